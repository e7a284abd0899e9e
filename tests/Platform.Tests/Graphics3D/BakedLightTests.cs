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
    public void A_baked_wall_is_cut_fine_and_each_vertex_holds_half_the_light_of_its_picked_lights()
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

        var baked = LightBaker.Bake(wall, model, pass, pick, ambient);
        Assert.Equal(wall.SubMeshes.Count, baked.SubMeshes.Count);
        // The cut triangles cover the wall: the same area, and no edge much over the step.
        float Area(Mesh m) => Enumerable.Range(0, m.Indices.Length / 3).Sum(t =>
            Vector3.Cross(m.Vertices[m.Indices[3 * t + 1]] - m.Vertices[m.Indices[3 * t]], m.Vertices[m.Indices[3 * t + 2]] - m.Vertices[m.Indices[3 * t]]).Length() / 2);
        Assert.Equal(Area(wall), Area(baked), 3);
        for (var t = 0; t < baked.Indices.Length; t += 3)
            Assert.True(Vector3.Distance(baked.Vertices[baked.Indices[t]], baked.Vertices[baked.Indices[t + 1]]) <= LightBaker.Step * 1.5f);

        for (var i = 0; i < baked.VertexCount; i += 37)
        {
            var light = LightBaker.Light(Vector3.Normalize(Vector3.TransformNormal(baked.Normals![i], model)), Vector3.Transform(baked.Vertices[i], model), reaching, ambient);
            Color c = baked.Colors![i];
            // A byte holds the colour: within one step of 1/255.
            Assert.Equal(Math.Min(1, light.X / 2), c.R, 1 / 255f);
            Assert.Equal(Math.Min(1, light.Z / 2), c.B, 1 / 255f);
        }
        // Each lamp's pool shows: the wall is brighter in front of every lamp than halfway to the next.
        foreach (var lamp in lamps)
        {
            var before = LightBaker.Light(-Vector3.UnitZ, lamp.Position with { Z = 2 }, reaching, ambient);
            var between = LightBaker.Light(-Vector3.UnitZ, lamp.Position with { X = lamp.Position.X + 0.8f, Z = 2 }, reaching, ambient);
            Assert.True(before.X > between.X + 0.2f);
        }
        // Under the sun alone the light only turns with the normals: the wall keeps its own triangles.
        Assert.Equal(wall.Indices.Length, LightBaker.Bake(wall, model, pass, new LightPick(1, 4, 0, 0, 0), ambient).Indices.Length);
    }

    [Fact]
    public void A_static_piece_is_baked_once_its_lights_hold_still_for_its_lit_materials_only_and_lit_per_pixel_while_they_change()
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
        Assert.NotNull(baked.Mesh.Colors);
        var draws = Draws(host.World.DrawList.Scene3D.Passes[0]);
        Assert.False(draws["trim"].LightBaked);
        Assert.Same(mesh, draws["trim"].Mesh);
        Assert.Equal(1, draws["trim"].Lights.Count);
        Assert.False(draws["decal"].LightBaked);
        Assert.Same(baked.Mesh, Wall().Mesh);

        // A light switched off: one draw per pixel, then a darker bake that stays.
        lamp.Enabled = false;
        Assert.False(Wall().LightBaked);
        var dark = Wall().Mesh;
        Assert.True(((Color)dark.Colors![0]).R < ((Color)baked.Mesh.Colors![0]).R);
        Assert.Same(dark, Wall().Mesh);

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
}
