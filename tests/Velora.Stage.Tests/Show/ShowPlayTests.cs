using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.Play;

namespace Velora.Tests.Show;

/// <summary>The show played through the pointer, from the hub's open stage door back to the hub.</summary>
public sealed class ShowPlayTests : PlayTest
{
    private GameShowSceneManager? Show => World.FindFirst<GameShowSceneManager>();

    /// <summary>From the hub's stage door into the stage design of a later show (the guide is over).</summary>
    private void EnterTheStageDesign()
    {
        EnterHubWithTheDoorOpen();
        Player.Tap("EnterStageBut");
        OpenStageDesigner();
    }

    /// <summary>On from the stage design: pack 3, the tips, and on into the dance until the rings come.</summary>
    private void DanceUntilTheRingsCome()
    {
        TapCategoryAndItem("Category_Lights", "Stage_Light_01");
        PressNext();
        PickPack(3);
        CloseTheTips();
        Assert.True(Player.WaitUntil(() => Show!.CombooButPanel!.Children.Count > 0, 20));
    }

    /// <summary>Waits until the pack buttons have dropped in and take taps, then taps one.</summary>
    private void PickPack(int pack)
    {
        var name = ShowSceneBuilder.PackButtonPrefix + pack;
        Assert.True(Player.WaitUntil(() => Player.Visible(name) is { } b && Player.CoveredBy(b) == null, 5), name + " never took a tap");
        Player.Tap(name);
    }

    /// <summary>The words a story dialog shows while its text panel is open; null while it is shut or off screen.</summary>
    private string? Line(Node? dialog)
    {
        if (dialog?.Transform.FindNode("TextParent", true)?.Node is not { } text || text.Transform.LocalScale.X < 0.95f) return null;
        if (Player.ScreenRect(text) is not { } r || r.X < 0 || r.X + r.Width > Host.Backend.ScreenSize.X) return null;
        return text.GetComponentInChildren<Platform.Ui.Label>()?.Text;
    }

    /// <summary>The tips come before the dance: the player reads them and presses OK.</summary>
    private void CloseTheTips() => ShowTips.Close(Player, World);

    /// <summary>Taps every ring target on screen, as a player follows the beat.</summary>
    private void TapRings()
    {
        var panel = Show?.CombooButPanel;
        if (panel == null) return;
        foreach (var target in panel.GetComponentsInChildren<Platform.Ui.Image>().Select(i => i.Node)
                     .Where(n => n.Name is RingTemplates.TargetName or "Button1" or "Button2").ToList())
        {
            if (Player.ScreenRect(target) != null && Player.CoveredBy(target) == null) Player.Tap(target);
        }
    }

    private void OpenStageDesigner()
    {
        Assert.True(Player.WaitUntil(() => Show != null && Data.curDanceStep == DanceStep.DesignStage, 30));
        // Every test meets its first stage design: the mentor's tip comes first.
        ShowTips.CloseMentorTip(Player, World);
        Assert.True(Player.WaitUntil(() => Player.Visible(StageDesigner.ItemPrefix + "opera_stage_music_01") is { } item && Player.CoveredBy(item) == null, 5));
        // The panel's slide.
        Player.Wait(0.4);
    }

    private void TapCategoryAndItem(string category, string item)
    {
        Player.Tap(category);
        item = StageDesigner.ItemPrefix + item;
        Assert.True(Player.WaitUntil(() => Player.Visible(item) is { } button && Player.CoveredBy(button) == null, 3),
            $"'{item}' can't be tapped: {(Player.Visible(item) is { } b ? Player.CoveredBy(b) : "not on screen")}");
        Player.Wait(0.4);
        Player.Tap(item);
    }

    private Node NextButton => Player.See(StageDesigner.NextButtonName);

    private void PressNext()
    {
        Assert.True(Player.WaitUntil(() => NextButton.Transform.LocalScale.X > 0.85f && Player.CoveredBy(NextButton) == null, 5));
        Player.Tap(NextButton);
    }

    private Node? ModelOf(string place) => World.Find(place)?.Children.FirstOrDefault(c => c.Transform.LocalScale.X > 0.99f);

