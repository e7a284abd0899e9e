using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Checks that an X display can be opened, and that it can set up OpenGL, before raylib tries: raylib's
/// window library crashes the process when it cannot reach a display or make a GL context on it, so the
/// host asks here first and exits with a clear message instead.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    // glXChooseVisual attributes: an RGBA, double-buffered visual, as the window asks for.
    private static readonly int[] VisualAttributes = [4 /* GLX_RGBA */, 5 /* GLX_DOUBLEBUFFER */, 0 /* None */];

    /// <summary>The check of the display named by DISPLAY; no problem off Linux.</summary>
    public static Check Run() =>
        OperatingSystem.IsLinux() ? Run(Environment.GetEnvironmentVariable("DISPLAY")) : new Check(null, IntPtr.Zero);

    /// <summary>Whether a window with OpenGL can be opened on the named X display; the check keeps its connection until disposed.</summary>
    internal static Check Run(string? display)
    {
        if (string.IsNullOrEmpty(display))
            return new Check("No display found (DISPLAY is unset). Run with --headless, or under xvfb-run.", IntPtr.Zero);
        IntPtr handle;
        try { handle = XOpenDisplay(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Check($"The X11 library ({X11}) is missing, so no window can be opened. Run with --headless, or install libx11-6.", IntPtr.Zero);
        }
        if (handle == IntPtr.Zero)
            return new Check($"The display '{display}' cannot be opened. Run with --headless, or under xvfb-run.", IntPtr.Zero);
        return new Check(GlProblem(handle, display), handle);
    }

    /// <summary>
    /// A check's answer: <see cref="Problem"/> is null when a window can be opened, otherwise why not. The
    /// check's connection to the display stays open until this is disposed, which the window does once its own
    /// connection is up: an X server started for the run alone (as xvfb-run starts Xvfb) resets itself when its
    /// last client leaves, and the window's opening then waited for that reset (about 40 ms); the GL driver the
    /// check loaded also stays loaded for the window.
    /// </summary>
    public sealed class Check(string? problem, IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public string? Problem { get; } = problem;

        public void Dispose()
        {
            var display = Interlocked.Exchange(ref _display, IntPtr.Zero);
            if (display != IntPtr.Zero) _ = XCloseDisplay(display);
        }
    }

    private static string? GlProblem(IntPtr handle, string display)
    {
        try
        {
            if (glXQueryExtension(handle, out _, out _) == 0)
                return $"The display '{display}' cannot set up OpenGL (it has no GLX extension). Run with --headless, or use a display with OpenGL.";
            var visual = glXChooseVisual(handle, XDefaultScreen(handle), VisualAttributes);
            if (visual == IntPtr.Zero)
                return $"The display '{display}' offers no OpenGL visual the window can use. Run with --headless, or use a display with OpenGL.";
            _ = XFree(visual);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"The OpenGL library ({Gl}) is missing, so no window can be opened. Run with --headless, or install libgl1.";
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    private static partial IntPtr glXChooseVisual(IntPtr display, int screen, int[] attributes);
}
