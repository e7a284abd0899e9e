/*
 * Gives scenes typed access to the player record held in `_data`. Nearly all setters go through
 * `Keep`, which assigns one field by reference and then calls `Save`, so setting three properties
 * writes the whole record three times. `ShowCompleteTimes` changes two fields under one save, and
 * `setCanRateus` lets its caller put the save off. The other parts of the class work on the same
 * `_data`, so a save made in any of them also stores what was changed here.
 */
using Kestrow.Data;

namespace Kestrow.Velora;

/// <summary>
/// The player record as every scene reads and changes it. Each property reads or writes one field of
/// the live record; every setter and every changing operation saves the whole record at once. List
/// getters hand out the record's own lists: a caller that changes one assigns it back (or calls any
/// saving operation) for the change to be stored.
/// </summary>
public partial class GameRecordStateModel : StateModel<GameRecordData>
{
    /// <summary>
    /// Has no setter here: the stored version is moved on by `AppIsNewInstalled`, as a side effect
    /// of reading it. Read before that check, this still gives the version last seen; read after
    /// it, it is never older than the running one.
    /// </summary>
    public string AppVersion => _data.appVersion;

    /// <summary>
    /// The setters can pass `ref` because the record's members are fields. An increment such as
    /// `totalTime += 5` reads the field, adds to it and saves once.
    /// </summary>
    public int totalTime { get => _data.totalTime; set => Keep(ref _data.totalTime, value); }
    public int totalSessionNum { get => _data.totalSessionNum; set => Keep(ref _data.totalSessionNum, value); }
    public int DurationTime { get => _data.durationTime; set => Keep(ref _data.durationTime, value); }

    public int dressSceneTimes { get => _data.dressSceneTimes; set => Keep(ref _data.dressSceneTimes, value); }
    public int restaurantSceneTimes { get => _data.restaurantSceneTimes; set => Keep(ref _data.restaurantSceneTimes, value); }
    public int makeupSceneTimes { get => _data.makeupSceneTimes; set => Keep(ref _data.makeupSceneTimes, value); }
    public int ropeJumpSceneTimes { get => _data.ropeJumpSceneTimes; set => Keep(ref _data.ropeJumpSceneTimes, value); }
    public int SpineSceneTimes { get => _data.SpineSceneTimes; set => Keep(ref _data.SpineSceneTimes, value); }
    public int BalanceSceneTimes { get => _data.balanceSceneTimes; set => Keep(ref _data.balanceSceneTimes, value); }

    public int currentStar { get => _data.currentStar; set => Keep(ref _data.currentStar, value); }
    /// <summary>
    /// The setter of `ShowCompleteTimes` overwrites this value, so a target of one's own has to be
    /// set after that one, not before it.
    /// </summary>
    public int maxStar { get => _data.maxStar; set => Keep(ref _data.maxStar, value); }
    public int showTimes { get => _data.showTimes; set => Keep(ref _data.showTimes, value); }

    /// <summary>Completed shows; setting it also sets the star target: 2 after 0 or 1 shows, 3 otherwise.</summary>
    public int ShowCompleteTimes
    {
        get => _data.showCompleteTimes;
        set
        {
            // Both fields are assigned directly instead of through `Keep`, so one save stores the
            // count and the star target together and no saved record holds a new count with the
            // old target.
            _data.showCompleteTimes = value;
            // Only 0 and 1 give 2. Going from 1 to 2 completed shows therefore raises the target
            // from 2 to 3, and a negative value would also give 3.
            _data.maxStar = value is 0 or 1 ? 2 : 3;
            Save();
        }
    }

    public int ShowVideoTotalNum { get => _data.showVideoTotalNum; set => Keep(ref _data.showVideoTotalNum, value); }
    public int ShowTeachStep { get => _data.showTeachStep; set => Keep(ref _data.showTeachStep, value); }

