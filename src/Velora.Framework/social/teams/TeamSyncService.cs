/*
 * Turns team requests to the game server into promises and keeps the player's membership record
 * and the known team score in step with the answers. A call starts a request handler's coroutine,
 * whose callback reads the JSON reply and settles the promise the caller holds. The team
 * leaderboard and the top ids first wait for a country lookup. A join stores its reply in the
 * state model, while score replies go to the preferences and out as a signal. The command at the
 * end feeds a positive match score into the same path when the player has a team.
 */
using System.Globalization;
using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;
using Platform.Json;
using Platform.Promises;
using static Kestrow.ConnectionHandler;
using static Kestrow.TeamSyncConnectionHandler;

namespace Kestrow;

/// <summary>
/// Carries no data, so listeners read the model again. It follows a whole new state or a sync; the
/// name and score setters save without it.
/// </summary>
public class TeamStateUpdatedSignal : Signal;

/// <summary>The team's score after a read or an update.</summary>
public class TeamScoreUpdatedSignal : Signal<int>;

public class RankChangedSignal : Signal<RankChange>;

/// <summary>The player's own team membership, the record "teamState".</summary>
public class TeamStateModel : StateModel<TeamStateData>
{
    [Inject] public TeamStateUpdatedSignal teamStateUpdatedSignal { get; set; } = null!;

    public string GetTeamId() => _data.teamInfo.id;

    /// <summary>
    /// A null or empty id means no team. The service and the score command both use this test
    /// before they send a score.
    /// </summary>
    public bool PlayerHasATeam() => !string.IsNullOrEmpty(_data.teamInfo.id);

    public string GetTeamName() => _data.teamInfo.name;

    public string GetTeamCountry() => _data.teamInfo.countryId;

    public int GetScore() => _data.score;

    public string GetPlayerName() => _data.playerName;

    public void SetPlayerName(string name)
    {
        _data.playerName = name;
        Save();
    }

    /// <summary>Stores a higher score; a lower or equal one changes nothing.</summary>
    public void SetScore(int score)
    {
        if (score <= _data.score) return;
        _data.score = score;
        Save();
    }

    /// <summary>
    /// Replaces the whole record rather than merging it, so a field missing from the new state is
    /// not kept from the old one.
    /// </summary>
    public void SetState(TeamStateData state)
    {
        _data = state;
        Save();
        // Comes last, so that a listener reading the model already finds the new state.
        teamStateUpdatedSignal.Dispatch();
    }

    public override void PerformAfterSync() => teamStateUpdatedSignal.Dispatch();
}

/// <summary>The operations on teams, as promises over three request handlers (each carries one request at a time).</summary>
public interface ITeamSyncService
{
    IPromise<List<TeamData>> GetTeamsByName(string namePrefix);

    IPromise<List<TeamData>> GetTopTeams(bool calcRankChanges);

    IPromise<List<TeamStateData>> GetTeamTopPlayers();

    IPromise<RankChange> CheckRankChanges();

    IPromise<TopData> RefreshTopIds();

    IPromise<TeamStateData> JoinTeam(string teamId);

    IPromise<TeamData> GetTeamData(string teamId);

    IPromise<int> UpdateTeamScore(int score);

    TimeSpan TimeUntilNextTeamScoreReset();
}

/// <summary>
/// The teams of the game server: search, leaderboards, joining, the team's score and the daily reset.
/// Only an <see cref="RequestResult.Ok"/> answer resolves; any other rejects with the reply text.
/// </summary>
public class TeamSyncService : ITeamSyncService
{
    public static readonly string Tag = "TeamSyncService".Bold().Colored(Colors.teal);
    public const string TeamScoreKey = "TeamScore";
    public const string ResetTimeParameter = "TeamsResetTime";

    /// <summary>
    /// The reset as text, a time of day. It stays at midnight until Init has run and is parsed anew
    /// on each call of TimeUntilNextTeamScoreReset.
    /// </summary>
    private string _resetTime = "00:00:00";

    [Inject] public TeamStateModel teamStateModel { get; set; } = null!;
    /// <summary>
    /// Carries the name search, the player leaderboard, the top ids and joining. GetTeamData has
    /// the second handler, and the team leaderboard shares the third with score updates. Keep the
    /// limit of one request at a time in mind when choosing a handler for a new call.
    /// </summary>
    [Inject] public TeamSyncConnectionHandler connectionHandler { get; set; } = null!;
    [Inject] public TeamSyncConnectionHandler notificationConnectionHandler { get; set; } = null!;
    [Inject] public TeamSyncConnectionHandler topTeamsConnectionHandler { get; set; } = null!;
    [Inject] public IRoutineRunner routineRunner { get; set; } = null!;
    [Inject] public RegionalService regionalService { get; set; } = null!;
    [Inject] public ServerTime serverTime { get; set; } = null!;
    [Inject] public GeneralParameterConfigModel generalParameterConfigModel { get; set; } = null!;
    [Inject] public IEngineLogger logger { get; set; } = null!;
    [Inject] public RankChangedSignal rankChangedSignal { get; set; } = null!;
    [Inject] public TeamScoreUpdatedSignal teamScoreUpdatedSignal { get; set; } = null!;

