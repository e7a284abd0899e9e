/*
 * Ties the platform game service to the game's signals and commands. SocialServiceEvents turns the
 * first sign-in outcome into a signal, and SocialServiceAuthenticateCommand passes a signed-in
 * identity to SocialSync. The two page commands forward to the service, while
 * ReportMaxProgressCommand goes to the sync service instead and leaves achievements and scores
 * untouched.
 */
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>Relays the first sign-in outcome of the run as <see cref="SocialServiceAuthenticateSignal"/>.</summary>
public class SocialServiceEvents
{
    [Inject] public ISocialService socialService { get; set; } = null!;
    [Inject] public SocialServiceAuthenticateSignal socialServiceAuthenticateSignal { get; set; } = null!;

    [PostConstruct]
    public void Init()
    {
        // A service already signed in, as SocialService's local profile is at the start, is
        // relayed at once instead of waiting for an event.
        if (socialService.IsAuthenticated)
        {
            Relay(true);
            return;
        }

        socialService.onAuthenticateEvent += Relay;
    }

    private void Relay(bool signedIn)
    {
        CoreLogger.LogDebug(nameof(SocialServiceEvents), "OnAuthenticate " + (signedIn ? "True" : "False"));
        // Unsubscribing before the dispatch keeps this to one outcome, and a failed sign-in counts
        // as that one. On the immediate path nothing was subscribed, and the removal does nothing.
        socialService.onAuthenticateEvent -= Relay;
        socialServiceAuthenticateSignal.Dispatch(signedIn, socialService.SocialId);
    }
}

/// <summary>A signed-in platform identity is linked to the player on the game server.</summary>
public class SocialServiceAuthenticateCommand : Command
{
    private const int AndroidPlatformCode = 11;

    [Inject] public ISocialService socialService { get; set; } = null!;
    [Inject] public SocialSync socialSync { get; set; } = null!;

    public override void Execute()
    {
        // Asks the service for its present state rather than taking the values the signal carried.
        var signedIn = socialService.IsAuthenticated;
        var socialId = socialService.SocialId;
        CoreLogger.LogDebug(nameof(SocialServiceAuthenticateCommand), "Execute IsAuthenticated:" + (signedIn ? "True" : "False") + " SocialId:" + socialId);
        if (!signedIn) return;
        // HasCurrent is tested first because World.Current is read only when a world exists.
        // Without one, or on a platform code other than 11, the desktop included, the network is
        // GameCenter, the same split SocialStore makes between "google" and "ios".
        var android = World.HasCurrent && World.Current.App.PlatformCode == AndroidPlatformCode;
        socialSync.ConnectToNetwork(new SocialConnectData
        {
            userId = socialId,
            network = android ? SocialNetwork.PlayServices : SocialNetwork.GameCenter,
        });
    }
}

/// <summary>Opens the platform's achievements page.</summary>
public class ShowAchievementsCommand : Command
{
    [Inject] public ISocialService socialService { get; set; } = null!;

    public override void Execute()
    {
        CoreLogger.LogDebug("AchievementsButtonCommand", "Execute");
        socialService.ShowAchievements();
    }
}

/// <summary>Opens the platform's leaderboards page.</summary>
public class ShowLeaderboardButtonCommand : Command
{
    [Inject] public ISocialService socialService { get; set; } = null!;

    public override void Execute()
    {
        CoreLogger.LogDebug("ShowLeaderboardCommand", "Execute");
        socialService.ShowLeaderboard();
    }
}

/// <summary>Reports the highest level reached to the sync service.</summary>
public class ReportMaxProgressCommand : Command
{
    [Inject] public int levelReached { get; set; }
    [Inject] public ISyncService syncService { get; set; } = null!;

    public override void Execute()
    {
        Log.Info("ReportMaxProgressCommand.Execute : reporting max progress for new level reached - "
            + levelReached.ToString(System.Globalization.CultureInfo.InvariantCulture));
        syncService.ReportMaxProgress(levelReached);
    }
}
