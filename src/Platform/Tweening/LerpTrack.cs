using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// A track between two values of up to four components (a float, a vector or a colour), read and
/// written through delegates. The start is read when the tween begins unless it was given; the end is
/// fixed or worked out from the start (a move or turn by some amount, one axis of several). Angle tracks
/// read their start turned to the nearest equivalent of the end, so they take the short way round.
/// </summary>
internal sealed class LerpTrack : TweenTrack
{
    private readonly Func<Vector4> _get;
    private readonly Action<Vector4> _set;
    private readonly Func<Vector4, Vector4> _end;
    private Vector4 _from;
    private Vector4 _to;
    private bool _hasFrom;
    private bool _fromGiven;

    public LerpTrack(Func<Vector4> get, Action<Vector4> set, Vector4 to) : this(get, set, _ => to) { }

    public LerpTrack(Func<Vector4> get, Action<Vector4> set, Func<Vector4, Vector4> endFromStart)
    {
        _get = get;
        _set = set;
        _end = endFromStart;
    }

    /// <summary>The components are angles in degrees.</summary>
    public bool Angles { get; init; }

    /// <summary>Gives the start value (it is then never read from the target).</summary>
    public void SetFrom(Vector4 from)
    {
        Take(from);
        _fromGiven = true;
    }

    /// <summary>Reads the start now (tweens without a delay begin from the value at the moment they are made).</summary>
    public void CaptureFrom()
    {
        if (_hasFrom) return;
        Take(_get());
        if (Angles) _from = Nearest(_from, _to);
    }

    /// <summary>Forgets a start that was read (not one that was given), so it is read again when the tween begins.</summary>
    public void ForgetReadStart() => _hasFrom = _fromGiven;

    private void Take(Vector4 from)
    {
        _from = from;
        _to = _end(from);
        _hasFrom = true;
    }

    public override void Begin() => CaptureFrom();

    public override void Apply(float t) =>
        _set(t == 1f ? _to : t == 0f ? _from : _from + (_to - _from) * t);

    private static Vector4 Nearest(Vector4 from, Vector4 to) =>
        new(Near(from.X, to.X), Near(from.Y, to.Y), Near(from.Z, to.Z), Near(from.W, to.W));

    private static float Near(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return to - d;
    }
}
