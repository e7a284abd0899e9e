/*
 * Plugs an image tint into NamedRoutineTween, which reads timing, easing and looping through the
 * overrides; PutStart sets the first colour and TweenTo makes one leg toward targetColor or
 * initColor.
 */
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

/// <summary>Tints its object's UI image from <see cref="initColor"/> to <see cref="targetColor"/> by itself (see <see cref="NamedRoutineTween"/>); no image, no tint.</summary>
public class TweenColor : NamedRoutineTween
{
    public Color initColor;
    public Color targetColor;
    public float time;
    public Ease mTweenerType;
    public bool isLoop = true;
    public float delayTime;
    public bool isPlay;
    public bool IsPingPang;

    /// <summary>
    /// Same text as in GameTweenerAlphaView, so the name alone does not tell a tint from a fade.
    /// </summary>
    protected override string RoutineName => "ChangeAlpha";
    protected override float Time => time;
    protected override Ease EaseType => mTweenerType;
    protected override bool Loops => isLoop;
    protected override bool PingPongs => IsPingPang;
    protected override float Delay { get => delayTime; set => delayTime = value; }
    protected override bool Playing { get => isPlay; set => isPlay = value; }

    protected override void PutStart()
    {
        // Replaces the whole colour, alpha included, so an initColor with alpha 0 makes the image
        // start invisible.
        if (GetComponent<Image>() is { } image) image.Color = initColor;
    }

    protected override Tween? TweenTo(bool target, float duration) =>
        GetComponent<Image>() is { } image ? Tweens.Color(image, target ? targetColor : initColor, duration) : null;
}
