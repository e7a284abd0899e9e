using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora.Content;

/// <summary>
/// The game's look as sprites drawn by code: rounded panels with a soft shadow, buttons with a darker
/// bottom edge and a pressed state (the edge collapses), round icon buttons, badges, stars, coins, icons
/// (bold, rounded, two-tone with a darker outline), progress bars and the background. Sprites are drawn
/// at twice the UI's resolution, are the same pixels every run, and are made once per run, or read from the
/// cache folder where an earlier run of the same build kept them.
/// </summary>
public static class StyleKit
{
    /// <summary>Pixels per UI unit of the kit's textures.</summary>
    public const float Resolution = 2;
    public const float PanelRadius = 24;
    public const float ButtonRadius = 16;
    public const float ButtonEdge = 4;

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>A white rounded panel (radius 24, 96 % white) with a 12 % shadow offset down 6 and blurred 18; 9-sliced.</summary>
    public static Sprite Panel => Cached("panel", () =>
    {
        const float m = 16, r = PanelRadius;
        var size = 2 * (m + r) + 2;
        var (img, p) = Canvas(size, size);
        var body = new Rect(m, m, size - 2 * m, size - 2 * m);
        p.RoundedRect(Offset(body, 0, -6), r, Palette.PanelShadow, blur: 18);
        p.RoundedRect(body, r, Palette.Panel);
        return Sliced(img, "panel", new Vector4(m + r), new Vector4(m));
    });

    /// <summary>A flat rounded rectangle of a colour (tracks, cells), radius given; 9-sliced.</summary>
    public static Sprite Rounded(float radius, Color color) => Cached($"rounded:{radius}:{Hex(color)}", () =>
    {
        var size = 2 * radius + 2;
        var (img, p) = Canvas(size, size);
        p.RoundedRect(new Rect(0, 0, size, size), radius, color);
        return Sliced(img, "rounded", new Vector4(radius), Vector4.Zero);
    });

    /// <summary>A button body: rounded (radius 16), a 4-unit darker bottom edge and a light shadow; 9-sliced.</summary>
    public static Sprite Button(ButtonStyle style) => ButtonSprite(style, pressed: false);

    /// <summary>The pressed button: the body sits down on its collapsed edge, no shadow.</summary>
    public static Sprite ButtonPressed(ButtonStyle style) => ButtonSprite(style, pressed: true);

    /// <summary>A disabled button: flat grey, no edge or shadow.</summary>
    public static Sprite ButtonDisabled => Cached("button:disabled", () =>
    {
        var (img, p, shape) = ButtonCanvas();
        p.RoundedRect(shape, ButtonRadius, Palette.Disabled);
        return ButtonSliced(img, "button disabled");
    });

    /// <summary>A round button (80 units) in a style, with its edge; drawn simple, keep its aspect.</summary>
    public static Sprite RoundButton(ButtonStyle style, bool pressed = false) => Cached($"round:{style}:{pressed}", () =>
    {
        const float m = 8, d = 80;
        var size = d + 2 * m;
        var (img, p) = Canvas(size, size);
        var (face, edge) = Colours(style);
        var c = new Vector2(size / 2);
        var rad = d / 2;
        if (!pressed) p.Circle(c + new Vector2(0, -3), rad, Palette.PanelShadow, blur: 8);
        p.Circle(c, rad, edge);
        var body = pressed ? c : c + new Vector2(0, ButtonEdge / 2);
        var bodyRadius = pressed ? rad : rad - ButtonEdge / 2;
        p.Fill(q => Vector2.Distance(q, body) - bodyRadius, new Rect(body.X - rad, body.Y - rad, d, d),
            q => Color.Lerp(face, Palette.Lighter(face, 0.18f), Math.Clamp((q.Y - body.Y) / rad * 0.5f + 0.5f, 0, 1)));
        return Simple(img, $"round {style}", new Vector4(m));
    });

