/*
 * Registers the hair salon scene with the templates for its short-lived pieces, and builds its 3D
 * stage and two canvases when the scene opens. PlaceManager does most of the work: it makes the
 * manager on an inactive node, lets the private builders make the tools, the germ panel and the
 * side panel, hands out the nodes they share (drops, wet hair, hair areas, flag labels) and
 * switches the manager on last. Register has to run before the scene or a template is asked for by
 * name. The code here makes nodes and fills fields; the views and the manager carry the play.
 */
using System.Globalization;
using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Physics;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// Builds the hair salon "HairSalon": a pastel salon wall with mirrors and shelves behind the girl in a pink
/// salon chair, seen close; and the canvas: the progress meter, the tool tray at the bottom (one tool on its
/// plate at a time; the dye bottles and combs for the last two steps), the foam spots and water drops over her
/// hair, the bacteria close-up, the side panel with its two tabs and the colour and style grids, the tip hand,
/// the next button and the bubble.
/// </summary>
public static class SalonScene
{
    public const string SceneName = "HairSalon";
    public const string CanvasName = "SalonCanvas";
    /// <summary>
    /// Taken from the comb view's own constant, so the button built here and the name known to that
    /// view stay the same.
    /// </summary>
    public const string NextButtonName = GameSalonCombItemView.NextSceneButtonName;
    public const string HairAnchorName = "SalonHairAnchor";
    public const string PanelName = "SalonSidePanel";
    public const string BacteriaPanelName = "BacteriaPanel";
    public const string FoamSpotsName = "FoamSpots";
    public const string DyeTabName = "Tab_Dye", CombTabName = "Tab_Comb";

    /// <summary>
    /// The camera stands at z 1.3 and is turned by 180 degrees, so it looks towards -z: a lower z
    /// is farther away, as with the chair at about -0.16 and the wall at -0.8.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0, 0.97f, 1.3f);
    public static readonly Vector3 CameraAngles = new(5, 180, 0);

    /// <summary>The tools of the six steps, by name.</summary>
    public static string ToolName(GameSalonItemId id) => "Tool_" + id;

    /// <summary>
    /// The index counts from 0 and is written with the invariant culture, so the name doesn't
    /// change with the device's language and can be looked up.
    /// </summary>
    public static string DyeName(int i) => "DyeBottle" + i.ToString(CultureInfo.InvariantCulture);

    public static string CombName(int i) => "Comb" + i.ToString(CultureInfo.InvariantCulture);

    public static string BugName(int i) => "Bacterium" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The name rests on iconName alone, so two items with the same icon name would give two grid
    /// nodes of the same name.
    /// </summary>
    public static string GridItemName(SalonItemData item) => "Item_" + item.iconName;

    /// <summary>The dye bottles' colours and the combs' styles.</summary>
    public static readonly AssetColorType[] DyeColours = [AssetColorType.Color_Red, AssetColorType.Color_Purple, AssetColorType.Color_Blue, AssetColorType.Color_Yellow];
    /// <summary>
    /// The length decides how many combs are built and how wide their board is. Comb also picks a
    /// tint by this index from a list of four, so a fifth style needs a fifth tint or the index
    /// runs past the end.
    /// </summary>
    public static readonly HairType[] CombStyles = [HairType.Hair_03, HairType.Hair_05, HairType.Hair_07, HairType.Hair_09];

    /// <summary>
    /// Used as an anchor, it makes a box's offset count from the middle of its parent.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>Where foam goes on her head (round the crown and down the sides of her face), in canvas units from the hair's point.</summary>
    private static readonly Vector2[] FoamSpots =
    [
        new(-60, 58), new(0, 64), new(60, 58),
        new(-110, 40), new(-55, 35), new(0, 40), new(55, 35), new(110, 40),
        new(-130, 0), new(-80, 5), new(-25, 10), new(25, 10), new(80, 5), new(130, 0),
        new(-135, -45), new(-100, -40), new(100, -40), new(135, -45),
        new(-130, -90), new(130, -90), new(-120, -135), new(120, -135),
    ];
    /// <summary>
    /// TrayDrop has to clear the whole board: the tray rests 104 above the bottom edge, 104 - 260 =
    /// -156, and half of a board's height of 184 is 92, so its top ends at -64, out of sight.
    /// PanelOut and PanelIn are the side panel's x before and after it slides in.
    /// </summary>
    private const float TrayY = 104, Slot = 124, TrayDrop = 260, PanelIn = 370, PanelOut = 900;

