namespace Platform.Animation;

/// <summary>
/// An animator's program, as data: parameters, states (clips or blend trees), transitions between them
/// and from any state, and the state it starts in. One layer, named <see cref="LayerName"/>. Shared by
/// every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _default;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public string LayerName { get; set; } = "Base Layer";
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state the animator enters first: the one set, else the first added.</summary>
    public AnimatorState? DefaultState
    {
        get => _default ?? (_states.Count > 0 ? _states[0] : null);
        set => _default = value;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        _parameters.Add(new AnimatorParameter(name, type, defaultValue, (int)defaultValue, defaultValue != 0));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) != null) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'", nameof(name));
        var s = new AnimatorState(this, name) { Clip = clip };
        _states.Add(s);
        return s;
    }

    public AnimatorState AddBlendState(string name, BlendTree1D tree)
    {
        var s = AddState(name);
        s.BlendTree = tree;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>A state by its short name or by "Layer.Name".</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        var prefix = LayerName + ".";
        if (name.StartsWith(prefix, StringComparison.Ordinal))
        {
            var shortName = name[prefix.Length..];
            foreach (var s in _states)
                if (s.Name == shortName) return s;
        }
        return null;
    }

    /// <summary>Every clip the states use.</summary>
    public IEnumerable<AnimationClip> Clips()
    {
        foreach (var s in _states)
        {
            if (s.Clip != null) yield return s.Clip;
            if (s.BlendTree != null)
                foreach (var c in s.BlendTree.Children) yield return c.Clip;
        }
    }

    public override string ToString() => $"{Name} (AnimatorController)";
}
