namespace Kestrow.Velora;

// Keys other parts use under these names: the achievements and leaderboard the app shell reports,
// the dance designer's limits and keys, and the record key of the character's name.
public partial class GameData
{
    public const string highestFansLeaderboardId = "leaderboard_fame_factor";

    public const string FitnessFreakI = "FitnessFreakI";
    public const string FitnessFreakII = "FitnessFreakII";
    public const string FitnessFreakIII = "FitnessFreakIII";
    public const string DreamTeamI = "DreamTeamI";
    public const string DreamTeamII = "DreamTeamII";
    public const string DreamTeamIII = "DreamTeamIII";
    public const string ChoreographyStarI = "ChoreographyStarI";
    public const string ChoreographyStarII = "ChoreographyStarII";
    public const string ChoreographyStarIII = "ChoreographyStarIII";
    public const string FashionistaI = "FashionistaI";
    public const string FashionistaII = "FashionistaII";
    public const string FashionistaIII = "FashionistaIII";
    public const string MakeoverMagicianI = "MakeoverMagicianI";
    public const string MakeoverMagicianII = "MakeoverMagicianII";
    public const string MakeoverMagicianIII = "MakeoverMagicianIII";
    public const string RisingStar = "RisingStar";
    public const string ShootingStar = "ShootingStar";
    public const string SuperStar = "SuperStar";

    /// <summary>The fewest placed moves that allow a preview of a designed dance.</summary>
    public const int DESIGN_DANCE_PREVIEW_MIN_COUNT = 4;

    public const string DESIGN_DANCE_RECORD_KEY = "record_key_design_dance_steps";
    public const string IsFristEnterTShowKey = "IsFristEnterTShowKey";

    /// <summary>The number of dance buttons.</summary>
    public const int DanceButtonNum = 5;

    /// <summary>The player record's key of the character's name.</summary>
    public string characterNameKey => "curCharacterName";
}
