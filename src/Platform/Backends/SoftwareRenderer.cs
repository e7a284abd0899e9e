/*
 * Plays back a draw list in one ordered pass over its commands, each acting on the current target
 * and clip that earlier commands left behind. Boxes, text and glyphs end in Fill; quads are split
 * into triangles, and Triangle shades each pixel through the bound Inputs. Commands count rows
 * from the top while images count them from the bottom, so both writers flip the row as they
 * write. Target, clip and inputs are fields reused between lists, so one instance must carry out
 * one list at a time.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Backends;

/// <summary>
/// Carries out a draw list on the CPU: clears, rectangles, textured triangles (with materials through their
/// shaders' software shading), glyphs as solid boxes, clips and render targets. Slow but exact enough for
/// tests and headless screenshots.
/// </summary>
internal sealed class SoftwareRenderer
{
    /// <summary>
    /// Targets to return to, innermost last. A null entry stands for a skipped screen and is still
    /// pushed, so begins and ends stay paired.
    /// </summary>
    private readonly List<PixelImage?> _targets = new();
    private readonly Inputs _inputs = new();
    private PixelImage? _target;
    /// <summary>
    /// In top-left pixels of the current target and kept within its bounds; the pixel loops rely on
    /// that instead of checking each write.
    /// </summary>
    private RectInt _clip;

    /// <summary>Draws the list; commands outside any render target go to <paramref name="screen"/> (skipped when null).</summary>
    public void Execute(DrawList list, PixelImage? screen)
    {
        _targets.Clear();
        SetTarget(screen);
        if (screen != null) screen.Fill(list.ClearColor);
        foreach (var cmd in list.Commands)
        {
            switch (cmd.Kind)
            {
                case DrawKind.BeginTarget when cmd.Target != null:
                    _targets.Add(_target);
                    // The image is made on first use and then kept, so earlier contents remain
                    // until a command clears them.
                    SetTarget(cmd.Target.SoftwarePixels ??= new PixelImage(cmd.Target.Width, cmd.Target.Height));
                    break;
                case DrawKind.EndTarget:
                    if (_targets.Count > 0)
                    {
                        SetTarget(_targets[^1]);
                        _targets.RemoveAt(_targets.Count - 1);
                    }
                    break;
                case DrawKind.Clip:
                    // A count of zero lifts the clip. A new clip replaces the former one rather
                    // than narrowing it.
                    _clip = _target == null ? default : cmd.Count > 0 ? ToPixels(cmd.Bounds).Clip(Whole) : Whole;
                    break;
                case DrawKind.Clear:
                    Fill(cmd.Bounds, cmd.Color, blend: false);
                    break;
                case DrawKind.FillRect:
                    Fill(cmd.Bounds, cmd.Color, blend: true);
                    break;
                case DrawKind.Text when cmd.Text != null:
                    // Estimates half the size per character: 10 characters at size 20 give a 100
                    // by 20 box, at half alpha.
                    Fill(new Rect(cmd.Bounds.X, cmd.Bounds.Y, cmd.Text.Length * cmd.Size * 0.5f, cmd.Size), cmd.Color.WithAlpha(cmd.Color.A * 0.5f), blend: true);
                    break;
                case DrawKind.Quads:
                {
                    var v = list.VerticesOf(cmd);
                    for (var i = 0; i + 3 < v.Length; i += 4)
                    {
                        Triangle(cmd, v[i], v[i + 1], v[i + 2]);
                        Triangle(cmd, v[i], v[i + 2], v[i + 3]);
                    }
                    break;
                }
                case DrawKind.Triangles:
                {
                    var v = list.VerticesOf(cmd);
                    for (var i = 0; i + 2 < v.Length; i += 3) Triangle(cmd, v[i], v[i + 1], v[i + 2]);
                    break;
                }
                case DrawKind.Glyphs when cmd.Face != null:
                    foreach (var g in list.GlyphsOf(cmd)) GlyphBox(cmd, g);
                    break;
            }
        }
    }

    private RectInt Whole => _target == null ? default : new RectInt(0, 0, _target.Width, _target.Height);

    /// <summary>
    /// Resets the clip to the whole new target, because a clip is measured in one target's pixels.
    /// </summary>
    private void SetTarget(PixelImage? target)
    {
        _target = target;
        _clip = Whole;
    }

    /// <summary>Top-left pixel rectangle to whole pixels in the same orientation.</summary>
    private static RectInt ToPixels(Rect r)
    {
        // Rounds the edges, not the width, so rectangles sharing an edge neither gap nor overlap:
        // X 0.4 and width 10.4 cover pixels 0 to 10, and a neighbour at 10.8 starts at 11.
        int x0 = (int)MathF.Round(r.X), y0 = (int)MathF.Round(r.Y);
        int x1 = (int)MathF.Round(r.X + r.Width), y1 = (int)MathF.Round(r.Y + r.Height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void Fill(Rect bounds, Color color, bool blend)
    {
        if (_target is not { } t) return;
        var r = ToPixels(bounds).Clip(_clip);
        Color32 c = color;
        for (var y = r.Y; y < r.YMax; y++)
        {
            var row = t.Height - 1 - y;
            for (var x = r.X; x < r.XMax; x++)
            {
                if (blend) t.Blend(x, row, color);
                else t[x, row] = c;
            }
        }
    }

    private void GlyphBox(in DrawCommand cmd, in GlyphDraw g)
    {
        if (g.Codepoint <= ' ' || char.IsWhiteSpace((char)g.Codepoint)) return;
        var face = cmd.Face!;
        // Scales the face's units so that its line box becomes the command's size.
        var em = cmd.Size / face.LineBox;
        var adv = face.Advance(g.Codepoint) * em;
        var baseline = face.Ascent * em;
        var p0 = g.Origin + cmd.AxisX * (adv * 0.12f) + cmd.AxisY * (baseline - em * 0.7f);
        var p1 = g.Origin + cmd.AxisX * (adv * 0.88f) + cmd.AxisY * baseline;
        // The text axes may point either way, so the corners are sorted before they form a
        // rectangle.
        var min = Vector2.Min(p0, p1);
        var max = Vector2.Max(p0, p1);
        Fill(Rect.FromMinMax(min, max), g.Color, blend: true);
    }

    private void Triangle(in DrawCommand cmd, in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        if (_target is not { } t) return;
        // Twice the signed area. Dividing the edge values by it cancels the sign, so both windings
        // draw; near zero there is nothing to divide by.
        var area = Edge(a.Position, b.Position, c.Position);
        if (MathF.Abs(area) < 1e-6f) return;
        var min = Vector2.Min(a.Position, Vector2.Min(b.Position, c.Position));
        var max = Vector2.Max(a.Position, Vector2.Max(b.Position, c.Position));
        // The loops include their last pixel, hence the minus one on the clip's exclusive maximum.
        int x0 = Math.Max(_clip.X, (int)MathF.Floor(min.X)), x1 = Math.Min(_clip.XMax - 1, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(_clip.Y, (int)MathF.Floor(min.Y)), y1 = Math.Min(_clip.YMax - 1, (int)MathF.Ceiling(max.Y));
        var texture = cmd.Texture ?? cmd.Material?.MainTexture;
        _inputs.Bind(texture, cmd.Material);
        Color ca = a.Color, cb = b.Color, cc = c.Color;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Weights of the corners at the pixel's centre. For (0,0), (4,0), (0,4) the area
                // is 16, and pixel (0,0) gets 12/16 = 0.75, 2/16 = 0.125 and the remaining 0.125.
                var w0 = Edge(b.Position, c.Position, p) / area;
                var w1 = Edge(c.Position, a.Position, p) / area;
                var w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var uv = a.Uv * w0 + b.Uv * w1 + c.Uv * w2;
                var vc = new Color(ca.R * w0 + cb.R * w1 + cc.R * w2, ca.G * w0 + cb.G * w1 + cc.G * w2,
                    ca.B * w0 + cb.B * w1 + cc.B * w2, ca.A * w0 + cb.A * w1 + cc.A * w2);
                var color = cmd.Material is { } m ? m.Shader.Software(_inputs, uv, vc) : _inputs.SampleMain(uv) * vc;
                t.Blend(x, t.Height - 1 - y, color);
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Color SampleTexture(Texture? texture, Vector2 uv)
    {
        // No texture gives white, which leaves the vertex colour unchanged when multiplied; a
        // released texture, or one without pixels yet, gives clear.
        if (texture == null || texture.IsReleased) return texture == null ? Color.White : Color.Clear;
        var pixels = texture is RenderTexture rt ? rt.SoftwarePixels : texture.Pixels;
        return pixels?.Sample(uv, texture.Filter == FilterMode.Bilinear) ?? Color.Clear;
    }

    private sealed class Inputs : IShadeInputs
    {
        private Texture? _main;
        private Material? _material;

        public void Bind(Texture? main, Material? material)
        {
            _main = main;
            _material = material;
        }

        public Color SampleMain(Vector2 uv) => SampleTexture(_main, uv);
        /// <summary>
        /// The material's own texture comes first, then the shader's default, then white.
        /// </summary>
        public Color Sample(string texture, Vector2 uv) => SampleTexture(_material?.GetTexture(texture) ?? DefaultTexture(texture), uv);
        public float Float(string name) => _material?.GetFloat(name) ?? 0f;
        public Color Color(string name) => _material?.GetColor(name) ?? Graphics.Color.White;

        private Texture? DefaultTexture(string name) => _material?.Shader.Defaults.GetValueOrDefault(name) as Texture;
    }
}
