using Platform.Engine;

namespace Kestrow.Velora.Content;

// Stand-in content until the app shell and the cover page land.

/// <summary>Registers the app-shell template and an empty "CoverPage" scene.</summary>
public static class WiringStandInContent
{
    public const string GameMainControllerTemplate = "LocalFramework/GameMainController";
    public const string CoverPage = "CoverPage";

    public static void Register(World world)
    {
        world.Templates.Register(GameMainControllerTemplate, BuildAppShell);
        world.Scenes.Register(CoverPage, _ => { });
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
