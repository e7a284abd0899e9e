/*
 * Tests what a save leaves behind when something gets in its way. One test kills a worker process
 * in the middle of saving and inspects the file; the other two hold a lock on the file from a
 * second connection, either briefly or for the whole save. In all three, a record must be either
 * the complete old one or the complete new one.
 */
using System.Diagnostics;
using Kestrow.Data;
using Platform.Engine;
using Platform.Json;

namespace Velora.Tests.Data.Store;

public class GameDbInterruptionTests
{
    [Fact]
    public void A_process_killed_while_saving_leaves_the_old_or_the_new_record_never_a_broken_one()
    {
        using var folder = new DbFolder();
        // Creates the working copy up front, so the kills hit saves and not the first-time setup.
        folder.OpenStore().Terminate();
        var seen = new List<int>();

        // Different delays let the kill land at different points of the save loop. The folder is
        // reused, so each worker starts from what the last kill left.
        foreach (var delayMs in new[] { 0, 3, 11, 29, 50 })
        {
            using (var worker = StartWorker(folder))
            {
                try
                {
                    // The worker reports that it is up before the delay starts; otherwise a short
                    // delay would be spent on process start.
                    Assert.Equal("ready", worker.StandardOutput.ReadLine());
                    Thread.Sleep(delayMs);
                }
                finally
                {
                    // Killed on every path: a worker left running would go on saving for minutes.
                    worker.Kill(entireProcessTree: true);
                    // The file is read only once the process is gone, so no write of its own can
                    // overlap the checks.
                    worker.WaitForExit();
                }
            }

            var text = folder.StateData("GameRecordState")!;
            var record = JsonMapper.FromJson<TestRecord>(text)!;
            Assert.True(SaveWorker.IsWhole(record), "a broken record: " + text[..Math.Min(200, text.Length)]);
            Assert.Equal("ok", DbFolder.Scalar(folder.WorkingPath, "PRAGMA quick_check"));
            seen.Add(record.count);
        }

        using var log = Log.Capture();
        var store = folder.OpenStore();
        // Nothing saves after the last kill, so the store must find one of the counts read from
        // the file.
        Assert.Contains(store.LoadState<TestRecord>()!.count, seen);
        Assert.Empty(log.OfKind(LogKind.Error));
    }

    [Fact]
    public async Task A_save_waits_for_a_file_another_connection_holds_for_a_moment()
    {
        using var folder = new DbFolder();
        // The timeout is far longer than the 100 ms the lock is held, so the save should succeed
        // by waiting.
        var store = folder.Store(busyTimeoutSeconds: 10);
        store.InitDB();
        using var holder = DbFolder.Lock(folder.WorkingPath);
        var release = Task.Run(() =>
        {
            Thread.Sleep(100);
            holder.Dispose();
        });

        Assert.True(store.UpdateState("GameRecordState", """{"name":"after the wait"}"""));

        // Awaited so that an exception from the releasing task fails the test.
        await release;
        Assert.Equal("after the wait", store.LoadState<TestRecord>()!.name);
    }

    [Fact]
    public void A_save_to_a_file_held_throughout_gives_up_and_leaves_the_file_alone()
    {
        using var folder = new DbFolder();
        var store = folder.OpenStore();
        Assert.True(store.UpdateState("GameRecordState", """{"name":"before"}"""));
        var before = File.ReadAllBytes(folder.WorkingPath);
        using var log = Log.Capture();

        using (DbFolder.Lock(folder.WorkingPath))
            Assert.False(store.UpdateState("GameRecordState", """{"name":"locked out"}"""));

        // Three attempts: each logs an error with the message, and the lock warning appears twice,
        // one fewer than the attempts.
        Assert.Equal(2, log.OfKind(LogKind.Warning).Count(l => l.Text.StartsWith("GameDB Query failed due locked database", StringComparison.Ordinal)));
        Assert.Equal(3, log.OfKind(LogKind.Error).Count(l => l.Text.StartsWith("GameDB Query failed with message: ", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.OfKind(LogKind.Error), l => l.Text.Contains("(not fixed)", StringComparison.Ordinal));
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.StartsWith("GameDB Failed to perform query 3 times", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(folder.WorkingPath));
        // A lock must not be mistaken for damage: no file set aside as damaged and no leftover
        // journal, just the working copy and its last good copy.
        Assert.Equal(["game-lastgood.db", "game.db"], Directory.GetFiles(Path.GetDirectoryName(folder.WorkingPath)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("before", store.LoadState<TestRecord>()!.name);
    }

    /// <summary>
    /// The worker gets both folder paths as arguments, so it opens the same database as the test.
    /// </summary>
    private static Process StartWorker(DbFolder folder) =>
        TestProgram.Start(SaveWorker.Command, folder.PersistentData, folder.StreamingAssets);
}
