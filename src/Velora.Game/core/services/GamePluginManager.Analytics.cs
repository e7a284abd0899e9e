using System.Globalization;
using Kestrow.Analytics;
using Platform.Engine;

namespace Kestrow.Velora;

// Analytics in the game's own vocabulary: plain and timed events, scene entries and durations, and the
// first-flow markers kept in the player record's free store. Values are decimal texts unless said otherwise.
public partial class GamePluginManager
{
    private static readonly IReadOnlyDictionary<string, object> NoParameters = new Dictionary<string, object>();

    public void LogEvent(string name) => Send(name, NoParameters);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Send(name, new Dictionary<string, object> { [parameterName] = parameterValue });

    public void LogEvent(string name, Dictionary<string, object> parameters) => Send(name, parameters);

    /// <summary>One event carrying the i-th name with the i-th value for every name; the arrays are of equal length.</summary>
    public void LogEvent(string name, string[] parameterNames, string[] parameterValues)
    {
        var parameters = new Dictionary<string, object>();
        for (var i = 0; i < PairCount(name, parameterNames, parameterValues); i++)
        {
            parameters[parameterNames[i]] = parameterValues[i];
        }

        Send(name, parameters);
    }

    public void LogStartEvent(string name) => flurryAnalystics.LogEvent(name, NoParameters, true);

    public void LogStartEvent(string name, string parameterName, string parameterValue) =>
        flurryAnalystics.LogEvent(name, new Dictionary<string, object> { [parameterName] = parameterValue }, true);

    public void LogEndEvent(string name) => flurryAnalystics.EndLogEvent(name, NoParameters);

    public void LogEndEvent(string name, string parameterName, string parameterValue) =>
        flurryAnalystics.EndLogEvent(name, new Dictionary<string, object> { [parameterName] = parameterValue });

    /// <summary>scene name + "_entry_locked" / "_entry_unlocked" with the play minutes, the session count and the stars.</summary>
    public void SceneEntryRecord(GameSceneID sceneId, bool locked) => SceneEntryRecord(GetFlurryStringBySceneId(sceneId), locked);

    /// <summary>popup name + "_entry_locked" / "_entry_unlocked" with the play minutes, the session count and the stars.</summary>
    public void SceneEntryRecord(string popupName, bool locked) =>
        Send(popupName + "_entry" + LockSuffix(locked), new Dictionary<string, object>
        {
            ["Game_Duration"] = Text(recordStateModel.totalTime),
            ["Session_Number"] = Text(recordStateModel.totalSessionNum),
            ["Progress"] = Text(recordStateModel.currentStar),
        });

    public void StartCurSceneDurationFlurry(GameSceneID sceneId, bool locked) => LogStartEvent(DurationName(GetFlurryStringBySceneId(sceneId), locked));

    public void EndCurSceneDurationFlurry(GameSceneID sceneId, bool locked) => LogEndEvent(DurationName(GetFlurryStringBySceneId(sceneId), locked));

    public void ShowSceneStartDurationFlurry(string eventName, bool locked) => LogStartEvent(DurationName(eventName, locked));

    public void ShowSceneEndDurationFlurry(string eventName, bool locked) => LogEndEvent(DurationName(eventName, locked));

    /// <summary>Nothing for empty text or a name already marked; otherwise marks it and sends it once with the session count and the play minutes.</summary>
    public void RecordFirstFlowFlurry(string eventName)
    {
        if (string.IsNullOrEmpty(eventName) || recordStateModel.HasKey(eventName)) return;
        recordStateModel.SetData(eventName, 1);
        SendWithSession(eventName);
    }

    /// <summary>The first call only marks the name; every later call sends it with the session count and the play minutes.</summary>
    public void RecordDicFlurry(string eventName)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        if (recordStateModel.HasKey(eventName)) SendWithSession(eventName);
        recordStateModel.SetData(eventName, 1);
    }

    public void ShowVideoManagerFlurry(string eventName) => LogEvent(eventName);

    // Called by scenes; these reports are not sent.

    public void ButtonRestaurantRvAvailableRecord(GameRestaurantItemId item) { }

    public void ButtonRestaurantRvClickedRecord(GameRestaurantItemId item) { }

    public void ButtonHairSalonRvAvailableRecord(string type) { }

    public void ButtonHairSalonRvClickedRecord(string type) { }

    public void ShowSceneProcessFlurry(string value, bool isTutorial) { }

    public void ShowSceneSkillClickFlurry(string value) { }

    public void ShowSceneSkillSlideFlurry(string value) { }

    public void ShowVideoAccumulateFlurry(string value) { }

    public void ShowVideoDeleteFlurry(string value) { }

    public void ShowVideoUIPopupFlurry(string key, string value) { }

    /// <summary>The analytics name of a scene: the framework's scene names, except that the photo studio is "Selfie"; "" for the scenes analytics does not name.</summary>
    public static string GetFlurryStringBySceneId(GameSceneID sceneId) =>
        sceneId == GameSceneID.PhotoStudio ? "Selfie" : NBFlurry.SceneName(sceneId);

    private static string LockSuffix(bool locked) => locked ? "_locked" : "_unlocked";

    private static string DurationName(string name, bool locked) => name + "_duration" + LockSuffix(locked);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void SendWithSession(string eventName) =>
        Send(eventName, new Dictionary<string, object>
        {
            ["Session_Number"] = Text(recordStateModel.totalSessionNum),
            ["Game_Duration"] = Text(recordStateModel.totalTime),
        });

    private void Send(string name, IReadOnlyDictionary<string, object> parameters) => flurryAnalystics.LogEvent(name, parameters, false);

    /// <summary>The pairs to send: arrays of unequal length are a caller's mistake, logged, and only the whole pairs go.</summary>
    private static int PairCount(string eventName, string[] names, string[] values)
    {
        if (names.Length != values.Length)
        {
            Log.Error($"GamePluginManager: {names.Length} parameter names but {values.Length} values for {eventName}; only whole pairs are sent");
        }

        return Math.Min(names.Length, values.Length);
    }
}
