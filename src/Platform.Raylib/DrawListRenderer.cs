using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Backends;
using Platform.Graphics;
using Raylib_cs;
using Material = Platform.Graphics.Material;
using RlFont = Raylib_cs.Font;
using RlShader = Raylib_cs.Shader;

namespace Platform.Raylib;

/// <summary>
/// Carries out a frame's draw commands with raylib: clears, rectangles, textured quads and triangles
/// through rlgl (with material shaders), glyphs from cached font atlases, scissor clips and render targets,
/// and the 3D passes each at its place among the commands.
/// </summary>
internal static unsafe class DrawListRenderer
{
    private static readonly List<RenderTexture?> Targets = new();
    private static Scene3DRenderer? _scene3D;
    private static Platform.Engine.Rect? _clip;
    private static RenderTexture? _target;
    private static uint _lastTexture;
    private static int _lastMode = -1;
    private static bool _batchBroken = true;
    private static Platform.Graphics.Color? _pendingClear;
    // The pixels of the current target whose depth 3D passes wrote since its depth was cleared whole; a pass whose viewport
    // meets none of them needs no depth clear of its own (the crew selection's two cameras side by side). Before the
    // target's first whole clear, all of it counts as written.
    private static readonly List<Platform.Engine.Rect> DepthWritten = new();
    private static bool _depthUnknown = true;
    private enum PaintMode { Textured, Plain, PlainOpaque }
    private static PaintMode _paint;
    private static RlShader? _plainProgram;
    // Quads smaller than this stay in the textured batch: a program switch costs more than their pixels save.
    private const float MinPlainArea = 16384;
    // Commands of more quads than this draw as they are (looking for plain parts costs their count squared).
    private const int MaxSortedQuads = 64;
    // The big opaque rectangles the screen's 2D draws (plain fills, opaque pictures, a panel's one-colour middle), in
    // command order, each with the clip it is drawn in: what the screen draws before one, wholly under it, is hidden.
    private readonly record struct Cover(int Command, Platform.Engine.Rect Box, Platform.Engine.Rect? Clip);
    private static readonly List<Cover> Covers = new();
    private static int _coversFrom;
    private static DrawVertex[] _uncovered = new DrawVertex[64];
    // A see-through plain rectangle of the next command drawn over a dim quad (a popup's panel over its dim): the dim
    // leaves out the rectangle's pixels and the rectangle is drawn once in the colour of both blended in turn.
    private readonly record struct Veil(int Command, Platform.Engine.Rect Box, Platform.Graphics.Color32 Colour);
    private static Veil? _veil;

    /// <summary>The window's profile, when one is kept: counts and (on fenced frames) section times.</summary>
    internal static RenderProfile? Profile { get; set; }

    /// <summary>Draws a frame onto the screen (inside BeginDrawing).</summary>
    public static void Draw(DrawList list) => Run(list, screen: true);

    /// <summary>Draws a list at once into the render textures it names; commands meant for the screen are skipped.</summary>
    public static void DrawNow(DrawList list) => Run(list, screen: false);

    /// <summary>A 3D pass is in the list: its figures are skinned on workers from now on (<see cref="Scene3DRenderer.Start"/>).</summary>
    public static void PassBuilt(Scene3DList scene) => (_scene3D ??= new Scene3DRenderer()).Start(scene);

    private static void Run(DrawList list, bool screen)
    {
        GpuTextures.DrainReleases();
        FontAtlases.BeginFrame();
        FontAtlases.Prefetch(list);
        Targets.Clear();
        _target = null;
        _clip = null;
        DepthUnknown();
        Rlgl.DisableBackfaceCulling();
        _pendingClear = screen ? list.ClearColor : null;
        var passes = list.Scene3D.Passes;
        if (passes.Count > 0) (_scene3D ??= new Scene3DRenderer()).BeginFrame();
        var nextPass = 0;
        var commands = list.Commands;
        // What the screen draws under an opaque cover of the whole screen is skipped, its 3D passes too.
        var cover = screen ? list.LastScreenCover() : -1;
        FindCovers(list, screen);
        _veil = null;
        for (var i = 0; i < commands.Count; i++)
        {
            while (nextPass < passes.Count && passes[nextPass].CommandIndex <= i)
            {
                var pass = passes[nextPass++];
                if (pass.CommandIndex > cover || _target != null) DrawPass(list, pass, screen);
            }
            var cmd = commands[i];
            if (i < cover && _target == null && cmd.Kind is not (DrawKind.BeginTarget or DrawKind.EndTarget or DrawKind.Clip)) continue;
            if (cmd.Kind is not (DrawKind.Clear or DrawKind.Clip)) FlushClear();
            if (cmd.Kind == DrawKind.BeginTarget && cmd.Target != null)
            {
                Targets.Add(_target);
                SwitchTarget(cmd.Target);
                continue;
            }
            if (cmd.Kind == DrawKind.EndTarget)
            {
                var outer = Targets.Count > 0 ? Targets[^1] : null;
                if (Targets.Count > 0) Targets.RemoveAt(Targets.Count - 1);
                SwitchTarget(outer);
                continue;
            }
            if (!screen && _target == null) continue;
            var reach = cmd.Kind == DrawKind.FillRect ? cmd.Bounds : list.ReachOf(cmd);
            if (reach is { } r && !Visible(r)) continue;
            if (reach is { } under && _target == null && UnderCover(under, i)) KeepPlaces(list, cmd);
            else Execute(list, cmd, i);
        }
        while (nextPass < passes.Count) DrawPass(list, passes[nextPass++], screen);
        FlushClear();
        Paint(PaintMode.Textured);
        if (_clip != null) Raylib_cs.Raylib.EndScissorMode();
        if (_target != null) Raylib_cs.Raylib.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _target = null;
        _clip = null;
        Profile?.Close();
    }

