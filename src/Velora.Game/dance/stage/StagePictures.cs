/*
 * Paints the small square pictures shown on the stage designer's category and item buttons,
 * entirely in code. A request looks in a cache shared by all callers; on a miss the picture is
 * painted, stored and handed out from then on. Painting lays down a coloured plate, then picks a
 * drawing by category name, and by item name for props. Shapes painted later cover earlier ones,
 * so their order matters.
 */
using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>The stage items' button pictures: the item's colour behind a white drawing of what it puts on the stage.</summary>
public static class StagePictures
{
    private const float Size = 96;
    /// <summary>
    /// Keyed by item name alone, so two items of the same name in different categories would share
    /// whichever picture was painted first.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static Sprite For(StageCategory category, StageItem item)
    {
        // Held while painting too, so two threads asking for one name can't both paint it.
        lock (Cache)
        {
            if (Cache.TryGetValue(item.Name, out var known)) return known;
            var made = Paint(category, item);
            Cache[item.Name] = made;
            return made;
        }
    }

    /// <summary>The category button's picture: the drawing of the category's first item on its colour.</summary>
    public static Sprite ForCategory(StageCategory category) => For(category, category.Items[0]);

    private static Sprite Paint(StageCategory category, StageItem item)
    {
        // Shapes are placed in 96-unit coordinates with y pointing up; the painter's scale maps
        // them to the larger pixel image.
        const float scale = StyleKit.Resolution;
        var img = new PixelImage((int)(Size * scale), (int)(Size * scale));
        var p = new Painter(img, scale);
        var bounds = new Rect(0, 0, Size, Size);
        var white = Color.White;
        var soft = Color.White.WithAlpha(0.55f);
        p.RoundedRectGradient(new Rect(4, 4, 88, 88), 20, Palette.Lighter(item.Colour, 0.3f), Palette.Darker(item.Colour, 0.15f));
        switch (category.Name)
        {
            case "music":
            {
                // Names ending in 2 or 4 get note heads 6 higher; the stem tops stay put, so the
                // left stem shortens from 42 to 36.
                var lift = item.Name.EndsWith('2') || item.Name.EndsWith('4') ? 6 : 0;
                p.Ellipse(new Vector2(36, 30 + lift), new Vector2(12, 9), white);
                p.Ellipse(new Vector2(64, 38 + lift), new Vector2(12, 9), white);
                // The distance minus 3.5 is negative within 3.5 of the segment, which gives a
                // stroke 7 wide with round ends.
                p.Fill(q => Painter.SegmentDistance(q, new Vector2(46, 30 + lift), new Vector2(46, 72)) - 3.5f, bounds, white);
                p.Fill(q => Painter.SegmentDistance(q, new Vector2(74, 38 + lift), new Vector2(74, 78)) - 3.5f, bounds, white);
                p.Fill(q => Painter.SegmentDistance(q, new Vector2(46, 70), new Vector2(74, 76)) - 6, bounds, white);
                break;
            }
            case "Light":
                p.Polygon([new Vector2(40, 74), new Vector2(56, 74), new Vector2(76, 18), new Vector2(20, 18)], soft);
                // Spans x 20 to 76, exactly the foot of the beam above it.
                p.Ellipse(new Vector2(48, 18), new Vector2(28, 7), white.WithAlpha(0.8f));
                p.RoundedRect(new Rect(36, 70, 24, 16), 5, Palette.TextDark);
                p.Circle(new Vector2(48, 72), 6, white);
                break;
            case "Curtain":
                p.RoundedRect(new Rect(12, 68, 72, 14), 6, white);
                p.Polygon([new Vector2(12, 70), new Vector2(40, 70), new Vector2(30, 46), new Vector2(24, 14), new Vector2(12, 14)], white);
                // Mirrors the left drape about x = 48, so change both together.
                p.Polygon([new Vector2(84, 70), new Vector2(56, 70), new Vector2(66, 46), new Vector2(72, 14), new Vector2(84, 14)], white);
                p.Circle(new Vector2(29, 44), 4, Palette.Gold);
                p.Circle(new Vector2(67, 44), 4, Palette.Gold);
                break;
            // Names are matched case-sensitively, and any other category is drawn as a prop.
            default:
                PaintProp(p, bounds, item.Name, white);
                break;
        }

        // Pixels per unit grow with the scale, so the sprite's size stays 0.96 units at any
        // resolution.
        return Sprite.FromTexture(new Texture(img) { Name = "stage " + item.Name }, null, 100 * scale);
    }

    private static void PaintProp(Painter p, Rect bounds, string name, Color white)
    {
        // These names match the cases that build the prop models, so a new prop needs a case in
        // both.
        switch (name)
        {
            case "Stage_Prop_01":
                p.RoundedRect(new Rect(38, 14, 20, 30), 4, white);
                for (var i = 0; i < 5; i++)
                {
                    var a = i * MathF.Tau / 5 + 0.3f;
                    p.Circle(new Vector2(48 + MathF.Cos(a) * 14, 60 + MathF.Sin(a) * 12), 9, white);
                }

                p.Circle(new Vector2(48, 60), 7, Palette.Gold);
                break;
            case "Stage_Prop_02":
                for (var i = 0; i <= 8; i++)
                {
                    // Runs from 0 to half a turn: i = 0 lands at (16, 20), i = 4 at the top (48,
                    // 70), i = 8 at (80, 20).
                    var a = MathF.PI * i / 8;
                    p.Circle(new Vector2(48 - MathF.Cos(a) * 32, 20 + MathF.Sin(a) * 50), 7.5f, i % 2 == 0 ? white : white.WithAlpha(0.7f));
                }

                break;
            case "Stage_Prop_03":
                for (var i = 0; i < 2; i++)
                {
                    var x = 26 + i * 30;
                    p.RoundedRect(new Rect(x, 14, 16, 8), 2, white);
                    p.RoundedRect(new Rect(x + 3, 22, 10, 46), 2, white);
                    p.RoundedRect(new Rect(x, 68, 16, 8), 2, white);
                    p.Circle(new Vector2(x + 8, 82), 5, Palette.Gold);
                }

                break;
            // Any other name gets three lanterns, the middle one 8 lower on a longer cord.
            default:
                for (var i = 0; i < 3; i++)
                {
                    var x = 24 + i * 24;
                    var y = i == 1 ? 42 : 50;
                    p.Fill(q => Painter.SegmentDistance(q, new Vector2(x, y + 10), new Vector2(x, 88)) - 1.2f, bounds, white);
                    p.Ellipse(new Vector2(x, y), new Vector2(9, 12), white);
                    p.RoundedRect(new Rect(x - 6, y + 10, 12, 4), 2, Palette.Gold);
                }

                break;
        }
    }
}
