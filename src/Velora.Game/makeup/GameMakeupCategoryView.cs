using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A makeup category tab: takes its category record once, shows its normal or selected picture and, on a
/// click, announces the category (the scene builds its grid). The two tab classes differ in what else a
/// click and a selection do.
/// </summary>
public abstract class GameMakeupCategoryViewBase : GameView, IPointerDown, IPointerClick
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public InitUICategoryButtonSignal initSignal { get; set; } = null!;
    [Inject] public UICategoryButtonSelectSignal selectSignal { get; set; } = null!;

    public NimbiUICategoryData? selfCategoryData;
    public Image? targetImage;
    public Sprite? recordSprite;
    public Sprite? selectSprite;
    public bool isSelect;

    private bool _listeningInit;

    protected override void OnRegister()
    {
        base.OnRegister();
        targetImage ??= Node.GetComponent<Image>();
        recordSprite = targetImage?.Sprite;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        initSignal.AddListener(InitCategoryButton);
        _listeningInit = true;
        selectSignal.AddListener(CategoryButtonSelectEvent);
    }

    protected override void RemoveListeners()
    {
        if (_listeningInit) initSignal.RemoveListener(InitCategoryButton);
        selectSignal.RemoveListener(CategoryButtonSelectEvent);
        base.RemoveListeners();
    }

    public void InitCategoryButton(NimbiUICategoryData data)
    {
        selfCategoryData = data;
        initSignal.RemoveListener(InitCategoryButton);
        _listeningInit = false;
    }

    /// <summary>Bound to the tab's click.</summary>
    public void OnClick()
    {
        if (gameData.processNewCategoryItem || isSelect || selfCategoryData == null) return;
        dressController.currentCategory = selfCategoryData.categoryName;
        selectSignal.Dispatch(selfCategoryData);
        AfterClick();
    }

    public abstract void OnPointerDown(PointerEvent e);

    /// <summary>The tab's click is its <see cref="OnClick"/>.</summary>
    public void OnPointerClick(PointerEvent e) => OnClick();

    protected virtual void AfterClick()
    {
    }

    protected virtual void BecameSelected()
    {
    }

    public void CategoryButtonSelectEvent(NimbiUICategoryData data) => CategoryButtonSelectByNameEvent(data.categoryName);

    /// <summary>Selects the tab when the name is its own and deselects it otherwise; nothing when that is how it stands.</summary>
    public void CategoryButtonSelectByNameEvent(string name)
    {
        var selected = selfCategoryData != null && name == selfCategoryData.categoryName;
        if (selected == isSelect) return;
        Show(selected);
        if (selected) BecameSelected();
    }

    protected void Show(bool selected)
    {
        isSelect = selected;
        if (targetImage != null) targetImage.Sprite = selected ? selectSprite : recordSprite;
    }
}

/// <summary>The tab of the makeup scene: a click also raises the scene's character-ready event; a dance category choice deselects it.</summary>
public sealed class GameMakeupCategoryView : GameMakeupCategoryViewBase
{
    protected override void AddListeners()
    {
        base.AddListeners();
        gameData.curDanceCategorySelectSignal.AddListener(OnButtonSelectedEvent);
    }

    protected override void RemoveListeners()
    {
        gameData.curDanceCategorySelectSignal.RemoveListener(OnButtonSelectedEvent);
        base.RemoveListeners();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        if (!gameData.processNewCategoryItem && !isSelect) soundManager.PlayCue(static m => m.CategoryButtonClick);
    }

    protected override void AfterClick() => gameData.NewTransfer.Dispatch();

    public void OnButtonSelectedEvent(DanceStep step, string name) => Show(false);
}

/// <summary>The tab that also sends the drag tool away and turns the girl to the camera when it becomes selected.</summary>
public sealed class GameMakeupCategoryView1 : GameMakeupCategoryViewBase
{
    [Inject] public HideMakeupDragToolViewSignal hideDragToolSignal { get; set; } = null!;

    public override void OnPointerDown(PointerEvent e) => soundManager.PlayCue(static m => m.CategoryButtonClick);

    protected override void BecameSelected()
    {
        hideDragToolSignal.Dispatch();
        dressController.mCurCharacterController?.MakeCharacterFaceToCamera(null);
    }
}
