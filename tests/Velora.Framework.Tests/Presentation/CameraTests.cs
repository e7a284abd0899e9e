/*
 * Checks the camera helpers: keeping a view inside a scene's edges, measuring half extents at a
 * depth, cloning cameras, and the component that places a scene camera. The tests build their
 * camera through MakeCamera, so the expected numbers rest on its half extents of 10 by 5. The
 * clamping tests call CameraUtils directly and need no frame. The SceneCamera tests set the
 * component's fields first and then step the host, because the position is read after the
 * component has run.
 */
using System.Numerics;
using Kestrow;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Velora.Tests.Kernel;

namespace Velora.Tests.Presentation;

public class CameraTests : KernelTest
{
    /// <summary>A camera at z -10 whose view is 20 wide and 10 high at every depth (orthographic) or at depth 10 (perspective, 90 degrees).</summary>
    private static Camera MakeCamera(bool orthographic = true)
    {
        // The tag is what lets CloneMainCamera find this camera without being handed it.
        var node = new Node("Main") { Tag = "MainCamera" };
        node.Transform.Position = new Vector3(0, 0, -10);
        var camera = node.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5;
        // Half of 53.130102 degrees has a tangent of 0.5, so at depth 10 the half height is 5 and,
        // with aspect 2, the half width is 10, the same as in the orthographic case.
        camera.FieldOfView = orthographic ? 60 : 53.130102f;
        camera.Aspect = 2;
        return camera;
    }

    private static Edges Scene(float left, float right, float bottom, float top) =>
        new() { left = new Vector3(left, 0, 0), right = new Vector3(right, 0, 0), bottom = new Vector3(0, bottom, 0), top = new Vector3(0, top, 0) };

    /// <summary>
    /// The view's centre may lie from -20 + 10 to 20 - 10 across and from -10 + 5 to 10 - 5 up. So
    /// (25, -9) becomes (10, -5), while (3, 2) is inside and stays.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3, 2)]
    [InlineData(-30, 0, -10, 0)]
    [InlineData(0, 8, 0, 5)]
    [InlineData(25, -9, 10, -5)]
    public void A_point_moves_the_least_to_keep_the_view_inside_the_scene(float x, float y, float expectedX, float expectedY)
    {
        var camera = MakeCamera();
        Assert.Equal(new Vector2(expectedX, expectedY), CameraUtils.GetAdjustedWorldCenterPoint(camera, Scene(-20, 20, -10, 10), x, y));
    }

    /// <summary>
    /// Here the bounds cross: the lower is -5 + 10 = 5 and the upper is 5 - 10 = -5. The lower one
    /// is tested first, so 0 is below 5 and becomes 5, while 30 passes it and is cut to -5.
    /// </summary>
    [Theory]
    [InlineData(-30, 5)]
    [InlineData(0, 5)]
    [InlineData(30, -5)]
    public void In_a_scene_narrower_than_the_view_a_point_below_the_lower_bound_gets_it_and_any_other_the_upper(float x, float expectedX)
    {
        var camera = MakeCamera();
        Assert.Equal(expectedX, CameraUtils.GetAdjustedWorldCenterPoint(camera, Scene(-5, 5, -10, 10), x, 0).X);
    }

    [Theory]
    [InlineData(true, false, -10, 9)]
    [InlineData(false, true, -30, 5)]
    public void Fixing_a_camera_moves_it_on_the_allowed_axes_only(bool horizontal, bool vertical, float expectedX, float expectedY)
    {
        var camera = MakeCamera();
        // Both coordinates start out of range, so an axis that is not allowed shows up as a value
        // left at -30 or 9.
        camera.Transform.Position = new Vector3(-30, 9, -10);
        CameraUtils.FixCameraToBoundries(camera, camera.Transform, Scene(-20, 20, -10, 10), horizontal, vertical);
        Assert.Equal(new Vector3(expectedX, expectedY, -10), camera.Transform.Position);
    }

