using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Graphics.Meshes;
using Platform.Graphics.Particles;
using Platform.Graphics.Rendering;
using Platform.Raylib;
using Platform.Ui;
using Color = Platform.Graphics.Color;

namespace Velora.Bench.Window;

/// <summary>
/// Whole frames in a real raylib window (needs a display: run under xvfb-run at 1280x720), each ended by
/// the swap, so the GPU's work (on a software renderer, the CPU's) is in the time. Against an empty frame:
/// a stage that fills the screen (backdrop, curtains, floor, a figure in front, listed back to front as
/// scenes make them, so the near-first order of opaque draws matters), 300 sparkles of one material, and
/// a canvas of 100 widgets (rounded images and labels), the UI's cost per hundred widgets.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBench
{
    private RaylibHost _host = null!;
    private Node? _content;

    public enum Content { Empty, Stage, Sparkles, Ui100 }

    [Params(Content.Empty, Content.Stage, Content.Sparkles, Content.Ui100)]
    public Content What { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = RaylibHost.Open(out var error, paced: false) ?? throw new InvalidOperationException(error ?? "no window (run under xvfb-run)");
        var eye = new Node("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 0.1f, -12.5f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 32;
        camera.BackgroundColor = Color.Hex("#F6D9F0");
        _content = What switch
        {
            Content.Stage => Stage(),
            Content.Sparkles => Sparkles(),
            Content.Ui100 => Ui(),
            _ => null,
        };
        for (var i = 0; i < 30; i++) _host.Frame();
    }

    [Benchmark]
    public void Frame() => _host.Frame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static Node Stage()
    {
        var root = new Node("Stage");
        var light = new Node("Key", root);
        light.Transform.Position = new Vector3(1.5f, 3, -8);
        light.Transform.LookAt(new Vector3(0, -0.6f, -3.4f));
        light.AddComponent<Light>().Kind = LightKind.Directional;
        for (var i = 0; i < 2; i++)
        {
            var point = new Node("Point" + i, root);
            point.Transform.Position = new Vector3(i == 0 ? 2.2f : -2.2f, 1, -5.2f);
            var l = point.AddComponent<Light>();
            l.Kind = LightKind.Point;
            l.Range = 5;
        }
        Block(root, MeshShapes.Box(new Vector3(16, 8, 0.2f)), new Vector3(0, 1.5f, 1.6f));
        for (var i = 0; i < 9; i++) Block(root, MeshShapes.Box(new Vector3(1.5f, 8, 0.3f)), new Vector3(-6 + 1.5f * i, 1.5f, 1.3f));
        Block(root, MeshShapes.Box(new Vector3(16, 0.1f, 12)), new Vector3(0, -1.3f, -4));
        Block(root, MeshShapes.Sphere(1, 48, 12), new Vector3(0, 0, -3.5f), new Vector3(0.6f, 1.2f, 0.3f));
        return root;
    }

    private static void Block(Node parent, Mesh mesh, Vector3 at, Vector3? scale = null)
    {
        var r = new Node(mesh.Name, parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Transform.LocalPosition = at;
        r.Transform.LocalScale = scale ?? Vector3.One;
        r.SharedMaterial = new Material(SurfaceShaders.Lit);
    }

    private static Node Sparkles()
    {
        var node = new Node("Sparkles");
        node.Transform.Position = new Vector3(0, 0.4f, -3);
        var p = node.AddComponent<ParticleSystem>();
        p.Shape = EmitShape.Sphere;
        p.ShapeRadius = 2.6f;
        p.RateOverTime = 150;
        p.StartLifetime = (2f, 2f);
        p.StartSize = (0.04f, 0.1f);
        p.Seed = 5;
        var m = new Material(SurfaceShaders.UnlitEffect);
        m.SetTexture(SurfaceShaders.MainTex, StyleKit.Star().Texture);
        p.Material = m;
        return node;
    }

    private static Node Ui()
    {
        var canvas = Widgets.Canvas("Canvas");
        for (var i = 0; i < 50; i++)
        {
            var at = new Vector2(40 + i % 10 * 120, 40 + i / 10 * 120);
            Widgets.Button(canvas, "Button" + i, "Item " + i, Vector2.Zero, at, new Vector2(110, 60));
        }
        return canvas;
    }
}
