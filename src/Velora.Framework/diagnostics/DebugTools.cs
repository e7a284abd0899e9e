using Kestrow.Publishing;
using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>
/// The one rule for the developer tools (debug canvas, debug panel, log overlay, remote log sink, test
/// suites, beat recorder, god/reset button): they exist only in a debug build, and there only with
/// debugging switched on in the SDK settings or the development server configured. A release build
/// neither shows nor reaches any of them.
/// </summary>
public static class DebugTools
{
    /// <summary>Whether the tools are on in the current world; the "connection" configuration is read when none is given.</summary>
    public static bool IsOn(ConfigurationService? configuration = null) =>
        World.HasCurrent && World.Current.App.IsDebugBuild
        && (WendalSettingsData.Instance.IsDebugEnabled || IsDevelopmentServer(configuration ?? ReadConnection()));

    /// <summary>The development server is in use when a real server address is configured and equals "serverDev".</summary>
    public static bool IsDevelopmentServer(ConfigurationService configuration)
    {
        var server = configuration.GetServerUrl();
        return server != ConfigurationService.NotAvailable && server == configuration.GetConfigParam("serverDev");
    }

    /// <summary>Logs the refusal and answers false when the tools are off; for operations a release build must not run.</summary>
    public static bool Allow(string operation)
    {
        if (IsOn()) return true;
        Log.Warning($"{operation} is a developer tool: it runs only in a debug build with debugging on");
        return false;
    }

    private static ConfigurationService ReadConnection()
    {
        var configuration = new ConfigurationService();
        configuration.Init();
        return configuration;
    }
}
