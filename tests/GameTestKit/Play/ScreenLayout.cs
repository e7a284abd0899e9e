using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>The kinds of layout fault a player sees on a screen.</summary>
public enum LayoutFault
{
    /// <summary>Two texts drawn over each other.</summary>
    TextOverText,
    /// <summary>A text crossing a picture that is not its background (an icon, another control's panel).</summary>
    TextOverPicture,
    /// <summary>A button's caption running out of the button.</summary>
    CaptionOutOfButton,
    /// <summary>A half-transparent piece (a popup's panel, a disc) over the 3D scene, which shows through it.</summary>
    SeeThrough,
    /// <summary>A control partly covered by another piece drawn over it.</summary>
    ControlCovered,
    /// <summary>A character's face or body covered by a control, or hidden behind another figure.</summary>
    CharacterCovered,
    /// <summary>A piece partly on and partly off the window, a control cut at a side of a list that scrolls only up and down, or a figure cut at a side of what its camera draws.</summary>
    CutByTheEdge,
}

/// <summary>One fault: its kind, the piece it spoils and the piece that spoils it (paths of nodes).</summary>
public readonly record struct LayoutFinding(LayoutFault Kind, string What, string By)
{
    public override string ToString() => By.Length == 0 ? $"{Kind}: {What}" : $"{Kind}: {What} <- {By}";
}

/// <summary>
/// A finding that is meant to be there: matched when the piece's and the spoiler's paths end with the
/// given names (an empty name matches anything). Each entry says why.
/// </summary>
public sealed record LayoutAllowance(LayoutFault Kind, string What, string By, string Why)
{
    public bool Matches(LayoutFinding f) =>
        f.Kind == Kind && Ends(f.What, What) && Ends(f.By, By);

    private static bool Ends(string path, string name) =>
        name.Length == 0 || path == name || path.EndsWith("/" + name, StringComparison.Ordinal) || path.Contains("/" + name + "/", StringComparison.Ordinal);
}

/// <summary>
/// What a frame shows, as a player reads it: every shown UI graphic in drawing order (bottom up) with its
/// window rectangle, its alpha and, for texts, the box its letters take; and the figures the 3D cameras
/// draw with their faces. <see cref="Faults"/> reads the layout faults off it.
/// </summary>
public sealed class ScreenLayout
{
    /// <summary>A drawn UI piece: window pixels, origin top left.</summary>
    public sealed record Piece(Graphic Graphic, Rect Rect, float Alpha, int Order, string Path)
    {
        public Node Node => Graphic.Node;
        public bool IsText => Graphic is Label;
    }

    /// <summary>
    /// A figure on screen: its body box (every bone), its head (crown to neck), its face (forehead to chin), its
    /// features (eyes to mouth), its trunk (neck, shoulders, spine and hips), its distance from the camera, its outline
    /// (the box its skinned meshes take), the part of the window where its camera's picture is seen, and where in the
    /// drawing order it is drawn (the UI pieces from that order on are drawn over it).
    /// </summary>
    public sealed record Figure(Node Root, Rect Body, Rect Head, Rect Face, Rect Features, Rect Trunk, float Depth, Rect Outline, Rect View, string Path, int Order);

    private const float Slack = 2;
    private readonly Vector2 _screen;
    private readonly Player _player;

    public List<Piece> Pieces { get; } = new();
    public List<Figure> Figures { get; } = new();

    /// <summary>For each camera that draws on the window, the drawing order its pass begins at.</summary>
    private readonly Dictionary<Camera, int> _passStart = new();

    public ScreenLayout(World world, Player player, Vector2 screen)
    {
        _player = player;
        _screen = screen;
        var render = RenderWorld.Of(world);
        var layers = new List<(IDrawLayer layer, Camera? camera)>();
        render.TopDown(layers);
        // As the frame draws them: each camera by depth (its 3D, then its layers), then the window's own layers.
        foreach (var camera in render.Cameras.Where(c => c.IsActiveAndEnabled && c.TargetTexture == null).ToList())
        {
            _passStart[camera] = Pieces.Count;
            VisitLayers(layers, camera);
        }
        VisitLayers(layers, null);
        FindFigures(world);
    }

