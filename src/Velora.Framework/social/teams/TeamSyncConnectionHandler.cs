using System.Collections;
using System.Globalization;
using Platform.Inject;
using Platform.Json;

namespace Kestrow;

/// <summary>
/// Builds and sends the eight team requests with the game server's headers, log and retry rule. Query
/// values are escaped with a blank as "+", path segments with a blank as "%20" (a "+" in a path is a
/// plus), so no team id or name can change the address.
/// </summary>
public class TeamSyncConnectionHandler : ConnectionHandler
{
    public enum TeamRequestType
    {
        AddTeam = 1,
        JoinTeam = 2,
        GetTeamsByName = 3,
        GetTeamLeaderboard = 4,
        GetPlayersLeaderboard = 5,
        GetTop = 6,
        GetTeam = 7,
        UpdateScore = 8,
    }

    [Inject] public TeamStateModel teamStateModel { get; set; } = null!;
    [Inject] public SocialStateModel socialStateModel { get; set; } = null!;

    private string PlayerName => Escaped(socialStateModel.GetPlayerName());

    private string PlayerImage => Escaped(socialStateModel.GetProfileImage().value);

    /// <summary>The address of one request kind.</summary>
    public string BuildTeamRequest(TeamRequestType kind, int score, TeamData? team, string name, bool flag)
    {
        var teamId = Segment(team?.id);
        return kind switch
        {
            TeamRequestType.AddTeam => Url + "teams" + Query(("playerName", PlayerName), ("playerImage", PlayerImage)),
            TeamRequestType.JoinTeam => Url + "teams/" + teamId + "/players" + Query(("playerName", PlayerName), ("playerImage", PlayerImage)),
            TeamRequestType.GetTeamsByName => Url + "teams" + Query(("query", Escaped(name))),
            TeamRequestType.GetTeamLeaderboard => Url + "teams/leaderboard" + Query(("rankChange", flag ? "True" : "False")),
            TeamRequestType.GetPlayersLeaderboard => Url + "teams/" + teamId + "/leaderboard",
            TeamRequestType.GetTop => Url + "teams/" + teamId + "/top" + Query(("country", Escaped(team?.teamInfo.countryId))),
            TeamRequestType.GetTeam => Url + "teams/" + teamId,
            TeamRequestType.UpdateScore => Url + "teams/" + Segment(teamStateModel.GetTeamId()) + "/score"
                + Query(("score", score.ToString(CultureInfo.InvariantCulture))),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such team request"),
        };
    }

    /// <summary>Sends the request kind with the retry rule and calls the callback once with the last result and reply.</summary>
    public IEnumerator SendRequest(TeamRequestType kind, Action<RequestResult, string> callback, int score = 0, TeamData? team = null,
        string name = "", bool flag = false) =>
        WithRetries(LogName(kind), outcome => SendOnce(kind, score, team, name, flag, outcome), callback);

    private IEnumerator SendOnce(TeamRequestType kind, int score, TeamData? team, string name, bool flag, RequestOutcome outcome)
    {
        var url = BuildTeamRequest(kind, score, team, name, flag);
        switch (kind)
        {
            case TeamRequestType.AddTeam:
                var json = JsonMapper.ToJson(team ?? new TeamData());
                return Send(LogName(kind), url, Encoding.GetBytes(json), json, outcome);
            case TeamRequestType.JoinTeam:
            case TeamRequestType.UpdateScore:
                return Send(LogName(kind), url, OneBlankBody, "", outcome);
            default:
                return Send(LogName(kind), url, null, null, outcome);
        }
    }

    private static string LogName(TeamRequestType kind) => kind switch
    {
        TeamRequestType.AddTeam => "AddTeamRequest",
        TeamRequestType.JoinTeam => "JoinTeamRequest",
        TeamRequestType.GetTeamsByName => "GetTeamsByNameRequest",
        TeamRequestType.GetTeamLeaderboard => "GetTopTeamsRequest",
        TeamRequestType.GetPlayersLeaderboard => "GetTopPlayersRequest",
        TeamRequestType.GetTop => "GetTopRequest",
        TeamRequestType.GetTeam => "GetTeamRequest",
        _ => "UpdateScoreRequest",
    };
}
