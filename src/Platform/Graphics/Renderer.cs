using System.Numerics;
using Platform.Engine;

namespace Platform.Graphics;

/// <summary>
/// The base of components that draw in the world (sprites now, meshes later): seen by every camera whose
/// culling mask holds the node's layer, ordered by <see cref="SortingOrder"/> and then farther first.
/// <see cref="Material"/> is this renderer's own copy of <see cref="SharedMaterial"/>, made on first use.
/// </summary>
public abstract class Renderer : Component, IDrawLayer
{
    private Material? _shared;
    private Material? _own;

    public int SortingOrder { get; set; }

    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    /// <summary>A material of this renderer alone: copied from the shared one the first time it is read.</summary>
    public Material? Material
    {
        get
        {
            if (_own == null && _shared != null)
            {
                _own = new Material(_shared);
                _shared = _own;
            }
            return _own;
        }
        set => SharedMaterial = value;
    }

    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    public LayerSpace Space => LayerSpace.World;
    public Camera? LayerCamera => null;
    public int Layer => Node.Layer;
    public int SortOrder => SortingOrder;
    public bool IsVisible => IsActiveAndEnabled;
    public Vector3 SortPosition => Transform.Position;

    public abstract void Draw(RenderContext context);

    protected internal override void OnEnable() => RenderWorld.Of(World).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(World).Remove(this);
}
