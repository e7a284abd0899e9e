namespace Kestrow;

// Stand-in: the social subsystem gives the full interface.

/// <summary>Platform achievements and leaderboards.</summary>
public interface ISocialService
{
    event Action<bool>? Authenticated;

    event Action? SignedOut;

    /// <summary>Whether the player is signed in to the platform.</summary>
    bool IsAuthenticated { get; }

    void Init();

    void Authenticate();

    void SignOut();

    void ReportAchievement(string id, double progress);

    void ResetAchievements();

    void ReportScore(string leaderboardId, long score);
}
