/*
 * Tests the splash screen: the timing of its pictures, the tasks it waits for, its camera and the
 * fade between two pictures. MakeSplash builds the component with its segments and optional
 * effect, the test enqueues work, and stepping quarter-second frames drives the rest. A splash
 * runs until its queue ends, so tests that need it alive enqueue a Build routine that waits for a
 * given time. Results are read from the sprite renderer, the camera, the material values, the
 * drawn frame and the log.
 */
using System.Collections;
using System.Numerics;
using Kestrow;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Segment = Kestrow.SplashScreen.SplashScreenSegment;

namespace Velora.Tests.Kernel;

public class SplashScreenTests : KernelTest
{
    /// <summary>
    /// The heights of 9 and 12 differ so that fitting the camera gives different sizes, and the two
    /// colours let a test tell the pictures apart in the drawn frame.
    /// </summary>
    private static readonly SplashSprite First = new("Studio", new Vector2(16, 9), Color.Hex("#FF5FA2"), "Kestrow");
    private static readonly SplashSprite Second = new("Game", new Vector2(16, 12), Color.Hex("#8C6CFF"), "Velora");

    private readonly List<(float time, SplashSprite? sprite)> _shown = new();

    public SplashScreenTests()
    {
        // Quarter-second frames keep game time exact.
        Host.FrameDelta = 0.25;
        CoreLogger.Enabled = true;
    }

    private SplashScreen MakeSplash(SplashMaterial? effect = null, params Segment[] segments)
    {
        // The splash sits below a root node so that tests can place a camera beside it through its
        // parent.
        var root = new Node("Init");
        var splash = new Node("SplashScreen", root).AddComponent<SplashScreen>();
        splash.segments = segments;
        splash.transition.effect = effect;
        return splash;
    }

    private static Segment Show(SplashSprite sprite, float delay) => new() { sprite = sprite, delay = delay };

