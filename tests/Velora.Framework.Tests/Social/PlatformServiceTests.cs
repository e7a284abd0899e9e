/*
 * Covers the platform side of the social features in three groups. The first resolves achievement
 * ids by store and turns logical names into display text. The second watches SocialServiceEvents
 * pass sign-in results from the service to a signal, and checks what LocalGameServices keeps in
 * its file. The third needs no host: it feeds samples to the latency estimate and sends realtime
 * records through their byte form and back.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Social;

public sealed class PlatformConfigTests : SocialFixture
{
    private void Achievement(string id, string name, string platformId, string store) =>
        Store.SaveConfig("achievement_config", id, "{\"id\": \"" + id + "\", \"name\": \"" + name + "\", \"achievementId\": \"" + platformId
            + "\", \"progress\": 100, \"store\": \"" + store + "\"}");

    [Fact]
    public void The_first_row_for_this_store_or_all_gives_the_platform_id()
    {
        // Row order decides. For the ios store a1 is skipped, a2 matches through "all" and wins,
        // and a3 comes too late although it names ios. LateStar has only a google row and gives an
        // empty id.
        Achievement("a1", "TopStar", "google-only", "google");
        Achievement("a2", "TopStar", "from-all", "all");
        Achievement("a3", "TopStar", "ios-late", "ios");
        Achievement("a4", "LateStar", "g", "google");
        Context.Injection.Bind<AchievementsConfigModel>().AsSingle();
        var model = Get<AchievementsConfigModel>();
        Assert.Equal("ios", model.GetStoreType());
        Assert.Equal("from-all", model.GetAchievementId("TopStar"));
        Assert.Equal("", model.GetAchievementId("LateStar"));
        Assert.Equal("velora.achievement.superstar", model.GetAchievementId("SuperStar"));
    }

    /// <summary>
    /// A space goes before a capital that starts a new word, but the run III stays together. The
    /// leaderboard_ prefix is dropped, underscores become spaces and the first letter is raised.
    /// </summary>
    [Theory]
    [InlineData("FashionistaIII", "Fashionista III")]
    [InlineData("SuperStar", "Super Star")]
    [InlineData("leaderboard_fame_factor", "Fame factor")]
    public void Logical_names_read_as_words(string name, string shown) => Assert.Equal(shown, SocialService.DisplayName(name));
}

public sealed class SocialServiceEventsTests : IDisposable
{
    /// <summary>
    /// Initializers run in the order written, so the host exists before log capture starts; Dispose
    /// releases them in reverse.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _lines = Log.Capture();
    private readonly List<(bool, string)> _relayed = new();

    private SocialServiceEvents Events(ISocialService service)
    {
        var signal = new SocialServiceAuthenticateSignal();
        // The listener has to be attached before Init, because Init relays at once when the
        // service is already signed in.
        signal.AddListener((signedIn, id) => _relayed.Add((signedIn, id)));
        var events = new SocialServiceEvents { socialService = service, socialServiceAuthenticateSignal = signal };
        events.Init();
        return events;
    }

    [Fact]
    public void A_service_signed_in_already_is_relayed_at_once()
    {
        var service = new SocialService { Store = new LocalGameServices(Path.Combine(_host.World.Folders.PersistentData, "g.json")) };
        Events(service);
        Assert.Equal([(true, "")], _relayed);
        // The service has no social id: every read says so.
        _ = service.SocialId;
        // One warning comes from the relay, which reads the id to pass it on as an empty text, and
        // one from the read just above.
        Assert.Equal(2, _lines.Lines.Count(l => l.Kind == LogKind.Warning && l.Text == "SocialService::SocialId: KWP doesn't support socialId"));
    }

    [Fact]
    public void Only_the_first_outcome_of_the_run_is_relayed()
    {
        var service = new SocialService { Store = new LocalGameServices(Path.Combine(_host.World.Folders.PersistentData, "g.json")) };
        // Signing out first leaves Init with nothing to relay, so the list starts empty.
        service.SignOut();
        Events(service);
        Assert.Empty(_relayed);
        service.Store.SignOut();
        service.Init();
        // Init and Authenticate both run after the sign-out, yet just one pair may arrive.
        service.Authenticate();
        Assert.Equal([(true, "")], _relayed);
    }

    [Fact]
    public void The_local_store_keeps_the_best_progress_and_score_across_runs()
    {
        var path = Path.Combine(_host.World.Folders.PersistentData, "g.json");
        var store = new LocalGameServices(path);
        store.ReportProgress("a", 100);
        // The lower second value must not replace the better first one, for progress as for
        // scores.
        store.ReportProgress("a", 10);
        store.SetPlayerScore("fame", 50);
        store.SetPlayerScore("fame", 20);
        // A report with an empty id is dropped, which is why a single achievement is left after
        // reloading.
        store.ReportProgress("", 100);
        var again = new LocalGameServices(path);
        Assert.True(again.IsUnlocked("a"));
        Assert.Equal(50, again.Scores["fame"]);
        Assert.Single(again.Achievements);
        // A file that cannot be parsed gives an empty store instead of an exception.
        File.WriteAllText(path, "{broken");
        Assert.Empty(new LocalGameServices(path).Achievements);
    }

    public void Dispose()
    {
        _lines.Dispose();
        _host.Dispose();
    }
}

public sealed class RealtimeTests
{
    [Fact]
    public void The_latency_leaves_out_samples_far_from_the_average()
    {
        var latency = new LatencyData();
        // All five samples average 0.146, and 0.30 lies too far from that to count. The other four
        // add up to 0.43, and 0.43 / 4 = 0.1075.
        foreach (var sample in new[] { 0.10f, 0.11f, 0.12f, 0.10f, 0.30f }) latency.AddSample(sample);
        Assert.Equal(0.1075f, latency.CalcLatency(), 4);
    }

    /// <summary>
    /// The estimate reports finished at exactly ten samples, not from ten on: with eleven it is
    /// false again, so a caller must check after each sample.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Ten_samples_finish_the_estimate(int samples, bool finished)
    {
        var latency = new LatencyData();
        for (var i = 0; i < samples; i++) latency.AddSample(0.1f);
        Assert.Equal(finished, latency.IsFinished());
    }

    /// <summary>
    /// Fields are four-byte integers, lowest byte first: 70000 is 0x00011170 and travels as 70 11
    /// 01 00, and -2 uses two's complement. A ping has no fields and so no bytes.
    /// </summary>
    public static TheoryData<string, byte[]> TransferRecords => new()
    {
        { "seed 1", [1, 0, 0, 0] },
        { "seed -2", [0xFE, 0xFF, 0xFF, 0xFF] },
        { "ready 3", [3, 0, 0, 0] },
        { "game over 70000", [0x70, 0x11, 0x01, 0] },
        { "ping", [] },
    };

    private static (BaseDto Sent, BaseDto Received, Func<BaseDto, int> Field) Record(string name)
    {
        // The number is whatever follows the last space, so "game over 70000" gives 70000, while
        // the first word alone picks the record type. A ping carries no number and must skip the
        // parse.
        var value = name == "ping" ? 0 : int.Parse(name[(name.LastIndexOf(' ') + 1)..]);
        return name.Split(' ')[0] switch
        {
            "seed" => (new SyncRealtimeDto { randomSeed = value }, new SyncRealtimeDto(), d => ((SyncRealtimeDto)d).randomSeed),
            "ready" => (new ReadyDto { level = value }, new ReadyDto(), d => ((ReadyDto)d).level),
            "game" => (new GameOverDto { score = value }, new GameOverDto(), d => ((GameOverDto)d).score),
            _ => (new PingDto(), new PingDto(), _ => 0),
        };
    }

    [Theory]
    [MemberData(nameof(TransferRecords))]
    public void A_transfer_record_travels_as_its_little_endian_fields_and_reads_back(string name, byte[] bytes)
    {
        var (sent, received, field) = Record(name);
        Assert.Equal(bytes, sent.Serialize());
        received.Desserialize(bytes);
        Assert.Equal(field(sent), field(received));
    }
}
