using System.Numerics;
using Platform.Engine;

/// <summary>
/// Turns a target about its own axes by <see cref="rotateAxis"/> × <see cref="rotateSpeed"/> degrees
/// per game second. <see cref="UIAutoEffect.ShowEffect"/> (true) stops the turning, (false) resumes it.
/// </summary>
public class UIAutoRotate : UIAutoEffect
{
    public Vector3 rotateAxis = new(0, 1, 0);
    public float rotateSpeed = 60f;

    protected override void OnUpdate()
    {
        if (!Running) return;
        var t = targetAnimObj!.Transform;
        t.LocalRotation *= EulerMath.FromEuler(rotateAxis * World.Clock.DeltaTime * rotateSpeed);
    }
}
