using System.Numerics;
using Platform.Engine;

namespace Platform.Physics;

/// <summary>
/// Where a ray met a collider: the collider, the world point and normal, the distance along the ray,
/// and for mesh colliders the triangle, its barycentric weights and the interpolated texture coordinate
/// (on the undeformed mesh; (0, 0) for the other shapes).
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance, Vector2 TextureCoord = default, int TriangleIndex = -1, Vector3 Barycentric = default)
{
    public Node Node => Collider.Node;
    public Transform Transform => Collider.Transform;
}
