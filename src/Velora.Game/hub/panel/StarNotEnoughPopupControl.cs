using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The star-shortage tip the closed stage door opens: its bar shows the stars earned of the target at once;
/// the named button "ClosePopup" (or the toolkit's close button) closes it.
/// </summary>
public class StarNotEnoughPopupControl : NBPopupView
{
    public const string CloseButtonName = "ClosePopup";

    public ProgressBarControl? progressbar;

    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;

    protected override void OnStart()
    {
        base.OnStart();
        progressbar?.updateStatus(recordStateModel.currentStar, recordStateModel.maxStar);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(nameButtonSignal, OnNameButton);
    }

    private void OnNameButton(string name)
    {
        if (name != CloseButtonName)
        {
            return;
        }

        ClosePopup();
        ClosePopupByCloseBtn = true;
    }
}
