/*
 * Drives a DebugPanel directly, calling its handlers as the panel's buttons and fields would.
 * xunit builds the class anew for each test case, so the panel made in the constructor starts with
 * empty buffers and no skipped time. Results are read back from the panel's own properties, from a
 * signal's listener or from the log lines the kernel base class collects.
 */
using Kestrow;
using Kestrow.Diagnostics;
using Kestrow.Publishing;
using Platform.Engine;
using Velora.Tests.Kernel;

namespace Velora.Tests.Diagnostics;

/// <summary>The debug panel's capture buffers, clock skips and mail escaping, on a panel of its own.</summary>
public sealed class DebugPanelTests : KernelTest
{
    private readonly DebugPanel _panel;

    public DebugPanelTests() => _panel = new Node("Panel").AddComponent<DebugPanel>();

    [Fact]
    public void A_line_past_15000_characters_keeps_the_newest_14000_and_then_the_line()
    {
        var old = new string('o', 1000);
        var recent = new string('n', 14000);
        // The formatted line gains a newline, so 1000 + 14000 + 1 gives 15001 characters. Being
        // over the limit does not cut the buffer yet; the next call trims before it appends.
        _panel.UpdateLogView(LogKind.Plain, null, "{0}", [old + recent]);
        Assert.Equal(15001, _panel.LogData.Length);

        _panel.UpdateLogView(LogKind.Warning, null, "{0}", ["next"]);

        Assert.Equal(recent.Length + "next\n".Length, _panel.LogData.Length);
        Assert.Equal(_panel.LogData, _panel.DebugData);
        Assert.StartsWith("nnnn", _panel.LogData, StringComparison.Ordinal);
        Assert.EndsWith("n\nnext\n", _panel.LogData, StringComparison.Ordinal);
    }

    [Fact]
    public void Clock_skips_add_up_and_an_unknown_unit_changes_nothing()
    {
        _panel.serverTime = new ServerTime();

        // Units match by exact case: three "Hour", one "Minute" and one "Day" count, while "hour",
        // "0" and "Week" add nothing, which leaves 27 hours and 1 minute.
        foreach (var unit in new[] { "Hour", "Hour", "Hour", "Minute", "Day", "hour", "0", "Week" }) _panel.OnSkipTime(unit);

        Assert.Equal(TimeSpan.FromDays(1) + TimeSpan.FromHours(3) + TimeSpan.FromMinutes(1), _panel.serverTime.SkipTimeForDebug);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("12; DROP")]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("")]
    public void A_typed_player_id_that_is_not_a_whole_positive_number_is_refused_with_an_error(string typed)
    {
        _panel.OnSubmitNewPlayerId(typed);

        Assert.Contains(Lines.OfKind(LogKind.Error), l => l.Text.Contains("is not a player id", StringComparison.Ordinal));
    }

    [Fact]
    public void Restart_dispatches_the_restart_signal_once_per_press()
    {
        var restarts = 0;
        _panel.restartAppSignal = new ZorbitRestartAppSignal();
        _panel.restartAppSignal.AddListener(() => restarts++);

        _panel.RestartApp();
        _panel.RestartApp();

        Assert.Equal(2, restarts);
    }

    [Fact]
    public void Mail_text_is_form_escaped_with_blanks_as_percent_20_and_a_plus_kept()
    {
        // The é becomes two escapes because its UTF-8 form is two bytes, and the plus becomes %2B
        // so that form decoding cannot turn it into a blank.
        Assert.Equal("a%2Bb%20c%0A%7C%C3%A9", DebugPanel.MyEscapeURL("a+b c\n|é"));
    }
}
