using System.Collections;
using Platform.Engine;
using Platform.Tweening;

/// <summary>
/// The pattern of the self-running tweens placed in templates: when enabled they start one named
/// routine (once, however often they are enabled), which waits the first delay only once per
/// component, puts the start value, tweens to the target over <see cref="time"/>, optionally back
/// again, and starts itself anew when looping. Each leg waits for its tween's end (<see cref="TweenWait"/>).
/// Disabling stops the routine; the tween under way runs out.
/// </summary>
public abstract class NamedRoutineTween : Component
{
    public float time;
    public Ease mTweenerType;
    public bool isLoop;
    public bool isPlay;

    /// <summary>The routine's name ("ChangeScale", "ChangeAlpha").</summary>
    protected abstract string RoutineName { get; }

    protected abstract bool PingPongs { get; }

    /// <summary>The delay field: waited before the first pass, then set to 0.</summary>
    protected abstract float Delay { get; set; }

    /// <summary>Puts the start value at once.</summary>
    protected abstract void PutStart();

    /// <summary>Starts the tween to the target value (true) or back to the start value (false) over <paramref name="duration"/>.</summary>
    protected abstract Tween? TweenTo(bool target, float duration);

    protected override void OnEnable()
    {
        if (isPlay) return;
        isPlay = true;
        StartRoutine(RoutineName, Pass());
    }

    protected override void OnDisable()
    {
        isPlay = false;
        StopRoutine(RoutineName);
    }

    private IEnumerator Pass()
    {
        if (Delay != 0f)
        {
            yield return Wait.Seconds(Delay);
            Delay = 0f;
        }

        PutStart();
        yield return Run(target: true);
        if (PingPongs) yield return Run(target: false);
        if (isLoop) StartRoutine(RoutineName, Pass());
    }

    /// <summary>
    /// One leg, waited out until its tween has ended. A tween left running by a disable needs no kill: it
    /// steps before the newer one every frame, so the newer one's value is the one that shows.
    /// </summary>
    private object Run(bool target) => TweenWait.For(TweenTo(target, time)?.WithEase(mTweenerType), time);
}
