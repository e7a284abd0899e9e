using System.Numerics;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Graphics3D;

public class WorldConventionTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    // Yaw turns forward (+z) toward +x: looking down from +y, positive angles turn clockwise.
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    // Turned 180 degrees about Y, forward looks toward -z.
    [InlineData(0, 180, 0, 0, 0, 1, 0, 0, -1)]
    // Positive pitch tips forward down.
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    // Positive roll turns up toward -x.
    [InlineData(0, 0, 90, 0, 1, 0, -1, 0, 0)]
    // Z first, then X, then Y: roll moves right to up, pitch tips that up toward forward, yaw turns forward to right.
    [InlineData(90, 90, 90, 1, 0, 0, 1, 0, 0)]
    // X before Y: forward is pitched down first and the yaw then leaves it pointing down.
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]
    public void Euler_angles_apply_z_then_x_then_y_in_a_left_handed_world(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var q = EulerMath.FromEuler(x, y, z);
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Fact]
    public void Euler_round_trip_and_transform_axes_agree()
    {
        using var host = new HeadlessHost();
        var n = new Node("n");
        n.Transform.LocalEulerAngles = new Vector3(30, 200, 10);
        Near(new Vector3(30, 200, 10), n.Transform.LocalEulerAngles);
        // Right is up x forward in a left-handed world.
        Near(Vector3.Cross(n.Transform.Up, n.Transform.Forward), n.Transform.Right);
    }
}
