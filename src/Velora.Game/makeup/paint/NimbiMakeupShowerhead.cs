using System.Numerics;
using Platform.Engine;
using Platform.Graphics.Particles;
using Platform.Physics;

/// <summary>
/// A shower on a particle system: it starts and stops the spray, and where the spray meets an object it
/// reports the box its drops struck (the smallest box round their points of impact).
/// </summary>
public sealed class NimbiMakeupShowerhead : Component
{
    private const int FirstBufferSize = 16;

    /// <summary>Set with the scene; nothing reads it.</summary>
    public Transform? rootTrans;

    /// <summary>The box (centre, size) that the drops of one frame struck on one object.</summary>
    public event Action<Bounds>? OnShowerCollision;

    private ParticleCollisionEvent[] _events = new ParticleCollisionEvent[FirstBufferSize];
    private ParticleCollision? _collision;

    private ParticleSystem? Spray => GetComponent<ParticleSystem>();

    public void ShowerStart() => Spray?.Play();

    public void ShowerEnd() => Spray?.Stop();

    public bool ShowerIsRunning => Spray?.IsAlive() ?? false;

    protected override void OnEnable()
    {
        base.OnEnable();
        _collision = GetComponent<ParticleCollision>() ?? Node.AddComponent<ParticleCollision>();
        _collision.Collided += OnParticleCollision;
    }

    protected override void OnDisable()
    {
        if (_collision != null) _collision.Collided -= OnParticleCollision;
        base.OnDisable();
    }

    private void OnParticleCollision(Node other)
    {
        var safe = _collision!.GetSafeCollisionEventSize();
        if (_events.Length < safe) _events = new ParticleCollisionEvent[safe];
        var count = _collision.GetCollisionEvents(other, _events);
        if (count == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            min = Vector3.Min(min, _events[i].Intersection);
            max = Vector3.Max(max, _events[i].Intersection);
        }

        OnShowerCollision?.Invoke(new Bounds((min + max) / 2, Vector3.Abs(max - min)));
    }
}
