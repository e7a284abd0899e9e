using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Engine;

namespace Platform.Graphics.Meshes;

/// <summary>
/// The base of the components that draw a mesh in the 3D scene. A renderer is named after its node
/// (callers find "head", "hair", "body" renderers by name); switching it off (<see cref="Component.Enabled"/>)
/// hides it. Its material list matches the mesh's sub-meshes; materials past the last sub-mesh are drawn
/// as extra alpha-blended passes over the whole mesh (makeup layers, overlays). Reading
/// <see cref="Material"/> or <see cref="Materials"/> gives this renderer its own copies of the shared
/// materials, made on first access, so changes reach no other renderer.
/// </summary>
public abstract class Renderer3D : Component
{
    // Which renderer made a material copy; copies of a node tree start out sharing them and copy again.
    private static readonly ConditionalWeakTable<Material, Renderer3D> Owners = new();
    private List<Material?> _materials = new();

    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// World-space bounds that hold all this renderer draws now, cheap to find every frame (a skinned renderer
    /// takes them from its bones without skinning); a pass culls by them. They may be larger than <see cref="Bounds"/>.
    /// </summary>
    public virtual Bounds ViewBounds => Bounds;

    /// <summary>The mesh data drawn (before any deformation).</summary>
    public abstract Mesh? SourceMesh { get; }

    /// <summary>The materials as assigned (no copies are made); the list can grow.</summary>
    public List<Material?> SharedMaterials => _materials;

    public Material? SharedMaterial
    {
        get => _materials.Count > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Count == 0) _materials.Add(value);
            else _materials[0] = value;
        }
    }

    /// <summary>This renderer's own copy of the first material (made on first access).</summary>
    public Material? Material
    {
        get => _materials.Count > 0 ? Own(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of every material (a new array; assign one to replace or grow the list).</summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[_materials.Count];
            for (var i = 0; i < result.Length; i++) result[i] = Own(i);
            return result;
        }
        set
        {
            _materials.Clear();
            _materials.AddRange(value);
        }
    }

    /// <summary>Adds a material drawn as one more pass over the whole mesh.</summary>
    public void AddMaterial(Material material) => _materials.Add(material);

    /// <summary>Whether the material at an index is already this renderer's own copy.</summary>
    public bool OwnsMaterial(int index) => index < _materials.Count && _materials[index] is { } m && Owners.TryGetValue(m, out var r) && r == this;

    private Material? Own(int index)
    {
        if (_materials[index] is not { } m || OwnsMaterial(index)) return _materials[index];
        var copy = new Material(m) { Name = m.Name + " (Instance)" };
        Owners.AddOrUpdate(copy, this);
        _materials[index] = copy;
        return copy;
    }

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
