using System.Numerics;
using Kestrow.KWPlugins;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Ui;

namespace Velora.Tests.Play;

/// <summary>
/// A player at the headless backend: finds named objects where they are drawn on screen and presses them
/// through the backend's pointer and keys, frame by frame as the window would, and lets game time pass.
/// Screen points are window pixels, origin top left. Every press goes through the real input path (the
/// event system, the gesture system, the back-button poll), never through the game's signals.
/// </summary>
public sealed class Player(HeadlessHost host)
{
    private World World => host.World;
    private HeadlessBackend Backend => host.Backend;

    /// <summary>How many frames a press is held before its release (a quick tap).</summary>
    public int TapFrames { get; set; } = 2;

    /// <summary>The active object of that name whose drawn rectangle lies on screen; fails the test when there is none.</summary>
    public Node See(string name)
    {
        var found = Visible(name);
        Assert.True(found != null, $"'{name}' is not on screen");
        return found!;
    }

    /// <summary>The active object of that name drawn on screen, or null.</summary>
    public Node? Visible(string name) =>
        Candidates(name).FirstOrDefault(n => ScreenRect(n) is { } r && r.Overlaps(new Rect(0, 0, Backend.ScreenSize.X, Backend.ScreenSize.Y)));

    /// <summary>
    /// Where an object is drawn, in window pixels: a UI rectangle through its canvas's camera, a 3D object by
    /// the bounds of its renderers seen by the topmost camera that has it in view (null when none does, or it is hidden).
    /// </summary>
    public Rect? ScreenRect(Node node)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Rect is { } rect)
        {
            if (node.GetComponentInParent<Canvas>() == null || !ShownUpwards(node)) return null;
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            var camera = UiMath.CameraFor(node);
            Span<Vector2> points = stackalloc Vector2[4];
            for (var i = 0; i < 4; i++) points[i] = Flip(UiMath.WorldToScreen(camera, corners[i]));
            return Enclose(points);
        }
        // The topmost camera that draws the object and has it in front of it (the intro's camera over the main one).
        foreach (var camera in World.FindAll<Camera>().Where(c => c.IsActiveAndEnabled).OrderByDescending(c => c.Depth))
        {
            var drawn = DrawnRenderers(node, camera).ToList();
            if (drawn.Count == 0) continue;
            // The middle of all its drawn parts: one part (the shoes of a girl standing close) may lie out of view.
            var whole = drawn.Skip(1).Aggregate(drawn[0].Bounds, static (b, r) => Bounds.FromMinMax(Vector3.Min(b.Min, r.Bounds.Min), Vector3.Max(b.Max, r.Bounds.Max)));
            if (camera.WorldToViewportPoint(whole.Center) is not { Z: > 0 } v || v.X is < 0 or > 1 || v.Y is < 0 or > 1) continue;
            var all = new List<Vector2>();
            foreach (var b in drawn.Select(r => r.Bounds))
                for (var i = 0; i < 8; i++)
                {
                    var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                    var s = camera.WorldToScreenPoint(corner);
                    all.Add(Flip(new Vector2(s.X, s.Y)));
                }
            return Enclose(all.ToArray());
        }
        return null;
    }

    /// <summary>What the last frame shows: its UI pieces in drawing order and its figures, at the window's size.</summary>
    public ScreenLayout Layout() => new(World, this, Backend.ScreenSize);

    /// <summary>The layout faults a player sees now (texts over texts or pictures, captions out of their buttons,
    /// see-through pieces over the 3D scene, covered controls and faces, pieces cut by the edge), less the allowed ones.</summary>
    public List<LayoutFinding> LayoutFaults(IEnumerable<LayoutAllowance>? allowed = null) => Layout().Faults(allowed);

    /// <summary>
    /// The UI pieces a player would see cut by the window's edge: shown graphics that lie partly on and partly
    /// off screen (buttons, panels, texts), named by their paths. Pieces wholly off screen are resting out of sight.
    /// </summary>
    public List<string> CutByTheEdge() =>
        LayoutFaults().Where(f => f.Kind == LayoutFault.CutByTheEdge).Select(f => f.What).ToList();

    /// <summary>Panels on screen whose every text is empty (a dialog left standing without its words).</summary>
    public List<string> EmptyPanels()
    {
        var screen = new Rect(0, 0, Backend.ScreenSize.X, Backend.ScreenSize.Y);
        return World.FindAll<Graphic>()
            .Where(g => g is not Label && g.Enabled && g.Color.A > 0.01f && ScreenRect(g.Node) is { } r && r.Overlaps(screen))
            .Where(g => g.Node.GetComponentsInChildren<Label>() is { Count: > 0 } labels && labels.All(l => string.IsNullOrWhiteSpace(l.Text)))
            .Where(g => ScreenRect(g.Node) is { } r && r.Width * r.Height > 0)
            .Select(g => PathOf(g.Node))
            .ToList();
    }

    private static string PathOf(Node node) => ScreenLayout.PathOf(node);

    /// <summary>
    /// Where a point of a skinned part's picture (a texture coordinate) is drawn now, in window pixels: on her
    /// posed skin, the side nearest the main camera; null when no triangle carries that coordinate.
    /// </summary>
    public Vector2? DrawnAt(SkinnedMeshRenderer part, Vector2 uv)
    {
        if (part.SharedMesh is not { Uv: { } uvs } mesh || Camera.MainOf(World) is not { } camera) return null;
        part.Skin();
        var skin = part.SkinnedPositions;
        var idx = mesh.Indices;
        Vector3? best = null;
        var nearest = float.MaxValue;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            if (Barycentric(uv, uvs[idx[i]], uvs[idx[i + 1]], uvs[idx[i + 2]]) is not { } w) continue;
            var at = skin[idx[i]] * w.X + skin[idx[i + 1]] * w.Y + skin[idx[i + 2]] * w.Z;
            var depth = camera.WorldToViewportPoint(at).Z;
            if (depth <= 0 || depth >= nearest) continue;
            nearest = depth;
            best = at;
        }
        if (best is not { } world) return null;
        var s = camera.WorldToScreenPoint(world);
        return Flip(new Vector2(s.X, s.Y));
    }

    /// <summary>The weights of the corners of a triangle that make the point, when it lies inside.</summary>
    private static Vector3? Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var det = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        if (MathF.Abs(det) < 1e-12f) return null;
        var u = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / det;
        var v = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / det;
        var w = 1 - u - v;
        return u < 0 || v < 0 || w < 0 ? null : new Vector3(u, v, w);
    }

    /// <summary>
    /// From now on notes every frame that draws a girl whose arms stand as they were modelled (straight out):
    /// no animation has posed her. The list names the girl and the frame.
    /// </summary>
    public List<string> WatchForModelPose()
    {
        var stiff = new List<string>();
        World.OnPhase(FramePhase.Draw, w =>
        {
            foreach (var girl in w.FindAll<Kestrow.Velora.GameCharacterController>())
                if (WasDrawn(girl.Node) && InModelPose(girl.Node)) stiff.Add($"{girl.Node.Name} on frame {w.Clock.FrameCount} in {w.ActiveScene.Name}");
        });
        return stiff;
    }

    /// <summary>
    /// Whether both upper arms sit where the skin's bind poses put them relative to her pelvis: in the model's
    /// pose every bone's bind pose times its placement is the same matrix, and any animation moves the arms off it.
    /// </summary>
    private static bool InModelPose(Node girl)
    {
        foreach (var skin in girl.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            if (skin.SharedMesh?.BindPoses is not { } bind) continue;
            var bones = skin.Bones;
            int Index(string name) => Array.FindIndex(bones, b => b?.Node.Name == name);
            var (pelvis, left, right) = (Index("Bip001 Pelvis"), Index("Bip001 L UpperArm"), Index("Bip001 R UpperArm"));
            if (pelvis < 0 || left < 0 || right < 0 || Math.Max(pelvis, Math.Max(left, right)) >= bind.Length) continue;
            Matrix4x4 Placed(int b) => bind[b] * bones[b]!.LocalToWorld;
            static bool Same(Matrix4x4 a, Matrix4x4 c) => Vector3.Distance(Vector3.Transform(Vector3.UnitY, a), Vector3.Transform(Vector3.UnitY, c)) < 0.01f
                && Vector3.Distance(Vector3.Transform(Vector3.UnitX, a), Vector3.Transform(Vector3.UnitX, c)) < 0.01f;
            return Same(Placed(left), Placed(pelvis)) && Same(Placed(right), Placed(pelvis));
        }
        return false;
    }

    /// <summary>Whether the last frame drew a mesh of the object's renderers (what the player really saw).</summary>
    public bool WasDrawn(Node node)
    {
        var meshes = node.GetComponentsInChildren<Renderer3D>().Where(r => r.IsActiveAndEnabled).Select(r => r.SourceMesh).ToHashSet();
        var list = World.DrawList.Scene3D;
        foreach (var pass in list.Passes)
            foreach (var draw in list.Meshes(pass))
                if (meshes.Contains(draw.Mesh)) return true;
        return false;
    }

    /// <summary>Taps the middle of the named object's drawn rectangle; a UI object must be the topmost target there.</summary>
    public void Tap(string name) => Tap(See(name));

    public void Tap(Node node)
    {
        var rect = ScreenRect(node);
        Assert.True(rect != null, $"'{node.Name}' is not drawn");
        if (node.Rect != null && CoveredBy(node) is { } cover) Assert.Fail($"'{node.Name}' is covered at {rect!.Value.Center} by '{cover}'");
        TapAt(rect!.Value.Center);
    }

    /// <summary>
    /// What takes a press at the middle of a UI object instead of it (the name of the topmost target there, or
    /// "nothing" when no target is there); null when the object itself (or a part of it) takes it.
    /// </summary>
    public string? CoveredBy(Node node)
    {
        if (ScreenRect(node) is not { } rect) return "nothing: it is not drawn";
        var hit = EventSystem.Of(World).Raycast(Flip(rect.Center));
        return hit is { } h && (h.Node.IsChildOf(node) || node.IsChildOf(h.Node)) ? null : hit?.Node.Name ?? "nothing";
    }

    /// <summary>Presses and releases the pointer at a window point.</summary>
    public void TapAt(Vector2 at)
    {
        Backend.PointerDown(at);
        host.Step(TapFrames);
        Backend.PointerUp(at);
        host.Step();
    }

    /// <summary>Drags the pointer from one window point to another over the given real seconds, then lets go.</summary>
    public void Swipe(Vector2 from, Vector2 to, double seconds = 0.2)
    {
        Backend.PointerDown(from);
        host.Step();
        var frames = Math.Max(2, (int)Math.Ceiling(seconds / host.FrameDelta));
        for (var i = 1; i <= frames; i++)
        {
            Backend.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            host.Step();
        }
        Backend.PointerUp(to);
        host.Step();
    }

    /// <summary>A player's quick flick of a drag, and an unhurried one, in real seconds.</summary>
    public const double QuickDrag = 0.15, SlowDrag = 1.2;

    /// <summary>
    /// Presses on the middle of an object's drawn picture (a UI tool or a 3D object), moves over the points at
    /// an even speed, taking the seconds for the whole way, and lets go there: a player's drag of that object.
    /// </summary>
    public void Drag(Node picture, IReadOnlyList<Vector2> over, double seconds) =>
        Drag(picture, over.Select(p => (Func<Vector2>)(() => p)).ToList(), seconds);

    /// <summary>The drag of an object over points that move while it goes (a swaying girl's face): each is read again every frame, as a player's eye follows it.</summary>
    public void Drag(Node picture, IReadOnlyList<Func<Vector2>> over, double seconds)
    {
        var rect = ScreenRect(picture);
        Assert.True(rect != null, $"'{picture.Name}' is not drawn");
        if (picture.Rect != null && CoveredBy(picture) is { } cover) Assert.Fail($"'{picture.Name}' is covered at {rect!.Value.Center} by '{cover}'");
        var start = rect!.Value.Center;
        DragAlong([() => start, .. over], seconds);
    }

    /// <summary>Presses at the first point, moves through the others at an even speed over the seconds, lets go at the last.</summary>
    public void DragAlong(IReadOnlyList<Vector2> path, double seconds) => DragAlong(path.Select(p => (Func<Vector2>)(() => p)).ToList(), seconds);

    /// <summary>The same along points read again every frame.</summary>
    public void DragAlong(IReadOnlyList<Func<Vector2>> path, double seconds)
    {
        var from = path[0]();
        Backend.PointerDown(from);
        host.Step();
        var frames = Math.Max(2, (int)Math.Ceiling(seconds / host.FrameDelta));
        var at = from;
        for (var f = 1; f <= frames; f++)
        {
            var points = path.Select(p => p()).ToList();
            points[0] = from;
            var length = 0f;
            for (var i = 1; i < points.Count; i++) length += Vector2.Distance(points[i - 1], points[i]);
            var want = length * f / frames;
            var leg = 1;
            var walked = 0f;
            while (leg < points.Count - 1 && walked + Vector2.Distance(points[leg - 1], points[leg]) < want) walked += Vector2.Distance(points[leg - 1], points[leg++]);
            var span = Vector2.Distance(points[leg - 1], points[leg]);
            at = span <= 0 ? points[leg] : Vector2.Lerp(points[leg - 1], points[leg], Math.Clamp((want - walked) / span, 0, 1));
            Backend.PointerMove(at);
            host.Step();
        }
        Backend.PointerUp(at);
        host.Step();
    }

    /// <summary>Points that sweep a drawn rectangle from side to side in rows, the way a player rubs over a target.</summary>
    public static List<Vector2> Sweep(Rect target, int rows = 4, float inset = 0.15f)
    {
        var points = new List<Vector2>();
        var left = target.X + target.Width * inset;
        var right = target.XMax - target.Width * inset;
        for (var r = 0; r < rows; r++)
        {
            var y = target.Y + target.Height * (inset + (1 - 2 * inset) * r / Math.Max(1, rows - 1));
            points.Add(new Vector2(r % 2 == 0 ? left : right, y));
            points.Add(new Vector2(r % 2 == 0 ? right : left, y));
        }
        return points;
    }

    /// <summary>Presses and releases a key, one frame apart.</summary>
    public void Press(Key key)
    {
        Backend.KeyDown(key);
        host.Step();
        Backend.KeyUp(key);
        host.Step();
    }

    /// <summary>Lets the game run for the real seconds (game time follows at time scale 1).</summary>
    public void Wait(double seconds) => host.Advance(seconds);

    /// <summary>Whether waits close an interstitial card as soon as it offers its close button, as a player does.</summary>
    public bool ClosesAds { get; set; } = true;

    /// <summary>Runs frames until the condition holds, at most the real seconds; false when it never did.</summary>
    public bool WaitUntil(Func<bool> condition, double seconds) =>
        host.StepUntil(() =>
        {
            if (ClosesAds) CloseAd();
            return condition();
        }, (int)Math.Ceiling(seconds / host.FrameDelta));

    private void CloseAd()
    {
        // Only once the player can reach it: the scene fade's cover may still lie over the card.
        if (World.Find(AdCard.InterstitialName)?.FindDescendant(AdCard.CloseButtonName) is { ActiveInHierarchy: true } close && CoveredBy(close) == null) Tap(close);
    }

    /// <summary>Waits until the named object is on screen and answers it; fails after the seconds.</summary>
    public Node WaitFor(string name, double seconds = 30)
    {
        Assert.True(WaitUntil(() => Visible(name) != null, seconds), $"'{name}' never came on screen");
        return Visible(name)!;
    }

    private IEnumerable<Node> Candidates(string name)
    {
        var stack = new Stack<Node>(World.Roots().Reverse());
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (!n.ActiveInHierarchy) continue;
            if (n.Name == name) yield return n;
            for (var i = n.Children.Count - 1; i >= 0; i--) stack.Push(n.Children[i]);
        }
    }

    private static IEnumerable<Renderer3D> DrawnRenderers(Node node, Camera camera) =>
        node.GetComponentsInChildren<Renderer3D>().Where(r => r.IsActiveAndEnabled && camera.DrawsLayer(r.Node.Layer));

    private static bool ShownUpwards(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (!n.IsShown()) return false;
        return true;
    }

    private Vector2 Flip(Vector2 p) => new(p.X, Backend.ScreenSize.Y - p.Y);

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
