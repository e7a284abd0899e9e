/*
 * Fires particles at a thin wall and checks that they end at its surface and that the collision
 * records match the impact. Spray builds the wall and the emitter. The test then steps the host
 * frame by frame, learns from Collided which node was struck and asks GetCollisionEvents for the
 * details before the next step.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Particles;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class ParticleCollisionTests
{
    /// <summary>A spray from the origin straight along +Z at 10 units a second, a wall across its way at z = 2.</summary>
    private static (ParticleSystem spray, ParticleCollision collision, Node wall) Spray(HeadlessHost host, SimulationSpace space)
    {
        var wall = new Node("Wall");
        // The wall is 0.1 thick around z = 2, so its near face, where the hits are expected, lies
        // at 1.95.
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.1f);
        wall.Transform.LocalPosition = new Vector3(0, 0, 2);
        var holder = new Node("Holder");
        // This offset and the node's own cancel out: the emitter stands at the world origin
        // although its local position is not zero.
        holder.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        var node = new Node("Spray", holder);
        node.Transform.LocalPosition = new Vector3(-0.5f, 0, 0);
        var spray = node.AddComponent<ParticleSystem>();
        spray.Space = space;
        spray.Shape = EmitShape.Cone;
        spray.ConeAngle = 0;
        spray.ShapeRadius = 0;
        spray.StartSpeed = (10, 10);
        // Two seconds at speed 10 reach 20 units, so lifetime does not end a particle before the
        // wall does.
        spray.StartLifetime = (2, 2);
        spray.RateOverTime = 20;
        return (spray, node.AddComponent<ParticleCollision>(), wall);
    }

    [Theory]
    [InlineData(SimulationSpace.Local)]
    [InlineData(SimulationSpace.World)]
    public void Particles_that_meet_a_collider_die_on_it_and_the_frame_keeps_where_they_met(SimulationSpace space)
    {
        // A particle moves 0.5 a frame, five times the wall's thickness, so testing its end
        // position alone could step over the wall.
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.05 });
        var (spray, collision, wall) = Spray(host, space);
        var met = new List<Node>();
        collision.Collided += met.Add;
        var events = new ParticleCollisionEvent[4];
        var seen = 0;

        for (var frame = 0; frame < 40; frame++)
        {
            met.Clear();
            host.Step();
            Assert.All(spray.Particles.ToArray(), p => Assert.True(p.Position.Z < 2, "a drop went through the wall"));
            // Collided reports a struck node once a frame, however many particles met it.
            Assert.True(met.Count <= 1);
            if (met.Count == 0) continue;
            Assert.Same(wall, met[0]);
            var n = collision.GetCollisionEvents(wall, events);
            Assert.InRange(n, 1, collision.GetSafeCollisionEventSize());
            foreach (var e in events.AsSpan(0, n).ToArray())
            {
                Assert.Equal(1.95f, e.Intersection.Z, 0.01f);
                Assert.Equal(-1, e.Normal.Z, 0.01f);
                Assert.Equal(10, e.Velocity.Z, 0.1f);
            }

            seen += n;
        }

        Assert.True(seen > 10, "the spray never met the wall");
        Assert.Equal(0, collision.GetCollisionEvents(new Node("Elsewhere"), events));
    }
}
