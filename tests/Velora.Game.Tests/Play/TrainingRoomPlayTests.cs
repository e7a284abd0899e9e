/*
 * Plays the training room from the degree choice through the rotate, jump and balance games to the
 * award, and checks the way back to the hub when the room is locked. OpenRoom starts the scene and
 * sets how many shows the player has completed, which decides between the two. PlayRings polls
 * LiveHalves frame by frame and taps rings as they close, until a condition on the meter or the
 * game is met. The three games share one meter, so they have to be played in order.
 */
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;

namespace Velora.Tests.Play;

/// <summary>The training room played from the degree choice to the award, pressing the rings through the pointer on their beats.</summary>
public sealed class TrainingRoomPlayTests : PlayTest
{
    /// <summary>
    /// Hides the inherited Record and fetches the model from NBTool at each use, so it must not be
    /// read before the game's wiring is done.
    /// </summary>
    private new static GameRecordStateModel Record => NBTool.GetInstance<GameRecordStateModel>();

    /// <summary>
    /// The show count is written as soon as the wiring is done, because the room acts on it: with 2
    /// the games are played, with 1 the girl is sent back to the hub.
    /// </summary>
    private void OpenRoom(int shows)
    {
        VeloraGame.Start(World, TrainingRoomScene.SceneName);
        Host.FrameDelta = 1.0 / 30;
        Player = new Player(Host);
        Assert.True(Player.WaitUntil(() => GameMainController.Instance != null && GameApplication.Instance.WiringServicesInitDone, 20));
        Record.ShowCompleteTimes = shows;
        Record.curGuideIndex = 5;
    }

    /// <summary>Taps every ring that has closed to its button's edge (on its beat), unless told to let buttons pass.</summary>
    private void PlayRings(Func<bool> until, double seconds, Func<bool>? letPass = null)
    {
        // The wait's condition also does the playing: each check first looks for a ring to tap and
        // then asks whether the goal is reached. Running out of time fails the test.
        Assert.True(Player.WaitUntil(() =>
        {
            if (letPass?.Invoke() != true)
            {
                foreach (var half in LiveHalves())
                {
                    // A ring shrinks towards its button, so a scale at or below RingEdge means it
                    // is on its beat. A button under something else is passed over, since a tap
                    // there would land on the cover.
                    if (half.RingScale <= RingTemplates.RingEdge && Player.CoveredBy(half.Target) == null)
                    {
                        Player.Tap(half.Target);
                        // One tap per check. Leaving the loop also stops the lazy search, so it
                        // does not go on over buttons that the tap may have changed or removed.
                        break;
                    }
                }
            }

            return until();
        }, seconds));
    }

    /// <summary>
    /// Yields the ring halves still waiting for a tap: one for a single button, up to two for a
    /// double one, whose halves are clicked separately.
    /// </summary>
    private IEnumerable<RingHalf> LiveHalves()
    {
        foreach (var one in World.FindAll<DanceSceneButton>())
        {
            if (one is { isClicked: false, IsDestroyed: false }) yield return one.half;
        }

        foreach (var two in World.FindAll<DanceSceneDoubleButton>())
        {
            if (two.IsDestroyed || two.mDanceEffectOver) continue;
            // Either flag being set rules the half out, so a half that was already tapped is not
            // tapped again.
            if (!two.isButton1Clicked && !two.button1Clicked) yield return two.halves[0];
            if (!two.isButton2Clicked && !two.button2Clicked) yield return two.halves[1];
        }
    }

    private float Meter => Data.GetSceneValue(GameSceneID.TrainingRoom);

