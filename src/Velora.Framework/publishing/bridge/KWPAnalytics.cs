using Platform.Engine;

namespace Kestrow.KWPlugins;

/// <summary>The analytics targets of an event's mask.</summary>
public static class AnalyticsTargets
{
    public const long ANALYTICS_TARGET_FLURRY = 0;
    public const long ANALYTICS_TARGET_KW_ANALYTICS = 1;
    public const long ANALYTICS_TARGET_DELTA_DNA = 2;
    public const long ANALYTICS_TARGET_FIREBASE = 4;
    public const long ANALYTICS_ZORBIT_INTERNAL_TARGETS = 1;
}

/// <summary>The SDK's analytics: events with their parameters as a JSON object ("{}" when there are none).</summary>
public static class KWPAnalytics
{
    private static readonly NativeService Service = new("KWPAnalytics", "getAnalytics", "failed to get analytics native instance.");

    public static void LogEvent(long targets, string eventName, IReadOnlyDictionary<string, object>? eventParams, bool timed, bool @internal) =>
        Service.Call("logEvent", targets, eventName, ToJson(eventParams), timed, @internal);

    public static void EndLogEvent(string eventName, IReadOnlyDictionary<string, object>? eventParams) =>
        Service.Call("endLogEvent", eventName, ToJson(eventParams));

    /// <summary>A plain JSON object of the parameters (texts, numbers, booleans, nested maps and lists).</summary>
    public static string ToJson(IReadOnlyDictionary<string, object>? eventParams) =>
        eventParams is not { Count: > 0 } ? "{}" : EventJson.Object(eventParams!);

    /// <summary>The analytics receiver: the SDK sends it nothing the game uses.</summary>
    public sealed class AnalyticsDelegate : KWPDelegate
    {
        public const string FullName = "Kestrow.KWPlugins.KWPAnalytics+AnalyticsDelegate";

        public override string Name => FullName;
    }
}

/// <summary>The SDK's crash breadcrumbs.</summary>
public static class KWPCrashTool
{
    private static readonly NativeService Service = new("KWPCrashTool", "getCrashTool", "failed to get Crash Tool native instance.");

    public static void AddBreadCrumb(string crumb) => Service.Call("addBreadCrumb", crumb);

    public static void ClearAllBreadCrumbs() => Service.Call("clearAllBreadCrumbs");
}

/// <summary>The SDK's popup manager: whether a popup of a source may show now.</summary>
public static class KWPPopupMgr
{
    private static readonly NativeService Service = new("KWPPopupMgr", "getPopUpMgr");

    public static bool ShouldShow(string source) => Service.CallBool("shouldShow", source);
}
