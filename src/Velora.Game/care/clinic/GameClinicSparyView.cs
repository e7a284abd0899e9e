using System.Collections;
using Platform.Engine;
using Platform.Graphics.Meshes;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The spray and the cotton swab: rubbed over the patient's wounds, each wound fades while the tip is on it
/// and goes with a sparkle when clear; she flinches at every wound but the last, and the last finishes the tool.
/// A finished swab leaves the tray once she has reacted; the finished spray stays, with its done mark.
/// </summary>
public sealed class GameClinicSparyView : ClinicDragTool
{
    [Inject] public PlaySparyAnimSingal mPlaySparyAnimSingal { get; set; } = null!;
    [Inject] public ClinicTipSignal mClinicTipSignal { get; set; } = null!;
    [Inject] public SprayHandTipSignal SprayHandTipSignal { get; set; } = null!;

    /// <summary>The sparkle cloned where a wound is cleared.</summary>
    public Node? starParPerfab;

    /// <summary>The spray's mist (shown while spraying on a wound).</summary>
    public Node? taragetPar;

    public int SickCount = 3;
    public float speed = 0.05f;
    public int cureSickCount;

    public override void OnPointerDown(PointerEvent e)
    {
        soundManager.PlayCue(static m => m.CategoryItemButtonClick);
        Shield(true);
        mPlayStandLoopSignal.Dispatch();
        SprayHandTipSignal.Dispatch(true);
        mClinicTipSignal.Dispatch(itemId, true);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        Shield(false);
        mStopPlayStandLoopSignal.Dispatch();
        mClinicTipSignal.Dispatch(itemId, false);
        SprayHandTipSignal.Dispatch(false);
    }

    public override void OnDragStart(PointerEvent e)
    {
        if (!IsCanDrag) return;
        TakeOut();
        Mist(false);
    }

    public override void OnDragMove(PointerEvent e)
    {
        if (!IsCanDrag) return;
        Follow(e, offset);
        if (IsDone) return;
        var hits = TipHits();
        if (hits.Count == 0)
        {
            Mist(false);
            return;
        }

        mClinicTipSignal.Dispatch(itemId, false);
        SprayHandTipSignal.Dispatch(false);
        // Its own wound, also where another tool's spot (an x-ray fracture on the same bone) lies over it.
        if (OwnSpot(hits) is { } spot) ClearScarAndHurtProgress(spot);
    }

    public override void OnDragEnd(PointerEvent e)
    {
        if (!IsCanDrag) return;
        PutBack();
        Mist(false);
    }

    private void Mist(bool on)
    {
        if (taragetPar != null && taragetPar.ActiveSelf != on) taragetPar.SetActive(on);
    }

    public void ClearScarAndHurtProgress(GameClinicSickItemView spot)
    {
        if (spot.itemId != itemId || spot.SpineObj?.GetComponent<Renderer3D>()?.Material is not { } wound) return;
        if (itemId == GameClinicItemId.Spray) Mist(true);
        wound.Color = wound.Color.WithAlpha(Math.Clamp(wound.Color.A - speed * World.Clock.DeltaTime, 0, 1));
        if (wound.Color.A > 0) return;
        soundManager.PlayCue(static m => m.SingleComplete);
        if (starParPerfab != null && spot.Node.Parent is { } parent && World.Templates.Instantiate(starParPerfab, parent) is { } sparkle)
        {
            sparkle.Transform.LocalPosition = spot.Transform.LocalPosition;
            sparkle.Transform.LocalScale = System.Numerics.Vector3.One;
            sparkle.SetActive(true);
            Node.Destroy(sparkle, 1.2f);
        }

        spot.Treated();
        cureSickCount++;
        if (cureSickCount < SickCount)
        {
            mPlaySparyAnimSingal.Dispatch();
            return;
        }

        gameData.SetClinicItemState(itemId, true);
        mClinicPlayAniSignal.Dispatch(itemId);
        Shield(false);
        Mist(false);
        if (itemId == GameClinicItemId.Corron) toolObj?.SetActive(false);
    }

    protected override IEnumerator MoveBack()
    {
        if (!IsCanDrag) yield break;
        // A finished swab is used up: its tray slot goes for good, and the swab it held with it.
        if (itemId == GameClinicItemId.Corron && IsDone && mCompleteObj is { ActiveSelf: false })
        {
            soundManager.PlayCue(static m => m.EffectComplete);
            mCompleteObj.SetActive(true);
            Node.Destroy(toolObj);
            Node.Destroy(Node);
            yield break;
        }

        var back = base.MoveBack();
        while (back.MoveNext()) yield return back.Current;
    }
}
