using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

/// <summary>Tints its object's UI image from <see cref="initColor"/> to <see cref="targetColor"/> by itself (see <see cref="NamedRoutineTween"/>).</summary>
public class TweenColor : ImageColorTween
{
    public Color initColor;
    public Color targetColor;
    public float delayTime;

    protected override float Delay { get => delayTime; set => delayTime = value; }

    protected override Color StartColor(Color current) => initColor;

    protected override Tween TweenImage(Image image, bool target, float duration) => Tweens.Color(image, target ? targetColor : initColor, duration);
}
