using Platform.Engine;

namespace Kestrow.Velora.Content;

// Stand-in content until the app shell, the debug tools and the cover page land.

/// <summary>Registers the app-shell template, an empty debug-canvas template and an empty opening scene "CoverPage".</summary>
public static class WiringStandInContent
{
    public const string GameMainControllerTemplate = "LocalFramework/GameMainController";

    public static void Register(World world)
    {
        world.Templates.Register(GameMainControllerTemplate, BuildAppShell);
        world.Templates.Register(InitCommand.DebugCanvasTemplate, static () => new Node("DebugCanvas"));
        world.Scenes.Register(InitScene.OpeningScene, _ => { });
    }

    private static Node BuildAppShell()
    {
        var shell = new Node("GameMainController");
        shell.AddComponent<GameMainController>();
        new Node(nameof(GamePluginManager), shell).AddComponent<GamePluginManager>();
        new Node(nameof(GamePlayerDressController), shell).AddComponent<GamePlayerDressController>();
        new Node(nameof(GameMakeupController), shell).AddComponent<GameMakeupController>();
        return shell;
    }
}
