/*
 * Draws the clinic's pictures in code and builds the patient's animator. Each picture is painted
 * on a canvas whose coordinates run from 0 to 1, turned into a texture on first request and kept
 * by name, so later requests get the same texture. Props and scenery are drawn with v growing
 * downward and pass through Upright; the overlays for her head are drawn with v growing upward in
 * the head texture's layout and skip that step. The animator is built once, on first use, from the
 * girl's clips and the table that ties each tool to a flag and a state.
 */
using System.Numerics;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Graphics;
using Platform.Graphics.Rendering;
using ArtCanvas = Kestrow.Velora.Art.Canvas;

namespace Kestrow.Velora;

/// <summary>
/// The clinic's drawn props: the eight tools, wounds, fracture marks, the bone pieces and their slots, the
/// overlays of a sick face and a hot head on her head mesh, the towel on her head, the room's wall; and the patient's animator (waiting,
/// looking round, one reaction state per tool, the smile and the win).
/// </summary>
public static class ClinicArt
{
    /// <summary>
    /// Shared by Once and OnHead, keyed by texture name alone. A name must stand for one drawing: a
    /// second call with the same name gets the first texture, whatever size or draw action it
    /// passes.
    /// </summary>
    private static readonly Dictionary<string, Texture> Made = new();
    /// <summary>
    /// Lazy for a reason: static fields initialise in textual order, so building the controller
    /// right here would find Reactions, declared further down, still null. If the first build
    /// throws, Lazy keeps the exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<AnimatorController> PatientController = new(BuildController);

    private static Texture Once(string name, int w, int h, Action<ArtCanvas> draw)
    {
        // A hit returns before the canvas is made, so draw runs only for a new name.
        if (Made.TryGetValue(name, out var t)) return t;
        // White at zero alpha, so whatever the drawing leaves untouched stays transparent.
        var c = new ArtCanvas(w, h, Color.White.WithAlpha(0));
        draw(c);
        // Stored only after drawing and conversion succeed; an exception in draw leaves no entry,
        // and the next call tries again.
        return Made[name] = RestaurantArt.Upright(c, name);
    }

    /// <summary>
    /// The id is part of the cache name, so each tool has its own texture. The last arm takes
    /// Perspective and any id not listed, so a new tool without its own arm shows the X-ray
    /// picture.
    /// </summary>
    public static Texture Tool(GameClinicItemId id) => Once("clinic_tool_" + id, 160, 160, id switch
    {
        GameClinicItemId.Injector => Syringe,
        GameClinicItemId.Termomete => Thermometer,
        GameClinicItemId.Stethoscope => Stethoscope,
        GameClinicItemId.Pill => Pills,
        GameClinicItemId.Spray => SprayCan,
        GameClinicItemId.Corron => Swab,
        GameClinicItemId.IceBag => IceBag,
        _ => XRay,
    });

    public static readonly Color Red = Color.Hex("#FF4D6D"), Blue = Color.Hex("#5BC0FF");

