using System.Collections;

namespace Kestrow;

/// <summary>
/// Shows the shared dialog template <see cref="TemplatePath"/> with the given data through the modal
/// stack; the framework's own messages (no connection, sync errors, requests) use it.
/// </summary>
public class GeneralDialogService : MonoService, IGeneralDialogService
{
    public const string TemplatePath = "GamePopups/GenericDialog";

    protected IModalityManager? modalityManager;

    /// <summary>A handle for the template with the data, masked (closed by a tap on the mask when asked), added with the two flags.</summary>
    public IModalHandle? Show(GeneralDialogData data, bool isOverriding, bool isCloseOnOutSideTap, bool stacking)
    {
        var manager = modalityManager ?? (GameApplication.HasInstance ? GameApplication.Instance.ModalityManager : null);
        if (manager == null)
        {
            CoreLogger.LogError(nameof(GeneralDialogService), $"no modality manager to show the dialog \"{data.title}\"");
            return null;
        }
        var handle = new AppModalHandle<GeneralDialogData>(TemplatePath, data)
        {
            MaskType = isCloseOnOutSideTap ? IModalMaskType.CloseOnOutSideTap : IModalMaskType.Masked,
        };
        return manager.Add(handle, isOverriding, stacking);
    }

    protected override IEnumerator InitService(IServiceResolver resolver)
    {
        modalityManager = resolver.Get<IModalityManager>();
        return base.InitService(resolver);
    }
}
