/*
 * Draws shapes with a simulated pointer on a headless host and checks what the finger-cloud
 * component logs and how its particle trail behaves. Place builds the scene and steps one frame so
 * that the component starts; Draw then feeds pointer events frame by frame, and Warnings reads the
 * captured log. Log capture covers the whole test, so the warning from start-up comes first in
 * every expected list.
 */
using System.Numerics;
using Kestrow.Diagnostics;
using Platform.Backends;
using Platform.Engine;
using Platform.Gestures;
using Platform.Graphics;
using Platform.Graphics.Particles;

namespace Velora.Tests.Diagnostics;

/// <summary>The point-cloud try-out: its warnings for the shapes a player draws, and the trail after the finger.</summary>
public sealed class TestFingerCloudTests : IDisposable
{
    /// <summary>
    /// A frame lasts 1/16 second, which floating point holds exactly, so stepped frames add up
    /// without rounding drift.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { DebugBuild = true, FrameDelta = 1 / 16.0 });
    private readonly LogCapture _lines = Log.Capture();

    public void Dispose()
    {
        _lines.Dispose();
        _host.Dispose();
    }

    /// <summary>A circle of radius 1 round the origin, or a zigzag in the unit box, as points along it.</summary>
    private static Vector2[] Path(string shape) => shape == "circle"
        ? [.. Enumerable.Range(0, 49).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 48), MathF.Sin(i * MathF.Tau / 48)))]
        : [.. Enumerable.Range(0, 31).Select(i => i <= 10 ? new Vector2(i / 10f, 1) : i <= 20 ? new Vector2(1 - (i - 10) / 10f, 1 - (i - 10) / 10f) : new Vector2((i - 20) / 10f, 0))];

    /// <summary>
    /// The camera and the recognisers are placed before the tester, and the closing step lets it
    /// start with the scene complete. Only the "circle" template is registered, so any drawn shape
    /// can only be scored against that one.
    /// </summary>
    private TestFingerCloud Place(bool withCloud)
    {
        var eye = new Node("Eye") { Tag = "MainCamera" };
        eye.AddComponent<Camera>();
        var gestures = new Node("Gestures");
        gestures.AddComponent<DragRecogniser>();
        if (withCloud) gestures.AddComponent<PointCloudRecogniser>().AddTemplate("circle", Path("circle"));
        var tester = new Node("Tester").AddComponent<TestFingerCloud>();
        // The trail is a template and not a live part of the scene; the component shows a separate
        // particle system when a drag begins.
        tester.trail = _host.World.Templates.Build(static () =>
        {
            var node = new Node("Trail");
            node.AddComponent<ParticleSystem>().TrailsEnabled = true;
            return node;
        })!.GetComponent<ParticleSystem>();
        _host.Step();
        return tester;
    }

    /// <summary>Draws a path with the pointer, a few of its points a frame, around the screen's middle (window points, 150 px to a unit).</summary>
    private void Draw(string shape)
    {
        // Path has y pointing up while window points have y pointing down, hence the minus sign.
        // The unit point (0, 1) lands at (640, 210).
        var points = Path(shape).Select(p => new Vector2(640, 360) + new Vector2(p.X, -p.Y) * 150).ToArray();
        _host.Backend.PointerDown(points[0]);
        _host.Step();
        // Every second point is sent, one a frame. Both shapes have an odd number of points (49
        // and 31), so the last index is even and the final point is reached before the release.
        for (var i = 2; i < points.Length; i += 2)
        {
            _host.Backend.PointerMove(points[i]);
            _host.Step();
        }
        _host.Backend.PointerUp(points[^1]);
        _host.Step();
    }

    /// <summary>
    /// Cuts each warning at its first " = ", which drops the score, so the tests do not depend on
    /// exact figures.
    /// </summary>
    private string[] Warnings() => [.. _lines.OfKind(LogKind.Warning).Select(l => l.Text.Split(" = ")[0])];

    [Theory]
    [InlineData(false, new[] { "exist ? True" })]
    [InlineData(true, new[] { "exist ? False" })]
    public void Starting_it_says_whether_the_scene_lacks_a_point_cloud_recogniser(bool withCloud, string[] warnings)
    {
        // The logged answer is true when the recogniser is missing, so the expected text is the
        // reverse of withCloud.
        Place(withCloud);

        Assert.Equal(warnings, Warnings());
    }

    [Theory]
    [InlineData("circle", new[] { "exist ? False", "Drag End ! ", "circle", "Match circle" })]
    [InlineData("zigzag", new[] { "exist ? False", "Drag End ! ", "circle" })]
    public void A_drawn_shape_is_logged_with_its_score_and_only_a_good_match_is_logged_as_the_drags_match(string shape, string[] warnings)
    {
        var tester = Place(withCloud: true);

        Draw(shape);
        _host.Step(3);

        // The zigzag is logged as "circle" too, being scored against the only template, but its
        // score is too poor for the "Match" line.
        Assert.Equal(warnings, Warnings());
        Assert.Equal("", tester.pointedName);
        Assert.True(tester.draged);
    }

    [Fact]
    public void The_trail_follows_the_finger_in_front_of_the_camera_and_fades_away_once_it_lifts()
    {
        var tester = Place(withCloud: true);
        var camera = Camera.MainOf(_host.World)!;
        _host.Backend.PointerDown(new Vector2(400, 300));
        _host.Step();
        _host.Backend.PointerMove(new Vector2(500, 320));
        _host.Step();

        // The template is also found in the world, so it is excluded to leave the one trail
        // spawned by the drag.
        var trail = _host.World.FindAll<ParticleSystem>().Single(p => p != tester.trail);
        // The pointer was given in window points, measured from the top, while the camera takes
        // screen points measured from the bottom.
        var screen = new Vector2(500, _host.Backend.ScreenSize.Y - 320);
        Assert.True(Vector3.Distance(camera.ScreenToWorldPoint(new Vector3(screen, tester.offsetZ)), trail.Transform.Position) < 1e-3f);

        _host.Backend.PointerUp(new Vector2(500, 320));
        _host.Step(2);
        // Two frames are an eighth of a second, which must fall inside the fade: already dimmer
        // than full, not yet gone.
        Assert.InRange(trail.Opacity, 0.01f, 0.99f);
        _host.Advance(TestFingerCloud.FadeSeconds);
        Assert.True(trail.Node.IsDestroyed);
    }

    [Fact]
    public void Switched_off_it_no_longer_hears_shapes()
    {
        var tester = Place(withCloud: true);
        tester.Enabled = false;

        Draw("circle");

        // The first warning was logged before the switch-off. The drag's end is still logged
        // afterwards, so only the shape lines disappear.
        Assert.Equal(["exist ? False", "Drag End ! "], Warnings());
    }
}
