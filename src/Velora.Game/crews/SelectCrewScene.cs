using System.Numerics;
using Kestrow.SceneManager;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Builds the scene "SelectCrew": a long pastel stage with a spot per crew group, the main camera over the
/// stands (the right part of the screen), the girl's own camera on the left, and the UI: arrows, page dots,
/// the two skin-tone bars and "Select".
/// </summary>
public static class SelectCrewScene
{
    public const string SceneName = "SelectCrew";

    /// <summary>
    /// The left share of the screen where the girl stands. The stands' camera shows the rest, where the stands lie
    /// 1 / <see cref="GameSelectCrewSceneManager.ScreenRatio"/> of the window's width apart: a neighbouring stand
    /// then stands just past the picture's side, so of its group the nearer dancer stands whole inside and the
    /// other wholly out of sight.
    /// </summary>
    public const float GirlShare = 0.32f;

    /// <summary>Where the girl's camera and the girl stand, far from the stands.</summary>
    public const float GirlX = 40;

    public static readonly Vector3 CameraOffset = new(0, 0.78f, 1.6f);

    /// <summary>
    /// The stands' camera's field of view in a 16:9 window, held as wide in narrower ones, so that the dancers keep
    /// their size beside the stands' step at every window size.
    /// </summary>
    public const float StandsFieldOfView = 30;

    /// <summary>The skin tones the bars offer, left to right.</summary>
    public static readonly int[] Tones = [0, 2, 5];

