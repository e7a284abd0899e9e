using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;

namespace Velora.Tests.Play;

/// <summary>The real game opened in the training room, for a player whose record has the given completed shows.</summary>
public abstract class TrainingRoomTest : PlayTest
{
    protected static new GameRecordStateModel Record => NBTool.GetInstance<GameRecordStateModel>();

    protected void OpenRoom(int shows)
    {
        VeloraGame.Start(World, TrainingRoomScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => GameMainController.Instance != null && GameApplication.Instance.WiringServicesInitDone, 20));
        Record.ShowCompleteTimes = shows;
        Record.curGuideIndex = 5;
    }

}
