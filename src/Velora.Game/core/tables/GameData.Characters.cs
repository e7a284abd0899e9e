using System.Numerics;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

// Design data of the playable girls and of the dance crews: default outfits, face morphs, skins, the
// face-design choices, the saved looks of this run, hub places, the mentor's outfit and the crew groups.
public partial class GameData
{
    private static readonly string[] GirlBase = ["head_001", "body_001", "eyeshadow_001_1", "eyecolor_001_1", "eyebrow_001_1", "eyelash_002"];
    private static readonly string[] BoyBase = ["boy_head_001", "boy_body_001", "boy_eye_001"];

    /// <summary>The piece-name prefix of each face-design step; SkinOther has none.</summary>
    private static readonly Dictionary<DesignFaceStep, string> DesignFacePrefixes = new()
    {
        [DesignFaceStep.Face] = "face_0",
        [DesignFaceStep.Eye] = "eye_0",
        [DesignFaceStep.Nose] = "nose_0",
        [DesignFaceStep.Mouth] = "mouth_0",
        [DesignFaceStep.Skin] = "skin_0",
    };

    /// <summary>The six skin tones as 8-bit RGB.</summary>
    private static readonly (byte R, byte G, byte B)[] SkinTones =
    [
        (255, 240, 232), (255, 229, 213), (250, 202, 205), (236, 182, 151), (229, 167, 136), (206, 127, 88),
    ];

    private readonly Dictionary<GameCharacterTypes, string[]> mGameDesignDressInfos = new();
    private readonly Dictionary<GameCharacterTypes, Dictionary<RoleMegaTypes, float[]>> mGameDesignFaceliftInfos = new();
    private readonly Dictionary<GameCharacterTypes, Color> mGameDesignColorInfosByColor = new();
    private readonly Dictionary<GameCharacterTypes, Dictionary<RoleMegaTypes, string>> mGameDesignColorInfosByTexture = new();
    private readonly Dictionary<RoleMegaTypes, string> mMegaMapping = new();
    private readonly Dictionary<GameCharacterTypes, Vector3> mRolesPostion = new();

    /// <summary>The chosen index of each face-design step, in the order the steps were first set.</summary>
    public readonly Dictionary<DesignFaceStep, int> designFaceDataDic = new();

    /// <summary>The names of the chosen face-design pieces (prefix + index + 1); the home scene's buttons add and remove theirs.</summary>
    public readonly List<string> designFaceDataList = new();

    /// <summary>The saved look of each role in this run; the app shell restores them from the player record.</summary>
    public readonly Dictionary<GameCharacterTypes, NimbiCharacterRecordData> recordCharacterDic = new();

    /// <summary>The eleven crew groups of two dancers each; group 10 is the plain starting crew.</summary>
    public List<List<CrewRoleData>> crewGroupsList { get; } = new();

    /// <summary>The face-design map, read-only.</summary>
    public IReadOnlyDictionary<DesignFaceStep, int> DesignFaceDataDic => designFaceDataDic;

    /// <summary>The saved look of each role in this run.</summary>
    public IReadOnlyDictionary<GameCharacterTypes, NimbiCharacterRecordData> GetCharacterDic => recordCharacterDic;

    /// <summary>The mentor's twelve item ids, a new array on each read (the cover page dresses her with it).</summary>
    public string[] GetMentorDressInfo =>
    [
        "head_001", "body_001", "hair_005_1", "top_001_1", "bottom_001_1", "shoes_001_1",
        "eyeshadow_001_1", "eyecolor_001_1", "eyebrow_001_1", "eyelash_002", "jacket_008_1", "hairdeco_007_1",
    ];

