using Platform.Engine;
using Platform.Tweening;

/// <summary>
/// How the self-running components wait out one leg of a tween: until the tween has ended, so it has
/// landed on its end value before the next leg starts (a timer of the same length fires in the same
/// frame as the tween's last step when the leg began between frames, as at a scene load, and the next
/// leg would start one step short). With no tween to wait for: the leg's seconds, of game time or real time.
/// </summary>
public static class TweenWait
{
    /// <summary>Something a routine yields: a wait for the tween's end, or for the seconds when there is no tween.</summary>
    public static object For(Tween? tween, float seconds, bool realTime = false) =>
        tween != null ? Wait.Until(() => !tween.IsAlive) : realTime ? new NBWait(seconds) : Wait.Seconds(seconds);
}
