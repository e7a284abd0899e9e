using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Platform.Tests;

public static partial class TestProgram
{
    private static readonly Color Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1), Green = new(0, 1, 0, 1);

    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static void Fill(DrawList list, Rect r, Color c)
    {
        var c32 = (Color32)c;
        list.Quad(null, null, new DrawVertex(r.Min, default, c32), new DrawVertex(new Vector2(r.XMax, r.Y), default, c32),
            new DrawVertex(r.Max, default, c32), new DrawVertex(new Vector2(r.X, r.YMax), default, c32));
    }

    private static void Picture(DrawList list, Texture texture, Rect r, Vector2 uvMax)
    {
        var white = (Color32)Color.White;
        list.Quad(texture, null, new DrawVertex(r.Min, new Vector2(0, uvMax.Y), white), new DrawVertex(new Vector2(r.XMax, r.Y), uvMax, white),
            new DrawVertex(r.Max, new Vector2(uvMax.X, 0), white), new DrawVertex(new Vector2(r.X, r.YMax), Vector2.Zero, white));
    }

    /// <summary>A picture of the colours in columns, left to right.</summary>
    private static Texture Columns(params Color[] colours)
    {
        var t = new Texture(colours.Length, 4);
        for (var x = 0; x < colours.Length; x++)
            for (var y = 0; y < 4; y++) t.SetPixel(x, y, colours[x]);
        t.Apply();
        return t;
    }

    private static readonly Texture Changing = Columns(Red, Red);

    /// <summary>A 3D pass of one unlit quad filling the view in a colour, drawn at this point of the list.</summary>
    private static void Wall3D(DrawList list, Color colour)
    {
        var mesh = new Mesh("wall")
        {
            Vertices = [new(-10, -10, 2), new(10, -10, 2), new(10, 10, 2), new(-10, 10, 2)],
            // Both windings, so culling leaves one of each pair.
            Indices = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2],
        };
        var material = new Material(SurfaceShaders.Overlay);
        material.SetColor(SurfaceShaders.Color, colour);
        var scene = list.Scene3D;
        scene.MeshBuffer.Add(new MeshDraw(mesh, 0, 12, null, null, Matrix4x4.Identity, material, SurfaceBlend.Opaque, 2000, 2, 0, 0));
        var view = new View3D(Vector3.Zero, Quaternion.Identity, 60, new Rect(0, 0, 320, 240));
        scene.AddPass(new Scene3DPass(view, Color.White, 0, 1, 0, 0, 0, 0, 0, 0, list.Commands.Count));
    }

    // Pictures of many sizes, blue and green in turn, drawn small in a row: each must keep its own place.
    private const int Mixed = 30;

    private static Texture Filled(int width, int height, Color c)
    {
        var t = new Texture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) t.SetPixel(x, y, c);
        t.Apply();
        return t;
    }

    /// <summary>A 3D pass over the viewport: one opaque square of the colour facing the eye (at the origin, looking along +z), at a depth.</summary>
    private static void Pass(DrawList list, Rect viewport, float depth, Color colour)
    {
        var scene = list.Scene3D;
        var start = scene.MeshBuffer.Count;
        var material = new Material(SurfaceShaders.Lit);
        material.SetColor(SurfaceShaders.Color, colour);
        var square = MeshShapes.Quad(100, 100);
        scene.MeshBuffer.Add(new MeshDraw(square, 0, square.Indices.Length, null, null, Matrix4x4.CreateTranslation(0, 0, depth), material,
            SurfaceBlend.Opaque, SurfaceShaders.QueueGeometry, depth, 0, start));
        scene.AddPass(new Scene3DPass(new View3D(Vector3.Zero, Quaternion.Identity, 60, viewport), Color.White, start, 1, 0, 0, 0, 0, 0, 0, list.Commands.Count));
    }

    /// <summary>
    /// A 3D pass over the whole window of opaque squares facing the eye, drawn in the order listed, each in its colour
    /// or picture, laying down its depth before the pass's colours when asked.
    /// </summary>
    private static void Squares3D(DrawList list, bool depthFirst, params (float Depth, float Side, Color Colour, Texture? Picture)[] squares)
    {
        var scene = list.Scene3D;
        var start = scene.MeshBuffer.Count;
        foreach (var (depth, side, colour, picture) in squares)
        {
            var material = new Material(SurfaceShaders.Lit);
            material.SetColor(SurfaceShaders.Color, colour);
            if (picture != null) material.SetTexture(SurfaceShaders.MainTex, picture);
            var square = MeshShapes.Quad(side, side);
            scene.MeshBuffer.Add(new MeshDraw(square, 0, square.Indices.Length, null, null, Matrix4x4.CreateTranslation(0, 0, depth), material,
                SurfaceBlend.Opaque, SurfaceShaders.QueueGeometry, depth, 0, scene.MeshBuffer.Count, DepthFirst: depthFirst));
        }
        scene.AddPass(new Scene3DPass(new View3D(Vector3.Zero, Quaternion.Identity, 60, new Rect(0, 0, 320, 240)), Color.White,
            start, squares.Length, 0, 0, 0, 0, 0, 0, list.Commands.Count));
    }

    /// <summary>
    /// A 3D pass of one skinned grid drawn twice: its lower, middle and upper thirds on bones 0, 1 and 2, three runs of
    /// triangles (<see cref="TriangleRuns"/>). On the left the middle run is left out, on the right every run is drawn.
    /// </summary>
    private static void Runs3D(DrawList list)
    {
        var b = new MeshBuilder();
        b.AddSurface(16, 9, (u, v) => new Vector3(1.2f * u - 0.6f, 2 * v - 1, 0), (uv, _) => BoneWeight4.Single(uv.Y < 0.3f ? 0 : uv.Y < 0.6f ? 1 : 2));
        var grid = b.Build("runs", [Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity]);
        var material = new Material(SurfaceShaders.Overlay);
        material.SetColor(SurfaceShaders.Color, Green);
        var scene = list.Scene3D;
        var start = scene.MeshBuffer.Count;
        (float X, ulong Runs)[] draws = [(-0.8f, 0b101), (0.8f, TriangleRuns.All)];
        for (var i = 0; i < draws.Length; i++)
            scene.MeshBuffer.Add(new MeshDraw(grid, 0, grid.Indices.Length, null, null, Matrix4x4.CreateTranslation(draws[i].X, 0, 2), material,
                SurfaceBlend.Opaque, SurfaceShaders.QueueGeometry, 2, 0, start + i, Runs: draws[i].Runs));
        scene.AddPass(new Scene3DPass(new View3D(Vector3.Zero, Quaternion.Identity, 60, new Rect(0, 0, 320, 240)), Color.White, start, draws.Length,
            0, 0, 0, 0, 0, 0, list.Commands.Count));
    }

    /// <summary>
    /// A 3D pass of five quads side by side, each drawn by one shader from a cyan texture with yellow vertices, so
    /// each shows cyan times yellow, green: lit (at twice white, under half-white ambient light and no light of its
    /// own), baked (half-white ambient plus a half-white light whose whole share it has) from a texture all one
    /// colour and from one that is not (a texel it reads or is given, lit at its vertices), an additive effect over
    /// black, an overlay.
    /// </summary>
    private static void OneColourTextures3D(DrawList list)
    {
        var cyan = Filled(4, 4, new Color(0, 1, 1, 1));
        // Cyan and a blue-green that yellow turns green too: not one colour, so it is read.
        var twoColours = Columns(new Color(0, 1, 1, 1), new Color(0, 1, 0.5f, 1));
        var scene = list.Scene3D;
        int start = scene.MeshBuffer.Count, lightStart = scene.LightBuffer.Count;
        var half = new Color(0.5f, 0.5f, 0.5f, 1);
        scene.LightBuffer.Add(new LightDraw(Platform.Graphics.Lighting.LightKind.Directional, Vector3.Zero, Vector3.UnitZ, half, 10, 30));
        (Shader Shader, Texture Texture, bool Baked)[] surfaces =
            [(SurfaceShaders.Lit, cyan, false), (SurfaceShaders.Lit, cyan, true), (SurfaceShaders.Lit, twoColours, true), (SurfaceShaders.UnlitEffect, cyan, false), (SurfaceShaders.Overlay, cyan, false)];
        for (var i = 0; i < surfaces.Length; i++)
        {
            var quad = MeshShapes.Quad(0.5f, 2);
            quad.Colors = Enumerable.Repeat((Color32)new Color(1, 1, 0, 1), quad.VertexCount).ToArray();
            quad.LightShares = Enumerable.Repeat(new Vector4(1, 0, 0, 0), quad.VertexCount).ToArray();
            var (shader, texture, baked) = surfaces[i];
            var material = new Material(shader);
            material.SetTexture(SurfaceShaders.MainTex, texture);
            material.SetColor(SurfaceShaders.Color, baked ? Color.White : new Color(2, 2, 2, 1));
            // The effect shader doubles its tint.
            material.SetColor(SurfaceShaders.TintColor, new Color(0.5f, 0.5f, 0.5f, 0.5f));
            var blend = SceneRenderer3D.BlendOf(material, false);
            scene.MeshBuffer.Add(new MeshDraw(quad, 0, quad.Indices.Length, null, null, Matrix4x4.CreateTranslation(-1.2f + 0.6f * i, 0, 2), material,
                blend, SurfaceShaders.QueueGeometry, 2, 0, start + i, Lights: baked ? new LightPick(1, 0, 0, 0, 0) : default, LightBaked: baked));
        }
        scene.AddPass(new Scene3DPass(new View3D(Vector3.Zero, Quaternion.Identity, 60, new Rect(0, 0, 320, 240)), half, start, surfaces.Length,
            lightStart, 1, 0, 0, 0, 0, list.Commands.Count));
    }

    /// <summary>
    /// A 3D pass of three white quads facing the eye, lit per pixel under no ambient light, each by one light of the pass:
    /// a directional one shining across it (given at twice its unit length), a point light and a spot of a narrow cone,
    /// each one unit before its quad's middle with a range of four. Each middle shows 0.6 of white: the directional's
    /// wrapped diffuse (0.8 + 0.3) / 1.3 of its colour, the others' fall-off (1 - 1/4)^2; off the spot's cone, black.
    /// </summary>
    private static void LightsOfEachKind3D(DrawList list)
    {
        var scene = list.Scene3D;
        int start = scene.MeshBuffer.Count, lightStart = scene.LightBuffer.Count;
        var near = new Color(0.6f / 0.5625f, 0.6f / 0.5625f, 0.6f / 0.5625f, 1);
        scene.LightBuffer.Add(new LightDraw(Platform.Graphics.Lighting.LightKind.Directional, Vector3.Zero, new Vector3(-1.2f, 0, 1.6f),
            new Color(0.78f / 1.1f, 0.78f / 1.1f, 0.78f / 1.1f, 1), 10, 30));
        scene.LightBuffer.Add(new LightDraw(Platform.Graphics.Lighting.LightKind.Point, new Vector3(0, 0, 1), Vector3.UnitY, near, 4, 30));
        scene.LightBuffer.Add(new LightDraw(Platform.Graphics.Lighting.LightKind.Spot, new Vector3(1, 0, 1), Vector3.UnitZ, near, 4, 20));
        for (var i = 0; i < 3; i++)
        {
            var quad = MeshShapes.Quad(0.9f, 2);
            var material = new Material(SurfaceShaders.Lit);
            material.SetColor(SurfaceShaders.Color, Color.White);
            scene.MeshBuffer.Add(new MeshDraw(quad, 0, quad.Indices.Length, null, null, Matrix4x4.CreateTranslation(i - 1, 0, 2), material,
                SurfaceBlend.Opaque, SurfaceShaders.QueueGeometry, 2, 0, start + i, Lights: new LightPick(1, i, 0, 0, 0)));
        }
        scene.AddPass(new Scene3DPass(new View3D(Vector3.Zero, Quaternion.Identity, 60, new Rect(0, 0, 320, 240)), new Color(0, 0, 0, 1),
            start, 3, lightStart, 3, 0, 0, 0, 0, list.Commands.Count));
    }

    /// <summary>
    /// A 3D pass of five green quads lit the Lit way under half-white ambient light, at twice white: the first and the
    /// fourth lit at their vertices by four lights that take light away (two along the view, two against it, so two
    /// face it whichever way it faces), black; after the first, one lit at its vertices by a single light of no
    /// colour and the same lit at its pixels, after the fourth, one lit at its vertices by no light, all three as the
    /// ambient alone makes them, green: a vertex-lit program runs over more lights than a draw has, and the slots
    /// past the draw's must add nothing, whatever the draw before left in them.
    /// </summary>
    private static void LightSlotsPastTheDraws3D(DrawList list)
    {
        var cyan = Filled(4, 4, new Color(0, 1, 1, 1));
        var scene = list.Scene3D;
        int start = scene.MeshBuffer.Count, lightStart = scene.LightBuffer.Count;
        var darkening = new Color(-1, -1, -1, 1);
        scene.LightBuffer.Add(new LightDraw(Platform.Graphics.Lighting.LightKind.Directional, Vector3.Zero, Vector3.UnitZ, darkening, 10, 30));
        scene.LightBuffer.Add(new LightDraw(Platform.Graphics.Lighting.LightKind.Directional, Vector3.Zero, -Vector3.UnitZ, darkening, 10, 30));
        scene.LightBuffer.Add(new LightDraw(Platform.Graphics.Lighting.LightKind.Directional, Vector3.Zero, Vector3.UnitZ, new Color(0, 0, 0, 1), 10, 30));
        var darkened = new LightPick(4, 0, 1, 0, 1);
        (LightPick Lights, bool VertexLit)[] quads =
            [(darkened, true), (new LightPick(1, 2, 0, 0, 0), true), (new LightPick(1, 2, 0, 0, 0), false), (darkened, true), (default, true)];
        for (var i = 0; i < quads.Length; i++)
        {
            var quad = MeshShapes.Quad(0.5f, 2);
            quad.Colors = Enumerable.Repeat((Color32)new Color(1, 1, 0, 1), quad.VertexCount).ToArray();
            var material = new Material(SurfaceShaders.Lit);
            material.SetTexture(SurfaceShaders.MainTex, cyan);
            material.SetColor(SurfaceShaders.Color, new Color(2, 2, 2, 1));
            scene.MeshBuffer.Add(new MeshDraw(quad, 0, quad.Indices.Length, null, null, Matrix4x4.CreateTranslation(-1.2f + 0.6f * i, 0, 2), material,
                SurfaceBlend.Opaque, SurfaceShaders.QueueGeometry, 2, 0, start + i, Lights: quads[i].Lights, VertexLit: quads[i].VertexLit));
        }
        scene.AddPass(new Scene3DPass(new View3D(Vector3.Zero, Quaternion.Identity, 60, new Rect(0, 0, 320, 240)), new Color(0.5f, 0.5f, 0.5f, 1),
            start, quads.Length, lightStart, 3, 0, 0, 0, 0, list.Commands.Count));
    }

    /// <summary>
    /// Draw lists for a 320x240 window, with the points read back after each (origin top left). The answers
    /// the test expects are in <c>DrawListWindowTests</c>.
    /// </summary>
    internal static readonly (string Name, Action<DrawList> Build, (int X, int Y)[] Points)[] DrawListCases =
    [
        ("camera-clear-under-a-whole-screen-clip", l =>
        {
            l.Clear(Red);
            l.PushClip(new Rect(0, 0, 320, 240));
            l.ClearRect(new Rect(0, 0, 320, 240), Blue);
            l.PopClip();
        }, [(5, 5), (314, 234)]),
        ("clip-set-after-the-frame-clear", l =>
        {
            l.Clear(Red);
            l.PushClip(new Rect(0, 0, 160, 240));
            Fill(l, new Rect(10, 10, 20, 20), Green);
            l.PopClip();
        }, [(20, 20), (100, 100), (300, 200)]),
        // A camera over part of another's picture draws behind it all the same: its own depth is cleared first.
        ("camera-over-another-cameras-picture", l =>
        {
            l.Clear(Red);
            Pass(l, new Rect(0, 0, 320, 240), 2, Green);
            Pass(l, new Rect(0, 0, 160, 240), 5, Blue);
        }, [(40, 120), (240, 120)]),
        ("cameras-side-by-side", l =>
        {
            l.Clear(Red);
            Pass(l, new Rect(0, 0, 160, 240), 2, Green);
            Pass(l, new Rect(160, 0, 160, 240), 5, Blue);
        }, [(40, 120), (240, 120)]),
        // A part clear cleans the depth it covers, not the rest: the next camera still clears the other half.
        ("camera-after-a-part-clear-over-another-cameras-picture", l =>
        {
            l.Clear(Red);
            Pass(l, new Rect(0, 0, 320, 240), 2, Green);
            l.ClearRect(new Rect(0, 0, 160, 240), Red);
            Pass(l, new Rect(0, 0, 320, 240), 5, Blue);
        }, [(40, 120), (240, 120)]),
        ("part-clear", l =>
        {
            l.Clear(Red);
            l.ClearRect(new Rect(0, 0, 160, 240), Blue);
        }, [(20, 20), (300, 200)]),
        ("part-clear-in-a-clip", l =>
        {
            l.Clear(Red);
            l.PushClip(new Rect(0, 0, 160, 120));
            l.ClearRect(new Rect(0, 0, 160, 240), Blue);
            l.PopClip();
        }, [(20, 20), (20, 200), (300, 20)]),
        // A part clear larger than the rest of the screen: the rest, on all four sides of it, keeps the frame's colour.
        ("larger-part-clear", l =>
        {
            l.Clear(Red);
            l.ClearRect(new Rect(40, 30, 240, 180), Blue);
        }, [(160, 120), (20, 120), (300, 120), (160, 10), (160, 230)]),
        ("larger-part-clear-in-a-clip-then-a-fill-across-the-clip", l =>
        {
            l.Clear(Red);
            l.PushClip(new Rect(0, 0, 320, 200));
            l.ClearRect(new Rect(0, 0, 320, 240), Blue);
            Fill(l, new Rect(10, 180, 50, 50), Green);
            l.PopClip();
        }, [(160, 100), (160, 220), (20, 190), (20, 220)]),
        // Two cameras clearing their own parts, the larger first, with the frame's colour between them.
        ("cameras-clearing-their-parts", l =>
        {
            l.Clear(Red);
            l.ClearRect(new Rect(100, 0, 220, 240), Blue);
            Pass(l, new Rect(100, 0, 220, 240), 2, Green);
            l.ClearRect(new Rect(0, 0, 60, 240), Blue);
        }, [(210, 120), (80, 120), (30, 120)]),
        ("quads-outside-and-across-a-clip", l =>
        {
            l.Clear(Red);
            l.PushClip(new Rect(0, 0, 160, 240));
            Fill(l, new Rect(200, 10, 50, 50), Green);
            Fill(l, new Rect(100, 100, 120, 50), Blue);
            l.PopClip();
        }, [(220, 30), (120, 120), (200, 120)]),
        ("quad-off-the-screen-then-on-it", l =>
        {
            l.Clear(Red);
            Fill(l, new Rect(400, 10, 50, 50), Green);
            Fill(l, new Rect(10, -300, 50, 50), Green);
            Fill(l, new Rect(10, 10, 50, 50), Blue);
        }, [(30, 30), (100, 100)]),
        ("render-texture-cleared-and-drawn", l =>
        {
            l.Clear(Red);
            var target = new RenderTexture(64, 64);
            l.BeginTarget(target);
            l.Clear(Blue);
            l.PushClip(new Rect(0, 0, 32, 64));
            Fill(l, new Rect(40, 0, 24, 64), Green);
            l.PopClip();
            l.EndTarget();
            var white = (Color32)Color.White;
            l.Quad(target, null, new DrawVertex(new Vector2(0, 0), new Vector2(0, 1), white), new DrawVertex(new Vector2(64, 0), new Vector2(1, 1), white),
                new DrawVertex(new Vector2(64, 64), new Vector2(1, 0), white), new DrawVertex(new Vector2(0, 64), new Vector2(0, 0), white));
        }, [(10, 10), (55, 30), (200, 200)]),
        // Small pictures share big textures: each must still show whole and alone, up to its edges.
        ("pictures-side-by-side", l =>
        {
            l.Clear(Red);
            Picture(l, Columns(Blue, Blue), new Rect(0, 0, 100, 100), Vector2.One);
            Picture(l, Columns(Green, Green), new Rect(100, 0, 100, 100), Vector2.One);
            Picture(l, Columns(Blue, Green), new Rect(0, 120, 100, 100), Vector2.One);
        }, [(1, 50), (98, 50), (101, 50), (198, 50), (2, 170), (97, 170), (250, 50)]),
        ("picture-repeated-past-its-edge", l =>
        {
            l.Clear(Red);
            var t = Columns(Blue, Blue, Green, Green);
            t.Wrap = TextureWrapMode.Repeat;
            Picture(l, t, new Rect(0, 0, 200, 100), new Vector2(2, 1));
        }, [(25, 50), (75, 50), (125, 50), (175, 50)]),
        ("pictures-of-many-sizes", l =>
        {
            l.Clear(Red);
            for (var i = 0; i < Mixed; i++)
                Picture(l, Filled(20 + 67 * i % 480, 10 + 131 * i % 500, i % 2 == 0 ? Blue : Green), new Rect(10 * i, 100, 10, 10), Vector2.One);
        }, Enumerable.Range(0, Mixed).SelectMany(i => new[] { (10 * i + 5, 101), (10 * i + 5, 108) }).ToArray()),
        // 3D under opaque 2D drawn later is left out, but only where the 2D really shows.
        ("3d-under-a-clipped-opaque-picture", l =>
        {
            l.Clear(Red);
            Wall3D(l, Green);
            l.PushClip(new Rect(0, 0, 320, 100));
            Picture(l, Columns(Blue, Blue), new Rect(0, 0, 200, 200), Vector2.One);
            l.PopClip();
        }, [(50, 50), (50, 150), (50, 220), (250, 50)]),
        ("3d-surfaces-of-one-colour-textures", l =>
        {
            l.Clear(new Color(0, 0, 0, 1));
            OneColourTextures3D(l);
        }, [(35, 120), (98, 120), (160, 120), (222, 120), (285, 120)]),
        // The quads' middles, then a point of the spot's quad 0.4 to the side, outside its cone.
        ("3d-lit-by-a-light-of-each-kind", l =>
        {
            l.Clear(new Color(0, 0, 0, 1));
            LightsOfEachKind3D(l);
        }, [(56, 120), (160, 120), (264, 120), (305, 120)]),
        ("3d-light-slots-past-the-draws-add-nothing", l =>
        {
            l.Clear(new Color(0, 0, 1, 1));
            LightSlotsPastTheDraws3D(l);
        }, [(35, 120), (98, 120), (160, 120), (222, 120), (285, 120)]),
        ("picture-drawn-red", l => Picture(l, Changing, new Rect(0, 0, 320, 240), Vector2.One), [(160, 120)]),
        ("picture-repainted-green", l =>
        {
            for (var x = 0; x < 2; x++)
                for (var y = 0; y < 4; y++) Changing.SetPixel(x, y, Green);
            Changing.Apply();
            Picture(l, Changing, new Rect(0, 0, 320, 240), Vector2.One);
        }, [(160, 120)]),
        ("big-pictures-of-one-colour-tinted-and-see-through", l =>
        {
            l.Clear(Red);
            var white = Columns(Color.White, Color.White);
            var green = (Color32)Green;
            l.Quad(white, null, new DrawVertex(new Vector2(0, 0), Vector2.Zero, green), new DrawVertex(new Vector2(160, 0), new Vector2(1, 0), green),
                new DrawVertex(new Vector2(160, 240), Vector2.One, green), new DrawVertex(new Vector2(0, 240), new Vector2(0, 1), green));
            Picture(l, Columns(new Color(0, 0, 1, 0), new Color(0, 0, 1, 0)), new Rect(160, 0, 160, 240), Vector2.One);
        }, [(80, 120), (240, 120)]),
        // The middle run left out on the left only: a draw writes the runs it takes, the next draw of the mesh takes all again.
        ("3d-runs-of-a-skinned-mesh", l =>
        {
            l.Clear(Red);
            Runs3D(l);
        }, [(77, 203), (77, 130), (77, 37), (243, 203), (243, 130), (243, 37)]),
        ("3d-depth-first-near-square-over-a-far-one", l =>
        {
            l.Clear(Red);
            Squares3D(l, true, (5, 100, Blue, null), (2, 1, Green, null));
        }, [(160, 120), (20, 20)]),
        // An opaque surface whose picture has see-through texels is still blended there: what is behind shows.
        ("3d-opaque-surface-with-a-see-through-half", l =>
        {
            l.Clear(Red);
            Squares3D(l, false, (5, 100, Blue, null), (2, 3.2f, Color.White, Columns(Green, Green, new Color(1, 0, 0, 0), new Color(1, 0, 0, 0))));
        }, [(60, 120), (260, 120)]),
        // Glyph atlases at three new sizes in one frame: two rasterised on workers while the frame draws (the
        // larger too big for a 2D page, so drawn from a texture of its own), the third past the frame's share,
        // drawn scaled from the nearest until its turn.
        ("bullets-at-three-new-sizes", l =>
        {
            l.Clear(Blue);
            var face = FontFace.FromFile(DejaVuSans, false)!;
            foreach (var (size, x) in new[] { (60f, 0f), (200f, 60f), (120f, 200f) })
                l.Glyph(face, size, Vector2.UnitX, Vector2.UnitY, new GlyphDraw('\u2022', new Vector2(x, 0), (Color32)Color.White));
        }, [(17, 27), (17, 5), (119, 95), (119, 30), (235, 55), (235, 5)]),
        ("fill-over-a-picture", l =>
        {
            Picture(l, Columns(Blue, Blue), new Rect(0, 0, 320, 240), Vector2.One);
            l.FillRect(new Rect(100, 100, 50, 50), Green);
        }, [(120, 120), (20, 20)]),
        // 2D wholly under opaque 2D drawn later is left out, but only where the later 2D really shows.
        ("2d-under-an-opaque-fill-in-a-smaller-clip", l =>
        {
            l.Clear(Red);
            Fill(l, new Rect(0, 0, 200, 200), Blue);
            l.PushClip(new Rect(0, 0, 100, 200));
            Fill(l, new Rect(0, 0, 200, 200), Green);
            l.PopClip();
        }, [(50, 50), (150, 50), (250, 50)]),
        ("2d-under-a-see-through-picture", l =>
        {
            l.Clear(Red);
            Fill(l, new Rect(0, 0, 200, 200), Blue);
            Picture(l, Columns(Green, Green, new Color(0, 1, 0, 0), new Color(0, 1, 0, 0)), new Rect(0, 0, 200, 200), Vector2.One);
        }, [(50, 50), (150, 50)]),
        // One command of two quads, one of them under a later fill: the other still shows.
        ("quads-of-one-command-partly-under-an-opaque-fill", l =>
        {
            l.Clear(Red);
            Fill(l, new Rect(0, 0, 150, 200), Blue);
            Fill(l, new Rect(160, 0, 150, 200), Blue);
            Fill(l, new Rect(0, 0, 150, 200), Green);
        }, [(50, 50), (200, 50), (155, 50)]),
        // A quad of one colour is drawn round what a later fill hides of it, the fill's clip taken in.
        ("one-colour-quad-round-a-later-fill-in-a-clip", l =>
        {
            l.Clear(Red);
            Fill(l, new Rect(0, 0, 310, 240), Blue);
            l.PushClip(new Rect(0, 0, 170, 240));
            Fill(l, new Rect(0, 60, 260, 120), Green);
            l.PopClip();
        }, [(80, 120), (165, 120), (175, 120), (220, 120), (80, 30), (300, 30), (80, 210), (315, 120)]),
        // A popup's dim, then a see-through panel of one colour inside it: the panel's pixels show both blended in turn.
        ("see-through-panel-over-a-dim", l =>
        {
            l.Clear(Red);
            Fill(l, new Rect(0, 0, 320, 240), new Color(0, 0, 1, 0.5f));
            var half = new Color(1, 1, 1, 0.5f);
            Picture(l, Columns(half, half, half, half), new Rect(0, 0, 200, 240), Vector2.One);
        }, [(100, 120), (260, 120), (199, 5), (201, 5)]),
        ("2d-under-a-fill-drawn-into-a-render-texture", l =>
        {
            l.Clear(Red);
            Fill(l, new Rect(0, 0, 200, 200), Blue);
            l.BeginTarget(new RenderTexture(200, 200));
            Fill(l, new Rect(0, 0, 200, 200), Green);
            l.EndTarget();
        }, [(50, 50)]),
    ];
}
