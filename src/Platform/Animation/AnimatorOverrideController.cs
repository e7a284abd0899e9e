namespace Platform.Animation;

/// <summary>
/// A controller's program with some of its clips played by others: each clip of the base controller's
/// states and blend trees (in state order, each once) is paired with an override clip, none at first.
/// An animator given it runs the base controller and plays each pair's override where one is set.
/// </summary>
public sealed class AnimatorOverrideController
{
    private readonly List<AnimationClip> _originals = new();
    private readonly Dictionary<AnimationClip, AnimationClip?> _overrides = new();

    public AnimatorOverrideController(AnimatorController controller)
    {
        Controller = controller;
        foreach (var state in controller.States)
        {
            if (state.Clip is { } clip) Pair(clip);
            if (state.BlendTree is { } tree)
                foreach (var child in tree.Children) Pair(child.Clip);
        }
    }

    /// <summary>The base controller whose states and parameters run.</summary>
    public AnimatorController Controller { get; }

    /// <summary>The override of the base clip of that name; setting none plays the base clip again. An unknown name is an error.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => _overrides[Original(originalClipName)];
        set => _overrides[Original(originalClipName)] = value;
    }

    /// <summary>Every base clip with its override (none where it has none), in the base controller's order.</summary>
    public IReadOnlyList<KeyValuePair<AnimationClip, AnimationClip?>> GetOverrides() =>
        _originals.Select(c => new KeyValuePair<AnimationClip, AnimationClip?>(c, _overrides[c])).ToList();

    /// <summary>The clip played in place of a base clip: its override, else the clip itself.</summary>
    public AnimationClip Resolve(AnimationClip clip) => _overrides.GetValueOrDefault(clip) ?? clip;

    private void Pair(AnimationClip clip)
    {
        if (_overrides.TryAdd(clip, null)) _originals.Add(clip);
    }

    private AnimationClip Original(string name) =>
        _originals.Find(c => c.Name == name) ?? throw new ArgumentException($"Controller '{Controller.Name}' plays no clip '{name}'", nameof(name));
}
