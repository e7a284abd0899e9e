using Platform.Engine;

namespace Kestrow.Diagnostics;

/// <summary>A debug-panel button that passes its argument: a clock unit to skip by, or a test suite's name.</summary>
public sealed class DebugPanelButton : Component
{
    public enum Operation { SkipTime, OpenSuite }

    public DebugPanel? panel;
    public Operation operation;
    public string argument = "";

    public void Press()
    {
        if (operation == Operation.SkipTime) panel?.OnSkipTime(argument);
        else panel?.OnTestSuite(argument);
    }
}
