using System.Numerics;
using Kestrow.Data;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>How an item button is locked now.</summary>
public enum DressupLock
{
    /// <summary>It can be worn.</summary>
    None,

    /// <summary>A rewarded video unlocks it, and one can be shown now (the video badge).</summary>
    Video,

    /// <summary>A rewarded video unlocks it, but none can be shown now (the padlock).</summary>
    VideoWaiting,

    /// <summary>The player's league rank is not yet high enough (the league badge).</summary>
    Rank,
}

/// <summary>
/// One clothing item of the dress-up grid: its wardrobe icon, its lock (free, behind a rewarded video, or until a
/// league rank) and its selection mark. A press wears it (the girl turns to the camera and shows it off), takes it
/// off again when it is worn, or, when a video can unlock it, asks for the video. The first wear of an item in a
/// visit drops star pickups for the scene's meter.
/// </summary>
public class GameDressupItemView : GameView, IPointerDown, IPointerClick
{
    public const string IconName = "Icon";
    public const string LockName = "Lock";
    public const string VideoName = "Video";
    public const string RankName = "RankLock";
    public const string SelectName = "Select";
    public const string RankPicturePrefix = "league";

    /// <summary>Pickup value of a first wear, and the lower one once a visit has been completed.</summary>
    public const int FirstWearValue = 35;
    public const int LaterWearValue = 25;
    public const int LockedItemCount = 3;

    public static readonly Vector3 RankBadgePosition = new(0, -40, 0);
    public static readonly Vector3 FreeEffectScale = new(160, 130, 1);

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public InitUICategoryItemButtonSignal dressupItemInitSignal { get; set; } = null!;
    [Inject] public UICategoryItemButtonSelectSignal buttonSelectSignal { get; set; } = null!;
    [Inject] public UIItemInitFinishedSignal itemInitFinishedSigal { get; set; } = null!;
    [Inject] public RequestRefreshButtonRvSignal refreshRvSignal { get; set; } = null!;
    [Inject] public RequestRewardedAdsSignal requestRvSignal { get; set; } = null!;
    [Inject] public RewardedAdResultSignal rewardAdResultSignal { get; set; } = null!;
    [Inject] public DressAniPlaySignal dressAniPlaySignal { get; set; } = null!;
    [Inject] public GenerateStarSingal mGenerateStarSignal { get; set; } = null!;

    public NimbiAssetData? clothAssetData;
    public bool useRvLock;
    public bool useRankLock;
    public int rankLockLevel;
    public bool rankLock;
    public bool mIsUnlocked;
    public bool mIsRvReady;
    public bool mIsSelect;
    public int goldCount = 3;
    public int goldScore = FirstWearValue;
    public bool isNeverLock;
    public Image? mTargetImage;
    public Node? mLockekObj;
    public Node? mGetFreeObj;
    public Image? rankLockUI;

    /// <summary>The league the rank badge names.</summary>
    public Label? rankLockText;
    public Node? mSelectObj;
    public Node? getFreeEffect;

    private bool _listeningForInit;

    /// <summary>The lock shown now.</summary>
    public DressupLock Lock { get; private set; }

    /// <summary>
    /// The lock of an item, in the order the button decides it: never-locked buttons, items free by default and
    /// pieces of a designed outfit are free; a video lock holds until the run's unlock list has the item; a rank
    /// lock holds while the player's level number is above the item's; anything else is free.
    /// </summary>
    public static DressupLock LockOf(bool neverLock, bool lockDefault, bool designPiece, bool rvLock, bool rvUnlocked, bool rvReady,
        bool rankLocked, int playerRank, int itemRank)
    {
        if (neverLock || !lockDefault || designPiece) return DressupLock.None;
        if (rvLock) return rvUnlocked ? DressupLock.None : rvReady ? DressupLock.Video : DressupLock.VideoWaiting;
        if (rankLocked) return playerRank > itemRank ? DressupLock.Rank : DressupLock.None;
        return DressupLock.None;
    }

