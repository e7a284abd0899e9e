using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

/// <summary>
/// The named-routine tweens of an object's UI image colour ("ChangeAlpha"): looping by default, with a
/// ping-pong switch; an object without an image is left alone.
/// </summary>
public abstract class ImageColorTween : NamedRoutineTween
{
    public bool IsPingPang;

    protected ImageColorTween() => isLoop = true;

    protected override string RoutineName => "ChangeAlpha";

    protected override bool PingPongs => IsPingPang;

    /// <summary>The image's start colour, given its current one.</summary>
    protected abstract Color StartColor(Color current);

    /// <summary>Starts the image's tween to the target (true) or back to the start (false).</summary>
    protected abstract Tween TweenImage(Image image, bool target, float duration);

    protected override void PutStart()
    {
        if (GetComponent<Image>() is { } image) image.Color = StartColor(image.Color);
    }

    protected override Tween? TweenTo(bool target, float duration) =>
        GetComponent<Image>() is { } image ? TweenImage(image, target, duration) : null;
}
