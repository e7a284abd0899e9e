/*
 * Registers the home scene with its item, eye-colour and face-panel templates, and builds the
 * scene on request. Build makes the controllers, camera, light and canvas at once, then starts the
 * Place routine, which waits for GameMainController before it adds the manager and the widgets.
 * The manager receives its references while its node is inactive. The Panels table ties the parts
 * together: one row yields a registered template, a button on the left bar whose view carries that
 * template's name, and six choices named from its prefix.
 */
using System.Numerics;
using Kestrow.SceneManager;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// Builds the home scene "Home": the girl's face close up before a soft wall; on the left the face-design
/// buttons (face, eyes, nose, mouth) and the eyebrow and eye-colour buttons, on the right the item grid where
/// the face panels open; at the top the girl's name with its edit button; the home button (up after the first
/// press of an item) leads back to the hub.
/// </summary>
public static class HomeScene
{
    public const string SceneName = "Home";
    public const string CanvasName = "HomeCanvas";
    public const string ItemTemplate = "UIPrefabs/Makeup_Click_Item_Prefab1";
    /// <summary>
    /// The step's name is appended, as in "UIPrefabs/HomeDesignPanel_Eye". Register and the bar
    /// buttons in Place each build this string, so both must keep the same form.
    /// </summary>
    public const string PanelPrefix = "UIPrefabs/HomeDesignPanel_";

