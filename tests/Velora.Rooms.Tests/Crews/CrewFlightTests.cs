using System.Numerics;
using Kestrow.Velora;

namespace Velora.Tests.Crews;

/// <summary>The chosen crew's flight back to its stand in the hub.</summary>
public sealed class CrewFlightTests
{
    public static TheoryData<Vector3, Vector3> Ways => new()
    {
        { new Vector3(0, 0.15f, -3.38f), new Vector3(-1.05f, 0.06f, -4.2f) },
        { new Vector3(1, 0, 0), new Vector3(3, 0, 0) },          // along x
        { new Vector3(0, 0, 1), new Vector3(0, 0, 4) },          // start and end at one x
        { new Vector3(0.5f, 0, -2), new Vector3(0.5f, 1, -2) },  // straight up: no extent on the floor
        { new Vector3(2, 1, 3), new Vector3(2, 1, 3) },          // no way at all
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_path_keeps_its_ends_and_bows_across_the_way_on_the_floor_without_NaN(Vector3 p, Vector3 t)
    {
        var path = CrewGroupSelectControl.ConfirmPath(p, t);
        var n = CrewGroupSelectControl.Perpendicular(t - p);

        Assert.Equal(7, path.Length);
        Assert.All(path, q => Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z)));
        Assert.Equal((p, p, t, t), (path[0], path[1], path[5], path[6]));
        Assert.Equal(1, n.Length(), 4);
        Assert.Equal(0, n.Y);
        Assert.Equal(0, Vector3.Dot(n, (t - p) with { Y = 0 }), 4);
        Assert.Equal(0.3f, Vector3.Distance(path[3], Vector3.Lerp(p, t, 0.5f)), 4);
    }
}
