using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>The three states the debug button cycles through; the button reads them from what is shown.</summary>
public enum DebugState
{
    DebugPanelClosed = 0,
    ShowingGameSpecificDebug = 1,
    ShowingWendalDebug = 2,
}

/// <summary>
/// The debug canvas's button. With the game's own debug canvas ("Debug/GameDebugCanvas", made when the
/// button registers and kept across scenes) a press moves from nothing shown to the game's canvas, then
/// to the debug panel, then back to nothing; without it a press shows or hides the debug panel.
/// </summary>
public sealed class DebugButton : GameView
{
    public const string GameDebugCanvasTemplate = "Debug/GameDebugCanvas";

    public Node? debugPanel;
    public Node? debugDetailsView;

    private Node? _gameDebugView;

    public Node? GameDebugView => _gameDebugView;

    public DebugState State =>
        debugPanel is { ActiveSelf: true } ? DebugState.ShowingWendalDebug
        : _gameDebugView is { ActiveSelf: true } ? DebugState.ShowingGameSpecificDebug
        : DebugState.DebugPanelClosed;

    public void ToggleOnClick()
    {
        if (_gameDebugView == null)
        {
            debugPanel?.SetActive(!debugPanel.ActiveSelf);
            return;
        }

        switch (State)
        {
            case DebugState.ShowingGameSpecificDebug:
                _gameDebugView.SetActive(false);
                debugPanel?.SetActive(true);
                break;
            case DebugState.ShowingWendalDebug:
                debugPanel!.SetActive(false);
                _gameDebugView.SetActive(false);
                break;
            default:
                _gameDebugView.SetActive(true);
                break;
        }
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        if (World.Resources.Load<Node>(GameDebugCanvasTemplate) is not { } template) return;
        _gameDebugView = World.Templates.Instantiate(template);
        _gameDebugView.KeepAcrossScenes = true;
        _gameDebugView.SetActive(false);
        logger.Log(Tag, "Loaded game debug canvas...");
    }

    protected override void OnUnRegister()
    {
        if (_gameDebugView != null) Node.Destroy(_gameDebugView);
        base.OnUnRegister();
    }
}
