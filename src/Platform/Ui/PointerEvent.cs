using System.Numerics;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>What every UI event carries: the event system, and a flag a receiver may set to say it used the event.</summary>
public class EventData
{
    internal EventData(EventSystem system) => System = system;

    public EventSystem System { get; }
    public bool Used { get; set; }
    /// <summary>The selected node when the event was sent.</summary>
    public Node? Selected => System.Selected;
}

/// <summary>
/// A pointer's state as events see it. Positions are screen pixels with the origin at the bottom left
/// (y up), the same space cameras convert. One object per pointer is reused from event to event.
/// </summary>
public sealed class PointerEvent : EventData
{
    internal PointerEvent(EventSystem system) : base(system) { }

    public int PointerId { get; internal set; }
    public MouseButtons Button { get; internal set; } = MouseButtons.Left;
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>Presses in a row on the same node (double clicks count 2).</summary>
    public int ClickCount { get; internal set; }
    /// <summary>Real time of the last click.</summary>
    public float ClickTime { get; internal set; }
    /// <summary>The node under the pointer (the raycast target).</summary>
    public Node? Hovered { get; internal set; }
    /// <summary>The node that took the press (its down or click receiver).</summary>
    public Node? PointerPress { get; internal set; }
    /// <summary>The raycast target at the press.</summary>
    public Node? RawPress { get; internal set; }
    /// <summary>The node a drag moves.</summary>
    public Node? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>A release now would click (no drag began since the press).</summary>
    public bool EligibleForClick { get; internal set; }
    public UiHit? CurrentHit { get; internal set; }
    public UiHit? PressHit { get; internal set; }
    /// <summary>The camera that shows the canvas under the pointer (null: a screen canvas).</summary>
    public Graphics.Camera? EventCamera => CurrentHit?.Camera ?? PressHit?.Camera;
    /// <summary>Whether the drag threshold applies to this press (a potential-drag receiver may turn it off).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta.LengthSquared() > 0;
}

/// <summary>A move (arrow key) event for the selected node.</summary>
public sealed class AxisEvent : EventData
{
    internal AxisEvent(EventSystem system) : base(system) { }

    public Vector2 MoveVector { get; internal set; }
    public MoveDirection MoveDirection { get; internal set; } = MoveDirection.None;
}

/// <summary>What a UI raycast hit: the topmost raycast target and where.</summary>
public readonly record struct UiHit(Node Node, Graphic Graphic, Canvas Canvas, Graphics.Camera? Camera, Vector3 WorldPosition, Vector2 ScreenPosition);
