using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Tests;

/// <summary>
/// The framework's class-wide state back to that of a fresh process: the kernel's, the app shell's as the
/// toolkit sees it, the injection package's and the loggers'. Every fixture that makes a world calls it (or
/// the game's wider reset) on the way in and out, so no test sees another's leftovers whatever the order.
/// </summary>
public static class FrameworkState
{
    public static void Reset()
    {
        GameApplication.ResetStatics();
        AppShell.Reset();
        Context.ResetFirst();
        CoreLogger.Reset();
        Kestrow.Diagnostics.SongSelector.ResetStatics();
        Log.PlainEnabled = true;
        Log.Handler = null;
        StyleKit.KeepDrawnSpritesIn(null);
    }
}
