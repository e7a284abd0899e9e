/*
 * Builds in code the node trees the spa looks up by template name, so a button or tray has its
 * layout, pictures and tool settings set here. Register is the way in: it stores one factory per
 * name, and the tree is made when that factory runs. Tray assembles a category's tools out of
 * Tool, which joins picture and view on one node, Paint, which adds a working point, and Puffs,
 * which makes the animated images. How a tool behaves when held is decided by its view component,
 * which reads the fields filled in here. SpaBurst plays the finishing burst and then destroys it.
 */
using System.Globalization;
using System.Numerics;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The spa's templates: the eight category buttons "UIPrefabs/Spa_Category_*", the eight tool trays
/// "UIPrefabs/Spa_Tool_*", the pimple tip with one marker per pimple, and the sparkle burst of a finished category.
/// </summary>
public static class SpaTemplates
{
    public const string PimplesTip = "Spa/Tip_Pimples";
    public const string CategoryOverEffect = "Spa/CategoryOverEffect";
    public const string TowelTurban = "Spa/TowelTurban";
    /// <summary>
    /// Side of a tool's square picture in canvas units. The needle's working point is computed from
    /// it, but the other tools' points in Tray are fixed numbers, so after a change of size they
    /// have to be measured again.
    /// </summary>
    public const float ToolSize = 130;

    /// <summary>The nose, where a strip is laid, in the tray's frame (the eyes lie at the cucumbers' places).</summary>
    public static readonly Vector3 NoseOnTray = new(-287, 262, 0);

    /// <summary>
    /// Handed to Widgets.Box so that the offsets in the layouts below count from the parent's
    /// middle.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// Can be called again for the same world: each Exists check keeps a template already
    /// registered under that name, including one registered earlier by other code.
    /// </summary>
    public static void Register(World world)
    {
        // The art goes first because the factories below draw SpaArt's pictures and load its
        // brushes and canvases.
        SpaArt.Register(world);
        var t = world.Templates;
        // A row without a tool template gets neither a button nor a tray.
        foreach (var row in SpaCategories.Rows.Where(r => r.ToolTemplate != null))
        {
            var r = row;
            // The button's name is derived from the row's name, so a row named "Spa_Mask" gives
            // "UIPrefabs/Spa_Category_Mask". Renaming a row therefore renames its button template
            // too.
            var button = "UIPrefabs/" + r.Name.Replace("Spa_", "Spa_Category_", StringComparison.Ordinal);
            if (!t.Exists(button)) t.Register(button, () => CategoryButton(button, r.Category));
            if (!t.Exists(r.ToolTemplate!)) t.Register(r.ToolTemplate!, () => Tray(r.ToolTemplate!, r.Category));
        }

        if (!t.Exists(PimplesTip)) t.Register(PimplesTip, PimpleTip);
        if (!t.Exists(CategoryOverEffect)) t.Register(CategoryOverEffect, Burst);
        if (!t.Exists(TowelTurban)) t.Register(TowelTurban, Turban);
    }

    /// <summary>The picture of a category's button: its main tool.</summary>
    public static string IconOf(AssetCategoryType category) => category switch
    {
        AssetCategoryType.Spa_Cleanser => "cleanser",
        AssetCategoryType.Spa_Mask => "mask",
        AssetCategoryType.Spa_Pimple => "needle",
        AssetCategoryType.Spa_Nosestrip => "strip",
        AssetCategoryType.Spa_Steam => "steam",
        AssetCategoryType.Spa_Pouch => "pouch",
        AssetCategoryType.Spa_Concealer => "concealer",
        _ => "perfume",
    };

    /// <summary>
    /// The node is named after the last part of the path; a path without a slash is used whole,
    /// since LastIndexOf then gives -1 and the slice starts at 0.
    /// </summary>
    private static Node CategoryButton(string path, AssetCategoryType category)
    {
        var node = new Node(path[(path.LastIndexOf('/') + 1)..], layoutRect: true);
        node.Rect!.SizeDelta = new Vector2(80);
        var image = node.AddComponent<Image>();
        image.Sprite = StyleKit.RoundButton(ButtonStyle.Secondary);
        var icon = Widgets.Box(node, "Icon", Centre, Vector2.Zero, new Vector2(58)).AddComponent<Image>();
        icon.Sprite = Sprite.FromTexture(SpaArt.Tool(IconOf(category)));
        // The icon lies over the button's own image, so it must let presses through to it.
        icon.RaycastTarget = false;
        var view = node.AddComponent<GameSpaCategoryView>();
        view.targetImage = image;
        view.selectSprite = StyleKit.RoundButton(ButtonStyle.Primary);
        return node;
    }

