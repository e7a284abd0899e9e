using Kestrow.AssetManagement;
using Kestrow.Publishing;
using Kestrow.SceneManager;

namespace Kestrow;

/// <summary>The kernel as the rest of the game reaches it: its services, factories, resolver and modules.</summary>
public interface IGameApplication
{
    IAssetManager AssetManager { get; }

    ILocalNotificationServices NotificationServices { get; }

    ISceneManager SceneManager { get; }

    IGeneralDialogService GeneralDialog { get; }

    IBackButtonService BackButtonService { get; }

    /// <summary>The kernel itself.</summary>
    ITaskFactory TaskFactory { get; }

    IModalityManager ModalityManager { get; }

    IApplicationEvents ApplicationEvents { get; }

    /// <summary>The configuration service; null after start-up, as no provider serves it (read through <see cref="GameApplication.GetConfiguration"/>).</summary>
    IConfigurationService? Configuration { get; }

    /// <summary>The kernel itself.</summary>
    IDispatcher Dispatcher { get; }

    IServiceResolver ServiceResolver { get; }

    ModuleContainer ModuleContainer { get; }

    /// <summary>The kernel itself.</summary>
    ICoroutineFactory CoroutineFactory { get; }

    /// <summary>Set by the wiring side when its start-up commands are done; the kernel then raises <see cref="GameApplication.InitDone"/>.</summary>
    bool WiringServicesInitDone { get; set; }

    PopupResultHandler PopupResultHandler { get; }
}
