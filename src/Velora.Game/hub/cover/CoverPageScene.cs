/*
 * Lays out the cover page in code. Register names the scene's builder and gives the resource table
 * factories for the crew controllers and the street sound, so it has to run before the scene is
 * opened. Build then makes the cover set, the street set and a canvas for each, and passes the
 * nodes its helpers return to the manager's fields. The manager is switched on last, when those
 * fields are filled. Block, Light, Sparkles and NameButton do the repeated wiring.
 */
using Kestrow.Velora.Art;
using System.Numerics;
using Kestrow.SceneManager;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;
using Platform.Graphics.Rendering;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the scene "CoverPage": a pastel dance stage seen by the main camera, the intro's street stage
/// 1000 units above it with its own camera, the title, the start, intro and leaderboard buttons, the two
/// dialog boxes, the skip button, the loading overlays and the <see cref="GameCoverPageManager"/> that runs it.
/// </summary>
public static class CoverPageScene
{
    public const string SceneName = "CoverPage";
    public const string CoverAnimController = "CoverAnimController";
    public const string SettingsButtonName = "SettingsButton";

    /// <summary>The street ambience this scene needs beyond the game's shared sounds (the intro tracks are <see cref="StageMusic"/>'s).</summary>
    private static readonly (string name, Func<string, AudioClip> make)[] Sounds =
    [
        (GameCoverPageManager.StreetSound, n => CueSynth.Crowd(n, 26)),
    ];

