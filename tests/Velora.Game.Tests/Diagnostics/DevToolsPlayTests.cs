/*
 * Drives the developer tools scene and the debug panel with simulated taps, keys and typed text,
 * then checks the outcome in the world, the saved files, the player preferences and the log.
 * OpenTools goes straight to the tools scene, while OpenPanel starts the game at the cover and
 * opens the debug panel from there. Both create Player, which is null before that, so a test has
 * to call its opener first. The release-build test does its own boot and steps Host directly,
 * without a Player.
 */
using Kestrow;
using Kestrow.Diagnostics;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Backends;
using Platform.Engine;
using Platform.Json;
using Platform.Ui;
using Velora.Tests.GameCore.Shell;
using Velora.Tests.Play;

namespace Velora.Tests.Diagnostics;

/// <summary>The developer tools scene and the debug panel's player fields, played through the headless pointer and keys.</summary>
public sealed class DevToolsPlayTests : ShellTest
{
    private Player Player { get; set; } = null!;

    /// <summary>
    /// Searches the world on each access, so it yields null until the tools scene has created the
    /// recorder.
    /// </summary>
    private NimbiAudioHitRecordTool Recorder => World.FindFirst<NimbiAudioHitRecordTool>()!;

    /// <summary>Starts the game as "--scene DevToolsShowcase" does and waits for the tools.</summary>
    private void OpenTools()
    {
        InitScene.OpenWith(World, DevToolsShowcase.SceneName);
        StartWiring();
        // The fps test depends on this step: one frame per 1/30 s is what makes the counter read
        // 30.00.
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Player.WaitFor(NimbiAudioHitRecordTool.StartMusicName);
    }

    private void StartAtCover()
    {
        StartGame();
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
    }

    /// <summary>Holds both keys down in the same frame, then lets both go.</summary>
    private void PressTogether(Key first, Key second)
    {
        // Both key-downs go in before the single Step, so the game sees them in one frame; a Step
        // between them would turn this into two separate presses.
        Host.Backend.KeyDown(first);
        Host.Backend.KeyDown(second);
        Host.Step();
        Host.Backend.KeyUp(first);
        Host.Backend.KeyUp(second);
        Host.Step();
    }

    private int Markers => World.Find("Markers")!.Transform.ChildCount;

    [Fact]
    public void The_recorder_buttons_load_and_replay_a_record_then_record_the_beats_of_the_music_and_save_them()
    {
        OpenTools();
        // WriteAllText does not create missing folders, so the record's folder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(Recorder.FullPath)!);
        File.WriteAllText(Recorder.FullPath, """{"hitTimeList": [0.2, 0.4]}""");

        Player.Tap(NimbiAudioHitRecordTool.LoadRecordName);
        Assert.Equal([0.2f, 0.4f], Recorder.hitList);
        Player.Tap(NimbiAudioHitRecordTool.ShowRecordName);
        // Half a second is past both loaded times, 0.2 and 0.4, so both markers are out; after
        // another 1.2 s both have gone again.
        Player.Wait(0.5);
        Assert.Equal(2, Markers);
        Assert.Equal(["0.20", "0.40"], World.Find("Markers")!.GetComponentsInChildren<Label>().Select(l => l.Text));
        Player.Wait(1.2);
        Assert.Equal(0, Markers);

        Player.Tap(NimbiAudioHitRecordTool.StartMusicName);
        Assert.True(Recorder.playMusic);
        Player.Press(Key.H);
        Player.Wait(0.3);
        Player.Press(Key.L);
        Player.Wait(0.3);
        PressTogether(Key.H, Key.L);
        // Four key strokes give three hits: H, L, and then H with L counted as one. The two hits
        // loaded earlier are no longer in the list, or the count would be higher.
        Assert.Equal(3, Recorder.hitList.Count);
        Assert.True(Recorder.hitList.SequenceEqual(Recorder.hitList.Order()) && Recorder.hitList[0] > 0);

        // While recording, the replay button does nothing.
        Player.Tap(NimbiAudioHitRecordTool.ShowRecordName);
        Player.Wait(0.5);
        Assert.Equal(0, Markers);

        Player.Tap(NimbiAudioHitRecordTool.SaveRecordName);
        var saved = JsonMapper.FromJson<NimbiAudioHitData>(File.ReadAllText(Recorder.FullPath))!;
        Assert.Equal(Recorder.hitList, saved.hitTimeList);
        // Saving over an existing record keeps the previous content beside it under the backup
        // suffix.
        Assert.Equal("""{"hitTimeList": [0.2, 0.4]}""", File.ReadAllText(Recorder.FullPath + NimbiAudioHitRecordTool.BackupSuffix));
        // The record goes to the data folder: an installed game's packaged assets cannot be written.
        Assert.Equal(Path.Combine(World.Folders.PersistentData, Recorder.filePath), Recorder.FullPath);
    }