    private static void DrawPass(DrawList list, in Scene3DPass pass, bool screen)
    {
        if (!screen && _target == null) return;
        FlushClear();
        Paint(PaintMode.Textured);
        Profile?.Enter(RenderSection.Scene3D);
        BatchBroken();
        if (_clip != null) Raylib_cs.Raylib.EndScissorMode();
        int w = _target?.Width ?? Raylib_cs.Raylib.GetRenderWidth(), h = _target?.Height ?? Raylib_cs.Raylib.GetRenderHeight();
        var viewport = PixelsOf(pass.View.Viewport);
        var clean = DepthCleanIn(viewport);
        if (clean && _target == null) HideUnderCovers(pass.CommandIndex, viewport, h);
        _scene3D!.Draw(list.Scene3D, pass, w, h, _target, clean);
        if (!_depthUnknown) DepthWritten.Add(viewport);
        Rlgl.DisableBackfaceCulling();
        if (_clip is { } clip) Scissor(clip);
    }

    /// <summary>
    /// Sets the screen's depth under the big opaque rectangles its 2D draws after a 3D pass (plain fills, opaque
    /// pictures, a panel's one-colour middle) to the near plane's: the pass's pixels there, hidden in the end,
    /// fail the depth test before they are shaded.
    /// </summary>
    private static void HideUnderCovers(int from, Platform.Engine.Rect viewport, int height)
    {
        var flushed = false;
        foreach (var c in Covers)
            if (c.Command >= from) Hide(c.Box, c.Clip, viewport, height, ref flushed);
    }

