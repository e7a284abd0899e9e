/*
 * Checks how the shell builds and changes the rival league, which the player record keeps as a
 * list of JSON texts. The tests parse that list, call one of the shell's refresh methods, parse it
 * again and compare the two by crew name or by position. Draws are random, so the results are
 * checked as ranges and counts. A refresh stores the crews in the order of their fans before the
 * move, which is why the expected order is taken from the earlier league.
 */
using Kestrow.Velora;
using Platform.Json;

namespace Velora.Tests.GameCore.Shell;

/// <summary>The league of rival crews the shell keeps in the player record: first build, absence refresh and the scripted moves.</summary>
public sealed class RivalCrewTests : ShellTest
{
    /// <summary>
    /// Each call parses the record afresh, so changing the returned entries does nothing until they
    /// are serialised back into RankVideoList.
    /// </summary>
    private List<RecordVideoData> League() => Record.RankVideoList.Select(text => JsonMapper.FromJson<RecordVideoData>(text)!).ToList();

    /// <summary>Every rival marked as seen, the player ranked with some shows done and away for the given hours.</summary>
    private List<RecordVideoData> AwayFor(double hours, int fans, int completedShows = 5)
    {
        Record.RankVideoList = League().Select(r =>
        {
            // With the mark cleared on all crews, an isNew found after a refresh must come from
            // that refresh.
            r.isNew = false;
            return JsonMapper.ToJson(r);
        }).ToList();
        // A ranked player with five completed shows meets both conditions for movement; a test
        // that wants one to fail overrides it. Negative hours put the closing time in the future.
        Record.rankValue = 50;
        Record.ShowCompleteTimes = completedShows;
        Record.fansValue = fans;
        Record.CloseAppTime = DeviceNow.AddHours(-hours);
        return League();
    }

    /// <summary>
    /// Crews are matched by name because a refresh may reorder the list. Single throws if a name is
    /// missing or doubled, so the names must stay unique.
    /// </summary>
    private static List<RecordVideoData> Moved(List<RecordVideoData> before, List<RecordVideoData> after) =>
        after.Where(r => before.Single(b => b.showName == r.showName).fansNum != r.fansNum).ToList();

    [Fact]
    public void The_first_start_builds_101_crews_from_the_level_tables_with_cycling_avatars()
    {
        StartGame();
        var league = League();

        Assert.Equal(101, Shell.GetRankPlayerCount);
        Assert.Equal(Data.GamePlayersName, league.Select(r => r.showName));
        Assert.Equal((0, 1), (league[0].fansNum, league[0].showTimesIndex));
        Assert.Equal((51810, 290), (league[99].fansNum, league[99].showTimesIndex));
        // Fifty pictures are shared by 101 crews: the number is the index modulo 50, plus one.
        // Index 49 gets head_50, 50 starts again at head_1, and so does 100.
        Assert.Equal((53810, 295, "50head/head_1"), (league[100].fansNum, league[100].showTimesIndex, league[100].avatarImage));
        Assert.Equal("50head/head_50", league[49].avatarImage);
        Assert.Equal("50head/head_1", league[50].avatarImage);
        Assert.All(league, r =>
        {
            Assert.Equal(4, r.animOrderIndex.Count);
            Assert.Equal([0, 1, 2], r.rolesPosIndex);
            Assert.Equal("theater_base", r.sceneModels[0]);
            Assert.Matches("^opera_stage_music_0[1-9]$", r.sceneModels[4]);
            // The upper bound is Count - 2, so the last crew group is not expected among the
            // rivals.
            Assert.InRange(r.crewIndex, 0, Data.crewGroupsList.Count - 2);
            Assert.Equal(["Eye", "Face", "Mouth", "Nose", "Skin"], r.morphData.Select(m => m.Split(',')[0]));
        });
    }

    [Fact]
    public void The_accessors_read_entries_by_index_and_by_crew_name()
    {
        StartGame();
        var name = Data.GamePlayersName[7];

        Assert.Equal(name, Shell.GetRecordVideoDataByIndex(7).showName);
        Assert.Equal(Record.RankVideoList[7], Shell.GetRecordVideoDataByShowName(name));
        Assert.Equal("", Shell.GetRecordVideoDataByShowName("Nobody"));
        // Valid indices run from 0 to 100. Past the end, and for an unknown name, the text
        // accessors give an empty string and the entry accessor gives an entry with an empty name.
        Assert.Equal("", Shell.GetRecordVideoStringByIndex(101));
        Assert.Equal("", Shell.GetRecordVideoDataByIndex(500).showName);
    }

