namespace Platform.Animation;

/// <summary>
/// Clips placed along one float parameter: the value picks the two neighbouring clips and mixes them
/// by distance (a value on a clip's threshold plays that clip alone; outside the range the nearest end
/// plays). The children play in step: the same normalised time.
/// </summary>
public sealed class BlendTree1D
{
    private readonly List<(AnimationClip Clip, float Threshold)> _children = new();

    public BlendTree1D(string parameter) => Parameter = parameter;

    public string Parameter { get; }
    public IReadOnlyList<(AnimationClip Clip, float Threshold)> Children => _children;

    public BlendTree1D Add(AnimationClip clip, float threshold)
    {
        var i = _children.Count;
        while (i > 0 && _children[i - 1].Threshold > threshold) i--;
        _children.Insert(i, (clip, threshold));
        return this;
    }

    /// <summary>The two children that mix for a value and the weight of the second (index -1 when empty).</summary>
    public (int A, int B, float WeightOfB) Select(float value)
    {
        var n = _children.Count;
        if (n == 0) return (-1, -1, 0);
        if (value <= _children[0].Threshold) return (0, 0, 0);
        if (value >= _children[n - 1].Threshold) return (n - 1, n - 1, 0);
        for (var i = 0; i < n - 1; i++)
        {
            float a = _children[i].Threshold, b = _children[i + 1].Threshold;
            if (value >= a && value <= b)
            {
                var w = b > a ? (value - a) / (b - a) : 0;
                return w <= 0 ? (i, i, 0) : w >= 1 ? (i + 1, i + 1, 0) : (i, i + 1, w);
            }
        }
        return (n - 1, n - 1, 0);
    }
}
