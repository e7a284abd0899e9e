/*
 * Checks how NBTool turns times into epoch-second texts, reads them back and shortens them to
 * titles. The device clock is a static source, so the constructor replaces it with a fixed time
 * and Dispose puts the earlier one back.
 */
using Kestrow;
using Velora.Tests.Util;

namespace Velora.Tests.Toolkit.Core;

/// <summary>Epoch-second texts against a fixed device clock.</summary>
public sealed class NBToolTimeTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 5, 6, 7, 8, 9);
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the source that was in
    /// place before the test's own.
    /// </summary>
    private readonly Func<DateTime> _clock = DeviceClock.Source;
    private readonly CultureScope _culture = new("de-DE");

    public NBToolTimeTests() => DeviceClock.Source = () => Now;

    public void Dispose()
    {
        DeviceClock.Source = _clock;
        _culture.Dispose();
    }

    private static string Seconds(DateTime t) => NBTool.ConvertDateTime(t).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Now_in_seconds_reads_back_as_now()
    {
        Assert.Equal(NBTool.ConvertDateTime(Now), NBTool.GetTime());
        Assert.Equal(Seconds(Now), NBTool.RecordCurTime());
        Assert.Equal(Now, NBTool.StringConverToDateTime(NBTool.RecordCurTime()));
        Assert.Equal(Now.AddSeconds(-3600), NBTool.StringConverToDateTime((NBTool.GetTime() - 3600).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// A negative number is treated like unreadable text and does not give a time before 1970.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12 apples")]
    [InlineData("-5")]
    public void An_empty_or_unreadable_text_is_the_first_of_january_1970(string text) =>
        Assert.Equal(new DateTime(1970, 1, 1), NBTool.StringConverToDateTime(text));

    [Fact]
    public void Time_titles_show_the_clock_today_the_day_this_year_and_the_date_before()
    {
        // Times are measured against 6 May 2024, 07:08:09. Yesterday is already shown as
        // month-day, and the earlier year uses the German short date set by the culture scope.
        Assert.Equal("05:08", NBTool.GetTimeTitle(Seconds(Now.AddHours(-2))));
        Assert.Equal("04-06", NBTool.GetTimeTitle(Seconds(Now.AddMonths(-1))));
        Assert.Equal("05-05", NBTool.GetTimeTitle(Seconds(Now.AddDays(-1))));
        Assert.Equal("31.12.2023", NBTool.GetTimeTitle(Seconds(new DateTime(2023, 12, 31, 23, 0, 0))));
    }
}
