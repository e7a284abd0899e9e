using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// The performance's frame: the pause button slides in at the screen's edge while the show is in its
/// performance and out for every other step, and the performance is timed for analytics ("Show Dance").
/// </summary>
public class PlayDanceManagerView : GameView
{
    public const string TimedEvent = "Show Dance";

    /// <summary>The pause button's local x during the performance, and out of sight otherwise.</summary>
    public const float PauseShownX = 50, PauseHiddenX = -60;

    public const string ItemsTemplate = "UIPrefabs/Show_Items_Particles";

    [Inject] public ProcessDanceStepSignal danceStepSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;

    public Node? targetUIParent, pauseButtonObj, secondTipObj, handParent, targetItemsParent;
    public Vector3 showPos = Vector3.Zero, hidePos = new(400, 0, 0);

    public bool isSelfStep, isProcessingFlurry;

    private Node Panel => targetUIParent ?? Node;

    protected override void OnRegister()
    {
        base.OnRegister();
        secondTipObj?.SetActive(false);
        Panel.Transform.LocalPosition = hidePos;
        OnStepChanged(DanceStep.None);
    }

    protected override void AddListeners() => danceStepSignal.AddListener(OnStepChanged);

    protected override void RemoveListeners() => danceStepSignal.RemoveListener(OnStepChanged);

    protected override void OnUnRegister()
    {
        // Leaving the scene mid-performance ends the timed event too.
        if (isProcessingFlurry) pluginManager.ShowSceneEndDurationFlurry(TimedEvent, false);
        isProcessingFlurry = false;
        base.OnUnRegister();
    }

    public void OnStepChanged(DanceStep step)
    {
        isSelfStep = step == DanceStep.PlayDance;
        if (pauseButtonObj != null)
        {
            Tweens.KillAll(pauseButtonObj);
            Tweens.MoveLocal(pauseButtonObj, pauseButtonObj.Transform.LocalPosition with { X = isSelfStep ? PauseShownX : PauseHiddenX }, 0.2f);
        }

        if (isSelfStep && !isProcessingFlurry)
        {
            isProcessingFlurry = true;
            pluginManager.ShowSceneStartDurationFlurry(TimedEvent, false);
        }
        else if (!isSelfStep && isProcessingFlurry)
        {
            isProcessingFlurry = false;
            pluginManager.ShowSceneEndDurationFlurry(TimedEvent, false);
        }
    }

    /// <summary>For a control of the template: the panel slides in, then the show's category buttons hear the item panel's path.</summary>
    public void ProcessShowUIEvent()
    {
        Tweens.MoveLocal(Panel, showPos, 0.2f);
        StartRoutine(RaiseItemsLater());
    }

    private System.Collections.IEnumerator RaiseItemsLater()
    {
        yield return Wait.Seconds(0.2f);
        gameData.curDanceCategorySelectSignal.Dispatch(DanceStep.PlayDance, ItemsTemplate);
    }
}
