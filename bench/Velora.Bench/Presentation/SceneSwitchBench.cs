using BenchmarkDotNet.Attributes;
using Kestrow;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Engine;
using SceneService = Kestrow.SceneManager.SceneManager;
using SceneFadeOutIn = Kestrow.SceneManager.SceneFadeOutIn;

namespace Velora.Bench.Presentation;

/// <summary>
/// The game's scene switch (the opening scene, through "Empty", to the opening scene again, under the game's
/// scene fade) on the headless host. <see cref="Switch"/> steps the frames the switch takes; <see cref="Idle"/>
/// steps as many frames of the opening scene without a switch, so the difference is the switch's own work.
/// How much longer than its designed fade-out and fade-in the switch takes (frames lost to waiting for the
/// old scene's exits) is printed once per frame rate when the benchmark is set up.
/// </summary>
[MemoryDiagnoser]
public class SceneSwitchBench
{
    private HeadlessHost _host = null!;
    private SceneService _scenes = null!;
    private int _frames;

    /// <summary>30 is the kernel's frame rate.</summary>
    [Params(30, 60)]
    public int FramesPerSecond { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { FrameDelta = 1.0 / FramesPerSecond });
        VeloraGame.Setup(_host.World);
        _host.World.Scenes.Load(VeloraGame.FirstScene);
        _host.StepUntil(() => _host.World.FindFirst<GameApplication>()?.SceneManager is SceneService);
        _scenes = (SceneService)_host.World.FindFirst<GameApplication>()!.SceneManager;
        RunSwitch();
        var start = _host.Clock.Time;
        var fadeEnded = start;
        void OnEnded(string _) => fadeEnded = _host.Clock.Time;
        _scenes.TransitionInEnded += OnEnded;
        _frames = RunSwitch();
        _scenes.TransitionInEnded -= OnEnded;
        const float designed = SceneFade.OutSeconds + SceneFade.InSeconds;
        var beyond = fadeEnded - start - designed;
        Console.WriteLine($"// scene switch at {FramesPerSecond} fps: the fade-in ended {(fadeEnded - start) * 1000:F0} ms after the request, " +
                          $"{beyond * 1000:F0} ms ({beyond * FramesPerSecond:F1} frames) beyond the designed {designed * 1000:F0} ms; the effect went a frame later ({_frames} frames in all)");
    }

    [Benchmark]
    public int Switch() => RunSwitch();

    [Benchmark(Baseline = true)]
    public int Idle()
    {
        _host.Step(_frames);
        return _frames;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Switches and steps until the fade has gone; the frames it took.</summary>
    private int RunSwitch()
    {
        var arrived = false;
        var first = _host.Clock.FrameCount;
        ThroughEmpty.SwitchTo(_scenes, InitScene.OpeningScene, () => arrived = true);
        _host.StepUntil(() => arrived && _host.World.FindFirst<SceneFadeOutIn>(includeInactive: true) == null, 1000);
        return _host.Clock.FrameCount - first;
    }
}
