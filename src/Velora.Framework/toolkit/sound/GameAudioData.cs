using Kestrow.Velora;

/// <summary>
/// The sound facade's table: the sound name of each sound type, and the background music of each scene.
/// Built once, on first use, and never changed. A type or scene without an entry answers empty text.
/// </summary>
public class GameAudioData
{
    /// <summary>The map theme (the hub and the map).</summary>
    public const string MapTheme = "map_music";

    /// <summary>The treatment theme (the clinic).</summary>
    public const string TreatmentTheme = "treatment_music";

    /// <summary>The main theme (the show and the care, dress and photo scenes).</summary>
    public const string MainTheme = "dance_school_activities_music";

    private static GameAudioData? _this;

    public readonly Dictionary<GameAudioType, string> mGameAudioData = new()
    {
        [GameAudioType.Button_Normal] = "1.01",
        [GameAudioType.Button_Category] = "1.02",
        [GameAudioType.Button_Item] = "1.03",
        [GameAudioType.Button_Photo] = "1.04",
        [GameAudioType.Gift_Open] = "1.05",
        [GameAudioType.Gift_Star_Drop] = "1.06",
        [GameAudioType.Button_StarTouch] = "1.07",
        [GameAudioType.Button_Complete] = "1.08",
        [GameAudioType.GetFree] = "1.10",
        [GameAudioType.Home_Model_Click] = "1.01",
        [GameAudioType.Home_Model_Putdown] = "1.11",
        [GameAudioType.Home_Gift_Look] = "2.44",
        [GameAudioType.Home_Gift_Falldown] = "1.13",
        [GameAudioType.Home_Gift_Click_1] = "1.14",
        [GameAudioType.Home_Gift_Click_2] = "1.15",
        [GameAudioType.Party_Caidai] = "6.01",
        [GameAudioType.Party_Bubble] = "6.02",
        [GameAudioType.Party_Star] = "6.03",
        [GameAudioType.Party_Fangk] = "6.04",
        [GameAudioType.Button_Partybulid_Category] = "6.05",
        [GameAudioType.Button_Partybulid_Item] = "6.06",
        [GameAudioType.Button_Partyplay_Item] = "6.07",
        [GameAudioType.Party_BgMusic_01] = "party_music_1",
        [GameAudioType.Party_BgMusic_02] = "party_music_2",
        [GameAudioType.Party_BgMusic_03] = "party_music_3",
        [GameAudioType.Party_BgMusic_04] = "party_music_4",
        [GameAudioType.Party_BgMusic_05] = "nimbi_quorvel_cover_map_music",
        [GameAudioType.Party_BgMusic_06] = "nimbi_quorvel_activities_music",
        [GameAudioType.Homeplay_Skipping_CountDown] = "8.16",
    };

    /// <summary>The cover page's entry is one blank, which names no clip: the cover page gets silence here.</summary>
    public readonly Dictionary<GameSceneID, string> mBgAudioData = new()
    {
        [GameSceneID.CoverPage] = " ",
        [GameSceneID.Map] = MapTheme,
        [GameSceneID.Clinic] = TreatmentTheme,
        [GameSceneID.Show] = MainTheme,
        [GameSceneID.Restaurant] = MainTheme,
        [GameSceneID.Spa] = MainTheme,
        [GameSceneID.Dress] = MainTheme,
        [GameSceneID.PhotoStudio] = MainTheme,
    };

    /// <summary>The one table, made on first use.</summary>
    public static GameAudioData Instance => _this ??= new GameAudioData();

    /// <summary>The sound name of a type, or empty text when the type has none.</summary>
    public static string GetAudioName(GameAudioType pType) =>
        Instance.mGameAudioData.TryGetValue(pType, out var name) ? name : "";

    /// <summary>The background music of a scene, or empty text when the scene has none.</summary>
    public static string GetBgName(GameSceneID ID) =>
        Instance.mBgAudioData.TryGetValue(ID, out var name) ? name : "";
}
