/*
 * Checks NBPosition's setters and shifts, for one axis or for all three, in world and local space.
 * Each row of Cases is run on a new parent and child, and both positions of the child are
 * compared, so an operation that disturbs another axis or works in the wrong space fails.
 */
using System.Numerics;
using Platform.Engine;
using Velora.Tests.Kernel;

namespace Velora.Tests.Toolkit.Core;

public sealed class NBPositionTests : KernelTest
{
    /// <summary>
    /// The child starts at world (11, 22, 33). Setting world x to 5 gives local x 5 - 10 = -5,
    /// while setting local x to 5 gives world x 15. The parent has no turn or scale, so a shift
    /// changes both positions by the same amount: adding 1 to x gives 12 and 2.
    /// </summary>
    public static TheoryData<Action<Transform>, Vector3, Vector3> Cases => new()
    {
        // operation, expected world position, expected local position (parent at (10, 20, 30), child at local (1, 2, 3))
        { t => NBPosition.Set_X(t, 5), new(5, 22, 33), new(-5, 2, 3) },
        { t => NBPosition.Set_Y(t, 5), new(11, 5, 33), new(1, -15, 3) },
        { t => NBPosition.Set_Z(t, 5), new(11, 22, 5), new(1, 2, -25) },
        { t => NBPosition.SetLocal_X(t, 5), new(15, 22, 33), new(5, 2, 3) },
        { t => NBPosition.SetLocal_Y(t, 5), new(11, 25, 33), new(1, 5, 3) },
        { t => NBPosition.SetLocal_Z(t, 5), new(11, 22, 35), new(1, 2, 5) },
        { t => NBPosition.Add_X(t, 1), new(12, 22, 33), new(2, 2, 3) },
        { t => NBPosition.Add_Y(t, 1), new(11, 23, 33), new(1, 3, 3) },
        { t => NBPosition.Add_Z(t, 1), new(11, 22, 34), new(1, 2, 4) },
        { t => NBPosition.Add(t, new Vector3(1, 1, 1)), new(12, 23, 34), new(2, 3, 4) },
        { t => NBPosition.AddLocal_X(t, -1), new(10, 22, 33), new(0, 2, 3) },
        { t => NBPosition.AddLocal_Y(t, -1), new(11, 21, 33), new(1, 1, 3) },
        { t => NBPosition.AddLocal_Z(t, -1), new(11, 22, 32), new(1, 2, 2) },
        { t => NBPosition.AddLocal(t, new Vector3(-1, -1, -1)), new(10, 21, 32), new(0, 1, 2) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_axis_is_set_or_shifted_and_the_others_stay(Action<Transform> operation, Vector3 world, Vector3 local)
    {
        var parent = new Node("Parent");
        parent.Transform.Position = new Vector3(10, 20, 30);
        var child = new Node("Child", parent);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);

        operation(child.Transform);

        Assert.Equal(world, child.Transform.Position);
        Assert.Equal(local, child.Transform.LocalPosition);
    }
}
