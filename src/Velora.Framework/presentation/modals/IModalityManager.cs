namespace Kestrow;

/// <summary>The modal stack: one current modal, a queue waiting for the screen and a background list of covered ones.</summary>
public interface IModalityManager : IService
{
    /// <summary>
    /// Shows the handle, or queues it when a modal is showing and neither flag is set; with a flag set the
    /// current modal is covered (hidden, or left visible when both are set). Answers the handle.
    /// </summary>
    IModalHandle Add(IModalHandle handle, bool isOverriding, bool isStacking);

    /// <summary>True while a modal is current.</summary>
    bool IsModalPresent { get; }

    /// <summary>The current modal's name; empty when there is none.</summary>
    string ModalName { get; }

    /// <summary>Closes every modal: the current one, the covered ones, and drops the queued ones.</summary>
    void CloseAllModals();
}
