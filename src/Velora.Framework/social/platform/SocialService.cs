using System.Globalization;
using System.Text.RegularExpressions;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// The platform game service of the desktop: a local store of achievements and leaderboard scores
/// (<see cref="LocalGameServices"/>) whose pages open as an in-game overlay. It needs no connection.
/// </summary>
public class SocialService : NullService, ISocialService
{
    public const string Tag = "SocialService";

    private static readonly Regex WordStart = new("(?<=[a-z])(?=[A-Z])", RegexOptions.Compiled);

    private LocalGameServices? _store;

    public event Action<bool>? onAuthenticateEvent;

    public event Action? onSignOutEvent;

    [Inject] public AchievementsConfigModel achievementsConfigModel { get; set; } = null!;
    [Inject] public LeaderboardConfigModel leaderboardConfigModel { get; set; } = null!;

    /// <summary>The local store; the file in the persistent folder unless set.</summary>
    public LocalGameServices Store
    {
        get => _store ??= new LocalGameServices(Path.Combine(World.Current.Folders.PersistentData, LocalGameServices.FileName));
        set => _store = value;
    }

    public bool IsAuthenticated => Store.IsSignedIn;

    /// <summary>
    /// The local profile has no social id, so it is never linked to a player on the game server. Every read
    /// says so in the log, as a warning: a sign-in reads it on every start, which is no fault.
    /// </summary>
    public string SocialId
    {
        get
        {
            Log.Warning("SocialService::SocialId: KWP doesn't support socialId");
            return "";
        }
    }

    public void Init() => SignIn();

    public void Authenticate() => SignIn();

    private void SignIn()
    {
        Store.SignIn();
        var success = Store.IsSignedIn;
        Log.Info("SocialService:: Init:: SignIn:: success = " + (success ? "True" : "False"));
        onAuthenticateEvent?.Invoke(success);
    }

    public void SignOut()
    {
        Store.SignOut();
        onSignOutEvent?.Invoke();
    }

    public void ReportProgress(string achievementID, double progress) => Store.ReportProgress(achievementID, progress);

    public void ResetAllAchievements() => Store.ResetAllAchievements();

    public void SetPlayerScore(string leaderboardId, long score)
    {
        Log.Info("SocialService::SetPlayerScore: leaderboardId = " + leaderboardId + ", score = " + score.ToString(CultureInfo.InvariantCulture));
        Store.SetPlayerScore(leaderboardId, score);
    }

    public void ShowLeaderboard() => Open(GameServicesPage.Kind.Leaderboards, LeaderboardsPage());

    /// <summary>The leaderboards page with that board first.</summary>
    public void ShowLeaderboard(string leaderboardId)
    {
        var page = LeaderboardsPage();
        page.entries.Sort((a, b) => (b.id == leaderboardId).CompareTo(a.id == leaderboardId));
        Open(GameServicesPage.Kind.Leaderboards, page);
    }

    public void ShowAchievements() => Open(GameServicesPage.Kind.Achievements, LeaderboardsPage());

    /// <summary>The achievements of this store, in table order, each unlocked or not.</summary>
    public GameServicesPage AchievementsPage()
    {
        var page = new GameServicesPage { title = "Achievements", kind = GameServicesPage.Kind.Achievements };
        foreach (var row in achievementsConfigModel.GetAllConfigs().Where(r => SocialStore.Matches(r.store)))
        {
            if (page.entries.Exists(e => e.id == row.achievementId)) continue;
            var unlocked = Store.IsUnlocked(row.achievementId);
            page.entries.Add(new GameServicesPage.Entry(row.achievementId, DisplayName(row.name), unlocked ? "Unlocked" : "Locked", unlocked));
        }

        var count = page.entries.Count(e => e.reached);
        page.summary = count.ToString(CultureInfo.InvariantCulture) + " / " + page.entries.Count.ToString(CultureInfo.InvariantCulture) + " unlocked";
        return page;
    }

    /// <summary>The leaderboards of this store with the player's best score.</summary>
    public GameServicesPage LeaderboardsPage()
    {
        var page = new GameServicesPage { title = "Leaderboards", kind = GameServicesPage.Kind.Leaderboards, summary = "Your best scores" };
        foreach (var row in leaderboardConfigModel.GetAllConfigs().Where(r => SocialStore.Matches(r.store)))
        {
            if (page.entries.Exists(e => e.id == row.leaderboardId)) continue;
            var scored = Store.Scores.TryGetValue(row.leaderboardId, out var best);
            page.entries.Add(new GameServicesPage.Entry(row.leaderboardId, DisplayName(row.name),
                scored ? best.ToString("N0", CultureInfo.InvariantCulture) : "No score yet", scored));
        }

        return page;
    }

    /// <summary>A logical name for the player: words split at capitals, underscores as blanks, the "leaderboard" prefix dropped.</summary>
    public static string DisplayName(string name)
    {
        var words = name.StartsWith("leaderboard_", StringComparison.Ordinal) ? name["leaderboard_".Length..] : name;
        words = WordStart.Replace(words.Replace('_', ' '), " ");
        return words.Length == 0 ? words : char.ToUpperInvariant(words[0]) + words[1..];
    }

    /// <summary>Opens the overlay with both pages, the one asked for in front.</summary>
    private void Open(GameServicesPage.Kind shown, GameServicesPage leaderboards)
    {
        var manager = GameApplication.HasInstance ? GameApplication.Instance.ModalityManager : null;
        if (manager == null)
        {
            Log.Error(Tag + " - no modality manager to show the " + shown + " page");
            return;
        }

        var pages = new GameServicesPages(AchievementsPage(), leaderboards, shown);
        manager.Add(new AppModalHandle<GameServicesPages>(GameServicesOverlay.TemplatePath, pages) { MaskType = IModalMaskType.CloseOnOutSideTap }, false, true);
    }
}

/// <summary>What the game-services overlay shows: a title, a summary line and one entry per achievement or leaderboard.</summary>
public class GameServicesPage
{
    public enum Kind
    {
        Achievements,
        Leaderboards,
    }

    public string title = "";
    public string summary = "";
    public Kind kind;
    public List<Entry> entries = new();

    /// <param name="reached">Unlocked (an achievement) or scored (a leaderboard).</param>
    public sealed record Entry(string id, string name, string detail, bool reached);
}

/// <summary>The two pages of the game-services overlay and the one in front.</summary>
public sealed record GameServicesPages(GameServicesPage achievements, GameServicesPage leaderboards, GameServicesPage.Kind shown)
{
    public GameServicesPage Of(GameServicesPage.Kind kind) => kind == GameServicesPage.Kind.Achievements ? achievements : leaderboards;
}
