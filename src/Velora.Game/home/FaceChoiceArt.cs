/*
 * Draws a small picture for a head-shape key and returns it as a sprite. Picture splits the key,
 * hands the second half to Face, Eye, Nose or Mouth, and turns the painted canvas into a texture.
 * The painters work in fractions of the canvas, with v growing downward, and later paint covers
 * earlier paint, so their call order is the layer order. Finished sprites stay in a static
 * dictionary shared by all callers.
 */
using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Graphics;
using ArtCanvas = Kestrow.Velora.Art.Canvas;

namespace Kestrow.Velora;

/// <summary>
/// Home's face-design choices drawn as small pictures, one per head shape ("face_round", "eye_cat", ...):
/// a face outline, an eye, a nose or a mouth showing what the choice does, drawn once per run.
/// </summary>
public static class FaceChoiceArt
{
    public const int Size = 128;

    /// <summary>
    /// Keyed by the whole shape string, since a look can repeat between kinds: "face_round" and
    /// "eye_round" are different pictures. Entries are not removed, so a caller must not destroy
    /// the sprite it gets.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Made = new();
    private static readonly Color Ink = Color.Hex("#5A3A4A");
    private static readonly Color Skin = Color.Hex("#FBE0CF");
    private static readonly Color Blush = Color.Hex("#FF8FB0").WithAlpha(0.5f);

    /// <summary>The picture of a head shape's choice.</summary>
    public static Sprite Picture(string shape)
    {
        if (Made.TryGetValue(shape, out var made)) return made;
        var c = new ArtCanvas(Size, Size, Color.White.WithAlpha(0));
        // Cuts at the first underscore: "eye_cat" gives kind "eye" (length 3) and look "cat" (from
        // index 4). A key with no underscore makes IndexOf return -1, and the range then throws
        // before anything is cached.
        var kind = shape[..shape.IndexOf('_', StringComparison.Ordinal)];
        var look = shape[(kind.Length + 1)..];
        switch (kind)
        {
            case "face": Face(c, look); break;
            case "eye": Eye(c, look); break;
            case "nose": Nose(c, look); break;
            // A kind other than the three above is drawn as a mouth, and each painter has its own
            // fallback look, so an unknown key gives a picture and no error.
            default: Mouth(c, look); break;
        }

        var texture = RestaurantArt.Upright(c, "face_choice_" + shape);
        return Made[shape] = Sprite.FromTexture(texture, new Vector2(0.5f));
    }

    private static void Face(ArtCanvas c, string look)
    {
        // Half width, half height, roundness (2 an ellipse, more a squarer one) and how much the chin narrows.
        var (a, b, n, taper) = look switch
        {
            "slim" => (0.25f, 0.38f, 2f, 0.2f),
            "long" => (0.25f, 0.43f, 2.2f, 0.1f),
            "heart" => (0.34f, 0.38f, 2.2f, 0.75f),
            "square" => (0.32f, 0.35f, 4.5f, 0.05f),
            "baby" => (0.38f, 0.33f, 2f, 0f),
            _ => (0.34f, 0.34f, 2f, 0.1f),
        };
        float Shape(float u, float v, float grow)
        {
            // x and y are distances from the centre in half-sizes, so the result is below 1 inside
            // the outline and 1 on it. Only the part below the centre narrows: for "heart" at y =
            // 0.5 the width factor is 1 - 0.75 * 0.5 * 0.6 = 0.775, and at y = 1 it is 0.55.
            var y = (v - 0.52f) / (b + grow);
            var narrow = 1 - taper * MathF.Max(0, y) * 0.6f;
            var x = (u - 0.5f) / ((a + grow) * narrow);
            return MathF.Pow(MathF.Abs(x), n) + MathF.Pow(MathF.Abs(y), n);
        }

        // The shape is painted twice, in ink grown by 0.03 and then in skin, which leaves the ink
        // showing as an outline. The factor 20 softens the edge: paint is full where Shape is 0.95
        // or less and gone at 1.
        c.Paint(0, 0, 1, 1, (u, v) => Math.Clamp((1 - Shape(u, v, 0.03f)) * 20, 0, 1), Ink);
        c.Paint(0, 0, 1, 1, (u, v) => Math.Clamp((1 - Shape(u, v, 0)) * 20, 0, 1), Skin);
        c.Ellipse(0.4f, 0.48f, 0.035f, 0.05f, Ink);
        c.Ellipse(0.6f, 0.48f, 0.035f, 0.05f, Ink);
        c.Ellipse(0.34f, 0.6f, 0.06f, 0.035f, Blush, 0.02f);
        c.Ellipse(0.66f, 0.6f, 0.06f, 0.035f, Blush, 0.02f);
        c.Stroke(ArtCanvas.Curve(new(0.45f, 0.66f), new(0.5f, 0.7f), new(0.55f, 0.66f)), 0.018f, 0.018f, Ink);
    }

