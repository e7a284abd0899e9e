using Kestrow;
using Kestrow.Data;
using Platform.Engine;
using Platform.Promises;
using TestSupport;
using Velora.Tests.Sync;

namespace Velora.Tests.Social;

/// <summary>
/// The sync fixture with the social services bound as the framework context binds them, the
/// "connection" configuration pointing at the tests' server (sync off, so nothing else is sent) and
/// answers of the tests' own for the social paths.
/// </summary>
public abstract class SocialFixture : SyncFixture
{
    private readonly Dictionary<string, Func<ReceivedRequest, Reply>> _answers = new();

    protected SocialFixture(bool debugBuild = true, string extraConnection = "")
        : base(debugBuild)
    {
        Connection(syncType: "Off", extra: extraConnection);
        var binder = Context.Injection;
        binder.Bind<SocialImageReadySignal>().AsSingle();
        binder.Bind<SocialStateModel>().AsSingle();
        binder.Bind<SocialSyncStartedSignal>().AsSingle();
        binder.Bind<SocialSyncCompletedSignal>().AsSingle();
        binder.Bind<SocialNetworkServerVerificationCompleteSignal>().AsSingle();
        binder.Bind<ISocialSync, SocialSync>().To<SocialSync>().AsSingle();
        binder.Bind<PlayerInfoService>().AsSingle();
        binder.Bind<RegionalService>().AsSingle();
        binder.Bind<RemoteImageService>().AsSingle();
        binder.Bind<ProgressStateModel>().AsSingle();
        binder.Bind<TopScoreSignal>().AsSingle();
        binder.Bind<RankUpSignal>().AsSingle();
        binder.Bind<RelationshipsUpdateSignal>().AsSingle();
        binder.Bind<RelationshipsScoresUpdateSignal>().AsSingle();
        binder.Bind<RelationshipStateModel>().AsSingle();
        binder.Bind<RelationshipScoreStateModel>().AsSingle();
        binder.Bind<ISocialNetworkService>().To<NullSocialNetworkProvider>().AsSingle();
        binder.Bind<RequestReceivedSignal>().AsSingle();
        binder.Bind<RequestStateModel>().AsSingle();
        binder.Bind<RequestsManager>().AsSingle();
        binder.Bind<EventEndedSignal>().AsSingle();
        binder.Bind<EventConcludedSignal>().AsSingle();
        binder.Bind<EventConfigModel>().AsSingle();
        binder.Bind<EventStateModel>().AsSingle();
        binder.Bind<EventSystemService>().AsSingle();
        binder.Bind<TeamStateUpdatedSignal>().AsSingle();
        binder.Bind<TeamScoreUpdatedSignal>().AsSingle();
        binder.Bind<RankChangedSignal>().AsSingle();
        binder.Bind<TeamStateModel>().AsSingle();
        binder.Bind<TeamSyncConnectionHandler>().AsNewEachTime();
        binder.Bind<ITeamSyncService, TeamSyncService>().To<TeamSyncService>().AsSingle();
        binder.Bind<RankConfigModel>().AsSingle();
        binder.Bind<FirstWinInLevelSignal>().AsSingle();
        binder.Bind<SocialProgressUpdatedSignal>().AsSingle();
        Server.Override = request => _answers.TryGetValue(request.Path, out var answer) ? answer(request) : null;
        Assert.Equal(PromiseState.Resolved, Get<ModelSyncService>().TryConnectToServer().State);
    }

    /// <summary>From now on the path (without the leading "/") is answered by the function.</summary>
    protected void On(string path, Func<ReceivedRequest, Reply> answer) => _answers["/" + path] = answer;

    /// <summary>From now on the path is answered with the JSON and status 200.</summary>
    protected void On(string path, string json) => On(path, _ => TestGameServer.Json(json));

    /// <summary>The requests the server received for the path (without the leading "/").</summary>
    protected List<ReceivedRequest> At(string path) => Server.Received.Where(r => r.Path == "/" + path).ToList();

    protected static void SetPlayerId(string id) => World.Current.Prefs.SetString("playerId", id);

    /// <summary>Pumps until the promise has settled.</summary>
    protected T Settle<T>(IPromise<T> promise)
    {
        Assert.True(PumpUntil(() => promise.State != PromiseState.Pending), "the promise never settled");
        return promise.Value!;
    }
}
