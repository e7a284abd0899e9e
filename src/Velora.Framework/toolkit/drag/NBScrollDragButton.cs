using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Ui;

/// <summary>
/// An item of an <see cref="NBScrollControl"/> list. A drag along the list scrolls it; a drag in the item's
/// own direction (<see cref="m_DefaultDragType"/>) pulls it out under the control's drag root. Dropped, it
/// goes back into the list (inserted with an animation, or gliding back) when it always returns, lands over
/// the list, or the list keeps nothing outside; otherwise it stays where it was dropped and the list closes
/// the gap. After a drop the item cannot be picked up for half a second (game time).
/// </summary>
public class NBScrollDragButton : NBDragButton
{
    /// <summary>Squared screen distance the pointer must pass before the direction is decided (more than 2 pixels).</summary>
    public const float MinOffset = 4;

    /// <summary>Degrees from the horizontal above which a drag counts as vertical.</summary>
    public const float MaxAngel = 45;

    /// <summary>Game seconds after a drop before the item can be dragged again.</summary>
    public const float ReEnableDelay = 0.5f;

    private const string ReEnableRoutine = "NBScrollDragButton.ReEnable";

    /// <summary>The direction that pulls the item out of the list.</summary>
    public DragMoveType m_DefaultDragType;

    /// <summary>The direction decided for the current drag.</summary>
    public DragMoveType CurMoveType;

    /// <summary>The list; the nearest one above the item when the template sets none.</summary>
    public NBScrollControl? m_ScrollView;

    /// <summary>The item may leave the list.</summary>
    public bool m_EnableMove = true;

    /// <summary>The item follows the pointer.</summary>
    public bool m_EnableSetPos = true;

    /// <summary>The item always returns to the list.</summary>
    public bool AutoBack;

    /// <summary>Drags are accepted.</summary>
    public bool m_EnableDrag = true;

    /// <summary>The drag began while the item was not in the list.</summary>
    public bool Drag_Start_Outside;

    /// <summary>Screen point where the drag began.</summary>
    public Vector2 DragStartPos;

    /// <summary>The item's parent when it started.</summary>
    protected Node? m_StartParent;

    /// <summary>The item's sibling index when the drag began.</summary>
    protected int startSiblingIndex;

    private bool gliding;
    private bool reEnabling;

    /// <summary>Ready for a new drag: not dragged, direction Both.</summary>
    public void InitStatus()
    {
        InDrag = false;
        CurMoveType = DragMoveType.Both;
    }

    /// <summary>The direction of a drag from one screen point to another (see the class constants).</summary>
    public DragMoveType GetMoveType(Vector2 start, Vector2 end)
    {
        if (m_DefaultDragType == DragMoveType.Both)
        {
            return DragMoveType.Both;
        }

        if (Drag_Start_Outside)
        {
            return m_DefaultDragType;
        }

        var d = end - start;
        if (d.LengthSquared() <= MinOffset)
        {
            return DragMoveType.None;
        }

        var angle = MathF.Atan2(MathF.Abs(d.Y), MathF.Abs(d.X)) * 180 / MathF.PI;
        return angle > MaxAngel ? DragMoveType.Vertical : DragMoveType.Horizontal;
    }

    public override void OnNBDragStart(PointerEvent eventData)
    {
        if (InMoveBack || !m_EnableDrag || m_ScrollView is not { } list)
        {
            return;
        }

        base.OnNBDragStart(eventData);
        list.InDrag = true;
        list.SetGridEnable(false);
        CurMoveType = DragMoveType.None;
        DragStartPos = eventData.Position;
        startSiblingIndex = Node.SiblingIndex;
        Drag_Start_Outside = Node.Parent != list.Grid;
        if (m_EnableMove)
        {
            // Drawn above its siblings while dragged.
            Node.SiblingIndex = 1000;
        }
        else
        {
            list.OnDragStart(eventData);
        }

        list.StopMove();
    }

