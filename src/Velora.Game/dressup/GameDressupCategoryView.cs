/*
 * Links a category button to its table row and keeps its picture in step with the chosen row.
 * CategoryGrid.BuildBar dispatches the init signal after adding each button, so a button must stop
 * listening once it has its row, or the next row would overwrite it. A press only dispatches the
 * select signal; the picture changes in the handler of that signal, which
 * CreateUICategoryItemsCommand also raises, so a row can become chosen without a press.
 */
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// One button of a styling scene's category bar: takes its row from the first <see cref="InitUICategoryButtonSignal"/>,
/// selects it when pressed (not while a grid is being built or when it is the current one) and shows the
/// selected picture while its row is the chosen one.
/// </summary>
public class GameDressupCategoryView : GameView, IPointerDown, IPointerClick
{
    [Inject] public InitUICategoryButtonSignal initCategoryButtonSignal { get; set; } = null!;
    [Inject] public UICategoryButtonSelectSignal buttonSelectSignal { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;

    public NimbiUICategoryData? selfCategoryData;
    public Image? targetImage;
    public Sprite? recordSprite;
    public Sprite? selectSprite;
    public bool isSelect;

    private bool _listeningForInit;

    protected override void OnRegister()
    {
        base.OnRegister();
        targetImage ??= GetComponent<Image>();
        // Kept as the unselected picture, so it has to be read before a selection swaps the
        // sprite.
        recordSprite = targetImage?.Sprite;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        _listeningForInit = true;
        initCategoryButtonSignal.AddListener(InitCategoryButton);
        buttonSelectSignal.AddListener(CategoryButtonSelectEvent);
    }

    protected override void RemoveListeners()
    {
        StopInit();
        buttonSelectSignal.RemoveListener(CategoryButtonSelectEvent);
        base.RemoveListeners();
    }

    public void InitCategoryButton(NimbiUICategoryData row)
    {
        StopInit();
        selfCategoryData = row;
    }

    /// <summary>
    /// The busy flag is shared through GameData and stays set while CreateUICategoryItemsCommand
    /// builds a grid.
    /// </summary>
    private bool TakesPress => !gameData.processNewCategoryItem && !isSelect && selfCategoryData != null;

    public void OnPointerDown(PointerEvent eventData)
    {
        if (TakesPress) soundManager.PlayCue(static m => m.CategoryButtonClick);
    }

    public void OnPointerClick(PointerEvent eventData) => OnClick();

    public void OnClick()
    {
        if (!TakesPress) return;
        // Set before the dispatch, so listeners already find the new category in the controller.
        dressController.currentCategory = selfCategoryData!.categoryName;
        buttonSelectSignal.Dispatch(selfCategoryData);
    }

    public void CategoryButtonSelectEvent(NimbiUICategoryData row)
    {
        // Rows match by name, not by reference; a button without a row never counts as selected.
        var selected = selfCategoryData != null && row.categoryName == selfCategoryData.categoryName;
        if (selected == isSelect) return;
        isSelect = selected;
        if (targetImage != null) targetImage.Sprite = isSelect ? selectSprite : recordSprite;
    }

    private void StopInit()
    {
        // Reached from both InitCategoryButton and RemoveListeners; the flag makes the second call
        // do nothing.
        if (!_listeningForInit) return;
        _listeningForInit = false;
        initCategoryButtonSignal.RemoveListener(InitCategoryButton);
    }
}
