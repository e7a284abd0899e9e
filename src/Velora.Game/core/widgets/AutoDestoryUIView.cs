using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// An item panel that closes itself when left alone for <see cref="delayTime"/>: the target slides to
/// <see cref="toPos"/> and is destroyed, and the dance category selection is cleared ("none"). The pointer
/// resting on the panel holds the timer; leaving it starts the timer over.
/// </summary>
public class AutoDestoryUIView : GameView, IPointerEnter, IPointerExit
{
    public const string NoCategory = "none";

    public Node? targetDestoryObj;

    public float delayTime = 2;

    public Vector3 toPos = Vector3.Zero;

    /// <summary>A slower slide (0.2 s instead of 0.1 s).</summary>
    public bool afterMove;

    public DanceStep targetDanceStep;

    public float recordTime;

    public bool worked;

    [Inject]
    public GameData gameData { get; set; } = null!;

    public void OnPointerEnter(PointerEvent e) => worked = true;

    public void OnPointerExit(PointerEvent e)
    {
        worked = false;
        recordTime = World.Clock.Time + delayTime;
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        recordTime = World.Clock.Time + delayTime;
    }

    protected override void OnUnRegister()
    {
        targetDestoryObj = null;
        base.OnUnRegister();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (worked || World.Clock.Time <= recordTime)
        {
            return;
        }

        worked = true;
        if (targetDestoryObj is { IsDestroyed: false } target)
        {
            Tweens.MoveLocal(target, toPos, afterMove ? 0.2f : 0.1f).WhenDone(() => Node.Destroy(target));
        }

        gameData.curDanceCategorySelectSignal.Dispatch(targetDanceStep, NoCategory);
    }
}
