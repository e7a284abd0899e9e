using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kestrow;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Bench.Wiring;

/// <summary>
/// Time from the start to InitDone on the headless host: the wiring root's start (both contexts,
/// every binding), the start-up chain at the end of that frame, and the frames until the kernel's
/// flag is set. The cold-start job's first iteration in each process includes the code's first run.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, iterationCount: 1, id: "FirstRun")]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 20, invocationCount: 1, id: "Warm")]
public class StartupBench
{
    private HeadlessHost _host = null!;
    private GameApplication _kernel = null!;
    private WiringRoot _root = null!;

    [IterationSetup]
    public void Setup()
    {
        Context.ResetFirst();
        _host = new HeadlessHost();
        VeloraGame.Setup(_host.World);
        var kernel = new Node("Kestrow_Application") { KeepAcrossScenes = true };
        _kernel = kernel.AddComponent<GameApplication>();
        _root = kernel.AddComponent<WiringRoot>();
    }

    [Benchmark]
    public int StartToInitDone()
    {
        _root.GetInitializer(_kernel.ModuleContainer).Handle();
        _root.StartModule();
        var frames = 0;
        while (!_kernel.WiringServicesInitDone)
        {
            _host.Step();
            frames++;
        }

        return frames;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        Context.ResetFirst();
        _host.Dispose();
    }
}
