using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// A curve a path move follows, from t = 0 (its start) to t = 1 (its end). Made as a cubic Bezier of four
/// points (start, two controls, end) or as a spline through points whose first and last only steer the
/// curve. Spline points are spaced by length, so a path move keeps an even speed along the whole curve.
/// </summary>
public sealed class TweenPath
{
    private const int SamplesPerSegment = 16;
    private readonly Vector3[] _points;
    private readonly bool _bezier;
    private readonly float[] _lengths = Array.Empty<float>();

    private TweenPath(Vector3[] points, bool bezier)
    {
        _points = points;
        _bezier = bezier;
        if (!bezier) _lengths = MeasureSpline();
    }

    public Vector3 Start => _bezier ? _points[0] : _points[1];
    public Vector3 End => _bezier ? _points[3] : _points[^2];

    /// <summary>A cubic Bezier from start to end, pulled toward the two controls.</summary>
    public static TweenPath Bezier(Vector3 start, Vector3 control1, Vector3 control2, Vector3 end) =>
        new(new[] { start, control1, control2, end }, bezier: true);

    /// <summary>
    /// A spline through the points; the first and last points steer the ends and are not reached, so
    /// "p, p, ..., q, q" runs from p to q. Needs at least four points.
    /// </summary>
    public static TweenPath Spline(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 4) throw new ArgumentException("A spline needs at least four points (the first and last steer)", nameof(points));
        return new TweenPath(points.ToArray(), bezier: false);
    }

    /// <summary>The point at t; 0 and 1 answer the start and end exactly.</summary>
    public Vector3 Evaluate(float t)
    {
        if (t == 0f) return Start;
        if (t == 1f) return End;
        return _bezier ? EvaluateBezier(t) : EvaluateByLength(Math.Clamp(t, 0f, 1f));
    }

    private Vector3 EvaluateBezier(float t)
    {
        var u = 1f - t;
        return u * u * u * _points[0] + 3f * u * u * t * _points[1] + 3f * u * t * t * _points[2] + t * t * t * _points[3];
    }

    private int Segments => _points.Length - 3;

    /// <summary>Catmull-Rom segment i (from point i+1 to point i+2) at local u in [0, 1].</summary>
    private Vector3 Segment(int i, float u)
    {
        Vector3 p0 = _points[i], p1 = _points[i + 1], p2 = _points[i + 2], p3 = _points[i + 3];
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    /// <summary>Cumulative length at every sample along the spline (the first is 0).</summary>
    private float[] MeasureSpline()
    {
        var samples = Segments * SamplesPerSegment;
        var lengths = new float[samples + 1];
        var previous = Segment(0, 0f);
        for (var k = 1; k <= samples; k++)
        {
            var p = SampleAt(k);
            lengths[k] = lengths[k - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        return lengths;
    }

    private Vector3 SampleAt(int k)
    {
        var segment = Math.Min(k / SamplesPerSegment, Segments - 1);
        return Segment(segment, (k - segment * SamplesPerSegment) / (float)SamplesPerSegment);
    }

    private Vector3 EvaluateByLength(float t)
    {
        var total = _lengths[^1];
        if (total <= 0f) return Start;
        var target = t * total;
        var hi = Array.BinarySearch(_lengths, target);
        if (hi < 0) hi = ~hi;
        hi = Math.Clamp(hi, 1, _lengths.Length - 1);
        var lo = hi - 1;
        var span = _lengths[hi] - _lengths[lo];
        var f = span > 0f ? (target - _lengths[lo]) / span : 0f;
        var sample = lo + f;
        var segment = Math.Min((int)(sample / SamplesPerSegment), Segments - 1);
        return Segment(segment, (sample - segment * SamplesPerSegment) / SamplesPerSegment);
    }
}