    /// <summary>The blinking circle of a target tip.</summary>
    public static Texture Ring() => Once("clinic_ring", 96, 96, c =>
        c.Paint(0, 0, 1, 1, (u, v) => Math.Clamp(1 - MathF.Abs(Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) - 0.42f) / 0.04f, 0, 1), Palette.Gold));

    private static readonly Color Steel = Color.Hex("#C9D3E0"), Ink = Color.Hex("#3B4A63");

    private static void Syringe(ArtCanvas c)
    {
        // Barrel, fluid, needle and plunger rod lie on the diagonal where u + v = 1, and the two
        // cross bars are centred on it: (0.05, 0.82) to (0.18, 0.95) has its middle at (0.115,
        // 0.885). Keep that sum when moving a part, or the syringe bends.
        c.Stroke([new Vector2(0.22f, 0.78f), new Vector2(0.66f, 0.34f)], 0.09f, 0.09f, Color.Hex("#EAF6FF"), 0.01f);
        c.Stroke([new Vector2(0.3f, 0.7f), new Vector2(0.56f, 0.44f)], 0.06f, 0.06f, Color.Hex("#7FD6FF"), 0.01f);
        c.Stroke([new Vector2(0.66f, 0.34f), new Vector2(0.9f, 0.1f)], 0.012f, 0.008f, Steel, 0.006f);
        c.Stroke([new Vector2(0.1f, 0.9f), new Vector2(0.22f, 0.78f)], 0.025f, 0.025f, Ink, 0.01f);
        c.Stroke([new Vector2(0.05f, 0.82f), new Vector2(0.18f, 0.95f)], 0.03f, 0.03f, Ink, 0.01f);
        c.Stroke([new Vector2(0.16f, 0.7f), new Vector2(0.3f, 0.84f)], 0.02f, 0.02f, Palette.Primary, 0.01f);
    }

    private static void Thermometer(ArtCanvas c)
    {
        c.Stroke([new Vector2(0.25f, 0.8f), new Vector2(0.78f, 0.24f)], 0.07f, 0.07f, Color.White, 0.01f);
        c.Stroke([new Vector2(0.25f, 0.8f), new Vector2(0.78f, 0.24f)], 0.055f, 0.055f, Color.Hex("#EAF1FA"), 0.01f);
        c.Stroke([new Vector2(0.27f, 0.78f), new Vector2(0.55f, 0.48f)], 0.02f, 0.02f, Color.Hex("#F25C54"), 0.006f);
        c.Ellipse(0.22f, 0.83f, 0.07f, 0.07f, Color.Hex("#F25C54"), 0.008f);
        for (var i = 0; i < 6; i++)
        {
            // Six marks need five steps, so i / 5f runs from 0 to 1 with both ends included; the
            // float divisor avoids integer division. For i = 2 the fraction is 0.4 and the mark
            // starts at (0.496, 0.556).
            var p = Vector2.Lerp(new Vector2(0.36f, 0.7f), new Vector2(0.7f, 0.34f), i / 5f);
            c.Stroke([p, p + new Vector2(0.03f, 0.03f)], 0.005f, 0.005f, Ink);
        }
    }

    private static void Stethoscope(ArtCanvas c)
    {
        var tube = Color.Hex("#5B7BD5");
        // The three tubes share the point (0.5, 0.62): the first two end there and the third
        // starts there. Move it in all three calls together.
        c.Stroke(ArtCanvas.Curve(new Vector2(0.3f, 0.12f), new Vector2(0.2f, 0.6f), new Vector2(0.5f, 0.62f)), 0.025f, 0.025f, tube, 0.008f);
        c.Stroke(ArtCanvas.Curve(new Vector2(0.7f, 0.12f), new Vector2(0.8f, 0.6f), new Vector2(0.5f, 0.62f)), 0.025f, 0.025f, tube, 0.008f);
        c.Stroke(ArtCanvas.Curve(new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.8f), new Vector2(0.66f, 0.8f)), 0.025f, 0.025f, tube, 0.008f);
        // Drawn after the tube, whose end at u = 0.66 lies inside the disc's left edge at 0.64, so
        // the disc covers the joint.
        c.Ellipse(0.74f, 0.8f, 0.1f, 0.1f, Steel, 0.008f);
        c.Ellipse(0.74f, 0.8f, 0.06f, 0.06f, Color.Hex("#EEF3FA"), 0.008f);
        c.Ellipse(0.3f, 0.1f, 0.04f, 0.04f, Ink, 0.006f);
        c.Ellipse(0.7f, 0.1f, 0.04f, 0.04f, Ink, 0.006f);
    }

    private static void Pills(ArtCanvas c)
    {
        // A cup of water and a capsule beside it.
        c.Paint(0.16f, 0.3f, 0.56f, 0.88f, (u, v) => MathF.Abs(u - 0.36f) < 0.2f - 0.06f * (v - 0.3f) && v is > 0.3f and < 0.88f ? 1 : 0, Color.Hex("#EAF6FF").WithAlpha(0.85f));
        // The water narrows by the same 0.06 slope as the cup, which keeps a steady 0.02 of cup
        // visible on either side: at v = 0.45 the half widths are 0.191 for the cup and 0.171 for
        // the water.
        c.Paint(0.16f, 0.45f, 0.56f, 0.86f, (u, v) => MathF.Abs(u - 0.36f) < 0.18f - 0.06f * (v - 0.3f) && v is > 0.45f and < 0.86f ? 1 : 0, Color.Hex("#8FD3FF").WithAlpha(0.8f));
        c.Stroke([new Vector2(0.66f, 0.66f), new Vector2(0.84f, 0.48f)], 0.07f, 0.07f, Color.Hex("#FF6F91"), 0.008f);
        // Starts at the midpoint of the pink stroke, (0.75, 0.57), and paints over its upper half,
        // so it has to come second to give a two-coloured capsule.
        c.Stroke([new Vector2(0.75f, 0.57f), new Vector2(0.84f, 0.48f)], 0.07f, 0.07f, Color.White, 0.008f);
        c.Ellipse(0.7f, 0.82f, 0.06f, 0.06f, Color.Hex("#FFD166"), 0.008f);
    }

    private static void SprayCan(ArtCanvas c)
    {
        // The lightest tone is at u = 0.42, left of the can's middle, which makes it look round:
        // the blend toward the dark tone is 0.3 at the left edge and 0.78 at the right.
        c.Paint(0.32f, 0.34f, 0.68f, 0.92f, (u, v) => u is > 0.32f and < 0.68f && v is > 0.34f and < 0.92f ? 1 : 0, (u, _) => Color.Lerp(Color.Hex("#5BC0BE"), Color.Hex("#3A8F8D"), MathF.Abs(u - 0.42f) * 3));
        c.Ellipse(0.5f, 0.34f, 0.18f, 0.05f, Color.Hex("#7ED9D7"), 0.008f);
        c.Paint(0.42f, 0.14f, 0.58f, 0.32f, (u, v) => u is > 0.42f and < 0.58f && v is > 0.14f and < 0.32f ? 1 : 0, Color.White);
        c.Paint(0.58f, 0.16f, 0.7f, 0.22f, (u, v) => u is > 0.58f and < 0.7f && v is > 0.16f and < 0.22f ? 1 : 0, Color.White);
        // The label goes down before the cross, and both are centred on (0.5, 0.63).
        c.Paint(0.36f, 0.52f, 0.64f, 0.74f, (u, v) => u is > 0.36f and < 0.64f && v is > 0.52f and < 0.74f ? 1 : 0, Color.White);
        c.Stroke([new Vector2(0.5f, 0.56f), new Vector2(0.5f, 0.7f)], 0.018f, 0.018f, Color.Hex("#F25C54"));
        c.Stroke([new Vector2(0.43f, 0.63f), new Vector2(0.57f, 0.63f)], 0.018f, 0.018f, Color.Hex("#F25C54"));
    }

    private static void Swab(ArtCanvas c)
    {
        c.Stroke([new Vector2(0.2f, 0.82f), new Vector2(0.8f, 0.22f)], 0.015f, 0.015f, Color.Hex("#F7E3C2"), 0.006f);
        c.Ellipse(0.8f, 0.2f, 0.07f, 0.1f, Color.White, 0.01f, MathF.PI / 4);
        c.Ellipse(0.2f, 0.82f, 0.07f, 0.1f, Color.White, 0.01f, MathF.PI / 4);
        c.Ellipse(0.82f, 0.18f, 0.03f, 0.05f, Color.Hex("#E8EEF7"), 0.01f, MathF.PI / 4);
    }

    private static void IceBag(ArtCanvas c)
    {
        c.Ellipse(0.5f, 0.58f, 0.36f, 0.3f, Color.Hex("#7FC8F8"), 0.01f);
        c.Ellipse(0.42f, 0.5f, 0.16f, 0.1f, Color.White.WithAlpha(0.4f), 0.03f);
        c.Paint(0.4f, 0.16f, 0.6f, 0.3f, (u, v) => u is > 0.4f and < 0.6f && v is > 0.16f and < 0.3f ? 1 : 0, Color.Hex("#4A90C8"));
        // Adding the two distances gives a diamond, not a square: a point 0.03 off in both
        // directions sums to 0.06 and is left out, while one 0.04 off in a single direction is
        // painted. The painted box of 0.05 each way just holds it.
        foreach (var (u, v) in new[] { (0.4f, 0.64f), (0.56f, 0.7f), (0.62f, 0.56f) })
            c.Paint(u - 0.05f, v - 0.05f, u + 0.05f, v + 0.05f, (x, y) => MathF.Abs(x - u) + MathF.Abs(y - v) < 0.05f ? 1 : 0, Color.Hex("#E9F6FF"));
    }

    private static void XRay(ArtCanvas c)
    {
        c.Paint(0.12f, 0.2f, 0.88f, 0.8f, (u, v) => u is > 0.12f and < 0.88f && v is > 0.2f and < 0.8f ? 1 : 0, Color.Hex("#5C6B8A"));
        c.Paint(0.18f, 0.26f, 0.82f, 0.74f, (u, v) => u is > 0.18f and < 0.82f && v is > 0.26f and < 0.74f ? 1 : 0, Color.Hex("#1F2A44"));
        c.Stroke([new Vector2(0.3f, 0.5f), new Vector2(0.7f, 0.5f)], 0.03f, 0.03f, Color.Hex("#BFE3FF"), 0.01f);
        c.Ellipse(0.3f, 0.5f, 0.05f, 0.06f, Color.Hex("#BFE3FF"), 0.01f);
        c.Ellipse(0.7f, 0.5f, 0.05f, 0.06f, Color.Hex("#BFE3FF"), 0.01f);
        // Its centre at v = 0.76 sits on the casing's lower rim, between the screen's edge at 0.74
        // and the casing's at 0.8.
        c.Ellipse(0.78f, 0.76f, 0.025f, 0.025f, Color.Hex("#7BD35A"), 0.006f);
        c.Paint(0.4f, 0.8f, 0.6f, 0.92f, (u, v) => u is > 0.4f and < 0.6f && v is > 0.8f and < 0.92f ? 1 : 0, Color.Hex("#5C6B8A"));
    }

    /// <summary>A graze: a red scrape with darker lines across.</summary>
    public static Texture Wound() => Once("clinic_wound", 96, 96, c =>
    {
        c.Ellipse(0.5f, 0.5f, 0.4f, 0.26f, Color.Hex("#E8505B").WithAlpha(0.85f), 0.08f, 0.4f);
        // Four slanted scratches, each 0.12 further right and leaning by 0.08; the last runs from
        // u = 0.61 to 0.69, still within the scrape.
        for (var i = 0; i < 4; i++)
            c.Stroke([new Vector2(0.25f + 0.12f * i, 0.36f), new Vector2(0.33f + 0.12f * i, 0.64f)], 0.02f, 0.015f, Color.Hex("#A8323E"), 0.02f);
    });

    /// <summary>The crack the X-ray shows: a zig-zag in a pulsing red ring.</summary>
    public static Texture Fracture() => Once("clinic_fracture", 96, 96, c =>
    {
        c.Ellipse(0.5f, 0.5f, 0.44f, 0.44f, Color.Hex("#FF4D6D").WithAlpha(0.35f), 0.08f);
        c.Stroke([new Vector2(0.3f, 0.2f), new Vector2(0.5f, 0.42f), new Vector2(0.4f, 0.55f), new Vector2(0.62f, 0.8f)], 0.04f, 0.03f, Color.Hex("#FF2E4D"), 0.02f);
    });

    /// <summary>The X-ray film: a dark blue panel with a soft glow.</summary>
    public static Texture Film() => Once("clinic_film", 128, 128, c =>
    {
        // The blend follows the distance from the centre and reaches the dark colour at 0.625, so
        // the middle of each side (0.5 away) is at 0.8 and only the corner areas get the full dark
        // tone.
        c.Paint(0, 0, 1, 1, (_, _) => 1, (u, v) => Color.Lerp(Color.Hex("#27406B"), Color.Hex("#0E1A33"), Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) * 1.6f));
    });

    /// <summary>One piece of a bone: the shaft with a knob at one end or both.</summary>
    public static Texture BonePiece(int index) => Once("clinic_bone_" + index, 128, 64, c =>
    {
        var bone = Color.Hex("#F4F1E6");
        c.Stroke([new Vector2(0.18f, 0.5f), new Vector2(0.82f, 0.5f)], 0.16f, 0.16f, bone, 0.02f);
        // Index 0 gets its knobs on the left and index 4 on the right; every other index is a bare
        // shaft. The index is still in the cache name, so equal-looking middle pieces are separate
        // textures.
        if (index == 0 || index == 4)
        {
            var u = index == 0 ? 0.16f : 0.84f;
            c.Ellipse(u, 0.3f, 0.12f, 0.24f, bone, 0.02f);
            c.Ellipse(u, 0.7f, 0.12f, 0.24f, bone, 0.02f);
        }

        c.Stroke([new Vector2(0.22f, 0.42f), new Vector2(0.78f, 0.42f)], 0.03f, 0.03f, Color.White.WithAlpha(0.6f), 0.02f);
    });

    /// <summary>A slot for a bone piece: a dashed outline.</summary>
    public static Texture BoneSlot() => Once("clinic_bone_slot", 128, 64, c =>
    {
        for (var i = 0; i < 8; i++)
        {
            // Dashes 0.05 long with gaps of 0.05, from u = 0.1 to 0.85. They run along the top and
            // bottom only; the short sides stay open.
            var u = 0.1f + 0.1f * i;
            c.Stroke([new Vector2(u, 0.2f), new Vector2(u + 0.05f, 0.2f)], 0.02f, 0.02f, Color.Hex("#8FB8FF"), 0.02f);
            c.Stroke([new Vector2(u, 0.8f), new Vector2(u + 0.05f, 0.8f)], 0.02f, 0.02f, Color.Hex("#8FB8FF"), 0.02f);
        }
    });

    /// <summary>The names of the overlay materials on her head mesh; the fever's holds "head", which the fade looks for.</summary>
    public const string FaceMaterialName = "clinic_sick_face_layer", HeadMaterialName = "clinic_fever_head_layer";

    /// <summary>An overlay pass for her head mesh: a layer drawn in the head texture's layout, faded through "_Color".</summary>
    public static Material HeadLayer(string name, Action<ArtCanvas> draw)
    {
        // Each call makes a new material, so fading one overlay leaves others alone, while the
        // texture under the same name is shared. The queue is one past the transparent one so that
        // the layer is drawn after ordinary transparent surfaces.
        var m = new Material(SurfaceShaders.Overlay) { Name = name, RenderQueue = SurfaceShaders.QueueTransparent + 1 };
        m.SetTexture(SurfaceShaders.MainTex, OnHead(name, draw));
        m.SetColor(SurfaceShaders.Color, Color.White);
        return m;
    }

    /// <summary>A point of the head texture's face chart (x right of the face's middle, y up from the head's centre).</summary>
    private static Vector2 Face(float x, float y) => new(0.5f + x * HeadForm.K, HeadForm.V0 + y * HeadForm.K);

    /// <summary>
    /// Uses the same cache as Once, but converts the canvas directly: Face already gives points
    /// with v growing upward, so these drawings must not go through Upright.
    /// </summary>
    private static Texture OnHead(string name, Action<ArtCanvas> draw)
    {
        if (Made.TryGetValue(name, out var t)) return t;
        var c = new ArtCanvas(256, 256, Color.White.WithAlpha(0));
        draw(c);
        return Made[name] = c.ToTexture(name);
    }

    /// <summary>The sick face on her skin: a greyish-green pallor over the face and darker shadows under the eyes.</summary>
    public static void SickSkin(ArtCanvas c)
    {
        var mid = Face(0, -0.02f);
        // Only the centre goes through Face; the radii are plain texture fractions. A change to
        // HeadForm.K moves the patches but does not resize them, here and in HotHead.
        c.Ellipse(mid.X, mid.Y, 0.3f, 0.36f, Color.Hex("#A8C795").WithAlpha(0.3f), 0.16f);
        foreach (var x in new[] { -0.045f, 0.045f })
        {
            var eye = Face(x, -0.012f);
            c.Ellipse(eye.X, eye.Y, 0.09f, 0.045f, Color.Hex("#6F8F5E").WithAlpha(0.45f), 0.04f);
        }
    }

    /// <summary>A hot head: a red flush across the forehead and hatched pink cheeks.</summary>
    public static void HotHead(ArtCanvas c)
    {
        var brow = Face(0, 0.035f);
        c.Ellipse(brow.X, brow.Y, 0.28f, 0.11f, Color.Hex("#FF5C7A").WithAlpha(0.55f), 0.08f);
        var flush = Color.Hex("#FF6F8E");
        foreach (var x in new[] { -0.055f, 0.055f })
        {
            var cheek = Face(x, -0.045f);
            c.Ellipse(cheek.X, cheek.Y, 0.08f, 0.055f, flush.WithAlpha(0.55f), 0.04f);
            // Three strokes per cheek at -0.03, 0 and 0.03 from its centre. With their lean of
            // 0.012 they reach 0.042 out, inside the cheek's 0.08 radius.
            for (var i = -1; i <= 1; i++)
            {
                var u = cheek.X + i * 0.03f;
                c.Stroke([new Vector2(u + 0.012f, cheek.Y - 0.03f), new Vector2(u - 0.012f, cheek.Y + 0.03f)], 0.006f, 0.004f, Color.Hex("#E0486A").WithAlpha(0.8f), 0.003f);
            }
        }
    }

    /// <summary>The towel on her head: a folded pale-blue cloth, its folds and a hem stripe.</summary>
    public static Texture Towel() => Once("clinic_towel", 200, 80, c =>
    {
        var cloth = Color.Hex("#BFE3F5");
        // Full cloth up to 0.4 from the middle, then a soft side edge that reaches zero at 0.44:
        // at u = 0.08 the distance is 0.42 and the coverage 1 - 0.02 * 25 = 0.5.
        c.Paint(0.04f, 0.18f, 0.96f, 0.86f, (u, v) => 1 - MathF.Max(0, MathF.Abs(u - 0.5f) - 0.4f) * 25, cloth);
        c.Paint(0.04f, 0.18f, 0.96f, 0.3f, (_, _) => 1, Color.Hex("#9ACFEA"));
        c.Paint(0.04f, 0.7f, 0.96f, 0.76f, (_, _) => 1, Color.Hex("#FFFFFF").WithAlpha(0.8f));
        foreach (var u in new[] { 0.32f, 0.68f })
            c.Stroke([new Vector2(u, 0.22f), new Vector2(u + 0.01f, 0.84f)], 0.008f, 0.008f, Color.Hex("#8CC4E2"), 0.006f);
    });

    /// <summary>The heart wave: a pulse line across.</summary>
    public static Texture Wave() => Once("clinic_wave", 256, 64, c =>
    {
        // Both ends lie at v = 0.5, so copies laid side by side join without a step. Smaller v is
        // higher, which makes 0.1 the tallest peak.
        Vector2[] pts = [new(0, 0.5f), new(0.3f, 0.5f), new(0.36f, 0.2f), new(0.42f, 0.85f), new(0.48f, 0.1f), new(0.54f, 0.6f), new(0.6f, 0.5f), new(1, 0.5f)];
        c.Stroke(pts, 0.02f, 0.02f, Color.Hex("#FF4D6D"), 0.01f);
    });

    /// <summary>The clinic wall: pale mint tiles, a cross sign and a chart.</summary>
    public static Texture Wall() => Once("clinic_wall", 320, 180, c =>
    {
        c.Paint(0, 0, 1, 1, (_, _) => 1, Color.Hex("#DDF3EE"));
        // Each test measures the distance to the nearest grid line, in tiles. Twenty columns and
        // twelve rows on 320 by 180 give tiles of 16 by 15 pixels, with joints about 1.3 and 1.5
        // pixels thick; a larger count needs larger limits to keep the joints as thick.
        c.Paint(0, 0, 1, 1, (u, v) => MathF.Abs(u * 20 - MathF.Round(u * 20)) < 0.04f || MathF.Abs(v * 12 - MathF.Round(v * 12)) < 0.05f ? 0.6f : 0, Color.Hex("#C3E6DE"));
        c.Paint(0, 0.72f, 1, 1, (_, _) => 1, Color.Hex("#9ED2C6"));
        c.Ellipse(0.8f, 0.24f, 0.07f, 0.12f, Color.White, 0.004f);
        // The two limits differ because the picture is wider than it is high: 0.024 of 320 and
        // 0.044 of 180 both come to nearly 8 pixels, so the bars look equally thick.
        c.Paint(0.77f, 0.14f, 0.83f, 0.34f, (u, v) => MathF.Abs(u - 0.8f) < 0.012f || MathF.Abs(v - 0.24f) < 0.022f ? 1 : 0, Color.Hex("#F25C54"));
        c.Paint(0.12f, 0.14f, 0.3f, 0.56f, (u, v) => u is > 0.12f and < 0.3f && v is > 0.14f and < 0.56f ? 1 : 0, Color.White);
        // The remainder of i by 2 makes the lines end in turn at u = 0.24 and 0.27, like written
        // text.
        for (var i = 0; i < 6; i++)
            c.Stroke([new Vector2(0.15f, 0.2f + 0.055f * i), new Vector2(0.24f + 0.03f * (i % 2), 0.2f + 0.055f * i)], 0.006f, 0.006f, Color.Hex("#8FA3BF"));
    });

    // ---- The patient's animator ------------------------------------------------------------------

    /// <summary>Each tool's reaction bool and state.</summary>
    public static readonly Dictionary<GameClinicItemId, (string flag, string state)> Reactions = new()
    {
        [GameClinicItemId.Injector] = ("IsInjection", "Injection"),
        [GameClinicItemId.Termomete] = ("IsThermometer", "Thermometer"),
        [GameClinicItemId.Stethoscope] = ("IsStethoscope", "Stethoscope"),
        [GameClinicItemId.Pill] = ("IsEatPill", "Pill"),
        [GameClinicItemId.Spray] = ("IsSpray", "Spray"),
        [GameClinicItemId.Corron] = ("IsSpray", "Spray"),
        [GameClinicItemId.IceBag] = ("IsIceBag", "IceBag"),
        [GameClinicItemId.Perspective] = ("IsSmile", "Smile"),
    };

    public static AnimatorController Controller => PatientController.Value;

    private static AnimatorController BuildController()
    {
        var clips = DollClips.Of(FigureKind.Girl);
        var c = new AnimatorController("ClinicPatient");
        // Spray and Corron share a flag, so eight tools give seven parameters.
        var flags = Reactions.Values.Select(r => r.flag).Distinct().ToList();
        foreach (var p in flags.Concat([GameClinicSceneManager.PlayFlag, GameClinicSceneManager.idleStateName, GameClinicSceneManager.WinFlag]))
            c.AddParameter(p, AnimatorParameterType.Bool);
        var idle = c.AddState("Idle", clips.Get("Clinic_daiji02"));
        // The flag here is a bool that bears the name in idleStateName. The state is kept in a
        // variable because the tool reactions below may also start from it.
        var look = CareStage.Reaction(c, "Stand_Look", clips.Get("face_look"), GameClinicSceneManager.idleStateName, idle, idle);
        // Entered from idle only, so a look round has to end first. Like the other reactions it
        // returns to idle near the clip's end, and idle leads back in while the flag is still set,
        // so whoever sets a flag must clear it to get a single run.
        CareStage.Reaction(c, "Win", clips.Get("Clinic_shengli"), GameClinicSceneManager.WinFlag, idle, idle);
        // Needs a key for every state named in Reactions; a missing one throws on the first read
        // of Controller.
        var reactionClips = new Dictionary<string, string>
        {
            ["Injection"] = "Clinic_dazhen", ["Thermometer"] = "face_nod", ["Stethoscope"] = "face_see", ["Pill"] = "Clinic_chiyao",
            ["Spray"] = "Clinic_penwu", ["IceBag"] = "Clinic_fubingdai", ["Smile"] = "Smile",
        };
        // Tuples compare by value, so Distinct folds the two Spray entries into one and the state
        // is added once. Listing both idle and look as sources lets a tool cut a look round short.
        foreach (var (flag, state) in Reactions.Values.Distinct()) CareStage.Reaction(c, state, clips.Get(reactionClips[state]), flag, idle, idle, look);

        return c;
    }
}
