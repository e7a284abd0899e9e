/*
 * Plays the voting popup through real taps, keys and waits in game time. OpenLeague seeds the
 * records, opens the league and waits for it to settle; a test then taps a line's video button,
 * waits for Popup.isPlayingVideo and goes on to vote, close or replay. Whether the popup is open
 * is read from Data.videoPopupIsShow, because the view can still be found after it closes. The
 * waits are upper limits unless a range is checked, and the order of tap and wait matters, since
 * the clip starts some time after the popup appears.
 */
using Kestrow;
using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Json;
using Velora.Tests.Play;

namespace Velora.Tests.Replay;

/// <summary>
/// The voting popup opened from the league's lines and played by pointer and keys: the clip, the clock, the
/// vote and the close; and the player's own line, whose name opens the name editor.
/// </summary>
public sealed class VotingPopupPlayTests : PlayTest
{
    /// <summary>
    /// Looked up anew at each use, as no popup need exist when a test starts. Read it only after a
    /// video button has been tapped.
    /// </summary>
    private ShowRecordVideoPopupView Popup => World.FindFirst<ShowRecordVideoPopupView>()!;

    /// <summary>The league over 101 rivals (rival i with 10·i fans), the player between them, opened as after a show.</summary>
    private RankPrefabView OpenLeague(Func<GameMainController, RecordVideoData>? playerShow = null)
    {
        StartAtCover();
        var shell = GameMainController.Instance!;
        // The rivals have 0, 10 and so on up to 1000 fans, so the player's 955 falls between
        // Crew95 and Crew96 without a tie.
        Record.RankVideoList = Enumerable.Range(0, 101).Select(i =>
        {
            var rival = shell.CreateRandomVideoData();
            (rival.showName, rival.fansNum, rival.showTimesIndex, rival.isNew) = ("Crew" + i, 10 * i, i, true);
            return JsonMapper.ToJson(rival);
        }).ToList();
        Record.rankValue = 10;
        Record.fansValue = 955;
        Record.ShowCompleteTimes = 1;
        Record.curGuideIndex = 5;
        // Stored as text, so the player's show goes through the same JSON reading as a saved one.
        // Without a playerShow the record is left as the start made it.
        if (playerShow != null) Record.PlayerRankVideo = playerShow(shell).ToJsonText();
        Get<GameLoadMyStatusSignal>().Dispatch(MyStatusType.Rank);
        // Waits for the end of the climb as well as the opening, because the tests choose rivals
        // by their distance from the player's line.
        Assert.True(Player.WaitUntil(() => World.FindFirst<RankPrefabView>() is { ClimbDone: true, isOpen: true }, 10));
        return World.FindFirst<RankPrefabView>()!;
    }

    /// <summary>
    /// Single also fails the test if there is no line of the player's or more than one.
    /// </summary>
    private RankItemView MyLine(RankPrefabView league) => league.rankLines.Single(l => l.isMy);