    public int rankValue { get => _data.rankValue; set => Keep(ref _data.rankValue, value); }
    public int fansValue { get => _data.fansValue; set => Keep(ref _data.fansValue, value); }
    public int lastRank { get => _data.lastRank; set => Keep(ref _data.lastRank, value); }
    public int RankPopShowLevel { get => _data.RankPopShowLevel; set => Keep(ref _data.RankPopShowLevel, value); }
    public int EnterSceneCountWithRankPopClose { get => _data.EnterSceneCountWithRankPopClose; set => Keep(ref _data.EnterSceneCountWithRankPopClose, value); }

    /// <summary>
    /// An int, not a bool, as is `IsGodOrReset` below; what is assigned is stored without a range
    /// check.
    /// </summary>
    public int PermissionRequestFlag { get => _data.permissionRequestFlag; set => Keep(ref _data.permissionRequestFlag, value); }
    public int IsGodOrReset { get => _data.isGodOrReset; set => Keep(ref _data.isGodOrReset, value); }
    public int curGuideIndex { get => _data.guideIndex; set => Keep(ref _data.guideIndex, value); }
    public int curCrewGroupIndex { get => _data.crewGroupIndex; set => Keep(ref _data.crewGroupIndex, value); }
    /// <summary>
    /// The setter keeps the list it is given, not a copy, so later changes the caller makes to that
    /// list reach the record too. To store a change in place, take the list, add to it and assign
    /// the same list back.
    /// </summary>
    public List<int> curCrewSkinColorIndex { get => _data.crewSkinColorIndex; set => Keep(ref _data.crewSkinColorIndex, value); }

    /// <summary>
    /// In spite of the "Get" in the names, this and the next two are properties with setters, and
    /// assigning to them saves.
    /// </summary>
    public int GetCharacterRecordIndex { get => _data.characterRecordIndex; set => Keep(ref _data.characterRecordIndex, value); }
    public List<string> GetCharacterRecordDataList { get => _data.characterRecordList; set => Keep(ref _data.characterRecordList, value); }
    public List<string> GetCharacterFaceRecordList { get => _data.characterFaceRecordList; set => Keep(ref _data.characterFaceRecordList, value); }
    /// <summary>
    /// The same list that `AddShowRecordData` appends to and `RemoveShowRecordData` indexes.
    /// Assigning another list changes which show an index held elsewhere points to.
    /// </summary>
    public List<string> ShowRecordList { get => _data.showRecordList; set => Keep(ref _data.showRecordList, value); }
    public List<string> RankVideoList { get => _data.rankVideoList; set => Keep(ref _data.rankVideoList, value); }

    public string PlayerRankVideo { get => _data.playerRankVideo; set => Keep(ref _data.playerRankVideo, value); }
    public string GirlHairColor { get => _data.girlHairColor; set => Keep(ref _data.girlHairColor, value); }
    public string HaveUseEffectPack { get => _data.haveUseEffectPack; set => Keep(ref _data.haveUseEffectPack, value); }

    public List<string> dressupAchievementsList { get => _data.dressupAchievementsList; set => Keep(ref _data.dressupAchievementsList, value); }
    public List<string> makeupAchievementsList { get => _data.makeupAchievementsList; set => Keep(ref _data.makeupAchievementsList, value); }
    public List<int> danceMovesAchievementsList { get => _data.danceMovesAchievementsList; set => Keep(ref _data.danceMovesAchievementsList, value); }
    public List<int> crewsAchievementsList { get => _data.crewsAchievementsList; set => Keep(ref _data.crewsAchievementsList, value); }
    public List<int> designDanceStepDataList { get => _data.designDanceStepDataList; set => Keep(ref _data.designDanceStepDataList, value); }
    public List<GameSceneID> recordListOfAnim { get => _data.recordListOfAnim; set => Keep(ref _data.recordListOfAnim, value); }

    /// <summary>
    /// Levels and progress are independent fields and nothing here ties them together. A caller
    /// that raises a level and resets its progress makes two assignments and so two saves.
    /// </summary>
    public int styleLevel { get => _data.styleLevel; set => Keep(ref _data.styleLevel, value); }
    public int fitnessLevel { get => _data.fitnessLevel; set => Keep(ref _data.fitnessLevel, value); }
    public int danceLevel { get => _data.danceLevel; set => Keep(ref _data.danceLevel, value); }
    public float styleProgress { get => _data.styleProgress; set => Keep(ref _data.styleProgress, value); }
    public float fitnessProgress { get => _data.fitnessProgress; set => Keep(ref _data.fitnessProgress, value); }
    public float danceProgress { get => _data.danceProgress; set => Keep(ref _data.danceProgress, value); }

