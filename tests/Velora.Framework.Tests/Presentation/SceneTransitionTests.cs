/*
 * Checks the timing of scene transitions and the cover that the fade draws over the screen.
 * UseFade installs a fade as the default transition, and SwitchAndWatch switches from A to B while
 * recording game time, stage and cover opacity for each frame. The cover is read from the draw
 * list, so the tests judge what was drawn and not what the transition reports. The last test
 * drives a bare transition by hand, without the scene service.
 */
using System.Numerics;
using static System.FormattableString;
using Kestrow.SceneManager;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;

namespace Velora.Tests.Presentation;

public class SceneTransitionTests : SceneTest
{
    private static readonly Color Plum = new(0.4f, 0.1f, 0.3f);

    public SceneTransitionTests()
    {
        Host.FrameDelta = 0.25;
        Register("A");
        Register("B");
        LoadDirectly("A");
        Events.Clear();
    }

    /// <summary>The opacity of the plum cover the last frame drew over the screen, 0 when none.</summary>
    private float DrawnCover
    {
        // Finds the cover by its texture name and reads the alpha of its first corner. Reading it
        // also asserts that the colour is plum and that the corner sits at the screen origin, so a
        // misplaced cover fails whichever test looks at it.
        get
        {
            var list = Host.World.DrawList;
            foreach (var command in list.Commands)
            {
                if (command.Kind != DrawKind.Quads || command.Texture?.Name != "SceneFadeOutIn cover") continue;
                var corner = list.VerticesOf(command)[0];
                Assert.Equal((Color32)Plum with { A = corner.Color.A }, corner.Color);
                Assert.Equal(new Vector2(0, 0), corner.Position);
                return corner.Color.A / 255f;
            }
            return 0f;
        }
    }

    private SceneFadeOutIn UseFade(float outSeconds, float inSeconds, bool fadeOut = true, bool fadeIn = true)
    {
        var fade = TransitionTemplate<SceneFadeOutIn>(outSeconds, inSeconds);
        fade.fadeColor = Plum;
        fade.fadeOut = fadeOut;
        fade.fadeIn = fadeIn;
        Scenes.defaultSceneTransition = fade;
        return fade;
    }

    /// <summary>Switches to B and steps until the effect is gone, noting per frame the game time, the stage and the drawn cover.</summary>
    private List<(float time, SceneTransition.Stage stage, float cover)> SwitchAndWatch()
    {
        // Invariant formatting keeps the decimal point that the expected strings use, whatever the
        // machine's culture.
        Scenes.TransitionOutStarted += _ => Note(Invariant($"out started {Host.Clock.Time}"));
        Scenes.TransitionOutEnded += _ => Note(Invariant($"out ended {Host.Clock.Time}"));
        Scenes.TransitionInStarted += _ => Note(Invariant($"in started {Host.Clock.Time}"));
        Scenes.TransitionInEnded += _ => Note(Invariant($"in ended {Host.Clock.Time}"));
        Scenes.SwitchScene("B");
        Note("switch returned");
        SceneTransition.Stage? drawnStage = null;
        // The stage is noted in the draw phase, so it belongs to the same picture as the cover
        // read after the frame.
        Host.World.OnPhase(FramePhase.Draw, w => drawnStage = w.FindFirst<SceneTransition>()?.CurrentStage);
        var frames = new List<(float, SceneTransition.Stage, float)>();
        Host.StepUntil(() =>
        {
            // No stage means either that nothing was drawn yet or that the effect is gone; the
            // frame number tells the two apart.
            if (drawnStage is not { } stage) return Frame > 2;
            frames.Add((Host.Clock.Time, stage, DrawnCover));
            return false;
        }, 200);
        return frames;
    }

