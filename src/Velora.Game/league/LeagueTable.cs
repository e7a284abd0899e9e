namespace Kestrow.Velora;

/// <summary>
/// One visit's ranking: the rival rows with the player's row, her place before the visit and her new place.
/// Building it stores the new place in the record; with a climb her row stays at the old place until
/// <see cref="Finish"/> moves it.
/// </summary>
public sealed class LeagueTable
{
    /// <summary>The new place when no rival row has at most the player's fans.</summary>
    public const int Unplaced = 100;

    public List<RankList> rankList = new();

    /// <summary>The player's new place (0 the best; <see cref="Unplaced"/> when no row qualified).</summary>
    public int myRankLevel = Unplaced;

    /// <summary>The place before this visit (99 on the first visit).</summary>
    public int recordRankValue = 25;

    public int fansValue;

    /// <summary>The player climbed since the last visit.</summary>
    public bool rankUp;

    public int OldTab => LeagueRanking.TabOfPlace(recordRankValue);

    public int NewTab => LeagueRanking.TabOfPlace(myRankLevel);

    /// <summary>The row index of the player's row now.</summary>
    public int PlayerRow => rankList.FindIndex(r => r.isMy);

    public static LeagueTable Build(GameMainController shell, GameRecordStateModel record) => Build(LeagueRanking.RivalRows(shell), record);

    public static LeagueTable Build(List<RankList> rivalRows, GameRecordStateModel record)
    {
        var table = new LeagueTable
        {
            rankList = rivalRows,
            recordRankValue = record.rankValue < 0 ? LeagueRanking.PlaceCount - 1 : record.rankValue,
            fansValue = record.fansValue,
        };
        var place = LeagueRanking.PlaceAmong(rivalRows, record.fansValue);
        if (place >= 0)
        {
            table.myRankLevel = place;
        }

        record.rankValue = place >= 0 ? place : table.recordRankValue;
        LeagueRanking.InsertAt(table.rankList, table.recordRankValue, LeagueRanking.PlayerRow(record));
        table.rankUp = table.myRankLevel < table.recordRankValue;
        if (!table.rankUp)
        {
            LeagueRanking.MovePlayer(table.rankList, table.recordRankValue, table.myRankLevel, record);
        }

        return table;
    }

    /// <summary>The row shown on line <paramref name="line"/> of a tab; null past the end of the list.</summary>
    public RankList? RowOnLine(int tab, int line)
    {
        var row = LeagueRanking.FirstRowOfTab(tab) + line;
        return row >= 0 && row < rankList.Count ? rankList[row] : null;
    }

    /// <summary>The end of a climb: the player's row leaves index <paramref name="from"/> for her new place.</summary>
    public void Finish(int from, GameRecordStateModel record) => LeagueRanking.MovePlayer(rankList, from, myRankLevel, record);
}
