namespace Kestrow;

/// <summary>A modal stack that keeps nothing: <see cref="Add"/> answers the handle unopened, and a modal always counts as present.</summary>
public class NullModalityManager : NullService, IModalityManager
{
    public IModalHandle Add(IModalHandle handle, bool isOverriding, bool isStacking) => handle;

    public void CloseAllModals() { }

    public bool IsModalPresent => true;

    public string ModalName => "NullModal";
}
