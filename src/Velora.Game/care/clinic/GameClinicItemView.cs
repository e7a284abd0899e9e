using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A plain clinic tool (injector, thermometer, stethoscope, pill, ice bag): taken from the tray, its tip
/// brought to its own spot on the patient uses it once. The injector and thermometer stay on her during the
/// reaction; the pill and ice bag go into the reaction's props.
/// </summary>
public sealed class GameClinicItemView : ClinicDragTool
{
    [Inject] public ClinicTipSignal mClinicTipSignal { get; set; } = null!;

    /// <summary>The tray picture once the tool is used (optional).</summary>
    public Sprite? TargetSprite;

    public override void OnPointerDown(PointerEvent e)
    {
        if (IsCanDrag)
        {
            mPlayStandLoopSignal.Dispatch();
            mClinicTipSignal.Dispatch(itemId, true);
        }

        Shield(true);
        soundManager.PlayCue(static m => m.CategoryItemButtonClick);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        if (IsCanDrag)
        {
            mClinicTipSignal.Dispatch(itemId, false);
            mStopPlayStandLoopSignal.Dispatch();
        }

        Shield(false);
    }

    public override void OnDragMove(PointerEvent e)
    {
        if (!IsCanDrag) return;
        Follow(e, offset);
        if (IsDone || SpotUnderTip() is not { } spot) return;
        mClinicTipSignal.Dispatch(itemId, false);
        spot.Treated();
        gameData.SetClinicItemState(itemId, true);
        if (TargetSprite != null && selfObj != null) selfObj.Sprite = TargetSprite;
        OnDragFinish();
    }

    public void OnDragFinish()
    {
        Shield(false);
        mClinicPlayAniSignal.Dispatch(itemId);
        if (toolObj == null) return;
        switch (itemId)
        {
            case GameClinicItemId.Injector:
                toolObj.Transform.LocalPosition = new Vector3(105, -0.8f, 0);
                break;
            case GameClinicItemId.Termomete:
                toolObj.Transform.LocalPosition = new Vector3(-20, 40, 0);
                break;
            case GameClinicItemId.Pill or GameClinicItemId.IceBag:
                toolObj.SetActive(false);
                break;
        }
    }
}
