namespace Kestrow.Velora;

/// <summary>
/// The league's rows and places, shared by the league table and the mini rank. Rivals are read from the last
/// index down to 0 and sorted by fans (stable, so among equal fans the higher index comes first); the crew
/// with the most fans is dropped. The player takes the place of the first row whose fans are at most hers,
/// so she ranks above every rival with as many fans; both views use this one rule.
/// </summary>
public static class LeagueRanking
{
    public const int PlayerNumPerRank = 20;
    public const int TabCount = 5;

    /// <summary>Places shown in the league (0..99).</summary>
    public const int PlaceCount = TabCount * PlayerNumPerRank;

    /// <summary>The name of the player's row (never shown: lines show the character name).</summary>
    public const string PlayerRowName = "Nimbi";

    public static readonly string[] LeagueNames = ["New Stars", "Rising Stars", "Shooting Stars", "Elite Stars", "Super Stars"];

    /// <summary>The league name of a tab 0..4; any other index gives "Rooky".</summary>
    public static string GetLeagueNameByIndex(int index) => index >= 0 && index < LeagueNames.Length ? LeagueNames[index] : "Rooky";

    /// <summary>The tab (0 "New Stars" .. 4 "Super Stars") of a place.</summary>
    public static int TabOfPlace(int place) => Math.Clamp(TabCount - 1 - (place / PlayerNumPerRank), 0, TabCount - 1);

    /// <summary>The row index shown on the first line of a tab.</summary>
    public static int FirstRowOfTab(int tab) => (TabCount - 1 - tab) * PlayerNumPerRank;

    /// <summary>The tier number of a place, 1 (places 80 and on) to 5 (the best, places 0..19): the trophy's number.</summary>
    public static int TrophyOfPlace(int place) => Math.Clamp(TabCount - (place / PlayerNumPerRank), 1, TabCount);

    /// <summary>The rivals' rows, most fans first, without the top crew.</summary>
    public static List<RankList> RivalRows(GameMainController shell)
    {
        var rivals = new List<RecordVideoData>(shell.GetRankPlayerCount);
        for (var i = 0; i < shell.GetRankPlayerCount; i++)
        {
            rivals.Add(shell.GetRecordVideoDataByIndex(i));
        }

        return RivalRows(rivals);
    }

    /// <inheritdoc cref="RivalRows(GameMainController)"/>
    public static List<RankList> RivalRows(IReadOnlyList<RecordVideoData> rivals)
    {
        var rows = new List<RankList>(rivals.Count);
        for (var i = rivals.Count - 1; i >= 0; i--)
        {
            var r = rivals[i];
            rows.Add(new RankList(r.showName ?? "", r.showTimesIndex, r.fansNum, false, i));
        }

        // OrderByDescending is stable: equal fans keep the reading order.
        var sorted = rows.OrderByDescending(r => r.playerFans).ToList();
        if (sorted.Count > 0)
        {
            sorted.RemoveAt(0);
        }

        return sorted;
    }

    /// <summary>The index of the first row whose fans are at most <paramref name="fans"/>; -1 when every row has more.</summary>
    public static int PlaceAmong(IReadOnlyList<RankList> rows, int fans)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (!rows[i].isMy && rows[i].playerFans <= fans)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The player's row from the record.</summary>
    public static RankList PlayerRow(GameRecordStateModel record) =>
        new(PlayerRowName, record.ShowVideoTotalNum, record.fansValue, true, 0);

    /// <summary>Inserts a row at an index, or at the end when the list is shorter (a league of fewer rivals).</summary>
    public static int InsertAt(List<RankList> rows, int index, RankList row)
    {
        var at = Math.Clamp(index, 0, rows.Count);
        rows.Insert(at, row);
        return at;
    }

    /// <summary>Removes the player's row: at <paramref name="index"/> when it is there, else wherever it is.</summary>
    public static void RemovePlayer(List<RankList> rows, int index)
    {
        if (index >= 0 && index < rows.Count && rows[index].isMy)
        {
            rows.RemoveAt(index);
            return;
        }

        var mine = rows.FindIndex(r => r.isMy);
        if (mine >= 0)
        {
            rows.RemoveAt(mine);
        }
    }

    /// <summary>Moves the player's row from <paramref name="from"/> to <paramref name="to"/> (a fresh row from the record).</summary>
    public static void MovePlayer(List<RankList> rows, int from, int to, GameRecordStateModel record)
    {
        RemovePlayer(rows, from);
        InsertAt(rows, to, PlayerRow(record));
    }

    /// <summary>
    /// The mini rank's list: the rival rows with the player's row at her place (at the end when every rival
    /// has more fans), and her place, at most 99.
    /// </summary>
    public static (List<RankList> rows, int place) MiniRankList(List<RankList> rivalRows, RankList player)
    {
        var place = PlaceAmong(rivalRows, player.playerFans);
        var at = InsertAt(rivalRows, place < 0 ? rivalRows.Count : place, player);
        return (rivalRows, Math.Min(at, PlaceCount - 1));
    }

    /// <summary>
    /// The places the mini rank shows around place <paramref name="place"/>, ascending: the player and her two
    /// nearest rows of the same tier of 20 (never across a tier's border), only those that exist.
    /// </summary>
    public static List<int> MiniRankPlaces(int place, int rowCount)
    {
        var r = place % PlayerNumPerRank;
        int[] around = r switch
        {
            PlayerNumPerRank - 1 => [place - 2, place - 1],
            0 => [place + 1, place + 2],
            _ => [place - 1, place + 1],
        };
        return around.Append(place).Where(p => p >= 0 && p < rowCount).Order().ToList();
    }
}
