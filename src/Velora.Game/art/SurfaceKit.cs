using System.Numerics;
using Platform.Graphics;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora.Art;

/// <summary>Up to four bone influences gathered by name, normalised and cut to the four strongest.</summary>
public sealed class WeightMix
{
    private readonly FigureSkeleton _skeleton;
    private readonly List<(int bone, float w)> _items = new(8);

    public WeightMix(FigureSkeleton skeleton) => _skeleton = skeleton;

    public WeightMix Clear()
    {
        _items.Clear();
        return this;
    }

    public WeightMix Add(string bone, float w)
    {
        if (w <= 1e-4f) return this;
        var b = _skeleton[bone];
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].bone == b)
            {
                _items[i] = (b, _items[i].w + w);
                return this;
            }
        _items.Add((b, w));
        return this;
    }

    public BoneWeight4 Build()
    {
        if (_items.Count == 0) return BoneWeight4.Single(0);
        _items.Sort((a, b) => b.w != a.w ? b.w.CompareTo(a.w) : a.bone.CompareTo(b.bone));
        var n = Math.Min(4, _items.Count);
        var sum = 0f;
        for (var i = 0; i < n; i++) sum += _items[i].w;
        (int b, float w) At(int i) => i < n ? (_items[i].bone, _items[i].w / sum) : (0, 0);
        var (b0, w0) = At(0);
        var (b1, w1) = At(1);
        var (b2, w2) = At(2);
        var (b3, w3) = At(3);
        return new BoneWeight4(b0, b1, b2, b3, w0, w1, w2, w3);
    }
}

/// <summary>
/// Builds a skinned figure mesh from grid surfaces: each grid is checked against the outward direction
/// its caller gives and flipped when needed, vertices that meet at the same place share one smooth
/// normal (no shading seams where grids close or meet), and the mesh carries the skeleton's bone names
/// and bind poses so it can be rebound by name on any figure.
/// </summary>
public sealed class SurfaceKit
{
    private readonly MeshBuilder _builder = new();
    private readonly List<(int first, int count)> _grids = new();

    public int VertexCount => _builder.VertexCount;

    public Color32 Color
    {
        get => _builder.Color;
        set => _builder.Color = value;
    }

    /// <summary>
    /// A grid of columns x rows quads over (u, v) in [0, 1]². <paramref name="outward"/> gives, for a point of
    /// the grid, a direction pointing away from the solid (used to orient the triangles). The uv rect maps the
    /// grid into the texture; <paramref name="uvOf"/> overrides it per vertex.
    /// </summary>
    public void Grid(int columns, int rows, Func<float, float, Vector3> position, Func<float, float, Vector3, BoneWeight4> weight,
        Func<float, float, Vector3, Vector3> outward, (float X, float Y, float W, float H) uvRect, Func<float, float, Vector3, Vector2>? uvOf = null)
    {
        var first = _builder.VertexCount;
        for (var j = 0; j <= rows; j++)
            for (var i = 0; i <= columns; i++)
            {
                float u = (float)i / columns, v = (float)j / rows;
                var p = position(u, v);
                var uv = uvOf?.Invoke(u, v, p) ?? new Vector2(uvRect.X + u * uvRect.W, uvRect.Y + v * uvRect.H);
                _builder.AddVertex(p, uv, weight(u, v, p));
            }
        // Orientation from a quad near the middle: the face normal must agree with the outward direction.
        var flip = false;
        for (var probe = 0; probe < 4; probe++)
        {
            int pi = columns / 2 + probe % 2, pj = rows / 2 + probe / 2;
            if (pi >= columns || pj >= rows) continue;
            float u = (pi + 0.5f) / columns, v = (pj + 0.5f) / rows;
            var a = position((float)pi / columns, (float)pj / rows);
            var b = position((float)pi / columns, (float)(pj + 1) / rows);
            var c = position((float)(pi + 1) / columns, (float)(pj + 1) / rows);
            var n = Mesh.FaceNormal(a, b, c);
            if (n.LengthSquared() < 1e-14f) continue;
            flip = Vector3.Dot(n, outward(u, v, position(u, v))) * FrontSign > 0;
            break;
        }
        _builder.AddGridTriangles(first, columns, rows, flip);
        _grids.Add((first, _builder.VertexCount - first));
    }

    /// <summary>Ends the triangles drawn with the current material slot.</summary>
    public void EndSlot() => _builder.EndSubMesh();

    // The sign of FaceNormal · outward for the builder's own winding (triangles clockwise from the front).
    private static readonly float FrontSign = MeasureFrontSign();

    private static float MeasureFrontSign()
    {
        var b = new MeshBuilder();
        b.AddSurface(8, 8, (u, v) => MeshShapes.SpherePoint(u, v, 1));
        var m = b.Build("probe");
        for (var t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 p0 = m.Vertices[m.Indices[t]], p1 = m.Vertices[m.Indices[t + 1]], p2 = m.Vertices[m.Indices[t + 2]];
            var n = Mesh.FaceNormal(p0, p1, p2);
            if (n.LengthSquared() < 1e-8f) continue;
            // Flip when our face would point the other way than the builder's own front.
            return -MathF.Sign(Vector3.Dot(n, (p0 + p1 + p2) / 3));
        }
        return -1;
    }

    /// <summary>The mesh, skinned to the skeleton, with welded normals.</summary>
    public Mesh Build(string name, FigureSkeleton skeleton)
    {
        var mesh = _builder.Build(name, skeleton.BindPoses);
        mesh.BoneNames = skeleton.BoneNames;
        WeldNormals(mesh);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Vertices at the same place (within a tenth of a millimetre) share the average of their normals.</summary>
    public static void WeldNormals(Mesh mesh)
    {
        if (mesh.Normals is not { } normals) return;
        var vertices = mesh.Vertices;
        var groups = new Dictionary<(int, int, int), Vector3>();
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        for (var i = 0; i < vertices.Length; i++)
        {
            var k = Key(vertices[i]);
            groups[k] = groups.TryGetValue(k, out var s) ? s + normals[i] : normals[i];
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            var n = groups[Key(vertices[i])];
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : normals[i];
        }
        mesh.Normals = normals;
    }
}

/// <summary>Smooth curves through keys: Catmull-Rom over evenly or unevenly spaced key times.</summary>
public static class Spline
{
    public static float Eval(ReadOnlySpan<(float t, float v)> keys, float t)
    {
        if (t <= keys[0].t) return keys[0].v;
        if (t >= keys[^1].t) return keys[^1].v;
        var i = 0;
        while (i < keys.Length - 2 && t > keys[i + 1].t) i++;
        var (t1, p1) = keys[i];
        var (t2, p2) = keys[i + 1];
        var p0 = i > 0 ? keys[i - 1].v : p1 - (p2 - p1);
        var p3 = i + 2 < keys.Length ? keys[i + 2].v : p2 + (p2 - p1);
        var s = (t - t1) / (t2 - t1);
        // Tangents scaled to the local spacing keep uneven keys smooth without overshoot spikes.
        var m1 = (p2 - p0) * 0.5f;
        var m2 = (p3 - p1) * 0.5f;
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * p1 + (s3 - 2 * s2 + s) * m1 + (-2 * s3 + 3 * s2) * p2 + (s3 - s2) * m2;
    }

    public static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    public static float Gauss(float x, float width) => MathF.Exp(-(x * x) / (width * width));
}
