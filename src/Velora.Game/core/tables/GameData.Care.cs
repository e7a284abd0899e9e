using System.Numerics;
using Platform.Graphics;

namespace Kestrow.Velora;

// Fixed tables of the care scenes: hair models and colours, the salon's items and guide positions,
// the spa's pimples and the order of its categories.
public partial class GameData
{
    /// <summary>The hair colours every hair model comes in, with their number in the item id.</summary>
    private static readonly (AssetColorType Color, int Number)[] HairColors =
    [
        (AssetColorType.Color_LightBrown, 1), (AssetColorType.Color_Yellow, 2), (AssetColorType.Color_Red, 3),
        (AssetColorType.Color_Mauve, 4), (AssetColorType.Color_Cyan, 5), (AssetColorType.Color_Blue, 6),
        (AssetColorType.Color_Purple, 7), (AssetColorType.Color_Lime, 8),
    ];

    /// <summary>The hair item id of every hair model in every colour ("hair_" + model + "_" + colour).</summary>
    public Dictionary<HairType, Dictionary<AssetColorType, string>> HairTypeID { get; } = new();

    /// <summary>The salon guide tip's five positions in the salon's UI space.</summary>
    public Vector3[] mGuidePosData { get; } =
    [
        new(-138, -256, 0), new(-48, -288, 0), new(8, -288, 0), new(-15, -255, 0), new(-138, -256, 0),
    ];

    /// <summary>The salon's colour items and hair-type items, in list order.</summary>
    public Dictionary<SalonItemType, List<SalonItemData>> SalonItemInfos { get; } = new();

    /// <summary>The seven pimple spots in the face texture's 0 to 1 space.</summary>
    public Vector2[] mRandPimplePos { get; private set; } = [];

    private readonly Dictionary<AssetCategoryType, string> dicNextCategoryNames = new();

    /// <summary>Pimples still to treat with the pimple tool (the seven spots when the spa starts).</summary>
    public List<Vector2> listPimeplePos = new();

    /// <summary>Pimples still to treat with the swab.</summary>
    public List<Vector2> listPimepleSwabPos = new();

    partial void BuildSpaTables()
    {
        mRandPimplePos =
        [
            new(0.5186f, 0.5664f), new(0.5957f, 0.5476f), new(0.5781f, 0.4639f), new(0.3839f, 0.3135f),
            new(0.4277f, 0.2354f), new(0.6709f, 0.3281f), new(0.7471f, 0.2871f),
        ];
        dicNextCategoryNames[AssetCategoryType.Spa_Cleanser] = "Spa_Mask";
        dicNextCategoryNames[AssetCategoryType.Spa_Mask] = "Spa_Pimple";
        dicNextCategoryNames[AssetCategoryType.Spa_Pimple] = "Spa_Nosestrip";
        dicNextCategoryNames[AssetCategoryType.Spa_PimpleSwab] = "Spa_Nosestrip";
        dicNextCategoryNames[AssetCategoryType.Spa_Nosestrip] = "Spa_Steam";
        dicNextCategoryNames[AssetCategoryType.Spa_Steam] = "Spa_Pouch";
        dicNextCategoryNames[AssetCategoryType.Spa_Pouch] = "Spa_Concealer";
        dicNextCategoryNames[AssetCategoryType.Spa_Concealer] = "Spa_Perfume";
        dicNextCategoryNames[AssetCategoryType.Spa_Perfume] = "Spa_Perfume";
        InitSpaToolsData();
    }

