using Kestrow;
using Kestrow.Velora;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.Play;

/// <summary>
/// The real game from its first start (Init, the kernel, the contexts, the cover page), played through
/// <see cref="Player"/> in frames of 1/30 s.
/// </summary>
public abstract partial class PlayTest : ShellTest
{
    protected Player Player { get; set; } = null!;

    /// <summary>Starts the game and waits until the cover page takes presses.</summary>
    protected void StartAtCover()
    {
        StartGame();
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameCoverPageManager>() is { playStatus: PlayStatus.Play }, 20));
    }

    /// <summary>A returning player (intro seen, guide over) taps Start and stands in the hub in free play.</summary>
    protected void EnterHubInFreePlay(Action? before = null)
    {
        StartAtCover();
        Record.SetData(GameCoverPageManager.intronStepKey, 1);
        Record.curGuideIndex = 5;
        before?.Invoke();
        Player.Tap(GameCoverPageManager.StartButtonName);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 20));
        Player.Wait(1);
    }

    /// <summary>Starts the game with the cycle's stars collected and a designed dance, and opens the hub.</summary>
    protected void EnterHubWithTheDoorOpen(int[]? designedDance = null)
    {
        StartAtCover();
        Record.curGuideIndex = 5;
        Record.curCrewGroupIndex = 0;
        Record.CanShowAds = false;
        Record.maxStar = 2;
        Record.currentStar = 2;
        Record.designDanceStepDataList = [.. designedDance ?? [0, 3, 5, 8, 1, 14, 9, 12]];
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.MainScene);
        Assert.True(Player.WaitUntil(() => World.FindFirst<MainSceneUIControl>() is { EnterStageBut.ActiveInHierarchy: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 40));
        Player.Wait(1.5);
    }

    /// <summary>
    /// A returning player with the door open plays a show to its final score: the stage as it stands, one light,
    /// effect pack 3, the tips, then <see cref="PlayOnToTheFinalScore"/>; <paramref name="at"/> runs at the effect
    /// choice ("effect choice") and at each moment that plays on.
    /// </summary>
    protected void PlayToTheFinalScore(Action<string>? at = null)
    {
        GameShowSceneManager? show = null;
        EnterHubWithTheDoorOpen([3, -1, -1, -1, -1, -1, -1, -1]);
        Player.Tap("EnterStageBut");
        // The stage as it stands: a tap on a category and on its chosen item unlocks the next button.
        Assert.True(Player.WaitUntil(() => (show = World.FindFirst<GameShowSceneManager>()) != null && Data.curDanceStep == DanceStep.DesignStage, 30));
        Velora.Tests.Show.ShowTips.CloseMentorTip(Player, World);
        Assert.True(Player.WaitUntil(() => Player.Visible(StageDesigner.ItemPrefix + "opera_stage_music_01") is { } music && Player.CoveredBy(music) == null, 5));
        Player.Wait(0.4);
        Player.Tap("Category_Lights");
        Assert.True(Player.WaitUntil(() => Player.Visible(StageDesigner.ItemPrefix + "Stage_Light_01") is { } item && Player.CoveredBy(item) == null, 3));
        Player.Wait(0.4);
        Player.Tap(StageDesigner.ItemPrefix + "Stage_Light_01");
        var next = Player.See(StageDesigner.NextButtonName);
        Assert.True(Player.WaitUntil(() => next.Transform.LocalScale.X > 0.85f && Player.CoveredBy(next) == null, 5));
        Player.Tap(next);
        Assert.True(Player.WaitUntil(() => Data.curDanceStep == DanceStep.DesignDance && Player.Visible(ShowSceneBuilder.PackButtonPrefix + "3") is { } pack && Player.CoveredBy(pack) == null, 30));
        at?.Invoke("effect choice");
        Player.Tap(ShowSceneBuilder.PackButtonPrefix + "3");
        Velora.Tests.Show.ShowTips.Close(Player, World);
        PlayOnToTheFinalScore(show!, at);
    }

    /// <summary>
    /// Plays a show on to its final score as a player does: the judge's lines tapped away, two stars voted.
    /// <paramref name="at"/> runs once at each moment a player stops to look: "dance" once the dance's rings come,
    /// "judge: " and the line at each of the judge's lines, "vote" as the voting popup takes a star, "countdown"
    /// once it stands, and "final score".
    /// </summary>
    protected void PlayOnToTheFinalScore(GameShowSceneManager show, Action<string>? at = null)
    {
        var seen = new List<string>();
        void At(string moment)
        {
            if (seen.Contains(moment)) return;
            seen.Add(moment);
            at?.Invoke(moment);
        }
        var speech = show.votingJudgeUIParent!.Children[0];
        var countdown = show.votingJudgeUIParent.Children[1];
        Assert.True(Player.WaitUntil(() =>
        {
            if (Data.curDanceStep == DanceStep.PlayDance && show.CombooButPanel is { Children.Count: > 0 }) At("dance");
            // The judge's lines end on a tap; the voting popup goes on a vote.
            if (Data.curDanceStep == DanceStep.ViewVideo && show.timeCount > World.Clock.Time && speech.GetComponentInChildren<Platform.Ui.Label>() is { Text.Length: > 0 } line)
                At("judge: " + line.Text);
            if (Player.Visible(ShowRecordVideoPopupView.StarButtonPrefix + "2") is { } star && Player.CoveredBy(star) == null && World.FindFirst<ShowRecordVideoPopupView>() is { haveVote: false })
            {
                At("vote");
                Player.Tap(star);
            }
            else if (show.timeCount > World.Clock.Time) Player.TapAt(new System.Numerics.Vector2(640, 600));
            if (show.showTimeCount && countdown.Transform.LocalScale.X > 0.99f) At("countdown");
            return Data.curDanceStep == DanceStep.ShowFinalScore;
        }, 150), "the show never reached its final score; seen: " + string.Join(", ", seen));
        At("final score");
    }

    /// <summary>From the hub in free play: a tap on the girl, then the scene's button of the panel; waits until the scene takes presses.</summary>
    protected void EnterFromHub(GameSceneID scene)
    {
        if (World.FindFirst<GameMainSceneManager>() == null) EnterHubInFreePlay();
        Player.Tap(GameMainSceneManager.CharacterObjectName);
        Assert.True(Player.WaitUntil(() => World.FindFirst<MainSceneUIControl>() is { IsShowEnterPanel: true } && Shell.GetTouchEnable(), 10));
        Player.Tap(World.Find("SceneEnterBtn_" + scene + "/" + SceneEnterBtnControl.SelectButtonName)!);
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == Data.GetSceneName(scene) && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 40), $"{scene} never opened");
        Player.Wait(1);
    }

    /// <summary>
    /// How full the activity's meter was drawn in the last frame: the width of its fill's quads (its texture, its
    /// colour, within the bar) against the bar's own drawn width; 0 when the meter is not drawn.
    /// </summary>
    protected float MeterDrawnFill(GameSceneID scene)
    {
        if (World.FindAll<GameAddValueView>().FirstOrDefault(m => m.sceneId == scene)?.BarImage is not { } bar || Player.ScreenRect(bar.Node) is not { Width: > 0 } rect) return 0;
        var texture = bar.ActiveSprite?.Texture ?? bar.Material?.MainTexture;
        var colour = (Platform.Graphics.Color32)bar.Color;
        var list = World.DrawList;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var c in list.Commands)
        {
            if (c.Kind != Platform.Backends.DrawKind.Quads || c.Texture != texture) continue;
            foreach (var v in list.VerticesOf(c))
            {
                if (v.Color != colour || v.Position.Y < rect.Y - 2 || v.Position.Y > rect.YMax + 2 || v.Position.X < rect.X - 2 || v.Position.X > rect.XMax + 2) continue;
                left = Math.Min(left, v.Position.X);
                right = Math.Max(right, v.Position.X);
            }
        }

        return right > left ? (right - left) / rect.Width : 0;
    }

    /// <summary>Whether the activity's meter is drawn full, its fill across the bar and "100/100" written on it, nothing over it.</summary>
    protected bool MeterDrawnFull(GameSceneID scene) =>
        MeterDrawnFill(scene) > 0.99f && World.FindAll<GameAddValueView>().FirstOrDefault(m => m.sceneId == scene)?.scoreText is { Text: "100/100" } score
        && Player.ScreenRect(score.Node) != null && Player.CoveredBy(score.Node.Parent!) == null;

    /// <summary>Whether the hub stands ready again after a scene switch.</summary>
    protected bool HubStandsReady() => World.FindFirst<GameMainSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable();

    /// <summary>
    /// Whether the finished-star popup stands on screen as a player sees it: its star bar and its skill panel slid
    /// wholly into the window, nothing drawn over the panel, the skill it advances named there.
    /// </summary>
    protected bool StarPopupShown()
    {
        if (World.FindFirst<GameFinishedStarView>() is not { progressBarUI: { } bar, profileUI: { } panel }) return false;
        var screen = new Platform.Engine.Rect(0, 0, Host.Backend.ScreenSize.X, Host.Backend.ScreenSize.Y);
        bool Inside(Platform.Engine.Node n) => Player.ScreenRect(n) is { } r && r.X >= 0 && r.Y >= 0 && r.XMax <= screen.XMax && r.YMax <= screen.YMax;
        return Inside(bar) && Inside(panel) && Player.CoveredBy(panel) == null
            && panel.GetComponentsInChildren<Platform.Ui.Label>().Any(l => l.Text == "Style" && Player.CoveredBy(l.Node) == null);
    }

    /// <summary>The drawn button that leads back to the hub, or null.</summary>
    protected Platform.Engine.Node? HubButton() =>
        World.FindAll<GameLoadLevelButtonView>().Where(b => b.targetSceneId == GameSceneID.MainScene && b.allowTouch)
            .Select(b => b.Node).FirstOrDefault(n => Player.ScreenRect(n) is { } r && r.Overlaps(new Platform.Engine.Rect(0, 0, Host.Backend.ScreenSize.X, Host.Backend.ScreenSize.Y)) && Player.CoveredBy(n) == null);
}
