/*
 * Compares the bindings that the main and game contexts make with tables written out by hand, and
 * keeps docs/signals.md equal to a table made from the same contexts. A row of InjectionBindings
 * or CommandBindings passes through its theory into StartWiring, whose callback calls
 * CheckInjectionBinding or CheckCommandBinding; these find the context with ContextNamed and
 * compare the binding's properties. Scopes and flags do not show which keys lead to one object, so
 * a separate test resolves instances and compares them by reference.
 */
using Kestrow;
using Kestrow.Analytics;
using Kestrow.AssetManagement;
using Kestrow.Data;
using Kestrow.Publishing;
using Kestrow.SceneManager;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Tests.Wiring;

/// <summary>The binding tables as the two context constructors leave them, read before the start-up chain runs at the end of that frame.</summary>
public class BindingTableTests : WiringFixture
{
    /// <summary>
    /// These two names stand for the IsShared column of the rows below: Shared marks a binding the
    /// other context can read as well, Own one that is kept to the context that made it.
    /// CheckInjectionBinding tests a different relation between the contexts for either value.
    /// </summary>
    private const bool Shared = true;
    private const bool Own = false;

    /// <summary>
    /// The columns are the context, the key, the binding's name, its scope, whether it is shared,
    /// and its implementation. A null in the last column is an expected value, not a wildcard: the
    /// SoundManager row demands a binding with no implementation set, while the ServerTime row
    /// demands one that names ServerTime itself. The context is a string because xUnit reads this
    /// static property without a test instance to take a context from. Checks go from row to
    /// binding, so a new binding is covered only once it has a row.
    /// </summary>
    public static TheoryData<string, Type, string?, BindingScope, bool, Type?> InjectionBindings() => new()
    {
        { "Main", typeof(StartSignal), null, BindingScope.Single, Own, null },
        { "Main", typeof(InitDoneSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(OnApplicationPauseSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(OnDestroySignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(StartSceneSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(SceneManagerEvents), null, BindingScope.Single, Shared, null },
        { "Main", typeof(SceneLoadedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(FirstSceneLoadedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(GamePausedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(GameResumedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(GameQuitSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(FocusLostSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(FocusGainedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ICoroutineFactory), null, BindingScope.Value, Shared, null },
        { "Main", typeof(ITaskFactory), null, BindingScope.Value, Shared, null },
        { "Main", typeof(IModalityManager), null, BindingScope.Value, Shared, null },
        { "Main", typeof(ISceneManager), null, BindingScope.Value, Shared, null },
        { "Main", typeof(IAssetManager), null, BindingScope.Value, Shared, null },
        { "Main", typeof(IGeneralDialogService), null, BindingScope.Value, Shared, null },
        { "Main", typeof(ModalOpenedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ModalClosedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(InnerPopUpHideHudElementsSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(SoundManager), null, BindingScope.Single, Shared, null },
        { "Main", typeof(InjectionBinder), null, BindingScope.Value, Shared, null },
        { "Main", typeof(ConnectionHandler), null, BindingScope.NewEachTime, Shared, null },
        { "Main", typeof(Node), RoutineRunner.ContextViewName, BindingScope.Value, Shared, null },
        { "Main", typeof(MatchEndSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(MatchRestoreSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(MatchStartSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(MatchStateModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RewardConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RewardItemConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RewardStateModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RewardService), null, BindingScope.Single, Shared, null },
        { "Main", typeof(OpenMysteryBoxSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(MysteryBoxOpenedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(DoubleUpMysteryBoxSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(SocialProgressUpdatedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(IRoutineRunner), null, BindingScope.Single, Shared, typeof(RoutineRunner) },
        { "Main", typeof(NotificationClickedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(NotificationsReceivedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ConfigurationService), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ZorbitSessionStartSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RequestOpenSettingsSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RewardItemBoughtSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(IStoreManager), null, BindingScope.Single, Shared, typeof(StoreManager) },
        { "Main", typeof(StoreManager), null, BindingScope.Single, Shared, typeof(StoreManager) },
        { "Main", typeof(ModelSyncStartSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ConnectionDisconnectedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ModelSyncCompletedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(UpdateItemsSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(SyncStatesSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(SyncConfigsSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(SyncSharedStateSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(UpdateCurrencySignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(InsufficientCurrencySignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(CurrencyIncreasingSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(CurrencyDecreasingSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RankUpSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(TopScoreSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RestrictionsNotMetSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(FirstWinInLevelSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(MatchScoreUpdatedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(IGameDB), null, BindingScope.Value, Shared, null },
        { "Main", typeof(ServerTime), null, BindingScope.Single, Shared, typeof(ServerTime) },
        { "Main", typeof(IEventEndDates), null, BindingScope.Single, Shared, typeof(EventConfigModel) },
        { "Main", typeof(SocialNetworkUserEmailReadySignal), null, BindingScope.Single, Own, null },
        { "Main", typeof(IGameClock), null, BindingScope.Single, Shared, typeof(ServerTime) },
        { "Main", typeof(ISyncService), null, BindingScope.Single, Shared, typeof(ModelSyncService) },
        { "Main", typeof(ModelSyncService), null, BindingScope.Single, Shared, typeof(ModelSyncService) },
        { "Main", typeof(ServerResponseSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ConnectionAllowUserToSwitchUserSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ConnectionAllowUserToStartNewGameSignal), null, BindingScope.Single, Own, null },
        { "Main", typeof(GeneralParameterConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(WendalConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ItemConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(CategoryConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ItemGroupConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(TextConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RankConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(CollectibleConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(GameStateModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(CurrencyStateModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(SettingsStateModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(InventoryStateModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ProgressStateModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(LevelStateModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RestrictionVerifier), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ExampleRequestOpenShopSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(EnergyChargeCompleteSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(EnergyConsumedCompleteSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(EnergySystemService), null, BindingScope.Single, Shared, null },
        { "Main", typeof(EnergyStateModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(TimerLoopCompleteSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(TickerService), null, BindingScope.Single, Shared, null },
        { "Main", typeof(SoundManagerReadySignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(NetworkConnectionChangedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(NetworkCheck), null, BindingScope.Single, Shared, null },
        { "Main", typeof(IEngineLogger), null, BindingScope.Value, Shared, null },
        { "Main", typeof(VibrationSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(CollectGameElementsSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RequestShowAchievementsSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RequestShowLeaderboardSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(LocationClosedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(ZorbitRestartAppSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(LocationLoadedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(LocationShownSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(PauseGameMusicSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RequestInterstitialSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(InterstitialShownSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(InterstitialDoneSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RequestAppShelfSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RequestBannersSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(BannerAdsShownSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(BannerAdsHiddenSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(BannerAdsWillDisplaySignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(BannerAdsClosedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RequestRewardedAdsSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RewardedAdResultSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RewardedAdReadySignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RewardedAdWillShowSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RewardedAdClosedSignal), null, BindingScope.Single, Shared, null },
        { "Main", typeof(IAudience), null, BindingScope.Single, Shared, typeof(ZorbitAudienceProvider) },
        { "Main", typeof(IAndroidPermissionWrapper), null, BindingScope.Single, Shared, typeof(ZorbitAndroidPermissionsWrapper) },
        { "Main", typeof(IWendalAnalyticsProvider), null, BindingScope.Single, Shared, typeof(WendalAnalyticsProvider) },
        { "Main", typeof(RateUsStateModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(AnalyticsService), null, BindingScope.Single, Shared, null },
        { "Main", typeof(AchievementsConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(LeaderboardConfigModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(SocialSync), null, BindingScope.Single, Shared, typeof(SocialSync) },
        { "Main", typeof(ISocialSync), null, BindingScope.Single, Shared, typeof(SocialSync) },
        { "Main", typeof(SocialStateModel), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RegionalService), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RemoteImageService), null, BindingScope.Single, Shared, null },
        { "Main", typeof(RequestsManager), null, BindingScope.Single, Shared, null },
        { "Main", typeof(EventSystemService), null, BindingScope.Single, Shared, null },
        { "Main", typeof(TeamSyncConnectionHandler), null, BindingScope.NewEachTime, Shared, null },
        { "Main", typeof(ITeamSyncService), null, BindingScope.Single, Shared, typeof(TeamSyncService) },
        { "Main", typeof(TeamSyncService), null, BindingScope.Single, Shared, typeof(TeamSyncService) },
        { "Main", typeof(SocialServiceEvents), null, BindingScope.Single, Shared, null },
        { "Game", typeof(InjectionBinder), null, BindingScope.Value, Own, null },
        { "Game", typeof(MusicManager), null, BindingScope.Single, Own, null },
        { "Game", typeof(UICategoryItemButtonSelectByNameSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(ChangeHairColorSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(StartSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(OnDestroySignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(IAnalyticsService), null, BindingScope.Single, Shared, typeof(AnalyticsService) },
        { "Game", typeof(ISocialService), null, BindingScope.Single, Shared, typeof(SocialService) },
        { "Game", typeof(IRateUsService), null, BindingScope.Single, Shared, typeof(RateUsService) },
        { "Game", typeof(GameRecordStateModel), null, BindingScope.Single, Own, null },
        { "Game", typeof(GameData), null, BindingScope.Value, Own, null },
        { "Game", typeof(SelectCoverChangeSignal), null, BindingScope.Single, Shared, null },
        { "Game", typeof(SelectPhotoChangeSignal), null, BindingScope.Single, Shared, null },
        { "Game", typeof(PhotoSpriteChangeSingnal), null, BindingScope.Single, Shared, null },
        { "Game", typeof(FirstSceneLoadedSignal), null, BindingScope.Single, Shared, null },
        { "Game", typeof(ZorbitSessionStartSignal), null, BindingScope.Single, Shared, null },
        { "Game", typeof(GoldMoveFinishSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(GiftGoldMoveFinishSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(CloseBubbleTipSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(GameRequestGiftSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(ProgressBarSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(ProgressBarScoreSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(GenerateStarSingal), null, BindingScope.Single, Own, null },
        { "Game", typeof(DestoryStarSingal), null, BindingScope.Single, Own, null },
        { "Game", typeof(EnterSceneBtnEnableSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(CloseOrOpenDoor), null, BindingScope.Single, Own, null },
        { "Game", typeof(SetButtonStateSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(GameLoadLevelSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(GameDelayLoadLevelSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(GameLoadLevelFinishedSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(SceneStatusChangedSingal), null, BindingScope.Single, Own, null },
        { "Game", typeof(RequestGeneralLocalNotificationSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(SendGameSceneIdSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(ForbidButtonUITouchSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(RequestDressCodesSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(DressCodesChangeSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(NBPopupViewCloseSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(NBPopupViewOpenSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(OnPopupClosedSingnal), null, BindingScope.Single, Own, null },
        { "Game", typeof(NBPopupClosedByClickCloseBtn), null, BindingScope.Single, Own, null },
        { "Game", typeof(RequestRefreshButtonRvSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(TapGestureSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(DragGestureSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(TwoFingerDragGestureSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(SwipeGestureSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(PinchGestureSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(DownEventSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(UpEventSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(EnableTouchGestureSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(GameCommonIdButtonSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(GameCommonNameButtonSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(HandleCommonNameButtonSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(ChangeSwitchButtonStatusSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(GameUITouchDownAnimationSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(GameUITouchUpAnimationSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(GameLoadMyStatusSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(CanClickButtonSignal), null, BindingScope.Single, Own, null },
        { "Game", typeof(CloseRankAndVideoSignal), null, BindingScope.Single, Own, null },
    };

    /// <summary>
    /// The columns are the context, the signal, its commands in order, IsSequence and IsOnce.
    /// Command bindings belong to one context even where the signal is shared:
    /// FirstSceneLoadedSignal has a row under Main that ends in ShowSessionStartCommand and one
    /// under Game that ends in GameSessionStartCommand. Both are once but not in sequence, so the
    /// listed order is the binding order and does not mean that one command waits for the other.
    /// ZorbitSessionStartSignal binds the same two session commands without the once mark, so they
    /// can run again on later dispatches.
    /// </summary>
    public static TheoryData<string, Type, Type[], bool, bool> CommandBindings() => new()
    {
        { "Main", typeof(StartSignal), [typeof(LoadBindingsCommand), typeof(SetupZorbitCommand), typeof(InitCommand), typeof(StartCommand)], true, true },
        { "Main", typeof(InitDoneSignal), [typeof(InitDoneCommand)], false, false },
        { "Main", typeof(OnApplicationPauseSignal), [typeof(OnApplicationPauseCommand)], false, false },
        { "Main", typeof(StartSceneSignal), [typeof(StartSceneCommand)], false, false },
        { "Main", typeof(FirstSceneLoadedSignal), [typeof(FirstSceneLoadedCommand), typeof(ShowSessionStartCommand)], false, true },
        { "Main", typeof(ZorbitSessionStartSignal), [typeof(ShowSessionStartCommand)], false, false },
        { "Main", typeof(RequestOpenSettingsSignal), [typeof(OpenSettingCommand)], false, false },
        { "Main", typeof(RequestInterstitialSignal), [typeof(ShowInterstitialCommand)], false, false },
        { "Main", typeof(RequestAppShelfSignal), [typeof(ShowAppShelfCommand)], false, false },
        { "Main", typeof(RequestBannersSignal), [typeof(ShowBannersCommand)], false, false },
        { "Main", typeof(RequestRewardedAdsSignal), [typeof(ShowRewardedAdsCommand)], false, false },
        { "Main", typeof(RewardedAdResultSignal), [typeof(RewardedAdResultHandlerCommand)], false, false },
        { "Main", typeof(CurrencyIncreasingSignal), [typeof(CurrencyIncreasingCommand)], false, false },
        { "Main", typeof(CurrencyDecreasingSignal), [typeof(CurrencyDecreasingCommand)], false, false },
        { "Main", typeof(CollectGameElementsSignal), [typeof(CollectGameElementsCommand)], false, false },
        { "Main", typeof(OpenMysteryBoxSignal), [typeof(CollectMysteryBoxCommand)], false, false },
        { "Main", typeof(DoubleUpMysteryBoxSignal), [typeof(DoubleUpMysteryBoxCommand)], false, false },
        { "Main", typeof(ExampleRequestOpenShopSignal), [typeof(ExampleShopButtonCommand)], false, false },
        { "Main", typeof(SocialServiceAuthenticateSignal), [typeof(SocialServiceAuthenticateCommand)], false, false },
        { "Main", typeof(RequestShowAchievementsSignal), [typeof(ShowAchievementsCommand)], false, false },
        { "Main", typeof(RequestShowLeaderboardSignal), [typeof(ShowLeaderboardButtonCommand)], false, false },
        { "Main", typeof(SocialNetworkLoginCompletedSignal), [typeof(SocialNetworkAuthenticateCommand)], false, false },
        { "Main", typeof(RelationshipsUpdateSignal), [typeof(HandleRelationshipsUpdateCommand)], false, false },
        { "Main", typeof(RequestReceivedSignal), [typeof(OnRequestReceivedCommand)], false, false },
        { "Game", typeof(FirstSceneLoadedSignal), [typeof(FirstSceneLoadedCommand), typeof(GameSessionStartCommand)], false, true },
        { "Game", typeof(ZorbitSessionStartSignal), [typeof(GameSessionStartCommand)], false, false },
        { "Game", typeof(RequestGeneralLocalNotificationSignal), [typeof(RequestGeneralLocalNotificationCommand)], false, false },
        { "Game", typeof(GameLoadLevelSignal), [typeof(GameLoadLevelButtonCommand)], false, false },
        { "Game", typeof(GameForParentSignal), [typeof(GameForParentButtonCommand)], false, false },
        { "Game", typeof(TermsOfUseSignal), [typeof(GameTermsOfUseButtonCommand)], false, false },
        { "Game", typeof(RequestDressCodesSignal), [typeof(RequestDressCodesCommand)], false, false },
        { "Game", typeof(GameUITouchDownAnimationSignal), [typeof(GameUITouchDownAnimationCommand)], false, false },
        { "Game", typeof(GameUITouchUpAnimationSignal), [typeof(GameUITouchUpAnimationCommand)], false, false },
        { "Game", typeof(GameLoadMyStatusSignal), [typeof(GameLoadMyStatusCommand)], false, false },
    };

    /// <summary>
    /// The assertion is handed to StartWiring as a callback instead of following it, so that it
    /// sees the tables at the moment the class summary describes. xUnit makes a new fixture for a
    /// row, so a failing row names one binding and leaves the others unaffected.
    /// </summary>
    [Theory]
    [MemberData(nameof(InjectionBindings))]
    public void Each_key_is_bound_with_its_kind_and_scope(string context, Type key, string? name, BindingScope scope, bool shared, Type? implementation) =>
        StartWiring(() => CheckInjectionBinding(context, key, name, scope, shared, implementation));

    /// <summary>
    /// Reading early is essential for the rows marked once. The main StartSignal binding is
    /// dispatched by the start-up chain and goes away with that dispatch, so a check made after
    /// start-up would find no binding and fail on its null assertion.
    /// </summary>
    [Theory]
    [MemberData(nameof(CommandBindings))]
    public void Each_signal_runs_its_commands_with_their_marks(string context, Type signal, Type[] commands, bool inSequence, bool once) =>
        StartWiring(() => CheckCommandBinding(context, signal, commands, inSequence, once));

    /// <summary>
    /// The tables prove the kind and scope of a binding but not the object behind it. This test
    /// resolves the keys and compares references, which catches a service bound to a second copy,
    /// or two keys that ought to lead to one object and give two.
    /// </summary>
    [Fact]
    public void The_kernel_services_are_the_values_the_kernel_holds() => StartWiring(() =>
    {
        var injection = Main.Injection;

        // The kernel is itself the value under both factory keys, so these two lookups must return
        // one and the same object.
        Assert.Same(Kernel, injection.GetInstance<ICoroutineFactory>());
        Assert.Same(Kernel, injection.GetInstance<ITaskFactory>());
        Assert.Same(Kernel.ModalityManager, injection.GetInstance<IModalityManager>());
        Assert.Same(Kernel.SceneManager, injection.GetInstance<ISceneManager>());
        Assert.Same(Kernel.AssetManager, injection.GetInstance<IAssetManager>());
        Assert.Same(Kernel.GeneralDialog, injection.GetInstance<IGeneralDialogService>());
        Assert.Same(injection, injection.GetInstance<InjectionBinder>());
        // This value is bound under a name, so the lookup has to pass the same name; Node on its
        // own is a different key.
        Assert.Same(KernelNode, injection.GetInstance<Node>(RoutineRunner.ContextViewName));
        Assert.Same(EngineLogger.Default, injection.GetInstance<IEngineLogger>());
        // The expected database comes from the component on the kernel's node, so that component
        // must be present and hold its GameDB before the contexts are made.
        Assert.Same(KernelNode.GetComponent<GameDbInitializer>()!.GameDB, injection.GetInstance<IGameDB>());
        Assert.Same(injection.GetInstance<ISyncService>(), injection.GetInstance<ModelSyncService>());
        // ConnectionHandler has the scope NewEachTime, so two lookups must differ. Were it changed
        // to Single, its users would be given one common handler, and this line would fail.
        Assert.NotSame(injection.GetInstance<ConnectionHandler>(), injection.GetInstance<ConnectionHandler>());
        Assert.Same(injection.GetInstance<ISocialSync>(), injection.GetInstance<SocialSync>());
        var teams = injection.GetInstance<TeamSyncService>();
        Assert.Same(teams, injection.GetInstance<ITeamSyncService>());
        // Counts different objects among the service's three handlers. If they were injected from
        // a Single binding they would be one object and the count would be 1, so 3 shows that the
        // team, notification and top team connections do not share a handler.
        Assert.Equal(3, new[] { teams.connectionHandler, teams.notificationConnectionHandler, teams.topTeamsConnectionHandler }.Distinct().Count());
        Assert.Same(injection.GetInstance<ServerTime>(), injection.GetInstance<IGameClock>());
        Assert.Same(injection.GetInstance<EventConfigModel>(), injection.GetInstance<IEventEndDates>());
        // The two lookups go to different contexts and different keys. IAnalyticsService in the
        // game context names AnalyticsService as its implementation, yet it is a binding separate
        // from the main context's AnalyticsService key, and Single means one object for a binding,
        // not one for a class. IGameClock and ServerTime above show the opposite case, where two
        // keys do lead to one object.
        Assert.NotSame(Game.Injection.GetInstance<IAnalyticsService>(), injection.GetInstance<AnalyticsService>());
    });

    /// <summary>
    /// docs/signals.md holds the table of which signal runs which commands in which context, made from the
    /// contexts the start-up leaves; run with VELORA_WRITE_DOCS=1 to write it afresh after a binding changes.
    /// </summary>
    [Fact]
    public void The_signal_table_in_the_docs_is_the_one_the_contexts_bind() => StartWiring(() =>
    {
        var root = SourceTree.Root();
        var path = Path.Combine(root, "docs", "signals.md");
        // The table is built from the live contexts before the file is touched, so the write and
        // the comparison below use the same text.
        var table = SignalTable(root);

        // Only the exact value "1" turns on writing. The comparison still runs afterwards, so a
        // run that writes the file also confirms that it can be read back unchanged; without the
        // variable the file is only read.
        if (Environment.GetEnvironmentVariable("VELORA_WRITE_DOCS") == "1") File.WriteAllText(path, table);
        // File.Exists is tested first, so a missing file ends in the message below and not in an
        // exception from ReadAllText. The comparison is of exact text: row order, links and line
        // breaks count, so moving a linked class to another folder under src also calls for
        // writing the file afresh.
        Assert.True(File.Exists(path) && File.ReadAllText(path) == table,
            "docs/signals.md is not the contexts' signal table: run this test with VELORA_WRITE_DOCS=1 to write it");
    });

    /// <summary>
    /// Builds the whole document as one string: a fixed heading, then a row for a command binding,
    /// first of the main context and then of the game context. The root is needed both to find the
    /// sources and to make the links relative, so that the text does not depend on where the
    /// checkout lies.
    /// </summary>
    private string SignalTable(string root)
    {
        // The list is made once, since the lookup below goes through it again for the signal and
        // for the commands of a row. Paths through obj and bin are left out so that a link does
        // not lead to a build product.
        var files = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(static f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .ToList();
        // Turns a type into a Markdown link to the file that declares it, or into its bare name in
        // code marks when no file under src matches. A class Foo found in src/A/Foo.cs becomes a
        // link to ../src/A/Foo.cs; the leading ".." is needed because the document lies in docs,
        // one level below the root.
        string Where(Type type)
        {
            // The whitespace before the name and the word boundary after it keep similar names
            // apart: a search for SceneLoadedSignal does not stop at "class
            // FirstSceneLoadedSignal", nor would it at a longer name that begins the same way. The
            // match is on text and ignores namespaces, so if two files declare the same name, the
            // first one in the list is linked.
            var declaration = new System.Text.RegularExpressions.Regex(@"\b(class|record)\s+" + type.Name + @"\b");
            var file = files.FirstOrDefault(f => declaration.IsMatch(File.ReadAllText(f)));
            // Backslashes become slashes so that the link, and with it the compared text, is the
            // same on Windows as elsewhere.
            return file == null ? "`" + type.Name + "`" : $"[`{type.Name}`](../{Path.GetRelativePath(root, file).Replace('\\', '/')})";
        }

        var text = new System.Text.StringBuilder();
        // The blank line before the closing quotes is part of the format. A raw string drops the
        // line break just before its closing quotes, so without that blank line the text would end
        // at the separator row and the first binding would be appended to the same line, which
        // breaks the table.
        text.Append("""
            # Which signal runs which command

            A signal's dispatch runs the commands its context binds to it; go-to-definition cannot follow that
            step, so here it is for both contexts, as they bind them when they are made (written by `BindingTableTests`: run it
            with `VELORA_WRITE_DOCS=1` after a binding changes). "in sequence": each command starts when the one
            before has finished; "once": the binding goes after its first dispatch.

            | context | signal | commands, in order | marks |
            |---|---|---|---|

            """);
        // The order of this array fixes the order of the document: main context rows come first,
        // then the game's. Inside a context the rows follow the order in which Commands.All yields
        // them, and a change in that order shows up as a difference from the file.
        foreach (var (name, context) in new (string, BaseContext)[] { ("MainContext", Main), ("GameContext", Game) })
        {
            foreach (var binding in context.Commands.All)
            {
                // OfType drops the nulls that stand for marks not set, so Join puts no stray comma
                // between them. The main StartSignal gives "in sequence, once",
                // FirstSceneLoadedSignal gives "once", and a binding with neither mark leaves the
                // cell empty.
                var marks = string.Join(", ", new[] { binding.IsSequence ? "in sequence" : null, binding.IsOnce ? "once" : null }.OfType<string>());
                // The line break is written out, where AppendLine would follow the platform and
                // make the text differ between systems.
                text.Append($"| {name} | {Where(binding.SignalType)} | {string.Join(", ", binding.Commands.Select(Where))} | {marks} |\n");
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Looks the key up twice, in the row's own context and in the other one. The first lookup is
    /// compared with the row's columns; the second shows whether sharing really works across the
    /// contexts, which the IsShared flag alone would not prove.
    /// </summary>
    private void CheckInjectionBinding(string context, Type key, string? name, BindingScope scope, bool shared, Type? implementation)
    {
        var binding = ContextNamed(context).Injection.GetBinding(key, name);

        Assert.NotNull(binding);
        Assert.Equal(scope, binding.Scope);
        Assert.Equal(shared, binding.IsShared);
        Assert.Equal(implementation, binding.Implementation);

        // A shared key reads the same from the other context unless that one binds the key for itself
        // (the game context's OnDestroySignal); one bound for a context alone stays out of the other.
        var other = ContextNamed(context == "Main" ? "Game" : "Main").Injection.GetBinding(key, name);
        if (shared)
        {
            // The pattern does not match null, so a shared key that the other context cannot see
            // at all fails here. InjectionBinder under Main passes by the second half, since the
            // game context binds its own. FirstSceneLoadedSignal, listed as Shared under both
            // contexts, can pass only by the first half, which means that its two rows describe
            // one and the same binding.
            Assert.True(ReferenceEquals(binding, other) || other is { IsShared: false });
        }
        else
        {
            // This passes in two cases: the other context has no such key and the lookup gives
            // null, or it has a binding of its own. StartSignal is the second case, being listed
            // as Own under both contexts with a separate binding in either.
            Assert.NotSame(binding, other);
        }
    }

    private void CheckCommandBinding(string context, Type signal, Type[] commands, bool inSequence, bool once)
    {
        var binder = ContextNamed(context).Commands;
        // GetBinding takes the signal as a type argument, but a row knows it only as a Type at run
        // time, so the method is closed over that type by reflection. GetMethod finds it by name
        // alone and throws if there are several public methods of that name, so adding an overload
        // of GetBinding means naming the parameters here. Invoke returns an object, hence the
        // cast; a signal without a binding gives null and fails on the next assertion.
        var binding = (CommandBinding?)typeof(CommandBinder).GetMethod(nameof(CommandBinder.GetBinding))!.MakeGenericMethod(signal).Invoke(binder, null);

        Assert.NotNull(binding);
        // Compares element by element in order, so swapping two commands fails as surely as
        // leaving one out.
        Assert.Equal(commands, binding.Commands);
        Assert.Equal(inSequence, binding.IsSequence);
        Assert.Equal(once, binding.IsOnce);
    }

    /// <summary>
    /// Any name other than exactly "Main" selects the game context, so a misspelt context in a row
    /// is checked against the game's bindings instead of being rejected.
    /// </summary>
    private BaseContext ContextNamed(string name) => name == "Main" ? Main : Game;
}
