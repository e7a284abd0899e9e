using Kestrow.Velora;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.Play;

/// <summary>
/// The real game from its first start (Init, the kernel, the contexts, the cover page), played through
/// <see cref="Player"/> in frames of 1/30 s.
/// </summary>
public abstract class PlayTest : ShellTest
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

    /// <summary>Whether the hub stands ready again after a scene switch.</summary>
    protected bool HubStandsReady() => World.FindFirst<GameMainSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable();

    /// <summary>The drawn button that leads back to the hub, or null.</summary>
    protected Platform.Engine.Node? HubButton() =>
        World.FindAll<GameLoadLevelButtonView>().Where(b => b.targetSceneId == GameSceneID.MainScene && b.allowTouch)
            .Select(b => b.Node).FirstOrDefault(n => Player.ScreenRect(n) is { } r && r.Overlaps(new Platform.Engine.Rect(0, 0, Host.Backend.ScreenSize.X, Host.Backend.ScreenSize.Y)) && Player.CoveredBy(n) == null);
}
