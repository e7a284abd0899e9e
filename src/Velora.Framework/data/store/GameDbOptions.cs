using Platform.Engine;

namespace Kestrow.Data;

/// <summary>Where the store finds its files and what it is told at start: folders, the "database" configuration, the editor flag, the busy time-out.</summary>
public sealed class GameDbOptions
{
    public required string PersistentDataPath { get; init; }
    public required string StreamingAssetsPath { get; init; }

    /// <summary>Reads the "database" configuration ("forceReset", "debugQueries"); none means both false.</summary>
    public Func<DataElement?>? DatabaseConfiguration { get; init; }

    /// <summary>Running inside the editor: only then may the shipped copy be opened in place.</summary>
    public bool IsEditor { get; init; }

    /// <summary>How long a statement waits for a file another connection holds locked, in whole seconds.</summary>
    public int BusyTimeoutSeconds { get; init; } = 1;

    /// <summary>Shortest time between two renewals of the last good copy during play.</summary>
    public double LastGoodIntervalSeconds { get; init; } = 180;

    /// <summary>The real-time clock the interval is measured on: the world's in a running game.</summary>
    public IRealTimeSource RealTime { get; init; } = new StopwatchRealTime();

    public static GameDbOptions FromWorld(World world, Func<DataElement?>? databaseConfiguration = null) => new()
    {
        PersistentDataPath = world.Folders.PersistentData,
        StreamingAssetsPath = world.Folders.StreamingAssets,
        DatabaseConfiguration = databaseConfiguration,
        IsEditor = world.App.IsEditor,
        RealTime = world.RealTime,
    };
}
