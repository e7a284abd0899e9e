/*
 * Supplies the economy tests with a running set of services whose time and server they control.
 * EconomyWorld wraps a ModelWorld, binds the economy signals, services and commands into its
 * context, and puts FakeClock and RecordedServer behind the clock, analytics and sync interfaces.
 * Tests resolve services through Get, move the clock by hand and read what was reported to the
 * server. Restart binds everything again while the clock and the server record carry over, so it
 * acts as a relaunch of the game.
 */
using Kestrow;
using Kestrow.Analytics;
using Kestrow.Data;
using Platform.Engine;
using Velora.Tests.Data;

namespace Velora.Tests.Economy;

/// <summary>A game clock the test moves by hand, optionally running along with the world's game time.</summary>
public sealed class FakeClock : IGameClock
{
    public static readonly DateTime Start = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Seconds from Start, negative once the clock has been moved back before it.
    /// </summary>
    private double _offset;

    /// <summary>When set, the clock also runs with these seconds (the world's game time).</summary>
    public Func<double>? Running { get; set; }

    /// <summary>
    /// Worked out on every read. After Advance(650) with nothing in Running it is 12:10:50; with
    /// Running set, that many more seconds are added.
    /// </summary>
    public DateTime Now => Start.AddSeconds(_offset + (Running?.Invoke() ?? 0));

    /// <summary>
    /// Only stored for whoever reads it; setting it does not move Now.
    /// </summary>
    public DateTime PersistedTime { get; set; } = DateTime.MinValue;

    public int Refreshes { get; private set; }

    /// <summary>
    /// Counts the call and leaves the time as it is, so only the test moves the clock.
    /// </summary>
    public void Refresh() => Refreshes++;

    /// <summary>Moves the clock (backwards for a negative number).</summary>
    public void Advance(double seconds) => _offset += seconds;

    /// <summary>
    /// Takes off the running seconds so that Now equals the given time at once. With Running at 10
    /// and a target of Start plus 60, the offset becomes 50. Setting Running afterwards shifts the
    /// clock by its value.
    /// </summary>
    public void Set(DateTime now) => _offset = (now - Start).TotalSeconds - (Running?.Invoke() ?? 0);
}

/// <summary>The server-side reports and uploads the economy asks for, kept for the tests to read.</summary>
public sealed class RecordedServer : IWendalAnalyticsProvider, ISyncService
{
    /// <summary>
    /// Kept in the order of the calls, one entry for each report, with nothing merged.
    /// </summary>
    public List<(string Level, bool Won, bool FirstTime, bool FirstWin, int Score)> LevelReports { get; } = new();

    public int Uploads { get; private set; }

    public void LevelReport(string levelConfigId, bool won, bool firstTime, bool firstWin, int score) =>
        LevelReports.Add((levelConfigId, won, firstTime, firstWin, score));

    public void ReviveReport(string levelConfigId, bool rvAvailable, bool lifeAvailable, bool videoUsed, bool lifeUsed, bool iapBuy, int reviveCounter, int popupType)
    {
    }

    public void CinemaReport(string seriesId, string episodeId, string actionType, int duration, string completedStatus)
    {
    }

    public void CustomReport(string endPoint, string data)
    {
    }

    public int GetMaxProgress() => 0;

    /// <summary>
    /// The value is not kept, so GetMaxProgress goes on answering 0.
    /// </summary>
    public void ReportMaxProgress(int maxProgress)
    {
    }

    public void SyncData() => Uploads++;

    public void GetServerTime()
    {
    }
}

/// <summary>
/// The data models of <see cref="ModelWorld"/> plus the economy services, their signals and commands,
/// bound as the game binds them, over a <see cref="FakeClock"/>.
/// </summary>
public sealed class EconomyWorld : IDisposable
{
    public EconomyWorld()
    {
        Models = new ModelWorld();
        Bind();
    }

    public ModelWorld Models { get; }
    /// <summary>
    /// Created once for this world and not in Bind, so a restart keeps the time reached so far. The
    /// same holds for Server and its records.
    /// </summary>
    public FakeClock Clock { get; } = new();

    public RecordedServer Server { get; } = new();

    public T Get<T>() => Models.Get<T>();

    public void AddRows(params IConfigData[] rows) => Models.AddRows(rows);

    /// <summary>
    /// The bindings have to be made again on the context the models have after their restart.
    /// Services fetched earlier belong to the previous run, so fetch them through Get again.
    /// </summary>
    public void Restart()
    {
        Models.Restart();
        Bind();
    }

    public void Dispose() => Models.Dispose();

    /// <summary>
    /// Reads the context from Models each time, so Models must be set first. A service added to the
    /// economy needs its signals and dependencies bound here too.
    /// </summary>
    private void Bind()
    {
        var binder = Models.Context.Injection;
        binder.Bind<IGameClock>().ToValue(Clock);
        binder.Bind<StartSignal>().AsSingle();
        binder.Bind<StartSceneSignal>().AsSingle();
        binder.Bind<GameStateModel>().AsSingle();
        // RoutineRunner is given its node under this name; an empty node is enough to carry the
        // routines.
        binder.Bind<Node>(RoutineRunner.ContextViewName).ToValue(new Node("Routines"));
        binder.Bind<IRoutineRunner>().To<RoutineRunner>().AsSingle();
        binder.Bind<MatchStartSignal>().AsSingle();
        binder.Bind<MatchEndSignal>().AsSingle();
        binder.Bind<MatchScoreUpdatedSignal>().AsSingle();
        binder.Bind<SocialImageReadySignal>().AsSingle();
        binder.Bind<SocialStateModel>().AsSingle();
        // Both interfaces lead to the one RecordedServer, so reports and uploads are read in the
        // same place.
        binder.Bind<IWendalAnalyticsProvider>().ToValue(Server);
        binder.Bind<ISyncService>().ToValue(Server);
        binder.Bind<MatchStateModel>().AsSingle();
        binder.Bind<RewardItemBoughtSignal>().AsSingle();
        binder.Bind<IStoreManager>().To<StoreManager>().AsSingle();
        binder.Bind<RewardStateModel>().AsSingle();
        binder.Bind<RewardService>().AsSingle();
        binder.Bind<MysteryBoxOpenedSignal>().AsSingle();
        binder.Bind<TimerLoopCompleteSignal>().AsSingle();
        binder.Bind<EventConfigModel, IEventEndDates>().To<EventConfigModel>().AsSingle();
        binder.Bind<TickerService>().AsSingle();
        binder.Bind<EnergyChargeCompleteSignal>().AsSingle();
        binder.Bind<EnergyConsumedCompleteSignal>().AsSingle();
        binder.Bind<EnergyStateModel>().AsSingle();
        binder.Bind<EnergySystemService>().AsSingle();
        var commands = Models.Context.Commands;
        // Dispatching one of these signals runs the command bound to it; the other signals above
        // have only the listeners that are added to them.
        commands.Bind<OpenMysteryBoxSignal>().To<CollectMysteryBoxCommand>();
        commands.Bind<DoubleUpMysteryBoxSignal>().To<DoubleUpMysteryBoxCommand>();
        commands.Bind<RequestGeneralLocalNotificationSignal>().To<RequestGeneralLocalNotificationCommand>();
    }
}
