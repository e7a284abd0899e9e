/*
 * Plays the training room's three games in order, rotate, jump and balance, and checks what each
 * hands to the next: the meter, the girl's hair and helmet, and the final records. OpenRoom and
 * ChooseEasyAndReadTips bring a test to the start of the rotate game, and PlayRings then taps
 * until a condition holds. Other tests look closely at the countdown, the helmet tip, the helmet
 * panel with its video lock, and a room that is still locked. Listeners and saved flags are set up
 * before the tips are read, because play begins after that.
 */
using Kestrow;
using Kestrow.KWPlugins;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;

namespace Velora.Tests.Play;

/// <summary>The training room played from the degree choice to the award, pressing the rings through the pointer on their beats.</summary>
public sealed class TrainingRoomPlayTests : TrainingRoomTest
{
    /// <summary>Taps every ring that has closed to its button's edge (on its beat), unless told to let buttons pass.</summary>
    private void PlayRings(Func<bool> until, double seconds, Func<bool>? letPass = null)
    {
        // Each poll taps first and tests the condition afterwards, so the tap that completes the
        // goal ends the loop in the same poll. letPass is asked anew every time, which lets a
        // caller switch tapping on midway.
        Assert.True(Player.WaitUntil(() =>
        {
            if (letPass?.Invoke() != true) RingTapper.TapClosedRing(Player, World);
            return until();
        }, seconds));
    }

    /// <summary>
    /// One meter runs through all three games: rotate ends above 32, jump at 66 and balance at 100.
    /// </summary>
    private float Meter => Data.GetSceneValue(GameSceneID.TrainingRoom);

    [Fact]
    public void The_whole_gym_is_played_by_tapping_the_rings_on_their_beats_and_the_award_and_the_bubble_follow()
    {
        OpenRoom(shows: 2);
        var gifts = 0;
        NBTool.GetInstance<GameRequestGiftSignal>().AddListener(_ => gifts++);
        ChooseEasyAndReadTips();

        // The rotate game: the countdown, then rings on the beats of the Easy track until the meter passes 32.
        var manager = World.FindFirst<GameTrainingSceneManager>()!;
        Assert.True(Player.WaitUntil(() => World.FindAll<DanceSceneButton>().Any(), 30));
        Assert.Equal(Degree.Easy, Data.mcurSlectDegree);
        // Every expected time is the track's hit time less 0.3, in the same order; a hit at 2.0
        // must be listed as 1.7.
        Assert.Equal(TrainingHitFiles.HitTimes(Degree.Easy).Select(t => t - 0.3f), manager.allHitTimeList);
        var rotate = World.FindFirst<GameRotateTrainingView>()!;
        Assert.True(rotate.enableSelf);
        // The rotate view holds the id of the hair she wore before the helmet. It is kept here
        // because the view is gone by the time the hair must be back on her.
        var hairBefore = rotate.oldId;
        Assert.NotEqual("", hairBefore);
        Assert.NotNull(NBTool.GetInstance<GamePlayerDressController>().mCurCharacterController!.GetDressupStatusRef(AssetCategoryType.Tranining_Helmet));
        PlayRings(() => Meter > 32, 120);
        // The next game must be both enabled and running before the rotate view is checked as
        // gone.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameJumpTrainingView>() is { enableSelf: true, isTimeUp: false }, 10));
        Assert.Null(World.FindFirst<GameRotateTrainingView>());
        var girl = NBTool.GetInstance<GamePlayerDressController>().mCurCharacterController!;
        Assert.True(Player.WaitUntil(() => girl.IsAllClothReady && girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)?.targetAssetId == hairBefore, 5));
        Assert.Null(girl.GetDressupStatusRef(AssetCategoryType.Tranining_Helmet));

