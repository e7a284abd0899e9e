/*
 * Checks how a camera converts between world, screen and viewport points, and how much it sees at
 * a given depth. Make builds a camera at (1, 2, -10) that looks along +Z, so the plane z = 0 lies
 * 10 ahead of it. It needs an open host, whose 1280 x 720 screen the expected numbers rest on.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class CameraTests
{
    private static Camera Make(bool orthographic)
    {
        // The tag is how Camera.Main finds this camera.
        var node = new Node("cam") { Tag = "MainCamera" };
        node.Transform.Position = new Vector3(1, 2, -10);
        var cam = node.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 5;
        cam.FieldOfView = 60;
        return cam;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_screen_and_viewport_points_convert_both_ways(bool orthographic)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Screen = new Vector2(1280, 720) });
        host.Step();
        var cam = Make(orthographic);
        Assert.Same(cam, Camera.Main);

        var ahead = new Vector3(1, 2, 0);
        Assert.Equal(new Vector3(640, 360, 10), cam.WorldToScreenPoint(ahead));
        var world = new Vector3(3.5f, -1.25f, 4);
        // The z of a screen point is the depth, here 4 + 10 = 14. Without it the way back could
        // not tell how far along the ray the point lay.
        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
        var v = cam.WorldToViewportPoint(world);
        Assert.Equal(screen.X / 1280, v.X, 4);

        var ray = cam.ScreenPointToRay(screen);
        Assert.True(ray.IntersectPlane(world, -Vector3.UnitZ, out var d));
        Assert.Equal(world.X, ray.GetPoint(d).X, 3);
        Assert.Equal(world.Y, ray.GetPoint(d).Y, 3);
    }

    [Fact]
    public void The_visible_size_at_a_depth_follows_the_field_of_view_and_aspect()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Screen = new Vector2(1280, 720) });
        host.Step();
        var cam = Make(false);
        // Half of the 60 degree view is 30, so the height at depth 10 is 20 * tan 30, about 11.55.
        var h = 2 * 10 * MathF.Tan(30 * MathF.PI / 180);
        Assert.Equal(h, cam.VisibleSizeAt(10).Y, 4);
        Assert.Equal(h * 1280 / 720, cam.VisibleSizeAt(10).X, 4);
        // The right half of the screen starts at pixel 640 and is 640 wide, so the aspect falls to
        // 640 / 720.
        cam.ViewportRect = new Rect(0.5f, 0, 0.5f, 1);
        Assert.Equal(new Rect(640, 0, 640, 720), cam.PixelRect);
        Assert.Equal(640f / 720f, cam.Aspect, 4);
        var copy = new Node("copy").AddComponent<Camera>();
        copy.CopyFrom(cam);
        Assert.Equal((cam.ViewportRect, cam.FieldOfView, cam.Depth), (copy.ViewportRect, copy.FieldOfView, copy.Depth));
    }
}
