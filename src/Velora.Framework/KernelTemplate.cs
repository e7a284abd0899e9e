using Kestrow.Data;
using Kestrow.SceneManager;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// The kernel template "Kestrow_Application" in the "Framework" folder: the kernel object with the service
/// components and modules it carries. It has the plain asset service (no catalogue-and-bundle asset
/// manager, so the resolver's default serves), no version-handshake module, the modal stack with its
/// canvas and mask, the general dialog, the back button, the modules the game adds (its wiring root of
/// stage 1, whose start-up chain sets <see cref="GameApplication.WiringServicesInitDone"/>), and the scene service with the transition
/// template the game registers at <see cref="SceneManager.SceneManager.TransitionTemplatePath"/>.
/// </summary>
public static class KernelTemplate
{
    /// <summary>The template's resource path.</summary>
    public static string Path => GameApplication.FrameworkResourcePath + "/" + GameApplication.ApplicationResourceName;

    /// <summary>Registers the template; <paramref name="addModules"/> adds the game's own modules to the kernel.</summary>
    public static void Register(World world, Action<Node>? addModules = null) => world.Templates.Register(Path, () => Build(addModules));

    /// <summary>Builds the kernel object (in template mode, so no hook runs).</summary>
    public static Node Build(Action<Node>? addModules = null)
    {
        var kernel = new Node(GameApplication.ApplicationResourceName);
        kernel.AddComponent<GameApplication>();
        kernel.AddComponent<EngineNotifications>();
        kernel.AddComponent<NullRealtimeService>();
        kernel.AddComponent<ModalityManager>();
        kernel.AddComponent<GeneralDialogService>();
        // The start-up binds its own instance for injection; this one serves the kernel's lookups and needs no context.
        kernel.AddComponent<BackButtonService>().autoRegisterWithContext = false;
        kernel.AddComponent<GameDbInitializer>().loadingStage = -1;
        addModules?.Invoke(kernel);
        var scenes = kernel.AddComponent<SceneManager.SceneManager>();
        scenes.defaultSceneTransition = World.Current.Templates.Get(SceneManager.SceneManager.TransitionTemplatePath)?.GetComponent<SceneTransition>();
        ModalsCanvasTemplate.Build(kernel);
        return kernel;
    }
}
