using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// The C heap (glibc's malloc, where the GL driver and raylib keep their buffers): freed memory stays with
/// malloc until it is trimmed, so a scene that has built and let go of its transient buffers hands the pages back.
/// </summary>
public static partial class NativeHeap
{
    private const int WatchMilliseconds = 1000;

    /// <summary>
    /// Growth of the bytes malloc holds free, over the least it held since the last trim, that is trimmed: blocks
    /// freed in the middle of the heap stay resident until a trim hands their pages back.
    /// </summary>
    private const long TrimGrowthBytes = 4L << 20;

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    private static bool _unavailable = !OperatingSystem.IsLinux();
    private static bool _noInfo = !OperatingSystem.IsLinux();
    private static Timer? _watch;
    private static long _leastFree;

    /// <summary>Gives malloc's free pages back to the system; nothing off glibc.</summary>
    public static void Trim()
    {
        if (_unavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    /// <summary>Bytes handed out and bytes held free by malloc, over all its arenas (trimmed pages count free); zeros off glibc (or before 2.33).</summary>
    public static (long inUse, long free) Usage()
    {
        if (_noInfo) return (0, 0);
        try
        {
            var m = MallInfo();
            return ((long)(m.UordBlks + m.HBlkHd), (long)m.FordBlks);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noInfo = true;
            return (0, 0);
        }
    }

    /// <summary>
    /// Trims the heap from now on, off the calling thread, in each second in which the bytes it holds free have grown
    /// by 4 MB over the least it held since the last trim (a frame that lets go of textures or a driver's buffers
    /// frees them mid-heap, where they stay resident). Nothing off glibc or without its heap figures.
    /// </summary>
    public static void KeepTrimmed()
    {
        if (_unavailable || _noInfo || _watch != null) return;
        _leastFree = Usage().free;
        _watch = new Timer(static _ => Watch(), null, WatchMilliseconds, WatchMilliseconds);
    }

    private static void Watch()
    {
        var free = Usage().free;
        if (free < _leastFree) _leastFree = free;
        if (free < _leastFree + TrimGrowthBytes) return;
        Trim();
        _leastFree = Usage().free;
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 MallInfo();
}
