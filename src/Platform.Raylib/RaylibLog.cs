using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Engine;

namespace Platform.Raylib;

/// <summary>
/// raylib's log lines, passed to the game's log. While the window opens, a failure of the window library
/// (it cannot reach the display, it cannot make the window) ends the process at once with the game's own
/// message and exit code: raylib goes on after such a failure and the process would crash.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int Warning = 4;
    private const int Error = 5;

    // The lines raylib writes when its window library fails to start or to make the window.
    private static readonly string[] WindowFailures = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window"];
    private const string LibraryError = "GLFW: Error:";
    private const string Description = "Description:";

    private static bool s_installed;
    private static string? s_lastLibraryError;

    [ThreadStatic] private static int t_quiet;

    /// <summary>Drops raylib's warnings made on this thread until the result is disposed (raylib's own level is process-wide).</summary>
    internal static Quiet QuietWarnings()
    {
        t_quiet++;
        return default;
    }

    internal readonly struct Quiet : IDisposable
    {
        public void Dispose() => t_quiet--;
    }

    /// <summary>Set while the window opens: a window failure then ends the process.</summary>
    internal static bool Opening { get; set; }

    /// <summary>Routes raylib's lines here (Linux, where the C library's formatting is at hand).</summary>
    public static void Install()
    {
        if (s_installed || !OperatingSystem.IsLinux()) return;
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLine);
        s_installed = true;
    }

    /// <summary>The game's message for a window failure, with the window library's own reason when it gave one.</summary>
    internal static string FailureMessage(string? libraryError) =>
        "The window could not be opened" + (libraryError is { Length: > 0 } reason ? " (" + reason + ")" : "") +
        ". Run with --headless, or under xvfb-run on a display with OpenGL.";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        if (level == Warning && t_quiet > 0) return;
        // Nothing may leave a callback that native code called.
        try
        {
            var text = Format(format, args);
            if (text.StartsWith(LibraryError, StringComparison.Ordinal))
            {
                var description = text.IndexOf(Description, StringComparison.Ordinal);
                s_lastLibraryError = (description < 0 ? text[LibraryError.Length..] : text[(description + Description.Length)..]).Trim();
            }
            if (Opening && WindowFailures.Any(f => text.StartsWith(f, StringComparison.Ordinal)))
            {
                Log.Error(FailureMessage(s_lastLibraryError));
                Environment.Exit(RaylibBackend.NoWindowExitCode);
            }
            if (level >= Error) Log.Error("raylib: " + text);
            else if (level == Warning) Log.Warning("raylib: " + text);
            else Log.Info("raylib: " + text);
        }
        catch (Exception e)
        {
            try { Log.Error("raylib: a log line could not be passed on: " + e.Message); }
            catch (Exception) { }
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        var buffer = stackalloc byte[size];
        var written = vsnprintf(buffer, size, format, args);
        return written < 0 ? new string(format) : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
    }

    [LibraryImport("libc.so.6")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
