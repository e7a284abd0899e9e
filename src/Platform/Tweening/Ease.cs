namespace Platform.Tweening;

/// <summary>
/// The ease curves a tween can follow: linear and the standard families, each easing in (slow start),
/// out (slow end) or in and out. Back overshoots by 1.70158; elastic uses amplitude 1 and period 0.3
/// (0.45 for in-out). The default is <see cref="Eases.Default"/>.
/// </summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
