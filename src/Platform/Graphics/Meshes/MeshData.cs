using System.Numerics;

namespace Platform.Graphics.Meshes;

/// <summary>Up to four bones that move a vertex, with weights that add up to 1 (unused slots weigh 0).</summary>
public record struct BoneWeight4(int Bone0, int Bone1, int Bone2, int Bone3, float Weight0, float Weight1 = 0, float Weight2 = 0, float Weight3 = 0)
{
    /// <summary>A vertex moved by one bone alone.</summary>
    public static BoneWeight4 Single(int bone) => new(bone, 0, 0, 0, 1f);

    /// <summary>A vertex shared by two bones.</summary>
    public static BoneWeight4 Pair(int a, int b, float weightOfB) => new(a, b, 0, 0, 1f - weightOfB, weightOfB);
}

/// <summary>A run of the index list drawn with one material.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);

/// <summary>
/// A named shape of the mesh: offsets of every vertex (and optionally of its normal) reached at weight 100.
/// Weights between 0 and 100 move the vertices in proportion.
/// </summary>
public sealed class BlendShape
{
    public BlendShape(string name, Vector3[] deltaPositions, Vector3[]? deltaNormals = null)
    {
        Name = name;
        DeltaPositions = deltaPositions;
        DeltaNormals = deltaNormals;
    }

    public string Name { get; }
    public Vector3[] DeltaPositions { get; }
    public Vector3[]? DeltaNormals { get; }
}
