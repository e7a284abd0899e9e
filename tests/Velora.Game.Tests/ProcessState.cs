using Kestrow;
using Kestrow.Velora;

namespace Velora.Tests;

/// <summary>
/// Class-wide state back to that of a fresh process: the framework's, and the game's own (the app shell,
/// the services facade, the game data). Every fixture that makes a world calls it on the way in and out.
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
}
