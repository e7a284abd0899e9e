using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Backends;

/// <summary>
/// Kinds of draw commands a backend carries out. Positions are in pixels of the current target (the
/// screen, or the render texture between BeginTarget and EndTarget), origin top left.
/// </summary>
public enum DrawKind
{
    /// <summary>Fills <see cref="DrawCommand.Bounds"/> of the target with the colour, replacing what was there (inside the clip).</summary>
    Clear,
    FillRect,
    /// <summary>A plain string in the backend's own font (debug text).</summary>
    Text,
    /// <summary><see cref="DrawCommand.Count"/> vertices from <see cref="DrawCommand.Start"/>, four per quad (corners in order round the quad).</summary>
    Quads,
    /// <summary>Vertices three per triangle.</summary>
    Triangles,
    /// <summary>Glyphs of one font face at one pixel size, from the glyph buffer.</summary>
    Glyphs,
    /// <summary>Drawing is limited to <see cref="DrawCommand.Bounds"/> from here on (Count 1), or no longer limited (Count 0).</summary>
    Clip,
    /// <summary>Drawing goes into <see cref="DrawCommand.Target"/> until the matching EndTarget; a target switch also lifts the clip.</summary>
    BeginTarget,
    /// <summary>Back to the enclosing target (<see cref="DrawCommand.Target"/>, null: the screen).</summary>
    EndTarget,
}

/// <summary>One corner of a textured shape: position in target pixels, texture coordinates (v = 0 at the texture's bottom row) and colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv, Color32 Color);

/// <summary>
/// One glyph to draw: its codepoint, the pen position at the top of its line in target pixels, and its colour.
/// The glyph's bitmap goes right along the command's AxisX and down along its AxisY from there.
/// </summary>
public readonly record struct GlyphDraw(int Codepoint, Vector2 Origin, Color32 Color);

/// <summary>
/// One draw command. <see cref="Size"/> is the text size (Text) or the glyph line-box height in pixels
/// (Glyphs: the size a font atlas is made at); Start/Count index the vertex or glyph buffer.
/// </summary>
public readonly record struct DrawCommand(DrawKind Kind, Rect Bounds, Color Color, string? Text = null, float Size = 0)
{
    public Texture? Texture { get; init; }
    public Material? Material { get; init; }
    public FontFace? Face { get; init; }
    public RenderTexture? Target { get; init; }
    public int Start { get; init; }
    public int Count { get; init; }
    /// <summary>Glyphs: the unit direction of the text's x axis in target pixels.</summary>
    public Vector2 AxisX { get; init; }
    /// <summary>Glyphs: the unit direction of the text's downward axis in target pixels.</summary>
    public Vector2 AxisY { get; init; }
}

