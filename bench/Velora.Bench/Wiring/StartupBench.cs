using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kestrow;
using Kestrow.Velora.Content;
using System.Text;
using Platform.Backends;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Bench.Wiring;

/// <summary>
/// Time of the whole start-up on the headless host: loading "Init", the kernel's initialisation queue, the
/// wiring root's start (both contexts, every binding), the start-up chain, and the switch to the opening
/// scene. The cold-start job's first iteration in each process includes the code's first run. With the
/// sync on against a server that is down (nothing listens at its address), the start-up should take no
/// longer than with the shipped setting (sync off).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, iterationCount: 1, id: "FirstRun")]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 20, invocationCount: 1, id: "Warm")]
public class StartupBench
{
    private const int MaxFrames = 1000;

    private HeadlessHost _host = null!;

    [Params("off", "server down")]
    public string Sync { get; set; } = "off";

    [IterationSetup]
    public void Setup()
    {
        GameApplication.ResetStatics();
        Context.ResetFirst();
        _host = new HeadlessHost();
        VeloraGame.Setup(_host.World);
        if (Sync == "server down")
        {
            // Port 9 (discard) has no listener here: every request is refused.
            const string json = "{\"server\": \"http://127.0.0.1:9/\", \"syncType\": \"Continuous\", \"syncLoopLength\": 5}";
            _host.World.Resources.Register("Linux/LocalFramework/Config/connection", () => new TextAsset("connection", Encoding.UTF8.GetBytes(json)));
        }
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
