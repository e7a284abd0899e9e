using System.Runtime.CompilerServices;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.GameCore.Shell;
using WeakReference = System.WeakReference<Platform.Engine.Node>;

namespace Velora.Tests.Hub.HubScene;

/// <summary>Going in and out of the hub: what a visit leaves behind once the hub has closed.</summary>
public sealed class HubVisitTests : ShellTest
{
    private void Open(GameSceneID scene, Func<bool> ready)
    {
        Get<GameLoadLevelSignal>().Dispatch(scene);
        Assert.True(Host.StepUntil(() => ready() && Shell.SceneTranstionFinished, 3000), $"{scene} did not open");
        Host.Step(30);
    }

    private void OpenHub() => Open(GameSceneID.MainScene, () => World.FindFirst<GameMainSceneManager>() is { IsReady: true });

    private void VisitHome() => Open(GameSceneID.Home, () => World.ActiveScene.Name == "Home");

    // Kept out of the test method, so no local of the test holds a node of the hub.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<(WeakReference node, string path)> HubNodes()
    {
        var nodes = new List<(WeakReference, string)>();
        void Walk(Node n, string path)
        {
            nodes.Add((new WeakReference(n), path));
            foreach (var c in n.Children) Walk(c, path + "/" + c.Name);
        }
        foreach (var root in World.ActiveScene.Roots) Walk(root, root.Name);
        return nodes;
    }

    private static void CollectAll()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    [Fact]
    public void Ten_visits_of_the_hub_leave_the_game_context_as_one_does_and_let_go_of_the_first_visits_nodes()
    {
        StartGame();
        Record.curGuideIndex = 5;
        Record.CanShowAds = false;
        OpenHub();
        // The hub's hidden panels are registered by the views above them and destroyed never having been shown.
        var first = HubNodes();
        VisitHome();
        var afterOne = Game.Views.Count;

        for (var i = 0; i < 9; i++)
        {
            OpenHub();
            VisitHome();
        }

        Assert.Equal(afterOne, Game.Views.Count);
        CollectAll();
        var kept = first.Where(n => n.node.TryGetTarget(out _)).Select(n => n.path).ToList();
        Assert.True(kept.Count == 0, $"{kept.Count} of the first hub's {first.Count} nodes are still held nine visits later, e.g. {string.Join(", ", kept.Take(5))}");
    }
}
