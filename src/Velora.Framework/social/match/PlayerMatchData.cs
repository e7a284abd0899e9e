using Kestrow.Data;

namespace Kestrow;

/// <summary>Whether a match's player plays on this device or elsewhere.</summary>
public enum PlayerType
{
    Local = 0,
    Remote = 1,
}

/// <summary>One player's part in a match: score, experience, progress counters, currencies earned, items in use and status.</summary>
public class PlayerMatchData : ICloneable
{
    /// <summary>The player's social identity (a copy of the social record at the match's start).</summary>
    public SocialStateData playerProfile = new();
    public PlayerType playerType;
    public List<GameElementData> currenciesEarned = new();
    public int xpGained;
    public int score;
    public List<GameElementData> progress = new();
    public List<ItemData> itemsInUse = new();
    public MatchStatus matchStatus;
    public List<GameElementData> properties = new();
    public int index;
    public List<object> actions = new();

    /// <summary>A copy with its own copy of every list element; <see cref="actions"/> starts empty.</summary>
    public object Clone() => new PlayerMatchData
    {
        playerProfile = (SocialStateData)playerProfile.Clone(),
        playerType = playerType,
        currenciesEarned = currenciesEarned.Clone(),
        xpGained = xpGained,
        score = score,
        progress = progress.Clone(),
        itemsInUse = itemsInUse.Clone(),
        matchStatus = matchStatus,
        properties = properties.Clone(),
        index = index,
    };

    public override string ToString() =>
        $"[PlayerMatchData: Type={playerType}, Status={matchStatus}, Score={score}, XpGained={xpGained}, Progress={progress.ArrayString()}, " +
        $"CurrenciesEarned={currenciesEarned.ArrayString()}, ItemsInUse={itemsInUse.ArrayString()}]";
}
