/*
 * Checks how the energy service spends, recharges over time and stores the moment of its last
 * charge. Recharging is not driven by a timer here: asking for the time left compares the clock
 * with the stored charge time, grants the whole periods that have passed and returns the remaining
 * time as text. The tests therefore move the clock, ask for the time left, and only then read the
 * amount. Most use a maximum of 5 and a period of 300 seconds, and the edge cases are clocks set
 * back, large shifts, restarts and missing charge times.
 */
using System.Text.RegularExpressions;
using Kestrow;
using Kestrow.Data;
using Platform.Engine;

namespace Velora.Tests.Economy;

public sealed class EnergyTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private int _charged;
    private int _consumed;

    public EnergyTests() => Tune(5, "300");

    public void Dispose() => _world.Dispose();

    private EnergySystemService Energy => _world.Get<EnergySystemService>();

    /// <summary>
    /// Config rows hold their values as text, so the maximum is written in the invariant culture.
    /// </summary>
    private void Tune(int max, string rechargeTime) => _world.AddRows(
        new GeneralParameterConfigData { id = "EnergySystemMaxCharge", type = "int", value = max.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        new GeneralParameterConfigData { id = "EnergySystemRechargeTime", type = "string", value = rechargeTime });

    private void Listen()
    {
        _world.Get<EnergyChargeCompleteSignal>().AddListener(() => _charged++);
        _world.Get<EnergyConsumedCompleteSignal>().AddListener(() => _consumed++);
    }

    private string LastChargeTime => _world.Get<EnergyStateModel>().LastChargeTime;

    [Fact]
    public void A_new_installation_starts_full_and_recharges_whole_periods_from_its_first_spend()
    {
        // Listening starts before the service is first asked for, so the charge that fills a new
        // installation is counted.
        Listen();
        Assert.Equal(5, Energy.EnergyAmount);
        Assert.Equal(1, _charged);

        Energy.ConsumeEnergy(2);
        Assert.Equal((3, 1), (Energy.EnergyAmount, _consumed));
        Assert.Equal("5:00", Energy.TimeLeftUntilNextCharge());

        // 650 seconds hold two whole periods, which take 3 back to 5. Both units come as one
        // charge signal, so the count rises from 1 to 2.
        _world.Clock.Advance(650);
        Assert.Equal("5:00", Energy.TimeLeftUntilNextCharge());
        Assert.Equal((5, 2), (Energy.EnergyAmount, _charged));
    }

    [Fact]
    public void The_first_charge_after_installation_is_not_dropped()
    {
        Energy.ConsumeEnergy(Energy.EnergyAmount);

        Energy.ChargeEnergy(1, false);

        Assert.Equal(1, Energy.EnergyAmount);
    }

    [Fact]
    public void Only_whole_periods_are_charged_and_the_rest_of_a_period_is_dropped()
    {
        Energy.ConsumeEnergy(4);
        _world.Clock.Advance(650);

        // Two periods raise 1 to 3, and the 50 seconds left over are lost: the countdown restarts
        // at 5:00 and not at 4:10.
        Assert.Equal("5:00", Energy.TimeLeftUntilNextCharge());
        Assert.Equal(3, Energy.EnergyAmount);
        _world.Clock.Advance(299);
        Assert.Equal("0:01", Energy.TimeLeftUntilNextCharge());
        // Now 301 seconds after the restart, so one period is complete and its extra second is
        // dropped again.
        _world.Clock.Advance(2);
        Assert.Equal("5:00", Energy.TimeLeftUntilNextCharge());
        Assert.Equal(4, Energy.EnergyAmount);
    }

    [Fact]
    public void A_clock_set_back_gains_nothing_and_restarts_the_period()
    {
        Energy.ConsumeEnergy(2);
        _world.Clock.Advance(200);
        Assert.Equal("1:40", Energy.TimeLeftUntilNextCharge());

        _world.Clock.Advance(-300);
        using (var log = Log.Capture())
        {
            // The clock is now 100 seconds before the last charge, so this answer is 300 + 100 =
            // 400 seconds. The same call moves the charge time to the present, which is why 299
            // seconds later only one second is left.
            Assert.Equal("6:40", Energy.TimeLeftUntilNextCharge());
            Assert.Contains("possible time manipulation", string.Join("\n", log.Texts), StringComparison.Ordinal);
        }
        Assert.Equal(3, Energy.EnergyAmount);

        _world.Clock.Advance(299);
        Assert.Equal("0:01", Energy.TimeLeftUntilNextCharge());
        Assert.Equal(3, Energy.EnergyAmount);
        _world.Clock.Advance(2);
        // Called for its effect: the due unit is granted only when the time left is asked for.
        Energy.TimeLeftUntilNextCharge();
        Assert.Equal(4, Energy.EnergyAmount);
    }

    [Fact]
    public void Energy_without_a_charge_time_gets_one_without_a_charge()
    {
        // Goes straight to the currency record and past the service, so no charge time is set. The
        // next question sets one to the present and grants nothing.
        _world.Get<CurrencyStateModel>().IncreaseCurrency(CurrenciesType.energy, 2);

        Assert.Equal("5:00", Energy.TimeLeftUntilNextCharge());

        Assert.Equal(2, Energy.EnergyAmount);
    }

    [Fact]
    public void The_charge_time_is_stored_in_one_invariant_form_and_survives_a_restart()
    {
        Energy.ConsumeEnergy(1);
        _world.Clock.Advance(100);
        Assert.Equal("3:20", Energy.TimeLeftUntilNextCharge());
        Assert.Matches(new Regex(@"""lastChargeTime"":""\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ"""), _world.Models.State("energyState"));
        // The stored time is that of the spend; asking 100 seconds later must not move it.
        Assert.Equal(GameTime.ToText(FakeClock.Start), LastChargeTime);

        _world.Restart();

        // The clock keeps its 100 seconds through the restart and the charge time is read back
        // from the saved state, so 200 seconds are still left.
        Assert.Equal("3:20", _world.Get<EnergySystemService>().TimeLeftUntilNextCharge());
        Assert.Equal(4, _world.Get<EnergySystemService>().EnergyAmount);
    }

    [Fact]
    public void Spending_more_than_is_held_changes_nothing()
    {
        Energy.ConsumeEnergy(3);
        // Added after the first spend, so a count of 0 speaks only for the refused one.
        Listen();

        Energy.ConsumeEnergy(3);

        Assert.Equal((2, 0), (Energy.EnergyAmount, _consumed));
    }

    [Fact]
    public void After_a_shift_of_more_than_a_year_the_last_charge_keeps_its_distance_to_the_stored_background_time()
    {
        Energy.ConsumeEnergy(1);
        var twoYearsAgo = FakeClock.Start.AddDays(-730);
        _world.Get<EnergyStateModel>().LastChargeTime = GameTime.ToText(twoYearsAgo);
        // The stored background time lies 100 seconds after the last charge. The shift keeps that
        // distance, moving the last charge to 100 seconds before now, so 200 seconds remain and
        // the two years grant nothing.
        _world.Clock.PersistedTime = twoYearsAgo.AddSeconds(100);

        Assert.Equal("3:20", Energy.TimeLeftUntilNextCharge());

        Assert.Equal(GameTime.ToText(FakeClock.Start.AddSeconds(-100)), LastChargeTime);
        Assert.Equal(4, Energy.EnergyAmount);
    }

    [Fact]
    public void Full_energy_long_after_its_last_charge_answers_the_default_period()
    {
        Energy.ConsumeEnergy(1);
        Energy.ChargeEnergy(1, false);
        // The energy is full, so the 1000 seconds since the last charge, over three periods, grant
        // nothing. The service logs an error and answers with a whole period.
        _world.Clock.Advance(1000);
        using var log = Log.Capture();

        Assert.Equal("5:00", Energy.TimeLeftUntilNextCharge());

        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("TimeLeftUntilNextCharge ERROR : ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(60, "1:00")]
    [InlineData(125, "2:05")]
    [InlineData(3600, "60:00")]
    public void The_default_time_left_text_is_minutes_and_two_digit_seconds(int seconds, string text)
    {
        // Minutes are not turned into hours: 125 is 2 × 60 + 5, giving 2:05, and 3600 gives 60:00.
        Assert.Equal(text, Energy.DefaultTimeUntilNextChargeStringfier(seconds));
    }
}
