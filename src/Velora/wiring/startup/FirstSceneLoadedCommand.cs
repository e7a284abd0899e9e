using Kestrow.Analytics;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>Runs once, on the first loaded scene: logs it and, off a desktop player, reports the loading time.</summary>
public sealed class FirstSceneLoadedCommand : GameCommand
{
    [Inject]
    public string sceneName { get; set; } = "";

    [Inject]
    public AnalyticsService analyticsService { get; set; } = null!;

    [Inject]
    public IAppInfo appInfo { get; set; } = null!;

    /// <summary>The platform word of the loading-time event; always Android.</summary>
    public PlatformType Platform => PlatformType.ANDROID;

    public override void Execute()
    {
        logger.Log("FirstSceneLoadedCommand - Scene name :" + sceneName);
        if (!World.Current.App.PlatformCode.IsStandalone())
        {
            ReportLoadingTime();
        }
    }

    /// <summary>Sends "loadingTime": whole seconds of real time since the start, cut toward zero.</summary>
    internal void ReportLoadingTime()
    {
        var loadingTime = (int)World.Current.Clock.RealTimeAsDouble;
        logger.Log(Tag, $"ReportLoadingTime - {loadingTime}s");
        var parameters = new Dictionary<string, object>
        {
            ["clientVersion"] = appInfo.BundleVersion,
            ["loadingTime"] = loadingTime,
            ["platform"] = Platform.ToString(),
        };
        analyticsService.LogEvent(Kestrow.KWPlugins.AnalyticsTargets.ANALYTICS_TARGET_DELTA_DNA, "loadingTime", parameters, false);
    }
}
