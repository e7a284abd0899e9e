using System.Numerics;
using Platform.Engine;

namespace Platform.Graphics.Meshes;

/// <summary>
/// The base of the components that draw a mesh in the 3D scene. A renderer is named after its node
/// (callers find "head", "hair", "body" renderers by name); switching it off (<see cref="Component.Enabled"/>)
/// hides it.
/// </summary>
public abstract class Renderer3D : Component
{
    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The mesh data drawn (before any deformation).</summary>
    public abstract Mesh? SourceMesh { get; }

    protected internal override void OnEnable() => ActiveSet<Renderer3D>.Of(World).Add(this);
    protected internal override void OnDisable() => ActiveSet<Renderer3D>.Of(World).Remove(this);

    internal static Bounds TransformBounds(Bounds local, Matrix4x4 m)
    {
        var min = local.Min;
        var max = local.Max;
        var first = true;
        Vector3 wmin = default, wmax = default;
        for (var i = 0; i < 8; i++)
        {
            var p = Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), m);
            if (first) { wmin = wmax = p; first = false; }
            else { wmin = Vector3.Min(wmin, p); wmax = Vector3.Max(wmax, p); }
        }
        return Bounds.FromMinMax(wmin, wmax);
    }
}
