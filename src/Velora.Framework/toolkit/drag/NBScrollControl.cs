using System.Collections;
using System.Numerics;
using Kestrow;
using Platform.Engine;
using Platform.Physics;
using Platform.Tweening;
using Platform.Ui;

/// <summary>
/// Sits on a scroll view whose grid lays out <see cref="NBScrollDragButton"/> items in one row (horizontal
/// lists) or one column (vertical lists). Items dragged along the list scroll it through the forwarded drag
/// receivers; items pulled out wait under the drag root ("Dragroot", made when none is set) and come back
/// by <see cref="Insert(NBScrollDragButton, int)"/>. While items are moved by code or dragged the grid
/// layout is off, so it does not fight the tweens; it comes back 0.3 s (game time) after a re-layout.
/// </summary>
public class NBScrollControl : Component
{
    public const string DragRootName = "Dragroot";

    /// <summary>Seconds an item takes to reach its cell.</summary>
    public const float MoveTime = 0.2f;

    /// <summary>Game seconds after a re-layout before the grid layout is on again.</summary>
    public const float GridDelay = 0.3f;

    private const string GridRoutine = "NBScrollControl.Grid";

    public ScrollView? m_ScrollRect;

    public GridLayout? m_GridGroup;

    /// <summary>Holds items while they are dragged out; made under the control when none is set.</summary>
    public NBScrollDragRoot? m_DragRoot;

    /// <summary>An item dropped outside the list stays there.</summary>
    public bool Enable_Stay_Outside = true;

    /// <summary>A returning item is inserted into the list with an animation instead of gliding back.</summary>
    public bool Enable_Insert_Action = true;

    /// <summary>One of the control's items is being dragged.</summary>
    public bool InDrag;

    /// <summary>Both when the scroll view scrolls both ways, Vertical when it scrolls only vertically, Horizontal otherwise.</summary>
    public DragMoveType DragType => m_ScrollRect switch
    {
        { Horizontal: true, Vertical: true } => DragMoveType.Both,
        { Vertical: true } => DragMoveType.Vertical,
        _ => DragMoveType.Horizontal,
    };

    /// <summary>The box over the control's rectangle that drops are tested against.</summary>
    public BoxCollider? Box { get; private set; }

    /// <summary>The grid's node, where items in the list live.</summary>
    public Node? Grid => m_GridGroup?.Node;

    /// <summary>Puts an item into the list at a sibling index (keeping its world placement) and moves it to its cell.</summary>
    public void Insert(NBScrollDragButton item, int index)
    {
        if (Grid is not { } grid)
        {
            return;
        }

        item.Node.SetParent(grid);
        item.Node.SiblingIndex = index;
        MoveItem(item, true);
    }

    /// <summary>Puts an item into the list where it was dropped: after every item that lies before it along the list.</summary>
    public void Insert(NBScrollDragButton item)
    {
        var vertical = IsVerticalList;
        var dropped = Along(item.Transform.Position, vertical);
        var index = 0;
        float? nearest = null;
        foreach (var other in Items())
        {
            if (other == item)
            {
                continue;
            }

            var at = Along(other.Transform.Position, vertical);
            var distance = MathF.Abs(at - dropped);
            if (nearest is { } n && distance >= n)
            {
                continue;
            }

            nearest = distance;
            if (vertical ? dropped < at : dropped > at)
            {
                index++;
            }
        }

        Insert(item, index);
    }

    /// <summary>Moves an item to the cell of its sibling index, by a 0.2 s tween or at once; a list that scrolls neither way leaves it.</summary>
    public void MoveItem(NBScrollDragButton item, bool animate)
    {
        if (m_GridGroup is not { } grid || m_ScrollRect is not { } scroll || !(scroll.Horizontal || scroll.Vertical) || item.Rect is not { } rect)
        {
            return;
        }

        var i = item.Node.SiblingIndex;
        var cell = grid.CellSize;
        var spacing = grid.Spacing;
        var (x, y) = scroll.Horizontal ? (i * (cell.X + spacing.X), 0f) : (0f, i * (cell.Y + spacing.Y));
        // The cell's top-left corner from the grid's top-left, then the item's pivot inside the cell.
        var box = grid.LayoutRect.LocalRect;
        var pivot = rect.Pivot;
        var target = new Vector3(box.X + x + pivot.X * cell.X, box.YMax - y - (1 - pivot.Y) * cell.Y, item.Transform.LocalPosition.Z);
        if (animate)
        {
            Tweens.MoveLocal(item.Node, target, MoveTime);
        }
        else
        {
            item.Transform.LocalPosition = target;
        }
    }

