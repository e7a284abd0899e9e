using System.Numerics;
using Platform.Engine;

namespace Platform.Graphics.Meshes;

/// <summary>Draws a rigid mesh at its node's placement (props, halos, shadows, stages).</summary>
public sealed class MeshRenderer : Renderer3D
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A static set piece: its lit materials take the scene's light baked into its vertex colours when it is
    /// first drawn (<see cref="Rendering.LightBaker"/>) and are drawn unlit from then on. Moving it, changing
    /// its mesh or a change of the lights it is lit by (one switched off, the ambient) bakes again, so
    /// it is meant for pieces under lights that hold still.
    /// </summary>
    public bool StaticLight { get; set; }

    private Mesh? _baked;
    private Mesh? _bakedFrom;
    private int _bakedVersion;
    private Matrix4x4 _bakedModel;
    private int _bakedLights;

    /// <summary>The baked copy of the mesh for this placement and these lights, baked now when there is none yet for them.</summary>
    internal Mesh BakedMesh(Mesh mesh, in Matrix4x4 model, ReadOnlySpan<Backends.LightDraw> lights, Rendering.LightPick pick, Color ambient)
    {
        var key = new HashCode();
        key.Add(ambient);
        for (var k = 0; k < pick.Count; k++) key.Add(lights[pick[k]]);
        var lightKey = key.ToHashCode();
        if (_baked == null || _bakedFrom != mesh || _bakedVersion != mesh.Version || _bakedModel != model || _bakedLights != lightKey)
        {
            _baked = Rendering.LightBaker.Bake(mesh, model, lights, pick, ambient);
            (_bakedFrom, _bakedVersion, _bakedModel, _bakedLights) = (mesh, mesh.Version, model, lightKey);
        }
        return _baked;
    }

    public override Mesh? SourceMesh => Mesh;

    public override Bounds Bounds => Mesh == null ? new Bounds(Transform.Position, default) : TransformBounds(Mesh.Bounds, Transform.LocalToWorld);
}
