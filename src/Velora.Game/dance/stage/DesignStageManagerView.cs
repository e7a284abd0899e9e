/*
 * Runs the stage-design step as a set of signal handlers sharing a few flags. A dance step slides
 * the whole view in or out, and entering DesignStage dispatches the music category on a signal
 * this view also hears, so the first item panel takes the same route as a tapped category. Taps
 * come back through ProcessUIClicked, which uses showCategoryTip, showItemTip and showStep to
 * decide which hand comes next and when the next button is due. Panel building and the delayed tip
 * are routines, so state can change during their waits and is read again afterwards.
 */
using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Gestures;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The stage designer's panel: it slides in for the show's stage-design step (the music category open), builds the
/// item panel of each category chosen, leads a beginner by tip hands from an item to a category to the next button,
/// and pops the next button up once a choice has been made.
/// </summary>
public class DesignStageManagerView : GameView
{
    public const string StageDesignEvent = "Show Stage Design";
    public const string TipKey = "showStageButtonTip";
    public const string PopupCloseButton = "DesignStagePopupClose";
    public const string MusicPluginItem = "Image_musicPlugin";
    /// <summary>
    /// Ids of the tip hands; showing and hiding must use the same id to reach the same hand.
    /// </summary>
    public const int NextTip = 0, ItemTip = 1, CategoryTip = 2;
    /// <summary>
    /// The sign matters as well as the size: BuildItemPanel takes an X below 0 to mean that a panel
    /// is open and needs sliding out.
    /// </summary>
    public const float PanelShownX = -200, PanelHiddenX = 80, SlideSeconds = 0.2f;
    public const float NextTipRepeatSeconds = 4;

    public Node? targetUIParent;
    public Vector3 showPos = Vector3.Zero;
    /// <summary>Out of sight beyond the right edge, with the widest item panel.</summary>
    public Vector3 hidePos = new(900, 0, 0);
    /// <summary>
    /// The item panel now open; null from the moment the old one is destroyed until its successor
    /// has been made.
    /// </summary>
    public Node? targetItemsParent;
    public Node? targetHomeButton;
    public Node? targetNextButton;
    public Node? particleEffect;
    public Node? categoryUIParent;
    public GameMusicControl? m_MusicControl;
    public bool m_LastMusicLoaded;
    public string showStageButtonTipKey = TipKey;
    /// <summary>
    /// The first two stay true while a category tap and a following item tap are still awaited;
    /// showStep turns true once the next button has been offered.
    /// </summary>
    public bool showCategoryTip = true, showItemTip = true, showStep;
    public bool isSelfStep;
    /// <summary>
    /// The one pending next-button tip; StopTipRepeat clears it before another is started.
    /// </summary>
    public RoutineHandle? showTipCoro;

    /// <summary>
    /// _eventStarted is true between the start and end events, so the end is sent once per start;
    /// _eventEverStarted is never reset and blocks a second start.
    /// </summary>
    private bool _eventStarted, _eventEverStarted;
    private bool _fingersHeard;

