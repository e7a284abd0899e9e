/*
 * Carries one level's result as plain fields, which LevelStateModel finds by id, searches for
 * progress counters and passes to its save.
 */
namespace Kestrow.Data;

/// <summary>How a match stands or ended.</summary>
public enum MatchStatus
{
    Lost = 0,
    Pause = 1,
    Playing = 2,
    Ready = 3,
    Won = 4,
}

/// <summary>The best result stored for one level, an item of the shared-state table <c>level_state</c> (id: the level's config id).</summary>
public class LevelStateData : ISharedData
{
    /// <summary>
    /// Null until the creator sets it, as LevelStateModel.GetLevel does for a level without a
    /// record.
    /// </summary>
    public string id = null!;
    public int score;
    public int xpGained;
    /// <summary>
    /// A level never saved thus reads as Lost with score 0.
    /// </summary>
    public MatchStatus status = MatchStatus.Lost;
    public List<ItemData> itemsInUse = new();
    public List<GameElementData> progress = new();
    public List<GameElementData> currenciesEarned = new();
    public List<GameElementData> properties = new();

    public string GetTableName() => "level_state";

    public string GetId() => id;

    public string ToLogString() =>
        $"[LevelSharedData: LevelConfigId={id}, Score={score}, XpGained={xpGained}, Status={status}, ItemsInUse={itemsInUse.ArrayString()}, " +
        $"Progress={progress.ArrayString()}, CurrenciesEarned={currenciesEarned.ArrayString()}, Properties={properties.ArrayString()}]";

    public object Clone()
    {
        // This copies only the list references, so a new list field needs its own line below, or
        // adding to the copy's list would change this record too.
        var copy = (LevelStateData)MemberwiseClone();
        copy.itemsInUse = itemsInUse.Clone();
        copy.progress = progress.Clone();
        copy.currenciesEarned = currenciesEarned.Clone();
        copy.properties = properties.Clone();
        return copy;
    }
}
