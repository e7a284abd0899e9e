using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;

namespace Velora.App;

/// <summary>
/// The bench's --switches N: once the scene opened with --scene is drawn in full, the game's own scene switch
/// takes it to another scene and back, N times. Before the first switch and after every return, with the switch over and the scene
/// settled, a full collection runs and what the process holds is noted, so that what a round leaves behind
/// shows as growth from the first return to the last. The run then quits.
/// </summary>
internal sealed class SwitchRounds
{
    /// <summary>Frames the scene runs after a return before the collection (its late builds and frees done).</summary>
    private const int SettleFrames = 120;

    /// <summary>Frames after the collection before the note, for the window to free what the collection let go.</summary>
    private const int DrainFrames = 5;

    /// <summary>About the frames a round takes unpaced, both switches and the settling (the hub to Home and back: 1650).</summary>
    private const int FramesPerRound = 2000;

    private readonly World _world;
    private readonly string _home;
    private readonly string _away;
    private readonly int _rounds;
    private readonly List<string> _notes = [];
    private int _returns;
    private bool _isAway;
    private int _shownFrames;

    public SwitchRounds(World world, string home, string away, int rounds)
    {
        _world = world;
        _home = home;
        _away = away;
        _rounds = rounds;
    }

    /// <summary>The frames a run of this many rounds should take, from the scene's first frame to the last note.</summary>
    public static int FramesFor(int rounds) => (rounds + 1) * FramesPerRound;

    /// <summary>What was noted after each return, one line each.</summary>
    public IReadOnlyList<string> Notes => _notes;

    /// <summary>The game's id of a scene name; null when no id leads there.</summary>
    public static GameSceneID? IdOf(string scene) =>
        Enum.GetValues<GameSceneID>().Where(id => id != GameSceneID.None && GameData.Instance.GetSceneName(id) == scene).Select(id => (GameSceneID?)id).FirstOrDefault();

    /// <summary>Called after every frame: waits for the scene and the switch to be done, notes, then switches on.</summary>
    public void AfterFrame()
    {
        if (_world.App.IsQuitting || !SceneShownProbe.Shown(_world, _isAway ? _away : _home) || GameMainController.Instance is not { SceneTranstionFinished: true })
        {
            _shownFrames = 0;
            return;
        }
        if (!_isAway)
        {
            _shownFrames++;
            if (_shownFrames == SettleFrames) SwitchCollection.Run();
            if (_shownFrames < SettleFrames + DrainFrames) return;
            _notes.Add(BenchReport.MemoryLine(_returns == 0 ? "before the first switch" : $"after return {_returns}"));
            if (_returns == _rounds)
            {
                _world.Quit();
                return;
            }
        }
        _shownFrames = 0;
        var next = _isAway ? _home : _away;
        if (!_isAway) Log.Info($"--switches: round {_returns + 1}, to {next}");
        if (IdOf(next) is not { } id)
        {
            Log.Error($"--switches: no scene switch of the game leads to {next}");
            _world.Quit();
            return;
        }
        WiringRoot.Find()!.GameRoot!.context!.Injection.GetInstance<GameLoadLevelSignal>().Dispatch(id);
        if (_isAway) _returns++;
        _isAway = !_isAway;
    }
}