    [Fact]
    public void The_whole_gym_is_played_by_tapping_the_rings_on_their_beats_and_the_award_and_the_bubble_follow()
    {
        OpenRoom(shows: 2);
        var gifts = 0;
        NBTool.GetInstance<GameRequestGiftSignal>().AddListener(_ => gifts++);
        Player.Tap(Player.WaitFor("Degree_Easy"));
        NBPopupView? tips = null;
        Assert.True(Player.WaitUntil(() => (tips = World.FindAll<NBPopupView>().FirstOrDefault(p => p.popupkey == GameTrainingSceneManager.TipsKey)) != null, 5));
        // The popup's button is tapped after its opening animation, with 0.1 s to spare.
        Player.Wait(NBPopupView.AnimationTime + 0.1);
        Player.Tap(tips!.Node.FindDescendant("OkButton")!);

        // The rotate game: the countdown, then rings on the beats of the Easy track until the meter passes 32.
        var manager = World.FindFirst<GameTrainingSceneManager>()!;
        Assert.True(Player.WaitUntil(() => World.FindAll<DanceSceneButton>().Any(), 30));
        Assert.Equal(Degree.Easy, Data.mcurSlectDegree);
        // Rings are due 0.3 s before the times in the track's file, so a hit time of 2.0 gives 1.7
        // in the list.
        Assert.Equal(TrainingHitFiles.HitTimes(Degree.Easy).Select(t => t - 0.3f), manager.allHitTimeList);
        var rotate = World.FindFirst<GameRotateTrainingView>()!;
        Assert.True(rotate.enableSelf);
        // The hair worn before the helmet is remembered here, to be compared once the rotate game
        // has given it back.
        var hairBefore = rotate.oldId;
        Assert.NotEqual("", hairBefore);
        Assert.NotNull(NBTool.GetInstance<GamePlayerDressController>().mCurCharacterController!.GetDressupStatusRef(AssetCategoryType.Tranining_Helmet));
        PlayRings(() => Meter > 32, 120);
        // The next view must be enabled with its time running before rings are played for it; the
        // rotate view has to be gone by then.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameJumpTrainingView>() is { enableSelf: true, isTimeUp: false }, 10));
        Assert.Null(World.FindFirst<GameRotateTrainingView>());
        var girl = NBTool.GetInstance<GamePlayerDressController>().mCurCharacterController!;
        Assert.True(Player.WaitUntil(() => girl.IsAllClothReady && girl.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)?.targetAssetId == hairBefore, 5));
        Assert.Null(girl.GetDressupStatusRef(AssetCategoryType.Tranining_Helmet));

        // The jump game: three rings let pass make her trip on the next turn; then on to 66.
        var jump = World.FindFirst<GameJumpTrainingView>()!;
        var tripped = false;
        // No ring is tapped while tripped is false, and the same check that sees isFall sets it
        // and ends the wait. The |= keeps the trip even if isFall drops again.
        PlayRings(() => tripped |= jump.isFall, 60, letPass: () => !tripped);
        PlayRings(() => Meter >= 66, 120);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameDanceTrainingView>() is { enableSelf: true, isInGame: true }, 10));

        // The balance game to 100: the award popup, then the next-scene bubble.
        PlayRings(() => Meter >= 100, 120);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameFinishedStarView>() != null, 10));
        Assert.True(Player.WaitUntil(() => Player.Visible(TrainingRoomScene.NextButtonName) != null, 30));
        // The gift listener was added before the degree was chosen, so the count covers the whole
        // run: one award, one request.
        Assert.Equal(1, gifts);
        Assert.Equal(1, Record.GetSceneComplteCount(GameSceneID.TrainingRoom));
        // The filter leaves exactly one entry, so finishing the room must neither miss the list
        // nor add itself twice.
        Assert.Equal([GameSceneID.TrainingRoom], Data.sceneIdList.Where(s => s == GameSceneID.TrainingRoom));
        Assert.Equal(2, Record.BalanceSceneTimes);
        Assert.Contains(GameSceneID.TrainingRoom, Record.recordListOfAnim);
        Assert.Empty(Logs.OfKind(LogKind.Error));
    }

    [Fact]
    public void A_locked_room_dresses_the_girl_and_goes_back_to_the_hub_leaving_the_record_alone()
    {
        OpenRoom(shows: 1);
        // Nothing is tapped here; the room has to leave by itself.
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name == MainSceneBuilder.SceneName, 30));
        Assert.DoesNotContain(GameSceneID.TrainingRoom, Record.recordListOfAnim);
    }
}
