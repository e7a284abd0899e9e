/*
 * Binds one makeup item to a button and keeps its selection frame in step with the character. Init
 * takes a single item from initSignal, stops listening, fills the icon, reads the starting
 * selection and reports through initFinishedSignal. Tap then asks the character to put the item on
 * or take it off, but does not touch mIsSelect itself: the frame changes when selectSignal reaches
 * OnSelect. makeupAssetData links these steps, and while it is null taps change nothing on the
 * character and selections are ignored.
 */
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The button of a worn makeup item (eyebrows, eye colours) in the face-design scene: a tap puts the item on
/// the current character, or takes it off when it is worn; the first wear of an item in a visit pays stars.
/// The frame follows what the character really wears (the character announces every change).
/// </summary>
public sealed class GameMakeupWearItemView : GameView, IPointerDown, IPointerClick
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GenerateStarSingal generateStarSingal { get; set; } = null!;
    [Inject] public InitUICategoryItemButtonSignal initSignal { get; set; } = null!;
    [Inject] public UICategoryItemButtonSelectSignal selectSignal { get; set; } = null!;
    [Inject] public UIItemInitFinishedSignal initFinishedSignal { get; set; } = null!;

    public NimbiAssetData? makeupAssetData;
    public bool mIsSelect;
    /// <summary>
    /// Star amounts by visit, picked by VisitValue from makeupSceneTimes: this row serves items
    /// whose lockDefault is false, RVstarVale those where it is true.
    /// </summary>
    public int[] starVale = [35, 13, 10, 5];
    public int[] RVstarVale = [35, 25, 20, 18];
    public Node? mSelectObj;
    public Image? mTargetImage;

    /// <summary>
    /// True from AddListeners until Init has run, so that RemoveListeners removes Init only when
    /// Init has not already removed itself.
    /// </summary>
    private bool _listeningInit;

    protected override void OnRegister()
    {
        base.OnRegister();
        mSelectObj?.SetActive(false);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        initSignal.AddListener(Init);
        _listeningInit = true;
        selectSignal.AddListener(OnSelect);
    }

    protected override void RemoveListeners()
    {
        if (_listeningInit) initSignal.RemoveListener(Init);
        selectSignal.RemoveListener(OnSelect);
        base.RemoveListeners();
    }

    protected override void OnUnRegister()
    {
        // A view that never received an item has no category to report, so it leaves silently.
        if (makeupAssetData != null) initFinishedSignal.Dispatch(makeupAssetData.targetCategoryType);
        base.OnUnRegister();
    }

    private void Init(NimbiAssetData asset)
    {
        makeupAssetData = asset;
        var holder = asset.targetAssetHolder;
        // Without an image entry or a target image the icon is left as it was, but the selection
        // and the finished signal below still go ahead.
        if (holder.imageHolderList.Count > 0 && mTargetImage != null)
        {
            var path = holder.imageHolderList[0].imagePath;
            Log.Warning("--------" + path + " " + holder.iconChangeColor + " " + asset.targetIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + "--------");
            // The same path is tried as a material only when iconChangeColor is set; if no
            // material loads, the else branch tries it as a texture.
            if (holder.iconChangeColor && World.Resources.Load<Platform.Graphics.Material>(path) is { } material)
            {
                // The image gets a material of its own, so later changes to it do not reach the
                // loaded resource. This branch sets no sprite, so the size is taken from the
                // material's main texture.
                mTargetImage.Material = new Platform.Graphics.Material(material);
                if (mTargetImage.Material.MainTexture is { } t) mTargetImage.Node.Rect!.SizeDelta = new System.Numerics.Vector2(t.Width, t.Height);
            }
            else if (World.Resources.Load<Platform.Graphics.Texture>(path) is { } texture)
            {
                mTargetImage.Sprite = Platform.Graphics.Sprite.Create(texture, new Platform.Engine.Rect(0, 0, texture.Width, texture.Height), System.Numerics.Vector2.Zero);
                mTargetImage.Color = Platform.Graphics.Color.White;
                mTargetImage.SetNativeSize();
            }
        }

        // With no current character, or no status for the category, the left side is null and an
        // item with an id starts unselected.
        mIsSelect = dressController.mCurCharacterController?.GetDressupStatusRef(asset.targetCategoryType)?.targetAssetId == asset.targetAssetId;
        mSelectObj?.SetActive(mIsSelect);
        // Unsubscribing here ties the view to its first item: a later initSignal meant for another
        // button cannot replace it.
        initSignal.RemoveListener(Init);
        _listeningInit = false;
        initFinishedSignal.Dispatch(asset.targetCategoryType);
    }

    public void OnPointerDown(PointerEvent e) => soundManager.PlayCue(static m => m.CategoryItemButtonClick);

    public void OnPointerClick(PointerEvent e) => Tap();

    /// <summary>A tap: worn, the item comes off; else the first wear of the visit pays stars, the camera moves to the category and the item goes on.</summary>
    public void Tap()
    {
        // Sent before the checks, so a tap without an item or a character dispatches it too.
        gameData.GameOver.Dispatch();
        if (makeupAssetData == null || dressController.mCurCharacterController is not { } character) return;
        if (mIsSelect)
        {
            character.RemoveClothByClothAssetData(makeupAssetData, false);
            return;
        }

        var id = makeupAssetData.targetAssetId;
        // changedDress remembers the ids already paid for, and taking an item off here does not
        // remove its id: on, off and on again pays once.
        if (!dressController.changedDress.Contains(id))
        {
            var times = recordStateModel.makeupSceneTimes;
            if (makeupAssetData.lockDefault) generateStarSingal.Dispatch(7, CareSceneFrame<AssetCategoryType>.VisitValue(RVstarVale, times));
            else generateStarSingal.Dispatch(3, CareSceneFrame<AssetCategoryType>.VisitValue(starVale, times));
            dressController.changedDress.Add(id);
        }

        MakeupCamera.MoveTo(World, gameData, makeupAssetData.targetCategoryType);

        character.MakeCharacterFaceToCamera(null);
        character.RequestNewClothByClothAssetData(makeupAssetData, false);
    }

    private void OnSelect(NimbiAssetData selected)
    {
        // Only a selection in the same category matters. Choosing a second eyebrow clears the
        // first one's frame, while choosing an eye colour leaves it alone.
        if (makeupAssetData == null || selected.targetCategoryType != makeupAssetData.targetCategoryType) return;
        mIsSelect = selected.targetAssetId == makeupAssetData.targetAssetId;
        mSelectObj?.SetActive(mIsSelect);
    }
}
