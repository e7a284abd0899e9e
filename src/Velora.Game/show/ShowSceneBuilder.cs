using System.Numerics;
using Platform.Animation;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;
using Platform.Graphics.Rendering;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the scene "Show": a concert stage with a truss of lights, a crowd before it, the stage effects
/// of every pack (fireworks, flames, smoke, stars, spot lights, sparkles around the dancers, lights over
/// the crowd), the tap-game HUD (progress bar, combo and perfect counters, the rings' panel), the pause
/// button and overlay, the judge's voting panel with its countdown, the effect-pack choice and the final
/// score; and the root view <see cref="GameShowSceneManager"/> with the scene's <see cref="GameMusicControl"/>.
/// </summary>
public static class ShowSceneBuilder
{
    public const string SceneName = "Show";
    public const string CanvasName = "ShowCanvas";
    public const string PackButtonPrefix = "EffectPack";

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        var tables = GameData.Instance;
        ShowAnimations.Register(world, tables);
        ShowTemplates.Register(world);
        // The pictures of the effect buttons: "<effect>_b" on a single ring, "<effect>" on a double one.
        foreach (var effect in tables.effectPackInfo.Values.SelectMany(names => names).Distinct())
        {
            var picture = EffectPicture(effect);
            world.Resources.Register(effect, () => StyleKit.Icon(picture.Icon, picture.Colour));
            world.Resources.Register(effect + "_b", () => StyleKit.Icon(picture.Icon, picture.Colour));
        }
    }

    /// <summary>The icon and colour of an effect's category on its buttons.</summary>
    public static (IconKind Icon, Color Colour) EffectPicture(string effect) => StageEffects.Category(effect) switch
    {
        "Light_Effect" => (IconKind.Star, Color.Hex("#FFF1B8")),
        "Character_Effect" => (IconKind.Heart, Color.Hex("#FF8AD0")),
        "Viewer_Effect" => (IconKind.Sparkle, Color.Hex("#9DFFEA")),
        _ => (IconKind.Sparkle, Palette.Gold),
    };

    public static void Build(Scene scene)
    {
        SceneOpening.Open(SceneName);
        var environment = Stage(out var votingBackdrop);
        AppShellReady.Run(() => PlaceManager(scene.World, environment, votingBackdrop));
    }

    /// <summary>The canvas and the root view, set up inactive so each view has its settings before it registers; the voting backdrop stands in for the set under the voting popup.</summary>
    public static GameShowSceneManager PlaceManager(World world, Node environment, Node votingBackdrop)
    {
        var musicParent = StageDesigner.MusicPlace();
        var canvas = Widgets.Canvas(CanvasName);
        canvas.SetActive(false);
        var node = new Node(nameof(GameShowSceneManager));
        node.SetActive(false);
        node.AddComponent<GameMusicControl>().curMusicParent = musicParent;
        var manager = node.AddComponent<GameShowSceneManager>();
        manager.targetAnimController = world.Resources.Load<Platform.Animation.AnimatorController>(ShowAnimations.GirlController);
        manager.environmentParent = environment;
        manager.votingBackdrop = votingBackdrop;
        manager.environmentModelsParent = environment.Children.First(c => c.Name == "StageModels");
        manager.tipEffect = environment.Children.First(c => c.Name == "TipEffect");
        manager.cameraAnimParent = ShowCameraRig.Build();
        Hud(canvas, manager);
        Voting(canvas, manager);
        StageDesigner.StagePlaces(manager.environmentModelsParent);
        var designer = StageDesigner.Place(canvas, node.GetComponent<GameMusicControl>());
        designer.targetHomeButton = manager.homeButton;
        manager.designDacneAudio = designer.Node.AddComponent<Platform.Audio.AudioSource>();
        // A tap anywhere on the stage closes the mentor's first stage-design tip too.
        var tipClose = Widgets.Fill(canvas, "CloseDesignStageTip");
        tipClose.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        DanceTemplates.NameButton(tipClose, ShowFinalUIPopupViw.MentorTipCloseButton);
        tipClose.SetActive(false);
        manager.closeDesignStageTipButton = tipClose;
        manager.selectRoleEffect = SelectRoleMarker(environment);
        manager.effectPackPopup = EffectPacks(canvas);
        manager.finalScorePopup = FinalScore(canvas);
        Story(canvas, manager);
        manager.uiParentTrans = Widgets.Fill(canvas, "PopupParent");
        canvas.SetActive(true);
        node.SetActive(true);
        return manager;
    }

    // ---- The stage.

    /// <summary>A flat ring at the girl's feet that would mark a chosen dancer (kept hidden).</summary>
    private static Node SelectRoleMarker(Node environment)
    {
        var marker = new Node("SelectRoleEffect", environment);
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(new Vector3(0.9f, 0.01f, 0.9f));
        renderer.SharedMaterial = new Material(SurfaceShaders.UnlitEffect) { Name = "SelectRoleEffect" };
        marker.SetActive(false);
        return marker;
    }

    private static Node Stage(out Node votingBackdrop)
    {
        AmbientLight.Of(World.Current).Color = new Color(0.42f, 0.36f, 0.55f);
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 25;
        eye.AddComponent<WideCameraWidth>().baseFieldOfView = camera.FieldOfView;
        camera.BackgroundColor = Color.Hex("#1B1230");
        var set = Set();
        ScreenReveal(set);
        Effects(set);
        votingBackdrop = VotingBackdrop();
        // The audience throws its roses from before the stage onto it.
        var roses = new Node("ShowDropRose");
        roses.Transform.Position = new Vector3(0, 0.2f, 4.5f);
        var drop = roses.AddComponent<ShowDropRoseView>();
        foreach (var (path, _) in ShowTemplates.Roses)
        {
            if (World.Current.Resources.Load<Node>(path) is { } rose) drop.rosePrefabs.Add(rose);
        }

        return set;
    }

    /// <summary>The venue mask over the stage's screen: when the show's first performance starts it slides off and the screen lights up from left to right.</summary>
    public const string ScreenMaskName = "ScreenMask";

    private static void ScreenReveal(Node set)
    {
        var screen = set.FindChild("Screen")!;
        var mask = new Node(ScreenMaskName, set);
        mask.SetActive(false);
        var renderer = mask.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(new Vector3(3.7f, 1.7f, 0.02f));
        renderer.SharedMaterial = new Material(SurfaceShaders.VenueMask) { Name = ScreenMaskName };
        var move = mask.AddComponent<VenueMaskMove>();
        var at = screen.Transform.LocalPosition with { Z = screen.Transform.LocalPosition.Z + 0.05f };
        // The show's camera looks down the set's -z: world -x is the screen's right.
        (move.startPos, move.endPos, move.moveTotalTime, move.target) = (at, at - new Vector3(3.8f, 0, 0), 1.2f, screen);
        mask.Transform.LocalPosition = at;
    }

    /// <summary>
    /// A starry stage picture behind the set's backdrop: the voting popup hides the set, and this is what shows,
    /// dimmed, behind the popup in place of an empty black screen. Off while the set stands, where it would be
    /// hidden and still drawn.
    /// </summary>
    private static Node VotingBackdrop()
    {
        var backdrop = PhotoStudioScene.Backdrop(PhotoBackgrounds.Backdrop(4));
        backdrop.Node.Name = "VotingBackdrop";
        backdrop.Node.SetActive(false);
        backdrop.Transform.Position = new Vector3(0, 2.2f, -2.9f);
        backdrop.Transform.LocalScale = new Vector3(12, 6.75f, 1);
        return backdrop.Node;
    }

    /// <summary>The concert stage without its effects: lights, floor, stage, screen, towers, truss, crowd (the replays stand on it too).</summary>
    public static Node Set()
    {
        var set = new Node("Environment");
        DanceSceneBuilder.Light(set, "Key Light", new Vector3(0.5f, 4, 4), LightKind.Directional, new Color(1f, 0.95f, 0.9f), 0.85f);
        DanceSceneBuilder.Light(set, "Pink Wash", new Vector3(-2.2f, 2.4f, 1.4f), LightKind.Point, Palette.Primary, 1.5f, 5);
        DanceSceneBuilder.Light(set, "Violet Wash", new Vector3(2.2f, 2.4f, 1.4f), LightKind.Point, Palette.Secondary, 1.5f, 5);
        DanceSceneBuilder.Light(set, "Back Glow", new Vector3(0, 2.6f, -2.4f), LightKind.Point, Palette.Gold, 1.4f, 4);

        DanceSceneBuilder.Solid(set, "Floor", MeshShapes.Box(new Vector3(16, 0.1f, 14)), new Vector3(0, -0.36f, 0), Color.Hex("#24183A"));
        DanceSceneBuilder.Solid(set, "StageBlock", MeshShapes.Box(new Vector3(5.6f, 0.3f, 3.2f)), new Vector3(0, -0.15f, -0.6f), Color.Hex("#3C2A5C"));
        DanceSceneBuilder.Solid(set, "StageTop", MeshShapes.Box(new Vector3(5.5f, 0.02f, 3.1f)), new Vector3(0, 0, -0.6f), Color.Hex("#6B4E9A"));
        DanceSceneBuilder.Solid(set, "StageEdge", MeshShapes.Box(new Vector3(5.7f, 0.06f, 0.08f)), new Vector3(0, 0.0f, 1.0f), Palette.Gold);
        // Its lower half lies under the stage's top.
        DanceSceneBuilder.Solid(set, "Dais", MeshShapes.Dome(1, 48, 12), new Vector3(0, 0.0f, -0.3f), Color.Hex("#9C6BC4"), new Vector3(1.7f, 0.03f, 1.1f));
        DanceSceneBuilder.Solid(set, "Backdrop", MeshShapes.Box(new Vector3(12, 6, 0.2f)), new Vector3(0, 2.5f, -2.6f), Color.Hex("#3A2466"));
        DanceSceneBuilder.Solid(set, "Screen", MeshShapes.Box(new Vector3(3.6f, 1.6f, 0.05f)), new Vector3(0, 1.9f, -2.45f), Color.Hex("#FF6FB5"));
        DanceSceneBuilder.Solid(set, "ScreenFrame", MeshShapes.Box(new Vector3(3.8f, 1.8f, 0.04f)), new Vector3(0, 1.9f, -2.48f), Color.Hex("#1B1230"));
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -2.9f : 2.9f;
            DanceSceneBuilder.Solid(set, "Tower" + i, MeshShapes.Box(new Vector3(0.12f, 3.2f, 0.12f)), new Vector3(x, 1.3f, -0.2f), Color.Hex("#8A86A0"));
            DanceSceneBuilder.Solid(set, "Speaker" + i, MeshShapes.Box(new Vector3(0.6f, 0.9f, 0.5f)), new Vector3(x * 1.15f, 0.1f, 0.8f), Color.Hex("#19131F"));
        }

        DanceSceneBuilder.Solid(set, "Truss", MeshShapes.Box(new Vector3(6, 0.12f, 0.12f)), new Vector3(0, 2.9f, -0.2f), Color.Hex("#8A86A0"));
        var bulb = MeshShapes.Sphere(0.07f, 12, 6);
        for (var i = 0; i < 9; i++)
        {
            var x = -2.4f + 0.6f * i;
            DanceSceneBuilder.Solid(set, "Bulb" + i, bulb, new Vector3(x, 2.8f, -0.2f), i % 2 == 0 ? Color.Hex("#FFF1B8") : Color.Hex("#FFB3DA"));
        }

        Crowd(set);
        // Baked while its lights hold still; a light rig's washes that change every frame keep it lit per pixel.
        Art.SetPieces.BakeLight(set);
        new Node("StageModels", set);
        var tip = new Node("TipEffect", set);
        DanceSceneBuilder.Solid(tip, "TipGlow", MeshShapes.Sphere(0.05f, 12, 6), new Vector3(2.6f, 2.9f, -0.2f), Color.Hex("#FF3B6B"));
        return set;
    }

    /// <summary>Rows of the audience before the stage: heads and shoulders against the stage's light.</summary>
    private static void Crowd(Node set)
    {
        var crowd = new Node("Crowd", set);
        var random = new EngineRandom(11);
        Color[] tones = [Color.Hex("#2D2244"), Color.Hex("#3A2C58"), Color.Hex("#46346A")];
        // Every fan stands on the same two shapes.
        Mesh body = MeshShapes.Sphere(0.2f, 12, 6), head = MeshShapes.Sphere(0.11f, 12, 6);
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 14; i++)
            {
                var x = -4.2f + i * 0.65f + (row % 2) * 0.32f + random.Range(-0.08f, 0.08f);
                var z = 1.8f + row * 0.55f;
                var y = -0.05f + row * 0.14f;
                var tone = tones[random.Range(0, tones.Length)];
                DanceSceneBuilder.Solid(crowd, "Fan" + row + "_" + i, body, new Vector3(x, y, z), tone, new Vector3(1, 0.7f, 0.8f));
                DanceSceneBuilder.Solid(crowd, "FanHead" + row + "_" + i, head, new Vector3(x, y + 0.22f, z), tone);
            }
        }
    }

    /// <summary>One effect object per name of the packs; each plays when its name is raised during the dance (the replays' template too).</summary>
    public static Node Effects(Node? set)
    {
        var effects = set == null ? new Node("ShowPlayDanceEffects") : new Node("ShowPlayDanceEffects", set);
        Burst(effects, "Particle_firework_01", new Vector3(0, 2.2f, -1.2f), Palette.Gold, EmitShape.Sphere, 3.5f, 0.4f, -0.6f);
        Burst(effects, "Particle_fire_01", new Vector3(0, 0.05f, 0.9f), Color.Hex("#FF7A2F"), EmitShape.Box, 2.2f, 0.15f, 0.2f, new Vector3(5, 0.05f, 0.1f));
        Burst(effects, "Particle_somke_01", new Vector3(0, 0.05f, 0.2f), Color.Hex("#D9D2F0"), EmitShape.Box, 0.5f, 0.45f, 0, new Vector3(5, 0.05f, 2));
        Burst(effects, "Particle_star_01", new Vector3(0, 1.4f, 0), Color.Hex("#FFF1B8"), EmitShape.Sphere, 1.2f, 0.12f, 0);
        for (var i = 1; i <= 3; i++)
        {
            var sparkle = Burst(effects, "Character_Effect_" + i, new Vector3((i - 2) * 1.0f, 0.5f, (i == 2 ? 0 : -0.9f)), i switch { 1 => Palette.Primary, 2 => Palette.Gold, _ => Palette.Secondary }, EmitShape.Sphere, 0.8f, 0.1f, -0.1f);
            // The sparkles keep to their dancer (the right place's crew member, the girl, the left place's) at waist height.
            sparkle.isFollowPlayer = true;
            sparkle.targetFollowName = CharacterRootBone;
            sparkle.targetRoleIndex = i switch { 1 => 1, 2 => 0, _ => 2 };
            sparkle.offSetPos = new Vector3(0, 0.5f, 0);
            Spot(effects, "Light_Effect_" + i, new Vector3((i - 2) * 1.0f, 2.8f, i == 2 ? 0 : -0.9f), i switch { 1 => Color.Hex("#FF8AD0"), 2 => Color.Hex("#FFF1B8"), _ => Color.Hex("#9DB7FF") });
        }

        Burst(effects, "Viewer_Effect_1", new Vector3(-2, 1.2f, 2.3f), Color.Hex("#9DFFEA"), EmitShape.Box, 1.6f, 0.09f, -0.3f, new Vector3(3, 0.2f, 1));
        Burst(effects, "Viewer_Effect_2", new Vector3(2, 1.2f, 2.3f), Color.Hex("#FFB3DA"), EmitShape.Box, 1.6f, 0.09f, -0.3f, new Vector3(3, 0.2f, 1));
        return effects;
    }

    /// <summary>The root bone of every character, which the dancer-following effects keep to.</summary>
    public const string CharacterRootBone = "Bip001";

    private static PlayDanceParticleEffectView Burst(Node parent, string name, Vector3 at, Color color, EmitShape shape, float speed, float size, float gravity, Vector3? box = null)
    {
        var node = new Node(name, parent);
        node.Transform.Position = at;
        var player = node.AddComponent<PlayDanceParticleEffectView>();
        player.workTime = 2.5f;
        var p = new Node("Particles", node).AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.Loop = true;
        p.Shape = shape;
        p.ShapeRadius = 0.25f;
        if (box is { } b) p.BoxSize = b;
        p.RateOverTime = 60;
        p.StartLifetime = (0.8f, 1.6f);
        p.StartSize = (size * 0.6f, size * 1.3f);
        p.StartSpeed = (speed * 0.5f, speed);
        p.StartColor = color;
        p.EndColor = color.WithAlpha(0);
        p.GravityModifier = gravity;
        p.AlphaOverLifetime = new FloatCurve((0, 0), (0.15f, 1), (1, 0));
        p.Seed = name.Length;
        var m = new Material(SurfaceShaders.UnlitEffect) { Name = name };
        m.SetTexture(SurfaceShaders.MainTex, StyleKit.Star().Texture);
        p.Material = m;
        return player;
    }

    /// <summary>A coloured cone of light from the truss onto a dancer's place, with its pool on the floor.</summary>
    private static void Spot(Node parent, string name, Vector3 at, Color color)
    {
        var node = new Node(name, parent);
        node.AddComponent<PlayDanceShadowEffectView>();
        var l = new Node("Light", node).AddComponent<Light>();
        l.Transform.Position = at;
        l.Kind = LightKind.Point;
        l.Color = color;
        // Enough to lift the dancer below out of the set's colour, not so much as to whiten her.
        l.Intensity = 0.75f;
        l.Range = 3.2f;
        Glow(node, "Pool", at with { Y = 0.02f }, new Vector3(1.1f, 0.02f, 0.8f), color.WithAlpha(0.2f));
    }

    private static void Glow(Node parent, string name, Vector3 at, Vector3 scale, Color color)
    {
        var r = new Node(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = StageModels.SoftPool;
        var m = new Material(SurfaceShaders.UnlitEffect) { Name = name };
        // The effect shader is tinted by "_TintColor" (doubled); "_Color" left the pools white.
        m.SetColor(SurfaceShaders.TintColor, StageModels.GlowTint(color));
        r.SharedMaterial = m;
        r.Transform.Position = at;
        r.Transform.LocalScale = scale;
    }

    // ---- The HUD.

    private static void Hud(Node canvas, GameShowSceneManager manager)
    {
        var progress = Widgets.Box(canvas, "ProgressPanel", Top, new Vector2(0, GameShowSceneManager.ProgressHiddenY), new Vector2(640, 60), new Vector2(0.5f, 1));
        var bar = Widgets.ProgressBar(progress, "ProgressBar", Centre, new Vector2(0, -34), new Vector2(600, 26), 0);
        manager.ProgressPanel = progress;
        manager.progressBar = bar.Children.First(c => c.Name == "Fill");

        (manager.CombooPanel, manager.combooIcon, manager.combooText) = Counter(canvas, "CombooPanel", "Combo", IconKind.Heart, new Vector2(30, -30), Palette.Primary);
        (manager.PerfectPanel, manager.perfectIcon, manager.perfectText) = Counter(canvas, "PerfectPanel", "Perfect", IconKind.Star, new Vector2(30, -130), Palette.Gold);

        var rings = Widgets.Box(canvas, "CombooButPanel", Centre, new Vector2(0, -20), new Vector2(900, 560));
        manager.CombooButPanel = rings;

        // The pause button waits beyond the left edge, under the counters; the performance's frame slides it in.
        var edge = Widgets.Box(canvas, "PlayDanceManager", new Vector2(0, 1), new Vector2(0, -270), Vector2.Zero);
        var pause = Widgets.IconButton(edge, "DancePauseButton", IconKind.Settings, Centre, new Vector2(PlayDanceManagerView.PauseHiddenX, 0), 84, ButtonStyle.White).Node;
        DanceTemplates.NameButton(pause, "DancePause");
        var frame = Widgets.Box(edge, "PlayDanceItems", Centre, Vector2.Zero, Vector2.Zero).AddComponent<PlayDanceManagerView>();
        frame.pauseButtonObj = pause;

        var paused = Widgets.Fill(canvas, "PausePanel");
        var dim = paused.AddComponent<Image>();
        dim.Color = Color.Black.WithAlpha(0.55f);
        var card = Widgets.Panel(paused, "PauseCard", Centre, Vector2.Zero, new Vector2(480, 300));
        Widgets.Ribbon(card.Node, "Paused");
        DanceTemplates.NameButton(Widgets.Button(card.Node, "ShowPauseClose", "Resume", Centre, new Vector2(120, -30), new Vector2(220, 84)).Node, "ShowPauseClose");
        DanceTemplates.NameButton(Widgets.Button(card.Node, "ShowPauseHome", "Home", Centre, new Vector2(-120, -30), new Vector2(220, 84), ButtonStyle.White).Node, "ShowPauseHome");
        paused.SetActive(false);
        manager.pauseButton = paused;

        // The stage design's buttons: back to the hub, and the music pause (pulsing while the music is paused).
        // It sits in a slot at the left edge: the stage designer slides it out of sight (local x -60) when the
        // design is over and back (60) while the stage is designed.
        var slot = Widgets.Box(canvas, "HomeButtonSlot", TopLeft, new Vector2(0, -72), Vector2.Zero);
        var home = Widgets.IconButton(slot, "ShowBackToMap", IconKind.Home, new Vector2(0.5f), new Vector2(60, 0), 84, ButtonStyle.White).Node;
        DanceTemplates.NameButton(home, "ShowBackToMap");
        home.Transform.LocalScale = Vector3.Zero;
        manager.homeButton = home;
        var music = Widgets.IconButton(canvas, "MusicPause", IconKind.Play, TopLeft, new Vector2(176, -72), 84, ButtonStyle.White).Node;
        var musicButton = DanceTemplates.NameButton(music, "MusicPause");
        musicButton.handleImage = true;
        musicButton.recordSprite = StyleKit.RoundButton(ButtonStyle.White);
        musicButton.toSprite = StyleKit.RoundButton(ButtonStyle.Primary);
        manager.m_MusicPauseButton = musicButton;
    }

    private static (Node Panel, Node Icon, Label Text) Counter(Node canvas, string name, string title, IconKind icon, Vector2 at, Color color)
    {
        var panel = Widgets.Panel(canvas, name, TopLeft, at, new Vector2(230, 84)).Node;
        panel.Rect!.Pivot = new Vector2(0, 1);
        var badge = Widgets.Icon(panel, name + "Icon", icon, new Vector2(0, 0.5f), new Vector2(46, 0), 60, color);
        badge.RaycastTarget = false;
        Widgets.Label(panel, name + "Title", title, new Vector2(0, 0.5f), new Vector2(140, 18), new Vector2(120, 30), TextRole.Caption);
        var text = Widgets.Label(panel, name + "Text", "0", new Vector2(0, 0.5f), new Vector2(140, -12), new Vector2(120, 40), TextRole.Heading, color);
        return (panel, badge.Node, text);
    }

    // ---- The vote.

    /// <summary>
    /// The right side, where the judge's boxes at the vote and then the final score's card stand, right of the girl
    /// and her crew whom the final camera frames from the vote on.
    /// </summary>
    private static readonly Vector2 RightSide = new(1, 0.5f);
    private const float SideWidth = 420, SideMargin = 24;

    private static void Voting(Node canvas, GameShowSceneManager manager)
    {
        var shield = Widgets.Fill(canvas, "GrayVotingShield");
        shield.AddComponent<Image>().Color = Color.Black.WithAlpha(0.45f);
        manager.grayVotingShieldBg = shield;
        // The judge's lines and then the countdown, in the story's judge box; the holder slides them in and out.
        var panel = Widgets.Fill(canvas, "VotingJudgeUIParent");
        var speech = DanceTemplates.Dialog(panel, "Judge", false, SideWidth);
        speech.Name = "JudgeSpeech";
        OnTheRightSide(speech);
        // The hint that a tap ends the line: a tapping hand on the box's lower left corner, clear of the words.
        var hand = Widgets.Box(speech, "JudgeTipHand", Vector2.Zero, new Vector2(16, 0), new Vector2(72, 84), new Vector2(0.5f)).AddComponent<Image>();
        hand.Sprite = KitSprites.Hand(pressed: false);
        hand.RaycastTarget = false;
        manager.tipHandEffect = hand.Node;
        var count = Widgets.Box(panel, "Countdown", Centre, Vector2.Zero, new Vector2(SideWidth, 260));
        OnTheRightSide(count);
        var card = Widgets.SolidPanel(count, "Card", Centre, Vector2.Zero, new Vector2(SideWidth, 260)).Node;
        Widgets.Label(card, "CountTitle", "", Top, new Vector2(0, -30), new Vector2(SideWidth - 40, 60), TextRole.Heading).Alignment = UiAlign.MiddleCenter;
        var number = Widgets.Label(card, "CountNumber", "3", Centre, new Vector2(0, -30), new Vector2(200, 140), TextRole.Title, Palette.Primary);
        number.Alignment = UiAlign.MiddleCenter;
        number.FontSize = 110;
        manager.votingJudgeUIParent = panel;
    }

    /// <summary>Stands a box at the right side, at the story boxes' height (beside her body, below her face).</summary>
    private static void OnTheRightSide(Node box)
    {
        var r = box.Rect!;
        r.AnchorMin = r.AnchorMax = r.Pivot = RightSide;
        r.AnchoredPosition = new Vector2(-SideMargin, -40);
    }

    // ---- The first show's story.

    /// <summary>The coach on the left, the judge on the right, the shield behind them and the full-screen button that ends a line.</summary>
    private static void Story(Node canvas, GameShowSceneManager manager)
    {
        var shield = Widgets.Fill(canvas, "BgShield").AddComponent<Image>();
        shield.Color = Color.Black.WithAlpha(0.35f);
        manager.bgShield = shield.Node;
        manager.mentorDialogUI = DanceTemplates.Dialog(canvas, "Coach Mira", true);
        manager.judgeDialogUI = DanceTemplates.Dialog(canvas, "Judge", false);
        var skip = Widgets.Fill(canvas, "BgButton").AddComponent<Image>();
        skip.Color = Color.White.WithAlpha(0);
        DanceTemplates.NameButton(skip.Node, GameShowSceneManager.StorySkipButton).useSound = false;
        manager.bgButton = skip.Node;
    }

    // ---- The effect pack choice.

    private static Node EffectPacks(Node canvas)
    {
        var popup = Widgets.Fill(canvas, "selectEffectPopup");
        var view = popup.AddComponent<SelectEffectPopupView>();
        var gray = Widgets.Fill(popup, "GrayPanel").AddComponent<Image>();
        gray.Color = Color.Black.WithAlpha(0.5f);
        view.grayPanel = gray.Node;
        var card = Widgets.Panel(popup, "EffectPackCard", Centre, Vector2.Zero, new Vector2(1000, 420));
        view.mainPanel = card.Node;
        Widgets.Ribbon(card.Node, "Pick your effects");
        string[] names = ["Fireworks", "Lights", "Sparkles", "Everything"];
        string[] labels = ["fireworks", "lights", "sparkles", "everything"];
        IconKind[] icons = [IconKind.Sparkle, IconKind.Star, IconKind.Heart, IconKind.Coin];
        for (var i = 0; i < names.Length; i++)
        {
            var button = Widgets.Button(card.Node, PackButtonPrefix + i, names[i], Centre, new Vector2(-360 + 240 * i, -40), new Vector2(210, 210), i == 3 ? ButtonStyle.Primary : ButtonStyle.Secondary).Node;
            Widgets.Icon(button, "PackIcon", icons[i], Centre, new Vector2(0, 45), 72, Color.White).RaycastTarget = false;
            // The caption takes the lower part of the card, under its icon.
            button.FindChild("Label")!.Rect!.SetOffsets(new Vector2(16, 18), new Vector2(-16, -124));
            var item = button.AddComponent<EffectPackItemView>();
            item.packIndex = i;
            item.label = labels[i];
            view.items.Add(button);
        }

        var back = Widgets.IconButton(card.Node, "EffectPackBack", IconKind.Back, TopLeft, new Vector2(10, -10), 76, ButtonStyle.White);
        back.OnClick.AddListener(view.LevelScene);
        view.backButton = back.Node;
        view.getFreeEffect = FreeEffect(popup);
        popup.SetActive(false);
        return popup;
    }

    /// <summary>The "free" sparkle on the chosen pack (kept hidden as the template): a gold burst with a ribbon saying so.</summary>
    private static Node FreeEffect(Node popup)
    {
        var effect = Widgets.Box(popup, SelectEffectPopupView.FreeEffectName, Centre, Vector2.Zero, new Vector2(200));
        var burst = Widgets.Icon(effect, "Burst", IconKind.Sparkle, Centre, new Vector2(0, 30), 170, Palette.Gold.WithAlpha(0.8f));
        burst.RaycastTarget = false;
        var ribbon = Widgets.Box(effect, "Ribbon", Centre, new Vector2(0, -70), new Vector2(170, 52)).AddComponent<Image>();
        ribbon.Sprite = StyleKit.Button(ButtonStyle.Primary);
        ribbon.Type = ImageType.Sliced;
        ribbon.RaycastTarget = false;
        Widgets.Label(Widgets.Fill(ribbon.Node, "Word", 4), "FREE!", TextRole.Button, Palette.TextLight).Alignment = UiAlign.MiddleCenter;
        effect.SetActive(false);
        return effect;
    }

    // ---- The final score.

    private static ShowFinalUIPopupViw FinalScore(Node canvas)
    {
        var popup = Widgets.Fill(canvas, "ShowFinalScoreUIPrefab");
        popup.SetActive(false);
        var view = popup.AddComponent<ShowFinalUIPopupViw>();
        // The score card stands at the right edge, right of the crew the final camera frames, on an opaque body
        // so the stage does not show through it.
        var panel = Widgets.Box(popup, "ScorePanel", RightSide, new Vector2(-SideMargin, 0), new Vector2(SideWidth, 640));
        Widgets.SolidPanel(panel, "Card", Centre, Vector2.Zero, new Vector2(SideWidth, 640));
        Widgets.Ribbon(panel, "Show results");
        view.effectParent = panel;
        view.scoreTextParent = panel;
        string[] titles = ["Style", "Fitness", "Dance"];
        string[] bars = [ShowFinalUIPopupViw.LookScore, ShowFinalUIPopupViw.ShapeScore, ShowFinalUIPopupViw.DanceScore];
        for (var i = 0; i < 3; i++)
        {
            // Each score's name above its bar.
            var y = 130 - i * 80;
            Widgets.Label(panel, titles[i] + "Title", titles[i], Centre, new Vector2(0, y), new Vector2(360, 36), TextRole.Button);
            var bar = Widgets.ProgressBar(panel, bars[i], Centre, new Vector2(0, y - 38), new Vector2(360, 30), 0);
            Widgets.Label(bar, "Value", "0 / 100", Centre, Vector2.Zero, new Vector2(300, 30), TextRole.Caption, Color.White);
        }

        Widgets.Label(panel, "TotalTitle", "Total", Centre, new Vector2(-90, -120), new Vector2(160, 50), TextRole.Heading);
        Widgets.Label(panel, ShowFinalUIPopupViw.TotalScore, "0", Centre, new Vector2(90, -120), new Vector2(160, 60), TextRole.Title, Palette.Primary);
        Widgets.Icon(panel, "FansIcon", IconKind.Heart, Centre, new Vector2(-90, -182), 48, Palette.Primary).RaycastTarget = false;
        Widgets.Label(panel, ShowFinalUIPopupViw.FansScore, "+0", Centre, new Vector2(60, -182), new Vector2(220, 50), TextRole.Heading, Palette.Secondary);
        // Cups in the league tier's look, each on a disc of the tier's colour; the best tier first.
        for (var tier = LeagueArt.TierColors.Length; tier >= 1; tier--)
        {
            view.cupSprites.Add(LeagueArt.Trophy(tier));
            view.cupSpriteBgs.Add(StyleKit.Badge(Palette.Lighter(LeagueArt.TierColors[tier - 1], 0.6f)));
        }

        for (var i = 0; i < 3; i++)
        {
            var size = i == 1 ? 96 : 80;
            var bg = Widgets.Box(panel, "CupBg" + i, Centre, new Vector2(-100 + i * 100, 205), new Vector2(size));
            bg.AddComponent<Image>().RaycastTarget = false;
            var cup = Widgets.Box(bg, "Cup" + i, Centre, Vector2.Zero, new Vector2(size * 0.85f)).AddComponent<Image>();
            cup.RaycastTarget = false;
            view.yellowStars.Add(cup.Node);
        }

        view.particleParent = LeagueArt.Burst(panel, "CupsCelebration", new Vector2(400, 260));

        var next = Widgets.Button(panel, "ShowFinalScoreNext", "Next", Centre, new Vector2(120, -262), new Vector2(150, 80)).Node;
        DanceTemplates.NameButton(next, "ShowFinalScoreNext");
        var again = Widgets.Button(panel, "ShowFinalScoreReplay", "Again", Centre, new Vector2(-40, -262), new Vector2(150, 80), ButtonStyle.Secondary).Node;
        again.AddComponent<ShowReplayButtonView>();
        view.effectButtons.Add(next);
        view.effectButtons.Add(again);
        var home = Widgets.IconButton(panel, ShowFinalUIPopupViw.HomeButtonName, IconKind.Home, Centre, new Vector2(-165, -262), 70, ButtonStyle.White).Node;
        DanceTemplates.NameButton(home, ShowFinalUIPopupViw.HomeButtonName);
        view.homeButton = home;

        var shield = Widgets.Fill(popup, "JudgeBgShield").AddComponent<Image>();
        shield.Color = Color.White.WithAlpha(0);
        view.judgeBgShield = shield.Node;
        // The judge's remark on the third show: a low box in the room left of the score card, under the dancers' feet.
        var room = Widgets.Fill(popup, "LeftOfTheCard");
        room.Rect!.SetOffsets(Vector2.Zero, new Vector2(-(SideWidth + SideMargin), 0));
        view.judgeDialogUI = DanceTemplates.Dialog(room, "Judge", false, height: 160);
        var remark = view.judgeDialogUI.Rect!;
        remark.AnchorMin = remark.AnchorMax = remark.Pivot = new Vector2(0.5f, 0);
        remark.AnchoredPosition = new Vector2(GameShowSceneManager.DialogRestX, 12);
        FeedTipHandView.Create(popup, ShowFinalUIPopupViw.HintHandIndex, "HintHand");
        return view;
    }
}
