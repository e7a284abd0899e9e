using System.Numerics;
using Platform.Engine;

/// <summary>
/// Flashes a transform (its own when none is set) between two scales: <see cref="toScale"/> at the first
/// frame, then <see cref="fromScale"/> and <see cref="toScale"/> in turn every <see cref="timeDuration"/> game seconds.
/// </summary>
public class UIAutoFlashByScale : Component
{
    public Transform? animTrans;
    public Vector3 fromScale;
    public Vector3 toScale = Vector3.One;
    public float timeDuration = 1f;
    public float timeCount;
    public bool forceStartScale;
    public bool toogle;

    protected override void OnStart()
    {
        animTrans ??= Transform;
        if (forceStartScale) animTrans.LocalScale = fromScale;
    }

    protected override void OnUpdate()
    {
        var now = World.Clock.Time;
        if (now <= timeCount || animTrans == null) return;
        timeCount = now + timeDuration;
        animTrans.LocalScale = toogle ? fromScale : toScale;
        toogle = !toogle;
    }
}
