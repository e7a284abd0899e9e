using System.Globalization;
using Platform.Inject;

namespace Kestrow;

/// <summary>The platform's game service: sign-in, achievements and leaderboards.</summary>
public interface ISocialService
{
    /// <summary>A sign-in finished: whether the player is signed in.</summary>
    event Action<bool>? onAuthenticateEvent;

    event Action? onSignOutEvent;

    void SignOut();

    void Init();

    void Authenticate();

    void ReportProgress(string achievementID, double progress);

    void ResetAllAchievements();

    void SetPlayerScore(string leaderboardId, long score);

    void ShowLeaderboard();

    void ShowAchievements();

    bool IsAuthenticated { get; }

    string SocialId { get; }
}

/// <summary>The platform game service when none is configured: never signed in; every call only writes a debug line.</summary>
public sealed class NullSocialProvider : NullService, ISocialService
{
    public event Action<bool>? onAuthenticateEvent
    {
        add { }
        remove { }
    }

    public event Action? onSignOutEvent
    {
        add { }
        remove { }
    }

    public bool IsAuthenticated => false;

    public string SocialId => "";

    public void Init() => Note("init called");

    public void Authenticate() => Note("authenticate user called");

    public void SignOut() => Note("sign out");

    public void ReportProgress(string achievementID, double progress) =>
        Note(string.Format(CultureInfo.InvariantCulture, "reporting achievement {0}: {1}", achievementID, progress));

    public void ResetAllAchievements() => Note("resetting achievements");

    public void SetPlayerScore(string leaderboardId, long score) =>
        Note(string.Format(CultureInfo.InvariantCulture, "reporting for leaderboard {0}: {1}", leaderboardId, score));

    public void ShowLeaderboard() => Note("Leaderboard showing");

    public void ShowAchievements() => Note("Achievements showing");

    private static void Note(string text) => CoreLogger.LogDebug(nameof(NullSocialProvider), text);
}

/// <summary>The first sign-in outcome of the run and the social id.</summary>
public class SocialServiceAuthenticateSignal : Signal<bool, string>;

/// <summary>Asks for the platform's achievements page.</summary>
public class RequestShowAchievementsSignal : Signal;

/// <summary>Asks for the platform's leaderboard page.</summary>
public class RequestShowLeaderboardSignal : Signal;

/// <summary>Asks for the progress to be reported; nothing raises it.</summary>
public class ReportSocialProgressSignal : Signal;
