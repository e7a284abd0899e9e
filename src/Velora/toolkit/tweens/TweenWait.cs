using Platform.Engine;
using Platform.Tweening;

/// <summary>
/// How the self-running components wait out one leg of a tween: until the tween has ended, so it has
/// landed on its end value before the next leg starts (a timer of the same length could fire in the
/// frame before the tween's last step); with no tween to wait for, the leg's seconds of game time.
/// </summary>
public static class TweenWait
{
    public static Wait For(Tween? tween, float seconds) =>
        tween == null ? Wait.Seconds(seconds) : Wait.Until(() => !tween.IsAlive);
}