    private static IEnumerator Build(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    /// <summary>Steps frames until the splash screen is done, noting each change of the picture on show.</summary>
    private int RunUntilDone(SplashScreen splash)
    {
        var done = 0;
        // Counts instead of setting a flag, so that a second hand-over would show up in the
        // returned number.
        splash.Done += () => done++;
        var renderer = splash.GetComponent<SplashSpriteRenderer>();
        Host.StepUntil(() =>
        {
            // The renderer may not exist before the splash has run, so it is looked up again until
            // it is found.
            renderer ??= splash.GetComponent<SplashSpriteRenderer>();
            // Compares with the last noted picture, or with null while nothing is noted, so an
            // entry is added when the picture changes and not at each frame.
            if (renderer?.sprite != (_shown.Count > 0 ? _shown[^1].sprite : null)) _shown.Add((Host.Clock.Time, renderer!.sprite));
            return done > 0;
        }, 200);
        // Steps on after the end so that a repeated Done would still be counted.
        Host.Step(10);
        return done;
    }

    [Fact]
    public void Two_pictures_show_in_turn_the_last_stays_and_the_splash_hands_over_when_its_queue_ends()
    {
        var splash = MakeSplash(null, Show(First, 1f), Show(Second, 1f));
        var built = -1f;
        splash.Enqueue(() => Build(3f), "Build Game Application").Done += _ => built = Host.Clock.Time;
        var loaded = false;
        splash.Done += () => loaded = true;

        Assert.Equal(1, RunUntilDone(splash));
        Assert.True(loaded);
        // The first picture appears at 0.5 and stays for its delay of 1 second. The second follows
        // a quarter-second frame after that, at 1.75, and stays until the end because the queue
        // outlasts both.
        Assert.Equal([(0.5f, First), (1.75f, Second)], _shown);
        // The wait of 3 seconds plus one frame of 0.25.
        Assert.Equal(3.25f, built);
        Assert.Contains(Lines.Texts, t => t.EndsWith(" SplashScreen:starting with 2 sprites and 1 tasks...", StringComparison.Ordinal));
        Assert.Contains(Lines.Texts, t => t.Contains(" SplashScreen:done showing ", StringComparison.Ordinal) && t.EndsWith(" sprites out of 2, with 1 tasks", StringComparison.Ordinal));
        // The test sets up no camera, so the splash had to make this one itself.
        Assert.NotNull(Node.Find("Splash_Camera")?.GetComponent<SplashCamera>());
    }

    [Fact]
    public void With_a_transition_each_new_picture_stays_at_least_its_duration_and_fades_over_the_captured_one()
    {
        var effect = new SplashMaterial("Crossfade");
        var splash = MakeSplash(effect, Show(First, 0.5f), Show(Second, 0.5f));
        splash.Enqueue(() => Build(3f), "Build Game Application");
        // Added before the first frame, so the splash finds it and attaches the transition
        // processor to it.
        var camera = new Node("Main Camera", splash.Node.Parent!).AddComponent<SplashCamera>();

        Host.Step(8);
        var material = camera.GetComponent<SplashTransitionProcessor>()!.material!;
        // The splash works on a copy, so the values written during the fade don't reach the effect
        // that was handed in.
        Assert.NotSame(effect, material);
        Assert.Equal(2f, material.GetFloat("_endTime"));
        // Eight frames make 2 seconds. _now equals _endTime, which means that no fade is under way
        // and the first picture is drawn alone.
        Assert.Equal(2f, material.GetFloat("_now"));
        Assert.Same(First, splash.GetComponent<SplashSpriteRenderer>()!.sprite);
        Assert.DoesNotContain(Host.Backend.LastFrame, c => c.Color == Second.Color);

        // First shown at 0.5 for max(0.5, 2) seconds; the capture at 2.5 starts the fade, the switch follows a frame later.
        Host.Step(3);
        Assert.Same(Second, splash.GetComponent<SplashSpriteRenderer>()!.sprite);
        Assert.Equal(0.25f, material.GetFloat("_now"));
        // Matched by red and blue because the fade changes the alpha, so comparing the whole
        // colour would miss it.
        var faded = Assert.Single(Host.Backend.LastFrame, c => c.Kind == DrawKind.FillRect && c.Color.R == First.Color.R && c.Color.B == First.Color.B);
        // One frame into a fade of 2 seconds the old picture has lost an eighth of its opacity: 1
        // - 0.25 / 2 = 0.875.
        Assert.Equal(1f - 0.25f / 2f, faded.Color.A, 3);
        Assert.Contains(Host.Backend.LastFrame, c => c.Color == Second.Color);
        Assert.Equal([First], material.GetTexture("_tex1")!.Sprites);

        Host.Step(8);
        // Eight more frames add 2 seconds to 0.25. That lies past the end of 2, so the captured
        // picture is no longer drawn.
        Assert.Equal(2.25f, material.GetFloat("_now"));
        Assert.DoesNotContain(Host.Backend.LastFrame, c => c.Color.R == First.Color.R && c.Color.B == First.Color.B);
    }

    [Theory]
    [InlineData(true, "done showing 0 sprites out of 2, with 0 tasks")]
    [InlineData(false, "finished with 0 sprites and 0 tasks")]
    public void A_splash_with_nothing_queued_finishes_at_its_first_step(bool withSegments, string line)
    {
        // Segments alone don't keep the splash open. With an empty queue it finishes before
        // showing either of its two pictures.
        var splash = withSegments ? MakeSplash(null, Show(First, 1f), Show(Second, 1f)) : MakeSplash();
        var done = 0;
        splash.Done += () => done++;
        Host.Step();
        Assert.Equal(1, done);
        Assert.Contains(Lines.Texts, t => t.EndsWith(" SplashScreen:" + line, StringComparison.Ordinal));
        Host.Step(5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_camera_is_made_orthographic_at_minus_one_and_fitted_to_each_picture()
    {
        var splash = MakeSplash(null, Show(First, 1f), Show(Second, 1f));
        // Outlasts the whole test, so the splash is still running when the second picture is due.
        splash.Enqueue(() => Build(10f), "long");
        var camera = new Node("Cameras", splash.Node.Parent!);
        // Placed one level deeper than the splash, so the search for a camera must look below the
        // direct children of the shared parent.
        var found = new Node("Main Camera", camera).AddComponent<SplashCamera>();
        Host.Step(2);
        Assert.True(found.orthographic);
        Assert.Equal(new Vector3(0, 0, -1), found.Transform.Position);
        // Half the height of the picture on show: 9 / 2 = 4.5 here, and 12 / 2 = 6 once the second
        // one has replaced it.
        Assert.Equal(4.5f, found.orthographicSize);
        Host.Advance(1.5);
        Assert.Equal(6f, found.orthographicSize);
    }

    [Fact]
    public void A_capture_camera_is_a_disabled_screen_sized_copy_that_renders_on_request()
    {
        var source = new Node("Main Camera").AddComponent<SplashCamera>();
        // Set before the capture camera is made, as the copy takes over the size. The 3 turns up
        // again in the captured texture.
        source.orthographicSize = 3f;
        var picture = new Node("Picture").AddComponent<SplashSpriteRenderer>();
        var capture = new CaptureCamera();
        Assert.Equal((1280, 720, 24), (capture.Texture.Width, capture.Texture.Height, capture.Texture.Depth));
        Assert.Empty(capture.Texture.Sprites);
        picture.sprite = First;
        capture.Capture();
        Assert.Equal([First], capture.Texture.Sprites);
        Assert.Equal(3f, capture.Texture.OrthographicSize);
        picture.sprite = Second;
        // The texture holds what was visible when Capture ran, so changing the picture afterwards
        // leaves it as it was.
        Assert.Equal([First], capture.Texture.Sprites);
        // The copy must stay disabled, otherwise two enabled cameras would be found here.
        Assert.Single(Host.World.FindAll<SplashCamera>(), c => c.Enabled);
    }
}
