/*
 * Plays the hub's guide steps 0 to 4 against FakeGuideHost, which records the requests in order
 * and draws each mark in its own place. StartGuideStep starts a step's routine; the tests then
 * drive it with dialog lines, clicks on the guide button and waits until a condition holds.
 * Data.lastSceneId selects how a step opens, so tests that depend on it set it before starting.
 * Steps 0 to 2 end by loading a scene, step 3 by handing over to the crew panel, and step 4 by
 * finishing the guide.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Ui;

namespace Velora.Tests.Hub.Guide;

public sealed class GuideStepTests : GuideTest
{
    [Fact]
    public void The_dialog_objects_rest_out_of_sight_until_a_step_brings_them_in()
    {
        // Right-hand dialogs rest at 1200 and left-hand ones at -1200; a step slides them to 300
        // or -300, and back when they are done.
        Assert.Equal((1200f, -1200f, 1200f, -1200f), (X(Flow.mentorDialogRight), X(Flow.mentorDialogLeft), X(Flow.judgeDialogRight), X(Flow.judgeDialogLeft)));
        Assert.Equal(Vector3.Zero, Flow.playerDialogUI!.Transform.LocalScale);
        Assert.Equal(MainSceneGuideFlow.OutOfSight, GuideButton.Transform.LocalPosition);
        Assert.False(Flow.bgButton!.ActiveSelf);
        Assert.False(Mask.ActiveSelf);
        // There is no step 5: starting it reports false, and its routine ends at the first
        // MoveNext without yielding.
        Assert.False(Flow.StartGuideStep(5));
        Assert.False(Flow.GuideStep(5).MoveNext());
    }

    [Fact]
    public void The_hubs_back_button_ends_a_guide_button_wait_through_the_hubs_own_time()
    {
        Flow.StartGuideStep(2);
        RunUntil(() => GuideButtonWaiting);
        // The step sets the hub's timeCount to the largest float while it waits for the guide
        // button. Setting it to 0 ends the wait without a click, and the step goes on to load the
        // show.
        Assert.Equal(float.MaxValue, HubHost.timeCount);

        HubHost.timeCount = 0;
        RunUntil(() => Loaded.Count > 0);

        Assert.Equal([GameSceneID.Show], Loaded);
    }

    [Fact]
    public void Step_zero_talks_points_at_the_girl_then_at_the_dress_up_and_sends_the_player_there()
    {
        Assert.True(Flow.StartGuideStep(0));
        Host.Step();
        Assert.True(HubHost.hasDialog);

        Line("txt_story_1_1_player");
        Line("txt_story_1_2_mentor");
        Assert.Equal(300f, X(Flow.mentorDialogRight), 1f);
        Line("txt_story_1_3_player");
        ClickGuideAt(GuideMark.Girl);
        Assert.Equal(Text("txt_story_1_4_mentor"), BoxText(Flow.mentorDialogRight!));
        Assert.True(Logs.Contains("LogEvent : First_Time_Flow_1_Select_Girl"));

        RunUntil(() => HubHost.Calls.Contains("SelectCharacter"));
        Assert.Equal(1200f, X(Flow.mentorDialogRight), 1f);
        RunUntil(() => GuideButtonWaiting);
        // The button is enlarged just for the dress-up target; the checks after the click confirm
        // that its size and resting place are restored.
        Assert.Equal(MainSceneGuideFlow.LargeGuideButton, GuideButton.Rect!.Size);
        ClickGuideAt(GuideMark.DressUp);

        Assert.Equal([GameSceneID.Dress], Loaded);
        Assert.Equal(EnteySceneClickType.From_Activity_Select_Click, Data.ClickEnteySceneType);
        Assert.Equal(MainSceneGuideFlow.NormalGuideButton, GuideButton.Rect!.Size);
        Assert.Equal(MainSceneGuideFlow.OutOfSight, GuideButton.Transform.LocalPosition);
        Assert.True(HubHost.hasDialog);
    }

    [Fact]
    public void Step_one_from_the_dress_up_flies_the_star_in_greys_all_but_dance_and_leaves_the_back_button_alone()
    {
        Data.lastSceneId = GameSceneID.Dress;
        var greyed = new List<GameSceneID>();
        Data.enterSceneColorGreySignal.AddListener((scene, _) => greyed.Add(scene));
        Flow.StartGuideStep(1);

        RunUntil(() => GuideButtonWaiting);
        // Stars:False asks the hub to keep the enter panel open after the stars land; step two,
        // coming from the dance, asks for True.
        Assert.Equal(["Halo", "Stars:False", "SelectCharacter"], HubHost.Calls);
        Assert.Equal([GameSceneID.Dance], greyed);
        Assert.Equal(new Vector2(1400), GuideButton.Rect!.Size);
        Assert.False(HubHost.hasDialog);
        ClickGuideAt(GuideMark.Dance);

        RunUntil(() => Loaded.Count > 0);
        Assert.Equal([GameSceneID.Dance], Loaded);
        Assert.True(Logs.Contains("LogEvent : First_Time_Flow_2a_click_on_Dance"));
    }

    [Fact]
    public void Step_two_from_the_dance_closes_the_panel_after_the_stars_and_points_at_the_door()
    {
        Data.lastSceneId = GameSceneID.Dance;
        Flow.StartGuideStep(2);

        ClickGuideAt(GuideMark.ShowButton);
        Assert.Equal(["Halo", "Stars:True"], HubHost.Calls);
        Assert.Equal(Text("txt_tutorial_5_1_mentor"), BoxText(Flow.mentorDialogRight!));
        RunUntil(() => Loaded.Count > 0);
        Assert.Equal([GameSceneID.Show], Loaded);
        Assert.Equal(EnteySceneClickType.From_Other, Data.ClickEnteySceneType);
    }

    [Fact]
    public void Step_three_after_the_first_show_waits_for_the_league_popup_then_leads_to_the_crews_and_step_four_ends_the_guide()
    {
        Data.lastSceneId = GameSceneID.Show;
        var statusAsked = new List<MyStatusType>();
        Game.Injection.GetInstance<GameLoadMyStatusSignal>().AddListener(statusAsked.Add);
        Flow.StartGuideStep(3);
        // The step asks for the rank status first and then waits on curMapPopupStatus, so the
        // popup flag is raised only after the request has been seen.
        RunUntil(() => statusAsked.Count > 0);
        Data.curMapPopupStatus = 1;
        // With the popup up, time passes without any dialog: the judge stays at 1200 and the mask
        // stays off until the flag returns to 0.
        Host.Advance(2);
        Assert.Equal(["RankButton"], HubHost.Calls);
        Assert.Equal([MyStatusType.Rank], statusAsked);
        Assert.False(Mask.ActiveSelf);
        Assert.Equal(1200f, X(Flow.judgeDialogRight), 1f);
        Data.curMapPopupStatus = 0;

        Line("txt_tutorial_14_1_judge");
        Assert.True(Mask.ActiveSelf);
        Line("txt_tutorial_14_2_judge");
        Line("txt_tutorial_14_3_player");
        Line("txt_tutorial_14_4_mentor");
        Assert.Equal(-300f, X(Flow.mentorDialogLeft), 1f);
        ClickGuideAt(GuideMark.Crew);
        RunUntil(() => HubHost.CrewPanelShown != null);
        // The panel has been asked for but has not reported shown, so the two-place move must not
        // start, however long that takes. Calling the stored callback releases it.
        Host.Advance(1);
        Assert.DoesNotContain("MoveTwo", HubHost.Calls);
        HubHost.CrewPanelShown!();
        Host.Step(2);

        Assert.True(HubHost.needShowGuideButton);
        Assert.Contains("MoveTwo", HubHost.Calls);
        // The negative x mirrors the button and 0.8 shrinks it. Its image takes no touches here.
        Assert.Equal(new Vector3(-0.8f, 0.8f, 0.8f), GuideButton.Transform.LocalScale);
        Assert.False(GuideButton.GetComponentInChildren<Button>()!.GetComponent<Image>()!.RaycastTarget);
        Assert.False(HubHost.hasDialog);
        Assert.False(Mask.ActiveSelf);
        Assert.True(Logs.Contains("LogEvent : First_Time_Flow_12_Select_Crew"));

        var finished = 0;
        Data.mGuideFinishSignal.AddListener(() => finished++);
        // Set by hand because the fake hub has no crew confirmation, which is what moves the
        // record from 3 to 4 in the real panel.
        Record.curGuideIndex = 4;
        Flow.StartGuideStep(4);
        Host.Step();
        // Step four sends the finish signal when it starts and again when it ends, so listeners
        // are called twice while the index goes from 4 to 5 only at the end.
        Assert.Equal(1, finished);
        Assert.True(HubHost.hasDialog);
        ClickGuideAt(GuideMark.Girl);
        // The mirrored scale left by step three has to be undone before the button points
        // elsewhere.
        Assert.Equal(Vector3.One, GuideButton.Transform.LocalScale);
        RunUntil(() => GuideButtonWaiting && Flow.PointingAt == GuideMark.ShowButton);
        AssertPointsAt(GuideMark.ShowButton);
        Assert.False(GuideButton.GetComponentInChildren<Button>()!.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal(4, Record.curGuideIndex);

        // The button's image ignores touches at this point, so the step ends on a plain tap
        // instead of a click on the button.
        Tap();
        Host.Step();
        Assert.Equal(5, Record.curGuideIndex);
        Assert.Equal(2, finished);
        Assert.False(HubHost.hasDialog);
        Assert.True(GuideButton.GetComponentInChildren<Button>()!.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal(MainSceneGuideFlow.OutOfSight, GuideButton.Transform.LocalPosition);
    }

    [Fact]
    public void Step_three_on_a_restart_skips_the_rank_button_and_the_league_popup()
    {
        // Coming from the cover page, the step goes straight to the judge's first line and asks
        // nothing of the hub by then.
        Data.lastSceneId = GameSceneID.CoverPage;
        Flow.StartGuideStep(3);

        Line("txt_tutorial_14_1_judge");
        Assert.Empty(HubHost.Calls);
    }
}
