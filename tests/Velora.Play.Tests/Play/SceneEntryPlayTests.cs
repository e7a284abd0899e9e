/*
 * Starts the game straight in a named scene, without going through the cover first, and checks
 * that the kernel and contexts came up and nothing logged an error. The second test goes on to
 * drag the map, to see that a scene opened this way also takes input.
 */
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;

namespace Velora.Tests.Play;

/// <summary>A scene named at start (the app's --scene) opens behind the real start-up, kernel and contexts first.</summary>
public sealed class SceneEntryPlayTests : PlayTest
{
    [Theory]
    [InlineData("Map")]
    [InlineData("CoverPage")]
    [InlineData(MainSceneBuilder.SceneName)]
    public void A_scene_named_at_start_opens_once_the_kernel_and_the_contexts_are_up_and_runs_without_errors(string scene)
    {
        VeloraGame.Start(World, scene);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);

        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == scene, 20));
        Player.Wait(5);

        Assert.True(GameApplication.HasInstance && GameApplication.Instance.WiringServicesInitDone);
        Assert.NotNull(GameMainController.Instance);
        Assert.Empty(Logs.OfKind(LogKind.Error));
        // Searches log texts of every kind, so an exception written at a level other than Error is
        // caught too.
        Assert.DoesNotContain(Logs.Texts, t => t.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void The_map_opened_at_start_pans_under_a_drag_of_the_pointer()
    {
        VeloraGame.Start(World, "Map");
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        var map = World.FindFirst<GameImageMapSceneManager>();
        // The map is looked up again on each poll, as it may not exist when the wait begins;
        // dragging must also be allowed before the swipe.
        Assert.True(Player.WaitUntil(() => (map = World.FindFirst<GameImageMapSceneManager>()) != null && GameMainController.Instance!.isCanDrag, 30));
        var before = map!.mTouchGestureTrans!.Transform.Position.X;

        Player.Swipe(new System.Numerics.Vector2(900, 400), new System.Numerics.Vector2(300, 400), 0.6);

        Assert.NotEqual(before, map.mTouchGestureTrans.Transform.Position.X);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }
}
