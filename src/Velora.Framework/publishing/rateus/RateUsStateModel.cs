using Kestrow.Data;
using Platform.Json;

namespace Kestrow.Publishing;

/// <summary>The rate-us record "rateUsState": the player's points, the never-show choice, when the dialog was last shown and the version then.</summary>
public class RateUsStateData : IStateData
{
    public const string StateName = "rateUsState";

    public int satisfactionPoints;
    public bool neverShow;
    public DateTime lastDisplayed;
    public string lastUpdateVersion = "";

    public string GetStateName() => StateName;

    public string ToLogString() => "RateUsState: " + JsonMapper.ToJson(this);

    public object Clone() => JsonMapper.FromJson<RateUsStateData>(JsonMapper.ToJson(this)) ?? new RateUsStateData();
}

/// <summary>The rate-us record; every property write saves the whole record at once.</summary>
public class RateUsStateModel : StateModel<RateUsStateData>
{
    public int SatisfactionPoints
    {
        get => _data.satisfactionPoints;
        set => Set(() => _data.satisfactionPoints = value);
    }

    public bool NeverShow
    {
        get => _data.neverShow;
        set => Set(() => _data.neverShow = value);
    }

    public DateTime LastDisplayed
    {
        get => _data.lastDisplayed;
        set => Set(() => _data.lastDisplayed = value);
    }

    public string LastUpdateVersion
    {
        get => _data.lastUpdateVersion;
        set => Set(() => _data.lastUpdateVersion = value);
    }

    public void ResetSatisfactionPoints() => SatisfactionPoints = 0;

    private void Set(Action change)
    {
        change();
        Save();
    }
}
