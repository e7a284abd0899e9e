using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Tweening;

/// <summary>
/// One running tween: it waits its delay, then drives its track over its duration along an ease curve,
/// cycle after cycle as its loop mode says, lands exactly on the final value and calls its completion
/// action. It advances in the frame's animation phase on game time, or on real time when asked
/// (<see cref="InRealTime"/>). Made by <see cref="Tweens"/>; settings are chained:
/// <c>Tweens.Scale(node, 1.1f, 0.8f).WithEase(Ease.InOutSine).WithLoop(LoopMode.PingPong)</c>.
/// </summary>
public sealed class Tween
{
    /// <summary>Cycle count meaning "for ever".</summary>
    public const int Forever = -1;

    private readonly TweenTrack _track;
    private float _delayLeft;
    private float _elapsed;
    private int _cycle;
    private int _cycles = 1;
    private bool _begun;
    private Action? _done;

    internal Tween(object owner, TweenTrack track, float duration)
    {
        Owner = owner;
        _track = track;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>The object the tween belongs to (a node for tweens of nodes, their placement or parts).</summary>
    public object Owner { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Eases.Default;
    public LoopMode Loop { get; private set; } = LoopMode.Once;
    /// <summary>Cycles to run; <see cref="Forever"/> for no end.</summary>
    public int Cycles => _cycles;
    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool RealTime { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Ran its last cycle to the end.</summary>
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    /// <summary>Neither complete nor killed: it still has work to do.</summary>
    public bool IsAlive => !IsComplete && !IsKilled;
    /// <summary>Cycles finished so far.</summary>
    public int CompletedCycles => _cycle;

    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before the first cycle; the start value is read when the wait is over.</summary>
    public Tween WithDelay(float seconds)
    {
        Delay = _delayLeft = Math.Max(0f, seconds);
        if (Delay > 0f && !_begun && _track is LerpTrack lerp) lerp.ForgetReadStart();
        return this;
    }

    /// <summary>Repeats the tween: <paramref name="cycles"/> runs over the duration, or <see cref="Forever"/>.</summary>
    public Tween WithLoop(LoopMode mode, int cycles = Forever)
    {
        if (cycles == 0 || cycles < Forever) throw new ArgumentOutOfRangeException(nameof(cycles), "A tween runs at least one cycle, or for ever (-1)");
        Loop = mode;
        _cycles = mode == LoopMode.Once ? 1 : cycles;
        return this;
    }

    /// <summary>Runs on real time: the tween goes on while the game's time scale is 0.</summary>
    public Tween InRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    /// <summary>Calls an action once the last cycle has ended (never for a tween that runs for ever or is killed).</summary>
    public Tween WhenDone(Action action)
    {
        _done += action;
        return this;
    }

    /// <summary>Starts from this value instead of the target's current one.</summary>
    public Tween From(float value) => From(new Vector4(value, 0, 0, 0));
    public Tween From(Vector2 value) => From(new Vector4(value, 0, 0));
    public Tween From(Vector3 value) => From(new Vector4(value, 0));
    public Tween From(Color value) => From(value.ToVector4());

    private Tween From(Vector4 value)
    {
        if (_track is not LerpTrack lerp) throw new InvalidOperationException("A path tween starts at the path's start");
        lerp.SetFrom(value);
        return this;
    }

    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to the final value and calls the completion action first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive) return;
        if (complete)
        {
            if (!_begun) Begin();
            Finish();
            return;
        }
        IsKilled = true;
    }

    /// <summary>Reads the start value at once when there is no delay, so the tween starts from where things are now.</summary>
    internal void Added()
    {
        if (Delay <= 0f && _track is LerpTrack lerp) lerp.CaptureFrom();
    }

    /// <summary>Moves the tween on by some seconds of its clock; false once it is no longer alive.</summary>
    internal bool Advance(float dt)
    {
        if (!IsAlive) return false;
        if (IsPaused) return true;
        if (Owner is Node { IsDestroyed: true })
        {
            IsKilled = true;
            return false;
        }
        if (!_begun)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return true;
            dt = -_delayLeft;
            Begin();
        }
        _elapsed += dt;
        if (Duration <= 0f)
        {
            Finish();
            return false;
        }
        while (_elapsed >= Duration)
        {
            if (_cycles != Forever && _cycle + 1 >= _cycles)
            {
                Finish();
                return false;
            }
            _cycle++;
            _elapsed -= Duration;
        }
        var e = Eases.Evaluate(Ease, _elapsed / Duration);
        _track.Apply(Backward(_cycle) ? 1f - e : e);
        return true;
    }

    private void Begin()
    {
        _begun = true;
        _delayLeft = 0f;
        _track.Begin();
    }

    private bool Backward(int cycle) => Loop == LoopMode.PingPong && cycle % 2 == 1;

    /// <summary>Lands on the final value: the end, or the start after an even number of ping-pong cycles.</summary>
    private void Finish()
    {
        var last = _cycles == Forever ? _cycle : _cycles - 1;
        _cycle = last + 1;
        _track.Apply(Backward(last) ? 0f : 1f);
        IsComplete = true;
        _done?.Invoke();
    }
}
