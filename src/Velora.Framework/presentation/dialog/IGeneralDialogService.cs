namespace Kestrow;

/// <summary>The general dialog, shown as a modal.</summary>
public interface IGeneralDialogService : IService
{
    /// <summary>Shows the dialog through the modal stack; answers its handle, or none when nothing is shown.</summary>
    IModalHandle? Show(GeneralDialogData data, bool isOverriding, bool isCloseOnOutSideTap, bool stacking);
}