    /// <summary>Lists the screen's opaque rectangles (<see cref="Covers"/>); none when drawing into render textures alone.</summary>
    private static void FindCovers(DrawList list, bool screen)
    {
        Covers.Clear();
        _coversFrom = 0;
        if (!screen) return;
        var commands = list.Commands;
        var nested = 0;
        Platform.Engine.Rect? clip = null;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawKind.BeginTarget: nested++; continue;
                // Back on the screen no clip holds until the list sets one again.
                case DrawKind.EndTarget: if (--nested == 0) clip = null; continue;
                case DrawKind.Clip when nested == 0: clip = c.Count > 0 ? c.Bounds : null; continue;
            }
            if (nested != 0) continue;
            if (c.Kind == DrawKind.FillRect && c.Color.A >= 1 && c.Bounds.Width * c.Bounds.Height >= MinPlainArea) Covers.Add(new Cover(i, c.Bounds, clip));
            if (c.Kind != DrawKind.Quads || c.Material != null || c.Texture is { IsReleased: true } or RenderTexture) continue;
            var vertices = list.VerticesOf(c);
            for (var q = 0; q + 4 <= vertices.Length; q += 4)
                if (OpaqueRectangle(vertices.Slice(q, 4), c.Texture) is { } box) Covers.Add(new Cover(i, box, clip));
        }
    }

    /// <summary>
    /// Whether what a screen command draws inside a box (in the clip in force) lies wholly under an opaque rectangle the
    /// screen draws later: every such pixel ends in the rectangle's colour, so the command is left out.
    /// </summary>
    private static bool UnderCover(Platform.Engine.Rect box, int command)
    {
        var drawn = _clip is { } clip ? box.Intersect(ScissorOf(clip)) : box;
        if (Covered(drawn, command) is not { } shown || shown != drawn) return false;
        if (Profile is { } p) p.Counts.HiddenPixels2D += (int)(drawn.Width * drawn.Height);
        return true;
    }

    /// <summary>
    /// Gives the pictures and glyphs of a command left out under a cover their places in the 2D pages all the same, so
    /// the pages hold the same as when it is drawn (a picture's place moves how its coordinates round).
    /// </summary>
    private static void KeepPlaces(DrawList list, in DrawCommand cmd)
    {
        if (cmd.Kind == DrawKind.Glyphs && cmd.Face != null) FontAtlases.Get(cmd.Face, cmd.Size);
        else if (cmd.Kind is DrawKind.Quads or DrawKind.Triangles && cmd.Material == null && cmd.Texture is { } picture && WithinPicture(list.VerticesOf(cmd)))
            AtlasPages.Of(picture);
    }

    /// <summary>
    /// The part of a box that the first of the later opaque rectangles holding all of it, or else the first meeting a big
    /// part of it, shows over (clip included), or null.
    /// </summary>
    private static Platform.Engine.Rect? Covered(Platform.Engine.Rect box, int command)
    {
        while (_coversFrom < Covers.Count && Covers[_coversFrom].Command <= command) _coversFrom++;
        Platform.Engine.Rect? part = null;
        for (var i = _coversFrom; i < Covers.Count; i++)
        {
            var c = Covers[i];
            var shown = c.Clip is { } k ? c.Box.Intersect(ScissorOf(k)) : c.Box;
            if (shown.X <= box.X && shown.Y <= box.Y && shown.XMax >= box.XMax && shown.YMax >= box.YMax) return box;
            if (part == null && shown.Intersect(box) is var met && met.Width * met.Height >= MinPlainArea) part = met;
        }
        return part;
    }

    /// <summary>
    /// The quads of a screen command less what later opaque rectangles hide of them (the span itself when they hide
    /// nothing): a quad wholly under one is left out, and an upright quad of one colour and no picture (a popup's dim)
    /// is drawn as the bands round the part one hides, when each band is still drawn in plain colour as the quad was
    /// (big enough, in a command of few enough quads: the window's textured program may round a colour otherwise).
    /// Such a quad is cut round a see-through plain rectangle of the next command as well (<see cref="VeilOver"/>).
    /// </summary>
    private static ReadOnlySpan<DrawVertex> Uncovered(DrawList list, ReadOnlySpan<DrawVertex> quads, int command, bool plain)
    {
        if (_target != null) return quads;
        // Vertices kept in _uncovered, once a quad was cut or left out.
        var kept = -1;
        var added = 0;
        Span<Platform.Engine.Rect> bands = stackalloc Platform.Engine.Rect[4];
        for (var q = 0; q + 4 <= quads.Length; q += 4)
        {
            var quad = quads.Slice(q, 4);
            var (min, max) = PositionBox(quad);
            var box = Platform.Engine.Rect.FromMinMax(min, max);
            // A command of one quad wholly under a cover was left out already.
            var hidden = quads.Length > 4 && UnderCover(box, command);
            var cut = 0;
            if (!hidden && plain && OneColourUpright(quad, min, max))
            {
                var drawn = _clip is { } clip ? box.Intersect(ScissorOf(clip)) : box;
                var veil = _veil == null ? VeilOver(list, command, drawn, quad[0].Color) : null;
                // The bigger hole of the two: what an opaque cover hides, or the veil.
                var covered = Covered(drawn, command);
                if (veil is { } v && (covered is not { } c || v.Box.Width * v.Box.Height > c.Width * c.Height)) covered = v.Box;
                if (covered is { } hole)
                {
                    cut = Bands(box, hole, bands);
                    if (cut < 0 || quads.Length / 4 + added + cut - 1 > MaxSortedQuads) cut = 0;
                    else
                    {
                        if (hole == veil?.Box) _veil = veil;
                        if (Profile is { } p) p.Counts.HiddenPixels2D += (int)(hole.Width * hole.Height);
                    }
                }
            }
            if (kept < 0 && (hidden || cut > 0))
            {
                if (_uncovered.Length < 4 * quads.Length) _uncovered = new DrawVertex[Math.Max(4 * quads.Length, 2 * _uncovered.Length)];
                quads[..q].CopyTo(_uncovered);
                kept = q;
            }
            if (hidden || kept < 0) continue;
            if (cut == 0)
            {
                quad.CopyTo(_uncovered.AsSpan(kept));
                kept += 4;
                continue;
            }
            added += cut - 1;
            foreach (var r in bands[..cut])
            {
                _uncovered[kept++] = quad[0] with { Position = r.Min };
                _uncovered[kept++] = quad[0] with { Position = new Vector2(r.XMax, r.Y) };
                _uncovered[kept++] = quad[0] with { Position = r.Max };
                _uncovered[kept++] = quad[0] with { Position = new Vector2(r.X, r.YMax) };
            }
        }
        return kept < 0 ? quads : _uncovered.AsSpan(0, kept);
    }

    /// <summary>
    /// The see-through rectangle of one colour, if any, that the command after a dim quad (drawn over a box in a colour)
    /// draws in plain colour inside the box, apart from the command's other quads, with the colour the two give blended
    /// in turn over anything: the rectangle alone then draws the same there, within a step of 255, and the dim need not.
    /// </summary>
    private static Veil? VeilOver(DrawList list, int command, Platform.Engine.Rect box, Platform.Graphics.Color32 dim)
    {
        var commands = list.Commands;
        // The next command has a picture (quads of none in a row are one command), so it is cut round no cover itself; it
        // must come out in plain colour, as Shapes draws a picture's quads so only from its page.
        if (command + 1 >= commands.Count || commands[command + 1] is not { Kind: DrawKind.Quads, Material: null, Texture: { } picture } next || dim.A is 0 or 255) return null;
        var quads = list.VerticesOf(next);
        if (quads.Length / 4 > MaxSortedQuads || !WithinPicture(quads) || AtlasPages.Of(picture) == null) return null;
        Span<bool> alone = stackalloc bool[quads.Length / 4];
        for (var q = 0; q + 4 <= quads.Length; q += 4)
        {
            var quad = quads.Slice(q, 4);
            var (min, max) = PositionBox(quad);
            var r = Platform.Engine.Rect.FromMinMax(min, max);
            if (r.Width * r.Height < MinPlainArea || !OneColourUpright(quad, min, max) || r.Intersect(box) != r) continue;
            var (uvMin, uvMax) = UvBox(quad);
            if (UniformTexels.Of(picture, uvMin, uvMax) is not { } t || Times(t, quad[0].Color) is not { A: > 0 and < 255 } top || !Alone(quads, q / 4, alone)) continue;
            return new Veil(command + 1, r, Over(top, dim));
        }
        return null;
    }

    /// <summary>The one colour whose alpha blend over anything gives what blending under and then top over it gives.</summary>
    private static Platform.Graphics.Color32 Over(Platform.Graphics.Color32 top, Platform.Graphics.Color32 under)
    {
        float at = top.A / 255f, au = under.A / 255f, a = 1 - (1 - at) * (1 - au);
        byte Mix(byte t, byte u) => (byte)Math.Clamp(MathF.Round((at * t + (1 - at) * au * u) / a), 0, 255);
        return new Platform.Graphics.Color32(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), (byte)MathF.Round(a * 255));
    }

    /// <summary>Whether no other quad of a command meets the box of its quad at the index.</summary>
    private static bool Alone(ReadOnlySpan<DrawVertex> quads, int index, Span<bool> marks)
    {
        marks.Clear();
        marks[index] = true;
        return Apart(quads, marks);
    }

    private static bool OneColourUpright(ReadOnlySpan<DrawVertex> quad, Vector2 min, Vector2 max)
    {
        foreach (ref readonly var v in quad)
            if (v.Color != quad[0].Color || (v.Position.X != min.X && v.Position.X != max.X) || (v.Position.Y != min.Y && v.Position.Y != max.Y)) return false;
        return true;
    }

    /// <summary>The up to four bands of a box round a hole in it, or -1 when one of them is too small to be drawn in plain colour.</summary>
    private static int Bands(Platform.Engine.Rect box, Platform.Engine.Rect hole, Span<Platform.Engine.Rect> into)
    {
        ReadOnlySpan<Platform.Engine.Rect> all =
        [
            Platform.Engine.Rect.FromMinMax(box.Min, new Vector2(box.XMax, hole.Y)),
            Platform.Engine.Rect.FromMinMax(new Vector2(box.X, hole.YMax), box.Max),
            Platform.Engine.Rect.FromMinMax(new Vector2(box.X, hole.Y), new Vector2(hole.X, hole.YMax)),
            Platform.Engine.Rect.FromMinMax(new Vector2(hole.XMax, hole.Y), new Vector2(box.XMax, hole.YMax)),
        ];
        var n = 0;
        foreach (var r in all)
        {
            if (r.Width <= 0 || r.Height <= 0) continue;
            if (r.Width * r.Height < MinPlainArea) return -1;
            into[n++] = r;
        }
        return n;
    }

    /// <summary>The box of an upright quad that draws opaque colour over all of it, or null.</summary>
    private static Platform.Engine.Rect? OpaqueRectangle(ReadOnlySpan<DrawVertex> quad, Platform.Graphics.Texture? picture)
    {
        if (DrawList.OpaqueUprightBox(quad) is not { } box || box.Width * box.Height < MinPlainArea) return null;
        if (picture == null || picture.IsOpaque) return box;
        var (uvMin, uvMax) = UvBox(quad);
        return UniformTexels.Of(picture, uvMin, uvMax) is { A: 255 } ? box : null;
    }

    /// <summary>Sets the depth of the whole pixels inside a box (and the clip) to the near plane's.</summary>
    private static void Hide(Platform.Engine.Rect box, Platform.Engine.Rect? clip, Platform.Engine.Rect viewport, int height, ref bool flushed)
    {
        // Only the pass's own pixels: a camera beside it keeps its depth untouched (and needs no clear for it).
        var r = (clip is { } c ? box.Intersect(c) : box).Intersect(viewport);
        int x0 = Math.Max(0, (int)MathF.Ceiling(r.X)), y0 = Math.Max(0, (int)MathF.Ceiling(r.Y));
        int x1 = Math.Min((int)viewport.XMax, (int)MathF.Floor(r.XMax)), y1 = Math.Min(height, (int)MathF.Floor(r.YMax));
        if ((x1 - x0) * (y1 - y0) < MinPlainArea || x1 <= x0) return;
        // A later pass that meets these pixels clears its depth: what is drawn before it does not hide it.
        DepthWritten.Add(new Platform.Engine.Rect(x0, y0, x1 - x0, y1 - y0));
        if (!flushed) Rlgl.DrawRenderBatchActive();
        flushed = true;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, height - y1, x1 - x0, y1 - y0);
        var done = GlCalls.ClearDepthToNear();
        Rlgl.DisableScissorTest();
        if (!done || Profile is not { } p) return;
        p.Counts.Clears++;
        p.Counts.HiddenPixels3D += (x1 - x0) * (y1 - y0);
    }

    private static void SwitchTarget(RenderTexture? target)
    {
        if (Profile is { } p) p.Counts.TargetSwitches++;
        Paint(PaintMode.Textured);
        BatchBroken();
        if (_clip != null) Raylib_cs.Raylib.EndScissorMode();
        _clip = null;
        if (target != null) Raylib_cs.Raylib.BeginTextureMode(GpuTextures.Target(target));
        else if (_target != null) Raylib_cs.Raylib.EndTextureMode();
        _target = target;
        DepthUnknown();
        Rlgl.DisableBackfaceCulling();
    }

    private static void Execute(DrawList list, in DrawCommand cmd, int index)
    {
        Profile?.Enter(SectionOf(cmd));
        switch (cmd.Kind)
        {
            case DrawKind.Clear:
                Clear(cmd.Bounds, cmd.Color);
                break;
            case DrawKind.FillRect:
                FillRect(cmd.Bounds, cmd.Color);
                break;
            case DrawKind.Text when cmd.Text != null:
                PlainText(cmd);
                break;
            case DrawKind.Clip:
                SetClip(cmd.Count > 0 ? cmd.Bounds : null);
                break;
            case DrawKind.Quads:
                Shapes(Uncovered(list, list.VerticesOf(cmd), index, cmd.Texture == null && cmd.Material == null), cmd.Texture, cmd.Material, DrawMode.Quads, 4, index);
                break;
            case DrawKind.Triangles:
                Shapes(list.VerticesOf(cmd), cmd.Texture, cmd.Material, DrawMode.Triangles, 3);
                break;
            case DrawKind.Glyphs when cmd.Face != null:
                Glyphs(list.GlyphsOf(cmd), cmd);
                break;
        }
    }

    private static RenderSection SectionOf(in DrawCommand cmd) => cmd.Kind switch
    {
        DrawKind.Clear => RenderSection.Clear,
        DrawKind.Text or DrawKind.Glyphs => RenderSection.Text,
        _ when cmd.Texture is RenderTexture || cmd.Material?.MainTexture is RenderTexture => RenderSection.TargetCopy,
        _ => RenderSection.Shapes,
    };

    /// <summary>Counts a run of 2D vertices: a new draw call when the texture or mode changed or the batch was flushed.</summary>
    private static void Counted(uint texture, DrawMode mode, int vertices)
    {
        if (Profile is not { } p) return;
        ref var c = ref p.Counts;
        if (texture != _lastTexture) c.TextureSwitches++;
        if (texture != _lastTexture || (int)mode != _lastMode || _batchBroken) c.DrawCalls++;
        c.Vertices2D += vertices;
        _lastTexture = texture;
        _lastMode = (int)mode;
        _batchBroken = false;
    }

    /// <summary>Notes a flush of raylib's batch (scissor, shader, target or 3D state changed): the next run is its own draw call.</summary>
    private static void BatchBroken() => _batchBroken = true;

    /// <summary>Whether a box meets the clip in force and the target: drawing wholly outside them shows nothing.</summary>
    private static bool Visible(Platform.Engine.Rect box)
    {
        int w = _target?.Width ?? Raylib_cs.Raylib.GetRenderWidth(), h = _target?.Height ?? Raylib_cs.Raylib.GetRenderHeight();
        return box.Overlaps(new Platform.Engine.Rect(0, 0, w, h)) && (_clip is not { } clip || box.Overlaps(ScissorOf(clip)));
    }

    /// <summary>The whole pixels a clip lets through.</summary>
    private static Platform.Engine.Rect ScissorOf(Platform.Engine.Rect r) =>
        Platform.Engine.Rect.FromMinMax(new Vector2(MathF.Floor(r.X), MathF.Floor(r.Y)), new Vector2(MathF.Ceiling(r.XMax), MathF.Ceiling(r.YMax)));

    private static void SetClip(Platform.Engine.Rect? clip)
    {
        BatchBroken();
        if (_clip != null) Raylib_cs.Raylib.EndScissorMode();
        _clip = clip;
        if (clip is { } r) Scissor(r);
    }

    private static void Scissor(Platform.Engine.Rect r)
    {
        var s = ScissorOf(r);
        Raylib_cs.Raylib.BeginScissorMode((int)s.X, (int)s.Y, Math.Max(0, (int)s.Width), Math.Max(0, (int)s.Height));
    }

    /// <summary>
    /// Fills a rectangle with a colour, replacing what was there: a clear limited by the scissor. A clear of
    /// the whole target (a camera's viewport clipped to all of it counts) waits until something is drawn, so
    /// clears in a row (the frame's, a camera's) cost one, and it clears without a scissor, which a software
    /// renderer does at once (see <see cref="ClearsRestInstead"/> for a part larger than the rest).
    /// </summary>
    private static void Clear(Platform.Engine.Rect bounds, Platform.Graphics.Color color)
    {
        int w = _target?.Width ?? Raylib_cs.Raylib.GetRenderWidth(), h = _target?.Height ?? Raylib_cs.Raylib.GetRenderHeight();
        var area = _clip is { } c ? c.Intersect(bounds) : bounds;
        if (area.X <= 0 && area.Y <= 0 && area.XMax >= w && area.YMax >= h)
        {
            _pendingClear = color;
            return;
        }
        if (_pendingClear is { } under && ClearsRestInstead(area, color, under, w, h)) return;
        FlushClear();
        if (Profile is { } p) p.Counts.DrawCalls++;
        BatchBroken();
        Rlgl.DrawRenderBatchActive();
        if (_clip != null) Raylib_cs.Raylib.EndScissorMode();
        Scissor(area);
        ClearBuffers(color);
        // What the clear covers holds clean depth again.
        var cleared = ScissorOf(area);
        for (var i = DepthWritten.Count - 1; i >= 0; i--)
            if (cleared.Intersect(DepthWritten[i]) == DepthWritten[i]) DepthWritten.RemoveAt(i);
        Raylib_cs.Raylib.EndScissorMode();
        if (_clip is { } restore) Scissor(restore);
    }

    /// <summary>
    /// A part clear over a waiting clear of the whole target, when the part is the larger: the whole target is
    /// cleared in the part's colour and the rest back in the waiting one. A scissored clear is drawn per pixel
    /// (a software renderer draws it as a quad), the whole one is not, so the fewer pixels are drawn.
    /// </summary>
    private static bool ClearsRestInstead(Platform.Engine.Rect area, Platform.Graphics.Color color, Platform.Graphics.Color under, int w, int h)
    {
        var s = ScissorOf(area);
        int x0 = Math.Max(0, (int)s.X), y0 = Math.Max(0, (int)s.Y), x1 = Math.Min(w, (int)s.XMax), y1 = Math.Min(h, (int)s.YMax);
        if (x1 <= x0 || y1 <= y0 || 2L * (x1 - x0) * (y1 - y0) <= (long)w * h) return false;
        _pendingClear = color;
        FlushClear();
        if (_clip != null) Raylib_cs.Raylib.EndScissorMode();
        ReadOnlySpan<Platform.Engine.Rect> rest =
        [
            new(0, 0, w, y0), new(0, y1, w, h - y1), new(0, y0, x0, y1 - y0), new(x1, y0, w - x1, y1 - y0),
        ];
        foreach (var band in rest)
        {
            if (band.Width <= 0 || band.Height <= 0) continue;
            if (Profile is { } p) p.Counts.DrawCalls++;
            Scissor(band);
            ClearBuffers(under);
            Raylib_cs.Raylib.EndScissorMode();
        }
        if (_clip is { } restore) Scissor(restore);
        return true;
    }

    /// <summary>Carries out a waiting clear of the whole target, its depth with it.</summary>
    private static void FlushClear()
    {
        if (_pendingClear is not { } color) return;
        _pendingClear = null;
        Profile?.Enter(RenderSection.Clear);
        if (Profile is { } p) p.Counts.DrawCalls++;
        BatchBroken();
        Rlgl.DrawRenderBatchActive();
        // A clip set since the clear was asked for must not limit it.
        if (_clip != null) Rlgl.DisableScissorTest();
        ClearBuffers(color);
        if (_clip != null) Rlgl.EnableScissorTest();
        _depthUnknown = false;
        DepthWritten.Clear();
    }

    private static void DepthUnknown()
    {
        _depthUnknown = true;
        DepthWritten.Clear();
    }

    private static bool DepthCleanIn(Platform.Engine.Rect pixels)
    {
        if (_depthUnknown) return false;
        foreach (var written in DepthWritten)
            if (written.Overlaps(pixels))
                return false;
        return true;
    }

    // The whole pixels a 3D pass draws into (as Scene3DRenderer sets its viewport).
    private static Platform.Engine.Rect PixelsOf(Platform.Engine.Rect viewport) =>
        new((int)viewport.X, (int)viewport.Y, Math.Max(1, (int)viewport.Width), Math.Max(1, (int)viewport.Height));

    /// <summary>Clears colour and depth (inside the scissor, when one is set).</summary>
    private static void ClearBuffers(Platform.Graphics.Color color)
    {
        if (Profile is { } p) p.Counts.Clears++;
        Platform.Graphics.Color32 c = color;
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        GlCalls.Clear(GlCalls.ColorBit | GlCalls.DepthBit);
    }

    private static void FillRect(Platform.Engine.Rect r, Platform.Graphics.Color color)
    {
        Platform.Graphics.Color32 c = color;
        ReadOnlySpan<DrawVertex> corners =
        [
            new(r.Min, default, c), new(new Vector2(r.X, r.YMax), default, c),
            new(r.Max, default, c), new(new Vector2(r.XMax, r.Y), default, c),
        ];
        Shapes(corners, null, null, DrawMode.Quads, 4);
    }

    private static void Shapes(ReadOnlySpan<DrawVertex> vertices, Platform.Graphics.Texture? texture, Material? material, DrawMode mode, int per, int command = -1)
    {
        var picture = texture ?? material?.MainTexture;
        if (material != null)
        {
            Paint(PaintMode.Textured);
            if (ShaderCache.Begin(material))
            {
                BatchBroken();
                Run(vertices, picture != null ? GpuTextures.Id(picture) : Rlgl.GetTextureIdDefault(), null, mode, per);
                ShaderCache.End();
                BatchBroken();
                return;
            }
        }
        // Drawn with the window's own program, plain colour comes from the pages' white and a picture sampled
        // within its own coordinates from its page, so such draws in a row share one texture.
        AtlasPages.Place? place = picture == null ? AtlasPages.White : WithinPicture(vertices) ? AtlasPages.Of(picture) : null;
        var id = place?.TextureId ?? GpuTextures.Id(picture!);
        var quads = mode == DrawMode.Quads ? vertices.Length / 4 : 0;
        if (quads == 0 || quads > MaxSortedQuads || (place == null && picture != null))
        {
            Paint(PaintMode.Textured);
            Run(vertices, id, place, mode, per);
            return;
        }
        Span<Platform.Graphics.Color32> colours = stackalloc Platform.Graphics.Color32[4 * quads];
        Span<bool> plain = stackalloc bool[quads];
        if (!PlainQuads(vertices, picture, colours, plain, _veil is { } veil && veil.Command == command ? veil : null))
        {
            Paint(PaintMode.Textured);
            Run(vertices, id, place, mode, per);
            return;
        }
        // Parts that meet no other part of the command may move after the rest (nothing they cover changes),
        // so a sliced panel switches program once; otherwise every part keeps its place.
        if (Apart(vertices, plain))
        {
            Paint(PaintMode.Textured);
            for (var q = 0; q < quads; q++)
                if (!plain[q]) Run(vertices.Slice(4 * q, 4), id, place, mode, per);
            for (var q = 0; q < quads; q++)
                if (plain[q]) PlainQuad(vertices.Slice(4 * q, 4), colours.Slice(4 * q, 4));
            return;
        }
        for (var q = 0; q < quads; q++)
        {
            if (plain[q]) PlainQuad(vertices.Slice(4 * q, 4), colours.Slice(4 * q, 4));
            else
            {
                Paint(PaintMode.Textured);
                Run(vertices.Slice(4 * q, 4), id, place, mode, per);
            }
        }
    }

    /// <summary>A run of 2D vertices with one texture (coordinates mapped into its page, when it has one).</summary>
    private static void Run(ReadOnlySpan<DrawVertex> vertices, uint id, AtlasPages.Place? place, DrawMode mode, int per)
    {
        Counted(id, mode, vertices.Length);
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)mode);
        for (var i = 0; i + per <= vertices.Length; i += per)
        {
            Rlgl.CheckRenderBatchLimit(per);
            for (var k = 0; k < per; k++)
            {
                ref readonly var v = ref vertices[i + k];
                var uv = place is { } p ? p.Map(v.Uv) : v.Uv;
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Marks the quads big enough to be worth a program switch whose texels are one colour (or that have no
    /// picture), with the colours their corners then draw in; false when none is.
    /// </summary>
    private static bool PlainQuads(ReadOnlySpan<DrawVertex> vertices, Platform.Graphics.Texture? picture, Span<Platform.Graphics.Color32> colours, Span<bool> plain, Veil? veil)
    {
        var any = false;
        for (var q = 0; q < plain.Length; q++)
        {
            var quad = vertices.Slice(4 * q, 4);
            var (min, max) = PositionBox(quad);
            plain[q] = false;
            if ((max.X - min.X) * (max.Y - min.Y) < MinPlainArea) continue;
            var texel = new Platform.Graphics.Color32(255, 255, 255);
            if (picture != null)
            {
                var (uvMin, uvMax) = UvBox(quad);
                if (UniformTexels.Of(picture, uvMin, uvMax) is not { } t) continue;
                texel = t;
            }
            var merged = veil is { } v && v.Box == Platform.Engine.Rect.FromMinMax(min, max);
            for (var k = 0; k < 4; k++) colours[4 * q + k] = merged ? veil!.Value.Colour : Times(texel, quad[k].Color);
            plain[q] = any = true;
        }
        return any;
    }

    /// <summary>Whether no plain quad's box meets another quad's box (touching edges do not meet).</summary>
    private static bool Apart(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<bool> plain)
    {
        for (var a = 0; a < plain.Length; a++)
        {
            if (!plain[a]) continue;
            var (aMin, aMax) = PositionBox(vertices.Slice(4 * a, 4));
            for (var b = 0; b < plain.Length; b++)
            {
                if (b == a) continue;
                var (bMin, bMax) = PositionBox(vertices.Slice(4 * b, 4));
                if (aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y) return false;
            }
        }
        return true;
    }

    private static (Vector2 Min, Vector2 Max) UvBox(ReadOnlySpan<DrawVertex> quad) => Box(quad, uv: true);

    private static (Vector2 Min, Vector2 Max) PositionBox(ReadOnlySpan<DrawVertex> quad) => Box(quad, uv: false);

    /// <summary>The box round a quad's texture coordinates or positions.</summary>
    private static (Vector2 Min, Vector2 Max) Box(ReadOnlySpan<DrawVertex> quad, bool uv)
    {
        Vector2 min = uv ? quad[0].Uv : quad[0].Position, max = min;
        foreach (ref readonly var v in quad)
        {
            var p = uv ? v.Uv : v.Position;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>A texel times a vertex colour, as the window's program multiplies them.</summary>
    private static Platform.Graphics.Color32 Times(Platform.Graphics.Color32 a, Platform.Graphics.Color32 b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));

    /// <summary>A quad in plain colours, unblended when all four are opaque (it then replaces what is under it, as blending would).</summary>
    private static void PlainQuad(ReadOnlySpan<DrawVertex> quad, ReadOnlySpan<Platform.Graphics.Color32> colours)
    {
        var opaque = true;
        foreach (var c in colours) opaque &= c.A == 255;
        Paint(opaque ? PaintMode.PlainOpaque : PaintMode.Plain);
        if (Profile is { } p)
        {
            var (min, max) = PositionBox(quad);
            p.Counts.PlainPixels2D += (int)((max.X - min.X) * (max.Y - min.Y));
        }
        var id = Rlgl.GetTextureIdDefault();
        Counted(id, DrawMode.Quads, 4);
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        for (var k = 0; k < 4; k++)
        {
            var c = colours[k];
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex2f(quad[k].Position.X, quad[k].Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Sets how 2D pixels are made: the window's program (a texture read per pixel, blended), or plain vertex
    /// colour, blended or, for opaque colour, written as it is (a plain pixel costs a fraction of a textured
    /// one on a software renderer, an unblended one half again). A change flushes raylib's batch.
    /// </summary>
    private static void Paint(PaintMode mode)
    {
        if (mode == _paint) return;
        Rlgl.DrawRenderBatchActive();
        BatchBroken();
        if (mode == PaintMode.Textured) Raylib_cs.Raylib.EndShaderMode();
        else if (_paint == PaintMode.Textured) Raylib_cs.Raylib.BeginShaderMode(PlainProgram());
        if (mode == PaintMode.PlainOpaque) Rlgl.DisableColorBlend();
        else if (_paint == PaintMode.PlainOpaque) Rlgl.EnableColorBlend();
        _paint = mode;
    }

    private static RlShader PlainProgram()
    {
        if (_plainProgram is { } known) return known;
        var source = Marshal.StringToCoTaskMemUTF8(SurfaceShaderLibrary.Read("Plain2D.fs"));
        try { _plainProgram = Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)source); }
        finally { Marshal.FreeCoTaskMem(source); }
        return _plainProgram.Value;
    }

    /// <summary>Whether every texture coordinate lies within 0 to 1, where a page samples as the picture's own clamped texture does.</summary>
    private static bool WithinPicture(ReadOnlySpan<DrawVertex> vertices)
    {
        const float slack = 1e-4f;
        foreach (ref readonly var v in vertices)
            if (v.Uv.X < -slack || v.Uv.X > 1 + slack || v.Uv.Y < -slack || v.Uv.Y > 1 + slack) return false;
        return true;
    }

    private static void Glyphs(ReadOnlySpan<GlyphDraw> glyphs, in DrawCommand cmd)
    {
        var face = cmd.Face!;
        var atlas = FontAtlases.Get(face, cmd.Size);
        var run = new GlyphRun(atlas, cmd.Size, cmd.AxisX, cmd.AxisY);
        Paint(PaintMode.Textured);
        Counted(run.TextureId, DrawMode.Quads, 4 * glyphs.Length);
        Rlgl.SetTexture(run.TextureId);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var g in glyphs) run.Draw(FontAtlases.GlyphIndex(face, atlas, g.Codepoint), g.Origin, g.Color);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Glyph quads from one atlas at one size and slant, from the atlas's page when it has one.</summary>
    private readonly struct GlyphRun
    {
        private readonly RlFont _font;
        private readonly AtlasPages.Place _place;
        private readonly float _k, _pad, _tw, _th;
        private readonly Vector2 _ax, _ay;
        private readonly bool _upright;

        public GlyphRun(FontAtlases.Atlas atlas, float size, Vector2 axisX, Vector2 axisY)
        {
            _font = atlas.Font;
            _k = size / Math.Max(1, atlas.Size);
            _ax = axisX;
            _ay = axisY;
            _upright = axisX == Vector2.UnitX && axisY == Vector2.UnitY && MathF.Abs(_k - 1) < 0.01f;
            _pad = _font.GlyphPadding;
            _tw = _font.Texture.Width;
            _th = _font.Texture.Height;
            // Without a page the atlas's own texture is the whole of its coordinates.
            _place = atlas.Page ?? new AtlasPages.Place(_font.Texture.Id, 0, 0, 1, 1);
        }

        public uint TextureId => _place.TextureId;

        /// <summary>The pen's advance after a glyph, in pixels along the x axis.</summary>
        public float Advance(int index) => (_font.Glyphs[index].AdvanceX is > 0 and var a ? a : _font.Recs[index].Width) * _k;

        public void Draw(int index, Vector2 origin, Platform.Graphics.Color32 color)
        {
            var info = _font.Glyphs[index];
            var rec = _font.Recs[index];
            if (rec.Width <= 0 || rec.Height <= 0) return;
            var topLeft = origin + _ax * ((info.OffsetX - _pad) * _k) + _ay * ((info.OffsetY - _pad) * _k);
            if (_upright) topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
            var w = (rec.Width + 2 * _pad) * _k;
            var h = (rec.Height + 2 * _pad) * _k;
            var uv0 = _place.Map(new Vector2((rec.X - _pad) / _tw, (rec.Y - _pad) / _th));
            var uv1 = _place.Map(new Vector2((rec.X + rec.Width + _pad) / _tw, (rec.Y + rec.Height + _pad) / _th));
            var p1 = topLeft + _ax * w;
            var p2 = p1 + _ay * h;
            var p3 = topLeft + _ay * h;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(uv0.X, uv0.Y); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
            Rlgl.TexCoord2f(uv0.X, uv1.Y); Rlgl.Vertex2f(p3.X, p3.Y);
            Rlgl.TexCoord2f(uv1.X, uv1.Y); Rlgl.Vertex2f(p2.X, p2.Y);
            Rlgl.TexCoord2f(uv1.X, uv0.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        }
    }

    /// <summary>A plain string in the system font where one was found (through the glyph atlases), else raylib's own.</summary>
    private static void PlainText(in DrawCommand cmd)
    {
        if (SystemFonts.Find()?.Regular is not { Path: not null } face)
        {
            Paint(PaintMode.Textured);
            Counted(Raylib_cs.Raylib.GetFontDefault().Texture.Id, DrawMode.Quads, 4 * cmd.Text!.Length);
            Raylib_cs.Raylib.DrawText(cmd.Text!, (int)cmd.Bounds.X, (int)cmd.Bounds.Y, (int)cmd.Size, RaylibBackend.ToRl(cmd.Color));
            return;
        }
        var atlas = FontAtlases.Get(face, cmd.Size);
        var run = new GlyphRun(atlas, cmd.Size, Vector2.UnitX, Vector2.UnitY);
        Paint(PaintMode.Textured);
        Platform.Graphics.Color32 color = cmd.Color;
        Counted(run.TextureId, DrawMode.Quads, 4 * cmd.Text!.Length);
        Rlgl.SetTexture(run.TextureId);
        Rlgl.Begin((int)DrawMode.Quads);
        var pen = cmd.Bounds.Min;
        foreach (var rune in cmd.Text!.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                pen = new Vector2(cmd.Bounds.X, pen.Y + cmd.Size);
                continue;
            }
            var index = FontAtlases.GlyphIndex(face, atlas, rune.Value);
            run.Draw(index, pen, color);
            pen.X += run.Advance(index);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Unload()
    {
        _scene3D?.Dispose();
        _scene3D = null;
        if (_plainProgram is { } plain) Raylib_cs.Raylib.UnloadShader(plain);
        _plainProgram = null;
        FontAtlases.UnloadAll();
        ShaderCache.UnloadAll();
        GpuTextures.UnloadAll();
        AtlasPages.UnloadAll();
    }
}
