using System.Numerics;
using System.Runtime.CompilerServices;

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
    /// bone's current local-to-world (row vectors), so the result is in world space. With fewer than four
    /// <paramref name="bonesPerVertex"/>, only the first weights count (heaviest first), scaled back to a sum of 1.
    /// </summary>
    public static void Skin(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<BoneWeight4> weights,
        ReadOnlySpan<Matrix4x4> boneMatrices, Span<Vector3> outPositions, Span<Vector3> outNormals, int bonesPerVertex = 4)
    {
        var hasNormals = normals.Length == positions.Length && outNormals.Length >= positions.Length;
        for (var i = 0; i < positions.Length; i++) SkinVertex(i, positions, normals, weights, boneMatrices, outPositions, outNormals, bonesPerVertex, hasNormals);
    }

    /// <summary>As <see cref="Skin(ReadOnlySpan{Vector3}, ReadOnlySpan{Vector3}, ReadOnlySpan{BoneWeight4}, ReadOnlySpan{Matrix4x4}, Span{Vector3}, Span{Vector3}, int)"/>, for the listed vertices only (the rest keep what they had).</summary>
    public static void Skin(ReadOnlySpan<int> only, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<BoneWeight4> weights,
        ReadOnlySpan<Matrix4x4> boneMatrices, Span<Vector3> outPositions, Span<Vector3> outNormals, int bonesPerVertex = 4)
    {
        var hasNormals = normals.Length == positions.Length && outNormals.Length >= positions.Length;
        foreach (var i in only) SkinVertex(i, positions, normals, weights, boneMatrices, outPositions, outNormals, bonesPerVertex, hasNormals);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SkinVertex(int i, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<BoneWeight4> weights,
        ReadOnlySpan<Matrix4x4> boneMatrices, Span<Vector3> outPositions, Span<Vector3> outNormals, int bonesPerVertex, bool hasNormals)
    {
        var bw = weights[i];
        if (bonesPerVertex < 4) bw = Limit(bw, bonesPerVertex);
        // Most vertices of a figure follow one bone: take its matrix as it is.
        var m = bw.Weight0 == 1 ? boneMatrices[bw.Bone0] : boneMatrices[bw.Bone0] * bw.Weight0;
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

    private static BoneWeight4 Limit(BoneWeight4 w, int bones)
    {
        var kept = bones >= 3 ? w with { Weight3 = 0 } : bones == 2 ? w with { Weight2 = 0, Weight3 = 0 } : w with { Weight1 = 0, Weight2 = 0, Weight3 = 0 };
        var sum = kept.Weight0 + kept.Weight1 + kept.Weight2;
        return sum > 0 ? kept with { Weight0 = kept.Weight0 / sum, Weight1 = kept.Weight1 / sum, Weight2 = kept.Weight2 / sum } : w;
    }

    /// <summary>Moves every vertex by one matrix (a mesh without bones).</summary>
    public static void Transform(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, Matrix4x4 m, Span<Vector3> outPositions, Span<Vector3> outNormals)
    {
        for (var i = 0; i < positions.Length; i++) outPositions[i] = Vector3.Transform(positions[i], m);
        if (normals.Length != positions.Length) return;
        for (var i = 0; i < normals.Length; i++) outNormals[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], m));
    }
}