    [Fact]
    public void A_rivals_video_button_opens_the_clip_a_star_votes_and_the_popup_closes_after_the_clock()
    {
        var league = OpenLeague();
        var closed = 0;
        // The signal carries button names, so only the popup's closing name is counted; the count
        // must end at exactly one.
        Get<GameCommonNameButtonSignal>().AddListener(n => closed += n == ShowRecordVideoPopupView.ClosedButton ? 1 : 0);
        var line = league.rankLines[MyLineIndex(league) + 2];
        // Copied before the tap, because building the stage adds its own dancers to the same
        // dictionary. The check for a non-empty list keeps the later Assert.All from passing with
        // nothing to test.
        var inScene = Get<GamePlayerDressController>().Characters.Values.ToList();
        Assert.NotEmpty(inScene);

        Player.Tap(line.videoButton!);
        // The scene's own characters sat out the build and are back.
        Assert.Equal(inScene, Popup.allExistCharacterControllers);
        Assert.All(inScene, c => Assert.True((c.mCharacterRootTrans ?? c.Transform).Node.ActiveSelf));

        Assert.DoesNotContain(Logs.OfKind(LogKind.Error), l => l.Text.Contains(nameof(ShowRecordVideoPopupView), StringComparison.Ordinal));
        Assert.True(Data.videoPopupIsShow);
        Assert.Equal(ShowRecordVideoPopupView.ClipByText + line.mPlayerName!.Text, Popup.randomNameTxt!.Text);
        Assert.Equal(line.targetVideoData!.showName, Popup.recordVideoData!.showName);
        Assert.NotNull(World.Find(ShowRecordVideoManagerView.StageRootName));
        // The popup and its stage are there right after the tap, but the clip starts later; the
        // readiness and camera checks need that start.
        Assert.True(Player.WaitUntil(() => Popup.isPlayingVideo, 10), "the clip never started");
        Assert.True(Data.videoIsReady);
        Assert.Equal(ShowRecordVideoManagerView.StagePlace, Popup.stage!.environmentParent.Transform.Position);
        Assert.Same(Popup.videoRenderTexture, Popup.stage.mainCamera!.TargetTexture);
        Assert.Equal(3, Popup.stage.characterControllers.Count(c => c != null));
        Assert.True(Player.WaitUntil(() => Popup.stage.centerCharacterAnimator!.GetCurrentStateInfo().IsName(ShowAnimations.MoveState), 1), "no move is danced");
        Player.Wait(2.2);
        // On a 15-second clock two whole seconds have gone, which leaves 13, and 2/15 is about
        // 0.133, inside the range checked for the bar.
        Assert.Equal("00:13", Popup.timeText!.Text);
        Assert.InRange(Popup.progressFillBar!.FillAmount, 0.12f, 0.16f);
        Assert.True(Popup.progressFillBarBg!.FillAmount > Popup.progressFillBar.FillAmount);

        Player.Tap(ShowRecordVideoPopupView.StarButtonPrefix + "1");
        // Button names count from 0 and the votes from 1, so the star named 1 gives two stars. The
        // first child of a star is what lights up: on for index 1, off for index 2.
        Assert.Equal(2, Popup.starCount);
        Assert.True(Popup.votingStars[1].Children[0].ActiveSelf);
        Assert.False(Popup.votingStars[2].Children[0].ActiveSelf);
        // A second star changes the vote shown, not the earliest close.
        var earliest = Popup.voteFinishedTime;
        Player.Tap(ShowRecordVideoPopupView.StarButtonPrefix + "2");
        Assert.Equal((3, earliest), (Popup.starCount, Popup.voteFinishedTime));
        Assert.True(Data.videoPopupIsShow);

        // A vote during the clip does not cut it short, so the limit has to cover the rest of the
        // clip and the close after it.
        Assert.True(Player.WaitUntil(() => !Data.videoPopupIsShow, 20));
        Assert.Equal(1, closed);
        Assert.Equal("00:00", Popup.timeText.Text);
        // The close must clear away the stage root and the main dancer's node, and make the game's
        // own girl the current character again.
        Assert.Null(World.Find(ShowRecordVideoManagerView.StageRootName));
        Assert.Null(World.Find(ShowReplayStage.MainDancerName + "_Parent"));
        Assert.Same(Get<GamePlayerDressController>().mCharacterController, Get<GamePlayerDressController>().mCurCharacterController);
        Assert.False(Data.isPlayingRecord);
        Assert.Null(Player.Visible(ShowRecordVideoPopupView.StarButtonPrefix + "0"));
        Assert.True(league.isOpen);
    }

    private static int MyLineIndex(RankPrefabView league) => Array.FindIndex(league.rankLines, l => l.isMy);