        // The jump game: three rings let pass make her trip on the next turn; then on to 66.
        var jump = World.FindFirst<GameJumpTrainingView>()!;
        var tripped = false;
        // The flag latches with |=, so a fall seen in one poll counts even if isFall clears later.
        // Until then letPass returns true and no ring is tapped; the next call taps again as
        // usual.
        PlayRings(() => tripped |= jump.isFall, 60, letPass: () => !tripped);
        PlayRings(() => Meter >= 66, 120);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameDanceTrainingView>() is { enableSelf: true, isInGame: true }, 10));

        // The balance panel comes with the game: its knob follows a drag and stops at the end of the beam.
        var knob = World.FindFirst<GameDanceTrainingView>()!.button!;
        Assert.NotNull(Player.Visible(knob.Name));
        var at = Player.ScreenRect(knob)!.Value.Center;
        // The drag goes 2000 pixels right, far beyond the beam, so only a clamp can leave the knob
        // at MaxX.
        Player.Swipe(at, at + new System.Numerics.Vector2(2000, 0));
        Assert.Equal(GameBalanceButtonView.MaxX, knob.Transform.Position.X, 3);

        // The balance game to 100: the award popup, then the next-scene bubble.
        PlayRings(() => Meter >= 100, 120);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameFinishedStarView>() != null, 10));
        Assert.True(Player.WaitUntil(() => Player.Visible(TrainingRoomScene.NextButtonName) != null, 30));
        // The finish must be counted once everywhere: one gift request, one completion and a
        // single entry in the scene list, so a doubled award fails here.
        Assert.Equal(1, gifts);
        Assert.Equal(1, Record.GetSceneComplteCount(GameSceneID.TrainingRoom));
        Assert.Equal([GameSceneID.TrainingRoom], Data.sceneIdList.Where(s => s == GameSceneID.TrainingRoom));
        Assert.Equal(2, Record.BalanceSceneTimes);
        Assert.Contains(GameSceneID.TrainingRoom, Record.recordListOfAnim);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void The_countdown_shows_its_pictures_3_2_1_and_go_on_screen_and_is_gone_4_s_after_it_starts()
    {
        OpenRoom(shows: 2);
        ChooseEasyAndReadTips();
        Assert.True(Player.WaitUntil(() => Player.Visible("CountDown") != null, 10));

        var countDown = World.FindFirst<GameTrainingCountDownView>()!;
        var image = countDown.GetComponent<Platform.Ui.Image>()!;
        // The clock is read once the countdown is first seen, and the total is later allowed a
        // tenth of a second either way.
        var started = World.Clock.Time;
        var shown = new List<string>();
        var screen = new Platform.Engine.Rect(0, 0, Host.Backend.ScreenSize.X, Host.Backend.ScreenSize.Y);
        Assert.True(Player.WaitUntil(() =>
        {
            // A missing rectangle means the countdown is no longer drawn, which ends the wait
            // before its sprite is read.
            if (Player.ScreenRect(countDown.Node) is not { } drawn) return true;
            var name = image.Sprite!.Texture.Name;
            // Only a change of picture is recorded, so the many polls during one picture add a
            // single name and the list keeps the order shown.
            if (shown.LastOrDefault() != name) shown.Add(name);
            Assert.True(screen.Contains(drawn.Min) && screen.Contains(drawn.Max), $"{name} is drawn at {drawn}, off the screen");
            return false;
        }, 6));

        Assert.Equal(["countdown 3", "countdown 2", "countdown 1", "countdown GO!"], shown);
        Assert.Equal(CountDownArt.Sprites(), countDown.countDownSprites);
        Assert.InRange(World.Clock.Time - started, 3.9, 4.1);
    }

    /// <summary>
    /// Fetched afresh on each use, so the checks follow whichever character is current.
    /// </summary>
    private static GameCharacterController Girl => NBTool.GetInstance<GamePlayerDressController>().mCurCharacterController!;

    /// <summary>
    /// Null when she wears no helmet, so a wait on an id simply goes on until one is put on.
    /// </summary>
    private static string? Helmet => Girl.GetDressupStatusRef(AssetCategoryType.Tranining_Helmet)?.targetAssetId;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hat_tip_points_at_the_helmets_soon_on_a_first_visit_and_later_once_seen_and_a_helmet_tap_ends_it(bool seen)
    {
        OpenRoom(shows: 2);
        // Saved before the tips are read, so the flag is already there when the rotate game opens
        // its panel.
        if (seen) Record.SetData(GameRotateTrainingView.HatTipKey, true);
        ChooseEasyAndReadTips();
        var rotate = World.FindFirst<GameRotateTrainingView>()!;
        Assert.True(Player.WaitUntil(() => rotate.HatPanelOpen, 5));

        var gray = rotate.grayObj!;
        Assert.Equal(TrainingRoomScene.HatTipGrayName, gray.Name);
        // The tip counts as shown only when its own object is drawn and the backdrop is active
        // along with its parents.
        bool TipShown() => Player.Visible(TrainingRoomScene.HatTipName) != null && gray.ActiveInHierarchy;
        // Half a second past the first-visit delay separates the cases: an unseen tip is up by
        // now, while a seen one is still hidden and gets up to HatTipDelay more to appear.
        Player.Wait(GameRotateTrainingView.FirstHatTipDelay + 0.5);
        Assert.Equal(!seen, TipShown());
        if (seen) Assert.True(Player.WaitUntil(TipShown, GameRotateTrainingView.HatTipDelay));
        // The dim backdrop lets taps through: the helmet beside the tip takes them.
        var hat2 = Player.See(GameRotateTrainingView.HatButtonName(HatType.Hat_02));
        Assert.Null(Player.CoveredBy(hat2));

        Player.Tap(hat2);
        Assert.False(TipShown());
        // ActiveSelf shows that the backdrop itself was switched off, not merely hidden by a
        // parent.
        Assert.False(gray.ActiveSelf);
        Assert.True(Record.GetBool(GameRotateTrainingView.HatTipKey));
        // Waiting out the longer delay proves that the tap cancelled the tip for good instead of
        // restarting its timer.
        Player.Wait(GameRotateTrainingView.HatTipDelay + 0.5);
        Assert.False(TipShown());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hat_panel_wears_a_free_helmet_and_a_video_unlocks_a_locked_one_only_when_watched_to_the_end(bool watch)
    {
        OpenRoom(shows: 2);
        var countDowns = 0;
        // Added before the game starts, so the count covers every countdown that ends during the
        // test.
        Data.mTimeCountDownOver.AddListener(_ => countDowns++);
        ChooseEasyAndReadTips();

        // The panel opens with the rotate game: helmet 1 on and marked, the go button on its way in.
        var rotate = World.FindFirst<GameRotateTrainingView>()!;
        var hat2 = Player.WaitFor(GameRotateTrainingView.HatButtonName(HatType.Hat_02), 5);
        // The panel must have reached full scale with nothing over the button, or the tap could
        // land while it is still moving.
        Assert.True(Player.WaitUntil(() => rotate.HatPanelOpen && rotate.ChooseHatPanel!.Transform.LocalScale == System.Numerics.Vector3.One && Player.CoveredBy(hat2) == null, 5));
        Assert.True(Player.WaitUntil(() => Helmet == "Helmet_001_1" && Girl.IsAllClothReady, 5));
        Player.Tap(hat2);
        Assert.True(Player.WaitUntil(() => Helmet == "Helmet_001_2", 5));
        // The button's enabled image is the mark of the worn helmet, so it must move from the
        // first button to the second.
        Assert.True(hat2.GetComponent<Platform.Ui.Image>()!.Enabled);
        Assert.False(Player.See(GameRotateTrainingView.HatButtonName(HatType.Hat_01)).GetComponent<Platform.Ui.Image>()!.Enabled);

        // Helmet 3 is video-locked: its badge shows; pressing it plays a video.
        var hat3 = Player.See(GameRotateTrainingView.HatButtonName(HatType.Hat_03));
        var lock3 = hat3.GetComponent<GameButtonLockView>()!;
        Assert.False(lock3.mIsUnlocked);
        Assert.NotNull(Player.Visible("Video"));
        Player.Tap(hat3);
        var card = Player.WaitFor(AdCard.RewardedName, 5);
        // Watching means waiting past the video's length and pressing claim; the other case closes
        // the card after one second.
        if (watch)
        {
            Player.Wait(AdCard.RewardedSeconds + 0.2);
            Player.Tap(card.FindDescendant(AdCard.ClaimButtonName)!);
        }
        else
        {
            Player.Wait(1);
            Player.Tap(card.FindDescendant(AdCard.CloseButtonName)!);
        }

        Assert.True(Player.WaitUntil(() => World.Find(AdCard.RewardedName) == null, 5));
        Player.Wait(0.2);
        // The lock view and the stored data must agree, and helmet 4 stays locked in both cases,
        // so one video opens one helmet only.
        Assert.Equal(watch, lock3.mIsUnlocked);
        Assert.Equal(watch, Data.GetExistRvButtonData("Helmet_001_3"));
        Assert.False(Player.See(GameRotateTrainingView.HatButtonName(HatType.Hat_04)).GetComponent<GameButtonLockView>()!.mIsUnlocked);
        // An unlocked helmet is tapped again to put it on; after a video cut short she must still
        // wear helmet 2.
        if (watch)
        {
            Player.Tap(hat3);
            Assert.True(Player.WaitUntil(() => Helmet == "Helmet_001_3", 5));
        }
        else
        {
            Assert.Equal("Helmet_001_2", Helmet);
        }

        // Go closes the panel; the countdown that was already running is not started again.
        Player.Tap(Player.WaitFor(TrainingRoomScene.HatGoName, 5));
        Assert.True(Player.WaitUntil(() => !rotate.HatPanelOpen && Player.Visible(TrainingRoomScene.HatPanelName) == null, 5));
        // This outlasts a whole countdown, so one started again by the go button would have ended
        // and raised the count to 2.
        Player.Wait(GameRotateTrainingView.CountDownTime + 1);
        Assert.Equal(1, countDowns);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void A_locked_room_dresses_the_girl_and_goes_back_to_the_hub_leaving_the_record_alone()
    {
        // One show is too few to open the room, where the other tests use two. The test makes no
        // choice and only waits for the hub to become the active scene.
        OpenRoom(shows: 1);
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == MainSceneBuilder.SceneName, 30));
        Assert.DoesNotContain(GameSceneID.TrainingRoom, Record.recordListOfAnim);
    }
}
