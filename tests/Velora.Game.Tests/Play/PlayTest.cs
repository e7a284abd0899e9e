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
    protected void EnterHubInFreePlay()
    {
        StartAtCover();
        Record.SetData(GameCoverPageManager.intronStepKey, 1);
        Record.curGuideIndex = 5;
        Player.Tap(GameCoverPageManager.StartButtonName);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished && Shell.GetTouchEnable(), 20));
        Player.Wait(1);
    }
}
