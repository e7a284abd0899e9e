namespace Kestrow.Data;

/// <summary>The per-level records (<c>level_state</c>): the stored result of each level played.</summary>
public class LevelStateModel : SharedStateModel<LevelStateData>
{
    /// <summary>A copy of the level's record, or a new empty one with that id (not stored) when the level was never saved.</summary>
    public LevelStateData GetLevel(string levelConfigId) => GetSharedStateItem(levelConfigId) ?? new LevelStateData { id = levelConfigId };

    /// <summary>Stores the record as the item of its level; answers whether it was written.</summary>
    public bool SetLevel(LevelStateData level) => Save(level);

    /// <summary>A copy of the level's progress counter named by the key, or a State counter of that key at 0.</summary>
    public GameElementData GetLevelProgress<TKey>(string levelConfigId, TKey key) where TKey : struct, Enum
    {
        var name = key.ToString();
        var level = _sharedStateItems.Find(l => l.id == levelConfigId);
        var entry = level?.progress.Find(p => p.key == name);
        return entry != null ? (GameElementData)entry.Clone() : GameElementData.CreateState(name, 0);
    }
}
