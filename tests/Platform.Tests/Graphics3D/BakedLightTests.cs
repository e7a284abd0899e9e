using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Platform.Tests.Graphics3D;

public class BakedLightTests
{
    private static readonly Rect Screen = new(0, 0, 800, 600);

    [Fact]
    public void A_baked_wall_is_cut_fine_and_each_vertex_holds_the_share_of_each_picked_light_in_the_picks_order()
    {
        // A long wall with three lamps along it and a sun, picked, and a strong light that was not picked.
        var wall = MeshShapes.Quad(6, 2);
        var model = Matrix4x4.CreateTranslation(0, 1, 2);
        var lamps = Enumerable.Range(0, 3).Select(k => new LightDraw(LightKind.Point, new Vector3(-1.6f + 1.6f * k, 1, 1.5f), Vector3.UnitZ, new Color(1.2f, 1, 0.8f), 1.2f, 30)).ToArray();
        var sun = new LightDraw(LightKind.Directional, Vector3.Zero, new Vector3(0, -1, 1), new Color(0.5f, 0.5f, 0.5f), 10, 30);
        var left = new LightDraw(LightKind.Directional, Vector3.Zero, Vector3.UnitZ, new Color(2, 0, 0), 10, 30);
        LightDraw[] reaching = [sun, .. lamps];
        LightDraw[] pass = [left, .. lamps, sun];
        var pick = new LightPick(4, 4, 1, 2, 3);
        var ambient = new Color(0.3f, 0.3f, 0.35f);

        var baked = LightBaker.Bake(wall, model, pass, pick);
        Assert.Equal(wall.SubMeshes.Count, baked.SubMeshes.Count);
        // The cut triangles cover the wall: the same area, and no edge much over the step.
        float Area(Mesh m) => Enumerable.Range(0, m.Indices.Length / 3).Sum(t =>
            Vector3.Cross(m.Vertices[m.Indices[3 * t + 1]] - m.Vertices[m.Indices[3 * t]], m.Vertices[m.Indices[3 * t + 2]] - m.Vertices[m.Indices[3 * t]]).Length() / 2);
        Assert.Equal(Area(wall), Area(baked), 3);
        for (var t = 0; t < baked.Indices.Length; t += 3)
            Assert.True(Vector3.Distance(baked.Vertices[baked.Indices[t]], baked.Vertices[baked.Indices[t + 1]]) <= LightBaker.Step * 1.5f);

        // The shares, coloured by the lights, give a lit pixel's light.
        Assert.Equal(baked.VertexCount, baked.LightShares!.Length);
        for (var i = 0; i < baked.VertexCount; i += 37)
        {
            var light = LightBaker.Light(Vector3.Normalize(Vector3.TransformNormal(baked.Normals![i], model)), Vector3.Transform(baked.Vertices[i], model), reaching, ambient);
            var shares = baked.LightShares[i];
            var fromShares = new Vector3(ambient.R, ambient.G, ambient.B);
            for (var k = 0; k < pick.Count; k++) fromShares += new Vector3(pass[pick[k]].Color.R, pass[pick[k]].Color.G, pass[pick[k]].Color.B) * shares[k];
            Assert.Equal(light.X, Math.Min(2, fromShares.X), 4);
            Assert.Equal(light.Z, Math.Min(2, fromShares.Z), 4);
        }
        // A piece's own vertex colours are kept through the cut.
        var tinted = MeshShapes.Quad(6, 2);
        tinted.Colors = Enumerable.Repeat(new Color32(200, 100, 50, 255), tinted.VertexCount).ToArray();
        Assert.All(LightBaker.Bake(tinted, model, pass, pick).Colors!, c => Assert.Equal(new Color32(200, 100, 50, 255), c));
        // Each lamp's pool shows: the wall is brighter in front of every lamp than halfway to the next.
        foreach (var lamp in lamps)
        {
            var before = LightBaker.Light(-Vector3.UnitZ, lamp.Position with { Z = 2 }, reaching, ambient);
            var between = LightBaker.Light(-Vector3.UnitZ, lamp.Position with { X = lamp.Position.X + 0.8f, Z = 2 }, reaching, ambient);
            Assert.True(before.X > between.X + 0.2f);
        }
        // A thin strip as long as the wall is cut along its length, but not into as many cells as the wall.
        var strip = LightBaker.Bake(MeshShapes.Quad(6, 0.05f), model, pass, pick);
        Assert.InRange(strip.Indices.Length / 3, 4, baked.Indices.Length / 3 / 10);
        // A floor under a lamp: its top is cut, while its underside, which the lamp does not face, and a far
        // wall out of the lamp's range keep their own triangles.
        var floor = MeshShapes.Box(new Vector3(4, 0.1f, 4));
        var overhead = new LightDraw(LightKind.Point, new Vector3(0, 1, 0), Vector3.UnitY, Color.White, 3, 30);
        var bakedFloor = LightBaker.Bake(floor, Matrix4x4.Identity, [overhead], new LightPick(1, 0, 0, 0, 0));
        int Triangles(Mesh m, Func<Vector3, bool> on) => Enumerable.Range(0, m.Indices.Length / 3).Count(t => Enumerable.Range(0, 3).All(k => on(m.Vertices[m.Indices[3 * t + k]])));
        Assert.Equal(2, Triangles(bakedFloor, p => p.Y < -0.04f));
        Assert.True(Triangles(bakedFloor, p => p.Y > 0.04f) > 50);
        var farWall = LightBaker.Bake(wall, Matrix4x4.CreateTranslation(20, 0, 0), [overhead], new LightPick(1, 0, 0, 0, 0));
        Assert.Equal(wall.Indices.Length, farWall.Indices.Length);
        // Under the sun alone the light only turns with the normals: the wall keeps its own triangles and points.
        var sunlit = LightBaker.Bake(wall, model, pass, new LightPick(1, 4, 0, 0, 0));
        Assert.Equal(wall.Indices.Length, sunlit.Indices.Length);
        Assert.Equal(wall.VertexCount, sunlit.VertexCount);
    }