    /// <summary>
    /// Lays out one category's tools about the middle of a 520 by 170 root. The working points
    /// passed to Paint are offsets from the middle of the tool's picture, in the tool's own
    /// unscaled frame.
    /// </summary>
    private static Node Tray(string path, AssetCategoryType category)
    {
        var root = new Node(path[(path.LastIndexOf('/') + 1)..], layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(520, 170);
        switch (category)
        {
            case AssetCategoryType.Spa_Cleanser:
                Paint(root, "Cleanser", category, new Vector2(0, 0), "cleanser", SpaArt.CreamBrush, SpaArt.Foam, new Vector3(0, 50, 0));
                break;
            case AssetCategoryType.Spa_Mask:
                Paint(root, "MaskCream", category, new Vector2(-150, 0), "mask", SpaArt.CreamBrush, SpaArt.Clay, new Vector3(44, 44, 0));
                // The slices lie at x 20 and 150. At 100 wide they span -30 to 70 and 100 to 200,
                // clear of the mask brush, which ends at -85.
                for (var i = 0; i < 2; i++)
                {
                    var slice = Tool<GameSpaDropItemView>(root, "Cucumber" + i.ToString(CultureInfo.InvariantCulture), category, new Vector2(20 + 130 * i, 0), "cucumber", 100);
                    slice.changeScale = new Vector3(1.1f);
                }

                break;
            case AssetCategoryType.Spa_Pimple:
                // NeedleTip is a fraction of the picture, so taking off one half makes it an
                // offset from the middle: a fraction of 0.9 would give 0.4 * 130 = 52 units.
                var tip = (SpaArt.NeedleTip - new Vector2(0.5f)) * ToolSize;
                var needle = Paint(root, "PimpleNeedle", category, new Vector2(-80, 0), "needle", GameMakeupSetupCommand.BrushPath, SpaArt.FaceArea, new Vector3(tip, 0));
                needle.changeAngle = new Vector3(0, 0, 10);
                // The swab shares the needle's tray but carries its own category, so what SpaTool
                // does by targetCategoryType, such as tips and finishing, is kept apart for the
                // two tools.
                Paint(root, "PimpleSwab", AssetCategoryType.Spa_PimpleSwab, new Vector2(80, 0), "swab", GameMakeupSetupCommand.BrushPath, SpaArt.FaceArea, new Vector3(46, 46, 0));
                // A child of the tray, not of the needle, so it does not travel with the needle
                // onto the drag layer. It does not loop and ends by itself after its 0.4 second
                // cycle.
                var pop = Puffs(root, "PimplePop", Color.Hex("#FFF2A8"), 3, loop: false);
                pop.drift = new Vector2(0, 20);
                pop.cycle = 0.4f;
                break;
            case AssetCategoryType.Spa_Nosestrip:
                for (var i = 0; i < 3; i++)
                {
                    var at = new Vector2(-140 + 140 * i, 0);
                    var slot = Widgets.Box(root, "StripSlot" + i.ToString(CultureInfo.InvariantCulture), Centre, at, new Vector2(ToolSize));
                    var strip = Widgets.Box(slot, "NoseStrip", Centre, Vector2.Zero, new Vector2(ToolSize, 70));
                    // This nearly invisible image is the strip's press area, on the same node as
                    // the view. The visible picture is a child that ignores presses.
                    var hit = strip.AddComponent<Image>();
                    hit.Color = Color.White.WithAlpha(0.001f);
                    Picture(strip, "strip", ToolSize);
                    var view = strip.AddComponent<GameSpaDropPaintItemView>();
                    view.targetCategoryType = category;
                    // The strip's parent is its slot, not the tray, so the slot's offset is taken
                    // off the nose's place. For the slots at x -140, 0 and 140 this gives x -147,
                    // -287 and -427, which all meet at -287 on the tray.
                    view.targetPutPos = NoseOnTray - new Vector3(at, 0);
                    view.changeScale = new Vector3(0.55f);
                }

                break;
            case AssetCategoryType.Spa_Steam:
            case AssetCategoryType.Spa_Perfume:
                var held = Tool<GameSpaDragItemView>(root, category == AssetCategoryType.Spa_Steam ? "Steamer" : "Perfume", category, Vector2.Zero,
                    category == AssetCategoryType.Spa_Steam ? "steam" : "perfume", ToolSize);
                // Bar and puffs are children of the tool, so they move with it while it is held.
                // The bar's images ignore presses, which leaves the tool's own picture to take
                // them.
                var bar = Widgets.Box(held.Node, "Bar", new Vector2(0.5f, 1), new Vector2(0, 16), new Vector2(120, 16));
                var back = bar.AddComponent<Image>();
                back.Sprite = StyleKit.Rounded(8, Color.White.WithAlpha(0.9f));
                back.RaycastTarget = false;
                var fill = Widgets.Box(bar, "Fill", Centre, Vector2.Zero, new Vector2(112, 10)).AddComponent<Image>();
                fill.Sprite = StyleKit.Rounded(5, Palette.Primary);
                fill.Type = ImageType.Filled;
                fill.FillMethod = FillMethod.Horizontal;
                fill.RaycastTarget = false;
                held.processBarImage = fill;
                var puffs = Puffs(held.Node, "Puffs", category == AssetCategoryType.Spa_Steam ? Color.White : Color.Hex("#FFC6E5"), 5, loop: true);
                puffs.Transform.LocalPosition = category == AssetCategoryType.Spa_Steam ? new Vector3(0, 50, 0) : new Vector3(-10, 60, 0);
                puffs.drift = category == AssetCategoryType.Spa_Steam ? new Vector2(0, 90) : new Vector2(-80, 40);
                held.effect = puffs;
                held.changeScale = new Vector3(1.15f);
                break;
            case AssetCategoryType.Spa_Pouch:
                Paint(root, "PouchRoller", category, Vector2.Zero, "pouch", SpaArt.SoftBrush, SpaArt.FaceArea, new Vector3(30, 30, 0));
                break;
            // The concealer has no case of its own and is built here, as any unlisted category
            // would be. IconOf falls back to the perfume picture instead, so a new category needs
            // an entry in both switches.
            default:
                var brush = Paint(root, "ConcealerBrush", category, Vector2.Zero, "concealer", SpaArt.SoftBrush, SpaArt.FaceArea, new Vector3(42, 42, 0));
                var sparkle = Puffs(brush.Node, "Sparkle", Color.Hex("#FFE9F4"), 3, loop: true);
                // The same point as the brush's working point above; move both together, or the
                // sparkle leaves the tip.
                sparkle.Transform.LocalPosition = new Vector3(42, 42, 0);
                sparkle.drift = new Vector2(10, 20);
                brush.childEffect = sparkle;
                break;
        }

        return root;
    }

    /// <summary>
    /// The image must sit on the view's own node: SpaTool finds it there through SelfImage, and
    /// switches its raycasts off while the tool is held and on again when it is restored.
    /// </summary>
    private static T Tool<T>(Node root, string name, AssetCategoryType category, Vector2 at, string picture, float size) where T : SpaTool, new()
    {
        var node = Widgets.Box(root, name, Centre, at, new Vector2(size));
        var image = node.AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(SpaArt.Tool(picture));
        var view = node.AddComponent<T>();
        view.targetCategoryType = category;
        return view;
    }

    /// <summary>
    /// The offset is the negated working point, and SpaTool.Place applies it through TransformPoint
    /// after the held scale and angles are set, so the two cancel out. With point (0, 50, 0) at
    /// scale 1.1 the tool sits 55 units below the finger and its point lands back on it.
    /// </summary>
    private static GameSpaPaintItemView Paint(Node root, string name, AssetCategoryType category, Vector2 at, string picture, string brush, string canvas, Vector3 ray)
    {
        var view = Tool<GameSpaPaintItemView>(root, name, category, at, picture, ToolSize);
        view.brushMask = World.Current.Resources.Load<Texture>(brush);
        view.canvasMask = World.Current.Resources.Load<Texture>(canvas);
        view.toolRayPos = ray;
        // Held, the tool hangs so that its working point (the bottle's head, the brush's tip) is under the finger.
        view.toolPosOffSet = -ray;
        view.changeScale = new Vector3(1.1f);
        return view;
    }

    private static void Picture(Node parent, string picture, float size)
    {
        var image = Widgets.Box(parent, "Picture", Centre, Vector2.Zero, new Vector2(size)).AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(SpaArt.Tool(picture));
        image.RaycastTarget = false;
    }

    /// <summary>Soft puffs that rise and fade while they play.</summary>
    public static SpaPuffs Puffs(Node parent, string name, Color color, int count, bool loop)
    {
        var node = Widgets.Box(parent, name, Centre, Vector2.Zero, new Vector2(10));
        var effect = node.AddComponent<SpaPuffs>();
        effect.loop = loop;
        // ToArray makes the nodes at once. SpaPuffs spreads them evenly over the cycle, so five
        // puffs run 0.2 of a cycle apart.
        effect.puffs = Enumerable.Range(0, count).Select(i =>
        {
            var puff = Widgets.Box(node, "Puff" + i.ToString(CultureInfo.InvariantCulture), Centre, Vector2.Zero, new Vector2(46)).AddComponent<Image>();
            puff.Sprite = Sprite.FromTexture(SpaArt.Tool("puff"));
            // Starts transparent, so nothing shows until Play. SpaPuffs later changes only the
            // alpha, so the colour given here stays.
            puff.Color = color.WithAlpha(0);
            puff.RaycastTarget = false;
            return puff;
        }).ToArray();
        return effect;
    }

    /// <summary>The pimple tip: a ring around each pimple of the table, in the table's order, in the head's space.</summary>
    private static Node PimpleTip()
    {
        var node = new Node("Tip_Pimples");
        var form = HeadForm.Of(FigureKind.Girl);
        var ring = Sprite.FromTexture(SpaArt.Tool("puff")).Texture;
        // One material serves all the markers, so a change to it shows on every one.
        var material = new Material(SurfaceShaders.Overlay) { Name = "pimple_tip", RenderQueue = SurfaceShaders.QueueOverlay };
        material.SetTexture(SurfaceShaders.MainTex, ring);
        material.SetColor(SurfaceShaders.Color, Color.Hex("#FFF2A8").WithAlpha(0.8f));
        var i = 0;
        // The table is read when the tip is built; points changed afterwards do not move markers
        // already made.
        foreach (var p in GameData.Instance.mRandPimplePos)
        {
            var uv = SpaFace.ToHead(p);
            var marker = new Node("Marker" + (i++).ToString(CultureInfo.InvariantCulture), node);
            // OnFace takes offsets from the face's middle line and from V0, both divided by K. A
            // chart point at u 0.76 becomes 0.5 + 0.2 * 0.7 = 0.64 on the head, so its x is 0.14 /
            // K. The last term shifts the marker slightly along z from the face point.
            marker.Transform.LocalPosition = FaceTargets.OnFace(form, (uv.X - 0.5f) / HeadForm.K, (uv.Y - HeadForm.V0) / HeadForm.K) + new Vector3(0, 0, 0.006f);
            marker.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            var r = marker.AddComponent<MeshRenderer>();
            r.Mesh = MeshShapes.Quad(0.018f, 0.018f);
            r.SharedMaterial = material;
        }

        return node;
    }

    /// <summary>A burst of stars over the face when a category is done; it removes itself.</summary>
    private static Node Burst()
    {
        var node = Widgets.Canvas("SpaCategoryOver", 6);
        var effect = Puffs(Widgets.Box(node, "Stars", Centre, new Vector2(0, 40), new Vector2(10)), "Burst", Palette.Gold, 6, loop: false);
        // Only the sprite is swapped; the gold tint and the zero alpha set by Puffs remain.
        foreach (var p in effect.puffs) p.Sprite = StyleKit.Star();
        effect.drift = new Vector2(0, 160);
        effect.cycle = 1.2f;
        // Sits on the canvas node, so destroying its own node takes the stars along. The effect
        // must not loop, or it would not end by itself and the burst would stay.
        node.AddComponent<SpaBurst>().effect = effect;
        return node;
    }

    /// <summary>The towel wrapped round her hair: a soft dome with a twisted knot, in the head bone's space.</summary>
    private static Node Turban()
    {
        var node = new Node("TowelTurban");
        var towel = new Material(SurfaceShaders.Toon) { Name = "towel_turban" };
        towel.SetColor(SurfaceShaders.Color, Color.Hex("#FFD6E8"));
        towel.SetColor(SurfaceShaders.RimColor, ArtMaterials.ClothRim);
        // Each part is the same sphere mesh stretched by its scale; a small y, as in the wrap,
        // flattens it into a band. All parts share the towel material.
        void Part(string name, Vector3 at, Vector3 scale)
        {
            var r = new Node(name, node).AddComponent<MeshRenderer>();
            r.Mesh = MeshShapes.Sphere(0.5f);
            r.SharedMaterial = towel;
            r.Node.Transform.LocalPosition = at;
            r.Node.Transform.LocalScale = scale;
        }

        Part("Dome", new Vector3(0, 0.128f, -0.018f), new Vector3(0.2f, 0.15f, 0.205f));
        Part("Wrap", new Vector3(0, 0.1f, -0.012f), new Vector3(0.205f, 0.05f, 0.2f));
        Part("Knot", new Vector3(0, 0.2f, -0.03f), new Vector3(0.09f, 0.07f, 0.09f));
        return node;
    }
}

/// <summary>Plays its effect once and removes its object when the effect is over.</summary>
public sealed class SpaBurst : Component
{
    /// <summary>
    /// Must be set before OnStart; without it nothing plays and the object is not removed.
    /// </summary>
    public SpaPuffs? effect;

    protected override void OnStart() => effect?.Play();

    protected override void OnUpdate()
    {
        // An effect that has not started also counts as not playing, so this relies on OnStart
        // having called Play first.
        if (effect is { IsPlaying: false }) Node.Destroy(Node);
    }
}