    /// <summary>Lays the list out again: the grid layout off, the grid sized to its items, each item moved to its cell, the layout back on after 0.3 s unless an item is dragged.</summary>
    public void UpdateGrid(bool animate)
    {
        StopRoutine(GridRoutine);
        if (Node.ActiveInHierarchy)
        {
            StartRoutine(GridRoutine, Relayout(animate));
        }
    }

    /// <summary>Sizes the grid to its items without moving them.</summary>
    public void UpdateGridNoAnction()
    {
        SetGridEnable(false);
        FitGrid();
        SetGridEnable(true);
    }

    /// <summary>Removes every item (every child of the grid) at the end of the frame.</summary>
    public void Clear() => Grid?.Transform.RemoveAllChildren();

    public void SetGridEnable(bool enable)
    {
        if (m_GridGroup != null)
        {
            m_GridGroup.Enabled = enable;
        }
    }

    /// <summary>Stops the scroll view's coasting.</summary>
    public void StopMove() => m_ScrollRect?.StopMovement();

    /// <summary>Forwards an item's drag to the scroll view, as if the scroll view itself were dragged.</summary>
    public void OnDragStart(PointerEvent eventData) => m_ScrollRect?.OnDragStart(eventData);

    public void OnDrag(PointerEvent eventData) => m_ScrollRect?.OnDragMove(eventData);

    public void OnDragEnd(PointerEvent eventData) => m_ScrollRect?.OnDragEnd(eventData);

    /// <summary>The list's items in sibling order.</summary>
    public List<NBScrollDragButton> Items()
    {
        var items = new List<NBScrollDragButton>();
        if (Grid is not { } grid)
        {
            return items;
        }

        foreach (var child in grid.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyPending && child.GetComponent<NBScrollDragButton>() is { } item)
            {
                items.Add(item);
            }
        }

        return items;
    }

    protected override void OnCreate()
    {
        m_ScrollRect ??= GetComponent<ScrollView>();
        m_GridGroup ??= Node.GetComponentInChildren<GridLayout>(includeInactive: true);
        if (m_DragRoot == null)
        {
            var root = new Node(DragRootName, Node, layoutRect: true);
            root.Rect!.StretchToParent();
            root.Transform.LocalScale = Vector3.One;
            m_DragRoot = root.AddComponent<NBScrollDragRoot>();
        }

        var rect = Rect ?? Node.EnsureRect();
        Box = GetComponent<BoxCollider>() ?? AddComponent<BoxCollider>();
        Box.Size = new Vector3(rect.Width, rect.Height, 1);
        Box.Center = new Vector3(rect.LocalRect.Center, 0);
    }

    private bool IsVerticalList => m_ScrollRect is { Horizontal: false, Vertical: true };

    private static float Along(Vector3 position, bool vertical) => vertical ? position.Y : position.X;

    private IEnumerator Relayout(bool animate)
    {
        SetGridEnable(false);
        FitGrid();
        foreach (var item in Items())
        {
            MoveItem(item, animate);
        }

        yield return Wait.Seconds(GridDelay);
        if (!InDrag)
        {
            SetGridEnable(true);
        }
    }

    /// <summary>Sizes the grid along the list to hold its items: n cells and n - 1 spacings.</summary>
    private void FitGrid()
    {
        if (m_GridGroup is not { } grid || m_ScrollRect is not { } scroll)
        {
            return;
        }

        var n = Items().Count;
        var rect = grid.LayoutRect;
        var size = rect.Size;
        if (scroll.Horizontal)
        {
            size.X = Math.Max(0, n * grid.CellSize.X + (n - 1) * grid.Spacing.X);
        }
        else if (scroll.Vertical)
        {
            size.Y = Math.Max(0, n * grid.CellSize.Y + (n - 1) * grid.Spacing.Y);
        }

        rect.SetSize(size);
    }
}
