/*
 * Builds the hub's node trees in code and registers them under template names, from which they are
 * copied on demand. Register hands the world one builder per template, and Place copies the hub UI
 * onto a canvas, so Register has to run for that world first. BuildMainSceneUI makes the tree and
 * fills the fields of MainSceneUIControl, which later shows, hides and animates those nodes.
 * StarBar and Burst serve more than one template, so a change to them shows in several places.
 * Nodes are reached later by name or through those fields, so names, sibling order and starting
 * states are part of the behaviour.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The templates of the hub's UI, drawn with the style kit: the whole hub UI (star bar, stage door with its open
/// and grey buttons, main buttons, role arrow, the scene-enter panel with its masks, buttons and back button,
/// under <see cref="MainSceneUITemplate"/>), one scene-enter button per activity, the sparkle bursts and the
/// flying star's trail, and the star-shortage tip with its bar. The hub places the UI with <see cref="Place"/>.
/// </summary>
public static class HubPanelTemplates
{
    public const string MainSceneUITemplate = "HubPrefabs/MainSceneUI";
    public const string DoorOpenEffectTemplate = "HubPrefabs/DoorOpenEffect";
    public const string RankEffectTemplate = "HubPrefabs/RankButtonEffect";

    /// <summary>The panel's activities, in panel order: the first five on the left, the others on the right.</summary>
    public static readonly GameSceneID[] PanelScenes =
    [
        GameSceneID.Dress, GameSceneID.MakeUp, GameSceneID.HairSalon, GameSceneID.Spa, GameSceneID.Clinic,
        GameSceneID.Restaurant, GameSceneID.PhotoStudio, GameSceneID.Dance, GameSceneID.TrainingRoom,
    ];

    /// <summary>
    /// Splits PanelScenes: indexes below this go left, the rest right. Nine scenes give columns of
    /// 5 and 4, so a scene inserted among the first five pushes the fifth one over to the right.
    /// </summary>
    private const int LeftColumn = 5;
    /// <summary>
    /// Distance between the centres of two rows. A scene button's root is 110 high, so neighbouring
    /// rows stay 2 units apart.
    /// </summary>
    private const float RowGap = 112;
    private const float PanelCentreY = -30;
    private const float ColumnX = 400;
    // A tall narrow door between the girl and her crew, who stand to its right; its button stays clear of the
    // bottom right corner, where the debug build's gear and log buttons sit.
    private const float DoorX = 200;
    private static readonly Vector2 DoorSize = new(130, 280);
    /// <summary>
    /// Margin between the frame and the dark inside, and between the frame's side and a leaf. Leaf
    /// takes it off the leaf's width, so that the two leaves still meet in the middle.
    /// </summary>
    private const float DoorInset = 10;

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// Stores builders, not finished nodes, under the names that users load by. Several names are
    /// constants of the classes that use the template, so a changed constant carries over here by
    /// itself.
    /// </summary>
    public static void Register(World world)
    {
        world.Templates.Register(MainSceneUITemplate, BuildMainSceneUI);
        // Size and spread are about one unit because the user scales the copy: UpdateMainbuttons
        // sets its scale to 120, so a size of 1 shows as 120 units. The rank burst works the same
        // way: 0.3 at the scale of 200 in ShowRankButton gives 60.
        world.Templates.Register(MainSceneUIControl.ButtonEffectTemplate, () => Burst("particle_buttonEffect", 1, 1.2f, 1));
        world.Templates.Register(DoorOpenEffectTemplate, () => Burst("DoorOpenEffect", 60, 150, 0));
        world.Templates.Register(RankEffectTemplate, () => Burst("RankButtonEffect", 0.3f, 0.6f, 0));
        world.Templates.Register(SceneEnterBtnStar.TrailTemplate, BuildTrail);
        world.Templates.Register(GameMapStarMove.ShineEffect, () => Burst("StarShine", 80, 1.4f, 0));
        world.Templates.Register(GameLoadMyStatusCommand.starnotEnoughPrefabsName, BuildStarNotEnough);

        // The sparkle of a lock coming off and of the door's button appearing has no clip of the cue table.
        var sparkle = SoundMapping.GetSoundClipPathForEventType(MainSceneUIControl.DoorOpenSound);
        // A clip that already exists under this path is kept; the synthesised bell is registered
        // when there is none.
        if (!world.Resources.Exists(sparkle)) world.Resources.Register(sparkle, static () => CueSynth.Bell(MainSceneUIControl.DoorOpenSound, 2093f));
    }

    /// <summary>A copy of the hub UI stretched over the given canvas; answers its view.</summary>
    public static MainSceneUIControl Place(Node canvas)
    {
        // Relies on Register having stored the template for this world, and on BuildMainSceneUI
        // putting the control on the root node, where GetComponent looks for it.
        var template = canvas.World.Resources.Load<Node>(MainSceneUITemplate)!;
        return canvas.World.Templates.Instantiate(template, canvas).GetComponent<MainSceneUIControl>()!;
    }

    /// <summary>
    /// Anchors at 0 and 1 with no offsets make the node take its parent's whole rectangle and
    /// follow it when the canvas changes size. A null parent makes the root of a template, which
    /// gets its parent when a copy is placed.
    /// </summary>
    private static Node Stretched(Node? parent, string name)
    {
        var node = parent == null ? new Node(name, layoutRect: true) : new Node(name, parent, layoutRect: true);
        var r = node.Rect!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = Centre;
        r.SetOffsets(Vector2.Zero, Vector2.Zero);
        return node;
    }

    /// <summary>
    /// The raycast setting is left as Image has it, so a shade that must let touches through has to
    /// switch it off itself, as ModelMask does.
    /// </summary>
    private static Image Shade(Node parent, string name, Color colour)
    {
        var image = Stretched(parent, name).AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    /// <summary>
    /// The button name is separate from the node's own name: the grey door button is
    /// EnterStageGrayBut as a node and StarNotEnough as a button. The view is returned so that
    /// RoleArrow can change its handleScale.
    /// </summary>
    private static NimbiNameButtonView Named(Node node, string name)
    {
        var view = node.AddComponent<NimbiNameButtonView>();
        view.selfButtonName = name;
        return view;
    }

    /// <summary>
    /// The order of creation decides which piece lies on top, so moving a line here can bury a
    /// button under a mask.
    /// </summary>
    private static Node BuildMainSceneUI()
    {
        var root = Stretched(null, "MainSceneUI");
        var ui = root.AddComponent<MainSceneUIControl>();

        // Bottom to top: the hub's own UI, its dimming, the touch catcher, the bar and the panel.
        var hub = Stretched(root, "HubUI");
        // ShowHubUI fades what is in this list. The door, the main buttons, the name and the arrow
        // are children of hub, so this single entry hides them together while the panel is open.
        ui.hubUI.Add(hub);
        ui.selectRoleArrow = RoleArrow(hub);
        ui.guideTouchImage = TouchHint(hub);
        (ui.mDoorControl, ui.EnterStageBut, ui.EnterStageGrayBut) = Door(hub);
        ui.mainButtons = MainButtons(hub);
        // Has the same x as the bar's home place, -388, and stands 64 units above its y of 226, so
        // the name heads the bar. As a child of hub it fades with the hub UI, while the bar moves
        // on to the panel.
        ui.characterName = Widgets.Label(hub, "CharacterName", "You", Centre, new Vector2(-388, 290), new Vector2(300, 48), TextRole.Heading, Palette.TextDark);
        ui.characterName.Alignment = UiAlign.MiddleCenter;
        ui.mModelMask = Shade(root, "ModelMask", new Color(0, 0, 0, 0));
        // The dimming lies over the hub, so it must not take touches itself; the transparent
        // UIMask above it is left to catch them while it is active.
        ui.mModelMask.RaycastTarget = false;
        ui.mMask = Shade(root, "UIMask", new Color(0, 0, 0, 0));
        // The panel's backdrop round the girl is left bare: a disc here lay see-through over her.
        ui.enterPanelBgForBack = Widgets.Box(root, "EnterPanelBg", Centre, new Vector2(0, -20), new Vector2(620, 620));
        // A child of root and not of hub, so the bar stays visible when the hub UI is faded out.
        ui.mainProgressBar = StarBar(root);

        var panel = Stretched(root, "ButtonsPanel");
        ui.mButtonsPanel = panel;
        // The array keeps the order of PanelScenes, and the control walks it in that order when
        // buttons appear, unlock and send off their stars.
        ui.mLoadLevelButtons = PanelScenes.Select((id, i) => SceneButton(panel, id, i)).ToArray();
        // In the avatar's corner, over it: the avatar waits under the open panel.
        var back = Widgets.IconButton(root, "BackButton", IconKind.Back, new Vector2(0, 1), new Vector2(28, -22), 96, ButtonStyle.White);
        Named(back.Node, "backbutton");
        ui.mBackButton = back.Node;

        // An inactive pattern, not the effect the player sees: DoorOpened puts a copy on the open
        // button and switches that copy on. Size and spread repeat those registered under
        // DoorOpenEffectTemplate, so change both together.
        ui.doorOpenEffect = Burst("DoorOpenEffect", 60, 150, 0);
        ui.doorOpenEffect.SetParent(root, false);
        ui.doorOpenEffect.SetActive(false);
        ui.particleEffect = Burst("RankButtonEffect", 0.3f, 0.6f, 0);
        ui.particleEffect.SetParent(root, false);
        ui.particleEffect.SetActive(false);
        return root;
    }

    /// <summary>The star bar: a white pill with the target star "startitle", the fill and the "stars/target" text.</summary>
    private static ProgressBarControl StarBar(Node root)
    {
        // Built at the centre of its parent because its users move it: the control to
        // BarHomePosition or BarPanelPosition, the tip to 30 units below the centre.
        var node = Widgets.Panel(root, "MainProgressBar", Centre, Vector2.Zero, new Vector2(400, 84)).Node;
        var bar = node.AddComponent<ProgressBarControl>();
        // A glow 10 units larger than the pill on each side, 420 by 104 round 400 by 84. It is
        // created before the track, the count and the star so that it lies under them, and it
        // starts inactive.
        var full = Widgets.Box(node, "FullEffect", Centre, Vector2.Zero, new Vector2(420, 104));
        var fullImage = full.AddComponent<Image>();
        fullImage.Sprite = StyleKit.Rounded(40, Palette.Gold.WithAlpha(0.55f));
        fullImage.Type = ImageType.Sliced;
        fullImage.RaycastTarget = false;
        full.SetActive(false);
        bar.fullEffect = full;

        // Anchor and pivot are both at the left middle, so the track covers 96 to 296 of the
        // pill's 400 units. The star takes the space to its left, and the count covers 304 to 384
        // on its right.
        var track = Widgets.Box(node, "Track", new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(200, 30), new Vector2(0, 0.5f));
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = StyleKit.Rounded(15, Palette.Track);
        trackImage.Type = ImageType.Sliced;
        var fill = Widgets.Fill(track, "Fill", 5).AddComponent<Image>();
        fill.Color = Palette.Primary;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // A filled image shows the share given by FillAmount, so the bar grows by changing this
        // number and not the node's width.
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        bar.ProgressMainImage = fill;
        bar.progressNum = Widgets.Label(node, "ProgressNum", "0/2", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(80, 44), TextRole.Button, Palette.TextDark);
        bar.progressNum.Rect!.Pivot = new Vector2(1, 0.5f);
        bar.progressNum.Alignment = UiAlign.MiddleRight;

        // showGetStar looks this node up by StarTargetName below the bar and hands it to the scene
        // buttons as their stars' target, so it has to keep the name and stay a descendant of the
        // bar.
        var star = Widgets.Icon(node, MainSceneUIControl.StarTargetName, IconKind.Star, new Vector2(0, 0.5f), new Vector2(46, 4), 92, Palette.Gold);
        star.Sprite = StyleKit.Star();
        var clips = star.Node.AddComponent<ClipPlayer>();
        clips.PlayOnEnable = false;
        var punch = new AnimationClip("StarPunch");
        // Grows to 1.3 times in the first 0.1 s and settles back over the next 0.2 s. It ends at
        // the scale it began with, so punches in a row do not add up.
        punch.Track("").Scale = new Vector3Curve((0, Vector3.One), (0.1f, new Vector3(1.3f)), (0.3f, Vector3.One));
        clips.AddClip(punch);
        return bar;
    }

    /// <summary>The stage door on the right: a frame with two leaves that swing open, its sign, and the two buttons below.</summary>
    private static (MainSceneDoorControl door, Node open, Node grey) Door(Node hub)
    {
        var door = Widgets.Box(hub, "StageDoor", Centre, new Vector2(DoorX, 10), DoorSize);
        var frame = door.AddComponent<Image>();
        frame.Sprite = StyleKit.Rounded(28, Palette.Secondary);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        // The dark room behind the leaves. It is created before them, so they cover it and its
        // spotlight while the door is shut.
        var inside = Widgets.Fill(door, "Inside", DoorInset).AddComponent<Image>();
        inside.Sprite = StyleKit.Rounded(18, Palette.Darker(Palette.Secondary, 0.55f));
        inside.Type = ImageType.Sliced;
        inside.RaycastTarget = false;
        Widgets.Icon(inside.Node, "Spotlight", IconKind.Sparkle, Centre, new Vector2(0, 40), 70, Palette.Gold);
        Leaf(door, "LeftLeaf", 0);
        Leaf(door, "RightLeaf", 1);
        var sign = Widgets.Badge(door, "Sign", "STAGE", new Vector2(0.5f, 1), new Vector2(0, 8), Palette.Primary);
        sign.Rect!.SizeDelta = new Vector2(DoorSize.X + 10, 44);

        // The three clips are those MainSceneDoorControl chooses from by state. Opening narrows
        // the leaves from full width to 0.08 in 1.2 s; the two state clips hold one value for 0.05
        // s, so they set the open or shut look at once.
        var clips = door.AddComponent<ClipPlayer>();
        clips.PlayOnEnable = false;
        clips.AddClip(LeafClip(MainSceneDoorControl.OpenAnimClip, 1.2f, 1, 0.08f));
        clips.AddClip(LeafClip(MainSceneDoorControl.OpenStateClip, 0.05f, 0.08f, 0.08f));
        clips.AddClip(LeafClip(MainSceneDoorControl.CloseStateClip, 0.05f, 1, 1));
        var control = door.AddComponent<MainSceneDoorControl>();
        control.mAnimation = clips;

        // Has the same place and size as the grey button below, so one of the two has to be
        // inactive; InitDoorState, ShowDoorAnim and ControlDoor in the hub's control see to that.
        var open = Widgets.Button(hub, "EnterStageBut", "Show!", Centre, new Vector2(DoorX, -220), new Vector2(230, 84)).Node;
        // The play icon is 44 wide round x 40 and so ends at 62; the label is moved in to start at
        // 64. This relies on Widgets.Button naming its text child Label.
        open.FindChild("Label")!.Rect!.SetOffsets(new Vector2(64, 10), new Vector2(-12, -6));
        Widgets.Icon(open, "Play", IconKind.Play, new Vector2(0, 0.5f), new Vector2(40, 2), 44, Color.White);
        var load = open.AddComponent<GameLoadLevelButtonView>();
        load.targetSceneId = GameSceneID.Show;
        var grey = Widgets.Box(hub, "EnterStageGrayBut", Centre, new Vector2(DoorX, -220), new Vector2(230, 84));
        var greyImage = grey.AddComponent<Image>();
        greyImage.Sprite = StyleKit.ButtonDisabled;
        greyImage.Type = ImageType.Sliced;
        Widgets.Icon(grey, "Lock", IconKind.Lock, new Vector2(0, 0.5f), new Vector2(40, 2), 44, Palette.Warning);
        ButtonText(grey, "Show");
        // Unlike the open button, this one gets no GameLoadLevelButtonView, so it is not tied to
        // the show scene and carries a button name instead.
        Named(grey, "StarNotEnough");
        return (control, open, grey);
    }

    /// <summary>A button's text beside its icon on the left.</summary>
    private static void ButtonText(Node button, string text)
    {
        var box = Widgets.Fill(button, "Text", 8);
        // Replaces the even inset of 8 with 64 on the left, as on the open button, so that the
        // text stays clear of the lock.
        box.Rect!.SetOffsets(new Vector2(64, 8), new Vector2(-12, -8));
        var label = Widgets.Label(box, text, TextRole.Button, Palette.TextLight);
        label.Bold = true;
        label.Alignment = UiAlign.MiddleCenter;
    }

    /// <summary>
    /// Side is 0 for left and 1 for right and serves directly as the x of anchor and pivot. With
    /// the pivot on the outer edge, the x scale of LeafClip draws the leaf back to its side of the
    /// frame instead of shrinking it round its middle.
    /// </summary>
    private static void Leaf(Node door, string name, int side)
    {
        // Half the door less the margin: 130 / 2 - 10 = 55 wide, and 280 - 42 = 238 high. The left
        // leaf covers 10 to 65 and the right one 65 to 120, so they meet at the middle. At a scale
        // of 0.08 about 4 units of each remain visible.
        var size = new Vector2(DoorSize.X / 2 - DoorInset, DoorSize.Y - 42);
        var leaf = Widgets.Box(door, name, new Vector2(side, 0.5f), new Vector2(side == 0 ? DoorInset : -DoorInset, -8), size, new Vector2(side, 0.5f));
        var image = leaf.AddComponent<Image>();
        image.Sprite = StyleKit.Rounded(16, Palette.Primary);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        Widgets.Icon(leaf, "Star", IconKind.Star, Centre, new Vector2(side == 0 ? 4 : -4, 30), 40, Palette.Lighter(Palette.Primary, 0.6f)).Sprite = StyleKit.Star(false);
    }

    /// <summary>A door clip: both leaves' width goes from one share to another.</summary>
    private static AnimationClip LeafClip(string name, float length, float from, float to)
    {
        var clip = new AnimationClip(name);
        foreach (var leaf in new[] { "LeftLeaf", "RightLeaf" })
        {
            // A track finds its leaf by name below the door, so these names must equal the ones
            // Door passes to Leaf.
            clip.Track(leaf).Scale = new Vector3Curve((0, new Vector3(from, 1, 1)), (length, new Vector3(to, 1, 1)));
        }

        return clip;
    }

    /// <summary>
    /// The hub's main buttons along the bottom left: the league (first), the show videos, the profile and the crews;
    /// held to the left edge, so that a narrow window (a canvas of 1280 units) keeps them whole.
    /// </summary>
    private static Node[] MainButtons(Node hub)
    {
        var left = new Vector2(0, 0.5f);
        // Rank has to stay first in the returned array, because ShowRankButton takes entry 0. The
        // buttons are 96 wide and 110 apart, which leaves 14 units between them.
        var rank = Widgets.IconButton(hub, "Rank", IconKind.Sparkle, left, new Vector2(35, -300), 96, ButtonStyle.Secondary).Node;
        rank.AddComponent<GameLoadMyStatusView>().myStatusType = MyStatusType.Rank;
        var videos = Widgets.IconButton(hub, "Videos", IconKind.Play, left, new Vector2(145, -300), 96, ButtonStyle.Secondary).Node;
        videos.AddComponent<GameLoadMyStatusView>().myStatusType = MyStatusType.Video;
        var home = Widgets.IconButton(hub, "MainSceneHomeButton", IconKind.Home, left, new Vector2(255, -300), 96).Node;
        Named(home, "MainSceneHomeButton");
        var crew = Widgets.IconButton(hub, "SelectCrew", IconKind.Heart, left, new Vector2(365, -300), 96).Node;
        Named(crew, "SelectCrew");
        // None of these node names is one of the two special cases in UpdateMainbuttons, so these
        // buttons take its default case and spring up from zero scale with a burst.
        return [rank, videos, home, crew];
    }

    /// <summary>The arrow over the girl: its child "arrow" pulses.</summary>
    private static ArrowAnimControl RoleArrow(Node hub)
    {
        // The control sits on the outer node and the icon is its child, so ShowSelectRoleArrow can
        // scale the outer node in without disturbing the child's own pulse.
        var node = Widgets.Box(hub, "SelectRoleArrow", Centre, new Vector2(0, 230), new Vector2(80, 80));
        var arrow = Widgets.Icon(node, "arrow", IconKind.Back, Centre, Vector2.Zero, 72, Palette.Primary);
        // Turns the back arrow, which points left, by a quarter so that it points down at the
        // girl.
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // An invisible press area over the girl; the image with alpha 0 gives presses something to
        // hit. It is a child of hub and not of the arrow's node, so it stays in place when the
        // arrow is hidden.
        var select = Widgets.Box(hub, "SelectRole", Centre, new Vector2(0, -20), new Vector2(280, 420));
        select.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        Named(select, "SelectRole").handleScale = false;
        return node.AddComponent<ArrowAnimControl>();
    }

    /// <summary>
    /// ShowOrHideGuide moves this hint to what the player should press, so neither of its images
    /// may take the touch away from the thing below.
    /// </summary>
    private static Node TouchHint(Node hub)
    {
        var node = Widgets.Box(hub, "GuideTouchImage", Centre, Vector2.Zero, new Vector2(110, 110));
        var ring = node.AddComponent<Image>();
        ring.Sprite = StyleKit.Rounded(55, Palette.Primary.WithAlpha(0.35f));
        ring.RaycastTarget = false;
        var dot = Widgets.Box(node, "Dot", Centre, Vector2.Zero, new Vector2(44, 44)).AddComponent<Image>();
        dot.Sprite = StyleKit.Rounded(22, Color.White);
        dot.RaycastTarget = false;
        var pulse = node.AddComponent<TweenScale>();
        pulse.StartScale = Vector3.One;
        pulse.EndScale = new Vector3(1.15f);
        pulse.m_time = 0.5f;
        pulse.isPingPong = true;
        return node;
    }

    /// <summary>One activity's button: the round scene button (icon inside) at the outer end, the title toward the girl, the line beyond it.</summary>
    private static SceneEnterBtnControl SceneButton(Node panel, GameSceneID id, int index)
    {
        var left = index < LeftColumn;
        // Indexes 0 to 4 are rows 0 to 4 on the left; indexes 5 to 8 become rows 0 to 3 on the
        // right.
        var row = left ? index : index - LeftColumn;
        var rows = left ? LeftColumn : PanelScenes.Length - LeftColumn;
        // Centres the column on PanelCentreY. Five rows on the left: -30 + 2 * 112 = 194, then 82,
        // -30, -142 and -254. Four rows on the right: -30 + 1.5 * 112 = 138, then 26, -86 and
        // -198. The division by 2f matters: integer division would make 1 of the 1.5 and shift the
        // right column down by half a row.
        var y = PanelCentreY + (rows - 1) / 2f * RowGap - row * RowGap;
        var side = left ? -1 : 1;
        var root = Widgets.Box(panel, "SceneEnterBtn_" + id, Centre, new Vector2(side * ColumnX, y), new Vector2(360, 110));
        var control = root.AddComponent<SceneEnterBtnControl>();
        control.targetSceneId = id;
        var (label, icon, colour) = Look(id);

        // Parts are named with SceneEnterBtnControl's own constants, while targetSceneId is the
        // one field of it set here. Keep to the constants when renaming or adding a part.
        var line = Widgets.Box(root, SceneEnterBtnControl.LineName, Centre, new Vector2(-side * 150, 0), new Vector2(90, 8)).AddComponent<Image>();
        line.Color = Color.White;
        line.Type = ImageType.Filled;
        line.FillMethod = FillMethod.Horizontal;
        // The fill starts at opposite ends in the two columns, so the lines grow as mirror images
        // of each other.
        line.FillOrigin = left ? 0 : 1;
        line.RaycastTarget = false;

        var title = Widgets.Box(root, SceneEnterBtnControl.TitleName, Centre, new Vector2(-side * 20, 0), new Vector2(170, 50));
        var titleImage = title.AddComponent<Image>();
        titleImage.Sprite = StyleKit.Rounded(25, Color.White);
        titleImage.Type = ImageType.Sliced;
        titleImage.RaycastTarget = false;
        var text = Widgets.Label(Widgets.Fill(title, "Text", 6), label, TextRole.Body, Palette.TextDark);
        text.Bold = true;
        text.Alignment = UiAlign.MiddleCenter;

        var button = Widgets.Box(root, SceneEnterBtnControl.SelectButtonName, Centre, new Vector2(side * 120, 0), new Vector2(106, 106));
        var disc = button.AddComponent<Image>();
        disc.Sprite = StyleKit.RoundButton(colour);
        // Must be the same id as the control's above: this one belongs to the pressed disc, the
        // other is what showGetStar compares with the completed scenes.
        button.AddComponent<GameLoadLevelButtonView>().targetSceneId = id;
        Widgets.Icon(button, "sceneIcon", icon, Centre, new Vector2(0, 3), 60, Color.White);

        StarBadge(root, side);
        // The 36 is added on both sides and not mirrored, so the padlock sits at the disc's lower
        // right in either column: x is -84 on the left and 156 on the right.
        var padlock = Widgets.Box(root, SceneEnterBtnControl.LockName, Centre, new Vector2(side * 120 + 36, -34), new Vector2(46, 46));
        var padlockImage = padlock.AddComponent<Image>();
        padlockImage.Sprite = StyleKit.Rounded(23, Palette.Warning);
        padlockImage.RaycastTarget = false;
        Widgets.Icon(padlock, "Icon", IconKind.Lock, Centre, Vector2.Zero, 30, Color.White);
        padlock.SetActive(false);
        // The other buttons have no children with the cover's and the pointer's names, so code
        // that looks them up has to allow for finding none.
        if (id == GameSceneID.TrainingRoom)
        {
            TrainingLock(root, side);
        }

        return control;
    }

    /// <summary>The star badge over the scene button: the first star, the "more than one" marker and the star that flies.</summary>
    private static void StarBadge(Node root, int side)
    {
        // Offset the same way in both columns, like the padlock: x is -80 on the left and 160 on
        // the right, at the disc's upper right.
        var badge = Widgets.Box(root, "StarBadge", Centre, new Vector2(side * 120 + 40, 40), new Vector2(52, 52));
        var view = badge.AddComponent<SceneEnterBtnStar>();
        var first = Widgets.Box(badge, "FirstStar", Centre, Vector2.Zero, new Vector2(46, 46));
        first.AddComponent<Image>().Sprite = StyleKit.Star();
        first.GetComponent<Image>()!.RaycastTarget = false;
        first.SetActive(false);
        var multi = Widgets.Badge(badge, "MultiStar", "+", Centre, new Vector2(24, -18), Palette.Primary);
        multi.Rect!.SizeDelta = new Vector2(30, 30);
        multi.SetActive(false);
        // A node of its own on the badge's centre, so that it can leave for the bar while the
        // first star stays on the button.
        var flying = Widgets.Box(badge, "CompleteStar", Centre, Vector2.Zero, new Vector2(56, 56));
        flying.AddComponent<Image>().Sprite = StyleKit.Star();
        flying.GetComponent<Image>()!.RaycastTarget = false;
        flying.SetActive(false);
        view.m_FirstStarGo = first;
        view.m_MultiStarGo = multi;
        view.m_CompleteStarGo = flying;
    }

    /// <summary>The training room's lock covers its button and takes its presses; the pointer beside it bounces.</summary>
    private static void TrainingLock(Node root, int side)
    {
        // The cover is 110 across against the disc's 106 and is created after it, so it hides the
        // disc's edge too.
        var cover = Widgets.Box(root, SceneEnterBtnControl.RankLockName, Centre, new Vector2(side * 120, 0), new Vector2(110, 110));
        cover.AddComponent<Image>().Sprite = StyleKit.Rounded(55, Palette.TextDark.WithAlpha(0.7f));
        Widgets.Icon(cover, "Icon", IconKind.Lock, Centre, Vector2.Zero, 56, Palette.Warning);
        // Beside the button on the outer side, pointing at it.
        var pointer = Widgets.Box(root, SceneEnterBtnControl.GuideName, Centre, new Vector2(side * 200, 0), new Vector2(64, 64));
        var arrow = Widgets.Icon(pointer, "Arrow", IconKind.Back, Centre, Vector2.Zero, 56, Palette.Gold);
        // The back arrow points left by itself, which is toward the button when the pointer stands
        // on its right. In the left column it would have to be turned round, hence the 180.
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, side > 0 ? 0 : 180);
        var bounce = pointer.AddComponent<TweenScale>();
        bounce.StartScale = Vector3.One;
        bounce.EndScale = new Vector3(1.2f);
        bounce.m_time = 0.4f;
        bounce.isPingPong = true;
    }

    /// <summary>
    /// A scene added to PanelScenes wants an entry here. Without one it still gets a button, with
    /// the id's own name as its text and a star icon.
    /// </summary>
    private static (string label, IconKind icon, ButtonStyle colour) Look(GameSceneID id) => id switch
    {
        GameSceneID.Dress => ("Dress Up", IconKind.Heart, ButtonStyle.Primary),
        GameSceneID.MakeUp => ("Makeup", IconKind.Sparkle, ButtonStyle.Primary),
        GameSceneID.HairSalon => ("Hair Salon", IconKind.Star, ButtonStyle.Secondary),
        GameSceneID.Spa => ("Spa", IconKind.Heart, ButtonStyle.Success),
        GameSceneID.Clinic => ("Clinic", IconKind.Plus, ButtonStyle.Success),
        GameSceneID.Restaurant => ("Restaurant", IconKind.Coin, ButtonStyle.Warning),
        GameSceneID.PhotoStudio => ("Photo Studio", IconKind.Sparkle, ButtonStyle.Secondary),
        GameSceneID.Dance => ("Dance", IconKind.Play, ButtonStyle.Primary),
        GameSceneID.TrainingRoom => ("Training", IconKind.Check, ButtonStyle.Warning),
        _ => (id.ToString(), IconKind.Star, ButtonStyle.Primary),
    };

    /// <summary>Eight sparkles round the centre, <paramref name="size"/> units each, that fly <paramref name="spread"/> units out.</summary>
    private static Node Burst(string name, float size, float spread, float lifeTime)
    {
        // The root has no parent, so the result can be registered as a template or hung below a
        // node, as BuildMainSceneUI does.
        var root = new Node(name, layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(size);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var sparkle = new Node("Sparkle" + i, root, layoutRect: true);
            // Even sparkles are half of size and gold, odd ones 0.35 of it and white. A size of 60
            // gives 30 and 21 units, starting 60 * 0.2 = 12 units from the centre, 45 degrees
            // apart.
            sparkle.Rect!.SizeDelta = new Vector2(size * (i % 2 == 0 ? 0.5f : 0.35f));
            sparkle.Transform.LocalPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * size * 0.2f;
            var image = sparkle.AddComponent<Image>();
            image.Sprite = StyleKit.Icon(IconKind.Sparkle, i % 2 == 0 ? Palette.Gold : Color.White);
            image.RaycastTarget = false;
        }

        var view = root.AddComponent<HubBurstView>();
        view.spread = spread;
        // Zero or less asks for the default, which is 0.1 longer than the burst's own time.
        view.lifeTime = lifeTime > 0 ? lifeTime : HubBurstView.BurstTime + 0.1f;
        return root;
    }

    /// <summary>The trail of a flying star: a few fading sparkles behind it.</summary>
    private static Node BuildTrail()
    {
        var root = new Node("StarShineLine", layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(56);
        for (var i = 0; i < 3; i++)
        {
            // Sparkles get smaller and fainter with distance: offsets (-18, -10), (-36, -20) and
            // (-54, -30), sizes 30, 23 and 16, alphas 0.9, 0.65 and 0.4. A fifth would fall below
            // zero alpha, so a longer trail needs other steps.
            var sparkle = Widgets.Box(root, "Sparkle" + i, Centre, new Vector2(-18 * (i + 1), -10 * (i + 1)), new Vector2(30 - i * 7));
            var image = sparkle.AddComponent<Image>();
            image.Sprite = StyleKit.Icon(IconKind.Sparkle, Palette.Gold);
            image.Color = Color.White.WithAlpha(0.9f - i * 0.25f);
            image.RaycastTarget = false;
        }

        return root;
    }

    /// <summary>The star-shortage tip: a popup with a star bar at the stars earned of the target and its close buttons.</summary>
    private static Node BuildStarNotEnough()
    {
        var root = Stretched(null, "StarNotEnoughTip");
        root.AddComponent<AppModalView>();
        var popup = root.AddComponent<StarNotEnoughPopupControl>();
        popup.popupkey = AppPopupTemplates.StarNotEnoughKey;
        var panel = Widgets.SolidPanel(root, "Panel", Centre, Vector2.Zero, new Vector2(620, 440)).Node;
        Widgets.Ribbon(panel, "More stars!");
        // Carries the same button name as the OK button below, so the popup can treat both as
        // closing it.
        Named(Widgets.IconButton(panel, "CloseButton", IconKind.Close, Vector2.One, new Vector2(-6, -6), 64, ButtonStyle.White).Node, StarNotEnoughPopupControl.CloseButtonName);
        Widgets.Label(panel, "Message", "Finish activities to earn stars. When the bar is full, the stage door opens!", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(520, 90)).Alignment = UiAlign.MiddleCenter;
        var barRoot = Stretched(panel, "BarHolder");
        popup.progressbar = StarBar(barRoot);
        // StarBar leaves the bar at the holder's centre; this moves it down, between the message
        // and the OK button.
        popup.progressbar.Transform.LocalPosition = new Vector3(0, -30, 0);
        Named(Widgets.Button(panel, "OkButton", "OK", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(200, 72)).Node, StarNotEnoughPopupControl.CloseButtonName);
        return root;
    }
}
