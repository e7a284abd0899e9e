using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The close button of the clinic's finish panel: a tap, or the back key while the clinic stands, hides the
/// panel when it is shown and goes back to the hub (whether or not the panel was shown).
/// </summary>
public sealed class GameClinicCloseFinishPanelView : GameView, IPointerClick, IBackButtonListener
{
    [Inject] public IBackButtonService backButtonService { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;

    public Node? mFinishPabel;

    protected override void OnRegister()
    {
        base.OnRegister();
        SubscribeToBackButtonEvent();
    }

    protected override void OnUnRegister()
    {
        UnSubscribeFromBackButtonEvent();
        base.OnUnRegister();
    }

    public void OnPointerClick(PointerEvent e) => Close();

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    public bool HandleBackButtonPress()
    {
        Close();
        return true;
    }

    private void Close()
    {
        if (mFinishPabel is { ActiveSelf: true }) mFinishPabel.SetActive(false);
        loadLevelSignal.Dispatch(GameSceneID.MainScene);
    }
}
