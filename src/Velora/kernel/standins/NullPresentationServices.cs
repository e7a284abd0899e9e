namespace Kestrow;

// Stand-ins until the presentation framework lands.

/// <summary>A modal stack that keeps nothing: <see cref="Add"/> answers the handle, a modal is always "present".</summary>
public class NullModalityManager : NullService, IModalityManager
{
    public IModalHandle Add(IModalHandle handle, bool isOverriding, bool isStacking) => handle;

    public void CloseAllModals() { }

    public bool IsModalPresent => true;

    public string ModalName => "NullModal";
}

/// <summary>A generic dialog that shows nothing and answers no handle.</summary>
public class NullGeneralDialogService : NullService, IGeneralDialogService
{
    public IModalHandle? Show(GeneralDialogData data, bool isOverriding, bool isCloseOnOutSideTap, bool stacking) => null;
}

/// <summary>A back button that does nothing.</summary>
public class NullBackButtonService : NullService, IBackButtonService
{
    public void AddListener(Func<bool> listener) { }

    public void RemoveListener(Func<bool> listener) { }

    public void DefaultBackButtonAction() { }
}
