using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>The base of framework commands that log: carries the engine logger and the command's class name as tag.</summary>
public abstract class GameCommand : Command
{
    protected GameCommand() => SetTag();

    [Inject]
    protected IEngineLogger logger { get; set; } = null!;

    /// <summary>The name of the command's concrete class.</summary>
    public string Tag { get; private set; } = "";

    private void SetTag() => Tag = GetType().Name;
}
