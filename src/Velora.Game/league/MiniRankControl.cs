using System.Globalization;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A small league widget: the trophy of the player's tier, her place within the tier, and three rows (her
/// and the two nearest crews of the same tier). Rebuilt on <see cref="GameData.refreshRankUISignal"/>.
/// Places the player by the league table's rule, so both show the same place.
/// </summary>
public class MiniRankControl : GameView
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;

    public Image? trophyimage;
    public MiniRankItemControl[] itemsControl = [];

    /// <summary>The headline: the place within the tier; the first three are written whole ("1st").</summary>
    public Label? trophyRelationImage;

    public Image? RankRelationImage;

    /// <summary>The ordinal ending after places 4 to 20 ("th"), just after the headline's digits.</summary>
    public Label? RankTailRelationImage;

    public List<RankList> rankList = new();
    public SortedDictionary<int, RankList> needShowList = new();
    public int myRankLevel = 99;
    public int needshowindex;

    protected override void OnRegister()
    {
        base.OnRegister();
        initRankData();
        initUI();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(gameData.refreshRankUISignal, onRefreshRankUIEvent);
    }

    public void onRefreshRankUIEvent()
    {
        initRankData();
        initUI();
    }

    public void initRankData()
    {
        needShowList.Clear();
        (rankList, myRankLevel) = LeagueRanking.MiniRankList(LeagueRanking.RivalRows(mainController), LeagueRanking.PlayerRow(recordStateModel));
    }

    public void initUI()
    {
        needshowindex = LeagueRanking.TrophyOfPlace(myRankLevel);
        if (trophyimage != null) trophyimage.Sprite = LeagueArt.Load(World, LeagueArt.TrophyPrefix + needshowindex);
        needShowList.Clear();
        foreach (var place in LeagueRanking.MiniRankPlaces(myRankLevel, rankList.Count))
        {
            // The player's row is shown at her place even when she stands past place 99.
            needShowList[place] = place == myRankLevel ? rankList.First(r => r.isMy) : rankList[place];
        }

        var i = 0;
        foreach (var (place, row) in needShowList)
        {
            if (i >= itemsControl.Length) break;
            itemsControl[i].Node.SetActive(true);
            itemsControl[i++].InitRankInfo(row, place, gameData.curCharacterName);
        }

        for (; i < itemsControl.Length; i++) itemsControl[i].Node.SetActive(false);
        SetRelationImage();
    }

    /// <summary>The headline: the tier trophy beside it, the place within the tier and, after places 4 to 20, its ending.</summary>
    public void SetRelationImage()
    {
        if (RankRelationImage != null) RankRelationImage.Sprite = LeagueArt.Load(World, LeagueArt.TrophyPrefix + needshowindex);
        if (trophyRelationImage == null) return;
        var place = (myRankLevel % LeagueRanking.PlayerNumPerRank) + 1;
        var whole = place <= 3;
        trophyRelationImage.Text = whole ? Ordinal(place) : place.ToString(CultureInfo.InvariantCulture);
        if (RankTailRelationImage == null) return;
        RankTailRelationImage.Node.SetActive(!whole);
        if (RankTailRelationImage.Rect is { } tail) tail.AnchoredPosition = tail.AnchoredPosition with { X = trophyRelationImage.PreferredWidth };
    }

    /// <summary>1st, 2nd, 3rd, 4th .. 20th.</summary>
    public static string Ordinal(int n) => n.ToString(CultureInfo.InvariantCulture) + (n switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    });
}

/// <summary>One row of the mini rank: place within the tier, name and background.</summary>
public class MiniRankItemControl : Component
{
    public Image? itemBG;
    public Label? nameText;
    public Label? rankNum;
    public Sprite? recordSprite;
    public RankList? myRankInfo;

    protected override void OnCreate() => recordSprite ??= itemBG?.Sprite;

    public void InitRankInfo(RankList row, int place, string characterName)
    {
        myRankInfo = row;
        recordSprite ??= itemBG?.Sprite;
        if (itemBG != null) itemBG.Sprite = row.isMy ? LeagueArt.Load(World, LeagueArt.MyLineBar) : recordSprite;
        if (nameText != null) nameText.Text = row.isMy ? characterName : row.playerName;
        if (rankNum != null) rankNum.Text = ((place % LeagueRanking.PlayerNumPerRank) + 1).ToString(CultureInfo.InvariantCulture);
    }
}
