/*
 * Builds the makeup scene's buttons, cells, gesture and face tips in code and registers each under
 * a template path. Register is the entry point and gives the world one factory per path; Tab,
 * Cell, ClearCell, Gesture and Tip each create a node tree and fill in the public fields of the
 * view they attach. The paths act as keys, so they must agree with those used elsewhere, such as
 * the tip paths in GameToolTipsController. The tips share a single ring texture, drawn on first
 * use and kept in _ring.
 */
using System.Numerics;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Ui;
using ArtCanvas = Kestrow.Velora.Art.Canvas;

namespace Kestrow.Velora;

/// <summary>
/// The makeup scene's templates in the style kit's look: the seven category tabs, the four item cells (white
/// card, icon, selection frame, the slot's tool picture), the eraser cell, the tool picture placed in cells,
/// the hand gesture and the glowing tips on the face.
/// </summary>
public static class MakeupTemplates
{
    /// <summary>
    /// The part after the last slash also becomes the name of the cell's root node, so changing a
    /// path renames the node as well.
    /// </summary>
    public const string PaintCell = "UIPrefabs/Makeup_Drag_Item_Prefab";
    public const string GlossCell = "UIPrefabs/Makeup_LipGloss_Drag_Item_Prefab";
    public const string EyelashCell = "UIPrefabs/Makeup_Eyelash_Item_Prefab";
    public const string PaintingCell = "UIPrefabs/Makeup_Painting_Item_Prefab";
    /// <summary>
    /// Cell and ClearCell both give their card this name, so it is found under the same child name
    /// in either kind.
    /// </summary>
    public const string ButtonName = "Button";

    /// <summary>How much larger the selection frame is than the card, in height.</summary>
    public const float FrameMargin = 8;

    /// <summary>The height of an item's card in the category's grid: short for the lipsticks, glosses and eyeliners.</summary>
    public static float CardHeight(AssetCategoryType category) =>
        (category is AssetCategoryType.Makeup_Lipgloss or AssetCategoryType.Makeup_Lipstick or AssetCategoryType.Makeup_Eyeline ? 111 : 147) - FrameMargin;

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// The path is the key a tab is registered under, odd spellings included; the category only
    /// chooses the tool picture on its icon.
    /// </summary>
    private static readonly (string path, AssetCategoryType category)[] Tabs =
    [
        ("UIPrefabs/Makeup_Category_EyeLash", AssetCategoryType.Makeup_Eyelash),
        ("UIPrefabs/Makeup_Category_EyeShadow", AssetCategoryType.Makeup_EyeShadow),
        ("UIPrefabs/Makeup_Category_EyeLine", AssetCategoryType.Makeup_Eyeline),
        ("UIPrefabs/Makeup_Category_Lipstick", AssetCategoryType.Makeup_Lipstick),
        ("UIPrefabs/Makeup_Category_Lipgloss", AssetCategoryType.Makeup_Lipgloss),
        ("UIPrefabs/Makeup_Category_Cheek", AssetCategoryType.Makeup_Cheek),
        ("UIPrefabs/Makeup_Category_Paintting", AssetCategoryType.Makeup_Painting),
    ];

