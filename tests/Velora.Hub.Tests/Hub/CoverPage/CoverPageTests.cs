/*
 * Plays the cover page through button signals, finger events and the back key, and judges it by
 * the level requests, the saved record, the analytics log and the objects on the page. StartCover
 * brings the game to a playable page and begins collecting requests. Tests that need a returning
 * player or a crew then change the record and call ReopenCover, because the page takes these
 * values up when it is built.
 */
using System.Collections;
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Gestures;
using Platform.Ui;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.Hub.CoverPage;

/// <summary>The cover page on the real start-up: the age preset, the crew, the start and skip buttons, the intro's dialogs and the back key (frames of 1/20 s).</summary>
public sealed class CoverPageTests : ShellTest
{
    /// <summary>
    /// Collects the levels asked for, in order; ReopenCover empties it so that its own request for
    /// the cover page does not count.
    /// </summary>
    private readonly List<GameSceneID> _requested = new();

    /// <summary>
    /// Looked up anew on each use, since a reopened page is a different object.
    /// </summary>
    private GameCoverPageManager Cover => World.FindFirst<GameCoverPageManager>()!;

    private void StartCover()
    {
        StartGame();
        Host.FrameDelta = 0.05;
        Get<GameLoadLevelSignal>().AddListener(_requested.Add);
        Assert.True(Host.StepUntil(() => Cover.playStatus == PlayStatus.Play, 200));
    }

