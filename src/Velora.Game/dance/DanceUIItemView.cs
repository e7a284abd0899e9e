/*
 * Keeps one item button's lock, selection and pressed scale in step with shared game data.
 * RefreshGate works out the lock at registration and again on each refresh signal, and
 * OnPointerClick branches on it: a locked item can only start the rewarded unlock, an open one
 * dispatches curDanceItemSelectSignal. The tap does not set isSelect itself;
 * ProcessItemSelectEvent hears that dispatch on the buttons of the same step, so the new choice
 * gains its mark while the former one loses it.
 */
using System.Numerics;
using Kestrow.Data;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// An item button of the stage designer and of the dance designer's music list: its name is the stage item it puts
/// on the stage. A tap chooses it for its step (or its silent variant, or again, as set); a locked item is unlocked
/// by a rewarded video. The chosen mark follows the step's choices, which the stage designer's list keeps.
/// </summary>
public class DanceUIItemView : GameView, IPointerDown, IPointerUp, IPointerClick
{
    public string selfName = "";
    public DanceStep targetDanceStep = DanceStep.DesignStage;
    public bool neverLocked = true;
    public bool recordSelect = true;
    public bool enableUnSelect;
    /// <summary>
    /// Lets a tap on the already chosen item send the choice again; it takes precedence over
    /// enableUnSelect.
    /// </summary>
    public bool workUnderSelect;
    public bool isDesignStage;
    public bool useClick = true;
    public bool useScale;
    public Vector3 toScale = new(1.1f);
    /// <summary>
    /// Restored on release and not read from the transform, so a button whose resting scale is not
    /// one needs this set when useScale is on.
    /// </summary>
    public Vector3 recordScale = Vector3.One;
    public Node? selectEffectObj;
    public Node? lockEffectObj;
    public Node? getFreeObj;
    public Node? getFreeEffect;
    public string rvFlurryValue = "Theatre";

    public bool isSelect;
    public bool isLocked;
    public bool mIsRvReady;

    private RewardedUnlock _unlock = null!;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public RequestRefreshButtonRvSignal refreshRvSignal { get; set; } = null!;
    [Inject] public RequestRewardedAdsSignal requestRvSignal { get; set; } = null!;
    [Inject] public RewardedAdResultSignal rewardAdResultSignal { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public MusicManager musicManager { get; set; } = null!;
    [Inject] public GameMusicListHoldSignal musicListHoldSignal { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        _unlock = new RewardedUnlock(this, gameData, pluginManager, requestRvSignal, rewardAdResultSignal, refreshRvSignal, musicManager);
        RefreshGate();
        // The list in GameData holds the choice while no view exists, so a rebuilt button regains
        // its mark here.
        if (recordSelect) isSelect = gameData.listDesignStageData.Contains(selfName);
        selectEffectObj?.SetActive(isSelect);
    }

    protected override void AddListeners()
    {
        gameData.curDanceItemSelectSignal.AddListener(ProcessItemSelectEvent);
        refreshRvSignal.AddListener(RefreshGate);
    }

    protected override void RemoveListeners()
    {
        // These removals must mirror AddListeners, because the signals belong to shared objects
        // rather than to this view.
        gameData.curDanceItemSelectSignal.RemoveListener(ProcessItemSelectEvent);
        refreshRvSignal.RemoveListener(RefreshGate);
        _unlock?.Cancel();
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        selectEffectObj = lockEffectObj = getFreeObj = getFreeEffect = null;
    }

    /// <summary>Free when never locked or its video was watched in this run; else locked, offering a ready video.</summary>
    public void RefreshGate()
    {
        // For example, with neverLocked false and no watched video, isLocked is true; a ready
        // video then shows getFreeObj and hides lockEffectObj, and no ready video does the
        // reverse. An unlocked item hides both.
        isLocked = !neverLocked && !gameData.GetExistRvButtonData(selfName);
        mIsRvReady = isLocked && recordStateModel.CanShowAds && pluginManager.RvIsReady();
        // Sent on each run that finds a video on offer, so extra calls to RefreshGate add
        // impressions.
        if (mIsRvReady) pluginManager.LogEvent("Video_Available_Impression", "Impression", rvFlurryValue);
        lockEffectObj?.SetActive(isLocked && !mIsRvReady);
        getFreeObj?.SetActive(isLocked && mIsRvReady);
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        if (isDesignStage) soundManager.PlayCue(static m => m.ShowDesignStage);
        else soundManager.PlayCue(static m => m.CategoryItemButtonClick);
        if (useScale) Transform.LocalScale = toScale;
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (useScale) Transform.LocalScale = recordScale;
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        // Logged ahead of the useClick check, so buttons that ignore taps are still counted.
        if (gameData.curDanceStep == DanceStep.DesignStage && recordStateModel.ShowCompleteTimes > 0)
        {
            var state = neverLocked ? "free" : isLocked ? "locked" : "unlocked";
            pluginManager.LogEvent("PostFirstTime_Stage_Design_Item_Selected", "Item", selfName + "_" + state);
        }

        if (!useClick) return;
        HoldMusicList(false);
        if (isLocked)
        {
            if (mIsRvReady)
            {
                HoldMusicList(true);
                // The callback ignores the result it is given: the music list is released however
                // the video ends.
                _unlock.Start(selfName, rvFlurryValue, getFreeEffect, _ => HoldMusicList(false));
            }

            return;
        }

        if (isDesignStage && gameData.listUsedRvItems != null)
        {
            gameData.designStageUIClickedSignal.Dispatch(false);
            // A video was offered on this button and watched: the show used a video item.
            if (!neverLocked && gameData.GetExistRvButtonData(selfName) && !gameData.listUsedRvItems.Contains(selfName)) gameData.listUsedRvItems.Add(selfName);
        }

        // An unchosen item is chosen. A chosen one is sent again with workUnderSelect, else
        // cleared with enableUnSelect, else the tap does nothing.
        if (!isSelect || workUnderSelect)
        {
            // Drops the tap while a listed name occurs anywhere inside selfName; a null list
            // blocks nothing.
            if (gameData.listModelInFading?.Any(c => selfName.Contains(c, StringComparison.Ordinal)) == true) return;
            gameData.curDanceItemSelectSignal.Dispatch(targetDanceStep, selfName);
            if (targetDanceStep == DanceStep.PlayDance) gameData.IsTeachStep = false;
        }
        else if (enableUnSelect)
        {
            // The suffixed name differs from selfName, so ProcessItemSelectEvent clears this
            // button. An empty name could not do that, as the handler ignores it.
            gameData.curDanceItemSelectSignal.Dispatch(targetDanceStep, selfName + "unSelect");
        }
    }

    public void ProcessItemSelectEvent(DanceStep step, string name)
    {
        if (step != targetDanceStep || string.IsNullOrEmpty(name)) return;
        isSelect = name == selfName;
        selectEffectObj?.SetActive(isSelect);
        if (!recordSelect) return;
        // The check avoids a duplicate entry when a chosen item is sent again.
        if (isSelect && !gameData.listDesignStageData.Contains(selfName)) gameData.listDesignStageData.Add(selfName);
        else if (!isSelect) gameData.listDesignStageData.Remove(selfName);
    }

    private void HoldMusicList(bool hold)
    {
        // Case matters: a name with "music" holds the list, one with only "Music" does not.
        if (selfName.Contains("music", StringComparison.Ordinal)) musicListHoldSignal.Dispatch(hold);
    }
}