    [Theory]
    // A lamp whose reach just touches the wall (next to nothing of it there), one farther off with a long reach, a close
    // lamp (a pool), a narrow spot: the first needs no cut, the others (light curved over the whole wall) the grid by length.
    [InlineData(LightKind.Point, 3.6f, 4f, 30f, 0.05f)]
    [InlineData(LightKind.Point, 2f, 6f, 30f, 1f)]
    [InlineData(LightKind.Point, 0.5f, 1.2f, 30f, 1f)]
    [InlineData(LightKind.Spot, 1.5f, 4f, 25f, 1f)]
    public void A_baked_wall_takes_the_fewest_triangles_that_draw_the_light_of_the_grid_by_length(LightKind kind, float distance, float range, float spotAngle, float mostOfTheGrid)
    {
        var wall = MeshShapes.Quad(6, 2);
        var model = Matrix4x4.CreateTranslation(0, 1, 2);
        var lamp = new LightDraw(kind, new Vector3(0.3f, 1.2f, 2 - distance), Vector3.UnitZ, new Color(1.5f, 1.2f, 1), range, spotAngle);
        var baked = LightBaker.Bake(wall, model, [lamp], new LightPick(1, 0, 0, 0, 0));
        var grid = LightBaker.Bake(wall, model, [lamp], new LightPick(1, 0, 0, 0, 0), tolerance: 0);
        Assert.InRange(baked.Indices.Length, 6, grid.Indices.Length * mostOfTheGrid);

        // Over the whole wall the light drawn (the points' shares, interpolated across each triangle) is the grid's
        // within twice the bake's tolerance (it is held at the grid's points; between them a little more).
        for (var x = -2.95f; x < 3; x += 0.1f)
            for (var y = 0.05f; y < 2; y += 0.1f)
            {
                var at = new Vector3(x, y, 2);
                var drawn = Drawn(baked, model, at);
                Assert.True(MathF.Abs(drawn - Drawn(grid, model, at)) * 1.5f <= 2 * LightBaker.Tolerance, $"at {at}: drawn {drawn}, the grid {Drawn(grid, model, at)}");
            }
    }

