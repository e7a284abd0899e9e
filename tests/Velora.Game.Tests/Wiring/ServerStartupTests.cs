/*
 * Checks that start-up does not depend on a game server, whether sync is off, the server holds its
 * reply, or nothing listens at its address. The last two tests register their own connection
 * config, which must happen before start-up runs because it is read from there. Requests are
 * counted by their log lines, and the holding server also counts the connections left waiting.
 */
using System.Text;
using Kestrow;
using Platform.Engine;
using TestSupport;

namespace Velora.Tests.Wiring;

/// <summary>The real start-up against a game server that never answers, and with the shipped offline setting.</summary>
public class ServerStartupTests : WiringFixture
{
    [Fact]
    public void The_shipped_game_starts_offline_at_once_and_sends_nothing()
    {
        RunToInitDone();
        Assert.Equal(SyncType.Off, Main.Injection.GetInstance<ModelSyncService>().syncType);
        Assert.Equal(1, Count("syncType is Off - playing without the server"));
        Assert.Equal(0, Count("SERVER REQUEST"));
    }

    [Fact]
    public void A_server_that_never_answers_never_holds_the_start_up()
    {
        using var server = new LocalHttpServer(_ => Reply.Hold);
        var json = "{\"server\": \"" + server.BaseUrl + "\", \"syncType\": \"Continuous\", \"syncLoopLength\": 5}";
        World.Resources.Register("Linux/LocalFramework/Config/connection", () => new TextAsset("connection", Encoding.UTF8.GetBytes(json)));

        RunToInitDone();
        Assert.True(Host.StepUntil(() => Count("SERVER REQUEST: LoginRequest") == 1, 60));
        // The server answers outside the stepped game loop, so this waits in real time for the
        // request to arrive; stepping the host would not guarantee it.
        Assert.True(SpinWait.SpinUntil(() => server.Holding == 1, TimeSpan.FromSeconds(5)));
        // These 360 steps carry the game past its own sync timeout while the reply is still held.
        Host.Step(60 * 6);
        Assert.Equal(1, Count("ModelSync - Timing out..."));
        // The one request is still unanswered, so the game got past it without a reply and opened
        // no second one.
        Assert.Equal(1, server.Holding);
    }

    [Fact]
    public void With_the_server_down_the_game_reaches_its_cover_page_within_a_second_and_the_social_services_send_nothing()
    {
        var json = "{\"server\": \"" + LocalHttpServer.ClosedUrl() + "\", \"syncType\": \"Off\"}";
        World.Resources.Register("Linux/LocalFramework/Config/connection", () => new TextAsset("connection", Encoding.UTF8.GetBytes(json)));
        StartWiring();
        var start = World.Clock.Time;
        Assert.True(Host.StepUntil(OpeningSceneLoaded, 100));
        // The span is measured on the game's clock, so a slow test machine does not affect it.
        Assert.InRange(World.Clock.Time - start, 0, 1);
        // A request sent late, after the cover page is up, would show during these steps and fail
        // the zero count below.
        Host.Step(120);
        Assert.Equal(1, Count("refusing to connect GameCenter without a user id"));
        Assert.Equal(0, Count("SERVER REQUEST"));
        Assert.DoesNotContain(Logs.Lines, l => l.Kind is LogKind.Exception);
    }
}
