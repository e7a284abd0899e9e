/*
 * Plays the league popup in a running game: each test starts at the cover, writes the record a
 * show would leave, raises the status signal that opens the league, then waits or taps and checks
 * the view, the record and the signals sent. ScriptedShow must run before OpenLeague, because the
 * popup works out the new place from the record as it opens. OpenLeague returns as soon as the
 * view is registered, so tests that need the finished layout also wait for the climb. Record and
 * Data are shared by the test and the game, which is why tests read results from them directly.
 */
using Kestrow;
using Kestrow.Velora;
using Platform.Json;
using Velora.Tests.Play;

namespace Velora.Tests.League;

/// <summary>
/// The league popup in the running game after a scripted show (the record changes a show makes: fans and
/// show counts, then the status signal the hub raises after a show), played through its buttons.
/// </summary>
public sealed class LeaguePopupPlayTests : PlayTest
{
    /// <summary>101 rivals, rival i with 10·i fans: sorted row r has 10·(99−r) fans.</summary>
    private void ScriptedShow(int rankBefore, int fansAfter, int completedShows = 1)
    {
        // The rival with the most fans gets no row, so row 0 is rival 99 with 990 fans. A player
        // with 500 fans equals row 49 and ranks above it, which gives her place 49.
        Record.RankVideoList = Enumerable.Range(0, 101)
            .Select(i => JsonMapper.ToJson(new RecordVideoData { showName = "Crew" + i, fansNum = 10 * i, showTimesIndex = i, isNew = true }))
            .ToList();
        Record.rankValue = rankBefore;
        Record.fansValue = fansAfter;
        Record.ShowVideoTotalNum += 1;
        Record.ShowCompleteTimes = completedShows;
        // Index 5 lies past the guide, where the guide's own funnel events no longer count; a test
        // that needs the guide overwrites it after this call.
        Record.curGuideIndex = 5;
    }

    /// <summary>
    /// Opens the league the way the game does, by signal, and allows two seconds for the view to
    /// register. The climb may still be running when it returns.
    /// </summary>
    private RankPrefabView OpenLeague()
    {
        Get<GameLoadMyStatusSignal>().Dispatch(MyStatusType.Rank);
        Assert.True(Player.WaitUntil(() => World.FindFirst<RankPrefabView>() is { registeredWithContext: true }, 2));
        return World.FindFirst<RankPrefabView>()!;
    }

    [Theory]
    [InlineData(55, 500, 55, 49, 2, 9)]   // within "Shooting Stars"
    [InlineData(70, 500, 70, 49, 2, 9)]   // from "Rising Stars" up into "Shooting Stars"
    [InlineData(-1, 905, 99, 9, 4, 9)]    // first visit: from place 99 to the top tab
    public void After_a_show_the_players_line_climbs_from_her_old_row_to_her_new_place(int before, int fans, int startRow, int endRow, int tab, int line)
    {
        StartAtCover();
        ScriptedShow(before, fans);
        var league = OpenLeague();

        Assert.Equal(1, Data.curMapPopupStatus);
        // The record already holds the new place while her row still stands at the old one, so
        // these checks must come before the wait for the climb.
        Assert.Equal(endRow, Record.rankValue);
        Assert.Equal(startRow, league.table.PlayerRow);
        Assert.True(Player.WaitUntil(() => league.ClimbDone, 10));
        Assert.Equal(endRow, league.table.PlayerRow);
        Assert.Equal(tab, league.curLeagueIndex);
        Assert.Same(league.rankLines[line], league.mMyRankItemView);
        Assert.Equal(Data.curCharacterName, league.mMyRankItemView!.mPlayerName!.Text);
        Assert.Single(league.rankLines, l => l.isMy);
    }

