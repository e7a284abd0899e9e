using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.Play;

namespace Velora.Tests.Show;

/// <summary>The show played through the pointer, from the hub's open stage door back to the hub.</summary>
public sealed class ShowPlayTests : PlayTest
{
    private GameShowSceneManager? Show => World.FindFirst<GameShowSceneManager>();

    /// <summary>Starts the game with the cycle's stars collected and a designed dance, and opens the hub.</summary>
    private void EnterHubWithTheDoorOpen()
    {
        StartAtCover();
        Record.curGuideIndex = 5;
        Record.curCrewGroupIndex = 0;
        Record.CanShowAds = false;
        Record.maxStar = 2;
        Record.currentStar = 2;
        Record.designDanceStepDataList = [0, 3, 5, 8, 1, 14, 9, 12];
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.MainScene);
        Assert.True(Player.WaitUntil(() => World.FindFirst<MainSceneUIControl>() is { EnterStageBut.ActiveInHierarchy: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 40));
        Player.Wait(1.5);
    }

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
        Assert.True(Player.WaitUntil(() => Show != null && Data.curDanceStep == DanceStep.DesignDance && Player.Visible(ShowSceneBuilder.PackButtonPrefix + "3") != null, 30));
        Player.Tap(ShowSceneBuilder.PackButtonPrefix + "3");
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.PlayDance, 3));
        Assert.Equal(3, Data.selectEffectPackIndex);
        Assert.Equal(3, Show!.characterControllers.Count(c => c != null));

        // The dance: rings come on the tap row's beat and are tapped as they show.
        var effects = new List<string>();
        Data.curDanceItemSelectSignal.AddListener((_, name) => effects.Add(name));
        Assert.True(Player.WaitUntil(() =>
        {
            TapRings();
            return Data.curDanceStep != DanceStep.PlayDance;
        }, 90));
        Assert.True(Show.TapGame.haveClickNum >= 4, "no ring was hit");
        Assert.Empty(Show.AutoEffects.autoEffectInfo);
        Assert.Contains("Light_Effect_unSelect", effects);

        // The judge's lines end on a tap; then the voting popup plays another crew's clip.
        Assert.True(Player.WaitUntil(() =>
        {
            if (Show.timeCount > World.Clock.Time) Player.TapAt(new System.Numerics.Vector2(640, 600));
            return Data.videoPopupIsShow && Player.Visible(ShowRecordVideoPopupView.StarButtonPrefix + "2") != null;
        }, 60));
        var voting = World.FindFirst<ShowRecordVideoPopupView>()!;
        Assert.StartsWith(ShowRecordVideoPopupView.ClipByText, voting.randomNameTxt!.Text);
        Assert.NotEqual(ShowRecordVideoPopupView.ClipByText, voting.randomNameTxt.Text);
        Assert.True(Player.WaitUntil(() => voting.isPlayingVideo, 10));
        // The rival's stage pieces aren't built in this game, so the clip stands on the show's bare set.
        Assert.Contains(voting.stage!.environmentParent.Children, c => c.Name.StartsWith("Environment", StringComparison.Ordinal));
        Assert.False(Show.environmentParent!.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, Show.votingJudgeUIParent!.Transform.LocalScale);

        // A vote closes the popup with the clip's clock; the countdown leads to the final score.
        Player.Tap(ShowRecordVideoPopupView.StarButtonPrefix + "2");
        Assert.False(Show.showTimeCount);
        Assert.True(Player.WaitUntil(() => !Data.videoPopupIsShow, 20));
        Assert.True(Show.showTimeCount);
        Assert.True(Show.environmentParent.ActiveSelf);
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.ShowFinalScore, 10));
        var popup = Show.finalScorePopup!;
        Assert.Equal((80, 20, 75, 337), (popup.styleScore, popup.fitnessScore, popup.danceScore, popup.fansNum));
        Assert.Equal(2, popup.Cups);
        Assert.True(Player.WaitUntil(() => popup.finishedCupEffectList.Count == 2 && Player.Visible("ShowFinalScoreNext") is { } b && b.Transform.LocalScale.X > 0.9f, 10));
        Assert.Equal("175", Player.See(ShowFinalUIPopupViw.TotalScore).GetComponent<Platform.Ui.Label>()!.Text);

        Player.Tap("ShowFinalScoreNext");
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() != null && Show == null, 30));

        Assert.Equal(fansBefore + 337, Record.fansValue);
        Assert.Equal(1, Record.ShowCompleteTimes);
        Assert.Equal(2, Record.showTimes);
        Assert.Equal(1, Record.ShowVideoTotalNum);
        var saved = RecordVideoData.FromJsonText(Record.PlayerRankVideo, out _)!;
        Assert.Equal(("1_0", 175 + fansBefore), (saved.showName, saved.fansNum));
        Assert.Equal([0, 1, 2], saved.rolesPosIndex);
        Assert.Equal([0, 3, 5, 8, 1, 14, 9, 12], saved.animOrderIndex);
        Assert.True(File.Exists(Get<GamePluginManager>().GetTexturePersistentDataPath(saved.preViewTexturePath)));
        Assert.Equal(0, Record.currentStar);
        // The music control names its record music in the error log; nothing else is an error.
        Assert.DoesNotContain(Logs.OfKind(LogKind.Error), l => !l.Text.StartsWith("PlayRecordMusic: ", StringComparison.Ordinal));
    }
}
