using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Graphics.Rendering;

namespace Velora.Bench.Graphics3D;

/// <summary>
/// Three dancing characters of at least 8,000 triangles and 30 bones each: one frame of their animation
/// (sampling and applying the clips), skinning in C# and building the 3D pass of the draw list. Targets:
/// at most 2 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class CharacterBench
{
    private HeadlessHost _host = null!;
    private readonly List<Animator> _animators = new();
    private View3D _view;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 3; i++)
        {
            var (root, body) = TestFigure.Build($"Dancer{i}", 3.4f);
            if (body.SharedMesh!.TriangleCount < 8000 || body.Bones.Length < 30)
                throw new InvalidOperationException($"The bench figure has {body.SharedMesh.TriangleCount} triangles and {body.Bones.Length} bones");
            root.Transform.LocalPosition = new Vector3((i - 1) * 0.8f, 0, 0);
            var skin = new Material(SurfaceShaders.Skin) { Name = "skin" };
            skin.SetTexture(SurfaceShaders.MainTex, new Texture(new PixelImage(TestFigure.TextureSize, TestFigure.TextureSize, TestFigure.BaseTexture())));
            body.SharedMaterials.Add(skin);
            body.AddMaterial(new Material(SurfaceShaders.Overlay) { Name = "makeup" });
            var animator = root.AddComponent<Animator>();
            animator.Controller = TestFigure.Controller();
            animator.Play("Dance", 0, i / 3f);
            _animators.Add(animator);
        }
        new Node("Key").AddComponent<Platform.Graphics.Lighting.Light>();
        _view = new View3D(new Vector3(0, 1.2f, -4), Quaternion.Identity, 35, new Rect(0, 0, 1280, 720));
        _host.Step(3);
        for (var i = 0; i < 10; i++) Frame();
    }

    /// <summary>Animates, skins and lists the three characters for one frame.</summary>
    [Benchmark]
    public int Frame()
    {
        foreach (var a in _animators) a.Step(1 / 60f);
        var list = _host.World.DrawList;
        list.Reset(new Vector2(1280, 720));
        SceneRenderer3D.Render(_host.World, list, _view);
        return list.Scene3D.Passes[0].MeshCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
