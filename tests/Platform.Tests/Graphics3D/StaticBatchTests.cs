using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Platform.Tests.Graphics3D;

public class StaticBatchTests
{
    private static readonly Rect Screen = new(0, 0, 800, 600);

    /// <summary>The middle of one of the cubes of the world a group keeps to.</summary>
    private static readonly Vector3 Mid = new Vector3(1.5f, 0.5f, 0.5f) * StaticBatches.ChunkSize;

    private static MeshRenderer Piece(string name, Mesh mesh, Vector3 at, Color color, Texture? texture = null, Shader? shader = null)
    {
        var r = new Node(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.StaticLight = true;
        var m = new Material(shader ?? SurfaceShaders.Lit) { Name = name };
        m.SetColor(SurfaceShaders.Color, color);
        if (texture != null) m.SetTexture(SurfaceShaders.MainTex, texture);
        r.SharedMaterial = m;
        r.Transform.Position = at;
        return r;
    }

    private static MeshDraw[] Frame(HeadlessHost host)
    {
        host.Step();
        var list = host.World.DrawList.Scene3D;
        return list.Meshes(list.Passes[0]).ToArray();
    }

    private static void Sun()
    {
        var sun = new Node("sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0, -1, 1));
    }

    [Fact]
    public void Baked_pieces_that_look_alike_draw_as_one_world_space_mesh_with_their_colours_in_its_vertices()
    {
        using var host = new HeadlessHost();
        Sun();
        var cube = MeshShapes.Box(Vector3.One);
        var red = Piece("red", cube, Mid - Vector3.UnitX, new Color(1, 0, 0));
        var blue = Piece("blue", cube, Mid + Vector3.UnitX, new Color(0, 0, 1, 1));
        Piece("pictured", cube, Mid + Vector3.UnitY, Color.White, new Texture(2, 2));
        Piece("glowing", cube, Mid - Vector3.UnitY, new Color(2, 2, 2));
        Piece("cloth", cube, Mid + Vector3.UnitZ, Color.White, shader: SurfaceShaders.Toon);
        SceneRendererTests.RenderOnce(host, new View3D(Mid - 8 * Vector3.UnitZ, Quaternion.Identity, 60, Screen));

        // Baked from the second frame; merged once the same pieces are seen twice.
        MeshDraw[] draws = [];
        for (var f = 0; f < 3; f++) draws = Frame(host);
        var batch = Assert.Single(draws, d => d.Material.Name == "static batch");
        Assert.True(batch.LightBaked);
        Assert.Equal(Matrix4x4.Identity, batch.Model);
        Assert.Equal(Color.White, batch.Material.Color);
        Assert.Equal(2 * cube.Indices.Length, batch.IndexCount);
        // Each piece's vertices where it stands, in its colour; its light shares come along.
        var mesh = batch.Mesh;
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            Assert.Equal(mesh.Vertices[v].X < Mid.X ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255), mesh.Colors![v]);
            Assert.InRange(MathF.Abs(mesh.Vertices[v].X - Mid.X), 0.5f, 1.5f);
            Assert.True(mesh.LightShares![v].X >= 0);
        }
        // A picture, a colour brighter than white and an unbaked shader keep their own draws.
        Assert.Equal(["cloth", "glowing", "pictured"], draws.Where(d => d.Material.Name != "static batch").Select(d => d.Material.Name).Order());
        Assert.DoesNotContain(draws, d => d.Material == red.SharedMaterial || d.Material == blue.SharedMaterial);
        Assert.Same(mesh, Frame(host).Single(d => d.Material.Name == "static batch").Mesh);
    }

    [Fact]
    public void A_camera_prepared_as_its_scene_is_built_draws_its_set_merged_from_its_first_frame()
    {
        using var host = new HeadlessHost();
        Sun();
        var cube = MeshShapes.Box(Vector3.One);
        Piece("left", cube, Mid - Vector3.UnitX, Color.White);
        Piece("right", cube, Mid + Vector3.UnitX, new Color(0, 1, 0));
        var camera = new Node("eye").AddComponent<Camera>();
        camera.Transform.Position = Mid - 8 * Vector3.UnitZ;

        camera.PrepareSet();
        var first = Assert.Single(Frame(host));
        Assert.Equal("static batch", first.Material.Name);
        Assert.Equal(2 * cube.Indices.Length, first.IndexCount);
        Assert.Same(first.Mesh, Assert.Single(Frame(host)).Mesh);
    }

