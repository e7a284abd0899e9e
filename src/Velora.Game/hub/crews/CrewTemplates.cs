using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Ui;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;

namespace Kestrow.Velora;

/// <summary>
/// The crew stands' templates: the selection glow "MainScene/creweffect" (a floor glow and a soft light beam
/// under the shown group), the stand lock item "SelectCrew/CrewLockItem", the placeholder group
/// "defaultCrews" (two translucent dancer silhouettes, for the table's last group) and the crew panel
/// "SelectCrew/SelectCrewPanel" (<see cref="SelectCrewUIControl"/> on a canvas of its own).
/// </summary>
public static class CrewTemplates
{
    public const string CrewEffect = "MainScene/creweffect";
    public const string CrewLockItem = "SelectCrew/CrewLockItem";
    public const string DefaultCrews = "defaultCrews";
    public const string SelectCrewPanel = "SelectCrew/SelectCrewPanel";

    /// <summary>Sort order of the crew panel's canvas: above the hub's UI, below popups and the touch mask.</summary>
    public const int PanelSortOrder = 40;

    /// <summary>The placeholder's local placement under its group root (it is authored lying on its side).</summary>
    public static readonly Vector3 DefaultCrewsPos = new(0, 0.64f, 0);
    public static readonly Vector3 DefaultCrewsTurn = new(0, 0, 90);

    /// <summary>The crew panel's top band's height; the star bar's centre from the right edge; the arrows' centres from the middle.</summary>
    private const float TopBand = 120, BarRight = 224, ArrowX = 250;

    public static void Register(World world)
    {
        world.Templates.Register(CrewEffect, BuildEffect);
        world.Templates.Register(CrewLockItem, BuildLockItem);
        world.Templates.Register(DefaultCrews, BuildDefaultCrews);
        world.Templates.Register(SelectCrewPanel, BuildPanel);
    }

    private static Node BuildEffect()
    {
        var root = new Node("creweffect");
        var glow = Glow("crew_glow", 128, (u, v) => Math.Clamp(1 - MathF.Sqrt(u * u + v * v), 0, 1));
        Part(root, "Floor", new Vector3(1.5f, 0.002f, 0.9f), new Vector3(0, 0.01f, 0), glow);
        var beam = Glow("crew_beam", 64, (u, v) => Math.Clamp(1 - MathF.Abs(u), 0, 1) * Math.Clamp((1 - v) * 0.5f, 0, 1));
        Part(root, "Beam", new Vector3(1.3f, 2.2f, 0.002f), new Vector3(0, 1.1f, -0.3f), beam);
        return root;
    }

    /// <summary>A soft white glow texture from a falloff over (-1..1, -1..1).</summary>
    private static Texture Glow(string name, int size, Func<float, float, float> falloff)
    {
        var texture = new Texture(size, size) { Name = name };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var a = falloff((x + 0.5f) / size * 2 - 1, (y + 0.5f) / size * 2 - 1);
                texture.Pixels![x, y] = new Color32(255, 235, 246, (byte)(a * a * 255));
            }