    [Fact]
    public void The_stage_design_is_timed_once_and_the_home_button_follows_the_steps()
    {
        int Timed(string what) => Logs.Texts.Count(t => t.StartsWith("KWPAnalytics - " + what + " : Show Stage Design_duration_unlocked", StringComparison.Ordinal));
        // A later show: the home button is shown from the third show on.
        EnterHubWithTheDoorOpen();
        Record.showTimes = 3;
        Player.Tap("EnterStageBut");
        OpenStageDesigner();
        var home = World.Find("ShowBackToMap")!;
        Assert.Equal(60, home.Transform.LocalPosition.X);
        Assert.NotNull(Player.Visible("ShowBackToMap"));
        Assert.Equal((1, 0), (Timed("LogEvent"), Timed("EndLogEvent")));

        TapCategoryAndItem("Category_Lights", "Stage_Light_01");
        PressNext();
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.DesignDance, 5));
        Assert.Equal(-60, home.Transform.LocalPosition.X);
        Assert.Equal((1, 1), (Timed("LogEvent"), Timed("EndLogEvent")));

        // A second stage-design step (the show comes back to it) shows the home button again but is not timed anew.
        var steps = Get<ProcessDanceStepSignal>();
        steps.Dispatch(DanceStep.DesignStage);
        Assert.Equal(60, home.Transform.LocalPosition.X);
        steps.Dispatch(DanceStep.PlayDance);
        Assert.Equal(-60, home.Transform.LocalPosition.X);
        Assert.Equal((1, 1), (Timed("LogEvent"), Timed("EndLogEvent")));
    }

    [Fact]
    public void Leaving_the_show_from_under_its_final_score_shrinks_the_score_away_and_closes_it_on_the_way_to_the_hub()
    {
        EnterTheStageDesign();
        Get<ProcessDanceStepSignal>().Dispatch(DanceStep.ShowFinalScore);
        var popup = Show!.finalScorePopup!;
        Assert.True(Player.WaitUntil(() => popup.Node.ActiveInHierarchy && popup.effectParent!.Transform.LocalScale.X > 0.99f, 3));
        popup.timeCount = World.Clock.Time + 8;

        // The leave confirmation's yes, as its button sends it.
        Get<GameCommonNameButtonSignal>().Dispatch(ShowFinalUIPopupViw.LeaveConfirmButton);
        Assert.Equal(0, popup.timeCount);
        // It backs up a little, then shrinks.
        Player.Wait(0.25);
        Assert.True(popup.Node.ActiveInHierarchy);
        Assert.InRange(popup.effectParent!.Transform.LocalScale.X, 0.01f, 0.99f);
        Assert.True(Player.WaitUntil(() => !popup.Node.ActiveInHierarchy, 1));
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() != null && Show == null, 30));
    }

    [Fact]
    public void The_stage_designer_dresses_the_stage_by_taps_and_hands_its_choices_to_the_show()
    {
        EnterHubWithTheDoorOpen();
        Player.Tap("EnterStageBut");
        OpenStageDesigner();
        Assert.Equal(StageMusic.DefaultMusicItem, Data.currMusicModelName);
        Assert.Equal(["Stage_Curtain_01", "Stage_Light_01", "Stage_Prop_01"], Data.listDesignStageData.Where(n => n.StartsWith("Stage_", StringComparison.Ordinal)).Order().ToList());
        Assert.True(World.Find(StageDesigner.MusicPlaceName)!.GetComponentInChildren<Platform.Audio.AudioSource>()!.IsPlaying);

        // A beginner's item tap before any category tap: the next button stays locked and the category tip shows.
        var categoryTips = new List<int>();
        Data.showFeedTipHandSignal.AddListener((id, _, _) => categoryTips.Add(id));
        Player.Tap(StageDesigner.ItemPrefix + "opera_stage_music_03");
        Assert.Equal("opera_stage_music_03", Data.currMusicModelName);
        Assert.True(World.Find(StageDesigner.MusicPlaceName)!.GetComponentInChildren<Platform.Audio.AudioSource>()!.IsPlaying);
        Assert.Contains(DesignStageManagerView.CategoryTip, categoryTips);
        Assert.NotNull(Player.CoveredBy(NextButton));
        Assert.Equal(80, Data.StageScore);

        // Curtains give way over a second, during which their items wait.
        TapCategoryAndItem("Category_Curtains", "Stage_Curtain_02");
        Assert.Equal(["Curtain"], Data.listModelInFading!);
        Player.Tap(StageDesigner.ItemPrefix + "Stage_Curtain_03");
        Assert.Equal(2, World.Find("CurtainPlace")!.Children.Count);
        Player.Wait(1.1);
        Assert.Equal(["Stage_Curtain_02"], World.Find("CurtainPlace")!.Children.Select(c => c.Name).ToList());
        Assert.Empty(Data.listModelInFading!);

        // A light changes at once.
        TapCategoryAndItem("Category_Lights", "Stage_Light_03");
        Assert.Equal(["Stage_Light_03"], World.Find("LightPlace")!.Children.Select(c => c.Name).ToList());
        Player.Tap(StageDesigner.ItemPrefix + "Stage_Light_02");
        Assert.Equal("Stage_Light_02", ModelOf("LightPlace")?.Name);

        PressNext();
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.DesignDance, 3));
        Assert.Equal(240, Data.StageScore);
        Assert.Equal(["music", "Curtain", "Light"], Data.listRecordDesignStage);
        Assert.Equal("opera_stage_music_03", Data.currMusicModelName);
        Assert.False(Data.havePickedSong);
        Assert.Contains("Stage_Light_02", Data.listDesignStageData);
        Assert.DoesNotContain("Stage_Light_03", Data.listDesignStageData);
        Assert.Empty(Data.listUsedRvItems!);
        Assert.True(Record.HasKey(DesignStageManagerView.TipKey));
        Assert.True(Player.WaitUntil(() => Player.Visible(StageDesigner.ItemPrefix + "opera_stage_music_01") == null, 2), "the panel stayed on screen");
    }

    [Fact]
    public void After_two_shows_the_first_item_tap_unlocks_the_next_button_and_its_tip_comes_back_after_each_lift()
    {
        EnterHubWithTheDoorOpen();
        Record.ShowCompleteTimes = 2;
        Record.showTimes = 3;
        Player.Tap("EnterStageBut");
        OpenStageDesigner();
        var nextTips = 0;
        Data.showFeedTipHandSignal.AddListener((id, _, _) => nextTips += id == DesignStageManagerView.NextTip ? 1 : 0);

        Player.Tap(StageDesigner.ItemPrefix + "opera_stage_music_04");
        Assert.True(Player.WaitUntil(() => NextButton.Transform.LocalScale.X > 0.85f && Player.CoveredBy(NextButton) == null, 3));
        Assert.Equal(0, nextTips);
        Player.Wait(DesignStageManagerView.NextTipRepeatSeconds + 0.3);
        Assert.Equal(1, nextTips);
        Player.TapAt(new System.Numerics.Vector2(400, 300));
        Player.Wait(DesignStageManagerView.NextTipRepeatSeconds - 1);
        Assert.Equal(1, nextTips);
        Player.Wait(1.3);
        Assert.Equal(2, nextTips);

        PressNext();
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.DesignDance, 3));
        Assert.Equal(80, Data.StageScore);
    }

    [Fact]
    public void The_first_show_from_the_stage_door_is_danced_to_the_rings_voted_scored_and_ends_back_in_the_hub_with_its_fans()
    {
        EnterHubWithTheDoorOpen();
        var fansBefore = Record.fansValue;

        Player.Tap("EnterStageBut");
        // The stage as it stands: a tap on a category and on its chosen item unlocks the next button, changing nothing.
        OpenStageDesigner();
        TapCategoryAndItem("Category_Lights", "Stage_Light_01");
        PressNext();
        Assert.True(Player.WaitUntil(() => Show != null && Data.curDanceStep == DanceStep.DesignDance, 30));
        // The packs drop in one after another while touches wait; the first opening ever shows its tip.
        var opened = World.Clock.Time;
        var pack = ShowSceneBuilder.PackButtonPrefix + "3";
        Assert.True(Player.WaitUntil(() => Player.Visible(pack) is { } b && Player.CoveredBy(b) == null, 5));
        Assert.InRange(World.Clock.Time - opened, SelectEffectPopupView.StaggeredSeconds(4) - 0.1, SelectEffectPopupView.StaggeredSeconds(4) + 0.3);
        Assert.True(Record.GetBool(SelectEffectPopupView.GuideKey));
        Assert.Contains(World.FindAll<Platform.Ui.Label>(), l => l.Node.ActiveInHierarchy && l.Text == Platform.Localisation.Localiser.Of(World).Get(SelectEffectPopupView.GuideText));
        Player.Tap(pack);
        // The others fly off, the chosen pack slides to the middle with its "free" sparkle, grows and fades: about 3.4 s.
        var picked = World.Clock.Time;
        Assert.True(Player.WaitUntil(() => Player.Visible(SelectEffectPopupView.FreeEffectName) != null, 3), "no free sparkle on the chosen pack");
        Assert.True(Player.WaitUntil(() => Math.Abs(Player.See(pack).Transform.LocalPosition.X) < 1, SelectEffectPopupView.SlideSeconds(360) + 0.2), "the chosen pack did not slide to the middle");
        Assert.Null(Player.Visible(ShowSceneBuilder.PackButtonPrefix + "0"));
        Assert.Equal(1, Count("Special_effect_selection (pack=EffectPack3_everything)"));
        Assert.Equal(1, Count("First_Time_Flow_23_show2_select_effect_pack (pack=EffectPack3)"));
        CloseTheTips();
        Assert.InRange(World.Clock.Time - picked, 3.2, 5);
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.PlayDance, 3));
        Assert.Equal(3, Data.selectEffectPackIndex);
        Assert.Equal(3, Show!.characterControllers.Count(c => c != null));
        // The pause button slides in for the performance, which is timed.
        Assert.True(Player.WaitUntil(() => Player.Visible("DancePauseButton") is { } p && p.Transform.LocalPosition.X > 49, 1));
        Assert.Equal(1, Count("Show Dance_duration_unlocked"));

        // The ending: the dancers hold their win pose 4.7 s, then the cloth switches off and the show goes on.
        var winAt = -1f;
        var clothOffAt = -1f;
        Data.enableMeshRenderCloth.AddListener(on => { if (!on && clothOffAt < 0) clothOffAt = World.Clock.Time; });

        // The dance: rings come on the tap row's beat and are tapped as they show.
        var effects = new List<string>();
        Data.curDanceItemSelectSignal.AddListener((_, name) => effects.Add(name));
        Assert.True(Player.WaitUntil(() =>
        {
            TapRings();
            if (winAt < 0 && Show.characterAnimators[0]!.GetCurrentStateInfo().IsName(ShowAnimations.WinState)) winAt = World.Clock.Time;
            return Data.curDanceStep != DanceStep.PlayDance;
        }, 90));
        Assert.InRange(clothOffAt - winAt, GameShowSceneManager.WinPoseHoldSeconds - 0.1, GameShowSceneManager.WinPoseHoldSeconds + 0.2);
        Assert.True(Player.WaitUntil(() => Player.Visible("DancePauseButton") == null, 0.5), "the pause button stayed after the dance");
        Assert.Equal(1, Count("EndLogEvent : Show Dance_duration_unlocked"));
        Assert.True(Show.TapGame.haveClickNum >= 4, "no ring was hit");
        Assert.Empty(Show.AutoEffects.autoEffectInfo);
        Assert.Contains("Light_Effect_unSelect", effects);

        // The judge's panel slides in from the right before her first line; left alone, a line shows its hint hand
        // about 4 s in.
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.ViewVideo, 15));
        var viewVideo = World.Clock.Time;
        Assert.True(Show.votingJudgeUIParent!.Transform.LocalPosition.X > 100, "the judge's panel did not come in from the judge's side");
        var speech = Show.votingJudgeUIParent.Children[0];
        Assert.True(Player.WaitUntil(() => speech.Transform.LocalScale.X > 0.01f, 2));
        Assert.InRange(World.Clock.Time - viewVideo, 0.28, 0.5);
        Assert.Null(Player.Visible("JudgeTipHand"));
        var lineShown = World.Clock.Time;
        Assert.True(Player.WaitUntil(() => Player.Visible("JudgeTipHand") != null, 8), "no hint hand on the judge's line: " + Show.tipHandEffect?.ActiveInHierarchy + " " + (Show.tipHandEffect is { } th ? Player.ScreenRect(th) : null) + " t=" + (Show.timeCount - World.Clock.Time));
        Assert.InRange(World.Clock.Time - lineShown, 3.8, 4.8);

        // The judge's lines end on a tap; then the voting popup plays another crew's clip.
        Assert.True(Player.WaitUntil(() =>
        {
            if (Show.timeCount > World.Clock.Time) Player.TapAt(new System.Numerics.Vector2(640, 600));
            return Data.videoPopupIsShow && Player.Visible(ShowRecordVideoPopupView.StarButtonPrefix + "2") != null;
        }, 60));
        var voting = World.FindFirst<ShowRecordVideoPopupView>()!;
        Assert.StartsWith(ShowRecordVideoPopupView.ClipByText, voting.randomNameTxt!.Text, StringComparison.Ordinal);
        Assert.NotEqual(ShowRecordVideoPopupView.ClipByText, voting.randomNameTxt.Text);
        Assert.True(Player.WaitUntil(() => voting.isPlayingVideo, 10));
        // The rival's stage pieces aren't built in this game, so the clip stands on the show's bare set.
        Assert.Contains(voting.stage!.environmentParent.Children, c => c.Name.StartsWith("Environment", StringComparison.Ordinal));
        Assert.False(Show.environmentParent!.ActiveSelf);
        Assert.True(Show.votingBackdrop!.ActiveInHierarchy, "nothing stands in for the set behind the voting popup");
        Assert.Equal(System.Numerics.Vector3.Zero, Show.votingJudgeUIParent!.Transform.LocalScale);

        // A vote closes the popup with the clip's clock; the countdown leads to the final score.
        Player.Tap(ShowRecordVideoPopupView.StarButtonPrefix + "2");
        Assert.False(Show.showTimeCount);
        Assert.True(Player.WaitUntil(() => !Data.videoPopupIsShow, 20));
        Assert.True(Show.showTimeCount);
        Assert.True(Show.environmentParent.ActiveSelf);
        Assert.False(Show.votingBackdrop.ActiveSelf);
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.ShowFinalScore, 10));
        var popup = Show.finalScorePopup!;
        Assert.Equal((80, 20, 75, 337), (popup.styleScore, popup.fitnessScore, popup.danceScore, popup.fansNum));
        Assert.Equal(2, popup.Cups);
        Assert.True(Player.WaitUntil(() => popup.finishedCupEffectList.Count == 2 && Player.Visible("ShowFinalScoreNext") is { } b && b.Transform.LocalScale.X > 0.9f && Player.CoveredBy(b) == null, 10));
        // The hint hand points at the button in use (not at the parked one), with two cups as with three.
        Assert.Equal("ShowFinalScoreNext", popup.tipTargetTrans?.Name);
        Assert.Equal("+175", Player.See(ShowFinalUIPopupViw.TotalScore).GetComponent<Platform.Ui.Label>()!.Text);
        // Her first shows have no hub button at the final score.
        Assert.True(Player.Visible(ShowFinalUIPopupViw.HomeButtonName) is not { } home || Player.ScreenRect(home) is { Width: < 1 }, "the hub button shows at the first show");

        Player.Tap("ShowFinalScoreNext");
        // Leaving asks for the rate-us prompt; the hub waits until she has answered it.
        Assert.True(Player.WaitUntil(() => Player.Visible(Kestrow.Publishing.RateUsView.LaterButtonName) is { } later && Player.CoveredBy(later) == null, 3), "no rate-us prompt");
        Player.Wait(1);
        Assert.NotNull(Show);
        Player.Tap(Kestrow.Publishing.RateUsView.LaterButtonName);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() != null && Show == null, 30));

        Assert.Equal(fansBefore + 337, Record.fansValue);
        Assert.Equal(1, Record.ShowCompleteTimes);
        Assert.Equal(2, Record.showTimes);
        Assert.Equal(1, Record.ShowVideoTotalNum);
        var saved = RecordVideoData.FromJsonText(Record.PlayerRankVideo, out _)!;
        Assert.Equal(("1_0", 175 + fansBefore), (saved.showName, saved.fansNum));
        Assert.Equal([0, 1, 2], saved.rolesPosIndex);
        Assert.Equal([0, 3, 5, 8, 1, 14, 9, 12], saved.animOrderIndex);
        // The stage's music item is recorded with its pieces, so a replay plays the music she danced to.
        Assert.Contains(Data.currMusicModelName, saved.sceneModels);
        Assert.True(File.Exists(Get<GamePluginManager>().GetTexturePersistentDataPath(saved.preViewTexturePath)));
        Assert.Equal(Velora.Tests.Photo.PngFile.Rgb, Velora.Tests.Photo.PngFile.ColourType(Get<GamePluginManager>().GetTexturePersistentDataPath(saved.preViewTexturePath)));
        Assert.Equal(0, Record.currentStar);
        // The music control names its record music in the error log; nothing else is an error.
        Assert.DoesNotContain(Logs.OfKind(LogKind.Error), l => !l.Text.StartsWith("PlayRecordMusic: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_show_shows_the_tips_then_the_judge_and_the_coach_speak_line_by_line_before_the_rings_come()
    {
        StartAtCover();
        Record.curGuideIndex = 3;
        Record.curCrewGroupIndex = 0;
        Record.CanShowAds = false;
        Record.designDanceStepDataList = [0, 3, 5, 8, 1, 14, 9, 12];
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.Show);

        // The guide runs: no stage design and no pack choice (pack 3), but the tips before the dance.
        CloseTheTips();
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.PlayDance, 3));
        Assert.Equal(3, Data.selectEffectPackIndex);

        var localiser = Platform.Localisation.Localiser.Of(World);
        var judge = Show!.judgeDialogUI;
        var coach = Show.mentorDialogUI;
        (Node? Dialog, string Key)[] lines = [(judge, "txt_tutorial_6_1_judge"), (coach, "txt_tutorial_6_2_mentor"), (judge, "txt_tutorial_6_3_judge")];
        foreach (var (dialog, key) in lines)
        {
            Assert.True(Player.WaitUntil(() => Line(dialog) == localiser.Get(key), 15), key + " was not said");
            Assert.True(Data.IsDelayShowHandTip);
            Assert.Empty(Show.CombooButPanel!.Children);
            Player.Wait(0.6);
            Player.TapAt(new System.Numerics.Vector2(640, 420));
            Assert.True(Player.WaitUntil(() => Line(dialog) == null, 2), key + " stayed after the tap");
        }

        Assert.True(Player.WaitUntil(() => Show.CombooButPanel!.Children.Count > 0, 5));
        Assert.False(Data.IsDelayShowHandTip);
        Assert.True(Player.WaitUntil(() => Player.Visible(judge!.Name) == null && Player.Visible(coach!.Name) == null, 2));
    }

    [Fact]
    public void The_screen_behind_the_stage_lights_up_behind_its_sliding_mask_as_the_performance_starts()
    {
        EnterTheStageDesign();
        var mask = World.FindAll<VenueMaskMove>(true).Single(m => m.Node.Name == ShowSceneBuilder.ScreenMaskName);
        Assert.False(mask.Node.ActiveSelf);
        TapCategoryAndItem("Category_Lights", "Stage_Light_01");
        PressNext();
        PickPack(3);
        CloseTheTips();
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.PlayDance, 5));

        // The mask covers the screen as the dance starts and slides off it in 1.2 s, then switches itself off.
        Assert.True(Player.WaitUntil(() => mask.m_IsMoving, 0.1));
        Assert.True(mask.m_MoveTime < 0.2f);
        var screen = mask.target!.GetComponent<Platform.Graphics.Meshes.MeshRenderer>()!;
        Assert.Equal(Platform.Graphics.Rendering.SurfaceShaders.Lit.RenderQueue + VenueMaskMove.QueueOffset, screen.Material!.RenderQueue);
        Player.Wait(1.3);
        Assert.False(mask.Node.ActiveSelf);
        Assert.Equal(mask.endPos, mask.Transform.LocalPosition);
        Assert.Equal(Platform.Graphics.Rendering.SurfaceShaders.Lit.RenderQueue, screen.Material.RenderQueue);
    }

    [Fact]
    public void The_pack_choices_back_button_of_a_later_show_leaves_for_the_hub()
    {
        EnterTheStageDesign();
        TapCategoryAndItem("Category_Lights", "Stage_Light_01");
        PressNext();
        Assert.True(Player.WaitUntil(() => Player.Visible(ShowSceneBuilder.PackButtonPrefix + "3") is { } b && Player.CoveredBy(b) == null, 5));

        var shows = Record.showTimes;

        Player.Tap("EffectPackBack");

        // Nothing was danced: the cycle's stars stay and the door stays open.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() != null && Show == null, 30), "the back button did not lead to the hub");
        Assert.Equal((2, shows), (Record.currentStar, Record.showTimes));
    }

    [Fact]
    public void The_leave_confirmation_of_the_pause_stays_and_dances_on_or_leaves_for_the_hub_with_nothing_of_the_cycle_lost()
    {
        EnterTheStageDesign();
        var (stars, fans) = (Record.currentStar, Record.fansValue);
        DanceUntilTheRingsCome();

        // Stay: the confirmation and the pause close, the dance goes on.
        Player.Tap("DancePauseButton");
        Assert.True(Player.WaitUntil(() => Player.Visible("PauseCard") != null, 2));
        Assert.Equal(0, World.Clock.TimeScale);
        Player.Wait(0.5);
        Player.Tap("ShowPauseHome");
        Assert.True(Player.WaitUntil(() => Player.Visible("Stay") is { } b && Player.CoveredBy(b) == null, 3));
        Player.Wait(0.5);
        Player.Tap("Stay");
        Assert.True(Player.WaitUntil(() => Show!.uiParentTrans!.Children.Count == 0 && Player.Visible("PauseCard") == null, 3));
        Assert.Equal(1, World.Clock.TimeScale);
        Assert.Equal(DanceStep.PlayDance, Data.curDanceStep);
        var hits = Show!.TapGame.AllClickNum;
        Assert.True(Player.WaitUntil(() =>
        {
            TapRings();
            return Show.TapGame.AllClickNum > hits;
        }, 10), "the dance did not go on");

        // Leave: back in the hub; the show was started, none completed, so the cycle is kept.
        Player.Tap("DancePauseButton");
        Assert.True(Player.WaitUntil(() => Player.Visible("ShowPauseHome") is { } h && Player.CoveredBy(h) == null, 2));
        Player.Wait(0.5);
        Player.Tap("ShowPauseHome");
        Assert.True(Player.WaitUntil(() => Player.Visible("Leave") is { } b && Player.CoveredBy(b) == null, 3));
        Player.Wait(0.5);
        Player.Tap("Leave");
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() != null && Show == null, 30));
        Assert.Equal(1, World.Clock.TimeScale);
        Assert.Equal((stars, fans, 0, 2), (Record.currentStar, Record.fansValue, Record.ShowCompleteTimes, Record.showTimes));
        Assert.True(Data.showSceneFinished);
    }

    [Fact]
    public void The_music_pause_button_of_the_stage_design_pauses_the_music_and_pulses_until_pressed_again_and_goes_with_the_design()
    {
        EnterTheStageDesign();
        var music = Show!.MusicControl!.BuiltInSource!;
        Assert.True(Player.WaitUntil(() => music.IsPlaying, 3));

        Player.Tap("MusicPause");
        Assert.True(Player.WaitUntil(() => music.IsPaused, 1));
        var button = Player.See("MusicPause");
        var sizes = new List<float>();
        Assert.True(Player.WaitUntil(() =>
        {
            sizes.Add(button.Transform.LocalScale.X);
            return sizes.Count > 40;
        }, 3));
        Assert.True(sizes.Max() > 1.1f && sizes.Min() < 1.05f, "the paused button does not pulse");

        Player.Tap("MusicPause");
        Assert.True(Player.WaitUntil(() => music.IsPlaying, 1));
        Player.Wait(0.5);
        Assert.Equal(1, button.Transform.LocalScale.X, 3);

        // On to the dance design: the button shrinks away and takes no more presses.
        TapCategoryAndItem("Category_Lights", "Stage_Light_01");
        PressNext();
        Assert.True(Player.WaitUntil(() => Player.Visible("MusicPause") == null, 2));
        Assert.False(button.GetComponent<Platform.Ui.Image>()!.RaycastTarget);
    }

    [Fact]
    public void A_three_cup_final_score_shows_trophies_of_the_league_tier_and_celebrates_after_the_third()
    {
        EnterTheStageDesign();
        // The second completed show earns three cups whatever its total; place 95 is the last tier.
        Record.ShowCompleteTimes = 2;
        Record.rankValue = 95;
        Get<ProcessDanceStepSignal>().Dispatch(DanceStep.ShowFinalScore);
        var popup = Show!.finalScorePopup!;
        Assert.NotNull(popup.particleParent);
        Assert.False(popup.particleParent!.ActiveSelf);
        Assert.All(popup.yellowStars, cup => Assert.Same(popup.cupSprites[4], cup.GetComponent<Platform.Ui.Image>()!.Sprite));
        Assert.All(popup.yellowStars, cup => Assert.Same(popup.cupSpriteBgs[4], cup.Parent!.GetComponent<Platform.Ui.Image>()!.Sprite));
        Assert.True(Player.WaitUntil(() => popup.finishedCupEffectList.Count == 2, 10));
        Assert.False(popup.particleParent.ActiveSelf);
        Assert.True(Player.WaitUntil(() => popup.particleParent.ActiveSelf, 3), "no celebration after the third cup");
        Assert.Equal(3, popup.finishedCupEffectList.Count);
        Assert.Equal(ShowFinalUIPopupViw.LookScore, popup.lookScoreImage?.Name);
        Assert.StartsWith("+", popup.fansScoreText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_room_music_plays_on_the_main_layer_stops_while_a_replay_opens_and_comes_back_when_it_has_played()
    {
        EnterTheStageDesign();
        var sound = Get<SoundManager>();
        var clip = SoundMapping.GetSoundClipPathForEventType(CustomSoundMapping.Map!.RoomBgMusic[0]);
        Show!.PlayActivityBgMusic();
        Player.Wait(0.2);
        Assert.True(sound.IsClipPlaying(clip, SoundLayer.Main));
        Data.showVideoPopupSignal.Dispatch(null!);
        Player.Wait(0.2);
        Assert.False(sound.IsClipPlaying(clip, SoundLayer.Main));
        Data.popupVideoPlayEndSignal.Dispatch();
        Player.Wait(0.2);
        Assert.True(sound.IsClipPlaying(clip, SoundLayer.Main));
        // The stage design stops it again.
        Show.StopActivityBgMusic();
        Player.Wait(0.2);
        Assert.False(sound.IsClipPlaying(clip, SoundLayer.Main));
    }

    [Fact]
    public void A_move_tapped_in_the_show_plays_on_every_dancer_mirrored_at_the_sides_and_the_skill_popup_leads_into_the_dance()
    {
        EnterTheStageDesign();
        var show = Show!;
        var girl = show.characterAnimators[0]!;
        Data.curDanceShowAnimSignal.Dispatch(5);
        Player.Wait(0.1);
        Assert.Equal(DanceAnimations.StandbyState, girl.GetCurrentStateInfo(0).Name);
        for (var i = 0; i < GameShowSceneManager.DancerCount; i++)
        {
            if (show.characterAnimators[i] is not { } dancer) continue;
            var side = MathF.Abs(show.characterControllers[i]!.mCharacterRootTrans!.LocalPosition.X) > 0.001f;
            Assert.Equal(side ? Data.danceAnimIndexDic.GetValueOrDefault(5, 5) : 5, (int)dancer.GetFloat(DanceAnimations.Blend));
        }

        Assert.NotNull(show.showNextSkillTipCoro);
        // The same move again while she dances it changes nothing; a move out of range is ignored.
        Data.curDanceShowAnimSignal.Dispatch(16);
        Assert.Equal(5, (int)girl.GetFloat(DanceAnimations.Blend));

        // "SwitchToPlayDance": the skill popup first, the performance once it has closed (the popup closes itself once its star has landed).
        Get<GameCommonNameButtonSignal>().Dispatch(GameShowSceneManager.SwitchToPlayDance);
        var modals = GameApplication.Instance.ModalityManager;
        Assert.True(Player.WaitUntil(() => modals.ModalName == "FinishedStarPrefab", 3));
        Assert.Equal(DanceStep.None, Data.curDanceStep);
        Assert.False(show.skillPopupIsClose);
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.PlayDance, 20));
        Assert.True(show.skillPopupIsClose);
    }
}
