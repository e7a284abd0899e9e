using System.Numerics;
using Kestrow.Velora.Art;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using ArtCanvas = Kestrow.Velora.Art.Canvas;

namespace Kestrow.Velora;

/// <summary>
/// The makeup scene's generated resources: the face regions each category may paint (canvas masks at the
/// head's face coordinates; the liner's and eye shadow's over the eye shells' window of it), the head-mesh template the face colliders take their mesh from, and the
/// pictures of the tools (lipstick tube, gloss wand, brushes, liner, mascara, eraser puff).
/// </summary>
public static class MakeupResources
{
    public const string EyelashMask = PaintResources.EyelashMask;
    public const string EyelineMask = "Makeup/eyeline_mask";
    public const string EyeshadowMask = "Makeup/eyeshadow_mask";
    public const string LipstickMask = "Makeup/lipstick_mask";
    public const string CheekMask = "Makeup/cheek_mask";
    public const string PaintingMask = "Makeup/painting_mask";
    public const string HeadModel = "Models/head_001";
    public const string ToolFolder = "Makeup/Tools/";

    /// <summary>Tool pictures by kind; the tip of every tool is at its left end but the gloss wand's (right).</summary>
    /// <summary>The tools drawn; <see cref="ShortBrush"/> is the cheek cell's brush, its head nearer the picture's middle, so that turned in its cell it stays on the card.</summary>
    public enum ToolKind { Lipstick, Gloss, Brush, Liner, Mascara, Eraser, ShortBrush }

    private const int MaskSize = 256;
    private static readonly HeadForm Head = HeadForm.Of(FigureKind.Girl);

    public static void Register(World world)
    {
        var r = world.Resources;
        r.Register(EyelineMask, () => Mask(EyelineMask, true, c => EachEye((e, s) => c.Ellipse(e.X + s * S(0.002f), e.Y + S(0.004f), S(Head.EyeHalfW * 1.7f), S(Head.EyeHalfH * 1.45f), Color.White, 0.01f))));
        r.Register(EyeshadowMask, () => Mask(EyeshadowMask, true, c => EachEye((e, s) => c.Ellipse(e.X + s * S(0.002f), e.Y + S(0.008f), S(Head.EyeHalfW * 1.8f), S(Head.EyeHalfH * 1.6f), Color.White, 0.01f))));
        r.Register(LipstickMask, () => Mask(LipstickMask, false, c =>
        {
            var m = Uv(0, HeadForm.MouthY);
            c.Ellipse(m.X, m.Y - S(0.001f), S(0.016f), S(0.0085f), Color.White, 0.006f);
        }));
        r.Register(CheekMask, () => Mask(CheekMask, false, c => EachEye((_, s) =>
        {
            var b = Uv(s * (Head.EyeX + 0.01f), Head.EyeY - 0.028f);
            c.Ellipse(b.X, b.Y, 0.08f, 0.05f, Color.White, 0.02f);
        })));
        r.Register(PaintingMask, () => Mask(PaintingMask, false, c =>
        {
            c.Paint(0.25f, 0.35f, 0.75f, 0.95f, (_, _) => 1, Color.White);
            EachEye((e, _) => c.Ellipse(e.X, e.Y, S(Head.EyeHalfW * 1.15f), S(Head.EyeHalfH * 1.1f), Color.Clear, 0.004f));
        }));
        world.Templates.Register(GameMakeupController.HeadMeshTemplate, () =>
        {
            var node = new Node("head_mesh");
            var renderer = new Node("head_mesh_renderer", node).AddComponent<SkinnedMeshRenderer>();
            renderer.SharedMesh = world.Templates.Get(HeadModel)?.GetComponentsInChildren<SkinnedMeshRenderer>(true).FirstOrDefault()?.SharedMesh;
            return node;
        });
        foreach (var kind in Enum.GetValues<ToolKind>())
        {
            var k = kind;
            r.Register(ToolFolder + kind, () => Tool(k, Color.Hex("#FF6FA5")));
        }
    }

    /// <summary>The tool picture of a category, coloured like the item's paint.</summary>
    public static Texture ToolPicture(AssetCategoryType category, Color paint) => Tool(ToolOf(category), paint);

    public static Texture ToolPicture(ToolKind kind, Color paint) => Tool(kind, paint);

    public static ToolKind ToolOf(AssetCategoryType category) => category switch
    {
        AssetCategoryType.Makeup_Lipstick => ToolKind.Lipstick,
        AssetCategoryType.Makeup_Lipgloss => ToolKind.Gloss,
        AssetCategoryType.Makeup_Eyeline => ToolKind.Liner,
        AssetCategoryType.Makeup_Eyelash => ToolKind.Mascara,
        _ => ToolKind.Brush,
    };

    /// <summary>The mean colour of a paint texture's painted pixels (weighted by their alpha); pink when it has none.</summary>
    public static Color PaintColour(Texture? paint)
    {
        if (paint?.Pixels is not { } image) return Color.Hex("#FF6FA5");
        double r = 0, g = 0, b = 0, w = 0;
        foreach (var p in image.Pixels)
        {
            if (p.A == 0) continue;
            r += p.R * p.A;
            g += p.G * p.A;
            b += p.B * p.A;
            w += p.A;
        }

        return w == 0 ? Color.Hex("#FF6FA5") : new Color((float)(r / w / 255), (float)(g / w / 255), (float)(b / w / 255));
    }

