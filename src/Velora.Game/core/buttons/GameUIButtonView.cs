using System.Numerics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The base of the id buttons: forwards pointer clicks to <see cref="ProcessButtonClick"/>, presses and
/// releases to <see cref="ProcessButtonPress"/> (which set the pressed or the rest scale) and drags to
/// <see cref="ProcessButtonDrag"/>.
/// </summary>
public abstract class GameUIButtonView : GameView, IPointerClick, IPointerDown, IPointerUp, IDragStart, IDragMove, IDragEnd
{
    public Vector3 onPressScale = new(1.1f);

    public Vector3 onReleaseScale = Vector3.One;

    public virtual void OnPointerClick(PointerEvent e) => ProcessButtonClick(e);

    public virtual void OnPointerDown(PointerEvent e) => ProcessButtonPress(e, true);

    public virtual void OnPointerUp(PointerEvent e) => ProcessButtonPress(e, false);

    public virtual void OnDragStart(PointerEvent e) => ProcessButtonDrag(e, ButtonDragState.DragStart);

    public virtual void OnDragMove(PointerEvent e) => ProcessButtonDrag(e, ButtonDragState.Drag);

    public virtual void OnDragEnd(PointerEvent e) => ProcessButtonDrag(e, ButtonDragState.DragEnd);

    protected virtual void ProcessButtonClick(PointerEvent eventData)
    {
    }

    protected virtual void ProcessButtonPress(PointerEvent eventData, bool pressDown) =>
        Transform.LocalScale = pressDown ? onPressScale : onReleaseScale;

    protected virtual void ProcessButtonDrag(PointerEvent eventData, ButtonDragState pDragState)
    {
    }
}
