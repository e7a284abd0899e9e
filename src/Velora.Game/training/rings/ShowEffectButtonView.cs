using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Names the stage effect a show tap button triggers and shows the effect's picture on the button. Setting
/// <see cref="ButtonName"/> loads the sprite at that resource path onto every image of
/// <see cref="needChangeSprites"/> at its native size; a missing sprite is logged and changes nothing.
/// </summary>
public class ShowEffectButtonView : Component
{
    public Image[] needChangeSprites = [];

    /// <summary>The stage effect of this button; empty for a plain one.</summary>
    public string? effectName;

    private string _buttonName = "";

    public string ButtonName
    {
        get => _buttonName;
        set
        {
            _buttonName = value;
            if (World.Resources.Load<Sprite>(value) is not { } sprite)
            {
                Log.Error("---------image url is error-----" + value);
                return;
            }

            foreach (var image in needChangeSprites)
            {
                image.Sprite = sprite;
                image.SetNativeSize();
            }
        }
    }
}
