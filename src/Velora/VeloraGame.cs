using Kestrow.Diagnostics;
using Kestrow.KWPlugins;
using Kestrow.Publishing;
using Kestrow.Velora.Art;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Localisation;

namespace Kestrow.Velora.Content;

/// <summary>Sets a world up for the game: registers its scenes and templates. The game starts on "Init".</summary>
public static class VeloraGame
{
    public const string FirstScene = InitScene.Name;

    /// <summary>Starts the game from "Init"; with a scene named, the start-up opens it in place of the cover page.</summary>
    public static void Start(World world, string? scene = null)
    {
        // A first start makes the cover page's music (a second of synthesis): begin it on a worker while Init runs.
        if (scene is null or CoverPageScene.SceneName) foreach (var track in GameSounds.ShippedMapping().CoverBgMusic) StageMusic.Prepare(world, track);
        // The first scene with a figure (the cover page builds its animator first thing) needs the girl's clips: begin them now.
        FigureWarmUp.Clips(FigureKind.Girl);
        AheadWork.Run(static () => InjectionPlans.Prepare([typeof(GameView).Assembly, typeof(CoverPageScene).Assembly, typeof(VeloraGame).Assembly]));
        // The start-up's last commands (at the end of frame 2) take the dress catalogue and the language table: they are
        // parsed on workers from frame 2's start. Begun before frame 1, their first-use work ran beside frame 1's and
        // slowed it, and the opening fade-out starts only at frame 1's end.
        world.MainThread.Post(() => world.MainThread.Post(() =>
        {
            NimbiAssetsManager.ReadAhead(world);
            Localiser.ReadAhead(world);
        }));
        if (scene != null && scene != FirstScene) InitScene.OpenWith(world, scene);
        world.Scenes.Load(FirstScene);
    }

    public static void Setup(World world)
    {
        StyleKit.KeepDrawnSpritesIn(world.Folders.Cache);
        SceneFade.Register(world);
        VeloraArt.Register(world);
        KernelTemplate.Register(world, static kernel => kernel.AddComponent<WiringRoot>());
        GenericDialogTemplate.Register(world);
        GameServicesOverlay.Register(world);
        world.Scenes.Register(FirstScene, InitScene.Build);
        world.Scenes.Register(EmptyScene.Name, SceneFade.BuildEmpty);
        CoverPageScene.Register(world);
        ImageMapScene.Register(world);
        world.Scenes.Register(UiShowcase.SceneName, UiShowcase.Build);
        world.Scenes.Register(RenderCheck.SceneName, RenderCheck.Build);
        world.Scenes.Register(SplashShowcase.SceneName, SplashShowcase.Build);
        DialogShowcase.Register(world);
        AppPopupTemplates.Register(world);
        LeagueTemplates.Register(world);
        LeagueShowcase.Register(world);
        HubPanelTemplates.Register(world);
        AppPopupShowcase.Register(world);
        KitShowcase.Register(world);
        HubGuideShowcase.Register(world);
        HubPanelShowcase.Register(world);
        ProgressTemplates.Register(world);
        RingTemplates.Register(world);
        TrainingRoomScene.Register(world);
        TrainingShowcase.Register(world);
        TShowShowcase.Register(world);
        StageDesignerShowcase.Register(world);
        StageDesigner.Register(world);
        ShowSceneBuilder.Register(world);
        ProgressShowcase.Register(world);
        VeloraSounds.Register(world);
        GameSounds.Register(world);
        Figure3DShowcase.Register(world);
        WiringStandInContent.Register(world);
        WardrobeShowcase.Register(world);
        DiagnosticsTemplates.Register(world);
        GameDebugCanvasTemplate.Register(world);
        DevToolsShowcase.Register(world);
        MainSceneBuilder.Register(world);
        PhotoStudioScene.Register(world);
        CoverShootScene.Register(world);
        ReplayTemplates.Register(world);
        ShowRecordVideoPopupTemplate.Register(world);
        SavedShowsShowcase.Register(world);
        DanceSceneBuilder.Register(world);
        MusicShowcase.Register(world);
        DressupScene.Register(world);
        HomeScene.Register(world);
        RoleScene.Register(world);
        CrewTemplates.Register(world);
        SelectCrewScene.Register(world);
        CrewShowcase.Register(world);
        CharacterShowcase.Register(world);
        MakeupScene.Register(world);
        RestaurantScene.Register(world);
        ClinicScene.Register(world);
        SpaScene.Register(world);
        SalonScene.Register(world);
        AppShellTemplate.RegisterTemplates(world);
        DebugWatchRvPopupTemplate.Register(world);
        RegisterPublishing(world);
        var backdrop = Color.Hex("#FFE9F3");
        world.OnPhase(FramePhase.Draw, w => w.DrawList.Clear(backdrop));
    }

    /// <summary>The desktop's publishing SDK (its in-app review is the game's rate-us dialog) and the publishing templates.</summary>
    private static void RegisterPublishing(World world)
    {
        world.SetService<INativeSdk>(new DesktopPublishingSdk(world) { ReviewRequested = RateUsView.Open });
        NotConnectedNotice.Register(world);
        RateUsView.Register(world);
        AgeGateTemplate.Register(world);
        SettingsDialog.Register(world);
        RateUsEventListener.Register(world);
        MoreAppsTemplates.Register(world);
        PublishingShowcase.Register(world);
    }
}
