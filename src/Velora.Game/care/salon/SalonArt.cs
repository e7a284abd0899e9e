/*
 * Paints salon pictures in code the first time they are asked for and builds the materials, hair
 * mesh, drop cards and animator states that go with them. Each picture method passes a name, a
 * size and a drawing lambda to Once, which returns the texture kept in Made or paints a new one
 * and keeps it. Lambdas work in fractions of the canvas, with u running right and v running down,
 * and later shapes cover earlier ones. RegisterResources ties material names to factories that put
 * the cached pictures under the UiDye shader with a tint. The 3D helpers add nodes under a parent
 * given by the caller, and Controller is built once and shared.
 */
using System.Globalization;
using System.Numerics;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using ArtCanvas = Kestrow.Velora.Art.Canvas;

namespace Kestrow.Velora;

/// <summary>
/// The salon's drawn props: the tools (shampoo, shower head, drier, bacteria comb, dye bottles, combs), foam,
/// water drops, the bacteria, the grid pictures (colour swatches, style pictures and heads), the room's wall;
/// the dye shader the 2D pictures are tinted with; the wet-hair model; and the girl's salon animator.
/// </summary>
public static class SalonArt
{
    /// <summary>
    /// The GLSL below spells this property out as a uniform, so the constant's value and the
    /// uniform name have to stay the same.
    /// </summary>
    public const string Discolor = SurfaceShaders.Discolor;
    /// <summary>
    /// Finished textures by name, shared by all callers. Nothing here removes an entry, so a caller
    /// that disposes or repaints one changes it for everyone else.
    /// </summary>
    private static readonly Dictionary<string, Texture> Made = new();
    /// <summary>
    /// Built on the first read of Controller, so the girl's clips are not needed before then. Lazy
    /// also keeps an exception from BuildController and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<AnimatorController> GirlController = new(BuildController);

    /// <summary>A 2D picture tinted by "_Discolor" (the grid's style pictures, the close-up's hair).</summary>
    public static Shader UiDye { get; } = Shader.Register(new Shader("Velora/UiDye", UiDyeGlsl,
        static (i, uv, vc) => i.SampleMain(uv) * vc * i.Color("_Color") * i.Color(Discolor),
        new Dictionary<string, object> { [Discolor] = Color.White }));

