namespace Kestrow;

// Stand-ins until the presentation framework lands: what the kernel and the start-up use of the modal
// stack, the generic dialog and the back button.

/// <summary>One modal request.</summary>
public interface IModalHandle
{
    /// <summary>The resource path of the modal's template.</summary>
    string TemplatePath { get; }
}

/// <summary>The modal stack: one current modal, a queue and a background list.</summary>
public interface IModalityManager : IService
{
    /// <summary>Puts a modal request on the stack; answers the handle.</summary>
    IModalHandle Add(IModalHandle handle, bool isOverriding, bool isStacking);

    void CloseAllModals();

    bool IsModalPresent { get; }

    string ModalName { get; }
}

/// <summary>The generic dialog, opened as a modal.</summary>
public interface IGeneralDialogService : IService
{
    /// <summary>Opens the dialog; answers its modal handle, or null when nothing is shown.</summary>
    IModalHandle? Show(GeneralDialogData data, bool isOverriding, bool isCloseOnOutSideTap, bool stacking);
}

/// <summary>What the generic dialog shows.</summary>
public class GeneralDialogData
{
    public string title = "";
    public string message = "";
    public string imagePrefabPath = "";
    public bool hasCloseButton;
    public List<BasicDialogButtonData> buttons = new();
}

/// <summary>A dialog button with a caption.</summary>
public class BasicDialogButtonData
{
    public string caption = "";
}

/// <summary>A dialog button whose action runs when it is pressed.</summary>
public class DialogButtonData : BasicDialogButtonData
{
    public Action? dispatchAction;
}

/// <summary>The back button: listeners are asked from the last added to the first until one handles the press.</summary>
public interface IBackButtonService : IService
{
    void AddListener(Func<bool> listener);

    void RemoveListener(Func<bool> listener);

    /// <summary>What a press does when no listener handles it.</summary>
    void DefaultBackButtonAction();
}