    private static readonly Vector2 Centre = new(0.5f);

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        new Node(nameof(SceneController)).AddComponent<SceneController>();
        new Node(nameof(NimbiTouchGestureController)).AddComponent<NimbiTouchGestureController>();
        AmbientLight.Of(scene.World).Color = new Color(0.42f, 0.36f, 0.48f);
        var manager = new Node(nameof(GameSelectCrewSceneManager));
        manager.SetActive(false);
        var view = manager.AddComponent<GameSelectCrewSceneManager>();
        var groups = GameData.Instance.crewGroupsList.Count;
        Stage(view, groups);
        Ui(view);
        view.targetAnimController = DollAnimations.Girl;
        view.mGirlAnimController = CrewAnimators.Girl;
        view.mBoyAnimController = CrewAnimators.Boy;
        manager.SetActive(true);
    }

    private static void Stage(GameSelectCrewSceneManager view, int groups)
    {
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = CameraOffset;
        eye.Transform.LookAt(new Vector3(0, 0.55f, view.mDistance));
        var camera = eye.AddComponent<Camera>();
        camera.BackgroundColor = Color.Hex("#F6D9F0");
        camera.ViewportRect = new Rect(GirlShare, 0, 1 - GirlShare, 1);
        eye.AddComponent<WideCameraWidth>().baseFieldOfView = StandsFieldOfView;
        WideCameraWidth.SetView(camera, StandsFieldOfView);

        var girlEye = new Node("CharacterCamera");
        girlEye.Transform.Position = new Vector3(GirlX, 0.8f, 0.2f);
        girlEye.Transform.LookAt(new Vector3(GirlX, 0.55f, GameSelectCrewSceneManager.characterDistance));
        var girlCamera = girlEye.AddComponent<Camera>();
        girlCamera.FieldOfView = 34;
        girlCamera.Depth = 1;
        // Her backdrop and floor fill the view (up to windows 5.7 times as wide as tall): no colour to clear.
        girlCamera.ClearFlags = CameraClearFlags.DepthOnly;
        girlCamera.ViewportRect = new Rect(0, 0, GirlShare, 1);
        view.CharacterCamera = girlCamera;

        Light(new Vector3(1.5f, 3, 2), LightKind.Directional, new Color(1f, 0.96f, 0.92f), 0.8f, Vector3.Zero);
        Light(new Vector3(GirlX + 1.5f, 3, 2), LightKind.Directional, new Color(1f, 0.96f, 0.92f), 0.35f, new Vector3(GirlX, 0, -3));

        // One long stage under every stand, a backdrop, and a soft spot and coloured lamps per stand (the stands' step, as
        // the scene manager measures it).
        var step = NBTool.GetSceneSize(camera, view.mDistance).X / GameSelectCrewSceneManager.ScreenRatio;
        var length = (groups + 2) * step;
        Block("Stage", new Vector3(length, 0.1f, 4), new Vector3(-length / 2 + 2 * step, -0.05f, view.mDistance), Color.Hex("#E8C9F0"));
        Block("Backdrop", new Vector3(length, 5, 0.1f), new Vector3(-length / 2 + 2 * step, 2, view.mDistance - 2.2f), Color.Hex("#FFD6E8"));
        Block("GirlFloor", new Vector3(4, 0.1f, 4), new Vector3(GirlX, -0.05f, GameSelectCrewSceneManager.characterDistance), Color.Hex("#F2C6DE"));
        Block("GirlBackdrop", new Vector3(6, 5, 0.1f), new Vector3(GirlX, 2, GameSelectCrewSceneManager.characterDistance - 2), Color.Hex("#FFE3F0"));
        for (var g = -1; g <= groups; g++)
        {
            var x = -g * step;
            Light(new Vector3(x - 0.8f, 1.8f, view.mDistance + 1.2f), LightKind.Point, g % 2 == 0 ? Color.Hex("#FF5FA2") : Color.Hex("#8C6CFF"), 0.9f, new Vector3(x, 0.4f, view.mDistance), 4);
        }
    }

    private static void Ui(GameSelectCrewSceneManager view)
    {
        var canvas = Widgets.Canvas("SelectCrewCanvas");
        var markers = Widgets.Fill(canvas, "CrewLockPanel");
        view.mCrewLockPanel = markers;

        var crewCentre = new Vector2(GirlShare + ((1 - GirlShare) / 2), 0);
        Widgets.Ribbon(Widgets.Box(canvas, "TitleHolder", new Vector2(crewCentre.X, 1), new Vector2(0, -44), new Vector2(420, 0), new Vector2(0.5f, 1)), "Choose your crew");

        // Arrows at either end of the page dots, above the stands (at their sides they stood over the neighbours'
        // figures), each with a greyed twin shown at the end of the row.
        var top = new Vector2(crewCentre.X, 1);
        view.leftbtn = Arrow(canvas, "LeftBtn", top, new Vector2(-260, -145), IconKind.Back);
        view.rightbtn = Arrow(canvas, "RightBtn", top, new Vector2(260, -145), IconKind.Play);

        // The page dots under the title.
        var pages = Widgets.Box(canvas, "Pages", new Vector2(crewCentre.X, 1), new Vector2(0, -130), new Vector2(400, 30), new Vector2(0.5f, 1));
        var dot = Widgets.Box(pages, "page0", Centre, Vector2.Zero, new Vector2(18)).AddComponent<Image>();
        dot.Sprite = StyleKit.Rounded(9, Palette.Track);
        var marker = Widgets.Box(pages, "PageSelect", Centre, Vector2.Zero, new Vector2(26)).AddComponent<Image>();
        marker.Sprite = StyleKit.Rounded(13, Palette.Primary);
        view.pages = pages;
        view.pageSelect = marker.Node;

        view.skinbarLeft = Bar(canvas, "L", new Vector2(crewCentre.X, 0), new Vector2(-190, 40));
        view.skinbarRight = Bar(canvas, "R", new Vector2(crewCentre.X, 0), new Vector2(190, 40));

        var select = Widgets.Button(canvas, "Select", "Select", new Vector2(GirlShare / 2, 0), new Vector2(0, 44), new Vector2(260, 86), ButtonStyle.Success);
        // Centred under the girl, clear of the stands' picture.
        select.Node.Rect!.Pivot = new Vector2(0.5f, 0);
        NameButton(select.Node, "Select");
        view.mSelectBtn = select;
        view.selectBtnState = [StyleKit.Button(ButtonStyle.Success), StyleKit.ButtonDisabled];
    }

    private static Node?[] Arrow(Node canvas, string name, Vector2 anchor, Vector2 at, IconKind icon)
    {
        var live = Widgets.IconButton(canvas, name, icon, anchor, at, 80, ButtonStyle.Secondary);
        live.Node.Rect!.Pivot = Centre;
        NameButton(live.Node, name);
        var grey = Widgets.IconButton(canvas, name + "Grey", icon, anchor, at, 80, ButtonStyle.White);
        grey.Node.Rect!.Pivot = Centre;
        grey.Interactable = false;
        grey.Node.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.55f);
        grey.Node.SetActive(false);
        return [live.Node, grey.Node];
    }

    /// <summary>A skin-tone bar: a pill with three round tone buttons ("color1_L" ..) and a ring on the chosen one.</summary>
    private static SkinColorBarControl Bar(Node canvas, string side, Vector2 anchor, Vector2 at)
    {
        var bar = Widgets.Box(canvas, "SkinBar_" + side, anchor, at, new Vector2(300, 96), new Vector2(0.5f, 0));
        var back = bar.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(40, Palette.Panel);
        back.Type = ImageType.Sliced;
        var control = bar.AddComponent<SkinColorBarControl>();
        var ring = Widgets.Box(bar, "SelectEffect", Centre, Vector2.Zero, new Vector2(86)).AddComponent<Image>();
        ring.Sprite = StyleKit.Rounded(43, Palette.Primary);
        ring.RaycastTarget = false;
        control.selectEffect = ring.Node;
        var icons = new Node[Tones.Length];
        for (var i = 0; i < Tones.Length; i++)
        {
            var name = "color" + (i + 1) + "_" + side;
            var tone = Widgets.Box(bar, name, Centre, new Vector2((i - 1) * 92, 0), new Vector2(70));
            var image = tone.AddComponent<Image>();
            image.Sprite = StyleKit.Rounded(35, Color.White);
            image.Color = GameData.Instance.GetColorByIndex(Tones[i]);
            var button = tone.AddComponent<Button>();
            button.TargetGraphic = image;
            NameButton(tone, name);
            icons[i] = tone;
        }

        control.colorIcons = icons;
        return control;
    }

    private static void NameButton(Node node, string name) => node.AddComponent<NimbiNameButtonView>().selfButtonName = name;

    private static void Light(Vector3 at, LightKind kind, Color color, float intensity, Vector3 target, float range = 10) =>
        SetPieces.Light(kind + " Light", at, kind, color, intensity, target, range);

    private static void Block(string name, Vector3 size, Vector3 at, Color color)
    {
        var r = new Node(name).AddComponent<MeshRenderer>();
        r.Mesh = MeshShapes.Box(size);
        r.StaticLight = true;
        r.Transform.Position = at;
        var m = new Material(SurfaceShaders.Lit) { Name = name };
        m.SetColor(SurfaceShaders.Color, color);
        r.SharedMaterial = m;
    }
}
