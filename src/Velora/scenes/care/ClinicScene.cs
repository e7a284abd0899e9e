using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrow.SceneManager;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Physics;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// Builds the clinic "Clinic": a mint examination room with the patient standing by a screen, her wounds and
/// fractures drawn on her limbs, and the canvas: the progress meter, the two-page tool tray on the left with
/// its page buttons, the tools' drag layer, the spots that follow her (their colliders and tips), the
/// sick-face and fever overlays, the heartbeat display, the three bone panels of the X-ray and the next button.
/// </summary>
public static class ClinicScene
{
    public const string SceneName = "Clinic";
    public const string CanvasName = "ClinicCanvas";
    public const string TrayName = "Panel_Tools";
    public const string NextButtonName = "NextButton";
    public const string FinishPanelName = "FinishPanel";
    public const string CloseFinishButtonName = "CloseFinishPanel";

    public static readonly Vector3 CameraPosition = new(-0.12f, 0.62f, 2.45f);
    public static readonly Vector3 CameraAngles = new(3, 180, 0);

    private static readonly Vector2 Centre = new(0.5f);
    private const float Cell = 124;
    private const float PageStep = Cell * 4 + 60;

    /// <summary>The tray's tools, page by page.</summary>
    public static readonly GameClinicItemId[][] Pages =
    [
        [GameClinicItemId.Injector, GameClinicItemId.Termomete, GameClinicItemId.Pill, GameClinicItemId.Stethoscope],
        [GameClinicItemId.Spray, GameClinicItemId.Corron, GameClinicItemId.IceBag, GameClinicItemId.Perspective],
    ];

    /// <summary>
    /// The wound spots of the spray (knees, ankle) and the cotton (elbows, wrist), a little in front of the limb
    /// (the arms' further, so the skirt beside them does not cut into them).
    /// </summary>
    private static readonly (GameClinicItemId tool, string bone, Vector3 pos)[] Wounds =
    [
        (GameClinicItemId.Spray, "Bip001 L Calf", new(0, 0, 0.04f)), (GameClinicItemId.Spray, "Bip001 R Calf", new(0, 0, 0.04f)), (GameClinicItemId.Spray, "Bip001 R Foot", new(0, 0.04f, 0.04f)),
        (GameClinicItemId.Corron, "Bip001 L Forearm", new(0, 0, 0.06f)), (GameClinicItemId.Corron, "Bip001 R Forearm", new(0, 0, 0.06f)), (GameClinicItemId.Corron, "Bip001 R Hand", new(0, 0, 0.06f)),
    ];

    /// <summary>The tools' own spots: the injector's arm, the thermometer's and pill's mouth, the chest, the forehead.</summary>
    private static readonly (GameClinicItemId tool, string bone, Vector2? face, Vector3 pos)[] Targets =
    [
        // A third down her left upper arm, on its front (the rig's arm axes are turned off the arm's line).
        (GameClinicItemId.Injector, "Bip001 L UpperArm", null, new(-0.03f, -0.043f, 0.044f)),
        (GameClinicItemId.Termomete, "", new Vector2(0, HeadMouthY), Vector3.Zero),
        (GameClinicItemId.Pill, "", new Vector2(0, HeadMouthY), new(0, -0.005f, 0)),
        (GameClinicItemId.Stethoscope, "Bip001 Spine2", null, new(0.03f, 0.02f, 0.09f)),
        (GameClinicItemId.IceBag, "", new Vector2(0, 0.06f), Vector3.Zero),
    ];

    private const float HeadMouthY = Art.HeadForm.MouthY;

    /// <summary>The spots' squares on the canvas (units of the 768-high canvas; about 9-12 cm on her as the camera sees her).</summary>
    private const float TargetReach = 60, WoundReach = 48, FractureReach = 68;

    /// <summary>How deep a spot's collider is across the canvas plane (well inside the tools' tip lines).</summary>
    private const float SpotDepth = 10;

    /// <summary>The drawn wounds and fractures, in metres.</summary>
    private const float WoundSize = 0.1f, FractureSize = 0.16f;

    /// <summary>
    /// The X-ray's fractures, in front of her skirt and of the wound by her elbow, as the machine sees through them; the
    /// digit in each name picks its bone panel.
    /// </summary>
    private static readonly (string bone, Vector3 pos)[] Fractures =
    [
        ("Bip001 R Thigh", new(0, -0.12f, 0.18f)), ("Bip001 L Forearm", new(0, -0.05f, 0.1f)), ("Bip001 L Thigh", new(0, -0.16f, 0.18f)),
    ];

