using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>A live event ended (its id).</summary>
public class EventEndedSignal : Signal<string>;

/// <summary>A registration was concluded (the event id).</summary>
public class EventConcludedSignal : Signal<string>;

/// <summary>
/// The live events' definitions. Lookups answer the row's own lists; the prize lists come sorted as
/// copies, so callers never reorder or change the table's rows.
/// </summary>
public class EventConfigModel : ConfigModel<EventConfigData>, IEventEndDates
{
    public bool EventExists(string id) => _configs.Exists(r => r.id == id);

    public string GetName(string id) => Row(id)?.name ?? "";

    public string GetDescription(string id) => Row(id)?.description ?? "";

    public List<string> GetLevels(string id) => Row(id)?.levels ?? new();

    public List<string> GetAffinityItems(string id) => Row(id)?.affinityItems ?? new();

    public List<AssetData> GetAssets(string id) => Row(id)?.assets ?? new();

    public List<GenericPropertyData> GetProperties(string id) => Row(id)?.properties ?? new();

    public List<GameElementData> GetRestrictions(string id) => Row(id)?.restrictions ?? new();

    public DateTime GetEventEndDate(string id) => Row(id)?.endTime ?? DateTime.MinValue;

    /// <summary>Copies of the progression prizes, highest value first.</summary>
    public List<EventPrizeData> GetProgressionPrizes(string id) =>
        (Row(id)?.progressionPrizes ?? new()).Select(p => (EventPrizeData)p.Clone()).OrderByDescending(p => p.value).ToList();

    /// <summary>Copies of the rank prizes, lowest value first.</summary>
    public List<EventPrizeData> GetRankPrizes(string id) =>
        (Row(id)?.rankPrizes ?? new()).Select(p => (EventPrizeData)p.Clone()).OrderBy(p => p.value).ToList();

    /// <summary>The rows in table order (the model's own, read only by the events service).</summary>
    internal IReadOnlyList<EventConfigData> Rows => _configs;

    private EventConfigData? Row(string id) => _configs.Find(r => r.id == id);
}

/// <summary>The player's event registrations, with the list of those not concluded.</summary>
public class EventStateModel : SharedStateModel<EventStateData>
{
    public const string LogTag = "EventStateModel";

    private List<EventStateData> _unconcluded = new();

    [Inject] public EventConcludedSignal eventConcludedSignal { get; set; } = null!;

    public override bool ValidateInit()
    {
        Rebuild();
        return true;
    }

    public override bool ValidateAfterSync()
    {
        Rebuild();
        return true;
    }

    public EventStateData? GetEvent(string id) => GetSharedStateItem(id);

    public int GetEventScore(string id) => GetEvent(id)?.score ?? 0;

    public int GetPlayerBucket(string id) => GetEvent(id)?.bucket ?? 0;

    public bool IsConcluded(string id) => GetEvent(id) is not { isConcluded: false };

    public List<EventStateData> GetUnConcludedEvents() => _unconcluded;

    public void SaveEvent(EventStateData item)
    {
        Save(item);
        Rebuild();
    }

    public void SetConcluded(string id)
    {
        var item = GetEvent(id);
        if (item == null)
        {
            EngineLogger.Default.LogError(LogTag, "Cannot find an event with the specified id : " + id);
            return;
        }

        if (item.isConcluded)
        {
            EngineLogger.Default.LogError(LogTag, "Event is already concluded : " + id);
            return;
        }

        item.isConcluded = true;
        SaveEvent(item);
        eventConcludedSignal.Dispatch(id);
    }

    private void Rebuild() => _unconcluded = _sharedStateItems.Where(e => !e.isConcluded).Select(e => (EventStateData)e.Clone()).ToList();
}
