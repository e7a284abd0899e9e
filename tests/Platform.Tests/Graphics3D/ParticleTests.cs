using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Particles;

namespace Platform.Tests.Graphics3D;

public class ParticleTests
{
    [Fact]
    public void A_burst_plays_with_its_children_and_dies_out_after_stopping()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1 });
        var root = new Node("fireworks");
        var main = root.AddComponent<ParticleSystem>();
        main.PlayOnEnable = false;
        main.Loop = false;
        main.Duration = 1;
        main.RateOverTime = 0;
        main.StartLifetime = (0.5f, 0.5f);
        main.Bursts.Add(new ParticleBurst(0, 12));
        var trail = new Node("trail", root).AddComponent<ParticleSystem>();
        trail.PlayOnEnable = false;
        trail.RateOverTime = 20;
        trail.StartLifetime = (0.3f, 0.3f);
        trail.TrailsEnabled = true;

        Assert.False(main.IsAlive());
        main.Play();
        Assert.True(trail.IsPlaying);
        host.Step();
        Assert.Equal(12, main.ParticleCount);
        Assert.Equal(2, trail.ParticleCount);
        host.Step(3);
        Assert.True(trail.Trail(0).Length > 1);
        host.Step(3);
        Assert.Equal(0, main.ParticleCount);

        main.Stop();
        Assert.True(main.IsAlive()); // the trail's particles still live
        Assert.False(main.IsAlive(withChildren: false));
        host.Step(4);
        Assert.False(main.IsAlive());
        Assert.True(main.IsStopped);
    }

    [Fact]
    public void Time_scale_zero_freezes_particles()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1 });
        var ps = new Node("smoke").AddComponent<ParticleSystem>();
        ps.StartSpeed = (1, 1);
        ps.Seed = 7;
        host.Step(3);
        var count = ps.ParticleCount;
        var first = ps.Particles[0].Position;
        host.Clock.TimeScale = 0;
        host.Step(5);
        Assert.Equal(count, ps.ParticleCount);
        Assert.Equal(first, ps.Particles[0].Position);
    }

    [Fact]
    public void A_custom_system_draws_the_particles_its_owner_sets()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1 });
        var ps = new Node("sparkle").AddComponent<ParticleSystem>();
        ps.CustomSimulation = true;
        ps.EmissionEnabled = false;
        var set = new[]
        {
            new Particle { Position = new Vector3(1, 2, 3), Size = 0.3f, Color = Platform.Graphics.Color.White, StartLifetime = 2, RemainingLifetime = 1 },
            new Particle { Position = Vector3.Zero, StartLifetime = 2, RemainingLifetime = 0 },
        };
        ps.SetParticles(set, 2);
        host.Step(3);
        // Not moved nor aged; the dead slot is dropped.
        Assert.Equal(1, ps.ParticleCount);
        Assert.Equal(new Vector3(1, 2, 3), ps.Particles[0].Position);
        Assert.Equal(0.5f, ps.Particles[0].Age01, 3);
        var back = new Particle[4];
        Assert.Equal(1, ps.GetParticles(back));
        Assert.True(ps.IsAlive());
    }

    [Theory]
    [InlineData(1f, 0.8f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void Opacity_multiplies_the_alpha_of_live_particles_as_drawn(float opacity, float alpha)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1 });
        var ps = new Node("trail").AddComponent<ParticleSystem>();
        ps.CustomSimulation = true;
        ps.SetParticles([new Particle { Size = 0.2f, Color = Platform.Graphics.Color.White.WithAlpha(0.8f), StartLifetime = 2, RemainingLifetime = 2 }], 1);

        ps.Opacity = opacity;

        Assert.Equal(alpha, ps.Appearance(ps.Particles[0]).Color.A, 4);
    }
}