    // The first light's share a baked piece draws at a point of it (the plane z = const), interpolated across its triangle.
    private static float Drawn(Mesh baked, Matrix4x4 model, Vector3 at)
    {
        for (var t = 0; t < baked.Indices.Length; t += 3)
        {
            int a = baked.Indices[t], b = baked.Indices[t + 1], c = baked.Indices[t + 2];
            var (u, v) = Barycentric(at, Vector3.Transform(baked.Vertices[a], model), Vector3.Transform(baked.Vertices[b], model), Vector3.Transform(baked.Vertices[c], model));
            if (u < -1e-4f || v < -1e-4f || u + v > 1 + 1e-4f) continue;
            return baked.LightShares![a].X * (1 - u - v) + baked.LightShares[b].X * u + baked.LightShares[c].X * v;
        }
        throw new InvalidOperationException($"no triangle over {at}");
    }

    private static (float u, float v) Barycentric(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector2 e1 = new(b.X - a.X, b.Y - a.Y), e2 = new(c.X - a.X, c.Y - a.Y), d = new(p.X - a.X, p.Y - a.Y);
        var det = e1.X * e2.Y - e1.Y * e2.X;
        if (MathF.Abs(det) < 1e-12f) return (-1, -1);
        return ((d.X * e2.Y - d.Y * e2.X) / det, (e1.X * d.Y - e1.Y * d.X) / det);
    }

    [Fact]
    public void A_static_piece_is_baked_once_its_lights_hold_still_for_its_lit_materials_only_keeps_it_while_they_change_colour_and_is_lit_per_pixel_while_they_move()
    {
        using var host = new HeadlessHost();
        var lamp = new Node("lamp").AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Transform.Position = new Vector3(0, 0, -1);
        var builder = new MeshBuilder();
        builder.AddSurface(1, 1, (u, v) => new Vector3(u, v, 0));
        builder.EndSubMesh();
        builder.AddSurface(1, 1, (u, v) => new Vector3(u + 1, v, 0));
        var mesh = builder.Build("two parts");
        var piece = new Node("set").AddComponent<MeshRenderer>();
        piece.Mesh = mesh;
        piece.StaticLight = true;
        piece.SharedMaterials.Add(new Material(SurfaceShaders.Lit) { Name = "wall" });
        piece.SharedMaterials.Add(new Material(SurfaceShaders.Toon) { Name = "trim" });
        piece.AddMaterial(new Material(SurfaceShaders.Overlay) { Name = "decal" });

        var pass = SceneRendererTests.RenderOnce(host, new View3D(new Vector3(0, 0, -5), Quaternion.Identity, 60, Screen));
        Dictionary<string, MeshDraw> Draws(Scene3DPass p) => host.World.DrawList.Scene3D.Meshes(p).ToArray().ToDictionary(d => d.Material.Name);
        MeshDraw Wall()
        {
            host.Step();
            var list = host.World.DrawList.Scene3D;
            return Draws(list.Passes[0])["wall"];
        }
        // The first draw has nothing to hold still against: lit per pixel, then baked from the second on.
        Assert.False(Draws(pass)["wall"].LightBaked);
        Assert.Same(mesh, Draws(pass)["wall"].Mesh);
        var baked = Wall();
        Assert.True(baked.LightBaked);
        Assert.NotSame(mesh, baked.Mesh);
        Assert.NotNull(baked.Mesh.LightShares);
        Assert.Equal(1, baked.Lights.Count);
        var draws = Draws(host.World.DrawList.Scene3D.Passes[0]);
        Assert.False(draws["trim"].LightBaked);
        Assert.Same(mesh, draws["trim"].Mesh);
        Assert.Equal(1, draws["trim"].Lights.Count);
        Assert.False(draws["decal"].LightBaked);
        Assert.Same(baked.Mesh, Wall().Mesh);

        // A light that changes colour and strength every frame keeps the bake: its colour comes with each draw.
        for (var f = 0; f < 4; f++)
        {
            lamp.Color = new Color(1, 0.2f * f, 0.5f);
            lamp.Intensity = 1 + f;
            var wall = Wall();
            Assert.True(wall.LightBaked);
            Assert.Same(baked.Mesh, wall.Mesh);
            var lit = host.World.DrawList.Scene3D.Lights(host.World.DrawList.Scene3D.Passes[0])[wall.Lights[0]];
            Assert.Equal(new Color(1, 0.2f * f, 0.5f) * (1 + f), lit.Color);
        }

        // A light switched off: one draw per pixel, then a bake without it that stays.
        lamp.Enabled = false;
        Assert.False(Wall().LightBaked);
        var dark = Wall();
        Assert.True(dark.LightBaked);
        Assert.Equal(0, dark.Lights.Count);
        Assert.Same(dark.Mesh, Wall().Mesh);

        // Switched on again where it was: one draw per pixel, then the first bake again, without a wait; off again, the dark one.
        lamp.Enabled = true;
        Assert.False(Wall().LightBaked);
        Assert.Same(baked.Mesh, Wall().Mesh);
        lamp.Enabled = false;
        Assert.False(Wall().LightBaked);
        Assert.Same(dark.Mesh, Wall().Mesh);

        // A light that moves every frame is lit per pixel throughout, never baked frame after frame.
        lamp.Enabled = true;
        for (var f = 0; f < 4; f++)
        {
            lamp.Transform.Position = new Vector3(0.1f * f, 0, -1);
            var wall = Wall();
            Assert.False(wall.LightBaked);
            Assert.Same(mesh, wall.Mesh);
        }

        // Baked twice already, it waits for a light that stopped to hold still a while before a third bake.
        var drawsToBake = 1;
        while (!Wall().LightBaked) drawsToBake++;
        Assert.Equal(MeshRenderer.RebakeAfterStillDraws, drawsToBake);
    }

