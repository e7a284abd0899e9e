/*
 * Assembles the photo studio in code: camera, lights, button canvas, backdrop screens, gesture
 * tips and sparkle effects. Build adds the manager to an inactive node, hands it the parts the
 * helpers create, wires the buttons and only then switches the node on, so the manager finds them
 * in place. The mode, shutter and effect buttons raise an id on the common button signal, while
 * the page arrows and the cover-shoot door call the manager directly. The backdrop screens work
 * from signals after they are built. Camera position, field of view and backdrop size feed the
 * screens' pixel arithmetic, so changing one shifts the others' results.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;
using Platform.Graphics.Rendering;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the photo studio "PhotoStudio": a backdrop screen behind the girl's spot, soft studio lights, the
/// canvas with the carousel arrows, the mode buttons, the sparkle and shutter buttons, the cover-shoot door
/// and the home button, and the root view <see cref="GamePhotoSceneManager"/>.
/// </summary>
public static class PhotoStudioScene
{
    public const string SceneName = "PhotoStudio";
    public const string CanvasName = "PhotoStudioCanvas";
    public const string ShutterButton = "Button_ScreenShot";
    public const string EffectButton = "Button_ParticleEffect";
    public const string HomeButton = "Button_Home";
    public const string CoverShootButton = "Button_CoverShoot";
    public const string PreviousButton = "Button_PreviousBg";
    public const string NextButton = "Button_NextBg";

    /// <summary>
    /// The z of 2.6 and the backdrop's -2.4 leave 5 units between them, the distance
    /// PhotoBackdropView.Size uses to turn scene width into screen pixels.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0, 0.82f, 2.6f);

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        SceneOpening.Open(SceneName);
        PhotoBackgrounds.Register(scene.World);
        Lights();
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = CameraPosition;
        eye.Transform.LookAt(new Vector3(0, 0.72f, 0));
        var camera = eye.AddComponent<Camera>();
        // This is the vertical angle in degrees: PhotoBackdropView.Size pairs it with the screen's
        // height. At 5 units, 34 degrees shows about 3.06 units of height, less than the
        // backdrop's 4.275.
        camera.FieldOfView = 34;
        camera.BackgroundColor = Palette.BackgroundBottom;

        var canvas = Widgets.Canvas(CanvasName);
        var bar = Widgets.Fill(canvas, "ButtonBar");
        Widgets.Ribbon(Widgets.Box(bar, "TitleHolder", new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(420, 70)), "Photo Studio");
        Widgets.IconButton(bar, HomeButton, IconKind.Home, new Vector2(0, 1), new Vector2(70, -70), 96, ButtonStyle.White);
        // Camera and Flip camera share one spot, and so do Album and Pictures. They are two sets
        // for two background modes, and showing both sets at once would stack them.
        IdButton(bar, GamePhotoSceneManager.SwitchToCameraButton, "Camera", new Vector2(1, 1), new Vector2(-170, -170), GameButtonID.Photo_SwitchToCamera, ButtonStyle.Secondary);
        IdButton(bar, GamePhotoSceneManager.AlbumButton, "Album", new Vector2(1, 1), new Vector2(-170, -270), GameButtonID.Photo_PickImageByAlbum, ButtonStyle.Secondary);
        IdButton(bar, GamePhotoSceneManager.ChangeCameraButton, "Flip camera", new Vector2(1, 1), new Vector2(-170, -170), GameButtonID.Photo_ChangeCamera, ButtonStyle.Secondary);
        IdButton(bar, GamePhotoSceneManager.SwitchToImageButton, "Pictures", new Vector2(1, 1), new Vector2(-170, -270), GameButtonID.Photo_SwitchToImageBg, ButtonStyle.Secondary);
        Widgets.Button(bar, CoverShootButton, "Cover shoot", new Vector2(0, 0), new Vector2(170, 70), new Vector2(260, 86), ButtonStyle.Warning);
        var shutter = Widgets.IconButton(bar, ShutterButton, IconKind.Sparkle, new Vector2(1, 0), new Vector2(-260, 120), 136);
        Widgets.Badge(shutter.Node, "Caption", "Snap!", new Vector2(0.5f, 0), new Vector2(0, -8), Palette.Secondary);
        shutter.OnClick.AddListener(() => Dispatch(GameButtonID.Photo_ScreenShot));
        Widgets.IconButton(bar, EffectButton, IconKind.Star, new Vector2(1, 0), new Vector2(-420, 100), 96, ButtonStyle.White).OnClick.AddListener(() => Dispatch(GameButtonID.Photo_ParticleEffect));
        var previous = Widgets.IconButton(bar, PreviousButton, IconKind.Back, new Vector2(0, 0.5f), new Vector2(80, 0), 88, ButtonStyle.White);
        var next = Widgets.IconButton(bar, NextButton, IconKind.Back, new Vector2(1, 0.5f), new Vector2(-80, 0), 88, ButtonStyle.White);
        // Both arrows use the Back icon, so the next arrow's is given half a turn. The lookup
        // relies on the icon button naming its picture child "Icon"; another name would throw
        // here.
        next.Node.FindDescendant("Icon")!.Transform.LocalEulerAngles = new Vector3(0, 0, 180);

        // Over the buttons until the studio has started: nothing is pressed before it is set up.
        var shield = Widgets.Fill(canvas, "ButtonShield").AddComponent<Image>();
        // Fully clear, yet it stays a raycast target, unlike the tip images below, so it takes the
        // presses without hiding the buttons.
        shield.Color = Color.White.WithAlpha(0);

        var node = new Node(nameof(GamePhotoSceneManager));
        // Inactive before the component is added, so the manager does not start with its fields
        // still empty.
        node.SetActive(false);
        var manager = node.AddComponent<GamePhotoSceneManager>();
        manager.mainCamera = camera;
        manager.bgImageViews = Backdrops(manager.backgrounds);
        manager.buttonBar = bar;
        manager.canvas = canvas;
        manager.buttonShield = shield.Node;
        GestureTips(bar, manager);
        manager.photoParticleEffects = [Effect("Sparkle_Gold", Palette.Gold), Effect("Sparkle_Pink", Palette.Primary), Effect("Sparkle_Violet", Palette.Secondary), Effect("Sparkle_White", Color.White)];
        // The arrows step by whole pages, -1 back and 1 forward, and skip the id signal.
        previous.OnClick.AddListener(() => manager.Turn(-1));
        next.OnClick.AddListener(() => manager.Turn(1));
        // The home and cover-shoot buttons are found again by their name constants, so those must
        // match the names given when the buttons were made; a miss throws.
        HubWayBack.Lead(bar.FindDescendant(HomeButton)!);
        bar.FindDescendant(CoverShootButton)!.GetComponent<Button>()!.OnClick.AddListener(manager.OpenCoverShoot);
        // Must stay last: anything assigned to the manager after this comes too late for its
        // start.
        node.SetActive(true);
    }

    /// <summary>The gesture tips: a row under the home button (drag, turn, zoom) and the backdrop tip over the bottom edge.</summary>
    private static void GestureTips(Node bar, GamePhotoSceneManager manager)
    {
        // Each node takes its name from the enum member, so renaming a member renames the node
        // too. The row's tips are 92 wide and 100 apart, which leaves gaps of 8.
        manager.oneFingerDragTip = Tip(bar, nameof(PhotoGestureTip.oneFingerDragTip), "Drag her", 180, [(0, 0)], 0);
        manager.TwoFingerDragTip = Tip(bar, nameof(PhotoGestureTip.TwoFingerDragTip), "Turn her", 280, [(-10, 0), (12, 4)], 0);
        manager.pinchTip = Tip(bar, nameof(PhotoGestureTip.pinchTip), "Zoom", 380, [(-14, 0), (14, 0)], 24);
        // A little left of the middle: in a square window it fits between the cover-shoot and effect buttons.
        var bg = Widgets.Panel(bar, nameof(PhotoGestureTip.bgTip), new Vector2(0.5f, 0), new Vector2(-42, 56), new Vector2(300, 96)).Node;
        var hand = Widgets.Box(bg, "Hand", new Vector2(0.5f), new Vector2(0, 14), new Vector2(42, 48)).AddComponent<Image>();
        hand.Sprite = KitSprites.Hand(false);
        hand.RaycastTarget = false;
        foreach (var side in new[] { -1, 1 })
        {
            var arrow = Widgets.Icon(bg, side < 0 ? "ArrowLeft" : "ArrowRight", IconKind.Back, new Vector2(0.5f), new Vector2(side * 56, 14), 36, Palette.Primary);
            arrow.RaycastTarget = false;
            // The right arrow is the same Back icon turned half round, as on the next button.
            if (side > 0) arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        }

        Widgets.Label(bg, "Text", "Swipe for a new backdrop", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(284, 26), TextRole.Caption).Alignment = UiAlign.MiddleCenter;
        // The panel's image ignores presses, so it does not catch the swipe it asks for.
        bg.GetComponent<Image>()!.RaycastTarget = false;
        manager.bgTip = bg;
    }

    /// <summary>One tip of the row: one or two hands (fingers apart by the spread, for a pinch) and its caption.</summary>
    private static Node Tip(Node bar, string name, string caption, float x, (float X, float Y)[] hands, float spread)
    {
        var tip = Widgets.Panel(bar, name, new Vector2(0, 1), new Vector2(x, -190), new Vector2(92, 116));
        tip.RaycastTarget = false;
        for (var i = 0; i < hands.Length; i++)
        {
            // Hand offsets count from a point 12 above the panel's centre, which leaves room for
            // the caption. The turn tip's (12, 4) therefore lands at (12, 16).
            var hand = Widgets.Box(tip.Node, "Hand" + i, new Vector2(0.5f), new Vector2(hands[i].X, 12 + hands[i].Y), new Vector2(48, 55)).AddComponent<Image>();
            hand.Sprite = KitSprites.Hand(false);
            hand.RaycastTarget = false;
            // Tilts the first hand by +spread and the other by -spread, so the pinch tip gets 24
            // and -24 degrees. A spread of 0 leaves the hands upright.
            if (spread > 0) hand.Transform.LocalEulerAngles = new Vector3(0, 0, i == 0 ? spread : -spread);
        }

        Widgets.Label(tip.Node, "Text", caption, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(90, 26), TextRole.Caption).Alignment = UiAlign.MiddleCenter;
        return tip.Node;
    }

    /// <summary>
    /// The screens behind the girl's spot, where <see cref="Backdrop"/> stands: the carousel's three (left,
    /// centre, right, side by side) over the pictures, and the front and back camera's.
    /// </summary>
    private static GamePhotoBgImageView[] Backdrops(IReadOnlyList<Texture> pictures)
    {
        var row = new Node("PhotoBackdrops");
        // The row carries the position, since a backdrop built under a parent stays at that
        // parent's origin and the views move only relative to the row.
        row.Transform.Position = BackdropPosition;
        // The carousel is tied to three screens: a jump to the other end moves a screen by three
        // picture widths and its index by three. Another length here needs the same change in
        // GamePhotoBgImageView.
        var carousel = new GamePhotoBgImageView[3];
        for (var slot = 0; slot < carousel.Length; slot++)
        {
            var view = PhotoBackdropView.Build<GamePhotoBgImageView>(row, "PhotoBgImage_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), PhotoBgType.ImageBg, BackdropWidth);
            // The slot must be set before the first measuring, which places the screen at
            // imageWidth * (slot - 1): slot 0 one width left, slot 1 in the middle, slot 2 one
            // width right.
            view.selfBgIndex = slot;
            view.pictures = pictures;
            view.Node.SetActive(true);
            carousel[slot] = view;
        }

        // These two are left out of the returned array because they don't page; each shows or
        // hides itself on the background type signal. Build sets the type before activation, when
        // the view uses it to pick its camera.
        foreach (var (name, type) in new[] { ("PhotoRealBg_Front", PhotoBgType.RealBg_FrontCamera), ("PhotoRealBg_Back", PhotoBgType.RealBg_BackCamera) })
            PhotoBackdropView.Build<GamePhotoRealBgImageView>(row, name, type, BackdropWidth).Node.SetActive(true);
        return carousel;
    }

    private static readonly Vector3 BackdropPosition = new(0, 1.1f, -2.4f);
    /// <summary>
    /// Also the scene width the views scale by. On a screen 768 pixels high, one picture spans
    /// about 7.6 * 768 / 3.06, or roughly 1,909 pixels, and that is one page of the carousel.
    /// </summary>
    private const float BackdropWidth = 7.6f;

    /// <summary>The backdrop screen behind the girl's spot (or centred on a parent), wide enough to fill the view at the farthest zoom, in the pictures' 16:9 shape.</summary>
    public static MeshRenderer Backdrop(Texture? picture = null, Node? parent = null)
    {
        var backdrop = (parent == null ? new Node("PhotoBackdrop") : new Node("PhotoBackdrop", parent)).AddComponent<MeshRenderer>();
        // A 1 by 1 quad, so the local scale below is its size in scene units: 7.6 by 4.275.
        backdrop.Mesh = MeshShapes.Quad(1, 1);
        if (parent == null) backdrop.Transform.Position = BackdropPosition;
        // Half a turn about y brings the picture side round to the camera, which stands at
        // positive z.
        backdrop.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        backdrop.Transform.LocalScale = new Vector3(BackdropWidth, BackdropWidth * 9 / 16, 1);
        // Each backdrop needs a material of its own: the views write their picture and crop into
        // it, and a common one would make all screens show the last picture drawn.
        var material = new Material(SurfaceShaders.Overlay) { Name = "photo_backdrop" };
        material.SetColor(SurfaceShaders.Color, Color.White);
        if (picture != null) material.SetTexture(SurfaceShaders.MainTex, picture);
        backdrop.SharedMaterial = material;
        return backdrop;
    }

    /// <summary>The studio's soft lights: a warm key, a pink fill and a violet rim.</summary>
    public static void Lights()
    {
        AmbientLight.Of(World.Current).Color = new Color(0.5f, 0.46f, 0.55f);
        Light("Key Light", new Vector3(1.4f, 2.6f, 2.4f), LightKind.Directional, new Color(1f, 0.96f, 0.92f), 0.95f);
        Light("Pink Fill", new Vector3(-1.8f, 1.4f, 1.4f), LightKind.Point, Palette.Primary, 1.1f, 5);
        Light("Violet Rim", new Vector3(1.6f, 1.8f, -0.6f), LightKind.Point, Palette.Secondary, 1.0f, 5);
    }

    /// <summary>
    /// Ties a text button to an id; the signal is looked up at the press, not while the scene is
    /// being built.
    /// </summary>
    private static void IdButton(Node parent, string name, string text, Vector2 anchor, Vector2 position, GameButtonID id, ButtonStyle style) =>
        Widgets.Button(parent, name, text, anchor, position, new Vector2(240, 86), style).OnClick.AddListener(() => Dispatch(id));

    /// <summary>Raises the id of a pressed button, as the scene's id buttons do.</summary>
    private static void Dispatch(GameButtonID id)
    {
        NBTool.GetInstance<GameCommonIdButtonSignal>().Dispatch(id);
    }

    /// <summary>A burst of sparkles around the girl, played by the effect button.</summary>
    private static ParticleSystem Effect(string name, Color color)
    {
        var node = new Node(name);
        node.Transform.Position = new Vector3(0, 0.8f, 0.3f);
        var p = node.AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.Loop = false;
        p.Duration = 1.5f;
        p.EmissionEnabled = true;
        // With no steady rate, looping or automatic start, each play gives just the 40 sparkles of
        // the burst at time 0. The longest-lived are gone after 1.6 seconds.
        p.RateOverTime = 0;
        p.Bursts.Add(new ParticleBurst(0, 40));
        p.Shape = EmitShape.Sphere;
        p.ShapeRadius = 0.5f;
        p.StartLifetime = (0.8f, 1.6f);
        p.StartSize = (0.04f, 0.11f);
        p.StartSpeed = (0.3f, 0.9f);
        p.StartColor = color;
        // Negative gravity lets the sparkles drift upwards.
        p.GravityModifier = -0.05f;
        // Keys are shares of a sparkle's life: one living 1 second is fully visible at 0.15
        // seconds, then fades to nothing by its end.
        p.AlphaOverLifetime = new FloatCurve((0, 0), (0.15f, 1), (1, 0));
        // The seed follows the name's length, 12 for Sparkle_Gold and 14 for Sparkle_Violet, so a
        // rename of another length changes the scatter.
        p.Seed = name.Length;
        var m = new Material(SurfaceShaders.UnlitEffect) { Name = "photo_sparkle" };
        m.SetTexture(SurfaceShaders.MainTex, StyleKit.Star().Texture);
        p.Material = m;
        return p;
    }

    private static void Light(string name, Vector3 at, LightKind kind, Color color, float intensity, float range = 10)
    {
        var n = new Node(name);
        n.Transform.Position = at;
        // Aims the light at the girl's spot. For the directional key light, the position matters
        // only through this aim; the point lights also use it as their origin, with a range of 5.
        n.Transform.LookAt(new Vector3(0, 0.7f, 0));
        var l = n.AddComponent<Light>();
        l.Kind = kind;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
    }
}