    /// <summary>A soft-edged ring (outline of a circle, 96 units across) in a colour, with a faint glow outside.</summary>
    public static Sprite Ring(Color color, float width = 7) => Cached($"ring:{Hex(color)}:{width}", () =>
    {
        const float size = 104;
        var (img, p) = Canvas(size, size);
        var c = new Vector2(size / 2);
        const float radius = 48 - 4;
        p.Fill(q => MathF.Abs(Vector2.Distance(q, c) - radius) - width, new Rect(0, 0, size, size), color with { A = 0.35f }, blur: 6);
        p.Fill(q => MathF.Abs(Vector2.Distance(q, c) - radius) - width / 2, new Rect(0, 0, size, size), color);
        return Simple(img, "ring", new Vector4(4));
    });

    /// <summary>A pill badge background (radius 20) in a colour with a white outline; 9-sliced.</summary>
    public static Sprite Badge(Color color) => Cached($"badge:{Hex(color)}", () =>
    {
        const float r = 20, outline = 3;
        var size = 2 * r + 2;
        var (img, p) = Canvas(size, size);
        var all = new Rect(0, 0, size, size);
        p.RoundedRect(all, r, Color.White);
        p.RoundedRect(Inset(all, outline), r - outline, color);
        return Sliced(img, "badge", new Vector4(r), Vector4.Zero);
    });

    /// <summary>A star: gold with a darker outline and a white glint, or an empty (greyed) star.</summary>
    public static Sprite Star(bool filled = true) => Cached($"star:{filled}", () =>
    {
        const float size = 96;
        var (img, p) = Canvas(size, size);
        var c = new Vector2(48, 46);
        var points = Painter.StarPoints(c, 44, 21);
        Painter.Distance star = q => Painter.PolygonDistance(points, q) + 3;
        var bounds = new Rect(0, 0, size, size);
        var fill = filled ? Palette.Gold : Color.Hex("#EEDDF0");
        var outline = filled ? Palette.GoldOutline : Palette.Disabled;
        p.Fill(q => star(q) - 3, bounds, outline);
        p.Fill(star, bounds, fill);
        if (filled)
        {
            p.Fill(q => MathF.Max(star(q) + 5, c.Y + 2 - q.Y), bounds, Palette.Lighter(fill, 0.3f));
            p.Ellipse(new Vector2(38, 60), new Vector2(7, 4.5f), Color.White.WithAlpha(0.9f));
        }
        return Simple(img, filled ? "star" : "star empty", Vector4.Zero);
    });

    /// <summary>An icon in a colour (96 units): the shape, a darker outline of 3 units and a lighter upper half.</summary>
    public static Sprite Icon(IconKind kind, Color? color = null) => Cached($"icon:{kind}:{Hex(color ?? Color.White)}", () =>
    {
        const float size = 96;
        var (img, p) = Canvas(size, size);
        var bounds = new Rect(0, 0, size, size);
        switch (kind)
        {
            case IconKind.Star:
                return Star();
            case IconKind.Coin:
            {
                var c = new Vector2(48);
                p.Circle(c, 42, Palette.GoldOutline);
                p.Circle(c, 38, Palette.Gold);
                p.Fill(q => MathF.Abs(Vector2.Distance(q, c) - 27) - 2.5f, bounds, Palette.GoldOutline.WithAlpha(0.6f));
                p.Fill(q => MathF.Max(Vector2.Distance(q, c) - 35, c.Y + 4 - q.Y), bounds, Palette.Lighter(Palette.Gold, 0.25f));
                p.Ellipse(new Vector2(34, 64), new Vector2(8, 5), Color.White.WithAlpha(0.85f));
                break;
            }
            case IconKind.Sparkle:
            {
                var pts = Painter.StarPoints(new Vector2(48), 44, 11, 4);
                p.Polygon(pts, Palette.Lighter(color ?? Palette.Gold, 0.1f));
                p.Circle(new Vector2(48), 8, Color.White.WithAlpha(0.9f));
                break;
            }
            case IconKind.Lock:
            {
                var c = new Vector2(48);
                p.Circle(c, 44, Color.White);
                p.Circle(c, 40, Palette.Warning);
                p.Fill(Shape(IconKind.Lock), bounds, Color.White);
                break;
            }
            default:
            {
                var baseColour = color ?? Color.White;
                var shape = Shape(kind);
                p.Fill(q => shape(q) - 3, bounds, Palette.Darker(baseColour, baseColour == Color.White ? 0.12f : 0.25f));
                p.Fill(shape, bounds, baseColour);
                p.Fill(q => MathF.Max(shape(q) + 4, 50 - q.Y), bounds, Palette.Lighter(baseColour, 0.35f));
                break;
            }
        }
        return Simple(img, $"icon {kind}", Vector4.Zero);
    });

