using Kestrow.Analytics;
using Kestrow.Publishing;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The game's injection context, made by the wiring root right after the framework context, which
/// it joins. It binds the game's own signals and commands and takes over the analytics service and
/// the two signals that start a session, so the game's session start runs in place of the framework's.
/// </summary>
public sealed class GameContext : BaseContext
{
    public GameContext(Component view)
        : base(view)
    {
        StartWiring();
    }

    private void StartWiring()
    {
        BindCore();
        BindLifecycle();
        BindServices();
        BindStateModels();
        BindCustomDatas();
        BindCustomConfigModels();
        BindCustomClass();
        BindToolkitPopups();
        BindGameCoreServices();
        BindGameCoreGestures();
        BindMusicManager();
        BindDanceDesigner();
        BindHubPanel();
        BindHubProgress();
        BindHubCover();
        BindCharacters();
        BindTraining();
        BindMakeup();
        BindCare();
        BindSalon();
        BindCrewsAndLeague();
        BindPhotoStudio();
    }

    /// <summary>The tap buttons' score signal and the training room's signals.</summary>
    private void BindTraining()
    {
        Injection.Bind<TShowSendScoreSignal>().AsSingle();
        Injection.Bind<ScoreBarFullSignal>().AsSingle();
        Injection.Bind<ScoreValueResetSignal>().AsSingle();
        Injection.Bind<SetTrainingTypeSignal>().AsSingle();
        Injection.Bind<TimeOutSignal>().AsSingle();
        Injection.Bind<StartTimingSignal>().AsSingle();
        Injection.Bind<PauseTimeSignal>().AsSingle();
        Injection.Bind<GenerateTraningStarSignal>().AsSingle();
        Injection.Bind<TrainingOpenGiftPanel>().AsSingle();
        Injection.Bind<ScoreAddAnimationSignal>().AsSingle();
        Injection.Bind<TShowScoreChangeSignal>().AsSingle();
        Injection.Bind<TShowCameraEffectSignal>().AsSingle();
    }

    /// <summary>The makeup scene's signals, and the setup command that installs a category's paint step.</summary>
    private void BindMakeup()
    {
        Injection.Bind<GameMakeupSetupSignal>().AsSingle();
        Commands.Bind<GameMakeupSetupSignal>().To<GameMakeupSetupCommand>();
        Injection.Bind<InitMakeupDragToolViewSignal>().AsSingle();
        Injection.Bind<HideMakeupDragToolViewSignal>().AsSingle();
        Injection.Bind<ShowOrHideToolTipSignal>().AsSingle();
        Injection.Bind<SpaCategoryOverSignal>().AsSingle();
    }

    /// <summary>The care scenes' signals.</summary>
    private void BindCare()
    {
        Injection.Bind<RestaurantPlayAniSignal>().AsSingle();
        Injection.Bind<IsRestaurantCanDragSignal>().AsSingle();
        Injection.Bind<RestaurantTipSignal>().AsSingle();
        Injection.Bind<ClinicPlayAniSignal>().AsSingle();
        Injection.Bind<IsClinicCanDragSignal>().AsSingle();
        Injection.Bind<ClinicTipSignal>().AsSingle();
        Injection.Bind<PlayStandLoopSignal>().AsSingle();
        Injection.Bind<StopPlayStandLoopSignal>().AsSingle();
        Injection.Bind<PlaySparyAnimSingal>().AsSingle();
        Injection.Bind<ClinicItemUpDownStateSignal>().AsSingle();
        Injection.Bind<SprayHandTipSignal>().AsSingle();
        Injection.Bind<BornValueAddSignal>().AsSingle();
        Injection.Bind<CloseBornGameSignal>().AsSingle();
        Injection.Bind<ShowOrHideSpaPlateSignal>().AsSingle();
        Injection.Bind<SpaNozzleStatusSignal>().AsSingle();
        Injection.Bind<MoveModelByPosSignal>().AsSingle();
        Injection.Bind<GameSpaSetupSignal>().AsSingle();
        Commands.Bind<GameSpaSetupSignal>().To<GameSpaSetupCommand>();
        Injection.Bind<SpaCleanMainPaintSignal>().AsSingle();
        Commands.Bind<SpaCleanMainPaintSignal>().To<SpaCleanMainPaintCommand>();
    }

