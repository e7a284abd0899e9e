using System.Numerics;
using System.Text.Json;
using Kestrow;
using Kestrow.KWPlugins;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Velora.Tests.Show;

namespace Velora.Tests.Play;

/// <summary>
/// A new player's first session, played through the pointer from the first start to the second show's
/// league popup, read back from the analytics file the game writes: the first-session funnel.
/// </summary>
public sealed class FirstSessionPlayTests : PlayTest
{
    /// <summary>A spot of bare floor, away from every button and the girl.</summary>
    private static readonly Vector2 Floor = new(640, 700);

    private GameMainSceneManager? Hub => World.FindFirst<GameMainSceneManager>();

    private GameShowSceneManager? Show => World.FindFirst<GameShowSceneManager>();

    /// <summary>The named object when it is drawn and nothing lies over it.</summary>
    private Platform.Engine.Node? Free(string name) => Player.Visible(name) is { } n && Player.CoveredBy(n) == null ? n : null;

    private bool TapIfFree(string name)
    {
        if (Free(name) is not { } node) return false;
        Player.Tap(node);
        return true;
    }

    /// <summary>
    /// Does what a player does with whatever talks or asks: ends the lines of the guide, the dance story, the
    /// show's judge and the intro by a tap, follows the guide's finger, presses the tips' OK, votes, taps the
    /// rings, goes on from the final score, says "later" to the rate-us prompt and closes the league's popups.
    /// </summary>
    private void PlayOn()
    {
        if (Hub is { } hub && hub.timeCount > World.Clock.Time && hub.timeCount < float.MaxValue) Player.TapAt(Floor);
        else if (World.FindFirst<GameCoverPageManager>() is { playStatus: PlayStatus.Intro }) Player.TapAt(Floor);
        else if (TapIfFree(Kestrow.Publishing.RateUsView.LaterButtonName)) { }
        else if (World.FindFirst<RankPrefabView>() is { ClimbDone: true, isOpen: true } && TapIfFree(RankPrefabView.CloseButton)) Player.Wait(0.6);
        else if (World.FindFirst<GameRankUpUnlockPopupView>() is { IsRegistered: true } && TapIfFree(GameRankUpUnlockPopupView.CloseButton)) Player.Wait(0.6);
        else if (TapIfFree("BgButton")) { }
        else if (Show is { } show)
        {
            if (show.timeCount > World.Clock.Time) Player.TapAt(new Vector2(640, 600));
            else if (World.FindFirst<ShowRecordVideoPopupView>() is { haveVote: false } && TapIfFree(ShowRecordVideoPopupView.StarButtonPrefix + "2")) { }
            else if (Free("ShowFinalScoreNext") is { } next && next.Transform.LocalScale.X > 0.9f) Player.Tap(next);
            else if (World.FindAll<NBPopupView>().FirstOrDefault(p => p.popupkey == GameShowSceneManager.TipsKey)?.Node.Transform.FindNode("OkButton", true)?.Node is { } ok
                     && Player.ScreenRect(ok) is { Width: > 150 } && Player.CoveredBy(ok) == null) Player.Tap(ok);
            else RingTapper.TapClosedRing(Player, World);
        }
        else if (Player.Visible("guidUIButton") is { } guide && Player.ScreenRect(guide) is { Width: > 10 } finger && Shell.GetTouchEnable())
        {
            // Where the finger points, whether the finger itself takes the tap or what lies under it does.
            Player.TapAt(finger.Center);
        }
    }

    /// <summary>Plays on until the condition holds.</summary>
    private void PlayUntil(Func<bool> condition, double seconds, string what) =>
        Assert.True(Player.WaitUntil(() =>
        {
            if (condition()) return true;
            PlayOn();
            return condition();
        }, seconds), what + " " + State());

