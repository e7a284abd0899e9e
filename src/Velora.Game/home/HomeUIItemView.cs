/*
 * Lets a click choose a face design through a shared signal instead of setting its own state.
 * OnPointerClick only dispatches step, name and morph index on
 * gameData.curDesignFaceItemSelectSignal; OnButtonSelectedEvent, listening to that same signal,
 * then updates isSelect, the effect node and the saved list. Views sharing a targetStep therefore
 * behave like a radio group without references to each other.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// One face-design button of a home panel: a press applies its morph choice for its step (and raises
/// <see cref="GameData.GameOver"/>, which brings up the home button); it shows itself selected while its name
/// is the step's choice, and keeps the selected names in <see cref="GameData.designFaceDataList"/>.
/// </summary>
public class HomeUIItemView : GameView, IPointerDown, IPointerUp, IPointerClick
{
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;

    public string selfName = "";
    public DesignFaceStep targetStep;
    public int targetMorphIndex;
    public bool neverLocked = true;
    public bool recordSelect = true;
    public bool workUnderSelect;
    public bool enableUnSelect;
    public bool useScale = true;
    public Vector3 toScale = new(1.1f);
    /// <summary>
    /// Not measured from the transform here, so a button resting at another scale needs this set,
    /// or release snaps it to 1.
    /// </summary>
    public Vector3 recordScale = Vector3.One;
    public bool isSelect;
    public Node? selectEffectObj;

    protected override void OnRegister()
    {
        base.OnRegister();
        // With recordSelect off, isSelect keeps its preset value and the list is never touched.
        if (recordSelect) isSelect = gameData.designFaceDataList.Contains(selfName);
        selectEffectObj?.SetActive(isSelect);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        gameData.curDesignFaceItemSelectSignal.AddListener(OnButtonSelectedEvent);
    }

    protected override void RemoveListeners()
    {
        gameData.curDesignFaceItemSelectSignal.RemoveListener(OnButtonSelectedEvent);
        base.RemoveListeners();
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        soundManager.PlayCue(static m => m.CategoryItemButtonClick);
        if (useScale) Transform.LocalScale = toScale;
        gameData.curDanceButtonUIPressSignal.Dispatch(selfName);
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (useScale) Transform.LocalScale = recordScale;
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        gameData.GameOver.Dispatch();
        // workUnderSelect wins over enableUnSelect: a selected button then repeats its choice.
        // Otherwise "A" sends "AunSelect", which differs from selfName, so the handler deselects
        // it.
        if (!isSelect || workUnderSelect) gameData.curDesignFaceItemSelectSignal.Dispatch(targetStep, selfName, targetMorphIndex);
        else if (enableUnSelect) gameData.curDesignFaceItemSelectSignal.Dispatch(targetStep, selfName + "unSelect", targetMorphIndex);
    }

    public void OnButtonSelectedEvent(DesignFaceStep step, string name, int index)
    {
        // An empty name leaves the selection as it is.
        if (step != targetStep || name.Length == 0) return;
        isSelect = name == selfName;
        selectEffectObj?.SetActive(isSelect);
        if (!recordSelect) return;
        // The Contains check stops a repeated choice from being stored twice.
        if (!isSelect) gameData.designFaceDataList.Remove(selfName);
        else if (!gameData.designFaceDataList.Contains(selfName)) gameData.designFaceDataList.Add(selfName);
    }
}
