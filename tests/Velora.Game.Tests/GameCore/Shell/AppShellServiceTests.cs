/*
 * Checks the shell's services against a started game, mostly by setting the player record or game
 * data, calling the shell and reading back state, signals and logged text. Tests of registration
 * start the game first, then change the record and instantiate a second shell, since the first one
 * has already read the earlier values. Popup tests swap template builders in the world's registry
 * before the call that would use them. Boundary values, such as the place where a rank level
 * changes or the second at which unlocks expire, are given as theory rows.
 */
using Kestrow;
using Kestrow.Publishing;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Json;

namespace Velora.Tests.GameCore.Shell;

/// <summary>The shell's services on the real start-up: restoring the player, rank, achievements, focus, popups and the tip dialog host.</summary>
public sealed class AppShellServiceTests : ShellTest
{
    public AppShellServiceTests() => UseBareOpeningScene();

    /// <summary>A second shell made from the shell's template registers over the record as it now stands.</summary>
    private void RegisterAnotherShell()
    {
        // Instantiating is enough to make the new shell register, so callers must finish their
        // changes to the record before this call.
        var template = World.Resources.Load<Node>(WiringStandInContent.GameMainControllerTemplate)!;
        World.Templates.Instantiate(template);
    }

    /// <summary>
    /// The level is the place divided by 20, rounded down, plus one: 19 gives 1, 20 gives 2 and 99
    /// gives 5. Place 100 would give 6 and is held at 5, the level that -1 (unranked) also gets.
    /// </summary>
    [Theory]
    [InlineData(-1, 5)]
    [InlineData(0, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(99, 5)]
    [InlineData(100, 5)]
    public void The_rank_level_groups_places_by_twenty_and_unranked_players_are_level_five(int rankValue, int level)
    {
        StartGame();
        Record.rankValue = rankValue;

        Assert.Equal(level, Shell.curRankLevel);
    }

    [Fact]
    public void The_rank_unlock_popup_shows_only_for_a_level_better_than_the_last_one_shown()
    {
        // A bare node stands in for the popup; its clone can then be found by name at the end of
        // the test.
        World.Templates.Register(GameMainController.RankUnlockTemplate, () => new Node("RankUp"));
        StartGame();

        // Place 60 is level 4, better than the starting 5, so the popup shows and lastRank keeps
        // the 5 it replaced. The same level again is refused. Place 40 is level 3, which shows
        // with lastRank 4 and stores 3. Place 85 is level 5, a drop, and is refused.
        Record.rankValue = 60;
        Assert.True(Shell.ShowRankUnlockPopup());
        Assert.Equal(5, Shell.lastRank);
        Assert.False(Shell.ShowRankUnlockPopup());
        Record.rankValue = 40;
        Assert.True(Shell.ShowRankUnlockPopup());
        Assert.Equal(4, Shell.lastRank);
        Assert.Equal(3, Record.GetInt(GameMainController.RankUnlockKey));
        Record.rankValue = 85;
        Assert.False(Shell.ShowRankUnlockPopup());
        Assert.NotNull(World.Find("RankUp(Clone)"));
    }

    [Fact]
    public void Without_its_template_the_rank_unlock_popup_stores_the_level_and_answers_false()
    {
        // The game ships the template: a builder that makes nothing stands for a build without it.
        World.Templates.Register(GameMainController.RankUnlockTemplate, () => null!);
        StartGame();
        Record.rankValue = 10;

        // Place 10 is level 1. The level is stored even though no popup could be made, so the
        // stored value does not prove that the player saw one.
        Assert.False(Shell.ShowRankUnlockPopup());
        Assert.Equal(1, Record.GetInt(GameMainController.RankUnlockKey));
    }

    [Fact]
    public void Gym_tiers_are_reached_only_when_the_total_lands_on_them()
    {
        StartGame();

        // The argument is added to a running total. Totals 1 and 2 pass without a report and 3
        // reports the first tier.
        Shell.SetGymAchievements(1);
        Assert.Equal(0, Count("Achievement FitnessFreakI"));
        Shell.SetGymAchievements(1);
        Shell.SetGymAchievements(1);
        Assert.Equal(1, Count("Achievement FitnessFreakI"));
        // Adding three at once takes the total from 3 to 6 without stopping at 4 or 5, and no
        // second tier is reported.
        Shell.SetGymAchievements(3);
        Assert.Equal(6, Record.GetInt(GameMainController.GymAchievementsKey));
        Assert.Equal(0, Count("Achievement FitnessFreakII"));
    }

    [Fact]
    public void Listed_achievements_count_each_id_once_and_report_their_tier_at_its_exact_count()
    {
        StartGame();
        // Ten different ids bring the list to exactly ten, which reports the tier. The repeated
        // dress_3 leaves the length at ten and must not report again, hence the expected count of
        // one.
        for (var i = 0; i < 10; i++) Shell.SetDressupAchievements("dress_" + i);
        Shell.SetDressupAchievements("dress_3");
        Shell.SetCrewsAchievements(1);
        Shell.SetCrewsAchievements(1);

        Assert.Equal(10, Record.dressupAchievementsList.Count);
        Assert.Equal(1, Count("Achievement FashionistaI"));
        Assert.Equal([1], Record.crewsAchievementsList);
        Assert.Equal(0, Count("Achievement DreamTeamI"));
    }

    /// <summary>
    /// By the grouping of twenty, place 45 is level 3 and place 5 is level 1, and these have an
    /// achievement. Place 25, level 2, and an unranked player have none.
    /// </summary>
    [Theory]
    [InlineData(25, null)]
    [InlineData(45, "ShootingStar")]
    [InlineData(5, "SuperStar")]
    [InlineData(-1, null)]
    public void League_achievements_are_reported_once_for_their_group(int rankValue, string? achievement)
    {
        StartGame();
        Record.rankValue = rankValue;

        Shell.SetLeagueAchievements();
        // The second call meets the same place again; the counts below stay at one because a group
        // already reported is skipped.
        Shell.SetLeagueAchievements();

        Assert.Equal(achievement == null ? 0 : 1, Count("Achievement_" + (achievement ?? "") + "_Reached"));
        if (achievement != null) Assert.Equal(1, Count("Achievement " + achievement));
    }

    /// <summary>
    /// The limit is inclusive: 360 seconds is six minutes and clears the unlocks, while 359 keeps
    /// them.
    /// </summary>
    [Theory]
    [InlineData(359, false)]
    [InlineData(360, true)]
    public void Regaining_focus_six_minutes_after_closing_forgets_the_rewarded_video_unlocks(int secondsAway, bool cleared)
    {
        StartGame();
        var refreshes = 0;
        Get<RequestRefreshButtonRvSignal>().AddListener(() => refreshes++);
        Data.AddRvGetButtonDatas("hat_01");
        // The closing time is written after start-up and just before the focus event, so that the
        // time away is exactly the theory's value.
        Record.CloseAppTime = DeviceNow.AddSeconds(-secondsAway);

        Host.Backend.Send(AppEventKind.FocusGained);
        // The event is sent to the backend, and the host needs a step before its effect is
        // checked.
        Host.Step();

        Assert.Equal(!cleared, Data.GetExistRvButtonData("hat_01"));
        Assert.Equal(cleared ? 1 : 0, refreshes);
    }

    /// <summary>
    /// Fewer than two completed shows give a target of 2, and two or more give 3.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(7, 3)]
    public void Registration_sets_the_star_target_from_the_completed_shows(int shows, int target)
    {
        StartGame();
        Record.ShowCompleteTimes = shows;
        // Nine is neither possible target, so the value read at the end must have been written by
        // the registration.
        Record.maxStar = 9;

        RegisterAnotherShell();

        Assert.Equal(target, Record.maxStar);
    }

    [Fact]
    public void Registration_restores_the_role_the_looks_the_face_design_and_the_name()
    {
        StartGame();
        var look = new NimbiCharacterRecordData { selfCharacterType = GameCharacterTypes.Bella, clothRecordList = ["top_007"] };
        var stranger = new NimbiCharacterRecordData { selfCharacterType = GameCharacterTypes.None, clothRecordList = ["x"] };
        Record.GetCharacterRecordIndex = (int)GameCharacterTypes.Kelly;
        // One look is valid, one belongs to the None role and one is not JSON. The bad entries
        // must not stop the valid one from loading: None is left out of the dictionary and the
        // broken text is logged as an error.
        Record.GetCharacterRecordDataList = [look.ToJsonString(), stranger.ToJsonString(), "{broken"];
        // Entries are a step name and a value split by a comma. Texts without a step name are
        // passed over, and the second Eye entry replaces the first, so Eye ends as 3.
        Record.GetCharacterFaceRecordList = ["Eye,2", ",4", "", "Eye,3", "Nose,1"];
        Record.SetData(Data.characterNameKey, "Mina");

        RegisterAnotherShell();

        Assert.Equal(GameCharacterTypes.Kelly, Data.curRole);
        Assert.Equal(["top_007"], Data.GetCharacterDressRecord(GameCharacterTypes.Bella));
        Assert.Equal(3, Data.DesignFaceDataDic[DesignFaceStep.Eye]);
        Assert.Equal(1, Data.DesignFaceDataDic[DesignFaceStep.Nose]);
        Assert.Equal("Mina", Data.curCharacterName);
        // Registration also writes the looks back: the saved list now holds one readable entry for
        // each role in the dictionary, in the same order, and the stranger and the broken text are
        // gone.
        var saved = Record.GetCharacterRecordDataList.Select(JsonMapper.FromJson<NimbiCharacterRecordData>).ToList();
        Assert.Equal(Data.GetCharacterDic.Keys, saved.Select(r => r!.selfCharacterType));
        Assert.DoesNotContain(GameCharacterTypes.None, Data.GetCharacterDic.Keys);
        Assert.Contains(Logs.OfKind(LogKind.Error), line => line.Text.Contains("saved look is not readable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shell_without_a_saved_role_saves_the_game_data_role()
    {
        StartGame();
        // An index of -1 means that no role is saved. The copy then runs the other way, from the
        // game data into the record.
        Record.GetCharacterRecordIndex = -1;
        Data.curRole = GameCharacterTypes.Regina;

        RegisterAnotherShell();

        Assert.Equal((int)GameCharacterTypes.Regina, Record.GetCharacterRecordIndex);
    }

    [Fact]
    public void Face_design_texts_read_as_steps_and_values_the_later_text_of_a_step_winning()
    {
        // Covers the texts that must be dropped: an empty one, one with no step name, one whose
        // value is not a number (Mouth) and one with a step the result does not know (Ear). Face
        // appears twice and ends as 4.
        var design = GameMainController.ReadFaceDesign(["Face,1", "", ",3", "Skin,2", "Face,4", "Mouth,x", "Ear,1"]);

        Assert.Equal(new Dictionary<DesignFaceStep, int> { [DesignFaceStep.Face] = 4, [DesignFaceStep.Skin] = 2 }, design);
    }

    [Fact]
    public void The_age_gate_opens_once_and_a_popup_that_cannot_open_frees_it_again()
    {
        StartGame();
        // The builder throws to imitate a popup that fails to open. The flag must drop back to
        // false, or the gate would look open for good and block later attempts.
        World.Templates.Register(GameMainController.AgeGateTemplate, static () => throw new InvalidOperationException("no age gate in this test"));

        Shell.ShowAgeGatePopup();
        Assert.False(Shell.ProcessingAgeGate);
        // The impression is counted although the popup failed, so it records the attempt to show.
        Assert.Equal(1, Count("Age_Gate_Impression"));
        // With this key stored, the gate counts as already answered and the next call adds no
        // impression.
        Record.SetData(Shell.AgeGatePopupKey, true);
        Shell.ShowAgeGatePopup();
        Assert.Equal(1, Count("Age_Gate_Impression"));

        // Answering the popup is not enough to be allowed: a stored age is needed as well, and 13
        // passes.
        Assert.False(Shell.IsAgeGateAllowed);
        Record.SetData(Shell.AgeGateAgeKey, 13);
        Assert.True(Shell.IsAgeGateAllowed);
    }

    [Fact]
    public void The_shipped_age_gate_stays_marked_open_until_its_OK_closes_it()
    {
        StartGame();

        Shell.ShowAgeGatePopup();
        Host.Step(2);
        Assert.True(Shell.ProcessingAgeGate);
        // While the first gate is open this call is ignored, so the impression count stays at one.
        Shell.ShowAgeGatePopup();
        Assert.Equal(1, Count("Age_Gate_Impression"));
        Get<GameCommonNameButtonSignal>().Dispatch(GameAgeGateManagerView.OkButton);
        // Closing takes some time after the button signal, so the flag is read after 0.6 s. The
        // stored key then keeps the gate from opening on later calls.
        Host.Advance(0.6);

        Assert.False(Shell.ProcessingAgeGate);
        Assert.True(Record.HasKey(Shell.AgeGatePopupKey));
    }

    [Fact]
    public void The_tip_dialog_host_places_a_copy_on_the_dialog_canvas_and_tells_it_what_to_show()
    {
        StartGame();
        var heard = new List<(string, int)>();
        Shell.showOrHideTipDialogSignal.AddListener((text, corner) => heard.Add((text, corner)));

        // The game ships the template: take it away first.
        World.Templates.Register(GameMainController.TipDialogTemplate, () => null!);
        // With no copy to show, the call sends no signal and leaves the flag false, so a listener
        // is not told about a dialog that does not exist.
        Shell.ShowTipDialogUI("Hello", 1);
        Assert.Empty(heard);
        Assert.False(Shell.TipDialogIsShow);

        World.Templates.Register(GameMainController.TipDialogTemplate, () => new Node("Tip", layoutRect: true));
        Shell.ShowTipDialogUI("Hello", 1);
        // Hiding sends an empty text with corner 0. The copy stays on the canvas and
        // TipDialogIsShow remains true, as the checks below show.
        Shell.HideTipDialogUI();

        Assert.Equal([("Hello", 1), ("", 0)], heard);
        Assert.True(Shell.TipDialogIsShow);
        Assert.Same(Shell.dialogParentCanvas, World.Find("Tip(Clone)")!.Parent);
    }

    [Fact]
    public void The_shield_mask_covers_the_dialog_canvas_and_runs_the_activity_indicator_until_it_is_taken_away()
    {
        StartGame();

        Shell.ShowShieldMask(true);
        Host.Step();
        Assert.NotNull(World.Find("Shield_Mask(Clone)"));
        Assert.True(Shell.IndicatorIsShowing);

        Shell.ShowShieldMask(false);
        // The step lets the removal of the mask take effect before the world is searched for it.
        Host.Step();
        Assert.Null(World.Find("Shield_Mask(Clone)"));
        Assert.False(Shell.IndicatorIsShowing);
    }

    [Fact]
    public void Popups_open_by_template_path_over_the_current_one()
    {
        StartGame();

        // No template has this path. The request is still logged, with the modal state from before
        // the call, and no modal is left registered, so later popups are not held up by it.
        Shell.ShowPopup("UIPrefabs/NoSuchPopup", IModalMaskType.Masked);

        Assert.Equal(1, Count("name : UIPrefabs/NoSuchPopup   IsModalPresent :False"));
        Assert.False(Kernel.ModalityManager.IsModalPresent);
    }

    /// <summary>
    /// Both the service and the record must agree; each of the last two rows switches off one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Rate_us_asks_the_publishing_sdk_only_when_the_service_and_the_record_allow_it(bool serviceActive, bool recordAllows, bool asked)
    {
        StartGame();
        Get<IRateUsService>().SetActive(serviceActive);
        Record.setCanRateus(recordAllows, false);
        Data.RateusSceneList.Add(GameSceneID.Spa);

        Assert.Equal(asked, Shell.ShowRateUs());
        Host.Step(2);

        // The desktop SDK's in-app review is the game's own rate-us dialog.
        Assert.Equal(asked, World.FindFirst<RateUsView>() != null);
        // Asking uses up the scene's entry in the list. When the question is refused the entry
        // stays, so the scene can ask later.
        Assert.Equal(!asked, Data.RateusSceneList.Contains(GameSceneID.Spa));
    }

    [Fact]
    public void The_daily_gift_is_due_the_game_data_gift_hours_after_it_was_set()
    {
        StartGame();
        Record.dailyInvitationShowed = true;

        Shell.SetNextDailyTime();

        // The exact comparison relies on the test's device time standing still between the call
        // and this line.
        Assert.Equal(DeviceNow.AddHours(Data.giftTime), Record.nextDailyTime);
        Assert.False(Record.dailyInvitationShowed);
        Assert.False(Shell.isDailyFinish);
        // A due time equal to the present already counts as due.
        Record.nextDailyTime = DeviceNow;
        Assert.True(Shell.isDailyFinish);
    }

    [Fact]
    public void Offline_the_pages_of_a_signed_out_platform_service_stay_shut_and_sign_in_waits_for_the_connection()
    {
        StartGame();
        Get<ISocialService>().SignOut();
        var opened = 0;
        Get<RequestShowLeaderboardSignal>().AddListener(() => opened++);
        Get<RequestShowAchievementsSignal>().AddListener(() => opened++);

        Shell.ShowLeaderboard();
        Shell.ShowAchievements();
        Shell.ProcessAuthenticateGameCenter();
        Host.Advance(2);

        Assert.Equal(0, opened);
        Assert.Equal(0, Count("PassedConnectionCheck"));
        Assert.True(Kernel.ModalityManager.IsModalPresent);
        // The sign-in path checked the connection once, found none and stopped before initialising
        // or signing in, which the two zero counts below confirm.
        Assert.Equal(1, Count("XXX HasInternetConnection False"));
        Assert.Equal(0, Count("init called"));
        Assert.Equal(0, Count("SocialService:: Init:: SignIn"));
    }

    [Fact]
    public void Offline_a_signed_in_platform_service_still_keeps_its_pages_shut_and_gets_the_fame_score_at_once()
    {
        StartGame();
        var opened = new List<string>();
        Get<RequestShowLeaderboardSignal>().AddListener(() => opened.Add("leaderboard"));
        Get<RequestShowAchievementsSignal>().AddListener(() => opened.Add("achievements"));
        // This value is what the authentication call is expected to send as the score.
        Record.fansValue = 75;

        Shell.ShowLeaderboard();
        Shell.ShowAchievements();
        Shell.ProcessAuthenticateGameCenter();
        Host.Advance(2);

        Assert.True(Get<ISocialService>().IsAuthenticated);
        Assert.False(Get<NetworkCheck>().HasInternetConnection());
        Assert.Empty(opened);
        Assert.True(Kernel.ModalityManager.IsModalPresent);
        Assert.Equal(0, Count("PassedConnectionCheck"));
        // The direct connection query a few lines up does not write this text, so zero means that
        // the authentication call did not stop to check the connection for a player already signed
        // in.
        Assert.Equal(0, Count("XXX HasInternetConnection"));
        // The score reaches the service's own store although the host is offline.
        Assert.Equal(75, ((SocialService)Get<ISocialService>()).Store.Scores["velora.leaderboard.fame_factor"]);
    }
}