    public bool isFirstFlow { get => _data.isFirstFlow; set => Keep(ref _data.isFirstFlow, value); }
    public bool FirstRestaurantClickNextButton { get => _data.firstRestaurantClickNextButton; set => Keep(ref _data.firstRestaurantClickNextButton, value); }
    public bool FirstPhotoNextButton { get => _data.firstPhotoNextButton; set => Keep(ref _data.firstPhotoNextButton, value); }
    /// <summary>
    /// The field behind this has another name, `canShowRv`. Several flags below differ from their
    /// fields in the same way, so search for both names before changing either.
    /// </summary>
    public bool CanShowAds { get => _data.canShowRv; set => Keep(ref _data.canShowRv, value); }
    public bool NeedShowTrainGuide { get => _data.needShowTrainsceneGuide; set => Keep(ref _data.needShowTrainsceneGuide, value); }
    public bool HaveRegist { get => _data.haveRegist; set => Keep(ref _data.haveRegist, value); }
    public bool firstMainEndRateUsUsed { get => _data.firstMainEndRateUsUsed; set => Keep(ref _data.firstMainEndRateUsUsed, value); }
    public bool firstMsgShowed { get => _data.firstMsgShowed; set => Keep(ref _data.firstMsgShowed, value); }
    public bool firstNextTowMsgShowed { get => _data.firstMsgTwoNextShowed; set => Keep(ref _data.firstMsgTwoNextShowed, value); }
    public bool dailyInvitationShowed { get => _data.dailyInvitationShoed; set => Keep(ref _data.dailyInvitationShoed, value); }
    public bool firstTrainingJumpingTipShowed { get => _data.firstTrainingJumpingTipShowed; set => Keep(ref _data.firstTrainingJumpingTipShowed, value); }
    public bool firstTrainingRotateTipShowed { get => _data.firstTrainingRotateTipShowed; set => Keep(ref _data.firstTrainingRotateTipShowed, value); }
    public bool firstTrainingRorateBreakTipShowed { get => _data.firstTrainingRorateBreakTipShowed; set => Keep(ref _data.firstTrainingRorateBreakTipShowed, value); }

    /// <summary>Local time at which the app last lost focus or quit.</summary>
    public DateTime CloseAppTime { get => _data.CloseAppTime; set => Keep(ref _data.CloseAppTime, value); }
    /// <summary>
    /// Backed by the field `dailyTime`; the value is stored as given, with no conversion between
    /// local and universal time.
    /// </summary>
    public DateTime nextDailyTime { get => _data.dailyTime; set => Keep(ref _data.dailyTime, value); }

    /// <summary>
    /// The raw text, with a separator before each name, such as ";Show;TShow". Split it and compare
    /// whole names, because a substring search for "Show" would also hit "TShow". It is read-only
    /// here so that `SetFirstEnteredScene` alone decides the format.
    /// </summary>
    public string EnteredScenesString => _data.firstEnterScenes;

    public bool getCanRateus() => _data.canRateUs;

    /// <summary>Stores the flag; saves only when asked to.</summary>
    public void setCanRateus(bool canRateUs, bool save)
    {
        // With `save` false the flag changes in memory only. It is stored by the next save of any
        // kind, since each save writes the whole record.
        _data.canRateUs = canRateUs;
        if (save) Save();
    }

    /// <summary>
    /// Saves even when the new value equals the old one. Lists depend on this: a list changed in
    /// place and assigned back is the same reference, so a check for equality would skip the save
    /// and leave the change unstored.
    /// </summary>
    private void Keep<T>(ref T field, T value)
    {
        // The field must be set before `Save`, which writes the record as it stands at that
        // moment.
        field = value;
        Save();
    }
}