    /// <summary>The hair salon's signals.</summary>
    private void BindSalon()
    {
        Injection.Bind<PayItemAnimationSignal>().AsSingle();
        Injection.Bind<PlayIdleAniSignal>().AsSingle();
        Injection.Bind<ChangeNextItemSignal>().AsSingle();
        Injection.Bind<ChangePreviousItemSignal>().AsSingle();
        Injection.Bind<ChangeButtonSelectSignal>().AsSingle();
        Injection.Bind<ChangeMaterialColorSignal>().AsSingle();
        Injection.Bind<ChangeHairTypeSignal>().AsSingle();
        Injection.Bind<SetWaterActiveSignal>().AsSingle();
        Injection.Bind<BacteriaCountAddSignal>().AsSingle();
        Injection.Bind<CloseBactrtiaPanleSignal>().AsSingle();
    }

    /// <summary>The crew selection's and the league table's signals.</summary>
    private void BindCrewsAndLeague()
    {
        Injection.Bind<RankTableSelectSignal>().AsSingle();
        Injection.Bind<SelectCrewSignal>().AsSingle();
        Injection.Bind<SelectCrewColorSignal>().AsSingle();
    }

    /// <summary>The photo studio's signals, the gallery save and the album pick (shared, so either context's views reach them).</summary>
    private void BindPhotoStudio()
    {
        Injection.Bind<PhotoInitBgImageByTypeSignal>().AsSingle();
        Injection.Bind<PhotoStudioBgImageMoveSignal>().AsSingle();
        Injection.BindShared<PhotoAlbumSaveImageSignal>().AsSingle();
        Commands.Bind<PhotoAlbumSaveImageSignal>().To<PhotoAlbumSaveImageCommand>();
        Injection.BindShared<RequestPickImageByAlbumSignal>().AsSingle();
        Commands.Bind<RequestPickImageByAlbumSignal>().To<RequestPickImageByAlbumCommand>();
        Injection.BindShared<ResultPickImageByAlbumSignal>().AsSingle();
        Injection.Bind<ShowUISplashScreenSignal>().AsSingle();
        Injection.Bind<HideUISplashScreenSignal>().AsSingle();
        Injection.BindShared<CameraResetSignal>().AsSingle();
        Injection.BindShared<CoverShootSelectCoverSignal>().AsSingle();
    }

