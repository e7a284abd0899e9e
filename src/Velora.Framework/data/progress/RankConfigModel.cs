namespace Kestrow.Data;

/// <summary>The rank ladder (<c>rank_config</c>): ranks by id, in index order, and the rank an amount of experience earns.</summary>
public class RankConfigModel : ConfigModel<RankConfigData>
{
    /// <summary>A copy of the rank, none when no row has the id.</summary>
    public RankConfigData? GetRank(string id) => (RankConfigData?)ConfigLookup.First(_configs, id)?.Clone();

    // The field lookups read the row through the config assertion: the ids come from this table.

    public string GetName(string id) => GetConfig(id).name;

    public int GetXp(string id) => GetConfig(id).xp;

    public string GetRankUpTextId(string id) => GetConfig(id).rankUpTextId;

    public int GetIndex(string id) => GetConfig(id).index;

    public List<GameElementData> GetRestrictions(string id) => GetConfig(id).restrictions;

    /// <summary>All rows ordered by index, the rows themselves.</summary>
    public List<RankConfigData> GetRanks() => _configs.OrderBy(r => r.index).ToList();

    /// <summary>
    /// The rank the experience has reached: of the ranks whose xp is at most the amount, the one with
    /// the largest xp (of equal values the last in table order). 0 experience reaches a rank of xp 0,
    /// exactly 100 reaches a rank of xp 100; none below the lowest rank.
    /// </summary>
    public RankConfigData? GetRankForXp(int xp)
    {
        RankConfigData? reached = null;
        foreach (var rank in _configs)
            if (rank.xp <= xp && (reached == null || rank.xp >= reached.xp)) reached = rank;
        return reached;
    }
}
