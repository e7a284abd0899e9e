using System.Numerics;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Ui;
using static Kestrow.Velora.Art.SetPieces;

namespace Kestrow.Velora;

/// <summary>
/// Builds the hub scene "Mainscene": the dance-school stage (a pastel back wall with soft shapes, a dark floor
/// with a raised round stage where the girl rests, a warm key light and pink and violet spots), the hub canvas
/// with the hub UI (star bar, stage door, main buttons and the scene-enter panel), the avatar pictures and the
/// guide layer, the crew stands, and the root view <see cref="GameMainSceneManager"/>,
/// which makes the girl. Opened alone (--scene Mainscene) it starts the kernel and places the root view once
/// the app shell is up.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "Mainscene";
    public const string CanvasName = "MainSceneCanvas";

    public static readonly Vector3 CameraPosition = new(0.35f, 0.9f, 0.4f);
    public static readonly Vector3 CameraTarget = new(0.35f, 0.5f, -3.6f);

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        RoleEffectTemplate.Register(world);
        GameMainSceneManager.RegisterGlowMaterial(world);
        HubPhoneTemplate.Register(world);
    }

    public static void Build(Scene scene)
    {
        // The hub's own view takes the back key (panel, dialogs, crews, back to the cover page); taps,
        // finger-downs and swipes reach it through the gesture signals.
        SceneOpening.Open(SceneName);
        var (maskLayer, girlCamera) = MaskLayer(Stage());
        var canvas = Widgets.Canvas(CanvasName);
        MoreAppsTemplates.PlaceHubButtons(canvas);
        AppShellReady.Run(() => PlaceManager(canvas, maskLayer, girlCamera));
    }

    /// <summary>
    /// The hub UI on the canvas and the root view, set up before it registers (it starts the arrival as it does).
    /// The panel's model mask goes to the mask layer, which the main camera draws over the hub; while it is shown,
    /// the girl's camera draws her over it.
    /// </summary>
    public static GameMainSceneManager PlaceManager(Node canvas, Node maskLayer, Camera girlCamera)
    {
        var ui = HubPanelTemplates.Place(canvas);
        if (ui.mModelMask != null)
        {
            ui.mModelMask.Node.SetParent(maskLayer, keepWorld: false);
            ui.mModelMask.Node.AddComponent<MaskedGirlCamera>().girlCamera = girlCamera;
        }

        var node = new Node(nameof(GameMainSceneManager));
        node.SetActive(false);
        var manager = node.AddComponent<GameMainSceneManager>();
        manager.targetAnimController = HubCharacterAnimations.Controller();
        manager.mUIControl = new MainSceneUIPanel(ui);
        manager.mCrewStands = node.AddComponent<MainSceneCrewStands>();
        manager.mAvatarControl = MainSceneAvatarTemplate.Build(canvas);
        manager.mCrewStands.hubPieces.AddRange(new[] { ui.Node.FindChild("HubUI"), canvas.FindChild("PlayerPortrait"), canvas.FindChild("AvatarFrame") }.OfType<Node>());
        ui.hubUI.AddRange(manager.mCrewStands.hubPieces.Where(p => !ui.hubUI.Contains(p)));
        if (ui.mainProgressBar != null) manager.mCrewStands.panelWidgets.Add(ui.mainProgressBar.Node);
        var guide = MainSceneGuideTemplate.Build(canvas);
        guide.host = new MainSceneGuideHost(manager, ui, manager.mCrewStands);
        manager.mGuideControl = guide;
        node.SetActive(true);
        return manager;
    }

    /// <summary>
    /// The layer the main camera draws over the hub's 3D (the scene-enter panel's model mask goes there) and, over
    /// that, a camera of the girl's layer alone, switched on while the mask is shown.
    /// </summary>
    private static (Node layer, Camera girlCamera) MaskLayer(Camera main)
    {
        var eye = new Node("Girl Camera", main.Node);
        var girl = eye.AddComponent<Camera>();
        girl.FieldOfView = main.FieldOfView;
        eye.AddComponent<WideCameraWidth>().baseFieldOfView = main.FieldOfView;
        // It keeps the main camera's depth: nothing of the hub stands in front of her, and what the 2D draws over
        // her later has its depth set near already.
        girl.ClearFlags = CameraClearFlags.Nothing;
        girl.CullingMask = 1 << GameMainSceneManager.CharacterLayer;
        // Above the main camera, also while it stands raised for the selected girl.
        girl.Depth = GameMainSceneManager.SelectedCameraDepth + 1;
        girl.Enabled = false;

        var layer = Widgets.Canvas("ModelMaskLayer", 100);
        var canvas = layer.GetComponent<Platform.Ui.Canvas>()!;
        canvas.Mode = CanvasMode.Camera;
        canvas.WorldCamera = main;
        canvas.PlaneDistance = 1;
        canvas.RaycasterEnabled = false;
        return (layer, girl);
    }

    private static Camera Stage()
    {
        AmbientLight.Of(World.Current).Color = new Color(0.55f, 0.48f, 0.6f);
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = CameraPosition;
        eye.Transform.LookAt(CameraTarget);
        var camera = eye.AddComponent<Camera>();
        // Far enough back that the crew groups waiting out of sight (at z 0) are in front of the camera, off to the side.
        camera.FieldOfView = 29;
        // Narrow windows see the 16:9 view whole, so the crew keeps its place beside the stage door.
        eye.AddComponent<WideCameraWidth>().baseFieldOfView = camera.FieldOfView;
        camera.BackgroundColor = Palette.BackgroundBottom;

        Light("Key Light", new Vector3(1.2f, 3, 0.5f), LightKind.Directional, new Color(1f, 0.95f, 0.9f), 0.9f);
        Light("Pink Spot", new Vector3(-1.4f, 1.6f, -2.6f), LightKind.Point, Palette.Primary, 1.6f, 3.5f);
        Light("Violet Spot", new Vector3(1.8f, 1.4f, -3.2f), LightKind.Point, Palette.Secondary, 1.6f, 3.5f);

        var wall = Solid("Back Wall", MeshShapes.Quad(9, 5), Lit("hub_wall", new Color(0.72f, 0.7f, 0.74f), WallPicture()));
        wall.Transform.Position = new Vector3(0, 1.6f, -6.2f);
        wall.Transform.LocalEulerAngles = new Vector3(0, 180, 0);

        var floor = Solid("Floor", MeshShapes.Box(new Vector3(9, 0.1f, 6)), Lit("hub_floor", Color.Hex("#3A2850")));
        floor.Transform.Position = new Vector3(0, -0.05f, -3.6f);

        var stage = Solid("Role Stage", MeshShapes.Sphere(0.5f, 32, 8), Lit("hub_stage", Color.Hex("#5A3F7A")));
        stage.Transform.Position = new Vector3(0.35f, 0.02f, -3.58f);
        stage.Transform.LocalScale = new Vector3(1.0f, 0.06f, 1.0f);
        return camera;
    }

    private static void Light(string name, Vector3 at, LightKind kind, Color color, float intensity, float range = 10) =>
        SetPieces.Light(name, at, kind, color, intensity, CameraTarget, range);

    /// <summary>The back wall: the game's pink-to-lavender gradient with large soft circles.</summary>
    private static Texture WallPicture()
    {
        const int w = 256, h = 144;
        var image = new PixelImage(w, h);
        (Vector2 at, float r, Color c)[] shapes =
        [
            (new(50, 100), 46, Palette.Lighter(Palette.Primary, 0.55f)),
            (new(205, 40), 60, Palette.Lighter(Palette.Secondary, 0.55f)),
            (new(150, 118), 28, Palette.Lighter(Palette.Gold, 0.5f)),
        ];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var c = Color.Lerp(Palette.BackgroundBottom, Palette.BackgroundTop, y / (float)(h - 1));
                foreach (var (at, r, tint) in shapes)
                {
                    var d = Vector2.Distance(new Vector2(x, y), at);
                    c = Color.Lerp(c, tint, 0.55f * Math.Clamp((r - d) / 12f, 0, 1));
                }

                image[x, y] = c;
            }

        return new Texture(image) { Name = "hub_wall" };
    }
}
