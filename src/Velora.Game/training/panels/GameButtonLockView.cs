using Kestrow.Analytics;
using Kestrow.Data;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The lock of a hat button of the rotate game's hat panel. A hat that is never locked, or that a watched video
/// unlocked in this run, is chosen when pressed (<see cref="GameData.ChooseHat"/>). A locked hat shows the video
/// icon when a video can be shown (pressing it asks for one) and the lock icon when not. A watched video unlocks
/// the hat for the rest of the run and every video-lockable button re-reads its lock.
/// </summary>
public class GameButtonLockView : GameView, IPointerClick
{
    public const GameSceneID FlurryScene = GameSceneID.TrainingRoom;

    /// <summary>The hat's key in the run's video unlock list.</summary>
    public string id = "";
    public bool isNeverLock = true;
    public bool mIsUnlocked;
    public bool mIsRvReady;
    public Node? mLockedObj;
    public Node? mGetFreeObj;
    public Node? getFreeEffect;

    public static readonly System.Numerics.Vector3 FreeEffectScale = new(160, 130, 1);

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public RequestRefreshButtonRvSignal refreshRvSignal { get; set; } = null!;
    [Inject] public RequestRewardedAdsSignal requestRvSignal { get; set; } = null!;
    [Inject] public RewardedAdResultSignal rewardAdResultSignal { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        InitLoackStatus();
    }

    public void InitLoackStatus()
    {
        mIsRvReady = false;
        mIsUnlocked = isNeverLock || gameData.GetExistRvButtonData(id);
        if (!mIsUnlocked)
        {
            mIsRvReady = recordStateModel.CanShowAds && pluginManager.RvIsReady();
            if (mIsRvReady) NBFlurry.Instance?.RewardedVideosImpression(FlurryScene, "Hat");
        }

        mLockedObj?.SetActive(!mIsUnlocked && !mIsRvReady);
        mGetFreeObj?.SetActive(!mIsUnlocked && mIsRvReady);
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        if (mIsUnlocked)
        {
            if (GetComponent<NBButton>() is { } button) gameData.ChooseHat.Dispatch(button);
        }
        else if (mIsRvReady)
        {
            StartRoutine(pluginManager.ShowWatchRvConfirmPopup(OnWatchAnswer));
        }
        else
        {
            gameData.CloseHatTip.Dispatch();
        }
    }

    /// <summary>The confirmation's answer: in debug mode it is the video's result; otherwise the video is asked for.</summary>
    private void OnWatchAnswer(bool debug, bool reward)
    {
        NBFlurry.Instance?.RewardedVideosClicked(FlurryScene, "Training_Hat");
        var request = GameElementData.CreateState(id, 0);
        if (debug)
        {
            RewardResultEvent(reward, request);
        }
        else
        {
            rewardAdResultSignal.AddListener(RewardResultEvent);
            requestRvSignal.Dispatch(request);
        }

        gameData.CloseHatTip.Dispatch();
    }

    /// <summary>A video's result: only this hat's own key counts; a watched one unlocks the hat for the run.</summary>
    public void RewardResultEvent(bool watched, GameElementData data)
    {
        if (data.key != id) return;
        rewardAdResultSignal.RemoveListener(RewardResultEvent);
        if (watched)
        {
            if (getFreeEffect != null)
            {
                var effect = NBTool.AddChild(Node, getFreeEffect);
                effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                effect.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
                effect.Transform.LocalScale = FreeEffectScale;
            }

            gameData.AddRvGetButtonDatas(id);
        }

        refreshRvSignal.Dispatch();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        refreshRvSignal.AddListener(InitLoackStatus);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        refreshRvSignal.RemoveListener(InitLoackStatus);
        rewardAdResultSignal.RemoveListener(RewardResultEvent);
    }
}
