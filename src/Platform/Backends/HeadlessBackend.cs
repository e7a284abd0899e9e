using System.Numerics;
using Platform.Engine;

namespace Platform.Backends;

/// <summary>
/// A backend with no window: a hand-moved real clock, scripted input and events, and a record of what each
/// frame drew. Every behaviour test runs on it.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly List<AppEvent> _events = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysPressed = new();
    private readonly HashSet<Key> _keysReleased = new();
    private MouseButtons _buttons;
    private MouseButtons _pressed;
    private MouseButtons _released;
    private float _wheel;
    private string _typed = "";

    public HeadlessBackend(Vector2? screen = null, float dpi = 96)
    {
        ScreenSize = screen ?? new Vector2(1280, 720);
        Dpi = dpi;
    }

    public ManualRealTime Clock { get; } = new();
    public IRealTimeSource RealTime => Clock;
    public Vector2 ScreenSize { get; set; }
    public float Dpi { get; set; }
    public bool CloseRequested { get; set; }
    public Vector2 MousePosition { get; set; }
    /// <summary>The scripted clipboard text, handed to the input in a frame where V was pressed.</summary>
    public string Clipboard { get; set; } = "";

    /// <summary>The draw commands of the last frame.</summary>
    public List<DrawCommand> LastFrame { get; } = new();
    public int FramesRendered { get; private set; }
    public List<string> Screenshots { get; } = new();

    /// <summary>An optional hook that writes screenshots (the window-less backend has no pixels of its own).</summary>
    public Action<DrawList, string>? ScreenshotWriter { get; set; }

    public void PointerMove(Vector2 position) => MousePosition = position;

    public void PointerDown(Vector2 position, MouseButtons button = MouseButtons.Left)
    {
        MousePosition = position;
        _buttons |= button;
        _pressed |= button;
    }

    public void PointerUp(Vector2 position, MouseButtons button = MouseButtons.Left)
    {
        MousePosition = position;
        _buttons &= ~button;
        _released |= button;
    }

    public void Scroll(float delta) => _wheel += delta;

    public void KeyDown(Key k)
    {
        _keysDown.Add(k);
        _keysPressed.Add(k);
    }

    public void KeyUp(Key k)
    {
        _keysDown.Remove(k);
        _keysReleased.Add(k);
    }

    /// <summary>Presses and releases a key within one frame.</summary>
    public void KeyTap(Key k)
    {
        _keysPressed.Add(k);
        _keysReleased.Add(k);
    }

    public void Type(string text) => _typed += text;

    public void Send(AppEventKind kind) => _events.Add(new AppEvent(kind));

    public InputState PollInput()
    {
        var s = new InputState
        {
            MousePosition = MousePosition,
            ButtonsDown = _buttons,
            ButtonsPressed = _pressed,
            ButtonsReleased = _released,
            Wheel = _wheel,
            TypedText = _typed,
            ClipboardText = _keysPressed.Contains(Key.V) ? Clipboard : "",
        };
        foreach (var k in _keysDown.Union(_keysPressed).Union(_keysReleased))
            s.SetKey(k, _keysDown.Contains(k), _keysPressed.Contains(k), _keysReleased.Contains(k));
        _pressed = _released = MouseButtons.None;
        _wheel = 0;
        _typed = "";
        _keysPressed.Clear();
        _keysReleased.Clear();
        return s;
    }

    public IReadOnlyList<AppEvent> PollEvents()
    {
        if (_events.Count == 0) return Array.Empty<AppEvent>();
        var list = _events.ToArray();
        _events.Clear();
        return list;
    }

    public void Render(DrawList list)
    {
        list.CopyTo(LastFrame);
        FramesRendered++;
        _lastList = list;
    }

    private DrawList? _lastList;

    public void SaveScreenshot(string path)
    {
        Screenshots.Add(path);
        if (ScreenshotWriter != null && _lastList != null) ScreenshotWriter(_lastList, path);
    }

    public void Dispose() { }
}
