/*
 * Runs the beat recorder against real files in a temporary folder. The test framework builds a new
 * instance for each test, so each starts with an empty folder, a new headless host and a new
 * recorder component, and Dispose takes them away again. The tests reach the file through the
 * recorder's own FullPath and read it back from disk.
 */
using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;
using Platform.Json;

namespace Velora.Tests.Training;

/// <summary>The beat recorder's save and load, over an assets folder of the test's own (a debug build).</summary>
public sealed class BeatRecorderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("velora-recorder-").FullName;
    private readonly HeadlessHost _host;
    private readonly NimbiAudioHitRecordTool _tool;

    public BeatRecorderTests()
    {
        _host = new HeadlessHost(new HeadlessOptions { DebugBuild = true, Folders = Folders.UnderRoot(_root, Path.Combine(_root, "assets")) });
        _tool = new Node("Recorder").AddComponent<NimbiAudioHitRecordTool>();
    }

    public void Dispose()
    {
        // The host ends before the folder it works in is deleted.
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private string Stored(string path) => string.Join(",", JsonMapper.FromJson<NimbiAudioHitData>(File.ReadAllText(path))!.hitTimeList);

    [Fact]
    public void A_save_writes_the_hit_time_format_moving_the_older_file_to_its_backup_even_when_a_backup_exists()
    {
        _tool.hitList = [0.5f, 1.25f];
        _tool.SaveRecord();
        Assert.Equal("""{"hitTimeList":[0.5,1.25]}""", File.ReadAllText(_tool.FullPath));
        Assert.False(File.Exists(_tool.FullPath + ".back"));

        // Two more saves are needed: the first creates the backup, and the second has to replace
        // it.
        _tool.hitList = [2f];
        _tool.SaveRecord();
        _tool.hitList = [3f, 4f];
        _tool.SaveRecord();

        // The backup holds only the save just before the last one: 2, with 0.5 and 1.25 gone.
        Assert.Equal("3,4", Stored(_tool.FullPath));
        Assert.Equal("2", Stored(_tool.FullPath + ".back"));
    }

    [Fact]
    public void A_load_takes_the_saved_times_and_a_missing_file_changes_nothing()
    {
        _tool.hitList = [7f];
        _tool.LoadRecord();
        Assert.Equal([7f], _tool.hitList);

        // No save has run here, so the test makes the folder itself before it writes the file.
        Directory.CreateDirectory(Path.GetDirectoryName(_tool.FullPath)!);
        File.WriteAllText(_tool.FullPath, """{"hitTimeList": [0.25, 0.75, 1.5]}""");
        _tool.LoadRecord();

        Assert.Equal([0.25f, 0.75f, 1.5f], _tool.hitList);
        Assert.Equal(_tool.hitList, _tool.hitData.hitTimeList);
    }

    [Fact]
    public void The_twelfth_marker_stands_again_at_the_first_place()
    {
        _tool.timeMarker = new Node("Marker");
        _tool.buttonParent = new Node("Markers");
        // There are eleven places, from -600 at index 0 to 500 at index 10, and index 11 starts
        // over.
        var places = Enumerable.Range(0, 12).Select(i => _tool.CreateButton(i)!.Transform.LocalPosition.X).ToList();

        Assert.Equal(-600, places[0]);
        Assert.Equal(500, places[10]);
        Assert.Equal(-600, places[11]);
    }
}
