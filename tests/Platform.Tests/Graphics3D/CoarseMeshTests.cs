using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Platform.Tests.Graphics3D;

public class CoarseMeshTests
{
    private static readonly Rect Screen = new(0, 0, 800, 600);

    /// <summary>
    /// A skinned mesh of columns x rows quads, then (a second sub-mesh) a flat 2 x 2 grid: "flat" unit quads on one bone,
    /// "bend" the same turning from bone 0 to bone 1 between rows 3 and 5 of 8, "tube" a ring of five round a straight
    /// length, "arc" a strip round a cylinder of radius 1 turning 0.05 a quad, "ball" a sphere of radius 1.
    /// </summary>
    private static Mesh Skinned(int columns, int rows, string shape = "flat", bool bones = true)
    {
        var b = new MeshBuilder();
        b.AddSurface(columns, rows, (u, v) => shape switch
        {
            "tube" => new Vector3(MathF.Cos(2 * MathF.PI * u), MathF.Sin(2 * MathF.PI * u), v * rows),
            "arc" => new Vector3(MathF.Sin(u * columns * 0.05f), v * rows, 1 - MathF.Cos(u * columns * 0.05f)),
            "ball" => MeshShapes.SpherePoint(u, v, 1),
            _ => new Vector3(u * columns, v * rows, 0),
        }, (uv, _) => shape == "bend" ? BoneWeight4.Pair(0, 1, Smooth(0.375f, 0.625f, uv.Y)) : BoneWeight4.Single(0));
        b.EndSubMesh();
        b.AddSurface(2, 2, (u, v) => new Vector3(u * 2, v * 2 - 3, 0), (_, _) => BoneWeight4.Single(0));
        return b.Build("grid", bones ? new[] { Matrix4x4.Identity, Matrix4x4.Identity } : null);
    }

    private static float Smooth(float a, float b, float x) => Math.Clamp((x - a) / (b - a), 0, 1);

    // The coarse grid keeps the lines it cannot lose: a flat grid spans up to four quads a coarse quad, one of twelve or
    // more quads a side loses at least every second line, a tube keeps its whole ring and the ends of its straight
    // length, a bend keeps the lines where the bone weights turn, a curve the lines that keep it within the tolerance.
    [Theory]
    [InlineData("flat", 12, 12, 3 * 3)]
    [InlineData("flat", 13, 4, 4 * 1)]   // an odd count keeps its last line: a thin last strip
    [InlineData("flat", 3, 6, 1 * 2)]
    [InlineData("bend", 2, 8, 1 * 3)]    // rows 0, 3, 5, 8
    [InlineData("tube", 5, 10, 5 * 3)]   // rows 0, 4, 8, 10
    [InlineData("arc", 8, 4, 4 * 1)]     // every second column: three quads would stray 2.5 mm
    public void A_skinned_grid_gets_coarse_triangles_over_the_same_surface(string shape, int columns, int rows, int coarseQuads)
    {
        var mesh = Skinned(columns, rows, shape);
        var coarse = mesh.Coarse!;
        Assert.Equal(mesh.SubMeshes.Count, coarse.SubMeshes.Count);
        Assert.Same(mesh.Vertices, coarse.Vertices);
        Assert.Equal(2 * coarseQuads, coarse.SubMeshes[0].IndexCount / 3);
        Assert.Equal(2, coarse.SubMeshes[1].IndexCount / 3);
        var triangles = Enumerable.Range(0, coarse.Indices.Length / 3)
            .Select(t => (A: coarse.Vertices[coarse.Indices[3 * t]], B: coarse.Vertices[coarse.Indices[3 * t + 1]], C: coarse.Vertices[coarse.Indices[3 * t + 2]], T: t)).ToArray();
        // Every triangle faces the way the surface's normals at its corners do.
        foreach (var (pa, pb, pc, t) in triangles)
        {
            var normals = mesh.Normals![coarse.Indices[3 * t]] + mesh.Normals[coarse.Indices[3 * t + 1]] + mesh.Normals[coarse.Indices[3 * t + 2]];
            Assert.True(Vector3.Dot(Mesh.FaceNormal(pa, pb, pc), normals) < 0 == Vector3.Dot(Mesh.FaceNormal(mesh.Vertices[mesh.Indices[0]], mesh.Vertices[mesh.Indices[1]], mesh.Vertices[mesh.Indices[2]]),
                mesh.Normals[mesh.Indices[0]] + mesh.Normals[mesh.Indices[1]] + mesh.Normals[mesh.Indices[2]]) < 0, $"triangle {t} of {shape} turned over");
        }
        // Every point left out lies on the coarse surface, within the tolerance.
        foreach (var p in mesh.Vertices)
            Assert.True(triangles.Min(t => DistanceToTriangle(p, t.A, t.B, t.C)) <= MeshBuilder.CoarseTolerance * 1.01f, $"{p} strays from the coarse {shape}");
        Assert.Equal(coarse.Indices.Distinct().Order(), mesh.CoarseVertices.ToArray());
    }

