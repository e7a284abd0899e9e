/*
 * Tests the hint that GameBubbleView shows beside the hub's next button: which bubble it picks,
 * how it appears, and when it hides and returns. Bubble builds the nodes, wires them into the view
 * and runs a step, after which the tests dispatch signals and move the clock. Two behaviours hang
 * on the bubble's node name: an ordinary bubble stays once shown, while one named
 * PulsingBubbleName alternates between 10 s visible and 20 s hidden. The recorded Sounds serve as
 * a count of appearances.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Tweening;
using Platform.Ui;

namespace Velora.Tests.GameCore.Kit;

public sealed class BubbleTests : KitTest
{
    private const string GuideHint = "NextGuideHint";

    /// <summary>
    /// The guide template must be registered before a view opens its bubble. The instance gets
    /// "(Clone)" after its name, so the tests search for GuideHint with that ending.
    /// </summary>
    public BubbleTests()
    {
        World.Templates.Register(GameBubbleView.NextGuideTemplate, static () => new Node(GuideHint, layoutRect: true));
    }

    /// <summary>The hub's hint: a next button, a bubble of the given name with a switched-off "gray" image, and optionally the show bubble.</summary>
    private GameBubbleView Bubble(string bubbleName = "Bubble", bool withShowBubble = false)
    {
        var hud = Box(CanvasNode, "Hud", new Vector2(640, 360), new Vector2(1280, 720));
        var view = hud.AddComponent<GameBubbleView>();
        view.next = Box(hud, "Next", new Vector2(1100, 100), new Vector2(120, 120));
        view.bubbleTip = Box(hud, bubbleName, new Vector2(1000, 300), new Vector2(200, 160));
        // Starts disabled so that a test can tell that the view itself enables it once the bubble
        // has grown.
        Box(view.bubbleTip, GameBubbleView.GrayChildName, new Vector2(100, 80), new Vector2(100, 80)).GetComponent<Image>()!.Enabled = false;
        if (withShowBubble)
        {
            view.bubbleShowTip = Box(hud, "ShowBubble", new Vector2(1000, 300), new Vector2(200, 160));
            view.bubbleShowTip.SetActive(false);
        }

        // The fields are filled before this step, so the view finds its button and bubbles in its
        // first frame and hides them there.
        Host.Step();
        return view;
    }

    [Theory]
    [InlineData(true, false, "ShowBubble")]
    [InlineData(false, false, "Bubble")]
    [InlineData(true, true, "Bubble")]
    public void Before_the_first_show_the_show_bubble_is_used_when_the_template_has_one(bool withShowBubble, bool showEntered, string expected)
    {
        // Clearing the first-entry mark of the Show scene makes the view fall back to the ordinary
        // bubble even though a show bubble is wired. It has to happen before the view is built,
        // since the choice is checked right after its first step.
        if (showEntered)
        {
            Record.SetFirstEnteredScene(GameSceneID.Show, false);
        }

        var view = Bubble(withShowBubble: withShowBubble);

        Assert.False(view.next!.ActiveSelf);
        Assert.False(view.bubbleTip!.ActiveSelf);
        Assert.Equal(expected, view.Bubble!.Name);
    }

    [Fact]
    public void The_first_appearance_pops_the_next_button_up_and_pulses_it_and_grows_the_bubble_which_then_stays()
    {
        // At index 5 no guide hint is expected, as the null check below confirms; the guide test
        // leaves the index untouched and does get one.
        Record.curGuideIndex = 5;
        var view = Bubble();

        Data.OpenBubbleAni.Dispatch();
        Assert.True(view.next!.ActiveSelf);
        // Checked without a step in between: the dispatch itself sets the starting scales, zero
        // for the button and 0.1 for the bubble, from which both grow.
        Assert.Equal(Vector3.Zero, view.next.Transform.LocalScale);
        Assert.Equal([Cues.OpenNextButton[0], Cues.OpenBubble[0]], Sounds);
        Assert.True(view.isShowAnim);
        Assert.True(view.bubbleTip!.ActiveSelf);
        Assert.Equal(new Vector3(0.1f), view.bubbleTip.Transform.LocalScale);
        Assert.Null(World.Find(GuideHint + "(Clone)"));

        Host.Advance(0.55);
        Assert.Equal(Vector3.One, view.bubbleTip.Transform.LocalScale);
        Assert.True(view.bubbleTip.FindChild(GameBubbleView.GrayChildName)!.GetComponent<Image>()!.Enabled);
        Host.Advance(0.5);
        // One sample within 1 to 1.1 could be a button at rest. The second sample, 0.9 s later,
        // must differ and stay in the range, which shows that the pulse is still running.
        var pulse = view.next.Transform.LocalScale.X;
        Assert.InRange(pulse, 1f, 1.1f);
        Host.Advance(0.9);
        Assert.NotEqual(pulse, view.next.Transform.LocalScale.X);
        Assert.InRange(view.next.Transform.LocalScale.X, 1f, 1.1f);

        // A minute would cover two full 30 s rounds of a pulsing bubble, so a single opening sound
        // proves that this one neither left nor came back.
        Host.Advance(60);
        Assert.True(view.bubbleTip.ActiveSelf);
        Assert.Single(Sounds, Cues.OpenBubble[0]);
    }

    [Fact]
    public void During_the_first_time_guide_the_guide_hint_sits_beside_the_next_button()
    {
        var view = Bubble();

        Data.OpenBubbleAni.Dispatch();

        var hint = World.Find(GuideHint + "(Clone)")!;
        Assert.Same(view.next!.Parent, hint.Parent);
        // Local positions can be compared here because both nodes have the same parent, as just
        // asserted.
        Assert.Equal(view.next.Transform.LocalPosition + new Vector3(60, -56, 0), hint.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.8f), hint.Transform.LocalScale);
    }

    [Fact]
    public void A_pulsing_bubble_shows_for_10_s_comes_back_20_s_later_and_stops_when_hidden_until_reshown()
    {
        var view = Bubble(GameBubbleView.PulsingBubbleName);
        var bubble = view.bubbleTip!;

        Data.OpenBubbleAni.Dispatch();
        Host.Advance(0.55);
        Assert.Equal(0.8f, bubble.Transform.LocalScale.X, 0.02f);
        // The bubble is still visible 10.35 s after the dispatch and gone at 10.55 s, so the 10 s
        // run from about the end of the growth, not from the dispatch.
        Host.Advance(9.8);
        Assert.True(bubble.ActiveSelf);
        Host.Advance(0.2);
        Assert.False(bubble.ActiveSelf);
        // The flag stays set while the bubble is out of sight, because the cycle is still going;
        // hiding by signal is what clears it.
        Assert.True(view.isShowAnim);

        Host.Advance(19.8);
        Assert.False(bubble.ActiveSelf);
        Host.Advance(0.2);
        Assert.True(bubble.ActiveSelf);
        Assert.Equal(2, Sounds.Count(s => s == Cues.OpenBubble[0]));

        Data.HideBubbleSignal.Dispatch();
        Assert.False(bubble.ActiveSelf);
        Assert.False(view.isShowAnim);
        Assert.False(Tweens.IsTweening(bubble));
        // 40 s is twice the hidden gap, so a return left scheduled by the cycle would show up
        // here.
        Host.Advance(40);
        Assert.False(bubble.ActiveSelf);

        Data.ReshowBubbleSignal.Dispatch();
        Assert.True(bubble.ActiveSelf);
        // The second reshow finds the bubble already visible and adds no sound: two from the cycle
        // and one from the first reshow make three.
        Data.ReshowBubbleSignal.Dispatch();
        Assert.Equal(3, Sounds.Count(s => s == Cues.OpenBubble[0]));
    }

    [Fact]
    public void Without_a_bubble_neither_the_first_appearance_nor_a_restart_does_anything()
    {
        var hud = Box(CanvasNode, "Hud", new Vector2(640, 360), new Vector2(1280, 720));
        var view = hud.AddComponent<GameBubbleView>();
        view.next = Box(hud, "Next", new Vector2(1100, 100), new Vector2(120, 120));
        Host.Step();

        Data.OpenBubbleAni.Dispatch();
        Game.Injection.GetInstance<CloseBubbleTipSignal>().Dispatch();
        // Just past the 20 s restart delay, so a restart that ignored the missing bubble would
        // have acted by now.
        Host.Advance(21);

        Assert.False(view.next.ActiveSelf);
        Assert.False(view.isShowAnim);
        Assert.Empty(Sounds);
    }

    [Fact]
    public void The_restart_signal_shows_the_bubble_again_20_s_later()
    {
        var view = Bubble();

        // Sent without a first appearance, so the bubble returns alone between 19.9 and 20.1 s
        // later and the next button stays hidden.
        Game.Injection.GetInstance<CloseBubbleTipSignal>().Dispatch();
        Host.Advance(19.9);
        Assert.False(view.bubbleTip!.ActiveSelf);
        Host.Advance(0.2);

        Assert.True(view.bubbleTip.ActiveSelf);
        Assert.True(view.isShowAnim);
        Assert.False(view.next!.ActiveSelf);
    }
}
