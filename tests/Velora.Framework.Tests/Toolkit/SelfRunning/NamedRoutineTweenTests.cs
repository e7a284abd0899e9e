/*
 * Checks scale, colour and alpha tweens that run as named routines, started when the component is
 * enabled and ended when it is disabled. The first value is put at once, then each pass moves to
 * the target, and the loop and ping-pong flags decide what follows. The flag isPlay guards the
 * start: an enable that finds it set starts nothing. Frames last 0.25 s, so a linear one-second
 * pass shows a quarter of its way after one frame.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

namespace Velora.Tests.Toolkit.SelfRunning;

public class NamedRoutineTweenTests : TweenWorld
{
    private static readonly Vector3 Small = new(0.5f);
    private static readonly Vector3 Big = new(2f);

    /// <summary>
    /// Holds factories and not finished tweens, because theory data is read before the test
    /// instance and its host exist. The same test thus covers the plain scale and the view variant,
    /// which is made under a layout panel.
    /// </summary>
    public static TheoryData<Func<TweenAllScale>> ScaleKinds => new()
    {
        () => Make<TweenAllScale>(Setup),
        () => Make<GameTweenerScaleView>(Setup, new Node("Panel", layoutRect: true)),
    };

    private static void Setup(TweenAllScale s)
    {
        s.initScale = Small;
        s.targetScale = Big;
        s.time = 1;
        s.mTweenerType = Ease.InOutSine;
        s.isPingPong = true;
        s.isLoop = true;
    }

    [Theory]
    [MemberData(nameof(ScaleKinds))]
    public void A_looping_ping_pong_scale_lands_exactly_on_its_target_and_back_pass_after_pass(Func<TweenAllScale> make)
    {
        var tween = make();
        var t = tween.Transform;
        Assert.Equal(Small, t.LocalScale);
        Assert.True(tween.isPlay);

        for (var pass = 0; pass < 3; pass++)
        {
            Host.Advance(0.5);
            // Halfway the eased scale is about 1.25. The range only rules out both ends, so a
            // tween that jumped instead of moving would be caught.
            Assert.InRange(t.LocalScale.X, 0.6f, 1.9f);
            Host.Advance(0.5);
            Assert.Equal(Big, t.LocalScale);
            Host.Advance(1);
            Assert.Equal(Small, t.LocalScale);
        }
    }

    /// <summary>A one-second scale from small to big, with the settings given on top.</summary>
    private static TweenAllScale MakeScale(Action<TweenAllScale>? more = null) => Make<TweenAllScale>(s =>
    {
        s.initScale = Small;
        s.targetScale = Big;
        s.time = 1;
        // Runs last, so a test can override the values above.
        more?.Invoke(s);
    });

    [Fact]
    public void Without_loop_or_ping_pong_one_pass_ends_on_the_target_and_the_routine_ends()
    {
        var tween = MakeScale();

        Host.Advance(3);

        Assert.Equal(Big, tween.Transform.LocalScale);
        Assert.False(tween.IsRoutineRunning("ChangeScale"));
        // Stays true after the routine has ended, so it does not tell whether a pass is still
        // running.
        Assert.True(tween.isPlay);
    }

    [Fact]
    public void The_delay_holds_only_the_first_pass_and_a_later_enable_starts_at_once()
    {
        var tween = MakeScale(s =>
        {
            s.delay = 2;
            s.isLoop = true;
        });
        var t = tween.Transform;
        t.LocalScale = Vector3.One;

        // The pass after the delay starts inside a frame, so its tween takes that frame's step at once.
        Host.Advance(1.75);
        // The scale set by hand survives the delay, so nothing is written to the object until the
        // first pass starts.
        Assert.Equal(Vector3.One, t.LocalScale);
        Host.Advance(0.25);
        // 0.5 + 1.5 * 0.25 = 0.875, one frame into the pass. The delay field is now 0, which is
        // why later passes and later enables do not wait.
        Assert.Equal(new Vector3(0.875f), t.LocalScale);
        Assert.Equal(0f, tween.delay);
        Host.Advance(0.75);
        Assert.Equal(Big, t.LocalScale);
        // The pass landed at 2.75 s. One frame later 0.875 shows again, so the loop snaps back and
        // moves on without a pause.
        Host.Advance(0.25);
        Assert.Equal(new Vector3(0.875f), t.LocalScale);

        tween.Node.SetActive(false);
        Assert.False(tween.isPlay);
        t.LocalScale = Vector3.One;
        tween.Node.SetActive(true);
        Assert.Equal(Small, t.LocalScale);

        // The tween left over from before the disable runs out underneath; the new pass is what shows.
        Host.Advance(1);
        Assert.Equal(Big, t.LocalScale);
    }

    [Fact]
    public void Only_an_enable_that_finds_it_not_playing_starts_the_routine()
    {
        // Counts are compared with this start value, since the world may already run routines of
        // its own.
        var routines = Host.World.Routines.Count;
        var tween = MakeScale(s => s.isLoop = true);
        Assert.Equal(routines + 1, Host.World.Routines.Count);

        tween.Node.SetActive(false);
        // Set by hand after the disable cleared it. The next enable takes the tween for playing
        // and starts no routine, so the count falls back to the start value.
        tween.isPlay = true;
        tween.Node.SetActive(true);
        Assert.Equal(routines, Host.World.Routines.Count);

        tween.Enabled = false;
        tween.Enabled = true;
        // Setting true twice is no second enable, so a single routine runs.
        tween.Enabled = true;
        Host.Advance(2);
        Assert.Equal(routines + 1, Host.World.Routines.Count);
    }

    [Fact]
    public void A_looping_colour_tween_without_ping_pong_snaps_back_to_its_first_colour_every_pass()
    {
        var image = new Node("Glow").AddComponent<Image>();
        image.Node.SetActive(false);
        var tween = image.Node.AddComponent<TweenColor>();
        tween.initColor = Color.Red;
        tween.targetColor = Color.Blue;
        tween.time = 1;
        image.Node.SetActive(true);
        // Not set by the test: a colour tween loops unless told otherwise.
        Assert.True(tween.isLoop);
        Assert.Equal(Color.Red, image.Color);

        var frames = new List<Color>();
        // Eight frames are two passes of four. Blue lands in the fourth, the fifth is already a
        // quarter on from red, and both halves must be equal, so restarting costs no frame.
        for (var i = 0; i < 8; i++)
        {
            Host.Step();
            frames.Add(image.Color);
        }

        Assert.Equal(Color.Blue, frames[3]);
        Assert.Equal(new Color(0.75f, 0, 0.25f, 1), frames[4]);
        Assert.Equal(frames[..4], frames[4..]);
    }

    [Fact]
    public void The_alpha_tween_keeps_the_colour_and_runs_on_scaled_game_time()
    {
        var image = new Node("Hint").AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0.9f);
        image.Node.SetActive(false);
        var tween = image.Node.AddComponent<GameTweenerAlphaView>();
        tween.initAlpha = 1;
        tween.targetAlpha = 0;
        tween.time = 1;
        tween.IsPingPang = true;
        tween.isLoop = false;
        image.Node.SetActive(true);
        // At half speed the one-second pass takes two real seconds: alpha is in between after one
        // and exactly 0 after two.
        Host.World.Clock.TimeScale = 0.5f;

        Host.Advance(1);
        Assert.InRange(image.Color.A, 0.01f, 0.99f);
        Host.Advance(1);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
        // Stopped game time holds the tween at 0 for two seconds. Back at full speed the return
        // pass takes one second and ends at the first alpha, 1, not the 0.9 the image began with.
        Host.World.Clock.TimeScale = 0;
        Host.Advance(2);
        Assert.Equal(0f, image.Color.A);
        Host.World.Clock.TimeScale = 1;
        Host.Advance(1);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
    }

    [Fact]
    public void A_colour_tween_on_an_object_without_an_image_does_nothing_and_fails_nothing()
    {
        var tween = Make<TweenColor>(c => c.time = 0.5f);

        Host.Advance(2);

        // Four passes of 0.5 s have gone by and the routine, named ChangeAlpha in the colour tween
        // too, is still looping with no exception logged.
        Assert.True(tween.IsRoutineRunning("ChangeAlpha"));
        Assert.Empty(Logs.OfKind(LogKind.Exception));
    }
}
