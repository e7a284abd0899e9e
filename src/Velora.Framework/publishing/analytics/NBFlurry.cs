/*
 * Sends gameplay events to analytics by two routes. NBFlurry builds a map from loose name and
 * value pairs, hands it to KWPAnalytics with the target mask of the service it holds, and writes
 * what it sent to the log. AnalyticsEvents goes through its injected service instead and adds the
 * elapsed minutes to whatever the caller supplies. The scene helpers turn a GameSceneID into the
 * short names used in event values and duration keys, with empty text standing for a scene that
 * has no name.
 */
using System.Globalization;
using Kestrow.KWPlugins;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Analytics;

/// <summary>The studio's counted and timed events, sent through the SDK's analytics with the held service's target mask.</summary>
public sealed class NBFlurry
{
    /// <summary>
    /// Only its Targets mask is read here; the sending itself goes through the static KWPAnalytics
    /// calls.
    /// </summary>
    private readonly IAnalyticsService _service;

    public NBFlurry(IAnalyticsService service) => _service = service;

    /// <summary>The running world's instance over the framework context's analytics service, made on first use (none before the contexts exist).</summary>
    public static NBFlurry? Instance
    {
        get
        {
            // A lookup that finds no context or no service returns null and stores nothing, so a
            // later call tries again. Once made, the instance lives in the current world's
            // services and is returned from here.
            if (World.Current.TryService<NBFlurry>() is { } made) return made;
            if (ContextRoot.Find()?.context?.Injection.GetInstance<AnalyticsService>() is not { } service) return null;
            var flurry = new NBFlurry(service);
            World.Current.SetService(flurry);
            return flurry;
        }
    }

    /// <summary>Sends the event with the pairs of name and value; an odd number of values sends nothing.</summary>
    public void Count(string eventName, params object[] pairs)
    {
        if (pairs.Length % 2 != 0) return;
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        var line = " Flurry : " + eventName + " ";
        for (var i = 0; i < pairs.Length; i += 2)
        {
            var key = Convert.ToString(pairs[i], CultureInfo.InvariantCulture) ?? "";
            // A repeated name overwrites the earlier value in the map, while the log line keeps
            // both: the pairs "a", 1, "a", 2 send only a = 2 but log "[a => 1][a => 2]".
            map[key] = pairs[i + 1];
            line += string.Format(CultureInfo.InvariantCulture, "[{0} => {1}]", key, pairs[i + 1]);
        }

        KWPAnalytics.LogEvent(_service.Targets, eventName, map, false, false);
        Log.Warning(line);
    }

    /// <summary>
    /// Passes true for the timed flag, where Count passes false. TimeEnd closes the event by name
    /// alone, so both calls must use exactly the same text.
    /// </summary>
    public void TimeStart(string eventName)
    {
        KWPAnalytics.LogEvent(_service.Targets, eventName, new Dictionary<string, object>(), true, false);
        Log.Warning("Flurry Time Start : " + eventName);
    }

    public void TimeEnd(string eventName)
    {
        KWPAnalytics.EndLogEvent(eventName, new Dictionary<string, object>());
        Log.Warning("Flurry Time End : " + eventName);
    }

    /// <summary>
    /// The scene and the value are joined into one text: MakeUp with "gift" is sent as "MU_gift".
    /// </summary>
    public void RewardedVideosImpression(GameSceneID sceneId, string valueName) =>
        Count("Video_Available_Impression", "Impression", SceneName(sceneId) + "_" + valueName);

    public void RewardedVideosClicked(GameSceneID sceneId, string valueName) =>
        Count("Video_Clicked", "Clicks", SceneName(sceneId) + "_" + valueName);

    /// <summary>The analytics name of a scene; empty for the scenes without one.</summary>
    public static string SceneName(GameSceneID sceneId) => sceneId switch
    {
        GameSceneID.Dress => "DU",
        GameSceneID.Spa => "Spa",
        GameSceneID.MakeUp => "MU",
        GameSceneID.PhotoStudio => "Photo_Booth",
        GameSceneID.Home => "Face",
        GameSceneID.HairSalon => "Hair",
        GameSceneID.Clinic => "Doctor",
        GameSceneID.Restaurant => "Restaurant",
        GameSceneID.CoverPage => "Cover",
        GameSceneID.TrainingRoom => "Gym",
        GameSceneID.Show => "Show",
        GameSceneID.MainScene => "Main",
        GameSceneID.SelectCrew => "Crew Selection",
        GameSceneID.Activity_Selection => "Activity Selection",
        GameSceneID.Playing_Saved_Video => "Playing Saved Video",
        GameSceneID.Dance => "Dance",
        _ => "",
    };

    public static string GetSceneState(bool locked) => locked ? "locked" : "unlocked";

    public static string SceneDurationKey(GameSceneID sceneId, bool locked) => SceneDurationKey(SceneName(sceneId), locked);

    /// <summary>
    /// Spa while locked gives "Spa_duration_locked". An empty scene name gives an empty key rather
    /// than "_duration_locked", so callers can tell that there is nothing to time.
    /// </summary>
    public static string SceneDurationKey(string sceneName, bool locked) =>
        sceneName.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0}_duration_{1}", sceneName, GetSceneState(locked));
}

/// <summary>The game's generic events.</summary>
public enum GeneralAnalyticsEvents { AdShow = 2 }

/// <summary>Events with the default parameter "game_time": whole minutes of real time since the start, at most 300.</summary>
public sealed class AnalyticsEvents
{
    /// <summary>
    /// The cap applies after rounding down: 125 seconds report 2 minutes, and 18,060 seconds would
    /// be 301 but report 300.
    /// </summary>
    public const int MAX_REPORT_MINUTES = 300;

    /// <summary>
    /// One map is cleared and refilled for every report, so its contents hold only until the next
    /// report.
    /// </summary>
    private readonly Dictionary<string, object> _parameters = new(StringComparer.Ordinal);

    [Inject]
    public IAnalyticsService analyticsService { get; set; } = null!;

    public static string ToName(GeneralAnalyticsEvents value) => value == GeneralAnalyticsEvents.AdShow ? "ad_show" : "";

    /// <summary>Whole minutes of real time since the application started, capped at 300.</summary>
    public static int GameTime(double realSeconds) => (int)Math.Min(MAX_REPORT_MINUTES, Math.Floor(realSeconds / 60));

    public void ReportGenericEvent(GeneralAnalyticsEvents value) => ReportGenericEvent(ToName(value));

    public void ReportGenericEvent(string eventName) => ReportGenericEvent(eventName, null);

    public void ReportGenericEvent(string eventName, IReadOnlyDictionary<string, object>? additionalParams)
    {
        _parameters.Clear();
        _parameters["game_time"] = GameTime(World.Current.Clock.RealTimeAsDouble);
        // The caller's parameters are written after the default, so a "game_time" among them
        // replaces the computed one.
        foreach (var (key, value) in additionalParams ?? new Dictionary<string, object>()) _parameters[key] = value;
        analyticsService.LogEvent(0, eventName, _parameters, false);
        foreach (var (key, value) in additionalParams ?? new Dictionary<string, object>())
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{key} :: {value}"));
        }
    }
}
