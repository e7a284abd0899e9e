using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrow.Velora.Art;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics.Rendering;

namespace Velora.Bench.Graphics3D;

/// <summary>
/// The generated art: every mesh, texture and catalogue file made from nothing (cold, without icons),
/// all item icons rendered, everything read again through the caches (warm), and one dressed girl
/// animated, skinned and listed per frame. Goals: cold under 2 s, warm under 100 ms, a girl under 0.2 ms.
/// </summary>
[MemoryDiagnoser]
public class WardrobeBench
{
    private HeadlessHost _host = null!;
    private Animator _girl = null!;
    private View3D _view;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var figure = Figures.BuildDoll(FigureKind.Girl);
        WardrobeShowcase.Dress(figure, FigureKind.Girl, 1, WardrobeShowcase.LineUp[0].ids);
        _girl = figure.GetComponent<Animator>()!;
        _girl.Play(DollClips.DanceMoveName(3));
        new Node("Key").AddComponent<Platform.Graphics.Lighting.Light>();
        _view = new View3D(new Vector3(0, 0.6f, 3), Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0), 35, new Rect(0, 0, 1280, 720));
        _host.Step(3);
        Everything();
    }

    /// <summary>Every model piece (with hat variants), skin and paint texture and the catalogue files.</summary>
    private static int Everything()
    {
        var n = 0;
        foreach (var item in ArtCatalogue.Items)
        {
            n += item.Models.Length + item.HatModels.Length;
            if (item.PaintTexture != null) n++;
        }
        for (var tone = 0; tone < BasicParts.SkinToneCount; tone++)
            foreach (var kind in new[] { FigureKind.Girl, FigureKind.Boy })
                n += BasicParts.SkinTexture(kind, true, tone).Width + BasicParts.SkinTexture(kind, false, tone).Width;
        return n + DressCatalogueFiles.Files().Count + DollAnimations.Girl.States.Count + DollAnimations.Boy.States.Count;
    }

    [IterationSetup(Targets = [nameof(Cold), nameof(Icons)])]
    public void Forget() => ArtCatalogue.ResetCaches();

    [Benchmark, InvocationCount(1)]
    public int Cold() => Everything();

    [Benchmark, InvocationCount(1)]
    public int Icons()
    {
        var n = 0;
        foreach (var item in ArtCatalogue.Items) n += ItemIcons.Icon(item).Width;
        return n;
    }

    [Benchmark]
    public int Warm() => Everything();

    /// <summary>One dressed girl: a frame of her dance, skinned and listed.</summary>
    [Benchmark]
    public int GirlFrame()
    {
        _girl.Step(1 / 60f);
        var list = _host.World.DrawList;
        list.Reset(new Vector2(1280, 720));
        SceneRenderer3D.Render(_host.World, list, _view);
        return list.Scene3D.Passes[0].MeshCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
