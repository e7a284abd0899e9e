/*
 * Pins when RateUsService is due to prompt, what a later run reads back, and how app versions
 * affect the satisfaction points. Tests obtain a service through Started, which calls Init before
 * any question is asked, and calling Started again plays the part of a new run. Time moves only
 * when a test assigns _now, which the device clock reads.
 */
using Kestrow;
using Kestrow.Publishing;

namespace Velora.Tests.Publishing;

public sealed class RateUsServiceTests : PublishingTest
{
    private DateTime _now = new(2026, 5, 1, 12, 0, 0);

    /// <summary>
    /// The lambda reads the field at call time, so assigning _now later also moves the clock for
    /// services that already exist.
    /// </summary>
    public RateUsServiceTests() => DeviceClock.Source = () => _now;

    private static RateUsService Started()
    {
        var service = new RateUsService();
        service.Init();
        return service;
    }

    public static TheoryData<RateUsDialogResult, bool, double, bool> Answers() => new()
    {
        // answer, never-show, minutes later, due again
        { RateUsDialogResult.Rate, false, 2.9, false },
        { RateUsDialogResult.Rate, false, 3.0, true },
        { RateUsDialogResult.Later, false, 0, true },
        { RateUsDialogResult.Close, true, 600, false },
        { RateUsDialogResult.Rate, true, 600, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void After_an_answer_the_prompt_waits_three_minutes_after_a_rating_and_never_comes_back_after_never(RateUsDialogResult answer, bool never, double minutes, bool due)
    {
        var service = Started();
        Assert.True(service.ShouldShowRateUs());

        service.DialogResultEvent(answer, never, false);
        _now = _now.AddMinutes(minutes);

        Assert.Equal(due, service.ShouldShowRateUs());
        // NeverShow mirrors "not due now" rather than just the stored choice: in the row Rate,
        // false, 2.9 it is true although never-show was not chosen.
        Assert.Equal(!due, service.NeverShow);
    }

    [Fact]
    public void A_new_run_reads_back_the_never_show_choice_and_the_last_show()
    {
        Started().DialogResultEvent(RateUsDialogResult.Rate, false, false);
        _now = _now.AddMinutes(1);
        Assert.False(Started().ShouldShowRateUs());
        // One minute plus two makes exactly three since the rating, which already counts as due.
        _now = _now.AddMinutes(2);
        Assert.True(Started().ShouldShowRateUs());

        // Later alone would leave the prompt due at once, so a true NeverShow in the next run can
        // come only from the stored flag.
        Started().DialogResultEvent(RateUsDialogResult.Later, true, false);
        Assert.True(Started().NeverShow);
    }

    [Fact]
    public void Reading_never_show_leaves_the_points_alone_and_an_inactive_service_never_shows()
    {
        var service = Started();
        service.SmallSatisfactionPointReached();
        service.SmallSatisfactionPointReached();

        // ShouldShowRateUs has a side effect that NeverShow must not have: when it answers true,
        // the two points drop to zero.
        Assert.False(service.NeverShow);
        Assert.Equal(2, service.SatisfactionPoints);
        Assert.True(service.ShouldShowRateUs());
        Assert.Equal(0, service.SatisfactionPoints);
        service.SetActive(false);
        Assert.False(service.ShouldShowRateUs());
        Assert.True(service.NeverShow);
    }

    [Theory]
    [InlineData("1.9.5", "1.10", true)]
    [InlineData("1.10", "1.9.5", false)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("2", "10", true)]
    public void A_newer_version_compared_part_by_part_clears_the_points(string stored, string running, bool cleared)
    {
        Host.World.App.Version = stored;
        var service = Started();
        service.SmallSatisfactionPointReached();
        service.SmallSatisfactionPointReached();
        Host.World.App.Version = running;

        // The version is compared while a point is added. A newer one clears the two old points
        // first, leaving 1; otherwise the total is 3.
        service.SmallSatisfactionPointReached();

        Assert.Equal(cleared ? 1 : 3, service.SatisfactionPoints);
    }

    /// <summary>
    /// Parts weigh 1,000,000, 1,000 and 1, and missing parts count as zero, so 1.9.5 gives
    /// 1,009,005 and sorts below 1.10. Text, a fourth part or an empty version gives -1.
    /// </summary>
    [Theory]
    [InlineData("1.10", 1_010_000)]
    [InlineData("1.9.5", 1_009_005)]
    [InlineData("3", 3_000_000)]
    [InlineData("1.x", -1)]
    [InlineData("1.2.3.4", -1)]
    [InlineData("", -1)]
    public void Versions_become_comparable_numbers(string version, int number) =>
        Assert.Equal(number, RateUsService.VersionNumber(version));
}
