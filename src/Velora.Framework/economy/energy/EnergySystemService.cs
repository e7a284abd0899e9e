using System.Globalization;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Energy is the wallet currency "energy": spent by the game, recharged by one tuned period of time
/// per unit up to a tuned maximum ("EnergySystemRechargeTime" seconds, "EnergySystemMaxCharge"), and
/// guarded against shifts of the clock. Recharging is lazy: it happens when the time left is asked
/// for (the counter view asks once a second). The recharge period starts when energy is filled at
/// its first reading and when it drops below full; a record without a charge time only gets one.
/// </summary>
public class EnergySystemService
{
    public static readonly string Tag = "EnergySystemService".Colored(Colors.green);

    /// <summary>More time than this since the last charge counts as a shift of the clock.</summary>
    public const int ShiftSeconds = 31_536_000;

    private const int DefaultRechargeSeconds = 300;

    [Inject] public CurrencyStateModel currencyStateModel = null!;
    [Inject] public EnergyStateModel energyStateModel = null!;
    [Inject] public EnergyChargeCompleteSignal energyChargeCompleteSignal = null!;
    [Inject] public EnergyConsumedCompleteSignal energyConsumedCompleteSignal = null!;
    [Inject] public GeneralParameterConfigModel generalParameterConfigModel = null!;
    [Inject] public IGameClock clock = null!;

    private bool _badRechargeTimeLogged;

    /// <summary>Turns whole seconds into the time-left text; "2:05" by default.</summary>
    public Func<int, string> DefaultTimeUntilNextChargeStringfier = FormatTime;

    /// <summary>Runs right after injection.</summary>
    [PostConstruct]
    public void Init() => AdjustForShiftInServerTime();

    /// <summary>The full amount of energy.</summary>
    public int MaxEnergy => Math.Max(generalParameterConfigModel.GetInt("EnergySystemMaxCharge", 0), 0);