    [Fact]
    public void Two_lights_that_swap_strengths_keep_the_bake_and_each_its_own_share()
    {
        using var host = new HeadlessHost();
        Light Lamp(float x)
        {
            var l = new Node("lamp").AddComponent<Light>();
            l.Kind = LightKind.Point;
            l.Range = 3;
            l.Transform.Position = new Vector3(x, 0.5f, -1);
            return l;
        }
        var (left, right) = (Lamp(-0.5f), Lamp(1.5f));
        var piece = new Node("set").AddComponent<MeshRenderer>();
        piece.Mesh = MeshShapes.Quad(1, 1);
        piece.StaticLight = true;
        piece.SharedMaterial = new Material(SurfaceShaders.Lit) { Name = "wall" };
        SceneRendererTests.RenderOnce(host, new View3D(new Vector3(0, 0, -5), Quaternion.Identity, 60, Screen));
        (MeshDraw draw, LightDraw[] lights) Frame()
        {
            host.Step();
            var list = host.World.DrawList.Scene3D;
            return (list.Meshes(list.Passes[0])[0], list.Lights(list.Passes[0]).ToArray());
        }

        var meshes = new HashSet<Mesh>();
        foreach (var (l, r) in new[] { (2f, 0.5f), (2f, 0.5f), (0.5f, 2f), (0.2f, 3f), (2f, 0.5f) })
        {
            (left.Intensity, right.Intensity) = (l, r);
            var (draw, lights) = Frame();
            if (!draw.LightBaked) continue;
            meshes.Add(draw.Mesh);
            // Each slot keeps its light whichever is stronger: the left lamp's share is largest at the left edge.
            Assert.Equal(2, draw.Lights.Count);
            var first = lights[draw.Lights[0]];
            var leftEdge = Enumerable.Range(0, draw.Mesh.VertexCount).MinBy(v => draw.Mesh.Vertices[v].X);
            var shares = draw.Mesh.LightShares![leftEdge];
            Assert.Equal(first.Position.X < 0, shares.X > shares.Y);
        }
        Assert.Single(meshes);
    }
}
