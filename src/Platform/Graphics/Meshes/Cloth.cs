using Platform.Engine;
using Platform.Physics;

namespace Platform.Graphics.Meshes;

/// <summary>
/// The cloth switch of a skinned piece of clothing: the capsules it would collide with and whether it is
/// on. No cloth is simulated; the piece follows its bones either way.
/// </summary>
public sealed class Cloth : Component
{
    public List<CapsuleCollider> CapsuleColliders { get; } = new();
}
