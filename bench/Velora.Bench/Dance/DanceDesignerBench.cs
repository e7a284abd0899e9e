using BenchmarkDotNet.Attributes;
using Kestrow;
using Kestrow.Data;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Inject;

namespace Velora.Bench.Dance;

/// <summary>
/// The dance designer on the started game: the Dance scene with the girl and two crew dancers, all eight
/// slots filled and the preview dancing them in a loop. Figures: time per frame and the garbage it makes
/// (the goal is at most 1 KB a frame).
/// </summary>
[MemoryDiagnoser]
public class DanceDesignerBench
{
    private HeadlessHost _host = null!;
    private GameDanceSceneManager _scene = null!;
    private GameData _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameApplication.ResetStatics();
        Context.ResetFirst();
        _host = new HeadlessHost(new HeadlessOptions { FrameDelta = 1.0 / 60 });
        VeloraGame.Setup(_host.World);
        _host.World.Scenes.Load(VeloraGame.FirstScene);
        for (var i = 0; i < 1000 && _host.World.ActiveScene.Name != InitScene.OpeningScene; i++) _host.Step();
        _host.Step(5);

        var record = NBTool.GetInstance<GameRecordStateModel>();
        record.curCrewGroupIndex = 0;
        record.curGuideIndex = 5;
        _data = NBTool.GetInstance<GameData>();
        NBTool.GetInstance<GameLoadLevelSignal>().Dispatch(GameSceneID.Dance);
        for (var i = 0; i < 3000 && _data.curDanceStep != DanceStep.DesignDance; i++) _host.Step();
        _scene = _host.World.FindFirst<GameDanceSceneManager>() ?? throw new InvalidOperationException("the Dance scene did not open");
        if (_scene.characterControllers.Count(c => c != null) != 3) throw new InvalidOperationException("the crew is missing");
        for (var slot = 0; slot < 8; slot++) _data.designDanceDataArray[slot] = slot * 2;
        _scene.PlayDancePreview();
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of three dancers dancing the preview (started again when it ends).</summary>
    [Benchmark]
    public void DancingFrame()
    {
        if (_scene.characterAnimators[0]?.GetCurrentStateInfo(0).Name == DanceAnimations.IdleState) _scene.PlayDancePreview();
        _host.Step();
    }
}
