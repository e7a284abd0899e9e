/*
 * Holds the league's tables and answers look-ups in them by position or by rank level.
 * BuildLeagueAndRanks must run before the shows and unlocks are read: until then GameShowsNum
 * holds zeros and rankUnlockItemsDic is empty, while the names, fans and rank names are ready on
 * construction. Look-ups by position pass through InLeague, so an index outside the league falls
 * back to position 0 instead of throwing. The array properties hand out the tables themselves,
 * without that check.
 */
using System.Numerics;

namespace Kestrow.Velora;

// The league of rival crews: their names, the fans and shows of each position, the rank names and
// what each rank level unlocks.
public partial class GameData
{
    private static readonly Vector3 MakeupIconScale = new(0.4f);
    private static readonly Vector3 MakeupIconRotation = new(0, 0, -90);
    /// <summary>
    /// Plain passes this scale as well as Asset, so a change here reaches both kinds of item.
    /// </summary>
    private static readonly Vector3 AssetIconScale = new(0.6f);

    /// <summary>The 101 crew names; index 0 first.</summary>
    public readonly string[] GamePlayersName =
    [
        "Nimbi", "Star Struck", "Lightning Bolts", "Shenanigans", "Sparkle Sisters", "Rockabellas", "Funkaroos", "Dance Life",
        "Rhythmatics", "Dancing Shoes", "Blue Suedes", "Misfit Kids", "Mellow Yellows", "Jazzeles", "Hip Hop Club", "Royals",
        "Jump Squad", "Hustlers", "Dolphins", "Blues Moves", "Rollerbladers", "Funkly", "Delicious", "Funkalicious", "Zooms",
        "Hoppers", "Starlings", "Angels", "Cheetahs", "Bright Eyes", "Baby Blues", "Sequins", "Unicorns", "SpinSomes",
        "Gymtastics", "Serendipitous", "MammaMias", "Tarzans", "Jungle Funk", "Glam & Tan", "Bounce Busters", "White Tigers",
        "Stripes & Solids", "Bedazzled", "Enchanters", "Red Lips", "Magic Kings", "Hop Queens", "Smoked Cat", "Bees Knees",
        "Deco Dawns", "Featherlite", "Full Moons", "Howlers", "Aces", "Checkmate", "Leaping Lizards", "Chameels",
        "Ball Gown Beauties", "Auroras", "Constellaters", "Fear Facers", "Tiger Eyes", "Stars & Stripes", "Shooting Stars",
        "Cindergirls", "Dancing Queens", "Funkoffs", "Gems", "Belles", "Kickstarters", "Extravaganzas", "Paloozas", "Cupcakes",
        "Throwdowns", "Kablams", "Kapows", "Jazz Cats", "Fringes", "Stallions", "Heroes", "Super Squad", "Flexouts", "Maniacs",
        "Starry Eyed", "Zig Zags", "Badabings", "Fairy Funk", "Pixies", "Pixie Dust", "Tinkerbells", "Rise & Shines", "Bed Bugs",
        "Jumparounds", "New School", "Hipsters", "Glama Gang", "Red Carpet", "Fashionistas", "Color Craze", "Dance Heart",
    ];

    /// <summary>The fans of league positions 0 to 99, strictly rising.</summary>
    public readonly int[] GameFansLevelsNum =
    [
        0, 98, 104, 113, 127, 138, 153, 164, 182, 197,
        221, 254, 276, 303, 312, 333, 386, 421, 505, 589,
        716, 873, 1030, 1265, 1422, 1563, 1662, 1779, 1804, 1896,
        1950, 2015, 2227, 2387, 2556, 2673, 2703, 2915, 3021, 3172,
        3224, 3414, 3596, 3636, 3811, 3945, 4105, 4314, 4496, 4723,
        4997, 5301, 5589, 5843, 6097, 6372, 6721, 7080, 7286, 7633,
        7961, 8237, 8624, 8940, 9357, 9700, 10002, 10485, 10919, 11338,
        11841, 12406, 12943, 13544, 14069, 14667, 15313, 16024, 16751, 17560,
        18137, 18868, 19673, 20342, 21217, 22191, 23369, 24536, 25711, 27188,
        28494, 30025, 31750, 33502, 35487, 37673, 40041, 42671, 46122, 51810,
    ];

    /// <summary>The shows of league positions 0 to 99 (built with the league).</summary>
    public readonly int[] GameShowsNum = new int[100];

    /// <summary>The rank names, index 0 to 4.</summary>
    public readonly string[] GameRankName = ["New Stars", "Rising Stars", "Shooting Stars", "Elite Stars", "Super Stars"];

    /// <summary>What the rank-up popup shows as unlocked at each rank level (1 is the top).</summary>
    public readonly Dictionary<int, List<RankUnlockItem>> rankUnlockItemsDic = new();

    /// <summary>
    /// Returns the array itself, so a write through it changes the table for every reader; readonly
    /// only keeps the field from being replaced. Index 100, "Dance Heart", can be read here but not
    /// through getPlayerName, which stops at 99.
    /// </summary>
    public string[] GetRankPlayerNames => GamePlayersName;

    public int[] GetRankFansLevelsNum => GameFansLevelsNum;

    /// <summary>
    /// The same array that BuildLeagueAndRanks fills in place, so a reference taken before the
    /// build sees the numbers afterwards.
    /// </summary>
    public int[] GetRankShowsNum => GameShowsNum;