    /// <summary>
    /// Has to stay a const: static initialisers run in textual order, so a static readonly string
    /// placed here would still be null when UiDye above is built. Only the rgb of _Discolor is
    /// used, so transparency comes from the picture, the vertex colour and _Color.
    /// </summary>
    private const string UiDyeGlsl = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform vec4 _Discolor;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor * _Color * vec4(_Discolor.rgb, 1.0); }
        """;

    public static readonly Color Pink = Color.Hex("#FF8FB8"), Lilac = Color.Hex("#B9A0F0"), Teal = Color.Hex("#5BC8C0"), Cream = Color.Hex("#FFF4E6");
    private static readonly Color Ink = Color.Hex("#3B3358"), Chrome = Color.Hex("#D6DEEA");

    /// <summary>
    /// Paints a picture once per name. On a hit the size and lambda are ignored, so the name must
    /// carry every argument that changes the drawing; two drawings under one name would both show
    /// whichever was asked for first. The canvas starts fully transparent, so unpainted areas stay
    /// see-through.
    /// </summary>
    private static Texture Once(string name, int w, int h, Action<ArtCanvas> draw)
    {
        if (Made.TryGetValue(name, out var t)) return t;
        var c = new ArtCanvas(w, h, Color.White.WithAlpha(0));
        draw(c);
        // Stored only after drawing and conversion succeed, so a lambda that throws leaves no
        // half-made entry and the next call tries again.
        return Made[name] = RestaurantArt.Upright(c, name);
    }

    /// <summary>
    /// Fills a rounded rectangle, using its own bounds as the area to paint and RoundBox as the
    /// coverage of each point.
    /// </summary>
    private static void Box(ArtCanvas c, float u0, float v0, float u1, float v1, Color color, float r = 0.03f) =>
        c.Paint(u0, v0, u1, v1, (u, v) => RoundBox(u, v, u0, v0, u1, v1, r), color);

    /// <summary>
    /// Coverage from 0 to 1 of a rounded rectangle at one point. The radius must not exceed half
    /// the shorter side, or the corner zones overlap and the middle loses coverage.
    /// </summary>
    private static float RoundBox(float u, float v, float u0, float v0, float u1, float v1, float r)
    {
        // Distance past the inner rectangle, which is the box shrunk by r on each side; it is 0
        // between the corner zones. For a box from 0.3 to 0.7 with r 0.1, u = 0.32 gives 0.08 and
        // u = 0.5 gives 0.
        var dx = MathF.Max(MathF.Max(u0 + r - u, u - (u1 - r)), 0);
        var dy = MathF.Max(MathF.Max(v0 + r - v, v - (v1 - r)), 0);
        // The edge fades over 0.008: coverage is 0.5 on the outline and 1 from 0.004 inside it.
        // The radius also limits the middle, where the distance is 0, so r = 0.002 gives at most
        // 0.75 and r = 0.004 or more gives 1.
        return Math.Clamp((r - MathF.Sqrt(dx * dx + dy * dy)) / 0.008f + 0.5f, 0, 1);
    }

    // ---- tools ----

    public static Texture Shampoo() => Once("salon_shampoo", 160, 160, c =>
    {
        Box(c, 0.3f, 0.32f, 0.7f, 0.94f, Pink, 0.1f);
        Box(c, 0.34f, 0.36f, 0.44f, 0.88f, Color.White.WithAlpha(0.35f), 0.05f);
        Box(c, 0.42f, 0.2f, 0.58f, 0.33f, Color.White, 0.02f);
        Box(c, 0.46f, 0.06f, 0.54f, 0.22f, Chrome, 0.02f);
        Box(c, 0.46f, 0.06f, 0.74f, 0.11f, Chrome, 0.02f);
        Box(c, 0.36f, 0.52f, 0.64f, 0.76f, Cream, 0.04f);
        // The three bubbles come after the cream label because they lie on it.
        foreach (var (u, v, r) in new[] { (0.45f, 0.62f, 0.045f), (0.55f, 0.6f, 0.03f), (0.52f, 0.69f, 0.025f) })
            c.Ellipse(u, v, r, r, Color.Hex("#9AD8FF"), 0.006f);
    });

    public static Texture Shower() => Once("salon_shower", 160, 160, c =>
    {
        c.Stroke([new Vector2(0.22f, 0.9f), new Vector2(0.5f, 0.48f)], 0.06f, 0.05f, Chrome, 0.01f);
        c.Stroke([new Vector2(0.24f, 0.88f), new Vector2(0.46f, 0.54f)], 0.02f, 0.02f, Color.White.WithAlpha(0.6f), 0.01f);
        c.Ellipse(0.6f, 0.34f, 0.26f, 0.26f, Color.Hex("#9FB3CC"), 0.01f);
        c.Ellipse(0.6f, 0.34f, 0.22f, 0.22f, Chrome, 0.01f);
        // Rings of 6, 10 and 14 holes at radii 0.05, 0.11 and 0.17, which stay inside the 0.22
        // chrome face. The count is repeated in the angle so that each ring is evenly spaced.
        for (var i = 0; i < 3; i++)
            for (var k = 0; k < 6 + i * 4; k++)
            {
                var a = MathF.Tau * k / (6 + i * 4);
                var r = 0.05f + 0.06f * i;
                c.Ellipse(0.6f + r * MathF.Cos(a), 0.34f + r * MathF.Sin(a), 0.013f, 0.013f, Color.Hex("#5A7192"), 0.004f);
            }
    });

    public static Texture Drier() => Once("salon_drier", 160, 160, c =>
    {
        // The handle goes first so that the body covers its upper end.
        c.Stroke([new Vector2(0.42f, 0.5f), new Vector2(0.36f, 0.92f)], 0.08f, 0.07f, Color.Hex("#7D5BD6"), 0.01f);
        c.Ellipse(0.42f, 0.36f, 0.26f, 0.2f, Lilac, 0.01f);
        c.Ellipse(0.36f, 0.3f, 0.12f, 0.07f, Color.White.WithAlpha(0.35f), 0.02f);
        Box(c, 0.6f, 0.26f, 0.92f, 0.46f, Color.Hex("#7D5BD6"), 0.04f);
        Box(c, 0.86f, 0.24f, 0.96f, 0.48f, Ink, 0.02f);
        c.Ellipse(0.3f, 0.36f, 0.08f, 0.08f, Color.Hex("#E6DCFF"), 0.008f);
        Box(c, 0.33f, 0.68f, 0.41f, 0.74f, Color.Hex("#FFD166"), 0.01f);
    });

    public static Texture BacteriaComb() => Once("salon_bacteria_comb", 160, 160, c =>
    {
        Box(c, 0.12f, 0.34f, 0.88f, 0.5f, Teal, 0.05f);
        // Teeth start at v 0.46, inside the bar that ends at 0.5, so no gap shows at the roots.
        // The last one spans u 0.82 to 0.85, short of the bar's end at 0.88.
        for (var i = 0; i < 12; i++)
        {
            var u = 0.16f + i * 0.06f;
            Box(c, u, 0.46f, u + 0.03f, 0.78f, Teal, 0.012f);
        }

        // A dark disc under a smaller pale one leaves a 0.03 rim, the frame of the lens.
        c.Ellipse(0.72f, 0.22f, 0.12f, 0.12f, Ink, 0.008f);
        c.Ellipse(0.72f, 0.22f, 0.09f, 0.09f, Color.Hex("#DFF6FF"), 0.008f);
        c.Stroke([new Vector2(0.8f, 0.3f), new Vector2(0.9f, 0.4f)], 0.025f, 0.025f, Ink, 0.01f);
    });

    /// <summary>
    /// The dye's hex code is part of the name, so each colour gets its own cached bottle.
    /// </summary>
    public static Texture DyeBottle(Color dye) => Once("salon_dye_" + dye.ToHex(false), 160, 160, c =>
    {
        Box(c, 0.32f, 0.36f, 0.68f, 0.94f, Color.White.WithAlpha(0.9f), 0.08f);
        Box(c, 0.35f, 0.5f, 0.65f, 0.91f, dye, 0.06f);
        Box(c, 0.38f, 0.54f, 0.44f, 0.86f, Color.White.WithAlpha(0.35f), 0.03f);
        Box(c, 0.4f, 0.24f, 0.6f, 0.37f, Ink, 0.03f);
        // The nozzle is a cone: its half-width grows from 0.01 at v 0.04 to 0.07 at v 0.25.
        // Coverage is either 0 or 1, so this edge has no soft band.
        c.Paint(0.44f, 0.04f, 0.56f, 0.25f, (u, v) => MathF.Abs(u - 0.5f) < 0.06f * (v - 0.04f) / 0.21f + 0.01f ? 1 : 0, Ink);
    });

    public static Texture Comb(Color tint) => Once("salon_comb_" + tint.ToHex(false), 160, 160, c =>
    {
        Box(c, 0.1f, 0.36f, 0.9f, 0.48f, tint, 0.05f);
        // Twenty teeth from u 0.13 to about 0.88, just inside the bar's end at 0.9; a wider step
        // or another tooth would run past it.
        for (var i = 0; i < 20; i++)
        {
            var u = 0.13f + i * 0.0385f;
            Box(c, u, 0.44f, u + 0.02f, 0.7f, tint, 0.008f);
        }

        Box(c, 0.14f, 0.38f, 0.86f, 0.41f, Color.White.WithAlpha(0.4f), 0.01f);
    });

    // ---- foam, water, bacteria ----

    public static Texture Foam(int kind) => Once("salon_foam_" + kind.ToString(CultureInfo.InvariantCulture), 96, 96, c =>
    {
        // Seeding from the kind makes a kind look the same on every run.
        var rng = new Random(11 + kind);
        for (var i = 0; i < 7; i++)
        {
            // Three draws per blob, in the order u, v, radius; adding or reordering draws reshapes
            // all the foam. Centres lie in 0.3 to 0.7 and radii stay under 0.24, so a blob keeps
            // within 0.06 to 0.94 of the canvas.
            var (u, v, r) = (0.3f + (float)rng.NextDouble() * 0.4f, 0.3f + (float)rng.NextDouble() * 0.4f, 0.12f + (float)rng.NextDouble() * 0.12f);
            c.Ellipse(u, v, r, r, Color.Hex("#E8F2FF"), 0.02f);
            c.Ellipse(u, v, r * 0.86f, r * 0.86f, Color.White, 0.02f);
            c.Ellipse(u - r * 0.35f, v - r * 0.35f, r * 0.22f, r * 0.22f, Color.Hex("#CFE7FF"), 0.01f);
        }
    });

    public static Texture Drop() => Once("salon_drop", 32, 48, c =>
    {
        c.Paint(0, 0, 1, 1, (u, v) =>
        {
            // Half-width of the drop at height v: a straight taper from 0 at the tip to 0.3, then
            // an ellipse that is widest, 0.42, at v 0.7 and closes at v 1. The inner Max keeps the
            // square root from a negative value if v goes past the end.
            var w = v < 0.55f ? 0.3f * v / 0.55f : MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((v - 0.7f) / 0.3f, 2))) * 0.42f;
            return Math.Clamp((w - MathF.Abs(u - 0.5f)) / 0.04f, 0, 1);
        }, Color.Hex("#4FB4FF").WithAlpha(0.95f));
        c.Paint(0, 0, 1, 1, (u, v) =>
        {
            // The same outline drawn in by 0.12 at 0.6 strength, which gives a lighter core. A
            // change to the outer shape has to be made here too, or the core stops following the
            // rim.
            var w = v < 0.55f ? 0.3f * v / 0.55f : MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((v - 0.7f) / 0.3f, 2))) * 0.42f;
            return Math.Clamp((w - 0.12f - MathF.Abs(u - 0.5f)) / 0.04f, 0, 1) * 0.6f;
        }, Color.Hex("#A8DDFF"));
        c.Ellipse(0.4f, 0.68f, 0.07f, 0.1f, Color.White.WithAlpha(0.9f), 0.03f);
    });

    /// <summary>A bacterium: a spiky blob with eyes; removed, a pale puff.</summary>
    public static Texture Bacterium(int kind, bool removed) => Once($"salon_bug_{kind}_{removed}", 96, 96, c =>
    {
        // Kinds other than 1, 2 and 3 share the teal body. A removed one is pale whatever its
        // kind, though it is still cached per kind.
        var body = removed ? Color.Hex("#E9E4F2") : kind switch { 1 => Color.Hex("#8BD346"), 2 => Color.Hex("#B06CE8"), 3 => Color.Hex("#FF9F43"), _ => Color.Hex("#3FC7B4") };
        for (var k = 0; k < 10; k++)
        {
            var a = MathF.Tau * k / 10;
            c.Ellipse(0.5f + 0.34f * MathF.Cos(a), 0.5f + 0.34f * MathF.Sin(a), 0.07f, 0.07f, body, 0.02f);
        }

        c.Ellipse(0.5f, 0.5f, 0.33f, 0.33f, body, 0.02f);
        if (removed)
        {
            c.Ellipse(0.5f, 0.5f, 0.2f, 0.2f, Color.White, 0.05f);
            // Leaves only the drawing lambda, skipping the face; Once still converts and stores
            // the picture.
            return;
        }

        c.Ellipse(0.4f, 0.45f, 0.07f, 0.09f, Color.White, 0.01f);
        c.Ellipse(0.6f, 0.45f, 0.07f, 0.09f, Color.White, 0.01f);
        c.Ellipse(0.41f, 0.47f, 0.035f, 0.045f, Ink, 0.01f);
        c.Ellipse(0.61f, 0.47f, 0.035f, 0.045f, Ink, 0.01f);
        c.Stroke(ArtCanvas.Curve(new Vector2(0.4f, 0.62f), new Vector2(0.5f, 0.56f), new Vector2(0.6f, 0.62f)), 0.015f, 0.015f, Ink);
    });

    /// <summary>The close-up's hair: soft strands in the light hair tone the chosen colour tints.</summary>
    public static Texture HairCloseUp() => Once("salon_hair_closeup", 256, 160, c =>
    {
        // The stripes come from a sine across u whose phase is shifted by a second sine down v, so
        // the strands bend. The darkest point is 30 percent of the way to Ink, light enough for a
        // tint to show.
        c.Paint(0, 0, 1, 1, (_, _) => 1, (u, v) => Color.Lerp(PictureHair, Color.Lerp(PictureHair, Ink, 0.3f), 0.5f + 0.5f * MathF.Sin(u * 70 + MathF.Sin(v * 6) * 3)));
        for (var i = 0; i < 14; i++)
        {
            // Dividing by 13 for 14 strands puts the first and last exactly on the left and right
            // edges.
            var u = i / 13f;
            c.Stroke(ArtCanvas.Curve(new Vector2(u, 0), new Vector2(u + 0.05f, 0.5f), new Vector2(u - 0.02f, 1)), 0.01f, 0.006f, Color.White.WithAlpha(0.5f));
        }
    });

    // ---- grid pictures ----

    /// <summary>The colour a hair of that colour number is drawn in (numbers out of range take the nearest).</summary>
    public static Color HairColour(int colorIndex) => HairItems.Colours[Math.Clamp(colorIndex, 1, HairItems.Colours.Length) - 1].color;

    /// <summary>A colour's swatch: the hair colour it gives, as a glossy drop.</summary>
    public static Texture Swatch(int colorIndex) => Once("hair_dye_" + colorIndex.ToString("00", CultureInfo.InvariantCulture), 76, 76, c =>
    {
        // An out-of-range number takes the nearest colour but is cached under the number asked
        // for.
        var hair = HairColour(colorIndex);
        c.Ellipse(0.5f, 0.52f, 0.4f, 0.4f, Color.Lerp(hair, Ink, 0.35f), 0.015f);
        c.Ellipse(0.5f, 0.5f, 0.37f, 0.37f, hair, 0.015f);
        c.Ellipse(0.38f, 0.36f, 0.12f, 0.08f, Color.White.WithAlpha(0.55f), 0.03f, -0.6f);
    });

    /// <summary>The light hair tone the 2D hair pictures are drawn in, so a white tint leaves them a soft brown and a dye shows through.</summary>
    private static readonly Color PictureHair = Color.Hex("#D9AE90");

    /// <summary>A style's hair framing an empty face, in the light hair tone for the dye to tint (numbers as the hair models').</summary>
    public static Texture StylePicture(int style) => Once("salon_style_" + style.ToString("000", CultureInfo.InvariantCulture), 84, 84, c =>
    {
        // Style numbers start at 1, hence the minus one; numbers outside the table take the first
        // or last style.
        var s = HairForm.GirlStyles[Math.Clamp(style, 1, HairForm.GirlStyles.Length) - 1];
        // Height at which the side hair ends: a Length of 0.2 gives 0.78, and from about 0.34
        // upward the cap of 0.97 keeps the ends inside the picture.
        var len = Math.Min(0.97f, 0.5f + s.Length * 1.4f);
        var dark = Color.Lerp(PictureHair, Ink, 0.25f);
        float Hair(float u, float v)
        {
            // A disc of radius 0.3 times Volume, slightly flattened by the 1.1 on v. At Volume 1
            // it tops out near v 0.18.
            var crown = Math.Clamp((0.3f * s.Volume - Vector2.Distance(new Vector2(u, v * 1.1f), new Vector2(0.5f, 0.5f))) / 0.012f, 0, 1);
            var sides = v > 0.45f && v < len && MathF.Abs(u - 0.5f) < 0.31f * s.Volume + s.Wave * 0.02f * MathF.Sin(v * 40) ? 1 : 0;
            // Cuts the face opening: 0 within 0.19 of (0.5, 0.6), rising to 1 by 0.202. Head is
            // centred on the same point and slightly larger, so moving either one means moving
            // both.
            var face = Math.Clamp((Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.6f)) - 0.19f) / 0.012f, 0, 1);
            // Above roughly v 0.47 the opening is ignored, so hair covers its top, which begins at
            // 0.41, as a fringe with a wavy lower edge.
            var bangs = v < 0.47f + 0.02f * MathF.Sin(u * 40) ? 1 : face;
            return Math.Max(crown, sides) * bangs;
        }

        c.Paint(0, 0, 1, 1, Hair, (u, v) => Color.Lerp(PictureHair, dark, MathF.Max(0, MathF.Sin(u * 55)) * 0.35f));
        // Extras go on after the main hair and so lie over it. A style whose Extra matches no case
        // gets no addition.
        switch (s.Extra)
        {
            case "ponytail": c.Ellipse(0.5f, 0.14f, 0.1f, 0.12f, PictureHair, 0.012f); break;
            case "bun" or "knot": c.Ellipse(0.5f, 0.13f, 0.13f, 0.1f, PictureHair, 0.012f); break;
            case "twintails" or "buns":
                c.Ellipse(0.16f, 0.34f, 0.1f, 0.12f, PictureHair, 0.012f);
                c.Ellipse(0.84f, 0.34f, 0.1f, 0.12f, PictureHair, 0.012f);
                break;
            case "braid":
                for (var i = 0; i < 4; i++) c.Ellipse(0.8f, 0.55f + i * 0.1f, 0.06f, 0.06f, PictureHair, 0.012f);
                break;
        }

        c.Ellipse(0.4f, 0.3f, 0.12f, 0.04f, Color.White.WithAlpha(0.6f), 0.03f, -0.4f);
    });

    /// <summary>The small face a style picture frames.</summary>
    public static Texture Head() => Once("girl_hair_head", 84, 84, c =>
    {
        c.Ellipse(0.5f, 0.6f, 0.21f, 0.23f, Color.Hex("#FFE0CF"), 0.012f);
        c.Ellipse(0.42f, 0.62f, 0.03f, 0.04f, Ink, 0.01f);
        c.Ellipse(0.58f, 0.62f, 0.03f, 0.04f, Ink, 0.01f);
        c.Ellipse(0.37f, 0.7f, 0.04f, 0.025f, Color.Hex("#FFB3C7"), 0.012f);
        c.Ellipse(0.63f, 0.7f, 0.04f, 0.025f, Color.Hex("#FFB3C7"), 0.012f);
        c.Stroke(ArtCanvas.Curve(new Vector2(0.46f, 0.73f), new Vector2(0.5f, 0.77f), new Vector2(0.54f, 0.73f)), 0.012f, 0.012f, Color.Hex("#E0607E"));
    });

    /// <summary>The colour-specific material of a picture's material.</summary>
    public static string SpecialName(string material, int colorIndex) => material + "_" + colorIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>A style picture's material: the grey picture, tinted by "_Discolor".</summary>
    public static Material StyleMaterial(string name, int style, Color tint)
    {
        // A new material on each call, so tints stay independent while the cached picture is
        // shared.
        var m = new Material(UiDye) { Name = name };
        m.MainTexture = StylePicture(style);
        m.SetColor(Discolor, tint);
        return m;
    }

    /// <summary>Registers the style materials ("girl_hair_001" to "_011") and their colour-specific ones for the special colours.</summary>
    public static void RegisterResources(World world, IEnumerable<int> specialColours)
    {
        // Copied to a list because the sequence is walked once per style and again for the
        // close-up; a one-shot sequence would otherwise run dry.
        var specials = specialColours.ToList();
        for (var style = 1; style <= HairForm.GirlStyles.Length; style++)
        {
            var name = "girl_hair_" + style.ToString("000", CultureInfo.InvariantCulture);
            // The factory must capture this copy. A for loop shares one variable across its
            // passes, so a factory run after the loop would see the count plus one, which
            // StylePicture clamps to the last style.
            var number = style;
            world.Resources.Register(name, () => StyleMaterial(name, number, Color.White));
            foreach (var colour in specials)
            {
                // Style 3 in colour 7 becomes "girl_hair_003_7": the style is padded to three
                // digits and the colour is not. Lookups should go through SpecialName to match.
                var special = SpecialName(name, colour);
                var hair = HairColour(colour);
                world.Resources.Register(special, () => StyleMaterial(special, number, hair));
            }
        }

        var closeUp = "salon_hair_closeup";
        world.Resources.Register(closeUp, () => CloseUpMaterial(closeUp, Color.White));
        foreach (var colour in specials)
        {
            var special = SpecialName(closeUp, colour);
            var hair = HairColour(colour);
            world.Resources.Register(special, () => CloseUpMaterial(special, hair));
        }
    }

    public static Material CloseUpMaterial(string name, Color tint)
    {
        var m = new Material(UiDye) { Name = name, MainTexture = HairCloseUp() };
        m.SetColor(Discolor, tint);
        return m;
    }

    // ---- the room ----

    public static Texture Wall() => Once("salon_wall", 768, 432, c =>
    {
        // Thirty vertical stripes, every second one dimmed to 0.93, over a gradient from top to
        // bottom.
        c.Paint(0, 0, 1, 1, (_, _) => 1, (u, v) => Color.Lerp(Color.Hex("#E9A6C4"), Color.Hex("#B9A3E6"), v) * (MathF.Floor(u * 30) % 2 == 0 ? 1f : 0.93f));
        // A wainscot below, a string of bulbs above.
        c.Paint(0, 0.8f, 1, 1, (_, _) => 1, (u, v) => Color.Lerp(Color.Hex("#C9658F"), Color.Hex("#A84D75"), (v - 0.8f) * 5));
        Box(c, 0, 0.79f, 1, 0.805f, Color.Hex("#E8B860"), 0.002f);
        c.Stroke(ArtCanvas.Curve(new Vector2(0, 0.05f), new Vector2(0.5f, 0.16f), new Vector2(1, 0.05f), 24), 0.003f, 0.003f, Color.Hex("#9C7A9C"));
        for (var k = 0; k <= 16; k++)
        {
            var t = k / 16f;
            var p = new Vector2(t, 0.05f + 0.11f * 4 * t * (1 - t) * 0.5f * 2 * 0.5f + 0.0f);
            // The bulb's height on the cord, as a quadratic Bezier through the cord's own control
            // heights 0.05, 0.16 and 0.05. It gives 0.105 in the middle, and the bulb hangs 0.025
            // lower. Changing the cord means changing these numbers.
            var y = 0.05f * (1 - t) * (1 - t) + 2 * 0.16f * t * (1 - t) + 0.05f * t * t;
            c.Ellipse(p.X, y + 0.025f, 0.009f, 0.016f, new[] { Color.Hex("#FFE08A"), Color.Hex("#FFB3D1"), Color.Hex("#B9F0E8") }[k % 3], 0.004f);
        }

        // A round mirror with a gold frame and lights on each side, a shelf of bottles under it.
        foreach (var mu in new[] { 0.17f, 0.83f })
        {
            // Radii are fractions of width and height separately, so a round shape on this 768 by
            // 432 canvas needs unequal ones: 0.085 of the width and 0.15 of the height are both
            // about 65 pixels.
            c.Ellipse(mu, 0.4f, 0.085f, 0.15f, Color.Hex("#E8B860"), 0.003f);
            c.Ellipse(mu, 0.4f, 0.074f, 0.132f, Color.Hex("#9FBFE6"), 0.003f);
            c.Ellipse(mu - 0.025f, 0.34f, 0.02f, 0.055f, Color.White.WithAlpha(0.6f), 0.01f, -0.4f);
            for (var k = 0; k < 7; k++)
            {
                // Angles run from 1.1 to 1.9 pi, where the sine is negative; with v pointing down,
                // that puts the seven lights in an arc over the mirror.
                var a = MathF.PI * (0.1f + 0.8f * k / 6) + MathF.PI;
                c.Ellipse(mu + 0.1f * MathF.Cos(a), 0.4f + 0.178f * MathF.Sin(a), 0.008f, 0.014f, Color.Hex("#FFF6C8"), 0.004f);
            }

            Box(c, mu - 0.11f, 0.7f, mu + 0.11f, 0.715f, Color.Hex("#A9784E"), 0.003f);
            for (var i = 0; i < 5; i++)
            {
                var bu = mu - 0.095f + i * 0.04f;
                // The right-hand shelf starts two colours further on, so the two shelves differ.
                var col = new[] { Pink, Lilac, Teal, Color.Hex("#FFD166"), Color.Hex("#FF9F6E") }[(i + (mu > 0.5f ? 2 : 0)) % 5];
                // The remainder runs 0, 2, 4, 1, 3, giving uneven but fixed heights between 0.05
                // and 0.082. Bottles are measured up from the shelf at 0.7.
                var h = 0.05f + (i * 37 % 5) * 0.008f;
                Box(c, bu, 0.7f - h, bu + 0.026f, 0.7f, col, 0.005f);
                Box(c, bu + 0.008f, 0.7f - h - 0.016f, bu + 0.018f, 0.7f - h, Ink, 0.002f);
            }
        }

        // Plants in the corners.
        foreach (var pu in new[] { 0.035f, 0.965f })
        {
            // Leaves lean by their sideways offset, up to 0.6 either way, and are painted before
            // the pot so that it hides their lower ends.
            foreach (var (du, dv) in new[] { (-0.02f, -0.06f), (0.02f, -0.07f), (0, -0.1f), (-0.03f, -0.02f), (0.03f, -0.03f) })
                c.Ellipse(pu + du, 0.82f + dv, 0.018f, 0.04f, Color.Hex("#5BB07A"), 0.004f, du * 20);
            Box(c, pu - 0.025f, 0.82f, pu + 0.025f, 0.93f, Color.Hex("#E59A7A"), 0.008f);
        }
    });

    /// <summary>The chair's tufted leather.</summary>
    public static Texture Leather() => Once("salon_leather", 128, 128, c =>
    {
        // Three whole cosine periods, so the left and right edges match. The brightest bands fall
        // at u 1/6, 1/2 and 5/6, right under the columns of buttons.
        c.Paint(0, 0, 1, 1, (_, _) => 1, (u, v) => Color.Lerp(Color.White, Color.Hex("#E9D2DC"), 0.5f + 0.5f * MathF.Cos(u * MathF.Tau * 3)));
        for (var i = 0; i < 3; i++)
            for (var k = 0; k < 3; k++)
                c.Ellipse((i + 0.5f) / 3, (k + 0.5f) / 3, 0.03f, 0.03f, Color.Hex("#C9A0B4"), 0.01f);
    });

    // ---- 3D ----

    /// <summary>The wet hair: her default style, skinned to her head, darkened and glossy once it has her hair's look.</summary>
    public static SkinnedMeshRenderer WetHair(Node parent)
    {
        // Creates the node, mesh and a dry material in the first hair colour. The wet look is not
        // applied here; MakeWet does that on a material.
        var node = new Node("hairMove", parent);
        var mesh = node.AddComponent<SkinnedMeshRenderer>();
        mesh.SharedMesh = HairForm.Build(FigureKind.Girl, 1, false, "salon_wet_hair");
        mesh.SharedMaterial = ArtMaterials.Hair("salon_wet_hair", HairForm.Texture(), HairItems.Colours[0].color);
        return mesh;
    }

    /// <summary>The darker, shinier look of wet hair over whatever colour it has.</summary>
    public static void MakeWet(Material m)
    {
        // Sets fixed values on the material passed in, so a second call changes nothing more, and
        // whatever shares that material turns wet with it.
        m.SetColor(SurfaceShaders.Color, new Color(0.62f, 0.66f, 0.78f));
        m.SetColor(SurfaceShaders.RimColor, new Color(0.75f, 0.9f, 1f, 0.7f));
    }

    /// <summary>Water drops on her hair: small glassy beads round the head (fade through "_Color").</summary>
    public static void Drops(Node parent)
    {
        // Drop pictures on small cards turned to the camera (it looks back along z), big enough to read at a glance and
        // standing just before her hair so the strands never cover them.
        var positions = new[]
        {
            (0.06f, 0.06f, 0.05f), (-0.07f, 0.04f, 0.05f), (0.08f, -0.02f, 0.03f), (-0.08f, -0.04f, 0.02f), (0.03f, 0.1f, 0.06f), (-0.03f, 0.11f, 0.05f),
            (0.09f, -0.08f, 0.0f), (-0.09f, -0.1f, 0.0f), (0.075f, 0.12f, 0.03f), (-0.085f, 0.09f, 0.03f), (0.1f, -0.15f, 0.0f), (-0.1f, -0.17f, 0.0f),
        };
        for (var i = 0; i < positions.Length; i++)
        {
            var (x, y, z) = positions[i];
            // Widths cycle through 0.02, 0.024 and 0.028. The card is 1.5 times as tall as wide,
            // matching the 32 by 48 drop picture, so the drop is not stretched.
            var size = 0.02f + i % 3 * 0.004f;
            var r = new Node("drop" + i.ToString(CultureInfo.InvariantCulture), parent).AddComponent<MeshRenderer>();
            r.Transform.LocalPosition = new Vector3(x * 1.1f, y, 0.1f + z * 0.3f);
            // The half turn faces the card to the camera, and the 8 degree tilt alternates so the
            // drops don't look stamped.
            r.Transform.LocalEulerAngles = new Vector3(0, 180, (i % 2 == 0 ? 1 : -1) * 8);
            r.Mesh = MeshShapes.Quad(size, size * 1.5f);
            // Each drop has its own material, so a fade has to set "_Color" on each of them; only
            // the texture is shared.
            var m = new Material(SurfaceShaders.Overlay) { Name = "salon_drop" };
            m.SetColor(SurfaceShaders.Color, Color.White);
            m.MainTexture = Drop();
            r.SharedMaterial = m;
        }
    }

    // ---- her animator ----

    public static AnimatorController Controller => GirlController.Value;

    /// <summary>
    /// Idle is added first because the other states need it as their transition target. No
    /// transition leads out of Idle here, so the others have to be started by name from outside.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var clips = DollClips.Of(FigureKind.Girl);
        var c = new AnimatorController("SalonGirl");
        var idle = c.AddState("Idle", clips.Get("salon_standby_02"));
        // Pairs of state name and clip name, which differ. Each state plays to 98 percent of its
        // clip and then blends back to Idle with a fade of 0.25.
        foreach (var (state, clip) in new[] { ("Stand_look", "face_look"), ("Mirror_01", "salon_mirror_01"), ("Mirror_02", "salon_mirror_02"), ("Smile", "face_happylook"), ("Win", "salon_win") })
            c.AddState(state, clips.Get(clip)).AddTransition(idle).AtExitTime(0.98f).Fade(0.25f);
        return c;
    }
}