    [Fact]
    public void A_drop_shows_the_final_layout_at_once_and_tabs_show_their_twenty_rows()
    {
        StartAtCover();
        // From place 10 to place 49 is a fall, so there is no climb to wait for and one second is
        // enough.
        ScriptedShow(10, 500);
        var league = OpenLeague();
        Player.Wait(1);

        Assert.True(league.ClimbDone);
        Assert.Equal(49, league.table.PlayerRow);
        Player.Tap("table4");
        Player.Wait(0.5);
        Assert.Equal(4, league.curLeagueIndex);
        // The top tab holds rows 0 to 19, from 990 down to 800 fans. Her own row is at place 49,
        // in tab 2, so no line here is hers.
        Assert.Equal(Enumerable.Range(0, 20).Select(r => (99 - r) * 10), league.rankLines.Select(l => l.fansNum));
        Assert.DoesNotContain(league.rankLines, l => l.isMy);
    }

    [Fact]
    public void The_players_tab_scrolls_her_line_to_the_middle_of_the_table_and_only_the_shown_tab_wears_the_selected_title_plate()
    {
        StartAtCover();
        ScriptedShow(10, 500);
        var league = OpenLeague();
        Player.Wait(1.5);
        var tabs = World.FindAll<RankTableControl>().OrderBy(t => t.tableIndex).ToList();
        // Sprite 1 is the selected plate and sprite 0 the plain one; checking all tabs catches a
        // second tab left selected as well as a missing one.
        void AssertSelected(int shown) =>
            Assert.All(tabs, t => Assert.Same(t.tabletitleSprites[t.tableIndex == shown ? 1 : 0], t.tabletitle!.Sprite));

        // Row 49 is line 9 of "Shooting Stars": the line's top edge comes to the middle of the drawn table.
        var viewport = Player.ScreenRect(Player.See("Viewport"))!.Value;
        Assert.Equal(viewport.Center.Y, Player.ScreenRect(league.rankLines[9].Node)!.Value.Y, 2);
        AssertSelected(2);

        Player.Tap("table4");
        Player.Wait(0.8);
        // Another tab starts at its top: line 0 where the grid lays it out, below the table's top edge.
        var scale = viewport.Height / league.scrollRect!.ViewRect.SizeDelta.Y;
        // LineTop is in layout units, so it is scaled by the drawn height of the table over its
        // laid-out height before it is compared with screen positions.
        Assert.Equal(viewport.Y - (RankPrefabView.LineTop * scale), Player.ScreenRect(league.rankLines[0].Node)!.Value.Y, 2);
        AssertSelected(4);
    }

    [Fact]
    public void Opening_a_new_rival_video_marks_it_seen_in_the_record_for_good()
    {
        StartAtCover();
        ScriptedShow(10, 500);
        var league = OpenLeague();
        Player.Wait(1);
        RecordVideoData? opened = null;
        Data.showVideoPopupSignal.AddListener(r => opened = r);
        var line = league.rankLines[8];
        var rival = line.targetVideoIndex;
        Assert.True(line.NewBadge!.ActiveSelf);

        Player.Tap(line.videoButton!);

        Assert.NotNull(opened);
        // The rival is parsed again from the record's JSON, which shows that the change was stored
        // and not only made on the line. The neighbouring rival must stay new.
        Assert.False(JsonMapper.FromJson<RecordVideoData>(Record.RankVideoList[rival])!.isNew);
        Assert.True(JsonMapper.FromJson<RecordVideoData>(Record.RankVideoList[rival - 1])!.isNew);
        Assert.False(line.NewBadge.ActiveSelf);
        Assert.Equal(1, Record.GetInt(RankItemView.WatchedKey));
    }

    [Fact]
    public void The_players_avatar_closes_the_league_and_goes_home_and_a_rivals_avatar_does_nothing()
    {
        StartAtCover();
        // 955 fans lie between row 3 with 960 and row 4 with 950, so she climbs from place 10 to
        // place 4 and has rivals below her in the same tab.
        ScriptedShow(10, 955);
        var requested = new List<GameSceneID>();
        Get<GameLoadLevelSignal>().AddListener(requested.Add);
        var league = OpenLeague();
        Assert.True(Player.WaitUntil(() => league.ClimbDone && league.isOpen, 10));

        var mine = Array.FindIndex(league.rankLines, l => l.isMy);
        // The rival's avatar is tapped first, while the list of requests is still empty, so a
        // wrong request cannot be mistaken for the one her own avatar makes.
        Player.Tap(league.rankLines[mine + 1].avatarImage!.Node.Parent!);
        Assert.Empty(requested);

        Player.Tap(league.rankLines[mine].avatarImage!.Node.Parent!);
        Assert.Equal([GameSceneID.Home], requested);
        Assert.True(Player.WaitUntil(() => World.FindFirst<RankPrefabView>() == null || league.IsDestroyed, 5));
    }

