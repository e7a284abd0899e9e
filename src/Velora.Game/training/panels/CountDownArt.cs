using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>
/// The training countdown's pictures, in the order of <see cref="GameTrainingCountDownView.countDownSprites"/>:
/// "1", "2", "3" and "GO!", drawn as thick rounded strokes like stickers: a soft shadow, a white rim, a darker
/// outline, a fill lighter at the top with a gloss over its upper half and a glint. Drawn once per run, or read
/// back from the cache folder (<see cref="StyleKit.Drawn"/>).
/// </summary>
public static class CountDownArt
{
    public static readonly string[] Names = ["1", "2", "3", "GO!"];

    private const float Stroke = 18, Outline = 5, Rim = 5;
    private static readonly Vector2 ShadowOffset = new(0, -8);
    private static Sprite[]? _sprites;

    public static Sprite[] Sprites() => _sprites ??= [.. Names.Select(n => StyleKit.Drawn("countdown:" + n, () => Draw(n)))];

    private static Sprite Draw(string name)
    {
        var (size, shape, glint, fill) = Glyph(name);
        // Shown smaller than drawn (sharp at twice the size); the wide "GO!" smaller still, so it stays on screen at its largest.
        var shown = name == "GO!" ? 0.6f : 0.75f;
        const float scale = 1.5f;
        var img = new PixelImage((int)(size.X * scale), (int)(size.Y * scale));
        var p = new Painter(img, scale);
        var bounds = new Rect(0, 0, size.X, size.Y);
        var outline = Palette.Darker(fill, 0.3f);
        var light = Palette.Lighter(fill, 0.45f);
        var body = Field(img.Width, img.Height, scale, q => shape(q) - Stroke);
        var middle = size.Y / 2;

        p.Fill(q => body(q + ShadowOffset) - Outline - Rim, bounds, Color.Black.WithAlpha(0.28f), blur: 12);
        p.Fill(q => body(q) - Outline - Rim, bounds, Color.White);
        p.Fill(q => body(q) - Outline, bounds, outline);
        p.Fill(body, bounds, q => Color.Lerp(fill, light, Math.Clamp((q.Y - 40) / (size.Y - 80), 0, 1)));
        // Gloss over the upper half, kept inside the edge; a thin light line along the top edge.
        p.Fill(q => MathF.Max(body(q) + 6, middle + 6 - q.Y), bounds, Color.White.WithAlpha(0.22f));
        p.Fill(q => MathF.Max(MathF.Abs(body(q) + 4) - 1.2f, middle + 20 - q.Y), bounds, Color.White.WithAlpha(0.75f));
        p.Fill(q => MathF.Max(Vector2.Distance(q, glint) - 5.5f, body(q) + 3), bounds, Color.White.WithAlpha(0.95f));
        return Sprite.FromTexture(new Texture(img) { Name = "countdown " + name }, null, 100 * scale / shown);
    }

    /// <summary>A distance worked out once per pixel centre and read back by the layers (nearest pixel; far outside the picture).</summary>
    private static Painter.Distance Field(int width, int height, float scale, Painter.Distance distance)
    {
        var field = new float[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                field[y * width + x] = distance(new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale));
        return q =>
        {
            int x = (int)MathF.Floor(q.X * scale), y = (int)MathF.Floor(q.Y * scale);
            return x < 0 || y < 0 || x >= width || y >= height ? float.MaxValue / 4 : field[y * width + x];
        };
    }

    /// <summary>A glyph's picture size, the distance to its strokes' middle lines, where its glint sits and its colour (units, y up).</summary>
    private static (Vector2 Size, Painter.Distance Shape, Vector2 Glint, Color Fill) Glyph(string name)
    {
        // Digits in a 150 x 190 box set 10 in and 15 up on a 170 x 220 picture; "GO!" 25 in on 420 x 220.
        var digit = new Vector2(10, 15);
        var go = new Vector2(25, 15);
        return name switch
        {
            "1" => (new Vector2(170, 220), q => Min(
                Segment(q - digit, new(86, 32), new(86, 160)),
                Segment(q - digit, new(86, 160), new(54, 134))), digit + new Vector2(86, 146), Palette.Gold),
            "2" => (new Vector2(170, 220), q => Min(
                Arc(q - digit, new(75, 122), 36, -30, 160),
                Segment(q - digit, Around(new(75, 122), 36, -30), new(40, 32)),
                Segment(q - digit, new(40, 32), new(112, 32))), digit + new Vector2(50, 140), Palette.Gold),
            "3" => (new Vector2(170, 220), q => Min(
                Arc(q - digit, new(75, 127), 31, -90, 155),
                Arc(q - digit, new(75, 64), 33, -155, 90),
                Segment(q - digit, new(62, 96), new(75, 96))), digit + new Vector2(54, 148), Palette.Gold),
            _ => (new Vector2(420, 220), q => Min(
                Arc(q - go, new(88, 95), 60, 35, 330),
                Segment(q - go, Around(new(88, 95), 60, 330), new(140, 95)),
                Segment(q - go, new(140, 95), new(110, 95)),
                Arc(q - go, new(238, 95), 60, 0, 360),
                Segment(q - go, new(346, 166), new(346, 82)),
                Segment(q - go, new(346, 30), new(346, 38))), go + new Vector2(48, 132), Palette.Primary),
        };
    }

    private static float Min(float a, float b, float c = float.MaxValue, float d = float.MaxValue, float e = float.MaxValue, float f = float.MaxValue) =>
        MathF.Min(MathF.Min(MathF.Min(a, b), MathF.Min(c, d)), MathF.Min(e, f));

    private static float Segment(Vector2 p, Vector2 a, Vector2 b) => Painter.SegmentDistance(p, a, b);

    private static Vector2 Around(Vector2 centre, float radius, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180);
        return centre + new Vector2(c, s) * radius;
    }

    /// <summary>Distance to an arc of a circle running counter-clockwise from one angle to another (degrees).</summary>
    private static float Arc(Vector2 p, Vector2 centre, float radius, float from, float to)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        var into = ((angle - from) % 360 + 360) % 360;
        if (into <= to - from) return MathF.Abs(d.Length() - radius);
        return MathF.Min(Vector2.Distance(p, Around(centre, radius, from)), Vector2.Distance(p, Around(centre, radius, to)));
    }
}