    private static Vector2 Uv(float x, float y) => new(0.5f + x * HeadForm.K, HeadForm.V0 + y * HeadForm.K);

    private static float S(float length) => length * HeadForm.K;

    private static void EachEye(Action<Vector2, float> paint)
    {
        foreach (var s in new[] { -1f, 1f }) paint(Uv(s * Head.EyeX, Head.EyeY), s);
    }

    /// <summary>A mask over the face, or over the eye shells' window of it for what is painted on the eye shadow's shell.</summary>
    private static Texture Mask(string name, bool eyes, Action<ArtCanvas> paint)
    {
        var c = eyes ? FacePainter.EyeCanvas(Head, MaskSize) : new ArtCanvas(MaskSize, MaskSize, Color.Clear);
        paint(c);
        return c.ToTexture(name);
    }

    /// <summary>A tool drawn lying along x, 200 x 56 pixels, with soft shading and a light edge.</summary>
    private static Texture Tool(ToolKind kind, Color paint)
    {
        const int w = 200, h = 56;
        var c = new ArtCanvas(w, h, Color.Clear);
        var gold = Color.Hex("#F2C46D");
        var dark = Color.Hex("#3B2A4A");
        var light = Color.Lerp(paint, Color.White, 0.45f);
        float U(float px) => px / w;
        float V(float py) => py / h;
        void Bar(float x0, float x1, float y0, float y1, Color col) =>
            c.Paint(U(x0), V(y0), U(x1), V(y1), (u, v) => Rounded(u * w, v * h, x0, x1, y0, y1, Math.Min(x1 - x0, y1 - y0) * 0.45f),
                (_, v) => Color.Lerp(col, Color.Lerp(col, Color.White, 0.35f), Math.Clamp((v - V(y0)) / Math.Max(1e-4f, V(y1 - y0)), 0, 1)));
        switch (kind)
        {
            case ToolKind.Lipstick:
                Bar(92, 196, 10, 46, dark);
                Bar(70, 96, 12, 44, gold);
                Bar(30, 74, 16, 40, paint);
                c.Ellipse(U(28), V(26), U(12), V(10), paint, 0.01f, 0.5f);
                c.Ellipse(U(40), V(33), U(10), V(2.5f), light.WithAlpha(0.8f), 0.01f);
                break;
            case ToolKind.Gloss:
                Bar(4, 112, 12, 44, Color.Lerp(paint, Color.White, 0.2f).WithAlpha(0.92f));
                Bar(108, 130, 12, 44, gold);
                Bar(128, 172, 24, 32, Color.Hex("#D9C9E8"));
                c.Ellipse(U(180), V(28), U(14), V(8), paint, 0.01f);
                c.Ellipse(U(56), V(36), U(40), V(3), Color.White.WithAlpha(0.6f), 0.01f);
                break;
            case ToolKind.Brush or ToolKind.ShortBrush:
                var head = kind == ToolKind.ShortBrush ? 60 : 0;
                Bar(90 + head, 198, 22, 34, Color.Hex("#C98BD8"));
                Bar(66 + head, 94 + head, 18, 38, gold);
                c.Ellipse(U(40 + head), V(28), U(34), V(15), Color.Hex("#F6E7D8"), 0.03f);
                c.Ellipse(U(30 + head), V(28), U(24), V(12), paint.WithAlpha(0.9f), 0.04f);
                break;
            case ToolKind.Liner:
                Bar(40, 198, 20, 36, dark);
                Bar(150, 160, 20, 36, gold);
                c.Paint(U(6), V(20), U(42), V(36), (u, v) => Math.Clamp(1 - MathF.Abs(v - V(28)) / Math.Max(1e-4f, (u - U(6)) / (U(42) - U(6)) * V(8)), 0, 1), paint);
                break;
            case ToolKind.Mascara:
                Bar(100, 198, 16, 40, dark);
                Bar(86, 104, 18, 38, gold);
                Bar(40, 90, 26, 30, Color.Hex("#6B5A7A"));
                for (var i = 0; i < 9; i++) c.Ellipse(U(10 + i * 4), V(28), U(1.3f), V(11), Color.Hex("#1E1428"), 0.01f);
                break;
            default:
                c.Ellipse(U(100), V(28), U(60), V(24), Color.Hex("#FFF3F8"), 0.03f);
                c.Ellipse(U(100), V(32), U(50), V(14), Color.Hex("#FFD3E6"), 0.04f);
                c.Ellipse(U(44), V(28), U(8), V(8), Color.Hex("#FF8FB8"), 0.02f);
                break;
        }

        return c.ToTexture(ToolFolder + kind);
    }

    /// <summary>Coverage of a rounded bar in pixels (corner radius at most half the shorter side), with a one-pixel soft edge.</summary>
    private static float Rounded(float x, float y, float x0, float x1, float y0, float y1, float r)
    {
        float cx = Math.Clamp(x, x0 + r, x1 - r), cy = Math.Clamp(y, y0 + r, y1 - r);
        var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Math.Clamp(r - d + 0.5f, 0, 1);
    }
}
