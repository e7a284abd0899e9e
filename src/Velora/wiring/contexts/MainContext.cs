using Kestrow.Analytics;
using Kestrow.AssetManagement;
using Kestrow.Data;
using Kestrow.Publishing;
using Kestrow.SceneManager;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The framework's injection context, made first by the wiring root: the start-up chain, the
/// kernel's services, the framework signals and the shared models and services, nearly all of it
/// shared with the game context. Every binding exists when the constructor returns; groups are made
/// in a fixed order, each in the order of its own bindings.
/// </summary>
public sealed class MainContext : BaseContext
{
    private readonly IGameApplication? _container;

    public MainContext(Component view)
        : base(view)
    {
        _container = GameApplication.HasInstance ? GameApplication.Instance : null;
        StartWiring();
    }

    private void StartWiring()
    {
        BindLifeCycle();
        BindSceneManager();
        BindFramework();
        BindServices();
        BindPublishingInterface();
        BindSettings();
        BindModels();
        BindAnalytics();
        Injection.BindShared<IEngineLogger>().ToValue(EngineLogger.Default);
    }

    private void BindLifeCycle()
    {
        Commands.Bind<StartSignal>()
            .To<LoadBindingsCommand>()
            .To<SetupZorbitCommand>()
            .To<InitCommand>()
            .To<StartCommand>()
            .InSequence()
            .Once();
        Injection.BindShared<InitDoneSignal>().AsSingle();
        Commands.Bind<InitDoneSignal>().To<InitDoneCommand>();
        Injection.BindShared<OnApplicationPauseSignal>().AsSingle();
        Commands.Bind<OnApplicationPauseSignal>().To<OnApplicationPauseCommand>();
        Injection.BindShared<OnDestroySignal>().AsSingle();
        Injection.BindShared<StartSceneSignal>().AsSingle();
        Commands.Bind<StartSceneSignal>().To<StartSceneCommand>();
    }

    private void BindSceneManager()
    {
        Injection.BindShared<SceneManagerEvents>().AsSingle();
        Injection.BindShared<SceneLoadedSignal>().AsSingle();
        Injection.BindShared<FirstSceneLoadedSignal>().AsSingle();
        Commands.Bind<FirstSceneLoadedSignal>().To<FirstSceneLoadedCommand>().To<ShowSessionStartCommand>().Once();
        Injection.BindShared<GamePausedSignal>().AsSingle();
        Injection.BindShared<GameResumedSignal>().AsSingle();
        Injection.BindShared<GameQuitSignal>().AsSingle();
        Injection.BindShared<FocusLostSignal>().AsSingle();
        Injection.BindShared<FocusGainedSignal>().AsSingle();
    }

    private void BindFramework()
    {
        if (_container == null)
        {
            Log.Error("MainContext - there is no kernel; its services are not bound");
        }
        else
        {
            Injection.BindShared<ICoroutineFactory>().ToValue(_container.CoroutineFactory);
            Injection.BindShared<ITaskFactory>().ToValue(_container.TaskFactory);
            Injection.BindShared<IModalityManager>().ToValue(_container.ModalityManager);
            Injection.BindShared<ISceneManager>().ToValue(_container.SceneManager);
            Injection.BindShared<IAssetManager>().ToValue(_container.AssetManager);
            Injection.BindShared<IGeneralDialogService>().ToValue(_container.GeneralDialog);
        }

        Injection.BindShared<InjectionBinder>().ToValue(Injection);
        Injection.BindShared<Node>(RoutineRunner.ContextViewName).ToValue(View.Node);
    }

    private void BindServices()
    {
        Injection.BindShared<IRoutineRunner>().To<RoutineRunner>().AsSingle();
        Injection.BindShared<ConfigurationService>().AsSingle();
    }

    private void BindPublishingInterface()
    {
        Injection.BindShared<ZorbitSessionStartSignal>().AsSingle();
        Commands.Bind<ZorbitSessionStartSignal>().To<ShowSessionStartCommand>();
    }

    private void BindSettings()
    {
        Injection.BindShared<RequestOpenSettingsSignal>().AsSingle();
        Commands.Bind<RequestOpenSettingsSignal>().To<OpenSettingCommand>();
    }

    private void BindModels()
    {
        BindModelSync();
        BindConfigsModels();
        BindStateModels();
    }

    private void BindModelSync()
    {
        BindGameDb();
        Injection.BindShared<ISyncService, ModelSyncService>().To<ModelSyncService>().AsSingle();
    }

    /// <summary>The store of the kernel's database module; asking for the module opens it first when its stage has not run.</summary>
    private void BindGameDb()
    {
        if (_container?.ModuleContainer.Get<GameDbInitializer>()?.GameDB is not { } store)
        {
            Log.Error("MainContext - the kernel has no open database module; IGameDB is not bound");
            return;
        }

        Injection.BindShared<IGameDB>().ToValue(store);
    }

    private void BindConfigsModels() => Injection.BindShared<WendalConfigModel>().AsSingle();

    private void BindStateModels() => Injection.BindShared<GameStateModel>().AsSingle();

    private void BindAnalytics() => Injection.BindShared<AnalyticsService>().AsSingle();
}