    /// <summary>The item panel's height: with the name bar above it, both stand within the 768 units of the canvas.</summary>
    private const float PanelHeight = 600;

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>The face steps with a panel, their button captions and the names of their six choices.</summary>
    public static readonly (DesignFaceStep step, string caption, string prefix)[] Panels =
    [
        (DesignFaceStep.Face, "Face", "face_0"),
        (DesignFaceStep.Eye, "Eyes", "eye_0"),
        (DesignFaceStep.Nose, "Nose", "nose_0"),
        (DesignFaceStep.Mouth, "Mouth", "mouth_0"),
    ];

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        world.Templates.Register(ItemTemplate, BuildItem);
        world.Templates.Register(GameHomeSceneManager.EyeColorButtonTemplate, () => DressupTemplates.CategoryButton("Makeup_Category_EyeColor1", "Eye colour", "Icons/eyecolor_001_3", IconKind.Sparkle));
        // Each turn of the loop has its own step, caption and prefix, so every stored lambda
        // builds its own panel whenever it is run.
        foreach (var (step, caption, prefix) in Panels) world.Templates.Register(PanelPrefix + step, () => BuildPanel(step, caption, prefix));
    }

    public static void Build(Scene scene)
    {
        // An application instance that already exists is kept; otherwise one is created
        // synchronously, before the controllers below are added.
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        new Node(nameof(SceneController)).AddComponent<SceneController>().sceneName = SceneName;
        new Node(nameof(NimbiTouchGestureController)).AddComponent<NimbiTouchGestureController>();
        AmbientLight.Of(World.Current).Color = new Color(0.5f, 0.44f, 0.52f);
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        // Set before WideCameraWidth copies it as its base, so the camera and that component start
        // from the same 30.
        camera.FieldOfView = 30;
        // Narrow windows see the 16:9 view whole, so her face keeps clear of the item panel.
        eye.AddComponent<WideCameraWidth>().baseFieldOfView = camera.FieldOfView;
        camera.BackgroundColor = Palette.Lighter(Palette.Secondary, 0.8f);
        var key = new Node("Key Light");
        // The position has to come before LookAt, which turns the light from here towards (0, 1.1,
        // 0). For a directional light only the resulting slant counts, not the distance.
        key.Transform.Position = new Vector3(0.6f, 2, 1.5f);
        key.Transform.LookAt(new Vector3(0, 1.1f, 0));
        var light = key.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Intensity = 0.7f;
        var canvas = Widgets.Canvas(CanvasName);
        scene.World.Routines.Start(Place(canvas, camera));
    }

    /// <summary>
    /// Yields one frame at a time while GameMainController.Instance is null, then builds everything
    /// without yielding again. A canvas destroyed during the wait also ends the loop, and the check
    /// after it stops widgets being added to a dead node.
    /// </summary>
    private static System.Collections.IEnumerator Place(Node canvas, Camera camera)
    {
        while (GameMainController.Instance == null && !canvas.IsDestroyed) yield return Wait.NextFrame;
        if (canvas.IsDestroyed) yield break;
        var node = new Node(nameof(GameHomeSceneManager));
        // Kept inactive until the end of the method, so the manager does not become active with
        // only part of its references set. New assignments to it belong before the final
        // SetActive(true).
        node.SetActive(false);
        var manager = node.AddComponent<GameHomeSceneManager>();
        manager.mMainCamera = camera;
        manager.targetAnimController = DressupAnimations.Controller;

        var left = Widgets.Panel(canvas, "DesignBar", new Vector2(0, 0.5f), new Vector2(30, -10), new Vector2(150, 660)).Node;
        // Offset from the middle of the bar, lowered by 104 per button: the four steps stand at
        // 260, 156, 52 and -52. The loop leaves -156 for the eyebrow button, and the eye-colour
        // box goes one step lower, at -260. A fifth row in Panels would push both down by another
        // 104.
        var y = 260f;
        foreach (var (step, caption, _) in Panels)
        {
            var button = DressupTemplates.CategoryButton("Design_" + step, caption, null, StepIcon(step));
            button.SetParent(left, keepWorld: false);
            Place(button, y);
            button.AddComponent<DanceUICategoryView>().selfName = PanelPrefix + step;
            y -= 104;
        }

        var eyebrow = DressupTemplates.CategoryButton("Makeup_Category_EyeBrow", "Eyebrows", "Icons/eyebrow_001_2", IconKind.Sparkle);
        eyebrow.SetParent(left, keepWorld: false);
        Place(eyebrow, y);
        var colour = Widgets.Box(left, "ColorUI", Centre, new Vector2(0, y - 104), new Vector2(104));
        manager.colorUI = colour;

        // The item panel and, above it, her name: the top of the window over her stays bare, for her hair.
        var right = new Vector2(1, 0.5f);
        // The inset of 96 is shared with the dress-up scene, which gives an x offset of -116 from
        // the right edge.
        var panel = Widgets.SolidPanel(canvas, "ItemPanel", right, new Vector2(-20 - DressupScene.ItemPanelInset, -70), new Vector2(452, PanelHeight)).Node;
        manager.targetUICreateParentTrans = panel;
        // Two columns: the eyebrow and eye-colour rows have cells 164 wide, three of which the panel cannot show whole.
        manager.pRectTrans = DressupScene.ScrollColumn(panel, "Items", Vector2.Zero, new Vector2(432, PanelHeight - 20), CategoryGrid.ItemGridName, new Vector2(136), 0, 2, Centre);

        // The height follows PanelHeight: -70 + 300 + 58 = 288. With both boxes centred on their
        // offsets, the panel's top is at 230 and the bar's lower edge at 246, which leaves a gap
        // of 16.
        var nameBar = Widgets.Panel(canvas, "NameBar", right, new Vector2(-36 - DressupScene.ItemPanelInset, -70 + PanelHeight / 2 + 58), new Vector2(420, 84)).Node;
        var nameText = Widgets.Label(nameBar, "Name", "", Centre, new Vector2(-30, 0), new Vector2(320, 60), TextRole.Heading, Palette.TextDark);
        nameText.Alignment = UiAlign.MiddleCenter;
        manager.characterNameText = nameText;
        Named(Widgets.IconButton(nameBar, GameHomeSceneManager.EditNameButton, IconKind.Settings, new Vector2(1, 0.5f), new Vector2(-44, 0), 64, ButtonStyle.Secondary).Node, GameHomeSceneManager.EditNameButton);

        var home = Widgets.IconButton(canvas, GameHomeSceneManager.HomeButtonObject, IconKind.Home, Vector2.Zero, new Vector2(260, 90), 110, ButtonStyle.Primary).Node;
        // The object and its view carry different names: HomeButtonObject on the node,
        // NextButtonName in selfButtonName. Renaming one does not change the other.
        Named(home, GameHomeSceneManager.NextButtonName);
        home.SetActive(false);
        manager.homeButton = home;
        // Register in this class does not add this template, so the load depends on its name being
        // known to the world's resources by other means.
        manager.effectParticlePrefab = World.Current.Resources.Load<Node>(DressupTemplates.FreeEffectTemplate);
        var tipPanel = Widgets.Panel(canvas, "DesignFaceTip", new Vector2(0.5f, 0), new Vector2(-120, 60), new Vector2(540, 64)).Node;
        Widgets.Label(tipPanel, "Text", "Tap a face part to design her look", Centre, Vector2.Zero, new Vector2(520, 50), TextRole.Body, Palette.TextDark).Alignment = UiAlign.MiddleCenter;
        manager.designFaceTip = tipPanel;
        node.SetActive(true);
    }

    /// <summary>
    /// Both anchors go to the parent's centre, so y counts from the middle of the bar and the
    /// button keeps its own size. The button must have a layout rect.
    /// </summary>
    private static void Place(Node button, float y)
    {
        button.Rect!.AnchorMin = button.Rect.AnchorMax = Centre;
        button.Rect.AnchoredPosition = new Vector2(0, y);
    }

    private static NimbiNameButtonView Named(Node node, string name)
    {
        var view = node.AddComponent<NimbiNameButtonView>();
        view.selfButtonName = name;
        return view;
    }

    /// <summary>
    /// Mouth takes the last arm, as would a step added later without an arm of its own.
    /// </summary>
    private static IconKind StepIcon(DesignFaceStep step) => step switch
    {
        DesignFaceStep.Face => IconKind.Heart,
        DesignFaceStep.Eye => IconKind.Sparkle,
        DesignFaceStep.Nose => IconKind.Star,
        _ => IconKind.Plus,
    };

    private static Node BuildItem()
    {
        var root = new Node("Makeup_Click_Item_Prefab1", layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(128);
        var card = root.AddComponent<Image>();
        card.Sprite = StyleKit.Rounded(26, Color.White);
        card.Type = ImageType.Sliced;
        var change = Widgets.Fill(root, "changeImage", 10).AddComponent<Image>();
        change.Sprite = DressupTemplates.Placeholder;
        change.PreserveAspect = true;
        // The picture and the check mark ignore pointer hits, so a press lands on the card, whose
        // node carries the item view.
        change.RaycastTarget = false;
        var select = Widgets.Icon(root, "Select", IconKind.Check, Vector2.One, new Vector2(-18, -18), 36, Palette.Primary);
        select.RaycastTarget = false;
        select.Node.SetActive(false);
        var view = root.AddComponent<GameMakeupWearItemView>();
        view.mTargetImage = change;
        view.mSelectObj = select.Node;
        return root;
    }

    /// <summary>A face panel: six choices of one step in a grid named "Grid".</summary>
    private static Node BuildPanel(DesignFaceStep step, string caption, string prefix)
    {
        var root = new Node("HomeDesignPanel_" + step, layoutRect: true);
        root.Rect!.AnchorMin = root.Rect.AnchorMax = new Vector2(1, 0.5f);
        // The height of 580 equals that of the scrolling item view in Place, and the width of 420
        // stays within the 452 of the item panel.
        root.Rect.SizeDelta = new Vector2(420, PanelHeight - 20);
        var title = Widgets.Label(root, "Title", caption, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(380, 50), TextRole.Heading, Palette.Primary);
        title.Alignment = UiAlign.MiddleCenter;
        var gridNode = Widgets.Box(root, GameHomeSceneManager.PanelGridName, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(400, 560));
        gridNode.Rect!.Pivot = new Vector2(0.5f, 1);
        var grid = gridNode.AddComponent<GridLayout>();
        // Three columns take 3 * 120 + 2 * 12 = 384 of the 400 available, and two rows take 2 *
        // 120 + 16 = 256 of 560.
        grid.CellSize = new Vector2(120);
        grid.Spacing = new Vector2(12, 16);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = UiAlign.UpperCenter;
        for (var i = 0; i < 6; i++)
        {
            // Names count from 1 while the morph index counts from 0: for the eyes, i = 0 gives
            // "eye_01" with index 0, and i = 5 gives "eye_06" with index 5.
            var number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var button = new Node(prefix + number, gridNode, layoutRect: true);
            button.AddComponent<Image>().Sprite = StyleKit.RoundButton(ButtonStyle.White);
            var picture = Widgets.Box(button, "Icon", Centre, Vector2.Zero, new Vector2(96)).AddComponent<Image>();
            // A step's shapes lie side by side in ShapeNames from ShapeStart(step), so at least
            // six names must follow from there, in the same order as the choices. Reordering them
            // would pair a choice with another picture.
            picture.Sprite = FaceChoiceArt.Picture(Kestrow.Velora.Art.HeadForm.ShapeNames[GameMorphController.ShapeStart(step) + i]);
            picture.RaycastTarget = false;
            var mark = Widgets.Icon(button, "Selected", IconKind.Check, Vector2.One, new Vector2(-16, -16), 34, Palette.Success);
            mark.RaycastTarget = false;
            var view = button.AddComponent<HomeUIItemView>();
            view.selfName = prefix + number;
            view.targetStep = step;
            view.targetMorphIndex = i;
            view.selectEffectObj = mark.Node;
        }

        return root;
    }
}
