/*
 * Software rasteriser that turns a wardrobe item into a square icon texture. Render gathers the
 * surfaces to draw and, separately, the meshes that decide the framing, paints the backdrop, then
 * hands over to DrawSurfaces, or to Swatch when there is nothing to draw. DrawSurfaces fits the
 * view and calls DrawMesh for each surface twice, opaque slots before overlays; DrawMesh projects
 * the vertices and Triangle fills the samples. Colour, depth and coverage arrays, indexed y * s +
 * x, are shared by these calls and carry the result from one surface to the next. Outline and
 * averaging run only after the last triangle.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Kestrow.Velora.Art;

/// <summary>
/// Renders item icons off screen on the CPU, so they are the same bytes on every machine and need no
/// window: the item's meshes in the figure's rest pose (with the head under hair, hats and face items),
/// seen from a little above and to the side, toon shaded, outlined and set on a soft round backdrop.
/// Rendered at twice the size and averaged down for smooth edges.
/// </summary>
public static class IconRenderer
{
    /// <summary>
    /// Given in view space: normals are rotated by the view before they meet it, so the light stays
    /// put relative to the picture whatever yaw a category uses.
    /// </summary>
    private static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(-0.5f, 0.8f, 0.6f));

    /// <summary>
    /// A mesh with its materials by slot; slot i paints sub-mesh i.
    /// </summary>
    private sealed record Surface(Mesh Mesh, Material[] Materials);

    /// <summary>
    /// The surfaces list sets what is drawn and in which order, while framed only sets scale and
    /// centre. Whenever surfaces has an entry, framed has one too, because painted items always
    /// pass through the head branch below; DrawSurfaces relies on this for its bounds.
    /// </summary>
    public static Texture Render(WardrobeItem item, int size)
    {
        var surfaces = new List<Surface>();
        var framed = new List<Mesh>();
        var pieces = item.HasModels ? item.Models : [];
        foreach (var p in pieces)
        {
            surfaces.Add(new Surface(p.Mesh, p.Materials));
            framed.Add(p.Mesh);
        }
        // Makeup shows its paint where it is painted: on the face, or on the eye shells (lashes, liner and shadow),
        // whose texture coordinates span their window of the face. The paint is the record's own, painted once.
        var paint = item.HasModels ? null : item.Paint;
        if (paint != null)
        {
            var onto = item.Category switch
            {
                DressCategories.Makeup_Eyelash => "eyelash_001",
                DressCategories.Makeup_Eyeline or DressCategories.Makeup_EyeShadow => "eyeshadow_001_1",
                _ => "head_001",
            };
            // The id must be in the catalogue with at least one model, otherwise this throws. For
            // paint on the head itself the same mesh is drawn twice, once as the opaque head and
            // once carrying the paint.
            var face = ArtCatalogue.Find(onto)!.Models[0].Mesh;
            surfaces.Add(new Surface(face, [ArtMaterials.Overlay(item.Id, paint, 5)]));
        }
        if (NeedsHead(item.Category) || paint != null)
        {
            var head = ArtCatalogue.Find(item.Figure == FigureKind.Girl ? "head_001" : "boy_head_001")!;
            // Index 0 puts the head before the item within each pass, so overlays of the item land
            // on top of the head's own.
            surfaces.Insert(0, new Surface(head.Models[0].Mesh, head.Models[0].Materials));
            // The head wears the default eyes unless the item is one of them.
            string[] eyes = item.Figure == FigureKind.Girl ? ["eyecolor_001_1", "eyelash_001", "eyebrow_001_1"] : ["boy_eye_001"];
            // Inserting at 1 each time reverses the list: the girl's order becomes head, eyebrow,
            // eyelash, eye colour, then the item. Unlike the head, an id that isn't found is
            // simply left out.
            foreach (var id in eyes)
                if (ArtCatalogue.Find(id) is { } e && e.Category != item.Category)
                    surfaces.Insert(1, new Surface(e.Models[0].Mesh, e.Models[0].Materials));
            // Small things such as earrings or glasses are framed by the head alone, so they
            // appear at their place and size on it; hair and hats can reach beyond the head, so
            // both are fitted.
            if (!IsHeadwear(item.Category)) framed = [head.Models[0].Mesh];
            else framed.Add(head.Models[0].Mesh);
        }
        var image = new PixelImage(size, size);
        // Has to come first: the backdrop overwrites pixels, while everything later blends over
        // them.
        Backdrop(image, item);
        if (surfaces.Count > 0) DrawSurfaces(image, surfaces, framed, item.Category);
        else Swatch(image, item.Swatch);
        return new Texture(image) { Name = WardrobeItem.IconPath(item.Id) };
    }

    private static bool NeedsHead(int c) => c is DressCategories.HairSalon_Hair or DressCategories.Boy_Hair or DressCategories.Dressup_Hairdeco
        or DressCategories.Boy_Headdress or DressCategories.Dressup_Glasses or DressCategories.Dressup_Earrings or DressCategories.Boy_Earring
        or DressCategories.Tranining_Helmet || IsFace(c);

    /// <summary>
    /// Only asked once the head is being drawn, so a category listed here must also be in NeedsHead
    /// to have any effect.
    /// </summary>
    private static bool IsHeadwear(int c) => c is DressCategories.HairSalon_Hair or DressCategories.Boy_Hair or DressCategories.Dressup_Hairdeco
        or DressCategories.Boy_Headdress or DressCategories.Tranining_Helmet;

    private static bool IsFace(int c) => c is DressCategories.Makeup_Eyecolor or DressCategories.Basic_Eyelash or DressCategories.Basic_EyeShadow
        or DressCategories.Makeup_Eyebrow or DressCategories.Basic_Eye;

    private static void Backdrop(PixelImage image, WardrobeItem item)
    {
        int n = image.Width;
        Color inner = Color.Hex("#FFFFFF"), outer = Color.Hex("#FBD3E6");
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n - 0.5f, dy = (y + 0.5f) / n - 0.5f;
                // Distance from the centre, where 1 is the middle of an edge and about 1.41 a
                // corner.
                var d = MathF.Sqrt(dx * dx + dy * dy) * 2;
                // One pixel changes d by 2 / n, so alpha falls from 1 to 0 across one pixel: at n
                // = 128 it is 1 up to d = 0.964 and 0 from 0.98 on, which leaves the corners
                // transparent.
                var a = Math.Clamp((0.98f - d) * n * 0.5f, 0, 1);
                var c = Color.Lerp(inner, outer, Spline.Smooth(0.2f, 1f, d));
                image.Pixels[y * n + x] = (Color32)c.WithAlpha(a);
            }
    }

    private static void Swatch(PixelImage image, Color color)
    {
        int n = image.Width;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n - 0.5f, dy = (y + 0.5f) / n - 0.42f;
                // The disc ends at d = 0.55, a radius of 0.275 of the width: about 35 pixels at
                // 128.
                var d = MathF.Sqrt(dx * dx + dy * dy) * 2;
                var a = Math.Clamp((0.55f - d) * n * 0.5f, 0, 1);
                if (a <= 0) continue;
                // The mix towards white varies across the disc and stops at one half; at its
                // centre it is 0.5 * 0.5, a quarter white.
                var shade = Color.Lerp(color, Color.White, Math.Clamp(0.5f - dy * 2 - dx, 0, 1) * 0.5f);
                image.Blend(x, y, shade.WithAlpha(a));
            }
    }

    private static void DrawSurfaces(PixelImage image, List<Surface> surfaces, List<Mesh> framed, int category)
    {
        var s = image.Width * 2;
        // View: a quarter turn toward the item's right and a little from above.
        var yaw = category is DressCategories.Dressup_Shoes or DressCategories.Boy_Shoes ? -35f : -18f;
        // Vectors multiply from the left in System.Numerics, so the turn about Y happens first and
        // the tilt about X second. Swapping them would tilt the item sideways as well.
        var view = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180) * Matrix4x4.CreateRotationX(-8 * MathF.PI / 180);
        // Bounds are measured after the rotation, since a turned mesh covers a different width
        // from an unturned one.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var m in framed)
            foreach (var v in m.Vertices)
            {
                var p = Vector3.Transform(v, view);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        var centre = (min + max) / 2;
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // The longer side fills 66% of the canvas, leaving room for the outline and backdrop: at
        // size 128, s is 256 and the item spans about 169 samples. The floor on extent avoids
        // dividing by zero for a mesh that collapses to a point.
        var scale = s * 0.66f / MathF.Max(extent, 1e-4f);

        var colour = new Vector4[s * s];
        var depth = new float[s * s];
        // Smaller depth is nearer, so the largest value lets the first surface through everywhere.
        Array.Fill(depth, float.MaxValue);
        // Set by opaque surfaces only; it defines the silhouette that the outline follows.
        var coverage = new bool[s * s];
        // Opaque surfaces first, overlays after, each in slot order.
        foreach (var pass in new[] { false, true })
            foreach (var surface in surfaces)
                DrawMesh(surface, view, centre, scale, s, colour, depth, coverage, pass);

        // Outline: a darker edge where coverage ends.
        var final = new Vector4[s * s];
        for (var y = 0; y < s; y++)
            for (var x = 0; x < s; x++)
            {
                var i = y * s + x;
                if (coverage[i])
                {
                    final[i] = colour[i];
                    continue;
                }
                // Looks for a covered sample within a disc of radius 3, which is 1.5 pixels in the
                // finished icon. The outline grows outward and never eats into the item.
                var near = false;
                for (var oy = -3; oy <= 3 && !near; oy++)
                    for (var ox = -3; ox <= 3 && !near; ox++)
                    {
                        int nx = x + ox, ny = y + oy;
                        // The cast to uint turns a negative coordinate into a huge one, so a
                        // single comparison rejects both sides of the canvas.
                        if (ox * ox + oy * oy > 9 || (uint)nx >= (uint)s || (uint)ny >= (uint)s) continue;
                        near = coverage[ny * s + nx];
                    }
                if (near) final[i] = new Vector4(0.42f, 0.24f, 0.36f, 0.9f);
            }
        // Average 2 x 2 down over the backdrop.
        var n = image.Width;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var sum = Vector4.Zero;
                for (var k = 0; k < 4; k++)
                {
                    var c = final[(2 * y + k / 2) * s + 2 * x + k % 2];
                    // Colours are weighted by alpha before summing, so empty samples don't darken
                    // the edge. One opaque red sample among four gives 0.25 red and 0.25 alpha,
                    // which divides back to full red at a quarter opacity.
                    sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                }
                sum /= 4;
                if (sum.W <= 0) continue;
                image.Blend(x, y, new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W));
            }
    }

    private static void DrawMesh(Surface surface, Matrix4x4 view, Vector2 centre, float scale, int s, Vector4[] colour, float[] depth, bool[] coverage, bool overlays)
    {
        var mesh = surface.Mesh;
        var n = mesh.VertexCount;
        // X and Y are in samples, but Z stays in model units with its sign flipped so that nearer
        // is smaller.
        var screen = new Vector3[n];
        var normals = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(mesh.Vertices[i], view);
            // Image rows grow upward (v = 0 at the bottom), like the textures.
            screen[i] = new Vector3((p.X - centre.X) * scale + s / 2f, (p.Y - centre.Y) * scale + s / 2f, -p.Z);
            // The view is a pure rotation, so normals can go through it unchanged in length.
            // Without normals the surface is shaded as if it faced the viewer.
            normals[i] = mesh.Normals != null ? Vector3.TransformNormal(mesh.Normals[i], view) : Vector3.UnitZ;
        }
        var uv = mesh.Uv ?? new Vector2[n];
        var subMeshes = mesh.SubMeshes.Count > 0 ? mesh.SubMeshes : [new SubMesh(0, mesh.Indices.Length)];
        for (var slot = 0; slot < surface.Materials.Length; slot++)
        {
            var material = surface.Materials[slot];
            var isOverlay = material.Shader == SurfaceShaders.Overlay;
            if (isOverlay != overlays) continue;
            // A slot beyond the sub-mesh list draws the whole mesh again, which lets an extra
            // material lie over all of it.
            var sub = slot < subMeshes.Count ? subMeshes[slot] : new SubMesh(0, mesh.Indices.Length);
            var texture = material.GetTexture(SurfaceShaders.MainTex)?.Pixels;
            var tint = material.GetColor(SurfaceShaders.Color);
            if (material.Shader == SurfaceShaders.Hair) tint *= material.GetColor(SurfaceShaders.Discolor);
            for (var t = sub.IndexStart; t < sub.IndexStart + sub.IndexCount; t += 3)
            {
                int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
                Triangle(screen, normals, uv, a, b, c, texture, tint, isOverlay, s, colour, depth, coverage);
            }
        }
    }

    private static void Triangle(Vector3[] sc, Vector3[] nr, Vector2[] uv, int a, int b, int c, PixelImage? texture, Color tint, bool overlay,
        int s, Vector4[] colour, float[] depth, bool[] coverage)
    {
        Vector3 p0 = sc[a], p1 = sc[b], p2 = sc[c];
        // Twice the signed area. Dividing by it with its sign makes the weights positive inside
        // for either winding, so back faces are drawn too; slivers near zero are dropped before
        // that division.
        var area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y);
        if (MathF.Abs(area) < 1e-8f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        int x1 = Math.Min(s - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        int y1 = Math.Min(s - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Weights of the three corners at the sample's centre. For corners (0,0), (4,0),
                // (0,4), area is 16 and sample (1,1), centred on (1.5,1.5), gives 0.25, 0.375 and
                // 0.375.
                var w0 = ((p1.X - px) * (p2.Y - py) - (p2.X - px) * (p1.Y - py)) / area;
                var w1 = ((p2.X - px) * (p0.Y - py) - (p0.X - px) * (p2.Y - py)) / area;
                var w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var z = w0 * p0.Z + w1 * p1.Z + w2 * p2.Z;
                var i = y * s + x;
                // On equal depth the later surface wins. Overlays get a slack of 0.002 model units
                // because they often lie exactly on the surface they decorate, where rounding
                // would make them flicker in and out.
                if (z > depth[i] + (overlay ? 0.002f : 0)) continue;
                var normal = Vector3.Normalize(w0 * nr[a] + w1 * nr[b] + w2 * nr[c]);
                // Both faces count: a garment's inside shows through open hems.
                if (normal.Z < 0) normal = -normal;
                var texel = texture?.Sample(w0 * uv[a] + w1 * uv[b] + w2 * uv[c]) ?? Color.White;
                var baseColour = texel * tint;
                if (overlay)
                {
                    if (baseColour.A <= 0.01f) continue;
                    // Overlays blend unlit over the shaded colour and leave depth and coverage
                    // alone, so paint outside the opaque silhouette never reaches the icon.
                    var d = colour[i];
                    var al = baseColour.A;
                    colour[i] = new Vector4(d.X + (baseColour.R - d.X) * al, d.Y + (baseColour.G - d.Y) * al, d.Z + (baseColour.B - d.Z) * al, 1);
                    continue;
                }
                // Wrapped light: 0 is reached at a dot product of -0.2 instead of 0. The band's
                // edges, 0.28 and 0.42, match dot products of about 0.14 and 0.30, which makes the
                // narrow toon step.
                var diff = (Vector3.Dot(normal, LightDir) + 0.2f) / 1.2f;
                var band = 0.74f + 0.26f * Spline.Smooth(0.28f, 0.42f, diff);
                var rim = Spline.Smooth(0.55f, 0.95f, 1 - normal.Z) * 0.18f;
                depth[i] = z;
                coverage[i] = true;
                // The shaded band turns warm, never grey.
                var warm = 1 - band;
                // In full shade band is 0.74 and warm 0.26, so red is scaled by about 0.80, green
                // by 0.72 and blue by 0.73.
                colour[i] = new Vector4(
                    MathF.Min(1, baseColour.R * band * (1 + warm * 0.3f) + rim), MathF.Min(1, baseColour.G * band * (1 - warm * 0.1f) + rim * 0.85f), MathF.Min(1, baseColour.B * band * (1 - warm * 0.05f) + rim * 0.95f), 1);
            }
    }
}
