using Platform.Engine;

namespace Kestrow.Velora.Content;

/// <summary>
/// Player-record states a developer can start from (the app's --record): the record is written once the
/// start-up has loaded it, then the scene opens, so a scene that a fresh record does not reach (the show's
/// dance, the training room) can be run and measured. Writing changes the record: use spare VELORA_* folders.
/// </summary>
public static class DeveloperRecords
{
    /// <summary>A player past the guide and the first-show story with two shows done and the first crew chosen: the training room opens, and the show goes from its pack choice to the dance with the crew.</summary>
    public const string Played = "played";

    /// <summary>A fresh player whose first show's tips were seen: the first show goes from its story straight to the dance.</summary>
    public const string Dance = "dance";

    private static readonly Dictionary<string, Action<GameRecordStateModel>> States = new()
    {
        [Dance] = record => record.SetData(GameShowSceneManager.FirstGuideKey, true),
        [Played] = record =>
        {
            if (record.ShowCompleteTimes < 2) record.ShowCompleteTimes = 2;
            if (record.curGuideIndex < MainSceneGuideFlow.GuideOverIndex) record.curGuideIndex = MainSceneGuideFlow.GuideOverIndex;
            // A new record's crew index names the placeholder group: the guide's crew choice takes the first crew.
            if (record.curCrewGroupIndex == new GameRecordData().crewGroupIndex) record.curCrewGroupIndex = 0;
            if (record.designDanceStepDataList.Count == 0) record.designDanceStepDataList = [0, 3, 5, 8, 1, 14, 9, 12];
            record.SetData(GameShowSceneManager.FirstGuideKey, true);
        },
    };

    public static IEnumerable<string> Names => States.Keys;

    /// <summary>Registers a start scene that writes the named state and opens <paramref name="target"/>; answers its name, or null for an unknown state.</summary>
    public static string? RegisterStart(World world, string state, string target)
    {
        if (!States.TryGetValue(state, out var prepare)) return null;
        var name = "Record_" + state + "_" + target;
        RecordShowcase.Register(world, name, prepare, target);
        return name;
    }
}
