using System.Numerics;
using Platform.Engine;
using Platform.Graphics.Particles;

namespace Platform.Physics;

/// <summary>Where a particle met a collider: the point, the surface normal there, the particle's velocity and the object met.</summary>
public readonly record struct ParticleCollisionEvent(Vector3 Intersection, Vector3 Normal, Vector3 Velocity, Node Other);

/// <summary>
/// Lets the particles of the particle system on the same object collide with the world's colliders. After
/// the particles have moved each frame, the stretch each one covered in that frame is tested against the
/// colliders of <see cref="LayerMask"/>; a particle that meets one dies there. The meetings of the frame are
/// kept per object met until the next frame, and <see cref="Collided"/> is raised once for each such object.
/// </summary>
public sealed class ParticleCollision : Component
{
    public int LayerMask = Physics.AllLayers;

    /// <summary>Raised after a frame's step, once for every object that particles met in it.</summary>
    public event Action<Node>? Collided;

    private readonly Dictionary<Node, List<ParticleCollisionEvent>> _events = new();
    private Particle[] _buffer = new Particle[64];

    /// <summary>A buffer of this size takes the events of any one object of the last frame.</summary>
    public int GetSafeCollisionEventSize() => _events.Count == 0 ? 0 : _events.Values.Max(static l => l.Count);

    /// <summary>Copies the last frame's events with <paramref name="other"/> into the buffer (as many as fit); answers how many it copied.</summary>
    public int GetCollisionEvents(Node other, ParticleCollisionEvent[] buffer)
    {
        if (!_events.TryGetValue(other, out var list)) return 0;
        var n = Math.Min(buffer.Length, list.Count);
        list.CopyTo(0, buffer, 0, n);
        return n;
    }

    protected internal override void OnLateUpdate()
    {
        _events.Clear();
        if (GetComponent<ParticleSystem>() is not { ParticleCount: > 0 } system) return;
        var dt = system.UseUnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime;
        if (dt <= 0 || system.IsPaused) return;
        if (_buffer.Length < system.ParticleCount) _buffer = new Particle[system.ParticleCount];
        var count = system.GetParticles(_buffer);
        var local = system.Space == SimulationSpace.Local;
        var toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var met = false;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref _buffer[i];
            var to = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var from = local ? Vector3.Transform(p.Position - p.Velocity * dt, toWorld) : p.Position - p.Velocity * dt;
            if ((to - from).LengthSquared() < 1e-12f || !Physics.Linecast(from, to, out var hit, LayerMask)) continue;
            if (!_events.TryGetValue(hit.Node, out var list)) _events[hit.Node] = list = new List<ParticleCollisionEvent>();
            list.Add(new ParticleCollisionEvent(hit.Point, hit.Normal, (to - from) / dt, hit.Node));
            p.RemainingLifetime = 0;
            met = true;
        }

        if (!met) return;
        system.SetParticles(_buffer, count);
        system.DropDead();
        foreach (var other in _events.Keys.ToList()) Collided?.Invoke(other);
    }
}