    /// <summary>
    /// The scene alone decides the event name. The funnel events need both the Show scene and guide
    /// index 3, so the two rows with just one of these expect none.
    /// </summary>
    [Theory]
    [InlineData(GameSceneID.MainScene, 5, "Restart_Rank_Voting_Video", false)]
    [InlineData(GameSceneID.Show, 5, "Restart_EndShow_Voting_Video", false)]
    [InlineData(GameSceneID.MainScene, 3, "Restart_Rank_Voting_Video", false)]
    [InlineData(GameSceneID.Show, 3, "Restart_EndShow_Voting_Video", true)]
    public void Watching_a_clip_again_logs_where_it_was_restarted_and_a_camera_can_be_fitted_to_the_picture(GameSceneID scene, int guideIndex, string restarted, bool funnel)
    {
        var league = OpenLeague();
        Player.Tap(league.rankLines[MyLineIndex(league) + 2].videoButton!);
        // The replay button appears only once the clip has run out without a vote, which is why
        // this wait is so long.
        Assert.True(Player.WaitUntil(() => Player.Visible("ReplayButton") != null, 25), "the clip never offered to play again");
        // Set after the clip has ended and just before the tap, so the league and the popup still
        // open in the ordinary way and only the restart and the close see these values.
        Data.CurSceneID = scene;
        Record.curGuideIndex = guideIndex;

        Player.Tap("ReplayButton");

        Assert.Contains(Logs.Texts, t => t.StartsWith("KWPAnalytics - LogEvent : " + restarted + " ()", StringComparison.Ordinal));
        var canvas = Popup.Node.Rect!;
        var camera = new Node("FittedCamera").AddComponent<Camera>();
        Popup.InitModelCameraViewportRect(camera);
        var (w, h) = (canvas.Width, canvas.Height);
        // The picture is 500 × 380, its centre 220 left of the canvas centre and 10 up the y axis
        // (-12 + 22). The viewport is its corner and size divided by the canvas size. On a 1920 ×
        // 1080 canvas the centre is (740, 550), so X is 490/1920 ≈ 0.255 and Y is 360/1080 ≈
        // 0.333.
        var centre = new System.Numerics.Vector2(w / 2 - 220, h / 2 - 12 + 22);
        var expected = new Rect((centre.X - 250) / w, (centre.Y - 190) / h, 500 / w, 380 / h);
        Assert.Equal(expected.X, camera.ViewportRect.X, 3);
        Assert.Equal(expected.Y, camera.ViewportRect.Y, 3);
        Assert.Equal(expected.Width, camera.ViewportRect.Width, 3);
        Assert.Equal(expected.Height, camera.ViewportRect.Height, 3);
        Assert.Equal(CameraClearFlags.Nothing, camera.ClearFlags);
        Assert.Contains(Logs.Texts, t => t.StartsWith("rect size ", StringComparison.Ordinal));

        // The show's first vote, in the guide, counts its restart and its close in the first-session funnel.
        Assert.Equal(funnel ? 1 : 0, Count("First_Time_Flow_Voting_Video_Click_Restart"));
        // Closing comes after the restart, while scene and guide index still hold, so the close is
        // counted under the same condition.
        Player.Tap(ShowRecordVideoPopupView.FinishedButton);
        Assert.Equal(funnel ? 1 : 0, Count("First_Time_Flow_Voting_Video_Click_X"));
    }

