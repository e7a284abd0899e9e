/*
 * Works one tool of the tray, whose category decides which of three paths a drag takes.
 * OnPointerDown takes the tool and readies a paint kit, OnDragMove hands the hit on the face to
 * Cream, Patch or Pimple, and OnDragEnd moves on for the tools other than the creams. Progress is
 * a list of points in gameData from which reached points are removed: creams and patches share one
 * with the water nozzle, and the pimple tools have a list each. The creams paint on the spa kit,
 * the other tools erase on the main makeup kit.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Physics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The painting tools of the tray: the cleanser and the mask cream paint their product over the face (until it
/// covers the six points); the pouch patch and the concealer erase their problem where they pass (until their
/// four points are reached); the pimple needle pops the pimples and the swab cleans the marks, one spot at a time.
/// </summary>
public sealed class GameSpaPaintItemView : SpaTool
{
    public Texture? brushMask;
    public Texture? canvasMask;
    public CapsuleCollider? capsuleCollider;
    public SpaPuffs? singleEffectParticle;
    public SpaPuffs? childEffect;
    public AudioSource? toolSound;
    /// <summary>
    /// Each entry is an index into the spot list as it stood at that removal, not a fixed spot
    /// number: taking the first spot twice gives 0, 0. HideTreatedMarkers has to replay them in the
    /// same order.
    /// </summary>
    public readonly List<int> listRemovePimple = new();

    private bool IsCream => targetCategoryType is AssetCategoryType.Spa_Cleanser or AssetCategoryType.Spa_Mask;
    private bool IsPatch => targetCategoryType is AssetCategoryType.Spa_Pouch or AssetCategoryType.Spa_Concealer;
    private bool IsPimple => targetCategoryType is AssetCategoryType.Spa_Pimple or AssetCategoryType.Spa_PimpleSwab;

    /// <summary>The list of spots this pimple tool works through.</summary>
    private List<Vector2> Spots => targetCategoryType == AssetCategoryType.Spa_Pimple ? gameData.listPimeplePos : gameData.listPimepleSwabPos;

    protected override void OnRegister()
    {
        base.OnRegister();
        if (IsPimple)
        {
            singleEffectParticle ??= Node.Parent?.GetComponentInChildren<SpaPuffs>();
            if (gameData.curRole == GameCharacterTypes.Bella)
                canvasMask = World.Resources.Load<Texture>(targetCategoryType == AssetCategoryType.Spa_Pimple ? SpaArt.PimpleBella : SpaArt.PimpleMarkBella);
            listRemovePimple.Clear();
        }
        else if (IsPatch)
        {
            gameData.listSpaPaintPos = (targetCategoryType == AssetCategoryType.Spa_Pouch ? SpaFace.PouchPoints : SpaFace.ConcealerPoints).ToList();
            ShowTipUnlessLearned(holdIdle: true);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        capsuleCollider = dressController.mCurCharacterController?.GetComponent<CapsuleCollider>();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        soundManager.PlayCue(static m => m.CategoryItemButtonClick);
        Take(e);
        if (capsuleCollider != null) capsuleCollider.Enabled = false;
        SetUpKit();
        if (targetCategoryType == AssetCategoryType.Spa_Pouch) PlaySound(true);
    }

    /// <summary>The kit as the tool paints with it: the creams on the spa kit, the others erasing the skin's problems.</summary>
    private void SetUpKit()
    {
        if (IsCream)
        {
            if (makeupController.mSpaKit is not { } spa) return;
            // The nozzle erases on these same layers, 7 for the cleanser and 3 for the mask, so
            // the two choices must stay equal or the water would miss the cream.
            var layer = targetCategoryType == AssetCategoryType.Spa_Cleanser ? 7 : 3;
            // The brush size is half the mask's width rounded up: 64 gives 32, 65 gives 33, and
            // with no mask it is 1.
            SpaLayers.Select(spa, layer, canvasMask, brushMask, ((brushMask?.Width ?? 1) + 1) / 2, FillMode.CanvasArea);
            spa.IsEraseMode = false;
            return;
        }

        if (makeupController.mSpaTarget == null || makeupController.mMainMakeupKit is not { } main) return;
        var (id, size, fill) = targetCategoryType switch
        {
            AssetCategoryType.Spa_Pimple => (SpaLayers.PimpleLayer, 32f, FillMode.BrushArea),
            AssetCategoryType.Spa_PimpleSwab => (SpaLayers.PimpleMarkLayer, 32f, FillMode.BrushArea),
            AssetCategoryType.Spa_Pouch => (5, 32f, FillMode.CanvasArea),
            _ => (6, 64f, FillMode.CanvasArea),
        };
        // Select is given no step type, so the current one is kept aside and set back after it.
        var step = main.CurrentStepType;
        SpaLayers.Select(main, id, canvasMask, brushMask, size, fill);
        main.CurrentStepType = step;
        main.IsEraseMode = true;
    }

    public override void OnDragStart(PointerEvent e)
    {
        if (targetCategoryType == AssetCategoryType.Spa_Pimple) Transform.LocalEulerAngles = changeAngle;
        PlayAnim(5);
        if (IsPimple && !gameData.listTipCategoryDatas.Contains(targetCategoryType))
        {
            showOrHideToolTipSignal.Dispatch(targetCategoryType, true);
            HideTreatedMarkers();
        }
    }

    public override void OnDragMove(PointerEvent e)
    {
        Place(e);
        var screen = WorkingPoint();
        var hit = HitFace(screen, out var uv);
        // Creams and patches are told of a miss too, so that they end their stroke and silence
        // their sound; a pimple tool does nothing off the face.
        if (IsCream) Cream(hit, uv);
        else if (IsPatch) Patch(hit, uv);
        else if (hit) Pimple(uv, screen);
    }

    private void Cream(bool hit, Vector2 uv)
    {
        var kit = makeupController.mSpaKit;
        if (!hit)
        {
            kit?.PaintEnd();
            PlaySound(false);
            return;
        }

        kit?.Paint(uv.X, uv.Y);
        PlaySound(true);
        var points = gameData.listSpaPaintPos;
        // One move removes at most one point: the first within reach of the tool or, failing that,
        // the first already foamed. Going on needs a removal that also empties the list, so the
        // signals go out on the move that takes the last point and not on later strokes, when
        // nothing is left to remove.
        if (points == null || (SpaFace.RemoveFirstWithin(points, SpaFace.FromHead(uv), SpaFace.CreamReach) < 0 && RemoveFirstFoamed(kit, points) < 0) || points.Count > 0) return;
        spaCleanMainPaintSignal.Dispatch(targetCategoryType, true);
        // None reports the cream as laid on without finishing the category; the nozzle does that
        // after the washing.
        spaCategoryOverSignal.Dispatch(AssetCategoryType.None, "None");
    }

    /// <summary>A cream's layer drawn at least this strong over a point covers it.</summary>
    public const byte FoamCovers = 100;

    /// <summary>
    /// The first point the cream is drawn over, which it removes; -1 when none is. The brush paints wider than the
    /// reach across her face (our head's texture lays the face out narrower than the chart the points are given
    /// on), so a point the player sees foamed counts even when the tool's head passed beside it.
    /// </summary>
    private static int RemoveFirstFoamed(NimbiMakeupPaintKit? kit, List<Vector2> points)
    {
        if (kit is not { CurrentCanvasLayer: { } layer, mTargetTexture: { } texture }) return -1;
        for (var i = 0; i < points.Count; i++)
        {
            var uv = SpaFace.ToHead(points[i]);
            // Maps 0..1 to a pixel and keeps the far edge inside: at width 512, 0.5 gives 256 and
            // 1 gives 512, held to 511. The layer is read row by row.
            var x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
            var y = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
            if (layer[y * texture.Width + x].A < FoamCovers) continue;
            points.RemoveAt(i);
            return i;
        }

        return -1;
    }

    private void Patch(bool hit, Vector2 uv)
    {
        var kit = makeupController.mMainMakeupKit;
        if (!hit)
        {
            kit?.PaintEnd();
            PlaySound(false);
            childEffect?.Stop();
            return;
        }

        kit?.Paint(uv.X, uv.Y);
        LearnTip();
        PlaySound(true);
        if (targetCategoryType == AssetCategoryType.Spa_Concealer && childEffect is { IsPlaying: false }) childEffect.Play();
        var points = gameData.listSpaPaintPos;
        // As for the creams, only the removal of the last point gets past here, but a patch counts
        // the tool's own reach alone.
        if (points == null || SpaFace.RemoveFirstWithin(points, SpaFace.FromHead(uv), SpaFace.PatchReach) < 0 || points.Count > 0) return;
        if (!isCategoryFinished) Finish();
        spaCleanMainPaintSignal.Dispatch(targetCategoryType, true);
    }

    private void Pimple(Vector2 uv, Vector2 screen)
    {
        var needle = targetCategoryType == AssetCategoryType.Spa_Pimple;
        if (needle) PlayAnim(8);
        var spots = Spots;
        var at = SpaFace.FromHead(uv);
        // PimpleReach is compared with a squared distance, so it is itself a square: a reach of 5
        // units would be written 25.
        var index = spots.FindIndex(p => Vector2.DistanceSquared(p, at) < SpaFace.PimpleReach);
        if (index < 0) return;
        var spot = SpaFace.ToHead(spots[index]);
        if (makeupController.mMainMakeupKit is { } kit)
        {
            kit.Paint(spot.X, spot.Y);
            kit.PaintEnd();
        }

        spots.RemoveAt(index);
        listRemovePimple.Add(index);
        if (singleEffectParticle != null && singleEffectParticle.Node.Rect is { } rect && UiMath.ScreenToWorld(rect, screen, uiCamera, out var world))
        {
            singleEffectParticle.Transform.Position = world;
            singleEffectParticle.Stop();
            singleEffectParticle.Play();
        }

        if (needle)
        {
            soundManager.PlayCue(static m => m.PimpleNeedle);
            PlayAnim(7);
        }
        else
        {
            soundManager.PlayCue(static m => m.PimpleSwab);
        }

        // Both lists must be empty: a needle that clears its last pimple finishes nothing while
        // the swab still has marks. Whichever tool empties the second list finishes the category,
        // unless it is already listed as over.
        if (gameData.listPimeplePos.Count == 0 && gameData.listPimepleSwabPos.Count == 0 && !gameData.listSpaOverCategory.Contains(targetCategoryType)) Finish();
        if (spots.Count > 0) HideTip();
        else LearnTip();
    }

    /// <summary>Hides the tip's markers of the spots this tool has treated, replaying the removals in order.</summary>
    private void HideTreatedMarkers()
    {
        if (World.Find("Tip_Pimples") is not { } tip) return;
        // The markers must come in the same order as the spots. With A, B, C and removals 0, 1, A
        // is hidden and taken out, then index 1 of B, C hides C.
        var markers = tip.GetComponentsInChildren<Renderer3D>().Where(r => r.Node != tip && r.Node.ActiveSelf).Select(r => r.Node).ToList();
        foreach (var index in listRemovePimple)
        {
            if (index >= markers.Count) continue;
            markers[index].SetActive(false);
            markers.RemoveAt(index);
        }
    }

    public override void OnPointerUp(PointerEvent e)
    {
        Release(restore: true);
        if (capsuleCollider != null) capsuleCollider.Enabled = true;
        HideTip();
        PlaySound(false);
    }

    public override void OnDragEnd(PointerEvent e)
    {
        if (gameData.spaDropItemInUse) return;
        PlayAnim(6);
        // A cream still has to be washed off, so the nozzle moves on for it.
        if (IsCream) return;
        childEffect?.Stop();
        if (targetCategoryType == AssetCategoryType.Spa_Pimple) Transform.EulerAngles = recordEurAngle;
        MoveOn();
    }

    private void PlaySound(bool on)
    {
        if (toolSound == null) return;
        // Called on every move over the face, so a sound already playing is left alone; stopping
        // does not depend on SoundOn.
        if (on && SoundOn && !toolSound.IsPlaying) toolSound.Play();
        else if (!on) toolSound.Stop();
    }

    protected override void OnPlate(bool show, AssetCategoryType category)
    {
        makeupController.ResetSpa();
        makeupController.ClearMakupDataAssets();
    }

    protected override void OnUnRegister()
    {
        HideTip();
        base.OnUnRegister();
    }
}
