using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.GameCore.Facade;
using Velora.Tests.GameCore.Kit;

namespace Velora.Tests.Hub.Panel;

/// <summary>
/// The game started up to its opening scene with analytics recorded; <see cref="Place"/> puts the hub's UI template
/// on the test canvas after the record and the run state were set, and lets it start.
/// </summary>
public abstract class HubPanelTest : KitTest
{
    protected HubPanelTest()
    {
        GamePluginManager.Instance!.flurryAnalystics = Analytics;
        Record.curGuideIndex = 5;
        Record.ShowCompleteTimes = 0;
    }

    protected RecordingAnalytics Analytics { get; } = new();

    protected MainSceneUIControl Ui { get; set; } = null!;

    protected SceneEnterBtnControl Button(GameSceneID id) => Ui.mLoadLevelButtons.Single(b => b.targetSceneId == id);

    /// <summary>The hub UI with the record at <paramref name="current"/> of the target and the bar at <paramref name="shown"/>, the given scenes just completed.</summary>
    protected MainSceneUIControl Place(int current = 0, int shown = 0, params GameSceneID[] completed)
    {
        Record.currentStar = current;
        GameData.MaxStarNum = Record.maxStar;
        Data.haveInitOnenterScene = true;
        Data.mCurGetStarNum = shown;
        foreach (var id in completed)
        {
            Data.AddCompleteScene(id);
        }

        Ui = HubPanelTemplates.Place(CanvasNode);
        Host.Step();
        return Ui;
    }

    /// <summary>Opens the panel and runs until it has finished appearing.</summary>
    protected void OpenPanel(bool showMask = false)
    {
        var done = false;
        Ui.OnEnterPanelAnimOverCallbackOnce = () => done = true;
        Ui.ShowEnterPanel(showMask);
        Host.StepUntil(() => done, 600);
    }

    protected static Vector2 ScreenPoint(Node node) => new(node.Transform.Position.X, node.Transform.Position.Y);
}
