using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Diagnostics;

/// <summary>
/// The debug overlay the start-up adds where the developer tools are on: it carries the debug button,
/// the debug panel, the paged log overlay (fed with the engine's warnings and errors) and the remote log
/// sink, which it switches on only when a collector is configured. Its own panel (hidden at start) holds
/// a player-id field and connection and counter widgets that do nothing yet.
/// </summary>
public sealed class DebugCanvas : MainView
{
    public const string SetPlayerIdLine = "Debug - set player ID to ";

    public ServerLoggerProvider? _loggerProvider;

    public Node? debugPanel;
    public InputField? ipInput;
    public InputField? portInput;
    public InputField? playerIdInput;
    public Label? connectStatusText;
    public Label? playerIdText;
    public Label? selectedServer;
    public Label? levelText;
    public Label? xpText;
    public Label? energyText;
    public Label? cashText;
    public Label? diamondsText;

    private DebugPanelLogger? _overlayFeed;

    public void ToggleDebugPanel() => debugPanel?.SetActive(!debugPanel.ActiveSelf);

    /// <summary>Trims blanks from the typed player id, writes it back and logs it.</summary>
    public void SelectPlayerId()
    {
        if (playerIdInput == null) return;
        var id = playerIdInput.Text.Trim();
        playerIdInput.Text = id;
        logger.Log(Tag, SetPlayerIdLine + id);
    }

    public void RefreshData()
    {
    }

    public void Connect()
    {
    }

    public void ChangeLevel(int delta)
    {
    }

    public void ChangeXp(int delta)
    {
    }

    public void GiveEnergy(int delta)
    {
    }

    public void UseEnergy(int delta)
    {
    }

    /// <summary>The overlay hears the log from the moment the canvas is made, in the middle of the start-up.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        _overlayFeed = new DebugPanelLogger(World.MainThread);
        _overlayFeed.OnLogEvent += static (kind, _, format, args) => DebugLoadingView.Kestrow_Logger_MessageLogged(Log.Format(format, args), "", kind);
    }

    protected override void OnStart()
    {
        base.OnStart();
        debugPanel?.SetActive(false);
        if (_loggerProvider != null && ServerLoggerProvider.IsConfigured) _loggerProvider.Node.SetActive(true);
    }

    protected override void OnDestroy()
    {
        _overlayFeed?.Dispose();
        base.OnDestroy();
    }
}

/// <summary>A debug-canvas button that passes its amount to a counter operation (none of which has an effect yet).</summary>
public sealed class DebugCanvasButton : Component
{
    public enum Operation { ChangeLevel, ChangeXp, GiveEnergy, UseEnergy }

    public DebugCanvas? canvas;
    public Operation operation;
    public int delta;

    public void Press()
    {
        switch (operation)
        {
            case Operation.ChangeLevel: canvas?.ChangeLevel(delta); break;
            case Operation.ChangeXp: canvas?.ChangeXp(delta); break;
            case Operation.GiveEnergy: canvas?.GiveEnergy(delta); break;
            default: canvas?.UseEnergy(delta); break;
        }
    }
}