    public static string ToolName(GameClinicItemId id) => "Tool_" + id;

    public static string SpotName(GameClinicItemId id, int n) => "Sick_" + id + "_" + n.ToString(CultureInfo.InvariantCulture) + "_collider";

    public static string FractureName(int n) => "Fracture_" + n.ToString(CultureInfo.InvariantCulture);

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, Build);
        if (!world.Templates.Exists(GameClinicPieceDragItemView.mParName)) world.Templates.Register(GameClinicPieceDragItemView.mParName, () => Sparkle(GameClinicPieceDragItemView.mParName));
    }

    public static void Build(Scene scene) =>
        CareStage.Open(scene, SceneName, Stage, () => [Widgets.Canvas(CanvasName), Widgets.Canvas(CanvasName + "_Top", 4)], canvases => PlaceManager(canvases[0], canvases[1]));

    public static GameClinicSceneManager PlaceManager(Node canvas, Node top)
    {
        // The marks on the patient lie under the meter and the star pickups that fly out of them.
        var overlays = Widgets.Fill(canvas, "PatientMarks");
        ProgressTemplates.ActivityHud(canvas, GameSceneID.Clinic);
        var node = new Node(nameof(GameClinicSceneManager));
        node.SetActive(false);
        var manager = node.AddComponent<GameClinicSceneManager>();
        var shield = Widgets.Fill(top, "TouchShield").AddComponent<Image>();
        shield.Color = Color.White.WithAlpha(0);
        shield.RaycastTarget = false;
        var hand = Widgets.Box(top, "TipHand", Centre, Vector2.Zero, new Vector2(90, 104));
        hand.AddComponent<Image>().Sprite = KitSprites.Hand(pressed: false);
        hand.GetComponent<Image>()!.RaycastTarget = false;
        hand.SetActive(false);

        // The finish panel (no step shows it) and its close button back to the hub.
        var finish = Shown(top, FinishPanelName, Centre, Vector2.Zero, new Vector2(440, 240));
        Widgets.Label(finish, "FinishTitle", "All better!", Centre, new Vector2(0, 30), new Vector2(380, 70), TextRole.Title);
        var closeFinish = Widgets.IconButton(finish, CloseFinishButtonName, IconKind.Home, Centre, new Vector2(0, -60), 80, ButtonStyle.Primary);
        closeFinish.Node.AddComponent<GameClinicCloseFinishPanelView>().mFinishPabel = finish;
        finish.SetActive(false);

        // The sick face and the hot head, drawn over her face as two more passes of her head mesh.
        manager.faceMaterial = ClinicArt.HeadLayer(ClinicArt.FaceMaterialName, ClinicArt.SickSkin);
        manager.headMaterial = ClinicArt.HeadLayer(ClinicArt.HeadMaterialName, ClinicArt.HotHead);
        var mist = Sparkle("IceBagMist");
        mist.SetActive(false);
        manager.IceBagPar = mist;

        // The tray: two pages of four tools, the page buttons below.
        var tray = Widgets.SolidPanel(canvas, TrayName, new Vector2(0, 0.5f), new Vector2(100, -30), new Vector2(Cell + 36, Cell * 4 + 40)).Node;
        var view = Widgets.Box(tray, "Pages", Centre, Vector2.Zero, new Vector2(Cell + 20, Cell * 4 + 20));
        view.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        view.AddComponent<Mask>().ShowMaskGraphic = false;
        var pages = Widgets.Box(view, "PageContent", Centre, Vector2.Zero, new Vector2(Cell, Cell * 4));
        var layer = Widgets.Fill(top, "ToolLayer");
        var done = new Dictionary<GameClinicItemId, ClinicDragTool>();
        for (var p = 0; p < Pages.Length; p++)
            for (var i = 0; i < 4; i++)
            {
                var id = Pages[p][i];
                var at = new Vector2(0, Cell * 1.5f - Cell * i - p * PageStep);
                done[id] = Tool(pages, layer, id, at, shield);
            }

        var first = pages.Transform.LocalPosition;
        var second = first + new Vector3(0, PageStep, 0);
        Pager(canvas, tray, "PageUp", MoveType.Up, pages, first, second, IconKind.Play, -90);
        Pager(canvas, tray, "PageDown", MoveType.Down, pages, second, first, IconKind.Play, 90);

        // Spots over the patient on the canvas, each following a place on her skeleton or face, or a wound or
        // fracture drawn on her; the wounds of each rubbing tool under the hand tip that picks among them.
        foreach (var (tool, bone, face, pos) in Targets) Spot(overlays, tool, 0, Place(SpotName(tool, 0) + "_place", bone, face, pos), TargetReach, hand, done[tool].Node);
        foreach (var id in new[] { GameClinicItemId.Spray, GameClinicItemId.Corron })
        {
            var tips = Widgets.Fill(overlays, "HandTip_" + id);
            tips.AddComponent<GameHandTipView>().handTip = hand;
            var n = 0;
            foreach (var (tool, bone, pos) in Wounds.Where(w => w.tool == id))
            {
                var name = SpotName(tool, n);
                Spot(tips, tool, n++, Mark(name + "_wound", ClinicArt.Wound(), bone, pos, WoundSize), WoundReach, null, done[tool].Node);
            }
        }

        var machine = (GameClinicMeachinView)done[GameClinicItemId.Perspective];
        var colliders = new Node?[Fractures.Length];
        var marks = new Node?[Fractures.Length];
        for (var f = 0; f < Fractures.Length; f++)
        {
            // Shown only while the x-ray is out, the fracture and its spot.
            var mark = Mark(FractureName(f) + "_mark", ClinicArt.Fracture(), Fractures[f].bone, Fractures[f].pos, FractureSize);
            mark.SetActive(false);
            var spot = Spot(overlays, GameClinicItemId.Perspective, f, mark, FractureReach, null, null, FractureName(f));
            spot.Node.SetActive(false);
            colliders[f] = spot.Node;
            marks[f] = mark;
        }

        machine.boneColliders = colliders;
        machine.duanlie = marks;
        machine.bones = Enumerable.Range(0, Fractures.Length).Select(f => (Node?)BonePanel(top, f)).ToArray();

        Heartbeat(canvas);
        // The cup and the pill rise to her mouth; the ice bag comes down onto her forehead.
        var up = new Vector3(0, 80, 0);
        manager.CupAnim = Prop(overlays, "Cup", ClinicArt.Tool(GameClinicItemId.Pill), new Vector2(0, HeadMouthY), new Vector3(-60, -140, 0), up);
        manager.PillAnim = Prop(overlays, "PillProp", ClinicArt.Tool(GameClinicItemId.Pill), new Vector2(0, HeadMouthY), new Vector3(50, -120, 0), up, 60);
        manager.TowelAnim = Towel(overlays);
        manager.IceBagAnim = Prop(overlays, "IceBagProp", ClinicArt.Tool(GameClinicItemId.IceBag), new Vector2(0, 0.07f), new Vector3(0, 90, 0), -up);

        var next = Widgets.IconButton(canvas, NextButtonName, IconKind.Play, new Vector2(1, 0), new Vector2(-90, 80), 104, ButtonStyle.Success);
        manager.nextButton = next.Node.AddComponent<GameLoadLevelButtonView>();
        manager.nextButton.targetSceneId = GameSceneID.MainScene;
        next.Node.SetActive(false);
        manager.nextButtonText = Widgets.Label(canvas, "NextText", "", new Vector2(1, 0), new Vector2(-90, 150), new Vector2(220, 40), TextRole.Caption);
        manager.Icon = next.Node.GetComponentsInChildren<Image>().LastOrDefault();
        manager.sceneIcon = [StyleKit.Icon(IconKind.Star, Color.White), StyleKit.Icon(IconKind.Heart, Color.White)];
        node.SetActive(true);
        return manager;
    }

    private static ClinicDragTool Tool(Node pages, Node layer, GameClinicItemId id, Vector2 at, Image shield)
    {
        var cell = Widgets.Box(pages, ToolName(id), Centre, at, new Vector2(Cell - 14));
        cell.SetActive(false);
        var back = cell.AddComponent<Image>();
        back.Sprite = StyleKit.Rounded(28, Palette.Lighter(Palette.Secondary, 0.8f));
        back.Type = ImageType.Sliced;
        var icon = Widgets.Box(cell, "Icon", Centre, Vector2.Zero, new Vector2(Cell - 30)).AddComponent<Image>();
        icon.Sprite = Sprite.FromTexture(ClinicArt.Tool(id));
        icon.RaycastTarget = false;
        var check = Widgets.Icon(cell, "Done", IconKind.Check, new Vector2(1, 0), new Vector2(-18, 18), 36, Palette.Success);
        check.RaycastTarget = false;

        var toolObj = Widgets.Box(layer, "Held_" + id, Centre, Vector2.Zero, new Vector2(170));
        var picture = toolObj.AddComponent<Image>();
        picture.Sprite = Sprite.FromTexture(ClinicArt.Tool(id));
        picture.RaycastTarget = false;
        // The tip: the needle, the bulb, the chest piece, the nozzle; the X-ray's middle.
        var tipAt = id switch
        {
            GameClinicItemId.Injector => new Vector2(70, 70),
            GameClinicItemId.Termomete => new Vector2(-50, -50),
            GameClinicItemId.Stethoscope => new Vector2(40, -50),
            GameClinicItemId.Spray => new Vector2(25, 55),
            GameClinicItemId.Corron => new Vector2(52, 52),
            _ => Vector2.Zero,
        };
        var trigger = Widgets.Box(toolObj, "Trigger", Centre, tipAt, new Vector2(8));
        if (id == GameClinicItemId.Injector || id == GameClinicItemId.Termomete) FillBar(toolObj, id);
        if (id == GameClinicItemId.Injector) PlungerPush(toolObj);

        ClinicDragTool tool = id switch
        {
            GameClinicItemId.Spray or GameClinicItemId.Corron => cell.AddComponent<GameClinicSparyView>(),
            GameClinicItemId.Perspective => cell.AddComponent<GameClinicMeachinView>(),
            _ => cell.AddComponent<GameClinicItemView>(),
        };
        tool.itemId = id;
        tool.selfObj = icon;
        tool.toolObj = toolObj;
        tool.Trriger = trigger;
        tool.offset = new Vector3(tipAt.X * 0.6f, tipAt.Y * 0.6f, 0);
        tool.shiledObj = shield;
        tool.mCompleteObj = check.Node;
        if (tool is GameClinicSparyView spray)
        {
            spray.speed = 1.2f;
            spray.starParPerfab = Sparkle("WoundSparkle");
            spray.starParPerfab.SetActive(false);
            if (id == GameClinicItemId.Spray)
            {
                var mistNode = Widgets.Box(toolObj, "SprayMist", Centre, tipAt + new Vector2(30, 30), new Vector2(90));
                var mistImage = mistNode.AddComponent<Image>();
                mistImage.Sprite = StyleKit.Rounded(45, Color.Hex("#E4F7FF").WithAlpha(0.6f));
                mistImage.RaycastTarget = false;
                mistNode.SetActive(false);
                spray.taragetPar = mistNode;
            }
        }

        if (tool is GameClinicMeachinView xray)
        {
            var screen = Widgets.Box(toolObj, "XRayScreen", Centre, Vector2.Zero, new Vector2(96, 64));
            var glow = screen.AddComponent<Image>();
            glow.Sprite = StyleKit.Rounded(10, Color.Hex("#7FD6FF").WithAlpha(0.35f));
            glow.RaycastTarget = false;
            xray.maskObj = screen;
        }

        cell.SetActive(true);
        return tool;
    }

    /// <summary>The syringe's push once its work is done: it squeezes in as the plunger goes down, then springs back.</summary>
    private static void PlungerPush(Node toolObj)
    {
        var clip = new AnimationClip("Injection", ClipWrap.Once);
        clip.AddProperty(new PropertyTrack("", "push", new FloatCurve((0, 1), (0.15f, 0.88f), (0.45f, 1)),
            static (node, k) => node.Transform.LocalScale = new Vector3(k, k, 1)));
        var player = toolObj.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(clip);
        toolObj.AddComponent<GameClinicPlayTargetAnimation>();
    }

    private static void FillBar(Node toolObj, GameClinicItemId id)
    {
        var bar = Widgets.Box(toolObj, id == GameClinicItemId.Termomete ? "termomete_fill" : "injector_fill", new Vector2(0.5f, 0), new Vector2(0, -16), new Vector2(120, 14));
        var bg = bar.AddComponent<Image>();
        bg.Sprite = StyleKit.Rounded(7, Color.White.WithAlpha(0.85f));
        bg.RaycastTarget = false;
        var fill = Widgets.Box(bar, "Fill", Centre, Vector2.Zero, new Vector2(114, 9)).AddComponent<Image>();
        fill.Sprite = StyleKit.Rounded(4, id == GameClinicItemId.Termomete ? ClinicArt.Red : ClinicArt.Blue);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var scale = fill.Node.AddComponent<GameScaleView>();
        // The injector's dose empties, the thermometer's reading rises.
        (scale.ValueFrom, scale.ValueTo, scale.speed) = id == GameClinicItemId.Injector ? (1f, 0f, 0.8f) : (0f, 0.8f, 0.5f);
        fill.FillAmount = scale.ValueFrom;
    }

    private static void Pager(Node canvas, Node tray, string name, MoveType type, Node pages, Vector3 from, Vector3 to, IconKind icon, float turn)
    {
        var y = type == MoveType.Up ? 1 : 0;
        var button = Widgets.IconButton(tray, name, icon, new Vector2(0.5f, y), new Vector2(0, type == MoveType.Up ? 30 : -30), 56, ButtonStyle.Secondary);
        button.Node.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        var pager = button.Node.AddComponent<GameTweenerPositionView>();
        pager.type = type;
        pager.target = pages;
        pager.initPosition = from;
        pager.targetPosition = to;
    }

    private static GameClinicSickItemView Spot(Node parent, GameClinicItemId tool, int n, Node followed, float size, Node? hand, Node? trayCell, string? name = null)
    {
        var node = Widgets.Box(parent, name ?? SpotName(tool, n), Centre, Vector2.Zero, new Vector2(110));
        node.SetActive(false);
        node.AddComponent<BoxCollider>().Size = new Vector3(size, size, SpotDepth);
        var spot = node.AddComponent<GameClinicSickItemView>();
        spot.itemId = tool;
        spot.SpineObj = followed;
        var circle = Widgets.Box(node, "Circle", Centre, Vector2.Zero, new Vector2(96)).AddComponent<Image>();
        circle.Sprite = Sprite.FromTexture(ClinicArt.Ring());
        circle.RaycastTarget = false;
        spot.circleTrans = circle.Node;
        var arrow = Widgets.Icon(node, "Arrow", IconKind.Play, Centre, new Vector2(-90, 0), 44, Palette.Gold);
        arrow.RaycastTarget = false;
        spot.ArrowTrans = arrow.Node;
        spot.targetPos = -60;
        spot.handTrans = hand;
        spot.itemTrans = trayCell;
        spot.targetHandPos = Vector3.Zero;
        node.SetActive(true);
        return spot;
    }

    /// <summary>A bare place on her that a spot follows: on a bone, or a point of her face.</summary>
    private static Node Place(string name, string bone, Vector2? face, Vector3 pos)
    {
        var node = new Node(name);
        var hang = node.AddComponent<GameClinicWoundPosView>();
        hang.BoneName = bone;
        hang.facePoint = face;
        hang.pos = pos;
        return node;
    }

    /// <summary>A picture drawn on her (a wound, a fracture): a square facing the room, hung on a bone; its material's alpha is its strength.</summary>
    private static Node Mark(string name, Texture picture, string bone, Vector3 pos, float size)
    {
        var node = Place(name, bone, null, pos);
        node.GetComponent<GameClinicWoundPosView>()!.rotate = new Vector3(0, 180, 0);
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = MeshShapes.Quad(size, size);
        var m = new Material(SurfaceShaders.Overlay) { Name = name, RenderQueue = SurfaceShaders.QueueOverlay };
        m.SetTexture(SurfaceShaders.MainTex, picture);
        m.SetColor(SurfaceShaders.Color, Color.White);
        r.SharedMaterial = m;
        return node;
    }

    /// <summary>The towel folded on her head: it dips as she takes the pill, hops at the win and sways while she looks round.</summary>
    private static ClipPlayer Towel(Node overlays)
    {
        var place = Widgets.Box(overlays, "Towel", Centre, Vector2.Zero, new Vector2(TowelSize.X, TowelSize.Y));
        var anchor = new Node("Towel_anchor");
        anchor.AddComponent<GameClinicWoundPosView>().facePoint = new Vector2(0, 0.07f);
        var follower = place.AddComponent<ScreenFollower>();
        follower.target = anchor;
        follower.offset = new Vector3(0, 4, 0);
        var image = Widgets.Box(place, "Towel_picture", Centre, Vector2.Zero, TowelSize).AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(ClinicArt.Towel());
        image.RaycastTarget = false;
        var player = image.Node.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        foreach (var (name, keys) in TowelClips)
        {
            var clip = new AnimationClip(name);
            clip.Track("").Position = new Vector3Curve(keys.Select(k => (k.t, new Vector3(0, k.y, 0))).ToArray());
            clip.Track("").Rotation = new RotationCurve(keys.Select(k => (k.t, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k.tilt * MathF.PI / 180))).ToArray());
            player.AddClip(clip);
        }

        return player;
    }

    private static readonly Vector2 TowelSize = new(136, 52);

    /// <summary>The towel's clips as (time, lift, tilt in degrees) keys; each ends where it started.</summary>
    public static readonly (string name, (float t, float y, float tilt)[] keys)[] TowelClips =
    [
        ("prop_maojin_chiyao", [(0, 0, 0), (0.4f, -6, 4), (1.2f, -6, 4), (1.6f, 0, 0)]),
        ("prop_maojin_shengli", [(0, 0, 0), (0.25f, 14, -6), (0.5f, 0, 0), (0.75f, 14, 6), (1, 0, 0)]),
        ("prop_maojin_daiji02", [(0, 0, 0), (0.6f, 2, -3), (1.2f, 0, 0), (1.8f, 2, 3), (2.4f, 0, 0)]),
    ];

    /// <summary>
    /// A reaction's prop by her face (the cup, the pill, the ice bag), hidden until its clip plays: it moves by
    /// <paramref name="lift"/> towards her, stays a moment and fades out. The place follows her face; the
    /// picture inside it moves.
    /// </summary>
    private static ClipPlayer Prop(Node overlays, string name, Texture picture, Vector2 facePoint, Vector3 offset, Vector3 lift, float size = 110)
    {
        var place = Widgets.Box(overlays, name, Centre, Vector2.Zero, new Vector2(size));
        var anchor = new Node(name + "_anchor");
        anchor.AddComponent<GameClinicWoundPosView>().facePoint = facePoint;
        var follower = place.AddComponent<ScreenFollower>();
        follower.target = anchor;
        follower.offset = offset;
        var image = Widgets.Box(place, name + "_picture", Centre, Vector2.Zero, new Vector2(size)).AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(picture);
        image.RaycastTarget = false;
        image.Enabled = false;
        var clip = new AnimationClip(name);
        clip.Track("").Position = new Vector3Curve((0, Vector3.Zero), (0.4f, lift * 0.7f), (0.8f, lift), (1.6f, lift));
        clip.AddProperty(CareStage.ShownFor(1.2f, 0.4f));
        var player = image.Node.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(clip);
        return player;
    }

    private static void Heartbeat(Node canvas)
    {
        var node = new Node(nameof(GameClinicHeartBeatEffectView));
        node.SetActive(false);
        var view = node.AddComponent<GameClinicHeartBeatEffectView>();
        var panel = Shown(canvas, "HeartBeat", new Vector2(1, 1), new Vector2(-230, -230), new Vector2(320, 150));
        var wave = Widgets.Box(panel, "Wave", Centre, new Vector2(0, -20), new Vector2(280, 70)).AddComponent<Image>();
        wave.Sprite = Sprite.FromTexture(ClinicArt.Wave());
        wave.Type = ImageType.Filled;
        wave.FillMethod = FillMethod.Horizontal;
        wave.RaycastTarget = false;
        view.hearts = Enumerable.Range(0, 3).Select(i =>
        {
            var heart = Widgets.Icon(panel, "Heart" + i.ToString(CultureInfo.InvariantCulture), IconKind.Heart, new Vector2(0.5f, 1), new Vector2(-60 + 60 * i, -30), 40, ClinicArt.Red);
            heart.RaycastTarget = false;
            return (Node?)heart.Node;
        }).ToArray();
        view.heartBeatParentObj = panel;
        view.waveImg = wave;
        node.SetActive(true);
    }

    /// <summary>A bone panel: an X-ray film with five dashed slots along a bone and the five pieces below, and its close button.</summary>
    private static Node BonePanel(Node top, int index)
    {
        var panel = Shown(top, "BonePanel" + index.ToString(CultureInfo.InvariantCulture), Centre, Vector2.Zero, new Vector2(760, 470));
        var film = Widgets.Box(panel, "Film", Centre, new Vector2(0, 20), new Vector2(700, 390)).AddComponent<Image>();
        film.Sprite = Sprite.FromTexture(ClinicArt.Film());
        Widgets.Label(panel, "Title", "Put the bone back together", new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(600, 40), TextRole.Title, Color.White);
        var order = new[] { 3, 0, 4, 1, 2 };
        for (var k = 0; k < 5; k++)
        {
            var slotAt = new Vector2(-240 + 120 * k, 60 + (k % 2 == 0 ? 0 : -8));
            var slot = Widgets.Box(panel, "Slot" + (k + 1).ToString(CultureInfo.InvariantCulture), Centre, slotAt, new Vector2(120, 60));
            var slotImage = slot.AddComponent<Image>();
            slotImage.Sprite = Sprite.FromTexture(ClinicArt.BoneSlot());
            slotImage.RaycastTarget = false;
            var pieceAt = new Vector2(-260 + 130 * order[k], -110);
            var piece = Widgets.Box(panel, "Piece" + (k + 1).ToString(CultureInfo.InvariantCulture), Centre, pieceAt, new Vector2(116, 58));
            piece.SetActive(false);
            piece.AddComponent<Image>().Sprite = Sprite.FromTexture(ClinicArt.BonePiece(k));
            var drag = piece.AddComponent<GameClinicPieceDragItemView>();
            drag.startPos = piece.Transform.LocalPosition;
            drag.tarPos = slot.Transform.LocalPosition;
            drag.targetTrans = slot;
            piece.SetActive(true);
        }

        var close = Widgets.IconButton(panel, "CloseBoneGame", IconKind.Close, new Vector2(1, 1), new Vector2(-10, -10), 64, ButtonStyle.Primary);
        close.Node.AddComponent<GameClinicCloseBoneGameView>();
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A solid panel in a box of its own, so showing and hiding the box shows and hides the whole panel.</summary>
    private static Node Shown(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = Widgets.Box(parent, name, anchor, position, size);
        Widgets.SolidPanel(box, name + "Panel", Centre, Vector2.Zero, size);
        return box;
    }

    /// <summary>A star that pops and fades wherever it is shown (a cleared wound, a placed bone, the ice bag's cold).</summary>
    private static Node Sparkle(string name)
    {
        var node = new Node(name, layoutRect: true);
        node.Rect!.SizeDelta = new Vector2(90);
        var image = node.AddComponent<Image>();
        image.Sprite = StyleKit.Star();
        image.RaycastTarget = false;
        node.AddComponent<StarPop>().image = image;
        return node;
    }

    private static void Stage()
    {
        CareStage.Camera(new Color(0.5f, 0.52f, 0.52f), CameraPosition, CameraAngles, 32, Color.Hex("#DDF3EE"));
        CareStage.Light("Key Light", new Vector3(-0.8f, 1.8f, 1.8f), LightKind.Directional, new Color(1f, 0.97f, 0.94f), 0.75f);
        CareStage.Light("Fill Light", new Vector3(0.8f, 1.2f, 1.2f), LightKind.Point, Color.Hex("#D8FFF6"), 0.6f, 4);
        var wall = CareStage.Surface("Clinic Wall", MeshShapes.Quad(4.4f, 2.5f), ClinicArt.Wall(), Color.White);
        wall.Node.Transform.LocalPosition = new Vector3(0, 0.95f, -0.6f);
        wall.Node.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var floor = CareStage.Surface("Clinic Floor", MeshShapes.Box(new Vector3(4.4f, 0.02f, 2.4f)), null, Color.Hex("#BFD8E8"));
        floor.Node.Transform.LocalPosition = new Vector3(0, -0.01f, 0.4f);
        var screen = CareStage.Surface("Privacy Screen", MeshShapes.Box(new Vector3(0.7f, 1.2f, 0.03f)), null, Color.Hex("#FFFFFF"));
        screen.Node.Transform.LocalPosition = new Vector3(0.85f, 0.6f, -0.35f);
        screen.Node.Transform.LocalEulerAngles = new Vector3(0, -20, 0);
    }
}