    public static void Register(World world)
    {
        var t = world.Templates;
        foreach (var (path, category) in Tabs)
        {
            var c = category;
            t.Register(path, () => Tab(path, c));
        }

        // The type argument decides which view sits on the cell's button. The gloss cell's tool
        // slot has a different name from the others, so a lookup by slot name has to allow for
        // both.
        t.Register(PaintCell, () => Cell<GameMakeupPaintItemView>(PaintCell, "changeImage"));
        t.Register(GlossCell, () => Cell<GameMakeupLipGlossItemView>(GlossCell, "changeImage (1)"));
        t.Register(EyelashCell, () => Cell<GameMakeupEyelashItemView>(EyelashCell, "changeImage"));
        t.Register(PaintingCell, () => Cell<GameMakeupPaintingItemView>(PaintingCell, "changeImage"));
        t.Register(GameMakeupSceneManager.ClearCellTemplate, ClearCell);
        t.Register(GameMakeupSceneManager.ToolPictureTemplate, () =>
        {
            var node = new Node("ItemDragToolButton", layoutRect: true);
            // The size equals the 200 x 56 pixels of the drawn tool and, with the 0.62 scale,
            // matches the slot in Cell: about 124 x 35 on a card 152 wide.
            node.Rect!.SizeDelta = new Vector2(200, 56);
            node.Transform.LocalScale = new Vector3(0.62f);
            var image = new Node("Picture", node, layoutRect: true).AddComponent<Image>();
            image.RaycastTarget = false;
            return node;
        });
        t.Register(GameMakeupDragToolView.GestureTemplate, Gesture);
        // x and y are offsets in head units from the middle of the eye line, w and h the size of
        // the quad. Tip adds EyeY back, so the entries for mouth and nose subtract it first:
        // MouthY - EyeY + EyeY gives MouthY.
        var tips = new (string path, float x, float y, float w, float h)[]
        {
            ("ModelPrefabs/Tip_Yanying", 0, 0.0f, 0.11f, 0.045f),
            ("ModelPrefabs/Tip_Yanxia", 0, -0.002f, 0.11f, 0.04f),
            ("ModelPrefabs/Tip_Zuichun", 0, HeadForm.MouthY - HeadForm.Of(FigureKind.Girl).EyeY, 0.045f, 0.028f),
            ("ModelPrefabs/Tip_Saihong", 0, -0.028f, 0.14f, 0.04f),
            ("ModelPrefabs/Tip_Painting", -0.044f, -0.03f, 0.05f, 0.05f),
            ("ModelPrefabs/Tip_Bitie", 0, HeadForm.NoseY - HeadForm.Of(FigureKind.Girl).EyeY, 0.03f, 0.02f),
            ("ModelPrefabs/Tip_Yandai", 0, -0.016f, 0.11f, 0.03f),
            ("ModelPrefabs/Tip_Pimples", 0, -0.03f, 0.1f, 0.05f),
        };
        foreach (var tip in tips)
        {
            var tt = tip;
            t.Register(tt.path, () => Tip(tt.path, tt.x, tt.y, tt.w, tt.h));
        }
    }

    private static Node Tab(string path, AssetCategoryType category)
    {
        // Takes the text after the last slash: "UIPrefabs/Makeup_Category_Cheek" gives
        // "Makeup_Category_Cheek". Without a slash LastIndexOf returns -1 and the whole path is
        // used.
        var node = new Node(path[(path.LastIndexOf('/') + 1)..], layoutRect: true);
        node.Rect!.SizeDelta = new Vector2(84, 80);
        var image = node.AddComponent<Image>();
        image.Sprite = StyleKit.Rounded(30, Color.White);
        image.Type = ImageType.Sliced;
        // 90 x 25 keeps nearly the 200 x 56 proportions of the tool picture, so it is not visibly
        // stretched.
        var icon = Widgets.Box(node, "Icon", Centre, Vector2.Zero, new Vector2(90, 25)).AddComponent<Image>();
        icon.Sprite = Sprite.FromTexture(MakeupResources.ToolPicture(category, Palette.Primary));
        // Pointer hits pass through the icon to the tab's own image, on the node that carries the
        // view.
        icon.RaycastTarget = false;
        icon.Transform.LocalEulerAngles = new Vector3(0, 0, 35);
        var view = node.AddComponent<GameMakeupCategoryView>();
        view.targetImage = image;
        view.selectSprite = StyleKit.Rounded(30, Palette.Lighter(Palette.Primary, 0.55f));
        return node;
    }

