/*
 * Checks that preferences survive restarts, failed writes and damaged files. Launch starts a new
 * host over the same temporary root, so calling it again within a test stands for restarting the
 * game, and what the second host sees must have come from prefs.json. Write failures are provoked
 * by putting a folder where the ".tmp" file belongs. The last tests cover the automatic save that
 * runs with the frames.
 */
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Engine;

public sealed class PrefsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("velora-prefs-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string PrefsFile => Path.Combine(_root, "data", "prefs.json");

    // One "run" of the game: a fresh world over the same folders.
    private HeadlessHost Launch() => new(new HeadlessOptions { Folders = Folders.UnderRoot(_root) });

    private void SaveSome()
    {
        // The host is disposed when the method returns, so the caller's next Launch has only the
        // file to go by.
        using var host = Launch();
        var prefs = host.World.Prefs;
        prefs.SetInt("TimesLaunched", 3);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("playerId", "p-42");
        prefs.Save();
    }

    [Fact]
    public void Typed_values_survive_a_restart_and_quit_saves_them()
    {
        SaveSome();
        using (var host = Launch())
        {
            var prefs = host.World.Prefs;
            Assert.Equal((3, 0.25f, "p-42"), (prefs.GetInt("TimesLaunched"), prefs.GetFloat("volume"), prefs.GetString("playerId")));
            // A missing key gives the caller's default, and so does a key of another type: the
            // text "playerId" read as a float gives 0, and the integer "TimesLaunched" read as a
            // string gives "0", not "3".
            Assert.Equal((7, 0f, "0"), (prefs.GetInt("missing", 7), prefs.GetFloat("playerId"), prefs.GetString("TimesLaunched", "0")));
            prefs.DeleteKey("volume");
            prefs.SetInt("TimesLaunched", 4);
            // Save is not called, so the deletion and the new value reach the file only through
            // Quit.
            host.World.Quit();
        }
        using var again = Launch();
        Assert.False(again.World.Prefs.HasKey("volume"));
        Assert.Equal(4, again.World.Prefs.GetInt("TimesLaunched"));
    }

    [Fact]
    public void A_crash_while_writing_leaves_the_old_file_whole()
    {
        SaveSome();
        var before = File.ReadAllText(PrefsFile);
        // The crash struck after part of the new file was written, before the rename.
        File.WriteAllText(PrefsFile + ".tmp", "{\"TimesLaunched\": {\"t\": \"i\", \"v\": \"9");
        using var host = Launch();
        // Launching reads the real file and ignores the half-written one beside it.
        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.Equal(3, host.World.Prefs.GetInt("TimesLaunched"));
        host.World.Prefs.SetInt("TimesLaunched", 5);
        host.World.Prefs.Save();
        // The next save must get past the leftover: it writes its own temporary file over it and
        // renames that away.
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Contains("\"5\"", File.ReadAllText(PrefsFile), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_that_fails_part_way_reports_its_own_error_and_keeps_the_old_file()
    {
        SaveSome();
        var before = File.ReadAllText(PrefsFile);
        Directory.CreateDirectory(PrefsFile + ".tmp"); // the temporary file cannot be made
        using var host = Launch();
        host.World.Prefs.SetInt("TimesLaunched", 99);
        Assert.Throws<PrefsException>(() => host.World.Prefs.Save());
        Assert.Equal(before, File.ReadAllText(PrefsFile));

        // Capturing starts after the explicit Save, so the error found below can only come from
        // Quit.
        using var log = Log.Capture();
        host.World.Quit(); // quit logs the failure instead of throwing
        Assert.NotEmpty(log.OfKind(LogKind.Error));
    }

    /// <summary>
    /// Covers broken syntax, a root that is not an object, an empty file, a key given twice, and
    /// half of a surrogate pair in a key and in a value. Each spoils the whole file, unlike a
    /// single bad entry.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("{ \"a\": {\"t\": \"i\", \"v\": \"1\"}, \"a\": {\"t\": \"i\", \"v\": \"2\"} }")]
    [InlineData("{ \"\\uD800\": {\"t\": \"s\", \"v\": \"x\"} }")]
    [InlineData("{ \"name\": {\"t\": \"s\", \"v\": \"\\uDC00\"} }")]
    public void A_corrupt_file_is_set_aside_with_an_error_and_the_values_start_empty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsFile)!);
        File.WriteAllText(PrefsFile, content);
        using var log = Log.Capture();
        using (var host = Launch())
        {
            Assert.Empty(host.World.Prefs.Keys);
            Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("unreadable", StringComparison.Ordinal));
            // The damaged text is kept unchanged under ".broken", which leaves the name free for
            // the save below.
            Assert.Equal(content, File.ReadAllText(PrefsFile + ".broken"));
            host.World.Prefs.SetString("playerId", "fresh");
            host.World.Prefs.Save();
        }
        using var again = Launch();
        Assert.Equal("fresh", again.World.Prefs.GetString("playerId"));
    }

    [Fact]
    public void A_broken_entry_is_skipped_and_the_others_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsFile)!);
        // Only "good" has the right shape. "number" holds a bare number where a string is
        // expected, "kind" has an unknown type letter and "flat" is no object, which makes three
        // errors.
        File.WriteAllText(PrefsFile, """
            { "good": {"t": "i", "v": "12"}, "number": {"t": "i", "v": 12}, "kind": {"t": "x", "v": "1"}, "flat": 3 }
            """);
        using var log = Log.Capture();
        using var host = Launch();
        Assert.Equal(["good"], host.World.Prefs.Keys);
        Assert.Equal(12, host.World.Prefs.GetInt("good"));
        Assert.Equal(3, log.OfKind(LogKind.Error).Count());
    }

    [Fact]
    public void Changes_reach_the_file_soon_without_a_quit_and_a_burst_is_written_once()
    {
        using var host = Launch();
        var prefs = host.World.Prefs;
        host.Step();
        prefs.SetInt("TimesLaunched", 1);
        // Nothing has been written yet, so the first change is saved within one frame.
        host.Step();
        Assert.Contains("\"1\"", File.ReadAllText(PrefsFile), StringComparison.Ordinal);

        prefs.SetInt("TimesLaunched", 2);
        host.Step(); // too soon after the last write: held back
        Assert.Contains("\"1\"", File.ReadAllText(PrefsFile), StringComparison.Ordinal);
        prefs.SetInt("TimesLaunched", 3);
        // Once the interval has passed, the file gets the latest value; 2 was replaced by 3 while
        // the write was held back.
        host.Advance(World.PrefsSaveInterval);
        Assert.Contains("\"3\"", File.ReadAllText(PrefsFile), StringComparison.Ordinal);
        Assert.False(prefs.HasUnsavedChanges);
    }

    [Fact]
    public void A_write_that_keeps_failing_is_logged_once_and_retried_later()
    {
        SaveSome();
        Directory.CreateDirectory(PrefsFile + ".tmp");
        using var host = Launch();
        using var log = Log.Capture();
        host.World.Prefs.SetInt("TimesLaunched", 8);
        // The change stays unsaved during all of this, yet only one error may be logged, not one
        // for each frame.
        host.Advance(1);
        Assert.Single(log.OfKind(LogKind.Error));
        Directory.Delete(PrefsFile + ".tmp");
        // With the folder gone, the retry succeeds without a new change or a call to Save.
        host.Advance(World.PrefsRetryInterval);
        Assert.Contains("\"8\"", File.ReadAllText(PrefsFile), StringComparison.Ordinal);
    }
}