    [Fact]
    public void A_fade_runs_out_and_in_for_its_game_time_durations_and_goes_one_frame_after_it_ended()
    {
        UseFade(1f, 2f);
        // At 0.125 s of game time per frame, one second out takes 8 frames (1 to 9) and two
        // seconds in take 16 (12 to 28).
        Host.Clock.TimeScale = 0.5f;
        var frames = SwitchAndWatch();

        // Game time runs at half speed: 0.125 s per frame.
        Assert.Equal(["out started 0.25 @1", "switch returned @1", "out ended 1.25 @9", "built B @12", "in started 1.625 @12", "in ended 3.625 @28"], Events);
        var fadingOut = frames.Where(f => f.stage == SceneTransition.Stage.Out).Select(f => f.cover).ToList();
        var fadingIn = frames.Where(f => f.stage == SceneTransition.Stage.In).Select(f => f.cover).ToList();
        // Equal to its own sorted copy means the cover never gets lighter while fading out.
        Assert.Equal(fadingOut.Order(), fadingOut);
        // Drawn a frame after the fade starts: 0.125, 0.25, ... out; 0.9375, 0.875, ... in.
        Assert.Equal(0.5f, fadingOut[3], 2);
        Assert.Equal(fadingIn.OrderDescending(), fadingIn);
        // One frame into two seconds leaves 1 - 0.125 / 2 = 0.9375, and the eighth sample leaves 1
        // - 8 * 0.0625 = 0.5.
        Assert.Equal(0.9375f, fadingIn[0], 2);
        Assert.Equal(0.5f, fadingIn[7], 2);
        // The fade ended at 3.625, and the effect is still there, in stage Done, for one more
        // frame of 0.125 s.
        Assert.Equal(3.75f, frames[^1].time);
        Assert.Equal(SceneTransition.Stage.Done, frames[^1].stage);
        Assert.Equal(0f, DrawnCover);
    }

    [Fact]
    public void Without_a_fade_out_time_the_fade_out_ends_inside_the_switch_call_and_covers_nothing_until_the_load()
    {
        UseFade(0f, 1f);
        var frames = SwitchAndWatch();
        // All three notes carry frame 1: a zero duration ends the stage before SwitchScene
        // returns.
        Assert.Equal(["out started 0.25 @1", "out ended 0.25 @1", "switch returned @1"], Events.Take(3));
        Assert.All(frames.Where(f => f.stage is SceneTransition.Stage.Out or SceneTransition.Stage.Limbo), f => Assert.Equal(0f, f.cover));
        // The first fade-in picture is one 0.25 s frame into one second, so 0.75 of the cover is
        // left.
        Assert.Equal(0.75f, frames.First(f => f.stage == SceneTransition.Stage.In).cover, 2);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fade_turned_off_covers_the_screen_fully_for_that_whole_stage(bool fadeOut, bool fadeIn)
    {
        UseFade(1f, 1f, fadeOut, fadeIn);
        var frames = SwitchAndWatch();
        // The stage whose fade is turned off is the one that stays fully covered; the other one
        // still fades.
        var fullStage = fadeOut ? SceneTransition.Stage.In : SceneTransition.Stage.Out;
        Assert.All(frames.Where(f => f.stage == fullStage), f => Assert.Equal(1f, f.cover));
    }

    [Fact]
    public void A_transition_is_activated_once_and_an_inactive_one_ignores_scene_loads()
    {
        var node = new Node("Effect");
        var effect = node.AddComponent<SceneTransition>();
        // A scene load on its own does not wake a transition whose exit sequence was never
        // started.
        LoadDirectly("B");
        Assert.Equal(SceneTransition.Stage.Inactive, effect.CurrentStage);

        var copy = new Node("Effect").AddComponent<SceneTransition>();
        var sequence = copy.ExitSequence();
        // An iterator runs nothing until its first MoveNext, so this is the call that activates
        // the transition; a second sequence on the same object then throws at its own first step.
        sequence.MoveNext();
        Assert.Throws<InvalidOperationException>(() => copy.ExitSequence().MoveNext());
        Assert.Contains(Lines.Texts, t => t.EndsWith("Activated twice!", StringComparison.Ordinal));
    }
}
