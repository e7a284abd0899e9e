using Kestrow.Data;

namespace Kestrow.Velora;

/// <summary>
/// The player record (state "GameRecordState"): play counters, stars and the star target, league
/// place and fans, skill levels, the first-time guide and flags, achievements, saved looks, the
/// designed dance, saved shows, per-scene counts and a free key/value store kept as JSON text in
/// <see cref="SaveStr"/>. Its fields are its JSON keys; a key missing from a stored record keeps the
/// default below. Its copy shares nothing with it.
/// </summary>
public class GameRecordData : IStateData
{
    // Counters and version
    public string appVersion = "0.0.0";
    public int totalTime;
    public int totalSessionNum;
    public int durationTime;
    public int dressSceneTimes = 1;
    public int restaurantSceneTimes = 1;
    public int makeupSceneTimes = 1;
    public int ropeJumpSceneTimes = 1;
    public int SpineSceneTimes = 1;
    public int balanceSceneTimes = 1;
    /// <summary>The developer reset button's next press: 0 fills the stars, 1 deletes the saved game, 2 waits for a restart.</summary>
    public int isGodOrReset;
    public int permissionRequestFlag;

    // Stars, shows and league
    public int currentStar;
    public int maxStar = 1;
    public int showTimes = 1;
    public int showCompleteTimes;
    public int showVideoTotalNum;
    public int showTeachStep;
    /// <summary>The player's place in the fans league; -1 until ranked.</summary>
    public int rankValue = -1;
    public int lastRank = -1;
    public int fansValue;
    public int RankPopShowLevel = 20;
    public int EnterSceneCountWithRankPopClose;
    public int crewGroupIndex = 10;
    public List<int> crewSkinColorIndex = new() { 0, 0 };

    // First-time flags and dates
    public bool isFirstFlow = true;
    public int guideIndex;
    public bool needShowTrainsceneGuide;
    public bool firstRateUsByDance;
    public bool canRateUs = true;
    public bool firstMainEndRateUsUsed;
    public bool canShowRv = true;
    public DateTime CloseAppTime = DeviceClock.LocalNow;
    public DateTime dailyTime = DeviceClock.LocalNow;
    public bool dailyInvitationShoed = true;
    public bool firstMsgShowed;
    public bool firstMsgTwoNextShowed;
    /// <summary>The scenes entered so far, each as ";" and the scene's name.</summary>
    public string firstEnterScenes = "";
    public string finishedPhotoGestureTips = "";
    public bool firstTrainingJumpingTipShowed;
    public bool firstTrainingRotateTipShowed;
    public bool firstTrainingRorateBreakTipShowed;
    public bool firstRestaurantClickNextButton = true;
    public bool firstPhotoNextButton = true;
    public bool haveRegist;

    // Look, dance and shows
    /// <summary>The hair colour of a girl never dyed.</summary>
    public const string UndyedHairColor = "0.388,0.207,0.0313,1";

    public string girlHairColor = UndyedHairColor;
    public string haveUseEffectPack = "";
    public int characterRecordIndex = -1;
    public List<string> characterRecordList = new();
    public List<string> characterFaceRecordList = new();
    public List<int> designDanceStepDataList = new();
    public List<string> showRecordList = new();
    public List<string> rankVideoList = new();
    public string playerRankVideo = "";
    public List<GameSceneID> recordListOfAnim = new();

    // Achievements and skills
    public List<string> dressupAchievementsList = new();
    public List<string> makeupAchievementsList = new();
    public List<int> danceMovesAchievementsList = new();
    public List<int> crewsAchievementsList = new();
    public int styleLevel = 1;
    public float styleProgress = 0.4f;
    public int fitnessLevel = 1;
    public float fitnessProgress = 0.3f;
    public int danceLevel = 1;
    public float danceProgress = 0.15f;

    // Per-scene counts and the free store
    public Dictionary<string, int> SceneCompletCount = new();
    public Dictionary<string, int> enterSceneStarNumDic = new();
    /// <summary>The free key/value store: the JSON text of one object.</summary>
    public string SaveStr = "";
    public Dictionary<string, string> stringKeyValueDic = new();
    public Dictionary<string, int> intKeyValueDic = new();
    public Dictionary<string, bool> boolKeyValueDic = new();

    public string GetStateName() => "GameRecordState";

    public override string ToString() => "GameRecordState: id=" + appVersion;

    public string ToLogString() => ToString();

    public object Clone()
    {
        var copy = (GameRecordData)MemberwiseClone();
        copy.crewSkinColorIndex = new(crewSkinColorIndex);
        copy.characterRecordList = new(characterRecordList);
        copy.characterFaceRecordList = new(characterFaceRecordList);
        copy.designDanceStepDataList = new(designDanceStepDataList);
        copy.showRecordList = new(showRecordList);
        copy.rankVideoList = new(rankVideoList);
        copy.recordListOfAnim = new(recordListOfAnim);
        copy.dressupAchievementsList = new(dressupAchievementsList);
        copy.makeupAchievementsList = new(makeupAchievementsList);
        copy.danceMovesAchievementsList = new(danceMovesAchievementsList);
        copy.crewsAchievementsList = new(crewsAchievementsList);
        copy.SceneCompletCount = new(SceneCompletCount);
        copy.enterSceneStarNumDic = new(enterSceneStarNumDic);
        copy.stringKeyValueDic = new(stringKeyValueDic);
        copy.intKeyValueDic = new(intKeyValueDic);
        copy.boolKeyValueDic = new(boolKeyValueDic);
        return copy;
    }
}
