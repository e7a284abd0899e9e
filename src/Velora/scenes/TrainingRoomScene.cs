/*
 * Assembles the dance studio and its screen UI, and registers the popups and pickups that are
 * loaded by name. Register has to run before the scene opens. Build puts up the set and a hidden
 * rope at once, then leaves the rest to a callback that waits for the app shell. That callback
 * makes the canvas and the root node inactive, hangs the games and the manager on the node, fills
 * their references and switches both on. Buttons and popups are tied together by name strings, so
 * a name changed in one place must be changed where it is looked up.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the scene "TrainingRoom": a dance studio (sprung floor, mirror wall with a barre, warm lights) with
/// the skipping rope before the girl, the meter with its status icon, the counters, the clock, the countdown,
/// the tap-button panel, the next-scene bubble and the home button; the root view
/// <see cref="GameTrainingSceneManager"/> with the three games on it; and the degree panel, the tips popup and
/// the gold pickup templates.
/// </summary>
public static class TrainingRoomScene
{
    public const string SceneName = "TrainingRoom";
    public const string CanvasName = "TrainingCanvas";
    public const string HomeButtonName = "HomeButton";
    public const string DegreeHomeButtonName = "DegreeHomeButton";
    public const string NextButtonName = "NextButton";
    public const string HatPanelName = "ChooseHatPanel";
    public const string HatTipName = "ChooseHatTip";
    public const string HatTipGrayName = "ChooseHatTipGray";
    public const string HatGoName = "ChooseHatGo";
    public const string TimeOutBannerName = "TimeOutBanner";

    /// <summary>The finished panel's buttons: to the rotate game, to the jump game, rotate again, jump again.</summary>
    public static readonly string[] FinishedButtons = ["Training_ToRotate", "Training_ToJump", "Training_RotateAgain", "Training_JumpAgain"];

    /// <summary>Hats free to wear; the others are unlocked by a video.</summary>
    public const int FreeHats = 2;

    /// <summary>Seconds of one turn of the rope (the trip test reads 0.32 .. 0.36 of it, the rope under the feet at 0.34).</summary>
    public const float TurnSeconds = 1.8f;

    private static readonly Vector2 Centre = new(0.5f);

    public static void Register(World world)
    {
        // The name used with --scene or a scene switch leads to Build through this entry. The
        // controller registered next is loaded by PlaceManager, and the templates are keyed by
        // constants of the views they serve, so both sides follow a change of the constant.
        world.Scenes.Register(SceneName, Build);
        world.Resources.Register(TrainingAnimations.Controller, TrainingAnimations.Build);
        world.Templates.Register(GameTrainingSceneManager.SelectTemplate, BuildSelect);
        world.Templates.Register(GameTrainingSceneManager.TipsTemplate, BuildTips);
        world.Templates.Register(GameTraningGoldView.PickupTemplate, BuildGold);
        world.Templates.Register(GameTrainingSceneManager.FinishedTemplate, BuildFinished);
        world.Templates.Register(GameTrainingSceneManager.ScorePictureTemplate, BuildScorePicture);
    }

    public static void Build(Scene scene)
    {
        SceneOpening.Open(SceneName, gestures: false);
        var rope = Studio();
        // The set needs nothing from the app shell and is built before this call; the manager and
        // games wait for it. The callback keeps hold of the rope because the jump game needs a
        // reference to it and the rope is inactive by then.
        AppShellReady.Run(() => PlaceManager(scene.World, rope));
    }

    /// <summary>
    /// Builds everything asleep and wakes it at the end. Canvas and node are switched off before
    /// anything is put on them, so no view starts while a reference it was to receive is still
    /// empty. Anything new that the manager or a game needs should be assigned before the two
    /// SetActive(true) calls.
    /// </summary>
    public static GameTrainingSceneManager PlaceManager(World world, Node rope)
    {
        var canvas = Widgets.Canvas(CanvasName);
        canvas.SetActive(false);
        var node = new Node(nameof(GameTrainingSceneManager));
        node.SetActive(false);
        var rotate = node.AddComponent<GameRotateTrainingView>();
        var jump = node.AddComponent<GameJumpTrainingView>();
        jump.ropeTrans = rope;
        BalancePanel(node.AddComponent<GameDanceTrainingView>());
        var manager = node.AddComponent<GameTrainingSceneManager>();
        manager.targetAnimController = world.Resources.Load<AnimatorController>(TrainingAnimations.Controller);
        Ui(canvas, manager, rotate);
        // The canvas wakes before the manager's node, so the manager starts with its widgets
        // already in an active canvas.
        canvas.SetActive(true);
        node.SetActive(true);
        return manager;
    }

    /// <summary>The studio set; answers the rope (hidden until the jump game).</summary>
    private static Node Studio()
    {
        AmbientLight.Of(World.Current).Color = new Color(0.56f, 0.5f, 0.6f);
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.BackgroundColor = Color.Hex("#3B2C52");
        var set = new Node("Environment");
        DanceSceneBuilder.Light(set, "Key Light", new Vector3(0.8f, 3, 3), LightKind.Directional, new Color(1f, 0.96f, 0.9f), 0.95f);
        DanceSceneBuilder.Light(set, "Pink Lamp", new Vector3(-1.8f, 2.2f, 1.4f), LightKind.Point, Palette.Primary, 1.4f, 4);
        DanceSceneBuilder.Light(set, "Sky Lamp", new Vector3(1.8f, 2.2f, 1.4f), LightKind.Point, Color.Hex("#7FC8F8"), 1.2f, 4);
        DanceSceneBuilder.Solid(set, "Floor", MeshShapes.Box(new Vector3(10, 0.1f, 8)), new Vector3(0, -0.06f, -1), Color.Hex("#C98F5E"));
        for (var i = 0; i < 9; i++)
        {
            // Nine strips one unit apart, from x -4 to 4. They are 0.101 high against the floor's
            // 0.1 and centred 0.005 higher, so their tops stand 0.0055 above it and do not flicker
            // in the floor's plane.
            DanceSceneBuilder.Solid(set, "Board" + i, MeshShapes.Box(new Vector3(0.03f, 0.101f, 8)), new Vector3(-4 + i, -0.055f, -1), Color.Hex("#A9714A"));
        }

        DanceSceneBuilder.Solid(set, "Mat", MeshShapes.Box(new Vector3(1.1f, 0.02f, 0.8f)), new Vector3(0, 0.0f, 0), Color.Hex("#F27BA6"));
        DanceSceneBuilder.Solid(set, "Wall", MeshShapes.Box(new Vector3(10, 5, 0.2f)), new Vector3(0, 2.4f, -2.6f), Color.Hex("#F6E3EE"));
        DanceSceneBuilder.Solid(set, "Mirror", MeshShapes.Box(new Vector3(4.4f, 1.9f, 0.05f)), new Vector3(0, 1.45f, -2.46f), Color.Hex("#BFD9F2"));
        // The frame is 0.2 larger than the mirror in both directions, which gives a border of 0.1.
        // Its front face is at z -2.46 and the mirror's at -2.435, so the mirror covers its
        // middle.
        DanceSceneBuilder.Solid(set, "MirrorFrame", MeshShapes.Box(new Vector3(4.6f, 2.1f, 0.04f)), new Vector3(0, 1.45f, -2.48f), Palette.Gold);
        DanceSceneBuilder.Solid(set, "Barre", MeshShapes.Box(new Vector3(5.2f, 0.06f, 0.06f)), new Vector3(0, 0.95f, -2.25f), Color.Hex("#8C5A3C"));
        foreach (var x in new[] { -2.4f, 0f, 2.4f })
        {
            // The invariant culture keeps node names such as "BarreStand-2.4" the same on every
            // machine; a local decimal comma would change them.
            DanceSceneBuilder.Solid(set, "BarreStand" + x.ToString(System.Globalization.CultureInfo.InvariantCulture), MeshShapes.Box(new Vector3(0.05f, 0.2f, 0.2f)), new Vector3(x, 0.95f, -2.4f), Color.Hex("#8C5A3C"));
        }

        DanceSceneBuilder.Solid(set, "Ball", MeshShapes.Sphere(0.3f, 24, 12), new Vector3(-1.7f, 0.3f, -1.6f), Palette.Secondary);
        DanceSceneBuilder.Solid(set, "Weights", MeshShapes.Box(new Vector3(0.5f, 0.14f, 0.14f)), new Vector3(1.6f, 0.07f, -1.5f), Color.Hex("#5B4A7A"));
        // The rope is added after this call, so the bake works on the fixed pieces and not on the
        // part that swings.
        Kestrow.Velora.Art.SetPieces.BakeLight(set);
        return Rope(set);
    }

    /// <summary>
    /// The skipping rope: a loop from the girl's hands, turned about the line through them. "rope01" swings it
    /// up from behind, "rope02" is one turn (under her feet at 0.34 of it), "rope03" snags it at her feet.
    /// </summary>
    private static Node Rope(Node set)
    {
        var rope = new Node("Rope", set);
        // This point is the middle of the line between the hands. The clips turn the node about
        // its x axis, so beads and grips are placed relative to it and swing as one piece.
        rope.Transform.Position = new Vector3(0, 0.95f, 0.05f);
        var colour = Color.Hex("#FF5E8A");
        const int segments = 14;
        for (var i = 0; i <= segments; i++)
        {
            // The angle runs from 0 to pi in 14 steps, so 15 beads trace the lower half of an
            // ellipse: i = 0 is at (-0.42, 0), i = 7 at (0, -0.93) and i = 14 at (0.42, 0). With
            // the node at height 0.95 the lowest bead hangs at 0.02, just over the mat.
            var a = MathF.PI * i / segments;
            var p = new Vector3(-0.42f * MathF.Cos(a), -0.93f * MathF.Sin(a), 0);
            var bit = DanceSceneBuilder.Solid(rope, "RopeBit" + i, MeshShapes.Sphere(0.022f, 8, 6), Vector3.Zero, colour);
            // Solid gets a zero position and the real place is set here as a local one, so it is
            // measured from the rope's node and not from the world's origin.
            bit.Transform.LocalPosition = p;
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var grip = DanceSceneBuilder.Solid(rope, side < 0 ? "GripL" : "GripR", MeshShapes.Box(new Vector3(0.05f, 0.05f, 0.16f)), Vector3.Zero, Palette.Gold);
            grip.Transform.LocalPosition = new Vector3(side * 0.44f, 0, 0);
        }

        var clips = rope.AddComponent<ClipPlayer>();
        // Showing the rope must not start a clip by itself; the clips are added under the jump
        // game's own names so that it can choose between them.
        clips.PlayOnEnable = false;
        clips.AddClip(Turn(GameJumpTrainingView.RopeStart, 0.6f, (0, 40), (1, -122)));
        // The swing-up ends at -122 degrees, where this turn begins, and the turn ends at 238, the
        // same pose a full circle later, so the clips join and repeat without a jump. At 0.34 of
        // the turn the angle is -122 + 360 * 0.34 = 0.4 degrees, so the loop hangs almost straight
        // down. Changing either angle moves that moment away from the window of the trip test.
        clips.AddClip(Turn(GameJumpTrainingView.RopeTurn, TurnSeconds, (0, -122), (1, 238)));
        // The snag swings a little past the feet and settles hanging down. Its middle key is at
        // 0.4 of 0.6 seconds, so at 0.24 seconds.
        clips.AddClip(Turn(GameJumpTrainingView.RopeTrip, 0.6f, (0, -8), (0.4f, 12), (1, 0)));
        rope.SetActive(false);
        return rope;
    }

    /// <summary>
    /// Key times are fractions of the clip from 0 to 1 and must rise; they are multiplied by the
    /// length in seconds. Angles are running totals, so -122 and 238 are different keys although
    /// they are the same pose. The stretch between two keys is cut into equal steps, because a
    /// quaternion alone cannot tell a full turn from no turn.
    /// </summary>
    private static AnimationClip Turn(string name, float seconds, params (float t, float degrees)[] keys)
    {
        // Keys at most 60 degrees apart, so a whole turn is not taken the short way round.
        var steps = new List<(float, Quaternion)>();
        for (var i = 0; i < keys.Length; i++)
        {
            // The number of steps is the angle difference over 60, rounded up: -122 to 238 gives 6
            // steps of 60, and 0 to -122 gives 3 of about 40.7. Max keeps one step when two keys
            // have the same angle; with none, the second key would be dropped and a pause in the
            // motion lost.
            var parts = i == 0 ? 1 : Math.Max(1, (int)MathF.Ceiling(MathF.Abs(keys[i].degrees - keys[i - 1].degrees) / 60));
            // The first key runs once with p = 0. Later keys begin at p = 1, since p = 0 would
            // repeat the time of the key before, and end at p = parts, where f is 1 and the step
            // lands on the key itself.
            for (var p = i == 0 ? 0 : 1; p <= parts - (i == 0 ? 1 : 0); p++)
            {
                var f = i == 0 ? 1 : p / (float)parts;
                // Time and angle move by the same fraction, so the speed between two keys is even.
                // In the full turn, p = 2 of 6 gives a third of 1.8 seconds, so 0.6, and -122 +
                // 120 = -2 degrees.
                var t = i == 0 ? keys[0].t : keys[i - 1].t + (keys[i].t - keys[i - 1].t) * f;
                var d = i == 0 ? keys[0].degrees : keys[i - 1].degrees + (keys[i].degrees - keys[i - 1].degrees) * f;
                steps.Add((t * seconds, Quaternion.CreateFromAxisAngle(Vector3.UnitX, d * MathF.PI / 180)));
            }
        }

        var clip = new AnimationClip(name);
        clip.Track("").Rotation = new RotationCurve([.. steps]);
        return clip;
    }

    /// <summary>
    /// Fills the canvas and hands the manager and the rotate game the nodes they work with.
    /// Siblings made later are drawn over earlier ones, so the order of these calls is also the
    /// layering.
    /// </summary>
    private static void Ui(Node canvas, GameTrainingSceneManager manager, GameRotateTrainingView rotate)
    {
        // Has to come before the lookup, because the status icon is expected among the nodes it
        // adds. The ! on the next line checks nothing: a missing icon would go on as a null target
        // for the flying gold.
        ProgressTemplates.ActivityHud(canvas, GameSceneID.TrainingRoom);
        var status = canvas.FindDescendant(GameRestaurantGoldMoveView.StatusIconName)!;

        var buttons = Widgets.Box(canvas, "CombooButPanel", Centre, new Vector2(0, 10), new Vector2(10));
        manager.CombooButPanel = buttons;
        Widgets.Box(canvas, "Anchor_Middle", Centre, Vector2.Zero, new Vector2(10));
        var gold = canvas.AddComponent<GameTraningGoldView>();
        gold.flyToTarget = status;

        var counters = Widgets.Panel(canvas, "Counters", Vector2.One, new Vector2(-24, -22), new Vector2(300, 190)).Node;
        // Anchor and pivot are both the top right corner, so the offset is the plain gap of 24 and
        // 22 from the canvas corner.
        counters.Rect!.Pivot = Vector2.One;
        // Rows are 48 high and their middles 53 apart, so 5 stays free between them. The last one,
        // at -148, ends 172 below the top of a panel 190 high; a fourth row would need a taller
        // panel.
        manager.CombooPanel = CounterRow(counters, "Comboo", "Combo", IconKind.Heart, Palette.Primary, -42);
        manager.ScorePanel = CounterRow(counters, "Score", "Score", IconKind.Star, Palette.Gold, -95);
        manager.PerfectPanel = CounterRow(counters, "Perfect", "Perfect", IconKind.Sparkle, Palette.Secondary, -148);
        manager.scoreParentTrans = manager.ScorePanel;
        manager.timeOutBanner = TimeOutBanner(canvas);

        var clockBack = Widgets.Box(canvas, "Clock", new Vector2(0.5f, 1), new Vector2(0, -64), new Vector2(84)).AddComponent<Image>();
        clockBack.Sprite = StyleKit.RoundButton(ButtonStyle.White);
        clockBack.RaycastTarget = false;
        var fill = Widgets.Fill(clockBack.Node, "Fill", 14).AddComponent<Image>();
        fill.Sprite = StyleKit.Ring(Palette.Primary, 12);
        // A radial fill lets the ring show a part of a circle through its fill amount, so
        // GameTimingTrainingView needs just this one image to display the time.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.RaycastTarget = false;
        canvas.AddComponent<GameTimingTrainingView>().clockImage = fill;

        // Right of the girl, clear of the helmets panel at the left and of the counters at the top right.
        var countNode = Widgets.Box(canvas, "CountDown", Centre, new Vector2(330, 60), new Vector2(300, 200));
        countNode.AddComponent<Image>().RaycastTarget = false;
        // Switched off before the countdown component is added, so the countdown does not begin
        // with the scene. The rotate game receives the node.
        countNode.SetActive(false);
        countNode.AddComponent<GameTrainingCountDownView>().countDownSprites = CountDownArt.Sprites();
        rotate.countDown = countNode;
        HatPanel(canvas, rotate);

        var home = Widgets.IconButton(canvas, HomeButtonName, IconKind.Home, new Vector2(0, 0), new Vector2(24, 24), 84, ButtonStyle.White).Node;
        // With the pivot in the bottom left corner, the offset of 24 is the gap from the corner to
        // the button's edge.
        home.Rect!.Pivot = Vector2.Zero;
        HubWayBack.Lead(home);

        var next = Widgets.Box(canvas, NextButtonName, new Vector2(1, 0), new Vector2(-200, 160), new Vector2(320, 110));
        var bubble = next.AddComponent<Image>();
        bubble.Sprite = StyleKit.Button(ButtonStyle.Success);
        bubble.Type = ImageType.Sliced;
        next.AddComponent<GameLoadLevelButtonView>();
        var icon = Widgets.Icon(next, "Icon", IconKind.Play, new Vector2(0, 0.5f), new Vector2(52, 4), 64, Palette.TextLight);
        icon.RaycastTarget = false;
        icon.Transform.LocalScale = new Vector3(0.6f);
        // The words fill the button right of its icon; a long scene name shrinks to fit.
        var text = Widgets.Label(next, "Text", "Next!", new Vector2(0, 0.5f), new Vector2(88, 4), new Vector2(220, 90), TextRole.Button, Palette.TextLight);
        text.Alignment = UiAlign.MiddleCenter;
        text.ShrinkToFit = true;
        text.RaycastTarget = false;
        next.SetActive(false);
        manager.sceneIcon = [StyleKit.Icon(IconKind.Star), StyleKit.Icon(IconKind.Heart), StyleKit.Icon(IconKind.Sparkle), StyleKit.Icon(IconKind.Settings)];
        manager.nextButton = next;
        // The label and the icon are handed over beside the button itself, so the manager can set
        // the words and picture of the next scene without searching for them.
        manager.nextButtonText = text;
        manager.Icon = icon;
    }

    /// <summary>
    /// The rotate game's hat panel at the left: four helmets (the last two unlocked by a video) and the go button.
    /// It pops open from its left edge and shrinks away.
    /// </summary>
    private static void HatPanel(Node canvas, GameRotateTrainingView rotate)
    {
        // The hat tip's grey backdrop dims the room behind the panel; taps go through it to the game.
        var gray = Widgets.Fill(canvas, HatTipGrayName);
        var dim = gray.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.45f);
        dim.RaycastTarget = false;
        gray.SetActive(false);
        rotate.grayObj = gray;

        var panel = Widgets.Panel(canvas, HatPanelName, new Vector2(0, 0.5f), new Vector2(24, 20), new Vector2(250, 400)).Node;
        Widgets.Ribbon(panel, "Helmets");
        var items = Widgets.Box(panel, "Items", new Vector2(0.5f, 1), new Vector2(0, -76), new Vector2(220, 220), new Vector2(0.5f, 1));
        var grid = items.AddComponent<GridLayout>();
        // Two cells of 104 and a gap of 12 make 220, the exact width of the items box, so four
        // helmets fall into two rows of two. A larger cell or gap would no longer fit two in a
        // row.
        grid.CellSize = new Vector2(104);
        grid.Spacing = new Vector2(12);
        grid.ChildAlignment = UiAlign.UpperCenter;
        // Loaded once and given to all four buttons. HatButton takes it as nullable and passes it
        // on unchecked.
        var freeEffect = World.Current.Resources.Load<Node>(DressupTemplates.FreeEffectTemplate);
        for (var hat = HatType.Hat_01; hat <= HatType.Hat_04; hat++)
        {
            var button = HatButton(items, hat, freeEffect);
            // The difference is the hat's place counted from 0, so Hat_01 and Hat_02 (0 and 1) are
            // below FreeHats and stay unlocked, while Hat_03 and Hat_04 (2 and 3) can be locked.
            // This counts on the enum values being consecutive.
            button.GetComponent<GameButtonLockView>()!.isNeverLock = hat - HatType.Hat_01 < FreeHats;
        }

        var go = Widgets.Box(panel, HatGoName, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(190, 76), new Vector2(0.5f, 0));
        var goImage = go.AddComponent<Image>();
        goImage.Sprite = StyleKit.Button(ButtonStyle.Success);
        goImage.Type = ImageType.Sliced;
        Widgets.Label(Widgets.Fill(go, "Label", 10), "Go!", TextRole.Button, Palette.TextLight).Alignment = UiAlign.MiddleCenter;
        var goButton = go.AddComponent<NBButton>();
        goButton.m_ButtonID = GameButtonID.Training_ChooseHat;

        var clips = panel.AddComponent<ClipPlayer>();
        clips.PlayOnEnable = false;
        var open = new AnimationClip(GameRotateTrainingView.PanelOpenClip);
        open.Track("").Scale = new Vector3Curve((0, Vector3.Zero), (0.25f, new Vector3(1.06f)), (0.35f, Vector3.One));
        clips.AddClip(open);
        var close = new AnimationClip(GameRotateTrainingView.PanelCloseClip);
        close.Track("").Scale = new Vector3Curve((0, Vector3.One), (0.25f, Vector3.Zero));
        clips.AddClip(close);
        // The panel is hidden by a zero scale and not by being inactive, so its ClipPlayer stays
        // live and can play the open clip. That clip starts from the same zero scale, and the
        // close clip ends there.
        panel.Transform.LocalScale = Vector3.Zero;

        rotate.ChooseHatPanel = panel;
        rotate.Items = items;
        rotate.chooseHatBtn = goButton;
        rotate.ChooseHatTip = HatTip(panel);
    }

    /// <summary>The hat tip beside the panel: a bubble asking for a helmet and a hand tapping on the helmets.</summary>
    private static Node HatTip(Node panel)
    {
        // The tip hangs from the panel's top right corner by its own top left one, so it begins 10
        // to the right and 90 down. As a child of the panel it also grows and shrinks with it.
        var tip = Widgets.Box(panel, HatTipName, new Vector2(1, 1), new Vector2(10, -90), new Vector2(220, 150), new Vector2(0, 1));
        var bubble = Widgets.Panel(tip, "Bubble", new Vector2(0, 1), new Vector2(70, 0), new Vector2(150, 84));
        // Bubble, words and hand are taken out of raycasts, so the tip does not swallow taps meant
        // for what lies under it.
        bubble.RaycastTarget = false;
        var text = Widgets.Label(Widgets.Fill(bubble.Node, "Text", 10), "Pick a helmet!", TextRole.Caption);
        text.Alignment = UiAlign.MiddleCenter;
        text.RaycastTarget = false;
        var hand = Widgets.Box(tip, "Hand", new Vector2(0, 1), new Vector2(10, -70), new Vector2(60, 69)).AddComponent<Image>();
        hand.Sprite = KitSprites.Hand(false);
        hand.RaycastTarget = false;
        // The finger points back at the helmets and taps on them.
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Tweens.MoveAxis(hand.Node, Axis.X, -8, 0.45f).WithLoop(LoopMode.PingPong);
        tip.SetActive(false);
        return tip;
    }

    /// <summary>A hat button: its own picture is the selection border, under a card with the helmet, a lock veil and a video badge.</summary>
    private static Node HatButton(Node items, HatType hat, Node? freeEffect)
    {
        // The name comes from the rotate game's own method, so the node and a lookup made through
        // that method stay in step.
        var node = new Node(GameRotateTrainingView.HatButtonName(hat), items, layoutRect: true);
        node.Rect!.SizeDelta = new Vector2(104);
        var mark = node.AddComponent<Image>();
        mark.Sprite = StyleKit.Rounded(26, Palette.Primary);
        mark.Type = ImageType.Sliced;
        mark.RaycastTarget = false;
        // The card above is inset by 6, so this picture shows as a border 6 wide once it is
        // enabled. It starts disabled, which means not selected.
        mark.Enabled = false;
        var card = Widgets.Fill(node, "Card", 6).AddComponent<Image>();
        // Of the button's full-size layers the card is the one whose raycast target is not
        // switched off, so it is what a press lands on. Turning it off too would leave the button
        // hard to hit.
        card.Sprite = StyleKit.Rounded(22, Color.White);
        card.Type = ImageType.Sliced;
        var well = Widgets.Fill(node, "Well", 12).AddComponent<Image>();
        well.Sprite = StyleKit.Rounded(18, Palette.Lighter(Palette.Track, 0.45f));
        well.Type = ImageType.Sliced;
        well.RaycastTarget = false;
        // One helmet name serves twice, as the icon's texture name and as the id of the lock. The
        // ! takes for granted that HelmetOf has an answer for all four hats.
        var helmet = GameRotateTrainingView.HelmetOf(hat)!;
        var icon = Widgets.Fill(node, "Icon", 14).AddComponent<Image>();
        var texture = World.Current.Resources.Load<Texture>("Icons/" + helmet);
        // A helmet without a texture gets the placeholder picture, so the button can still be seen
        // and used.
        icon.Sprite = texture != null ? Sprite.FromTexture(texture) : DressupTemplates.Placeholder;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var locked = Widgets.Fill(node, "Lock", 12);
        var veil = locked.AddComponent<Image>();
        veil.Sprite = StyleKit.Rounded(18, Palette.TextDark.WithAlpha(0.45f));
        veil.Type = ImageType.Sliced;
        veil.RaycastTarget = false;
        Widgets.Icon(locked, "Padlock", IconKind.Lock, Centre, Vector2.Zero, 48, Color.White);
        locked.SetActive(false);
        var video = Widgets.Box(node, "Video", new Vector2(1, 0), new Vector2(-24, 20), new Vector2(44, 30));
        var pill = video.AddComponent<Image>();
        pill.Sprite = StyleKit.Badge(Palette.Secondary);
        pill.RaycastTarget = false;
        Widgets.Icon(video, "PlayIcon", IconKind.Play, Centre, Vector2.Zero, 20, Color.White);
        video.SetActive(false);

        // The button id is found by counting on from the first hat's id, so Hat_03 gets
        // Training_ChooseHat_Hat01 + 2. The hat ids must therefore be consecutive and in the same
        // order as HatType.
        node.AddComponent<NBButton>().m_ButtonID = GameButtonID.Training_ChooseHat_Hat01 + (hat - HatType.Hat_01);
        var lockView = node.AddComponent<GameButtonLockView>();
        lockView.id = helmet;
        // Veil and video badge are both built hidden; the lock view gets them, so it can show what
        // the hat's state asks for.
        lockView.mLockedObj = locked;
        lockView.mGetFreeObj = video;
        lockView.getFreeEffect = freeEffect;
        return node;
    }

    /// <summary>
    /// The balance game's panel, shown from its start: a beam gauge low on the screen with the centre target and
    /// the knob the player drags along it. It lives on its own UI camera far to the side of the studio, so the
    /// knob's world x runs over -10004.4 .. -9995.6 (one canvas unit is 0.01 there).
    /// </summary>
    private static void BalancePanel(GameDanceTrainingView balance)
    {
        // The camera stands at the middle of the knob's range: (-10004.4 - 9995.6) / 2 = -10000.
        // Being a const, it also needs MinX and MaxX to stay constants.
        const float x = (GameBalanceButtonView.MinX + GameBalanceButtonView.MaxX) / 2;
        var eye = new Node("BalanceUICamera");
        eye.Transform.Position = new Vector3(x, 0, -10);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        // An orthographic size is half the visible height, so this shows Reference.Y / 100 world
        // units. Spread over Reference.Y canvas units, that makes one canvas unit 0.01 in the
        // world.
        camera.OrthographicSize = Widgets.Reference.Y / 200;
        camera.Depth = 5;
        // Clearing depth alone keeps the studio picture already drawn, and the beam appears over
        // it. Clearing colour as well would blank the room.
        camera.ClearFlags = CameraClearFlags.DepthOnly;

        var root = new Node("BalancePanel", layoutRect: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.Camera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 5;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Widgets.Reference;
        // Matching the height alone keeps the 0.01 scale at any aspect ratio. If the width
        // counted, the track's ends would drift away from MinX and MaxX on other screen shapes.
        scaler.MatchWidthOrHeight = 1;

        // Half of the knob's travel in canvas units: 8.8 world units * 100 / 2 = 440. The track is
        // then 880 wide and the beam 970, which leaves 45 beyond each end, enough for half of the
        // 76 wide knob.
        var half = (GameBalanceButtonView.MaxX - GameBalanceButtonView.MinX) * 50;
        var beam = Widgets.Box(root, "Beam", new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(2 * half + 90, 90));
        var back = beam.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(45, Color.White.WithAlpha(0.9f));
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var track = Widgets.Box(beam, "Track", Centre, Vector2.Zero, new Vector2(2 * half, 22)).AddComponent<Image>();
        track.Sprite = StyleKit.Rounded(11, Palette.Track);
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        var slider = Widgets.Box(beam, "Slider", Centre, Vector2.Zero, new Vector2(120, 62)).AddComponent<Image>();
        slider.Sprite = StyleKit.Rounded(20, Palette.Gold.WithAlpha(0.75f));
        slider.Type = ImageType.Sliced;
        slider.RaycastTarget = false;
        // Made after the slider so that it is drawn over the gold target. Beam, track and slider
        // ignore raycasts, so a drag takes hold of the knob.
        var knob = Widgets.Box(beam, "BalanceButton", Centre, Vector2.Zero, new Vector2(76));
        knob.AddComponent<Image>().Sprite = StyleKit.RoundButton(ButtonStyle.Primary);
        Widgets.Icon(knob, "Heart", IconKind.Heart, Centre, new Vector2(0, 2), 40, Color.White);
        var drag = knob.AddComponent<GameBalanceButtonView>();
        drag.UICamera = camera;
        // The drag component starts disabled, apart from the panel being hidden, so showing the
        // panel does not yet let the player move the knob.
        drag.Enabled = false;
        root.SetActive(false);

        // The best time, the new-record badge and the tip over the beam; the clock and the tip they belong to are not run.
        var record = Widgets.Label(root, "RecordTime", "Best 00:00:0", new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(320, 44), TextRole.Button, Palette.Gold);
        record.Alignment = UiAlign.MiddleCenter;
        record.RaycastTarget = false;
        // Record, badge and tip are each switched off on their own besides the hidden root, so
        // activating the root shows the beam without them.
        record.Node.SetActive(false);
        var newRecord = Widgets.Badge(root, "NewRecord", "New record!", new Vector2(0.5f, 0), new Vector2(0, 190), Palette.Secondary);
        newRecord.SetActive(false);
        var tip = Widgets.Panel(root, "BalanceTip", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(420, 70));
        tip.RaycastTarget = false;
        Widgets.Label(Widgets.Fill(tip.Node, "Text", 10), "Keep the heart on the gold bar!", TextRole.Caption).Alignment = UiAlign.MiddleCenter;
        tip.Node.SetActive(false);

        balance.danceUIObj = root;
        balance.recordObj = record.Node;
        balance.newRecord = newRecord;
        balance.balanceTip = tip.Node;
        balance.slider = slider.Node;
        balance.button = knob;
    }

    /// <summary>The "Time's up!" banner across the middle; it pops in when shown.</summary>
    private static Node TimeOutBanner(Node canvas)
    {
        var banner = Widgets.Box(canvas, TimeOutBannerName, Centre, new Vector2(0, 60), new Vector2(560, 120));
        var back = banner.AddComponent<Image>();
        back.Sprite = StyleKit.Button(ButtonStyle.Primary);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        Widgets.Label(Widgets.Fill(banner, "Text", 12), "Time's up!", TextRole.Title, Palette.TextLight).Alignment = UiAlign.MiddleCenter;
        Widgets.Icon(banner, "Star", IconKind.Star, new Vector2(0, 0.5f), new Vector2(10, 0), 84, Palette.Gold);
        var player = banner.AddComponent<ClipPlayer>();
        // Pop adds the clip to the player and returns it, so the default clip cannot name one the
        // player lacks. Pop also leaves PlayOnEnable off, so activating the banner does not start
        // the clip by itself.
        player.DefaultClip = Pop(player, "TimeOut").Name;
        banner.SetActive(false);
        return banner;
    }

    /// <summary>A clip that pops its object in from nothing, a little past its size and back.</summary>
    private static AnimationClip Pop(ClipPlayer player, string name)
    {
        // Switched off for both callers. BuildScorePicture turns it on again after calling Pop,
        // and that order matters, since a later call would undo it.
        player.PlayOnEnable = false;
        var clip = new AnimationClip(name);
        clip.Track("").Scale = new Vector3Curve((0, Vector3.Zero), (0.25f, new Vector3(1.15f)), (0.4f, Vector3.One));
        player.AddClip(clip);
        return clip;
    }

    /// <summary>The finished panel: its four buttons hidden until the room names the game; any of them closes it.</summary>
    private static Node BuildFinished()
    {
        var (root, panel) = ModalPanel("TrainingFinishedPrefab", "Time's up!", "Keep training: try again or switch games.", new Vector2(660, 340), -104);
        (string text, ButtonStyle style, float x)[] looks =
        [
            ("Spin instead", ButtonStyle.Secondary, -150), ("Skip instead", ButtonStyle.Secondary, -150),
            ("Spin again", ButtonStyle.Success, 150), ("Skip again", ButtonStyle.Success, 150),
        ];
        var view = root.AddComponent<GameSetTrainingFinshView>();
        // Looks and names are matched by index, so both lists must keep one order: index 1 is
        // Training_ToJump with "Skip instead" at -150. The first two share one place and the last
        // two another, so showing both of a pair would stack them.
        for (var i = 0; i < FinishedButtons.Length; i++)
        {
            var (text, style, x) = looks[i];
            var button = Widgets.Button(panel, FinishedButtons[i], text, new Vector2(0.5f, 0), new Vector2(x, 56), new Vector2(250, 90), style).Node;
            button.AddComponent<NimbiNameButtonView>().selfButtonName = FinishedButtons[i];
            button.SetActive(false);
            // Assigning by index needs view.buttons to have a slot for every name already; the
            // array is not made here.
            view.buttons[i] = button;
        }

        // These are the same strings the buttons carry in selfButtonName. A button whose name is
        // not in the list would not close the panel.
        ClosedBy(root, FinishedButtons);
        return root;
    }

    /// <summary>The score picture: a gold badge that pops in over the score counter and goes after a second.</summary>
    private static Node BuildScorePicture()
    {
        var root = new Node("ScoreParent", layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(240, 64);
        var badge = root.AddComponent<Image>();
        badge.Sprite = StyleKit.Badge(Palette.Gold);
        badge.Type = ImageType.Sliced;
        badge.RaycastTarget = false;
        Widgets.Icon(root, "Star", IconKind.Star, new Vector2(0, 0.5f), new Vector2(34, 0), 48, Color.White);
        var text = Widgets.Label(Widgets.Fill(root, "Text", 6), "Score up!", TextRole.Button, Palette.TextLight);
        text.Alignment = UiAlign.MiddleCenter;
        // Replaces the even inset of 6 from Fill: the words now start 64 from the left, clear of
        // the star, and stop 12 before the right edge.
        text.Rect!.SetOffsets(new Vector2(64, 6), new Vector2(-12, -6));
        var player = root.AddComponent<ClipPlayer>();
        var pop = Pop(player, "ScorePop");
        player.DefaultClip = pop.Name;
        // Must follow Pop, which turns this off. The badge then pops in as soon as it becomes
        // active; the pop takes 0.4 of the 1 second lifetime, so 0.6 is left to read it at full
        // size.
        player.PlayOnEnable = true;
        root.AddComponent<AutoDestroySelfTool>().lifeTime = 1;
        return root;
    }

    /// <summary>
    /// Makes one line of the counters panel. The given name builds the node names, so "Score"
    /// yields ScorePanel, Score_icon and Score_num, and a changed name breaks any lookup by them.
    /// The y value is the row's middle measured from the panel's top, negative downwards.
    /// </summary>
    private static Node CounterRow(Node panel, string name, string title, IconKind kind, Color colour, float y)
    {
        var row = Widgets.Box(panel, name + "Panel", new Vector2(0, 1), new Vector2(24, y), new Vector2(252, 48), new Vector2(0, 0.5f));
        var icon = Widgets.Icon(row, name + "_icon", kind, new Vector2(0, 0.5f), new Vector2(24, 0), 44, colour);
        icon.RaycastTarget = false;
        // The title after the icon and the number at the row's right end, side by side.
        Widgets.Label(row, "Title", title, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(92, 44), TextRole.Caption).Alignment = UiAlign.MiddleLeft;
        var num = Widgets.Label(row, name + "_num", "0", new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(72, 44), TextRole.Button, colour);
        num.Alignment = UiAlign.MiddleRight;
        num.Bold = true;
        return row;
    }

    /// <summary>The degree panel: three degree buttons, each closing the panel, and a home button, over a blocker the first choice shows.</summary>
    private static Node BuildSelect()
    {
        var (root, panel) = ModalPanel("TrainingSelectPrefab", "Training", "How hard do you want to train today?", new Vector2(720, 360), -110);
        (string name, string text, ButtonStyle style, int stars)[] degrees =
        [
            ("Degree_Easy", "Easy", ButtonStyle.Success, 1), ("Degree_Medium", "Medium", ButtonStyle.Secondary, 2), ("Degree_Hard", "Hard", ButtonStyle.Primary, 3),
        ];
        var names = new List<string>();
        for (var i = 0; i < degrees.Length; i++)
        {
            var (name, text, style, stars) = degrees[i];
            // The index gives x -220, 0 and 220; at 190 wide the buttons keep 30 between them. The
            // stars below use the same x and sit higher, so a fourth degree would need new spacing
            // for both.
            var button = Widgets.Button(panel, name, text, new Vector2(0.5f, 0), new Vector2(-220 + 220 * i, 70), new Vector2(190, 90), style).Node;
            button.AddComponent<NimbiNameButtonView>().selfButtonName = name;
            Widgets.Stars(panel, name + "Stars", 3, stars, new Vector2(0.5f, 0), new Vector2(-220 + 220 * i, 150), 34);
            names.Add(name);
        }

        // The hub stays in reach while the panel's mask covers the room's own home button.
        HubWayBack.Lead(Widgets.IconButton(panel, DegreeHomeButtonName, IconKind.Home, new Vector2(0, 1), new Vector2(50, -50), 72, ButtonStyle.White).Node);

        // Added after the window, so it lies over all of it, and its clear colour keeps it unseen.
        // The select view receives it as its collider, to cover the buttons once a choice is made.
        var blocker = Widgets.Fill(root, "Blocker").AddComponent<Image>();
        blocker.Color = Color.Clear;
        // The list holds the three degree names and not the home button's, so leaving for the hub
        // does not count as a choice that closes the panel.
        ClosedBy(root, names);
        var view = root.AddComponent<GameTrainingSelectView>();
        view.collider = blocker.Node;
        // Found by the names in the table above, so this has to come after the loop, and a renamed
        // degree must be renamed here too.
        view.mediunButton = panel.FindChild("Degree_Medium");
        view.HardButton = panel.FindChild("Degree_Hard");
        return root;
    }

    /// <summary>An app popup's frame: a full-screen root, a window with a solid panel, its ribbon title and its message.</summary>
    private static (Node root, Node panel) ModalPanel(string name, string title, string message, Vector2 size, float messageY)
    {
        var root = new Node(name, layoutRect: true);
        // Anchors in opposite corners with zero offsets stretch the root over its whole parent,
        // whatever the screen size.
        root.Rect!.AnchorMin = Vector2.Zero;
        root.Rect.AnchorMax = Vector2.One;
        root.Rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        root.AddComponent<AppModalView>();
        // Window and panel have the same size but are separate nodes, because ClosedBy looks up
        // "Window" and makes it the part that is scaled. The full-screen root keeps its size
        // meanwhile.
        var window = Widgets.Box(root, "Window", Centre, Vector2.Zero, size);
        var panel = Widgets.SolidPanel(window, "Panel", Centre, Vector2.Zero, size).Node;
        Widgets.Ribbon(panel, title);
        // The message is 80 narrower than the window, so a width of 720 leaves 640 for the words.
        // Its y is counted from the top edge and is negative to go down.
        Widgets.Label(panel, "Message", message, new Vector2(0.5f, 1), new Vector2(0, messageY), new Vector2(size.X - 80, 60)).Alignment = UiAlign.MiddleCenter;
        return (root, panel);
    }

    /// <summary>The popup opens and closes with its window's animation; any of the named buttons closes it.</summary>
    private static void ClosedBy(Node root, IEnumerable<string> names)
    {
        // Needs a root from ModalPanel, since it is found by the child name "Window".
        root.AddComponent<NimbiUIPopupView>().uiScaleParent = root.FindChild("Window");
        // AddRange copies the names at this moment, so the caller's list must be complete; a name
        // added to it later has no effect.
        root.AddComponent<NamedButtonsClosePopup>().closeNames.AddRange(names);
    }

    /// <summary>
    /// This popup comes ready made from the app's toolkit, so changes to ModalPanel or ClosedBy do
    /// not reach it.
    /// </summary>
    private static Node BuildTips() =>
        AppPopupTemplates.ToolkitPopup("TrainingTips", GameTrainingSceneManager.TipsKey, "Tips", IconKind.Sparkle,
            "Tap each button while its ring closes on it: on the edge is Perfect! Spin, skip and balance to fill the bar.");

    private static Node BuildGold()
    {
        var root = new Node("Gold_Training", layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(56);
        var image = root.AddComponent<Image>();
        image.Sprite = StyleKit.Icon(IconKind.Coin);
        // Coins fly across the screen while the player is tapping, so they must not catch the
        // taps.
        image.RaycastTarget = false;
        return root;
    }
}
