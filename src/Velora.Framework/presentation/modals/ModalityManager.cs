using System.Collections;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow;

/// <summary>
/// The modal stack of the kernel. Exactly one modal is current; a modal added while another shows either
/// waits in the queue (first in, first out) or covers it, the covered one going to the background list
/// (last in, first out). When the current modal's close completes, covered modals come back before queued
/// ones open; with neither left the mask hides. Views are placed under the kernel's first canvas.
/// </summary>
public class ModalityManager : MonoService, IModalityManager
{
    private const string LoggerModule = "ModalsService";

    protected readonly List<IModalHandle> queueModals = new();
    protected readonly List<IModalHandle> sustainedModals = new();
    protected IModalHandle? current;
    protected IModalsCanvas? modalsCanvas;
    protected Node? modalsParent;

    public bool IsModalPresent => current != null;

    public string ModalName => current?.Name ?? "";

    /// <summary>The modal on screen, or none.</summary>
    public IModalHandle? Current => current;

    /// <summary>Covered modals, the most recently covered last.</summary>
    public IReadOnlyList<IModalHandle> Covered => sustainedModals;

    /// <summary>Modals waiting for the screen, the next first.</summary>
    public IReadOnlyList<IModalHandle> Queued => queueModals;

    /// <summary>The object modal views are placed under.</summary>
    public Node? ModalsParent => modalsParent;

    /// <summary>Finds the kernel's first canvas and its mask holder.</summary>
    protected override IEnumerator InitService(IServiceResolver resolver)
    {
        var kernel = Node.GetComponentInParent<GameApplication>()?.Node ?? Node.Root;
        modalsParent = kernel.GetComponentInChildren<Canvas>()?.Node;
        if (modalsParent == null)
        {
            CoreLogger.LogError(LoggerModule, "cannot find parent canvas in scene");
            yield break;
        }
        modalsCanvas = modalsParent.GetComponentOrInterface<IModalsCanvas>();
        if (modalsCanvas != null) modalsCanvas.MaskClickEvent += OnMaskClick;
    }

    public IModalHandle Add(IModalHandle handle, bool isOverriding, bool isStacking)
    {
        if (current == null)
        {
            if (handle.MaskType != IModalMaskType.NonMasked) modalsCanvas?.ShowMask();
            Open(handle);
            return handle;
        }
        if (!isOverriding && !isStacking)
        {
            queueModals.Add(handle);
            return handle;
        }
        var covered = current;
        sustainedModals.Add(covered);
        if (!(isOverriding && isStacking)) covered.MoveToBackground();
        Open(handle);
        return handle;
    }

    /// <summary>
    /// Closes the current modal and every covered one, releasing their views, and drops the queued ones
    /// (they report their close, so whoever waits for them goes on). The mask hides when the current close completes.
    /// </summary>
    public void CloseAllModals()
    {
        if (current == null) return;
        var covered = sustainedModals.ToList();
        var queued = queueModals.ToList();
        sustainedModals.Clear();
        queueModals.Clear();
        current.Close();
        for (var i = covered.Count - 1; i >= 0; i--) covered[i].Close();
        foreach (var handle in queued) (handle as IDismissibleModal)?.Dismiss();
    }

    private void Open(IModalHandle handle)
    {
        current = handle;
        handle.Parent = modalsParent;
        handle.CloseCompleteEvent += OnCloseComplete;
        handle.Open();
    }

    private void OnCloseComplete(IModalHandle handle)
    {
        handle.CloseCompleteEvent -= OnCloseComplete;
        handle.Destroy();
        if (handle != current)
        {
            sustainedModals.Remove(handle);
            queueModals.Remove(handle);
            return;
        }
        current = null;
        if (sustainedModals.Count > 0)
        {
            var back = sustainedModals[^1];
            sustainedModals.RemoveAt(sustainedModals.Count - 1);
            current = back;
            back.RetunToForeground();
        }
        else if (queueModals.Count > 0)
        {
            var next = queueModals[0];
            queueModals.RemoveAt(0);
            Open(next);
        }
        else
        {
            modalsCanvas?.HideMask();
        }
    }

    private void OnMaskClick()
    {
        if (current is { MaskType: IModalMaskType.CloseOnOutSideTap }) current.Close();
    }
}
