using System.Numerics;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Rendering;
using ArtCanvas = Kestrow.Velora.Art.Canvas;

namespace Kestrow.Velora;

/// <summary>
/// The spa's generated art: the skin problems painted onto the face (pimples, swab marks and six whole-face
/// layers, drawn on our head's texture), the creams and the masks the tools paint and wash with, the water's
/// wet sheen, the tool pictures and the room's wall.
/// </summary>
public static class SpaArt
{
    public const string Pimple = "Spa/pimple_001", PimpleMark = "Spa/pimple_002", PimpleBella = "Spa/pimple_003", PimpleMarkBella = "Spa/pimple_004";
    public const string Dirt = "Spa/cleanser_002", Dull = "Spa/mask_004", Blackheads = "Spa/noseStrip_001", BlackheadsLower = "Spa/nosestrip_001";
    public const string Pores = "Spa/steam_001", Pouches = "Spa/pouch_001", Shadows = "Spa/concealer";
    public const string Water = "Spa/spa_water_001", WaterBella = "Spa/spa_water_002";
    public const string FaceArea = "Spa/face_area", Foam = "Spa/cleanser_foam", Clay = "Spa/mask_clay", SoftBrush = "Spa/soft_brush", CreamBrush = "Spa/cream_brush";

    private const int Size = 512;

    // Made once while something holds them (the spa's resources, sprites and materials): the whole-face layers are
    // 1 MB each, and the switch away from the spa sweeps the resources, so they go with the spa's visit.
    private static readonly Dictionary<string, WeakReference<Texture>> Made = new();
    private static readonly HeadForm Head = HeadForm.Of(FigureKind.Girl);

    /// <summary>Registers the spa's textures and the water materials with the resources (once per world).</summary>
    public static void Register(World world)
    {
        var r = world.Resources;
        void Add(string path, Func<Texture> make)
        {
            if (!r.Exists(path)) r.Register(path, make);
        }

        Add(Pimple, () => Once(Pimple, 32, c => Spot(c, Color.Hex("#E0566B"), Color.Hex("#FFF4E8"))));
        // The mark lies over the pimple: faint enough that the pimple's white head shows until the needle pops it.
        Add(PimpleMark, () => Once(PimpleMark, 32, c => Spot(c, Color.Hex("#C46A6A").WithAlpha(0.4f), null)));
        Add(PimpleBella, () => Once(PimpleBella, 4, c => c.Paint(0, 0, 1, 1, (_, _) => 1, Color.Hex("#9C5A4A"))));
        Add(PimpleMarkBella, () => Once(PimpleMarkBella, 4, c => c.Paint(0, 0, 1, 1, (_, _) => 1, Color.Hex("#8A5046"))));
        Add(Dirt, () => Once(Dirt, Size, DrawDirt));
        Add(Dull, () => Once(Dull, Size, DrawDull));
        Add(Blackheads, () => Once(Blackheads, Size, DrawBlackheads));
        Add(BlackheadsLower, () => Once(Blackheads, Size, DrawBlackheads));
        Add(Pores, () => Once(Pores, Size, DrawPores));
        Add(Pouches, () => Once(Pouches, Size, DrawPouches));
        Add(Shadows, () => Once(Shadows, Size, DrawShadows));
        Add(FaceArea, () => Once(FaceArea, Size, c => c.Paint(0, 0, 1, 1, FaceFront, Color.White)));
        Add(Foam, () => Once(Foam, Size, DrawFoam));
        Add(Clay, () => Once(Clay, Size, DrawClay));
        Add(SoftBrush, () => Once(SoftBrush, 64, c => c.Ellipse(0.5f, 0.5f, 0.46f, 0.46f, Color.White, 0.3f)));
        // The creams' brush is wide: a tool's brush size is half its mask's width.
        Add(CreamBrush, () => Once(CreamBrush, 161, c => c.Ellipse(0.5f, 0.5f, 0.46f, 0.46f, Color.White, 0.25f)));
        foreach (var (path, tint) in new[] { (Water, Color.Hex("#DFF6FF")), (WaterBella, Color.Hex("#E8F0FF")) })
        {
            var (p, t) = (path, tint);
            if (r.Exists(p)) continue;
            r.Register(p, () =>
            {
                var m = new Material(SurfaceShaders.Overlay) { Name = p, RenderQueue = SurfaceShaders.QueueTransparent + 1 };
                m.SetTexture(SurfaceShaders.MainTex, Once(p + "_sheen", Size, DrawSheen));
                m.SetColor(SurfaceShaders.Color, t);
                return m;
            });
        }
    }

