using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

/// <summary>
/// Moves its object for ever on real time (the game's time scale does not slow it): from
/// <see cref="from"/> to <see cref="end"/> over <see cref="move_time"/> with the ease <see cref="type"/>,
/// back again when <see cref="m_bEnableBack"/> is set (a pause of the same length otherwise), and again.
/// Each move is waited out until it has landed (<see cref="TweenWait"/>), the pause on the real clock (<see cref="NBWait"/>).
/// </summary>
public class TweenPosition : Component
{
    public Vector3 from;
    public Vector3 end;
    public float move_time = 0.5f;
    public bool m_bEnableBack = true;
    public Ease type = Ease.Linear;

    private RoutineHandle? _routine;

    /// <summary>Sets the path and its time for the next pass; the running pass goes on.</summary>
    public void Init(Vector3 from, Vector3 end, float time)
    {
        this.from = from;
        this.end = end;
        move_time = time;
    }

    /// <summary>Stops the running routine; a move already started keeps going.</summary>
    public void Stop()
    {
        // A copy of a live object carries the original's handle: only a routine of this component is stopped.
        if (_routine?.Owner == this) StopRoutine(_routine);
    }

    protected override void OnEnable() => _routine = StartRoutine(Shuttle());

    private IEnumerator Shuttle()
    {
        NBAction.Stop(Node);
        while (true)
        {
            Transform.LocalPosition = from;
            yield return Leg(end);
            yield return m_bEnableBack ? Leg(from) : new NBWait(move_time);
        }
    }

    /// <summary>A move on real time, waited out until it has landed (<see cref="TweenWait"/>).</summary>
    private object Leg(Vector3 to) => TweenWait.For(Tweens.MoveLocal(Node, to, move_time).WithEase(type).InRealTime(), move_time, realTime: true);
}
