/*
 * Execute wraps the settings template path in a new masked modal handle and passes it to the
 * injected modality manager.
 */
using Platform.Inject;

namespace Kestrow;

/// <summary>Puts the settings modal on the modal stack.</summary>
public sealed class OpenSettingCommand : Command
{
    public const string SettingsModalTemplate = "GamePopups/SettingsModal";

    /// <summary>
    /// Starts out null despite its non-nullable type, so injection must fill it before Execute
    /// runs.
    /// </summary>
    [Inject]
    public IModalityManager modalityManager { get; set; } = null!;

    public override void Execute()
    {
        CoreLogger.LogDebug(nameof(OpenSettingCommand), "Execute");
        modalityManager.Add(new AppModalHandle(SettingsModalTemplate, IModalMaskType.Masked), true, false);
    }
}
