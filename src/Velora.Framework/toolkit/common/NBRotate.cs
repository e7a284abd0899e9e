using System.Numerics;
using Platform.Engine;

/// <summary>
/// Spins its object about its local z axis by <see cref="speed"/> degrees every frame (per frame, not
/// per second) once <see cref="delayTime"/> game seconds have run out.
/// </summary>
public class NBRotate : Component
{
    public float speed = -1f;

    public float delayTime;

    protected override void OnUpdate()
    {
        if (delayTime > 0f)
        {
            delayTime -= World.Clock.DeltaTime;
            return;
        }

        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speed * MathF.PI / 180f);
    }
}
