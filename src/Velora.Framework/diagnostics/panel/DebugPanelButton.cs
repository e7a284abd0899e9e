using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>A clock-skip button of the debug panel: it passes its unit to the panel.</summary>
public sealed class DebugPanelButton : Component
{
    public DebugPanel? panel;
    public string argument = "";

    public void Press() => panel?.OnSkipTime(argument);
}
