/*
 * Handles the choosing of hair colours, hair styles and tabs in the side panel. Neither kind of
 * button tells its neighbours directly: a tap sends a signal, and every listening button works out
 * from it whether it is now the selected one. For grid items the choice itself is held in
 * gameData, which must be written before mSelectItemSignal is sent; for tabs the signal carries
 * the chosen id. A colour tap additionally sends the colour to the style buttons, which repaint
 * their pictures.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A button of the side panel's grids: a hair colour (its swatch) or a hair style (its picture over a small
/// head, tinted in the chosen colour). A tap on an unselected button chooses it, puts the hair on her and pays
/// the current step once.
/// </summary>
public sealed class GameSalonItemView : GameView, IPointerDown, IPointerClick
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public PayItemAnimationSignal mPayItemAnimationSignal { get; set; } = null!;
    [Inject] public GameRecordStateModel gameRecord { get; set; } = null!;

    public SalonItemType type;
    public SalonItemData? itemData;
    public int Index;
    public Image? mTargetImage, hairHead;
    public Node? mSelectObj;
    /// <summary>
    /// Worked out from gameData by ItemButtonSelectEvent and never set by the tap itself.
    /// </summary>
    public bool mIsSelect;

    protected override void OnRegister()
    {
        base.OnRegister();
        gameData.mSelectItemSignal.AddListener(ItemButtonSelectEvent);
        mSelectObj?.SetActive(mIsSelect);
        // Data assigned before registration is shown now; otherwise the button stays without a
        // picture until Init is called.
        if (itemData != null) Init(itemData);
    }

    public void Init(SalonItemData data)
    {
        itemData = data;
        // Only style buttons repaint when the colour changes, so colour buttons don't listen.
        if (type == SalonItemType.HairType) gameData.mChangeHairTypeColorSignal.AddListener(ChangeHairTypeColor);
        ShowPicture();
    }

    /// <summary>
    /// Colours and styles keep separate selections, so choosing a colour leaves the chosen style
    /// marked.
    /// </summary>
    private SalonItemData? Chosen => type == SalonItemType.Color ? gameData.mCurColorSelectData : gameData.mCurHairTypeSelectdata;

    private void ShowPicture()
    {
        if (itemData == null || mTargetImage == null) return;
        if (type == SalonItemType.Color)
        {
            mTargetImage.Sprite = Sprite.FromTexture(SalonArt.Swatch(itemData.colorIndex));
            mTargetImage.Color = Color.White;
            mTargetImage.SetNativeSize();
        }
        else
        {
            ShowMaterial(itemData.iconName);
            if (hairHead != null)
            {
                hairHead.Sprite = Sprite.FromTexture(SalonArt.Head());
                hairHead.Color = Color.White;
                hairHead.SetNativeSize();
            }
        }

        // A button built after a choice was made has missed the signal, so it reads the current
        // selection itself.
        ItemButtonSelectEvent();
    }

    private void ShowMaterial(string name)
    {
        // If no material loads under the name, the picture shown so far stays.
        if (mTargetImage == null || World.Resources.Load<Material>(name) is not { } material) return;
        mTargetImage.Sprite = null;
        // The button gets its own copy because ChangeHairTypeColor tints it; tinting the loaded
        // material would show wherever else that one is used. The name is carried over since
        // ChangeHairTypeColor compares it to tell which material is showing.
        mTargetImage.Material = new Material(material) { Name = material.Name };
        mTargetImage.SetNativeSize();
    }

    public void OnPointerDown(PointerEvent e)
    {
        soundManager.PlayCue(static m => m.CategoryItemButtonClick);
        gameData.hideFeedTipHandSignal.Dispatch(1);
    }

    public void OnPointerClick(PointerEvent e)
    {
        // A tap on the selected button ends here, which is what keeps it from paying again.
        if (mIsSelect || itemData == null) return;
        if (type == SalonItemType.Color)
        {
            gameData.mCurColorSelectData = itemData;
            // The chosen colour replaces any dye: every hair she is given from now on shows it.
            gameRecord.GirlHairColor = SalonRules.HairColorText(SalonArt.HairColour(itemData.colorIndex) with { A = 1 });
            // Goes out once the new colour is both selected and recorded, so listeners find the
            // two in agreement.
            gameData.mChangeHairTypeColorSignal.Dispatch(itemData);
        }
        else
        {
            gameData.mCurHairTypeSelectdata = itemData;
        }

        // Both selections are written by now; ItemButtonSelectEvent, run by this signal, reads
        // them to mark the new button and unmark the old one.
        gameData.mSelectItemSignal.Dispatch();
        mPayItemAnimationSignal.Dispatch(false);
    }

    /// <summary>A style button shows its style in the chosen colour: a colour-specific material, or its own one tinted.</summary>
    public void ChangeHairTypeColor(SalonItemData colour)
    {
        if (type != SalonItemType.HairType || itemData == null || mTargetImage == null) return;
        if (colour.ChangeColorSpecial)
        {
            // The two cases differ in where the colour comes from: a special colour has a material
            // of its own for each style and isn't tinted, any other is set on the style's normal
            // material.
            var special = SalonArt.SpecialName(itemData.iconName, colour.colorIndex);
            if (mTargetImage.Material?.Name != special) ShowMaterial(special);
            return;
        }

        // After a special colour the name no longer matches, so the style's own material is loaded
        // again before it is tinted. Between two ordinary colours the name matches and only the
        // tint changes.
        if (mTargetImage.Material?.Name != itemData.iconName) ShowMaterial(itemData.iconName);
        mTargetImage.Material?.SetColor(SalonArt.Discolor, colour.color);
    }

    public void ItemButtonSelectEvent()
    {
        // Compares type and iconName, not the object, so equal data held in another instance still
        // counts as selected. Entries of one type must have different icon names, or they would be
        // marked together. A button without data is never selected.
        mIsSelect = itemData != null && Chosen is { } chosen && chosen.type == itemData.type && chosen.iconName == itemData.iconName;
        mSelectObj?.SetActive(mIsSelect);
    }

    protected override void OnUnRegister()
    {
        gameData.mSelectItemSignal.RemoveListener(ItemButtonSelectEvent);
        gameData.mChangeHairTypeColorSignal.RemoveListener(ChangeHairTypeColor);
        base.OnUnRegister();
    }
}

/// <summary>A tab of the side panel: the dye tab goes back to the dye, the comb tab on to the comb.</summary>
public sealed class GameSalonDyeChangeNextItemView : GameView, IPointerDown, IPointerUp, IPointerClick
{
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public ChangeButtonSelectSignal mChangeButtonSelectSignal { get; set; } = null!;
    [Inject] public ChangeNextItemSignal mChangeNextItemSignal { get; set; } = null!;
    [Inject] public ChangePreviousItemSignal mChangePreviousItemSignal { get; set; } = null!;
    [Inject] public ChangeMaterialColorSignal mChangeMaterialColorSignal { get; set; } = null!;
    [Inject] public GameUITouchDownAnimationSignal downSignal { get; set; } = null!;
    [Inject] public GameUITouchUpAnimationSignal upSignal { get; set; } = null!;

    public GameSalonItemId itemID;
    /// <summary>
    /// Picks the direction of the tap: true sends the signal for the next item, false the one for
    /// the previous item.
    /// </summary>
    public bool IsNext;
    public bool isSelect;
    public Image? iconImage, bjImage;
    public Sprite? initImageSpr, targetImageSpr, initBgSpr, targetBgSpr;
    public GameHairSalonSceneManager? sceneManager;
    public Node? DyeValueObj;
    public bool useAnimation = true;

    protected override void OnRegister()
    {
        base.OnRegister();
        mChangeButtonSelectSignal.AddListener(ChangeButtonSelectState);
    }

    protected override void OnUnRegister()
    {
        mChangeButtonSelectSignal.RemoveListener(ChangeButtonSelectState);
        base.OnUnRegister();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Each tab sends the same id when it starts, so the order in which they start doesn't
        // matter: the tab whose itemID is Dye ends up selected.
        mChangeButtonSelectSignal.Dispatch(GameSalonItemId.Dye);
    }

    public void ChangeButtonSelectState(GameSalonItemId id)
    {
        // One signal updates all listening tabs, so the old tab loses its selected pictures as the
        // new one gains them.
        isSelect = id == itemID;
        if (iconImage != null) iconImage.Sprite = isSelect ? targetImageSpr : initImageSpr;
        if (bjImage != null) bjImage.Sprite = isSelect ? targetBgSpr : initBgSpr;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (useAnimation) downSignal.Dispatch(Transform);
        soundManager.PlayCue(static m => m.CommonButtonClick);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (useAnimation) upSignal.Dispatch(Transform);
    }

    public void OnPointerClick(PointerEvent e)
    {
        // Taps are ignored while the scene is moving and on the tab already selected, since each
        // accepted tap moves the salon by a step. Without a sceneManager only the second test
        // applies.
        if (sceneManager is { IsMoving: true } || isSelect) return;
        // The tabs change their pictures before the step signal goes out.
        mChangeButtonSelectSignal.Dispatch(itemID);
        if (IsNext)
        {
            mChangeNextItemSignal.Dispatch();
            mChangeMaterialColorSignal.Dispatch();
        }
        else
        {
            mChangePreviousItemSignal.Dispatch();
            // The dye value object is shown again only on the way back; the way on sends the
            // material colour signal instead.
            DyeValueObj?.SetActive(true);
        }
    }

    /// <summary>A slow pulse (up to 1.1 and back, a second each way).</summary>
    public void PingpongAnim() => Tweens.Scale(Node, 1.1f, 1).WithLoop(LoopMode.PingPong, Tween.Forever);
}
