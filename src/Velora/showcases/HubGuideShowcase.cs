using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Kestrow.SceneManager;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "HubGuideShowcase" for the hub's guide layer and avatar pictures: the test figure
/// stands in for the girl, her avatar pictures are taken and shown, then the guide's first step plays
/// (the girl and the mentor talk, the guide button points; each wait is tapped for the player after
/// 2.5 s) followed by the stories, over and over.
/// Open it with --scene HubGuideShowcase; started that way it starts the game up first and then opens itself.
/// </summary>
public static class HubGuideShowcase
{
    public const string SceneName = "HubGuideShowcase";

    public static void Register(World world) => world.Scenes.Register(SceneName, _ => Build(world));

    public static void Build(World world)
    {
        if (WiringRoot.Find()?.GameRoot?.context == null)
        {
            StartGameFirst();
            return;
        }

        AmbientLight.Of(world).Color = new Color(0.45f, 0.40f, 0.50f);
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(0, 1.0f, -3.6f);
        eye.Transform.LookAt(new Vector3(0, 0.9f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 35;
        camera.BackgroundColor = Palette.BackgroundTop;
        var light = new Node("Key Light");
        light.Transform.Position = new Vector3(-2, 3, -3);
        light.Transform.LookAt(new Vector3(0, 1, 0));
        light.AddComponent<Light>().Kind = LightKind.Directional;

        var floor = new Node("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = MeshShapes.Box(new Vector3(4, 0.1f, 3));
        floor.Transform.Position = new Vector3(0, -0.05f, 0.5f);
        var floorMaterial = new Material(SurfaceShaders.Lit) { Name = "floor" };
        floorMaterial.SetColor(SurfaceShaders.Color, Palette.Track);
        floor.SharedMaterial = floorMaterial;

        var (girl, body) = TestFigure.Build("Girl", 2);
        var skin = new Material(SurfaceShaders.Skin) { Name = "girl_skin" };
        skin.SetTexture(SurfaceShaders.MainTex, new Texture(new PixelImage(TestFigure.TextureSize, TestFigure.TextureSize, TestFigure.BaseTexture())));
        skin.SetColor(SurfaceShaders.Color, Color.White);
        body.SharedMaterials.Add(skin);
        girl.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var animator = girl.AddComponent<Animator>();
        animator.Controller = TestFigure.Controller();

        var canvas = Widgets.Canvas("HubCanvas");
        var avatars = MainSceneAvatarTemplate.Build(canvas);
        avatars.mCharacterTrans = girl.Transform;
        var flow = MainSceneGuideTemplate.Build(canvas);
        flow.host = new ShowcaseHost(animator);
        world.Routines.Start(Play(avatars, flow));
    }

    /// <summary>The guide needs the whole game (the app shell and its services): start it up, opening this scene.</summary>
    private static void StartGameFirst()
    {
        new Node(nameof(SceneController)).AddComponent<SceneController>();
        var node = new Node(nameof(GameInitializer));
        node.SetActive(false);
        node.AddComponent<GameInitializer>().openingScene = SceneName;
        node.SetActive(true);
    }

    private static IEnumerator Play(MainSceneAvatarControl avatars, MainSceneGuideFlow flow)
    {
        yield return Wait.Seconds(0.2f);
        // The guide's scene switches are left out: the showcase stays.
        flow.loadLevelSignal = new GameLoadLevelSignal();
        flow.World.Routines.Start(PressGuideButton(flow));
        yield return avatars.TakeCharacterAvatarImage();
        yield return avatars.LoadAvatarImage();
        while (!flow.Node.IsDestroyed)
        {
            flow.InitDialogUIs();
            yield return flow.StartFlowFirstStep();
            yield return flow.StartStoryThreeAfterSecondShow();
            yield return flow.StartStorySixAfterFifthShow();
            yield return flow.StartStoryAfterSixthShowAndLater();
        }
    }

    /// <summary>Taps for the player once a line or the guide button has waited for a while.</summary>
    private static IEnumerator PressGuideButton(MainSceneGuideFlow flow)
    {
        var waiting = 0f;
        while (!flow.Node.IsDestroyed)
        {
            waiting = flow.IsWaiting ? waiting + flow.World.Clock.DeltaTime : 0;
            if (waiting > 2.5f) flow.EndWait();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The hub as the showcase plays it: the girl speaks, the rest is left out.</summary>
    private sealed class ShowcaseHost(Animator animator) : IMainSceneGuideHost
    {
        public bool hasDialog { get; set; }

        public float timeCount { get; set; }

        public Animator? characterAnimator => animator;

        public bool needShowGuideButton { get; set; }

        public void SelectCharacter()
        {
        }

        public void ShowHaloSelected()
        {
        }

        public void ShowEnterPanelWithStars(bool closeWhenStarsLanded)
        {
        }

        public void ShowRankButton()
        {
        }

        public void OpenCrewPanel(Action onShown) => onShown();

        public Platform.Engine.Rect? ScreenRectOf(GuideMark mark) => null;

        public IEnumerator GuideMoveTwoStep()
        {
            yield break;
        }
    }
}