    /// <summary>
    /// Needs the injected parameter model, so it runs after injection; a constructor would still
    /// find that property null.
    /// </summary>
    [PostConstruct]
    public void Init() => _resetTime = generalParameterConfigModel.GetString(ResetTimeParameter, "00:00:00");

    public IPromise<List<TeamData>> GetTeamsByName(string namePrefix) =>
        Request<List<TeamData>>(connectionHandler, TeamRequestType.GetTeamsByName, "HandleGetTeamsByNameResponse (result=", name: namePrefix);

    public IPromise<List<TeamData>> GetTopTeams(bool calcRankChanges)
    {
        // Created before the lookup, so that a failure of the lookup or of the request rejects the
        // same promise the caller already holds.
        var promise = new Promise<List<TeamData>>();
        AfterCountry(promise, _ => Send(promise, topTeamsConnectionHandler, TeamRequestType.GetTeamLeaderboard, "HandleGetTopTeamsResponse (result=",
            flag: calcRankChanges));
        return promise;
    }

    public IPromise<List<TeamStateData>> GetTeamTopPlayers() =>
        Request<List<TeamStateData>>(connectionHandler, TeamRequestType.GetPlayersLeaderboard, "HandleGetTopPlayersResponse (result=", team: OwnTeam());

    /// <summary>Rank changes are not worked out by the client; the promise stays pending.</summary>
    public IPromise<RankChange> CheckRankChanges() => new Promise<RankChange>();

    public IPromise<TopData> RefreshTopIds()
    {
        var promise = new Promise<TopData>();
        // Tested before the lookup, so a player without a team gets a rejected promise, not an
        // exception, and no request goes out.
        if (!teamStateModel.PlayerHasATeam())
        {
            promise.Reject(new InvalidOperationException("Error : Attempted to refresh the top ids before a team was joined"));
            return promise;
        }

        // OwnTeam is called inside the lambda, so the request carries the team as it stands when
        // the lookup finishes, not as it was at the check above.
        AfterCountry(promise, _ => Send(promise, connectionHandler, TeamRequestType.GetTop, "HandleRefreshTopIdsResponse (result=", team: OwnTeam()));
        return promise;
    }

    public IPromise<TeamStateData> JoinTeam(string teamId)
    {
        var promise = new Promise<TeamStateData>();
        // A null or empty id goes out as "0", so the request carries a non-empty id in either
        // case.
        var team = new TeamData { id = string.IsNullOrEmpty(teamId) ? "0" : teamId };
        // SetState runs before the promise resolves, so the caller's Then already finds the joined
        // team in the model.
        Send(promise, connectionHandler, TeamRequestType.JoinTeam, "HandleJoinTeamResponse (result=", team: team, onRead: teamStateModel.SetState);
        return promise;
    }

    /// <summary>A team's data; a failure rejects with the last known team score.</summary>
    public IPromise<TeamData> GetTeamData(string teamId)
    {
        var promise = new Promise<TeamData>();
        // Bypasses Send, which would reject with the reply text or the parse error; here both
        // kinds of failure must end in the stored score.
        routineRunner.StartCoroutine(notificationConnectionHandler.SendRequest(TeamRequestType.GetTeam, (result, text) =>
        {
            logger.Log(Tag, "HandleGetTeamDataResponse (result=" + result + ")\nresponse=" + text);
            if (result == RequestResult.Ok && TryRead<TeamData>(text, out var team, out _))
            {
                NotifyScore(team.score);
                promise.Resolve(team);
                return;
            }

            // The score travels as the exception's text, in culture-independent digits that a
            // caller can parse back: "250" after a stored 250, "0" when none was stored.
            promise.Reject(new ServerAnswerException(KWPlayerPrefs.GetValue(TeamScoreKey, 0).ToString(CultureInfo.InvariantCulture)));
        }, team: new TeamData { id = teamId }));
        return promise;
    }

    public IPromise<int> UpdateTeamScore(int score)
    {
        var promise = new Promise<int>();
        if (!teamStateModel.PlayerHasATeam())
        {
            promise.Reject(new InvalidOperationException("Error : Attempted to update team score before a team was joined"));
            return promise;
        }

        // The reply is an object but callers expect a plain number, so this inner promise takes
        // the reply and passes its score on. The Catch hands failures to the outer promise, which
        // would otherwise stay pending.
        var scored = new Promise<TeamScore>();
        scored.Then(reply =>
        {
            // Announces the score from the reply, not the one that was sent.
            NotifyScore(reply.score);
            promise.Resolve(reply.score);
        }).Catch(promise.Reject);
        Send(scored, topTeamsConnectionHandler, TeamRequestType.UpdateScore, "HandleUpdateTeamScoreResponse (result=", score: score);
        return promise;
    }