/// <summary>
/// What a frame draws, in order, as plain data: the window backend draws it, the headless backend keeps
/// it so tests can see what was drawn. Built anew every frame; its buffers keep their capacity, so
/// building a frame allocates nothing once the buffers have grown.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    private readonly List<DrawVertex> _vertices = new();
    private readonly List<GlyphDraw> _glyphs = new();
    private readonly List<Rect?> _clips = new();
    private readonly List<RenderTexture> _targets = new();
    private readonly List<int> _clipDepthAtTarget = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public Vector2 ScreenSize { get; private set; }
    public Color ClearColor { get; private set; } = Color.Black;

    /// <summary>All vertices of the list's quads and triangles.</summary>
    public ReadOnlySpan<DrawVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>All glyphs of the list's glyph commands.</summary>
    public ReadOnlySpan<GlyphDraw> GlyphBuffer => CollectionsMarshal.AsSpan(_glyphs);

    public ReadOnlySpan<DrawVertex> VerticesOf(in DrawCommand c) => Vertices.Slice(c.Start, c.Count);
    public ReadOnlySpan<GlyphDraw> GlyphsOf(in DrawCommand c) => GlyphBuffer.Slice(c.Start, c.Count);

    /// <summary>The clip now in force in target pixels (null: none).</summary>
    public Rect? CurrentClip => _clips.Count > 0 ? _clips[^1] : null;

    /// <summary>The render texture drawn into now (null: the screen).</summary>
    public RenderTexture? CurrentTarget => _targets.Count > 0 ? _targets[^1] : null;

    /// <summary>Pixel size of the current target.</summary>
    public Vector2 TargetSize => CurrentTarget is { } t ? new Vector2(t.Width, t.Height) : ScreenSize;

    /// <summary>The frame's 3D views, each drawn at its place among the commands.</summary>
    public Scene3DList Scene3D { get; } = new();

    internal void Reset(Vector2 screen)
    {
        _commands.Clear();
        _vertices.Clear();
        _glyphs.Clear();
        _clips.Clear();
        _targets.Clear();
        _clipDepthAtTarget.Clear();
        Scene3D.Reset();
        ScreenSize = screen;
        ClearColor = Color.Black;
    }

    /// <summary>Clears the whole screen (or the current target) to a colour.</summary>
    public void Clear(Color color)
    {
        if (CurrentTarget == null) ClearColor = color;
        var size = TargetSize;
        _commands.Add(new DrawCommand(DrawKind.Clear, new Rect(0, 0, size.X, size.Y), color));
    }

    /// <summary>Clears part of the current target (a camera's viewport).</summary>
    public void ClearRect(Rect bounds, Color color) => _commands.Add(new DrawCommand(DrawKind.Clear, bounds, color));

    public void FillRect(Rect bounds, Color color) => _commands.Add(new DrawCommand(DrawKind.FillRect, bounds, color));

    public void Text(string text, Vector2 topLeft, float size, Color color) =>
        _commands.Add(new DrawCommand(DrawKind.Text, new Rect(topLeft.X, topLeft.Y, 0, size), color, text, size));

    /// <summary>A textured quad (null texture: plain colour). Quads in a row with the same texture and material share one command.</summary>
    public void Quad(Texture? texture, Material? material, in DrawVertex a, in DrawVertex b, in DrawVertex c, in DrawVertex d)
    {
        Extend(DrawKind.Quads, texture, material, 4);
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _vertices.Add(d);
    }

    public void Triangle(Texture? texture, Material? material, in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        Extend(DrawKind.Triangles, texture, material, 3);
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
    }

    /// <summary>
    /// One glyph of a face drawn with a line box of <paramref name="pixelSize"/> pixels; glyphs in a row with the
    /// same face, size and axes share one command.
    /// </summary>
    public void Glyph(FontFace face, float pixelSize, Vector2 axisX, Vector2 axisY, in GlyphDraw glyph)
    {
        if (_commands.Count > 0)
        {
            var last = _commands[^1];
            if (last.Kind == DrawKind.Glyphs && last.Face == face && last.Size == pixelSize && last.AxisX == axisX && last.AxisY == axisY
                && last.Start + last.Count == _glyphs.Count)
            {
                _commands[^1] = last with { Count = last.Count + 1 };
                _glyphs.Add(glyph);
                return;
            }
        }
        _commands.Add(new DrawCommand(DrawKind.Glyphs, default, Color.White, null, pixelSize)
        {
            Face = face, Start = _glyphs.Count, Count = 1, AxisX = axisX, AxisY = axisY,
        });
        _glyphs.Add(glyph);
    }

    /// <summary>Limits drawing to a rectangle (within the clip already in force) until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect bounds)
    {
        var clip = CurrentClip is { } outer ? outer.Intersect(bounds) : bounds;
        _clips.Add(clip);
        _commands.Add(new DrawCommand(DrawKind.Clip, clip, Color.White) { Count = 1 });
    }

    public void PopClip()
    {
        var floor = _clipDepthAtTarget.Count > 0 ? _clipDepthAtTarget[^1] + 1 : 0;
        if (_clips.Count <= floor) return;
        _clips.RemoveAt(_clips.Count - 1);
        var restored = _clips.Count > floor ? _clips[^1] : null;
        _commands.Add(restored is { } r
            ? new DrawCommand(DrawKind.Clip, r, Color.White) { Count = 1 }
            : new DrawCommand(DrawKind.Clip, default, Color.White));
    }

    /// <summary>Draws into a render texture until <see cref="EndTarget"/>; the clip starts out empty there.</summary>
    public void BeginTarget(RenderTexture target)
    {
        _targets.Add(target);
        _clipDepthAtTarget.Add(_clips.Count);
        _clips.Add(null);
        target.MarkDrawn();
        _commands.Add(new DrawCommand(DrawKind.BeginTarget, new Rect(0, 0, target.Width, target.Height), Color.White) { Target = target });
    }

    public void EndTarget()
    {
        if (_targets.Count == 0) return;
        _targets.RemoveAt(_targets.Count - 1);
        var depth = _clipDepthAtTarget[^1];
        _clipDepthAtTarget.RemoveAt(_clipDepthAtTarget.Count - 1);
        _clips.RemoveRange(depth, _clips.Count - depth);
        _commands.Add(new DrawCommand(DrawKind.EndTarget, default, Color.White) { Target = CurrentTarget });
        if (CurrentClip is { } r) _commands.Add(new DrawCommand(DrawKind.Clip, r, Color.White) { Count = 1 });
    }

    /// <summary>
    /// The index of the last command on the screen that covers all of it with opaque colour (a clear or fill of
    /// an opaque colour, or an opaque picture's upright quad over the whole screen, unclipped), or -1: what the
    /// screen would draw before it, 2D and 3D, is hidden. Drawing into render textures is never hidden.
    /// </summary>
    public int LastScreenCover()
    {
        var screen = new Rect(0, 0, ScreenSize.X, ScreenSize.Y);
        int depth = 0, cover = -1;
        var clipped = false;
        for (var i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            switch (c.Kind)
            {
                case DrawKind.BeginTarget: depth++; continue;
                case DrawKind.EndTarget: depth--; continue;
                case DrawKind.Clip when depth == 0: clipped = c.Count > 0 && !Covers(c.Bounds, screen); continue;
            }
            if (depth != 0 || clipped) continue;
            if (c.Kind is DrawKind.Clear or DrawKind.FillRect ? c.Color.A >= 1 && Covers(c.Bounds, screen) : c.Kind == DrawKind.Quads && OpaqueQuadOver(c, screen))
                cover = i;
        }
        return cover;
    }

    private static bool Covers(Rect outer, Rect inner) => outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;

    private bool OpaqueQuadOver(in DrawCommand c, Rect screen)
    {
        if (c.Material != null || c.Texture is { IsOpaque: false }) return false;
        var quads = VerticesOf(c);
        for (var q = 0; q + 3 < quads.Length; q += 4)
            if (OpaqueUprightBox(quads.Slice(q, 4)) is { } box && Covers(box, screen)) return true;
        return false;
    }

    /// <summary>
    /// The box of a quad whose four corners are the four corners of the box round them (upright and whole)
    /// and all opaque, or null.
    /// </summary>
    public static Rect? OpaqueUprightBox(ReadOnlySpan<DrawVertex> corners)
    {
        Vector2 min = corners[0].Position, max = min;
        foreach (var v in corners)
        {
            if (v.Color.A != 255) return null;
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        var seen = 0;
        foreach (var v in corners)
        {
            if ((v.Position.X != min.X && v.Position.X != max.X) || (v.Position.Y != min.Y && v.Position.Y != max.Y)) return null;
            seen |= 1 << ((v.Position.X == max.X ? 1 : 0) + (v.Position.Y == max.Y ? 2 : 0));
        }
        return seen == 15 ? Rect.FromMinMax(min, max) : null;
    }

    /// <summary>
    /// The target-pixel box a shape or glyph command can touch (null for other kinds): its vertices' box, or
    /// for glyphs a box two line heights round every pen position, which holds any glyph of the face at that
    /// size whichever way its axes turn. Drawing nothing outside it, a command whose box misses the clip
    /// and the target can be left out.
    /// </summary>
    public Rect? ReachOf(in DrawCommand c)
    {
        if (c.Count <= 0) return null;
        Vector2 min, max;
        switch (c.Kind)
        {
            case DrawKind.Quads or DrawKind.Triangles:
            {
                var vertices = VerticesOf(c);
                min = max = vertices[0].Position;
                foreach (ref readonly var v in vertices)
                {
                    min = Vector2.Min(min, v.Position);
                    max = Vector2.Max(max, v.Position);
                }
                return Rect.FromMinMax(min, max);
            }
            case DrawKind.Glyphs:
            {
                var glyphs = GlyphsOf(c);
                min = max = glyphs[0].Origin;
                foreach (ref readonly var g in glyphs)
                {
                    min = Vector2.Min(min, g.Origin);
                    max = Vector2.Max(max, g.Origin);
                }
                var reach = new Vector2(2 * c.Size);
                return Rect.FromMinMax(min - reach, max + reach);
            }
            default:
                return null;
        }
    }

    public void CopyTo(List<DrawCommand> target)
    {
        target.Clear();
        target.AddRange(_commands);
    }

    private void Extend(DrawKind kind, Texture? texture, Material? material, int vertices)
    {
        if (_commands.Count > 0)
        {
            var last = _commands[^1];
            if (last.Kind == kind && last.Texture == texture && last.Material == material && last.Start + last.Count == _vertices.Count)
            {
                _commands[^1] = last with { Count = last.Count + vertices };
                return;
            }
        }
        _commands.Add(new DrawCommand(kind, default, Color.White) { Texture = texture, Material = material, Start = _vertices.Count, Count = vertices });
    }
}