    /// <summary>
    /// Returns the outer cell, but the view is a component of its "Button" child, so code that
    /// wants the view must look below the root. The frame, the button and the tool slot are
    /// siblings, made in that order from back to front.
    /// </summary>
    private static Node Cell<T>(string path, string slotName) where T : GameMakeupItemView, new()
    {
        var cell = new Node(path[(path.LastIndexOf('/') + 1)..], layoutRect: true);
        cell.Rect!.SizeDelta = new Vector2(164, 150);
        // The selection frame: a pink card just larger than the white one, behind it.
        var frame = Widgets.Box(cell, "Select", Centre, Vector2.Zero, new Vector2(160, 147));
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = StyleKit.Rounded(26, Palette.Primary);
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;
        // 147 - 8 gives a card 139 high, the value CardHeight returns for the tall categories; the
        // short ones get 111 - 8 = 103. Against the 160 x 147 frame, 4 units of pink show on each
        // side.
        var button = Widgets.Box(cell, ButtonName, Centre, Vector2.Zero, new Vector2(152, 147 - FrameMargin));
        var card = button.AddComponent<Image>();
        card.Sprite = StyleKit.Rounded(22, Color.White);
        card.Type = ImageType.Sliced;
        var shade = Widgets.Fill(button, "Shade", 0).AddComponent<Image>();
        shade.Sprite = StyleKit.Rounded(22, Palette.Lighter(Palette.Secondary, 0.9f));
        shade.Type = ImageType.Sliced;
        // Shade covers the card, so it must let hits through to the card's image on the button.
        shade.RaycastTarget = false;
        var holder = Widgets.Box(button, "IconHolder", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(128), new Vector2(0.5f, 1));
        // Scales the 128 box to about 79 units, which leaves the lower part of the card to the
        // tool slot.
        holder.Transform.LocalScale = new Vector3(0.62f);
        // Clear until the item's picture comes: an item without one shows no blank square.
        var icon = new Node("Icon", holder, layoutRect: true).AddComponent<Image>();
        icon.Color = Color.Clear;
        icon.RaycastTarget = false;
        var view = button.AddComponent<T>();
        view.mTargetImage = icon;
        // The frame lies outside the button, behind it, so the view needs this reference to switch
        // it.
        view.mSelectObj = frame;
        // Only the gloss view has a second picture. It sits 40 units to the right at scale 0.4,
        // about 51 units wide, and starts clear like the first.
        if (view is GameMakeupLipGlossItemView gloss)
        {
            var holder2 = Widgets.Box(button, "IconHolder2", new Vector2(0.5f, 1), new Vector2(40, -8), new Vector2(128), new Vector2(0.5f, 1));
            holder2.Transform.LocalScale = new Vector3(0.4f);
            gloss.mTargetImage2 = new Node("Icon2", holder2, layoutRect: true).AddComponent<Image>();
            gloss.mTargetImage2.Color = Color.Clear;
            gloss.mTargetImage2.RaycastTarget = false;
        }

        // The tool picture's slot stands low on the card, placed from the cell's middle: the grids' cells are taller
        // or shorter than the card, and from the cell's bottom the brushes of the tall ones reached into the row below.
        var slot = Widgets.Box(cell, slotName, Centre, new Vector2(0, -18), new Vector2(200, 56));
        slot.Transform.LocalScale = new Vector3(0.62f);
        var slotImage = slot.AddComponent<Image>();
        // The empty slot stays invisible, and as it lies over the card it must not catch the taps
        // meant for the button.
        slotImage.Color = Color.Clear;
        slotImage.RaycastTarget = false;
        return cell;
    }

    /// <summary>
    /// Unlike in Cell, the view sits on the eraser and not on the card. Card and label both refuse
    /// raycasts, so the eraser's picture is what the pointer meets.
    /// </summary>
    private static Node ClearCell()
    {
        var cell = new Node("Makeup_Clear_Item_Prefab", layoutRect: true);
        cell.Rect!.SizeDelta = new Vector2(164, 150);
        // The item cards' size: the grid sets the card's height for the category (CardHeight).
        var card = Widgets.Box(cell, ButtonName, Centre, Vector2.Zero, new Vector2(152, CardHeight(AssetCategoryType.None))).AddComponent<Image>();
        card.Sprite = StyleKit.Rounded(22, Palette.Lighter(Palette.Gold, 0.8f));
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        // High enough that the eraser stands clear of its label in the shortest tile (the eyeliners', 110 high).
        var slot = Widgets.Box(cell, "changeImage", Centre, new Vector2(0, 16), new Vector2(200, 56));
        var eraser = Widgets.Box(slot, "Eraser", Centre, Vector2.Zero, new Vector2(200, 56));
        // Shrinks the 200 x 56 eraser to about 140 x 39, inside the 152 wide card.
        eraser.Transform.LocalScale = new Vector3(0.7f);
        var picture = eraser.AddComponent<Image>();
        picture.Sprite = Sprite.FromTexture(MakeupResources.ToolPicture(MakeupResources.ToolKind.Eraser, Palette.Primary));
        // A point without size, 44 units from the eraser's left edge at half height. That is where
        // the eraser picture draws its small tip ellipse, centred at x 44 and y 28, so the two
        // have to move together.
        var tip = Widgets.Box(eraser, "Tip", new Vector2(0, 0.5f), new Vector2(44, 0), Vector2.Zero);
        var view = eraser.AddComponent<GameMakeupClearItemView>();
        view.curToolRayPos1 = tip;
        // The slot is the eraser's parent at the start, handed over so the view knows its place in
        // the cell.
        view.oldParent = slot;
        var label = Widgets.Label(card.Node, "Label", "Erase", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(150, 30), TextRole.Caption, Palette.TextDark);
        label.Alignment = UiAlign.MiddleCenter;
        label.RaycastTarget = false;
        return cell;
    }

