using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A pointer relay of the age wheel, on every row and on the wheel's background: a click (swallowed when a
/// drag began since the last click), and the begin, move and end of a drag.
/// </summary>
public sealed class GameAgeGateDragView : GameView, IPointerClick, IDragStart, IDragMove, IDragEnd
{
    public bool enableClick = true;

    /// <summary>The row's age; -1 for the placeholder row.</summary>
    public int targetAge;

    public bool haveDraged;

    public Signal<Node> ClickSignal { get; } = new();

    public Signal<PointerEvent> BeginDragSignal { get; } = new();

    public Signal<PointerEvent> DragSignal { get; } = new();

    public Signal<PointerEvent> EndDragSignal { get; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (haveDraged)
        {
            haveDraged = false;
            return;
        }

        if (enableClick) ClickSignal.Dispatch(Node);
    }

    public void OnDragStart(PointerEvent e)
    {
        haveDraged = true;
        BeginDragSignal.Dispatch(e);
    }

    public void OnDragMove(PointerEvent e) => DragSignal.Dispatch(e);

    public void OnDragEnd(PointerEvent e) => EndDragSignal.Dispatch(e);

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        ClickSignal.RemoveAllListeners();
        BeginDragSignal.RemoveAllListeners();
        DragSignal.RemoveAllListeners();
        EndDragSignal.RemoveAllListeners();
    }
}
