/*
 * Operates the debug tools of the running game as a user would, with pointer presses on the debug
 * canvas, and reads the labels, files and log lines that result. Tests start the game through the
 * shell fixture, and OpenPanel also brings up the debug panel. Find, Tap and Label look nodes up
 * by name below the canvas, so they work only in a debug run once the game has started. The
 * release test boots again without debugging and checks that the tools are absent or refuse.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Diagnostics;
using Platform.Engine;
using Platform.Ui;
using Kestrow.Velora;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.Diagnostics;

/// <summary>The debug canvas in a debug run of the real game, pressed through the pointer.</summary>
public sealed class DebugCanvasTests : ShellTest
{
    /// <summary>
    /// Also finds nodes that are switched off, which the tests rely on to check that a closed panel
    /// is inactive.
    /// </summary>
    private Node Find(string name) => World.FindFirst<DebugCanvas>()!.Node.FindDescendant(name)!;

    private void Tap(string name) => Tap(Find(name));

    /// <summary>
    /// Presses a node at its centre, the midpoint of two opposite corners, with y flipped because
    /// the backend counts it from the top. Press and release each get a frame of their own, so the
    /// button sees both.
    /// </summary>
    private void Tap(Node node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        node.Rect!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        var screen = new Vector2(centre.X, Host.Backend.ScreenSize.Y - centre.Y);
        Host.Backend.PointerDown(screen);
        Host.Step();
        Host.Backend.PointerUp(screen);
        Host.Step();
    }

    private Node GameCanvas => World.FindFirst<DebugButton>()!.GameDebugView!;

    [Fact]
    public void The_debug_button_cycles_from_the_game_canvas_to_the_panel_which_shows_the_server_clock_and_player_and_back_to_nothing()
    {
        StartGame();
        var panel = Find("DebugPanel");
        Assert.False(panel.ActiveSelf);
        Assert.False(GameCanvas.ActiveSelf);

        Tap("DebugButton");
        Assert.True(GameCanvas.ActiveSelf);
        Tap("DebugButton");
        Assert.True(panel.ActiveSelf);
        Assert.False(GameCanvas.ActiveSelf);
        // The panel fills its labels in a frame after it opens.
        Host.Step();
        Assert.Equal("Server:" + ConfigurationServiceOf().GetServerUrl(), Label("ServerAddress"));
        Assert.StartsWith("Player: ", Label("PlayerId"), StringComparison.Ordinal);

        Tap("DebugButton");
        Assert.False(panel.ActiveSelf);
        Assert.False(GameCanvas.ActiveSelf);
    }

    [Fact]
    public void The_god_button_fills_the_star_bar_on_every_press_and_in_reset_mode_deletes_the_database_once()
    {
        StartGame();
        Tap("DebugButton");
        var god = GameCanvas.FindDescendant("GodResetButton")!;
        Record.currentStar = 0;

        Tap(god);
        // Lowering the star again before the second press shows that each press fills the bar, not
        // just the first.
        Record.currentStar = 1;
        Tap(god);
        Assert.Equal(Record.maxStar, Record.currentStar);
        Assert.Equal(Record.maxStar, Data.mCurGetStarNum);

        var view = god.GetComponent<GameBuyGodResetButtonView>()!;
        Assert.True(File.Exists(view.DatabasePath));
        // The same button acts on this mode. In reset mode the press deletes the database file and
        // moves the mode on to Restart, which the caption then shows.
        Record.IsGodOrReset = GameBuyGodResetButtonView.Reset;
        Tap(god);
        Assert.False(File.Exists(view.DatabasePath));
        Assert.Equal(GameBuyGodResetButtonView.Restart, Record.IsGodOrReset);
        Assert.Equal("Restart", god.GetComponentInChildren<Label>()!.Text);
    }

    /// <summary>
    /// Needs two presses, as the first opens the game canvas and the second replaces it with the
    /// panel.
    /// </summary>
    private void OpenPanel()
    {
        StartGame();
        Tap("DebugButton");
        Tap("DebugButton");
        Host.Step();
    }

    [Fact]
    public void Three_presses_of_the_hour_skip_move_the_shown_clock_three_hours_on()
    {
        OpenPanel();
        var clock = Main.Injection.GetInstance<ServerTime>();
        var before = clock.GetLocalTime();

        for (var i = 0; i < 3; i++) Tap("SkipHour");
        Host.Step();

        Assert.Equal(TimeSpan.FromHours(3), clock.SkipTimeForDebug);
        // The first 13 characters are the date and hour ("yyyy-MM-dd HH"), so the minutes and
        // seconds that pass during the presses do not matter.
        Assert.Equal(before.AddHours(3).ToString("yyyy-MM-dd HH", System.Globalization.CultureInfo.InvariantCulture), Label("LocalTime")[..13]);
    }

    [Fact]
    public void Captured_log_lines_show_in_the_log_area_and_the_mail_button_writes_them_into_a_message_file()
    {
        OpenPanel();
        Tap("LogButton");
        Assert.True(Find("DetailsView").ActiveSelf);

        Log.Warning("captured for the mail");
        // Exceptions are left out of the captured log, so this text must not turn up in the mail.
        Log.Exception(new InvalidOperationException("never captured"));
        Host.Step();
        Assert.Contains("captured for the mail", Find("DetailsView").GetComponentInChildren<Label>()!.Text, StringComparison.Ordinal);
        Tap("SendEmailBttn");

        // Single fails unless exactly one message file was written, and returns its path.
        var mail = File.ReadAllText(Assert.Single(Directory.GetFiles(World.Folders.Cache, "*.eml")));
        Assert.Contains("To: " + DebugPanel.SupportEmail, mail, StringComparison.Ordinal);
        Assert.Contains("Subject: Velora - Device log", mail, StringComparison.Ordinal);
        Assert.Contains("captured for the mail", mail, StringComparison.Ordinal);
        Assert.DoesNotContain("never captured", mail, StringComparison.Ordinal);
    }

    [Fact]
    public void A_suite_button_opens_its_cases_and_a_tapped_case_colours_its_row()
    {
        OpenPanel();
        Assert.All(DiagnosticsTemplates.SuiteButtons, button => Assert.True(Find(button.Name).GetComponent<Button>()!.Interactable));

        Tap("Energy");
        var rows = World.FindAll<TestCaseView>();
        Assert.Equal(["Consume Energy", "Charge Energy"], rows.Select(r => r.ActButton!.Node.GetComponentInChildren<Label>()!.Text));

        // The rows follow the order of the captions above, so index 1 is "Charge Energy".
        Tap(rows[1].ActButton!.Node);
        Assert.Equal(TestSuiteView.SuccessColor, rows[1].resultImage!.Color);
        Assert.Equal("Success!", rows[1].details!.Text);

        Tap("CloseButton");
        Host.Step();
        // Closing the modal destroys its rows, not merely hides them.
        Assert.Empty(World.FindAll<TestCaseView>());
    }

    [Theory]
    [InlineData("Requests", 2)]
    [InlineData("Events", 4)]
    [InlineData("Teams", 2)]
    [InlineData("Publishing", 6)]
    public void Each_suite_button_opens_a_modal_with_its_cases(string suite, int cases)
    {
        OpenPanel();

        Tap(suite);

        // The rows are counted straight after the press, so the modal must build them within Tap's
        // two frames.
        var rows = World.FindAll<TestCaseView>();
        Assert.Equal(cases, rows.Count);
        // Every case name fits its button on one line ("Get neighbors leaderboard" is the longest).
        Assert.All(rows.Select(r => r.ActButton!.Node.GetComponentInChildren<Label>()!), caption => Assert.True(caption.Layout is { Fits: true, LineCount: 1 }, caption.Text));
    }

    [Fact]
    public void A_release_build_has_no_debug_canvas_and_the_developer_operations_refuse()
    {
        // Replaces the debug run with a release one, and has to come before the game starts.
        Boot(debugBuild: false);
        StartGame();

        Assert.Null(World.FindFirst<DebugCanvas>());
        Assert.Null(World.FindFirst<DebugPanel>());
        Assert.Null(World.FindFirst<DebugLoadingView>());
        Assert.False(DebugTools.IsOn());
        Assert.IsNotType<ServerLoggerProvider>(CoreLogger.Provider);

        // The release run makes no panel of its own, so one is added by hand to reach the
        // operations. Each of the two calls must log a refusal, hence the count of 2.
        var panel = new Node("ByHand").AddComponent<DebugPanel>();
        panel.ReportLog();
        panel.OnSubmitNewPlayerId("42");
        // The folder is tested first because GetFiles throws when it does not exist.
        Assert.False(Directory.Exists(World.Folders.Cache) && Directory.GetFiles(World.Folders.Cache, "*.eml").Length > 0);
        Assert.Equal(2, Count("is a developer tool: it runs only in a debug build with debugging on"));
    }

    [Fact]
    public void The_log_overlay_button_shows_the_warnings_and_errors_of_the_run_and_its_restart_goes_back_to_the_first_scene()
    {
        StartGame();
        Log.Warning("overlay warning");
        Log.Info("overlay plain line");

        Tap("LogOverlayButton");
        // Gives the overlay time to open and fill before its text is read.
        Host.Advance(0.6);

        Assert.True(Find("LogArea").ActiveSelf);
        var text = Find("Lines").GetComponentInChildren<Label>()!.Text;
        Assert.Contains("overlay warning", text, StringComparison.Ordinal);
        Assert.DoesNotContain("overlay plain line", text, StringComparison.Ordinal);
        Tap("Restart");
        // The first scene may already have given way to the opening scene when the condition is
        // checked, so either one counts as restarted.
        Assert.True(Host.StepUntil(() => World.ActiveScene.Name == Kestrow.Velora.Content.VeloraGame.FirstScene || OpeningSceneLoaded(), 50));
    }

    private ConfigurationService ConfigurationServiceOf() => Main.Injection.GetInstance<ConfigurationService>();

    private string Label(string name) => Find(name).GetComponent<Label>()!.Text;
}
