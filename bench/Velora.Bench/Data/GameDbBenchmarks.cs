using BenchmarkDotNet.Attributes;
using Kestrow.Data;
using Microsoft.Data.Sqlite;
using Platform.Engine;
using Platform.Json;

namespace Velora.Bench.Data;

/// <summary>
/// The store's hot paths on a temporary folder: saving the player record (written as JSON and stored,
/// as a state model's save does), and opening the store on a first start, on a current working copy
/// and on an older one that is rebuilt with its state rows carried over, and on a damaged (truncated)
/// one that is rebuilt with the records it lost taken from the last good copy. Every clean open also
/// renews the last good copy (an online backup of the whole file).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameDbBenchmarks
{
    private string _root = "";
    private string _olderCopy = "";
    private string _damagedCopy = "";
    private GameDbOptions _options = null!;
    private GameDB _store = null!;
    private BenchRecord _record = new();
    private int _saves;

    private string WorkingPath => Path.Combine(_root, "data", "DB", "game.db");

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "velora-bench-db-" + Guid.NewGuid().ToString("N"));
        var shipped = Path.Combine(_root, "streaming", "DB");
        Directory.CreateDirectory(shipped);
        File.Copy(Path.Combine(Folders.FindAssets(), "StreamingAssets", "DB", "game.sql"), Path.Combine(shipped, "game.sql"));
        _options = new GameDbOptions { PersistentDataPath = Path.Combine(_root, "data"), StreamingAssetsPath = Path.Combine(_root, "streaming") };
        _store = new GameDB(_options);
        _store.InitDB();
        _record = BenchRecord.Sample();

        // An older working copy holding every record, for the rebuild.
        foreach (var name in GameDbTables.StateNames) _store.UpdateState(name, JsonMapper.ToJson(_record));
        _olderCopy = Path.Combine(_root, "older.db");
        File.Copy(WorkingPath, _olderCopy);
        using var connection = new SqliteConnection("Data Source=" + _olderCopy + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE db_version SET db_version_version = 0";
        command.ExecuteNonQuery();

        // The current copy with its last pages cut off, as a crash of the disk would leave it.
        _damagedCopy = Path.Combine(_root, "damaged.db");
        var bytes = File.ReadAllBytes(WorkingPath);
        File.WriteAllBytes(_damagedCopy, bytes[..Math.Max(4096, bytes.Length - 2 * 4096)]);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark]
    public bool SaveGameRecord()
    {
        _record.counter = ++_saves;
        return _store.UpdateState("GameRecordState", JsonMapper.ToJson(_record));
    }

    [Benchmark]
    public GameDB OpenFirstStart()
    {
        File.Delete(WorkingPath);
        return Open();
    }

    [Benchmark]
    public GameDB OpenCurrentCopy() => Open();

    [Benchmark]
    public GameDB OpenAndRebuildOlderCopy()
    {
        File.Copy(_olderCopy, WorkingPath, overwrite: true);
        return Open();
    }

    [Benchmark]
    public GameDB OpenAndRebuildDamagedCopy()
    {
        File.Copy(_damagedCopy, WorkingPath, overwrite: true);
        return Open();
    }

    private GameDB Open()
    {
        var store = new GameDB(_options);
        store.InitDB();
        return store;
    }

    /// <summary>A player record of the size the game keeps: counters, flags, lists and a key-value text.</summary>
    public sealed class BenchRecord
    {
        public int counter;
        public int stars;
        public int starTarget;
        public int leagueRank;
        public int fans;
        public List<int> skillLevels = new();
        public int guideIndex;
        public List<bool> firstTimeFlags = new();
        public List<string> achievements = new();
        public List<string> savedLooks = new();
        public List<string> danceRecords = new();
        public Dictionary<string, int> sceneCounts = new();
        public string SaveStr = "";

        public static BenchRecord Sample() => new()
        {
            stars = 3,
            starTarget = 5,
            leagueRank = 12,
            fans = 4200,
            skillLevels = Enumerable.Range(0, 12).ToList(),
            firstTimeFlags = Enumerable.Range(0, 40).Select(i => i % 3 == 0).ToList(),
            achievements = Enumerable.Range(0, 30).Select(i => "achievement_" + i).ToList(),
            savedLooks = Enumerable.Range(0, 8).Select(i => "{\"hair\":" + i + ",\"dress\":\"dress_" + i + "\",\"shoes\":\"shoes_" + i + "\"}").ToList(),
            danceRecords = Enumerable.Range(0, 10).Select(i => "{\"song\":\"song_" + i + "\",\"score\":" + (i * 137) + "}").ToList(),
            sceneCounts = Enumerable.Range(0, 20).ToDictionary(i => "Scene" + i, i => i * 3),
            SaveStr = "{" + string.Join(",", Enumerable.Range(0, 40).Select(i => "\"key" + i + "\":\"value " + i + "\"")) + "}",
        };
    }
}
