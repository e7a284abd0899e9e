namespace Kestrow;

// Stand-in: the social subsystem gives the full interface.

/// <summary>Platform achievements and leaderboards.</summary>
public interface ISocialService
{
    event Action<bool>? Authenticated;

    event Action? SignedOut;

    void Init();

    void Authenticate();

    void SignOut();

    void ReportAchievement(string id, double progress);

    void ResetAchievements();

    void ReportScore(string leaderboardId, long score);
}