    private static void Eye(ArtCanvas c, string look)
    {
        // Half width, half height, tilt (degrees; the outer corner up when positive) and the iris's size.
        var (rx, ry, tilt, iris) = look switch
        {
            "big" => (0.34f, 0.26f, 0f, 0.19f),
            "almond" => (0.38f, 0.15f, 6f, 0.13f),
            "round" => (0.27f, 0.27f, 0f, 0.16f),
            "cat" => (0.36f, 0.16f, 18f, 0.13f),
            "droopy" => (0.34f, 0.18f, -16f, 0.14f),
            _ => (0.42f, 0.19f, 0f, 0.15f),
        };
        var angle = tilt * MathF.PI / 180;
        c.Ellipse(0.5f, 0.52f, rx + 0.03f, ry + 0.03f, Ink, 0.004f, -angle);
        c.Ellipse(0.5f, 0.52f, rx, ry, Color.White, 0.004f, -angle);
        c.Ellipse(0.5f, 0.54f, iris * 0.8f, MathF.Min(iris, ry), Color.Hex("#8A5A3C"), 0.004f);
        c.Ellipse(0.5f, 0.56f, iris * 0.45f, MathF.Min(iris, ry) * 0.55f, Color.Hex("#3A2230"), 0.004f);
        c.Ellipse(0.46f, 0.47f, 0.035f, 0.035f, Color.White, 0.004f);
        // The upper lash line, heavier at the outer corner; a wing for the cat eye.
        var (s, cs) = (MathF.Sin(angle), MathF.Cos(angle));
        // Turns a point, given relative to the eye's centre, by the tilt. A positive tilt raises
        // points on the right: for "cat" the right lash end At(0.39, 0) lands near (0.87, 0.40),
        // above the centre's 0.52.
        Vector2 At(float x, float y) => new(0.5f + x * cs + y * s, 0.52f - x * s + y * cs);
        c.Stroke(ArtCanvas.Curve(At(-rx - 0.03f, 0), At(0, -ry * 2.1f), At(rx + 0.03f, 0)), 0.02f, 0.05f, Ink);
        if (look == "cat") c.Stroke([At(rx + 0.02f, -0.01f), At(rx + 0.1f, -0.09f)], 0.04f, 0.01f, Ink);
    }

    private static void Patch(ArtCanvas c)
    {
        c.Ellipse(0.5f, 0.5f, 0.4f, 0.4f, Skin, 0.01f);
    }

    private static void Nose(ArtCanvas c, string look)
    {
        Patch(c);
        // The first arm spells out its Vector2 array because the bare bracket lists have no type
        // of their own; the switch takes its type from that arm.
        var line = look switch
        {
            "big" => new[] { new Vector2(0.5f, 0.25f), new(0.56f, 0.55f), new(0.6f, 0.66f), new(0.5f, 0.7f) },
            "small" => [new(0.5f, 0.5f), new(0.54f, 0.6f), new(0.48f, 0.62f)],
            "up" => [new(0.49f, 0.38f), new(0.53f, 0.56f), new(0.57f, 0.6f), new(0.5f, 0.6f)],
            "long" => [new(0.5f, 0.18f), new(0.53f, 0.6f), new(0.55f, 0.72f), new(0.48f, 0.74f)],
            "wide" => [new(0.5f, 0.3f), new(0.53f, 0.58f), new(0.64f, 0.66f), new(0.5f, 0.7f), new(0.36f, 0.66f)],
            _ => [new(0.5f, 0.26f), new(0.6f, 0.64f), new(0.48f, 0.66f)],
        };
        c.Stroke(line, 0.02f, 0.03f, Ink);
        var nostril = look switch { "big" => 0.04f, "wide" => 0.035f, "up" => 0.03f, _ => 0.02f };
        var spread = look == "wide" ? 0.13f : 0.07f;
        // The nostrils hang on the last point of the nose line, so the order of the points
        // matters: "wide" ends at 0.66, which puts them at 0.64.
        var y = line[^1].Y - 0.02f;
        c.Ellipse(0.5f - spread, y, nostril, nostril * 0.6f, Ink.WithAlpha(0.7f), 0.006f);
        c.Ellipse(0.5f + spread, y, nostril, nostril * 0.6f, Ink.WithAlpha(0.7f), 0.006f);
    }

    private static void Mouth(ArtCanvas c, string look)
    {
        Patch(c);
        var lips = Color.Hex("#E0587A");
        switch (look)
        {
            case "open":
                c.Ellipse(0.5f, 0.54f, 0.17f, 0.14f, Color.Hex("#9E2E4C"), 0.006f);
                c.Ellipse(0.5f, 0.62f, 0.1f, 0.06f, Color.Hex("#FF8FA8"), 0.006f);
                break;
            case "pout":
                c.Ellipse(0.5f, 0.48f, 0.1f, 0.06f, lips, 0.006f);
                c.Ellipse(0.5f, 0.57f, 0.11f, 0.07f, Lighter(lips), 0.006f);
                break;
            case "small":
                c.Stroke(ArtCanvas.Curve(new(0.44f, 0.52f), new(0.5f, 0.56f), new(0.56f, 0.52f)), 0.025f, 0.025f, lips);
                break;
            case "sad":
                c.Stroke(ArtCanvas.Curve(new(0.32f, 0.6f), new(0.5f, 0.44f), new(0.68f, 0.6f)), 0.035f, 0.035f, lips);
                break;
            case "wide":
                c.Stroke(ArtCanvas.Curve(new(0.2f, 0.48f), new(0.5f, 0.64f), new(0.8f, 0.48f)), 0.035f, 0.035f, lips);
                break;
            default:
                // The middle point sets the mood: below the corners (0.66 against 0.46) the mouth
                // smiles; above them, as in "sad" (0.44 against 0.6), it turns down.
                c.Stroke(ArtCanvas.Curve(new(0.3f, 0.46f), new(0.5f, 0.66f), new(0.7f, 0.46f)), 0.035f, 0.035f, lips);
                break;
        }
    }

    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.3f);
}
