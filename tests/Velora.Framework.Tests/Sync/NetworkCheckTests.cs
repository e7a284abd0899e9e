/*
 * Checks connectivity detection against a local test server: a repeating probe of the ping address
 * decides whether the internet counts as reachable, and a signal announces changes. The
 * constructor makes the server answer pings from a switchable field, and Check subscribes to the
 * signal and then resolves the service. Game time advances only when a test pumps frames, so probe
 * counts follow from the seconds pumped. The release class repeats the fake-connection call in a
 * world built without the debug flag.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Engine;
using TestSupport;

namespace Velora.Tests.Sync;

public sealed class NetworkCheckTests : SyncFixture
{
    private readonly List<bool> _changes = new();
    private bool _reachable = true;

    /// <summary>
    /// The lambda reads _reachable for each ping, so flipping the field changes later answers. Both
    /// answers carry status 200; only the body differs, so an empty body must count as unreachable.
    /// </summary>
    public NetworkCheckTests() =>
        Server.Override = r => r.Path == "/ping" ? new Reply(200, _reachable ? "ok" : "") : null;

    /// <summary>
    /// The listener is added before the service is resolved, so the first change to reachable is
    /// recorded too.
    /// </summary>
    private NetworkCheck Check()
    {
        Get<NetworkConnectionChangedSignal>().AddListener(_changes.Add);
        return Get<NetworkCheck>();
    }

    private List<ReceivedRequest> Probes => Server.Received.Where(r => r.Path == "/ping").ToList();

    [Fact]
    public void Reachability_is_false_until_a_probe_answers_and_each_change_is_announced_once()
    {
        var check = Check();
        Assert.False(check.HasInternetConnection());
        Assert.True(PumpUntil(check.HasInternetConnection));
        Assert.Equal([true], _changes);

        // With a probe every five seconds, 26 seconds leave room for several empty answers before
        // the state must be false, while the 6 seconds further down leave room for one good answer
        // to restore it.
        _reachable = false;
        PumpFor(26);
        Assert.False(check.HasInternetConnection());
        Assert.Equal([true, false], _changes);

        _reachable = true;
        PumpFor(6);
        Assert.True(check.HasInternetConnection());
        Assert.Equal([true, false, true], _changes);
    }

    [Fact]
    public void One_probe_loop_runs_every_five_seconds_with_the_bundle_id_added_once_and_a_random_p()
    {
        var check = Check();
        for (var i = 0; i < 5; i++) check.HasInternetConnection();
        // Probes near 0, 5 and 10 seconds make three within 11 seconds. The five earlier calls
        // must not start further loops, or the count would be higher.
        PumpFor(11);

        var probes = Probes;
        Assert.Equal(3, probes.Count);
        Assert.All(probes, p => Assert.Equal("com.kestrow.velora", p.QueryValue("bundleId")));
        Assert.All(probes, p => Assert.InRange(int.Parse(p.QueryValue("p")!, System.Globalization.CultureInfo.InvariantCulture), 1, 99_999_999));
        Assert.Equal(Server.BaseUrl + "ping?bundleId=com.kestrow.velora", NetworkCheck.NetworkCheckUrl);
        // The random p is appended to the sent request only; the static address stays without it,
        // so values cannot pile up from probe to probe.
        Assert.StartsWith(NetworkCheck.NetworkCheckUrl + "&p=", Web.Sent[0].Request.Url, StringComparison.Ordinal);
    }

    [Fact]
    public void The_general_parameter_replaces_the_address_unchanged()
    {
        var address = Server.BaseUrl + "ping?from=tuning";
        // The parameter is stored before the service is resolved, so the first probe already uses
        // it. One second is shorter than the probe interval, hence the single probe, and bundleId
        // is absent because a configured address is not extended with it.
        Assert.True(Store.SaveConfig("general_parameter_config", "NetworkCheckUrl",
            "{\"id\": \"NetworkCheckUrl\", \"type\": \"string\", \"value\": \"" + address + "\", \"description\": \"\"}"));
        Check();
        PumpFor(1);

        Assert.Equal(address, NetworkCheck.NetworkCheckUrl);
        var probe = Assert.Single(Probes);
        Assert.Equal("tuning", probe.QueryValue("from"));
        Assert.Null(probe.QueryValue("bundleId"));
        Assert.Equal(1, Count("Overriding default network check url with url: " + address));
    }

    [Fact]
    public void A_debug_build_can_fake_having_no_connection()
    {
        var check = Check();
        Assert.True(PumpUntil(check.HasInternetConnection));
        // No frame is pumped between these calls: the fake overrides the answer at once, and
        // clearing it brings back the earlier probe result without waiting for a new probe.
        check.SetFakeNoConnection(true);
        Assert.True(check.IsFakingNoConnection());
        Assert.False(check.HasInternetConnection());
        check.SetFakeNoConnection(false);
        Assert.True(check.HasInternetConnection());
        Assert.Equal(1, Count("NetworkCheck: SetFakeNoConnection : True"));
    }

    [Fact]
    public void The_one_off_check_calls_back_whether_the_request_ended_without_an_error()
    {
        var check = Check();
        var answers = new List<bool>();
        check.CheckInternetConnectionAsync(answers.Add);
        Assert.True(PumpUntil(() => answers.Count == 1));
        // The first answer is awaited before the address changes, which keeps the order of the
        // answers fixed. The address is static, and the fixture's Dispose puts the default back
        // for later tests.
        NetworkCheck.NetworkCheckUrl = LocalHttpServer.ClosedUrl() + "ping";
        check.CheckInternetConnectionAsync(answers.Add);
        Assert.True(PumpUntil(() => answers.Count == 2));
        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void The_no_connection_dialogs_have_one_OK_button()
    {
        var check = Check();
        check.ShowNoConnectionPopup();
        check.ShowNoSocialServicePopup();

        Assert.Equal([("", "No internet Connection"), ("Not connected to Game Center", "Login to Game Center through device settings")],
            Dialog.Shown.Select(d => (d.title, d.message)));
        Assert.All(Dialog.Shown, d => Assert.Equal(["OK"], d.buttons.Select(b => b.caption)));
        Assert.All(Dialog.Shown, d => Assert.False(d.hasCloseButton));
    }
}

public sealed class NetworkCheckReleaseTests() : SyncFixture(debugBuild: false)
{
    [Fact]
    public void A_release_build_refuses_to_fake_no_connection()
    {
        var check = Get<NetworkCheck>();
        check.SetFakeNoConnection(true);
        Assert.False(check.IsFakingNoConnection());
        Assert.Equal(1, Count("Faking no connection is only allowed in development builds"));
        Assert.Equal(0, Count("Overriding default network check url"));
    }
}
