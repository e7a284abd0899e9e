using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The one in-memory object all scenes share: the game's fixed content tables, the state of the
/// current run that scenes hand to one another, and the signals through which views that never
/// reference each other talk. Nothing here is saved; what must outlive the run is in the player record.
/// The class is split over partial files by concern (signals, run state, each family of tables).
/// </summary>
public partial class GameData
{
    private static GameData? _instance;

    /// <summary>The stars that open the stage door; the hub overwrites it with the record's star target.</summary>
    public static int MaxStarNum { get; set; } = 6;

    /// <summary>Makes the signals, lists and maps (by their initialisers), then builds the tables in their fixed order.</summary>
    public GameData()
    {
        BuildLeagueAndRanks();
        BuildSceneNames();
        BuildSceneUICategories();
        BuildCoverShoot();
        BuildTapDanceButtonPositions();
        BuildRoleDesigns();
        BuildSpaTables();
        BuildDressCodes();
        BuildAnimationSoundCues();
        BuildSceneValues();
        BuildClinicItems();
        BuildSalonItems();
        BuildShowTables();
        BuildHubCycleLists();
        BuildGuideSteps();
    }

    /// <summary>The object, made on first use and never replaced.</summary>
    public static GameData Instance => _instance ??= new GameData();

    /// <summary>The cover shoot's shared signal for the chosen cover, filled when the game context first hands the object out.</summary>
    [Inject]
    public SelectCoverChangeSignal? mSelectCoverChangeSingnal { get; set; }

    /// <summary>The cover shoot's shared signal for the chosen shot.</summary>
    [Inject]
    public SelectPhotoChangeSignal? mSelectPhotoChangeSingnal { get; set; }

    /// <summary>The cover shoot's shared signal for a shot's new picture.</summary>
    [Inject]
    public PhotoSpriteChangeSingnal? mPhotoSpriteChangeSingnal { get; set; }

    /// <summary>Back to a fresh program: no object yet and the star target 6. The game never calls it; fresh test worlds do.</summary>
    public static void ResetStatics()
    {
        _instance = null;
        MaxStarNum = 6;
    }

    /// <summary>The first-time guide is over once its index is above 4.</summary>
    public bool isGuideOver(int guideIndex) => guideIndex > 4;

    // Each family of tables is built by the partial file that declares it; a family not built yet stays empty.
    partial void BuildLeagueAndRanks();

    partial void BuildSceneNames();

    partial void BuildSceneUICategories();

    partial void BuildCoverShoot();

    partial void BuildTapDanceButtonPositions();

    partial void BuildRoleDesigns();

    partial void BuildSpaTables();

    partial void BuildDressCodes();

    partial void BuildAnimationSoundCues();

    partial void BuildSceneValues();

    partial void BuildClinicItems();

    partial void BuildSalonItems();

    partial void BuildShowTables();

    partial void BuildHubCycleLists();

    partial void BuildGuideSteps();
}
