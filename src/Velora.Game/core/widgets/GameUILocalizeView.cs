using Platform.Engine;
using Platform.Graphics;
using Platform.Localisation;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A localised text or picture: at start and on every later enable the localisation table's text for
/// <see cref="key"/> (by default the label's own text) goes to the object's label, and, read as a resource
/// path, to the object's image.
/// </summary>
public class GameUILocalizeView : Component
{
    public string key = "";

    public bool mStarted;

    /// <summary>Shows a localised value: the label takes the text, the image the picture at that path (none when missing) at its native size. Empty text changes nothing.</summary>
    public string value
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            if (GetComponent<Label>() is { } label)
            {
                label.Text = value;
            }

            if (GetComponent<Image>() is { } image)
            {
                image.Sprite = World.Resources.Load<Sprite>(value);
                image.SetNativeSize();
            }
        }
    }

    public void OnLocalize()
    {
        if (string.IsNullOrEmpty(key) && GetComponent<Label>() is { } label)
        {
            key = label.Text;
        }

        if (!string.IsNullOrEmpty(key))
        {
            value = Localiser.Of(World).Get(key);
        }
    }

    protected override void OnStart()
    {
        mStarted = true;
        OnLocalize();
    }

    protected override void OnEnable()
    {
        if (mStarted)
        {
            OnLocalize();
        }
    }
}
