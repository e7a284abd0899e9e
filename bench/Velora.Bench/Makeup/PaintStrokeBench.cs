using BenchmarkDotNet.Attributes;
using Kestrow.Velora;
using Platform.Backends;
using Platform.Graphics;
using Platform.Graphics.Rendering;

namespace Velora.Bench.Makeup;

/// <summary>
/// One paint stroke on the face texture as the makeup scene paints it: a 512 x 512 head texture, the round
/// brush at the lipstick's size 50, the lips' canvas mask and a lipstick pattern, two layers under the
/// current one. A sample is what one frame of a drag costs on the CPU (stamps between the last sample and
/// this one, each recompositing its pixels, then the copy's upload request); the whole texture (1 MiB) is
/// uploaded once per painted frame. Also the eraser's whole-layer wipe.
/// </summary>
[MemoryDiagnoser]
public class PaintStrokeBench
{
    private HeadlessHost _host = null!;
    private NimbiMakeupPaintKit _kit = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        MakeupResources.Register(_host.World);
        Kestrow.Velora.Art.VeloraArt.Register(_host.World);
        var resources = _host.World.Resources;
        var skin = resources.Load<Texture>("Skin/head_001")!;
        var material = new Material(SurfaceShaders.Skin);
        material.SetTexture(SurfaceShaders.MainTex, skin);
        _kit = new NimbiMakeupPaintKit();
        _kit.Init(material, null);
        _kit.SetCurrentCanvasLayer(2);
        _kit.SetCurrentCanvasLayer(3);
        _kit.SetCurrentCanvasLayer(1);
        _kit.CurrentBrush = new NimbiMakeupBrush(resources.Load<Texture>(GameMakeupSetupCommand.BrushPath)) { Size = 50 };
        _kit.CurrentPaintMask = new NimbiMakeupMask(resources.Load<Texture>(MakeupResources.LipstickMask));
        _kit.CurrentPattern = new NimbiMakeupPattern(resources.Load<Texture>("Makeup/lipstick_005_1"), FillMode.CanvasArea);
    }

    /// <summary>One drag frame across the lips: the sample moves 3 pixels from the last one.</summary>
    [Benchmark]
    public void StrokeSample()
    {
        _step = (_step + 1) % 20;
        _kit.Paint((230 + 3 * _step) / 512f, 0.352f);
    }

    /// <summary>A sample after a jump (a new stroke): one stamp.</summary>
    [Benchmark]
    public void FirstSampleOfAStroke()
    {
        _kit.PaintEnd();
        _kit.Paint(0.5f, 0.352f);
    }

    /// <summary>The eraser wiping the current layer: every pixel recomposited once.</summary>
    [Benchmark]
    public void WipeLayer() => _kit.ResetCurrentLayer();

    /// <summary>Bytes handed to the graphics device per painted frame: the whole copy.</summary>
    public long UploadBytesPerFrame => 4L * _kit.mTargetTexture!.Width * _kit.mTargetTexture.Height;
}
