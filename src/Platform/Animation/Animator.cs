using Platform.Engine;

namespace Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its node's tree in the Animation phase: parameters
/// (bool, int, float, trigger; names the controller lacks are ignored), states entered by transitions or
/// by <see cref="Play"/>, cross-fades, 1-D blend trees, clip events and clip ends. Game time drives it, so
/// time scale 0 freezes it; switching it off freezes the pose where it is.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private Dictionary<string, ParameterValue> _params = new();
    private AnimatorState? _current;
    private float _currentNorm;
    private AnimatorState? _next;
    private float _nextNorm;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _holdFirstStep;
    private bool _currentFresh;
    private bool _nextFresh;
    private PoseBinder _binder = new();
    private List<AnimatorClipInfo> _clipInfos = new();

    /// <summary>Multiplies playback (0 stops it).</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Called for every event a playing clip passes, after its receivers on the node ran.</summary>
    public event Action<AnimationEvent>? EventFired;

    /// <summary>Called with the clip's name when the current state's clip reaches its end (every loop for looping clips).</summary>
    public event Action<string>? ClipEnded;

    /// <summary>The controller; a new one starts over from its default state with default parameters, null stops the animator.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            if (!ReferenceEquals(_overrides?.Controller, value)) _overrides = null;
            _controller = value;
            _params = new Dictionary<string, ParameterValue>();
            _next = null;
            _current = value?.DefaultState;
            _currentNorm = 0;
            _holdFirstStep = _currentFresh = true;
            if (value == null) return;
            foreach (var p in value.Parameters)
                _params[p.Name] = new ParameterValue(p.Type, p.DefaultFloat, p.DefaultInt, p.DefaultBool);
            _binder.Bind(Node);
        }
    }

    public bool HasController => _controller != null;

    /// <summary>Runs the override controller's base controller, playing its override clips; null plays the controller's own clips.</summary>
    public AnimatorOverrideController? OverrideController
    {
        get => _overrides;
        set
        {
            Controller = value?.Controller ?? _controller;
            _overrides = value;
        }
    }

    private AnimatorOverrideController? _overrides;

    /// <summary>The clip played for a clip of the controller: its override, when one is set.</summary>
    private AnimationClip? Played(AnimationClip? clip) => clip == null || _overrides == null ? clip : _overrides.Resolve(clip);

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(World);
        ActiveSet<Animator>.Of(World).Add(this);
    }

    protected internal override void OnDisable() => ActiveSet<Animator>.Of(World).Remove(this);

    /// <summary>Binds the clips anew to the node's tree (after parts of the skeleton were replaced); the state goes on.</summary>
    public void Rebind() => _binder.Bind(Node);

    // ---- parameters ----

    public void SetFloat(string name, float value)
    {
        if (_params.TryGetValue(name, out var p) && p.Type == AnimatorParameterType.Float) _params[name] = p with { Float = value };
    }

    public void SetInteger(string name, int value)
    {
        if (_params.TryGetValue(name, out var p) && p.Type == AnimatorParameterType.Int) _params[name] = p with { Int = value };
    }

    /// <summary>Sets a bool (or sets/clears a trigger of that name).</summary>
    public void SetBool(string name, bool value)
    {
        if (_params.TryGetValue(name, out var p) && IsBoolLike(p.Type)) _params[name] = p with { Bool = value };
    }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    public float GetFloat(string name) => _params.TryGetValue(name, out var p) ? p.Float : 0;
    public int GetInteger(string name) => _params.TryGetValue(name, out var p) ? p.Int : 0;
    public bool GetBool(string name) => _params.TryGetValue(name, out var p) && p.Bool;
    public bool HasParameter(string name) => _params.ContainsKey(name);

    private static bool IsBoolLike(AnimatorParameterType t) => t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    // ---- states ----

    public bool HasState(int layer, string name) => layer == 0 && _controller?.FindState(name) != null;

    /// <summary>
    /// Enters a state by short or "Layer.Name" name at once (no fade). A normalised time restarts it there,
    /// even when it is the current state; without one, the current state goes on and another starts at 0.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (_controller == null) return;
        if (layer != 0 || _controller.FindState(stateName) is not { } state)
        {
            Log.Warning($"Animator on '{Node.Name}': state '{stateName}' not found in layer {layer}");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (state == _current && _next == null) return;
            normalizedTime = 0;
        }
        _current = state;
        _currentNorm = normalizedTime;
        _next = null;
        _holdFirstStep = _currentFresh = true;
    }

    /// <summary>Fades from the current state into another over some seconds.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0)
    {
        if (_controller?.FindState(stateName) is not { } state) return;
        if (_current == null || seconds <= 0) { Play(stateName, 0, normalizedTime); return; }
        StartTransition(state, seconds, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) => layer == 0 ? Info(_current, _currentNorm) : default;

    public AnimatorStateInfo GetNextStateInfo(int layer = 0) => layer == 0 ? Info(_next, _nextNorm) : default;

    public bool IsInTransition(int layer = 0) => layer == 0 && _next != null;

    /// <summary>The clips of the current state with their weights (a list reused by every call).</summary>
    public IReadOnlyList<AnimatorClipInfo> GetCurrentClips(int layer = 0)
    {
        _clipInfos.Clear();
        if (layer != 0 || _current == null) return _clipInfos;
        if (Played(_current.Clip) is { } clip) _clipInfos.Add(new AnimatorClipInfo(clip, 1));
        else if (_current.BlendTree is { } tree)
        {
            var (a, b, wb) = tree.Select(GetFloat(tree.Parameter));
            if (a >= 0) _clipInfos.Add(new AnimatorClipInfo(Played(tree.Children[a].Clip)!, 1 - wb));
            if (b >= 0 && b != a) _clipInfos.Add(new AnimatorClipInfo(Played(tree.Children[b].Clip)!, wb));
        }
        return _clipInfos;
    }

    private AnimatorStateInfo Info(AnimatorState? s, float norm)
    {
        if (s == null) return new AnimatorStateInfo("", "", "", 0, 0, 0, false);
        var len = StateLength(s);
        var loop = s.IsLooping;
        var shown = loop ? norm - MathF.Floor(norm) : norm;
        return new AnimatorStateInfo(s.Name, s.FullPath, s.Tag, shown, s.Speed != 0 ? len / MathF.Abs(s.Speed) : len, s.Speed, loop);
    }

    // ---- stepping ----

    internal void Step(float deltaTime)
    {
        if (_controller == null || _current == null) return;
        if (!_binder.IsBoundTo(Node)) _binder.Bind(Node);
        var dt = _holdFirstStep ? 0 : deltaTime * Speed;
        _holdFirstStep = false;

        // A state that just began counts from just before its start, so its time-0 events and exit times fire once.
        var prev = _currentFresh ? _currentNorm - 1e-6f : _currentNorm;
        _currentFresh = false;
        _currentNorm += Advance(_current, dt);
        Passed(_current, prev, _currentNorm);

        if (_next != null)
        {
            var prevNext = _nextFresh ? _nextNorm - 1e-6f : _nextNorm;
            _nextFresh = false;
            _nextNorm += Advance(_next, dt);
            Passed(_next, prevNext, _nextNorm);
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeDuration)
            {
                _current = _next;
                _currentNorm = _nextNorm;
                _next = null;
            }
        }
        else TryTransitions(prev);

        _binder.Begin();
        var wNext = _next != null && _fadeDuration > 0 ? Math.Clamp(_fadeElapsed / _fadeDuration, 0, 1) : 0;
        SampleState(_current, _currentNorm, 1 - wNext);
        if (_next != null) SampleState(_next, _nextNorm, wNext);
        _binder.Apply();
    }

    private float Advance(AnimatorState s, float dt) => dt * s.Speed / StateLength(s);

    // Index loops: these lists are walked every frame, and enumerating an interface would allocate.
    private void TryTransitions(float prevNorm)
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
            if ((any[i].Destination != _current || any[i].CanTransitionToSelf) && Holds(any[i], prevNorm)) { Take(any[i]); return; }
        var own = _current!.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Holds(own[i], prevNorm)) { Take(own[i]); return; }
    }

    private bool Holds(AnimatorTransition t, float prevNorm)
    {
        if (t.HasExitTime)
        {
            var e = t.ExitTime;
            var reached = e < 1 && _current!.IsLooping
                ? MathF.Floor(_currentNorm - e) > MathF.Floor(prevNorm - e)
                : _currentNorm >= e;
            if (!reached) return false;
        }
        else if (t.Conditions.Count == 0) return false;
        for (var i = 0; i < t.Conditions.Count; i++)
            if (!ConditionHolds(t.Conditions[i])) return false;
        return true;
    }

    private bool ConditionHolds(AnimatorCondition c)
    {
        if (!_params.TryGetValue(c.Parameter, out var p)) return false;
        float value = p.Type switch
        {
            AnimatorParameterType.Float => p.Float,
            AnimatorParameterType.Int => p.Int,
            _ => p.Bool ? 1 : 0,
        };
        return c.Mode switch
        {
            ConditionMode.If => value != 0,
            ConditionMode.IfNot => value == 0,
            ConditionMode.Greater => value > c.Threshold,
            ConditionMode.Less => value < c.Threshold,
            ConditionMode.Equals => value == c.Threshold,
            ConditionMode.NotEqual => value != c.Threshold,
            _ => false,
        };
    }

    private void Take(AnimatorTransition t)
    {
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            if (_params.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                _params[c.Parameter] = p with { Bool = false };
        }
        if (t.Duration <= 0)
        {
            _current = t.Destination;
            _currentNorm = t.Offset;
            _currentFresh = true;
        }
        else StartTransition(t.Destination, t.Duration, t.Offset);
    }

    private void StartTransition(AnimatorState to, float seconds, float offset)
    {
        _next = to;
        _nextNorm = offset;
        _nextFresh = true;
        _fadeElapsed = 0;
        _fadeDuration = seconds;
    }

    private void SampleState(AnimatorState s, float norm, float weight)
    {
        if (weight <= 0) return;
        if (Played(s.Clip) is { } clip) _binder.Sample(clip, ClipTime(clip, norm), weight);
        else if (s.BlendTree is { } tree)
        {
            var (a, b, wb) = tree.Select(GetFloat(tree.Parameter));
            if (a < 0) return;
            var ca = Played(tree.Children[a].Clip)!;
            _binder.Sample(ca, ClipTime(ca, norm), weight * (1 - wb));
            if (b != a)
            {
                var cb = Played(tree.Children[b].Clip)!;
                _binder.Sample(cb, ClipTime(cb, norm), weight * wb);
            }
        }
    }

    private static float ClipTime(AnimationClip clip, float norm) =>
        clip.IsLooping ? (norm - MathF.Floor(norm)) * clip.Length : Math.Clamp(norm, 0, 1) * clip.Length;

    private float StateLength(AnimatorState s)
    {
        float len;
        if (Played(s.Clip) is { } clip) len = clip.Length;
        else if (s.BlendTree is { } tree)
        {
            var (a, b, wb) = tree.Select(GetFloat(tree.Parameter));
            len = a < 0 ? 0 : Played(tree.Children[a].Clip)!.Length * (1 - wb) + Played(tree.Children[b].Clip)!.Length * wb;
        }
        else len = 1;
        return len > 0 ? len : 1;
    }

    /// <summary>Fires the events and clip ends a state's clips passed between two normalised times.</summary>
    private void Passed(AnimatorState s, float from, float to)
    {
        if (to <= from) return;
        if (Played(s.Clip) is { } clip) PassedClip(clip, from, to);
        else if (s.BlendTree is { } tree)
        {
            var (a, b, _) = tree.Select(GetFloat(tree.Parameter));
            if (a >= 0) PassedClip(Played(tree.Children[a].Clip)!, from, to);
            if (b >= 0 && b != a) PassedClip(Played(tree.Children[b].Clip)!, from, to);
        }
        if (s != _current) return;
        var ended = s.IsLooping ? MathF.Floor(to) > MathF.Floor(from) && to >= 1 : from < 1 && to >= 1;
        if (ended && ClipEnded != null)
        {
            var name = Played(s.Clip)?.Name ?? (GetCurrentClips().Count > 0 ? _clipInfos[0].Clip.Name : s.Name);
            ClipEnded(name);
        }
    }

    private void PassedClip(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        var len = clip.Length;
        for (var i = 0; i < events.Count; i++)
        {
            var e = len > 0 ? events[i].Time / len : 0;
            if (clip.IsLooping)
            {
                var first = MathF.Floor(from);
                for (var k = first; k <= MathF.Floor(to) && k < first + 4; k++)
                    if (from < k + e && k + e <= to) Fire(events[i]);
            }
            else if (from < e && e <= to) Fire(events[i]);
        }
    }

    private void Fire(AnimationEvent e)
    {
        AnimationEvents.Deliver(Node, e);
        EventFired?.Invoke(e);
    }

    /// <summary>A stable 32-bit identity of a name (FNV-1a over its characters), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = 2166136261u;
            foreach (var ch in name) h = (h ^ ch) * 16777619u;
            return (int)h;
        }
    }

    private readonly record struct ParameterValue(AnimatorParameterType Type, float Float, int Int, bool Bool);
}
