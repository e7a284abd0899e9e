using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A choice button of the face-design screen: clicking announces its step, name and morph index on
/// <see cref="GameData.ChangeSkinOtherSignal"/>; every button of that step then shows its mark exactly when
/// it is the one named. A selected button announces nothing again unless it works while selected, or,
/// when it may be unselected, announces its name + "unSelect", which unselects the whole step.
/// </summary>
public class ChangeSkin : GameView, IPointerClick, IPointerDown, IPointerUp
{
    public const string UnSelectSuffix = "unSelect";

    [Inject] public GameData gameData { get; set; } = null!;

    public string selfName = "";
    public DesignFaceStep targetStep = DesignFaceStep.SkinOther;
    public int targetMorphIndex;
    public Node? selectEffectObj;
    public bool enableUnSelect;
    public bool workUnderSelect;
    public bool recordSelect;
    public bool useScale;
    public Vector3 toScale = new(1.1f, 1.1f, 1.1f);
    public Vector3 recordScale = Vector3.One;
    public bool isSelect;

    protected override void OnRegister()
    {
        base.OnRegister();
        if (recordSelect) isSelect = gameData.designFaceDataList.Contains(selfName);
        selectEffectObj?.SetActive(false);
    }

    protected override void AddListeners() => gameData.ChangeSkinOtherSignal.AddListener(OnButtonSelectedEvent);

    protected override void RemoveListeners() => gameData.ChangeSkinOtherSignal.RemoveListener(OnButtonSelectedEvent);

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (!isSelect || workUnderSelect) gameData.ChangeSkinOtherSignal.Dispatch(targetStep, selfName, targetMorphIndex);
        else if (enableUnSelect) gameData.ChangeSkinOtherSignal.Dispatch(targetStep, selfName + UnSelectSuffix, targetMorphIndex);
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (useScale) Transform.LocalScale = toScale;
        gameData.curDanceButtonUIPressSignal.Dispatch(selfName);
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (useScale) Transform.LocalScale = recordScale;
    }

    private void OnButtonSelectedEvent(DesignFaceStep step, string name, int index)
    {
        if (step != targetStep || string.IsNullOrEmpty(name)) return;
        isSelect = name == selfName;
        selectEffectObj?.SetActive(isSelect);
        if (!recordSelect) return;
        if (isSelect && !gameData.designFaceDataList.Contains(selfName)) gameData.designFaceDataList.Add(selfName);
        else if (!isSelect) gameData.designFaceDataList.Remove(selfName);
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        selectEffectObj = null;
    }
}

/// <summary>Keeps its object turned toward the point given by the main camera's local position.</summary>
public sealed class CharacterLookCamera : Component
{
    protected override void OnUpdate()
    {
        if (Platform.Graphics.Camera.Main is { } camera) Transform.LookAt(camera.Transform.LocalPosition);
    }
}