    [Fact]
    public void Closing_after_a_better_tier_shows_the_rank_up_popup_once_and_its_close_raises_the_signal()
    {
        StartAtCover();
        // Place 70 is in tab 1 and place 49 in tab 2, so this climb crosses into a better tier;
        // the third trophy and league picture belong to that tier.
        ScriptedShow(70, 500);
        var closed = 0;
        Get<CloseRankAndVideoSignal>().AddListener(() => closed++);
        var league = OpenLeague();
        Assert.True(Player.WaitUntil(() => league.ClimbDone, 10));

        Player.Tap(RankPrefabView.CloseButton);
        Assert.True(Player.WaitUntil(() => World.FindFirst<GameRankUpUnlockPopupView>() is { registeredWithContext: true }, 2));
        var popup = World.FindFirst<GameRankUpUnlockPopupView>()!;
        Assert.Equal(0, Data.curMapPopupStatus);
        Assert.True(Data.popupIsShow);
        // The league leaves the signal to the popup here: it must not be raised until the popup
        // itself is closed.
        Assert.Equal(0, closed);
        Assert.Same(LeagueArt.Get("trophy_3"), popup.cupImageFull!.Sprite);
        Assert.Same(LeagueArt.Get("league_3"), popup.leagueImageFull!.Sprite);
        Assert.Equal(1, Count("First_Time_Flow_28_levelup_popup"));
        Assert.True(Record.GetBool(PlayerKey.Record_LevelUpPop_Flurry));
        Player.Wait(0.5);

        Player.Tap(GameRankUpUnlockPopupView.CloseButton);
        Player.Wait(0.6);
        Assert.Null(World.FindFirst<GameRankUpUnlockPopupView>());
        Assert.False(Data.popupIsShow);
        Assert.Equal(1, closed);

        // The same tier again: no second popup, the league raises the signal itself.
        league = OpenLeague();
        // No new show was scripted, so she is still at place 49 and the tier has not improved
        // since the last opening.
        Assert.True(Player.WaitUntil(() => league.ClimbDone && league.isOpen, 10));
        Player.Tap(RankPrefabView.CloseButton);
        Player.Wait(0.6);
        Assert.Null(World.FindFirst<GameRankUpUnlockPopupView>());
        // One signal came from the popup's close and one from the league's own close.
        Assert.Equal(2, closed);
        Assert.Equal(1, Count("First_Time_Flow_28_levelup_popup"));
    }

    /// <summary>
    /// The second row meets all the conditions of the later event. Each of the last three breaks
    /// one of them: the scene she came from, the finished show, or the number of shows.
    /// </summary>
    [Theory]
    // In the guide an opening counts; after it only the first opening on coming back from a finished later show.
    [InlineData(3, GameSceneID.Show, 1, true, "First_Time_Flow_11_Rank_PopUp_Open", 1)]
    [InlineData(5, GameSceneID.Show, 2, true, "First_Time_Flow_27_Rank_PopUp_Open2", 1)]
    [InlineData(5, GameSceneID.MainScene, 2, true, "First_Time_Flow_27_Rank_PopUp_Open2", 0)]
    [InlineData(5, GameSceneID.Show, 2, false, "First_Time_Flow_27_Rank_PopUp_Open2", 0)]
    [InlineData(5, GameSceneID.Show, 1, true, "First_Time_Flow_27_Rank_PopUp_Open2", 0)]
    public void Opening_the_league_sends_the_first_session_funnel_events_at_their_moments(int guideIndex, GameSceneID last, int showTimes, bool finished, string funnel, int sent)
    {
        StartAtCover();
        ScriptedShow(49, 500);
        // This has to follow ScriptedShow, which sets the guide index to 5.
        Record.curGuideIndex = guideIndex;
        Record.showTimes = showTimes;
        Data.lastSceneId = last;
        Data.showSceneFinished = finished;
        var league = OpenLeague();
        Assert.True(Player.WaitUntil(() => league.ClimbDone && league.isOpen, 10));

        Assert.Equal(sent, Count(funnel));
        // The later funnel event is sent once for good: its record key stays.
        Assert.Equal(sent == 1 && guideIndex == 5, Record.HasKey(PlayerKey.Open_RankPoup));
        // The plain click event does not depend on the funnel conditions and is sent once in each
        // case.
        Assert.Equal(1, Count("Rank_Buton_Clicked"));
    }

