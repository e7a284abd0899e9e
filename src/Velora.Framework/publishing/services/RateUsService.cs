using System.Globalization;
using Kestrow.KWPlugins;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Publishing;

/// <summary>The player's answer in a rate-us dialog.</summary>
public enum RateUsDialogResult { Rate = 0, Later = 1, Close = 2 }

/// <summary>Whether the rate-us prompt may show, and what the player answered.</summary>
public interface IRateUsService
{
    bool SmallSatisfactionPointReached();

    bool LargeSatisfactionPointReached();

    /// <summary>True when the prompt is due now; a due answer sets the satisfaction points back to 0.</summary>
    bool ShouldShowRateUs();

    /// <summary>Marks the prompt shown and starts the SDK's way to the rating page.</summary>
    void Show(bool userAction);

    void DialogResultEvent(RateUsDialogResult result, bool neverShow, bool userAction);

    void SetActive(bool active);

    /// <summary>True when the prompt must not show now (or the service is inactive); reading it changes nothing.</summary>
    bool NeverShow { get; }
}

/// <summary>
/// The rate-us decision: never after the player chose never, not within the cool-down after a show, and only
/// with enough satisfaction points. Its state is kept in the preferences and read back when it starts; a
/// newer application version (compared part by part: "1.10" is newer than "1.9.5") clears the points.
/// </summary>
public sealed class RateUsService : IRateUsService
{
    public const string PLAYER_PREFS_NEVER = "KWPRateUsNeverShow";
    public const string PointsKey = "satisfactionPoints";
    public const string VersionKey = "lastUpdatedVersion";
    public const string LastDisplayedKey = "lastDisplayed";

    private readonly int _satisfactionPointsThreshold = 0;
    private int _coolDown = 3;
    private int _satisfactionPoints;
    private bool _neverShow;
    private DateTime _lastDisplayed = DateTime.MinValue;
    private bool _serviceActive = true;

    /// <summary>Reads back the points, the never-show choice and the last show.</summary>
    [PostConstruct]
    public void Init()
    {
        _satisfactionPoints = KWPlayerPrefs.GetValue(PointsKey, 0);
        _neverShow = KWPlayerPrefs.GetValue(PLAYER_PREFS_NEVER, 0) == 1;
        var last = KWPlayerPrefs.GetValue(LastDisplayedKey, "");
        if (last.Length == 0) return;
        if (DateTime.TryParse(last, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed)) _lastDisplayed = parsed;
        else Log.Warning("[RateUsService] Warning - Could not read the last display time '" + last + "'");
    }

    /// <summary>Minutes after a show before the prompt may show again.</summary>
    public int CoolDownMinutes { get => _coolDown; set => _coolDown = value; }

    public int SatisfactionPoints => _satisfactionPoints;

    public bool NeverShow => !_serviceActive || !ShouldShow(resetPoints: false);

    public bool SmallSatisfactionPointReached()
    {
        UpdateInfo();
        SetPoints(_satisfactionPoints + 1);
        return ShouldShow(resetPoints: false);
    }

    public bool LargeSatisfactionPointReached()
    {
        UpdateInfo();
        SetPoints(_satisfactionPointsThreshold + 1);
        return ShouldShow(resetPoints: false);
    }

    public bool ShouldShowRateUs() => _serviceActive && ShouldShow(resetPoints: true);

    public void Show(bool userAction)
    {
        _lastDisplayed = DeviceClock.LocalNow;
        KWPlayerPrefs.SetValue(LastDisplayedKey, _lastDisplayed.ToString("o", CultureInfo.InvariantCulture));
        KWPRateUs.Button();
    }

    public void DialogResultEvent(RateUsDialogResult result, bool neverShow, bool userAction)
    {
        if (result == RateUsDialogResult.Rate) Show(userAction);
        if (neverShow) KWPlayerPrefs.SetValue(PLAYER_PREFS_NEVER, 1);
        _neverShow = neverShow;
    }

    public void SetActive(bool active) => _serviceActive = active;

    /// <summary>The version as one comparable number: each dotted part (up to three, each below 1000) in its own three digits; -1 when it is not digits and dots.</summary>
    public static int VersionNumber(string version)
    {
        var parts = version.Split('.');
        if (parts.Length is 0 or > 3) return -1;
        var number = 0;
        for (var i = 0; i < 3; i++)
        {
            var part = 0;
            if (i < parts.Length && (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out part) || part >= 1000)) return -1;
            number = number * 1000 + part;
        }

        return number;
    }

    /// <summary>A newer application version than the stored one clears the points.</summary>
    private void UpdateInfo()
    {
        var version = VersionNumber(World.Current.App.Version);
        if (version < 0)
        {
            Log.Warning("[RateUsService] Warning - the application version '" + World.Current.App.Version + "' is not made of numbers and dots");
            return;
        }

        var stored = KWPlayerPrefs.GetValue(VersionKey, -1);
        if (stored == -1) Log.Warning("[RateUsService] Warning - Could not parse last version updated by rate us service");
        if (stored >= version) return;
        KWPlayerPrefs.SetValue(VersionKey, version);
        SetPoints(0);
    }

    private void SetPoints(int points)
    {
        _satisfactionPoints = points;
        KWPlayerPrefs.SetValue(PointsKey, points);
    }

    private bool CoolDownOver() => (DeviceClock.LocalNow - _lastDisplayed).TotalMinutes >= _coolDown;

    private bool ShouldShow(bool resetPoints)
    {
        if (_neverShow)
        {
            Log.Info("ShouldShow return false since _neverShow = true");
            return false;
        }

        if (!CoolDownOver())
        {
            Log.Info("ShouldShow return false since CoolDown is not over");
            return false;
        }

        if (_satisfactionPoints >= _satisfactionPointsThreshold)
        {
            if (resetPoints) SetPoints(0);
            return true;
        }

        Log.Info("ShouldShow return false since _satisfactionPoints '" + _satisfactionPoints + "' < _satisfactionPointsThreshold '" + _satisfactionPointsThreshold + "'");
        return false;
    }
}

/// <summary>The rate-us prompt when none is configured: logs each call and never shows.</summary>
public sealed class NullRateUsService : IRateUsService
{
    public bool NeverShow => true;

    public bool SmallSatisfactionPointReached() => Answer(nameof(SmallSatisfactionPointReached));

    public bool LargeSatisfactionPointReached() => Answer(nameof(LargeSatisfactionPointReached));

    public bool ShouldShowRateUs() => Answer(nameof(ShouldShowRateUs));

    public void Show(bool userAction) => Log.Info("NullRateUsService : Show");

    public void DialogResultEvent(RateUsDialogResult result, bool neverShow, bool userAction) => Log.Info("Obsolete function call");

    public void SetActive(bool active) => Log.Info("NullRateUsService : SetActive");

    private static bool Answer(string operation)
    {
        Log.Info("NullRateUsService : " + operation);
        return false;
    }
}
