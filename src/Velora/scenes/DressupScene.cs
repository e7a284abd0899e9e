using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Ui;
using static Kestrow.Velora.Art.SetPieces;

namespace Kestrow.Velora.Content;

/// <summary>
/// Builds the dress-up scene "Dressup": the boutique set (a striped back wall with arches, a round stage, a
/// standing mirror, warm key light and pink and violet spots) seen by the main camera, and the canvas: the
/// progress meter with its status icon at the top left, the category bar and the item grid on the right, the
/// back-to-hub button, the next button and the thought bubble, and the hidden colour swatches. The root view
/// <see cref="GameDressupSceneManager"/> makes and dresses the girl once the app shell exists.
/// </summary>
public static class DressupScene
{
    public const string SceneName = "Dressup";
    public const string CanvasName = "DressupCanvas";
    public const string BarGridName = "Gride - BigCategory";
    public const string BackButtonName = "Home";
    public const string NextButtonName = "NextButton";
    public const string BubbleName = GameBubbleView.PulsingBubbleName;

    /// <summary>Room at the right edge for the debug build's round buttons (76 wide, 30 from the edge).</summary>
    public const float ItemPanelInset = 96;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        DressupTemplates.Register(world);
    }

    public static void Build(Scene scene)
    {
        SceneOpening.Open(SceneName);
        var (camera, mirror, mirrorHome) = Stage();
        var canvas = Widgets.Canvas(CanvasName);
        scene.World.Routines.Start(Place(canvas, camera, mirror, mirrorHome));
    }

    /// <summary>The root view is placed once the app shell exists (at once when it does).</summary>
    private static System.Collections.IEnumerator Place(Node canvas, Camera camera, Node mirror, Node mirrorHome)
    {
        while (GameMainController.Instance == null && !canvas.IsDestroyed) yield return Wait.NextFrame;
        if (canvas.IsDestroyed) yield break;
        PlaceManager(canvas, camera, mirror, mirrorHome);
    }

    public static GameDressupSceneManager PlaceManager(Node canvas, Camera camera, Node mirror, Node mirrorHome)
    {
        ProgressTemplates.ActivityHud(canvas, GameSceneID.Dress);
        var node = new Node(nameof(GameDressupSceneManager));
        node.SetActive(false);
        var manager = node.AddComponent<GameDressupSceneManager>();
        manager.mMainCamera = camera;
        manager.targetAnimatorController = DressupAnimations.Controller;
        manager.mirrorModel = mirror;
        manager.mirrorParent = mirrorHome;

        // The category bar and the item grid, side by side on the right, clear of the column the debug build's round buttons keep at the right edge.
        manager.categoryGrid = ScrollColumn(canvas, "CategoryBar", new Vector2(-484 - ItemPanelInset, -20), new Vector2(128, 700), BarGridName, new Vector2(104), 10, 1);
        var panel = Widgets.SolidPanel(canvas, "ItemPanel", Right, new Vector2(-20 - ItemPanelInset, -20), new Vector2(452, 700)).Node;
        manager.itemGrid = ScrollColumn(panel, "Items", Vector2.Zero, new Vector2(432, 680), CategoryGrid.ItemGridName, new Vector2(136), 0, 3, anchor: Centre);

        // Back to the hub (shown once the guide is over), the next button and the bubble.
        var home = Widgets.IconButton(canvas, BackButtonName, IconKind.Home, Vector2.Zero, new Vector2(80, 80), 96, ButtonStyle.White);
        var homeView = HubWayBack.Lead(home.Node);
        manager.BackMapButton = home.Node;
        var next = Widgets.IconButton(canvas, NextButtonName, IconKind.Check, Vector2.Zero, new Vector2(200, 80), 104, ButtonStyle.Success);
        manager.nextButton = next.Node.AddComponent<GameLoadLevelButtonView>();
        manager.nextButton.targetSceneId = GameSceneID.MainScene;

        var bubbleParent = Widgets.Box(canvas, "Bubble", new Vector2(0, 1), new Vector2(640, -200), new Vector2(170));
        var bubble = Widgets.Box(bubbleParent, BubbleName, Centre, Vector2.Zero, new Vector2(170));
        var cloud = bubble.AddComponent<Image>();
        cloud.Sprite = StyleKit.Rounded(80, Color.White);
        cloud.Type = ImageType.Sliced;
        for (var i = 0; i < 2; i++)
        {
            var puff = Widgets.Box(bubble, "Puff" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0, 0), new Vector2(-10 - 26 * i, -6 - 24 * i), new Vector2(40 - 14 * i)).AddComponent<Image>();
            puff.Sprite = StyleKit.Rounded(20, Color.White);
            puff.RaycastTarget = false;
        }

        var go = Widgets.Box(bubble, "BubbleButton", Centre, Vector2.Zero, new Vector2(120));
        go.AddComponent<Image>().Sprite = StyleKit.RoundButton(ButtonStyle.Secondary);
        manager.bubbleButton = go.AddComponent<GameLoadLevelButtonView>();
        var picture = Widgets.Icon(go, "Icon", IconKind.Play, Centre, Vector2.Zero, 64, Color.White);
        picture.RaycastTarget = false;
        manager.bubbleIcon = picture;
        manager.sceneIcons = [StyleKit.Icon(IconKind.Star, Color.White), StyleKit.Icon(IconKind.Play, Color.White)];
        // In the guide each way back to the hub reports which one was taken.
        node.AddComponent<GameFirstFlowBackControl>().btns = [homeView, manager.nextButton, manager.bubbleButton];
        var bubbleView = bubbleParent.AddComponent<GameBubbleView>();
        bubbleView.next = next.Node;
        bubbleView.bubbleTip = bubble;

        Swatches(canvas);
        node.SetActive(true);
        return manager;
    }

    /// <summary>A masked vertical scroll view whose content is a grid of the given name (fixed column count, no fitting: the builders size it).</summary>
    public static Node ScrollColumn(Node parent, string name, Vector2 position, Vector2 size, string gridName, Vector2 cell, float spacing, int columns, Vector2? anchor = null)
    {
        var node = Widgets.Box(parent, name, anchor ?? Right, position, size);
        node.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        node.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = node.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = new Node(gridName, node, layoutRect: true);
        var r = content.Rect!;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 1);
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        r.SizeDelta = new Vector2(0, CategoryGrid.MinHeight);
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(0, spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = UiAlign.UpperCenter;
        grid.Padding = UiPadding.All(6);
        scroll.Content = r;
        return content;
    }

    /// <summary>The colour swatches of a category that can be tinted (none in this scene: the panel stays hidden).</summary>
    private static void Swatches(Node canvas)
    {
        var panel = Widgets.Box(canvas, "ColorPanel", Right, new Vector2(-40, 330), new Vector2(400, 70));
        ChangeColorType[] roles = [ChangeColorType.White, ChangeColorType.Red, ChangeColorType.Blue, ChangeColorType.Green, ChangeColorType.Yellow];
        Color[] colours = [Color.White, Color.Hex("#FF6B8B"), Color.Hex("#6BA8FF"), Palette.Success, Palette.Gold];
        for (var i = 0; i < roles.Length; i++)
        {
            var swatch = Widgets.Box(panel, "Swatch" + roles[i], new Vector2(0, 0.5f), new Vector2(40 + 80 * i, 0), new Vector2(60));
            var image = swatch.AddComponent<Image>();
            image.Sprite = StyleKit.Rounded(30, colours[i]);
            var mark = Widgets.Icon(swatch, "Selected", IconKind.Check, Centre, Vector2.Zero, 34, Palette.TextDark);
            mark.RaycastTarget = false;
            var view = swatch.AddComponent<GameDressupChangeColorView>();
            view.targetColorType = roles[i];
            view.targetChangeColor = colours[i];
            view.selectEffectObj = mark.Node;
            view.parentTrans = panel;
        }
    }

    /// <summary>The boutique set; answers the main camera, the mirror and the mirror's home.</summary>
    private static (Camera camera, Node mirror, Node mirrorHome) Stage()
    {
        AmbientLight.Of(World.Current).Color = new Color(0.42f, 0.36f, 0.46f);
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.LocalPosition = GameDressupSceneManager.CameraFarPos;
        eye.Transform.LocalEulerAngles = GameDressupSceneManager.CameraEuler;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.BackgroundColor = Palette.BackgroundBottom;

        var focus = new Vector3(0, 5, 0);
        Light("Key Light", new Vector3(8, 20, 22), LightKind.Directional, new Color(1f, 0.95f, 0.9f), 0.7f, focus);
        Light("Pink Spot", new Vector3(9, 12, 6), LightKind.Point, Palette.Primary, 0.9f, focus, 24);
        Light("Violet Spot", new Vector3(-8, 10, 4), LightKind.Point, Palette.Secondary, 0.9f, focus, 24);

        var wall = Solid(GameDressupSceneManager.BackgroundName, MeshShapes.Quad(70, 40), Lit("dress_wall", new Color(0.86f, 0.84f, 0.88f), WallPicture()));
        wall.Transform.Position = new Vector3(-2, 14, -14);
        wall.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var floor = Solid("Floor", MeshShapes.Box(new Vector3(80, 0.4f, 50)), Lit("dress_floor", Color.Hex("#E9C9DA")));
        floor.Transform.Position = new Vector3(0, -0.2f, 0);
        var stage = Solid("Stage", MeshShapes.Sphere(0.5f, 40, 10), Lit("dress_stage", Color.Hex("#FFFFFF")));
        stage.Transform.Position = new Vector3(2.4f, 0.05f, 0.89f);
        stage.Transform.LocalScale = new Vector3(9, 0.5f, 9);
        var rim = Solid("StageRim", MeshShapes.Sphere(0.5f, 40, 10), Lit("dress_stage_rim", Palette.Primary));
        rim.Transform.Position = new Vector3(2.4f, 0, 0.89f);
        rim.Transform.LocalScale = new Vector3(9.8f, 0.4f, 9.8f);

        var mirrorHome = new Node("MirrorParent");
        var mirror = new Node("Mirror", mirrorHome);
        mirror.Transform.LocalPosition = new Vector3(11.5f, 0, -7);
        mirror.Transform.LocalEulerAngles = new Vector3(0, -25, 0);
        var frame = Solid("Frame", MeshShapes.Box(new Vector3(4.6f, 10.6f, 0.4f)), Lit("mirror_frame", Palette.Gold));
        frame.SetParent(mirror, keepWorld: false);
        frame.Transform.LocalPosition = new Vector3(0, 5.5f, 0);
        var glass = Solid("Glass", MeshShapes.Quad(3.8f, 9.8f), Lit("mirror_glass", Color.White, GlassPicture()));
        glass.SetParent(mirror, keepWorld: false);
        glass.Transform.LocalPosition = new Vector3(0, 5.5f, 0.22f);
        glass.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var foot = Solid("Foot", MeshShapes.Box(new Vector3(3, 0.5f, 1.6f)), Lit("mirror_foot", Palette.GoldOutline));
        foot.SetParent(mirror, keepWorld: false);
        foot.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        return (camera, mirror, mirrorHome);
    }

    /// <summary>The boutique wall: soft pink and lavender stripes with three pale arches and a row of lights.</summary>
    internal static Texture WallPicture()
    {
        const int w = 512, h = 292;
        var image = new PixelImage(w, h);
        var stripeA = Palette.Lighter(Palette.Primary, 0.78f);
        var stripeB = Palette.Lighter(Palette.Secondary, 0.82f);
        var arch = Palette.Lighter(Palette.Gold, 0.8f);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var c = (x / 32) % 2 == 0 ? stripeA : stripeB;
                c = Color.Lerp(c, Palette.BackgroundTop, 0.35f * (y / (float)h));
                for (var a = 0; a < 3; a++)
                {
                    var cx = 96 + a * 160;
                    var dx = (x - cx) / 58f;
                    var top = 200 + 40 * MathF.Sqrt(MathF.Max(0, 1 - dx * dx));
                    if (MathF.Abs(dx) < 1 && y > 40 && y < top) c = Color.Lerp(c, arch, 0.75f);
                    if (MathF.Abs(dx) < 1.08f && MathF.Abs(dx) > 1 && y > 40 && y < top + 4) c = Palette.Lighter(Palette.Gold, 0.4f);
                }

                var bulb = Vector2.Distance(new Vector2(x % 40, y), new Vector2(20, 268));
                if (bulb < 6) c = Color.Lerp(c, Color.White, Math.Clamp((6 - bulb) / 3, 0, 1));
                if (y < 22) c = Palette.Lighter(Palette.Primary, 0.5f);
                image[x, y] = c;
            }

        return new Texture(image) { Name = "dress_wall" };
    }

    /// <summary>The mirror's glass: a cool pale gradient with two diagonal glints.</summary>
    private static Texture GlassPicture()
    {
        const int w = 64, h = 160;
        var image = new PixelImage(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var c = Color.Lerp(Color.Hex("#DDEBFF"), Color.Hex("#F7F0FF"), y / (float)h);
                var d = (x + y * 0.5f) % 90;
                if (d is > 20 and < 28 or > 34 and < 37) c = Color.Lerp(c, Color.White, 0.8f);
                image[x, y] = c;
            }

        return new Texture(image) { Name = "mirror_glass" };
    }
}
