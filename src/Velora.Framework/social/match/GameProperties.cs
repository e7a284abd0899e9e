namespace Kestrow;

/// <summary>The game's leaderboard settings: the id of its leaderboard.</summary>
public class GameProperties
{
    public string leaderboardId = "";
}