    [Fact]
    public void The_close_button_and_the_back_key_close_the_popup_and_a_vote_after_the_clip_closes_it_shortly_after()
    {
        var league = OpenLeague();
        var rival = league.rankLines[MyLineIndex(league) + 1];

        // The close button, at once.
        Player.Tap(rival.videoButton!);
        Assert.True(Player.WaitUntil(() => Popup.isPlayingVideo, 10));
        Player.Tap(ShowRecordVideoPopupView.FinishedButton);
        Assert.True(Player.WaitUntil(() => !Data.videoPopupIsShow, 1));

        // The back key while the clip plays closes it; the league stays.
        Player.Tap(rival.videoButton!);
        Assert.True(Player.WaitUntil(() => Popup.isPlayingVideo, 10));
        Player.Press(Key.Escape);
        Assert.True(Player.WaitUntil(() => !Data.videoPopupIsShow, 1));
        Assert.True(league.isOpen);

        // Played to its end without a vote: the popup waits, the back key is taken and does nothing.
        Player.Tap(rival.videoButton!);
        Assert.True(Player.WaitUntil(() => Popup.isPlayingVideo, 10));
        // isPlayingRecord turning false marks the end of the clip; with no vote given, the popup
        // must stay open from here on.
        Assert.True(Player.WaitUntil(() => !Data.isPlayingRecord, 20));
        Assert.Equal(Vector3One, Popup.votingTip!.Transform.LocalScale);
        Assert.NotNull(Player.Visible("ReplayButton"));
        Player.Press(Key.Escape);
        // The earlier closes took less than a second, so this wait gives a wrongly accepted back
        // key time to show.
        Player.Wait(1);
        Assert.True(Data.videoPopupIsShow);
        Assert.True(league.isOpen);

        // "Watch again" plays the same stage again; then a late vote closes 3.3 s after it.
        var stage = Popup.stage;
        Player.Tap("ReplayButton");
        Assert.True(Player.WaitUntil(() => Popup.isPlayingVideo, 5));
        // The same object proves that watching again does not build a second stage.
        Assert.Same(stage, Popup.stage);
        Assert.True(Player.WaitUntil(() => !Data.isPlayingRecord, 20));
        Player.Tap(ShowRecordVideoPopupView.StarButtonPrefix + "0");
        Assert.Equal(1, Popup.starCount);
        // Together with the next wait this brackets the delay: still open at 3.1 s, closed by 4.1
        // s at the latest.
        Player.Wait(3.1);
        Assert.True(Data.videoPopupIsShow);
        Assert.True(Player.WaitUntil(() => !Data.videoPopupIsShow, 1));
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;

    [Fact]
    public void The_players_line_opens_her_latest_show()
    {
        var league = OpenLeague(shell =>
        {
            // A random show supplies clothes and crew; only the name, the owner mark and the
            // single move are fixed for the test.
            var mine = shell.CreateRandomVideoData();
            (mine.showName, mine.isMy, mine.animOrderIndex) = ("1_0", true, [5]);
            return mine;
        });
        var line = MyLine(league);

        Player.Tap(line.videoButton!);

        Assert.True(Data.videoPopupIsShow);
        Assert.Equal("1_0", Popup.recordVideoData!.showName);
        // The title takes the character's current name, not the showName stored in the record.
        Assert.Equal(ShowRecordVideoPopupView.ClipByText + Data.curCharacterName, Popup.randomNameTxt!.Text);
        Assert.True(Player.WaitUntil(() => Popup.isPlayingVideo, 10));

        // A lone move is danced and followed by 6 s; the clip still ends with its clock, 15.5 s after its start.
        var start = World.Clock.Time;
        Assert.True(Player.WaitUntil(() => !Popup.animIsPlaying, 20));
        // The dancing must last at least as long as the added second move, yet stop a good second
        // before the clip does, which shows that the clock ends the clip and not the last move.
        Assert.InRange(World.Clock.Time - start, ShowRecordVideoPopupView.SecondMoveSeconds, ShowRecordVideoPopupView.PlaySeconds - 1);
        Assert.True(Player.WaitUntil(() => Player.Visible("ReplayButton") != null, 12));
        Assert.Equal(0, Popup.totalTime);
        // The 0.2 s leaves room for the frames between the clock running out and the button being
        // seen.
        Assert.InRange(World.Clock.Time - start, ShowRecordVideoPopupView.PlaySeconds, ShowRecordVideoPopupView.PlaySeconds + 0.2);
        Player.Tap(ShowRecordVideoPopupView.FinishedButton);
        Assert.True(Player.WaitUntil(() => !Data.videoPopupIsShow, 1));
    }

    [Fact]
    public void While_the_guide_holds_the_clip_the_dancers_wait_frozen_in_their_ready_pose()
    {
        var league = OpenLeague();
        // Must be set before the tap, or the clip could start before the hold takes effect.
        Data.delayPlayVideo = true;
        Player.Tap(league.rankLines[MyLineIndex(league) + 1].videoButton!);
        Assert.True(Player.WaitUntil(() => Data.videoIsReady, 10));
        // Ready but held: a full second passes, and the clock must still show its starting value.
        Player.Wait(1);

        Assert.False(Popup.isPlayingVideo);
        Assert.Equal(ShowRecordVideoPopupView.FormatTime(ShowRecordVideoPopupView.ClockSeconds), Popup.timeText!.Text);
        // OfType leaves out empty dancer slots. Disabled animators are what keeps the pose frozen,
        // and lifting the hold must enable them again.
        Assert.All(Popup.stage!.characterAnimators.OfType<Platform.Animation.Animator>(), a => Assert.False(a.Enabled));
        Data.delayPlayVideo = false;
        Assert.True(Player.WaitUntil(() => Popup.isPlayingVideo, 1));
        Assert.All(Popup.stage.characterAnimators.OfType<Platform.Animation.Animator>(), a => Assert.True(a.Enabled));
        Player.Tap(ShowRecordVideoPopupView.FinishedButton);
        // The close has to clear videoIsReady too, or the next popup would look ready before its
        // stage is.
        Assert.True(Player.WaitUntil(() => !Data.videoPopupIsShow && !Data.videoIsReady, 1));
    }

    [Fact]
    public void A_show_that_dresses_nobody_still_opens_a_popup_that_can_be_voted_on_and_closes()
    {
        // The record names no clothes, so no dancer is built and the clip never starts; a vote
        // must still lead to the close, within the usual delay after a vote.
        var league = OpenLeague(_ => new RecordVideoData { showName = "1_0", isMy = true });
        Player.Tap(MyLine(league).videoButton!);
        Player.Wait(0.3);

        Assert.False(Popup.isPlayingVideo);
        Player.Tap(ShowRecordVideoPopupView.StarButtonPrefix + "2");
        Assert.True(Player.WaitUntil(() => !Data.videoPopupIsShow, 4));
        Assert.True(league.isOpen);
    }

    /// <summary>
    /// 75 seconds split into 1 minute and 15 seconds, and 60 already carry over to 01:00. A
    /// negative rest is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(15, "00:15")]
    [InlineData(9, "00:09")]
    [InlineData(0, "00:00")]
    [InlineData(60, "01:00")]
    [InlineData(75, "01:15")]
    [InlineData(-2, "00:00")]
    public void The_clock_shows_minutes_and_seconds_in_two_digits(int seconds, string shown) =>
        Assert.Equal(shown, ShowRecordVideoPopupView.FormatTime(seconds));

    /// <summary>
    /// A null expectation means that the old name stays, which holds for an empty text and for one
    /// of spaces only.
    /// </summary>
    [Theory]
    [InlineData("Mia", "Mia")]
    [InlineData("", null)]
    [InlineData("   ", null)]
    public void The_name_on_the_players_line_opens_the_editor_and_OK_takes_the_typed_name_or_keeps_the_old(string typed, string? expected)
    {
        var league = OpenLeague();
        var line = MyLine(league);
        var before = Data.curCharacterName;
        var refreshed = 0;
        Data.refreshRankUISignal.AddListener(() => refreshed++);

        Player.Tap(line.mPlayerName!.Node);
        // The editor is usable only once it has registered, so finding the view is not enough
        // before typing.
        Assert.True(Player.WaitUntil(() => World.FindFirst<TextEditView>() is { registeredWithContext: true }, 3));
        var field = World.FindFirst<TextEditView>()!.targetEditText!;
        Player.Tap(field.Node);
        // One backspace per character of the old name empties the field, so the typed text
        // replaces the name and is not added to it.
        for (var i = 0; i < before.Length; i++) Player.Press(Key.Backspace);
        Host.Backend.Type(typed);
        Player.Wait(0.2);
        Player.Tap("OkButton");
        Assert.True(Player.WaitUntil(() => World.FindFirst<TextEditView>() == null, 3));

        var name = expected ?? before;
        Assert.Equal(name, Data.curCharacterName);
        Assert.Equal(name, line.mPlayerName.Text);
        Assert.Equal(name, Record.GetString(Data.characterNameKey));
        // The refresh is sent once for OK even when the old name is kept.
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void A_rivals_name_opens_nothing()
    {
        var league = OpenLeague();
        var rival = league.rankLines[MyLineIndex(league) + 1];
        Player.Tap(rival.mPlayerName!.Node);
        // Gives an editor time to appear before its absence is checked.
        Player.Wait(0.6);
        Assert.Null(World.FindFirst<TextEditView>());
    }
}
