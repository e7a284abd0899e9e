using BenchmarkDotNet.Attributes;
using Kestrow;
using Kestrow.Data;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Backends;
using Platform.Inject;

namespace Velora.Bench.Show;

/// <summary>
/// The show's performance on the started game at 1280x720: the girl and two crew dancers, the rings coming
/// on the tap row's beat, the progress bar and the automatic stage effects. Figures: time per frame
/// (update and draw on the CPU; the goal is at most 4 ms) and the garbage it makes (at most 1 KB a frame).
/// </summary>
[MemoryDiagnoser]
public class ShowBench
{
    private HeadlessHost _host = null!;
    private GameData _data = null!;
    private GameCommonNameButtonSignal _replay = null!;
    private IModalityManager _modals = null!;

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
        record.designDanceStepDataList = [0, 3, 5, 8, 1, 14, 9, 12];
        // The guide is over and the tips were read: each performance goes from the pack choice straight to the dance.
        record.curGuideIndex = 5;
        record.CanShowAds = false;
        record.SetData(GameShowSceneManager.FirstGuideKey, true);
        _data = NBTool.GetInstance<GameData>();
        _replay = NBTool.GetInstance<GameCommonNameButtonSignal>();
        _modals = NBTool.GetInstance<IModalityManager>();
        NBTool.GetInstance<GameLoadLevelSignal>().Dispatch(GameSceneID.Show);
        for (var i = 0; i < 3000 && _data.curDanceStep != DanceStep.PlayDance; i++) Advance();
        var scene = _host.World.FindFirst<GameShowSceneManager>() ?? throw new InvalidOperationException("the Show scene did not open");
        if (scene.characterControllers.Count(c => c != null) != 3) throw new InvalidOperationException("the crew is missing");
        // Past the curtain's opening, into the moves and the rings.
        _host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of the danced performance (the show is started again from the pack choice when it ends).</summary>
    [Benchmark]
    public void PerformanceFrame() => Advance();

    /// <summary>A frame; a finished dance goes straight back to the pack choice (its popups closed) and the same pack is chosen.</summary>
    private void Advance()
    {
        if (_data.curDanceStep == DanceStep.DesignDance)
        {
            _data.selectEffectPackIndex = 3;
            _data.OnCloseSelectEffectSignal.Dispatch();
        }
        else if (_data.curDanceStep is not (DanceStep.PlayDance or DanceStep.Start or DanceStep.None))
        {
            _modals.CloseAllModals();
            _replay.Dispatch("ShowFinalScoreReplay");
        }

        _host.Step();
    }
}
