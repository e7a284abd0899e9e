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

    /// <summary>The tips come before the dance: the player reads them and presses OK.</summary>
    private void CloseTheTips()
    {
        Node? ok = null;
        Assert.True(Player.WaitUntil(() => (ok = World.FindAll<NBPopupView>().FirstOrDefault(p => p.popupkey == GameShowSceneManager.TipsKey)?.Node
            .Transform.FindNode("OkButton", true)?.Node) is { } b && Player.ScreenRect(b) is { Width: > 150 } && Player.CoveredBy(b) == null, 5));
        Assert.Equal(DanceStep.DesignDance, Data.curDanceStep);
        Player.Tap(ok!);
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

    [Fact]
    public void The_first_show_from_the_stage_door_is_danced_to_the_rings_voted_scored_and_ends_back_in_the_hub_with_its_fans()
    {
        EnterHubWithTheDoorOpen();
        var fansBefore = Record.fansValue;

        Player.Tap("EnterStageBut");
        // The stage design first (the guide is over), then the effect pack.
        Assert.True(Player.WaitUntil(() => Show != null && Data.curDanceStep == DanceStep.DesignStage && Player.Visible("SwitchToDesignDance") != null, 30));
        Player.Tap("SwitchToDesignDance");
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.DesignDance && Player.Visible(ShowSceneBuilder.PackButtonPrefix + "3") != null, 5));
        Player.Tap(ShowSceneBuilder.PackButtonPrefix + "3");
        CloseTheTips();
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

        // The judge's lines end on a tap; the countdown leads to the final score.
        Assert.True(Player.WaitUntil(() =>
        {
            if (Show.timeCount > World.Clock.Time) Player.TapAt(new System.Numerics.Vector2(640, 600));
            return Data.curDanceStep == DanceStep.ShowFinalScore;
        }, 60));
        var popup = Show.finalScorePopup!;
        Assert.Equal((80, 20, 75, 337), (popup.styleScore, popup.fitnessScore, popup.danceScore, popup.fansNum));
        Assert.Equal(2, popup.Cups);
        Assert.True(Player.WaitUntil(() => popup.finishedCupEffectList.Count == 2 && Player.Visible("ShowFinalScoreNext") is { } b && b.Transform.LocalScale.X > 0.9f && Player.CoveredBy(b) == null, 10));
        // The hint hand points at the button in use (not at the parked one), with two cups as with three.
        Assert.Equal("ShowFinalScoreNext", popup.tipTargetTrans?.Name);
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
