/*
 * Checks which database file GameDbStartup.Open picks for a scene, and that opening with plain
 * options keeps saved data. Each test builds GameDbOptions on the folders of a DbFolder and
 * captures the log around the open it examines.
 */
using Kestrow.Data;
using Platform.Engine;

namespace Velora.Tests.Data.Store;

public class GameDbStartupTests
{
    [Theory]
    [InlineData("Init", false, false)]
    [InlineData("UploadConfigs", false, false)]
    [InlineData("UploadConfigs", true, true)]
    [InlineData("Init", true, false)]
    public void The_store_opens_the_shipped_copy_in_place_only_in_the_editors_upload_scene(string scene, bool editor, bool inPlace)
    {
        using var folder = new DbFolder();
        using var log = Log.Capture();
        var options = new GameDbOptions { PersistentDataPath = folder.PersistentData, StreamingAssetsPath = folder.StreamingAssets, IsEditor = editor };

        var store = GameDbStartup.Open(options, scene);

        // Of the four cases, only editor and UploadConfigs together use the shipped file itself;
        // then no working copy may appear either, as the next check shows.
        Assert.Equal(inPlace, store.DbPath == Path.Combine(folder.ShippedFolder, "game.db"));
        Assert.Equal(!inPlace, File.Exists(folder.WorkingPath));
        Assert.Equal("GameDbInitializer - ModuleInitializer start --------------------------------------------1", log.Texts.First());
        Assert.Equal("GameDbInitializer - ModuleInitializer end --------------------------------------------2", log.Texts.Last());
    }

    [Fact]
    public void Without_a_database_configuration_the_store_neither_resets_nor_logs_its_queries()
    {
        using var folder = new DbFolder();
        var options = new GameDbOptions { PersistentDataPath = folder.PersistentData, StreamingAssetsPath = folder.StreamingAssets };
        // The first open exists to leave a saved record behind. Capture starts after it, so the
        // log checks cover the second open, where a reset would lose "kept".
        GameDbStartup.Open(options, "Init").UpdateState("GameRecordState", """{"name":"kept"}""");
        using var log = Log.Capture();

        var store = GameDbStartup.Open(options, "Init");

        Assert.Equal("kept", store.LoadState<TestRecord>()!.name);
        Assert.False(log.Contains("Forcing database reset"));
        Assert.False(log.Contains("GameDB Activating query"));
    }
}
