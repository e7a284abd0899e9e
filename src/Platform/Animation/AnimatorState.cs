namespace Platform.Animation;

/// <summary>
/// A state of a controller: a clip or a 1-D blend tree (or nothing: an empty state of 1 second), a tag, a
/// speed, and the transitions that leave it, tried in order.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorController controller, string name)
    {
        Controller = controller;
        Name = name;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }

    /// <summary>"Layer.Name", the name the state's full-path identity is made from.</summary>
    public string FullPath
    {
        get
        {
            // Made once per layer name: state infos read it every frame.
            var layer = Controller.LayerName;
            if (!ReferenceEquals(layer, _fullPathLayer))
            {
                _fullPath = layer + "." + Name;
                _fullPathLayer = layer;
            }
            return _fullPath!;
        }
    }

    private string? _fullPath;
    private string? _fullPathLayer;

    public string Tag { get; set; } = "";
    public float Speed { get; set; } = 1;
    public AnimationClip? Clip { get; set; }
    public BlendTree1D? BlendTree { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Loops when its clip loops (a blend tree: when its first child does).</summary>
    public bool IsLooping => Clip?.IsLooping ?? (BlendTree is { Children.Count: > 0 } t && t.Children[0].Clip.IsLooping);

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => $"{FullPath} (AnimatorState)";
}
