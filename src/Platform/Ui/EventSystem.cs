using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// Turns the pointer into UI events, once per frame in the PointerEvents phase. A raycast finds the
/// topmost raycast target (canvas layers from the top down: overlay canvases by sort order, then each
/// camera's canvases from the highest depth). Each event goes to the nearest node, at the target or above
/// it, with a receiver for it; every receiver on that node gets it. The order is fixed: down; once the
/// pointer has moved past <see cref="DragThreshold"/> pixels, drag start (which cancels the click; a
/// pressed node other than the dragged one gets its up at once) and a drag per move; then up; click (no drag,
/// released over the node that took the press, or where the pressed target was drawn at the press: a still
/// pointer keeps its tap when the target grows or slides away under it, as a popup does while it scales in,
/// unless a layer drawn above the target now takes the pointer); drop (the node under the pointer); drag end. Enter and exit
/// follow the hovered node and its ancestors; the wheel scrolls; a press selects.
/// </summary>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly List<(IDrawLayer layer, Camera? camera)> _layers = new();
    private readonly List<Node> _hoverChain = new();
    private readonly List<Node> _newChain = new();
    private readonly PointerEvent _pointer;
    private readonly EventData _base;
    private readonly AxisEvent _axis;
    private Node? _clickNode;
    // The press's target as it was drawn then: its graphic, its canvas layer, its local-to-world matrix and that layer's camera.
    private (Graphic graphic, Canvas canvas, Matrix4x4 toWorld, Camera? camera)? _pressDrawn;
    private Node? _lastClickNode;
    private bool _pressed;
    private bool _enabled = true;

    private EventSystem(World world)
    {
        _world = world;
        _pointer = new PointerEvent(this);
        _base = new EventData(this);
        _axis = new AxisEvent(this);
        world.OnPhase(FramePhase.PointerEvents, static w => w.TryService<EventSystem>()?.Process());
    }

    /// <summary>The world's event system, made on first use (canvases make it).</summary>
    public static EventSystem Of(World world) => world.Service(static w => new EventSystem(w));

    /// <summary>The running world's event system, or null when it has none.</summary>
    public static EventSystem? Current => World.HasCurrent ? World.Current.TryService<EventSystem>() : null;

    /// <summary>Pixels the pointer must move while pressed before a drag starts.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>Switched off, the event system sends nothing (a press in progress is dropped).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) ResetPress();
        }
    }

    /// <summary>The selected node (input fields while typing, the last pressed selectable).</summary>
    public Node? Selected { get; private set; }

    /// <summary>The pointer's state as the last events saw it.</summary>
    public PointerEvent Pointer => _pointer;

    /// <summary>Whether the pointer is over a UI raycast target (any pointer id: the desktop has one pointer).</summary>
    public bool IsPointerOverUi(int pointerId = -1) => _pointer.Hovered != null;

    /// <summary>The topmost UI raycast target under a screen point (origin bottom left).</summary>
    public UiHit? Raycast(Vector2 screen)
    {
        RenderWorld.Of(_world).TopDown(_layers);
        try
        {
            foreach (var (layer, camera) in _layers)
                if (layer is Canvas { RaycasterEnabled: true } canvas && CanvasRaycaster.Raycast(canvas, camera, screen, out var hit)) return hit;
            return null;
        }
        finally { _layers.Clear(); }
    }

    /// <summary>Selects a node (its select receivers run; the old selection's deselect receivers first). Null clears the selection.</summary>
    public void SetSelected(Node? node)
    {
        if (node == Selected) return;
        var old = Selected;
        Selected = node;
        if (old is { IsDestroyed: false }) Send<IDeselect>(old, TriggerEvent.Deselect, static (h, e) => h.OnDeselect(e), _base, bubble: false);
        if (node != null) Send<ISelect>(node, TriggerEvent.Select, static (h, e) => h.OnSelect(e), _base, bubble: false);
    }

    private void Process()
    {
        if (!_enabled) return;
        // Canvases follow a resized screen before anything is hit.
        _world.TryService<UiSystem>()?.PlaceCanvases();
        var input = _world.Input;
        var screen = new Vector2(input.MousePosition.X, _world.App.ScreenSize.Y - input.MousePosition.Y);
        var hit = Raycast(screen);
        var e = _pointer;
        e.Delta = screen - e.Position;
        e.Position = screen;
        e.CurrentHit = hit;
        e.ScrollDelta = Vector2.Zero;
        UpdateHover(hit?.Node);

        if (input.WasPressed(MouseButtons.Left)) Press(hit);
        if (_pressed) Move();
        if (input.WasReleased(MouseButtons.Left) && _pressed) Release(hit);
        if (input.Wheel != 0 && hit is { } h)
        {
            e.ScrollDelta = new Vector2(0, input.Wheel);
            Send<IScroll>(h.Node, TriggerEvent.Scroll, static (r, ev) => r.OnScroll(ev), e);
        }
        if (Selected is { IsDestroyed: true }) Selected = null;
        if (Selected is { } sel)
        {
            Send<IUpdateSelected>(sel, TriggerEvent.UpdateSelected, static (r, ev) => r.OnUpdateSelected(ev), _base, bubble: false);
            SendMove(sel, input);
        }
    }

    private void Press(UiHit? hit)
    {
        var e = _pointer;
        _pressed = true;
        e.Button = MouseButtons.Left;
        e.PressPosition = e.Position;
        e.PressHit = hit;
        e.Delta = Vector2.Zero;
        e.Dragging = false;
        e.EligibleForClick = true;
        e.UseDragThreshold = true;
        e.RawPress = hit?.Node;
        if (hit is not { } h)
        {
            e.PointerPress = e.PointerDrag = null;
            _clickNode = null;
            SetSelected(null);
            return;
        }
        var target = h.Node;
        _pressDrawn = (h.Graphic, h.Canvas, target.Transform.LocalToWorld, h.Camera);
        var selectable = FindReceiver<ISelect>(target, TriggerEvent.Select);
        if (selectable != Selected) SetSelected(selectable);
        var down = Send<IPointerDown>(target, TriggerEvent.PointerDown, static (r, ev) => r.OnPointerDown(ev), e);
        _clickNode = FindReceiver<IPointerClick>(target, TriggerEvent.PointerClick);
        var now = _world.Clock.RealTime;
        var pressNode = down ?? _clickNode;
        e.ClickCount = pressNode != null && pressNode == _lastClickNode && now - e.ClickTime < 0.3f ? e.ClickCount + 1 : 1;
        e.PointerPress = pressNode;
        e.PointerDrag = FindReceiver<IDragMove>(target, TriggerEvent.Drag);
        if (e.PointerDrag != null) Send<IPotentialDrag>(e.PointerDrag, TriggerEvent.InitializePotentialDrag, static (r, ev) => r.OnPotentialDrag(ev), e, bubble: false);
    }

    private void Move()
    {
        var e = _pointer;
        if (e.PointerDrag is not { } drag) return;
        if (drag.IsDestroyed)
        {
            e.PointerDrag = null;
            return;
        }
        if (!e.Dragging)
        {
            var moved = e.Position - e.PressPosition;
            var threshold = e.UseDragThreshold ? DragThreshold : 0;
            if (moved.LengthSquared() < threshold * threshold || moved == Vector2.Zero) return;
            Send<IDragStart>(drag, TriggerEvent.BeginDrag, static (r, ev) => r.OnDragStart(ev), e, bubble: false);
            e.Dragging = true;
            e.EligibleForClick = false;
            if (e.PointerPress is { } press && press != drag)
            {
                Send<IPointerUp>(press, TriggerEvent.PointerUp, static (r, ev) => r.OnPointerUp(ev), e, bubble: false);
                e.PointerPress = null;
                e.RawPress = null;
            }
        }
        if (e.Dragging && e.IsPointerMoving)
            Send<IDragMove>(drag, TriggerEvent.Drag, static (r, ev) => r.OnDragMove(ev), e, bubble: false);
    }

    private void Release(UiHit? hit)
    {
        var e = _pointer;
        _pressed = false;
        if (e.PointerPress is { IsDestroyed: false } press)
            Send<IPointerUp>(press, TriggerEvent.PointerUp, static (r, ev) => r.OnPointerUp(ev), e, bubble: false);
        if (e.EligibleForClick && _clickNode is { IsDestroyed: false } click && (ReleasedOver(click, hit) || ReleasedWherePressDrawn(click, hit)))
        {
            e.ClickTime = _world.Clock.RealTime;
            _lastClickNode = click;
            Send<IPointerClick>(click, TriggerEvent.PointerClick, static (r, ev) => r.OnPointerClick(ev), e, bubble: false);
        }
        if (e.Dragging)
        {
            if (hit is { } over) Send<IDrop>(over.Node, TriggerEvent.Drop, static (r, ev) => r.OnDrop(ev), e);
            if (e.PointerDrag is { IsDestroyed: false } drag)
                Send<IDragEnd>(drag, TriggerEvent.EndDrag, static (r, ev) => r.OnDragEnd(ev), e, bubble: false);
        }
        ResetPress();
    }

    private static bool ReleasedOver(Node click, UiHit? hit) =>
        hit is { } h && FindReceiver<IPointerClick>(h.Node, TriggerEvent.PointerClick) == click;

    /// <summary>
    /// Whether the release falls inside the pressed target as it was drawn at the press, the node that took the
    /// press still takes clicks, and nothing on a layer above the target's has come under the pointer since.
    /// </summary>
    private bool ReleasedWherePressDrawn(Node click, UiHit? hit)
    {
        if (_pressDrawn is not { } press || !HasReceiver<IPointerClick>(click, TriggerEvent.PointerClick)) return false;
        if (!UiMath.ScreenToLocal(press.toWorld, _pointer.Position, press.camera, out var local, out _) || !press.graphic.HitTest(local)) return false;
        return hit is not { } h || h.Canvas == press.canvas || !IsAbove(h.Canvas, press.canvas);
    }

    /// <summary>Whether the first canvas is drawn above the second (a canvas not drawn at all counts as above).</summary>
    private bool IsAbove(Canvas first, Canvas second)
    {
        RenderWorld.Of(_world).TopDown(_layers);
        try
        {
            foreach (var (layer, _) in _layers)
            {
                if (layer == second) return false;
                if (layer == first) return true;
            }
            return true;
        }
        finally { _layers.Clear(); }
    }

    private void ResetPress()
    {
        _pressDrawn = null;
        _pressed = false;
        _pointer.PointerPress = null;
        _pointer.RawPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = false;
        _clickNode = null;
    }

    private void UpdateHover(Node? hovered)
    {
        var e = _pointer;
        if (hovered == e.Hovered && (hovered == null || !hovered.IsDestroyed)) return;
        _newChain.Clear();
        for (var n = hovered; n != null; n = n.Parent) _newChain.Add(n);
        foreach (var old in _hoverChain)
            if (!_newChain.Contains(old) && !old.IsDestroyed)
                Send<IPointerExit>(old, TriggerEvent.PointerExit, static (r, ev) => r.OnPointerExit(ev), e, bubble: false);
        e.Hovered = hovered;
        for (var i = 0; i < _newChain.Count; i++)
            if (!_hoverChain.Contains(_newChain[i]))
                Send<IPointerEnter>(_newChain[i], TriggerEvent.PointerEnter, static (r, ev) => r.OnPointerEnter(ev), e, bubble: false);
        _hoverChain.Clear();
        _hoverChain.AddRange(_newChain);
    }

    private void SendMove(Node selected, InputState input)
    {
        var dir = input.WasKeyPressed(Key.Left) ? MoveDirection.Left
            : input.WasKeyPressed(Key.Right) ? MoveDirection.Right
            : input.WasKeyPressed(Key.Up) ? MoveDirection.Up
            : input.WasKeyPressed(Key.Down) ? MoveDirection.Down
            : MoveDirection.None;
        if (dir == MoveDirection.None) return;
        _axis.MoveDirection = dir;
        _axis.MoveVector = dir switch
        {
            MoveDirection.Left => -Vector2.UnitX, MoveDirection.Right => Vector2.UnitX,
            MoveDirection.Up => Vector2.UnitY, _ => -Vector2.UnitY,
        };
        Send<IMove>(selected, TriggerEvent.Move, static (r, ev) => r.OnMove(ev), _axis, bubble: false);
    }

    /// <summary>The nearest node, from the start up, with an enabled receiver of the kind (event triggers count only with an entry for it).</summary>
    internal static Node? FindReceiver<T>(Node start, TriggerEvent kind) where T : class
    {
        for (var n = start; n != null; n = n.Parent)
            if (HasReceiver<T>(n, kind)) return n;
        return null;
    }

    private static bool HasReceiver<T>(Node n, TriggerEvent kind) where T : class
    {
        var components = n.Components;
        for (var i = 0; i < components.Count; i++)
            if (Accepts<T>(components[i], kind)) return true;
        return false;
    }

    private static bool Accepts<T>(Component c, TriggerEvent kind) where T : class =>
        c is T && c.IsActiveAndEnabled && (c is not EventTrigger t || t.Handles(kind));

    /// <summary>Sends an event to every receiver on the nearest node with one (or on the node itself); answers that node.</summary>
    private static Node? Send<T>(Node start, TriggerEvent kind, Action<T, PointerEvent> call, PointerEvent e, bool bubble = true) where T : class =>
        SendTo(start, kind, call, e, bubble);

    private static Node? Send<T>(Node start, TriggerEvent kind, Action<T, EventData> call, EventData e, bool bubble) where T : class =>
        SendTo(start, kind, call, e, bubble);

    private static Node? Send<T>(Node start, TriggerEvent kind, Action<T, AxisEvent> call, AxisEvent e, bool bubble) where T : class =>
        SendTo(start, kind, call, e, bubble);

    private static Node? SendTo<T, TEvent>(Node start, TriggerEvent kind, Action<T, TEvent> call, TEvent e, bool bubble) where T : class
    {
        var node = bubble ? FindReceiver<T>(start, kind) : HasReceiver<T>(start, kind) ? start : null;
        if (node == null) return null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Accepts<T>(c, kind)) continue;
            try { call((c as T)!, e); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        return node;
    }
}
