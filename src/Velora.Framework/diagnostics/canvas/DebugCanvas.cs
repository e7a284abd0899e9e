using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>
/// The debug overlay the start-up adds where the developer tools are on: it carries the debug button,
/// the debug panel, the paged log overlay (fed with the engine's warnings and errors) and the remote log
/// sink, which it switches on only when a collector is configured.
/// </summary>
public sealed class DebugCanvas : MainView
{
    public ServerLoggerProvider? _loggerProvider;

    private DebugPanelLogger? _overlayFeed;

    /// <summary>The overlay hears the log from the moment the canvas is made, in the middle of the start-up.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        _overlayFeed = new DebugPanelLogger(World.MainThread);
        _overlayFeed.OnLogEvent += static (kind, text) => DebugLoadingView.Kestrow_Logger_MessageLogged(text, "", kind);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_loggerProvider != null && ServerLoggerProvider.IsConfigured) _loggerProvider.Node.SetActive(true);
    }

    protected override void OnDestroy()
    {
        _overlayFeed?.Dispose();
        base.OnDestroy();
    }
}