    private static Node Gesture()
    {
        var node = new Node("Gesture", layoutRect: true);
        node.Rect!.SizeDelta = new Vector2(96, 110);
        var image = node.AddComponent<Image>();
        image.Sprite = KitSprites.Hand(pressed: false);
        image.RaycastTarget = false;
        // The hand starts hidden: the image has its sprite but draws nothing until it is enabled.
        image.Enabled = false;
        var gesture = node.AddComponent<GameMakeupGesture>();
        gesture.image = image;
        // Order matters to code that indexes the array: 0 is the pressed hand, 1 the released one,
        // which is also the starting sprite.
        gesture.texMar = [KitSprites.Hand(pressed: true).Texture, KitSprites.Hand(pressed: false).Texture];
        return node;
    }

    /// <summary>A soft glowing dashed ring at a face region, placed in the head's space (the tips controller puts it on the face).</summary>
    private static Node Tip(string path, float x, float y, float w, float h)
    {
        var form = HeadForm.Of(FigureKind.Girl);
        var node = new Node(path[(path.LastIndexOf('/') + 1)..]);
        // Turns the offset from the eye line into a height on the head and asks FaceTargets for
        // the surface point there; the extra 0.01 in z keeps the quad from lying exactly on that
        // point.
        node.Transform.LocalPosition = FaceTargets.OnFace(form, x, form.EyeY + y) + new Vector3(0, 0, 0.01f);
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = MeshShapes.Quad(w, h);
        node.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        // Each tip node gets its own material, so a colour change on one leaves the others alone,
        // although the texture is shared.
        var m = new Material(SurfaceShaders.Overlay) { Name = "tip", RenderQueue = SurfaceShaders.QueueOverlay };
        m.SetTexture(SurfaceShaders.MainTex, Ring());
        m.SetColor(SurfaceShaders.Color, Color.White);
        r.SharedMaterial = m;
        return node;
    }

    /// <summary>
    /// Null until the first tip is built, then reused by every later one; destroying or repainting
    /// it with one tip would affect them all.
    /// </summary>
    private static Texture? _ring;

    private static Texture Ring()
    {
        if (_ring != null) return _ring;
        var c = new ArtCanvas(128, 64, Color.Clear);
        c.Paint(0, 0, 1, 1, (u, v) =>
        {
            // Scales the distances from the centre so that d is 1 on an ellipse just inside the
            // picture: at u = 0.914, v = 0.5, du is 0.9 and so is d.
            float du = (u - 0.5f) / 0.46f, dv = (v - 0.5f) / 0.42f;
            var d = MathF.Sqrt(du * du + dv * dv);
            // Full at d = 0.9 and zero from 0.82 inwards and 0.98 outwards, so the ring fades out
            // before the texture's edge and is not cut off.
            var band = Math.Clamp(1 - MathF.Abs(d - 0.9f) / 0.08f, 0, 1);
            // The sine runs through 12 periods in a full turn, giving 12 dashes. The threshold of
            // -0.2 makes them slightly longer than the gaps, which stay faintly visible at 0.15.
            var dash = MathF.Sin(MathF.Atan2(dv, du) * 12) > -0.2f ? 1 : 0.15f;
            var glow = Math.Clamp(1 - d, 0, 1) * 0.18f;
            // The larger value is taken, not the sum, so coverage stays within 0 to 1: the glow of
            // up to 0.18 fills the middle and the band rules at the rim.
            return Math.Max(band * dash, glow);
        }, Color.Hex("#FFF2A8"));
        return _ring = c.ToTexture("tip_ring");
    }
}
