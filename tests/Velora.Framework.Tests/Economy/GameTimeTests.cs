/*
 * Checks how GameTime turns a local time into stored text and back, which texts it accepts, and
 * where a game day begins. Text with a trailing Z is UTC and comes back as local time, while text
 * without a zone is taken as local already. TryParse reports bad input by returning false, whereas
 * ToLocal throws.
 */
using Kestrow;

namespace Velora.Tests.Economy;

public class GameTimeTests
{
    [Fact]
    public void A_stored_time_is_invariant_utc_text_with_whole_seconds_and_reads_back_as_the_same_local_time()
    {
        // The 700 milliseconds must be lost in the text, so the result is compared with the
        // truncated time.
        var local = new DateTime(2026, 7, 1, 23, 59, 58, DateTimeKind.Local).AddMilliseconds(700);

        var text = GameTime.ToText(local);

        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", text);
        Assert.True(GameTime.TryParse(text, out var read));
        Assert.Equal(GameTime.TruncateMillisecs(local), read);
        Assert.Equal(DateTimeKind.Local, read.Kind);
    }

    [Theory]
    [InlineData("07/01/2026 23:59:58")]
    [InlineData("2026-07-01T23:59:58")]
    public void Older_texts_without_a_zone_read_as_local_time(string text)
    {
        Assert.Equal(new DateTime(2026, 7, 1, 23, 59, 58, DateTimeKind.Local), GameTime.ToLocal(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData(null)]
    public void A_text_that_is_no_time_is_refused(string? text)
    {
        Assert.False(GameTime.TryParse(text, out _));
        Assert.Throws<FormatException>(() => GameTime.ToLocal(text));
    }

    [Fact]
    public void The_earliest_date_stays_writable_and_a_game_day_starts_at_six()
    {
        Assert.True(GameTime.TryParse(GameTime.ToText(DateTime.MinValue), out var earliest));
        Assert.Equal(1, earliest.Year);
        // 23:00 belongs to the day that began at 06:00 on the same date.
        Assert.Equal(new DateTime(2026, 7, 1, 6, 0, 0), GameTime.GetDateStart(new DateTime(2026, 7, 1, 23, 0, 0)));
    }
}
