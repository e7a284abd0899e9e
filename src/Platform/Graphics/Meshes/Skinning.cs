using System.Numerics;

namespace Platform.Graphics.Meshes;

/// <summary>
/// The vertex maths of characters, in C# so every backend draws the same pose: blend shapes first (each
/// delta times weight / 100), then up to four bones per vertex, the bone matrices blended by weight.
/// Nothing here allocates.
/// </summary>
public static class Skinning
{
    /// <summary>Adds the weighted blend-shape deltas to the base vertices; false (and nothing written) when every weight is 0.</summary>
    public static bool ApplyBlendShapes(Mesh mesh, ReadOnlySpan<float> weights, Span<Vector3> positions, Span<Vector3> normals)
    {
        var any = false;
        for (var s = 0; s < mesh.BlendShapeCount && s < weights.Length; s++)
            if (weights[s] != 0) { any = true; break; }
        if (!any) return false;

        mesh.Vertices.CopyTo(positions);
        var baseNormals = mesh.Normals;
        if (baseNormals != null) baseNormals.CopyTo(normals);
        for (var s = 0; s < mesh.BlendShapeCount && s < weights.Length; s++)
        {
            var w = weights[s] / 100f;
            if (w == 0) continue;
            var shape = mesh.BlendShapes[s];
            var dp = shape.DeltaPositions;
            for (var i = 0; i < dp.Length; i++) positions[i] += dp[i] * w;
            if (shape.DeltaNormals is { } dn && baseNormals != null)
                for (var i = 0; i < dn.Length; i++) normals[i] += dn[i] * w;
        }
        return true;
    }

    /// <summary>
    /// Moves every vertex by its bones. <paramref name="boneMatrices"/> holds, per bone, bind pose times the
    /// bone's current local-to-world (row vectors), so the result is in world space.
    /// </summary>
    public static void Skin(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<BoneWeight4> weights,
        ReadOnlySpan<Matrix4x4> boneMatrices, Span<Vector3> outPositions, Span<Vector3> outNormals)
    {
        var hasNormals = normals.Length == positions.Length && outNormals.Length >= positions.Length;
        for (var i = 0; i < positions.Length; i++)
        {
            var bw = weights[i];
            var m = boneMatrices[bw.Bone0] * bw.Weight0;
            if (bw.Weight1 != 0) m += boneMatrices[bw.Bone1] * bw.Weight1;
            if (bw.Weight2 != 0) m += boneMatrices[bw.Bone2] * bw.Weight2;
            if (bw.Weight3 != 0) m += boneMatrices[bw.Bone3] * bw.Weight3;
            outPositions[i] = Vector3.Transform(positions[i], m);
            if (hasNormals)
            {
                var n = Vector3.TransformNormal(normals[i], m);
                var len = n.LengthSquared();
                outNormals[i] = len > 1e-20f ? n / MathF.Sqrt(len) : n;
            }
        }
    }

    /// <summary>Moves every vertex by one matrix (a mesh without bones).</summary>
    public static void Transform(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, Matrix4x4 m, Span<Vector3> outPositions, Span<Vector3> outNormals)
    {
        for (var i = 0; i < positions.Length; i++) outPositions[i] = Vector3.Transform(positions[i], m);
        if (normals.Length != positions.Length) return;
        for (var i = 0; i < normals.Length; i++) outNormals[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], m));
    }
}
