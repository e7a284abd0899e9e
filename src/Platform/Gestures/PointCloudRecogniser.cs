using System.Numerics;

namespace Platform.Gestures;

/// <summary>A stroke matched against the recogniser's templates: the best template's name, its score (0..1, 1 a perfect match) and its cloud distance.</summary>
public readonly record struct PointCloudGesture(string TemplateName, float Score, float Distance, Vector2 Position);

/// <summary>A named shape a stroke is compared with, kept as its normalised point cloud.</summary>
public sealed class PointCloudTemplate
{
    public PointCloudTemplate(string name, IReadOnlyList<Vector2> points)
    {
        if (points.Count < 2) throw new ArgumentException("A template needs at least two points", nameof(points));
        Name = name;
        Points = PointCloud.Normalise(points);
    }

    public string Name { get; }

    /// <summary>The shape resampled to <see cref="PointCloud.SampleCount"/> points, scaled into a unit box and centred on its centroid.</summary>
    public Vector2[] Points { get; }
}

/// <summary>
/// Recognises shapes drawn with one finger: the points of a stroke (one every <see cref="SampleSpacing"/> pixels)
/// are compared with every template when the finger lifts, as point clouds (the order and direction of drawing
/// do not matter), and the best match is reported. A stroke that stays within the move threshold is a tap, not a shape.
/// </summary>
public sealed class PointCloudRecogniser : GestureRecogniser<PointCloudGesture>
{
    private readonly List<PointCloudTemplate> _templates = new();
    private readonly List<Vector2> _stroke = new();
    private int _touchId = -1;

    /// <summary>Least distance in pixels between two recorded points of a stroke.</summary>
    public float SampleSpacing { get; set; } = 5;

    public IReadOnlyList<PointCloudTemplate> Templates => _templates;

    public PointCloudTemplate AddTemplate(string name, IReadOnlyList<Vector2> points)
    {
        var template = new PointCloudTemplate(name, points);
        _templates.Add(template);
        return template;
    }

    internal override void Process(GestureSystem system, in TouchFrame frame)
    {
        if (frame.TouchId != _touchId)
        {
            _touchId = frame.TouchId;
            _stroke.Clear();
        }
        if (frame.Fingers == 1 || frame.TouchEnded) Record(frame.Position);
        if (!frame.TouchEnded) return;
        var ended = frame.MaxFingers == 1 && frame.Wandered > system.MoveThreshold && _stroke.Count >= 2;
        if (ended && PointCloud.Best(_stroke, _templates) is { } match && system.TryClaim(this, 1))
            Raise(new PointCloudGesture(match.Template.Name, match.Score, match.Distance, frame.Position));
        _stroke.Clear();
    }

    internal override void Reset() => _stroke.Clear();

    private void Record(Vector2 p)
    {
        if (_stroke.Count == 0 || Vector2.Distance(_stroke[^1], p) >= SampleSpacing) _stroke.Add(p);
    }
}

/// <summary>
/// Point-cloud matching of strokes: both clouds are resampled to the same number of evenly spaced points,
/// scaled uniformly into a unit box and centred, then paired greedily point by point from several starting
/// points each way; early pairs weigh more than late ones. The smallest weighted sum is the distance.
/// </summary>
public static class PointCloud
{
    public const int SampleCount = 32;

    /// <summary>The weights of one greedy pairing add up to this (1 for the first pair down to 1/n for the last).</summary>
    private const float WeightSum = (SampleCount + 1) / 2f;

    /// <summary>A mean pair distance of this (a quarter of the unit box) or more scores 0.</summary>
    private const float NoLikeness = 0.25f;

    /// <summary>Resamples, scales and centres a stroke.</summary>
    public static Vector2[] Normalise(IReadOnlyList<Vector2> points)
    {
        var sampled = Resample(points, SampleCount);
        Vector2 min = sampled[0], max = sampled[0];
        foreach (var p in sampled)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = MathF.Max(max.X - min.X, max.Y - min.Y);
        var scale = size > 1e-6f ? 1 / size : 1;
        var centroid = Vector2.Zero;
        for (var i = 0; i < sampled.Length; i++)
        {
            sampled[i] = (sampled[i] - min) * scale;
            centroid += sampled[i];
        }
        centroid /= sampled.Length;
        for (var i = 0; i < sampled.Length; i++) sampled[i] -= centroid;
        return sampled;
    }

    /// <summary>The cloud distance between two normalised clouds of <see cref="SampleCount"/> points.</summary>
    public static float Distance(Vector2[] a, Vector2[] b)
    {
        var step = (int)MathF.Floor(MathF.Pow(SampleCount, 0.5f));
        var best = float.PositiveInfinity;
        for (var start = 0; start < SampleCount; start += step)
            best = MathF.Min(best, MathF.Min(Pairing(a, b, start), Pairing(b, a, start)));
        return best;
    }

    /// <summary>The score of a distance: 1 for the same cloud, down to 0 where the pairs lie a quarter of the unit box apart on average.</summary>
    public static float Score(float distance) => Math.Clamp(1 - distance / WeightSum / NoLikeness, 0, 1);

    /// <summary>The template nearest to a stroke, with its score and distance; none without templates.</summary>
    public static (PointCloudTemplate Template, float Score, float Distance)? Best(IReadOnlyList<Vector2> stroke, IReadOnlyList<PointCloudTemplate> templates)
    {
        if (templates.Count == 0) return null;
        var cloud = Normalise(stroke);
        PointCloudTemplate? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var t in templates)
        {
            var d = Distance(cloud, t.Points);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }
        return (best!, Score(bestDistance), bestDistance);
    }

    private static float Pairing(Vector2[] from, Vector2[] to, int start)
    {
        var n = from.Length;
        Span<bool> taken = stackalloc bool[n];
        var sum = 0f;
        var i = start;
        do
        {
            var nearest = -1;
            var least = float.PositiveInfinity;
            for (var j = 0; j < n; j++)
            {
                if (taken[j]) continue;
                var d = Vector2.Distance(from[i], to[j]);
                if (d < least)
                {
                    least = d;
                    nearest = j;
                }
            }
            taken[nearest] = true;
            sum += (1 - (float)((i - start + n) % n) / n) * least;
            i = (i + 1) % n;
        }
        while (i != start);
        return sum;
    }

    /// <summary>Evenly spaced points along a path (its length split into count − 1 equal steps).</summary>
    private static Vector2[] Resample(IReadOnlyList<Vector2> points, int count)
    {
        var length = 0f;
        for (var i = 1; i < points.Count; i++) length += Vector2.Distance(points[i - 1], points[i]);
        var result = new Vector2[count];
        if (length <= 1e-6f)
        {
            Array.Fill(result, points[0]);
            return result;
        }
        var interval = length / (count - 1);
        var filled = 1;
        result[0] = points[0];
        var carried = 0f;
        var previous = points[0];
        for (var i = 1; i < points.Count && filled < count; i++)
        {
            var next = points[i];
            var d = Vector2.Distance(previous, next);
            while (carried + d >= interval && filled < count)
            {
                var t = (interval - carried) / d;
                previous = Vector2.Lerp(previous, next, t);
                result[filled++] = previous;
                d = Vector2.Distance(previous, next);
                carried = 0;
            }
            carried += d;
            previous = next;
        }
        // Rounding can leave the last point short of the end.
        for (; filled < count; filled++) result[filled] = points[^1];
        return result;
    }
}
