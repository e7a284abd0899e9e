using System.Collections;
using System.Numerics;
using Kestrow.Diagnostics;
using Kestrow.SceneManager;
using Kestrow.Velora.Art;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// The developer scene "DevToolsShowcase", which carries the developer tools: the beat recorder over the
/// first training track (its four buttons; H or L marks a beat), the song picker and its demo, the
/// publishing demo (banner on and off, an interstitial), the studio toolkit's test button and drag button,
/// a frames-per-second text, and on the right the main girl on the dance harness (hold A) beside the
/// campaign demo's rotating cube. Open it with --scene DevToolsShowcase; where the developer tools are
/// off (a release build) it refuses and goes back to the cover page.
/// </summary>
public static class DevToolsShowcase
{
    public const string SceneName = "DevToolsShowcase";
    public const string TimeMarkerTemplate = "Debug/TimeMarker";
    public const string RecorderTrack = "theatre_dance_music_01";
    public const string IdleClip = "Idle0";

    /// <summary>The dance moves the harness's clips "dance_0" + entry stand for, by entry.</summary>
    public static readonly IReadOnlyDictionary<string, int> HarnessMoves = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["02"] = 2, ["07"] = 7, ["10"] = 10, ["11"] = 11, ["12"] = 12,
    };

    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 Centre = new(0.5f);

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        world.Templates.Register(TimeMarkerTemplate, BuildMarker);
    }

    private static void Build(Scene scene)
    {
        var world = scene.World;
        if (!DebugTools.Allow("The developer tools scene"))
        {
            world.Routines.Start(BackToCover());
            return;
        }

        var controller = new Node(SceneName).AddComponent<SceneController>();
        controller.sceneName = SceneName;
        var canvas = Widgets.Canvas("DevToolsCanvas");
        BuildRecorder(world, canvas);
        BuildSongPicker(canvas);
        BuildPublishingDemo(canvas);
        BuildToolkitWidgets(canvas);

        var fps = Widgets.Label(canvas, "FpsCounter", "", Vector2.One, new Vector2(-24, -24), new Vector2(220, 40), TextRole.Body, Color.White);
        fps.Alignment = UiAlign.MiddleRight;
        fps.Node.AddComponent<FpsCounterTxt>();
        var hint = Widgets.Label(canvas, "HarnessHint", "Hold A: the girl dances", Vector2.One, new Vector2(-24, -70), new Vector2(480, 40), TextRole.Caption, Color.White);
        hint.Alignment = UiAlign.MiddleRight;

        BuildStage(world);
    }

    private static IEnumerator BackToCover()
    {
        yield return null;
        GameApplication.Instance.SceneManager.SwitchScene(InitScene.OpeningScene);
    }

    /// <summary>A card of the developer scene, placed by its top-left corner in canvas units.</summary>
    private static Node Card(Node canvas, string name, string title, Vector2 topLeft, Vector2 size)
    {
        var card = Widgets.SolidPanel(canvas, name, TopLeft, topLeft, size).Node;
        Widgets.Ribbon(card, title);
        return card;
    }

    private static Button CardButton(Node card, string name, string text, Vector2 centre, Vector2 size, ButtonStyle style, float fontSize = 26)
    {
        var button = Widgets.Button(card, name, text, Centre, centre, size, style);
        var label = button.Node.GetComponentInChildren<Label>(true)!;
        label.FontSize = fontSize;
        label.Wrap = false;
        label.ShrinkToFit = true;
        return button;
    }

    /// <summary>
    /// The beat recorder's four buttons of 100 by 60 stand where its on-screen buttons stand, (0, 0), (0, 70),
    /// (110, 0) and (110, 70) from the top left of its block; its markers run along the bottom of the screen.
    /// </summary>
    private static void BuildRecorder(World world, Node canvas)
    {
        var card = Card(canvas, "BeatRecorder", "Beat recorder", new Vector2(24, -40), new Vector2(380, 230));
        var audio = card.AddComponent<AudioSource>();
        audio.Clip = world.Resources.Load<AudioClip>(SoundMapping.GetSoundClipPathForEventType(RecorderTrack));
        var tool = card.AddComponent<NimbiAudioHitRecordTool>();
        tool.audioSource = audio;
        tool.timeMarker = world.Resources.Load<Node>(TimeMarkerTemplate);
        var markers = Widgets.Box(canvas, "Markers", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(0, 0));
        tool.buttonParent = markers;

        var origin = new Vector2(-105, 39);
        (string name, Vector2 place, ButtonStyle style, Action press)[] buttons =
        [
            (NimbiAudioHitRecordTool.StartMusicName, new Vector2(0, 0), ButtonStyle.Success, tool.StartMusic),
            (NimbiAudioHitRecordTool.ShowRecordName, new Vector2(0, 70), ButtonStyle.Primary, tool.ShowRecordButton),
            (NimbiAudioHitRecordTool.SaveRecordName, new Vector2(110, 0), ButtonStyle.Secondary, tool.SaveRecord),
            (NimbiAudioHitRecordTool.LoadRecordName, new Vector2(110, 70), ButtonStyle.Secondary, tool.LoadRecord),
        ];
        foreach (var (name, place, style, press) in buttons)
        {
            var centre = new Vector2(origin.X + place.X + 50, origin.Y - place.Y - 30);
            CardButton(card, name, name, centre, new Vector2(100, 60), style, 18).OnClick.AddListener(press);
        }
    }

    /// <summary>The picker's demo: its three buttons of 300 by 80, a hundred units apart.</summary>
    private static void BuildSongPicker(Node canvas)
    {
        var card = Card(canvas, "SongPicker", "Song picker", new Vector2(24, -300), new Vector2(380, 400));
        var selectorNode = new Node("SongSelector");
        var selector = selectorNode.AddComponent<SongSelector>();
        selector.audioSource = selectorNode.AddComponent<AudioSource>();

        card.AddComponent<AudioSource>();
        var demo = card.AddComponent<ExampleScript>();
        demo.selector = selector;
        CardButton(card, "OpenMusicFile", ExampleScript.OpenButton, new Vector2(0, 90), new Vector2(300, 80), ButtonStyle.Primary).OnClick.AddListener(demo.OpenMusicFile);
        CardButton(card, "StopMusic", ExampleScript.StopButton, new Vector2(0, -10), new Vector2(300, 80), ButtonStyle.Secondary).OnClick.AddListener(demo.StopMusic);
        var clip = CardButton(card, "HasClip", "False", new Vector2(0, -110), new Vector2(300, 80), ButtonStyle.White);
        demo.clipText = clip.Node.GetComponentInChildren<Label>(true);
        var note = Widgets.Label(card, "PickerNote", "The picker is the device's (Android only).", Centre, new Vector2(0, -172), new Vector2(340, 36), TextRole.Caption);
        note.Alignment = UiAlign.MiddleCenter;
    }

    private static void BuildPublishingDemo(Node canvas)
    {
        var card = Card(canvas, "PublishingDemo", "Publishing demo", new Vector2(424, -40), new Vector2(380, 330));
        var demo = card.AddComponent<WendalDemo>();
        CardButton(card, "ShowBanners", "Show banners", new Vector2(0, 70), new Vector2(300, 72), ButtonStyle.Primary).OnClick.AddListener(demo.ShowBanners);
        CardButton(card, "HideBanners", "Hide banners", new Vector2(0, -20), new Vector2(300, 72), ButtonStyle.Secondary).OnClick.AddListener(demo.HideBanners);
        CardButton(card, "ShowInterstitial", "Interstitial", new Vector2(0, -110), new Vector2(300, 72), ButtonStyle.Warning).OnClick.AddListener(demo.ShowInterstitial);
    }

    private static void BuildToolkitWidgets(Node canvas)
    {
        var card = Card(canvas, "ToolkitWidgets", "Toolkit widgets", new Vector2(424, -400), new Vector2(380, 250));
        CardButton(card, "TestButton", "Test popup", new Vector2(0, 20), new Vector2(300, 72), ButtonStyle.Success).Node.AddComponent<NBTestButton>();
        CardButton(card, "DragButtonTest", "Drag me", new Vector2(0, -70), new Vector2(300, 72), ButtonStyle.White).Node.AddComponent<NBDragButtonTest>();
    }

    /// <summary>The right of the screen: the girl on the dance harness and the rotating cube, seen by a camera of their own.</summary>
    private static void BuildStage(World world)
    {
        AmbientLight.Of(world).Color = new Color(0.34f, 0.3f, 0.4f);
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(0, 0.7f, 2.6f);
        eye.Transform.LookAt(new Vector3(0, 0.55f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 36;
        camera.BackgroundColor = Color.Hex("#3A2850");
        camera.ViewportRect = new Rect(0.61f, 0, 0.39f, 1);
        CharacterShowcase.Light(new Vector3(1.5f, 3, 2), LightKind.Directional, new Color(1f, 0.96f, 0.92f), 0.9f);
        CharacterShowcase.Light(new Vector3(-1.6f, 1.6f, 1.2f), LightKind.Point, Color.Hex("#FF5FA2"), 1.2f, 5);

        var stage = new Node("Stage").AddComponent<MeshRenderer>();
        stage.Mesh = MeshShapes.Box(new Vector3(1.6f, 0.08f, 1.2f));
        stage.Transform.Position = new Vector3(0, -0.04f, 0);
        stage.SharedMaterial = Lit("Stage", Color.Hex("#E8C9F0"));

        var demo = new Node("NativeCampaignDemo");
        demo.AddComponent<NativeCampaignDemoScene>();
        var tilt = new Node("CubeTilt", demo);
        tilt.Transform.Position = new Vector3(-0.42f, 1.0f, 0);
        tilt.Transform.LocalEulerAngles = new Vector3(20, 0, 15);
        var cube = new Node("RotatingCube", tilt).AddComponent<MeshRenderer>();
        cube.Mesh = MeshShapes.Box(new Vector3(0.16f));
        cube.SharedMaterial = Lit("Cube", Palette.Primary);
        cube.Node.AddComponent<NativeCampaignDemoSceneCubeRotator>().speed = 40;

        world.Routines.Start(PlaceGirl(world));
    }

    private static Material Lit(string name, Color color)
    {
        var material = new Material(SurfaceShaders.Lit) { Name = name };
        material.SetColor(SurfaceShaders.Color, color);
        return material;
    }

    /// <summary>The main girl, once the app shell is up, with the harness's clips on a clip player in place of her animator.</summary>
    private static IEnumerator PlaceGirl(World world)
    {
        yield return Wait.Until(() => world.FindFirst<GameMainController>() != null);
        yield return null;
        var girl = NBTool.GetInstance<GamePlayerDressController>().CreateMainCharacter(true);
        girl.mCharacterRootTrans!.LocalPosition = Vector3.Zero;
        girl.Transform.LocalPosition = new Vector3(-0.08f, 0, 0);
        girl.Transform.LocalScale = Vector3.One;
        girl.MakeCharacterFaceToCamera(null);
        if (girl.GetComponent<Animator>() is { } animator) animator.Enabled = false;

        var player = girl.Node.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        var clips = DollClips.Of(FigureKind.Girl);
        foreach (var (entry, move) in HarnessMoves)
        {
            if (clips.Get(DollClips.DanceMoveName(move)) is { } clip) player.AddClip(clip, GameTheatreSceneManager.ClipPrefix + entry).Wrap = ClipWrap.Once;
        }

        if (clips.Get(IdleClip) is { } idle) player.AddClip(idle, IdleClip).Wrap = ClipWrap.Loop;
        girl.Node.AddComponent<IdleBetweenRuns>().player = player;
        var harness = new Node("DanceHarness").AddComponent<GameTheatreSceneManager>();
        harness.charaterAnimation = player;
    }

    /// <summary>Keeps the girl idling while the harness plays no dance (her animator is off).</summary>
    public sealed class IdleBetweenRuns : Component
    {
        public ClipPlayer? player;

        protected override void OnUpdate()
        {
            if (player != null && !player.IsPlaying()) player.Play(IdleClip);
        }
    }

    /// <summary>A beat marker: a small pill showing the time.</summary>
    private static Node BuildMarker()
    {
        var marker = new Node("TimeMarker", layoutRect: true);
        marker.Rect!.SizeDelta = new Vector2(100, 44);
        var back = marker.AddComponent<Image>();
        back.Sprite = StyleKit.Button(ButtonStyle.Warning);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var label = Widgets.Label(Widgets.Fill(marker, "Time", 6), "", TextRole.Caption, Palette.TextLight);
        label.Alignment = UiAlign.MiddleCenter;
        return marker;
    }
}
