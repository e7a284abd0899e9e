using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;
using Platform.Physics;

namespace Platform.Tests.Graphics3D;

public class SceneRendererTests
{
    private static readonly Rect Screen = new(0, 0, 800, 600);

    private static Material Mat(string name, Shader? shader = null) => new(shader ?? SurfaceShaders.Lit) { Name = name };

    internal static Scene3DPass RenderOnce(HeadlessHost host, View3D view)
    {
        var list = host.World.DrawList;
        host.World.OnPhase(FramePhase.Draw, w => SceneRenderer3D.Render(w, w.DrawList, view));
        host.Step();
        return list.Scene3D.Passes[0];
    }

    [Fact]
    public void Materials_past_the_sub_meshes_are_extra_alpha_passes_over_the_whole_mesh()
    {
        using var host = new HeadlessHost();
        var builder = new MeshBuilder();
        builder.AddSurface(1, 1, (u, v) => new Vector3(u, v, 0));
        builder.EndSubMesh();
        builder.AddSurface(2, 1, (u, v) => new Vector3(u, v + 1, 0));
        var mesh = builder.Build("two parts");
        var head = new Node("head");
        var r = head.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials.Add(Mat("skin"));
        r.SharedMaterials.Add(Mat("eyes"));
        r.AddMaterial(Mat("makeup", SurfaceShaders.Overlay));
        r.AddMaterial(Mat("paint"));
        var hidden = new Node("hidden").AddComponent<MeshRenderer>();
        hidden.Mesh = mesh;
        hidden.SharedMaterial = Mat("x");
        hidden.Enabled = false;

        var pass = RenderOnce(host, new View3D(new Vector3(0, 0, -5), Quaternion.Identity, 60, Screen));
        var draws = host.World.DrawList.Scene3D.Meshes(pass).ToArray();
        Assert.Equal(new[] { "skin", "eyes", "paint", "makeup" }, draws.Select(d => d.Material.Name));
        Assert.Equal((0, 6, SurfaceBlend.Opaque), (draws[0].IndexStart, draws[0].IndexCount, draws[0].Blend));
        Assert.Equal((6, 12, SurfaceBlend.Opaque), (draws[1].IndexStart, draws[1].IndexCount, draws[1].Blend));
        // The extra passes cover every index; the transparent-queue one comes last.
        Assert.All(draws[2..], d => Assert.Equal((0, 18, SurfaceBlend.AlphaBlend), (d.IndexStart, d.IndexCount, d.Blend)));
    }

    [Theory]
    [InlineData(0.01f, new[] { "cloth", "glow" })]
    [InlineData(0f, new[] { "cloth" })]
    [InlineData(-0.01f, new[] { "cloth" })]
    public void A_glow_past_the_sub_meshes_is_an_outline_over_the_whole_mesh_after_the_opaque_ones_and_none_without_width(float width, string[] drawn)
    {
        using var host = new HeadlessHost();
        var builder = new MeshBuilder();
        builder.AddSurface(2, 1, (u, v) => new Vector3(u, v, 0));
        var r = new Node("top").AddComponent<MeshRenderer>();
        r.Mesh = builder.Build("top");
        var glow = Mat("glow", SurfaceShaders.Glow);
        glow.SetFloat(SurfaceShaders.Outline, width);
        r.SharedMaterial = Mat("cloth");
        r.AddMaterial(glow);

        var pass = RenderOnce(host, new View3D(new Vector3(0, 0, -5), Quaternion.Identity, 60, Screen));
        var draws = host.World.DrawList.Scene3D.Meshes(pass).ToArray();

        Assert.Equal(drawn, draws.Select(d => d.Material.Name));
        Assert.Equal(SurfaceBlend.Outline, SceneRenderer3D.BlendOf(glow, extraPass: true));
        if (draws.Length > 1) Assert.Equal((0, r.Mesh.Indices.Length, SurfaceBlend.Outline), (draws[1].IndexStart, draws[1].IndexCount, draws[1].Blend));
    }

