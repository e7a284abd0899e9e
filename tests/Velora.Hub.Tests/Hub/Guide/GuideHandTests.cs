/*
 * Covers the pointing hand of the guide and the small decisions around it: when it shows, which
 * way it faces, when its layer is removed and which button led back from the dress-up. Tests set
 * Record.curGuideIndex first, because ShowGuide and UpdateGuide take the step from it, and then
 * read the nodes or the signals. The carousel move runs against the fake hub, whose Calls list
 * shows what was asked of it.
 */
using System.Numerics;
using Kestrow.Velora;

namespace Velora.Tests.Hub.Guide;

public sealed class GuideHandTests : GuideTest
{
    [Fact]
    public void The_hand_starts_hidden_with_a_pulsing_halo_and_the_guide_button_name_hides_it_and_calls_back()
    {
        var guide = Flow.mGuideControl!;
        var touched = 0;
        guide.OnTargetBtnTouch = () => touched++;
        Assert.False(guide.GuideHand!.ActiveSelf);
        var halo = guide.GuideHand.FindChild("halo")!;
        Host.Advance(0.5);
        // The halo pulses even while its parent hand is inactive. The scale is sampled at a single
        // moment, so a change to the pulse's timing can fail this check.
        Assert.True(halo.Transform.LocalScale.X > 1.05f);

        guide.GuideHand.SetActive(true);
        var names = Game.Injection.GetInstance<GameCommonNameButtonSignal>();
        // The signal carries the names of other buttons too; only the guide button's name may hide
        // the hand.
        names.Dispatch("Select");
        Assert.Equal(0, touched);
        names.Dispatch(GuideSystemControl.GuideButtonName);

        Assert.Equal(1, touched);
        Assert.False(guide.GuideHand.ActiveSelf);
    }

    [Fact]
    public void Showing_a_guide_step_places_the_hand_mirrored_by_its_direction_and_the_last_step_finishes_the_guide()
    {
        var guide = Flow.mGuideControl!;
        var finished = 0;
        Data.mGuideFinishSignal.AddListener(() => finished++);
        Record.curGuideIndex = 7;

        // At step 7 the finish signal is sent once, and the mask is up; at step 6 below the mask
        // is down.
        guide.ShowGuide();
        Host.Advance(1.5);

        Assert.Equal(new Vector3(-123, 0, 0), guide.GuideHand!.Transform.LocalPosition);
        Assert.True(guide.GuideHand.ActiveSelf);
        Assert.True(guide.mask!.ActiveSelf);
        Assert.Equal(1, finished);
        Assert.Equal(0f, guide.guideDialog!.Transform.LocalPosition.X, 1f);

        Record.curGuideIndex = 4;
        guide.ShowGuide();
        Assert.Equal(new Vector3(326, -7, 0), guide.GuideHand.Transform.LocalPosition);
        Assert.True(guide.GuideHand.FindChild("hand")!.Transform.LocalScale.X > 0);
        Record.curGuideIndex = 6;
        guide.ShowGuide();
        Assert.True(guide.GuideHand.FindChild("hand")!.Transform.LocalScale.X < 0);
        Assert.False(guide.mask.ActiveSelf);
    }

    /// <summary>
    /// A BubbleButton counts only under the pulsing bubble's node, and then reports ThoughtBubble;
    /// under another parent it gives null, as an unknown name does.
    /// </summary>
    [Theory]
    [InlineData("Home", null, "Home")]
    [InlineData("BubbleButton", GameBubbleView.PulsingBubbleName, "ThoughtBubble")]
    [InlineData("NextButton", null, "V")]
    [InlineData("BubbleButton", "Bubble", null)]
    [InlineData("Back", null, null)]
    public void The_dress_up_back_buttons_report_which_one_led_back(string button, string? parent, string? clicked)
    {
        var node = parent == null ? new Platform.Engine.Node(button) : new Platform.Engine.Node(button, new Platform.Engine.Node(parent));
        Assert.Equal(clicked, GameFirstFlowBackControl.ClickedName(node));
    }

    /// <summary>
    /// Step 4 is the last one that still leads; at 5 the layer is destroyed, which shows after the
    /// next step of the host.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(4, true, false)]
    [InlineData(5, false, true)]
    public void The_hand_may_lead_while_the_guide_runs_and_past_it_the_guide_layer_goes(int index, bool leads, bool gone)
    {
        var layer = Flow.mGuideControl!.Node;
        Record.curGuideIndex = index;

        Flow.UpdateGuide();
        Assert.Equal(leads, Flow.needGuide);
        Host.Step();
        Assert.Equal(gone, layer.IsDestroyed);

        Flow.EndGuide();
        Assert.False(Flow.needGuide);
    }

    [Fact]
    public void The_crew_auto_move_moves_the_carousel_two_places_then_sets_the_guide_to_six()
    {
        Record.curGuideIndex = 5;
        // Drops what the setup may have recorded, so that the list below holds just this move's
        // calls.
        HubHost.Calls.Clear();
        var move = Flow.StartRoutine(Flow.SlectCrewAutoMove());
        RunUntil(() => move.IsDone, 1);

        Assert.Equal(["MoveTwo"], HubHost.Calls);
        Assert.Equal(6, Record.curGuideIndex);
    }
}
