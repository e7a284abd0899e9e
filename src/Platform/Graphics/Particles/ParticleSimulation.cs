/*
 * Enabling a particle system calls Of, whose factory hooks Run to the Animation phase; Run then
 * steps the systems from a copy of the active set.
 */
using Platform.Engine;

namespace Platform.Graphics.Particles;

/// <summary>Steps every enabled particle system in the Animation phase.</summary>
internal sealed class ParticleSimulation
{
    private readonly List<ParticleSystem> _systems = new();

    public static ParticleSimulation Of(World world) => world.Service(static w =>
    {
        var sim = new ParticleSimulation();
        w.OnPhase(FramePhase.Animation, sim.Run);
        return sim;
    });

    private void Run(World world)
    {
        ActiveSet<ParticleSystem>.Of(world).CopyTo(_systems);
        foreach (var p in _systems)
        {
            // A system disabled during this loop, by an earlier step, is still in the copy.
            if (!p.IsActiveAndEnabled) continue;
            // Caught per system, so one that throws doesn't keep the rest from stepping.
            try { p.Step(world.Clock.DeltaTime, world.Clock.UnscaledDeltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
