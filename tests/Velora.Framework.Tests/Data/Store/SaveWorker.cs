using Kestrow.Data;
using Platform.Json;

namespace Velora.Tests.Data.Store;

/// <summary>
/// A child process that saves the player record over and over until it is killed. Every record it
/// writes is consistent in itself (its name and tags all carry its count), so a reader can tell a
/// whole record from a broken one.
/// </summary>
public static class SaveWorker
{
    public const string Command = "save-worker";
    public const int Tags = 300;

    public static void Run(string persistentData, string streamingAssets)
    {
        var store = new GameDB(new GameDbOptions { PersistentDataPath = persistentData, StreamingAssetsPath = streamingAssets });
        store.InitDB();
        for (var i = 0; i < 1_000_000; i++)
        {
            if (!store.UpdateState("GameRecordState", JsonMapper.ToJson(Record(i)))) Environment.Exit(3);
            if (i == 0)
            {
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }

    public static TestRecord Record(int count) => new()
    {
        name = "save " + count,
        count = count,
        tags = Enumerable.Range(0, Tags).Select(k => "tag" + count + "-" + k).ToList(),
    };

    /// <summary>Whether a stored record is one the worker wrote, whole.</summary>
    public static bool IsWhole(TestRecord record) =>
        JsonMapper.ToJson(record) == JsonMapper.ToJson(Record(record.count));
}