    /// <summary>Goes back to the cover page through the scene switch, as a player returning to it would.</summary>
    private void ReopenCover()
    {
        var old = Cover;
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.CoverPage);
        // The old page may still be found while the switch runs, so the wait asks for a different
        // manager that has reached Play.
        Assert.True(Host.StepUntil(() => World.FindFirst<GameCoverPageManager>() is { } next && next != old && next.playStatus == PlayStatus.Play, 2000));
        _requested.Clear();
    }

    private void Press(string button) => Get<GameCommonNameButtonSignal>().Dispatch(button);

    /// <summary>
    /// The trailing space ends the event name, so a longer name that starts the same way is not
    /// counted.
    /// </summary>
    private int Logged(string analyticsEvent) => Count("LogEvent : " + analyticsEvent + " ");

    /// <summary>
    /// Passing true includes inactive labels, so the text can be read after a dialog was hidden.
    /// </summary>
    private string DialogText(Node? dialog) => dialog!.GetComponentInChildren<Label>(true)!.Text;

    [Fact]
    public void A_first_start_presets_the_age_marks_the_intro_unseen_and_shows_the_girl_alone_dancing()
    {
        StartCover();

        Assert.Equal(13, Record.GetInt(Shell.AgeGateAgeKey));
        Assert.True(Record.HasKey(Shell.AgeGatePopupKey));
        Assert.Equal(0, Record.GetInt(GameCoverPageManager.intronStepKey));
        Assert.False(Cover.introButton!.ActiveSelf);
        Assert.Equal(Vector3.One, Cover.gameCenterButton!.Transform.LocalScale);
        Assert.Empty(Cover.crewCharacterControl);
        // The girl made while the opening switch faded out is the page's one, and the only one.
        Assert.Same(Cover.characterController, Assert.Single(World.FindAll<GameCharacterController>(true), c => c.selfCharacterName == GamePlayerDressController.MainCharacterName));
        Assert.Equal(Vector3.Zero, Cover.mCharacterTrans!.Parent!.LocalPosition);
        Assert.Equal(GameCoverPageManager.CoverDanceState, Cover.charaterAnimator!.GetCurrentStateInfo(0).Name);
        Assert.False(Cover.loadingObj!.ActiveSelf);
    }

    [Fact]
    public void The_current_crew_dances_beside_the_girl_in_its_skin_tones()
    {
        StartCover();
        // The record is changed before the page is opened again, as the crew is set up along with
        // the page.
        Record.curCrewGroupIndex = 1;
        Record.curCrewSkinColorIndex = [2, 4];
        ReopenCover();

        var crew = Cover.crewCharacterControl;
        Assert.Equal(["TempRole_1", "TempRole_2"], crew.Select(c => c.selfCharacterName));
        Assert.Equal(new Vector3(-1.5f, -1.1f, -2.7f), crew[0].Transform.Position);
        Assert.Equal(new Vector3(1.5f, -1.1f, -2.7f), crew[1].Transform.Position);
        Assert.Equal([2, 4], crew.Select(c => c.GetComponent<GameCrewRoleController>()!.SkinColorIndex));
        Assert.All(crew, c => Assert.Equal(GameCoverPageManager.CoverDanceState, c.Node.GetComponentInChildren<Platform.Animation.Animator>()!.GetCurrentStateInfo(0).Name));
    }

    [Fact]
    public void On_a_first_start_the_button_runs_the_intro_and_after_the_sixth_dialog_the_player_is_led_to_the_hub()
    {
        StartCover();

        Press(GameCoverPageManager.StartButtonName);

        Assert.True(Data.GamePlayStarted);
        Assert.Equal(PlayStatus.Intro, Cover.playStatus);
        Assert.Equal(1, Logged("First_Time_Flow_0_Intro_Started"));
        // The first press starts the intro and asks for no level; the request for the hub comes
        // when the intro ends.
        Assert.Empty(_requested);
        Assert.True(Host.StepUntil(() => Cover.skipButton!.Transform.LocalScale == Vector3.One, 400));
        Assert.Equal(new Vector3(0.14f, 999.65f, 1.38f), World.Find(GameCoverPageManager.MentorName + "_Parent")!.Transform.LocalPosition);
        Assert.Equal(4, World.FindAll<GameCrewRoleController>().Count(c => c.Node.Name.StartsWith(GameCoverPageManager.IntroRolePrefix, StringComparison.Ordinal)));

        // Six dialogs of eight seconds take up to 48 seconds, or 960 frames of 1/20 s, so the
        // limit leaves room for the movements between them.
        Assert.True(Host.StepUntil(() => _requested.Count > 0, 2000));

        Assert.Equal([GameSceneID.MainScene], _requested);
        // The player and the mentor have separate dialog panels, so each still holds its own last
        // line: the sixth for the player, the fifth for the mentor.
        Assert.Equal(CoverPageTexts.Defaults["txt_intro_6_player"], DialogText(Cover.dancerUIParent));
        Assert.Equal(CoverPageTexts.Defaults["txt_intro_5_mentor"], DialogText(Cover.menterUIParent));
        Assert.Equal(1, Record.GetInt(GameCoverPageManager.intronStepKey));
        Assert.Equal(1, Logged("First_Time_Flow_0_Intro_Completed"));
    }

    [Fact]
    public void A_returning_player_goes_straight_to_the_hub_and_a_replayed_intro_logs_neither_start_nor_completion()
    {
        StartCover();
        // A stored step of 1 marks the intro as seen. That shows the intro button and makes the
        // start button skip to the hub.
        Record.SetData(GameCoverPageManager.intronStepKey, 1);
        ReopenCover();
        Assert.True(Cover.introButton!.ActiveSelf);

        Press(GameCoverPageManager.StartButtonName);
        Assert.Equal([GameSceneID.MainScene], _requested);
        Assert.Equal(PlayStatus.Play, Cover.playStatus);

        // The start button has already asked for the hub, so the list is emptied to check the skip
        // button's request by itself.
        _requested.Clear();
        Press(GameCoverPageManager.IntroButtonName);
        Assert.Equal(PlayStatus.Intro, Cover.playStatus);
        Press(GameCoverPageManager.SkipButtonName);

        Assert.Equal([GameSceneID.MainScene], _requested);
        Assert.Equal(0, Logged("First_Time_Flow_0_Intro_Started"));
        Assert.Equal(0, Logged("First_Time_Flow_0_Intro_Completed"));
    }

    [Fact]
    public void Skipping_a_first_intro_logs_its_completion_once_and_leads_to_the_hub()
    {
        StartCover();
        Press(GameCoverPageManager.StartButtonName);
        // Ten frames are half a second, so the skip comes early in the intro and must still store
        // the step and log the completion.
        Host.Step(10);

        Press(GameCoverPageManager.SkipButtonName);

        Assert.Equal([GameSceneID.MainScene], _requested);
        Assert.Equal(1, Record.GetInt(GameCoverPageManager.intronStepKey));
        Assert.Equal(1, Logged("First_Time_Flow_0_Intro_Completed"));
    }

    [Theory]
    [InlineData("time")]
    [InlineData("finger")]
    [InlineData("back")]
    public void A_dialog_wait_ends_after_eight_seconds_at_a_finger_down_or_at_the_back_key_and_its_tip_shows_for_the_last_four(string end)
    {
        StartCover();
        var tip = new Node("Tip");
        tip.SetActive(false);
        var done = false;
        // The wrapper sets the flag once the wait has run out, which shows the end of the routine
        // from outside.
        Cover.StartRoutine(Then(Cover.ProcessTimeCount(GameCoverPageManager.DialogTime, tip), () => done = true));

        // The waits add up to 3.9 s with the tip hidden, 4.1 s with it shown, 7.9 s still waiting
        // and 8.2 s finished. The finger and back cases end the wait at 4.1 s.
        Host.Advance(3.9);
        Assert.False(tip.ActiveSelf);
        Host.Advance(0.2);
        Assert.True(tip.ActiveSelf);
        switch (end)
        {
            case "finger":
                Get<DownEventSignal>().Dispatch(new FingerEvent(0, Vector2.Zero));
                break;
            case "back":
                Assert.True(Cover.HandleBackButtonPress());
                break;
            default:
                Host.Advance(3.8);
                Assert.False(done);
                Host.Advance(0.3);
                break;
        }

        // The routine notices a finger or the back key on a later frame, so the steps come before
        // the checks.
        Host.Step(2);
        Assert.True(done);
        Assert.False(tip.ActiveSelf);
        // During a dialog the back key is used up by ending the wait and must not also quit the
        // game.
        Assert.False(World.App.IsQuitting);
    }

    [Fact]
    public void Outside_a_dialog_the_back_key_is_taken_and_does_not_quit_off_Android()
    {
        StartCover();

        Assert.True(Cover.HandleBackButtonPress());
        // A step is run before the check so that a quit asked for by the key press would have had
        // time to show.
        Host.Step();

        Assert.False(World.App.IsQuitting);
        Assert.Equal(0, Logged("CoverPage"));
    }

    /// <summary>
    /// Yielding the inner routine makes the host finish it first; the callback then runs once.
    /// </summary>
    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