    partial void BuildRoleDesigns()
    {
        mGameDesignDressInfos[GameCharacterTypes.Ada] =
        [
            "head_001", "body_001", "hair_002_1", "top_001_1", "bottom_001_1", "shoes_001_1",
            "eyeshadow_001_1", "eyecolor_001_1", "eyebrow_001_1", "eyelash_001",
        ];

        AddFacelift(GameCharacterTypes.Ada, 0, 0, 0);
        AddFacelift(GameCharacterTypes.Bella, 100, 0, 0);
        AddFacelift(GameCharacterTypes.Kelly, 0, 100, 0);
        AddFacelift(GameCharacterTypes.Regina, 0, 0, 100);

        mGameDesignColorInfosByColor[GameCharacterTypes.Ada] = Color.Black;
        mGameDesignColorInfosByColor[GameCharacterTypes.Bella] = Color.Red;
        mGameDesignColorInfosByColor[GameCharacterTypes.Kelly] = Color.Green;
        mGameDesignColorInfosByColor[GameCharacterTypes.Regina] = Color.Blue;

        AddSkinTextures(GameCharacterTypes.Ada, "000");
        AddSkinTextures(GameCharacterTypes.Bella, "001");
        AddSkinTextures(GameCharacterTypes.Kelly, "002");
        AddSkinTextures(GameCharacterTypes.Regina, "003");

        mMegaMapping[RoleMegaTypes.Head] = "head_";
        mMegaMapping[RoleMegaTypes.Eyecolor] = "eyecolor_";
        mMegaMapping[RoleMegaTypes.Eyebrow] = "eyebrow_";
        mMegaMapping[RoleMegaTypes.Eyelash] = "eyelash_";

        designFaceDataDic[DesignFaceStep.Face] = 3;
        designFaceDataDic[DesignFaceStep.Eye] = 0;
        designFaceDataDic[DesignFaceStep.Nose] = 3;
        designFaceDataDic[DesignFaceStep.Mouth] = 3;
        designFaceDataDic[DesignFaceStep.Skin] = 1;
        designFaceDataList.AddRange(["face_04", "eye_01", "nose_04", "mouth_04", "skin_02"]);

        foreach (var (role, outfit) in mGameDesignDressInfos)
        {
            AddCharacterRecord(role, new List<string>(outfit));
        }

        mRolesPostion[GameCharacterTypes.Ada] = new Vector3(-0.86f, 0.1f, 2.6f);
        mRolesPostion[GameCharacterTypes.Bella] = new Vector3(-0.29f, 0.1f, 2.6f);
        mRolesPostion[GameCharacterTypes.Kelly] = new Vector3(0.29f, 0.1f, 2.6f);
        mRolesPostion[GameCharacterTypes.Regina] = new Vector3(0.86f, 0.1f, 2.6f);

        BuildCrewGroups();
    }

    /// <summary>The role's default outfit; an empty array (logged) for a role without one.</summary>
    public string[] GameDesignDressInfos(GameCharacterTypes role)
    {
        if (mGameDesignDressInfos.TryGetValue(role, out var outfit)) return outfit;
        Log.Error("can't find " + role);
        return [];
    }

    /// <summary>Whether the role has a default outfit of its own (asks without logging).</summary>
    public bool HasDesignDress(GameCharacterTypes role) => mGameDesignDressInfos.ContainsKey(role);

    /// <summary>Whether the item belongs to any role's default outfit.</summary>
    public bool IsDefaultDress(string itemId) =>
        mGameDesignDressInfos.Values.Any(outfit => outfit.Contains(itemId, StringComparer.Ordinal));

    /// <summary>The role's morph weights by part; an empty map (logged) for a role without them.</summary>
    public Dictionary<RoleMegaTypes, float[]> GameDesignFaceliftInfos(GameCharacterTypes role)
    {
        if (mGameDesignFaceliftInfos.TryGetValue(role, out var weights)) return weights;
        Log.Error("can't find " + role);
        return new Dictionary<RoleMegaTypes, float[]>();
    }

    /// <summary>The role's skin colour; white (logged) for a role without one.</summary>
    public Color GameDesignSkinColorByColor(GameCharacterTypes role)
    {
        if (mGameDesignColorInfosByColor.TryGetValue(role, out var color)) return color;
        Log.Error("can't find");
        return Color.White;
    }

    /// <summary>The role's skin textures by part; none (logged) for a role without them.</summary>
    public Dictionary<RoleMegaTypes, string>? GameDesignSkinColorByTexture(GameCharacterTypes role)
    {
        if (mGameDesignColorInfosByTexture.TryGetValue(role, out var textures)) return textures;
        Log.Error("can't find");
        return null;
    }

    /// <summary>The morph prefix of a part, in lower case; empty text (logged) for a part without one.</summary>
    public string MegaMapping(RoleMegaTypes type)
    {
        if (mMegaMapping.TryGetValue(type, out var prefix)) return prefix.ToLowerInvariant();
        Log.Error("can't find");
        return "";
    }

