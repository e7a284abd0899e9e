/*
 * Builds the town map's node tree in code and wires it to the manager that runs it. Register
 * stores Build under the scene's name, and Build makes two layers: a wide moving one with ground,
 * houses and friends' pictures, and fixed canvas items such as the top bar. The Buildings table
 * drives the houses, the star slots and the picture spots together. Helpers either return the
 * nodes the manager needs or leave them to be found by name, so node names are part of the wiring.
 * The manager's node is switched on last, after its fields are filled.
 */
using System.Numerics;
using Kestrow.SceneManager;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the scene "Map": a wide pastel town with a button per activity building (each with its star,
/// lit once that activity was completed), the star bar, the fans and league place, the avatar frame and
/// the spot the last show's picture flies to, run by <see cref="GameImageMapSceneManager"/>.
/// </summary>
public static class ImageMapScene
{
    public const string SceneName = "Map";

    /// <summary>How far the map follows the finger: movement × frame time × speed, in canvas units.</summary>
    public const float DragSpeed = 60;

    /// <summary>
    /// Shared by the moving layer and the ground so that both end at the same edges. It must cover
    /// the outermost houses: the gym's centre at -1000 with a 250-wide roof needs about 1125 units
    /// to the left, and half of 2400 gives 1200.
    /// </summary>
    private const float MapWidth = 2400;

    /// <summary>
    /// Positions are house centres measured from the middle of the map; steps of 280 with 220-wide
    /// houses leave 60 units between walls. The name is both the sign on the house and its node
    /// name, and Decorate looks up "Spa", "Boutique", "Stage" and "Café" by it, so a rename has to
    /// be made in both places. The order also sets the order of the picture spots in SocialMap.
    /// </summary>
    private static readonly (GameSceneID scene, string name, float x, float y, Color color)[] Buildings =
    [
        (GameSceneID.TrainingRoom, "Gym", -1000, -40, Color.Hex("#8CD9B3")),
        (GameSceneID.Spa, "Spa", -720, -40, Color.Hex("#9CC8FF")),
        (GameSceneID.MakeUp, "Makeup", -440, -40, Color.Hex("#FF9CC8")),
        (GameSceneID.HairSalon, "Salon", -160, -40, Color.Hex("#C9B3FF")),
        (GameSceneID.Restaurant, "Café", 120, -40, Color.Hex("#FFC99C")),
        (GameSceneID.Dress, "Boutique", 400, -40, Color.Hex("#FF8FC0")),
        (GameSceneID.Clinic, "Clinic", 680, -40, Color.Hex("#A8E6F0")),
        (GameSceneID.Show, "Stage", 960, -40, Color.Hex("#FFD36B")),
    ];

    /// <summary>The record key of the café's new-flag badge, set once the café is pressed.</summary>
    public const string NewFlagKey = "MapNewFlag_Restaurant";

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        MapArt.Register(world);
    }

    /// <summary>
    /// Order matters here: the houses must exist before Decorate looks them up, and the top bar
    /// before the manager's labels are searched for under the canvas.
    /// </summary>
    public static void Build(Scene scene)
    {
        new Node(nameof(SceneController)).AddComponent<SceneController>();
        new Node(nameof(NimbiTouchGestureController)).AddComponent<NimbiTouchGestureController>();
        var canvas = Widgets.Canvas("MapCanvas");
        Widgets.Background(canvas);
        // A zero-size marker at the canvas's corner. On start the manager subtracts its x from
        // that of ImageTopLeft to learn how far the map may pan. With a canvas 1400 units wide the
        // corners lie at -700 and -1200, so the map may move 500 either way before an edge would
        // show.
        var topLeft = Widgets.Box(canvas, "TopLeft", new Vector2(0, 1), Vector2.Zero, Vector2.Zero);

        var moveParent = Widgets.Box(canvas, "MoveParent", new Vector2(0.5f), Vector2.Zero, new Vector2(MapWidth, 768));
        // Panning moves MoveParent while the zoom onto a building moves and scales this child, so
        // the zoom is laid over the current pan instead of replacing it.
        var content = Widgets.Fill(moveParent, "MapContent");
        var imageTopLeft = Widgets.Box(content, "ImageTopLeft", new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        var ground = Widgets.Box(content, "Ground", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(MapWidth, 220), new Vector2(0.5f, 0)).AddComponent<Image>();
        ground.Sprite = StyleKit.Rounded(40, Color.Hex("#E9C3EC"));
        ground.Type = ImageType.Sliced;
        ground.RaycastTarget = false;
        var buttons = Widgets.Fill(content, "Buttons");
        // Slots follow the order of StarScenes, not of the table above, because the manager lights
        // stars by index: 0 to 4 first, then 5 for the boutique and 6 for the clinic.
        var stars = new Node?[7];
        foreach (var (id, name, x, y, color) in Buildings)
        {
            var star = Building(buttons, id, name, new Vector2(x, y), color);
            // The clinic gives 6 here, while the stage is not in StarScenes and gives -1, so its
            // star gets no slot and the manager never lights it.
            var index = Array.IndexOf(GameImageMapSceneManager.StarScenes, id);
            if (index >= 0)
            {
                stars[index] = star;
            }
        }

        Decorate(buttons);
        SocialMap(content);
        var (bar, text, target) = Hud(canvas);
        // Kept hidden as a template: the manager instantiates it under the canvas, switches the
        // copy on and gives it the captured picture.
        var video = Widgets.Box(canvas, "VideoImage", new Vector2(0.5f), Vector2.Zero, new Vector2(320, 180));
        video.AddComponent<RawImage>();
        video.SetActive(false);

        var node = new Node(nameof(GameImageMapSceneManager));
        // Switched off while the manager is added and filled, then on at the end, so that its
        // start code finds the markers and MoveParent already set when it works out the pan range.
        node.SetActive(false);
        var manager = node.AddComponent<GameImageMapSceneManager>();
        // The drag, the entry pan and the recorded rest position use three fields but must point
        // to one node, since the pan limits are computed from moveParent and applied to the other
        // two.
        manager.mTouchGestureTrans = moveParent;
        manager.UIMapMiddleTrans = moveParent;
        manager.moveParent = moveParent;
        manager.createPos = content;
        manager.buttonParent = buttons;
        manager.topLeft = topLeft;
        manager.imageTopLeft = imageTopLeft;
        manager.mapStar = stars;
        manager.starProcessImage = bar;
        manager.starText = text;
        manager.videoImage = video;
        // The flying picture's copy is parented to the canvas, so it does not slide along with the
        // map.
        manager.videoPos = canvas;
        manager.videoTarget = target;
        // These nodes are made inside Hud and found by name. A name that no longer matches yields
        // null, and the manager then skips that text or picture without an error.
        manager.fansText = canvas.FindDescendant("FansValue")?.GetComponent<Label>();
        manager.rankText = canvas.FindDescendant("RankValue")?.GetComponent<Label>();
        manager.playerIcon = canvas.FindDescendant("PlayerIcon")?.GetComponent<Image>();
        manager.starEnoughPar = canvas.FindDescendant("StarEnough");
        // Replaces the manager's default of 0.6. A movement of 10 in a frame of 1/60 s shifts the
        // map by 10 × 1/60 × 60 = 10.
        manager.Speed = DragSpeed;
        node.SetActive(true);
    }

    /// <summary>The spa's pool and the boutique's windows scroll their textures, the stage's flag waves, the café wears a new-flag badge.</summary>
    private static void Decorate(Node buttons)
    {
        var spa = buttons.FindChild("Spa")!;
        var pool = Scrolling(spa, "Pool", MapArt.Water, new Vector2(0, -74), new Vector2(228, 48));
        spa.AddComponent<MapSpaUVAnimation>().spaMeshRenderer = pool;

        var boutique = buttons.FindChild("Boutique")!;
        var haute = boutique.AddComponent<MapHauteUVAnimation>();
        haute.MeshFirst = Scrolling(boutique, "WindowLeft", MapArt.Fabric, new Vector2(-68, 60), new Vector2(48, 64));
        haute.MeshSecond = Scrolling(boutique, "WindowRight", MapArt.Fabric, new Vector2(68, 60), new Vector2(48, 64));

        var stage = buttons.FindChild("Stage")!;
        // The pivot is at the flag's foot, so it stands 22 units above the house's top edge and 52
        // to the right of its middle.
        var flag = Widgets.Box(stage, "Flag", new Vector2(0.5f, 1), new Vector2(52, 22), new Vector2(96, 80), new Vector2(0.5f, 0));
        flag.AddComponent<Image>().RaycastTarget = false;
        var frames = flag.AddComponent<GameMapSpriteChangeView>();
        frames.mPrefix = MapArt.FlagPrefix;
        frames.maxIndex = MapArt.FlagFrames;
        frames.framesPerSecond = 6;

        var cafe = buttons.FindChild("Café")!;
        var badge = Widgets.Badge(cafe, "NewBadge", "NEW", new Vector2(0, 1), new Vector2(6, -4), Palette.Primary);
        badge.AddComponent<MapNewButton>();
        var hand = Widgets.Box(cafe, "NewHand", new Vector2(1, 0), new Vector2(-6, 40), new Vector2(64, 74)).AddComponent<Image>();
        hand.Sprite = KitSprites.Hand(pressed: false);
        hand.PreserveAspect = true;
        hand.RaycastTarget = false;
        // The control sits on the café itself and receives the badge and the hand together under
        // one key.
        var flags = cafe.AddComponent<MapNewButtonControl>();
        flags.TargetObj = badge;
        flags.TargetHandObj = hand.Node;
        flags.TargetKey = NewFlagKey;
    }

    /// <summary>A picture of a repeating texture in a white frame, with its own material so its offset can scroll.</summary>
    private static RawImage Scrolling(Node house, string name, Texture texture, Vector2 at, Vector2 size)
    {
        // Twelve extra units in each direction leave a white margin of 6 on every side: the 228 ×
        // 48 pool gets a 240 × 60 frame.
        var holder = Widgets.Box(house, name, new Vector2(0.5f, 0), at, size + new Vector2(12));
        var frame = holder.AddComponent<Image>();
        frame.Sprite = StyleKit.Rounded(12, Color.White);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var picture = Widgets.Box(holder, "Picture", new Vector2(0.5f), Vector2.Zero, size).AddComponent<RawImage>();
        picture.Material = new Material(Shader.Default) { MainTexture = texture };
        // One texture pixel covers one unit, so the pattern keeps its scale whatever the picture's
        // size. With a texture 64 pixels wide, a 48-wide window shows 0.75 of it; values above 1
        // rely on the texture repeating.
        picture.UvRect = new Rect(0, 0, size.X / texture.Width, size.Y / texture.Height);
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>The friends' and the player's pictures over the buildings of the levels they have reached.</summary>
    private static void SocialMap(Node content)
    {
        var node = Widgets.Fill(content, "SocialMap");
        // Off until the spots are filled in, so that the components on it do not start with an
        // empty list.
        node.SetActive(false);
        var pictures = node.AddComponent<MapLevelPictures>();
        // A spot is at y = -40 + 230 = 190, which is 110 above the house's top edge at 80. The
        // stage gets one too, though it has no star slot.
        foreach (var (_, _, x, y, _) in Buildings) pictures.levelSpots.Add(new Vector2(x, y + 230));
        node.AddComponent<SocialMapView>();
        node.SetActive(true);
    }

    /// <summary>A building: a coloured house with its name that announces its scene, and its star, hidden until lit.</summary>
    private static Node Building(Node parent, GameSceneID id, string name, Vector2 at, Color color)
    {
        var house = Widgets.Box(parent, name, new Vector2(0.5f), at, new Vector2(220, 240));
        // The body keeps its default raycast setting, while the roof and door turn theirs off so
        // that they do not take presses themselves.
        var body = house.AddComponent<Image>();
        body.Sprite = StyleKit.Rounded(28, color);
        body.Type = ImageType.Sliced;
        var roof = Widgets.Box(house, "Roof", new Vector2(0.5f, 1), new Vector2(0, 20), new Vector2(250, 60)).AddComponent<Image>();
        roof.Sprite = StyleKit.Rounded(24, Palette.Darker(color, 0.2f));
        roof.Type = ImageType.Sliced;
        roof.RaycastTarget = false;
        var door = Widgets.Box(house, "Door", new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(70, 100), new Vector2(0.5f, 0)).AddComponent<Image>();
        door.Sprite = StyleKit.Rounded(20, Color.White.WithAlpha(0.85f));
        door.Type = ImageType.Sliced;
        door.RaycastTarget = false;
        var label = Widgets.Label(house, "Name", name, new Vector2(0.5f), new Vector2(0, 30), new Vector2(200, 50), TextRole.Button, Palette.TextLight);
        label.Alignment = UiAlign.MiddleCenter;
        // The manager locks and frees the houses by collecting this component under "Buttons", so
        // a house placed outside that node would stay pressable during the entry and the zoom.
        var button = house.AddComponent<GameLoadLevelMapButtonView>();
        button.targetSceneId = id;
        button.AudioType = SceneSwitchCues.BuildingAudio;
        var star = Widgets.Icon(house, "Star", IconKind.Star, new Vector2(1, 1), new Vector2(-10, 10), 64, Palette.Gold).Node;
        star.SetActive(false);
        return star;
    }

    /// <summary>The dress-code sign under the top bar: a caption over the run's two styles.</summary>
    private static void DressCodeSign(Node canvas)
    {
        var sign = Widgets.Panel(canvas, "DressCode", new Vector2(0, 1), new Vector2(24, -152), new Vector2(420, 84)).Node;
        // Off until the view has its label, as with the manager's node.
        sign.SetActive(false);
        var caption = Widgets.Label(sign, "Caption", "Dress code", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(400, 30), TextRole.Caption, Palette.Primary);
        caption.Alignment = UiAlign.MiddleCenter;
        caption.RaycastTarget = false;
        var styles = Widgets.Label(sign, "Styles", "", new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(400, 40), TextRole.Button);
        styles.Alignment = UiAlign.MiddleCenter;
        styles.RaycastTarget = false;
        sign.GetComponent<Image>()!.RaycastTarget = false;
        sign.AddComponent<MapDressCodeView>().text = styles;
        sign.SetActive(true);
    }

    /// <summary>The top bar: avatar frame, star bar with its count, fans and league place; answers the bar's fill, its text and the picture's target.</summary>
    private static (Node fill, Label text, Node target) Hud(Node canvas)
    {
        // Hangs on the canvas rather than on the map, so it stays in place while the map pans.
        var panel = Widgets.Panel(canvas, "Hud", new Vector2(0, 1), new Vector2(24, -20), new Vector2(760, 120)).Node;
        var frame = Widgets.Box(panel, "AvatarFrame", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(92, 92), new Vector2(0, 0.5f));
        var ring = frame.AddComponent<Image>();
        ring.Sprite = StyleKit.Rounded(46, Palette.Secondary);
        var icon = Widgets.Box(frame, "PlayerIcon", new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80)).AddComponent<Image>();
        icon.Sprite = StyleKit.Icon(IconKind.Heart, Color.White);
        icon.PreserveAspect = true;
        var role = Widgets.Box(frame, "RolePortrait", new Vector2(1, 0), new Vector2(-4, 8), new Vector2(46, 46)).AddComponent<Image>();
        role.RaycastTarget = false;
        // Types are counted up from Ada by position, so the third face gets Ada + 2; the order of
        // the faces must match the order of the enum.
        role.AddComponent<GameMapCharacterChooseView>().roleDatas.AddRange(
            Art.JudgeFaces.Girls().Select((face, i) => new RoleHeadData { roleType = GameCharacterTypes.Ada + i, sprite = face }));
        var bar = Widgets.ProgressBar(panel, "StarBar", new Vector2(0, 0.5f), new Vector2(130, 14), new Vector2(300, 30), 0);
        // With the pivot on the left edge the bar spans 130 to 430. The count below uses the same
        // start and width, which centres it under the bar, and the sparkle at 440 sits by the
        // bar's full end.
        bar.Rect!.Pivot = new Vector2(0, 0.5f);
        var barStar = Widgets.Icon(panel, "BarStar", IconKind.Star, new Vector2(0, 0.5f), new Vector2(154, 14), 52, Palette.Gold).Node;
        // Centred, so a star landing on it covers it and its pulse grows from its middle.
        barStar.Rect!.Pivot = new Vector2(0.5f);
        var text = Widgets.Label(panel, "StarText", "0 / 3", new Vector2(0, 0.5f), new Vector2(130, -30), new Vector2(300, 36), TextRole.Caption);
        text.Rect!.Pivot = new Vector2(0, 0.5f);
        text.Alignment = UiAlign.MiddleCenter;
        var enough = Widgets.Icon(panel, "StarEnough", IconKind.Sparkle, new Vector2(0, 0.5f), new Vector2(440, 14), 48, Palette.Gold).Node;
        // Hidden until a star arrives and the count equals the bar's target, and only when that
        // target is above 1.
        enough.SetActive(false);
        StarBarView(canvas, bar, text, barStar);
        Stat(panel, "Fans", "FansValue", 500);
        Stat(panel, "League", "RankValue", 630);
        DressCodeSign(canvas);
        var target = Widgets.Icon(canvas, "VideoTarget", IconKind.Play, new Vector2(1, 1), new Vector2(-60, -60), 80, Palette.Primary).Node;
        return (bar.FindChild("Fill")!, text, target);
    }

    /// <summary>The bar's own view, with the star it sends flying from the middle of the map to the bar's star.</summary>
    private static void StarBarView(Node canvas, Node bar, Label text, Node barStar)
    {
        var view = bar.AddComponent<GameMapStarView>();
        // The same fill and label also go to the manager through Hud's result, so both redraw one
        // bar.
        view.starProcessImage = bar.FindChild("Fill");
        view.starText = text;
        view.createPos = Widgets.Box(canvas, "StarCreatePos", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var star = Widgets.Icon(canvas, "FlyingStar", IconKind.Star, new Vector2(0.5f), Vector2.Zero, 52, Palette.Gold);
        // Starts at double size, so the 52-unit icon shows 104 units wide.
        star.Node.Transform.LocalScale = new Vector3(2);
        star.Node.AddComponent<GameMapStarMove>().targetPos = barStar;
        star.Node.SetActive(false);
        view.starPrefab = star.Node;
    }

    /// <summary>
    /// The name becomes the value label's node name, by which Build finds it for the manager.
    /// Columns are 120 wide, so the calls at 500 and 630 leave 10 units between them.
    /// </summary>
    private static void Stat(Node panel, string caption, string name, float x)
    {
        var title = Widgets.Label(panel, caption, caption, new Vector2(0, 0.5f), new Vector2(x, 22), new Vector2(120, 30), TextRole.Caption, Palette.Secondary);
        title.Alignment = UiAlign.MiddleCenter;
        var value = Widgets.Label(panel, name, "0", new Vector2(0, 0.5f), new Vector2(x, -16), new Vector2(120, 44), TextRole.Heading, Palette.Primary);
        value.Alignment = UiAlign.MiddleCenter;
    }
}
