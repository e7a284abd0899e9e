namespace Kestrow.Velora;

/// <summary>One row of the league: a crew (or the player) with its shows and fans.</summary>
public sealed class RankList(string playerName, int playerShows, int playerFans, bool isMy, int videoIndex)
{
    public string playerName = playerName;
    public int playerShows = playerShows;
    public int playerFans = playerFans;

    /// <summary>The player's own row.</summary>
    public bool isMy = isMy;

    /// <summary>The rival's index in the app shell's list (0 for the player).</summary>
    public int videoIndex = videoIndex;
}
