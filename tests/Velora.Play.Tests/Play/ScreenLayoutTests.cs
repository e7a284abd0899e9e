using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>The layout checks see each kind of fault: one is planted over the hub, and the checks name it.</summary>
public sealed class ScreenLayoutTests : PlayTest
{
    private Node _plants = null!;

    /// <summary>A piece of the planted layer at a window rectangle (pixels, origin top left).</summary>
    private Node At(string name, Rect r, Node? parent = null)
    {
        parent ??= _plants;
        var origin = parent == _plants ? Vector2.Zero : Player.ScreenRect(parent)!.Value.Min;
        var size = parent == _plants ? Host.Backend.ScreenSize : Player.ScreenRect(parent)!.Value.Size;
        var node = new Node(name, parent, layoutRect: true);
        node.Rect!.AnchorMin = node.Rect.AnchorMax = node.Rect.Pivot = Vector2.Zero;
        node.Rect.SizeDelta = r.Size;
        node.Rect.AnchoredPosition = new Vector2(r.X - origin.X, size.Y - (r.Y - origin.Y) - r.Height);
        return node;
    }

    private Image Picture(string name, Rect r, float alpha = 1, Node? parent = null)
    {
        var image = At(name, r, parent).AddComponent<Image>();
        image.Color = Palette.Primary.WithAlpha(alpha);
        return image;
    }

    private Label Text(string name, Rect r, string text, Node? parent = null)
    {
        var label = At(name, r, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = 26;
        label.Wrap = false;
        return label;
    }

    /// <summary>The hub as it opens, with a layer to plant pieces on over everything; answers the faults before planting.</summary>
    private List<LayoutFinding> OpenHubToPlant()
    {
        VeloraGame.Start(World, MainSceneBuilder.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameMainSceneManager>() is { IsReady: true } && Shell.SceneTranstionFinished, 30));
        Player.Wait(1);
        var before = Player.LayoutFaults();
        PlantLayer();
        return before;
    }

    private void PlantLayer()
    {
        _plants = Widgets.Canvas("Plants", 900);
        _plants.GetComponent<CanvasScaler>()!.Enabled = false;
    }

    /// <summary>
    /// The scene-enter panel open round the girl, a piece planted over her face: drawn over the panel's dark mask
    /// by her own camera she is in view and the checks name it; left under the mask, she is set aside with the hub.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_girl_drawn_over_the_panels_mask_is_checked_and_one_left_under_it_is_not(bool overTheMask, bool named)
    {
        EnterHubInFreePlay(() => Record.curCrewGroupIndex = 0);
        Player.Tap(GameMainSceneManager.CharacterObjectName);
        Assert.True(Player.WaitUntil(() => World.FindFirst<MainSceneUIControl>() is { IsShowEnterPanel: true } && Shell.GetTouchEnable(), 10));
        if (!overTheMask) World.FindFirst<MaskedGirlCamera>()!.Enabled = false;
        Player.Wait(0.1);
        var before = Player.LayoutFaults();
        PlantLayer();
        var girl = Player.Layout().Figures.Single(f => f.Root.Name == GameMainSceneManager.CharacterObjectName);
        Picture("Other", girl.Face);
        Player.Wait(0.1);

        var planted = Player.LayoutFaults().Except(before).ToList();
        Assert.Equal(named, planted.Contains(new LayoutFinding(LayoutFault.CharacterCovered, girl.Path + "#face", "Plants/Other")));
    }

    /// <summary>
    /// A button sticking out of the right side of a masked list: cut for good where the list scrolls only up and
    /// down, so the checks name it; a list that also scrolls sideways brings it into view, so they leave it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_control_cut_at_a_side_of_a_list_is_named_only_where_the_list_cannot_scroll_sideways(bool sideways, bool named)
    {
        var before = OpenHubToPlant();
        var x = Host.Backend.ScreenSize.X / 2 - 420;
        var list = At("List", new Rect(x, 120, 200, 200));
        list.AddComponent<Image>().Color = Color.White;
        list.AddComponent<Mask>();
        list.AddComponent<ScrollView>().Horizontal = sideways;
        Picture("Planted", new Rect(x + 120, 140, 160, 80), parent: list).Node.AddComponent<Button>();
        Player.Wait(0.1);

        var planted = Player.LayoutFaults().Except(before).ToList();
        Assert.Equal(named, planted.Any(f => f.Kind == LayoutFault.CutByTheEdge && f.What.EndsWith("/Planted", StringComparison.Ordinal)));
    }

