using Platform.Engine;

namespace Platform.Graphics.Meshes;

/// <summary>Draws a rigid mesh at its node's placement (props, halos, shadows, stages).</summary>
public sealed class MeshRenderer : Renderer3D
{
    public Mesh? Mesh { get; set; }

    public override Mesh? SourceMesh => Mesh;

    public override Bounds Bounds => Mesh == null ? new Bounds(Transform.Position, default) : TransformBounds(Mesh.Bounds, Transform.LocalToWorld);
}
