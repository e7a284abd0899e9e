using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A category button of the stage designer (and of the home scene's face panels): its name is the resource path of
/// its item panel. A tap on a category not yet open raises the stage designer's click and the category's choice for
/// its step; the button shows its selected picture while its category is open.
/// </summary>
public class DanceUICategoryView : GameView, IPointerDown, IPointerClick
{
    /// <summary>The category: the resource path of its item panel, for example "UIPrefabs/Show_Items_Musics".</summary>
    public string selfName = "";

    public DanceStep targetDanceStep = DanceStep.Start;
    public Sprite? selectSprite;
    public bool enableClick = true;
    public Sprite? recordSprite;
    public Image? targetImage;
    public bool isSelect;

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public UICategoryButtonSelectSignal buttonSelectSignal { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        targetImage ??= Node.GetComponent<Image>();
        recordSprite ??= targetImage?.Sprite;
    }

    protected override void AddListeners()
    {
        Listen(gameData.curDanceCategorySelectSignal, ProcessCategorySelectEvent);
        Listen(buttonSelectSignal, Deselect);
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        gameData.curDanceButtonUIPressSignal.Dispatch(selfName);
        if (enableClick) soundManager.PlayCue(static m => m.CategoryButtonClick);
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        if (!enableClick || isSelect) return;
        gameData.designStageUIClickedSignal.Dispatch(true);
        gameData.curDanceCategorySelectSignal.Dispatch(targetDanceStep, selfName);
    }

    public void ProcessCategorySelectEvent(DanceStep step, string name)
    {
        if (step != targetDanceStep || string.IsNullOrEmpty(name)) return;
        isSelect = name == selfName;
        ShowPicture();
        if (isSelect && step == DanceStep.PlayDance) gameData.IsTeachStep = false;
    }

    private void Deselect(NimbiUICategoryData _)
    {
        isSelect = false;
        ShowPicture();
    }

    private void ShowPicture()
    {
        if (targetImage == null) return;
        var sprite = isSelect ? selectSprite ?? recordSprite : recordSprite;
        if (sprite != null) targetImage.Sprite = sprite;
    }
}
