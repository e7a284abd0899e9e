using System.Numerics;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Platform.Backends;

/// <summary>How a 3D draw meets what is already in the target.</summary>
public enum SurfaceBlend
{
    Opaque,
    /// <summary>Mixed by the surface's alpha over what is behind (extra material passes, overlays).</summary>
    AlphaBlend,
    /// <summary>Added to what is behind (glows, unlit effects).</summary>
    Additive,
    /// <summary>Writes depth only: an invisible occluder (venue masks).</summary>
    DepthOnly,
    /// <summary>
    /// The back faces alone, pushed out along the normals by the material's "_Outline" width and mixed by alpha
    /// without writing depth: a rim round the surface in front of it (glow outlines).
    /// </summary>
    Outline,
}

/// <summary>
/// One mesh (or a run of its indices) drawn with one material. Deformed meshes bring their world-space
/// positions and normals (arrays owned by the renderer, valid for this frame) and an identity model matrix;
/// rigid meshes are drawn from the mesh's own vertices through <see cref="Model"/>. <see cref="Lights"/> are the
/// pass's lights that light it; a <see cref="LightBaked"/> draw carries each of its lights' share in its vertices (<see cref="Mesh.LightShares"/>) and is drawn without a light loop;
/// a <see cref="CoarseOnly"/> draw uses only the vertices of its skin's coarse triangles; a <see cref="VertexLit"/> draw
/// (a figure small on screen) may take its light at its vertices; a <see cref="DepthFirst"/> draw (a close figure's hair, whose
/// strands hide each other) may lay down its depth before the pass's colours, so each of its pixels is shaded once.
/// A skinned draw partly out of view takes only the runs of its triangles that can show (<see cref="Runs"/>: a bit per
/// run of <see cref="TriangleRuns"/>, all bits when it takes every triangle), in their order.
/// </summary>
public readonly record struct MeshDraw(
    Mesh Mesh, int IndexStart, int IndexCount, Vector3[]? Positions, Vector3[]? Normals, Matrix4x4 Model,
    Material Material, SurfaceBlend Blend, int RenderQueue, float ViewDepth, int MaterialIndex, int Sequence,
    Platform.Graphics.Meshes.SkinnedMeshRenderer? Skin = null, LightPick Lights = default, bool LightBaked = false, bool CoarseOnly = false, bool VertexLit = false,
    bool DepthFirst = false, ulong Runs = TriangleRuns.All)
{
    /// <summary>
    /// Fills <see cref="Positions"/> and <see cref="Normals"/> of a skinned draw with this frame's pose; a backend
    /// calls it before it reads them. Skinning waits until then (once a frame), so a backend that draws no 3D
    /// pixels never pays for it. A draw of the coarse triangles (<see cref="CoarseOnly"/>) skins only the vertices they use.
    /// </summary>
    public void Prepare() => Skin?.SkinForDraw(CoarseOnly);
}

/// <summary>A light as the pass sees it: colour already multiplied by intensity; it reaches the layers of its mask.</summary>
public readonly record struct LightDraw(LightKind Kind, Vector3 Position, Vector3 Direction, Color Color, float Range, float SpotAngle, int CullingMask = ~0);

/// <summary>A camera-facing square of a particle: centre in world space, side length, roll in degrees, colour.</summary>
public readonly record struct BillboardDraw(Vector3 Center, float Size, float Rotation, Color Color, Material? Material);

/// <summary>A ribbon segment of a particle trail in world space.</summary>
public readonly record struct TrailDraw(Vector3 From, Vector3 To, float Width, Color Color, Material? Material);

/// <summary>
/// One view of the 3D scene: the view, the ranges of the list's buffers it draws, and its place among the
/// 2D commands (it is drawn before the command at <see cref="CommandIndex"/>, after those before it).
/// </summary>
public readonly record struct Scene3DPass(View3D View, Color Ambient, int MeshStart, int MeshCount, int LightStart, int LightCount,
    int BillboardStart, int BillboardCount, int TrailStart, int TrailCount, int CommandIndex);
