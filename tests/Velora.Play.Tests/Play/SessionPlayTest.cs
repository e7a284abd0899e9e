using System.Numerics;
using System.Text.Json;
using Kestrow;
using Kestrow.KWPlugins;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Velora.Tests.Show;

namespace Velora.Tests.Play;

/// <summary>
/// A session played as a player plays it, through the pointer on what is drawn: the guide's route from the first
/// start, the dress-up and the dance of the cycle, and the shows with their judge, votes and league popups.
/// </summary>
public abstract class SessionPlayTest : PlayTest
{
    /// <summary>A spot of bare floor, away from every button and the girl.</summary>
    private static readonly Vector2 Floor = new(640, 700);

    protected GameMainSceneManager? Hub => World.FindFirst<GameMainSceneManager>();

    protected GameShowSceneManager? Show => World.FindFirst<GameShowSceneManager>();

    /// <summary>The named object when it is drawn and nothing lies over it.</summary>
    protected Platform.Engine.Node? Free(string name) => Player.Visible(name) is { } n && Player.CoveredBy(n) == null ? n : null;

    protected bool TapIfFree(string name)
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
    protected void PlayOn()
    {
        if (Hub is { } hub && hub.timeCount > World.Clock.Time && hub.timeCount < float.MaxValue) Player.TapAt(Floor);
        else if (World.FindFirst<GameCoverPageManager>() is { playStatus: PlayStatus.Intro }) Player.TapAt(Floor);
        else if (TapIfFree(Kestrow.Publishing.RateUsView.LaterButtonName)) { }
        else if (World.FindFirst<RankPrefabView>() is { ClimbDone: true, isOpen: true } league && Free(RankPrefabView.CloseButton) is { } close)
        {
            AtLeague?.Invoke(league);
            Player.Tap(close);
            Player.Wait(0.6);
        }
        else if (World.FindFirst<GameRankUpUnlockPopupView>() is { registeredWithContext: true } && TapIfFree(GameRankUpUnlockPopupView.CloseButton)) Player.Wait(0.6);
        else if (TapIfFree("BgButton")) { }
        else if (Show is { } show)
        {
            if (show.timeCount > World.Clock.Time) Player.TapAt(new Vector2(640, 600));
            else if (World.FindFirst<ShowRecordVideoPopupView>() is { haveVote: false } && TapIfFree(ShowRecordVideoPopupView.StarButtonPrefix + "2")) { }
            else if (Free("ShowFinalScoreNext") is { } next && next.Transform.LocalScale.X > 0.9f)
            {
                AtFinalScore?.Invoke();
                Player.Tap(next);
            }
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

    /// <summary>Runs as the final score stands drawn in full, before its next button is pressed.</summary>
    protected Action? AtFinalScore { get; set; }

    /// <summary>Runs as the league popup stands with the player's line climbed to its place, before it is closed.</summary>
    protected Action<RankPrefabView>? AtLeague { get; set; }

    /// <summary>Plays on until the condition holds.</summary>
    protected void PlayUntil(Func<bool> condition, double seconds, string what) =>
        Assert.True(Player.WaitUntil(() =>
        {
            if (condition()) return true;
            PlayOn();
            return condition();
        }, seconds), what + " " + State());

    /// <summary>Where the session stands, for a failure's message: the guide, the scene, and the funnel so far.</summary>
    protected string State()
    {
        var guide = Player.Visible("guidUIButton");
        return $"guide={Record.curGuideIndex} scene={World.ActiveScene.Name} hubT={Hub?.timeCount - World.Clock.Time} dialog={Hub?.hasDialog} touch={Shell.GetTouchEnable()} "
               + $"guideButton={(guide == null ? "-" : Player.ScreenRect(guide) + " covered by " + Player.CoveredBy(guide))} step={Data.curDanceStep} stars={Record.currentStar}/{Record.maxStar} door={Data.DoorIsOpen} stageBut={(World.FindFirst<MainSceneUIControl>()?.EnterStageBut is { } door ? Player.ScreenRect(door) + " covered by " + Player.CoveredBy(door) : "-")}\n"
               + string.Join("\n", Logs.Texts.Where(t => t.Contains("LogEvent : First_Time_Flow", StringComparison.Ordinal) || t.Contains("Scene loaded", StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>Free items worn and their pickups tapped until the meter is full; then on from the star popup.</summary>
    protected void DressUntilTheStar()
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
    protected void DesignTheDance()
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

    /// <summary>Whether the hub stands ready with nothing left to tell: no dialog up, no story line waiting for its tap.</summary>
    protected bool HubTold() => HubStandsReady() && Hub is { hasDialog: false } hub && !(hub.timeCount > World.Clock.Time && hub.timeCount < float.MaxValue);

    /// <summary>From the hub in free play, once whatever it still tells is told: the kit's tap on the girl, then the scene's button.</summary>
    protected void EnterFromTheHub(GameSceneID scene)
    {
        PlayUntil(HubTold, 40, "the hub never stood ready");
        Player.Wait(1);
        EnterFromHub(scene);
    }

    /// <summary>From the first start: the intro, the guide's dress-up and dance, the first show and its league, the crew chosen, the guide over.</summary>
    protected void PlayTheGuidedRoute()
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
    }

    /// <summary>From the hub after the guide: the cycle's dress-up and dance, the stage door, the second show to its end and its league's popups closed.</summary>
    protected void PlayTheSecondShow()
    {
        // Free play: the dress-up, whose star popup leads on to the dance; the two stars of the cycle open the
        // door to the second show.
        EnterFromTheHub(GameSceneID.Dress);
        DressUntilTheStar();
        PlayUntil(() => World.FindFirst<GameDanceSceneManager>() != null || HubStandsReady(), 40, "the dress-up led nowhere");
        if (World.FindFirst<GameDanceSceneManager>() == null) EnterFromTheHub(GameSceneID.Dance);
        DesignTheDance();
        // Back from an activity the hub opens its panel round her; with the door already open it stays, and the
        // player closes it by its back button.
        PlayUntil(() =>
        {
            if (Data.DoorIsOpen && World.FindFirst<MainSceneUIControl>() is { IsShowEnterPanel: true } && HubStandsReady()) TapIfFree("BackButton");
            return Free("EnterStageBut") != null && HubStandsReady();
        }, 60, "the stage door never opened");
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
    }
}
