/*
 * Builds in code the node trees of the activity progress display, and hands the views on them the
 * nodes and values they work with. Register must run before a scene asks for the star picture, a
 * pickup or the finished-star popup, because those are looked up by name and built by the
 * factories given there. ActivityHud and StarBar are called directly instead and add their nodes
 * under the parent passed in. FilledBar makes the tracks of the meter, the star bar and the skill
 * rows. Several node names are constants of the views because code finds the nodes by name at run
 * time.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Physics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The activity progress pieces drawn with the style kit: the star pickup template "UIPrefabs/Gold", the
/// finished-star popup "UIPrefabs/FinishedStarPrefab", the star picture "common_ico_star", and builders an
/// activity scene calls for its progress meter with the status icon, its gift opener and its pickup spawner,
/// and the hub for a star bar.
/// </summary>
public static class ProgressTemplates
{
    /// <summary>
    /// Must stay equal to GameGenerateStarView.starPerfabName, the name Spawn loads the pickup by;
    /// a mismatch logs an error and spawns nothing.
    /// </summary>
    public const string PickupTemplate = "UIPrefabs/Gold";
    public const string TopLeftName = "AnchorTopLeft";
    /// <summary>
    /// Must stay equal to GameGenerateStarView.parentObjectName, since Spawn finds the parent of
    /// its pickups by that name.
    /// </summary>
    public const string BottomName = "AnchorBottom";

    /// <summary>The popup's star bar and skill panel sit under the scene's meter.</summary>
    private const float BarY = -150;

    /// <summary>The tint of the skill rows an award leaves alone.</summary>
    private static readonly Color RestingTint = new(0.8f, 0.76f, 0.82f, 1);

    private static readonly Vector2 Centre = new(0.5f);
    /// <summary>
    /// Y grows upward from this anchor, so the negative y offsets used with it move a piece down
    /// the screen.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>The spawn ranges of an activity scene's pickups, across the lower middle of the screen.</summary>
    private static readonly Vector2[] SpawnRanges = [new(-470, -330), new(-150, -10), new(130, 270), new(380, 500)];

    /// <summary>
    /// Indexed by skill row together with SkillIcons and the titles in BuildFinishedStar, so the
    /// three lists need the same length and order.
    /// </summary>
    private static readonly Color[] SkillColours = [Palette.Primary, Palette.Success, Palette.Secondary];
    private static readonly IconKind[] SkillIcons = [IconKind.Sparkle, IconKind.Heart, IconKind.Play];

    public static void Register(World world)
    {
        // The picture is passed as a lambda, so registering does not draw it here. GameShowGift
        // loads it by this name for the star it adds to the status icon.
        world.Resources.Register(GameShowGift.StarSpriteName, () => StyleKit.Star());
        world.Templates.Register(PickupTemplate, BuildPickup);
        world.Templates.Register(GameShowGift.FinishedStarTemplate, BuildFinishedStar);
    }

    /// <summary>
    /// The progress pieces of an activity scene on its canvas: the status icon and the meter at the top left, the
    /// gift opener, and the pickup spawner over a bottom anchor. Answers the meter.
    /// </summary>
    public static GameAddValueView ActivityHud(Node canvas, GameSceneID scene)
    {
        var corner = Widgets.Box(canvas, TopLeftName, TopLeft, Vector2.Zero, Vector2.Zero);
        var panel = Widgets.Panel(corner, "MeterPanel", TopLeft, new Vector2(70, -22), new Vector2(420, 76));
        panel.Node.Rect!.Pivot = TopLeft;
        // GameShowGift.OnStart finds this node by name and needs an Image on it; without either it
        // returns early and adds no star. The centre pivot makes the punch below swell evenly
        // around the middle.
        var icon = Widgets.Box(corner, GameRestaurantGoldMoveView.StatusIconName, TopLeft, Vector2.Zero, new Vector2(96), Centre);
        icon.Transform.LocalPosition = GameShowGift.IconPosition;
        icon.AddComponent<Image>().Sprite = StyleKit.Star();
        icon.GetComponent<Image>()!.RaycastTarget = false;
        var anima = icon.AddComponent<ClipPlayer>();
        anima.PlayOnEnable = false;
        var punch = new AnimationClip("StarPunch");
        // Swells to 1.3 at 0.12 s and is back at exactly 1 by 0.3 s, so the icon keeps its size
        // after a play and a replay starts without a jump.
        punch.Track("").Scale = new Vector3Curve((0, Vector3.One), (0.12f, new Vector3(1.3f)), (0.3f, Vector3.One));
        anima.AddClip(punch);
        anima.DefaultClip = punch.Name;

        // The bar's pivot is its left middle: it starts at x 110 and ends at 400, leaving 20 of
        // the panel's 420 at the right.
        var (_, fill) = FilledBar(panel.Node, "Bar", new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(290, 34), Palette.Primary, TopLeft with { Y = 0.5f });
        // The text hangs on the track, the parent of the fill, so it centres on the whole track
        // and not on the inset fill.
        var score = Widgets.Label(fill.Node.Parent!, "Score", "0/100", Centre, Vector2.Zero, new Vector2(290, 34), TextRole.Caption, Palette.TextDark);
        score.Alignment = UiAlign.MiddleCenter;
        score.Bold = true;
        var effect = Widgets.Icon(panel.Node, "FullEffect", IconKind.Sparkle, new Vector2(1, 0.5f), new Vector2(-6, 0), 56, Palette.Gold);
        effect.Node.SetActive(false);

        var meter = canvas.AddComponent<GameAddValueView>();
        meter.sceneId = scene;
        meter.starAnima = anima;
        meter.BarImage = fill;
        meter.scoreText = score;
        meter.Effect = effect.Node;
        canvas.AddComponent<GameShowGift>();

        Widgets.Box(canvas, BottomName, new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        var spawner = canvas.AddComponent<GameGenerateStarView>();
        // Four ranges cap a request at four pickups: Shares(4, 10) gives 3, 3, 3 and 1. The ranges
        // arrive after the component is added, so Spawn calls EnsureSlots again to match the slots
        // to them. The array is shared by reference between spawners, so treat it as read-only.
        spawner.starRange = SpawnRanges;
        // The pickup's root sits 40 above the anchor and its star comes to rest 120 above the
        // root, so 160 above the anchor.
        spawner.y = 40;
        return meter;
    }

    /// <summary>A star bar: a panel with a filled track, a "stars/target" text and a star at its left (the child "star").</summary>
    public static ProgressBarControl StarBar(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Widgets.Panel(parent, name, anchor, position, size).Node;
        // The layout scales with the height h: the track starts at 0.9 h, where the star's right
        // edge falls (centre 0.3 h plus half of 1.2 h), and ends 0.2 h before the panel's right
        // edge. At 200 by 64 it runs from 57.6 to 187.2. The width must exceed 1.1 h or no track
        // is left.
        var (_, fill) = FilledBar(node, "Track", new Vector2(0, 0.5f), new Vector2(size.Y * 0.9f, 0), new Vector2(size.X - size.Y * 1.1f, size.Y * 0.5f), Palette.Gold, new Vector2(0, 0.5f));
        var text = Widgets.Label(fill.Node.Parent!, "Num", "0/0", Centre, Vector2.Zero, new Vector2(size.X, size.Y * 0.5f), TextRole.Caption, Palette.TextDark);
        text.Alignment = UiAlign.MiddleCenter;
        text.Bold = true;
        var star = Widgets.Box(node, GameFinishedStarView.BarTargetName, new Vector2(0, 0.5f), new Vector2(size.Y * 0.3f, 0), new Vector2(size.Y * 1.2f), Centre);
        var picture = star.AddComponent<Image>();
        picture.Sprite = StyleKit.Star();
        picture.RaycastTarget = false;
        var full = Widgets.Icon(node, "FullEffect", IconKind.Sparkle, new Vector2(1, 1), new Vector2(-4, -4), size.Y * 0.6f, Palette.Primary);
        var bar = node.AddComponent<ProgressBarControl>();
        bar.ProgressMainImage = fill;
        bar.progressNum = text;
        // The effect is left active here; ProgressBarControl.OnStart hides it through this
        // reference, so the field has to be set before then.
        bar.fullEffect = full.Node;
        return bar;
    }

    /// <summary>A rounded track whose flat fill is a horizontal filled image, inset inside it.</summary>
    private static (Image track, Image fill) FilledBar(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour, Vector2 pivot)
    {
        var node = Widgets.Box(parent, name, anchor, position, size, pivot);
        var track = node.AddComponent<Image>();
        // A corner radius of half the height gives the track round ends, and slicing keeps them
        // round when it is stretched.
        track.Sprite = StyleKit.Rounded(size.Y / 2, Palette.Track);
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        // The inset is at most a quarter of the height, so a thin bar keeps at least half its
        // height for the fill: 34 high gives 6, 22 high gives 5.5.
        var inset = MathF.Min(6, size.Y / 4);
        var fill = Widgets.Fill(node, "Fill", inset).AddComponent<Image>();
        fill.Color = colour;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        return (track, fill);
    }

    /// <summary>A pickup as the spawner makes it: the root it places and turns, and the "Gold" star that drops in, bounces and waits.</summary>
    private static Node BuildPickup()
    {
        // Two nodes keep two movements apart: Spawn places and turns this root, while the clips
        // move the child inside it, so the random x survives the drop.
        var root = new Node("Gold", layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(10);
        // Spawn looks for this child and its GameRestaurantGoldMoveView to hand over the pickup's
        // share; if either is missing, the share is lost and an error is logged.
        var gold = Widgets.Box(root, GameGenerateStarView.GoldChildName, Centre, Vector2.Zero, new Vector2(96));
        gold.AddComponent<Image>().Sprite = StyleKit.Star();
        gold.AddComponent<BoxCollider>().Size = new Vector3(96, 96, 10);
        var clips = gold.AddComponent<ClipPlayer>();
        clips.PlayOnEnable = false;
        clips.AddClip(DropClip(GameRestaurantGoldMoveView.MoveAnimation, -1));
        clips.AddClip(DropClip(GameRestaurantGoldMoveView.LeftMoveAnimation, 1));
        var punch = new AnimationClip(GameRestaurantGoldMoveView.PunchAnimation);
        punch.Track("").Scale = new Vector3Curve((0, Vector3.One), (0.12f, new Vector3(1.25f)), (0.3f, Vector3.One));
        clips.AddClip(punch);
        gold.AddComponent<GameRestaurantGoldMoveView>();
        return root;
    }

    /// <summary>The entry: thrown up from one side, it lands at height 120 and bounces once.</summary>
    private static AnimationClip DropClip(string name, float side)
    {
        var clip = new AnimationClip(name);
        // With side -1 the x runs -160, -80, 0, and with side 1 it is mirrored. Both end at x 0,
        // so the star rests straight above the spot Spawn chose.
        clip.Track("").Position = new Vector3Curve(
            (0, new Vector3(side * 160, -60, 0)),
            (0.25f, new Vector3(side * 80, 300, 0)),
            (0.5f, new Vector3(0, 120, 0)),
            (0.62f, new Vector3(0, 160, 0)),
            (0.75f, new Vector3(0, 120, 0)));
        return clip;
    }

    /// <summary>
    /// Builds the popup that GameShowGift opens by template name. The bar and the skill panel start
    /// at their hidden x, and the flying pieces hang on the root so they can move independently of
    /// both.
    /// </summary>
    private static Node BuildFinishedStar()
    {
        var root = new Node("FinishedStarPrefab", layoutRect: true);
        root.Rect!.AnchorMin = Vector2.Zero;
        root.Rect.AnchorMax = Vector2.One;
        root.Rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        root.AddComponent<AppModalView>();
        var view = root.AddComponent<GameFinishedStarView>();
        view.changeColor = RestingTint;

        var corner = Widgets.Box(root, TopLeftName, TopLeft, Vector2.Zero, Vector2.Zero);
        var bar = StarBar(corner, "ProgressBar", TopLeft, Vector2.Zero, new Vector2(200, 64));
        bar.Node.Rect!.Pivot = Centre;
        // Set after the pivot, so this is where the bar's centre goes; it replaces the zero
        // position passed to StarBar.
        bar.Transform.LocalPosition = new Vector3(GameFinishedStarView.BarHiddenX, BarY, 0);
        view.progressBarUI = bar.Node;

        var profile = Widgets.SolidPanel(corner, "Profile", TopLeft, Vector2.Zero, new Vector2(390, 250)).Node;
        profile.Rect!.Pivot = TopLeft;
        // The bar's centre is at -150 and its lower edge at -182, so a panel top at -200 leaves a
        // gap of 18.
        profile.Transform.LocalPosition = new Vector3(GameFinishedStarView.ProfileHiddenX, BarY - 50, 0);
        // The lookup relies on SolidPanel putting the body beside the panel, under the panel's
        // name plus "Body"; rename the two together.
        var body = corner.FindChild("ProfileBody")!;
        body.Rect!.Pivot = TopLeft;
        // The opaque body slides with its panel.
        body.SetParent(profile, keepWorld: false);
        // Anchors and offsets are relative to the parent, so they are set after the move; the body
        // then fills the panel, and as first sibling it stays behind the title and rows.
        body.Rect.AnchorMin = Vector2.Zero;
        body.Rect.AnchorMax = Vector2.One;
        body.Rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        body.Transform.SetAsFirstSibling();
        view.profileUI = profile;
        Widgets.Label(profile, "Title", "Skills", TopLeft, new Vector2(24, -14), new Vector2(340, 40), TextRole.Button, Palette.Primary).Rect!.Pivot = TopLeft;
        string[] titles = ["Style", "Fitness", "Dance"];
        for (var row = 0; row < 3; row++)
        {
            // Row centres fall at -80, -136 and -192. The last icon reaches down to -218 inside
            // the 250 high panel; a fourth row at -248 would not fit.
            var y = -80 - 56 * row;
            var icon = Widgets.Icon(profile, titles[row] + "Icon", SkillIcons[row], TopLeft, new Vector2(46, y), 52, SkillColours[row]);
            icon.Node.Rect!.Pivot = Centre;
            view.profileIcons[row] = icon.Node;
            // This pivot is at the top, so a label 36 high starts 18 above the row's centre; the
            // icon and bar take y directly.
            Widgets.Label(profile, titles[row] + "Name", titles[row], TopLeft, new Vector2(82, y + 18), new Vector2(110, 36), TextRole.Caption).Rect!.Pivot = TopLeft;
            var (_, fill) = FilledBar(profile, titles[row] + "Bar", TopLeft, new Vector2(186, y), new Vector2(120, 22), SkillColours[row], new Vector2(0, 0.5f));
            view.profileFillUIs[row] = fill;
            var level = Widgets.Label(profile, titles[row] + "Level", "LV.1", TopLeft, new Vector2(314, y + 18), new Vector2(70, 36), TextRole.Caption, SkillColours[row]);
            level.Rect!.Pivot = TopLeft;
            level.Bold = true;
            view.levelTexts[row] = level;
            view.flyIconUIs[row] = FlyingIcon(root, titles[row] + "FlyIcon", SkillIcons[row], SkillColours[row]);
        }

        view.flyStarUI = FlyingStar(root);
        // Added last so that it lies over the rest of the popup. Its picture is almost transparent
        // yet still takes touches, which keeps them from what is below.
        var shield = Widgets.Fill(root, "Shield");
        var shieldImage = shield.AddComponent<Image>();
        shieldImage.Color = Color.Black.WithAlpha(0.01f);
        shield.AddComponent<Button>();
        view.shiledImage = shield;
        return root;
    }

    /// <summary>The falling star: a glow behind the spinning picture.</summary>
    private static Node FlyingStar(Node root)
    {
        var star = Widgets.Box(root, "FlyStar", Centre, Vector2.Zero, new Vector2(110));
        // Added before the picture, because later siblings are drawn on top. The picture is a
        // separate child so it can spin without turning the glow.
        Glow(star, 190);
        var picture = Widgets.Box(star, GameFinishedStarView.StarImageName, Centre, Vector2.Zero, new Vector2(110)).AddComponent<Image>();
        picture.Sprite = StyleKit.Star();
        picture.RaycastTarget = false;
        return star;
    }

    private static Node FlyingIcon(Node root, string name, IconKind kind, Color colour)
    {
        var icon = Widgets.Box(root, name, Centre, Vector2.Zero, new Vector2(84));
        Glow(icon, 124);
        Widgets.Icon(icon, "Picture", kind, Centre, Vector2.Zero, 84, colour).RaycastTarget = false;
        return icon;
    }

    private static void Glow(Node owner, float size)
    {
        // A radius of half the size turns the rounded square into a disc. The shared name lets the
        // glow be found on the star and on the skill icons alike.
        var glow = Widgets.Box(owner, GameFinishedStarView.LightingName, Centre, Vector2.Zero, new Vector2(size)).AddComponent<Image>();
        glow.Sprite = StyleKit.Rounded(size / 2, Palette.Gold.WithAlpha(0.28f));
        glow.RaycastTarget = false;
    }
}
