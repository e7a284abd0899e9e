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

    /// <summary>Null when a window can be opened on the display named by DISPLAY; otherwise why not.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    /// <summary>Null when a window with OpenGL can be opened on the named X display; otherwise why not.</summary>
    internal static string? Problem(string? display)
    {
        if (string.IsNullOrEmpty(display))
            return "No display found (DISPLAY is unset). Run with --headless, or under xvfb-run.";
        IntPtr handle;
        try { handle = XOpenDisplay(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"The X11 library ({X11}) is missing, so no window can be opened. Run with --headless, or install libx11-6.";
        }
        if (handle == IntPtr.Zero)
            return $"The display '{display}' cannot be opened. Run with --headless, or under xvfb-run.";
        try { return GlProblem(handle, display); }
        finally { _ = XCloseDisplay(handle); }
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
