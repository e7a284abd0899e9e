using Platform.Inject;

namespace Kestrow;

/// <summary>Opens a window template as a modal that covers the current one; logs "Execute" at debug level under the command's name.</summary>
public abstract class OpenModalCommand : Command
{
    [Inject]
    public IModalityManager modalityManager { get; set; } = null!;

    /// <summary>The resource path of the window's template.</summary>
    public abstract string TemplatePath { get; }

    public override void Execute()
    {
        CoreLogger.LogDebug(GetType().Name, "Execute");
        modalityManager.Add(new AppModalHandle(TemplatePath, IModalMaskType.Masked), true, false);
    }
}
