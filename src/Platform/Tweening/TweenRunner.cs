using Platform.Engine;

namespace Platform.Tweening;

/// <summary>
/// A world's running tweens, advanced once per frame in the animation phase (game time, or real time
/// for real-time tweens). Tweens made before that phase take their first step in the same frame; tweens
/// made during it (in another tween's completion action) start with the next frame. Owners are nodes
/// (components and placements stand for their node) or any other object a tween was made for.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _incoming = new();
    private bool _stepping;

    private TweenRunner() { }

    /// <summary>The world's runner, made (and hooked into the animation phase) on first use.</summary>
    public static TweenRunner Of(World world) => world.Service(static w =>
    {
        var runner = new TweenRunner();
        w.OnPhase(FramePhase.Animation, x => runner.Step(x.Clock.DeltaTime, x.Clock.UnscaledDeltaTime));
        return runner;
    });

    /// <summary>Tweens that are still alive.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (t.IsAlive) n++;
            foreach (var t in _incoming) if (t.IsAlive) n++;
            return n;
        }
    }

    internal Tween Add(Tween tween)
    {
        tween.Added();
        (_stepping ? _incoming : _tweens).Add(tween);
        return tween;
    }

    /// <summary>Advances every tween; game-time tweens by the scaled delta, real-time ones by the unscaled delta.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        _stepping = true;
        try
        {
            for (var i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                try { t.Advance(t.RealTime ? unscaledDelta : scaledDelta); }
                catch (Exception e)
                {
                    Log.Exception(e);
                    t.Kill();
                }
            }
        }
        finally { _stepping = false; }
        _tweens.RemoveAll(static t => !t.IsAlive);
        if (_incoming.Count == 0) return;
        _tweens.AddRange(_incoming);
        _incoming.Clear();
    }

    /// <summary>Kills every tween of an owner; with <paramref name="complete"/>, each lands on its final value first. Answers how many.</summary>
    public int KillAll(object owner, bool complete = false) => ForOwner(owner, t => t.Kill(complete));

    public int PauseAll(object owner) => ForOwner(owner, static t => t.Pause());

    public int ResumeAll(object owner) => ForOwner(owner, static t => t.Resume());

    public bool IsTweening(object owner)
    {
        owner = OwnerOf(owner);
        foreach (var t in _tweens) if (t.IsAlive && ReferenceEquals(t.Owner, owner)) return true;
        foreach (var t in _incoming) if (t.IsAlive && ReferenceEquals(t.Owner, owner)) return true;
        return false;
    }

    /// <summary>Kills every tween of the world.</summary>
    public void KillEverything()
    {
        foreach (var t in _tweens) t.Kill();
        foreach (var t in _incoming) t.Kill();
    }

    /// <summary>The owner a tween is filed under: components and placements stand for their node.</summary>
    internal static object OwnerOf(object target) => target switch
    {
        Component c => c.Node,
        Transform t => t.Node,
        _ => target,
    };

    private int ForOwner(object owner, Action<Tween> act)
    {
        owner = OwnerOf(owner);
        var n = 0;
        // A completion action may start new tweens: walk copies of the counts so those are left alone.
        for (int i = 0, count = _tweens.Count; i < count; i++) n += Apply(_tweens[i]);
        for (int i = 0, count = _incoming.Count; i < count; i++) n += Apply(_incoming[i]);
        return n;

        int Apply(Tween t)
        {
            if (!t.IsAlive || !ReferenceEquals(t.Owner, owner)) return 0;
            act(t);
            return 1;
        }
    }
}
