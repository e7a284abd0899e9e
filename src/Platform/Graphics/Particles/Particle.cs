using System.Numerics;

namespace Platform.Graphics.Particles;

/// <summary>
/// One particle: position (in the system's simulation space), velocity, size, rotation in degrees, colour,
/// and its start and remaining lifetime in seconds (dead at 0).
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Rotation;
    public Color Color;
    public float StartLifetime;
    public float RemainingLifetime;

    /// <summary>Age from 0 (born) to 1 (dies).</summary>
    public readonly float Age01 => StartLifetime > 0 ? Math.Clamp(1 - RemainingLifetime / StartLifetime, 0, 1) : 1;
}

/// <summary>A number of particles emitted at a time of the system's cycle, repeated some cycles apart.</summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);

/// <summary>Where particles are born and which way they leave.</summary>
public enum EmitShape
{
    /// <summary>At the node, in random directions.</summary>
    Point,
    /// <summary>Inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, outward.</summary>
    Sphere,
    /// <summary>From a disc of the radius, along forward within <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Cone,
    /// <summary>Inside a box of <see cref="ParticleSystem.BoxSize"/>, along forward.</summary>
    Box,
}

/// <summary>In which space particles live: moving the node drags local particles along, world particles stay.</summary>
public enum SimulationSpace { Local, World }
