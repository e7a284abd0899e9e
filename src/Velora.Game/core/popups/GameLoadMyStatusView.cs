using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A status button of the hub: a click raises <see cref="GameLoadMyStatusSignal"/> with <see cref="myStatusType"/>
/// while the button may be clicked and the app shell allows it (<see cref="GameMainController.isCanDrag"/>);
/// a click within 0.6 s of the previous one is ignored. A press plays the click cue under the same rule.
/// </summary>
public class GameLoadMyStatusView : GameView, IPointerDown, IPointerClick
{
    /// <summary>Seconds after a click during which further clicks are ignored.</summary>
    public const float ClickPause = 0.6f;

    public MyStatusType myStatusType;

    public bool canClick;

    public bool isProcessPopup;

    // Kept as a due time and run from the update, so a button hidden meanwhile still frees itself.
    private float? _enableAt;

    [Inject]
    public GameLoadMyStatusSignal loadMyStatusSignal { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    [Inject]
    public CanClickButtonSignal canClickButtonSignal { get; set; } = null!;

    [Inject]
    public GameMainController mainCtrl { get; set; } = null!;

    public void EnableButtonEvent() => isProcessPopup = false;

    public void OnPointerDown(PointerEvent e)
    {
        if (canClick && mainCtrl.isCanDrag)
        {
            soundManager.PlayCue(static c => c.CommonButtonClick);
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (isProcessPopup)
        {
            return;
        }

        isProcessPopup = true;
        _enableAt = World.Clock.Time + ClickPause;
        if (canClick && mainCtrl.isCanDrag)
        {
            loadMyStatusSignal.Dispatch(myStatusType);
        }
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        canClick = true;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(canClickButtonSignal, OnCanClick);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_enableAt is { } at && World.Clock.Time >= at)
        {
            _enableAt = null;
            EnableButtonEvent();
        }
    }

    private void OnCanClick() => canClick = true;
}