    /// <summary>The characters' signals, and the role-design commands: a role's outfit, then its skin textures.</summary>
    private void BindCharacters()
    {
        Injection.Bind<InitCharacterSignal>().AsSingle();
        Injection.Bind<RequestAddClothGroupSignal>().AsSingle();
        Injection.Bind<UICategoryItemButtonSelectSignal>().AsSingle();
        Injection.Bind<UICategoryButtonSelectSignal>().AsSingle();
        Injection.Bind<UICategoryButtonSelectByNameSignal>().AsSingle();
        Injection.Bind<UICategoryItemButtonSelectByNameSignal>().AsSingle();
        Injection.Bind<ChangeHairColorSignal>().AsSingle();
        Injection.Bind<ChangeColorSignal>().AsSingle();
        Injection.Bind<RequestPlayAnimSignal>().AsSingle();
        Injection.Bind<DressAniPlaySignal>().AsSingle();
        Injection.Bind<InitUICategoryButtonSignal>().AsSingle();
        Injection.Bind<InitUICategoryItemButtonSignal>().AsSingle();
        Injection.Bind<UIItemInitFinishedSignal>().AsSingle();
        Injection.Bind<ChangeColorButtonSignal>().AsSingle();
        Injection.Bind<CreateUICategorySignal>().AsSingle();
        Commands.Bind<CreateUICategorySignal>().To<CreateUICategoryCommand>();
        Injection.Bind<CreateUICategoryItemsSignal>().AsSingle();
        Commands.Bind<CreateUICategoryItemsSignal>().To<CreateUICategoryItemsCommand>();
        Injection.Bind<GameDesignCharacterFinishedSignal>().AsSingle();
        Injection.Bind<GameRoleSignal>().AsSingle();
        Injection.Bind<GameRoleUiSwitchButtonSignal>().AsSingle();
        Commands.Bind<GameRoleSignal>().To<GameDesignDressCommand>().To<GameDesignSkinColorByTextureCommand>().InSequence();
        Injection.Bind<GameDesignDressSignal>().AsSingle();
        Commands.Bind<GameDesignDressSignal>().To<GameDesignDressCommand>();
        Injection.Bind<GameDesignSkinColorByTextureSignal>().AsSingle();
        Commands.Bind<GameDesignSkinColorByTextureSignal>().To<GameDesignSkinColorByTextureCommand>();
        Injection.Bind<GameDesignSkinColorByColorSignal>().AsSingle();
        Commands.Bind<GameDesignSkinColorByColorSignal>().To<GameDesignSkinColorByColorCommand>();
        Injection.Bind<RequestClothAssetBundleSignal>().AsSingle();
        Commands.Bind<RequestClothAssetBundleSignal>().To<RequestAssetBundleCommand>();
        Injection.Bind<ResultClothAssetBundleSignal>().AsSingle();
        Injection.Bind<RequestAssetMaterialSignal>().AsSingle();
        Commands.Bind<RequestAssetMaterialSignal>().To<RequestAssetMaterialCommand>();
        Injection.Bind<ResultAssetMaterialSignal>().AsSingle();
        Injection.Bind<RequestAssetIconSignal>().AsSingle();
        Commands.Bind<RequestAssetIconSignal>().To<RequestAssetIconCommand>();
        Injection.Bind<ResultAssetIconSignal>().AsSingle();
    }

    /// <summary>The context's own injection binder: the game's views and commands receive this one, not the framework's.</summary>
    private void BindCore() => Injection.Bind<InjectionBinder>().ToValue(Injection);

    /// <summary>The game context's own start and destroy signals win over the framework's for everything injected here.</summary>
    private void BindLifecycle()
    {
        Injection.Bind<StartSignal>().AsSingle();
        Injection.Bind<OnDestroySignal>().AsSingle();
    }

    /// <summary>The platform game service (the desktop's local store), analytics and the rate-us prompt take over from the provider bindings.</summary>
    private void BindServices()
    {
        Injection.ReBind<ISocialService>().To<SocialService>().AsSingle();
        Injection.ReBind<IAnalyticsService>().To<AnalyticsService>().AsSingle();
        BindRateUs();
    }

    private void BindRateUs() => Injection.BindShared<IRateUsService>().To<RateUsService>().AsSingle();

    /// <summary>The player record belongs to the game: only its views and commands reach it.</summary>
    private void BindStateModels() => Injection.Bind<GameRecordStateModel>().AsSingle();

    /// <summary>
    /// The game data is one value; the cover shoot's signals it raises are bound beside it (one object each
    /// for both contexts), so they are there when the value is first handed out. The dispatchers of both
    /// session signals are made after this point, so they hold the game's signal objects.
    /// </summary>
    private void BindCustomDatas()
    {
        Injection.Bind<GameData>().ToValue(GameData.Instance);
        Injection.BindShared<SelectCoverChangeSignal>().AsSingle();
        Injection.BindShared<SelectPhotoChangeSignal>().AsSingle();
        Injection.BindShared<PhotoSpriteChangeSingnal>().AsSingle();
        Injection.ReBind<FirstSceneLoadedSignal>().AsSingle();
        Commands.Bind<FirstSceneLoadedSignal>().To<FirstSceneLoadedCommand>().To<GameSessionStartCommand>().Once();
        Injection.ReBind<ZorbitSessionStartSignal>().AsSingle();
        Commands.Bind<ZorbitSessionStartSignal>().To<GameSessionStartCommand>();
        BindGameCoreKit();
        BindSceneSwitch();
    }

