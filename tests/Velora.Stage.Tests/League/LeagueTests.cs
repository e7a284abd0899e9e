using Kestrow.Velora;
using Kestrow.Velora.Content;
using Platform.Json;
using Velora.Tests.GameCore.Shell;

namespace Velora.Tests.League;

/// <summary>The league's rows and places over a fixture of rivals: sorting, ties, the first visit, drops, a short league and the mini rank.</summary>
public sealed class LeagueTests : ShellTest
{
    /// <summary>Rival i has <paramref name="step"/>·i + <paramref name="offset"/> fans: sorted, row r is rival count−2−r.</summary>
    private static List<RecordVideoData> Rivals(int count = 101, int step = 10, int offset = 0) =>
        Enumerable.Range(0, count).Select(i => new RecordVideoData { showName = "Crew" + i, fansNum = (step * i) + offset, showTimesIndex = i, isNew = i % 2 == 0 }).ToList();

    private void UseLeague(List<RecordVideoData> rivals, int rankValue, int fans, int shows = 3)
    {
        Record.RankVideoList = rivals.Select(r => JsonMapper.ToJson(r)).ToList();
        Record.rankValue = rankValue;
        Record.fansValue = fans;
        Record.ShowVideoTotalNum = shows;
    }

    [Fact]
    public void Rows_run_by_fans_with_equal_fans_in_falling_rival_order_and_without_the_top_crew()
    {
        var rivals = Rivals();
        rivals[10].fansNum = rivals[11].fansNum = 105;
        var rows = LeagueRanking.RivalRows(rivals);

        Assert.Equal(100, rows.Count);
        Assert.DoesNotContain(rows, r => r.videoIndex == 100);
        Assert.Equal(Enumerable.Range(0, 100).Select(r => rows[r].playerFans).OrderDescending(), rows.Select(r => r.playerFans));
        var tied = rows.FindIndex(r => r.playerFans == 105);
        Assert.Equal((11, 10), (rows[tied].videoIndex, rows[tied + 1].videoIndex));
        Assert.Equal(("Crew99", 99, 990), (rows[0].playerName, rows[0].playerShows, rows[0].playerFans));
    }

