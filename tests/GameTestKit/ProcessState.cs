using System.Runtime.CompilerServices;
using Kestrow;
using Kestrow.Velora;
using Platform.Backends;

namespace Velora.Tests;

/// <summary>
/// Class-wide state back to that of a fresh process: the framework's, and the game's own (the app shell,
/// the services facade, the game data). Every headless world this assembly makes runs it before it is made
/// and after it is disposed.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        FrameworkState.Reset();
        GameMainController.ResetStatics();
        GamePluginManager.ResetStatics();
        GameData.ResetStatics();
        GameMusicData.ResetStatics();
    }

    [ModuleInitializer]
    internal static void ResetAroundEveryWorld() => HeadlessHost.ProcessStateReset += Reset;
}