    /// <summary>The mini-game kit's own signals: pickups arriving, a finished visit's gift, the bubble's restart.</summary>
    private void BindGameCoreKit()
    {
        Injection.Bind<GoldMoveFinishSignal>().AsSingle();
        Injection.Bind<GiftGoldMoveFinishSignal>().AsSingle();
        Injection.Bind<CloseBubbleTipSignal>().AsSingle();
    }

    /// <summary>The scene switch: its request, hold and end signals.</summary>
    private void BindSceneSwitch()
    {
        Injection.Bind<GameLoadLevelSignal>().AsSingle();
        Commands.Bind<GameLoadLevelSignal>().To<GameLoadLevelButtonCommand>();
        Injection.Bind<GameDelayLoadLevelSignal>().AsSingle();
        Injection.Bind<GameLoadLevelFinishedSignal>().AsSingle();
        Injection.Bind<GameForParentSignal>().AsSingle();
        Commands.Bind<GameForParentSignal>().To<GameForParentButtonCommand>();
        Injection.Bind<TermsOfUseSignal>().AsSingle();
        Commands.Bind<TermsOfUseSignal>().To<GameTermsOfUseButtonCommand>();
        Injection.BindShared<GameShowRateUsSignal>().AsSingle();
        Commands.Bind<GameShowRateUsSignal>().To<GameShowRateUsCommand>();
        Injection.BindShared<RateUsCloseSignal>().AsSingle();
    }

    private void BindCustomConfigModels()
    {
        Injection.Bind<SceneStatusChangedSingal>().AsSingle();
    }

    private void BindCustomClass()
    {
        Injection.Bind<RequestGeneralLocalNotificationSignal>().AsSingle();
        Commands.Bind<RequestGeneralLocalNotificationSignal>().To<RequestGeneralLocalNotificationCommand>();
        BindDressCodes();
        BindSceneButtons();
        BindAppWideButtons();
        BindAppWidePopups();
    }

    /// <summary>A request draws and announces the run's dress code.</summary>
    private void BindDressCodes()
    {
        Injection.Bind<RequestDressCodesSignal>().AsSingle();
        Commands.Bind<RequestDressCodesSignal>().To<RequestDressCodesCommand>();
        Injection.Bind<DressCodesChangeSignal>().AsSingle();
    }

    /// <summary>The scene buttons' signals: the image map's target and the layer blocks.</summary>
    private void BindSceneButtons()
    {
        Injection.Bind<SendGameSceneIdSignal>().AsSingle();
        Injection.Bind<ForbidButtonUITouchSignal>().AsSingle();
    }

    /// <summary>The signals of the status buttons and of the popup panels.</summary>
    private void BindAppWidePopups()
    {
        Injection.Bind<GameLoadMyStatusSignal>().AsSingle();
        Commands.Bind<GameLoadMyStatusSignal>().To<GameLoadMyStatusCommand>();
        Injection.Bind<CanClickButtonSignal>().AsSingle();
        Injection.Bind<CloseRankAndVideoSignal>().AsSingle();
    }

    /// <summary>The app-wide buttons' signals and the press and release animations.</summary>
    private void BindAppWideButtons()
    {
        Injection.Bind<GameCommonIdButtonSignal>().AsSingle();
        Injection.Bind<GameCommonNameButtonSignal>().AsSingle();
        Injection.Bind<HandleCommonNameButtonSignal>().AsSingle();
        Injection.Bind<ChangeSwitchButtonStatusSignal>().AsSingle();
        Injection.Bind<GameUITouchDownAnimationSignal>().AsSingle();
        Commands.Bind<GameUITouchDownAnimationSignal>().To<GameUITouchDownAnimationCommand>();
        Injection.Bind<GameUITouchUpAnimationSignal>().AsSingle();
        Commands.Bind<GameUITouchUpAnimationSignal>().To<GameUITouchUpAnimationCommand>();
    }

