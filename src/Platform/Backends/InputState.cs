using System.Numerics;

namespace Platform.Backends;

/// <summary>Mouse buttons; the left button is the one finger, the right a second finger.</summary>
[Flags]
public enum MouseButtons { None = 0, Left = 1, Right = 2, Middle = 4 }

/// <summary>Keys the game reads.</summary>
public enum Key
{
    None, Escape, Enter, Backspace, Tab, Space, Delete, Home, End, Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>What the input devices said this frame: the mouse in screen pixels (origin top left), buttons, wheel, keys and typed text.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();

    public Vector2 MousePosition { get; set; }
    public MouseButtons ButtonsDown { get; set; }
    public MouseButtons ButtonsPressed { get; set; }
    public MouseButtons ButtonsReleased { get; set; }
    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float Wheel { get; set; }
    public string TypedText { get; set; } = "";
    /// <summary>The system clipboard's text, read by the backend in a frame where V was pressed (empty otherwise).</summary>
    public string ClipboardText { get; set; } = "";
    /// <summary>Whether a pointer device is present (false on a machine without a mouse).</summary>
    public bool MousePresent { get; set; } = true;

    public bool IsDown(MouseButtons b) => (ButtonsDown & b) != 0;
    public bool WasPressed(MouseButtons b) => (ButtonsPressed & b) != 0;
    public bool WasReleased(MouseButtons b) => (ButtonsReleased & b) != 0;

    public bool IsKeyDown(Key k) => _down.Contains(k);
    public bool WasKeyPressed(Key k) => _pressed.Contains(k);
    public bool WasKeyReleased(Key k) => _released.Contains(k);
    public IReadOnlyCollection<Key> KeysDown => _down;
    public IReadOnlyCollection<Key> KeysPressed => _pressed;

    /// <summary>Back to a frame with no input, so a backend can fill the same state every frame without allocating.</summary>
    public void Clear()
    {
        MousePosition = default;
        ButtonsDown = ButtonsPressed = ButtonsReleased = MouseButtons.None;
        Wheel = 0;
        TypedText = "";
        ClipboardText = "";
        MousePresent = true;
        _down.Clear();
        _pressed.Clear();
        _released.Clear();
    }

    public void SetKey(Key k, bool down, bool pressed, bool released)
    {
        if (down) _down.Add(k); else _down.Remove(k);
        if (pressed) _pressed.Add(k); else _pressed.Remove(k);
        if (released) _released.Add(k); else _released.Remove(k);
    }
}