    public static TheoryData<int, int, int, int, int, bool, int> Visits => new()
    {
        // rivals, rank before, fans -> stored rank, new place, climb, player's row before the climb ends
        { 101, -1, 0, 99, 99, false, 99 },     // first visit, no fans: the last place (a tie with the last row)
        { 101, -1, 500, 49, 49, true, 99 },    // first visit counts as coming from place 99
        { 101, -1, 505, 49, 49, true, 99 },
        { 101, 60, 510, 48, 48, true, 60 },    // as many fans as row 48: she ranks above it
        { 101, 10, 500, 49, 49, false, 49 },   // a drop is shown at once
        { 101, 30, 100000, 0, 0, true, 30 },   // more fans than everybody
        { 101, 49, 500, 49, 49, false, 49 },   // no change
        { 10, -1, 30, 5, 5, true, 9 },         // a short league: the row goes in at the end, not at 99
        { 10, 5, 500, 0, 0, true, 5 },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void A_visit_stores_the_new_place_and_leaves_the_row_at_the_old_place_until_the_climb_ends(int count, int before, int fans, int stored, int place, bool climb, int rowBefore)
    {
        StartGame();
        UseLeague(Rivals(count), before, fans);
        var table = LeagueTable.Build(Shell, Record);

        Assert.Equal((stored, place, climb, rowBefore), (Record.rankValue, table.myRankLevel, table.rankUp, table.PlayerRow));
        Assert.Equal(Math.Max(0, count - 1) + 1, table.rankList.Count);
        table.Finish(table.recordRankValue, Record);
        Assert.Equal(place, table.PlayerRow);
        Assert.Single(table.rankList, r => r.isMy);
    }

    [Fact]
    public void A_player_below_every_rival_keeps_her_old_place_and_her_row_goes_after_every_shown_row()
    {
        StartGame();
        UseLeague(Rivals(offset: 5), -1, 0);
        var table = LeagueTable.Build(Shell, Record);

        Assert.Equal((99, LeagueTable.Unplaced, false, 100), (Record.rankValue, table.myRankLevel, table.rankUp, table.PlayerRow));
        Assert.False(table.RowOnLine(0, 19)!.isMy);
    }

    [Theory]
    [InlineData(0, 4, "Super Stars", 5)]
    [InlineData(19, 4, "Super Stars", 5)]
    [InlineData(20, 3, "Elite Stars", 4)]
    [InlineData(59, 2, "Shooting Stars", 3)]
    [InlineData(99, 0, "New Stars", 1)]
    [InlineData(100, 0, "New Stars", 1)]
    public void Places_fall_into_tabs_of_twenty(int place, int tab, string league, int trophy) =>
        Assert.Equal((tab, league, trophy), (LeagueRanking.TabOfPlace(place), LeagueRanking.GetLeagueNameByIndex(tab), LeagueRanking.TrophyOfPlace(place)));

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void Tabs_outside_the_five_are_named_rooky(int tab) => Assert.Equal("Rooky", LeagueRanking.GetLeagueNameByIndex(tab));

    public static TheoryData<int, int, int, int[]> MiniRanks => new()
    {
        // rivals, fans -> place, places shown
        { 101, 100000, 0, [0, 1, 2] },
        { 101, 800, 19, [17, 18, 19] },   // as many fans as row 19: above it
        { 101, 790, 20, [20, 21, 22] },
        { 101, 500, 49, [48, 49, 50] },
        { 101, 0, 99, [97, 98, 99] },
        { 3, 0, 1, [0, 1, 2] },             // two rows and the player
        { 2, 100000, 0, [0, 1] },          // one row and the player: no row past the end
    };

    [Theory]
    [MemberData(nameof(MiniRanks))]
    public void The_mini_rank_places_the_player_as_the_league_does_and_keeps_within_her_tier(int count, int fans, int place, int[] shown)
    {
        var rows = LeagueRanking.RivalRows(Rivals(count));
        var player = new RankList("Nimbi", 0, fans, true, 0);
        var (list, at) = LeagueRanking.MiniRankList(rows, player);

        Assert.Equal(place, at);
        Assert.Same(player, list[at]);
        Assert.Equal(shown, LeagueRanking.MiniRankPlaces(at, list.Count));
    }

    [Fact]
    public void The_mini_rank_and_the_league_agree_on_the_place_among_equal_fans()
    {
        StartGame();
        UseLeague(Rivals(), -1, 500);
        var table = LeagueTable.Build(Shell, Record);
        var (_, mini) = LeagueRanking.MiniRankList(LeagueRanking.RivalRows(Shell), LeagueRanking.PlayerRow(Record));

        Assert.Equal(table.myRankLevel, mini);
    }

    [Theory]
    [InlineData(990, "1st", false)]
    [InlineData(970, "3rd", false)]
    [InlineData(960, "4", true)]
    [InlineData(930, "7", true)]
    [InlineData(800, "20", true)]
    [InlineData(790, "1st", false)]   // the first place of the next tier down
    public void The_mini_ranks_headline_writes_the_first_three_places_whole_and_adds_the_ending_after_the_others(int fans, string headline, bool ending)
    {
        StartGame();
        UseLeague(Rivals(), -1, fans);
        var canvas = Widgets.Canvas("Canvas");
        var mini = World.Templates.Instantiate(LeagueTemplates.MiniRankTemplate, canvas)!.GetComponent<MiniRankControl>()!;
        Assert.True(Host.StepUntil(() => mini.registeredWithContext, 10));

        Assert.Equal(headline, mini.trophyRelationImage!.Text);
        Assert.Equal(ending, mini.RankTailRelationImage!.Node.ActiveSelf);
        if (ending) Assert.Equal(mini.trophyRelationImage.PreferredWidth, mini.RankTailRelationImage.Rect!.AnchoredPosition.X);
    }
}
