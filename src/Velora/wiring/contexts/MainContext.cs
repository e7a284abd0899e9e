/*
 * Fills the injection and command binders that start-up, services, signals and models are resolved
 * through. The constructor looks up the kernel first, then StartWiring calls the Bind methods one
 * after another; they return nothing and share only the two binders and the kernel field.
 * Injection bindings say which object a type resolves to, command bindings say which commands a
 * dispatched signal runs, and the signal type is the key that joins the two. A missing kernel or
 * database is logged and its keys are left out, while the remaining bindings are still made.
 */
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
    /// <summary>
    /// Null when no kernel runs in the current world. BindFramework and BindGameDb both read it and
    /// each handles null on its own, so any new reader has to do the same.
    /// </summary>
    private readonly IGameApplication? _container;

    /// <summary>
    /// The base constructor runs first; the methods called from here rely on the binders and the
    /// view it provides.
    /// </summary>
    public MainContext(Component view)
        : base(view)
    {
        // Has to be set before StartWiring: bound afterwards, the kernel's services and the
        // database would be skipped as if there were no kernel. Instance can itself be null, for
        // example when the kernel belongs to another world or is destroyed, so the field may be
        // null on either branch.
        _container = GameApplication.HasInstance ? GameApplication.Instance : null;
        StartWiring();
    }

    /// <summary>
    /// Called once, from the constructor. A new group needs its call added here, since nothing else
    /// reaches the private Bind methods.
    /// </summary>
    private void StartWiring()
    {
        BindLifeCycle();
        BindSceneManager();
        BindFramework();
        BindMatch();
        BindServices();
        BindPublishingInterface();
        BindSettings();
        BindStore();
        BindModels();
        BindRestrictions();
        BindSounds();
        BindAnalytics();
        BindExamples();
        BindEnergySystem();
        BindTickerService();
        BindEventSystem();
        BindTeams();
        // From here on come bindings that have no group method of their own.
        Injection.BindShared<InnerPopUpHideHudElementsSignal>().AsSingle();
        Injection.BindShared<ModalOpenedSignal>().AsSingle();
        Injection.BindShared<ModalClosedSignal>().AsSingle();
        Injection.BindShared<NetworkConnectionChangedSignal>().AsSingle();
        Injection.BindShared<NetworkCheck>().AsSingle();
        Injection.BindShared<VibrationSignal>().AsSingle();
        // ToValue hands out the existing default logger; the binder creates nothing for this key.
        Injection.BindShared<IEngineLogger>().ToValue(EngineLogger.Default);
        Injection.BindShared<CollectGameElementsSignal>().AsSingle();
        // Follows the pattern of most signals here: the signal gets one shared instance, then a
        // command is attached to the same type. Code that injects the signal and dispatches it
        // thereby starts the command without knowing it.
        Commands.Bind<CollectGameElementsSignal>().To<CollectGameElementsCommand>();
    }

    private void BindLifeCycle()
    {
        // The order of the To calls is the order of start-up: InSequence makes each command wait
        // for the one before it, so StartCommand comes last. Once drops the binding after its
        // first run, so a second StartSignal does not start the chain again.
        Commands.Bind<StartSignal>()
            .To<LoadBindingsCommand>()
            .To<SetupZorbitCommand>()
            .To<InitCommand>()
            .To<StartCommand>()
            .InSequence()
            .Once();
        Injection.BindShared<InitDoneSignal>().AsSingle();
        // Bound without Once, unlike the start chain, so each dispatch of the signal runs the
        // command.
        Commands.Bind<InitDoneSignal>().To<InitDoneCommand>();
        Injection.BindShared<OnApplicationPauseSignal>().AsSingle();
        Commands.Bind<OnApplicationPauseSignal>().To<OnApplicationPauseCommand>();
        // Has no command here, unlike the pause signal above; it reaches only the code that
        // injects it and listens.
        Injection.BindShared<OnDestroySignal>().AsSingle();
        Injection.BindShared<StartSceneSignal>().AsSingle();
        Commands.Bind<StartSceneSignal>().To<StartSceneCommand>();
    }

    private void BindSceneManager()
    {
        Injection.BindShared<SceneManagerEvents>().AsSingle();
        Injection.BindShared<SceneLoadedSignal>().AsSingle();
        Injection.BindShared<FirstSceneLoadedSignal>().AsSingle();
        // One dispatch runs both commands, and Once keeps later scene loads from repeating them.
        // ShowSessionStartCommand is also bound to ZorbitSessionStartSignal in
        // BindPublishingInterface, without Once, so it can still run again by that route.
        Commands.Bind<FirstSceneLoadedSignal>().To<FirstSceneLoadedCommand>().To<ShowSessionStartCommand>().Once();
        Injection.BindShared<GamePausedSignal>().AsSingle();
        Injection.BindShared<GameResumedSignal>().AsSingle();
        Injection.BindShared<GameQuitSignal>().AsSingle();
        Injection.BindShared<FocusLostSignal>().AsSingle();
        Injection.BindShared<FocusGainedSignal>().AsSingle();
    }

    private void BindFramework()
    {
        // Without a kernel the six service keys below stay unbound, yet wiring goes on; the gap
        // then shows only where one of those services is requested. The bindings after the if need
        // no kernel and are made in both cases.
        if (_container == null)
        {
            Log.Error("MainContext - there is no kernel; its services are not bound");
        }
        else
        {
            // The kernel returns itself as both coroutine factory and task factory, so this key
            // and the next resolve to the same object. The values are read now and kept: a kernel
            // created later does not replace them.
            Injection.BindShared<ICoroutineFactory>().ToValue(_container.CoroutineFactory);
            Injection.BindShared<ITaskFactory>().ToValue(_container.TaskFactory);
            Injection.BindShared<IModalityManager>().ToValue(_container.ModalityManager);
            Injection.BindShared<ISceneManager>().ToValue(_container.SceneManager);
            Injection.BindShared<IAssetManager>().ToValue(_container.AssetManager);
            Injection.BindShared<IGeneralDialogService>().ToValue(_container.GeneralDialog);
        }

        // Publishes this context's own binder under a shared key, so code that resolves
        // InjectionBinder through it adds or looks up bindings here.
        Injection.BindShared<InjectionBinder>().ToValue(Injection);
        // Every request gets its own handler, so state in one connection attempt does not reach
        // the next. Code that needs the same handler twice must keep the reference.
        Injection.BindShared<ConnectionHandler>().AsNewEachTime();
        // The key is the type plus a name, so a request for a plain Node does not find it. Whoever
        // injects the view's node has to give the same ContextViewName constant.
        Injection.BindShared<Node>(RoutineRunner.ContextViewName).ToValue(View.Node);
    }

    /// <summary>The match record and its signals (its score signal is among the model events).</summary>
    private void BindMatch()
    {
        Injection.BindShared<MatchEndSignal>().AsSingle();
        Injection.BindShared<MatchRestoreSignal>().AsSingle();
        Injection.BindShared<MatchStartSignal>().AsSingle();
        Injection.BindShared<MatchStateModel>().AsSingle();
    }

    /// <summary>
    /// Four larger services have their own methods; the single-line bindings follow them.
    /// </summary>
    private void BindServices()
    {
        BindSocialService();
        BindRewardService();
        BindMysteryBox();
        BindSocialNetworkService();
        // Only the interface is a key here; a request for the concrete RoutineRunner does not
        // reach this instance.
        Injection.BindShared<IRoutineRunner>().To<RoutineRunner>().AsSingle();
        Injection.BindShared<RateUsStateModel>().AsSingle();
        Injection.BindShared<NotificationClickedSignal>().AsSingle();
        Injection.BindShared<NotificationsReceivedSignal>().AsSingle();
        Injection.BindShared<RemoteImageService>().AsSingle();
        Injection.BindShared<RegionalService>().AsSingle();
        Injection.BindShared<PlayerInfoService>().AsSingle();
        // As a single instance it reads the connection file once, after injection, and all users
        // share the parsed result. When the file or a key is missing, its getters return the text
        // "N/A" and not null, so callers must compare with ConfigurationService.Missing.
        Injection.BindShared<ConfigurationService>().AsSingle();
        Injection.BindShared<IAndroidPermissionWrapper>().To<ZorbitAndroidPermissionsWrapper>().AsSingle();
    }

    /// <summary>The social service's events, its pages, friends' scores and requests.</summary>
    private void BindSocialService()
    {
        Injection.BindShared<SocialServiceAuthenticateSignal>().AsSingle();
        Commands.Bind<SocialServiceAuthenticateSignal>().To<SocialServiceAuthenticateCommand>();
        Injection.BindShared<SocialServiceEvents>().AsSingle();
        Injection.BindShared<SocialSyncStartedSignal>().AsSingle();
        Injection.BindShared<SocialSyncCompletedSignal>().AsSingle();
        Injection.BindShared<RequestShowAchievementsSignal>().AsSingle();
        Commands.Bind<RequestShowAchievementsSignal>().To<ShowAchievementsCommand>();
        Injection.BindShared<RequestShowLeaderboardSignal>().AsSingle();
        Commands.Bind<RequestShowLeaderboardSignal>().To<ShowLeaderboardButtonCommand>();
        Injection.BindShared<ReportSocialProgressSignal>().AsSingle();
        Injection.BindShared<RelationshipsScoresUpdateSignal>().AsSingle();
        Injection.BindShared<RelationshipsUpdateSignal>().AsSingle();
        Commands.Bind<RelationshipsUpdateSignal>().To<HandleRelationshipsUpdateCommand>();
        Injection.BindShared<RequestReceivedSignal>().AsSingle();
        Commands.Bind<RequestReceivedSignal>().To<OnRequestReceivedCommand>();
        Injection.BindShared<RequestsManager>().AsSingle();
    }

    /// <summary>
    /// Configuration, state and service are separate single instances, so the state in
    /// RewardStateModel is the same for whoever injects it.
    /// </summary>
    private void BindRewardService()
    {
        Injection.BindShared<RewardConfigModel>().AsSingle();
        Injection.BindShared<RewardItemConfigModel>().AsSingle();
        Injection.BindShared<RewardStateModel>().AsSingle();
        Injection.BindShared<RewardService>().AsSingle();
    }

    private void BindMysteryBox()
    {
        // Opening and doubling up are requests, each with a command; MysteryBoxOpenedSignal
        // between them has none here and only informs listeners.
        Injection.BindShared<OpenMysteryBoxSignal>().AsSingle();
        Commands.Bind<OpenMysteryBoxSignal>().To<CollectMysteryBoxCommand>();
        Injection.BindShared<MysteryBoxOpenedSignal>().AsSingle();
        Injection.BindShared<DoubleUpMysteryBoxSignal>().AsSingle();
        Commands.Bind<DoubleUpMysteryBoxSignal>().To<DoubleUpMysteryBoxCommand>();
    }

    /// <summary>The social network's signals: the injection bindings first, then the command bindings.</summary>
    private void BindSocialNetworkService()
    {
        Injection.BindShared<SocialNetworkInitSignal>().AsSingle();
        Injection.BindShared<SocialNetworkLoginCompletedSignal>().AsSingle();
        Injection.BindShared<SocialNetworkPhotoSignal>().AsSingle();
        Injection.BindShared<SocialNetworkAppRequestSignal>().AsSingle();
        Injection.BindShared<SocialNetworkUserNameReadySignal>().AsSingle();
        Injection.BindShared<SocialNetworkServerVerificationCompleteSignal>().AsSingle();
        Injection.BindShared<SocialImageReadySignal>().AsSingle();
        Injection.BindShared<SocialProgressUpdatedSignal>().AsSingle();
        Commands.Bind<SocialNetworkInitSignal>().To<OnSocialNetworkInitCommand>();
        Commands.Bind<SocialNetworkLoginCompletedSignal>().To<SocialNetworkAuthenticateCommand>();
        Commands.Bind<SocialNetworkAppRequestSignal>().To<SocialNetworkAppRequestResultCommand>();
        Commands.Bind<SocialNetworkServerVerificationCompleteSignal>().To<HandleSocialServerVerificationCompleteCommand>();
        Commands.Bind<SocialNetworkUserEmailReadySignal>().To<SocialNetworkUserEmailReadyCommand>();
    }

    /// <summary>
    /// The ad signals come in two kinds: Request signals start a command that shows something,
    /// while shown, hidden, done and closed signals report back to listeners.
    /// RewardedAdResultSignal is a report that also has a command.
    /// </summary>
    private void BindPublishingInterface()
    {
        Injection.BindShared<ZorbitSessionStartSignal>().AsSingle();
        Commands.Bind<ZorbitSessionStartSignal>().To<ShowSessionStartCommand>();
        Injection.BindShared<ZorbitRestartAppSignal>().AsSingle();
        Injection.BindShared<LocationLoadedSignal>().AsSingle();
        Injection.BindShared<LocationClosedSignal>().AsSingle();
        Injection.BindShared<LocationShownSignal>().AsSingle();
        Injection.BindShared<PauseGameMusicSignal>().AsSingle();
        Injection.BindShared<RequestInterstitialSignal>().AsSingle();
        Commands.Bind<RequestInterstitialSignal>().To<ShowInterstitialCommand>();
        Injection.BindShared<InterstitialShownSignal>().AsSingle();
        Injection.BindShared<InterstitialDoneSignal>().AsSingle();
        Injection.BindShared<RequestAppShelfSignal>().AsSingle();
        Commands.Bind<RequestAppShelfSignal>().To<ShowAppShelfCommand>();
        Injection.BindShared<RequestBannersSignal>().AsSingle();
        Commands.Bind<RequestBannersSignal>().To<ShowBannersCommand>();
        Injection.BindShared<BannerAdsShownSignal>().AsSingle();
        Injection.BindShared<BannerAdsHiddenSignal>().AsSingle();
        Injection.BindShared<BannerAdsWillDisplaySignal>().AsSingle();
        Injection.BindShared<BannerAdsClosedSignal>().AsSingle();
        Injection.BindShared<RequestRewardedAdsSignal>().AsSingle();
        Commands.Bind<RequestRewardedAdsSignal>().To<ShowRewardedAdsCommand>();
        Injection.BindShared<RewardedAdResultSignal>().AsSingle();
        Commands.Bind<RewardedAdResultSignal>().To<RewardedAdResultHandlerCommand>();
        Injection.BindShared<RewardedAdReadySignal>().AsSingle();
        Injection.BindShared<RewardedAdWillShowSignal>().AsSingle();
        Injection.BindShared<RewardedAdClosedSignal>().AsSingle();
        Injection.BindShared<ParentalGateClosedSignal>().AsSingle();
        Injection.BindShared<IAudience>().To<ZorbitAudienceProvider>().AsSingle();
    }

    private void BindSettings()
    {
        Injection.BindShared<RequestOpenSettingsSignal>().AsSingle();
        Commands.Bind<RequestOpenSettingsSignal>().To<OpenSettingCommand>();
    }

    private void BindStore()
    {
        Injection.BindShared<RewardItemBoughtSignal>().AsSingle();
        // Both keys are given in one call so that they resolve to one StoreManager. Two separate
        // AsSingle bindings would give the interface and the class an instance each, with separate
        // state.
        Injection.BindShared<IStoreManager, StoreManager>().To<StoreManager>().AsSingle();
    }

    private void BindModels()
    {
        BindModelEvents();
        BindModelSync();
        BindConfigsModels();
        BindStateModels();
    }

    private void BindModelEvents()
    {
        Injection.BindShared<ModelSyncStartSignal>().AsSingle();
        Injection.BindShared<ConnectionDisconnectedSignal>().AsSingle();
        Injection.BindShared<ModelSyncCompletedSignal>().AsSingle();
        Injection.BindShared<UpdateItemsSignal>().AsSingle();
        Injection.BindShared<SyncStatesSignal>().AsSingle();
        Injection.BindShared<SyncConfigsSignal>().AsSingle();
        Injection.BindShared<SyncSharedStateSignal>().AsSingle();
        Injection.BindShared<ConnectionAllowUserToSwitchUserSignal>().AsSingle();
        // Uses Bind where its neighbours use BindShared, so the signal belongs to this context's
        // own bindings and is not offered to the game context.
        Injection.Bind<ConnectionAllowUserToStartNewGameSignal>().AsSingle();
        Injection.BindShared<UpdateCurrencySignal>().AsSingle();
        Injection.BindShared<InsufficientCurrencySignal>().AsSingle();
        Injection.BindShared<CurrencyIncreasingSignal>().AsSingle();
        Injection.BindShared<CurrencyDecreasingSignal>().AsSingle();
        Injection.BindShared<RankUpSignal>().AsSingle();
        Injection.BindShared<TopScoreSignal>().AsSingle();
        Injection.BindShared<RestrictionsNotMetSignal>().AsSingle();
        Injection.BindShared<FirstWinInLevelSignal>().AsSingle();
        Injection.BindShared<MatchScoreUpdatedSignal>().AsSingle();
    }

    private void BindModelSync()
    {
        // May leave IGameDB unbound after logging; the sync bindings below are made regardless.
        BindGameDb();
        // The server clock is also the game's clock of the economy (one instance under both keys).
        Injection.BindShared<ServerTime, IGameClock>().To<ServerTime>().AsSingle();
        // ISyncService declares no members, so code that has to call TryConnectToServer asks for
        // ModelSyncService; the double key makes sure both get the same object.
        Injection.BindShared<ISyncService, ModelSyncService>().To<ModelSyncService>().AsSingle();
        Injection.BindShared<ISocialSync, SocialSync>().To<SocialSync>().AsSingle();
        Injection.BindShared<ServerResponseSignal>().AsSingle();
    }

    /// <summary>The store of the kernel's database module; asking for the module opens it first when its stage has not run.</summary>
    private void BindGameDb()
    {
        // The null-conditional chain folds three cases into one: no kernel, no database module, or
        // a module without a store. With no kernel, the log therefore shows two errors, one from
        // BindFramework and this one.
        if (_container?.ModuleContainer.Get<GameDbInitializer>()?.GameDB is not { } store)
        {
            Log.Error("MainContext - the kernel has no open database module; IGameDB is not bound");
            return;
        }

        // Binds the store the module already holds; no second database is created through this
        // key.
        Injection.BindShared<IGameDB>().ToValue(store);
    }

    private void BindConfigsModels()
    {
        Injection.BindShared<GeneralParameterConfigModel>().AsSingle();
        Injection.BindShared<WendalConfigModel>().AsSingle();
        Injection.BindShared<ItemConfigModel>().AsSingle();
        Injection.BindShared<AchievementsConfigModel>().AsSingle();
        Injection.BindShared<LeaderboardConfigModel>().AsSingle();
        Injection.BindShared<CategoryConfigModel>().AsSingle();
        Injection.BindShared<ItemGroupConfigModel>().AsSingle();
        Injection.BindShared<TextConfigModel>().AsSingle();
        Injection.BindShared<RankConfigModel>().AsSingle();
        Injection.BindShared<CollectibleConfigModel>().AsSingle();
        // The countdowns read the events' end dates through the same model.
        Injection.BindShared<EventConfigModel, IEventEndDates>().To<EventConfigModel>().AsSingle();
    }

    private void BindStateModels()
    {
        // Lives in memory only, and its started flag can be set but not cleared. A second instance
        // would begin with GameStarted false and an empty scene name, so both contexts need this
        // one.
        Injection.BindShared<GameStateModel>().AsSingle();
        Injection.BindShared<CurrencyStateModel>().AsSingle();
        Injection.BindShared<SettingsStateModel>().AsSingle();
        Injection.BindShared<InventoryStateModel>().AsSingle();
        Injection.BindShared<SocialStateModel>().AsSingle();
        Injection.BindShared<ProgressStateModel>().AsSingle();
        Injection.BindShared<LevelStateModel>().AsSingle();
        Injection.BindShared<RelationshipStateModel>().AsSingle();
        Injection.BindShared<RelationshipScoreStateModel>().AsSingle();
        Injection.BindShared<RequestStateModel>().AsSingle();
        Injection.BindShared<EventStateModel>().AsSingle();
    }

    private void BindRestrictions() => Injection.BindShared<RestrictionVerifier>().AsSingle();

    /// <summary>One sound service for both contexts.</summary>
    private void BindSounds() => Injection.BindShared<SoundManager>().AsSingle();

    /// <summary>The currency hooks listen to the two wallet signals bound with the model events.</summary>
    private void BindAnalytics()
    {
        Injection.BindShared<AnalyticsService>().AsSingle();
        Injection.BindShared<IWendalAnalyticsProvider>().To<WendalAnalyticsProvider>().AsSingle();
        // The signals are keys from BindModelEvents, which StartWiring reaches through BindModels
        // before this method. Keep that order if the groups are moved.
        Commands.Bind<CurrencyIncreasingSignal>().To<CurrencyIncreasingCommand>();
        Commands.Bind<CurrencyDecreasingSignal>().To<CurrencyDecreasingCommand>();
    }

    private void BindExamples()
    {
        Injection.BindShared<ExampleRequestOpenShopSignal>().AsSingle();
        Commands.Bind<ExampleRequestOpenShopSignal>().To<ExampleShopButtonCommand>();
    }

    private void BindEnergySystem()
    {
        Injection.BindShared<EnergyChargeCompleteSignal>().AsSingle();
        Injection.BindShared<EnergyConsumedCompleteSignal>().AsSingle();
        Injection.BindShared<EnergySystemService>().AsSingle();
        Injection.BindShared<EnergyStateModel>().AsSingle();
    }

    private void BindTickerService()
    {
        Injection.BindShared<TimerLoopCompleteSignal>().AsSingle();
        Injection.BindShared<TickerService>().AsSingle();
        // Belongs to the SoundManager bound in BindSounds, although it is declared with the
        // ticker.
        Injection.BindShared<SoundManagerReadySignal>().AsSingle();
    }

    private void BindEventSystem()
    {
        Injection.BindShared<EventEndedSignal>().AsSingle();
        Injection.BindShared<EventConcludedSignal>().AsSingle();
        Injection.BindShared<EventSystemService>().AsSingle();
    }

    private void BindTeams()
    {
        Injection.BindShared<TeamScoreUpdatedSignal>().AsSingle();
        Injection.BindShared<TeamStateUpdatedSignal>().AsSingle();
        // One instance under both keys, as with the store manager and the model sync.
        Injection.BindShared<ITeamSyncService, TeamSyncService>().To<TeamSyncService>().AsSingle();
        // Made new for each request like ConnectionHandler, while the sync service that shares its
        // group is a single instance.
        Injection.BindShared<TeamSyncConnectionHandler>().AsNewEachTime();
        Injection.BindShared<TeamStateModel>().AsSingle();
        Injection.BindShared<RankChangedSignal>().AsSingle();
    }
}
