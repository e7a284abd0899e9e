/*
 * Handles the pieces of the bone panel and its close button, which reach the X-ray machine only
 * through signals. A piece is reset when enabled, follows the pointer while isCanDrag holds, and
 * on reaching its slot locks itself and raises mBornValueAddSignal once. The close button raises
 * mCloseBornGameSignal on a tap.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>A piece of bone in the X-ray's bone panel: held it grows, over its slot it snaps in with a sparkle and a bone sound; let go elsewhere it goes back.</summary>
public sealed class GameClinicPieceDragItemView : GameView, IPointerDown, IPointerUp, IDragMove
{
    public const string mParName = "Particle_star_SpliceBone";

    [Inject] public BornValueAddSignal mBornValueAddSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public float intScale = 1;
    public float targetScale = 1.15f;
    /// <summary>
    /// Local position the piece returns to; tarPos is the local position it snaps to, both relative
    /// to the piece's own parent.
    /// </summary>
    public Vector3 startPos;
    public Vector3 tarPos;
    public Node? targetTrans;
    public bool isCanDrag = true;

    /// <summary>
    /// Undoes an earlier snap each time the piece is enabled, in step with the machine's count,
    /// which returns to zero when the panel closes.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        isCanDrag = true;
        Transform.LocalScale = new Vector3(intScale, intScale, 1);
        Transform.LocalPosition = startPos;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!isCanDrag) return;
        Transform.LocalScale = new Vector3(targetScale, targetScale, 1);
        soundManager.PlaySound(["1.01"], SoundLayer.Main, false);
    }

    public void OnDragMove(PointerEvent e)
    {
        if (!isCanDrag || Node.Rect is not { } rect) return;
        if (UiMath.ScreenToWorld(rect, e.Position, e.EventCamera, out var world)) Transform.Position = world;
        // The pointer, not the piece's outline, has to be inside the slot; without a slot the
        // piece just follows.
        if (targetTrans?.Rect is not { } slot || !UiMath.ContainsScreenPoint(slot, e.Position, e.EventCamera)) return;
        if (targetTrans.Parent is { } parent && World.Templates.Instantiate(mParName, parent) is { } sparkle)
        {
            // The sparkle shares the slot's parent, so the slot's local position can be copied as
            // it is.
            sparkle.Transform.LocalPosition = targetTrans.Transform.LocalPosition;
            sparkle.Transform.LocalScale = Vector3.One;
            Node.Destroy(sparkle, 1.2f);
        }

        // Ends the drag at once: later moves can't count the piece again, and OnPointerUp no
        // longer sends it back to startPos.
        isCanDrag = false;
        Transform.LocalPosition = tarPos;
        Transform.LocalScale = new Vector3(intScale, intScale, 1);
        mBornValueAddSignal.Dispatch();
        // The digit in the slot's name picks the sound: a name with only a 4 plays Bone03, as do 3
        // and 5, followed by the completion cue.
        var name = targetTrans.Name;
        if (name.Contains('1', StringComparison.Ordinal)) soundManager.PlayCue(static m => m.Bone01);
        if (name.Contains('2', StringComparison.Ordinal)) soundManager.PlayCue(static m => m.Bone02);
        foreach (var d in "345")
            if (name.Contains(d, StringComparison.Ordinal)) soundManager.PlayCue(static m => m.Bone03);
        soundManager.PlayCue(static m => m.SingleComplete);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!isCanDrag) return;
        Transform.LocalScale = new Vector3(intScale, intScale, 1);
        Transform.LocalPosition = startPos;
    }
}

/// <summary>The bone panel's close button: pressed it squeezes, tapped it closes the panel.</summary>
public sealed class GameClinicCloseBoneGameView : GameView, IPointerDown, IPointerUp, IPointerClick
{
    [Inject] public CloseBornGameSignal mCloseBornGameSignal { get; set; } = null!;
    [Inject] public GameUITouchDownAnimationSignal downSignal { get; set; } = null!;
    [Inject] public GameUITouchUpAnimationSignal upSignal { get; set; } = null!;

    public void OnPointerDown(PointerEvent e) => downSignal.Dispatch(Transform);

    public void OnPointerUp(PointerEvent e) => upSignal.Dispatch(Transform);

    public void OnPointerClick(PointerEvent e) => mCloseBornGameSignal.Dispatch();
}
