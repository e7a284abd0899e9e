using System.Globalization;
using Kestrow.Analytics;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// One play-through of a level (state "matchState"): level id and seed, the players' scores,
/// experience, progress counters, currencies earned and items in use, and the match status. A start
/// makes a new record and a seeded random sequence; the end folds the result into the progress
/// record and the level's record and saves. The record is saved at the end of a match and whenever
/// the game saves the model, so an unfinished match comes back after a restart.
/// </summary>
public class MatchStateModel : StateModel<MatchStateData>
{
    /// <summary>The level id of a match started without a level.</summary>
    public const string NoLevel = "-1";

    [Inject] public MatchStartSignal matchStartSignal = null!;
    [Inject] public MatchEndSignal matchEndSignal = null!;
    [Inject] public MatchScoreUpdatedSignal matchScoreUpdatedSignal = null!;
    [Inject] public ProgressStateModel progressStateModel = null!;
    [Inject] public CurrencyStateModel currencyStateModel = null!;
    [Inject] public InventoryStateModel inventoryStateModel = null!;
    [Inject] public LevelStateModel levelStateModel = null!;
    [Inject] public SocialStateModel socialStateModel = null!;
    [Inject] public IWendalAnalyticsProvider analyticsService = null!;
    [Inject] public ISyncService syncService = null!;

    private EngineRandom? _randGenerator;
    private string? _leadingProgressType;
    private bool _syncDataOnMatchEnd = true;

    /// <summary>Whether the end of a match asks the sync service to upload; on by default.</summary>
    public bool SyncDataOnMatchEnd { get => _syncDataOnMatchEnd; set => _syncDataOnMatchEnd = value; }

    /// <summary>The local player's live entry (the first of type <see cref="PlayerType.Local"/>); one is added when there is none.</summary>
    public PlayerMatchData Player
    {
        get
        {
            var local = _data.playersMatchData.Find(p => p.playerType == PlayerType.Local);
            if (local != null) return local;
            local = new PlayerMatchData { playerType = PlayerType.Local };
            _data.playersMatchData.Add(local);
            return local;
        }
    }

    public MatchStatus MatchStatus => Player.matchStatus;

    public int MatchSeed => _data.levelMatchData.seed;

    /// <summary>Names the progress counter that decides whether a result beats the level's stored one.</summary>
    public virtual void SetLeadingProgressType(Enum progressType) => _leadingProgressType = progressType.ToString();

    public virtual void StartMatch() => StartMatchWithSeed(-1);

    public virtual void StartMatchInLevel(int levelConfigId) => StartMatchInLevel(levelConfigId.ToString(CultureInfo.InvariantCulture));

    public virtual void StartMatchInLevel(string levelConfigId) => StartMatchInLevelWithSeed(-1, levelConfigId);

    public virtual void StartMatchWithSeed(int seed) => StartMatchInLevelWithSeed(seed, NoLevel);

    /// <summary>
    /// Starts a new match record in the level (<see cref="NoLevel"/>: none) with the seed (-1: a random
    /// one) and raises <see cref="MatchStartSignal"/> with a copy. The record is not saved here.
    /// </summary>
    public virtual void StartMatchInLevelWithSeed(int seed, string levelConfigId)
    {
        if (seed == -1) seed = World.Current.Random.Range(0, int.MaxValue);
        if (Player.matchStatus == MatchStatus.Playing)
            Log.Error($"MatchStateModel: Starting a match when the current match status is {MatchStatus.Playing}, StartMatch was called multiple times without calling EndMatch");

        _data.playersMatchData.Clear();
        _data.playersMatchData.Add(new PlayerMatchData
        {
            playerProfile = socialStateModel.GetState(),
            playerType = PlayerType.Local,
            itemsInUse = inventoryStateModel.GetItemsInUse().Clone(),
            matchStatus = MatchStatus.Playing,
        });
        _data.levelMatchData = new LevelMatchData { seed = seed };
        if (levelConfigId != NoLevel) _data.levelMatchData.levelConfigId = levelConfigId;
        _randGenerator = new EngineRandom(seed);
        matchStartSignal.Dispatch(GetState());
    }

    /// <summary>
    /// Ends a running or paused match with the status: the level is reported to the server-side
    /// analytics, the progress record and the level's record take the result, <see cref="MatchEndSignal"/>
    /// is raised, the sync service uploads (unless <see cref="SyncDataOnMatchEnd"/> is off) and the record
    /// is saved. Without a running match it logs an error and changes nothing.
    /// </summary>
    public virtual void EndMatch(MatchStatus status)
    {
        var player = Player;
        if (player.matchStatus != MatchStatus.Playing && player.matchStatus != MatchStatus.Pause)
        {
            Log.Error("Tried to end a match when status isnt Playing or Paused, make sure a match has been started.");
            return;
        }
        player.matchStatus = status;
        ReportLevel(player);
        UpdateProgress(player);
        UpdateLevelRecord(player);
        matchEndSignal.Dispatch();
        if (SyncDataOnMatchEnd) syncService.SyncData();
        Save();
    }

    /// <summary>A copy of the local player's counter, or a State counter of the key at 0.</summary>
    public GameElementData GetProgress(string key)
    {
        var entry = Player.progress.Find(p => p.key == key);
        return entry != null ? (GameElementData)entry.Clone() : GameElementData.CreateState(key, 0);
    }

    public bool IncreaseProgress(string key, int value) => SetProgress(key, GetProgress(key).value + value, false);

