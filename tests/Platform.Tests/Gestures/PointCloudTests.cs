/*
 * Checks the matching of drawn strokes against named templates, first through PointCloud directly
 * and then through a PointCloudRecogniser fed with pointer input. Shape makes both the templates
 * and the strokes, so the two differ just in place, size, direction and wobble. Draw plays a
 * stroke in frame by frame, and the recogniser answers when the finger lifts.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Gestures;

namespace Platform.Tests.Gestures;

/// <summary>Point-cloud matching of drawn shapes, and the recogniser that matches a finger's stroke when it lifts.</summary>
public class PointCloudTests
{
    /// <summary>
    /// Each name is both a template's name and the shape that Shape draws for it.
    /// </summary>
    private static readonly string[] Names = ["circle", "triangle", "zigzag", "line", "vee", "square"];

    /// <summary>A shape's path through its corners (or round its circle), sampled every few units, placed and sized.</summary>
    private static List<Vector2> Shape(string name, Vector2 at, float size, bool reversed = false, float wobble = 0, int seed = 1)
    {
        // Corners lie in a unit square. A name not listed here gives the circle, so a mistyped one
        // would not fail. The circle's 41 corners end where they began.
        Vector2[] corners = name switch
        {
            "triangle" => [new(0, 0), new(1, 0), new(0.5f, 0.9f), new(0, 0)],
            "zigzag" => [new(0, 1), new(1, 1), new(0, 0), new(1, 0)],
            "line" => [new(0, 0), new(1, 0.1f)],
            "vee" => [new(0, 1), new(0.5f, 0), new(1, 1)],
            "square" => [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0)],
            _ => [.. Enumerable.Range(0, 41).Select(i => new Vector2(0.5f + 0.5f * MathF.Cos(i * MathF.Tau / 40), 0.5f + 0.5f * MathF.Sin(i * MathF.Tau / 40)))],
        };
        if (reversed) Array.Reverse(corners);
        // A fixed seed gives the same wobble on each run, so the scores do not vary.
        var random = new Random(seed);
        var path = new List<Vector2>();
        for (var c = 1; c < corners.Length; c++)
        {
            // A side of length 1 gets 20 steps. The circle's short chords, about 0.08 long, would
            // get 1 and are raised to 2.
            var steps = Math.Max(2, (int)(Vector2.Distance(corners[c - 1], corners[c]) * 20));
            // Later sides skip their first point, as the side before has already added that
            // corner.
            for (var s = c == 1 ? 0 : 1; s <= steps; s++)
            {
                var p = Vector2.Lerp(corners[c - 1], corners[c], s / (float)steps);
                // The jitter is at most half the wobble either way and grows with the shape: 0.06
                // at size 240 moves a point by up to 7.2 units.
                var jitter = new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * wobble;
                path.Add(at + (p + jitter) * size);
            }
        }
        return path;
    }

    private static PointCloudTemplate[] Templates() => [.. Names.Select(n => new PointCloudTemplate(n, Shape(n, Vector2.Zero, 1)))];

    [Theory]
    [InlineData("circle", false, 0f)]
    [InlineData("circle", true, 0.06f)]
    [InlineData("triangle", false, 0.05f)]
    [InlineData("triangle", true, 0f)]
    [InlineData("zigzag", false, 0.05f)]
    [InlineData("line", true, 0.04f)]
    [InlineData("vee", false, 0.05f)]
    [InlineData("square", true, 0.05f)]
    public void A_shape_drawn_elsewhere_at_another_size_either_way_and_unsteadily_matches_its_own_template_best(string name, bool reversed, float wobble)
    {
        var stroke = Shape(name, new Vector2(300, 120), 240, reversed, wobble);
        var cloud = PointCloud.Normalise(stroke);
        var templates = Templates();

        var best = PointCloud.Best(stroke, templates)!.Value;
        // Best is given the raw stroke, while Distance is given the cloud normalised above. The
        // other templates are scored by hand to check the margin by which the right one wins.
        var others = templates.Where(t => t.Name != name).Select(t => PointCloud.Score(PointCloud.Distance(cloud, t.Points)));

        Assert.Equal(name, best.Template.Name);
        Assert.True(best.Score > 0.85f, $"{name} scored {best.Score}");
        Assert.All(others, s => Assert.True(s < best.Score - 0.05f, $"another template scored {s} against {best.Score}"));
        Assert.Equal(best.Score, PointCloud.Score(best.Distance));
    }

    [Fact]
    public void The_same_cloud_is_at_distance_0_and_scores_1_and_no_templates_give_no_match()
    {
        var cloud = PointCloud.Normalise(Shape("vee", Vector2.Zero, 1));

        Assert.Equal(0f, PointCloud.Distance(cloud, cloud));
        Assert.Equal(1f, PointCloud.Score(0));
        Assert.Null(PointCloud.Best(Shape("vee", Vector2.Zero, 1), []));
        // A single point has no extent to scale by, so it cannot be a template.
        Assert.Throws<ArgumentException>(() => new PointCloudTemplate("dot", [Vector2.One]));
    }

    // The backend takes window points (top left, 1280 x 720; frames of 1/16 s); the shapes are drawn in screen points (bottom left).
    private static void Draw(HeadlessHost host, IReadOnlyList<Vector2> screenPoints, MouseButtons button = MouseButtons.Left)
    {
        static Vector2 Window(Vector2 p) => new(p.X, 720 - p.Y);
        host.Backend.PointerDown(Window(screenPoints[0]), button);
        host.Step();
        // A player's pace: a few points of the path each frame.
        for (var i = 3; i < screenPoints.Count; i += 3)
        {
            host.Backend.PointerMove(Window(screenPoints[i]));
            host.Step();
        }
        host.Backend.PointerUp(Window(screenPoints[^1]), button);
        host.Step();
    }

    /// <summary>
    /// The last three rows match nothing: the right button is a two-finger touch, a tap is too
    /// small to be a shape, and the last has no templates to match.
    /// </summary>
    public static TheoryData<string, MouseButtons, bool, string[]> Strokes => new()
    {
        { "circle", MouseButtons.Left, true, ["circle"] },
        { "zigzag", MouseButtons.Left, true, ["zigzag"] },
        { "circle", MouseButtons.Right, true, [] },
        { "tap", MouseButtons.Left, true, [] },
        { "circle", MouseButtons.Left, false, [] },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_one_finger_stroke_is_matched_when_the_finger_lifts(string drawn, MouseButtons button, bool withTemplates, string[] matched)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.0625 });
        var recogniser = new Node("gestures").AddComponent<PointCloudRecogniser>();
        if (withTemplates)
            foreach (var name in Names) recogniser.AddTemplate(name, Shape(name, Vector2.Zero, 1));
        var seen = new List<PointCloudGesture>();
        recogniser.Recognised += seen.Add;

        // The tap is just two points, so Draw makes no moves between its press and release.
        var stroke = drawn == "tap" ? [new Vector2(640, 360), new Vector2(642, 361)] : Shape(drawn, new Vector2(500, 200), 260);
        Draw(host, stroke, button);

        Assert.Equal(matched, seen.Select(g => g.TemplateName));
        Assert.All(seen, g =>
        {
            Assert.True(g.Score > 0.8f, $"scored {g.Score}");
            Assert.Equal(stroke[^1], g.Position);
        });
    }
}
