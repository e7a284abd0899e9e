using System.Runtime.InteropServices;

namespace Platform.Engine;

/// <summary>
/// The C heap (glibc's malloc, where the GL driver and raylib keep their buffers): freed memory stays with
/// malloc until it is trimmed, so a scene that has built and let go of its transient buffers hands the pages back.
/// </summary>
public static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
