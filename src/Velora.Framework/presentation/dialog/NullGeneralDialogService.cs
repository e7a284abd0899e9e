namespace Kestrow;

/// <summary>A general dialog that shows nothing and answers no handle.</summary>
public class NullGeneralDialogService : NullService, IGeneralDialogService
{
    public IModalHandle? Show(GeneralDialogData data, bool isOverriding, bool isCloseOnOutSideTap, bool stacking) => null;
}
