using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Inject;

namespace Velora.Tests;

/// <summary>
/// Class-wide state back to that of a fresh process: the kernel's, the app shell's, the services facade's,
/// the game data's, the injection package's and the loggers'. Every fixture that makes a world calls it on
/// the way in and out, so no test sees another's leftovers whatever order the tests run in.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        GameApplication.ResetStatics();
        GameMainController.ResetStatics();
        GamePluginManager.ResetStatics();
        GameData.ResetStatics();
        Context.ResetFirst();
        CoreLogger.Reset();
        Log.PlainEnabled = true;
    }
}