    /// <summary>The toolkit popups' signals: one object each, so any holder reaches every popup.</summary>
    private void BindToolkitPopups()
    {
        Injection.Bind<NBPopupViewCloseSignal>().AsSingle();
        Injection.Bind<NBPopupViewOpenSignal>().AsSingle();
        Injection.Bind<OnPopupClosedSingnal>().AsSingle();
        Injection.Bind<NBPopupClosedByClickCloseBtn>().AsSingle();
    }

    /// <summary>The services facade's signal: the badge refresh it asks for on every rewarded-video ready report.</summary>
    private void BindGameCoreServices()
    {
        Injection.Bind<RequestRefreshButtonRvSignal>().AsSingle();
    }

    /// <summary>The gesture bridge's signals: one object each, so every scene view hears the bridge of its scene.</summary>
    private void BindGameCoreGestures()
    {
        Injection.Bind<TapGestureSignal>().AsSingle();
        Injection.Bind<DragGestureSignal>().AsSingle();
        Injection.Bind<TwoFingerDragGestureSignal>().AsSingle();
        Injection.Bind<SwipeGestureSignal>().AsSingle();
        Injection.Bind<PinchGestureSignal>().AsSingle();
        Injection.Bind<DownEventSignal>().AsSingle();
        Injection.Bind<UpEventSignal>().AsSingle();
        Injection.Bind<EnableTouchGestureSignal>().AsSingle();
    }

    /// <summary>The device music bridge.</summary>
    private void BindMusicManager()
    {
        Injection.Bind<MusicPickedSongSignal>().AsSingle();
        Injection.Bind<MusicUserDidCancelPickingSignal>().AsSingle();
        Injection.Bind<MusicReceivedMusicStatusSignal>().AsSingle();
        Injection.Bind<MusicSongPlayingFinishSignal>().AsSingle();
        Injection.Bind<MusicSongIsPreparedToPlaySignal>().AsSingle();
        Injection.Bind<MusicGetCountryCodeFinishedSignal>().AsSingle();
        Injection.Bind<MusicCheckAppleMusicsubscriptionFinishedSignal>().AsSingle();
        Injection.Bind<GameMusicListHoldSignal>().AsSingle();
        Injection.Bind<MusicManager>().AsSingle();
    }

    /// <summary>The signals the dance designer's views share with the show.</summary>
    private void BindDanceDesigner()
    {
        Injection.Bind<ProcessDanceStepSignal>().AsSingle();
        Injection.Bind<DanceSaveFinishSignal>().AsSingle();
    }

    /// <summary>The hub's star bar, stage door and scene-enter panel.</summary>
    private void BindHubPanel()
    {
        Injection.Bind<EnterSceneBtnEnableSignal>().AsSingle();
        Injection.Bind<CloseOrOpenDoor>().AsSingle();
        Injection.Bind<SetButtonStateSignal>().AsSingle();
    }

    /// <summary>The activity progress signals: the meter, the star bar, the pickup spawner and the finished-star popup share one object each.</summary>
    private void BindHubProgress()
    {
        Injection.Bind<GameRequestGiftSignal>().AsSingle();
        Injection.Bind<ProgressBarSignal>().AsSingle();
        Injection.Bind<ProgressBarScoreSignal>().AsSingle();
        Injection.Bind<GenerateStarSingal>().AsSingle();
        Injection.Bind<DestoryStarSingal>().AsSingle();
    }

    /// <summary>The cover page's and the image map's signals.</summary>
    private void BindHubCover()
    {
        Injection.Bind<ShowOrHideMoreAppsSignal>().AsSingle();
        Injection.Bind<MapStarFlyFinishSignal>().AsSingle();
        Injection.Bind<RankAttenuationSignal>().AsSingle();
    }
}
