using System.Numerics;

namespace Platform.Tweening;

/// <summary>A track that puts a position on a path at the eased progress.</summary>
internal sealed class PathTrack : TweenTrack
{
    private readonly TweenPath _path;
    private readonly Action<Vector3> _set;

    public PathTrack(TweenPath path, Action<Vector3> set)
    {
        _path = path;
        _set = set;
    }

    public override void Begin() { }

    public override void Apply(float t) => _set(_path.Evaluate(t));
}
