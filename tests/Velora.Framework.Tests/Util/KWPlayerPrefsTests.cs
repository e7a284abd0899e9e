/*
 * Checks KWPlayerPrefs, a static, typed front to the current world's preferences, covering stored
 * forms, defaults, deletion, saving and failures. Tests create a HeadlessHost first because the
 * static calls reach that host's store, which they also read directly to see the raw value. The
 * store comes from the static delegate KWPlayerPrefs.Store; one test swaps it to provoke errors
 * and has to put it back.
 */
using Kestrow;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Util;

public class KWPlayerPrefsTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Booleans_are_stored_as_one_or_zero(bool value, bool expected)
    {
        using var host = new HeadlessHost();

        KWPlayerPrefs.SetValue("WaitingForSocialLogin", value);

        Assert.Equal(value ? 1 : 0, host.World.Prefs.GetInt("WaitingForSocialLogin"));
        // The default passed is the opposite of the stored value, so a read that fell back to it
        // would fail.
        Assert.Equal(expected, KWPlayerPrefs.GetValue("WaitingForSocialLogin", !value));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void A_boolean_reads_true_only_for_a_stored_one(int stored, bool expected)
    {
        using var host = new HeadlessHost();
        // The int overload puts a raw number under a key that is then read as a boolean. The
        // default there is true, so false for 2 and -1 comes from the stored number and not from
        // the fallback.
        KWPlayerPrefs.SetValue("SwitchPlayerInProgress", stored);

        Assert.Equal(expected, KWPlayerPrefs.GetValue("SwitchPlayerInProgress", true));
    }

    [Fact]
    public void Absent_keys_answer_the_caller_s_defaults()
    {
        using var host = new HeadlessHost();

        Assert.True(KWPlayerPrefs.GetValue("firstTimer", true));
        Assert.False(KWPlayerPrefs.GetValue("firstTimer", false));
        Assert.Equal("0", KWPlayerPrefs.GetValue("playerId", "0"));
        Assert.Equal(1, KWPlayerPrefs.GetValue("TimesLaunched", 1));
        Assert.Equal(0.5f, KWPlayerPrefs.GetValue("volume", 0.5f));
        // Reading with a default must not store that default.
        Assert.False(KWPlayerPrefs.HasKey("firstTimer"));
    }

    [Fact]
    public void Typed_values_round_trip_and_keys_can_be_deleted()
    {
        using var host = new HeadlessHost();

        KWPlayerPrefs.SetValue("playerId", "p-42");
        KWPlayerPrefs.SetValue("ServerTime_TimeDiff", 37);
        KWPlayerPrefs.SetValue("volume", 0.25f);
        KWPlayerPrefs.SetValue("firstTimer", true);

        Assert.Equal("p-42", KWPlayerPrefs.GetValue("playerId", "0"));
        Assert.Equal(37, KWPlayerPrefs.GetValue("ServerTime_TimeDiff", 0));
        Assert.Equal(0.25f, KWPlayerPrefs.GetValue("volume", 0f));
        Assert.True(KWPlayerPrefs.HasKey("firstTimer"));
        KWPlayerPrefs.DeleteKey("firstTimer");
        Assert.False(KWPlayerPrefs.HasKey("firstTimer"));
        KWPlayerPrefs.DeleteAll();
        Assert.False(KWPlayerPrefs.HasKey("playerId"));
    }

    [Fact]
    public void Save_writes_the_file_and_a_failing_save_is_logged_as_a_plain_line()
    {
        using var host = new HeadlessHost();
        KWPlayerPrefs.SetValue("TeamScore", 3);
        KWPlayerPrefs.Save();
        Assert.True(File.Exists(host.World.Prefs.FilePath));

        // The saved file has to go first, since a directory cannot be created under a name that a
        // file holds.
        File.Delete(host.World.Prefs.FilePath);
        Directory.CreateDirectory(host.World.Prefs.FilePath); // the file's place is taken: the rename fails
        // Capturing starts after the successful save, so the single line expected below can only
        // come from the failing part.
        using var log = Log.Capture();
        KWPlayerPrefs.SetValue("TeamScore", 4);
        KWPlayerPrefs.Save();

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogKind.Plain, line.Kind);
        Assert.StartsWith(typeof(PrefsException).FullName!, line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Preferences_errors_on_reads_and_writes_give_the_default_and_other_errors_pass()
    {
        using var host = new HeadlessHost();
        // Store is static, so the working delegate is kept and restored in the finally block;
        // otherwise later tests would run against a failing store.
        var store = KWPlayerPrefs.Store;
        try
        {
            KWPlayerPrefs.Store = () => throw new PrefsException("store unavailable");
            using var log = Log.Capture();

            Assert.Equal(7, KWPlayerPrefs.GetValue("TeamScore", 7));
            Assert.Equal("0", KWPlayerPrefs.GetValue("playerId", "0"));
            Assert.Equal(1.5f, KWPlayerPrefs.GetValue("volume", 1.5f));
            Assert.True(KWPlayerPrefs.GetValue("flag", true));
            KWPlayerPrefs.SetValue("TeamScore", 1);
            KWPlayerPrefs.SetValue("flag", false);
            KWPlayerPrefs.Save();
            // Four reads, two writes and one save make seven failures, each logged once and
            // swallowed.
            Assert.Equal(7, log.OfKind(LogKind.Plain).Count(l => l.Text.Contains("store unavailable", StringComparison.Ordinal)));
            // HasKey takes no default to fall back on and lets the exception through.
            Assert.Throws<PrefsException>(() => KWPlayerPrefs.HasKey("TeamScore"));

            // The fallback is limited to PrefsException; another exception type reaches the caller
            // even though a default was given.
            KWPlayerPrefs.Store = () => throw new InvalidOperationException("not a preferences error");
            Assert.Throws<InvalidOperationException>(() => KWPlayerPrefs.GetValue("TeamScore", 7));
        }
        finally
        {
            KWPlayerPrefs.Store = store;
        }
    }
}
