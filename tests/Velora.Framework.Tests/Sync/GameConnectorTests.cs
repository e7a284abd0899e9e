/*
 * Drives the start-up handshake of GameConnector against a local test server and checks when its
 * task may finish. Handshake builds the module and starts its task; the tests then pump the engine
 * until a dialog shows or the task is done. Server.Override and NetworkCheckUrl shape the outcome,
 * so they are set before the handshake starts. Modules stands in for the kernel and hands the
 * module the fixture's dialog, through which the tests read texts and press buttons.
 */
using Kestrow;
using Platform.Engine;
using TestSupport;

namespace Velora.Tests.Sync;

public sealed class GameConnectorTests : SyncFixture
{
    private ITask Handshake(string? server = null)
    {
        // The connection is configured before the module exists; a null server leaves the address
        // to the fixture's default.
        Connection(server: server);
        var module = new Node("kernel-module") { KeepAcrossScenes = true }.AddComponent<GameConnector>();
        var task = module.GetInitializer(new Modules(Dialog, Starter))!;
        task.Start();
        return task;
    }

    private bool Ended(ITask task) => task.State == TaskState.Done;

    /// <summary>
    /// Title and message go into the JSON unescaped, so a quote or backslash in either would make
    /// the body invalid.
    /// </summary>
    private static Reply Error(int code, string title, string message) =>
        TestGameServer.Json("{\"error\":{\"message\": \"" + message + "\", \"type\": \"\", \"code\": " + code + ", \"title\": \"" + title + "\", \"when\": \"\"}}");

    /// <summary>
    /// Code 17 keeps the server's title and puts its message in the url part, while code 9 drops
    /// "x" and "y" for the same maintenance text as an unreachable server. A bare 404 or 500 gives
    /// an empty title and message.
    /// </summary>
    public static TheoryData<string, string, string> Failures() => new()
    {
        { "no internet", "Connection Error", "Unable to connect with server. Check you internet connection and try again" },
        { "unreachable", "Server under maintenance", "Server is under maintenance. Please try again in 1 hour." },
        { "update", "New version", "You must update your game - update initiated (url=https://store/velora)." },
        { "other error", "Server under maintenance", "Server is under maintenance. Please try again in 1 hour." },
        { "404", "", "" },
        { "500", "", "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_holds_the_start_up_on_a_dialog_until_the_player_goes_on(string failure, string title, string message)
    {
        if (failure == "no internet") NetworkCheck.NetworkCheckUrl = LocalHttpServer.ClosedUrl() + "ping";
        // The two closed-address cases also fall into the 500 arm, but their version requests
        // never reach this server.
        Server.Override = r => r.Path != "/version" ? null : failure switch
        {
            "update" => Error(17, "New version", "https://store/velora"),
            "other error" => Error(9, "x", "y"),
            "404" => new Reply(404),
            _ => new Reply(500),
        };
        var task = Handshake(failure is "no internet" or "unreachable" ? LocalHttpServer.ClosedUrl() : null);

        Assert.True(PumpUntil(() => Dialog.Shown.Count == 1));
        var dialog = Dialog.Last!;
        Assert.Equal((title, message), (dialog.title, dialog.message));
        Assert.Equal(["Retry", "Continue without handshake"], dialog.buttons.Select(b => b.caption));
        Assert.False(dialog.hasCloseButton);
        // Three more seconds would reveal a task that ends by itself or further sends behind the
        // dialog.
        PumpFor(3);
        Assert.False(Ended(task));
        // Counted on the client side because a closed address leaves nothing in the server's own
        // list. Answers such as 404 or an error object are final after one send; a 500 or a
        // refused connection takes three.
        Assert.Equal(failure is "404" or "update" or "other error" ? 1 : 3, Web.Sent.Count(s => s.Request.Url.EndsWith("/version", StringComparison.Ordinal)));

        Dialog.Press("Continue without handshake");
        Assert.True(PumpUntil(() => Ended(task), 200));
        Assert.Equal(1, Count("Handshake end ------------"));
    }

    [Fact]
    public void Retry_sends_the_version_request_again_and_an_Ok_ends_the_handshake()
    {
        var fail = true;
        // The lambda captures the variable, so clearing fail later changes the reply without a new
        // override.
        Server.Override = r => r.Path == "/version" && fail ? new Reply(500) : null;
        var task = Handshake();
        Assert.True(PumpUntil(() => Dialog.Shown.Count == 1));
        Assert.Equal(3, Server.Requests("GET", "version").Count);

        fail = false;
        Dialog.Press("Retry");
        Assert.True(PumpUntil(() => Ended(task)));
        // Three failed sends plus one successful send after Retry.
        Assert.Equal(4, Server.Requests("GET", "version").Count);
        Assert.Equal(1, Count("HandleGetVersionResponse - no update required"));
        Assert.Equal(1, Count("Handshake end ------------"));
        Assert.All(Server.Requests("GET", "version"), r => Assert.Equal("", r.Headers["token"]));
        Assert.All(Server.Requests("GET", "version"), r => Assert.Equal("2.5", r.Headers["clientVersion"]));
    }

    [Fact]
    public void Without_a_dialog_to_show_the_start_up_goes_on_instead_of_waiting_for_ever()
    {
        Dialog.ShowsNothing = true;
        Server.Override = r => r.Path == "/version" ? new Reply(404) : null;
        var task = Handshake();
        Assert.True(PumpUntil(() => Ended(task)));
        Assert.Equal(1, Count("the handshake dialog cannot be shown; going on without handshake"));
    }

    /// <summary>The module container the kernel would hand the module: only its resolver (with the dialog) is used.</summary>
    private sealed class Modules(IGeneralDialogService dialog, ITaskFactory factory) : IModuleContainer, IServiceResolver
    {
        public IServiceResolver ServiceResolver => this;

        public ITaskFactory TaskFactory => factory;

        public IReadOnlyList<IService> ActiveProviders => [dialog];

        public IReadOnlyList<IService> Providers => [dialog];

        public T? Get<T>() where T : class => dialog as T;

        public void Get<T>(Action<TaskEnding, T?> handler) where T : class => handler(TaskEnding.Done, dialog as T);

        /// <summary>
        /// The container's own lookup finds nothing; only the public Get, reached through
        /// ServiceResolver, yields the dialog, or null for a type it does not implement.
        /// </summary>
        T? IModuleContainer.Get<T>() where T : class => null;

        void IModuleContainer.Get<T>(Action<TaskEnding, T?> handler) where T : class => handler(TaskEnding.Cancelled, null);
    }
}
