/*
 * Supplies the fade-specific half of a NamedRoutineTween: the overrides pass the public fields to
 * the base class, PutStart writes the starting alpha, and TweenTo builds a single leg toward
 * either end.
 */
using Platform.Tweening;
using Platform.Ui;

/// <summary>Fades its object's UI image from <see cref="initAlpha"/> to <see cref="targetAlpha"/> by itself, keeping its red, green and blue (see <see cref="NamedRoutineTween"/>).</summary>
public class GameTweenerAlphaView : NamedRoutineTween
{
    public float initAlpha;
    public float targetAlpha;
    public float time;
    public Ease mTweenerType;
    public bool isLoop = true;
    public float delay;
    public bool isPlay;
    public bool IsPingPang;

    protected override string RoutineName => "ChangeAlpha";
    protected override float Time => time;
    protected override Ease EaseType => mTweenerType;
    protected override bool Loops => isLoop;
    protected override bool PingPongs => IsPingPang;
    protected override float Delay { get => delay; set => delay = value; }
    protected override bool Playing { get => isPlay; set => isPlay = value; }

    protected override void PutStart()
    {
        if (GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(initAlpha);
    }

    /// <summary>
    /// True heads for targetAlpha and false for initAlpha: with initAlpha 0 and targetAlpha 1, a
    /// false leg fades the image out. Without an Image the result is null, so callers must accept
    /// having no tween.
    /// </summary>
    protected override Tween? TweenTo(bool target, float duration) =>
        GetComponent<Image>() is { } image ? Tweens.Alpha(image, target ? targetAlpha : initAlpha, duration) : null;
}