        texture.Apply();
        return texture;
    }

    private static void Part(Node parent, string name, Vector3 size, Vector3 at, Texture texture)
    {
        var renderer = new Node(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(size);
        renderer.Transform.LocalPosition = at;
        var material = new Material(SurfaceShaders.UnlitEffect) { Name = name };
        material.SetTexture(SurfaceShaders.MainTex, texture);
        material.SetColor(SurfaceShaders.TintColor, new Color(0, 0, 0, 0));
        renderer.SharedMaterial = material;
    }

    private static Node BuildLockItem()
    {
        var root = new Node("CrewLockItem", layoutRect: true);
        root.Rect!.SizeDelta = new Vector2(72);
        root.AddComponent<CrewGroundControl>().lockNode = LockBadge(root);
        return root;
    }

    private static Node LockBadge(Node parent)
    {
        var badge = Widgets.Box(parent, "Lock", new Vector2(0.5f), Vector2.Zero, new Vector2(72));
        var back = badge.AddComponent<Image>();
        back.Sprite = StyleKit.RoundButton(ButtonStyle.Secondary);
        back.RaycastTarget = false;
        Widgets.Icon(badge, "Padlock", IconKind.Lock, new Vector2(0.5f), new Vector2(0, 2), 42, Color.White);
        return badge;
    }

    private static readonly string[] SilhouetteGirl = ["body_001", "head_001"];
    private static readonly string[] SilhouetteBoy = ["boy_body_001", "boy_head_001"];

    private static Node BuildDefaultCrews()
    {
        var root = new Node("defaultCrews");
        root.Transform.LocalPosition = DefaultCrewsPos;
        root.Transform.LocalEulerAngles = DefaultCrewsTurn;
        // The silhouettes stand upright at the group root's origin whatever the placeholder's own turn.
        var upright = new Node("Silhouettes", root);
        upright.Transform.Rotation = Quaternion.Identity;
        upright.Transform.Position = Vector3.Zero;
        var ghost = new Material(SurfaceShaders.Lit) { Name = "crew_ghost", RenderQueue = SurfaceShaders.QueueTransparent };
        ghost.SetColor(SurfaceShaders.Color, new Color(1f, 0.86f, 0.95f, 0.5f));
        foreach (var (side, kind) in new[] { (1, FigureKind.Girl), (-1, FigureKind.Boy) })
        {
            var figure = root.World.Templates.Instantiate(Figures.TemplateName(kind), upright)!;
            figure.Name = "Silhouette" + (side > 0 ? "Left" : "Right");
            figure.Transform.LocalPosition = new Vector3(side * 0.3f, 0, 0);
            figure.Transform.LocalEulerAngles = new Vector3(0, -side * 12, 0);
            // A bare body and head in one see-through colour: the shape of a dancer still to come.
            var pieces = (kind == FigureKind.Girl ? SilhouetteGirl : SilhouetteBoy).SelectMany(id => ArtCatalogue.Find(id)?.Models ?? []);
            foreach (var part in Figures.Wear(figure, pieces))
            {
                part.SharedMaterials.Clear();
                part.SharedMaterials.Add(ghost);
            }

            figure.GetComponent<Animator>()!.Controller = side > 0 ? CrewAnimators.Girl : CrewAnimators.Boy;
        }

        return root;
    }

    private static Node BuildPanel()
    {
        var root = Widgets.Canvas("SelectCrewPanel", PanelSortOrder);
        var view = root.AddComponent<SelectCrewUIControl>();
        view.lockPanel = Widgets.Fill(root, "CrewLockPanel");
        var panel = Widgets.Fill(root, "Panel");
        view.mainUIPanel = panel;

        // The mask: a soft plum shade over the top and the bottom, leaving the crew in the light: the top band ends
        // above the shown group's heads.
        var mask = Widgets.Fill(panel, "PanelMask");
        view.mPanelMask = mask;
        foreach (var (name, y, height) in new[] { ("MaskTop", 1f, TopBand), ("MaskBottom", 0f, 230f) })
        {
            var band = Widgets.Box(mask, name, new Vector2(0.5f, y), Vector2.Zero, new Vector2(0, height));
            band.Rect!.AnchorMin = new Vector2(0, y);
            band.Rect.AnchorMax = new Vector2(1, y);
            var shade = band.AddComponent<Image>();
            shade.Sprite = StyleKit.Rounded(1, Color.White);
            shade.Color = Color.Hex("#4A2B4F").WithAlpha(0);
            shade.RaycastTarget = false;
            view.maskImages.Add(shade);
        }

        // The hub widgets that stay in view come here, over the mask and under the panel's controls. They keep their
        // hub local positions: the holder stands so that the star bar lands in the top band's right end, clear of
        // the title and of the crews' heads.
        var bar = MainSceneUIControl.BarHomePosition;
        view.mOtherUIPanel = Widgets.Box(panel, "OtherUIPanel", Vector2.One, new Vector2(-BarRight - bar.X, -TopBand / 2 - bar.Y), Vector2.Zero);
        var ui = Widgets.Fill(panel, "UI");
        view.uiRoot = ui;
        var title = Widgets.Label(ui, "Title", "Choose your crew", new Vector2(0.5f, 1), new Vector2(0, -TopBand / 2), new Vector2(480, 80), TextRole.Heading, Palette.TextLight);
        title.Rect!.Pivot = new Vector2(0.5f);
        title.Alignment = UiAlign.MiddleCenter;

        // The arrows flank the Select button in the bottom band, off the side groups.
        var left = Widgets.IconButton(ui, "LeftBtn", IconKind.Back, new Vector2(0.5f, 0), new Vector2(-ArrowX, 95), 100, ButtonStyle.White);
        NameButton(left, "LeftBtn");
        view.leftBtn = left.Node;
        var right = Widgets.IconButton(ui, "RightBtn", IconKind.Back, new Vector2(0.5f, 0), new Vector2(ArrowX, 95), 100, ButtonStyle.White);
        right.Node.FindChild("Icon")!.Transform.LocalScale = new Vector3(-1, 1, 1);
        NameButton(right, "RightBtn");
        view.rightBtn = right.Node;

        view.pageBar = Widgets.Box(ui, "PageBar", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(400, 24));

        // A clear pad round the Select button takes taps that land just beside it.
        var pad = Widgets.Box(ui, "SelectPad", new Vector2(0.5f, 0), new Vector2(0, 95), new Vector2(380, 140)).AddComponent<Image>();
        pad.Color = Color.Clear;
        view.selectButton = NameButton(pad.Node.AddComponent<Button>(), "Select");
        view.selectButton.handleScale = false;
        var select = Widgets.Button(ui, "Select", "Select", new Vector2(0.5f, 0), new Vector2(0, 95), new Vector2(300, 96), ButtonStyle.Success);
        view.selectBtn = NameButton(select, "Select");
        view.selectImage = select.Node.GetComponent<Image>();
        view.selectBtnState = [StyleKit.Button(ButtonStyle.Success), StyleKit.ButtonDisabled];
        view.selectLabel = select.Node.FindDescendant("Label")?.GetComponent<Label>();
        var padlock = Widgets.Icon(select.Node, "Lock", IconKind.Lock, new Vector2(0, 0.5f), new Vector2(48, 2), 40, Color.White);
        view.selectLock = padlock.Node;
        view.topRightAnchor = Widgets.Box(select.Node, "topRightAnchor", Vector2.One, Vector2.Zero, Vector2.Zero);

        var back = Widgets.IconButton(ui, "BackBtn", IconKind.Back, new Vector2(0, 1), new Vector2(28, -22), 96, ButtonStyle.White);
        view.mbackBtn = NameButton(back, "Select");

        var finger = Widgets.Icon(select.Node, "GuideFinger", IconKind.Heart, Vector2.One, new Vector2(10, -6), 64, Palette.Gold);
        view.guideFinger = finger.Node;
        return root;
    }

    private static NimbiNameButtonView NameButton(Button button, string name)
    {
        var view = button.Node.AddComponent<NimbiNameButtonView>();
        view.selfButtonName = name;
        return view;
    }
}