    private void VisitLayers(List<(IDrawLayer layer, Camera? camera)> topDown, Camera? camera)
    {
        for (var i = topDown.Count - 1; i >= 0; i--)
            if (topDown[i].camera == camera && topDown[i].layer is Canvas canvas)
                Visit(canvas.Node, canvas.Node.Parent != null && canvas.OverrideSorting ? CanvasGroup.AlphaOf(canvas.Node.Parent) : 1f, null, null, true);
    }

    private Rect Screen => new(0, 0, _screen.X, _screen.Y);

    /// <summary>Controls cut at a side of a list that scrolls only up and down (no drag brings them into view), with their drawing order.</summary>
    private readonly List<(string Path, int Order)> _sideCut = new();

    private void Visit(Node node, float alpha, Rect? clip, Rect? column, bool layerRoot)
    {
        if (!node.ActiveSelf || node.IsDestroyed || (!layerRoot && !node.IsShown())) return;
        Mask? mask = null;
        foreach (var c in node.Components)
            switch (c)
            {
                case Canvas { Enabled: true, OverrideSorting: true } when !layerRoot: return;
                case CanvasGroup { Enabled: true } g: alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha; break;
                case Mask { Enabled: true } m: mask = m; break;
            }
        if (alpha <= 0) return;
        var rect = _player.ScreenRect(node);
        if (mask == null || mask.ShowMaskGraphic)
            foreach (var c in node.Components)
            {
                if (c is not Graphic { Enabled: true } g || rect is not { } r) continue;
                var a = alpha * g.DrawColor.A;
                if (g is Label label && TextBox(label) is { } ink) r = ink;
                if (clip is { } k) r = Clipped(r, k);
                if (a > 0.05f && r.Width > 0.5f && r.Height > 0.5f && !IsEmpty(g)) Pieces.Add(new Piece(g, r, a, Pieces.Count, PathOf(node)));
            }
        if (column is { } col && rect is { } cr && IsControl(node) && cr.Overlaps(col) && (cr.X < col.X - Slack || cr.XMax > col.XMax + Slack))
            _sideCut.Add((PathOf(node), Pieces.Count));
        if (mask != null && rect is { } mr)
        {
            clip = clip is { } k0 ? Clipped(mr, k0) : mr;
            if (node.GetComponent<ScrollView>() is { Horizontal: false }) column = clip;
        }
        foreach (var child in node.Children) Visit(child, alpha, clip, column, false);
    }

    private static bool IsEmpty(Graphic g) => g switch
    {
        Label l => string.IsNullOrWhiteSpace(l.Text),
        RawImage r => r.Texture == null && r.Color.A <= 0.05f,
        _ => false,
    };

    private static Rect Clipped(Rect r, Rect clip) =>
        r.Overlaps(clip) ? r.Intersect(clip) : new Rect(r.X, r.Y, 0, 0);

