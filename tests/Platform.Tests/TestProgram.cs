using System.Runtime.InteropServices;
using Platform.Engine;
using Platform.Raylib;

namespace Platform.Tests;

/// <summary>The test assembly run as a program: the child processes that tests start and watch end.</summary>
public static partial class TestProgram
{
    /// <summary>Opens a window after the display check has passed while the window library is pointed at a display that is not there.</summary>
    public const string WindowAfterDisplayGoneCommand = "window-after-display-gone";

    public static int Main(string[] args)
    {
        using var console = Log.AddSink(Log.ConsoleSink);
        switch (args)
        {
            case [WindowAfterDisplayGoneCommand, var missing]:
                // The display check reads the environment the process started with; the window library reads
                // the C library's, changed here: the check passes and the library then fails, as when a display
                // goes away between the two.
                _ = setenv("DISPLAY", missing, 1);
                var backend = RaylibBackend.Open("Velora test", 320, 240, 0, out var error);
                Log.Info(backend == null ? "no window: " + error : "the window opened");
                return 0;
            default:
                Log.Error("usage: Platform.Tests " + WindowAfterDisplayGoneCommand + " <display>");
                return 64;
        }
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
