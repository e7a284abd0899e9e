using Platform.Engine;

namespace Platform.Animation;

/// <summary>How a clip behaves past its end.</summary>
public enum ClipWrap
{
    /// <summary>Plays once; a clip player stops at the end.</summary>
    Once,
    Loop,
    /// <summary>Plays once and holds the last pose while still playing.</summary>
    ClampForever,
}

/// <summary>The animated channels of one transform, found by a path below the animated node.</summary>
public sealed class TransformTrack
{
    public TransformTrack(string path) => Path = path;

    /// <summary>"" for the animated node itself; a name (first descendant of that name, depth first); or "A/B/C" below the node.</summary>
    public string Path { get; }
    public Vector3Curve? Position { get; set; }
    public RotationCurve? Rotation { get; set; }
    public Vector3Curve? Scale { get; set; }
}

/// <summary>
/// Any other animated number (an image's alpha, a material value): a curve and how to apply the value to
/// the node the path finds.
/// </summary>
public sealed class PropertyTrack
{
    public PropertyTrack(string path, string property, FloatCurve curve, Action<Node, float> apply)
    {
        Path = path;
        Property = property;
        Curve = curve;
        Apply = apply;
    }

    public string Path { get; }
    public string Property { get; }
    public FloatCurve Curve { get; }
    public Action<Node, float> Apply { get; }
}

/// <summary>A call a clip makes at a time: a method of that name on the animated node's components, and <see cref="Animator.EventFired"/>-style listeners.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, string? StringParameter = null, float FloatParameter = 0, int IntParameter = 0);

/// <summary>
/// Keyframed motion of a node tree: transform tracks by path, property tracks and timed events. Clips are
/// data (assets) shared by every animator and clip player that plays them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _tracks = new();
    private readonly List<PropertyTrack> _properties = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, ClipWrap wrap = ClipWrap.Once)
    {
        Name = name;
        Wrap = wrap;
    }

    public string Name { get; }
    public ClipWrap Wrap { get; set; }
    public bool IsLooping => Wrap == ClipWrap.Loop;

    /// <summary>Seconds; by default the time of the last key of any track.</summary>
    public float Length
    {
        get
        {
            if (_length is { } fixedLength) return fixedLength;
            var end = 0f;
            foreach (var t in _tracks) end = Math.Max(end, Math.Max(t.Position?.Duration ?? 0, Math.Max(t.Rotation?.Duration ?? 0, t.Scale?.Duration ?? 0)));
            foreach (var p in _properties) end = Math.Max(end, p.Curve.Duration);
            return end;
        }
        set => _length = value;
    }

    public IReadOnlyList<TransformTrack> Tracks => _tracks;
    public IReadOnlyList<PropertyTrack> Properties => _properties;
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The track of a path, made when missing.</summary>
    public TransformTrack Track(string path)
    {
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        var track = new TransformTrack(path);
        _tracks.Add(track);
        return track;
    }

    public AnimationClip AddProperty(PropertyTrack track)
    {
        _properties.Add(track);
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>The clip's local time for a playing time: wrapped for loops, held at the ends otherwise.</summary>
    public float LocalTime(float time)
    {
        var len = Length;
        if (len <= 0) return 0;
        if (Wrap == ClipWrap.Loop)
        {
            var t = time % len;
            return t < 0 ? t + len : t;
        }
        return Math.Clamp(time, 0, len);
    }

    public override string ToString() => $"{Name} (AnimationClip, {Length:0.###} s)";
}