    [Fact]
    public void The_half_extents_of_a_perspective_view_grow_with_the_depth()
    {
        var camera = MakeCamera(orthographic: false);
        var half = CameraUtils.GetViewportCenterInWorldPoint(camera, 0);
        // The half width equals the depth with this lens. Plane 0 is 10 away from the camera at
        // -10, plane 10 is 20 away, and the last call measures from -30 instead, which gives 40.
        Assert.Equal(10f, half.X, 3);
        Assert.Equal(5f, half.Y, 3);
        Assert.Equal(20f, CameraUtils.GetViewportCenterInWorldPoint(camera, 10).X, 3);
        Assert.Equal(40f, CameraUtils.GetViewportCenterInWorldPoint(camera, 10, -30).X, 3);
    }

    [Fact]
    public void A_clone_is_a_separate_object_named_after_the_camera_with_its_settings_where_the_camera_stands_and_deaf()
    {
        var rig = new Node("Rig");
        rig.Transform.Position = new Vector3(5, 1, 0);
        var camera = MakeCamera();
        // Under a displaced parent, local and world positions can differ, so the parentless clone
        // must take the world position to stand in the same place.
        camera.Node.SetParent(rig);
        camera.Node.AddComponent<AudioListener>();
        camera.BackgroundColor = Color.Yellow;
        camera.Depth = 3;
        var clone = CameraUtils.CloneMainCamera()!;
        Host.Step();
        Assert.NotSame(camera.Node, clone.Node);
        Assert.Null(clone.Node.Parent);
        Assert.Equal("Main_clone", clone.Node.Name);
        Assert.Equal(camera.Transform.Position, clone.Transform.Position);
        Assert.False(clone.GetComponent<AudioListener>()!.Enabled);
        // The copied listener must be off, as a second active one could draw an engine warning.
        Assert.DoesNotContain(Lines.Lines, l => l.Kind == LogKind.Warning);
        Assert.Equal((Color.Yellow, 3f, true, 5f), (clone.BackgroundColor, clone.Depth, clone.Orthographic, clone.OrthographicSize));
        Assert.Equal(2, CameraUtils.CloneCameras([camera, clone]).Count);
    }

    /// <summary>
    /// With aspect 2 and size 10 the distance is max(2 * 10 * 0.5, 10 * 0.5) * tan(60°) = 17.3205,
    /// taken backwards along z. Size 0 gives distance 0, which moves the camera from -10 to the
    /// origin.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, -17.320507f)]
    [InlineData(0, 0, 0, 0)]
    public void A_scene_camera_without_a_background_stands_back_from_the_origin_along_its_normal(float size, float x, float y, float z)
    {
        var camera = MakeCamera(orthographic: false);
        camera.FieldOfView = 60;
        var placer = camera.AddComponent<SceneCamera>();
        placer.orthographicSize = size;
        Host.Step();
        var position = camera.Transform.Position;
        Assert.Equal(x, position.X, 3);
        Assert.Equal(y, position.Y, 3);
        Assert.Equal(z, position.Z, 3);
    }

    [Fact]
    public void A_turned_background_turns_the_normal_once_not_again_every_frame()
    {
        var background = new Node("Backdrop");
        background.Transform.Position = new Vector3(1, 2, 3);
        background.Transform.EulerAngles = new Vector3(0, 90, 0);
        var camera = MakeCamera(orthographic: false);
        var placer = camera.AddComponent<SceneCamera>();
        placer.background = background;
        placer.orthographicSize = 2;
        Host.Step();
        var first = camera.Transform.Position;
        Host.Step(3);

        Assert.Equal(first, camera.Transform.Position);
        // The field must keep its unturned value. If the turned normal were stored back, each
        // frame would add another 90 degrees and the camera would wander.
        Assert.Equal(new Vector3(0, 0, 1), placer.normal);
        // For size 2 this is max(2, 1) * tan(53.13°), about 2.667; the factor turns degrees into
        // radians.
        var distance = MathF.Max(2 * 2 * 0.5f, 2 * 0.5f) * MathF.Tan(camera.FieldOfView * 0.017453292f);
        var expected = new Vector3(1, 2, 3) - distance * Vector3.Transform(Vector3.UnitZ, background.Transform.Rotation);
        Assert.True(Vector3.Distance(expected, first) < 1e-3f, $"{first} should be {expected}");
    }
}
