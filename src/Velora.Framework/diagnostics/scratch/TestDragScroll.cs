using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Diagnostics;

/// <summary>
/// An item of a horizontally scrolling grid that scrolls its grid while dragged: each step moves the scroll
/// view by the step's share of the screen, scaled by how much wider the grid is than the canvas. A drag's
/// direction is decided once it has gone 3 units: steeper than 60 degrees counts as horizontal.
/// </summary>
public sealed class TestDragScroll : Component, IPointerDown, IDragStart, IDragMove, IDragEnd
{
    public enum DragDir
    {
        None = 0,
        Horiz = 1,
        Ver = 2,
    }

    public const float DefaultWidth = 1366;

    public ScrollView? parentScrollRect;
    public float gridWithScale = DefaultWidth;
    public float uiWithScale = DefaultWidth;
    public DragDir curDragDir = DragDir.None;
    public PointerEvent? curEventData;
    public Vector2 startDragPos;

    /// <summary>The direction a movement from the drag's start counts as; <see cref="DragDir.None"/> while it is 3 units or less.</summary>
    public static DragDir Direction(Vector2 moved)
    {
        if (moved.LengthSquared() <= 9) return DragDir.None;
        var degrees = MathF.Atan2(MathF.Abs(moved.Y), MathF.Abs(moved.X)) * 180 / MathF.PI;
        return degrees > 60 ? DragDir.Horiz : DragDir.Ver;
    }

    public void OnPointerDown(PointerEvent e)
    {
        startDragPos = e.Position;
        var parent = Node.Parent;
        Log.Warning(parent?.Transform.GetSiblingIndex().ToString(CultureInfo.InvariantCulture) + " " + parent?.Parent?.Children.Count.ToString(CultureInfo.InvariantCulture));
    }

    public void OnDragStart(PointerEvent e) => curDragDir = DragDir.None;

    public void OnDragMove(PointerEvent e)
    {
        var position = Scroll(e.Delta.X);
        if (curDragDir == DragDir.Ver)
        {
            Log.Info("XXX Scroll " + position.ToString(CultureInfo.InvariantCulture));
        }
        else if (curDragDir == DragDir.None && Direction(e.Position - startDragPos) is not DragDir.None and var direction)
        {
            curDragDir = direction;
            curEventData = e;
            if (parentScrollRect != null) parentScrollRect.Movement = ScrollMovement.Unrestricted;
        }
    }

    public void OnDragEnd(PointerEvent e)
    {
        Log.Warning(e.Delta.ToString("", CultureInfo.InvariantCulture) + " " + World.App.ScreenSize.X.ToString(CultureInfo.InvariantCulture) + " " + gridWithScale.ToString(CultureInfo.InvariantCulture));
        Scroll(e.Delta.X);
        curDragDir = DragDir.None;
        if (parentScrollRect == null) return;
        parentScrollRect.Movement = ScrollMovement.Elastic;
        parentScrollRect.Velocity = new Vector2(e.Delta.X, 0);
    }

    protected override void OnStart()
    {
        if (Node.GetComponentInParent<CanvasScaler>()?.Node.Rect is { } canvas) uiWithScale = canvas.Width;
        if (Node.GetComponentInParent<GridLayout>()?.Node.Rect is { } grid) gridWithScale = grid.Width;
    }

    /// <summary>Moves the scroll view by the step's share of the screen; answers the new horizontal position.</summary>
    private float Scroll(float deltaX)
    {
        if (parentScrollRect == null || gridWithScale == uiWithScale) return parentScrollRect?.HorizontalNormalizedPosition ?? 0;
        parentScrollRect.HorizontalNormalizedPosition -= uiWithScale * (deltaX / World.App.ScreenSize.X) / (gridWithScale - uiWithScale);
        return parentScrollRect.HorizontalNormalizedPosition;
    }
}
