using System.Numerics;

namespace Platform.Graphics.Meshes;

/// <summary>
/// Ready-made meshes. Texture coordinates have v = 0 at the bottom. The quad lies in the XY plane facing
/// −z; the sphere's u runs around the Y axis from the back (+z) through the right (+x at u = 0.75 is
/// reached after the front at u = 0.5), so seen from the front u grows to the right.
/// </summary>
public static class MeshShapes
{
    /// <summary>A quad of the given size centred on the origin, facing −z, uv (0, 0) at the bottom left.</summary>
    public static Mesh Quad(float width = 1, float height = 1)
    {
        var b = new MeshBuilder();
        b.AddSurface(1, 1, (u, v) => new Vector3((u - 0.5f) * width, (v - 0.5f) * height, 0));
        return b.Build("Quad");
    }

    /// <summary>A sphere of latitude rings (v from the bottom pole to the top) and longitude segments (u).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        var b = new MeshBuilder();
        b.AddSurface(segments, rings, (u, v) => SpherePoint(u, v, radius));
        return b.Build("Sphere");
    }

    /// <summary>
    /// The upper half of <see cref="Sphere"/>: its triangles above the equator, with the normals the whole sphere
    /// gives them, so a flattened one sunk to its equator in a floor shades as the sphere does, for half the triangles.
    /// </summary>
    public static Mesh Dome(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        var sphere = Sphere(radius, segments, rings);
        var v = sphere.Vertices;
        var all = sphere.Indices;
        var upper = new List<int>(all.Length / 2);
        for (var i = 0; i + 2 < all.Length; i += 3)
            if (v[all[i]].Y + v[all[i + 1]].Y + v[all[i + 2]].Y > 0) upper.AddRange(all.AsSpan(i, 3));
        sphere.Indices = upper.ToArray();
        sphere.Name = "Dome";
        return sphere;
    }

    /// <summary>The point of a sphere at texture coordinate (u, v).</summary>
    public static Vector3 SpherePoint(float u, float v, float radius)
    {
        float phi = v * MathF.PI, theta = u * 2 * MathF.PI;
        float ring = MathF.Sin(phi) * radius;
        return new Vector3(-ring * MathF.Sin(theta), -MathF.Cos(phi) * radius, ring * MathF.Cos(theta));
    }

    /// <summary>An axis-aligned box centred on the origin, each face mapping the whole texture.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size);
        return b.Build("Box");
    }

    /// <summary>Adds the six faces of a box (each seen from outside: right and up axes as listed).</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size, Func<Vector2, Vector3, BoneWeight4>? weight = null, (float, float, float, float)? uvRect = null)
    {
        var h = size / 2;
        (Vector3 normal, Vector3 right, Vector3 up)[] faces =
        {
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        };
        foreach (var (n, r, up) in faces)
            b.AddSurface(1, 1, (u, v) => center + (n + r * (2 * u - 1) + up * (2 * v - 1)) * h, weight, uvRect);
    }

    /// <summary>
    /// A tube from one point to another (v = 0 at <paramref name="from"/>), its radius given along the way by
    /// <paramref name="radius"/>(v); u runs round it like the sphere's, turned by <paramref name="turn"/>
    /// (0.5 puts u = 0.5 at +z instead of −z), open at both ends.
    /// </summary>
    public static void AddTube(MeshBuilder b, Vector3 from, Vector3 to, Func<float, float> radius, int segments, int rows,
        Func<Vector2, Vector3, BoneWeight4>? weight = null, (float, float, float, float)? uvRect = null, float turn = 0)
    {
        var axis = to - from;
        var up = Vector3.Normalize(axis);
        // A frame whose "up" is the tube's axis; for a vertical tube it is the world's own axes.
        var side = MathF.Abs(up.Z) < 0.99f ? Vector3.UnitZ : Vector3.UnitX;
        var right = Vector3.Normalize(Vector3.Cross(up, side));
        var back = Vector3.Cross(right, up);
        b.AddSurface(segments, rows, (u, v) =>
        {
            var r = radius(v);
            float theta = (u + turn) * 2 * MathF.PI;
            return from + axis * v - right * (r * MathF.Sin(theta)) + back * (r * MathF.Cos(theta));
        }, weight, uvRect);
    }
}