    public static TheoryData<LayoutFault> Kinds => new(Enum.GetValues<LayoutFault>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_planted_fault_of_each_kind_is_named_by_the_checks(LayoutFault kind)
    {
        var before = OpenHubToPlant();
        var girl = Player.Layout().Figures.Single(f => f.Root.Name == GameMainSceneManager.CharacterObjectName);

        var face = girl.Face;
        var body = girl.Body;
        var free = new Rect(Host.Backend.ScreenSize.X / 2 - 420, 120, 220, 80);
        switch (kind)
        {
            case LayoutFault.TextOverText:
                Text("Planted", free, "Hello there");
                Text("Other", free with { X = free.X + 20, Y = free.Y + 6 }, "Hello there");
                break;
            case LayoutFault.TextOverPicture:
                Picture("Other", free with { Width = 60 });
                Text("Planted", free with { X = free.X + 30 }, "Hello there");
                break;
            case LayoutFault.CaptionOutOfButton:
                var button = Widgets.Button(At("Button", free with { Width = 0, Height = 0 }), "Other", "", Vector2.Zero, Vector2.Zero, new Vector2(120, 60));
                button.Node.Rect!.Pivot = Vector2.Zero;
                var caption = button.Node.FindChild("Label")!.GetComponent<Label>()!;
                caption.Text = "A caption far too long for it";
                caption.Wrap = caption.ShrinkToFit = caption.Truncate = false;
                caption.Node.Name = "Planted";
                break;
            case LayoutFault.SeeThrough:
                Picture("Planted", new Rect(body.X, body.Center.Y, body.Width, body.Height / 3), 0.5f);
                break;
            case LayoutFault.ControlCovered:
                var control = Widgets.Button(At("Holder", free with { Width = 0, Height = 0 }), "Planted", "Go", Vector2.Zero, Vector2.Zero, new Vector2(160, 80));
                control.Node.Rect!.Pivot = Vector2.Zero;
                Player.Wait(0.1);
                Picture("Other", new Rect(free.X + 60, free.Y - 60, 160, 90));
                break;
            case LayoutFault.CharacterCovered:
                Picture("Other", face);
                break;
            case LayoutFault.CutByTheEdge:
                Picture("Planted", new Rect(-60, free.Y, 160, 80));
                break;
        }
        Player.Wait(0.1);

        var planted = Player.LayoutFaults().Except(before).ToList();
        var expected = kind == LayoutFault.CharacterCovered
            ? planted.Where(f => f.Kind == kind && f.What.EndsWith("#face", StringComparison.Ordinal) && f.By.EndsWith("/Other", StringComparison.Ordinal))
            : planted.Where(f => f.Kind == kind && (f.What + " " + f.By).Contains("Planted", StringComparison.Ordinal));
        Assert.True(expected.Any(), $"the checks missed the planted {kind}; they found: {string.Join("; ", planted)}");
        Assert.All(planted, f => Assert.True(f.What.StartsWith("Plants/", StringComparison.Ordinal) || f.By.StartsWith("Plants/", StringComparison.Ordinal), $"a fault beside the planted one: {f}"));
    }

    public enum Tapped { Button, LockedButton, TapHandler, PressHandler }

    /// <summary>
    /// A story's speech box over a control, the control shown plainly or under a dimming mask as a story or a judge's
    /// lines show one: the checks name it whether the control is live, locked or a bare tap handler; under a modal's
    /// dark dimmer the scene is set aside and they leave it.
    /// </summary>
    [Theory]
    [InlineData(Tapped.Button, 0f, true)]
    [InlineData(Tapped.LockedButton, 0f, true)]
    [InlineData(Tapped.TapHandler, 0f, true)]
    [InlineData(Tapped.PressHandler, 0f, true)]
    [InlineData(Tapped.Button, 0.35f, true)]
    [InlineData(Tapped.LockedButton, 0.35f, true)]
    [InlineData(Tapped.TapHandler, 0.35f, true)]
    [InlineData(Tapped.Button, 0.45f, true)] // the shade behind a judge's lines
    [InlineData(Tapped.LockedButton, 0.55f, false)]
    public void A_box_over_a_control_is_named_whether_it_is_locked_or_dimmed_by_a_story_mask(Tapped tapped, float mask, bool named)
    {
        var before = OpenHubToPlant();
        // On the floor between the main buttons and the Show button.
        var free = new Rect(Host.Backend.ScreenSize.X / 2 - 190, Host.Backend.ScreenSize.Y - 110, 140, 70);
        var control = Picture("Planted", free);
        switch (tapped)
        {
            case Tapped.Button: control.Node.AddComponent<Button>().TargetGraphic = control; break;
            case Tapped.LockedButton:
                var button = control.Node.AddComponent<Button>();
                button.TargetGraphic = control;
                button.Interactable = false;
                break;
            case Tapped.TapHandler: control.Node.AddComponent<EventTrigger>(); break;
            case Tapped.PressHandler: control.Node.AddComponent<Pressed>(); break;
        }
        if (mask > 0) Picture("Mask", new Rect(0, 0, Host.Backend.ScreenSize.X, Host.Backend.ScreenSize.Y)).Color = Palette.TextDark.WithAlpha(mask);
        Picture("Box", new Rect(free.X + 50, free.Y + 20, 200, 80)).Color = Color.White;
        Player.Wait(0.1);

        var planted = Player.LayoutFaults().Except(before).ToList();
        Assert.Equal(named, planted.Contains(new LayoutFinding(LayoutFault.ControlCovered, "Plants/Planted", "Plants/Box")));
        Assert.All(planted, f => Assert.True(f.What.StartsWith("Plants/", StringComparison.Ordinal), $"a fault beside the planted one: {f}"));
    }

    /// <summary>A piece pressed and dragged, as a catalogue's cell is: it takes the press, not a click.</summary>
    private sealed class Pressed : Component, IPointerDown
    {
        public void OnPointerDown(PointerEvent e) { }
    }

    /// <summary>
    /// Small round buttons side by side in a corner over a control's end, as the debug build's are: one hides less
    /// of it than one piece must, two together hide more, and the checks name both.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Small_pieces_side_by_side_over_a_control_cover_it_together(int pieces, bool named)
    {
        var before = OpenHubToPlant();
        var free = new Rect(Host.Backend.ScreenSize.X / 2 - 190, Host.Backend.ScreenSize.Y - 110, 140, 70);
        var control = Picture("Planted", free);
        control.Node.AddComponent<Button>().TargetGraphic = control;
        // Each 36 x 36 over the control's lower right: an eighth of it.
        for (var i = 0; i < pieces; i++) Picture("Corner" + i, new Rect(free.XMax - 30 - 40 * i, free.YMax - 36, 36, 50));
        Player.Wait(0.1);

        var planted = Player.LayoutFaults().Except(before).ToList();
        for (var i = 0; i < pieces; i++)
            Assert.Equal(named, planted.Contains(new LayoutFinding(LayoutFault.ControlCovered, "Plants/Planted", "Plants/Corner" + i)));
        Assert.All(planted, f => Assert.True(f.What.StartsWith("Plants/", StringComparison.Ordinal), $"a fault beside the planted one: {f}"));
    }

    public enum Over { AnEye, HerMouth, HerForehead, HerTemple }

    /// <summary>
    /// A small control on her face, far below the fifth of it a larger piece must cover: over an eye or her mouth
    /// it hides her face; on her forehead or at her temple, off her eyes and mouth, it does not.
    /// </summary>
    [Theory]
    [InlineData(Over.AnEye, true)]
    [InlineData(Over.HerMouth, true)]
    [InlineData(Over.HerForehead, false)]
    [InlineData(Over.HerTemple, false)]
    public void A_small_control_over_her_eyes_or_mouth_hides_her_face_and_one_beside_them_does_not(Over where, bool named)
    {
        var before = OpenHubToPlant();
        var girl = Player.Layout().Figures.Single(f => f.Root.Name == GameMainSceneManager.CharacterObjectName);
        var (face, features) = (girl.Face, girl.Features);
        var side = face.Width * 0.25f;
        var piece = where switch
        {
            Over.AnEye => new Rect(features.X + features.Width * 0.1f, features.Y + features.Height * 0.1f, side, side * 0.6f),
            Over.HerMouth => new Rect(features.Center.X - side / 2, features.YMax - side * 0.5f, side, side * 0.4f),
            Over.HerForehead => new Rect(face.Center.X - side / 2, face.Y, side, features.Y - face.Y - 1),
            _ => new Rect(face.X, features.Center.Y - side / 2, features.X - face.X - 1, side),
        };
        var control = Picture("Planted", piece);
        control.Node.AddComponent<Button>().TargetGraphic = control;
        Player.Wait(0.1);

        var planted = Player.LayoutFaults().Except(before).ToList();
        Assert.Equal(named, planted.Any(f => f.Kind == LayoutFault.CharacterCovered && f.What.EndsWith(GameMainSceneManager.CharacterObjectName + "#face", StringComparison.Ordinal) && f.By == "Plants/Planted"));
        Assert.All(planted, f => Assert.True(f.By.StartsWith("Plants/", StringComparison.Ordinal), $"a fault beside the planted one: {f}"));
    }

    public enum Framing { AtTheWindowsSide, UnderAnotherCamerasPicture, WhollyUnderAnotherCamerasPicture }

    /// <summary>
    /// The girl standing half past the window's left side, or half under the picture of a camera drawn after the
    /// hub's over the window's left part, is named cut; wholly under that picture she is out of sight, not cut.
    /// </summary>
    [Theory]
    [InlineData(Framing.AtTheWindowsSide, true)]
    [InlineData(Framing.UnderAnotherCamerasPicture, true)]
    [InlineData(Framing.WhollyUnderAnotherCamerasPicture, false)]
    public void A_figure_half_out_of_its_cameras_picture_is_named_cut(Framing framing, bool named)
    {
        var before = OpenHubToPlant();
        var girl = Player.Layout().Figures.Single(f => f.Root.Name == GameMainSceneManager.CharacterObjectName);
        var main = Camera.Main!;
        var screen = Host.Backend.ScreenSize;
        if (framing == Framing.AtTheWindowsSide)
        {
            // Her left side a quarter of her width past the window's left side, at her own depth.
            var at = girl.Root.Transform.Position;
            var depth = main.WorldToScreenPoint(at).Z;
            var edge = main.ScreenToWorldPoint(new Vector3(girl.Body.Width / 4, screen.Y - girl.Body.Center.Y, depth));
            var centre = main.ScreenToWorldPoint(new Vector3(girl.Body.Center.X, screen.Y - girl.Body.Center.Y, depth));
            girl.Root.Transform.Position = at + (edge - centre);
        }
        else
        {
            var share = (framing == Framing.UnderAnotherCamerasPicture ? girl.Body.Center.X : girl.Outline.XMax + 40) / screen.X;
            var over = new Node("Plants/OverCamera").AddComponent<Camera>();
            over.Depth = main.Depth + 1;
            over.CullingMask = 0;
            over.ClearFlags = CameraClearFlags.SolidColor;
            over.ViewportRect = new Rect(0, 0, share, 1);
        }
        Player.Wait(0.1);

        var planted = Player.LayoutFaults().Except(before).ToList();
        Assert.Equal(named, planted.Contains(new LayoutFinding(LayoutFault.CutByTheEdge, girl.Path + "#body", "")));
    }
}
