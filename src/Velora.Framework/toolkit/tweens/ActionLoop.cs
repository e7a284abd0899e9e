using System.Collections;
using Platform.Engine;

/// <summary>
/// An endless loop of toolkit actions on its object: enabling restarts the loop, disabling stops it and
/// every toolkit action on the object. <see cref="Stop"/> ends only the loop.
/// </summary>
public abstract class ActionLoop : Component
{
    private RoutineHandle? _routine;

    /// <summary>Stops the running routine; an action already started keeps going.</summary>
    public void Stop()
    {
        // A copy of a live object carries the original's handle: only a routine of this component is stopped.
        if (_routine?.Owner == this) StopRoutine(_routine);
    }

    /// <summary>The loop; it begins by stopping the object's toolkit actions.</summary>
    protected abstract IEnumerator Loop();

    protected override void OnEnable()
    {
        Stop();
        _routine = StartRoutine(Loop());
    }

    protected override void OnDisable()
    {
        Stop();
        NBAction.Stop(Node);
    }
}
