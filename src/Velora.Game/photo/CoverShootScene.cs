/*
 * Register hands the world Build as the recipe for this scene, along with the template of the
 * photo choice. Build then assembles the scene from the camera outwards, and the pieces reach each
 * other through fields and delegates set here. The scene manager is completed before the shutter
 * because the shutter calls its OpenPhotoChoice after the last shot. Both sit on inactive nodes
 * until their fields are filled, since their registration code starts work at once.
 */
using System.Numerics;
using Kestrow.SceneManager;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the cover shoot "CoverShoot" (reached from the photo studio's cover-shoot door): the star-stage
/// backdrop, the studio lights, the camera with its three shot places and its sway, the masthead in front
/// of it, the canvas with the shutter, the strip of three shots, the way back, and the white flash above
/// everything, and the root view <see cref="GameCoverShootSceneManager"/>.
/// </summary>
public static class CoverShootScene
{
    public const string SceneName = "CoverShoot";
    public const string CanvasName = "CoverShootCanvas";
    public const string ShutterButton = "Button_CameraPhoto";
    public const string BackButton = "Button_BackToStudio";
    public const string TutorialButton = "Button_HowToShoot";
    public const string SplashName = "UISplashScreen";
    /// <summary>
    /// Used for both the quad's offset and its size, so changing it keeps the masthead filling the
    /// same part of the view. It must stay beyond the camera's near plane, or the quad is clipped.
    /// </summary>
    public const float MastheadDistance = 0.5f;

    /// <summary>
    /// Paired by index with ShotAngles. The shutter dispatches CameraResetSignal with 0, 1 and 2,
    /// so both arrays need an entry for each of its ClickTimeLimit shots.
    /// </summary>
    public static readonly Vector3[] ShotPositions = [new(0, 0.95f, 2.2f), new(-0.35f, 1.05f, 2.0f), new(0.3f, 0.8f, 1.9f)];
    public static readonly Vector3[] ShotAngles = [new(4, 180, 0), new(6, 170, 0), new(0, 191, 0)];

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        world.Templates.Register(GameCoverShootPhotoPopupView.TemplatePath, GameCoverShootPhotoPopupView.Build);
    }

    public static void Build(Scene scene)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        var controller = new Node(nameof(SceneController)).AddComponent<SceneController>();
        controller.sceneName = SceneName;
        PhotoStudioScene.Lights();
        PhotoStudioScene.Backdrop(PhotoBackgrounds.Backdrop(4));

        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = ShotPositions[0];
        eye.Transform.LocalEulerAngles = ShotAngles[0];
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 34;
        camera.BackgroundColor = Palette.BackgroundBottom;
        eye.AddComponent<CoverShootCameraPhotoView>();
        // Must share the camera's node: the shutter finds it through mainCamera.GetComponent to
        // stop the sway before a capture.
        var drift = eye.AddComponent<CoverShootCameraAni>();
        drift.mCameraPos = ShotPositions;
        drift.mCameraAngel = ShotAngles;

        // The masthead fills the cover strip of the camera's view, just in front of the lens.
        var quad = new Node("CoverMasthead", eye).AddComponent<MeshRenderer>();
        quad.Mesh = MeshShapes.Quad(1, 1);
        // Height of the view at that distance, 2 * d * tan(fov / 2); dividing by 360 both halves
        // the angle and converts degrees to radians. At 34 degrees and 0.5 this is tan(17°), about
        // 0.306.
        var height = 2 * MastheadDistance * MathF.Tan(camera.FieldOfView * MathF.PI / 360);
        quad.Transform.LocalPosition = new Vector3(0, 0, MastheadDistance);
        quad.Transform.LocalScale = new Vector3(height * CoverShootCrop.CoverWidth / CoverShootCrop.CoverHeight, height, 1);
        var material = new Material(SurfaceShaders.Overlay) { Name = "cover_masthead" };
        material.SetColor(SurfaceShaders.Color, Color.White);
        quad.SharedMaterial = material;
        quad.Node.SetActive(false);
        var overlay = eye.AddComponent<CoverMastheadOverlay>();
        overlay.quad = quad;

        var canvas = Widgets.Canvas(CanvasName);
        var centre = Widgets.Box(canvas, "ScreenCentre", new Vector2(0.5f), Vector2.Zero, Vector2.One);
        Widgets.Ribbon(Widgets.Box(canvas, "TitleHolder", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(420, 70)), "Cover Shoot");
        Widgets.IconButton(canvas, BackButton, IconKind.Back, new Vector2(0, 1), new Vector2(70, -70), 96, ButtonStyle.White);
        Widgets.Button(canvas, TutorialButton, "How to", new Vector2(1, 1), new Vector2(-130, -70), new Vector2(200, 80), ButtonStyle.White);
        var strip = Widgets.Panel(canvas, "ShotStrip", new Vector2(0, 0.5f), new Vector2(150, -20), new Vector2(200, 560));
        Widgets.Label(strip.Node, "Caption", "Shots", new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(180, 40), TextRole.Heading).Alignment = UiAlign.MiddleCenter;
        foreach (var index in new[] { PhotoIndex.Photo0_ID, PhotoIndex.Photo1_ID, PhotoIndex.Photo2_ID })
        {
            // Each index step lowers the tile by 152: value 0 gives -80, 1 gives -232 and 2 gives
            // -384.
            var tile = PhotoView.Build(strip.Node, index, new Vector2(0.5f, 1), new Vector2(0, -80 - (int)index * 152), 120);
            tile.screenCentre = centre;
            tile.Node.SetActive(true);
        }

        var shutterButton = Widgets.IconButton(canvas, ShutterButton, IconKind.Sparkle, new Vector2(1, 0.5f), new Vector2(-140, -40), 150);
        Widgets.Badge(shutterButton.Node, "Caption", "Shoot!", new Vector2(0.5f, 0), new Vector2(0, -8), Palette.Secondary);
        shutterButton.Node.SetActive(false);

        var flash = Widgets.Canvas(SplashName, 950);
        var splash = Widgets.Fill(flash, "Flash").AddComponent<Image>();
        splash.Color = Color.White.WithAlpha(0);
        // The flash covers the whole canvas, so it must not take pointer input or the buttons
        // beneath would stop responding.
        splash.RaycastTarget = false;
        splash.Node.AddComponent<GameUISplashScreen>();

        var node = new Node(nameof(GameCoverShootSceneManager));
        // Inactive while the fields are set, because OnRegister turns the girl towards mMainCamera
        // and gives her the animator controller.
        node.SetActive(false);
        var manager = node.AddComponent<GameCoverShootSceneManager>();
        manager.mMainCamera = camera;
        manager.mCharacterAnimatorController = DollAnimations.Girl;
        node.SetActive(true);

        var shutter = shutterButton.Node.AddComponent<GameCameraPhotoButtonView>();
        shutter.mPhotoBG = overlay;
        // Looked up by the numeric value of CurSelectCoverIndex, so the order here must follow
        // CoverIndex. A value outside the array yields a shot without a masthead.
        shutter.mCoverSprs = [.. new[] { CoverIndex.Vuvadodeza_ID, CoverIndex.Doro_ID, CoverIndex.NimbiBook_ID }.Select(CoverMastheads.Masthead)];
        shutter.mainCamera = camera;
        // Must be the path given to Templates.Register, as the shutter passes it to
        // openPhotoChoice.
        shutter.targetPrefabStr = GameCoverShootPhotoPopupView.TemplatePath;
        shutter.openPhotoChoice = manager.OpenPhotoChoice;
        shutterButton.Node.SetActive(true);
        // Wired last because the listeners need the manager. The buttons are found by name, so a
        // name missing from the canvas fails here while the scene is being built.
        canvas.FindDescendant(BackButton)!.GetComponent<Button>()!.OnClick.AddListener(manager.BackToStudio);
        canvas.FindDescendant(TutorialButton)!.GetComponent<Button>()!.OnClick.AddListener(manager.OpenTutorial);
    }
}
