using System.Numerics;
using Platform.Animation;
using Platform.Engine;

namespace Platform.Graphics.Particles;

/// <summary>
/// Emits, moves and ages particles in the Animation phase with game time (time scale 0 freezes it): a
/// cycle of <see cref="Duration"/> seconds, looping or not, with a rate and bursts; start values drawn
/// between a minimum and a maximum; gravity; size, colour and alpha over a particle's life; optional
/// trails. Play, stop, pause and clear act on the child systems too unless asked otherwise. With
/// <see cref="CustomSimulation"/> the system only draws the particles its owner sets each frame.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private Vector3[] _trails = Array.Empty<Vector3>();
    private int[] _trailCounts = Array.Empty<int>();
    private float _time;
    private float _emitCarry;
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private bool _firstEmit;
    private bool _autoPlayPending;
    private Random? _random;

    // Main settings.
    public float Duration { get; set; } = 5;
    public bool Loop { get; set; } = true;
    /// <summary>Starts playing at the first step after the component becomes enabled (so settings made right after adding it count).</summary>
    public bool PlayOnEnable { get; set; } = true;
    public float StartDelay { get; set; }
    public (float Min, float Max) StartLifetime { get; set; } = (1, 1);
    public (float Min, float Max) StartSpeed { get; set; } = (1, 1);
    public (float Min, float Max) StartSize { get; set; } = (0.1f, 0.1f);
    public (float Min, float Max) StartRotation { get; set; } = (0, 0);
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Multiples of 9.81 m/s² pulling down (−y).</summary>
    public float GravityModifier { get; set; }
    public int MaxParticles { get; set; } = 1000;
    public SimulationSpace Space { get; set; } = SimulationSpace.Local;
    public bool UseUnscaledTime { get; set; }
    /// <summary>Seed of the particle randomness; 0 takes one from the world's random source when first played.</summary>
    public int Seed { get; set; }

    // Emission and shape.
    public bool EmissionEnabled { get; set; } = true;
    public float RateOverTime { get; set; } = 10;
    public List<ParticleBurst> Bursts { get; } = new();
    public EmitShape Shape { get; set; } = EmitShape.Cone;
    public float ShapeRadius { get; set; } = 0.1f;
    public float ConeAngle { get; set; } = 25;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    // Over lifetime (of a particle's age 0..1).
    public FloatCurve? SizeOverLifetime { get; set; }
    public FloatCurve? AlphaOverLifetime { get; set; }
    /// <summary>The colour a particle's start colour is multiplied toward by the end of its life.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiplies the alpha of every particle as drawn, the live ones included (fading a whole system out).</summary>
    public float Opacity { get; set; } = 1;

    // Trails: a ribbon through the last positions of each particle.
    public bool TrailsEnabled { get; set; }
    public int TrailPoints { get; set; } = 8;
    public float TrailWidth { get; set; } = 0.05f;

    /// <summary>What each particle is drawn with (an unlit effect material usually; none draws plain squares).</summary>
    public Material? Material { get; set; }

    /// <summary>Nothing is emitted, moved or aged: the owner sets the particles (see <see cref="SetParticles"/>).</summary>
    public bool CustomSimulation { get; set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;
    public int ParticleCount => _count;
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;
    public bool IsEmitting => _playing && _emitting;
    public bool IsStopped => !_playing && _count == 0;

    /// <summary>The live particles (valid until the next step).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected internal override void OnEnable()
    {
        ParticleSimulation.Of(World);
        ActiveSet<ParticleSystem>.Of(World).Add(this);
        _autoPlayPending = true;
    }

    protected internal override void OnDisable() => ActiveSet<ParticleSystem>.Of(World).Remove(this);

    public void Play(bool withChildren = true) => ForTree(withChildren, static p =>
    {
        p._autoPlayPending = false;
        p.PlaySelf();
    });

    /// <summary>Stops emitting; the particles alive fade out by themselves unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => ForTree(withChildren, p =>
    {
        p._playing = p._emitting = p._paused = p._autoPlayPending = false;
        if (clear) p.ClearSelf();
    });

    public void Pause(bool withChildren = true) => ForTree(withChildren, static p => { if (p._playing) p._paused = true; });

    public void Clear(bool withChildren = true) => ForTree(withChildren, static p => p.ClearSelf());

    /// <summary>Still emitting or with particles alive (in the children too when asked).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsAliveSelf()) return true;
        if (!withChildren) return false;
        foreach (var p in Node.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            if (p != this && p.IsAliveSelf()) return true;
        return false;
    }

    private bool IsAliveSelf() => _count > 0 || (_playing && _emitting && (Loop || _time < Duration + StartDelay));

    /// <summary>Emits some particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn();
    }

    /// <summary>Copies the live particles into a buffer; answers how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the particles by the first <paramref name="count"/> of a buffer (dead ones are dropped at the next step).</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        count = Math.Min(Math.Min(count, buffer.Length), MaxParticles);
        EnsureCapacity(count);
        Array.Copy(buffer, _particles, count);
        if (count > _count) Array.Clear(_trailCounts, _count, count - _count);
        _count = count;
    }

    /// <summary>The trail of a particle, newest point first (empty without trails).</summary>
    public ReadOnlySpan<Vector3> Trail(int particle) =>
        TrailsEnabled && particle < _count ? _trails.AsSpan(particle * TrailPoints, _trailCounts[particle]) : ReadOnlySpan<Vector3>.Empty;

    private void ForTree(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren) { act(this); return; }
        foreach (var p in Node.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) act(p);
    }

    private void PlaySelf()
    {
        if (_paused) { _paused = false; return; }
        if (_playing) return;
        _playing = _emitting = true;
        _time = 0;
        _emitCarry = 0;
        _firstEmit = true;
        _random ??= new Random(Seed != 0 ? Seed : World.Random.Range(1, int.MaxValue));
    }

    private void ClearSelf() => _count = 0;

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (PlayOnEnable) PlaySelf();
        }
        if (_paused) return;
        var dt = UseUnscaledTime ? unscaledDelta : scaledDelta;
        if (dt <= 0 || CustomSimulation) { DropDead(); return; }
        if (_playing && _emitting) EmitFor(dt);
        Simulate(dt);
    }

    private void EmitFor(float dt)
    {
        var before = _time;
        _time += dt;
        var start = StartDelay;
        if (_time < start) return;
        var cycle = MathF.Max(Duration, 1e-3f);
        var from = MathF.Max(before - start, 0);
        var to = _time - start;
        if (!Loop && to >= cycle)
        {
            to = cycle;
            _emitting = false;
            _playing = false;
        }
        if (!EmissionEnabled) return;
        _emitCarry += RateOverTime * (to - from);
        var n = (int)_emitCarry;
        _emitCarry -= n;
        for (var i = 0; i < n; i++) Spawn();
        var first = _firstEmit;
        _firstEmit = false;
        foreach (var b in Bursts)
            for (var c = 0; c < Math.Max(1, b.Cycles); c++)
            {
                var bt = b.Time + c * b.Interval;
                // Bursts come back every cycle of a looping system; a burst at 0 fires on the first step.
                var lastCycle = Loop ? MathF.Floor(to / cycle) : 0;
                for (var k = Loop ? MathF.Floor(from / cycle) : 0; k <= lastCycle; k++)
                {
                    var at = k * cycle + bt;
                    if (at <= to && (from < at || (first && at == 0)))
                        for (var i = 0; i < b.Count; i++) Spawn();
                }
            }
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        _random ??= new Random(Seed != 0 ? Seed : World.Random.Range(1, int.MaxValue));
        EnsureCapacity(_count + 1);
        var (pos, dir) = ShapePoint();
        if (Space == SimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            dir = Transform.TransformDirection(dir);
        }
        var life = Draw(StartLifetime);
        _particles[_count] = new Particle
        {
            Position = pos,
            Velocity = dir * Draw(StartSpeed),
            Size = Draw(StartSize),
            Rotation = Draw(StartRotation),
            Color = StartColor,
            StartLifetime = life,
            RemainingLifetime = life,
        };
        if (TrailsEnabled) _trailCounts[_count] = 0;
        _count++;
    }

    private (Vector3 pos, Vector3 dir) ShapePoint()
    {
        var r = _random!;
        var unit = RandomUnit(r);
        switch (Shape)
        {
            case EmitShape.Sphere:
                return (unit * ShapeRadius * MathF.Cbrt((float)r.NextDouble()), unit);
            case EmitShape.Cone:
            {
                var a = (float)r.NextDouble() * 2 * MathF.PI;
                var d = MathF.Sqrt((float)r.NextDouble()) * ShapeRadius;
                var spread = MathF.Tan(ConeAngle * MathF.PI / 180f);
                var offset = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                var edge = ShapeRadius > 0 ? d / ShapeRadius : (float)r.NextDouble();
                return (offset * d, Vector3.Normalize(Vector3.UnitZ + offset * spread * edge));
            }
            case EmitShape.Box:
            {
                var p = new Vector3((float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f) * BoxSize;
                return (p, Vector3.UnitZ);
            }
            default:
                return (Vector3.Zero, unit);
        }
    }

    private static Vector3 RandomUnit(Random r)
    {
        var z = (float)r.NextDouble() * 2 - 1;
        var a = (float)r.NextDouble() * 2 * MathF.PI;
        var s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    private float Draw((float Min, float Max) range) => range.Min + (range.Max - range.Min) * (float)_random!.NextDouble();

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0, -9.81f * GravityModifier * dt, 0);
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            if (write != i)
            {
                _particles[write] = p;
                if (TrailsEnabled) MoveTrail(i, write);
            }
            else _particles[write] = p;
            if (TrailsEnabled) PushTrail(write, p.Position);
            write++;
        }
        _count = write;
    }

    /// <summary>Drops the particles whose lifetime is over at once, keeping the order and the trails of the others.</summary>
    public void DropDead()
    {
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_particles[i].RemainingLifetime <= 0) continue;
            if (write != i)
            {
                _particles[write] = _particles[i];
                if (TrailsEnabled) MoveTrail(i, write);
            }
            write++;
        }
        _count = write;
    }

    private void PushTrail(int i, Vector3 point)
    {
        var n = TrailPoints;
        var span = _trails.AsSpan(i * n, n);
        var have = Math.Min(_trailCounts[i], n - 1);
        span[..have].CopyTo(span[1..]);
        span[0] = point;
        _trailCounts[i] = have + 1;
    }

    private void MoveTrail(int from, int to)
    {
        var n = TrailPoints;
        _trails.AsSpan(from * n, n).CopyTo(_trails.AsSpan(to * n, n));
        _trailCounts[to] = _trailCounts[from];
    }

    private void EnsureCapacity(int n)
    {
        if (_particles.Length >= n) return;
        var size = Math.Min(Math.Max(n, Math.Max(16, _particles.Length * 2)), Math.Max(n, MaxParticles));
        Array.Resize(ref _particles, size);
        Array.Resize(ref _trailCounts, size);
        if (TrailsEnabled) Array.Resize(ref _trails, size * TrailPoints);
    }

    /// <summary>The size and colour a particle is drawn with, after the over-lifetime settings.</summary>
    public (float Size, Color Color) Appearance(in Particle p)
    {
        var age = p.Age01;
        var size = p.Size * (SizeOverLifetime?.Evaluate(age) ?? 1);
        var color = p.Color * Color.Lerp(Color.White, EndColor, age);
        if (AlphaOverLifetime != null) color = color.WithAlpha(color.A * AlphaOverLifetime.Evaluate(age));
        if (Opacity < 1) color = color.WithAlpha(color.A * Math.Max(Opacity, 0));
        return (size, color);
    }
}