    /// <summary>Seconds per energy unit.</summary>
    public int MaxCooldownTimer
    {
        get
        {
            var text = generalParameterConfigModel.GetString("EnergySystemRechargeTime", "300");
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0) return seconds;
            if (!_badRechargeTimeLogged)
                Log.Error(Tag + ": \"EnergySystemRechargeTime\" is not a whole number of seconds: \"" + text + "\"; using 300");
            _badRechargeTimeLogged = true;
            return DefaultRechargeSeconds;
        }
    }

    /// <summary>The energy held; the first reading fills it (and raises <see cref="EnergyChargeCompleteSignal"/>).</summary>
    public int EnergyAmount
    {
        get
        {
            if (currencyStateModel.GetIndex(nameof(CurrenciesType.energy)) >= 0) return currencyStateModel.GetCurrencyAmount(CurrenciesType.energy);
            var max = MaxEnergy;
            currencyStateModel.IncreaseCurrency(CurrenciesType.energy, max);
            if (!HasChargeTime) StampCharge();
            energyChargeCompleteSignal.Dispatch();
            return max;
        }
    }

    public bool IsEnergyEmpty => EnergyAmount == 0;

    public bool IsEnergyFull => EnergyAmount == MaxEnergy;

    public bool IsEnergyPartial => !IsEnergyEmpty && !IsEnergyFull;

    /// <summary>Spends n energy when that much is held (else nothing happens); from full, the recharge period starts now.</summary>
    public void ConsumeEnergy(int n)
    {
        var held = EnergyAmount;
        if (n < 0 || held < n) return;
        if (held >= MaxEnergy) StampCharge();
        currencyStateModel.DecreaseCurrency(CurrenciesType.energy, n);
        Log.Info(Tag + ": Consuming energy by " + n.ToString(CultureInfo.InvariantCulture));
        energyConsumedCompleteSignal.Dispatch();
    }

    /// <summary>
    /// Adds n energy (up to the maximum unless overcharging) and restarts the recharge period. When
    /// full, nothing happens; a record without a charge time only gets one.
    /// </summary>
    public void ChargeEnergy(int n, bool allowOvercharge)
    {
        var held = EnergyAmount;
        if (held == MaxEnergy)
        {
            Log.Info(Tag + ": Energy full - skipping charge");
            return;
        }
        if (!allowOvercharge) n = Math.Min(n, MaxEnergy - held);
        n = Math.Max(n, 0);
        var stamped = HasChargeTime;
        StampCharge();
        if (!stamped)
        {
            Log.Info(Tag + ": No charge time yet - stamping it, skipping charge");
            return;
        }
        Log.Info(Tag + ": Charging energy by " + n.ToString(CultureInfo.InvariantCulture));
        currencyStateModel.IncreaseCurrency(CurrenciesType.energy, n);
        energyChargeCompleteSignal.Dispatch();
    }

    /// <summary>
    /// Charges the whole periods passed since the last charge (the part of a period already passed is
    /// dropped) and answers the time to the next charge through the formatter (the default one when
    /// none is given). A clock set back restarts the period from now.
    /// </summary>
    public string TimeLeftUntilNextCharge(Func<int, string>? formatter = null)
    {
        AdjustForShiftInServerTime();
        var span = CalcTimeSinceLastCharge();
        if (span < TimeSpan.Zero)
        {
            Log.Info(Tag + ": TimeLeftUntilNextCharge - possible time manipulation, time since last charge : " + span.Seconds.ToString(CultureInfo.InvariantCulture));
            StampCharge();
        }
        var cooldown = MaxCooldownTimer;
        if (span.TotalSeconds > cooldown && EnergyAmount != MaxEnergy)
        {
            var periods = cooldown == 0 ? 0 : Math.Min((long)span.TotalSeconds / cooldown, int.MaxValue);
            ChargeEnergy((int)periods, false);
            span = CalcTimeSinceLastCharge();
        }
        var left = cooldown - Math.Clamp((long)span.TotalSeconds, int.MinValue / 2, int.MaxValue / 2);
        if (left < 0)
        {
            Log.Error(Tag + ": TimeLeftUntilNextCharge ERROR : " + span.Seconds.ToString(CultureInfo.InvariantCulture));
            left = DefaultRechargeSeconds;
        }
        return (formatter ?? DefaultTimeUntilNextChargeStringfier)((int)left);
    }

    /// <summary>The time since the last charge by the game clock (negative when the clock was set back).</summary>
    public TimeSpan CalcTimeSinceLastCharge() => clock.Now - LastCharge();

    /// <summary>
    /// After more than a year since the last charge (a shift of the clock), moves the last charge to
    /// keep the time between it and the clock reading stored when the game last went to the background.
    /// </summary>
    public void AdjustForShiftInServerTime()
    {
        if (!HasChargeTime || CalcTimeSinceLastCharge().TotalSeconds <= ShiftSeconds) return;
        Log.Info(Tag + ": AdjustForShiftInServerTime - shift in time since last charge");
        try
        {
            var last = LastCharge();
            var persisted = clock.PersistedTime;
            var difference = persisted - last;
            if (difference <= TimeSpan.Zero) return;
            Log.Info(Tag + ": Restting last charge time due to shift in server time");
            var moved = GameTime.ToText(clock.Now - difference);
            Log.Info(Tag + ": " + string.Format(CultureInfo.InvariantCulture,
                "Adjusted for shift in server time - lastCharge:{0}, serverTimeWhenLastWentToBackground:{1} difference:{2} setting last charge time to: {3}",
                GameTime.ToText(last), GameTime.ToText(persisted), difference, moved));
            energyStateModel.LastChargeTime = moved;
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Log.Error(Tag + ": ERROR - Could not adjust last charge for shift in server time. " + e.Message);
        }
    }

    /// <summary>Whole seconds as "m:ss" ("2:05").</summary>
    public static string FormatTime(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", Math.Floor(seconds / 60.0), (seconds % 60 + 60) % 60);

    private bool HasChargeTime => GameTime.TryParse(energyStateModel.LastChargeTime, out var last) && last.Year > 1;

    private void StampCharge() => energyStateModel.LastChargeTime = GameTime.ToText(clock.Now);

    /// <summary>The last charge as a local time; an unreadable record restarts the period from now (logged).</summary>
    private DateTime LastCharge()
    {
        if (GameTime.TryParse(energyStateModel.LastChargeTime, out var last)) return last;
        Log.Error(Tag + ": unreadable last charge time \"" + energyStateModel.LastChargeTime + "\"; the recharge period starts now");
        StampCharge();
        return clock.Now;
    }
}