    /// <summary>The background: the palette's gradient with a few soft round shapes, stretched over the screen.</summary>
    public static Sprite Background => Cached("background", () =>
    {
        const float w = 342, h = 192;
        var img = new PixelImage((int)w, (int)h);
        var p = new Painter(img, 1);
        p.Fill(_ => -1, new Rect(0, 0, w, h), q => Color.Lerp(Palette.BackgroundBottom, Palette.BackgroundTop, q.Y / h));
        p.Circle(new Vector2(40, 170), 60, Color.White.WithAlpha(0.35f), blur: 40);
        p.Circle(new Vector2(300, 30), 70, Palette.Secondary.WithAlpha(0.10f), blur: 50);
        p.Circle(new Vector2(250, 160), 30, Palette.Primary.WithAlpha(0.08f), blur: 24);
        p.Circle(new Vector2(90, 40), 36, Palette.Primary.WithAlpha(0.07f), blur: 30);
        var texture = new Texture(img) { Name = "background" };
        return Sprite.FromTexture(texture);
    });

    private static Sprite ButtonSprite(ButtonStyle style, bool pressed) => Cached($"button:{style}:{pressed}", () =>
    {
        var (img, p, shape) = ButtonCanvas();
        var (face, edge) = Colours(style);
        if (!pressed) p.RoundedRect(Offset(shape, 0, -3), ButtonRadius, Palette.PanelShadow.WithAlpha(0.10f), blur: 8);
        p.RoundedRect(shape, ButtonRadius, edge);
        var body = pressed ? shape with { Height = shape.Height - ButtonEdge } : new Rect(shape.X, shape.Y + ButtonEdge, shape.Width, shape.Height - ButtonEdge);
        p.RoundedRectGradient(body, ButtonRadius, Palette.Lighter(face, 0.16f), face);
        return ButtonSliced(img, $"button {style}{(pressed ? " pressed" : "")}");
    });

    private static (PixelImage, Painter, Rect) ButtonCanvas()
    {
        const float m = 8, r = ButtonRadius;
        var w = 2 * (m + r) + 2;
        var h = 2 * (m + r) + ButtonEdge + 2;
        var (img, p) = Canvas(w, h);
        return (img, p, new Rect(m, m, w - 2 * m, h - 2 * m));
    }

    private static Sprite ButtonSliced(PixelImage img, string name)
    {
        const float m = 8, r = ButtonRadius;
        return Sliced(img, name, new Vector4(m + r, m + r + ButtonEdge, m + r, m + r), new Vector4(m));
    }

    private static (Color face, Color edge) Colours(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => (Palette.Secondary, Palette.SecondaryPressed),
        ButtonStyle.Success => (Palette.Success, Palette.SuccessPressed),
        ButtonStyle.Warning => (Palette.Warning, Palette.WarningPressed),
        ButtonStyle.White => (Color.White, Color.Hex("#F0D9E6")),
        _ => (Palette.Primary, Palette.PrimaryPressed),
    };