    [Fact]
    public void A_group_merges_whole_once_and_keeps_that_merge_while_the_view_moves_over_it_and_draws_nothing_the_view_misses()
    {
        using var host = new HeadlessHost();
        Sun();
        var cube = MeshShapes.Box(Vector3.One);
        float[] places = [Mid.X - 1.2f, Mid.X, Mid.X + 1.2f];
        foreach (var x in places) Piece($"piece {x}", cube, Mid with { X = x }, Color.White);
        // A narrow view close before one piece sees it alone.
        static View3D Before(float x) => new(new Vector3(x, Mid.Y, Mid.Z - 2), Quaternion.Identity, 30, Screen);
        var view = Before(places[0]);
        host.World.OnPhase(FramePhase.Draw, w => SceneRenderer3D.Render(w, w.DrawList, view));
        for (var f = 0; f < 3; f++) Frame(host);

        Mesh? merged = null;
        foreach (var x in (float[])[..places, Mid.X + 20, ..places])
        {
            view = Before(x);
            var draws = Frame(host);
            if (x > places[^1])
            {
                Assert.Empty(draws);
                continue;
            }
            var batch = Assert.Single(draws);
            Assert.Equal("static batch", batch.Material.Name);
            Assert.Equal(3 * cube.Indices.Length, batch.IndexCount);
            Assert.Same(merged ??= batch.Mesh, batch.Mesh);
        }
    }

    [Fact]
    public void A_group_whose_pieces_change_every_frame_draws_piece_by_piece_and_one_merged_twice_waits_before_the_next_merge()
    {
        using var host = new HeadlessHost();
        Sun();
        var cube = MeshShapes.Box(Vector3.One);
        Piece("still", cube, Mid - Vector3.UnitX, Color.White);
        var flowing = Piece("flowing", cube, Mid + Vector3.UnitX, Color.White);
        SceneRendererTests.RenderOnce(host, new View3D(Mid - 8 * Vector3.UnitZ, Quaternion.Identity, 60, Screen));
        for (var f = 0; f < 3; f++) Frame(host);
        var first = Frame(host).Single(d => d.Material.Name == "static batch").Mesh;

        // A colour that flows: both pieces draw on their own, and the group is not merged frame after frame.
        for (var f = 0; f < 5; f++)
        {
            flowing.SharedMaterial!.SetColor(SurfaceShaders.Color, new Color(1, 0.1f * f, 0.5f));
            var draws = Frame(host);
            Assert.DoesNotContain(draws, d => d.Material.Name == "static batch");
            Assert.Equal(2, draws.Length);
        }
        // Merged once more as soon as it holds still, then, merged twice, it waits for a while of still frames.
        var framesToMerge = 1;
        while (!Frame(host).Any(d => d.Material.Name == "static batch")) framesToMerge++;
        Assert.Equal(1, framesToMerge);
        flowing.SharedMaterial!.SetColor(SurfaceShaders.Color, new Color(0.2f, 0.3f, 0.4f));
        Assert.DoesNotContain(Frame(host), d => d.Material.Name == "static batch");
        framesToMerge = 1;
        while (!Frame(host).Any(d => d.Material.Name == "static batch")) framesToMerge++;
        Assert.Equal(StaticBatches.RemergeAfterStillPasses, framesToMerge);
        // Back to the first look: the kept merge is drawn again at once.
        flowing.SharedMaterial!.SetColor(SurfaceShaders.Color, Color.White);
        Frame(host);
        Assert.Same(first, Frame(host).Single(d => d.Material.Name == "static batch").Mesh);
    }

    [Fact]
    public void A_group_over_the_vertex_limit_is_split_into_meshes_within_it()
    {
        using var host = new HeadlessHost();
        Sun();
        var builder = new MeshBuilder();
        builder.AddSurface(150, 150, (u, v) => new Vector3(u, v, 0));
        var sheet = builder.Build("sheet");
        for (var i = 0; i < 3; i++) Piece("sheet" + i, sheet, Mid + new Vector3(-1.5f + i, -0.5f, 0), Color.White);
        SceneRendererTests.RenderOnce(host, new View3D(Mid - 5 * Vector3.UnitZ, Quaternion.Identity, 60, Screen));
        MeshDraw[] draws = [];
        for (var f = 0; f < 3; f++) draws = Frame(host);

        var batches = draws.Where(d => d.Material.Name == "static batch").ToArray();
        Assert.True(batches.Length > 1);
        Assert.All(batches, b => Assert.InRange(b.Mesh.VertexCount, 1, StaticBatches.MaxVertices));
        Assert.Equal(3 * sheet.Indices.Length, batches.Sum(b => b.IndexCount));
    }
}