    /// <summary>The distance from a point to a triangle: to its plane inside it, else to the nearest edge.</summary>
    private static float DistanceToTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() > 1e-12f)
        {
            n = Vector3.Normalize(n);
            var q = p - Vector3.Dot(p - a, n) * n;
            bool Inside(Vector3 x, Vector3 y) => Vector3.Dot(Vector3.Cross(y - x, q - x), n) >= -1e-6f;
            if (Inside(a, b) && Inside(b, c) && Inside(c, a)) return Vector3.Distance(p, q);
        }
        static float ToSegment(Vector3 p, Vector3 x, Vector3 y)
        {
            var d = y - x;
            var t = d.LengthSquared() > 0 ? Math.Clamp(Vector3.Dot(p - x, d) / d.LengthSquared(), 0, 1) : 0;
            return Vector3.Distance(p, x + d * t);
        }
        return MathF.Min(ToSegment(p, a, b), MathF.Min(ToSegment(p, b, c), ToSegment(p, c, a)));
    }

    [Fact]
    public void Only_skinned_meshes_that_save_a_fifth_have_coarse_triangles_and_new_triangles_drop_them()
    {
        Assert.Null(Skinned(12, 12, bones: false).Coarse);
        Assert.Null(Skinned(6, 4, "ball").Coarse);
        var mesh = Skinned(12, 12);
        var before = mesh.Coarse;
        mesh.RecalculateNormals();
        Assert.NotSame(before, mesh.Coarse);
        Assert.Same(mesh.Normals, mesh.Coarse!.Normals);
        Assert.NotNull(mesh.Clone().Coarse);
        mesh.Indices = new[] { 0, 1, 2 };
        Assert.Null(mesh.Coarse);
        Assert.True(mesh.CoarseVertices.IsEmpty);
    }

    [Fact]
    public void A_figure_small_on_screen_draws_and_skins_its_coarse_triangles_lit_at_the_vertices_and_a_near_view_the_full_ones_lit_per_pixel()
    {
        using var host = new HeadlessHost();
        var mesh = Skinned(12, 12);
        var figure = new Node("figure");
        var skin = new Node("body", figure).AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = mesh;
        skin.Bones = new Transform?[] { figure.Transform };
        skin.SharedMaterial = new Material(SurfaceShaders.Skin);
        // A piece too round to have coarse triangles still takes its light at the vertices when small.
        var fine = Skinned(6, 4, "ball");
        var hair = new Node("hair", figure).AddComponent<SkinnedMeshRenderer>();
        hair.SharedMesh = fine;
        // Its bone stands in the middle of the views (the body's grid spans them).
        var crown = new Node("crown", figure);
        crown.Transform.LocalPosition = new Vector3(6, 5, 0);
        hair.Bones = new Transform?[] { crown.Transform };
        hair.SharedMaterial = new Material(SurfaceShaders.Hair);
        figure.Transform.Position = new Vector3(0, 1, 0);

        // 800 x 600 at 60 degrees: 520 pixels per unit at a distance of 1, 52 at 10.
        var near = new View3D(new Vector3(6, 6, -1), Quaternion.Identity, 60, Screen);
        var far = near with { Position = new Vector3(6, 6, -10) };
        var list = host.World.DrawList;
        Vector3 between = default, onLine = default, afterNear = default;
        host.World.OnPhase(FramePhase.Draw, w =>
        {
            SceneRenderer3D.Render(w, w.DrawList, far);
            SceneRenderer3D.Render(w, w.DrawList, near);
            SceneRenderer3D.Render(w, w.DrawList, near with { Position = new Vector3(6, 6, -1.1f) });
            var scene = w.DrawList.Scene3D;
            // The far pass skins only the coarse vertices: one between its grid lines is not moved yet.
            scene.Meshes(scene.Passes[0])[0].Prepare();
            (between, onLine) = (skin.SkinnedPositions[1], skin.SkinnedPositions[0]);
            // The near pass, drawn after it in the same frame, skins the rest.
            scene.Meshes(scene.Passes[1])[0].Prepare();
            afterNear = skin.SkinnedPositions[1];
        });
        host.Step();

        var farDraws = list.Scene3D.Meshes(list.Scene3D.Passes[0]).ToArray().Where(d => d.Skin == skin).ToArray();
        var nearDraws = list.Scene3D.Meshes(list.Scene3D.Passes[1]).ToArray().Where(d => d.Skin == skin).ToArray();
        Assert.All(farDraws, d => Assert.Same(mesh.Coarse, d.Mesh));
        Assert.All(nearDraws, d => Assert.Same(mesh, d.Mesh));
        Assert.Equal(mesh.Coarse!.SubMeshes[0].IndexCount, farDraws[0].IndexCount);
        var lit = list.Scene3D.Passes.Select(p => list.Scene3D.Meshes(p).ToArray().Select(d => (d.Skin!.Node.Name, d.Mesh == fine, d.VertexLit)).Distinct().Order().ToArray()).ToArray();
        Assert.Equal([("body", false, true), ("hair", true, true)], lit[0]);
        Assert.Equal([("body", false, false), ("hair", true, false)], lit[1]);
        // Between the two (473 pixels per unit): all triangles, lit at the vertices.
        var middle = list.Scene3D.Meshes(list.Scene3D.Passes[2]).ToArray();
        Assert.All(middle, d => Assert.True(d.VertexLit && (d.Mesh == mesh || d.Mesh == fine)));
        Assert.Equal((Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0)), (between, onLine, afterNear));
    }

    // Builds with the same triangles and weights share those arrays (styles of one cut differ only in their
    // vertices); any difference in content gets arrays of its own.
    [Theory]
    [InlineData("flat", 4, 4, "ball", 4, 4, true, true)]
    [InlineData("flat", 2, 8, "bend", 2, 8, true, false)]
    [InlineData("flat", 4, 4, "flat", 5, 4, false, false)]
    public void Builds_of_the_same_triangles_and_weights_share_them(string shapeA, int columnsA, int rowsA, string shapeB, int columnsB, int rowsB, bool sameTriangles, bool sameWeights)
    {
        var a = Skinned(columnsA, rowsA, shapeA);
        var b = Skinned(columnsB, rowsB, shapeB);
        Assert.Equal(sameTriangles, ReferenceEquals(a.Indices, b.Indices));
        Assert.Equal(sameWeights, ReferenceEquals(a.BoneWeights, b.BoneWeights));
        Assert.NotSame(a.Vertices, b.Vertices);
    }
}