    /// <summary>The pickups of a first wear: (3, 35); (3, 25) for a free item once a visit was completed; a locked-by-default item always 3 of 35.</summary>
    public static (int count, int value) FirstWearReward(int goldCount, int dressSceneTimes, bool lockDefault)
    {
        var value = FirstWearValue;
        if (dressSceneTimes >= 2 && !lockDefault) value = LaterWearValue;
        return (lockDefault ? LockedItemCount : goldCount, value);
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        mLockekObj?.SetActive(false);
        mGetFreeObj?.SetActive(false);
        rankLockUI?.Node.SetActive(false);
        mSelectObj?.SetActive(mIsSelect);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        _listeningForInit = true;
        dressupItemInitSignal.AddListener(Init);
        buttonSelectSignal.AddListener(ItemButtonSelectEvent);
        refreshRvSignal.AddListener(InitLoackStatus);
    }

    protected override void RemoveListeners()
    {
        StopInit();
        buttonSelectSignal.RemoveListener(ItemButtonSelectEvent);
        refreshRvSignal.RemoveListener(InitLoackStatus);
        rewardAdResultSignal.RemoveListener(OnRewardResult);
        base.RemoveListeners();
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        if (clothAssetData != null) itemInitFinishedSigal.Dispatch(clothAssetData.targetCategoryType);
    }

    /// <summary>The first asset handed over becomes this button's item; once set up the button reports its init finished.</summary>
    public void Init(NimbiAssetData asset)
    {
        StopInit();
        clothAssetData = asset;
        var record = asset.AssetsHolder;
        useRvLock = record.useRvLock;
        useRankLock = record.useRankLock;
        rankLockLevel = record.rankLevel;
        if (record.index == 1 && asset.targetCategoryType is not (AssetCategoryType.Dressup_Glasses or AssetCategoryType.Dressup_Necklace or AssetCategoryType.Dressup_Gloves))
        {
            // The second item of a category always asks for a video; only this button's copy changes.
            asset.lockDefault = true;
            useRvLock = true;
        }

        ShowIcon(record);
        InitLoackStatus();
        itemInitFinishedSigal.Dispatch(asset.targetCategoryType);
    }

    /// <summary>Re-reads the lock (also on every refresh request): icons first hidden, then the one lock in force shown.</summary>
    public void InitLoackStatus()
    {
        if (clothAssetData == null) return;
        if (isNeverLock)
        {
            mIsUnlocked = true;
            Lock = DressupLock.None;
            return;
        }

        mLockekObj?.SetActive(false);
        mGetFreeObj?.SetActive(false);
        rankLockUI?.Node.SetActive(false);
        var id = clothAssetData.targetAssetId;
        var videoLocked = clothAssetData.lockDefault && !gameData.IsDefaultDress(id) && useRvLock && !gameData.GetExistRvButtonData(id);
        mIsRvReady = videoLocked && recordStateModel.CanShowAds && pluginManager.RvIsReady();
        Lock = LockOf(false, clothAssetData.lockDefault, gameData.IsDefaultDress(id), useRvLock, gameData.GetExistRvButtonData(id), mIsRvReady,
            useRankLock, mainController.curRankLevel, rankLockLevel);
        rankLock = Lock == DressupLock.Rank;
        mIsUnlocked = Lock == DressupLock.None;
        switch (Lock)
        {
            case DressupLock.Video:
                pluginManager.ButtonRvAvailableRecord(clothAssetData.targetCategoryType, clothAssetData.targetIndex);
                mGetFreeObj?.SetActive(true);
                break;
            case DressupLock.VideoWaiting:
                mLockekObj?.SetActive(true);
                break;
            case DressupLock.Rank when rankLockUI != null:
                rankLockUI.Node.SetActive(true);
                var level = rankLockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
                rankLockUI.Sprite = World.Resources.Load<Sprite>(RankPicturePrefix + level);
                rankLockUI.Transform.LocalPosition = RankBadgePosition;
                if (rankLockText != null) rankLockText.Text = "League " + level;
                break;
        }
    }

    public void OnPointerDown(PointerEvent eventData) => soundManager.PlayCue(static m => m.CategoryItemButtonClick);

