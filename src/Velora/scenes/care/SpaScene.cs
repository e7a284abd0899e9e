using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;
using Platform.Graphics.Rendering;
using Platform.Physics;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// Builds the spa "Spa": a calm treatment room (aqua tiles, bamboo, candles) with the girl in her towel resting
/// against a towelled headrest, seen close by the face camera; the water nozzle beside her cheek; and the canvas:
/// the progress meter, the category column on the left (eight buttons, half of them in view at a time), the tool
/// tray at the bottom, the drag layer and touch shield above, the next button and the bubble.
/// </summary>
public static class SpaScene
{
    public const string SceneName = "Spa";
    public const string CanvasName = "SpaCanvas";
    public const string TrayName = "SpaToolsPlate";
    public const string NozzleName = "SpaNozzle";
    public const string NextButtonName = "NextButton";
    public const float FieldOfView = 31;

    /// <summary>Where the tray sits above the bottom middle of the screen (its cucumber places fall on her eyes).</summary>
    public static readonly Vector2 TrayAnchor = new(236, 117);

    private static readonly Vector2 Centre = new(0.5f);

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        SpaTemplates.Register(world);
    }

    public static void Build(Scene scene) =>
        CareStage.Open(scene, SceneName, Stage, () => [Widgets.Canvas(CanvasName), Widgets.Canvas(CanvasName + "_Top", 4)], canvases => PlaceManager(canvases[0], canvases[1]));

    public static GameSpaSceneManager PlaceManager(Node canvas, Node top)
    {
        new Node(nameof(NimbiTouchGestureController)).AddComponent<NimbiTouchGestureController>();
        ProgressTemplates.ActivityHud(canvas, GameSceneID.Spa);
        var node = new Node(nameof(GameSpaSceneManager));
        node.SetActive(false);
        var manager = node.AddComponent<GameSpaSceneManager>();
        manager.targetAnimController = SpaAnimations.Controller;
        manager.categoryOverEffect = World.Current.Templates.Get(SpaTemplates.CategoryOverEffect);

        // The category column: eight buttons in a masked window that shows half of them. It scrolls under a
        // finger, and slides to the half of the next category when one is finished (its two ends are at +-176).
        var panel = Widgets.SolidPanel(canvas, "SpaCategories", new Vector2(0, 0.5f), new Vector2(70, -20), new Vector2(112, 372)).Node;
        var window = Widgets.Box(panel, "Window", Centre, Vector2.Zero, new Vector2(104, 700 - 2 * SpaCategories.ColumnBottom));
        window.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        window.AddComponent<Mask>().ShowMaskGraphic = false;
        var column = Widgets.Box(window, CreateUICategoryCommand.BarGridName, Centre, new Vector2(0, SpaCategories.ColumnTop), new Vector2(80, 700));
        var scroll = window.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollMovement.Clamped;
        scroll.Content = column.Rect;
        var grid = column.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(80);
        grid.Spacing = new Vector2(0, 8);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = UiAlign.UpperCenter;
        manager.targetCategoryGridObj = column;

        // The tray: hidden below the screen until a category is chosen; the shield takes touches while it moves.
        var anchor = Widgets.Box(canvas, "SpaPlateAnchor", new Vector2(0.5f, 0), TrayAnchor, Vector2.Zero);
        var tray = Widgets.Box(anchor, TrayName, Centre, Vector2.Zero, new Vector2(560, 176));
        // The shield covers the tray's place only: it stays up after the last tray, and the next button must still take presses.
        var shield = Widgets.Box(anchor, "PlateShield", Centre, Vector2.Zero, new Vector2(580, 200)).AddComponent<Image>();
        shield.Color = Color.White.WithAlpha(0);
        var trayImage = tray.AddComponent<Image>();
        trayImage.Sprite = StyleKit.Panel;
        trayImage.Type = ImageType.Sliced;
        var plate = tray.AddComponent<GameSpaToolsPlateView>();
        plate.shieldUI = shield;
        // Hidden, it lies wholly below the screen's edge (its shadow too), not a sliver above it.
        plate.hidePos = new Vector3(0, -(TrayAnchor.Y + 176 / 2f + 24), 0);

        var drag = Widgets.Fill(top, SpaTool.DragParentName).AddComponent<Image>();
        drag.Color = Color.White.WithAlpha(0);
        drag.Enabled = false;

        manager.nozzle = Nozzle();
        manager.next = CareSceneTemplate.NextWidgets(canvas, NextButtonName);
        var tips = node.AddComponent<GameToolTipsController>();
        tips.pimplesTip = SpaTemplates.PimplesTip;
        node.SetActive(true);
        return manager;
    }

    /// <summary>The shower nozzle: a chrome handle and a round head that sprays toward her face, and the ring marking where its water lands.</summary>
    private static Node Nozzle()
    {
        var root = new Node(NozzleName);
        root.SetActive(false);
        var chrome = new Material(SurfaceShaders.Lit) { Name = "nozzle_chrome" };
        chrome.SetColor(SurfaceShaders.Color, Color.Hex("#DDE6F2"));
        var accent = new Material(SurfaceShaders.Lit) { Name = "nozzle_accent" };
        accent.SetColor(SurfaceShaders.Color, Color.Hex("#7FD3F2"));
        var handle = new Node("Handle", root).AddComponent<MeshRenderer>();
        handle.Mesh = MeshShapes.Box(new Vector3(0.008f, 0.03f, 0.008f));
        handle.SharedMaterial = chrome;
        handle.Node.Transform.LocalPosition = new Vector3(0.004f, -0.008f, 0);
        handle.Node.Transform.LocalEulerAngles = new Vector3(0, 0, -40);
        var head = new Node("Head", root).AddComponent<MeshRenderer>();
        head.Mesh = MeshShapes.Sphere(0.011f);
        head.SharedMaterial = accent;
        head.Node.Transform.LocalPosition = new Vector3(-0.01f, 0.01f, 0);
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.05f, 0.05f, 0.03f);
        collider.Enabled = false;

        var water = new Node("Water", head.Node).AddComponent<ParticleSystem>();
        water.PlayOnEnable = false;
        water.StartLifetime = (0.25f, 0.4f);
        water.StartSpeed = (0.5f, 0.8f);
        water.StartSize = (0.002f, 0.004f);
        water.RateOverTime = 90;
        water.ShapeRadius = 0.004f;
        water.StartColor = Color.Hex("#BFEFFF");
        var drops = new Material(SurfaceShaders.UnlitEffect) { Name = "water_drops" };
        drops.SetTexture(SurfaceShaders.MainTex, StyleKit.Rounded(8, Color.White).Texture);
        drops.SetColor(SurfaceShaders.TintColor, new Color(0.7f, 0.9f, 1f, 0.7f));
        water.Material = drops;

        // Where the water lands: a soft ring on her skin, laid there while the water runs.
        var aim = new Node("NozzleAim").AddComponent<MeshRenderer>();
        aim.Mesh = MeshShapes.Quad(0.03f, 0.03f);
        var ring = new Material(SurfaceShaders.UnlitEffect) { Name = "nozzle_aim" };
        ring.SetTexture(SurfaceShaders.MainTex, StyleKit.Ring(Color.White, 10).Texture);
        ring.SetColor(SurfaceShaders.TintColor, new Color(0.45f, 0.85f, 1f, 0.9f));
        aim.SharedMaterial = ring;
        aim.Node.SetActive(false);

        var view = root.AddComponent<GameSpaNozzleItemView>();
        view.offSet = 0.3f;
        view.aimMark = aim.Node;
        view.waterParticle = water;
        view.eraseMask = World.Current.Resources.Load<Texture>(SpaArt.SoftBrush);
        view.cleanserEraseCanvasMask = World.Current.Resources.Load<Texture>(SpaArt.FaceArea);
        view.maskEraseCanvasMask = view.cleanserEraseCanvasMask;
        root.SetActive(true);
        return root;
    }

    private static void Stage()
    {
        CareStage.Camera(new Color(0.52f, 0.5f, 0.55f), GameSpaSceneManager.CameraPosition, GameSpaSceneManager.CameraAngles, FieldOfView, Color.Hex("#DDF3EE")).NearClip = 0.02f;
        var face = new Vector3(0, 1.08f, 0);
        CareStage.Light("Key Light", new Vector3(-0.6f, 1.6f, -1.2f), LightKind.Directional, new Color(1f, 0.96f, 0.92f), 0.6f, lookAt: face);
        CareStage.Light("Candle Light", new Vector3(0.5f, 1.2f, -0.6f), LightKind.Point, Color.Hex("#FFE3C4"), 0.6f, 3, face);
        var wall = CareStage.Surface("Spa Wall", MeshShapes.Quad(2.4f, 1.35f), SpaArt.Wall(), Color.White);
        wall.Node.Transform.LocalPosition = new Vector3(0, 1.1f, 0.55f);
        // The treatment chair behind her: a lilac padded back in a wooden frame, a towel roll at her neck.
        var frame = CareStage.Surface("Chair Frame", MeshShapes.Box(new Vector3(0.5f, 0.34f, 0.05f)), null, Color.Hex("#C9966F"));
        frame.Node.Transform.LocalPosition = new Vector3(0, 0.9f, 0.24f);
        frame.Node.Transform.LocalEulerAngles = new Vector3(-12, 0, 0);
        var rest = CareStage.Surface("Headrest", MeshShapes.Box(new Vector3(0.44f, 0.3f, 0.06f)), null, Color.Hex("#D9C6F2"));
        rest.Node.Transform.LocalPosition = new Vector3(0, 0.9f, 0.2f);
        rest.Node.Transform.LocalEulerAngles = new Vector3(-12, 0, 0);
        var roll = CareStage.Surface("Towel Roll", MeshShapes.Box(new Vector3(0.5f, 0.07f, 0.1f)), null, Color.Hex("#F7C6DC"));
        roll.Node.Transform.LocalPosition = new Vector3(0, 0.78f, 0.1f);
    }
}
