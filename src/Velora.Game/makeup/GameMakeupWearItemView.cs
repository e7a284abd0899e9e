using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

// Stand-in until the makeup scene's item buttons land.

/// <summary>
/// A makeup item button that puts its item on the current character when pressed (and raises
/// <see cref="GameData.GameOver"/>); it takes its asset from the first init payload and marks itself while worn.
/// </summary>
public class GameMakeupWearItemView : GameView, IPointerDown, IPointerClick
{
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public InitUICategoryItemButtonSignal itemInitSignal { get; set; } = null!;
    [Inject] public UICategoryItemButtonSelectSignal buttonSelectSignal { get; set; } = null!;
    [Inject] public UIItemInitFinishedSignal itemInitFinishedSigal { get; set; } = null!;

    public NimbiAssetData? clothAssetData;
    public Image? mTargetImage;
    public Node? mSelectObj;
    public bool mIsSelect;

    private bool _listeningForInit;

    protected override void AddListeners()
    {
        base.AddListeners();
        _listeningForInit = true;
        itemInitSignal.AddListener(Init);
        buttonSelectSignal.AddListener(OnSelect);
    }

    protected override void RemoveListeners()
    {
        StopInit();
        buttonSelectSignal.RemoveListener(OnSelect);
        base.RemoveListeners();
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        if (clothAssetData != null) itemInitFinishedSigal.Dispatch(clothAssetData.targetCategoryType);
    }

    public void Init(NimbiAssetData asset)
    {
        StopInit();
        clothAssetData = asset;
        var record = asset.AssetsHolder;
        if (record.imageHolderList.Count > 0 && mTargetImage != null)
        {
            if (World.Resources.Load<Texture>(record.imageHolderList[0].imagePath) is { } texture) mTargetImage.Sprite = Sprite.FromTexture(texture);
            else Log.Warning("GameMakeupWearItemView: no icon " + record.imageHolderList[0].imagePath + " for " + record.id + "; the drawn placeholder stays");
        }

        mIsSelect = dressController.mCurCharacterController?.GetDressupStatusRef(record.categoryType)?.targetAssetId == record.id;
        mSelectObj?.SetActive(mIsSelect);
    }

    public void OnPointerDown(PointerEvent eventData) => soundManager.PlayCue(static m => m.CategoryItemButtonClick);

    public void OnPointerClick(PointerEvent eventData)
    {
        gameData.GameOver.Dispatch();
        if (clothAssetData == null || mIsSelect || dressController.mCurCharacterController is not { IsDestroyed: false } girl) return;
        girl.RequestNewClothByClothAssetData(clothAssetData, true);
    }

    private void OnSelect(NimbiAssetData asset)
    {
        if (clothAssetData == null || asset.targetCategoryType != clothAssetData.targetCategoryType) return;
        mIsSelect = asset.targetAssetId == clothAssetData.targetAssetId;
        mSelectObj?.SetActive(mIsSelect);
    }

    private void StopInit()
    {
        if (!_listeningForInit) return;
        _listeningForInit = false;
        itemInitSignal.RemoveListener(Init);
    }
}