    public void OnPointerClick(PointerEvent eventData)
    {
        if (clothAssetData == null || dressController.mCurCharacterController is not { IsDestroyed: false } girl) return;
        if (!mIsUnlocked)
        {
            if (useRvLock && mIsRvReady) StartRoutine(pluginManager.ShowWatchRvConfirmPopup(OnWatchAnswer));
            return;
        }

        if (mIsSelect)
        {
            girl.RemoveClothByClothAssetData(clothAssetData, true);
            return;
        }

        if (Camera.MainOf(World) is { } camera) girl.MakeCharacterFaceToCamera(camera.Transform);
        girl.RequestNewClothByClothAssetData(clothAssetData, true);
        dressAniPlaySignal.Dispatch(dressController.currentCategory);
        var id = clothAssetData.targetAssetId;
        if (!dressController.changedDress.Contains(id))
        {
            var (count, value) = FirstWearReward(goldCount, recordStateModel.dressSceneTimes, clothAssetData.lockDefault);
            goldScore = value;
            mGenerateStarSignal.Dispatch(count, value);
            dressController.changedDress.Add(id);
        }
    }

    /// <summary>The confirmation's answer: in debug mode it is the video's result; otherwise the video is asked for.</summary>
    private void OnWatchAnswer(bool debug, bool reward)
    {
        if (clothAssetData == null) return;
        pluginManager.ButtonRvClickedRecord(clothAssetData.targetCategoryType, clothAssetData.targetIndex);
        var request = GameElementData.CreateState(clothAssetData.targetAssetId, 0);
        if (debug)
        {
            OnRewardResult(reward, request);
            return;
        }

        rewardAdResultSignal.AddListener(OnRewardResult);
        requestRvSignal.Dispatch(request);
    }

    private void OnRewardResult(bool watched, GameElementData reward)
    {
        if (clothAssetData == null || reward.key != clothAssetData.targetAssetId) return;
        rewardAdResultSignal.RemoveListener(OnRewardResult);
        if (watched)
        {
            if (getFreeEffect != null)
            {
                var effect = NBTool.AddChild(Node, getFreeEffect);
                effect.Transform.LocalScale = FreeEffectScale;
            }

            gameData.AddRvGetButtonDatas(clothAssetData.targetAssetId);
        }

        refreshRvSignal.Dispatch();
    }

    /// <summary>The wearing engine put on or took off an asset: the mark follows for assets of this item's category.</summary>
    public void ItemButtonSelectEvent(NimbiAssetData asset)
    {
        if (clothAssetData == null || asset.targetCategoryType != clothAssetData.targetCategoryType) return;
        mIsSelect = asset.targetAssetId == clothAssetData.targetAssetId;
        mSelectObj?.SetActive(mIsSelect);
    }

    private void ShowIcon(NimbiAssetsHolder record)
    {
        if (record.imageHolderList.Count == 0 || mTargetImage == null) return;
        var path = record.imageHolderList[0].imagePath;
        if (record.iconChangeColor && World.Resources.Load<Material>(path) is { } material)
        {
            mTargetImage.Material = new Material(material);
            if (material.GetTexture("_MainTex") is { } main) mTargetImage.Node.Rect!.SizeDelta = new Vector2(main.Width, main.Height);
        }
        else if (World.Resources.Load<Texture>(path) is { } texture)
        {
            mTargetImage.Sprite = Sprite.FromTexture(texture, Vector2.Zero);
            mTargetImage.Color = Color.White;
        }
        else
        {
            Log.Warning("GameDressupItemView: no icon " + path + " for " + record.id + "; the drawn placeholder stays");
        }

        var worn = dressController.mCurCharacterController?.GetDressupStatusRef(record.categoryType);
        if (worn != null) mIsSelect = worn.targetAssetId == record.id;
        mSelectObj?.SetActive(mIsSelect);
    }

    private void StopInit()
    {
        if (!_listeningForInit) return;
        _listeningForInit = false;
        dressupItemInitSignal.RemoveListener(Init);
    }
}