    /// <summary>The window box the text's letters take (the line boxes trimmed of their leading).</summary>
    private Rect? TextBox(Label label)
    {
        var layout = label.Layout;
        if (layout.Glyphs.Count == 0) return null;
        var font = label.ResolvedFont;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var g in layout.Glyphs)
        {
            if (g.Codepoint is ' ' or '\n') continue;
            var adv = font.Face(g.Bold).Advance(g.Codepoint) * layout.UsedSize;
            minX = Math.Min(minX, g.X);
            maxX = Math.Max(maxX, g.X + adv);
            minY = Math.Min(minY, g.Y);
            maxY = Math.Max(maxY, g.Y);
        }
        if (minX > maxX) return null;
        var line = layout.UsedSize * font.Regular.LineBox;
        minY += line * 0.2f;
        maxY += line * 0.85f;
        var local = label.LayoutRect.LocalRect;
        var toWorld = label.Node.Transform.LocalToWorld;
        var camera = UiMath.CameraFor(label.Node);
        Span<Vector2> points = stackalloc Vector2[4];
        var i = 0;
        foreach (var (x, y) in new[] { (minX, minY), (maxX, minY), (maxX, maxY), (minX, maxY) })
        {
            var world = Vector3.Transform(new Vector3(local.X + x, local.YMax - y, 0), toWorld);
            var s = UiMath.WorldToScreen(camera, world);
            points[i++] = new Vector2(s.X, _screen.Y - s.Y);
        }
        return Enclose(points);
    }

    private void FindFigures(World world)
    {
        var cameras = world.FindAll<Camera>().Where(c => c.IsActiveAndEnabled && c.TargetTexture == null).OrderByDescending(c => c.Depth).ToList();
        foreach (var head in Descendants(world).Where(n => n.Name == "Bip001 Head"))
        {
            var root = FigureRoot(head);
            if (!_player.WasDrawn(root)) continue;
            var camera = cameras.FirstOrDefault(c => c.DrawsLayer(root.Layer) && InView(c, head.Transform.Position));
            if (camera == null) continue;
            var nub = head.FindDescendant("Bip001 HeadNub");
            var top = nub?.Transform.Position ?? head.Transform.Position + Vector3.UnitY * 0.2f;
            // The head's joint lies just under the mouth and its nub on the crown; the face is measured between.
            var a = Project(camera, head.Transform.Position);
            var b = Project(camera, top);
            var h = Math.Max(4, Vector2.Distance(a, b));
            var up = Vector2.Distance(a, b) > 0.5f ? (b - a) / Vector2.Distance(a, b) : -Vector2.UnitY;
            Rect Around(float along, float width, float height)
            {
                var c = a + up * (along * h);
                return new Rect(c.X - width * h / 2, c.Y - height * h / 2, width * h, height * h);
            }
            var bones = Below(root).Where(n => n.Name.StartsWith("Bip001", StringComparison.Ordinal)).ToList();
            var body = Enclose(bones.Select(n => Project(camera, n.Transform.Position)).ToArray());
            var trunk = bones.Where(n => TrunkBones.Any(t => n.Name.StartsWith(t, StringComparison.Ordinal))).Select(n => Project(camera, n.Transform.Position)).ToArray();
            var depth = Vector3.Distance(camera.Transform.Position, head.Transform.Position);
            Figures.Add(new Figure(root, body, Around(0.4f, 1.1f, 1.5f), Around(0.28f, 0.85f, 0.85f), Around(0.22f, 0.6f, 0.5f),
                trunk.Length > 1 ? Enclose(trunk) : new Rect(a.X, a.Y, 0, 0), depth, Outline(camera, root, body), SeenPart(camera, cameras), PathOf(root),
                _passStart.GetValueOrDefault(camera)));
        }
    }

    /// <summary>The window box a figure's skinned meshes take as drawn (its bones' box when it has none).</summary>
    private Rect Outline(Camera camera, Node root, Rect bones)
    {
        var min = bones.Min;
        var max = bones.Max;
        foreach (var skin in root.GetComponentsInChildren<SkinnedMeshRenderer>().Where(r => r.IsActiveAndEnabled))
        {
            skin.Skin();
            foreach (var v in skin.SkinnedPositions)
            {
                var p = Project(camera, v);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The part of the window where a camera's picture is seen: its viewport less the side bands that later cameras paint over.</summary>
    private Rect SeenPart(Camera camera, List<Camera> cameras)
    {
        var p = camera.PixelRect;
        float x0 = p.X, x1 = p.XMax;
        foreach (var over in cameras.Where(c => c.Depth > camera.Depth && c.ClearFlags == CameraClearFlags.SolidColor))
        {
            var o = over.PixelRect;
            if (o.Y > p.Y + Slack || o.YMax < p.YMax - Slack) continue;
            if (o.X <= x0 + Slack && o.XMax > x0) x0 = o.XMax;
            else if (o.XMax >= x1 - Slack && o.X < x1) x1 = o.X;
        }
        return new Rect(x0, _screen.Y - p.YMax, Math.Max(0, x1 - x0), p.Height);
    }

    /// <summary>The joints that bound a figure's trunk.</summary>
    private static readonly string[] TrunkBones = ["Bip001 Neck", "Bip001 Spine", "Bip001 Pelvis", "Bip001 L Clavicle", "Bip001 R Clavicle", "Bip001 L UpperArm", "Bip001 R UpperArm", "Bip001 L Thigh", "Bip001 R Thigh"];

    private static IEnumerable<Node> Descendants(World world) => world.Roots().SelectMany(Below);

    private static IEnumerable<Node> Below(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed) yield break;
        yield return node;
        foreach (var child in node.Children)
            foreach (var n in Below(child)) yield return n;
    }

    private static bool InView(Camera camera, Vector3 p) =>
        camera.WorldToViewportPoint(p) is { Z: > 0 } v && v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1;

    private Vector2 Project(Camera camera, Vector3 p)
    {
        var s = camera.WorldToScreenPoint(p);
        return new Vector2(s.X, _screen.Y - s.Y);
    }

    /// <summary>The figure a skeleton moves: the node of its animator (the bone's top parent when it has none).</summary>
    private static Node FigureRoot(Node bone)
    {
        if (bone.GetComponentInParent<Platform.Animation.Animator>() is { } animator) return animator.Node;
        var n = bone;
        while (n.Name.StartsWith("Bip001", StringComparison.Ordinal) && n.Parent != null) n = n.Parent;
        return n;
    }

    /// <summary>
    /// Every fault the frame shows, less the allowed ones. Pieces under a dark full-window cover (a modal's
    /// dimmer) are set aside by it and left alone; so are the figures drawn under it, while a figure a later
    /// camera draws over it is in view. A light cover (a story's mask) keeps the scene in view: what it dims is
    /// still checked, and so is what lies over that.
    /// </summary>
    public List<LayoutFinding> Faults(IEnumerable<LayoutAllowance>? allowed = null)
    {
        var found = new List<LayoutFinding>();
        var front = FrontStart();
        var shown = Pieces.Where(p => p.Order >= front && p.Rect.Overlaps(Screen) && !Hidden(p)).ToList();
        foreach (var p in shown)
            if (p.Rect.X < -1 || p.Rect.Y < -1 || p.Rect.XMax > _screen.X + 1 || p.Rect.YMax > _screen.Y + 1)
                found.Add(new(LayoutFault.CutByTheEdge, p.Path, ""));
        foreach (var (path, _) in _sideCut.Where(c => c.Order >= front))
            found.Add(new(LayoutFault.CutByTheEdge, path, ""));
        var texts = shown.Where(p => p.IsText).ToList();
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
                if (Crosses(texts[i].Rect, texts[j].Rect))
                    found.Add(new(LayoutFault.TextOverText, texts[j].Path, texts[i].Path));
        var pictures = shown.Where(p => !p.IsText && !IsFullWindow(p.Rect)).ToList();
        foreach (var t in texts)
        {
            var button = t.Node.GetComponentInParent<Selectable>();
            var face = button?.TargetGraphic ?? button?.Node.GetComponent<Graphic>();
            foreach (var p in pictures)
            {
                if (!Crosses(t.Rect, p.Rect) || Within(t.Rect, p.Rect)) continue;
                if (p.Graphic == face) found.Add(new(LayoutFault.CaptionOutOfButton, t.Path, p.Path));
                else if (!t.Node.IsChildOf(p.Node) && !Behind(p, t)) found.Add(new(LayoutFault.TextOverPicture, t.Path, p.Path));
            }
        }
        var controls = shown.Where(p => !p.IsText && !IsFullWindow(p.Rect) && IsControl(p.Node)).ToList();
        foreach (var c in controls)
        {
            var cell = CellOf(c.Node);
            var over = pictures.Where(p => p.Order > c.Order && p.Alpha >= 0.3f && !p.Node.IsChildOf(c.Node) && !c.Node.IsChildOf(p.Node)
                && (cell == null || !p.Node.IsChildOf(cell)) && Overlap(c.Rect, p.Rect) > 0.02f * Area(c.Rect) && !Within(c.Rect, p.Rect)).ToList();
            if (CoveredShare(c.Rect, over) > 0.15f)
                foreach (var p in over) found.Add(new(LayoutFault.ControlCovered, c.Path, p.Path));
        }
        foreach (var f in Figures.Where(f => f.Order >= front))
        {
            // A figure framed from the waist up is a shot; one cut at a side of its view stands half out of the picture.
            var seen = f.Outline.XMax > f.View.X + Slack && f.Outline.X < f.View.XMax - Slack;
            if (seen && (f.Outline.X < f.View.X - Slack || f.Outline.XMax > f.View.XMax + Slack))
                found.Add(new(LayoutFault.CutByTheEdge, f.Path + "#body", ""));
            foreach (var p in shown.Where(p => p.Order >= f.Order && !IsFullWindow(p.Rect)))
            {
                if (p.Alpha is > 0.05f and < 0.9f && !p.IsText && Area(p.Rect) > 48 * 48 && Overlap(f.Body, p.Rect) > 0.05f * Area(f.Body))
                    found.Add(new(LayoutFault.SeeThrough, p.Path, f.Path));
                else if (Covers(p.Rect, f))
                    found.Add(new(LayoutFault.CharacterCovered, f.Path + "#face", p.Path));
                else if (!p.IsText && p.Alpha >= 0.5f && Overlap(f.Body, p.Rect) > 0.2f * Area(f.Body))
                    found.Add(new(LayoutFault.CharacterCovered, f.Path + "#body", p.Path));
            }
            foreach (var g in Figures.Where(g => g != f && g.Order >= front && g.Depth < f.Depth - 0.05f))
                if (Overlap(f.Face, Shrunk(g.Body, 0.15f)) > 0.5f * Area(f.Face) || Covers(g.Head, f) || Covers(g.Trunk, f))
                    found.Add(new(LayoutFault.CharacterCovered, f.Path + "#face", g.Path));
        }
        var list = found.Distinct().ToList();
        return allowed == null ? list : list.Where(f => !allowed.Any(a => a.Matches(f))).ToList();
    }

    /// <summary>Whether a piece hides a face: a fifth of it, or any of its eyes and mouth (a few pixels of touching aside).</summary>
    private static bool Covers(Rect piece, Figure f) =>
        Overlap(f.Face, piece) > 0.2f * Area(f.Face) || Overlap(f.Features, piece) > 0.04f * Area(f.Features);

    /// <summary>
    /// Below this alpha a full-window cover only dims the scene, which stays in plain view under it (a story's mask,
    /// the shade behind a judge's lines); a modal's dimmer is at least this dark.
    /// </summary>
    private const float SetsAside = 0.5f;

    /// <summary>The drawing order from which pieces are in view: above the last full-window cover that sets the scene aside.</summary>
    private int FrontStart()
    {
        for (var i = Pieces.Count - 1; i >= 0; i--)
            if (IsFullWindow(Pieces[i].Rect) && Pieces[i].Alpha >= SetsAside && !Pieces[i].IsText) return i + 1;
        return 0;
    }

    /// <summary>A piece a player taps: a button or toggle (locked ones too, which still show where to tap) or a tap or press handler.</summary>
    private static bool IsControl(Node node) =>
        node.GetComponent<Selectable>() != null || node.Components.Any(c => c is IPointerClick or IPointerDown && c.Enabled);

    /// <summary>The cell of a laid-out list or grid that a node is part of (its pieces are the cell's own look), or null.</summary>
    private static Node? CellOf(Node node)
    {
        for (var n = node; n.Parent != null; n = n.Parent)
            if (n.Parent.GetComponent<LayoutGroup>() != null) return n;
        return null;
    }

    /// <summary>The share of a control that the pieces over it hide together (sampled on a grid, so pieces that overlap count once).</summary>
    private static float CoveredShare(Rect control, List<Piece> over)
    {
        if (over.Count == 0) return 0;
        const int n = 16;
        var hidden = 0;
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                var point = new Vector2(control.X + (i + 0.5f) * control.Width / n, control.Y + (j + 0.5f) * control.Height / n);
                if (over.Any(p => p.Rect.Contains(point))) hidden++;
            }
        return hidden / (float)(n * n);
    }

    /// <summary>Whether an opaque piece drawn later hides the piece whole.</summary>
    private bool Hidden(Piece p) =>
        Pieces.Any(q => q.Order > p.Order && q.Alpha >= 0.9f && !q.IsText && !q.Node.IsChildOf(p.Node) && Within(p.Rect, q.Rect) && q.Graphic is not Label);

    /// <summary>Whether an opaque piece drawn between a picture and a text lies under the whole text (its panel hides the picture there).</summary>
    private bool Behind(Piece picture, Piece text) =>
        Pieces.Any(q => q.Order > picture.Order && q.Order < text.Order && q.Alpha >= 0.9f && !q.IsText && Within(text.Rect, q.Rect));

    private bool IsFullWindow(Rect r) => r.Width >= _screen.X * 0.95f && r.Height >= _screen.Y * 0.95f;

    private static bool Crosses(Rect a, Rect b) =>
        Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X) > Slack && Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y) > Slack;

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    private static float Overlap(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X)) * Math.Max(0, Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y));

    private static float Area(Rect r) => Math.Max(0, r.Width) * Math.Max(0, r.Height);

    private static Rect Shrunk(Rect r, float share) =>
        new(r.X + r.Width * share, r.Y + r.Height * share, r.Width * (1 - 2 * share), r.Height * (1 - 2 * share));

    internal static string PathOf(Node node) => node.Parent == null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    private static Rect Enclose(ReadOnlySpan<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }
}