    /// <summary>The role's place in the hub; the origin for a role without one.</summary>
    public Vector3 GetCharacterPos(GameCharacterTypes role) => mRolesPostion.GetValueOrDefault(role);

    /// <summary>Stores a look of the role wearing the given items, with the current face design.</summary>
    public void AddCharacterRecord(GameCharacterTypes role, List<string> clothRecordList) =>
        AddCharacterRecord(role, new NimbiCharacterRecordData
        {
            selfCharacterType = role,
            clothRecordList = clothRecordList,
            faceRecordList = GetDesingFaceDataList(),
        });

    /// <summary>Replaces the role's look with the given record.</summary>
    public void AddCharacterRecord(GameCharacterTypes role, NimbiCharacterRecordData record)
    {
        recordCharacterDic.Remove(role);
        recordCharacterDic.Add(role, record);
    }

    public void RemoveCharacterDressRecord(GameCharacterTypes role) => recordCharacterDic.Remove(role);

    /// <summary>The items of the role's look (the stored list itself), or a new empty list.</summary>
    public List<string> GetCharacterDressRecord(GameCharacterTypes role) =>
        recordCharacterDic.TryGetValue(role, out var record) ? record.clothRecordList : new List<string>();

    /// <summary>The face texts of the role's look (the stored list itself), or a new empty list.</summary>
    public List<string> GetCharacterFaceRecord(GameCharacterTypes role) =>
        recordCharacterDic.TryGetValue(role, out var record) ? record.faceRecordList : new List<string>();

    /// <summary>Sets the step's chosen index; a step set before keeps its place in the map's order.</summary>
    public void AddDesignFaceData(DesignFaceStep step, int index) => designFaceDataDic[step] = index;

    /// <summary>A new list of "Step,index" texts, one per step of the face design, in the map's order.</summary>
    public List<string> GetDesingFaceDataList() =>
        designFaceDataDic.Select(entry => entry.Key + "," + entry.Value).ToList();

    /// <summary>Brings the piece names in line with the chosen indices.</summary>
    public void InitDesignFaceDataByRecord()
    {
        foreach (var (step, index) in designFaceDataDic)
        {
            SetDesignFaceDataInList(step, index);
        }
    }

    /// <summary>Replaces the step's piece name by prefix + (index + 1), moved to the end of the list.</summary>
    public void SetDesignFaceDataInList(DesignFaceStep step, int index)
    {
        if (!DesignFacePrefixes.TryGetValue(step, out var prefix)) return;
        var at = designFaceDataList.FindIndex(name => name.Contains(prefix, StringComparison.Ordinal));
        if (at < 0) return;
        designFaceDataList.RemoveAt(at);
        designFaceDataList.Add(prefix + (index + 1));
    }

    /// <summary>Skin tone 0 to 5; white for any other index.</summary>
    public Color GetColorByIndex(int index)
    {
        if (index < 0 || index >= SkinTones.Length) return Color.White;
        var (r, g, b) = SkinTones[index];
        return new Color(r / 255f, g / 255f, b / 255f);
    }

    private void AddFacelift(GameCharacterTypes role, float w0, float w1, float w2)
    {
        var weights = new Dictionary<RoleMegaTypes, float[]>();
        foreach (var part in new[] { RoleMegaTypes.Head, RoleMegaTypes.Eyecolor, RoleMegaTypes.Eyebrow, RoleMegaTypes.Eyelash })
        {
            weights[part] = [w0, w1, w2];
        }
        mGameDesignFaceliftInfos[role] = weights;
    }

    private void AddSkinTextures(GameCharacterTypes role, string number) =>
        mGameDesignColorInfosByTexture[role] = new Dictionary<RoleMegaTypes, string>
        {
            [RoleMegaTypes.Body] = "Skin/body_" + number,
            [RoleMegaTypes.Head] = "Skin/head_" + number,
        };