    [Fact]
    public void The_story_after_the_third_show_runs_once()
    {
        StartAtCover();
        ScriptedShow(49, 500, completedShows: 3);
        var league = OpenLeague();
        Assert.True(Player.WaitUntil(() => league.ClimbDone, 10));
        // The story's key is in the record by the end of the climb, while its text may take longer
        // to appear and gets its own wait.
        Assert.True(Record.HasKey(RankPrefabView.StoryFourKey));
        Assert.True(Player.WaitUntil(() => league.mentorDialog!.GetComponentInChildren<Platform.Ui.Label>(true)!.Text.Length > 0, 4));
    }

    [Fact]
    public void The_players_id_buttons_open_the_name_editor_or_shrink_the_league_away_on_the_way_home()
    {
        StartAtCover();
        ScriptedShow(10, 955);
        var sent = new List<GameSceneID>();
        Get<SendGameSceneIdSignal>().AddListener(sent.Add);
        var league = OpenLeague();
        Assert.True(Player.WaitUntil(() => league.ClimbDone && league.isOpen, 10));
        var ids = Get<GameCommonIdButtonSignal>();

        ids.Dispatch(GameButtonID.RankPlayerClickName);
        Assert.True(Record.GetBool(RankPrefabView.RankNameHandKey));
        Assert.True(Player.WaitUntil(() => GameApplication.Instance.ModalityManager.ModalName == "HomeEditNameUIPrefab", 3));
        // The name editor is closed before the second button is used, so that no modal is left
        // over the league.
        GameApplication.Instance.ModalityManager.CloseAllModals();

        ids.Dispatch(GameButtonID.RankPlayerClick);
        Assert.True(Record.GetBool(RankPrefabView.RankIconHandKey));
        // It backs up a little, then shrinks.
        Player.Wait(0.32);
        Assert.InRange(league.uiParent!.Transform.LocalScale.X, 0.01f, 0.99f);
        // Going home is requested only after the shrinking ends; partway through, the scale is
        // below 1 and nothing has been sent.
        Assert.Empty(sent);
        Assert.True(Player.WaitUntil(() => sent.Count > 0, 2));
        Assert.Equal([GameSceneID.Home], sent);
        Assert.True(Data.isRankPopPlayerIconClick);
        Assert.False(Data.isShowRankPar);
    }

    [Theory]
    [InlineData(false, true)]   // a built-in song plays offline
    [InlineData(true, false)]   // a streamed library song cannot
    public void Offline_the_players_line_opens_her_latest_show_unless_its_song_streams(bool streamed, bool playable)
    {
        StartAtCover();
        ScriptedShow(10, 955);
        // Her latest show is stored before the league opens so that her line is filled from it.
        // Only the song's source differs between the two cases.
        Record.PlayerRankVideo = JsonMapper.ToJson(new RecordVideoData
        {
            showName = "Mine",
            isPickedSong = streamed,
            pickedSongInfo = MusicSongInfo.Create("song", isAppleMusic: streamed),
        });
        var league = OpenLeague();
        Assert.True(Player.WaitUntil(() => league.ClimbDone && league.isOpen, 10));
        // The streamed case depends on the test host being offline, so that is checked before the
        // line is judged.
        Assert.False(Get<NetworkCheck>().HasInternetConnection());

        var mine = league.mMyRankItemView!;
        Assert.Equal(playable, mine.videoButton!.ActiveSelf);
        Assert.Equal(playable, mine.targetVideoData != null);
    }
}
