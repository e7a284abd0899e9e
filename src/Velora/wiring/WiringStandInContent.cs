/*
 * Registers two templates with a world: the app shell, extended with child nodes for the plugin
 * manager, dress controller and makeup controller, and the particle effect that the dress
 * controller refers to.
 */
using Platform.Engine;

namespace Kestrow.Velora.Content;

// Stand-in content until the app shell's services land.

/// <summary>Registers the app-shell template.</summary>
public static class WiringStandInContent
{
    public const string GameMainControllerTemplate = "LocalFramework/GameMainController";

    public static void Register(World world)
    {
        world.Templates.Register(GameMainControllerTemplate, BuildAppShell);
        world.Templates.Register(NimbiSkinnedMeshParticleEffect.TemplatePath, NimbiSkinnedMeshParticleEffect.BuildTemplate);
    }

    private static Node BuildAppShell()
    {
        var shell = AppShellTemplate.Build();
        new Node(nameof(GamePluginManager), shell).AddComponent<GamePluginManager>();
        var owner = new Node(nameof(GamePlayerDressController), shell).AddComponent<GamePlayerDressController>();
        // Looked up while the shell is being built, so the effect's template must already be
        // registered in the shell's world.
        owner.skinnedParticleEffectPrefab = shell.World.Templates.Get(NimbiSkinnedMeshParticleEffect.TemplatePath);
        new Node(nameof(GameMakeupController), shell).AddComponent<GameMakeupController>();
        return shell;
    }
}