    private void BuildCrewGroups()
    {
        const bool Free = false, Locked = true;
        AddCrew(Girl(0, Free, "hair_006_1", "top_010_1", "bottom_012_1", "shoes_008_1"),
            Girl(0, Free, "hair_005_1", "hairdeco_010_1", "top_011_1", "bottom_010_1", "shoes_001_1"));
        AddCrew(Girl(5, Free, "hair_004_1", "hairdeco_008_1", "top_016_1", "bottom_007_1", "shoes_005_1", "glasses_007_3"),
            Boy(5, Free, "boy_hair_001_1", "boy_top_001_1", "boy_jackets_001_1", "boy_bottom_003_1", "boy_shoes_002_1"));
        AddCrew(Boy(0, Locked, "boy_hair_002_1", "boy_top_002_1", "boy_jackets_002_1", "boy_bottom_004_1", "boy_shoes_003_1"),
            Boy(2, Locked, "boy_hair_003_1", "boy_top_003_1", "boy_jackets_003_1", "boy_bottom_002_1", "boy_shoes_001_1"));
        AddCrew(Girl(5, Free, "hair_006_1", "hairdeco_006_1", "top_007_1", "jacket_011_1", "bottom_013_1", "shoes_009_1", "necklace_002_1"),
            Girl(2, Free, "hair_007_1", "hairdeco_001_1", "top_001_1", "jacket_006_1", "bottom_008_1", "shoes_011_1", "earrings_001_1"));
        AddCrew(Boy(2, Locked, "boy_hair_004_1", "boy_top_004_1", "boy_jackets_004_1", "boy_bottom_001_1", "boy_shoes_004_1"),
            Girl(0, Locked, "hair_008_1", "hairdeco_005_1", "top_013_1", "jacket_004_1", "bottom_004_1", "shoes_015_1", "necklace_003_1", "gloves_002_4", "glasses_003_3"));
        AddCrew(Boy(2, Free, "boy_hair_005_1", "boy_top_005_1", "boy_jackets_005_1", "boy_bottom_005_1", "boy_shoes_005_1"),
            Boy(5, Free, "boy_hair_001_1", "boy_headdress_001_1", "boy_top_006_1", "boy_jackets_006_1", "boy_bottom_006_1", "boy_shoes_006_1"));
        AddCrew(Girl(5, Locked, "hair_002_1", "top_012_1", "jacket_005_1", "bottom_001_1", "shoes_010_1", "earrings_001_2", "gloves_004_2"),
            Girl(5, Locked, "hair_009_1", "hairdeco_009_1", "top_017_1", "jacket_015_1", "bottom_011_1", "shoes_004_1", "glasses_003_2", "gloves_003_4"));
        AddCrew(Girl(2, Free, "hair_002_1", "hairdeco_004_1", "top_006_1", "jacket_007_1", "bottom_002_1", "shoes_013_1", "earrings_001_2", "necklace_001_4", "gloves_003_4", "glasses_003_1"),
            Boy(2, Free, "boy_hair_004_1", "boy_headdress_002_1", "boy_top_003_1", "boy_jackets_004_1", "boy_bottom_003_1", "boy_shoes_002_1"));
        AddCrew(Boy(2, Locked, "boy_hair_002_1", "boy_headdress_003_1", "boy_top_002_1", "boy_jackets_003_1", "boy_bottom_004_1", "boy_shoes_003_1"),
            Boy(5, Locked, "boy_hair_005_1", "boy_top_001_1", "boy_jackets_005_1", "boy_bottom_006_1", "boy_shoes_004_1"));
        AddCrew(Boy(5, Locked, "boy_hair_002_1", "boy_headdress_002_1", "boy_top_004_1", "boy_jackets_006_1", "boy_bottom_001_1", "boy_shoes_006_1"),
            Girl(2, Locked, "hair_002_1", "hairdeco_002_1", "top_003_1", "jacket_008_1", "bottom_005_1", "shoes_012_1", "earrings_001_1", "necklace_002_2", "glasses_002_3", "gloves_003_4"));
        AddCrew(Girl(0, Free, "hair_002_1"), Girl(0, Free, "hair_002_1"));
    }

    private void AddCrew(CrewRoleData first, CrewRoleData second) => crewGroupsList.Add([first, second]);

    private static CrewRoleData Girl(int tone, bool locked, params string[] items) => Dancer(true, GirlBase, tone, locked, items);

    private static CrewRoleData Boy(int tone, bool locked, params string[] items) => Dancer(false, BoyBase, tone, locked, items);

    private static CrewRoleData Dancer(bool isGirl, string[] baseItems, int tone, bool locked, string[] items) => new()
    {
        isGirl = isGirl,
        allCloths = [.. baseItems, .. items],
        colorIndex = tone,
        isLock = locked,
    };
}
