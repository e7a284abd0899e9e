using System.Numerics;
using Platform.Tweening;

/// <summary>Scales its object from <see cref="initScale"/> to <see cref="targetScale"/> by itself ("ChangeScale"; see <see cref="NamedRoutineTween"/>).</summary>
public class TweenAllScale : NamedRoutineTween
{
    public Vector3 initScale;
    public Vector3 targetScale;
    public float delay;
    public bool isPingPong;

    protected override string RoutineName => "ChangeScale";

    protected override bool PingPongs => isPingPong;

    protected override float Delay { get => delay; set => delay = value; }

    protected override void PutStart() => Transform.LocalScale = initScale;

    protected override Tween TweenTo(bool target, float duration) => Tweens.Scale(Node, target ? targetScale : initScale, duration);
}
