using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Backends;
using Platform.Engine;
using Platform.Tweening;

namespace Velora.Bench.Tweening;

/// <summary>
/// One frame of 1,000 running tweens (moves, scales, turns and values, looping for ever) on the headless
/// host: the tween step alone, and the whole frame around it.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private HeadlessHost _host = null!;
    private TweenRunner _runner = null!;
    private float _sink;

    [Params(1000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _runner = TweenRunner.Of(_host.World);
        for (var i = 0; i < Tweens; i++)
        {
            var node = new Node($"N{i}");
            var tween = (i % 4) switch
            {
                0 => Platform.Tweening.Tweens.MoveLocal(node, new Vector3(i, 1, 0), 0.8f),
                1 => Platform.Tweening.Tweens.Scale(node, 1.2f, 0.8f),
                2 => Platform.Tweening.Tweens.RotateAxis(node, Axis.Z, 90f, 0.8f),
                _ => Platform.Tweening.Tweens.Value(0f, 1f, 0.8f, v => _sink = v, node),
            };
            tween.WithEase((Ease)(i % Enum.GetValues<Ease>().Length)).WithLoop(LoopMode.PingPong);
        }
        _host.Step(10);
    }

    [Benchmark]
    public void TweenStep() => _runner.Step(1f / 60f, 1f / 60f);

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        GC.KeepAlive(_sink);
        _host.Dispose();
    }
}
