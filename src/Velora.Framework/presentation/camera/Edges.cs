using System.Numerics;

namespace Kestrow;

/// <summary>The edge points of a scene: the x of left and right, the y of top and bottom and the z of each are used.</summary>
public struct Edges
{
    public Vector3 left;
    public Vector3 right;
    public Vector3 top;
    public Vector3 bottom;
}
