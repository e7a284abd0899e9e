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

    /// <summary>A flat skinned mesh on one bone: a grid of columns x rows unit quads, then (a second sub-mesh) a 2 x 2 grid.</summary>
    private static Mesh Skinned(int columns, int rows, bool bones = true)
    {
        var b = new MeshBuilder();
        b.AddSurface(columns, rows, (u, v) => new Vector3(u * columns, v * rows, 0), (_, _) => BoneWeight4.Single(0));
        b.EndSubMesh();
        b.AddSurface(2, 2, (u, v) => new Vector3(u * 2, v * 2 - 3, 0), (_, _) => BoneWeight4.Single(0));
        return b.Build("grid", bones ? new[] { Matrix4x4.Identity } : null);
    }

    private static float Area(Mesh mesh, SubMesh sub)
    {
        var area = 0f;
        for (var i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i += 3)
            area += Mesh.FaceNormal(mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]).Z / 2;
        return area;
    }

    // Grids of twelve or more quads a side keep every second line that way; smaller ones keep all of theirs.
    [Theory]
    [InlineData(12, 12, 6 * 6)]
    [InlineData(13, 4, 7 * 4)]   // an odd count keeps its last line: a thin last strip
    [InlineData(24, 11, 12 * 11)]
    public void A_skinned_grid_gets_coarse_triangles_over_the_same_surface(int columns, int rows, int coarseQuads)
    {
        var mesh = Skinned(columns, rows);
        var coarse = mesh.Coarse!;
        Assert.Equal(mesh.SubMeshes.Count, coarse.SubMeshes.Count);
        Assert.Same(mesh.Vertices, coarse.Vertices);
        Assert.Equal(2 * coarseQuads, coarse.SubMeshes[0].IndexCount / 3);
        Assert.Equal(8, coarse.SubMeshes[1].IndexCount / 3);
        for (var s = 0; s < 2; s++)
            Assert.Equal(Area(mesh, mesh.SubMeshes[s]), Area(coarse, coarse.SubMeshes[s]), 3);
        // Every triangle faces the way the full ones do.
        var front = MathF.Sign(Mesh.FaceNormal(mesh.Vertices[mesh.Indices[0]], mesh.Vertices[mesh.Indices[1]], mesh.Vertices[mesh.Indices[2]]).Z);
        for (var i = 0; i < coarse.Indices.Length; i += 3)
            Assert.Equal(front, MathF.Sign(Mesh.FaceNormal(coarse.Vertices[coarse.Indices[i]], coarse.Vertices[coarse.Indices[i + 1]], coarse.Vertices[coarse.Indices[i + 2]]).Z));
        Assert.Equal(coarse.Indices.Distinct().Order(), mesh.CoarseVertices.ToArray());
    }

    [Fact]
    public void Only_skinned_meshes_that_save_a_third_have_coarse_triangles_and_new_triangles_drop_them()
    {
        Assert.Null(Skinned(12, 12, bones: false).Coarse);
        Assert.Null(Skinned(4, 4).Coarse);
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
        // A piece too fine to have coarse triangles (a strand of hair) still takes its light at the vertices when small.
        var fine = Skinned(4, 4);
        var hair = new Node("hair", figure).AddComponent<SkinnedMeshRenderer>();
        hair.SharedMesh = fine;
        hair.Bones = new Transform?[] { figure.Transform };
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
}
