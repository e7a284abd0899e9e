/*
 * Plays the Dance scene from the outside: each test enters through EnterDance, then taps, swipes
 * and presses keys, and checks the design in Data, the saved result in Record and the state of the
 * scene. Data holds the slots while the dance is being designed, and Record receives them only
 * when the save completes. Most steps are followed by a wait, because pictures, lists and dialogs
 * move over several frames and input sent too early would meet the previous state.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;
using Platform.Ui;
using Velora.Tests.Play;

namespace Velora.Tests.Dance;

/// <summary>The dance designer played through the pointer: taps, drags, the preview, pause, leave and the save.</summary>
public sealed class DanceDesignerPlayTests : PlayTest
{
    /// <summary>Starts the game, chooses the first crew with the guide over, and enters the Dance scene as the hub's button does.</summary>
    private GameDanceSceneManager EnterDance(int guideIndex = 5)
    {
        StartAtCover();
        Record.curCrewGroupIndex = 0;
        Record.curGuideIndex = guideIndex;
        Record.currentStar = 1;
        Record.maxStar = 3;
        // The record is filled in before the scene is requested, since the scene reads the crew
        // and guide as it is set up. Guide 0 brings up the story dialogs, so the default of 5 lets
        // the other tests start directly on the design.
        Get<GameLoadLevelSignal>().Dispatch(GameSceneID.Dance);
        // The scene object appears before it is usable, so the wait also asks for the design step
        // and the end of the transition.
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameDanceSceneManager>() is { } m && Data.curDanceStep == DanceStep.DesignDance && Shell.SceneTranstionFinished, 30));
        Player.Wait(0.5);
        return World.FindFirst<GameDanceSceneManager>()!;
    }

    private Vector2 Centre(string name) => Player.ScreenRect(Player.See(name))!.Value.Center;

    /// <summary>
    /// A fresh copy on each read: the index is the slot, the value is the move in it, and -1 marks
    /// an empty slot.
    /// </summary>
    private int[] Slots => Data.designDanceDataArray.ToArray();

    [Fact]
    public void A_dance_is_designed_by_taps_and_drags_previewed_completed_and_saved_with_its_star()
    {
        var scene = EnterDance();
        Assert.Equal(3, scene.characterControllers.Count(c => c != null));

        foreach (var move in new[] { 0, 1, 2 })
        {
            Player.Tap("DanceMove" + move);
            Player.Wait(0.1);
        }

        Player.Wait(0.5);
        Assert.Equal([0, 1, 2, -1, -1, -1, -1, -1], Slots);
        // Three moves are not enough for the preview; the flag turns true below once a fourth is
        // placed.
        Assert.False(Data.designDanceCanPreview);

        // A move pulled out and let go at the window's bottom edge, far from every slot, places nothing and goes back.
        var picture = Player.See("DanceMove9").Children.First(c => c.Name == "Picture");
        var home = picture.Parent;
        Player.Swipe(Centre("DanceMove9"), Centre("DanceMove9") + new Vector2(0, 80), 0.3);
        Player.Wait(0.3);
        Assert.Equal([0, 1, 2, -1, -1, -1, -1, -1], Slots);
        Assert.Same(home, picture.Parent);

        // A move pulled up out of the strip and dropped on slot 5.
        Player.Swipe(Centre("DanceMove6"), Centre("DanceSlot5"), 0.4);
        Player.Wait(0.3);
        Assert.Equal(6, Slots[5]);
        Assert.True(Data.designDanceCanPreview);

        // Slot 0 dragged onto slot 1 swaps them; slot 2 dragged far from every slot empties it.
        Player.Swipe(Centre("DanceSlot0"), Centre("DanceSlot1"), 0.4);
        Player.Swipe(Centre("DanceSlot2"), new Vector2(640, 400), 0.4);
        Player.Wait(0.3);
        Assert.Equal([1, 0, -1, -1, -1, 6, -1, -1], Slots);
        // First throws when the slot has no child of that name, so this line also proves that the
        // emptied slot got its picture back after the drag.
        Assert.Equal("Picture", Player.See("DanceSlot2").Children.First(c => c.Name == "Picture").Name);

        // The drags left three moves, in slots 0, 1 and 5. This tap fills slot 2, the first empty
        // one, and brings the count back to four so that the preview can run.
        Player.Tap("DanceMove3");
        Player.Wait(0.6);
        Player.Tap("PreviewButton");
        var fills = scene.animPlayProcessUI!.Children.Select(c => c.GetComponent<Image>()!).ToList();
        Assert.True(Player.WaitUntil(() => fills[0].FillAmount > 0.2f, 10), "the preview does not run");

        foreach (var move in new[] { 4, 5, 7, 8 })
        {
            Player.Tap("DanceMove" + move);
            Player.Wait(0.5);
        }

        // Taps fill the empty slots from the left and skip slot 5, which already holds move 6:
        // moves 4 and 5 go to slots 3 and 4, and moves 7 and 8 to slots 6 and 7.
        int[] designed = [1, 0, 3, 4, 5, 6, 7, 8];
        Assert.Equal(designed, Slots);
        Assert.True(Data.designDanceIsFull);

        Player.Tap("CompleteButton");
        // The save ends by leaving the Dance scene, so the record is read only after the scene has
        // changed.
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name != DanceSceneBuilder.SceneName, 60), "the save never ended");
        Assert.Equal(designed, Record.designDanceStepDataList);
        Assert.Equal(2, Record.currentStar);
    }

    [Fact]
    public void The_music_list_opens_and_closes_by_its_button_and_closes_by_itself_on_real_time()
    {
        EnterDance();
        var list = World.FindFirst<DanceMusicManagerView>()!;
        // Exact comparison is intended: the list must come to rest precisely on its shown or
        // hidden position, so a list still sliding counts as neither.
        bool Shown() => list.m_MusicItemList!.Transform.LocalPosition.X == list.m_MusicItemListShowPosX;
        bool Hidden() => list.m_MusicItemList!.Transform.LocalPosition.X == list.m_MusicItemListHidePosX;
        // Open at the start (the picker's entry gone on this desktop), closed by itself 2 s after the transition.
        Assert.True(Shown());
        Assert.Null(Player.Visible(DesignStageManagerView.MusicPluginItem));
        Assert.True(Player.WaitUntil(Hidden, 3));
        Assert.Null(Player.Visible(StageDesigner.ItemPrefix + "opera_stage_music_02"));

        Player.Tap("MusicListOpen");
        Assert.True(Player.WaitUntil(Shown, 1));
        Player.Tap("MusicListOpen");
        Assert.True(Player.WaitUntil(Hidden, 1));

        // A music item chosen from the list becomes the performance music and keeps the list open 6 s more.
        Player.Tap("MusicListOpen");
        Assert.True(Player.WaitUntil(Shown, 1));
        // With 4 s before the choice and 4 s after it, the list has been open for 8 s. It is still
        // shown only because choosing an item starts the 6 s again.
        Player.Wait(4);
        Player.Tap(StageDesigner.ItemPrefix + "opera_stage_music_02");
        Assert.Equal("opera_stage_music_02", Data.currMusicModelName);
        // The music place holds exactly one child after the choice, so a chosen item must not be
        // added beside another.
        Assert.Equal(["opera_stage_music_02"], World.Find(StageDesigner.MusicPlaceName)!.Children.Select(c => c.Name).ToList());
        Player.Wait(4);
        Assert.True(Shown());

        // Paused, the game clock stands still and the list still closes on real time.
        Player.Tap("MusicPauseButton");
        Player.Wait(0.3);
        Assert.Equal(0, World.Clock.TimeScale);
        // About 2 s of the 6 are left at this point. The time scale is checked on both sides of
        // the wait, so the list can't have closed because the game clock started again.
        Assert.True(Player.WaitUntil(Hidden, 3));
        Assert.Equal(0, World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_video_move_is_unlocked_by_the_rewarded_card_only_when_it_is_watched_and_claimed(bool watch, bool unlocked)
    {
        EnterDance();
        var entry = World.Find("DanceMove12")!;
        var gate = entry.GetComponentInChildren<DesignDanceSkillItemView>()!;
        Assert.True(gate.isLocked);
        // The strip scrolls the move into view.
        Assert.True(Player.WaitUntil(() =>
        {
            // The move counts as reachable once its centre is left of 1000. Until then each try
            // swipes the strip 400 pixels to the left and waits for it to settle.
            if (Player.ScreenRect(entry) is { } r && r.Center.X < 1000) return true;
            Player.Swipe(new Vector2(900, 645), new Vector2(500, 645), 0.3);
            Player.Wait(0.6);
            return false;
        }, 10), "the move never scrolled into view");

        Player.Tap(entry);
        Assert.True(Player.WaitUntil(() => World.Find(Kestrow.KWPlugins.AdCard.RewardedName) != null, 5), "no rewarded card");
        if (watch)
        {
            // Claiming comes just after the full reward time. The other case closes the card
            // halfway through, which must leave the move locked.
            Player.Wait(Kestrow.KWPlugins.AdCard.RewardedSeconds + 0.2);
            Player.Tap(Kestrow.KWPlugins.AdCard.ClaimButtonName);
        }
        else
        {
            Player.Wait(Kestrow.KWPlugins.AdCard.RewardedSeconds / 2);
            Player.Tap(Kestrow.KWPlugins.AdCard.CloseButtonName);
        }

        Assert.True(Player.WaitUntil(() => World.Find(Kestrow.KWPlugins.AdCard.RewardedName) == null, 5));
        Assert.Equal(unlocked, Data.GetExistRvButtonData(gate.rvFlurryValue));
        Assert.Equal(!unlocked, gate.isLocked);
        Player.Wait(0.5);
        // The second tap shows the effect of the lock: an unlocked move lands in a slot, a locked
        // one does not.
        Player.Tap(entry);
        Player.Wait(0.5);
        Assert.Equal(unlocked, Slots.Contains(12));
    }

    [Fact]
    public void Pause_stops_the_game_clock_and_leaving_through_the_confirmation_keeps_nothing()
    {
        var scene = EnterDance();
        Player.Tap("DanceMove0");
        Player.Wait(0.5);
        Player.Tap("MusicPauseButton");
        Player.Wait(0.4);
        Assert.Equal(0, World.Clock.TimeScale);
        Assert.NotNull(Player.Visible("Resume"));
        Player.Tap("Home");
        Player.Wait(0.5);
        Assert.True(scene.m_PausePopupIsShowing);
        Player.Tap("Leave");
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name != DanceSceneBuilder.SceneName, 30));
        // The clock belongs to the world and not to the scene, so a pause left in place would
        // carry over into the next scene.
        Assert.Equal(1, World.Clock.TimeScale);
        // The move tapped at the start was only in the design data. Leaving must neither save it
        // nor raise the star.
        Assert.Empty(Record.designDanceStepDataList);
        Assert.Equal(1, Record.currentStar);
    }

    [Fact]
    public void The_back_key_during_the_save_finishes_it_at_once_and_the_leave_confirmation_no_longer_opens()
    {
        var scene = EnterDance();
        foreach (var move in new[] { 8, 7, 6, 5, 4, 3, 2, 1 })
        {
            Player.Tap("DanceMove" + move);
            Player.Wait(0.45);
        }

        Player.Tap("CompleteButton");
        // Gives the save time to reach its ShowSaving state, the one in which the home button and
        // the back key are tried.
        Player.Wait(1);
        Assert.Equal(DesignDanceSaveView.Status.ShowSaving, scene.m_DanceSave!.m_Status);
        Player.Tap("HomeButton");
        Assert.False(scene.m_PausePopupIsShowing);
        Player.Press(Key.Escape);
        // The limit is 10 here against 60 for a save left to run, and the record must still hold
        // all eight moves and the raised star.
        Assert.True(Player.WaitUntil(() => World.ActiveScene.Name != DanceSceneBuilder.SceneName, 10));
        Assert.Equal([8, 7, 6, 5, 4, 3, 2, 1], Record.designDanceStepDataList);
        Assert.Equal(2, Record.currentStar);
    }

    [Fact]
    public void The_first_dance_story_shows_its_dialogs_which_a_tap_or_the_back_key_skips()
    {
        var scene = EnterDance(guideIndex: 0);
        Assert.Equal(Vector3.Zero, scene.homeButton!.Transform.LocalScale);
        // A dialog has settled once it is shown whole and the skip button is up.
        bool Shown(int dialog) => scene.m_DialogDatas[dialog].dialogGo!.FindDescendant("TextParent")!.Transform.LocalScale.X > 0.99f && Player.Visible("BgButton") != null;

        Assert.True(Player.WaitUntil(() => Shown(0), 5));
        Player.Tap("BgButton");
        Assert.True(Player.WaitUntil(() => Shown(1), 5));
        // The back key closes the dialog and nothing else.
        Player.Press(Key.Escape);
        Assert.True(Player.WaitUntil(() => Shown(2), 5));
        Assert.False(scene.m_PausePopupIsShowing);
        Player.Tap("BgButton");
        // After the third dialog the hand tip is released and the shield that covered the scene
        // must be gone, otherwise the design could not be touched.
        Assert.True(Player.WaitUntil(() => !Data.IsDelayShowHandTip, 5));
        Assert.Null(Player.Visible("BgShield"));
    }
}
