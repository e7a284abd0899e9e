using Platform.Audio;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// A click sound's place on a button: when made, it hears the clicks of its object's button (or of
/// its event trigger's pointer-click entry). The clicks play nothing: the buttons' sounds are played by
/// the buttons themselves.
/// </summary>
public class ButtonClickBasicSound : Component
{
    public AudioClip? sound;

    protected override void OnCreate() => Node.AddClickListener(OnButtonClick);

    private void OnButtonClick()
    {
    }
}

/// <summary>The click sound's place as a view of the injection package; like <see cref="ButtonClickBasicSound"/>, its clicks play nothing.</summary>
public class ButtonClickSound : View
{
    protected override void OnCreate()
    {
        base.OnCreate();
        Node.AddClickListener(OnButtonClick);
    }

    private void OnButtonClick()
    {
    }
}
