/*
 * Setup plants trees of ten nodes with a Spinner on each and steps ten frames before measuring;
 * Frame then times one more step of that same, ever-advancing world.
 */
using BenchmarkDotNet.Attributes;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Bench.Engine;

/// <summary>One frame of a world of about 500 nodes with components and routines, on the headless host.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private HeadlessHost _host = null!;

    [Params(500)]
    public int Nodes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        const int perRoot = 10;
        // Integer division: 500 nodes give 50 roots with nine children each, and a count that is
        // no multiple of 10 is rounded down.
        for (var r = 0; r < Nodes / perRoot; r++)
        {
            var root = new Node($"Root{r}");
            root.AddComponent<Spinner>();
            for (var c = 1; c < perRoot; c++)
            {
                var child = new Node($"Child{c}", root);
                // Children 3, 6 and 9 pulse, so 150 of 500 nodes run a routine.
                child.AddComponent<Spinner>().Pulses = c % 3 == 0;
            }
        }
        _host.Step(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