    /// <summary>Where the session stands, for a failure's message: the guide, the scene, and the funnel so far.</summary>
    private string State()
    {
        var guide = Player.Visible("guidUIButton");
        return $"guide={Record.curGuideIndex} scene={World.ActiveScene.Name} hubT={Hub?.timeCount - World.Clock.Time} dialog={Hub?.hasDialog} touch={Shell.GetTouchEnable()} "
               + $"guideButton={(guide == null ? "-" : Player.ScreenRect(guide) + " covered by " + Player.CoveredBy(guide))} step={Data.curDanceStep}\n"
               + string.Join("\n", Logs.Texts.Where(t => t.Contains("LogEvent : First_Time_Flow", StringComparison.Ordinal) || t.Contains("Scene loaded", StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>Free items worn and their pickups tapped until the meter is full; then on from the star popup.</summary>
    private void DressUntilTheStar()
    {
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameDressupSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished, 30));
        Player.Wait(1);
        var dressup = World.FindFirst<GameDressupSceneManager>()!;
        foreach (var id in World.FindAll<GameDressupItemView>().Where(i => i.Lock == DressupLock.None).Select(i => i.Node.Name).ToList())
        {
            if (Data.GetSceneValue(GameSceneID.Dress) >= 100) break;
            if (dressup.characterController!.WornIds.Contains(id) || Free(id) is not { } item) continue;
            Player.Tap(item);
            Player.Wait(1.5);
            Assert.True(Player.WaitUntil(() =>
            {
                foreach (var pickup in World.FindAll<GameRestaurantGoldMoveView>().ToList())
                    if (Free(pickup.Node.Name) is { } seen) Player.Tap(seen);
                return !World.FindAll<GameRestaurantGoldMoveView>().Any();
            }, 15));
        }

        Assert.True(Player.WaitUntil(() => Data.GetSceneValue(GameSceneID.Dress) >= 100, 10), "the dress-up's meter never filled");
        Player.Tap(Player.WaitFor(DressupScene.NextButtonName, 30));
    }

    /// <summary>The dance's story told, eight moves tapped into their slots and the dance completed.</summary>
    private void DesignTheDance()
    {
        PlayUntil(() => World.FindFirst<GameDanceSceneManager>() != null && Shell.SceneTranstionFinished && Shell.GetTouchEnable() && Data.curDanceStep == DanceStep.DesignDance && !Data.IsDelayShowHandTip && Free("DanceMove0") != null, 60, "the dance designer never took taps");
        // Moves that are free (not behind a lock), tapped until the eight slots are full.
        foreach (var move in Enumerable.Range(0, 16))
        {
            if (Data.designDanceIsFull) break;
            if (!TapIfFree("DanceMove" + move)) continue;
            Player.Wait(0.5);
        }

        Assert.True(Data.designDanceIsFull, "the dance's slots: " + string.Join(",", Data.designDanceDataArray));
        Player.Tap("CompleteButton");
    }

    /// <summary>From the hub in free play: a tap on the girl, then the scene's button of the panel.</summary>
    private void EnterFromTheHub(GameSceneID scene)
    {
        PlayUntil(HubStandsReady, 40, "the hub never stood ready");
        Player.Wait(1);
        Player.Tap(GameMainSceneManager.CharacterObjectName);
        Assert.True(Player.WaitUntil(() => World.FindFirst<MainSceneUIControl>() is { IsShowEnterPanel: true } && Shell.GetTouchEnable(), 10));
        Player.Tap(World.Find("SceneEnterBtn_" + scene + "/" + SceneEnterBtnControl.SelectButtonName)!);
    }

    /// <summary>
    /// The first-session funnel as this session meets it, each event once with its parameters. The guided
    /// dress-up and dance are the cycle's first two stars. (The crew selection scene, the dress-up's other ways
    /// back, the voting popup's close and restart buttons and the music picker's events belong to
    /// paths this session does not take.)
    /// </summary>
    private static readonly (string Event, string Params)[] Funnel =
    [
        ("First_Time_Flow_0_Intro_Started", "{}"),
        ("First_Time_Flow_0_Intro_Completed", "{}"),
        ("First_Time_Flow_1_Select_Girl", "{}"),
        ("First_Time_Flow_16_start_play_scene_for_1st_star", "{\"scene\":\"DU\"}"),
        ("First_Time_Flow_DU_Completed", "{}"),
        ("First_Time_Flow_17_complete_play_scene_for_1st_star", "{\"scene\":\"DU\"}"),
        ("First_Time_Flow_2_Return_To_Selection_After_DU", "{\"Clicked\":\"V\"}"),
        ("First_Time_Flow_2a_click_on_Dance", "{}"),
        ("First_Time_Flow_18_start_play_scene_for_2nd_star", "{\"scene\":\"Dance\"}"),
        ("First_Time_Flow_2b_Dance_Completed", "{}"),
        ("First_Time_Flow_19_complete_play_scene_for_2nd_star", "{\"scene\":\"Dance\"}"),
        ("First_Time_Flow_20_return_to_main_scene", "{}"),
        ("First_Time_Flow_7_Show_Start", "{}"),
        ("First_Time_Flow_8_Show_Completed", "{}"),
        ("First_Time_Flow_9_Vote_For_Other_Impression", "{}"),
        ("First_Time_Flow_10_Voting_Started", "{}"),
        ("First_Time_Flow_VotingVideo_Store_Open", "{}"),
        ("First_Time_Flow_Voting_Video_Vote", "{}"),
        ("First_Time_Flow_Voting_Video_Completed", "{}"),
        ("First_Time_Flow_Show_Results", "{}"),
        ("First_Time_Flow_11_Rank_PopUp_Open", "{}"),
        ("First_Time_Flow_12_Select_Crew", "{}"),
        ("First_Time_Flow_13_Select_Crew_Scene_Start", "{}"),
        ("First_Time_Flow_14_Crew_Impression", "{\"Crew\":\"Crew2\"}"),
        ("First_Time_Flow_Crew_Selected", "{\"Crew\":\"Crew_2\"}"),
        ("First_Time_Flow_Get_Ready_for_Next_Show", "{}"),
        ("First_Time_Flow_21_show2_start", "{}"),
        ("First_Time_Flow_22_show2_complete_stage_design", "{}"),
        ("First_Time_Flow_23_show2_select_effect_pack", "{\"pack\":\"EffectPack3\"}"),
        ("First_Time_Flow_24_complete_show2", "{}"),
        ("First_Time_Flow_25_complete_voting2", "{}"),
        ("First_Time_Flow_26_Show_Results2", "{}"),
        ("First_Time_Flow_27_Rank_PopUp_Open2", "{}"),
        ("First_Time_Flow_28_levelup_popup", "{}"),
    ];

    [Fact]
    public void A_first_session_sends_every_funnel_event_once_at_its_moment_from_the_first_start_to_the_second_league_popup()
    {
        StartAtCover();
        Record.CanShowAds = false;
        Player.Tap(GameCoverPageManager.StartButtonName);

        // The intro and the hub's guide to the dress-up.
        PlayUntil(() => World.FindFirst<GameDressupSceneManager>() != null, 120, "the guide never led to the dress-up");
        DressUntilTheStar();

        // Back in the hub the guide points at the dance.
        PlayUntil(() => World.FindFirst<GameDanceSceneManager>() != null, 60, "the guide never led to the dance");
        DesignTheDance();

        // The guide leads through the stage door into the first show, danced, voted and scored; then the league
        // and the crew panel, where the guide's finger ends on the select button.
        PlayUntil(() => Show != null, 90, "the guide never led to the first show");
        PlayUntil(() => Hub != null && Show == null, 240, "the first show never ended in the hub");
        PlayUntil(() => World.FindFirst<SelectCrewUIControl>() is { IsShowSelectCrewPanel: true } && Hub is { hasDialog: false } && Shell.GetTouchEnable() && Free("Select") != null, 120, "the crew panel never took taps");
        Player.Wait(0.5);
        Player.Tap("Select");
        PlayUntil(() => Record.curGuideIndex == MainSceneGuideFlow.GuideOverIndex, 60, "the guide never ended");

        // Free play: the dress-up, whose star popup leads on to the dance; the two stars of the cycle open the
        // door to the second show.
        EnterFromTheHub(GameSceneID.Dress);
        DressUntilTheStar();
        PlayUntil(() => World.FindFirst<GameDanceSceneManager>() != null || HubStandsReady(), 40, "the dress-up led nowhere");
        if (World.FindFirst<GameDanceSceneManager>() == null) EnterFromTheHub(GameSceneID.Dance);
        DesignTheDance();
        PlayUntil(() => Free("EnterStageBut") != null && HubStandsReady(), 60, "the stage door never opened");
        Player.Tap("EnterStageBut");
        PlayUntil(() => Show != null && Data.curDanceStep == DanceStep.DesignStage, 30, "the second show never opened its stage design");
        ShowTips.CloseMentorTip(Player, World);
        Assert.True(Player.WaitUntil(() => Free("Category_Lights") != null, 5));
        Player.Wait(0.4);
        Player.Tap("Category_Lights");
        Assert.True(Player.WaitUntil(() => Free(StageDesigner.ItemPrefix + "Stage_Light_01") != null, 3));
        Player.Wait(0.4);
        Player.Tap(StageDesigner.ItemPrefix + "Stage_Light_01");
        var next = Player.See(StageDesigner.NextButtonName);
        Assert.True(Player.WaitUntil(() => next.Transform.LocalScale.X > 0.85f && Player.CoveredBy(next) == null, 5));
        Player.Tap(next);
        Assert.True(Player.WaitUntil(() => Free(ShowSceneBuilder.PackButtonPrefix + "3") != null, 30));
        Player.Tap(ShowSceneBuilder.PackButtonPrefix + "3");
        PlayUntil(() => Hub != null && Show == null, 240, "the second show never ended in the hub");
        PlayUntil(() => World.FindFirst<GameRankUpUnlockPopupView>() == null && Count("First_Time_Flow_28_levelup_popup") > 0 && HubStandsReady(), 60, "the league's popups never closed");

        var sent = File.ReadAllLines(Path.Combine(World.Folders.PersistentData, DesktopPublishingSdk.AnalyticsFileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (Event: e.GetProperty("event").GetString()!, Params: e.GetProperty("params").GetRawText()))
            .Where(e => e.Event.StartsWith("First_Time_Flow_", StringComparison.Ordinal))
            .ToList();
        // The dress-up's meter reports each rise while the guide runs, between the scene's start and its completion.
        var progress = sent.Where(e => e.Event == "First_Time_Flow_DU_Progress").Select(e => JsonDocument.Parse(e.Params).RootElement.GetProperty("Progress").GetString()!).Select(int.Parse).ToList();
        Assert.NotEmpty(progress);
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(100, progress[^1]);
        var once = sent.Where(e => e.Event != "First_Time_Flow_DU_Progress").ToList();
        Assert.Equal(Funnel, once);
        Assert.InRange(sent.FindIndex(e => e.Event == "First_Time_Flow_DU_Progress"), sent.FindIndex(e => e.Event == "First_Time_Flow_16_start_play_scene_for_1st_star"), sent.FindIndex(e => e.Event == "First_Time_Flow_DU_Completed"));
    }
}
