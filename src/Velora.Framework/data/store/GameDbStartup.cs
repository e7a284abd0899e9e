using Platform.Engine;

namespace Kestrow.Data;

/// <summary>
/// What the database initialiser module does at start-up: makes the store and opens it for play, or,
/// in the editor's upload scene, opens the shipped copy in place. A failure to open is not caught here:
/// it ends the module's initialiser, which the module container reports.
/// </summary>
public static class GameDbStartup
{
    /// <summary>The core-logger module of the initialiser's lines.</summary>
    public const string LoggerModule = "GameDbInitializer";

    public static GameDB Open(GameDbOptions options, string sceneName)
    {
        Log.Info("GameDbInitializer - ModuleInitializer start --------------------------------------------1");
        var store = new GameDB(options);
        if (sceneName.Contains("Upload", StringComparison.Ordinal) && options.IsEditor)
            store.InitLocalDB();
        else
            store.InitDB();
        CoreLogger.LogDebug(LoggerModule, "done with Init");
        Log.Info("GameDbInitializer - ModuleInitializer end --------------------------------------------2");
        return store;
    }

    /// <summary>The module's only reaction to a pause or a resume: a debug line; the store stays open.</summary>
    public static void LogPause(bool paused) =>
        CoreLogger.LogDebug(LoggerModule, "OnApplicationPause pauseStatus=" + (paused ? "True" : "False"));
}
