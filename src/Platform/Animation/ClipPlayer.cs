using Platform.Engine;

namespace Platform.Animation;

/// <summary>One clip of a <see cref="ClipPlayer"/>: its speed, time and whether it plays.</summary>
[Serializable]
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        Wrap = clip.Wrap;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; set; } = 1;
    public ClipWrap Wrap { get; set; }
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    public float Length => Clip.Length;

    /// <summary>Time over length while playing; 0 for a clip that is not playing.</summary>
    public float NormalizedTime
    {
        get => IsPlaying && Length > 0 ? Time / Length : 0;
        set => Time = value * Length;
    }
}

/// <summary>
/// Plays named clips on props and UI: play one by name (the others stop), stop, is-playing, per-clip
/// speed, time and length, and an end event. A clip that plays once stops at its end and rewinds to 0,
/// keeping its last pose. Advances in the Animation phase with game time.
/// </summary>
public sealed class ClipPlayer : Component
{
    private List<ClipState> _states = new();
    private PoseBinder _binder = new();

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Plays the default clip whenever the component becomes enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public IReadOnlyList<ClipState> States => _states;

    /// <summary>Called with the clip's name when a clip reaches its end (every loop for looping clips).</summary>
    public event Action<string>? ClipEnded;

    public event Action<AnimationEvent>? EventFired;

    public ClipState? this[string name]
    {
        get
        {
            foreach (var s in _states)
                if (s.Name == name) return s;
            return null;
        }
    }

    /// <summary>Adds a clip under its own name or another; the first clip added becomes the default.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        _states.RemoveAll(s => s.Name == name);
        var state = new ClipState(name, clip);
        _states.Add(state);
        DefaultClip ??= name;
        return state;
    }

    public int ClipCount => _states.Count;

    public bool IsPlaying()
    {
        foreach (var s in _states)
            if (s.IsPlaying) return true;
        return false;
    }

    public bool IsPlaying(string name) => this[name]?.IsPlaying ?? false;

    public bool Play() => DefaultClip != null && Play(DefaultClip);

    /// <summary>Plays a clip from its start (every other clip stops); false when there is no clip of that name.</summary>
    public bool Play(string name)
    {
        if (this[name] is not { } state) return false;
        foreach (var s in _states)
            if (s != state) Halt(s);
        state.Time = state.Speed < 0 ? state.Length : 0;
        state.IsPlaying = true;
        _fresh = true;
        return true;
    }

    public void Stop()
    {
        foreach (var s in _states) Halt(s);
    }

    public void Stop(string name)
    {
        if (this[name] is { } s) Halt(s);
    }

    /// <summary>Applies a clip's pose at a time without playing it.</summary>
    public void Sample(string name, float time)
    {
        if (this[name] is not { } s) return;
        EnsureBound();
        _binder.Begin();
        _binder.Sample(s.Clip, s.Clip.LocalTime(time), 1);
        _binder.Apply();
    }

    private static void Halt(ClipState s)
    {
        s.IsPlaying = false;
        s.Time = 0;
    }

    private bool _fresh;

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(World);
        ActiveSet<ClipPlayer>.Of(World).Add(this);
        if (PlayOnEnable && DefaultClip != null) Play(DefaultClip);
    }

    protected internal override void OnDisable() => ActiveSet<ClipPlayer>.Of(World).Remove(this);

    private void EnsureBound()
    {
        if (!_binder.IsBoundTo(Node)) _binder.Bind(Node);
    }

    internal void Step(float deltaTime)
    {
        EnsureBound();
        var fresh = _fresh;
        _fresh = false;
        var any = false;
        _binder.Begin();
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.IsPlaying) continue;
            any = true;
            var len = s.Length;
            var from = fresh ? s.Time - 1e-6f * Math.Sign(s.Speed == 0 ? 1 : s.Speed) : s.Time;
            var to = s.Time + deltaTime * s.Speed;
            FireEvents(s.Clip, from, to, len);
            var ended = len <= 0 || (s.Wrap == ClipWrap.Loop
                ? MathF.Floor(to / len) != MathF.Floor(from / len)
                : s.Speed >= 0 ? from < len && to >= len : from > 0 && to <= 0);
            if (s.Wrap == ClipWrap.Loop || !ended)
            {
                s.Time = s.Wrap == ClipWrap.ClampForever ? Math.Clamp(to, 0, len) : to;
                _binder.Sample(s.Clip, s.Clip.LocalTime(s.Time), 1);
            }
            else
            {
                _binder.Sample(s.Clip, s.Speed >= 0 ? len : 0, 1);
                if (s.Wrap == ClipWrap.ClampForever) s.Time = Math.Clamp(to, 0, len);
                else Halt(s);
            }
            if (ended) ClipEnded?.Invoke(s.Name);
        }
        if (any) _binder.Apply();
    }

    private void FireEvents(AnimationClip clip, float from, float to, float len)
    {
        var events = clip.Events;
        if (events.Count == 0 || to == from) return;
        float lo = Math.Min(from, to), hi = Math.Max(from, to);
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            var hit = clip.IsLooping && len > 0
                ? MathF.Floor((hi - t) / len) > MathF.Floor((lo - t) / len)
                : lo < t && t <= hi;
            if (!hit) continue;
            AnimationEvents.Deliver(Node, events[i]);
            EventFired?.Invoke(events[i]);
        }
    }
}