    // A pass over the whole mesh past its sub-meshes (a body's suit layer), or an overlay that is the mesh's one
    // material (an eye overlay's shell).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blended_draw_of_a_whole_mesh_draws_only_the_triangles_its_texture_shows_on(bool overlayShell)
    {
        using var host = new HeadlessHost();
        var builder = new MeshBuilder();
        builder.AddSurface(4, 4, (u, v) => new Vector3(u, v, 0));
        var mesh = builder.Build("sheet");
        // Clear but for the texel in the bottom-left corner (row 0 is the bottom).
        var paint = new Texture(8, 8);
        paint.SetPixel(0, 0, Color.White);
        paint.Apply();
        var layerMaterial = new Material(overlayShell ? SurfaceShaders.Overlay : SurfaceShaders.Toon) { Name = "layer" };
        layerMaterial.SetTexture(SurfaceShaders.MainTex, paint);
        var r = new Node("body").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        if (overlayShell) r.SharedMaterial = layerMaterial;
        else
        {
            r.SharedMaterials.Add(Mat("skin"));
            r.AddMaterial(layerMaterial);
        }
        var view = new View3D(new Vector3(0.5f, 0.5f, -5), Quaternion.Identity, 60, Screen);
        MeshDraw Layer() => host.World.DrawList.Scene3D.Meshes(host.World.DrawList.Scene3D.Passes[0]).ToArray().Single(d => d.Material == layerMaterial);

        RenderOnce(host, view);
        // The corner quad and, a cell of margin round the painted texel's cell, the quads beside it.
        var layer = Layer();
        Assert.Equal(SurfaceBlend.AlphaBlend, layer.Blend);
        Assert.Same(mesh.Vertices, layer.Mesh.Vertices);
        Assert.InRange(layer.IndexCount / 3, 2, 8);
        Assert.All(Enumerable.Range(0, layer.IndexCount).Select(i => mesh.Uv![layer.Mesh.Indices[i]]), uv => Assert.True(uv.X <= 0.5f && uv.Y <= 0.5f));

        // A stroke where it shows already keeps the same cut (the window keeps its copy of it).
        paint.SetPixel(1, 1, Color.White);
        paint.Apply();
        host.Step();
        Assert.Same(layer.Mesh, Layer().Mesh);

        // Painted all over, it covers the whole mesh again.
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++) paint.SetPixel(x, y, Color.White);
        paint.Apply();
        host.Step();
        Assert.Same(mesh, Layer().Mesh);
        Assert.Equal(32, Layer().IndexCount / 3);
    }

    // Boxes listed in this order at these distances; the letters say how each draws: o opaque, m depth-only
    // mask in the opaque queue, v depth-only mask in its own queue, a alpha-blended overlay in the opaque
    // queue, q opaque in a later queue.
    [Theory]
    [InlineData("o9 o1 o5", "o1 o5 o9")]
    [InlineData("o9 o1 m5 o7 o3", "o1 o9 m5 o3 o7")]
    [InlineData("o9 o1 v5 o3", "v5 o1 o3 o9")]
    [InlineData("o9 a1 o5 o2", "o9 a1 o2 o5")]
    [InlineData("q1 o9 o5", "o5 o9 q1")]
    public void Opaque_runs_draw_nearest_first_and_blended_and_mask_draws_keep_their_places(string listed, string drawn)
    {
        using var host = new HeadlessHost();
        var box = MeshShapes.Box(Vector3.One);
        foreach (var item in listed.Split(' '))
        {
            var material = item[0] switch
            {
                'm' or 'v' => Mat(item, SurfaceShaders.VenueMask),
                'a' => Mat(item, SurfaceShaders.Overlay),
                _ => Mat(item),
            };
            if (item[0] is 'a' or 'm') material.RenderQueue = SurfaceShaders.QueueGeometry;
            if (item[0] == 'q') material.RenderQueue = SurfaceShaders.QueueGeometry + 100;
            var r = new Node(item).AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = material;
            r.Transform.Position = new Vector3(0, 0, item[1] - '0');
        }

        var pass = RenderOnce(host, new View3D(new Vector3(0, 0, -1), Quaternion.Identity, 60, Screen));
        Assert.Equal(drawn, string.Join(' ', host.World.DrawList.Scene3D.Meshes(pass).ToArray().Select(d => d.Material.Name)));
    }

    [Fact]
    public void A_set_wall_draws_after_the_screen_hung_on_it_though_its_middle_is_nearer_a_camera_looking_down()
    {
        using var host = new HeadlessHost();
        foreach (var (name, size, at) in new[] { ("wall", new Vector3(12, 6, 0.2f), new Vector3(0, 2.5f, 5)), ("screen", new Vector3(3.6f, 1.6f, 0.05f), new Vector3(0, 1.9f, 4.85f)) })
        {
            var r = new Node(name).AddComponent<MeshRenderer>();
            r.Mesh = MeshShapes.Box(size);
            r.SharedMaterial = Mat(name);
            r.StaticLight = true;
            r.Transform.Position = at;
        }

        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 25 * MathF.PI / 180);
        var pass = RenderOnce(host, new View3D(new Vector3(0, 4, -1), down, 60, Screen));
        Assert.Equal("screen wall", string.Join(' ', host.World.DrawList.Scene3D.Meshes(pass).ToArray().Select(d => d.Material.Name)));
    }

    [Fact]
    public void Material_access_copies_once_per_renderer_and_copies_of_the_node_copy_again()
    {
        using var host = new HeadlessHost();
        var shared = Mat("Skin");
        var node = new Node("body");
        var r = node.AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        var own = r.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, r.Material);
        Assert.Equal("Skin (Instance)", own.Name);
        own.SetColor(SurfaceShaders.Color, Color.Red);
        Assert.Equal(Color.White, shared.GetColor(SurfaceShaders.Color));

        var copy = host.World.Templates.Instantiate(node).GetComponent<MeshRenderer>()!;
        Assert.Same(own, copy.SharedMaterial);
        var copyOwn = copy.Material!;
        Assert.NotSame(own, copyOwn);
        Assert.Equal(Color.Red, copyOwn.GetColor(SurfaceShaders.Color));

        r.Materials = r.Materials.Append(Mat("layer")).ToArray();
        Assert.Equal(2, r.SharedMaterials.Count);
        Assert.Same(own, r.SharedMaterials[0]);

        own.SetTextureOffset(SurfaceShaders.MainTex, new Vector2(0.25f, 0.5f));
        Assert.Equal(new Vector2(0.25f, 0.5f), own.GetTextureOffset(SurfaceShaders.MainTex));
        Assert.Equal(Vector2.One, own.GetTextureScale(SurfaceShaders.MainTex));
    }

    [Fact]
    public void A_painted_pixel_row_is_seen_where_a_ray_meets_the_mesh()
    {
        using var host = new HeadlessHost();
        var quad = new Node("canvas");
        quad.AddComponent<MeshCollider>().SharedMesh = MeshShapes.Quad();
        var texture = new Texture(4, 4);
        // Row 0 is the bottom: paint its right-most pixel, and the top row's left-most, through the whole-array write.
        var pixels = texture.GetPixels32();
        pixels[0 * 4 + 3] = new Color32(255, 0, 0);
        pixels[3 * 4 + 0] = new Color32(0, 0, 255);
        texture.SetPixels32(pixels);
        texture.Apply();

        Assert.True(quad.GetComponent<MeshCollider>()!.Raycast(new Platform.Graphics.Ray(new Vector3(0.4f, -0.4f, -1), Vector3.UnitZ), out var bottomRight));
        Assert.Equal(new Color32(255, 0, 0), TextureLookup.Sample(texture, bottomRight.TextureCoord));
        Assert.True(quad.GetComponent<MeshCollider>()!.Raycast(new Platform.Graphics.Ray(new Vector3(-0.4f, 0.4f, -1), Vector3.UnitZ), out var topLeft));
        Assert.Equal(new Color32(0, 0, 255), TextureLookup.Sample(texture, topLeft.TextureCoord));
        Assert.Equal(3, TextureLookup.PixelIndex(4, 4, new Vector2(0.99f, 0.01f)));
    }

    [Fact]
    public void Cameras_keep_the_left_handed_world_right_is_plus_x_and_up_is_plus_y()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Screen = new Vector2(800, 600) });
        host.Step();
        var eye = new Node("eye");
        eye.Transform.Position = new Vector3(0, 1, -10);
        eye.Transform.LookAt(new Vector3(0, 1, 0));
        var cam = eye.AddComponent<Camera>();
        var center = cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.Equal(400, center.X, 2);
        Assert.Equal(300, center.Y, 2);
        Assert.Equal(10, center.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 1, 0)).X > 400);
        // Screen points count up from the bottom.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 2, 0)).Y > 300);

        // Turned 180 degrees about Y the camera looks toward -z, and +x then lies on the left.
        eye.Transform.Position = new Vector3(0, 1, 10);
        eye.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        Assert.Equal(400, cam.WorldToScreenPoint(new Vector3(0, 1, 0)).X, 2);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 1, 0)).X < 400);

        // The 3D pass sees the camera's view: its depth along the view and its layers.
        cam.CullingMask = 1;
        var view = View3D.Of(cam, new Rect(0, 0, 800, 600));
        Assert.Equal(10, view.ToView(new Vector3(0, 1, 0)).Z, 3);
        Assert.Equal(1, view.CullingMask);
        Assert.Equal(4f / 3f, view.Aspect, 4);
    }

    [Fact]
    public void Each_enabled_camera_adds_a_pass_after_its_clear_with_its_mask_and_clear_flags()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Screen = new Vector2(800, 600) });
        var prop = new Node("prop") { Layer = 3 };
        var r = prop.AddComponent<MeshRenderer>();
        r.Mesh = MeshShapes.Quad();
        r.SharedMaterial = Mat("prop");
        var main = new Node("main").AddComponent<Camera>();
        main.Transform.Position = new Vector3(0, 0, -5);
        var ui = new Node("ui").AddComponent<Camera>();
        ui.Depth = 1;
        ui.ClearFlags = CameraClearFlags.Nothing;
        ui.CullingMask = 1 << 5;
        ui.ViewportRect = new Rect(0.5f, 0, 0.5f, 0.5f);

        host.Step();
        var list = host.World.DrawList;
        var passes = list.Scene3D.Passes;
        Assert.Equal(2, passes.Count);
        Assert.Equal(ViewClear.DepthOnly, passes[0].View.Clear);
        Assert.Equal(1, passes[0].MeshCount);
        Assert.True(passes[0].CommandIndex > 0);
        Assert.Equal(DrawKind.Clear, list.Commands[passes[0].CommandIndex - 1].Kind);
        Assert.Equal((ViewClear.Nothing, 0), (passes[1].View.Clear, passes[1].MeshCount));
        // The viewport's lower-right quarter, in target pixels from the top.
        Assert.Equal(new Rect(400, 300, 400, 300), passes[1].View.Viewport);
    }

    [Theory]
    [InlineData("Platform/Hair", "_Discolor", true)]
    [InlineData("Platform/Skin", "_Discolor", false)]
    [InlineData("Platform/Skin", "_DetailTex3", true)]
    [InlineData("Platform/Skin", "_RimColor", true)]
    [InlineData("Platform/Lit", "_Color", true)]
    public void Surface_shaders_declare_the_properties_they_read(string shader, string property, bool has)
    {
        _ = SurfaceShaders.Lit;
        Assert.Equal(has, new Material(Shader.Find(shader)!).HasProperty(property));
    }

    [Fact]
    public void A_pass_carries_lights_skinned_positions_culling_and_particles()
    {
        using var host = new HeadlessHost();
        var sun = new Node("sun").AddComponent<Light>();
        sun.Intensity = 0.5f;
        var lamp = new Node("lamp").AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        lamp.Enabled = false;
        var skin = new Node("body").AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = MeshShapes.Quad();
        skin.SharedMaterial = Mat("body");
        skin.Transform.LocalPosition = new Vector3(0, 0, 3);
        var ui = new Node("ui") { Layer = 5 };
        var uiRenderer = ui.AddComponent<MeshRenderer>();
        uiRenderer.Mesh = MeshShapes.Quad();
        uiRenderer.SharedMaterial = Mat("ui");
        var sparks = new Node("sparks").AddComponent<Platform.Graphics.Particles.ParticleSystem>();
        sparks.Bursts.Add(new Platform.Graphics.Particles.ParticleBurst(0, 3));
        sparks.RateOverTime = 0;

        var view = new View3D(new Vector3(0, 0, -5), Quaternion.Identity, 60, Screen) { CullingMask = ~(1 << 5) };
        Light.SetSceneLightsEnabled(host.World.ActiveScene, false);
        Assert.False(sun.Enabled);
        Light.SetSceneLightsEnabled(host.World.ActiveScene, true);
        lamp.Enabled = false;
        var pass = RenderOnce(host, view);
        var scene = host.World.DrawList.Scene3D;
        var light = Assert.Single(scene.Lights(pass).ToArray());
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), light.Color);
        var draw = Assert.Single(scene.Meshes(pass).ToArray());
        Assert.Equal("body", draw.Material.Name);
        Assert.NotNull(draw.Positions);
        draw.Prepare();
        Assert.Equal(new Vector3(-0.5f, -0.5f, 3), draw.Positions![0]);
        Assert.Equal(3, pass.BillboardCount);
    }
}