    public override void OnNBDragMove(PointerEvent eventData)
    {
        if (InMoveBack || !InDrag || m_ScrollView is not { } list)
        {
            return;
        }

        if (!m_EnableMove)
        {
            list.OnDrag(eventData);
            return;
        }

        if (CurMoveType == DragMoveType.None)
        {
            CurMoveType = GetMoveType(DragStartPos, eventData.Position);
            if (CurMoveType == list.DragType)
            {
                list.OnDragStart(eventData);
            }
            else if (CurMoveType == m_DefaultDragType && list.m_DragRoot is { } root)
            {
                Node.SetParent(root.Node);
                OnStartDarg();
            }
            else
            {
                return;
            }
        }

        if (CurMoveType == m_DefaultDragType)
        {
            if (m_EnableSetPos)
            {
                base.OnNBDragMove(eventData);
            }
        }
        else
        {
            Node.SiblingIndex = startSiblingIndex;
            list.OnDrag(eventData);
        }
    }

    public override void OnNBDragEnd(PointerEvent eventData)
    {
        if (InMoveBack || !InDrag || m_ScrollView is not { } list)
        {
            return;
        }

        Node.SiblingIndex = startSiblingIndex;
        if (!m_EnableMove || (CurMoveType != DragMoveType.Both && CurMoveType != m_DefaultDragType))
        {
            list.OnDragEnd(eventData);
        }
        else if (AutoBack || EnableBack() || !m_EnableSetPos)
        {
            GoBack(list);
        }
        else
        {
            list.UpdateGrid(true);
        }

        InDrag = false;
        CurMoveType = DragMoveType.Both;
        Shell?.SetTouchEnable(true);
        list.InDrag = false;
        Drag_Start_Outside = false;
        base.OnButtonPress(false);
        StartRoutine(ReEnableRoutine, ReEnable());
    }

    /// <summary>
    /// Whether a dropped item goes back: always when the list keeps nothing outside, else exactly when it
    /// was dropped over the list (the pointer on the list's box, through the camera that shows the list; on
    /// a screen canvas, inside the list's rectangle).
    /// </summary>
    public bool EnableBack()
    {
        if (m_ScrollView is not { } list || !list.Enable_Stay_Outside)
        {
            return true;
        }

        var pointer = NBCollider.PointerPosition(World);
        var camera = UiMath.CameraFor(list.Node);
        if (camera != null && list.Box != null)
        {
            return NBCollider.GetHitEnable(list.Box, pointer, camera);
        }

        return list.Rect is { } rect && UiMath.ContainsScreenPoint(rect, pointer, null);
    }

    /// <summary>Runs when the item leaves the list.</summary>
    public virtual void OnStartDarg()
    {
    }

    protected override void OnCreate()
    {
        m_ScrollView ??= Node.GetComponentInParent<NBScrollControl>();
        base.OnCreate();
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_ScrollView ??= Node.GetComponentInParent<NBScrollControl>();
        m_StartParent = Node.Parent;
        if (m_ScrollView == null)
        {
            Log.Error($"NBScrollDragButton '{Name}' has no NBScrollControl above it; it cannot be dragged");
        }
    }

    protected override void OnDisable()
    {
        gliding = false;
        reEnabling = false;
        if (!m_EnableDrag)
        {
            m_EnableDrag = true;
        }

        base.OnDisable();
    }

    private void GoBack(NBScrollControl list)
    {
        if (!list.Enable_Insert_Action)
        {
            StartRoutine(GlideBack());
            return;
        }

        if (Drag_Start_Outside)
        {
            list.Insert(this);
        }
        else
        {
            list.Insert(this, startSiblingIndex);
        }

        list.UpdateGrid(true);
    }

    /// <summary>Back under the start parent at the old index, then the glide of the base.</summary>
    private IEnumerator GlideBack()
    {
        gliding = true;
        InMoveBack = true;
        Node.SetParent(m_StartParent);
        Node.SiblingIndex = startSiblingIndex;
        yield return MoveBack();
        gliding = false;
        InMoveBack = reEnabling;
    }

    /// <summary>Blocks drags for half a second after a drop (a glide still running keeps the item blocked).</summary>
    private IEnumerator ReEnable()
    {
        reEnabling = true;
        m_EnableDrag = false;
        InMoveBack = true;
        yield return Wait.Seconds(ReEnableDelay);
        reEnabling = false;
        m_EnableDrag = true;
        InMoveBack = gliding;
    }
}
