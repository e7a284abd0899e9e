using System.Numerics;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Rendering;

namespace Velora.Tests.Content;

public class Figure3DShowcaseTests
{
    [Fact]
    public void The_showcase_paints_where_its_rays_meet_the_figure_and_draws_a_lit_skinned_pass()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        VeloraGame.Setup(host.World);
        host.World.Scenes.Load(Figure3DShowcase.SceneName);
        host.Step(30);
        Assert.DoesNotContain(log.Lines, l => l.Kind is LogKind.Warning or LogKind.Error or LogKind.Exception);

        var scene = host.World.DrawList.Scene3D;
        // The portrait camera draws first (lower depth), without the frame's layer; then the main camera.
        Assert.Equal(2, scene.Passes.Count);
        Assert.DoesNotContain(scene.Meshes(scene.Passes[0]).ToArray(), d => d.Material.Name.StartsWith("portrait", StringComparison.Ordinal));
        var pass = scene.Passes[1];
        Assert.Contains(scene.Meshes(pass).ToArray(), d => d.Material.Name == "portrait");
        Assert.Equal(3, pass.LightCount);
        var body = scene.Meshes(pass).ToArray().Where(d => d.Positions != null).ToArray();
        Assert.Equal(new[] { "figure_skin", "glitter" }, body.Select(d => d.Material.Name));
        Assert.Equal(SurfaceBlend.AlphaBlend, body[1].Blend);
        // The glitter layer draws the torso's triangles its dots show on, not the whole figure again.
        Assert.InRange(body[1].IndexCount, 3, body[0].Mesh.Indices.Length - 3);
        var (tx, ty, tw, th) = TestFigure.TorsoUv;
        var layer = body[1].Mesh;
        Assert.All(Enumerable.Range(0, body[1].IndexCount / 3), t =>
        {
            var uv = layer.Indices.Skip(3 * t).Take(3).Select(i => layer.Uv![i]).ToArray();
            // Each triangle's texture box meets the torso's (with the map's margin round it).
            Assert.True(uv.Max(p => p.X) >= tx - 0.07f && uv.Min(p => p.X) <= tx + tw + 0.07f
                && uv.Max(p => p.Y) >= ty - 0.07f && uv.Min(p => p.Y) <= ty + th + 0.07f, string.Join(" ", uv));
        });
        Assert.True(pass.BillboardCount > 0);

        // The chest mark: the pixel under the texture coordinate the chest ray hits is the mark's white centre.
        var skin = body[0].Material.GetTexture(SurfaceShaders.MainTex)!;
        Assert.True(skin.Version > 0);
        var figure = host.World.Find("Figure")!;
        var collider = figure.FindDescendant("body")!.GetComponent<Platform.Physics.MeshCollider>()!;
        // The collider tests the bind-pose mesh at the body node, which the dance does not move.
        Assert.True(collider.Raycast(new Platform.Graphics.Ray(new Vector3(0, 1.22f, -3), Vector3.UnitZ), out var hit));
        Assert.Equal(new Color32(255, 255, 255), TextureLookup.Sample(skin, hit.TextureCoord));
    }
}
