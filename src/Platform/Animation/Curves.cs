using System.Numerics;

namespace Platform.Animation;

/// <summary>A value at a time of a curve.</summary>
public readonly record struct Keyframe<T>(float Time, T Value) where T : struct;

/// <summary>
/// Keyframes of one value over time, interpolated linearly between keys and held before the first and
/// after the last. Keys are kept sorted by time.
/// </summary>
public abstract class Curve<T> where T : struct
{
    private readonly List<Keyframe<T>> _keys = new();

    protected Curve(IEnumerable<Keyframe<T>>? keys = null)
    {
        if (keys != null) foreach (var k in keys) Add(k.Time, k.Value);
    }

    public IReadOnlyList<Keyframe<T>> Keys => _keys;
    public float Duration => _keys.Count == 0 ? 0 : _keys[^1].Time;

    public void Add(float time, T value)
    {
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        _keys.Insert(i, new Keyframe<T>(time, value));
    }

    public T Evaluate(float time)
    {
        var n = _keys.Count;
        if (n == 0) return default;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = _keys[lo];
        var b = _keys[hi];
        var span = b.Time - a.Time;
        return Lerp(a.Value, b.Value, span <= 0 ? 1 : (time - a.Time) / span);
    }

    protected abstract T Lerp(T a, T b, float t);
}

/// <summary>A float over time (alpha, size factors, any animated number).</summary>
public sealed class FloatCurve : Curve<float>
{
    public FloatCurve(IEnumerable<Keyframe<float>>? keys = null) : base(keys) { }

    public FloatCurve(params (float time, float value)[] keys) : base(keys.Select(k => new Keyframe<float>(k.time, k.value))) { }

    /// <summary>A straight line from (0, a) to (1, b).</summary>
    public static FloatCurve Linear(float a, float b) => new((0, a), (1, b));

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>A position or scale over time.</summary>
public sealed class Vector3Curve : Curve<Vector3>
{
    public Vector3Curve(params (float time, Vector3 value)[] keys) : base(keys.Select(k => new Keyframe<Vector3>(k.time, k.value))) { }

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
}

/// <summary>A rotation over time, spherically interpolated.</summary>
public sealed class RotationCurve : Curve<Quaternion>
{
    public RotationCurve(params (float time, Quaternion value)[] keys) : base(keys.Select(k => new Keyframe<Quaternion>(k.time, k.value))) { }

    /// <summary>Keys given as Euler degrees (Z, then X, then Y).</summary>
    public static RotationCurve FromEuler(params (float time, Vector3 degrees)[] keys) =>
        new(keys.Select(k => (k.time, Platform.Engine.EulerMath.FromEuler(k.degrees))).ToArray());

    protected override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
}
