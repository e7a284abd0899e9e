using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Mouse button presses and releases in the order the X server saw them (XInput 2 raw events on a connection
/// of our own). Raylib keeps only each button's state at the end of a frame's event poll, so a click whose
/// press and release arrive in the same poll would never show; these events keep both.
/// </summary>
internal sealed partial class RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(192);

    private RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens on the default display; null when it has no XInput 2 (raylib's own state is used then).</summary>
    public static RawButtons? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            Span<byte> mask = stackalloc byte[4];
            mask[XIRawButtonPress / 8] |= 1 << (XIRawButtonPress % 8);
            mask[XIRawButtonRelease / 8] |= 1 << (XIRawButtonRelease % 8);
            unsafe
            {
                fixed (byte* m = mask)
                {
                    var em = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = mask.Length, Mask = (IntPtr)m };
                    _ = XISelectEvents(display, XDefaultRootWindow(display), ref em, 1);
                }
            }
            _ = XFlush(display);
            return new RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands every button change since the last call to <paramref name="change"/> (X button number, pressed), oldest first.</summary>
    public void Drain(Action<int, bool> change)
    {
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode) continue;
            var type = Marshal.ReadInt32(_event, 36);
            if (type != XIRawButtonPress && type != XIRawButtonRelease) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            var data = Marshal.ReadIntPtr(_event, 48);
            var detail = Marshal.ReadInt32(data, 56);
            XFreeEventData(_display, _event);
            change(detail, type == XIRawButtonPress);
        }
    }

    public void Dispose()
    {
        _ = XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, IntPtr ev);
    [LibraryImport(X11)] private static partial UIntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] private static partial int XGetEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(IntPtr display, UIntPtr window, ref XIEventMask masks, int count);
}