    /// <summary>
    /// Each row breaks one condition: one show too few, or no rank. Thirty hours away would
    /// otherwise be enough to move crews.
    /// </summary>
    [Theory]
    [InlineData(4, 50)]
    [InlineData(5, -1)]
    public void Nothing_moves_before_five_completed_shows_or_while_unranked(int shows, int rank)
    {
        StartGame();
        AwayFor(30, 5000, shows);
        Record.rankValue = rank;
        var before = Record.RankVideoList.ToList();

        Shell.RefreshRankRecordVideos();

        // The raw texts are compared, so the order and the isNew marks must be untouched too.
        Assert.Equal(before, Record.RankVideoList);
    }

    [Fact]
    public void Away_ten_hours_only_crews_ahead_of_the_player_move_and_keep_name_shows_and_avatar()
    {
        StartGame();
        var before = AwayFor(10, 5000);

        Shell.RefreshRankRecordVideos();
        var after = League();
        var moved = Moved(before, after);

        // A range is needed because the drawn crews vary, and a drawn crew that is not ahead of
        // the player stays where it is.
        Assert.InRange(moved.Count, 1, 7);
        // The list is sorted by the old fans and then changed. A crew that gains up to 899 may
        // pass its neighbour in fans without changing its position here.
        Assert.Equal(before.OrderByDescending(r => r.fansNum).Select(r => r.showName), after.Select(r => r.showName));
        foreach (var rival in moved)
        {
            var old = before.Single(b => b.showName == rival.showName);
            Assert.True(old.fansNum > 5000);
            Assert.InRange(rival.fansNum - old.fansNum, 100, 899);
            Assert.Equal((old.showTimesIndex, old.avatarImage), (rival.showTimesIndex, rival.avatarImage));
            Assert.True(rival.isNew);
        }

        Assert.All(after.Except(moved), r => Assert.False(r.isNew));
    }

    [Fact]
    public void Away_thirty_hours_fifteen_crews_are_drawn_and_crews_behind_the_player_may_move()
    {
        StartGame();
        // With 60000 fans the player is above the strongest new crew, which has 53810.
        var before = AwayFor(30, 60000);

        Shell.RefreshRankRecordVideos();

        // The player ranks first, so every drawn position but the player's own is a crew behind.
        Assert.InRange(Moved(before, League()).Count, 14, 15);
    }

    [Fact]
    public void A_clock_that_went_back_moves_nobody_but_stores_the_league_in_fans_order_keeping_ties_in_place()
    {
        StartGame();
        // Minus three hours sets the closing time three hours ahead of the device clock.
        AwayFor(-3, 5000);
        var league = League();
        // Two crews get the same number of fans. OrderByDescending is a stable sort, so the crew
        // from index 3 must still come before the one from index 9.
        league[3].fansNum = 40000;
        league[9].fansNum = 40000;
        Record.RankVideoList = league.Select(r => JsonMapper.ToJson(r)).ToList();
        var tieOrder = new[] { league[3].showName, league[9].showName };

        Shell.RefreshRankRecordVideos();
        var after = League();

        Assert.Equal(league.OrderByDescending(r => r.fansNum).Select(r => r.showName), after.Select(r => r.showName));
        Assert.Equal(tieOrder, after.Where(r => r.fansNum == 40000).Select(r => r.showName));
        Assert.All(after, r => Assert.False(r.isNew));
    }

    [Fact]
    public void After_the_third_show_the_72nd_crew_moves_to_20_fans_above_the_71st()
    {
        StartGame();
        var sorted = League().OrderByDescending(r => r.fansNum).ToList();

        Shell.RefreshRankDataByLeagueThree();
        var after = League();

        // Indices are zero-based: 71 is the 72nd crew and 70 the 71st. The move passes the
        // neighbour by 20 fans, yet the stored order remains the one from before it.
        Assert.Equal(sorted[70].fansNum + 20, after[71].fansNum);
        Assert.Equal(sorted.Select(r => r.showName), after.Select(r => r.showName));
    }

    [Fact]
    public void After_the_fourth_show_two_different_crews_of_places_72_to_99_move_just_above_the_player()
    {
        StartGame();
        Record.fansValue = 1000;
        var sorted = League().OrderByDescending(r => r.fansNum).ToList();

        Shell.RefreshRankDataByLeagueFour();
        var after = League();
        var changed = Enumerable.Range(0, after.Count).Where(i => after[i].fansNum != sorted[i].fansNum).ToList();

        // Exactly two changes also prove that the same crew was not drawn twice.
        Assert.Equal(2, changed.Count);
        Assert.All(changed, i => Assert.InRange(i, 72, 99));
        // The player has 1000 fans, so the two crews land 12 and 39 above. Sorting removes the
        // dependence on which of them was drawn first.
        Assert.Equal([1012, 1039], changed.Select(i => after[i].fansNum).Order());
    }
}