    /// <summary>A point of our head's face chart in canvas coordinates (x right of the face's middle, y up from the head's centre).</summary>
    private static Vector2 At(float x, float y) => new(0.5f + x * HeadForm.K, HeadForm.V0 + y * HeadForm.K);

    private static Texture Once(string name, int size, Action<ArtCanvas> draw)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var made) && made.TryGetTarget(out var t)) return t;
            var c = new ArtCanvas(size, size, Color.Clear);
            draw(c);
            t = c.ToTexture(name);
            Made[name] = new WeakReference<Texture>(t);
            return t;
        }
    }

    private static void Spot(ArtCanvas c, Color ring, Color? head)
    {
        c.Ellipse(0.5f, 0.5f, 0.3f, 0.3f, ring.WithAlpha(ring.A * 0.45f), 0.14f);
        c.Ellipse(0.5f, 0.5f, 0.17f, 0.17f, ring, 0.08f);
        if (head is { } h) c.Ellipse(0.5f, 0.53f, 0.07f, 0.07f, h, 0.04f);
    }

    /// <summary>
    /// The whole front of the face (forehead to chin, between the ears), to the edges of its texture island:
    /// where the erasing tools reach, so nothing drawn on the face is out of their reach.
    /// </summary>
    private static float FaceFront(float u, float v)
    {
        var mid = At(0, -0.02f);
        return ArtCanvas.Ellipse(u, v, mid.X, mid.Y, 0.34f, 0.42f, 0.06f);
    }

    /// <summary>A layer over the skin of the face: <paramref name="alpha"/> where the face looks ahead, fading as it turns away.</summary>
    private static void FaceShape(ArtCanvas c, Color color, float alpha) => c.Paint(0, 0, 1, 1, (u, v) => OnFace(u, v) * alpha, color);

    private const int FacingSize = 128;
    private static readonly Lazy<PixelImage> Facing = new(MapFacing);

    /// <summary>
    /// How much of a whole-face layer shows at a texel: full where the skin looks ahead, none where it turns
    /// away (under the jaw, towards the ears), with a soft fade between. The face's texture is a flat front
    /// projection, so a layer cut by a shape in the texture would run to the face's outline and stop there hard.
    /// </summary>
    private static float OnFace(float u, float v) => Facing.Value.Sample(new Vector2(u, v)).A;

    /// <summary>Samples the front of the head's rest surface: each texel keeps the most ahead-looking skin that maps onto it.</summary>
    private static PixelImage MapFacing()
    {
        var map = new PixelImage(FacingSize, FacingSize);
        const int steps = 400;
        const float d = 1e-3f;
        for (var i = 0; i <= steps; i++)
            for (var j = 1; j < steps; j++)
            {
                float theta = (i / (float)steps - 0.5f) * MathF.PI, psi = (j / (float)steps - 0.5f) * MathF.PI;
                var p = Head.Surface(theta, psi);
                var normal = Vector3.Normalize(Vector3.Cross(Head.Surface(theta + d, psi) - Head.Surface(theta - d, psi), Head.Surface(theta, psi + d) - Head.Surface(theta, psi - d)));
                if (Vector3.Dot(normal, Head.Outward(p)) < 0) normal = -normal;
                var uv = Head.FaceUv(p);
                int x = (int)(uv.X * FacingSize), y = (int)(uv.Y * FacingSize);
                if ((uint)x >= FacingSize || (uint)y >= FacingSize) continue;
                var facing = (byte)MathF.Round(Spline.Smooth(0.55f, 0.85f, normal.Z) * 255);
                if (facing > map[x, y].A) map[x, y] = new Color32(255, 255, 255, facing);
            }
        return map;
    }

    /// <summary>1 away from the eyes, 0 over them: the problems stay off the eyes.</summary>
    private static float OffEyes(float u, float v)
    {
        var eyes = 0f;
        foreach (var side in new[] { -1f, 1f })
        {
            var e = At(side * Head.EyeX, Head.EyeY);
            eyes = MathF.Max(eyes, ArtCanvas.Ellipse(u, v, e.X, e.Y, 0.075f, 0.085f, 0.02f));
        }
        return 1 - eyes;
    }

    /// <summary>Dirt: brown smudges of many sizes over the skin of the face, none on the eyes.</summary>
    private static void DrawDirt(ArtCanvas c)
    {
        var rng = new Random(41);
        for (var i = 0; i < 90; i++)
        {
            var p = At((float)(rng.NextDouble() - 0.5) * 0.15f, (float)(rng.NextDouble() - 0.62) * 0.17f);
            var s = 0.008f + (float)rng.NextDouble() * 0.016f;
            var colour = Color.Hex("#9B7B5E").WithAlpha(0.18f + 0.2f * (float)rng.NextDouble());
            var angle = (float)rng.NextDouble() * 3;
            var r = s + s * 0.9f;
            c.Paint(p.X - r, p.Y - r, p.X + r, p.Y + r, (u, v) => ArtCanvas.Ellipse(u, v, p.X, p.Y, s, s * 0.7f, s * 0.9f, angle) * OnFace(u, v) * OffEyes(u, v), colour);
        }
    }

    private static void DrawDull(ArtCanvas c) => c.Paint(0, 0, 1, 1, (u, v) => OnFace(u, v) * OffEyes(u, v) * 0.3f, Color.Hex("#C4BC98"));

    private static void DrawBlackheads(ArtCanvas c)
    {
        var rng = new Random(7);
        for (var i = 0; i < 34; i++)
        {
            var p = At((float)(rng.NextDouble() - 0.5) * 0.03f, HeadForm.NoseY + (float)(rng.NextDouble() - 0.3) * 0.03f);
            c.Ellipse(p.X, p.Y, 0.0035f, 0.0035f, Color.Hex("#4A3630").WithAlpha(0.8f), 0.002f);
        }
    }

    private static void DrawPores(ArtCanvas c)
    {
        var rng = new Random(19);
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 40; i++)
            {
                var p = At(side * (0.028f + (float)rng.NextDouble() * 0.03f), -0.03f - (float)rng.NextDouble() * 0.03f);
                c.Ellipse(p.X, p.Y, 0.003f, 0.003f, Color.Hex("#B87C6E").WithAlpha(0.6f), 0.002f);
            }
    }

    private static void DrawPouches(ArtCanvas c)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var p = At(side * Head.EyeX, Head.EyeY - Head.EyeHalfH - 0.008f);
            c.Ellipse(p.X, p.Y, 0.075f, 0.028f, Color.Hex("#8E6A8C").WithAlpha(0.55f), 0.03f);
            c.Ellipse(p.X, p.Y + 0.006f, 0.05f, 0.012f, Color.Hex("#6E4E70").WithAlpha(0.35f), 0.015f);
        }
    }

    private static void DrawShadows(ArtCanvas c)
    {
        foreach (var point in SpaFace.ConcealerPoints)
        {
            var p = SpaFace.ToHead(point);
            c.Ellipse(p.X, p.Y, 0.032f, 0.026f, Color.Hex("#7A5048").WithAlpha(0.55f), 0.02f);
        }
    }

    private static void DrawFoam(ArtCanvas c)
    {
        FaceShape(c, Color.Hex("#FFFFFF"), 0.85f);
        var rng = new Random(5);
        for (var i = 0; i < 160; i++)
        {
            float u = (float)rng.NextDouble(), v = (float)rng.NextDouble(), s = 0.01f + (float)rng.NextDouble() * 0.025f;
            c.Ellipse(u, v, s, s, Color.Hex("#EAF6FF").WithAlpha(0.9f), 0.006f);
        }
    }

    private static void DrawClay(ArtCanvas c)
    {
        c.Paint(0, 0, 1, 1, OnFace, (u, v) => Color.Lerp(Color.Hex("#9ED9A6"), Color.Hex("#C3EBB8"), 0.5f + 0.5f * MathF.Sin(u * 40 + v * 25)));
    }

    private static void DrawSheen(ArtCanvas c)
    {
        var rng = new Random(3);
        FaceShape(c, Color.Hex("#CFEFFF"), 0.25f);
        for (var i = 0; i < 60; i++)
        {
            var p = At((float)(rng.NextDouble() - 0.5) * 0.16f, (float)(rng.NextDouble() - 0.6) * 0.17f);
            c.Ellipse(p.X, p.Y, 0.006f, 0.012f, Color.White.WithAlpha(0.85f), 0.004f, 0.6f);
        }
    }

    /// <summary>Where the needle's point is drawn in its picture (0 to 1, from the bottom left): the spot it pops with.</summary>
    public static readonly Vector2 NeedleTip = new(0.9f, 0.9f);

    /// <summary>A UI picture of a spa tool (or prop), 160 x 160, drawn once.</summary>
    public static Texture Tool(string kind) => Once("spa_tool_" + kind, 160, c =>
    {
        var ink = Color.Hex("#5B4A6E");
        switch (kind)
        {
            case "cleanser":
                c.Paint(0.32f, 0.12f, 0.68f, 0.7f, (u, v) => Bar(u, v, 0.32f, 0.68f, 0.12f, 0.7f, 0.08f), (u, v) => Color.Lerp(Color.Hex("#7FD3F2"), Color.Hex("#C9F1FF"), u));
                c.Paint(0.42f, 0.7f, 0.58f, 0.86f, (u, v) => Bar(u, v, 0.42f, 0.58f, 0.7f, 0.86f, 0.03f), Color.Hex("#FFFFFF"));
                c.Ellipse(0.5f, 0.4f, 0.12f, 0.1f, Color.White.WithAlpha(0.9f), 0.01f);
                for (var i = 0; i < 5; i++) c.Ellipse(0.36f + i * 0.07f, 0.9f + (i % 2) * 0.04f, 0.04f, 0.04f, Color.White, 0.01f);
                break;
            case "mask":
                c.Ellipse(0.5f, 0.34f, 0.36f, 0.2f, Color.Hex("#F6E7D8"), 0.01f);
                c.Ellipse(0.5f, 0.42f, 0.3f, 0.12f, Color.Hex("#9ED9A6"), 0.01f);
                c.Stroke([new Vector2(0.62f, 0.42f), new Vector2(0.9f, 0.86f)], 0.035f, 0.045f, Color.Hex("#E9C79B"), 0.01f);
                break;
            case "cucumber":
                c.Ellipse(0.5f, 0.5f, 0.42f, 0.42f, Color.Hex("#3E9A4E"), 0.01f);
                c.Ellipse(0.5f, 0.5f, 0.37f, 0.37f, Color.Hex("#D9F5C2"), 0.01f);
                for (var i = 0; i < 7; i++)
                {
                    var a = i * MathF.PI * 2 / 7;
                    c.Ellipse(0.5f + 0.18f * MathF.Cos(a), 0.5f + 0.18f * MathF.Sin(a), 0.03f, 0.05f, Color.Hex("#F5FFE8"), 0.01f, a);
                }
                break;
            case "needle":
                c.Stroke([new Vector2(0.2f, 0.2f), new Vector2(0.62f, 0.62f)], 0.05f, 0.05f, Color.Hex("#FF9FC3"), 0.01f);
                c.Stroke([new Vector2(0.62f, 0.62f), NeedleTip], 0.012f, 0.006f, Color.Hex("#C9D3E0"), 0.005f);
                break;
            case "swab":
                c.Stroke([new Vector2(0.2f, 0.2f), new Vector2(0.78f, 0.78f)], 0.018f, 0.018f, Color.Hex("#FFFFFF"), 0.006f);
                c.Ellipse(0.82f, 0.82f, 0.08f, 0.06f, Color.Hex("#FFF7F0"), 0.02f, MathF.PI / 4);
                c.Ellipse(0.16f, 0.16f, 0.08f, 0.06f, Color.Hex("#FFF7F0"), 0.02f, MathF.PI / 4);
                break;
            case "strip":
                c.Paint(0.12f, 0.36f, 0.88f, 0.64f, (u, v) => Bar(u, v, 0.12f, 0.88f, 0.36f, 0.64f, 0.1f), Color.Hex("#F6D2E2"));
                c.Ellipse(0.5f, 0.5f, 0.16f, 0.12f, Color.Hex("#FFE9F2"), 0.01f);
                break;
            case "steam":
                c.Paint(0.2f, 0.08f, 0.8f, 0.5f, (u, v) => Bar(u, v, 0.2f, 0.8f, 0.08f, 0.5f, 0.1f), Color.Hex("#B7C9F5"));
                c.Paint(0.38f, 0.5f, 0.62f, 0.72f, (u, v) => Bar(u, v, 0.38f, 0.62f, 0.5f, 0.72f, 0.04f), Color.Hex("#E8EEFF"));
                c.Ellipse(0.5f, 0.3f, 0.08f, 0.08f, ink, 0.01f);
                break;
            case "pouch":
                c.Stroke([new Vector2(0.2f, 0.2f), new Vector2(0.6f, 0.6f)], 0.06f, 0.06f, Color.Hex("#C7A8F0"), 0.01f);
                c.Ellipse(0.72f, 0.72f, 0.14f, 0.14f, Color.Hex("#EAF4FF"), 0.01f);
                c.Ellipse(0.72f, 0.72f, 0.1f, 0.1f, Color.Hex("#C9E6FF"), 0.01f);
                break;
            case "concealer":
                c.Stroke([new Vector2(0.14f, 0.14f), new Vector2(0.6f, 0.6f)], 0.04f, 0.045f, Color.Hex("#E7A6C4"), 0.01f);
                c.Stroke([new Vector2(0.6f, 0.6f), new Vector2(0.72f, 0.72f)], 0.05f, 0.05f, Color.Hex("#F2C46D"), 0.01f);
                c.Ellipse(0.82f, 0.82f, 0.1f, 0.08f, Color.Hex("#F3D3BE"), 0.03f, MathF.PI / 4);
                break;
            case "perfume":
                c.Paint(0.24f, 0.08f, 0.76f, 0.62f, (u, v) => Bar(u, v, 0.24f, 0.76f, 0.08f, 0.62f, 0.16f), (u, v) => Color.Lerp(Color.Hex("#FF8FC6"), Color.Hex("#FFD1EA"), v * 1.5f).WithAlpha(0.95f));
                c.Paint(0.42f, 0.62f, 0.58f, 0.76f, (u, v) => Bar(u, v, 0.42f, 0.58f, 0.62f, 0.76f, 0.02f), Color.Hex("#F2C46D"));
                c.Ellipse(0.5f, 0.84f, 0.09f, 0.08f, Color.Hex("#FFE39A"), 0.01f);
                c.Ellipse(0.4f, 0.4f, 0.05f, 0.14f, Color.White.WithAlpha(0.5f), 0.02f);
                break;
            case "puff":
                c.Ellipse(0.5f, 0.5f, 0.42f, 0.42f, Color.White.WithAlpha(0.7f), 0.3f);
                break;
            default:
                c.Ellipse(0.5f, 0.5f, 0.3f, 0.3f, ink, 0.01f);
                break;
        }
    });

    private static float Bar(float u, float v, float u0, float u1, float v0, float v1, float r)
    {
        float cu = Math.Clamp(u, u0 + r, u1 - r), cv = Math.Clamp(v, v0 + r, v1 - r);
        var d = MathF.Sqrt((u - cu) * (u - cu) + (v - cv) * (v - cv));
        return Math.Clamp((r - d) / 0.008f + 0.5f, 0, 1);
    }

    /// <summary>The spa room's wall: aqua tiles under a lilac band, a bamboo stem, candles and an orchid.</summary>
    public static Texture Wall() => Once("spa_wall", 512, c =>
    {
        c.Paint(0, 0, 1, 1, (_, _) => 1, (u, v) => Color.Lerp(Color.Hex("#6FC2B8"), Color.Hex("#B9A3E3"), v));
        for (var i = 0; i < 16; i++)
            for (var j = 0; j < 9; j++)
                c.Paint(i / 16f + 0.003f, j / 16f + 0.003f, (i + 1) / 16f - 0.003f, (j + 1) / 16f - 0.003f, (_, _) => 0.5f, Color.Hex("#A8E3DA"));
        c.Paint(0, 0.58f, 1, 0.62f, (_, _) => 1, Color.Hex("#8F77C9"));
        for (var k = 0; k < 3; k++)
        {
            var x = 0.08f + k * 0.04f;
            c.Stroke([new Vector2(x, 0.0f), new Vector2(x + 0.01f, 0.95f)], 0.012f, 0.01f, Color.Hex("#9CCB7E"), 0.003f);
            for (var n = 1; n < 6; n++) c.Paint(x - 0.013f, n * 0.17f, x + 0.023f, n * 0.17f + 0.008f, (_, _) => 1, Color.Hex("#7FAF63"));
        }
        foreach (var cx in new[] { 0.78f, 0.84f, 0.9f })
        {
            c.Paint(cx - 0.02f, 0.62f, cx + 0.02f, 0.7f, (_, _) => 1, Color.Hex("#FFF6E8"));
            c.Ellipse(cx, 0.73f, 0.008f, 0.018f, Color.Hex("#FFC857"), 0.006f);
            c.Ellipse(cx, 0.73f, 0.03f, 0.04f, Color.Hex("#FFE7A0").WithAlpha(0.35f), 0.03f);
        }
        for (var p = 0; p < 5; p++)
        {
            var a = p * MathF.PI * 2 / 5;
            c.Ellipse(0.3f + 0.03f * MathF.Cos(a), 0.8f + 0.03f * MathF.Sin(a), 0.025f, 0.014f, Color.Hex("#F7A8D8"), 0.006f, a);
        }
        c.Ellipse(0.3f, 0.8f, 0.01f, 0.01f, Color.Hex("#FFE39A"), 0.004f);
        c.Stroke([new Vector2(0.3f, 0.62f), new Vector2(0.3f, 0.78f)], 0.004f, 0.004f, Color.Hex("#7FAF63"), 0.002f);
    });
}
