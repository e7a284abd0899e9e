/*
 * Carries one strip through two drags, told apart by IsLaid: the first ends in OnPointerUp, which
 * lays it and starts the Laid routine, and the second peels it. Laid hides the other strips, makes
 * this one touchable again and blinks it until OnDragStart raises stopShowEffect. OnDragEnd then
 * clears the strip away and selects the next category. The shared state is in gameData: the list
 * of strips, the finished categories and the flag that something lies on her face.
 */
using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A nose strip: let go, it is laid on her nose (the blackheads vanish under it) and, after 4 s, blinks to be
/// peeled. Dragging the laid strip peels it: the category is finished at the start of the peel and the tray
/// moves on when it ends. A laid strip cannot be taken again.
/// </summary>
public sealed class GameSpaDropPaintItemView : SpaTool
{
    private const string LaidRoutine = "GameSpaDropPaintItemView.Laid";

    public Vector3 targetPutPos;
    public Image? stripImage;
    public bool startShowEffect;
    public bool stopShowEffect;

    public bool IsLaid { get; private set; }

    protected override void OnRegister()
    {
        base.OnRegister();
        // A strip image set beforehand is kept; otherwise the first child's image is used, and
        // with no child nothing blinks.
        stripImage ??= Node.Children.Count > 0 ? Node.Children[0].GetComponent<Image>() : null;
        gameData.listNoseStripTrans.Add(Transform);
        ShowTipUnlessLearned(holdIdle: true);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        soundManager.PlayCue(static m => m.CategoryItemButtonClick);
        if (IsLaid) return;
        Take(e);
        PlayAnim(3);
    }

    public override void OnDragStart(PointerEvent e)
    {
        if (!IsLaid) return;
        stopShowEffect = true;
        soundManager.PlayCue(static m => m.Nosestripdown);
        if (!isCategoryFinished) Finish();
    }

    public override void OnDragMove(PointerEvent e) => Place(e);

    public override void OnPointerUp(PointerEvent e)
    {
        if (IsLaid) return;
        LearnTip();
        Release(restore: false);
        IsLaid = true;
        Tweens.MoveLocal(Node, OnFace(targetPutPos), 0.2f).WhenDone(() => spaCleanMainPaintSignal.Dispatch(targetCategoryType, true));
        gameData.spaDropItemInUse = true;
        PlayAnim(4);
        StartRoutine(LaidRoutine, Laid());
    }

    public override void OnDragEnd(PointerEvent e)
    {
        // If the drag that lays the strip ends in the same frame as the release, IsLaid is already
        // set but startShowEffect is not yet, so the strip is not taken for peeled.
        if (!IsLaid || !startShowEffect) return;
        gameData.spaDropItemInUse = false;
        if (Node.Parent != null) Node.Parent.Transform.LocalScale = Vector3.Zero;
        Transform.LocalScale = Vector3.Zero;
        if (gameData.listSpaOverCategory.Contains(targetCategoryType))
        {
            PlayAnim(2);
            selectByNameSignal.Dispatch(gameData.GetNextSpaCategoryName(targetCategoryType));
        }
    }

    private IEnumerator Laid()
    {
        foreach (var other in gameData.listNoseStripTrans)
            if (other != Transform && other.Node.Parent is { } slot) slot.Transform.LocalScale = Vector3.Zero;
        soundManager.PlayCue(static m => m.PimpleSwab);
        yield return Wait.EndOfFrame;
        if (SelfImage is { } image) image.RaycastTarget = true;
        startShowEffect = true;
        // The strip toggles on the first frame at or past blinkAt: resumed at 10 s, it goes clear
        // at 14, returns at 14.5 and so on.
        var blinkAt = World.Clock.Time + 4;
        var shown = true;
        while (startShowEffect && !stopShowEffect)
        {
            if (World.Clock.Time >= blinkAt)
            {
                shown = !shown;
                if (stripImage != null) stripImage.Color = Color.White.WithAlpha(shown ? 1 : 0);
                blinkAt = World.Clock.Time + 0.5f;
            }

            yield return Wait.NextFrame;
        }

        // The peel can begin in a clear half of the blink, so the strip is made visible again.
        if (stripImage != null) stripImage.Color = Color.White;
    }

    protected override void OnPlate(bool show, AssetCategoryType category)
    {
        gameData.spaDropItemInUse = false;
        Transform.LocalScale = Vector3.Zero;
        PlayAnim(6);
    }

    protected override void OnUnRegister()
    {
        gameData.listNoseStripTrans.Remove(Transform);
        HideTip();
        base.OnUnRegister();
    }
}
