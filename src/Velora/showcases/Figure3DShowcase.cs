using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;
using Platform.Graphics.Rendering;
using Platform.Physics;
using Platform.Animation;
using Ray = Platform.Graphics.Ray;

namespace Kestrow.Velora.Content;

/// <summary>
/// Developer scene "Figure3DShowcase": the test figure dancing on a small stage under a key light and two
/// coloured point lights, with sparkles around it. Its skin texture is painted where rays from the front
/// meet the figure's bind-pose mesh (chest and skirt), a face-paint layer is composited over the skin,
/// an extra overlay pass adds glitter to the dress, and the smile blend shape is on. A second camera
/// renders a close-up of her face into an anti-aliased render texture shown in a frame beside her
/// (the frame's layer is left out of that camera's culling mask).
/// </summary>
public static class Figure3DShowcase
{
    public const string SceneName = "Figure3DShowcase";

    /// <summary>The layer of the portrait frame, which the portrait camera does not draw.</summary>
    public const int FrameLayer = 8;

    public static void Register(World world) => world.Scenes.Register(SceneName, _ => Build(world));

    /// <summary>Builds the scene's nodes; answers the figure's body and its painted texture.</summary>
    public static (SkinnedMeshRenderer body, Texture skin) Build(World world)
    {
        AmbientLight.Of(world).Color = new Color(0.30f, 0.26f, 0.38f);

        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(0, 1.2f, -3.4f);
        eye.Transform.LookAt(new Vector3(0, 0.92f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 35;
        camera.BackgroundColor = Color.Hex("#2A1B3D");

        Light(new Vector3(-2, 3.2f, -3), LightKind.Directional, new Color(1f, 0.95f, 0.9f), 1.0f);
        Light(new Vector3(1.6f, 1.9f, 0.8f), LightKind.Point, Color.Hex("#FF5FA2"), 2.2f, 4);
        Light(new Vector3(-1.6f, 0.6f, 0.4f), LightKind.Point, Color.Hex("#8C6CFF"), 1.8f, 4);

        var floor = new Node("Stage").AddComponent<MeshRenderer>();
        floor.Mesh = MeshShapes.Box(new Vector3(3.2f, 0.1f, 2.4f));
        floor.Transform.Position = new Vector3(0, -0.05f, 0.3f);
        var floorMat = new Material(SurfaceShaders.Lit) { Name = "stage" };
        floorMat.SetColor(SurfaceShaders.Color, Color.Hex("#3A2850"));
        floor.SharedMaterial = floorMat;

        var (root, body) = TestFigure.Build("Figure", 3);
        root.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var skin = Picture(TestFigure.BaseTexture(), "figure_skin");
        body.SharedMaterials.Add(SkinMaterial(skin));
        body.AddMaterial(GlitterMaterial());
        body.SetBlendShapeWeight(0, 100);
        body.Node.AddComponent<MeshCollider>().SharedMesh = body.SharedMesh;

        // Paint where rays from the front meet the figure: a heart-pink mark on the chest, gold on the skirt.
        PaintAt(skin, new Ray(new Vector3(0, 1.22f, -3), Vector3.UnitZ), 9, Color.Hex("#FF5FA2"), Color.White);
        PaintAt(skin, new Ray(new Vector3(0.08f, 0.78f, -3), Vector3.UnitZ), 7, Color.Hex("#FFC53D"), Color.Hex("#E59A00"));
        skin.Apply();

        var animator = root.AddComponent<Animator>();
        animator.Controller = TestFigure.Controller();
        animator.SetTrigger("Dance");

        Sparkles(root);
        Portrait();
        return (body, skin);
    }

    private static void Light(Vector3 at, LightKind kind, Color color, float intensity, float range = 10)
    {
        var n = new Node(kind + " Light");
        n.Transform.Position = at;
        n.Transform.LookAt(new Vector3(0, 1, 0));
        var l = n.AddComponent<Light>();
        l.Kind = kind;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
    }

    private static Texture Picture(Color32[] pixels, string name, int size = TestFigure.TextureSize) =>
        new(new PixelImage(size, size, pixels)) { Name = name };

    private static Texture Filled(Color32 c, string name, int size = TestFigure.TextureSize) =>
        Picture(Enumerable.Repeat(c, size * size).ToArray(), name, size);

    private static Material SkinMaterial(Texture skin)
    {
        var m = new Material(SurfaceShaders.Skin) { Name = "figure_skin" };
        m.SetTexture(SurfaceShaders.MainTex, skin);
        m.SetColor(SurfaceShaders.Color, Color.White);
        m.SetColor(SurfaceShaders.RimColor, new Color(1f, 0.75f, 0.9f, 0.55f));
        m.SetFloat(SurfaceShaders.RimPower, 2.5f);
        // The face-paint layer: blush on both cheeks, laid over the skin by its alpha.
        var paint = Filled(new Color32(255, 143, 184, 0), "face_paint");
        var (hx, hy, hw, hh) = TestFigure.HeadUv;
        foreach (var du in new[] { -0.09f, 0.09f })
            Stamp(paint, new Vector2(hx + (0.5f + du) * hw, hy + 0.45f * hh), 5, Color.Hex("#FF8FB8").WithAlpha(0.7f));
        paint.Apply();
        m.SetTexture(SurfaceShaders.DetailTex2, paint);
        return m;
    }

    /// <summary>An overlay pass over the whole body: glitter dots on the dress, clear elsewhere.</summary>
    private static Material GlitterMaterial()
    {
        // Clear white rather than clear black, so filtering does not darken the dots' edges.
        var glitter = Filled(new Color32(255, 255, 255, 0), "glitter");
        var random = new Random(7);
        var (tx, ty, tw, th) = TestFigure.TorsoUv;
        for (var i = 0; i < 160; i++)
            Stamp(glitter, new Vector2(tx + (float)random.NextDouble() * tw, ty + (float)random.NextDouble() * th * 0.8f), 1.3f, new Color(1, 1, 1, 0.9f));
        glitter.Apply();
        var m = new Material(SurfaceShaders.Overlay) { Name = "glitter" };
        m.SetTexture(SurfaceShaders.MainTex, glitter);
        return m;
    }

    private static void PaintAt(Texture texture, Ray ray, float radius, Color fill, Color center)
    {
        if (!Physics.Raycast(ray, out var hit))
        {
            Log.Warning($"{SceneName}: the paint ray from {ray.Origin} missed the figure");
            return;
        }
        Stamp(texture, hit.TextureCoord, radius, fill);
        Stamp(texture, hit.TextureCoord, radius * 0.35f, center);
    }

    /// <summary>Paints a round stamp centred on a texture coordinate into a texture's pixels (rows from the bottom), blended by the colour's alpha.</summary>
    public static void Stamp(Texture texture, Vector2 uv, float radiusPixels, Color color)
    {
        var image = texture.Pixels!;
        var center = new Vector2(uv.X * image.Width, uv.Y * image.Height);
        var r = (int)MathF.Ceiling(radiusPixels);
        for (var y = (int)center.Y - r; y <= (int)center.Y + r; y++)
            for (var x = (int)center.X - r; x <= (int)center.X + r; x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center);
                if (d > radiusPixels) continue;
                Color old = image[x, y];
                image[x, y] = Color.Lerp(old, color with { A = Math.Max(old.A, color.A) }, color.A * Math.Clamp(radiusPixels - d, 0, 1));
            }
    }

    private static void Portrait()
    {
        var photo = new RenderTexture(256, 256, 24, antiAliasing: 4) { Name = "portrait" };
        var eye = new Node("Portrait Camera");
        eye.Transform.Position = new Vector3(0, 1.64f, -0.9f);
        eye.Transform.LookAt(new Vector3(0, 1.6f, 0));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 28;
        camera.Depth = -1;
        camera.TargetTexture = photo;
        camera.BackgroundColor = Color.Hex("#FFE9F3");
        camera.CullingMask = ~(1 << FrameLayer);

        var frame = new Node("Portrait Frame") { Layer = FrameLayer };
        frame.Transform.Position = new Vector3(-1.05f, 1.35f, 0.3f);
        frame.Transform.LocalEulerAngles = new Vector3(0, -12, 0);
        var r = frame.AddComponent<MeshRenderer>();
        r.Mesh = MeshShapes.Quad(0.62f, 0.62f);
        var m = new Material(SurfaceShaders.Overlay) { Name = "portrait" };
        m.SetTexture(SurfaceShaders.MainTex, photo);
        r.SharedMaterial = m;
    }

    private static void Sparkles(Node figure)
    {
        var node = new Node("Sparkles", figure);
        node.Transform.LocalPosition = new Vector3(0, 1.0f, 0);
        var p = node.AddComponent<ParticleSystem>();
        p.Shape = EmitShape.Sphere;
        p.ShapeRadius = 0.9f;
        p.RateOverTime = 30;
        p.StartLifetime = (1.2f, 2.2f);
        p.StartSize = (0.03f, 0.08f);
        p.StartSpeed = (0.05f, 0.25f);
        p.StartRotation = (0, 90);
        p.StartColor = Color.Hex("#FFC53D");
        p.AlphaOverLifetime = new FloatCurve((0, 0), (0.2f, 1), (1, 0));
        p.Seed = 11;
        var star = new Texture(32, 32) { Name = "sparkle" };
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                float dx = MathF.Abs(x - 15.5f) / 16, dy = MathF.Abs(y - 15.5f) / 16;
                var a = Math.Clamp(1 - (MathF.Sqrt(dx) + MathF.Sqrt(dy)), 0, 1);
                star.Pixels![x, y] = new Color32(255, 255, 255, (byte)(a * 255));
            }
        star.Apply();
        var m = new Material(SurfaceShaders.UnlitEffect) { Name = "sparkle" };
        m.SetTexture(SurfaceShaders.MainTex, star);
        p.Material = m;
    }
}
