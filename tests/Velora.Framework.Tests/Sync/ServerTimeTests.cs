/*
 * Checks the game's clock, which takes a server time and adds the whole seconds of game time
 * counted since. Tests set a time, pump frames and read the clock back; others cover the game-day
 * boundary, text conversion and saving on pause.
 */
using System.Globalization;
using Kestrow;
using Platform.Engine;

namespace Velora.Tests.Sync;

public sealed class ServerTimeTests : SyncFixture
{
    /// <summary>
    /// Text without a zone is read as local time, as the clock does with such text, so the
    /// expectations hold in any time zone.
    /// </summary>
    private static DateTime Local(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

    [Fact]
    public void Before_any_server_time_the_clock_reads_the_device_and_is_the_economys_clock()
    {
        // The device clock source is static, so the finally block restores it for other tests. The
        // 700 milliseconds are dropped from Now, and a server time then takes precedence over the
        // device.
        var device = DeviceClock.Source;
        DeviceClock.Source = () => new DateTime(2024, 5, 6, 7, 8, 9, 700, DateTimeKind.Local);
        try
        {
            var clock = Get<ServerTime>();
            Assert.False(clock.HasServerTime);
            Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9), clock.Now);
            Assert.Equal(DateTime.MinValue, clock.PersistedTime);
            clock.Set("2015-01-01T12:00:00");
            Assert.Equal(Local("2015-01-01T12:00:00"), clock.Now);
        }
        finally
        {
            DeviceClock.Source = device;
        }
    }

    [Fact]
    public void Ten_ticks_of_game_time_add_exactly_ten_seconds()
    {
        var clock = Get<ServerTime>();
        clock.Set("2015-01-01T12:00:00");
        // The extra half second keeps the check away from a tick boundary: 10.5 seconds count as
        // 10, and after 50 more, 60.5 count as 60, giving 12:01:00.
        PumpFor(10.5);
        Assert.Equal(TimeSpan.FromSeconds(10), clock.TimeDifference);
        PumpFor(50);
        Assert.Equal(Local("2015-01-01T12:01:00"), clock.GetLocalTime());
    }

    [Fact]
    public void A_new_server_time_replaces_the_counted_seconds_instead_of_adding_them_again()
    {
        var clock = Get<ServerTime>();
        clock.Set("2015-01-01T12:00:00");
        PumpFor(30.5);
        Assert.Equal(Local("2015-01-01T12:00:30"), clock.GetLocalTime());

        // Setting a time resets the count: keeping the old 30 seconds would give 12:01:01 instead
        // of 12:00:31. Unreadable text further down leaves the clock as it was and logs one line.
        clock.Set("2015-01-01T12:00:31");
        Assert.Equal(Local("2015-01-01T12:00:31"), clock.GetLocalTime());
        PumpFor(2.5);
        Assert.Equal(Local("2015-01-01T12:00:33"), clock.GetLocalTime());

        clock.Set("not a time");
        Assert.Equal(Local("2015-01-01T12:00:33"), clock.GetLocalTime());
        Assert.Equal(1, Count("ServerTime.Set - not a date-time"));
    }

    /// <summary>
    /// The boundary is 06:00, not midnight: 05:00 on the 1st still belongs to the previous game
    /// day, so 06:00 that same date is new, while 07:00 lasts until 05:59:59 on the 2nd. A last day
    /// later than now is not new, and an empty one is.
    /// </summary>
    [Theory]
    [InlineData("2015-01-01T07:00:00", "2015-01-02T05:59:59", false)]
    [InlineData("2015-01-01T07:00:00", "2015-01-02T06:00:00", true)]
    [InlineData("2015-01-01T07:00:00", "2015-01-02T06:30:00", true)]
    [InlineData("2015-01-01T05:00:00", "2015-01-01T05:59:59", false)]
    [InlineData("2015-01-01T05:00:00", "2015-01-01T06:00:00", true)]
    [InlineData("2015-01-01T06:00:00", "2015-01-01T23:59:59", false)]
    [InlineData("2015-01-01T06:00:00", "2015-01-03T05:00:00", true)]
    [InlineData("2015-01-02T06:00:00", "2015-01-01T07:00:00", false)]
    [InlineData("", "2015-01-01T07:00:00", true)]
    public void A_new_game_day_begins_at_six_in_the_morning(string lastDay, string now, bool newDay)
    {
        var clock = Get<ServerTime>();
        clock.Set(now);
        Assert.Equal(newDay, clock.IsNewDay(lastDay));
    }

    [Fact]
    public void Server_texts_are_UTC_with_whole_seconds_and_local_times_have_whole_seconds()
    {
        var clock = Get<ServerTime>();
        // Fractions are cut, not rounded: 0.7 becomes 0 and 15.9 becomes 15. TruncateTime moves a
        // time to noon of its date, whereas GetDateStart gives 06:00.
        clock.Set("2015-01-01T12:00:00.7Z");
        Assert.Equal("2015-01-01T12:00:00Z", clock.GetAsServerString());
        var local = clock.ToLocal("2015-06-01T08:30:15.9Z");
        Assert.Equal(DateTime.Parse("2015-06-01T08:30:15Z", CultureInfo.InvariantCulture), local);
        Assert.Equal(0, local.Millisecond);
        Assert.Equal("2015-06-01T08:30:15Z", clock.ToServerString(local));
        Assert.Equal(new DateTime(2015, 6, 1, 12, 0, 0), ServerTime.TruncateTime(new DateTime(2015, 6, 1, 23, 1, 2)));
        Assert.Equal(new DateTime(2015, 6, 1, 6, 0, 0), clock.GetDateStart(new DateTime(2015, 6, 1, 23, 1, 2)));
        Assert.Equal(DateTime.MinValue, clock.ToLocal("garbage"));
    }

    [Fact]
    public void The_clock_is_saved_when_the_game_pauses_and_restored_by_the_next_run()
    {
        var clock = Get<ServerTime>();
        clock.Set("2015-01-01T12:00:00");
        PumpFor(3.5);
        Get<GamePausedSignal>().Dispatch();
        Assert.Equal(3, World.Current.Prefs.GetInt(ServerTime.TimeDiff));

        // The binding is single and would return the same clock, so a second one is built by hand
        // and injected to play the next run. It adds the saved 3 seconds to the saved server time.
        var next = new ServerTime();
        Context.Injection.Inject(next);
        Assert.Equal(Local("2015-01-01T12:00:03"), next.GetLocalTime());
        Assert.Equal(Local("2015-01-01T12:00:00"), next.GetPersistedServerTime());

        // The stored text is read again on each call, so damaging it now changes the result of the
        // existing clock to the minimum date.
        World.Current.Prefs.SetString(ServerTime.ServerTimeKey, "broken");
        Assert.Equal(DateTime.MinValue, next.GetPersistedServerTime());
        Assert.Equal(1, Count("the stored server time cannot be read"));
    }
}