    [Fact]
    public void The_fps_text_shows_the_frame_rate_once_its_first_half_second_has_passed()
    {
        OpenTools();
        var fps = Player.See("FpsCounter").GetComponent<Label>()!;

        // The counter needs half a second before its first reading, and 0.6 s lies just past that.
        Player.Wait(0.6);

        Assert.Equal("30.00 FPS", fps.Text);
    }

    [Fact]
    public void Holding_A_plays_the_harness_dances_in_order_and_the_test_popup_closes_only_by_its_store_button()
    {
        OpenTools();
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameTheatreSceneManager>() != null, 5));
        var girl = World.FindFirst<GameTheatreSceneManager>()!.charaterAnimation!;
        Player.Press(Key.A);
        Assert.True(girl.IsPlaying("dance_002"));
        Assert.Equal(1.1f, girl["dance_002"]!.Speed);
        // No key is sent after the first press, so the move from dance_002 on to dance_007 has to
        // come from the game itself within the 20 s limit.
        Assert.True(Player.WaitUntil(() => girl.IsPlaying("dance_007"), 20));

        Player.Tap("TestButton");
        Player.WaitFor("OtherButton");
        Player.Wait(0.6);
        Player.Tap("OtherButton");
        // The wait gives the tap time to take effect, so a button that is still visible afterwards
        // shows that this tap does not close the popup.
        Player.Wait(0.6);
        Assert.NotNull(Player.Visible("OtherButton"));
        Player.Tap("GoStoreButton");
        Assert.True(Player.WaitUntil(() => Player.Visible("GoStoreButton") == null, 2));
    }

    [Fact]
    public void A_release_build_refuses_the_tools_scene_and_goes_to_the_cover_page()
    {
        Boot(debugBuild: false);
        InitScene.OpenWith(World, DevToolsShowcase.SceneName);
        StartWiring();

        // The opening scene must be reached first: the null checks below would also pass in a
        // world that had not loaded anything yet.
        Assert.True(Host.StepUntil(OpeningSceneLoaded, 200));
        Assert.Null(World.FindFirst<NimbiAudioHitRecordTool>());
        Assert.Null(World.FindFirst<FpsCounterTxt>());
        Assert.Null(World.FindFirst<GameTheatreSceneManager>());
        Assert.Equal(1, Count("The developer tools scene is a developer tool"));
    }

    private void OpenPanel()
    {
        StartAtCover();
        Player.Tap("DebugButton");
        Player.Tap("DebugButton");
        Player.See("DebugPanel");
    }

    private void TypeInto(string field, string text)
    {
        // The tap focuses the field and the Step lets the typed text arrive before Enter submits
        // it.
        Player.Tap(field);
        Host.Backend.Type(text);
        Host.Step();
        Player.Press(Key.Enter);
    }

    /// <summary>
    /// A null switchedTo marks an input that must be refused: text, a negative number or zero.
    /// Surrounding spaces are accepted, so " 7 " switches to "7".
    /// </summary>
    [Theory]
    [InlineData("42", "42")]
    [InlineData(" 7 ", "7")]
    [InlineData("abc", null)]
    [InlineData("-5", null)]
    [InlineData("0", null)]
    public void A_player_id_typed_into_the_panel_switches_the_user_and_the_panel_shows_it(string typed, string? switchedTo)
    {
        OpenPanel();
        var before = Main.Injection.GetInstance<PlayerInfoService>().PlayerId;
        Assert.Equal("Player: " + before, Player.See("PlayerId").GetComponent<Label>()!.Text);

        TypeInto("PlayerIdToSwitch", typed);
        Host.Step();

        Assert.Equal(switchedTo ?? before, KWPlayerPrefs.GetValue(ModelSyncService.keyPlayerId, "0"));
        Assert.Equal("Player: " + (switchedTo ?? before), Player.See("PlayerId").GetComponent<Label>()!.Text);
        // Appending null adds nothing, so for a refused id this looks for the bare message prefix
        // and expects no match.
        Assert.Equal(switchedTo == null ? 0 : 1, Count("SwitchUser - switching to playerId " + switchedTo));
    }

    [Fact]
    public void The_more_button_shows_the_canvas_panel_whose_player_field_is_trimmed_and_logged_without_switching()
    {
        OpenPanel();
        Assert.Null(Player.Visible("DebugCanvasPanel"));
        Player.Tap("MoreButton");
        Player.See("DebugCanvasPanel");
        var before = KWPlayerPrefs.GetValue(ModelSyncService.keyPlayerId, "0");

        TypeInto("PlayerIdInput", "  99 ");
        Player.Tap("SelectPlayerId");

        Assert.Equal("99", World.FindFirst<DebugCanvas>()!.playerIdInput!.Text);
        Assert.Equal(1, Count(DebugCanvas.SetPlayerIdLine + "99"));
        // The stored id is compared with its value from before the typing, which shows that this
        // field only trims and logs "99" and leaves the current user alone.
        Assert.Equal(before, KWPlayerPrefs.GetValue(ModelSyncService.keyPlayerId, "0"));
        Player.Tap("CloseCanvasPanel");
        Assert.Null(Player.Visible("DebugCanvasPanel"));
    }
}