    [Inject] public ProcessDanceStepSignal danceStepSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public HandleCommonNameButtonSignal handleNameButtonSignal { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public DownEventSignal downGestureSignal { get; set; } = null!;
    [Inject] public UpEventSignal upGestureSignal { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;

    /// <summary>
    /// Only the key's presence counts, which is why storing 0 is enough to end the item and
    /// category tips; the next-button tip does not consult it.
    /// </summary>
    private bool TipsDone => recordStateModel.HasKey(showStageButtonTipKey);

    protected override void OnRegister()
    {
        targetUIParent ??= Node;
        base.OnRegister();
        targetUIParent.Transform.LocalPosition = hidePos;
        // Running the None step puts the home button at 60 and hides all three hands, so the view
        // starts in the same state as after leaving the step.
        ProcessDanceStepEvent(DanceStep.None);
        // Stage places enter their category here while an old model shrinks; a new list drops
        // entries left from before.
        gameData.listModelInFading = new List<string>();
    }

    protected override void AddListeners()
    {
        danceStepSignal.AddListener(ProcessDanceStepEvent);
        gameData.curDanceCategorySelectSignal.AddListener(ProcessCategorySelectEvent);
        gameData.designStageUIClickedSignal.AddListener(ProcessUIClicked);
        gameData.checkDesignStageOverSignal.AddListener(PopNextButton);
    }

    protected override void RemoveListeners()
    {
        danceStepSignal.RemoveListener(ProcessDanceStepEvent);
        gameData.curDanceCategorySelectSignal.RemoveListener(ProcessCategorySelectEvent);
        gameData.designStageUIClickedSignal.RemoveListener(ProcessUIClicked);
        gameData.checkDesignStageOverSignal.RemoveListener(PopNextButton);
        // The finger listeners are added only on demand, so they are removed through their own
        // guard.
        StopHearingFingers();
    }

    public void ProcessDanceStepEvent(DanceStep step)
    {
        isSelfStep = step == DanceStep.DesignStage;
        if (targetUIParent != null) targetUIParent.Transform.LocalPosition = isSelfStep ? showPos : hidePos;
        PlaceHomeButton(step is DanceStep.DesignDance or DanceStep.Start or DanceStep.PlayDance ? -60 : 60);
        if (isSelfStep)
        {
            // This comes back to ProcessCategorySelectEvent, which builds the music panel.
            gameData.curDanceCategorySelectSignal.Dispatch(DanceStep.DesignStage, StageCatalogue.MusicPanel);
            // Timed once per show: a later design step does not start it again.
            if (!_eventEverStarted)
            {
                _eventEverStarted = _eventStarted = true;
                pluginManager.ShowSceneStartDurationFlurry(StageDesignEvent, false);
            }

            return;
        }

        if (step == DanceStep.DesignDance)
        {
            handleNameButtonSignal.Dispatch(PopupCloseButton);
            showItemTip = true;
            if (mainController.GuideOver && !TipsDone) recordStateModel.SetData(showStageButtonTipKey, 0);
        }

        HideNextTip();
        gameData.hideFeedTipHandSignal.Dispatch(ItemTip);
        gameData.hideFeedTipHandSignal.Dispatch(CategoryTip);
        if (_eventStarted)
        {
            _eventStarted = false;
            pluginManager.ShowSceneEndDurationFlurry(StageDesignEvent, false);
        }
    }

    public void ProcessCategorySelectEvent(DanceStep step, string name)
    {
        if (step != DanceStep.DesignStage || string.IsNullOrEmpty(name)) return;
        gameData.hideFeedTipHandSignal.Dispatch(ItemTip);
        // An earlier build is not stopped, so two can overlap while one waits for its slide.
        StartRoutine(BuildItemPanel(name));
    }

    /// <summary>Slides the open panel out and the chosen category's panel in; the category chosen last wins.</summary>
    private IEnumerator BuildItemPanel(string path)
    {
        if (targetItemsParent is { IsDestroyed: false } old)
        {
            gameData.hideFeedTipHandSignal.Dispatch(ItemTip);
            gameData.hideFeedTipHandSignal.Dispatch(CategoryTip);
            if (old.Transform.LocalPosition.X < 0)
            {
                Tweens.MoveAxis(old, Axis.X, PanelHiddenX, SlideSeconds);
                yield return Wait.Seconds(SlideSeconds);
            }

            // The field is read again because another build may have replaced the panel during the
            // wait, leaving old destroyed.
            if (targetItemsParent is { IsDestroyed: false } current) Node.Destroy(current);
            targetItemsParent = null;
        }

        // The old panel is already gone here, so a missing template leaves no panel open.
        if (World.Resources.Load<Node>(path) is not { } template) yield break;
        Node panel;
        // Only the instantiation is guarded: C# forbids yield return inside a try block that has a
        // catch.
        try
        {
            panel = World.Templates.Instantiate(template, Node);
        }
        catch (Exception e)
        {
            Log.Error("DesignStageManagerView: the item panel " + path + " could not be made: " + e.Message);
            yield break;
        }

        panel.SiblingIndex = 0;
        panel.Transform.LocalPosition = new Vector3(PanelHiddenX, 0, 0);
        panel.Transform.LocalScale = Vector3.One;
        // Set before the slide begins, so a category chosen meanwhile finds this panel and removes
        // it.
        targetItemsParent = panel;
        Tweens.MoveAxis(panel, Axis.X, PanelShownX, SlideSeconds);

        if (panel.Name.Contains("Items_Musics", StringComparison.Ordinal))
        {
            // A missing music control counts as no device music, since null == true is false.
            if (m_MusicControl?.MusicPluginIsAvailable == true)
            {
                m_MusicControl.FlurryLogMusicEvent_Scene("UM_Upload_Music_Button_Impression", "");
                m_MusicControl.FlurryLogMusicEvent_StepCompleted("upload_music_available");
            }
            else if (panel.GetComponentInChildren<GridLayout>(includeInactive: true) is { } grid)
            {
                // No device music here: the picker's entry goes and the grid loses its row.
                if (grid.Node.Rect is { } rect) rect.SizeDelta -= new Vector2(0, grid.CellSize.Y);
                grid.Node.FindChild(MusicPluginItem)?.SetActive(false);
                grid.Enabled = true;
            }

            // Only the first music panel starts the recorded music; returning to the category does
            // not restart it.
            if (!m_LastMusicLoaded)
            {
                m_MusicControl?.PlayRecordMusic();
                m_LastMusicLoaded = true;
            }
        }

        if (!TipsDone && showItemTip)
        {
            // 0.4 s outlasts the 0.2 s slide, so the hand is placed where the item comes to rest.
            // The panel may have been replaced by then, hence the check that follows.
            yield return Wait.Seconds(0.4f);
            if (panel.IsDestroyed) yield break;
            // Music items lie one level deeper than the others. The hand points at the fourth
            // music item (index 3) or the third of another category (index 2), and is left out
            // when there are fewer.
            var items = panel.Name.Contains("Items_Musics", StringComparison.Ordinal) ? panel.Children.FirstOrDefault()?.Children.FirstOrDefault() : panel.Children.FirstOrDefault();
            var index = panel.Name.Contains("Items_Musics", StringComparison.Ordinal) ? 3 : 2;
            if (items != null && items.Children.Count > index) ShowTip(ItemTip, items.Children[index]);
        }
    }

    /// <summary>A category (true) or item (false) button was tapped: the beginner's sequence moves on.</summary>
    public void ProcessUIClicked(bool category)
    {
        handleNameButtonSignal.Dispatch(PopupCloseButton);
        if (category)
        {
            showCategoryTip = false;
            gameData.hideFeedTipHandSignal.Dispatch(CategoryTip);
        }
        else
        {
            gameData.hideFeedTipHandSignal.Dispatch(ItemTip);
            if (!showCategoryTip) showItemTip = false;
            else if (!TipsDone && categoryUIParent != null && categoryUIParent.Children.Count > 1) ShowTip(CategoryTip, categoryUIParent.Children[1]);
            if (recordStateModel.ShowCompleteTimes > 1) showCategoryTip = showItemTip = showStep = false;
        }

        StopTipRepeat();
        if (showCategoryTip || showItemTip || showStep) return;

        showStep = true;
        // Beginners get the hand at once; from the second completed show on it appears only after
        // 4 s without a touch.
        if (recordStateModel.ShowCompleteTimes < 2)
        {
            if (targetNextButton != null) ShowTip(NextTip, targetNextButton);
        }
        else
        {
            HearFingers();
            showTipCoro = StartRoutine(RepeatNextTip());
        }

        // PopNextButton is reached through this signal.
        gameData.checkDesignStageOverSignal.Dispatch();
        if (targetNextButton == null) return;
        if (targetNextButton.Children.Count > 1) targetNextButton.Children[1].SetActive(false);
        if (targetNextButton.GetComponent<Image>() is { } image) image.RaycastTarget = true;
    }

    /// <summary>The next button pops up with a burst, then pulses.</summary>
    public void PopNextButton()
    {
        if (targetNextButton == null) return;
        var button = targetNextButton;
        button.Transform.LocalScale = Vector3.Zero;
        // The burst is made beside the button, because as its child it would take on the button's
        // zero scale and later pulse.
        if (particleEffect != null && button.Parent != null)
        {
            var burst = World.Templates.Instantiate(particleEffect, button.Parent);
            burst.Transform.Position = button.Transform.Position;
            burst.Transform.LocalScale = Vector3.One;
            burst.SetActive(true);
            Node.Destroy(burst, 1.5f);
        }

        // Ends the endless pulse of an earlier pop, which would otherwise compete with the new
        // scaling. The button then grows from 0 to 0.9 and swings between 0.9 and 1.
        Tweens.KillAll(button);
        Tweens.Scale(button, 0.9f, 1).WithEase(Ease.OutElastic).WhenDone(() =>
            Tweens.Scale(button, 1f, 1).WithEase(Ease.InOutSine).WithLoop(LoopMode.PingPong));
    }

    /// <summary>
    /// Shows the tip once per start; the repetition comes from OnFingerUp starting it anew.
    /// </summary>
    private IEnumerator RepeatNextTip()
    {
        yield return Wait.Seconds(NextTipRepeatSeconds);
        if (targetNextButton != null) ShowTip(NextTip, targetNextButton);
    }

    private void HideNextTip()
    {
        StopTipRepeat();
        gameData.hideFeedTipHandSignal.Dispatch(NextTip);
    }

    private void StopTipRepeat()
    {
        if (showTipCoro != null) StopRoutine(showTipCoro);
        showTipCoro = null;
    }

    private void OnFingerDown(FingerEvent _) => HideNextTip();

    /// <summary>
    /// Each release restarts the 4 s count, but not after the step has been left.
    /// </summary>
    private void OnFingerUp(FingerEvent _)
    {
        StopTipRepeat();
        if (isSelfStep) showTipCoro = StartRoutine(RepeatNextTip());
    }

    private void HearFingers()
    {
        if (_fingersHeard) return;
        _fingersHeard = true;
        downGestureSignal.AddListener(OnFingerDown);
        upGestureSignal.AddListener(OnFingerUp);
    }

    private void StopHearingFingers()
    {
        if (!_fingersHeard) return;
        _fingersHeard = false;
        downGestureSignal.RemoveListener(OnFingerDown);
        upGestureSignal.RemoveListener(OnFingerUp);
    }

    private void ShowTip(int id, Node target)
    {
        // The position is read once, so a target that moves later leaves the hand behind.
        var at = target.Transform.Position;
        gameData.showFeedTipHandSignal.Dispatch(id, false, [at, at]);
    }

    private void PlaceHomeButton(float x)
    {
        if (targetHomeButton != null) targetHomeButton.Transform.LocalPosition = targetHomeButton.Transform.LocalPosition with { X = x };
    }
}
