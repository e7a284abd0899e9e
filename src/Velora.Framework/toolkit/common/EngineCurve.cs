using Platform.Animation;

namespace Kestrow.Animation;

/// <summary>A curve set in a template, read at a ratio.</summary>
public sealed class EngineCurve
{
    private readonly FloatCurve _curve;

    public EngineCurve(FloatCurve curve) => _curve = curve;

    /// <summary>The curve's value at the ratio.</summary>
    public float Get(float ratio) => _curve.Evaluate(ratio);
}
