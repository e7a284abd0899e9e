using System.Collections;
using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;
using Platform.Graphics.Rendering;
using Platform.Ui;
using ArtCanvas = Kestrow.Velora.Art.Canvas;

namespace Kestrow.Velora.Content;

/// <summary>
/// Builds the makeup scene "MakeUp": a vanity corner (a soft pink wall with mirror lights) seen close by the
/// face camera, and the canvas: the progress meter at the top left, the tab column on the left, the item panel
/// on the right with its scrolling grid, the drag layer for the tool and the eraser, the hand hints, the next
/// button and the bubble. Registers the scene's templates (tabs, item cells, eraser cell, tool picture, hand
/// gesture, face tips). The root view <see cref="GameMakeupSceneManager"/> is placed once the app shell exists.
/// </summary>
public static class MakeupScene
{
    public const string SceneName = "MakeUp";
    public const string CanvasName = "MakeupCanvas";
    public const string NextButtonName = "NextButton";
    public const string ToolLayerName = "ToolLayer";

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 TabSize = new(84, 80);
    private const float ItemPanelMargin = 24;
    // Wide enough for the eyeliners' two columns of wide cells; its top below the home button.
    private static readonly Vector2 ItemPanelSize = new(460, 540);
    private const float ItemPanelY = -66;

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        MakeupResources.Register(world);
        MakeupTemplates.Register(world);
    }

    public static void Build(Scene scene)
    {
        SceneOpening.Open(SceneName);
        Stage();
        var canvas = Widgets.Canvas(CanvasName);
        var dragCanvas = Widgets.Canvas(GameMakeupClearItemView.CanvasName, 5);
        var dragParent = Widgets.Fill(dragCanvas, GameMakeupClearItemView.DragParentName);
        dragParent.SetActive(false);
        scene.World.Routines.Start(Place(canvas, dragCanvas));
    }

    private static IEnumerator Place(Node canvas, Node dragCanvas)
    {
        while (GameMainController.Instance == null && !canvas.IsDestroyed) yield return Wait.NextFrame;
        if (canvas.IsDestroyed) yield break;
        PlaceManager(canvas, dragCanvas);
        HubWayBack.Add(canvas);
    }

    public static GameMakeupSceneManager PlaceManager(Node canvas, Node dragCanvas)
    {
        ProgressTemplates.ActivityHud(canvas, GameSceneID.MakeUp);
        var node = new Node(nameof(GameMakeupSceneManager));
        node.SetActive(false);
        var manager = node.AddComponent<GameMakeupSceneManager>();
        manager.targetAnimController = null;

        // Tabs on the left, the item panel on the right.
        var tabs = Widgets.Box(canvas, "CategoryBar", new Vector2(0, 0.5f), new Vector2(64, -44), new Vector2(TabSize.X + 16, 620));
        var tabGrid = Widgets.Box(tabs, GameMakeupSceneManager.CategoryGridName, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(TabSize.X, GameMakeupSceneManager.MinGridHeight), new Vector2(0.5f, 1));
        var tabLayout = tabGrid.AddComponent<GridLayout>();
        tabLayout.CellSize = TabSize;
        tabLayout.Spacing = new Vector2(0, 10);
        tabLayout.Constraint = GridConstraint.FixedColumnCount;
        tabLayout.ConstraintCount = 1;
        tabLayout.ChildAlignment = UiAlign.UpperCenter;
        manager.categoryGrid = tabGrid;

        var panel = Widgets.SolidPanel(canvas, "ItemPanel", new Vector2(1, 0.5f), new Vector2(-ItemPanelMargin, ItemPanelY), ItemPanelSize).Node;
        panel.Rect!.Pivot = new Vector2(1, 0.5f);
        var view = Widgets.Box(panel, "Items", Centre, Vector2.Zero, ItemPanelSize - new Vector2(20));
        view.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        view.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = new Node(GameMakeupSceneManager.ItemGridName, view, layoutRect: true);
        var r = content.Rect!;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 1);
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        r.SizeDelta = new Vector2(0, GameMakeupSceneManager.MinGridHeight);
        var grid = content.AddComponent<GridLayout>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = UiAlign.UpperCenter;
        grid.Padding = UiPadding.All(10);
        scroll.Content = r;
        manager.itemsGrideUI = content;

        // The overlay shown while a grid is built.
        var dang = Widgets.Box(panel, "dang", Centre, Vector2.Zero, ItemPanelSize);
        var dangImage = dang.AddComponent<Image>();
        dangImage.Sprite = StyleKit.Rounded(StyleKit.PanelRadius, Color.White.WithAlpha(0.35f));
        dangImage.Type = ImageType.Sliced;
        dang.Transform.LocalScale = Vector3.Zero;
        manager.dang = dang;

        // The drag tool: at home just off the right edge, held on the tool layer above everything.
        var home = Widgets.Box(canvas, "ToolHome", new Vector2(1, 0.5f), new Vector2(160, 0), Vector2.Zero);
        var layer = Widgets.Fill(canvas, ToolLayerName);
        var toolNode = Widgets.Box(home, GameMakeupDragToolView.SceneName, Centre, Vector2.Zero, new Vector2(200, 56));
        var hit = toolNode.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0);
        var picture = Widgets.Box(toolNode, "ToolPicture", Centre, Vector2.Zero, new Vector2(200, 56)).AddComponent<Image>();
        picture.RaycastTarget = false;
        var sparkle = Widgets.Icon(toolNode, GameMakeupDragToolView.ImageButtonName, IconKind.Sparkle, new Vector2(0, 0.5f), new Vector2(-10, 30), 34, Palette.Gold);
        sparkle.RaycastTarget = false;
        var gesture = Widgets.Fill(canvas, "gesture");
        var tool = toolNode.AddComponent<GameMakeupDragToolView>();
        tool.targetToolImage = picture;
        tool.selfImage = hit;
        tool.parentTrans = layer;
        tool.gestureParent = gesture;

        // Hand hints: 1 for the tools, 2 for the eraser.
        foreach (var index in new[] { 1, 2 }) FeedTipHandView.Create(canvas, index);

        // Next button and bubble; the bubble stands low left of the item panel, clear of its grid.
        manager.next = CareSceneTemplate.NextWidgets(canvas, NextButtonName, new Vector2(-ItemPanelMargin - ItemPanelSize.X - 16, 120));

        manager.clearParticle = [Sparkles("ClearParticle0"), Sparkles("ClearParticle1")];
        manager.toolTipsController = node.AddComponent<GameToolTipsController>();
        node.SetActive(true);
        return manager;
    }

    internal static ParticleSystem Sparkles(string name)
    {
        var node = new Node(name);
        var p = node.AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.Loop = false;
        p.Duration = 0.6f;
        p.StartLifetime = (0.5f, 0.9f);
        p.StartSpeed = (0.05f, 0.15f);
        p.StartSize = (0.008f, 0.016f);
        p.StartColor = Palette.Gold;
        p.Bursts.Add(new ParticleBurst(0, 18));
        var m = new Material(SurfaceShaders.UnlitEffect) { Name = "clear_sparkle" };
        m.SetTexture(SurfaceShaders.MainTex, StyleKit.Star().Texture);
        m.SetColor(SurfaceShaders.TintColor, new Color(1, 0.9f, 0.6f, 0.8f));
        p.Material = m;
        return p;
    }

    private static void Stage()
    {
        AmbientLight.Of(World.Current).Color = new Color(0.5f, 0.44f, 0.52f);
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.LocalPosition = GameMakeupSceneManager.CameraPosition;
        eye.Transform.LocalEulerAngles = GameMakeupSceneManager.CameraAngles;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.NearClip = 0.05f;
        camera.BackgroundColor = Palette.BackgroundTop;

        Light("Key Light", new Vector3(-0.8f, 1.8f, 1.4f), LightKind.Directional, new Color(1f, 0.95f, 0.9f), 0.7f);
        Light("Mirror Light", new Vector3(0.5f, 1.2f, 0.8f), LightKind.Point, Palette.Lighter(Palette.Primary, 0.6f), 0.9f, 2.5f);

        var wall = new Node("Vanity Wall").AddComponent<MeshRenderer>();
        wall.Mesh = MeshShapes.Quad(3.2f, 1.8f);
        wall.StaticLight = true;
        var m = new Material(SurfaceShaders.Lit) { Name = "vanity_wall" };
        m.SetColor(SurfaceShaders.Color, Color.White);
        m.SetTexture(SurfaceShaders.MainTex, WallPicture());
        wall.SharedMaterial = m;
        wall.Node.Transform.LocalPosition = new Vector3(0, 1.1f, -0.6f);
    }

    // The vanity's lights aim at her face.
    private static void Light(string name, Vector3 at, LightKind kind, Color color, float intensity, float range = 10) =>
        CareStage.Light(name, at, kind, color, intensity, range, new Vector3(0, 1.05f, 0));

    /// <summary>The vanity wall: a warm pink gradient, soft round bulbs around a mirror arch and a few sparkles.</summary>
    private static Texture WallPicture()
    {
        var c = new ArtCanvas(320, 180, Palette.BackgroundTop);
        c.Paint(0, 0, 1, 1, (_, _) => 1, (_, v) => Color.Lerp(Color.Hex("#F9D3E6"), Color.Hex("#F4E2FF"), v));
        c.Ellipse(0.5f, 0.52f, 0.3f, 0.44f, Color.Hex("#FFF6FB").WithAlpha(0.85f), 0.02f);
        c.Ellipse(0.5f, 0.52f, 0.27f, 0.41f, Color.Hex("#EAF4FF").WithAlpha(0.7f), 0.03f);
        for (var i = 0; i < 14; i++)
        {
            var a = MathF.PI * (0.05f + 0.9f * i / 13f);
            float u = 0.5f + 0.33f * MathF.Cos(a), v = 0.5f + 0.47f * MathF.Sin(a);
            c.Ellipse(u, v, 0.022f, 0.04f, Color.Hex("#FFE9A8"), 0.02f);
            c.Ellipse(u, v, 0.045f, 0.08f, Color.Hex("#FFE9A8").WithAlpha(0.25f), 0.05f);
        }

        return c.ToTexture("vanity_wall");
    }
}
