using Kestrow.Diagnostics;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Third start-up command: counts the launch, adds the debug canvas in a debug build, adds the
/// back-button service, starts notifications, then holds the start-up chain until the game server
/// connection has settled and the social network has started, and dispatches <see cref="InitDoneSignal"/>.
/// </summary>
public sealed class InitCommand : GameCommand
{
    public const string TimesLaunchedKey = Kestrow.Publishing.ShowSessionStartCommand.TimesLaunchedKey;
    public const string DebugCanvasTemplate = DiagnosticsTemplates.DebugCanvasTemplate;

    [Inject]
    public InitDoneSignal initDoneSignal { get; set; } = null!;

    [Inject]
    public ModelSyncService modelSync { get; set; } = null!;

    /// <summary>Taking it makes it, and so starts its listening: it is what brings <see cref="FirstSceneLoadedSignal"/> into the game.</summary>
    [Inject]
    public SceneManagerEvents sceneManagerEvents { get; set; } = null!;

    [Inject]
    public ISocialNetworkService socialNetworkService { get; set; } = null!;

    /// <summary>Taking it makes it, and so starts relaying the first platform sign-in of the run.</summary>
    [Inject]
    public SocialServiceEvents socialServiceEvents { get; set; } = null!;

    [Inject]
    public INotificationService notificationService { get; set; } = null!;

    [Inject]
    public ConfigurationService configurationService { get; set; } = null!;

    /// <summary>The framework context's injection binder.</summary>
    [Inject]
    public InjectionBinder injectionBinder { get; set; } = null!;

    public override void Execute()
    {
        logger.Log(Tag, "Execute");
        UpdateLaunchCount();
        InstantiateDebug();
        InitBackButtonService();
        InitServicesAsync();
        Retain();
        modelSync.TryConnectToServer()
            .Then(socialNetworkService.Init)
            .Then(EndInitSequence)
            .Catch(error =>
            {
                // A failed connection must not hold the start-up: the game goes on offline.
                logger.LogError(Tag, "connecting to the game server failed: " + error.Message);
                socialNetworkService.Init();
                EndInitSequence();
            });
    }

    private static void UpdateLaunchCount()
    {
        var prefs = World.Current.Prefs;
        prefs.SetInt(TimesLaunchedKey, prefs.GetInt(TimesLaunchedKey) + 1);
    }

    /// <summary>Only where the developer tools are on (<see cref="DebugTools.IsOn"/>).</summary>
    private void InstantiateDebug()
    {
        var world = World.Current;
        if (!DebugTools.IsOn(configurationService))
        {
            return;
        }

        if (world.Resources.Load<Node>(DebugCanvasTemplate) is not { } template)
        {
            logger.LogError(Tag, $"the template \"{DebugCanvasTemplate}\" is missing; no debug canvas");
            return;
        }

        world.Templates.Instantiate(template).KeepAcrossScenes = true;
    }

    private void InitBackButtonService()
    {
        var gameRoot = WiringRoot.Find()?.GameRoot ?? throw new InvalidOperationException("InitCommand needs the wiring root's GameRoot");
        var service = gameRoot.Node.AddComponent<BackButtonService>();
        injectionBinder.BindShared<IBackButtonService>().ToValue(service);
    }

    private void InitServicesAsync() => notificationService.Initialize();

    private void EndInitSequence()
    {
        Log.Info("InitCommand: WENDAL Initialisation is done");
        initDoneSignal.Dispatch();
        Release();
    }
}