    /// <summary>
    /// Each template is stored under a constant of the class it serves, so the key stays equal on
    /// both sides. The factories run on request and return a new node each time, so copies share no
    /// state.
    /// </summary>
    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        world.Templates.Register(GameSalonShampooItemView.formPerfabName, FoamTemplate);
        world.Templates.Register(GameWaterDropDownView.perfabName, () =>
        {
            var n = new Node("Water", layoutRect: true);
            n.Rect!.SizeDelta = new Vector2(22, 33);
            var image = n.AddComponent<Image>();
            image.Sprite = Sprite.FromTexture(SalonArt.Drop());
            image.RaycastTarget = false;
            return n;
        });
        world.Templates.Register(SalonBacterium.dieEffectName, () =>
        {
            var n = new Node(SalonBacterium.dieEffectName, layoutRect: true);
            n.Rect!.SizeDelta = new Vector2(110);
            var image = n.AddComponent<Image>();
            image.Sprite = StyleKit.Star();
            image.RaycastTarget = false;
            // The pop effect is handed the image of its own node, so each star drives its own
            // picture.
            n.AddComponent<StarPop>().image = image;
            return n;
        });
        SalonArt.RegisterResources(world, [4, 19, 20, 21]);
    }

    /// <summary>
    /// Makes one blob of foam. Its image has no sprite yet; the three foam pictures are held by the
    /// shampoo view. Neither clip starts by itself, so whoever spawns the blob must play them by
    /// name.
    /// </summary>
    private static Node FoamTemplate()
    {
        var n = new Node("little_foam", layoutRect: true);
        n.Rect!.SizeDelta = new Vector2(96);
        var image = n.AddComponent<Image>();
        image.RaycastTarget = false;
        var clips = n.AddComponent<ClipPlayer>();
        clips.PlayOnEnable = false;
        var big = new AnimationClip(GameSalonShampooItemView.TobigClip);
        big.Track("").Scale = new Vector3Curve((0, new Vector3(0.3f)), (0.3f, Vector3.One));
        clips.AddClip(big);
        // The swell starts and ends at full size, the size at which the growing clip stops, so it
        // can follow that clip or repeat without a jump.
        var bulge = new AnimationClip(GameSalonShampooItemView.ScaleChangeClip);
        bulge.Track("").Scale = new Vector3Curve((0, Vector3.One), (0.2f, new Vector3(1.18f)), (0.4f, Vector3.One));
        clips.AddClip(bulge);
        return n;
    }

    /// <summary>
    /// The canvases come back in the order of the list: the first holds the tray, the side panel
    /// and the pieces over the hair, the second the held tools and the germ close-up. Swapping them
    /// would swap those layers.
    /// </summary>
    public static void Build(Scene scene) =>
        CareStage.Open(scene, SceneName, Stage, () => [Widgets.Canvas(CanvasName), Widgets.Canvas(CanvasName + "_Top", 4)], canvases => PlaceManager(canvases[0], canvases[1]));

    /// <summary>
    /// Builds the whole activity on the two canvases and returns its manager, already active. The
    /// order matters: shared nodes come first, then the tools that keep references to them, then
    /// the manager's last fields, and only then its activation.
    /// </summary>
    public static GameHairSalonSceneManager PlaceManager(Node canvas, Node top)
    {
        ProgressTemplates.ActivityHud(canvas, GameSceneID.HairSalon);
        var node = new Node(nameof(GameHairSalonSceneManager));
        // The node stays inactive while its fields are filled, so nothing that runs on activation
        // meets a half-filled manager. A new field has to be set before the SetActive(true) at the
        // end.
        node.SetActive(false);
        var manager = node.AddComponent<GameHairSalonSceneManager>();
        var onGirl = new List<Node?>();

        // What hangs on her head: the point the 2D pieces follow, the hair areas, the drops; and the wet hair.
        var anchor = Hang(HairAnchorName, new Vector3(0, 0, -0.02f));
        // The anchor alone is listed, since the hair areas and the drops are its children and go
        // with it. The wet hair's holder is a separate node and isn't in the list.
        onGirl.Add(anchor);
        var washArea = Area(anchor, "BacteriaHairArea_collider", 0.13f, Vector3.Zero);
        var dyeArea = Area(anchor, "HairArea_collider", 0.13f, Vector3.Zero);
        // The long-hair area is wider and sits lower: centred 0.05 below the anchor with radius
        // 0.17, it reaches from 0.12 above to 0.22 below, while the other two reach 0.13 both
        // ways.
        var longArea = Area(anchor, "LongHairArea_collider", 0.17f, new Vector3(0, -0.05f, 0));
        var drops = new Node("WetDrops", anchor);
        SalonArt.Drops(drops);
        // One drops node is shared by the manager, the shampoo, the drier and the eight falling
        // drops, so switching it on or off in one place shows for all of them. It starts hidden,
        // as does the wet hair.
        drops.SetActive(false);
        var wetHolder = new Node("WetHairHolder");
        var wet = SalonArt.WetHair(wetHolder).Node;
        wet.SetActive(false);
        manager.dropObj = drops;
        manager.hairMoveObj = wet;
        manager.sceneNodesOnGirl = onGirl.ToArray();

        // The 2D pieces over her hair.
        var overHair = Widgets.Box(canvas, "OverHair", Centre, Vector2.Zero, new Vector2(10));
        // The box follows the anchor on the screen, so its children can keep fixed offsets in
        // canvas units and still stay over her hair when the head moves.
        overHair.AddComponent<ScreenFollower>().target = anchor;
        var spots = Widgets.Box(overHair, FoamSpotsName, Centre, Vector2.Zero, new Vector2(10));
        var foam = Widgets.Box(overHair, GameSalonShampooItemView.FoamContainerName, Centre, Vector2.Zero, new Vector2(10));
        // One spot for each entry of FoamSpots, so adding a place there is enough. The images are
        // fully transparent and take no touches: they mark places and can't be seen or block a
        // drag.
        for (var k = 0; k < FoamSpots.Length; k++)
        {
            var spot = Widgets.Box(spots, "FoamSpot" + k.ToString(CultureInfo.InvariantCulture), Centre, FoamSpots[k], new Vector2(70));
            var image = spot.AddComponent<Image>();
            image.Color = Color.White.WithAlpha(0);
            image.RaycastTarget = false;
        }

        var water = Widgets.Box(overHair, "WaterDrops", Centre, Vector2.Zero, new Vector2(10));
        // The index counts from 1, so x starts at -175 and grows by 50: i = 1 gives -175, i = 4
        // gives -25 and i = 8 gives 175, evenly about the middle. The height falls towards the
        // sides, 33.75 at x = -25 and -3.75 at x = -175, to follow the round of the head.
        for (var i = 1; i <= 8; i++)
        {
            var x = -175 + 50 * (i - 1);
            var view = Widgets.Box(water, "WaterDrop" + i.ToString(CultureInfo.InvariantCulture), Centre, new Vector2(x, 40 - MathF.Abs(x) * 0.25f), new Vector2(150, 230));
            var drop = view.AddComponent<GameWaterDropDownView>();
            drop.index = i;
            drop.RangeX = new Vector2(-20, 20);
            drop.dropObj = drops;
        }

        // The tray: the plates and the six tools, one step at a time.
        var trayAt = Widgets.Box(canvas, "ToolTrayPlace", new Vector2(0.5f, 0), new Vector2(0, TrayY), new Vector2(10));
        var tray = Widgets.Box(trayAt, "ToolTray", Centre, Vector2.Zero, new Vector2(10));
        var trayClips = tray.AddComponent<ClipPlayer>();
        trayClips.PlayOnEnable = false;
        AddMove(trayClips, GameHairSalonSceneManager.ItemDownClip, Vector3.Zero, new Vector3(0, -TrayDrop, 0), 0.35f);
        AddMove(trayClips, GameHairSalonSceneManager.ItemUpClip, new Vector3(0, -TrayDrop, 0), Vector3.Zero, 0.35f);
        var layer = Widgets.Fill(top, "SalonToolLayer");
        // The index is the step: shampoo, shower, drier, bacteria comb, dye, comb. Both arrays are
        // handed to the manager, so their order has to stay the same.
        var tools = new Node?[6];
        var plates = new Node?[6];
        // Only the first four steps get a plate here. Entries 4 and 5 stay null because Group
        // builds a wider board inside the dye and comb groups, so code that reads plates must
        // allow for null.
        for (var s = 0; s < 4; s++)
        {
            plates[s] = Plate(tray, "Plate" + s.ToString(CultureInfo.InvariantCulture), 1);
            plates[s]!.SetActive(s == 0);
        }

        // The shampoo works on the marked spots, while the shower is given the foam container, so
        // the two tools hold different parents under fields of the same name.
        tools[0] = Shampoo(tray, foam, spots, drops, wet);
        tools[1] = HeldTool<GameSalonShowerItemView>(tray, layer, GameSalonItemId.Shower, SalonArt.Shower(), new Vector2(16, 26), t => t.FoamParent = foam);
        tools[2] = HeldTool<GameSalonDrierItemView>(tray, layer, GameSalonItemId.Drier, SalonArt.Drier(), new Vector2(72, 14), t =>
        {
            t.dropObj = drops;
            t.hairObj = wet;
            t.waterParent = water;
        });
        // The panel comes before the comb that opens it, because the comb keeps a reference to it.
        var bacteria = BacteriaPanel(top, manager);
        tools[3] = BacteriaComb(tray, washArea, bacteria);
        // Made once and before both groups, so all dye bottles and combs hold the same labels and
        // what one of them writes can be read by the others.
        var flags = Flags(canvas);
        tools[4] = Group(tray, ToolName(GameSalonItemId.Dye), DyeColours.Length, (g, i, at) => Dye(g, i, at, dyeArea, longArea, flags));
        tools[5] = Group(tray, ToolName(GameSalonItemId.Comb), CombStyles.Length, (g, i, at) => Comb(g, layer, i, at, dyeArea, longArea, flags));
        for (var s = 1; s < 6; s++) tools[s]!.SetActive(false);
        // The first step's tool is switched on only now, with its view fully filled. The others
        // stay off until their step.
        tools[0]!.SetActive(true);

        // The side panel: the two tabs and the grids.
        var panel = SidePanel(canvas, manager, flags);

        FeedTipHandView.Create(top, 1);
        manager.next = CareSceneTemplate.NextWidgets(canvas, NextButtonName);
        manager.BigPar = MakeupScene.Sparkles("SalonBigSparkle");
        manager.SmallPar = MakeupScene.Sparkles("SalonSmallSparkle");
        foreach (var p in new[] { manager.BigPar, manager.SmallPar }) p.Transform.Position = new Vector3(0, 0.95f, 0.1f);
        manager.tools = tools;
        manager.plates = plates;
        manager.allItemGrid = trayAt;
        manager.allItemAnima = trayClips;
        manager.nextItemAnima = panel;
        node.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Adds a clip that moves the player's own node (the empty track path) in a straight run
    /// between two keys. The positions are absolute within the parent, not steps from where the
    /// node stands, so the node should rest at one of the two ends.
    /// </summary>
    private static void AddMove(ClipPlayer player, string name, Vector3 from, Vector3 to, float seconds)
    {
        var clip = new AnimationClip(name);
        clip.Track("").Position = new Vector3Curve((0, from), (seconds, to));
        player.AddClip(clip);
    }

    /// <summary>
    /// Makes a node that is tied to the main character by name through the position view. No place
    /// is set on the node itself; the view receives the point on the face and the offset.
    /// </summary>
    private static Node Hang(string name, Vector3 pos)
    {
        var n = new Node(name);
        var hang = n.AddComponent<GameClinicWoundPosView>();
        hang.characterName = GamePlayerDressController.MainCharacterName;
        hang.facePoint = new Vector2(0, 0.1f);
        hang.pos = pos;
        return n;
    }

    /// <summary>
    /// Returns the collider, but its node starts inactive, so the area can't be hit until the tool
    /// or step that uses it switches the node on.
    /// </summary>
    private static SphereCollider Area(Node anchor, string name, float radius, Vector3 at)
    {
        var n = new Node(name, anchor);
        n.Transform.LocalPosition = at;
        var c = n.AddComponent<SphereCollider>();
        c.Radius = radius;
        n.SetActive(false);
        return c;
    }

    /// <summary>The tray's board for one step: a white card with a tinted tile under each tool; a single tool's tile is ringed as the one in use.</summary>
    private static Node Plate(Node tray, string name, int tools)
    {
        // A single tool gets a fixed width of 200; more tools get a slot each plus a rim, so four
        // need 4 * 124 + 24 = 520. Their tiles are 114 wide, which leaves a gap of 10 between
        // neighbours.
        var board = Widgets.Box(tray, name, Centre, Vector2.Zero, new Vector2(tools == 1 ? 200 : tools * Slot + 24, 184));
        var image = board.AddComponent<Image>();
        image.Sprite = StyleKit.Rounded(StyleKit.PanelRadius, Color.White);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        for (var i = 0; i < tools; i++)
        {
            var size = new Vector2(tools == 1 ? 172 : Slot - 10, 160);
            if (tools == 1)
            {
                // The tool in use: its tile framed in the primary colour.
                var frame = Widgets.Box(board, "Selected", Centre, SlotAt(i, tools), size + new Vector2(10)).AddComponent<Image>();
                frame.Sprite = StyleKit.Rounded(32, Palette.Primary);
                frame.Type = ImageType.Sliced;
                frame.RaycastTarget = false;
            }

            var back = Widgets.Box(board, "Tile" + i.ToString(CultureInfo.InvariantCulture), Centre, SlotAt(i, tools), size).AddComponent<Image>();
            back.Sprite = StyleKit.Rounded(28, Palette.Lighter(SalonArt.Pink, 0.78f));
            back.Type = ImageType.Sliced;
            back.RaycastTarget = false;
        }

        return board;
    }

    /// <summary>
    /// Centres a row of slots about zero: with count 4, i = 0 to 3 gives -186, -62, 62 and 186;
    /// with count 1 the result is 0. Boards and tools both use it, which keeps each tool on its
    /// tile.
    /// </summary>
    private static Vector2 SlotAt(int i, int count) => new((i - (count - 1) / 2f) * Slot, 0);

    /// <summary>
    /// Touches pass through the picture unless hits is set, so a picture laid over a tool doesn't
    /// keep the drag from reaching it.
    /// </summary>
    private static Image Picture(Node parent, string name, Texture texture, Vector2 size, bool hits = false)
    {
        var image = Widgets.Box(parent, name, Centre, Vector2.Zero, size).AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(texture);
        image.RaycastTarget = hits;
        return image;
    }

    private static Node Shampoo(Node tray, Node foam, Node spots, Node drops, Node wet)
    {
        var node = Widgets.Box(tray, ToolName(GameSalonItemId.Shampo), Centre, Vector2.Zero, new Vector2(150));
        node.SetActive(false);
        node.AddComponent<Image>().Sprite = Sprite.FromTexture(SalonArt.Shampoo());
        var view = node.AddComponent<GameSalonShampooItemView>();
        view.Trigger = Widgets.Box(node, "Trigger", Centre, new Vector2(34, 68), new Vector2(8));
        view.FoamParent = spots;
        view.sprites = [Sprite.FromTexture(SalonArt.Foam(0)), Sprite.FromTexture(SalonArt.Foam(1)), Sprite.FromTexture(SalonArt.Foam(2))];
        view.dropObj = drops;
        view.hairObj = wet;
        _ = foam;
        return node;
    }

    /// <summary>A tool that rests on its plate and is held as a separate picture on the tool layer.</summary>
    private static Node HeldTool<T>(Node tray, Node layer, GameSalonItemId id, Texture texture, Vector2 tip, Action<T> set) where T : SalonTool, new()
    {
        var node = Widgets.Box(tray, ToolName(id), Centre, Vector2.Zero, new Vector2(150));
        node.SetActive(false);
        var picture = node.AddComponent<Image>();
        picture.Sprite = Sprite.FromTexture(texture);
        var held = Widgets.Box(layer, "Held_" + id, Centre, Vector2.Zero, new Vector2(170));
        Picture(held, "Picture", texture, new Vector2(170));
        held.SetActive(false);
        var view = node.AddComponent<T>();
        view.inHand = held;
        view.selfPicture = picture;
        // The trigger is a child of the held copy, so the working point moves with the hand; tip
        // is its offset from the middle of the picture.
        view.Trigger = Widgets.Box(held, "Trigger", Centre, tip, new Vector2(8));
        set(view);
        return node;
    }

    private static Node BacteriaComb(Node tray, Collider area, Node panel)
    {
        var node = Widgets.Box(tray, ToolName(GameSalonItemId.Bacteria_comb), Centre, Vector2.Zero, new Vector2(150));
        node.SetActive(false);
        node.AddComponent<Image>().Sprite = Sprite.FromTexture(SalonArt.BacteriaComb());
        // The half turn about y mirrors the picture and the z angle tilts it. The trigger added
        // below is a child, so its offset turns with the comb and isn't measured along the screen.
        node.Transform.LocalEulerAngles = new Vector3(0, -180, -80);
        var view = node.AddComponent<GameSalonBacteriaVombItemView>();
        view.Trigger = Widgets.Box(node, "Trigger", Centre, new Vector2(0, -20), new Vector2(8));
        view.mCollider = area;
        view.BacteriaPanel = panel;
        return node;
    }

    /// <summary>
    /// Builds a step that offers several tools at once. The board is made first so that the tools
    /// lie over it. The group stays inactive, so tools that switch themselves on inside it don't
    /// show until the group does.
    /// </summary>
    private static Node Group(Node tray, string name, int count, Action<Node, int, Vector2> make)
    {
        var group = Widgets.Box(tray, name, Centre, Vector2.Zero, new Vector2(10));
        group.SetActive(false);
        Plate(group, "Plate", count);
        for (var i = 0; i < count; i++) make(group, i, SlotAt(i, count));
        return group;
    }

    private static void Dye(Node group, int i, Vector2 at, Collider area, Collider longArea, SalonPanelFlags flags)
    {
        var node = Widgets.Box(group, DyeName(i), Centre, at, new Vector2(120));
        node.SetActive(false);
        node.AddComponent<Image>().Sprite = Sprite.FromTexture(SalonArt.DyeBottle(ColourOf(DyeColours[i])));
        var view = node.AddComponent<GameSalonDyeItemView>();
        view.hairColor = DyeColours[i];
        view.mCollider = area;
        view.CompleteCollier = longArea;
        view.flags = flags;
        // The progress bar over the bottle: a fill of 94 by 10 on a back of 100 by 16 leaves a rim
        // of 3 all round. It starts hidden, and the view holds the fill to show how far the dyeing
        // has come.
        var bar = Widgets.Box(node, "DyeBar", Centre, new Vector2(0, 76), new Vector2(100, 16));
        var back = bar.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(8, Color.White.WithAlpha(0.9f));
        back.RaycastTarget = false;
        var fill = Widgets.Box(bar, "Fill", Centre, Vector2.Zero, new Vector2(94, 10)).AddComponent<Image>();
        fill.Sprite = StyleKit.Rounded(5, ColourOf(DyeColours[i]));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        view.progressBarImg = fill;
        bar.SetActive(false);
        node.SetActive(true);
    }

    private static Color ColourOf(AssetColorType type) => type switch
    {
        AssetColorType.Color_Red => new Color(1, 0.25f, 0.3f),
        AssetColorType.Color_Purple => new Color(0.62f, 0.35f, 1),
        AssetColorType.Color_Blue => new Color(0.25f, 0.5f, 1),
        _ => new Color(1, 0.86f, 0.2f),
    };

    private static void Comb(Node group, Node layer, int i, Vector2 at, Collider area, Collider longArea, SalonPanelFlags flags)
    {
        var node = Widgets.Box(group, CombName(i), Centre, at, new Vector2(112));
        node.SetActive(false);
        var tint = new[] { SalonArt.Pink, SalonArt.Lilac, SalonArt.Teal, Color.Hex("#FFB25B") }[i];
        var picture = node.AddComponent<Image>();
        picture.Sprite = Sprite.FromTexture(SalonArt.Comb(tint));
        var badge = Widgets.Box(node, "StyleBadge", Centre, new Vector2(38, 40), new Vector2(50));
        var disc = badge.AddComponent<Image>();
        disc.Sprite = StyleKit.Rounded(25, Color.White);
        disc.RaycastTarget = false;
        Picture(badge, "Head", SalonArt.Head(), new Vector2(44));
        // The picture number is one above the value of the hair type, so the order of that enum
        // decides which picture the badge shows.
        Picture(badge, "Style", SalonArt.StylePicture((int)CombStyles[i] + 1), new Vector2(44));
        // The copy in the hand shows the comb without the style badge, which stays with the node
        // on the tray.
        var held = Widgets.Box(layer, "Held_" + CombName(i), Centre, Vector2.Zero, new Vector2(150));
        Picture(held, "Picture", SalonArt.Comb(tint), new Vector2(150));
        held.SetActive(false);
        var view = node.AddComponent<GameSalonCombItemView>();
        view.hairType = CombStyles[i];
        view.mCollider = area;
        view.CompleteCollier = longArea;
        view.flags = flags;
        view.inHand = held;
        view.selfPicture = picture;
        view.particle = MakeupScene.Sparkles("CombSparkle" + i.ToString(CultureInfo.InvariantCulture));
        node.SetActive(true);
    }

    /// <summary>
    /// Keeps three values as the text of labels, each starting at "0". The holder sits 5000 below
    /// the middle of the canvas, so they are never seen; they serve as storage and not as display.
    /// </summary>
    private static SalonPanelFlags Flags(Node canvas)
    {
        var holder = Widgets.Box(canvas, "SalonFlags", Centre, new Vector2(0, -5000), new Vector2(10));
        Label Flag(string name, string text) => Widgets.Label(holder, name, text, Centre, Vector2.Zero, new Vector2(10), TextRole.Caption);
        return new SalonPanelFlags { IsChangeValue = Flag("IsChangeValue", "0"), CombIsCompleteValue = Flag("CombIsCompleteValue", "0"), valueText = Flag("CombValue", "0") };
    }

    private static ClipPlayer SidePanel(Node canvas, GameHairSalonSceneManager manager, SalonPanelFlags flags)
    {
        // The panel starts at the first key of its clip, out at the right, so playing the clip
        // causes no jump.
        var place = Widgets.Box(canvas, PanelName, Centre, new Vector2(PanelOut, -20), new Vector2(330, 560));
        Widgets.SolidPanel(place, "Back", Centre, Vector2.Zero, new Vector2(330, 560));
        var clips = place.AddComponent<ClipPlayer>();
        clips.PlayOnEnable = false;
        // In spite of the clip's name, it brings the panel in: x goes from 900 to 370 in half a
        // second while y stays at -20.
        AddMove(clips, GameHairSalonSceneManager.PanelCloseClip, new Vector3(PanelOut, -20, 0), new Vector3(PanelIn, -20, 0), 0.5f);

        var normal = StyleKit.Rounded(26, Palette.Lighter(SalonArt.Lilac, 0.6f));
        var chosen = StyleKit.Rounded(26, SalonArt.Pink);
        var tabs = new[] { (DyeTabName, GameSalonItemId.Dye, false, "Dye"), (CombTabName, GameSalonItemId.Comb, true, "Style") };
        for (var t = 0; t < tabs.Length; t++)
        {
            var (name, id, isNext, text) = tabs[t];
            // The tabs sit at x = -78 and 78, and being 140 wide they leave a gap of 16 between
            // them.
            var tab = Widgets.Box(place, name, new Vector2(0.5f, 1), new Vector2(-78 + 156 * t, -40), new Vector2(140, 56));
            tab.SetActive(false);
            var bg = tab.AddComponent<Image>();
            bg.Sprite = normal;
            bg.Type = ImageType.Sliced;
            var label = Widgets.Label(tab, "Text", text, Centre, Vector2.Zero, new Vector2(130, 50), TextRole.Body, Palette.TextDark);
            label.Alignment = UiAlign.MiddleCenter;
            label.Bold = true;
            label.RaycastTarget = false;
            var view = tab.AddComponent<GameSalonDyeChangeNextItemView>();
            view.itemID = id;
            view.IsNext = isNext;
            view.bjImage = bg;
            view.initBgSpr = normal;
            view.targetBgSpr = chosen;
            view.sceneManager = manager;
            tab.SetActive(true);
        }

        manager.mColorGrid = Grid(place, "ColorGrid");
        manager.mHairTypeGrid = Grid(place, "HairTypeGrid");
        // Both grids are built at the same place, so the resting height of one serves for both. It
        // has to be read before anything moves the grid.
        manager.gridShownY = manager.mColorGrid.Transform.LocalPosition.Y;
        // The manager makes its buttons through this function. The name "Content" must match the
        // node made in Grid, since the ! only quiets the compiler and checks nothing at run time.
        manager.makeGridButton = (item, grid) => GridButton(item, grid.FindDescendant("Content")!);
        _ = flags;
        return clips;
    }

    private static Node Grid(Node place, string name)
    {
        var view = Widgets.Box(place, name, Centre, new Vector2(0, -44), new Vector2(310, 452));
        view.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        // The mask cuts the buttons to the view's rectangle while its own image stays unseen;
        // without it, rows scrolled out would show over the tabs.
        view.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = new Node("Content", view, layoutRect: true);
        var r = content.Rect!;
        // Content is pinned to the top edge and as wide as the view, with its pivot at the top, so
        // it grows downwards and the first row is the one seen first.
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 1);
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        // Set after the offsets, which describe the same rectangle and would undo the height. 1000
        // holds nine rows of three: 16 of padding, 9 * 92 of cells and 8 * 8 of gaps make 908, and
        // a tenth row would need 1008.
        r.SizeDelta = new Vector2(0, 1000);
        var grid = content.AddComponent<GridLayout>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three columns just fit the view: 3 * 92 + 2 * 8 + 2 * 8 = 308 of its 310.
        grid.ConstraintCount = 3;
        grid.CellSize = new Vector2(92);
        grid.Spacing = new Vector2(8);
        grid.ChildAlignment = UiAlign.UpperCenter;
        grid.Padding = UiPadding.All(8);
        scroll.Content = r;
        return view;
    }

    private static Node GridButton(SalonItemData item, Node content)
    {
        var node = new Node(GridItemName(item), content, layoutRect: true);
        node.SetActive(false);
        node.Rect!.SizeDelta = new Vector2(92);
        var bg = node.AddComponent<Image>();
        bg.Sprite = StyleKit.Rounded(22, Color.White);
        bg.Type = ImageType.Sliced;
        var view = node.AddComponent<GameSalonItemView>();
        view.type = item.type;
        view.itemData = item;
        // The new node is already a child of content, so the count includes it: the first button
        // gets 0, the third gets 2. This holds as long as content has no other children and
        // buttons are added at the end.
        view.Index = content.Children.Count - 1;
        // A hairstyle needs a head under it. It is made before the style's picture so that the
        // hair is drawn over it.
        if (item.type == SalonItemType.HairType)
        {
            view.hairHead = Widgets.Box(node, "Head", Centre, Vector2.Zero, new Vector2(84)).AddComponent<Image>();
            view.hairHead.RaycastTarget = false;
        }

        view.mTargetImage = Widgets.Box(node, "Picture", Centre, Vector2.Zero, new Vector2(72)).AddComponent<Image>();
        view.mTargetImage.RaycastTarget = false;
        var frame = Widgets.Box(node, "Select", Centre, Vector2.Zero, new Vector2(96));
        var ring = frame.AddComponent<Image>();
        ring.Sprite = StyleKit.Rounded(24, Palette.Gold.WithAlpha(0.45f));
        ring.Type = ImageType.Sliced;
        ring.RaycastTarget = false;
        view.mSelectObj = frame;
        // The lock is read once, when the button is made. Unlocking the item later doesn't take
        // the badge away here; the button has to be built again or its badge removed.
        if (item.Islock)
        {
            var badge = Widgets.Icon(node, "Lock", IconKind.Lock, new Vector2(1, 0), new Vector2(-16, 16), 26, Palette.Warning);
            badge.RaycastTarget = false;
        }

        node.SetActive(true);
        return node;
    }

    private static Node BacteriaPanel(Node top, GameHairSalonSceneManager manager)
    {
        var panel = Widgets.Box(top, BacteriaPanelName, Centre, new Vector2(-60, 30), new Vector2(680, 440));
        // Far larger than the panel so that it dims the screen all round, and made first so that
        // it lies behind the board. It starts disabled, and the comb's view knows it by its name.
        var gray = Widgets.Box(panel, GameSalonBacteriaVombItemView.GrayName, Centre, Vector2.Zero, new Vector2(4000)).AddComponent<Image>();
        gray.Color = new Color(0.1f, 0.05f, 0.15f, 0.45f);
        gray.Enabled = false;
        Widgets.SolidPanel(panel, "Back", Centre, Vector2.Zero, new Vector2(680, 440));
        var hair = Widgets.Box(panel, "HairCloseUp", Centre, new Vector2(0, -36), new Vector2(620, 320)).AddComponent<Image>();
        hair.Material = SalonArt.CloseUpMaterial("salon_hair_closeup", Color.White);
        hair.RaycastTarget = false;
        // Listed with the manager so that the close-up can be recoloured along with her hair; the
        // material starts out white.
        manager.needChangeColorItem = [hair];
        Widgets.Label(panel, "Title", "Tap the germs away!", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(560, 44), TextRole.Title, Palette.TextDark);
        var places = new[] { new Vector2(-200, 40), new Vector2(160, 80), new Vector2(-120, -110), new Vector2(190, -90) };
        for (var i = 0; i < places.Length; i++)
        {
            var bug = Widgets.Box(panel, BugName(i), Centre, places[i], new Vector2(96));
            bug.SetActive(false);
            var image = bug.AddComponent<Image>();
            image.Sprite = Sprite.FromTexture(SalonArt.Bacterium(i, false));
            // Even places get one kind of germ and odd places the other, so two of each. Both
            // derive from SalonBacterium, which lets the common fields be filled once.
            SalonBacterium view = i % 2 == 0 ? bug.AddComponent<GameSalonBugAniView>() : bug.AddComponent<GameSalonBugMoveView>();
            view.target = image;
            view.initSpr = image.Sprite;
            view.targetSpr = Sprite.FromTexture(SalonArt.Bacterium(i + 1, true));
            view.targetSpr.Name = "bug_removed_" + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (view is GameSalonBugMoveView crawler)
            {
                // A crawler keeps within 70 of its place: the one at x = 190 moves between 120 and
                // 260, and with half its width of 48 it stays inside the close-up, which ends at
                // 310.
                crawler.range = new Vector2(places[i].X - 70, places[i].X + 70);
                crawler.sptires = [image.Sprite, Sprite.FromTexture(SalonArt.Bacterium(i + 2, false))];
            }

            // The panel is still active here, so a germ becomes live at once. Its fields, the
            // crawler's included, must be filled before this line.
            bug.SetActive(true);
        }

        var close = Widgets.IconButton(panel, "CloseBugPanel", IconKind.Close, new Vector2(1, 1), new Vector2(-14, -14), 64, ButtonStyle.Primary);
        close.Node.AddComponent<GameSalonCloseBugPanelView>();
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Sets the camera, lights and 3D pieces; the girl isn't made here. The wall is turned round
    /// because a quad faces -z and would show the camera its back.
    /// </summary>
    private static void Stage()
    {
        CareStage.Camera(new Color(0.44f, 0.4f, 0.46f), CameraPosition, CameraAngles, 30, Color.Hex("#D99AB8"));
        CareStage.Light("Key Light", new Vector3(-0.7f, 1.7f, 1.5f), LightKind.Directional, new Color(1f, 0.95f, 0.9f), 0.6f);
        CareStage.Light("Mirror Light", new Vector3(0.7f, 1.4f, 0.6f), LightKind.Point, Color.Hex("#FFC9E0"), 0.45f, 2.5f);
        var wall = CareStage.Surface("Salon Wall", MeshShapes.Quad(2.3f, 1.3f), SalonArt.Wall(), Color.White);
        wall.Node.Transform.LocalPosition = new Vector3(0, 0.9f, -0.8f);
        wall.Node.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var leather = Color.Hex("#F27BA8");
        var back = CareStage.Surface("Chair Back", MeshShapes.Box(new Vector3(0.46f, 0.5f, 0.08f)), SalonArt.Leather(), leather);
        // The chair's parts are placed to meet: the back is 0.5 high about y 0.52, so it ends at
        // 0.77, where the headrest begins (0.82 less half of 0.1). Moving one part means moving
        // the others.
        back.Node.Transform.LocalPosition = new Vector3(0, 0.52f, -0.16f);
        var rest = CareStage.Surface("Chair Headrest", MeshShapes.Box(new Vector3(0.26f, 0.1f, 0.07f)), null, Color.Hex("#E0628F"));
        rest.Node.Transform.LocalPosition = new Vector3(0, 0.82f, -0.17f);
        var frame = CareStage.Surface("Chair Frame", MeshShapes.Box(new Vector3(0.5f, 0.04f, 0.1f)), null, Color.Hex("#E8B860"));
        frame.Node.Transform.LocalPosition = new Vector3(0, 0.26f, -0.16f);
    }
}