    /// <summary>Stores the counter as a State element; with <paramref name="onlyIfHigher"/> a lower value is refused (false).</summary>
    public bool SetProgress(string key, int value, bool onlyIfHigher)
    {
        var progress = Player.progress;
        var index = progress.FindIndex(p => p.key == key);
        if (index < 0)
        {
            progress.Add(GameElementData.CreateState(key, value));
            return true;
        }
        if (onlyIfHigher && value < progress[index].value) return false;
        progress[index] = GameElementData.CreateState(key, value);
        return true;
    }

    public string? GetLevel() => _data.levelMatchData.levelConfigId;

    public LevelMatchData GetLevelData() => (LevelMatchData)_data.levelMatchData.Clone();

    /// <summary>Copies of all players of the match.</summary>
    public List<PlayerMatchData> GetPlayers() => _data.playersMatchData.Clone();

    /// <summary>A copy of the first player whose profile has the id; none when no player has it.</summary>
    public PlayerMatchData? GetPlayer(string profileId) =>
        _data.playersMatchData.Find(p => p.playerProfile.playerId == profileId)?.Clone() as PlayerMatchData;

    /// <summary>Puts the player in place of the entry with the same profile object; false when the match has none.</summary>
    public bool SetPlayer(PlayerMatchData player)
    {
        var index = _data.playersMatchData.FindIndex(p => ReferenceEquals(p.playerProfile, player.playerProfile));
        if (index < 0) return false;
        _data.playersMatchData[index] = player;
        return true;
    }

    public void IncreaseScore(int delta) => SetScore(Player.score + delta);

    /// <summary>Stores the local player's score; a change first raises <see cref="MatchScoreUpdatedSignal"/> with the score held before.</summary>
    public void SetScore(int score)
    {
        var player = Player;
        if (player.score != score) matchScoreUpdatedSignal.Dispatch(player.score);
        player.score = score;
    }

    /// <summary>The score of the player with the profile id; the local player's for an empty id (0 for an id no player has).</summary>
    public int GetScore(string profileId = "") =>
        string.IsNullOrEmpty(profileId) ? Player.score : _data.playersMatchData.Find(p => p.playerProfile.playerId == profileId)?.score ?? 0;

    public void IncreaseXp(int delta) => Player.xpGained += delta;

    /// <summary>Adds the currency to the wallet at once and to the local player's earnings.</summary>
    public void IncreaseCurrencyEarned(string currencyKey, int value)
    {
        var amount = new GameElementData(GameElementType.Currency, currencyKey, value);
        currencyStateModel.IncreaseCurrency((GameElementData)amount.Clone());
        Player.currenciesEarned.Increase(amount);
    }

    /// <summary>The next number of the match's sequence, in [0, 1).</summary>
    public float GetRandValue() => MathF.Min((float)NextRandom(), MaxBelowOne);

    /// <summary>A whole number in [min, max) from the match's sequence.</summary>
    public int GetRandValue(int min, int max) => (int)Math.Floor(NextRandom() * (max - min) + min);

    /// <summary>A number in [min, max) from the match's sequence.</summary>
    public float GetRandValue(float min, float max) => (float)(NextRandom() * (max - min) + min);

    private const float MaxBelowOne = 1f - 1f / (1 << 24);

    // After a restart the sequence of a restored match starts again from its seed.
    private double NextRandom() => (_randGenerator ??= new EngineRandom(MatchSeed)).NextDouble();

    /// <summary>The server-side level report: won, first time (no stored score yet) and first win (beyond the highest level won).</summary>
    private void ReportLevel(PlayerMatchData player)
    {
        var levelId = GetLevel() ?? "";
        var number = LevelNumber() ?? 0;
        var won = player.matchStatus == MatchStatus.Won;
        var firstTime = levelStateModel.GetLevel(levelId).score == 0;
        var firstWin = won && progressStateModel.GetMaxLevel() < number;
        analyticsService.LevelReport(levelId, won, firstTime, firstWin, player.score);
    }

    private void UpdateProgress(PlayerMatchData player)
    {
        if (player.matchStatus == MatchStatus.Won && LevelNumber() is { } level) progressStateModel.ReportLevel(level);
        progressStateModel.ReportScore(player.score, true);
        progressStateModel.IncreaseXp(player.xpGained);
        foreach (var counter in player.progress) progressStateModel.IncreaseProgress((GameElementData)counter.Clone());
    }

    private int? LevelNumber() =>
        int.TryParse(GetLevel(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>Keeps the match as the level's record when it beats the stored one (by the leading counter, then the score).</summary>
    private void UpdateLevelRecord(PlayerMatchData player)
    {
        var levelId = GetLevel();
        if (string.IsNullOrEmpty(levelId)) return;
        var stored = levelStateModel.GetLevel(levelId);
        if (!Beats(player, stored)) return;
        stored.id = levelId;
        stored.score = player.score;
        stored.xpGained = player.xpGained;
        stored.itemsInUse = player.itemsInUse.Clone();
        stored.status = player.matchStatus;
        stored.progress = player.progress.Clone();
        stored.properties = player.properties.Clone();
        stored.currenciesEarned = player.currenciesEarned.Clone();
        levelStateModel.SetLevel(stored);
    }

    private bool Beats(PlayerMatchData player, LevelStateData stored)
    {
        if (_leadingProgressType == null) return player.score >= stored.score;
        var reached = GetProgress(_leadingProgressType).value;
        var best = stored.progress.Find(p => p.key == _leadingProgressType)?.value ?? 0;
        return reached > best || (reached == best && player.score >= stored.score);
    }
}
