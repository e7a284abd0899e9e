using System.Numerics;
using Platform.Graphics.Meshes;

namespace Platform.Physics;

/// <summary>
/// A triangle mesh in the node's local space, tested as it is (the bind pose of a skinned mesh, not its
/// animated skin) with the node's placement at the moment of the query; or, given a <see cref="Pose"/>, that
/// renderer's skin as it stands this frame. Both faces of a triangle are hit. A hit reports the triangle and
/// the texture coordinate interpolated from its corners.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? SharedMesh { get; set; }

    /// <summary>
    /// A skinned renderer on this node whose current pose (bones and blend shapes) is tested in place of
    /// <see cref="SharedMesh"/>: a body part that sways with her animation is hit where it is drawn.
    /// </summary>
    public SkinnedMeshRenderer? Pose { get; set; }

    private Mesh? _posed;
    private int _posedFrame = -1;

    /// <summary>The mesh a query tests: the pose of this frame, baked once a frame, or the shared mesh.</summary>
    private Mesh? Tested()
    {
        if (Pose is not { IsDestroyed: false, SharedMesh: not null } pose) return SharedMesh;
        var frame = World.Clock.FrameCount;
        if (_posed == null || frame != _posedFrame)
        {
            pose.BakeMesh(_posed ??= new Mesh());
            _posedFrame = frame;
        }
        return _posed;
    }

    private protected override bool IntersectLocal(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal, out HitExtra extra)
    {
        t = 0;
        normal = default;
        extra = HitExtra.None;
        if (Tested() is not { } mesh || mesh.TriangleCount == 0) return false;
        if (!HitsBounds(mesh.Bounds, origin, dir, maxDistance)) return false;

        var verts = mesh.Vertices;
        var idx = mesh.Indices;
        var best = maxDistance;
        var bestTri = -1;
        float bestU = 0, bestV = 0;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            if (!RayTriangle(origin, dir, verts[idx[i]], verts[idx[i + 1]], verts[idx[i + 2]], out var tt, out var u, out var v) || tt > best) continue;
            best = tt;
            bestTri = i / 3;
            bestU = u;
            bestV = v;
        }
        if (bestTri < 0) return false;

        int a = idx[bestTri * 3], b = idx[bestTri * 3 + 1], c = idx[bestTri * 3 + 2];
        var bary = new Vector3(1 - bestU - bestV, bestU, bestV);
        var n = Mesh.FaceNormal(verts[a], verts[b], verts[c]);
        // Face the normal toward the ray's origin, so a hit on either side reports the side it came from.
        normal = Vector3.Dot(n, dir) > 0 ? -n : n;
        t = best;
        var uv = mesh.Uv is { } uvs ? uvs[a] * bary.X + uvs[b] * bary.Y + uvs[c] * bary.Z : default;
        extra = new HitExtra(uv, bestTri, bary);
        return true;
    }

    /// <summary>Möller–Trumbore: the ray parameter and the barycentric weights of corners b and c.</summary>
    internal static bool RayTriangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float t, out float u, out float v)
    {
        t = u = v = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1 / det;
        var s = origin - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(dir, q) * inv;
        if (v < 0 || u + v > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0;
    }

    private static bool HitsBounds(Platform.Engine.Bounds b, Vector3 origin, Vector3 dir, float max)
    {
        var pad = new Vector3(1e-4f);
        Vector3 lo = b.Min - pad, hi = b.Max + pad;
        float tNear = 0, tFar = max;
        for (var axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo[axis] || o > hi[axis]) return false;
                continue;
            }
            float t1 = (lo[axis] - o) / d, t2 = (hi[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return false;
        }
        return true;
    }
}
