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

    private const float MapWidth = 2400;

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

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        new Node(nameof(SceneController)).AddComponent<SceneController>();
        new Node(nameof(NimbiTouchGestureController)).AddComponent<NimbiTouchGestureController>();
        var canvas = Widgets.Canvas("MapCanvas");
        Widgets.Background(canvas);
        var topLeft = Widgets.Box(canvas, "TopLeft", new Vector2(0, 1), Vector2.Zero, Vector2.Zero);

        var moveParent = Widgets.Box(canvas, "MoveParent", new Vector2(0.5f), Vector2.Zero, new Vector2(MapWidth, 768));
        var content = Widgets.Fill(moveParent, "MapContent");
        var imageTopLeft = Widgets.Box(content, "ImageTopLeft", new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        var ground = Widgets.Box(content, "Ground", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(MapWidth, 220), new Vector2(0.5f, 0)).AddComponent<Image>();
        ground.Sprite = StyleKit.Rounded(40, Color.Hex("#E9C3EC"));
        ground.Type = ImageType.Sliced;
        ground.RaycastTarget = false;
        var buttons = Widgets.Fill(content, "Buttons");
        var stars = new Node?[7];
        foreach (var (id, name, x, y, color) in Buildings)
        {
            var star = Building(buttons, id, name, new Vector2(x, y), color);
            var index = Array.IndexOf(GameImageMapSceneManager.StarScenes, id);
            if (index >= 0)
            {
                stars[index] = star;
            }
        }

        SocialMap(content);
        var (bar, text, target) = Hud(canvas);
        var video = Widgets.Box(canvas, "VideoImage", new Vector2(0.5f), Vector2.Zero, new Vector2(320, 180));
        video.AddComponent<RawImage>();
        video.SetActive(false);

        var node = new Node(nameof(GameImageMapSceneManager));
        node.SetActive(false);
        var manager = node.AddComponent<GameImageMapSceneManager>();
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
        manager.videoPos = canvas;
        manager.videoTarget = target;
        manager.fansText = canvas.FindDescendant("FansValue")?.GetComponent<Label>();
        manager.rankText = canvas.FindDescendant("RankValue")?.GetComponent<Label>();
        manager.playerIcon = canvas.FindDescendant("PlayerIcon")?.GetComponent<Image>();
        manager.starEnoughPar = canvas.FindDescendant("StarEnough");
        manager.Speed = DragSpeed;
        node.SetActive(true);
    }

    /// <summary>The friends' and the player's pictures over the buildings of the levels they have reached.</summary>
    private static void SocialMap(Node content)
    {
        var node = Widgets.Fill(content, "SocialMap");
        node.SetActive(false);
        var pictures = node.AddComponent<MapLevelPictures>();
        foreach (var (_, _, x, y, _) in Buildings) pictures.levelSpots.Add(new Vector2(x, y + 230));
        node.AddComponent<SocialMapView>();
        node.SetActive(true);
    }

    /// <summary>A building: a coloured house with its name that announces its scene, and its star, hidden until lit.</summary>
    private static Node Building(Node parent, GameSceneID id, string name, Vector2 at, Color color)
    {
        var house = Widgets.Box(parent, name, new Vector2(0.5f), at, new Vector2(220, 240));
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
        var panel = Widgets.Panel(canvas, "Hud", new Vector2(0, 1), new Vector2(24, -20), new Vector2(760, 120)).Node;
        var frame = Widgets.Box(panel, "AvatarFrame", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(92, 92), new Vector2(0, 0.5f));
        var ring = frame.AddComponent<Image>();
        ring.Sprite = StyleKit.Rounded(46, Palette.Secondary);
        var icon = Widgets.Box(frame, "PlayerIcon", new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80)).AddComponent<Image>();
        icon.Sprite = StyleKit.Icon(IconKind.Heart, Color.White);
        icon.PreserveAspect = true;
        var bar = Widgets.ProgressBar(panel, "StarBar", new Vector2(0, 0.5f), new Vector2(130, 14), new Vector2(300, 30), 0);
        bar.Rect!.Pivot = new Vector2(0, 0.5f);
        var text = Widgets.Label(panel, "StarText", "0 / 3", new Vector2(0, 0.5f), new Vector2(130, -30), new Vector2(300, 36), TextRole.Caption);
        text.Rect!.Pivot = new Vector2(0, 0.5f);
        text.Alignment = UiAlign.MiddleCenter;
        var enough = Widgets.Icon(panel, "StarEnough", IconKind.Sparkle, new Vector2(0, 0.5f), new Vector2(440, 14), 48, Palette.Gold).Node;
        enough.SetActive(false);
        Stat(panel, "Fans", "FansValue", 500);
        Stat(panel, "League", "RankValue", 630);
        LeagueButton(panel, 625);
        DressCodeSign(canvas);
        var target = Widgets.Icon(canvas, "VideoTarget", IconKind.Play, new Vector2(1, 1), new Vector2(-60, -60), 80, Palette.Primary).Node;
        return (bar.FindChild("Fill")!, text, target);
    }

    private static void Stat(Node panel, string caption, string name, float x)
    {
        var title = Widgets.Label(panel, caption, caption, new Vector2(0, 0.5f), new Vector2(x, 22), new Vector2(120, 30), TextRole.Caption, Palette.Secondary);
        title.Alignment = UiAlign.MiddleCenter;
        var value = Widgets.Label(panel, name, "0", new Vector2(0, 0.5f), new Vector2(x, -16), new Vector2(120, 44), TextRole.Heading, Palette.Primary);
        value.Alignment = UiAlign.MiddleCenter;
    }

    /// <summary>The league place opens the league; a "NEW" badge marks it until the league was opened once.</summary>
    private static void LeagueButton(Node panel, float x)
    {
        var button = Widgets.Box(panel, "LeagueButton", new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(130, 100));
        button.SetActive(false);
        button.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        button.AddComponent<Button>();
        var status = button.AddComponent<GameLoadMyStatusView>();
        status.myStatusType = MyStatusType.Rank;
        status.canClick = true;
        var badge = Widgets.Box(button, "NewBadge", new Vector2(1, 1), new Vector2(14, 10), new Vector2(62, 28), new Vector2(1, 1));
        var pill = badge.AddComponent<Image>();
        pill.Sprite = StyleKit.Rounded(14, Palette.Primary);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        var word = Widgets.Label(badge, "New", "NEW", new Vector2(0.5f), Vector2.Zero, new Vector2(62, 28), TextRole.Caption, Palette.TextLight);
        word.Alignment = UiAlign.MiddleCenter;
        word.RaycastTarget = false;
        var flag = button.AddComponent<MapNewButtonControl>();
        flag.TargetKey = RankPrefabView.RankBarKey;
        flag.TargetObj = badge;
        button.SetActive(true);
    }
}