    public string[] GetRankName => GameRankName;

    /// <summary>The fans of a position; a position outside the league gives position 0's.</summary>
    public int getLevelNum(int position) => GameFansLevelsNum[InLeague(position)];

    /// <summary>The shows of a position; a position outside the league gives position 0's.</summary>
    public int getShowlNum(int position) => GameShowsNum[InLeague(position)];

    /// <summary>The number of league positions.</summary>
    public int getLevelCount() => GameFansLevelsNum.Length;

    /// <summary>The crew name of a position 0 to 99; any other position gives the first name.</summary>
    public string getPlayerName(int position) => GamePlayersName[InLeague(position)];

    /// <summary>The level's unlocks; a level without a list gives a new empty one.</summary>
    public List<RankUnlockItem> GetRankUnlockItemsByRank(int level) =>
        rankUnlockItemsDic.TryGetValue(level, out var items) ? items : new();

    /// <summary>
    /// The fans table sets the bound for the names and shows too, so both must be at least as long
    /// as it. Position 99 passes unchanged; -1 and 100 both become 0, so getPlayerName(100) gives
    /// "Nimbi" although the names array has an index 100.
    /// </summary>
    private int InLeague(int position) => position >= 0 && position < GameFansLevelsNum.Length ? position : 0;

    /// <summary>
    /// The shows rise by 1, 2, 3, 4 and then 5 per position from band to band, and the arms rely on
    /// being tested in order. Each band's base already includes its own larger step: position 41
    /// gives 22 + 2 * 19 = 60 and 42 gives 63; 61 gives 120 and 62 gives 124; 81 gives 200 and 82
    /// gives 205. The last position, 99, gives 205 + 5 * 17 = 290. Moving a limit means recomputing
    /// the bases after it, or the sequence jumps or falls.
    /// </summary>
    private static int ShowsAt(int position) => position switch
    {
        < 3 => 1,
        < 22 => position - 1,
        < 42 => 22 + (2 * (position - 22)),
        < 62 => 63 + (3 * (position - 42)),
        < 82 => 124 + (4 * (position - 62)),
        _ => 205 + (5 * (position - 82)),
    };

    private static RankUnlockItem Makeup(string icon) => new(icon, true, MakeupIconScale, MakeupIconRotation, false);

    private static RankUnlockItem Asset(string icon) => new(icon, true, AssetIconScale, Vector3.Zero, false);

    /// <summary>
    /// Differs from Asset in passing false as the second argument, and it alone lets the caller set
    /// isMatIcon.
    /// </summary>
    private static RankUnlockItem Plain(string icon, bool isMatIcon = false) => new(icon, false, AssetIconScale, Vector3.Zero, isMatIcon);

    /// <summary>
    /// Entries are assigned by index or key, so running this again replaces the lists instead of
    /// adding to them.
    /// </summary>
    partial void BuildLeagueAndRanks()
    {
        // Runs to the length of the shows array, which must stay equal to the fans table's because
        // InLeague checks only the latter.
        for (var i = 0; i < GameShowsNum.Length; i++)
        {
            GameShowsNum[i] = ShowsAt(i);
        }

        // Only levels 4 down to 1 get a list; GetRankUnlockItemsByRank(5) therefore returns an
        // empty one. The items keep the order written here.
        rankUnlockItemsDic[4] =
        [
            Makeup("eyeline_008_1"), Makeup("lipgloss_003_1"), Makeup("lipstick_003_1"), Asset("shoes_006_1"), Asset("hairdeco_003_1"),
            Asset("earrings_002_4"), Asset("gloves_002_3"), Asset("jacket_004_4"), Asset("top_013_2"), Asset("bottom_008_1"),
            Plain("dance_006"), Plain("dance_007"), Plain("hair_dye_03"),
        ];
        rankUnlockItemsDic[3] =
        [
            Makeup("eyeline_003_1"), Makeup("lipgloss_008_1"), Makeup("lipstick_008_1"), Asset("shoes_006_2"), Asset("hairdeco_003_2"),
            Asset("gloves_001_2"), Asset("jacket_004_1"), Asset("top_017_1"), Asset("glasses_002_2"), Asset("bottom_010_4"),
            Plain("dance_008"), Plain("hair_dye_06"),
        ];
        // The hair entry is the only one in these lists with isMatIcon set.
        rankUnlockItemsDic[2] =
        [
            Makeup("eyelash_012_1"), Makeup("eyeline_011_1"), Makeup("cheek_006_1"), Makeup("eyeshadow_006_1"), Makeup("lipgloss_011_1"),
            Makeup("lipstick_011_1"), Makeup("painting_006_1"), Asset("shoes_014_2"), Asset("hairdeco_001_4"), Asset("jacket_015_1"),
            Asset("top_006_4"), Asset("glasses_003_2"), Asset("bottom_006_4"), Plain("hair_dye_11"), Plain("girl_hair_009", isMatIcon: true),
        ];
        rankUnlockItemsDic[1] =
        [
            Makeup("eyelash_010_1"), Makeup("cheek_010_1"), Makeup("eyeshadow_010_1"), Makeup("painting_010_1"), Asset("shoes_010_2"),
            Asset("hairdeco_010_2"), Asset("necklace_004_1"), Asset("jacket_015_4"), Asset("top_002_2"), Asset("bottom_007_1"),
            Plain("hair_dye_16"),
        ];
    }
}