    /// <summary>The time until the next daily reset (UTC, at "TeamsResetTime"); zero at the reset itself.</summary>
    public TimeSpan TimeUntilNextTeamScoreReset()
    {
        // Text that does not parse as a time span counts as midnight.
        if (!TimeSpan.TryParse(_resetTime, CultureInfo.InvariantCulture, out var reset)) reset = TimeSpan.Zero;
        var now = serverTime.GetLocalTime().ToUniversalTime();
        var next = now.Date + reset;
        // Only a time strictly past the reset moves to the next day. With a reset at 06:00, 05:00
        // gives one hour, 06:00 gives zero and 07:00 gives 23 hours.
        if (now.TimeOfDay > reset) next = next.AddDays(1);
        return next - now;
    }

    /// <summary>
    /// Stores the score before dispatching, so the value GetTeamData falls back on is in place when
    /// listeners run.
    /// </summary>
    private void NotifyScore(int score)
    {
        KWPlayerPrefs.SetValue(TeamScoreKey, score);
        teamScoreUpdatedSignal.Dispatch(score);
    }

    /// <summary>
    /// Puts the same id on the team and on its inner info, and replaces a null country with an
    /// empty string.
    /// </summary>
    private TeamData OwnTeam() => new() { id = teamStateModel.GetTeamId(), teamInfo = new TeamInfo { id = teamStateModel.GetTeamId(), countryId = teamStateModel.GetTeamCountry() ?? "" } };

    /// <summary>Runs the request once the country code is known; a failed lookup rejects and sends nothing.</summary>
    private void AfterCountry<T>(Promise<T> promise, Action<string> send) =>
        regionalService.GetCountryCode()
            .Then(code =>
            {
                logger.Log(Tag, "CountryCode :" + code);
                send(code);
            })
            .Catch(promise.Reject);

    /// <summary>
    /// Serves calls that need no check beforehand and no step between reading and resolving; the
    /// others create their own promise and call Send.
    /// </summary>
    private IPromise<T> Request<T>(TeamSyncConnectionHandler handler, TeamRequestType kind, string opening, TeamData? team = null, string name = "")
    {
        var promise = new Promise<T>();
        Send(promise, handler, kind, opening, team: team, name: name);
        return promise;
    }

    private void Send<T>(Promise<T> promise, TeamSyncConnectionHandler handler, TeamRequestType kind, string opening,
        int score = 0, TeamData? team = null, string name = "", bool flag = false, Action<T>? onRead = null) =>
        routineRunner.StartCoroutine(handler.SendRequest(kind, (result, text) =>
        {
            // The opening text stops just before the result, so a successful join logs
            // "HandleJoinTeamResponse (result=Ok)" and then the reply on the next line.
            logger.Log(Tag, opening + result + ")\nresponse=" + text);
            // Tested before parsing, so the text of a failed request is passed on as it came and
            // never read as JSON.
            if (result != RequestResult.Ok)
            {
                promise.Reject(new ServerAnswerException(text));
                return;
            }

            if (!TryRead<T>(text, out var value, out var error))
            {
                promise.Reject(error);
                return;
            }

            onRead?.Invoke(value);
            promise.Resolve(value);
        }, score, team, name, flag));

    /// <summary>
    /// Only one output is meaningful: on true the error is null, on false the value is the type's
    /// default. Callers must look at the result first.
    /// </summary>
    private static bool TryRead<T>(string text, out T value, out Exception error)
    {
        try
        {
            var read = JsonMapper.FromJson<T>(text);
            // Parsing can succeed and still give no object; that counts as a failure, so no
            // promise resolves with null.
            if (read != null)
            {
                value = read;
                error = null!;
                return true;
            }

            error = new ServerAnswerException("The answer is empty: " + text);
        }
        catch (FormatException e)
        {
            // A malformed reply becomes an ordinary false result, which Send turns into a
            // rejection. Other exception types are not caught here.
            error = e;
        }

        value = default!;
        return false;
    }

    /// <summary>A team's score after an update.</summary>
    public class TeamScore
    {
        public int score;
    }
}

/// <summary>Adds the player's match score to the team's score.</summary>
public class RefreshTeamStateCommand : Command
{
    [Inject] public ITeamSyncService teamSyncService { get; set; } = null!;
    [Inject] public TeamStateModel teamStateModel { get; set; } = null!;
    [Inject] public MatchStateModel matchStateModel { get; set; } = null!;

    public override void Execute()
    {
        Log.Info("RefreshTeamScoreCommand.Execute");
        var score = matchStateModel.GetScore();
        // A score of zero or less costs no request, and the team check avoids a rejection that
        // UpdateTeamScore would give anyway.
        if (!teamStateModel.PlayerHasATeam() || score <= 0) return;
        // Execute returns before the reply arrives. The outcome is only logged here; the new total
        // reaches the rest of the game through the service's score signal.
        teamSyncService.UpdateTeamScore(score)
            .Then(total => Log.Info("Team state score updated successfully :" + total.ToString(CultureInfo.InvariantCulture)))
            .Catch(_ => Log.Info("Team state score update failed"));
    }
}