    /// <summary>Registers the scene, the intro crews' animator controllers and the intro's sounds.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        var resources = world.Resources;
        // The keys must match those CreateIntroCrew loads. Each controller is built from its own
        // figure kind's clips and hip height.
        resources.Register(GameCoverPageManager.IntroGirlController, () => CoverPageAnimations.Controller(GameCoverPageManager.IntroGirlController));
        resources.Register(GameCoverPageManager.IntroBoyController, () => CoverPageAnimations.Controller(GameCoverPageManager.IntroBoyController, FigureKind.Boy));
        foreach (var (name, make) in Sounds)
        {
            var path = SoundMapping.GetSoundClipPathForEventType(name);
            // A clip already registered under this path is kept. The lambda captures this round's
            // make and name, so each path gets its own sound.
            if (!resources.Exists(path))
            {
                resources.Register(path, () => make(name));
            }
        }
    }

    public static void Build(Scene scene)
    {
        // The page's own view takes the back key (the intro's dialogs, the age gate).
        new Node(nameof(SceneController)).AddComponent<SceneController>().handleBackButton = false;
        new Node(nameof(NimbiTouchGestureController)).AddComponent<NimbiTouchGestureController>();
        AmbientLight.Of(scene.World).Color = new Color(0.42f, 0.36f, 0.48f);

        var mainCamera = CoverStage();
        var (introSet, introCamera) = IntroStage();
        var canvas = Widgets.Canvas("CoverPageCanvas");
        var ui = CoverUi(canvas);
        var introCanvas = Widgets.Canvas("IntroCanvas", 1);
        var intro = IntroUi(introCanvas);

        var node = new Node(nameof(GameCoverPageManager));
        // The node stays inactive while the component is added and its fields are set, so the
        // manager doesn't start with null references; the closing SetActive(true) lets it begin.
        node.SetActive(false);
        var manager = node.AddComponent<GameCoverPageManager>();
        // One instance fills three fields. CreateMentor also gives targetAnimatorController to the
        // mentor, so a state removed from it is missing for her too.
        var cover = CoverPageAnimations.Controller(CoverAnimController);
        manager.targetAnimatorController = cover;
        manager.mGirlAnimController = cover;
        manager.mBoyAnimController = cover;
        manager.mainCamera = mainCamera;
        // StartIntroStep hides this canvas and shows introStepParent, which is why the cover's
        // widgets and the street set each hang under one node.
        manager.coverUIParent = canvas;
        manager.introStepParent = introSet;
        manager.introCamera = introCamera;
        manager.loadingObj = ui.loading;
        manager.gameCenterButton = ui.gameCenter;
        manager.introButton = ui.intro;
        manager.menterUIParent = intro.mentor;
        manager.dancerUIParent = intro.dancer;
        manager.bgButton = intro.bg;
        manager.introLoading = intro.loading;
        manager.skipButton = intro.skip;
        node.SetActive(true);
    }

    /// <summary>The cover stage: a round pastel floor under pink and violet lights, with sparkles in the air.</summary>
    private static Node CoverStage()
    {
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        // Far in front of the stage with a narrow view, so the crew behind the girl keeps its size.
        eye.Transform.LocalPosition = new Vector3(0, 0.1f, -12.5f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 32;
        camera.BackgroundColor = Color.Hex("#F6D9F0");

        Light("Key Light", new Vector3(1.5f, 3, -8), new Vector3(0, -0.6f, -3.4f), LightKind.Directional, new Color(1f, 0.96f, 0.92f), 0.95f);
        Light("Pink Light", new Vector3(2.2f, 1.2f, -5.2f), new Vector3(0, 0, -3.4f), LightKind.Point, Palette.Primary, 2.2f, 5);
        Light("Violet Light", new Vector3(-2.2f, 0.8f, -5.2f), new Vector3(0, 0, -3.4f), LightKind.Point, Palette.Secondary, 2f, 5);

        Block("Floor", MeshShapes.Box(new Vector3(16, 0.1f, 12)), new Vector3(0, -1.3f, -4), Color.Hex("#E9C3EC"));
        // The round stage is a sphere squashed to 0.06 of its height. The gold one is wider (3.55
        // against 3.4) and 0.04 lower, so it shows as a rim instead of covering the stage.
        Block("Stage", MeshShapes.Sphere(1, 48, 12), new Vector3(0, -1.12f, -3.2f), Color.Hex("#E7B8E9"), scale: new Vector3(3.4f, 0.06f, 2.2f));
        Block("StageRim", MeshShapes.Sphere(1, 48, 12), new Vector3(0, -1.16f, -3.2f), Palette.Gold, scale: new Vector3(3.55f, 0.06f, 2.32f));
        Block("Backdrop", MeshShapes.Box(new Vector3(16, 8, 0.2f)), new Vector3(0, 1.5f, 1.6f), Color.Hex("#F9C6E0"));
        for (var i = 0; i < 9; i++)
        {
            // Nine strips 1.5 wide, centred from -6 to 6, touch edge to edge and cover x from
            // -6.75 to 6.75. Their backs end at z 1.45, just before the backdrop's front at 1.5,
            // so the surfaces don't overlap.
            var x = -6f + 1.5f * i;
            Block("Curtain" + i, MeshShapes.Box(new Vector3(1.5f, 8, 0.3f)), new Vector3(x, 1.5f, 1.3f), i % 2 == 0 ? Color.Hex("#FF8FC0") : Color.Hex("#C9B3FF"));
        }

        Sparkles(new Vector3(0, 0.4f, -3f), 2.6f, 26);
        return eye;
    }

    /// <summary>The intro's street stage above the cover set: pavement, house fronts and a lamp glow, with the intro camera.</summary>
    private static (Node set, Node camera) IntroStage()
    {
        // The set stays at the origin and the street below it in the tree sits at y 1000. Blocks
        // under the street therefore use heights from 0, while the lights and sparkles hang from
        // the set and carry the 1000 in their own coordinates.
        var set = new Node("IntroStepParent");
        set.Transform.LocalPosition = new Vector3(0, 0, 0);
        var street = new Node("Street", set);
        street.Transform.LocalPosition = new Vector3(0, 1000, 0);
        Block("Pavement", MeshShapes.Box(new Vector3(16, 0.1f, 24)), new Vector3(0, -0.05f, -4), Color.Hex("#D9C7E6"), street);
        Block("StreetStage", MeshShapes.Box(new Vector3(5, 0.08f, 4)), new Vector3(-0.6f, 0.0f, -2.5f), Color.Hex("#FFB3D1"), street);
        // One colour per house: the loop indexes this array with 0 to 4, so more houses need more
        // colours.
        Color[] fronts = [Color.Hex("#FFD3E6"), Color.Hex("#D9CCFF"), Color.Hex("#FFE6B3"), Color.Hex("#C8F0E0"), Color.Hex("#FFC9C9")];
        for (var i = 0; i < 5; i++)
        {
            // The remainder varies the heights without a random source: the houses come out 4, 6,
            // 8, 5 and 7 high. The centre sits at height / 2f, so each stands on y 0; the f keeps
            // the half of an odd height, 2.5 for 5.
            var height = 4 + (i * 37 % 5);
            Block("House" + i, MeshShapes.Box(new Vector3(3.2f, height, 2)), new Vector3(-6.4f + 3.2f * i, height / 2f, -15), fronts[i], street);
            // House fronts lie at z -14 (centre -15, depth 2). The window, 0.1 deep and centred at
            // -13.95, rests on that face, on the side of the intro camera.
            Block("Window" + i, MeshShapes.Box(new Vector3(1.2f, 1, 0.1f)), new Vector3(-6.4f + 3.2f * i, height - 1.4f, -13.95f), Color.Hex("#FFF4C2"), street);
        }

        Light("Street Sun", new Vector3(2, 1004, 6), new Vector3(0, 1000, -2), LightKind.Directional, new Color(1f, 0.95f, 0.9f), 0.55f, parent: set);
        Light("Street Lamp", new Vector3(1.5f, 1003.2f, -2), new Vector3(0, 1000, -2), LightKind.Point, Palette.Gold, 1.2f, 7, set);
        Light("Street Glow", new Vector3(-2.5f, 1002, 1), new Vector3(0, 1000, -2), LightKind.Point, Palette.Primary, 1.0f, 6, set);
        Sparkles(new Vector3(-0.5f, 1001, -3), 3, 14, set);

        // As a child of the street, the camera takes positions relative to y 1000. StartIntroStep
        // sets its pose, and Depth 1 ranks it over a camera with a lower depth.
        var eye = new Node("IntroCamera", street);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.Depth = 1;
        camera.BackgroundColor = Color.Hex("#B9A3E6");
        return (set, eye);
    }

    private static (Node loading, Node gameCenter, Node intro) CoverUi(Node canvas)
    {
        var title = Widgets.Label(canvas, "Title", "Velora", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(560, 110), TextRole.Title, Palette.Primary);
        title.Alignment = UiAlign.MiddleCenter;
        title.FontSize = 92;
        var caption = Widgets.Label(canvas, "Caption", "Style her, train her, take her crew to the top.", new Vector2(0.5f, 1), new Vector2(0, -116), new Vector2(560, 40), TextRole.Body, Palette.Secondary);
        caption.Alignment = UiAlign.MiddleCenter;

        var start = Widgets.Button(canvas, "CoverPageStart", "Start", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(340, 96));
        // The pivot on the bottom edge keeps the button 30 above the canvas's lower border while
        // the pulse scales it up to 1.06 and back, 0.8 s each way; it grows upwards.
        start.Node.Rect!.Pivot = new Vector2(0.5f, 0);
        NameButton(start.Node, GameCoverPageManager.StartButtonName);
        Tweens.Scale(start.Node, 1.06f, 0.8f).WithEase(Ease.InOutSine).WithLoop(LoopMode.PingPong);

        var intro = Widgets.Button(canvas, "GameIntroButton", "Intro", new Vector2(0, 0), new Vector2(40, 40), new Vector2(200, 84), ButtonStyle.Secondary);
        intro.Node.Rect!.Pivot = Vector2.Zero;
        NameButton(intro.Node, GameCoverPageManager.IntroButtonName);

        var gameCenter = Widgets.IconButton(canvas, "GameCenterButton", IconKind.Star, new Vector2(1, 1), new Vector2(-40, -40), 96, ButtonStyle.White);
        // With pivot and anchor both in the upper right corner, the offset (-40, -40) is the gap
        // between the icon and the canvas edges. The other corner buttons follow the same rule.
        gameCenter.Node.Rect!.Pivot = new Vector2(1, 1);
        NameButton(gameCenter.Node, GameCoverPageManager.GameCenterButtonName);

        // The settings (the privacy policy, the terms of use or the privacy settings) open from the gear.
        var settings = Widgets.IconButton(canvas, SettingsButtonName, IconKind.Settings, new Vector2(0, 1), new Vector2(40, -40), 96, ButtonStyle.White);
        settings.Node.Rect!.Pivot = new Vector2(0, 1);
        // The gear's click goes straight to its own view component, so it gets no NameButton,
        // unlike the three buttons above.
        settings.OnClick.AddListener(settings.Node.AddComponent<OpenSettingsButtonView>().OnClick);

        MoreAppsTemplates.PlaceCoverButton(canvas);

        // Made after the buttons because it has to cover them.
        var loading = Overlay(canvas, "Loading", "Getting ready for the stage…");
        return (loading, gameCenter.Node, intro.Node);
    }

    private static (Node mentor, Node dancer, Node bg, Node loading, Node skip) IntroUi(Node canvas)
    {
        // Invisible because its alpha is 0, and inactive until StartIntroStep switches it on.
        var bg = Widgets.Fill(canvas, "BgButton");
        var catcher = bg.AddComponent<Image>();
        catcher.Color = Color.White.WithAlpha(0);
        bg.SetActive(false);

        // The street stage puts the mentor low on the left and the girl in the middle: the mentor speaks from
        // above her on the left, the girl from her right, under the Skip button; neither box covers a speaker.
        var mentor = Widgets.Fill(canvas, "MenterUIParent");
        // The mentor's parent fills the canvas and the box is a child of it, so ShowMentorDialog
        // scales the label's parent and not menterUIParent. The girl's parent is itself the box
        // and is scaled whole.
        Dialog(mentor, "TextParent", "Coach Mira", new Vector2(0, 1), new Vector2(40, -70), ButtonStyle.Secondary, size: new Vector2(500, 240));
        // The box spans x 40 to 540 and y -70 to -310 from the upper left corner. The 240 by 40
        // hint ends at 530 and -300, 10 inside the box's lower right corner. It isn't a child of
        // the box, so it has to be moved along when the box changes.
        TipHand(mentor, new Vector2(0, 1), new Vector2(290, -260));

        // Skip ends 120 below the top edge (40 + 80), so starting at 160 leaves a gap of 40.
        var dancer = Widgets.Box(canvas, "DancerUIParent", new Vector2(1, 1), new Vector2(-40, -160), new Vector2(430, 260), new Vector2(1, 1));
        Dialog(dancer, "Box", "You", new Vector2(0.5f), Vector2.Zero, ButtonStyle.Primary, stretch: true);
        TipHand(dancer, new Vector2(1, 0), new Vector2(-60, 30));

        var skip = Widgets.Button(canvas, "SkipIntro", "Skip", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(200, 80), ButtonStyle.White);
        skip.Node.Rect!.Pivot = new Vector2(1, 1);
        NameButton(skip.Node, GameCoverPageManager.SkipButtonName);

        var loading = Overlay(canvas, "IntroLoading", "The street show is starting…");
        return (mentor, dancer, bg, loading, skip.Node);
    }

    /// <summary>A dialog panel with a text line and the speaker's name on a ribbon.</summary>
    private static void Dialog(Node parent, string name, string speaker, Vector2 anchor, Vector2 position, ButtonStyle style, bool stretch = false, Vector2? size = null)
    {
        // With stretch the box fills its parent, and anchor, position and size are ignored.
        // Otherwise the anchor doubles as the pivot, and a null size means 700 by 230.
        var box = stretch ? Widgets.Fill(parent, name) : Widgets.Box(parent, name, anchor, position, size ?? new Vector2(700, 230), anchor);
        var panel = Widgets.Fill(box, "Panel").AddComponent<Image>();
        panel.Sprite = StyleKit.Panel;
        panel.Type = ImageType.Sliced;
        // The text comes first: the page writes into the box's first label.
        var text = Widgets.Label(Widgets.Fill(box, "Text", 36), "", TextRole.Body);
        // From just under the speaker's ribbon down to above the "Tap to continue" hint.
        text.Rect!.SetOffsets(new Vector2(36, 76), new Vector2(-36, -50));
        text.Alignment = UiAlign.UpperLeft;
        // The ribbon starts 30 above the box's top edge and is 64 high, so it covers the upper 34
        // of the box; the text's top offset of 50 clears it.
        var ribbon = Widgets.Box(box, "Speaker", new Vector2(0, 1), new Vector2(30, 30), new Vector2(260, 64), new Vector2(0, 1));
        var image = ribbon.AddComponent<Image>();
        image.Sprite = StyleKit.Button(style);
        image.Type = ImageType.Sliced;
        var who = Widgets.Label(Widgets.Fill(ribbon, "Name", 6), speaker, TextRole.Button, Palette.TextLight);
        who.Alignment = UiAlign.MiddleCenter;
    }

    /// <summary>The "TipHandParent" node; its first child, hidden at first, invites a tap.</summary>
    private static void TipHand(Node dialog, Vector2 anchor, Vector2 position)
    {
        // TipOf finds this node by name and takes its first child, so the tip has to stay the
        // first thing added here. The parent remains active; ProcessTimeCount toggles just the
        // tip.
        var parent = Widgets.Box(dialog, GameCoverPageManager.TipHandParentName, anchor, position, new Vector2(240, 40), anchor);
        var tip = Widgets.Fill(parent, "Tip");
        Widgets.Icon(tip, "Sparkle", IconKind.Sparkle, new Vector2(0, 0.5f), new Vector2(16, 0), 34, Palette.Gold);
        var label = Widgets.Label(tip, "Hint", "Tap to continue", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(190, 40), TextRole.Caption, Palette.Secondary);
        label.Rect!.Pivot = new Vector2(1, 0.5f);
        Tweens.Scale(tip, 1.08f, 0.6f).WithEase(Ease.InOutSine).WithLoop(LoopMode.PingPong);
        tip.SetActive(false);
    }

    /// <summary>A full-screen loading cover on the game's background, with a message.</summary>
    private static Node Overlay(Node canvas, string name, string message)
    {
        var overlay = Widgets.Fill(canvas, name);
        var background = overlay.AddComponent<Image>();
        background.Sprite = StyleKit.Background;
        Widgets.Icon(overlay, "Star", IconKind.Sparkle, new Vector2(0.5f), new Vector2(0, 60), 96, Palette.Gold);
        var text = Widgets.Label(overlay, "Message", message, new Vector2(0.5f), new Vector2(0, -30), new Vector2(900, 60), TextRole.Heading, Palette.Primary);
        text.Alignment = UiAlign.MiddleCenter;
        // Starts hidden; StartIntroStep shows the intro's overlay while the figures are made.
        overlay.SetActive(false);
        return overlay;
    }

    private static void NameButton(Node node, string name) => node.AddComponent<NimbiNameButtonView>().selfButtonName = name;

    /// <summary>
    /// Reorders the arguments for SetPieces.Light and gives a range of 10 where the caller names
    /// none, as both directional lights do.
    /// </summary>
    private static void Light(string name, Vector3 at, Vector3 target, LightKind kind, Color color, float intensity, float range = 10, Node? parent = null) =>
        SetPieces.Light(name, at, kind, color, intensity, target, range, parent);

    private static void Block(string name, Mesh mesh, Vector3 at, Color color, Node? parent = null, Vector3? scale = null)
    {
        // Without a parent the node goes to the scene's root. The position is local, so y 0 under
        // the street is 1000 in the world.
        var r = (parent == null ? new Node(name) : new Node(name, parent)).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.StaticLight = true;
        r.Transform.LocalPosition = at;
        r.Transform.LocalScale = scale ?? Vector3.One;
        // Each block gets a material of its own because the colour is stored in it; with a shared
        // one, setting a colour would repaint the other blocks.
        var m = new Material(SurfaceShaders.Lit) { Name = name };
        m.SetColor(SurfaceShaders.Color, color);
        r.SharedMaterial = m;
    }

    private static void Sparkles(Vector3 at, float radius, float rate, Node? parent = null)
    {
        var node = parent == null ? new Node("Sparkles") : new Node("Sparkles", parent);
        // This is a world position, so the height is passed in full, 1001 for the street's
        // sparkles, wherever the parent stands.
        node.Transform.Position = at;
        var p = node.AddComponent<ParticleSystem>();
        p.Shape = EmitShape.Sphere;
        p.ShapeRadius = radius;
        p.RateOverTime = rate;
        // Lives average about 2 s, so a rate of 26 keeps around 52 sparkles in the air.
        p.StartLifetime = (1.4f, 2.6f);
        p.StartSize = (0.04f, 0.1f);
        p.StartSpeed = (0.05f, 0.2f);
        p.StartColor = Palette.Gold;
        // Fades in over the first fifth of a sparkle's life and out over the rest, so none pops in
        // or out.
        p.AlphaOverLifetime = new FloatCurve((0, 0), (0.2f, 1), (1, 0));
        p.Seed = 5;
        var m = new Material(SurfaceShaders.UnlitEffect) { Name = "sparkle" };
        m.SetTexture(SurfaceShaders.MainTex, StyleKit.Star().Texture);
        p.Material = m;
    }
}
