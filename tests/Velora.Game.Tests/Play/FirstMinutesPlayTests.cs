/*
 * Plays a first start from the cover page through the intro into the main scene, then prints
 * diagnostics to the error stream: renderers, the main camera and the root nodes. The printed
 * lines decide nothing; the test passes or fails on the waits and on the girl being drawn at the
 * end.
 */
using Kestrow.Velora;
using Platform.Backends;

namespace Velora.Tests.Play;

public sealed class FirstMinutesPlayTests : PlayTest
{
    [Fact]
    public void Explore()
    {
        StartAtCover();
        Player.Tap(GameCoverPageManager.StartButtonName);
        // Start must switch the cover page to the intro within two seconds, since the skip button
        // is waited for after that.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameCoverPageManager>()!.playStatus == PlayStatus.Intro, 2));
        Player.Wait(3);
        Player.Tap(Player.WaitFor(GameCoverPageManager.SkipButtonName));
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == MainSceneBuilder.SceneName, 20));
        Player.Wait(8);
        // Picks up to five renderers whose own or parent's name contains "Main" and walks from
        // each node up to its root, so a wrong offset or scale can be traced to the ancestor that
        // holds it.
        foreach (var n in World.FindAll<Platform.Graphics.Meshes.Renderer3D>(true).Where(r => r.Node.Name.Contains("Main") || (r.Node.Parent?.Name.Contains("Main") ?? false)).Take(5))
            for (var c = n.Node; c != null; c = c.Parent) Console.Error.WriteLine($"R   chain {c.Name} local={c.Transform.LocalPosition} scale={c.Transform.LocalScale}");
        foreach (var n in World.FindAll<Platform.Graphics.Meshes.Renderer3D>(true).Where(r => r.Node.Name.Contains("Main") || (r.Node.Parent?.Name.Contains("Main") ?? false)).Take(5))
            Console.Error.WriteLine($"R {n.Node.Name} act={n.Node.ActiveInHierarchy} en={n.Enabled} layer={n.Node.Layer} pos={n.Transform.Position} b={n.Bounds}");
        var g = World.FindAll<Platform.Engine.Node>(true);
        var main = Platform.Graphics.Camera.MainOf(World)!;
        Console.Error.WriteLine($"cam {main.Node.Name} mask={main.CullingMask} pos={main.Transform.Position}");
        foreach (var r in World.Roots()) Console.Error.WriteLine($"root {r.Name} act={r.ActiveInHierarchy} layer={r.Layer} pos={r.Transform.Position} scale={r.Transform.LocalScale}");
        var girl = Player.See(GameMainSceneManager.CharacterObjectName);
        // Being found in the scene is not enough: the girl must also have been drawn.
        Assert.True(Player.WasDrawn(girl));
    }
}
