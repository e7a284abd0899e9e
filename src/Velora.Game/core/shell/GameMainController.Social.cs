using System.Collections;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Platform sign-in, achievements, the fame leaderboard and the platform's leaderboard and achievement pages.</summary>
public partial class GameMainController
{
    public const string FameLeaderboard = "leaderboard_fame_factor";
    public const string GymAchievementsKey = "GymAchievements";

    private static readonly (int count, string name)[] DressupTiers = [(10, "FashionistaI"), (50, "FashionistaII"), (150, "FashionistaIII")];
    private static readonly (int count, string name)[] MakeupTiers = [(10, "MakeoverMagicianI"), (30, "MakeoverMagicianII"), (80, "MakeoverMagicianIII")];
    private static readonly (int count, string name)[] DanceMoveTiers = [(3, "ChoreographyStarI"), (8, "ChoreographyStarII"), (16, "ChoreographyStarIII")];
    private static readonly (int count, string name)[] CrewTiers = [(2, "DreamTeamI"), (4, "DreamTeamII"), (8, "DreamTeamIII")];
    private static readonly (int count, string name)[] GymTiers = [(2, "FitnessFreakI"), (5, "FitnessFreakII"), (20, "FitnessFreakIII")];

    /// <summary>League group (rank / 20) to its record key and achievement.</summary>
    private static readonly Dictionary<int, (string key, string name)> LeagueTiers = new()
    {
        [0] = ("LeagueAchievements_1", "SuperStar"),
        [2] = ("LeagueAchievements_3", "ShootingStar"),
        [3] = ("LeagueAchievements_4", "RisingStar"),
    };

    [Inject]
    public ISocialService socialService { get; set; } = null!;

    [Inject]
    public RequestShowLeaderboardSignal showLeaderboardSignal { get; set; } = null!;

    [Inject]
    public RequestShowAchievementsSignal showAchievementsSignal { get; set; } = null!;

    [Inject]
    public NetworkCheck networkCheck { get; set; } = null!;

    [Inject]
    public LeaderboardConfigModel leaderboardConfigModel { get; set; } = null!;

    [Inject]
    public AchievementsConfigModel achieveConfigModel { get; set; } = null!;

    private bool hasAuthenticated;

    /// <summary>Last known sign-in state of the social service.</summary>
    public bool HasAuthenticated => hasAuthenticated;

    /// <summary>Signs in to the platform once the device is online.</summary>
    public void ProcessAuthenticateGameCenter()
    {
        Log.Info("Initialize social service");
        socialService.onAuthenticateEvent -= onAuthenticateEvent;
        socialService.onAuthenticateEvent += onAuthenticateEvent;
        if (socialService.IsAuthenticated)
        {
            // A service that is signed in already (the desktop's local one) needs no connection first.
            onAuthenticateEvent(true);
            return;
        }

        // One wait at a time: a later call replaces the waiting one.
        StartRoutine(AuthenticateRoutine, AuthenticateWhenOnline());
    }

    private const string AuthenticateRoutine = "GameMainController.AuthenticateWhenOnline";

    /// <summary>Checks twice a second until the device is online; the answer is logged only when it changes.</summary>
    private IEnumerator AuthenticateWhenOnline()
    {
        bool? last = null;
        while (!networkCheck.HasInternetConnection())
        {
            yield return Wait.Seconds(0.5f);
            var online = networkCheck.HasInternetConnection();
            if (online != last) Log.Info("XXX HasInternetConnection " + (online ? "True" : "False"));
            last = online;
        }

        if (!socialService.IsAuthenticated)
        {
            socialService.Init();
        }
    }

    private void onAuthenticateEvent(bool success)
    {
        if (success)
        {
            SetLeaderboardScore(FameLeaderboard, gameRecord.fansValue);
        }

        hasAuthenticated = socialService.IsAuthenticated;
    }

    public void SetLeaderboardScore(string pLeaderboardName, int pScore)
    {
        var id = leaderboardConfigModel.GetLeaderboardId(pLeaderboardName);
        if (id.Length == 0)
        {
            Log.Warning("GameMainController: no platform id for the leaderboard " + pLeaderboardName);
            return;
        }

        socialService.SetPlayerScore(id, pScore);
    }

    public void ShowLeaderboard() => ShowSocialPage(showLeaderboardSignal);

    public void ShowAchievements() => ShowSocialPage(showAchievementsSignal);

    private void ShowSocialPage(Signal pageSignal) => SocialPageButton.Press(socialService, networkCheck, pageSignal.Dispatch, logSteps: true, explainSignIn: true);

    public void SetDressupAchievements(string pDressId) =>
        gameRecord.dressupAchievementsList = CountNew(gameRecord.dressupAchievementsList, pDressId, DressupTiers);

    public void SetMakeupAchievements(string pMakeupId) =>
        gameRecord.makeupAchievementsList = CountNew(gameRecord.makeupAchievementsList, pMakeupId, MakeupTiers);

    public void SetDanceMovesAchievements(int pIndex) =>
        gameRecord.danceMovesAchievementsList = CountNew(gameRecord.danceMovesAchievementsList, pIndex, DanceMoveTiers);

    public void SetCrewsAchievements(int pIndex) =>
        gameRecord.crewsAchievementsList = CountNew(gameRecord.crewsAchievementsList, pIndex, CrewTiers);

    /// <summary>Adds training rounds to the gym count; a tier is reached when the total lands exactly on it.</summary>
    public void SetGymAchievements(int pNum)
    {
        var stored = gameRecord.HasKey(GymAchievementsKey) ? gameRecord.GetInt(GymAchievementsKey) : 0;
        var total = (int)Math.Clamp((long)stored + pNum, 0, int.MaxValue);
        gameRecord.SetData(GymAchievementsKey, total);
        ReportTier(total, GymTiers);
    }

    /// <summary>Reports the league achievement of the player's group once.</summary>
    public void SetLeagueAchievements()
    {
        if (gameRecord.rankValue < 0 || !LeagueTiers.TryGetValue(gameRecord.rankValue / 20, out var tier) || gameRecord.HasKey(tier.key))
        {
            return;
        }

        gameRecord.SetData(tier.key, 0);
        ReportProgress(tier.name);
        LogEvent("Achievement_" + tier.name + "_Reached");
        Log.Info("Achievement " + tier.name);
    }

    /// <summary>The list with the entry appended (the caller stores it back), reporting the tier its new length hits; an entry already held changes nothing.</summary>
    private List<T> CountNew<T>(List<T> list, T entry, (int count, string name)[] tiers)
    {
        if (list.Contains(entry))
        {
            return list;
        }

        list.Add(entry);
        ReportTier(list.Count, tiers);
        return list;
    }

    private void ReportTier(int count, (int count, string name)[] tiers)
    {
        foreach (var tier in tiers)
        {
            if (tier.count == count)
            {
                LogEvent("Achievement_" + tier.name + "_Reached");
                ReportProgress(tier.name);
                Log.Info("Achievement " + tier.name);
            }
        }
    }

    private void ReportProgress(string achievementName)
    {
        var id = achieveConfigModel.GetAchievementId(achievementName);
        if (id.Length == 0)
        {
            Log.Warning("GameMainController: no platform id for the achievement " + achievementName);
            return;
        }

        socialService.ReportProgress(id, 100);
    }

    /// <summary>Analytics go through the services facade, a sibling on the shell's object.</summary>
    private void LogEvent(string name)
    {
        if (Node.GetComponentInChildren<GamePluginManager>() is { } plugins)
        {
            plugins.LogEvent(name);
        }
        else
        {
            Log.Error("GameMainController: no services facade to log " + name);
        }
    }
}
