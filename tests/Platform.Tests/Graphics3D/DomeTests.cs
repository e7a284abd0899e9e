using Platform.Graphics.Meshes;

namespace Platform.Tests.Graphics3D;

public class DomeTests
{
    // A dome is the sphere's upper half as the sphere draws it: the same triangles above the equator (none below) and the
    // sphere's own normals, so its rim shades as the whole sphere's equator does.
    [Theory]
    [InlineData(48, 12)]
    [InlineData(12, 6)]
    [InlineData(24, 16)]
    public void KeepsTheSpheresUpperTrianglesAndNormals(int segments, int rings)
    {
        var sphere = MeshShapes.Sphere(1, segments, rings);
        var dome = MeshShapes.Dome(1, segments, rings);

        Assert.Equal(sphere.TriangleCount / 2, dome.TriangleCount);
        Assert.Equal(sphere.Vertices, dome.Vertices);
        Assert.Equal(sphere.Normals, dome.Normals);
        var upper = Triangles(sphere).Where(t => t.All(i => sphere.Vertices[i].Y > -1e-5f)).ToList();
        Assert.Equal(upper, Triangles(dome));
    }

    private static List<int[]> Triangles(Mesh mesh) => mesh.Indices.Chunk(3).ToList();
}
