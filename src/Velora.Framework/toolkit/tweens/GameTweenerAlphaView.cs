using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

/// <summary>Fades its object's UI image from <see cref="initAlpha"/> to <see cref="targetAlpha"/> by itself, keeping its red, green and blue (see <see cref="NamedRoutineTween"/>).</summary>
public class GameTweenerAlphaView : ImageColorTween
{
    public float initAlpha;
    public float targetAlpha;
    public float delay;

    protected override float Delay { get => delay; set => delay = value; }

    protected override Color StartColor(Color current) => current.WithAlpha(initAlpha);

    protected override Tween TweenImage(Image image, bool target, float duration) => Tweens.Alpha(image, target ? targetAlpha : initAlpha, duration);
}