    /// <summary>Icon outlines in a 96-unit box (negative inside).</summary>
    private static Painter.Distance Shape(IconKind kind)
    {
        switch (kind)
        {
            case IconKind.Close:
                return q => MathF.Min(Painter.SegmentDistance(q, new(30, 30), new(66, 66)), Painter.SegmentDistance(q, new(30, 66), new(66, 30))) - 8;
            case IconKind.Check:
                return q => MathF.Min(Painter.SegmentDistance(q, new(26, 50), new(42, 32)), Painter.SegmentDistance(q, new(42, 32), new(72, 66))) - 8;
            case IconKind.Plus:
                return q => MathF.Min(Painter.SegmentDistance(q, new(48, 24), new(48, 72)), Painter.SegmentDistance(q, new(24, 48), new(72, 48))) - 8;
            case IconKind.Back:
                return q => MathF.Min(MathF.Min(Painter.SegmentDistance(q, new(54, 24), new(30, 48)), Painter.SegmentDistance(q, new(30, 48), new(54, 72))),
                    Painter.SegmentDistance(q, new(32, 48), new(72, 48))) - 8;
            case IconKind.Heart:
            {
                var tri = new Vector2[] { new(17, 56), new(79, 56), new(48, 18) };
                return q => MathF.Min(MathF.Min(Vector2.Distance(q, new(35, 60)) - 18, Vector2.Distance(q, new(61, 60)) - 18), Painter.PolygonDistance(tri, q) - 2);
            }
            case IconKind.Home:
            {
                var roof = new Vector2[] { new(14, 50), new(48, 80), new(82, 50) };
                var body = Painter.RoundedRectDistance(new Rect(26, 16, 44, 38), 6);
                var door = Painter.RoundedRectDistance(new Rect(41, 16, 14, 20), 4);
                return q => MathF.Max(MathF.Min(Painter.PolygonDistance(roof, q) - 3, body(q)), -door(q));
            }
            case IconKind.Settings:
            {
                var gear = Painter.StarPoints(new Vector2(48), 40, 30, 8, 22.5f);
                return q => MathF.Max(MathF.Max(Painter.PolygonDistance(gear, q) - 2, Vector2.Distance(q, new(48)) - 36), -(Vector2.Distance(q, new(48)) - 11));
            }
            case IconKind.Play:
            {
                var tri = new Vector2[] { new(36, 26), new(36, 70), new(72, 48) };
                return q => Painter.PolygonDistance(tri, q) - 4;
            }
            case IconKind.Lock:
            {
                var body = Painter.RoundedRectDistance(new Rect(28, 22, 40, 30), 6);
                return q =>
                {
                    var shackle = q.Y < 50 ? 99 : MathF.Abs(Vector2.Distance(q, new(48, 52)) - 12) - 4;
                    var keyhole = Vector2.Distance(q, new(48, 38)) - 4;
                    return MathF.Max(MathF.Min(body(q), shackle), -keyhole);
                };
            }
            default:
                return q => Vector2.Distance(q, new(48)) - 40;
        }
    }

    private static (PixelImage, Painter) Canvas(float w, float h)
    {
        var img = new PixelImage((int)MathF.Ceiling(w * Resolution), (int)MathF.Ceiling(h * Resolution));
        return (img, new Painter(img, Resolution));
    }

    private static Sprite Sliced(PixelImage img, string name, Vector4 borderUnits, Vector4 outsetUnits) =>
        Sprite.FromTexture(new Texture(img) { Name = name }, null, 100 * Resolution, borderUnits * Resolution, outsetUnits * Resolution);

    private static Sprite Simple(PixelImage img, string name, Vector4 outsetUnits) =>
        Sprite.FromTexture(new Texture(img) { Name = name }, null, 100 * Resolution, default, outsetUnits * Resolution);

    private static Rect Offset(Rect r, float dx, float dy) => r with { X = r.X + dx, Y = r.Y + dy };
    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);
    private static string Hex(Color c) => ((Color32)c).ToHex() + ((Color32)c).A.ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>
    /// A sprite drawn by other art code, kept like the kit's own: made once per run, or read from the cache folder
    /// where an earlier run of the same build of that code kept it.
    /// </summary>
    public static Sprite Drawn(string key, Func<Sprite> make) => Cached($"drawn:{make.Method.Module.ModuleVersionId}:{key}", make);

    /// <summary>Keeps the drawn sprites in this cache folder between runs (null: draws them every run).</summary>
    public static void KeepDrawnSpritesIn(string? cacheFolder) => DrawnSpriteStore.KeepIn(cacheFolder);

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var s)) return s;
            s = DrawnSpriteStore.Read(key);
            if (s == null)
            {
                s = make();
                _ = DrawnSpriteStore.Write(key, s);
            }
            Cache[key] = s;
            return s;
        }
    }
}
