/*
 * Drives a hand-simulated particle burst from the late update: while the emit window is open
 * EmitParticles fills slots, then UpdateParticles moves, ages and submits them to the particle
 * system. A slot number indexes mParticles, mParticleSizes and mParticleVerticeIndexes alike, so
 * the three must grow and change together. Emitting and updating both go through Bake, which
 * refreshes the shared _baked mesh and recentres the effect; particle positions are therefore
 * relative to that mesh's centre.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;
using Platform.Graphics.Rendering;
using Kestrow.Velora.Content;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The sparkle that runs over a newly worn piece: in bursts it pins particles to random vertices of the
/// piece's animated mesh, so they ride along with it and grow and fade by the size curve. A burst that is
/// not looped destroys the effect once its last particle dies.
/// </summary>
public sealed class NimbiSkinnedMeshParticleEffect : GameView
{
    public const string TemplatePath = "ModelPrefabs/SkinnedParticleEffect";
    private const int MaxPerEmission = 8;

    [Inject] public SoundManager soundManager { get; set; } = null!;

    public bool isLooped;
    public float loopIntervalMin = 7, loopIntervalMax = 14;
    public float emitDurationMin = 2, emitDurationMax = 3;
    public float emitIntervalMin = 0, emitIntervalMax = 1;
    /// <summary>
    /// Fractions of the mesh's vertex count, not particle counts; EmitParticles turns them into a
    /// number and limits it.
    /// </summary>
    public float emitCountRatioMin = 0.01f, emitCountRatioMax = 0.025f;
    public float particleLifetimeMin = 2, particleLifetimeMax = 5;
    public float particleSizeMin = 0.1f, particleSizeMax = 0.6f;
    /// <summary>
    /// Time runs from 0 at birth to 1 at death, so a particle living 2 seconds peaks at 0.6
    /// seconds. The value drives both size and opacity.
    /// </summary>
    public FloatCurve particleSizeCurveOverLifetime = new((0, 0), (0.3f, 1), (1, 0));

    private float mLoopInterval;
    private float mEmitDuration;
    private float mEmitInterval;
    private Particle[] mParticles = [];
    private readonly List<float> mParticleSizes = new();
    private readonly List<int> mParticleVerticeIndexes = new();
    /// <summary>
    /// Number of slots ever used. It does not shrink when particles die, and mParticles may be
    /// longer because it grows in blocks.
    /// </summary>
    private int _slots;
    private SkinnedMeshRenderer? mSkinnedRenderer;
    private ParticleSystem? _system;
    private readonly Mesh _baked = new("sparkle bake");

    protected override void OnRegister()
    {
        base.OnRegister();
        soundManager.PlayCue(static m => m.CommonDressEffect);
    }

    protected override void OnStart()
    {
        var random = World.Random;
        mLoopInterval = random.Range(loopIntervalMin, loopIntervalMax);
        mSkinnedRenderer = Node.GetComponentInParent<SkinnedMeshRenderer>();
        mEmitDuration = random.Range(emitDurationMin, emitDurationMax);
        // Zero makes the first late update inside the window emit at once.
        mEmitInterval = 0;
        _system = GetComponent<ParticleSystem>();
        base.OnStart();
    }

    protected override void OnLateUpdate()
    {
        if (mSkinnedRenderer is not { IsDestroyed: false }) return;
        var random = World.Random;
        var dt = World.Clock.DeltaTime;
        mEmitDuration -= dt;
        if (mEmitDuration > 0)
        {
            mEmitInterval -= dt;
            if (mEmitInterval <= 0)
            {
                EmitParticles();
                mEmitInterval = random.Range(emitIntervalMin, emitIntervalMax);
            }
        }

        // Runs after emission so that new particles already count as living. The window is not
        // checked before destroying, so the emit gaps (at most 1 second) must stay shorter than
        // the lifetimes (at least 2), or a burst could end early.
        if (UpdateParticles(dt)) return;
        if (!isLooped)
        {
            Node.Destroy(Node);
            return;
        }

        // Reached only when no particle is alive, so the pause between bursts starts after the
        // last one dies.
        mLoopInterval -= dt;
        if (mLoopInterval <= 0)
        {
            mLoopInterval = random.Range(loopIntervalMin, loopIntervalMax);
            mEmitDuration = random.Range(emitDurationMin, emitDurationMax);
        }
    }

    // Bakes the mesh's pose and centres the effect on it; the centre in the mesh's space.
    private Vector3 Bake()
    {
        mSkinnedRenderer!.BakeMesh(_baked);
        _baked.RecalculateBounds();
        var centre = _baked.Bounds.Center;
        var scale = Transform.LossyScale;
        // Divides by the accumulated scale: a centre at Y 1.2 under scale 2 gives local Y 0.6.
        Transform.LocalPosition = new Vector3(centre.X / scale.X, centre.Y / scale.Y, centre.Z / scale.Z);
        return centre;
    }

    /// <summary>Pins up to eight new particles to random vertices, reusing dead slots first.</summary>
    public void EmitParticles()
    {
        var random = World.Random;
        var centre = Bake();
        var n = _baked.VertexCount;
        if (n == 0) return;
        var count = (int)random.Range(emitCountRatioMin * n, emitCountRatioMax * n);
        // With 2000 vertices the draw is 20 to 50, cut to 8; with 60 it is 0.6 to 1.5, truncated
        // to 0 or 1 and raised to 1.
        count = Math.Clamp(Math.Clamp(count, 1, n), 0, MaxPerEmission);
        for (var slot = 0; slot < _slots && count > 0; slot++)
        {
            if (mParticles[slot].RemainingLifetime > 0) continue;
            Pin(slot, random.Range(0, n), centre);
            count--;
        }

        for (; count > 0; count--)
        {
            // Capacity goes 8, 16, 32. The two lists gain their entry before Pin, which writes all
            // three stores by index.
            if (_slots == mParticles.Length) Array.Resize(ref mParticles, Math.Max(8, _slots * 2));
            mParticleSizes.Add(0);
            mParticleVerticeIndexes.Add(0);
            Pin(_slots++, random.Range(0, n), centre);
        }
    }

    /// <summary>
    /// Needs a fresh Bake first, since both the vertex and the centre refer to the current pose in
    /// _baked.
    /// </summary>
    private void Pin(int slot, int vertex, Vector3 centre)
    {
        var random = World.Random;
        mParticles[slot] = GenerateParticle(_baked.Vertices[vertex] - centre);
        mParticleSizes[slot] = random.Range(particleSizeMin, particleSizeMax);
        mParticleVerticeIndexes[slot] = vertex;
    }

    /// <summary>
    /// Size starts at 0 because UpdateParticles sets it from the curve later in the same late
    /// update.
    /// </summary>
    public Particle GenerateParticle(Vector3 position)
    {
        var random = World.Random;
        var life = random.Range(particleLifetimeMin, particleLifetimeMax);
        return new Particle
        {
            Position = position,
            StartLifetime = life,
            RemainingLifetime = life,
            Size = 0,
            Rotation = random.Range(-180f, 180f),
            Color = Color.White,
        };
    }

    /// <summary>Moves the living particles with their vertices and ages them; true when any is alive.</summary>
    public bool UpdateParticles(float deltaTime)
    {
        var alive = false;
        var centre = Vector3.Zero;
        for (var slot = 0; slot < _slots; slot++)
        {
            ref var p = ref mParticles[slot];
            if (p.RemainingLifetime <= 0) continue;
            // Bakes once per call, at the first living slot, so a pause between bursts costs no
            // baking.
            if (!alive) centre = Bake();
            alive = true;
            var vertex = mParticleVerticeIndexes[slot];
            // If the mesh now has fewer vertices than when the particle was pinned, the particle
            // keeps its last position.
            if (vertex < _baked.VertexCount) p.Position = _baked.Vertices[vertex] - centre;
            // Age as a fraction of life: 4 seconds in total with 2.8 left gives 0.3, the curve's
            // peak.
            var value = particleSizeCurveOverLifetime.Evaluate((p.StartLifetime - p.RemainingLifetime) / p.StartLifetime);
            p.Size = value * mParticleSizes[slot];
            p.Color = new Color(1, 1, 1, value);
            p.RemainingLifetime -= deltaTime;
        }

        if (alive) _system?.SetParticles(mParticles, _slots);
        return alive;
    }

    /// <summary>The effect's template: a particle system drawn with star sprites, simulated by the effect.</summary>
    public static Node BuildTemplate()
    {
        var node = new Node("SkinnedParticleEffect");
        var system = node.AddComponent<ParticleSystem>();
        // The system neither emits nor plays by itself; its particles come from SetParticles in
        // UpdateParticles.
        system.CustomSimulation = true;
        system.PlayOnEnable = false;
        system.EmissionEnabled = false;
        var material = new Material(SurfaceShaders.UnlitEffect) { Name = "dress sparkle" };
        material.SetTexture(SurfaceShaders.MainTex, StyleKit.Star().Texture);
        system.Material = material;
        node.AddComponent<NimbiSkinnedMeshParticleEffect>();
        return node;
    }
}