    partial void BuildSalonItems()
    {
        foreach (var hairType in Enum.GetValues<HairType>())
        {
            var model = hairType switch
            {
                HairType.Default => "001",
                HairType.Hair_hat => "011",
                _ => ((int)hairType + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture),
            };
            var byColor = new Dictionary<AssetColorType, string>();
            foreach (var (color, number) in HairColors)
            {
                byColor[color] = "hair_" + model + "_" + number;
            }
            HairTypeID[hairType] = byColor;
        }

        SalonItemInfos[SalonItemType.Color] =
        [
            Dye(17, 255, 0, 47),
            Dye(2, 255, 47, 0),
            RankLocked(Dye(3, 255, 111, 0), 4),
            VideoLocked(Dye(1, 255, 255, 255, 0)),
            Dye(18, 255, 248, 0),
            Special(Dye(4, 255, 153, 0)),
            Dye(5, 167, 255, 0),
            RankLocked(Dye(6, 93, 255, 0), 3),
            VideoLocked(Dye(7, 0, 255, 128)),
            Dye(8, 0, 255, 223),
            Dye(9, 0, 202, 255),
            Dye(10, 0, 107, 255),
            RankLocked(Dye(11, 0, 23, 255), 2),
            VideoLocked(Dye(12, 83, 0, 255)),
            Dye(13, 135, 0, 255),
            Dye(14, 220, 0, 255),
            Dye(15, 255, 0, 185),
            RankLocked(Dye(16, 255, 0, 111), 1),
            Special(VideoLocked(Dye(19, 255, 255, 255))),
            Special(Dye(20, 255, 255, 255)),
            Special(Dye(21, 255, 255, 255)),
        ];
        SalonItemInfos[SalonItemType.HairType] =
        [
            Hair("002"),
            VideoLocked(Hair("003")),
            Hair("004"),
            Hair("005"),
            VideoLocked(Hair("006")),
            Hair("007"),
            VideoLocked(Hair("008")),
            RankLocked(Hair("009"), 2),
        ];
    }

    /// <summary>The salon items of a type; none for a type without a list.</summary>
    public List<SalonItemData>? GetSalonItemDatas(SalonItemType type) => SalonItemInfos.GetValueOrDefault(type);

    /// <summary>The first colour item with that colour index, or none.</summary>
    public SalonItemData? GetSalonItemdataByColorIndex(int colorIndex) =>
        GetSalonItemDatas(SalonItemType.Color)?.Find(item => item.colorIndex == colorIndex);

    /// <summary>The first colour item with that name, else the first hair-type item with it, else none.</summary>
    public SalonItemData? GetSalonItemdataByName(string name) =>
        GetSalonItemDatas(SalonItemType.Color)?.Find(item => item.iconName == name)
        ?? GetSalonItemDatas(SalonItemType.HairType)?.Find(item => item.iconName == name);

    /// <summary>Fresh pimple lists (all seven spots) and empty lists of finished and tipped categories.</summary>
    public void InitSpaToolsData()
    {
        listPimeplePos = new List<Vector2>(mRandPimplePos);
        listPimepleSwabPos = new List<Vector2>(mRandPimplePos);
        listSpaOverCategory = new List<AssetCategoryType>();
        listTipCategoryDatas = new List<AssetCategoryType>();
    }

    /// <summary>The name of the spa category after this one; empty text for a category without one.</summary>
    public string GetNextSpaCategoryName(AssetCategoryType category) => dicNextCategoryNames.GetValueOrDefault(category, "");

    private static SalonItemData Dye(int colorIndex, byte r, byte g, byte b, byte a = 255) => new()
    {
        type = SalonItemType.Color,
        iconName = "hair_dye_" + colorIndex.ToString("00", System.Globalization.CultureInfo.InvariantCulture),
        colorIndex = colorIndex,
        color = new Color32(r, g, b, a),
    };

    private static SalonItemData Hair(string model) => new()
    {
        type = SalonItemType.HairType,
        iconName = "girl_hair_" + model,
        modelName = "hair_" + model,
        subIconName = "girl_hair_head_" + model,
    };

    private static SalonItemData VideoLocked(SalonItemData item)
    {
        item.Islock = true;
        item.useRvLock = true;
        return item;
    }

    private static SalonItemData RankLocked(SalonItemData item, int rankLevel)
    {
        item.Islock = true;
        item.useRankLock = true;
        item.rankLevel = rankLevel;
        return item;
    }

    private static SalonItemData Special(SalonItemData item)
    {
        item.ChangeColorSpecial = true;
        return item;
    }
}
