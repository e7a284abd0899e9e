using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kestrow;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Inject;

namespace Velora.Bench.Wiring;

/// <summary>
/// Time of the whole start-up on the headless host: loading "Init", the kernel's initialisation queue, the
/// wiring root's start (both contexts, every binding), the start-up chain, and the switch to the opening
/// scene. The cold-start job's first iteration in each process includes the code's first run.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, iterationCount: 1, id: "FirstRun")]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 20, invocationCount: 1, id: "Warm")]
public class StartupBench
{
    private const int MaxFrames = 1000;

    private HeadlessHost _host = null!;

    [IterationSetup]
    public void Setup()
    {
        GameApplication.ResetStatics();
        Context.ResetFirst();
        _host = new HeadlessHost();
        VeloraGame.Setup(_host.World);
    }

    [Benchmark]
    public int InitToOpeningScene()
    {
        _host.World.Scenes.Load(VeloraGame.FirstScene);
        var frames = 0;
        while (_host.World.ActiveScene.Name != InitScene.OpeningScene)
        {
            if (++frames > MaxFrames)
            {
                throw new InvalidOperationException($"the start-up did not reach {InitScene.OpeningScene} in {MaxFrames} frames");
            }

            _host.Step();
        }

        return frames;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameApplication.ResetStatics();
        Context.ResetFirst();
    }
}
