namespace Platform.Ui;

/// <summary>Where a canvas is drawn: over the screen, in front of a camera, or as an object in the world.</summary>
public enum CanvasMode { Overlay, Camera, World }

/// <summary>How a canvas scaler sizes its canvas: pixels as units, or a reference resolution scaled to the screen.</summary>
public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>How a filled image fills: along x, along y, or round its centre.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Nine anchor points of a box, for text and layout alignment.</summary>
public enum UiAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>How far a scroll view's content may go past its viewport.</summary>
public enum ScrollMovement { Unrestricted, Elastic, Clamped }

/// <summary>What fixes a grid's shape: the width, a column count or a row count.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Which way a layout group grows its own rectangle to hold its children.</summary>
[Flags]
public enum FitContent { None = 0, Width = 1, Height = 2, Both = 3 }

/// <summary>How a selectable shows its state: not at all, by tinting its graphic, or by swapping its sprite.</summary>
public enum SelectionTransition { None, ColorTint, SpriteSwap }

/// <summary>What an input field accepts.</summary>
public enum InputContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password }

/// <summary>The events an event trigger can answer.</summary>
public enum TriggerEvent
{
    PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Drag, Drop, Scroll,
    UpdateSelected, Select, Deselect, Move, InitializePotentialDrag, BeginDrag, EndDrag,
}

/// <summary>Directions of a move (arrow keys) event.</summary>
public enum MoveDirection { Left, Up, Right, Down, None }
