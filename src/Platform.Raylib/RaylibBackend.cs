using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>
/// The desktop window: opens it (resizable), paces frames to the target rate, reads mouse and keyboard,
/// reports focus, minimise and close, draws each frame's list and takes screenshots.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly List<AppEvent> _events = new();
    private readonly InputState _input = new();
    private readonly System.Text.StringBuilder _typed = new();
    private bool _focused;
    private bool _minimised;
    private int _targetFps;
    private DrawList? _lastList;
    private readonly RawButtons? _raw = RawButtons.Open();
    private readonly ButtonLatch[] _latches = Buttons.Select(_ => new ButtonLatch()).ToArray();
    private readonly HashSet<KeyboardKey> _quickKeys = [];
    private readonly Action<int, bool> _onRawButton;

    private RaylibBackend(int targetFps, TimeSpan openTime)
    {
        _targetFps = targetFps;
        OpenTime = openTime;
        // Only changes are reported: a window that starts without focus (no window manager) is not a focus loss.
        _focused = Raylib_cs.Raylib.IsWindowFocused();
        _minimised = Raylib_cs.Raylib.IsWindowMinimized();
        _onRawButton = OnRawButton;
    }

    private void OnRawButton(int xButton, bool down)
    {
        var i = Array.FindIndex(Buttons, b => b.XButton == xButton);
        // A press counts only over the window; a release always ends a press that began there.
        if (i >= 0 && (!down || Raylib_cs.Raylib.IsCursorOnScreen())) _latches[i].Add(down);
    }

    /// <summary>The exit code of a run that could not open its window.</summary>
    public const int NoWindowExitCode = 2;

    private static Task<DisplayProbe.Check>? s_displayCheck;

    /// <summary>
    /// Starts the display check on a worker (its own connection to the display), so it runs beside the
    /// program's start before the window is asked for; the next <see cref="Open"/> takes its answer.
    /// </summary>
    public static void CheckDisplayAhead() => s_displayCheck ??= Task.Run(DisplayProbe.Run);

    /// <summary>
    /// Opens the window. Raylib crashes when there is no display, so this checks first and answers null
    /// with the reason (the caller tells the player to use --headless or xvfb-run). When the window library
    /// still fails after that check (the display went away, a server under load), raylib would crash too:
    /// the process then ends at once with the game's message and <see cref="NoWindowExitCode"/>. A target
    /// of 0 runs unpaced; <paramref name="vsync"/> false leaves the swap unsynchronised (benchmarks).
    /// </summary>
    public static RaylibBackend? Open(string title, int width, int height, int targetFps, out string? error, bool vsync = true)
    {
        // The check's connection is closed once the window's own is open (see DisplayProbe.Check).
        using var check = Interlocked.Exchange(ref s_displayCheck, null)?.GetAwaiter().GetResult() ?? DisplayProbe.Run();
        error = check.Problem;
        if (error != null) return null;
        RaylibLog.Install();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampled screen: on a software renderer it costs about a third of every frame, for edges
        // that only the 3D figures have (the UI's shapes and glyphs carry smooth edges in their textures).
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        RaylibLog.Opening = true;
        Raylib_cs.Raylib.InitWindow(width, height, title);
        RaylibLog.Opening = false;
        var openTime = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            error = "The window could not be opened.";
            return null;
        }
        Raylib_cs.Raylib.SetWindowMinSize(320, 180);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(targetFps);
        // The frames free driver buffers and textures mid-heap while they play; trimmed, those pages leave the resident size.
        NativeHeap.KeepTrimmed();
        return new RaylibBackend(targetFps, openTime);
    }

    /// <summary>The draw profile kept of every frame (counts; section times on fenced frames), or null for none.</summary>
    public RenderProfile? Profile
    {
        get => DrawListRenderer.Profile;
        set => DrawListRenderer.Profile = value;
    }

    /// <summary>How long raylib took to open the bare window.</summary>
    public TimeSpan OpenTime { get; }

    /// <summary>
    /// The median of <paramref name="frames"/> empty frames (clear and present, unpaced): the floor a frame of
    /// this window cannot go under on this machine, measured now, under the load of now.
    /// </summary>
    public TimeSpan TimeEmptyFrame(int frames = 60)
    {
        Raylib_cs.Raylib.SetTargetFPS(0);
        var times = new double[Math.Max(1, frames)];
        for (var i = 0; i < times.Length; i++)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(RlColor.Black);
            Raylib_cs.Raylib.EndDrawing();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        Raylib_cs.Raylib.SetTargetFPS(_targetFps);
        Array.Sort(times);
        return TimeSpan.FromMilliseconds(times[times.Length / 2]);
    }

    /// <summary>Frames per second the window paces to (0: as fast as it can).</summary>
    public int TargetFrameRate
    {
        get => _targetFps;
        set
        {
            if (value == _targetFps) return;
            _targetFps = Math.Max(0, value);
            Raylib_cs.Raylib.SetTargetFPS(_targetFps);
        }
    }

    public IRealTimeSource RealTime { get; } = new StopwatchRealTime();
    public Vector2 ScreenSize => new(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
    public float Dpi => 96f * Raylib_cs.Raylib.GetWindowScaleDPI().X;
    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>
    /// Reads this frame's input. Button changes go through one latch per button, fed in the order they
    /// happened (the X server's raw events where there are, raylib's frame states otherwise), so a click
    /// whose press and release fell between two frames is a press now and a release next frame. A key
    /// pressed and released between two frames is still in raylib's queue of pressed keys: it comes as
    /// pressed and released in the same frame.
    /// </summary>
    public InputState PollInput()
    {
        // One state filled anew each frame: the world reads it only during the frame.
        var s = _input;
        s.Clear();
        s.MousePosition = Raylib_cs.Raylib.GetMousePosition();
        s.Wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        _raw?.Drain(_onRawButton);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (button, flag, _) = Buttons[i];
            if (_raw == null)
            {
                if (Raylib_cs.Raylib.IsMouseButtonPressed(button)) _latches[i].Add(true);
                if (Raylib_cs.Raylib.IsMouseButtonReleased(button)) _latches[i].Add(false);
            }
            var (pressed, released) = _latches[i].Next();
            if (_latches[i].Down) s.ButtonsDown |= flag;
            if (pressed) s.ButtonsPressed |= flag;
            if (released) s.ButtonsReleased |= flag;
        }
        var quick = _quickKeys;
        quick.Clear();
        for (var k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed()) quick.Add((KeyboardKey)k);
        foreach (var (rk, k) in KeyMap.Pairs)
        {
            bool down = Raylib_cs.Raylib.IsKeyDown(rk);
            bool pressed = Raylib_cs.Raylib.IsKeyPressed(rk) || quick.Contains(rk);
            bool released = Raylib_cs.Raylib.IsKeyReleased(rk) || (pressed && !down);
            if (down || pressed || released) s.SetKey(k, down, pressed, released);
        }
        _typed.Clear();
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed()) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0) s.TypedText = _typed.ToString();
        if (s.WasKeyPressed(Key.V)) s.ClipboardText = Raylib_cs.Raylib.GetClipboardText_() ?? "";
        return s;
    }

    public IReadOnlyList<AppEvent> PollEvents()
    {
        _events.Clear();
        var focused = Raylib_cs.Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _events.Add(new AppEvent(focused ? AppEventKind.FocusGained : AppEventKind.FocusLost));
        }
        var minimised = Raylib_cs.Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _events.Add(new AppEvent(minimised ? AppEventKind.Paused : AppEventKind.Resumed));
        }
        return _events;
    }

    /// <summary>Draws the list and presents it; raylib then waits out the rest of the frame to keep the target rate.</summary>
    public void Render(DrawList list)
    {
        _lastList = list;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib_cs.Raylib.BeginDrawing();
        var profile = Profile;
        profile?.BeginFrame();
        DrawListRenderer.Draw(list);
        profile?.Enter(RenderSection.Present);
        Raylib_cs.Raylib.EndDrawing();
        if (profile == null) return;
        profile.EndFrame();
        profile.RenderTime = System.Diagnostics.Stopwatch.GetElapsedTime(started);
    }

    /// <summary>
    /// Writes the last frame to a PNG. The frame is drawn once more and read back before it is presented,
    /// since what a presented buffer holds afterwards is up to the driver.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        Raylib_cs.Raylib.BeginDrawing();
        if (_lastList != null) DrawListRenderer.Draw(_lastList);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Raylib_cs.Raylib.EndDrawing();
        try
        {
            if (!Raylib_cs.Raylib.ExportImage(image, path)) Log.Error($"Screenshot could not be written to '{path}'");
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        _raw?.Dispose();
        DrawListRenderer.Unload();
        if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.CloseWindow();
    }

    // Raylib's button, ours, and the X server's button number.
    private static readonly (MouseButton Button, MouseButtons Flag, int XButton)[] Buttons =
    {
        (MouseButton.Left, MouseButtons.Left, 1), (MouseButton.Right, MouseButtons.Right, 3), (MouseButton.Middle, MouseButtons.Middle, 2),
    };

    internal static RlColor ToRl(Platform.Graphics.Color c)
    {
        Platform.Graphics.Color32 b = c;
        return new RlColor(b.R, b.G, b.B, b.A);
    }
}
