using System.Globalization;

namespace Kestrow;

// Stand-in until the social subsystem lands.

/// <summary>Achievements and leaderboards when no platform service is configured: calls are only logged, events never come.</summary>
public sealed class NullSocialProvider : NullService, ISocialService
{
    public event Action<bool>? Authenticated
    {
        add { }
        remove { }
    }

    public event Action? SignedOut
    {
        add { }
        remove { }
    }

    public bool IsAuthenticated => false;

    public void Init() => Note("init called");

    public void Authenticate() => Note("authenticate user called");

    public void SignOut() => Note("sign out");

    public void ReportAchievement(string id, double progress) =>
        Note(string.Format(CultureInfo.InvariantCulture, "reporting achievement {0}: {1}", id, progress));

    public void ResetAchievements() => Note("resetting achievements");

    public void ReportScore(string leaderboardId, long score) =>
        Note(string.Format(CultureInfo.InvariantCulture, "reporting for leaderboard {0}: {1}", leaderboardId, score));

    private static void Note(string text) => CoreLogger.LogDebug(nameof(NullSocialProvider), text);
}
