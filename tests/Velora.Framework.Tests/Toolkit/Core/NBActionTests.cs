/*
 * Runs NBAction's tweens on nodes in the test kernel and checks where they end. Each test starts
 * an action, moves the host's time past the action's duration and reads the transform or colour.
 * The actions only make progress while the host steps, so a check placed before the advance would
 * see the starting values.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Tweening;
using Platform.Ui;
using Velora.Tests.Kernel;

namespace Velora.Tests.Toolkit.Core;

public sealed class NBActionTests : KernelTest
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_path_move_passes_every_point_and_ends_on_the_last()
    {
        var node = new Node("Hand");
        Vector3[] path = [new(0, 0, 0), new(10, 0, 0), new(10, 10, 0)];
        // Tracks the nearest approach to the corner; a straight line from the first to the last
        // point would come no closer than about 7.07.
        var closestToCorner = float.MaxValue;

        NBAction.Move(node, path, 1, Ease.Linear);
        for (var i = 0; i < 70; i++)
        {
            Host.Step();
            closestToCorner = Math.Min(closestToCorner, Vector3.Distance(node.Transform.Position, path[1]));
        }

        Assert.Equal(path[2], node.Transform.Position);
        Assert.True(closestToCorner < 0.5f, $"the move passed {closestToCorner} from the middle point");
    }

    [Fact]
    public void Axis_moves_change_one_world_or_local_axis_and_keep_the_others()
    {
        var parent = new Node("Parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var node = new Node("Child", parent);
        node.Transform.LocalPosition = new Vector3(1, 2, 3);

        NBAction.MoveX(node, 5, 0.5f, Ease.OutQuad);
        Host.Advance(1);
        // The target is a world coordinate: x goes from 101 to 5, which under the parent at 100 is
        // local x -95, as the later check expects.
        Assert.Equal(new Vector3(5, 2, 3), node.Transform.Position);

        // Both moves run at once on one node, so neither may cancel or overwrite the other's axis.
        NBAction.MoveLocalY(node, 7, 0.5f, Ease.InOutQuad);
        NBAction.MoveLocalZ(node, -1, 0.5f, Ease.Linear);
        Host.Advance(1);
        Assert.Equal(new Vector3(-95, 7, -1), node.Transform.LocalPosition);
    }

    [Fact]
    public void A_ping_pong_scale_runs_until_stopped()
    {
        var node = new Node("Badge");

        NBAction.ScalePingPongTo(node, new Vector3(2), 0.5f, Ease.Linear);
        // One leg from 1 to 2 takes 0.5 s, so at 0.75 s the scale is halfway back, at 1.5.
        Host.Advance(0.75);
        AssertNear(new Vector3(1.5f), node.Transform.LocalScale, 0.05f);
        Host.Advance(5);
        Assert.True(Tweens.IsTweening(node));

        NBAction.Stop(node);
        // Stopping must freeze the scale where it is, without a jump to either end.
        var stopped = node.Transform.LocalScale;
        Host.Advance(1);
        Assert.False(Tweens.IsTweening(node));
        Assert.Equal(stopped, node.Transform.LocalScale);
    }

    [Fact]
    public void Rotations_turn_the_local_angles()
    {
        var node = new Node("Wheel");
        NBAction.RotateTo(node, new Vector3(0, 90, 0), 0.5f, Ease.OutBack);
        Host.Advance(1);
        AssertNear(new Vector3(0, 90, 0), node.Transform.LocalEulerAngles);

        // Only z is given, so the 90 degrees about y from the first turn must survive.
        NBAction.RotateToZ(node, 45, 0.5f, Ease.Linear);
        Host.Advance(1);
        AssertNear(new Vector3(0, 90, 45), node.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_colour_action_tints_the_materials_and_the_image_of_the_object()
    {
        var node = new Node("Sign", layoutRect: true);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.SharedMaterials.Add(new Material(Shader.Default) { Color = Color.White });
        var image = node.AddComponent<Image>();

        NBAction.Color(node, new Color(1, 0, 0, 0.5f), 0.5f, Ease.Linear);
        Host.Advance(1);

        Assert.Equal(new Color(1, 0, 0, 0.5f), renderer.Material!.Color);
        Assert.Equal(new Color(1, 0, 0, 0.5f), image.Color);
    }
}
