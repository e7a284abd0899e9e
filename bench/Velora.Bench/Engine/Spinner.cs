/*
 * Turns its node 0.01 radians about the Y axis on each update, whatever the frame time, and can
 * also run an endless routine that switches the scale between 1.1 and 1.
 */
using System.Collections;
using System.Numerics;
using Platform.Engine;

namespace Velora.Bench.Engine;

/// <summary>A typical small behaviour: turns its node every update and pulses in a routine.</summary>
public sealed class Spinner : Component
{
    private static readonly Quaternion Step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);

    /// <summary>
    /// Read once, in OnStart, so it must be set before that; a later change neither starts nor
    /// stops the routine.
    /// </summary>
    public bool Pulses;

    protected internal override void OnStart()
    {
        if (Pulses) StartRoutine(Pulse());
    }

    protected internal override void OnUpdate() => Transform.LocalRotation *= Step;

    private IEnumerator Pulse()
    {
        while (true)
        {
            Transform.LocalScale = Vector3.One * 1.1f;
            yield return Wait.Seconds(0.05f);
            Transform.LocalScale = Vector3.One;
            yield return null;
        }
    }
}
