/*
 * Runs the hub's screen: the star count on the bar, the scene-enter panel, the flying stars and
 * the stage door. OnRegister sets the door and its buttons, OnStart the bar, masks and scene
 * buttons; after that callers drive it through public methods and learn of an end through callback
 * slots. Two counts matter: recordStateModel.currentStar is what has been earned,
 * gameData.mCurGetStarNum is what the bar has reached, and it can lag until the stars have landed.
 * The panel's showing and the star award are routines that switch touches off and have to switch
 * them on again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Particles;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The hub's UI: the star bar, the stage door with its open and grey buttons, and the scene-enter panel (a dark
/// mask over the hub with one <see cref="SceneEnterBtnControl"/> per activity and a back button). The hub
/// manager decides when the panel opens and closes and when the door opens; this view plays the showing, the
/// stars that fly from the completed scenes' buttons into the bar, and the door.
/// </summary>
public class MainSceneUIControl : GameView
{
    public const string StarTargetName = "startitle";
    public const string ParentButtonName = "Button - ForParent";
    public const string MoreAppsButtonName = "ButtonMoreApps";
    public const string ButtonEffectTemplate = "particle_buttonEffect";
    public const string ShowUnlockedTimesKey = "ShowUnlockedTimes";
    public const string EnterPanelRoutine = "enterPanelAnim";
    public const string StarSound = "1.03";
    public const string DoorOpenSound = "sound_mesh_particle_effect";

    /// <summary>The model mask's alpha while the panel is open.</summary>
    public const float ModelMaskAlpha = 0.8156863f;

    /// <summary>
    /// Equals the 0.2 and 0.4 s that enterPanelAnim waits when it shows the mask, so the bar
    /// arrives as the back button and the scene buttons begin to appear.
    /// </summary>
    public const float BarMoveTime = 0.6f;
    public const float PulseScale = 1.1f;
    public const float PulseTime = 0.8f;
    public const float ButtonAppearGap = 0.15f;
    public const float StarGap = 0.3f;
    public const float StarAwardEndWait = 1.3f;

    /// <summary>
    /// Local positions, measured from the parent's centre, which is where StarBar anchors the bar.
    /// </summary>
    public static readonly Vector3 BarHomePosition = new(-388, 226, 0);
    public static readonly Vector3 BarPanelPosition = new(20, 311, 0);

    public ProgressBarControl? mainProgressBar;
    public SceneEnterBtnControl[] mLoadLevelButtons = [];
    /// <summary>
    /// The hub's own UI (the stage door, the main buttons) and the pieces beside it (the portrait): hidden while the
    /// panel is open, so nothing of it lies over the girl as she steps forward or shows dimmed behind a column.
    /// </summary>
    public List<Node> hubUI = new();

    public Image? mMask;
    public Image? mModelMask;
    public Node? mButtonsPanel;
    public Node? mBackButton;
    public MainSceneDoorControl? mDoorControl;
    public Node? EnterStageBut;
    public Node? EnterStageGrayBut;
    public Label? characterName;
    public Node? enterPanelBgForBack;
    public Node? guideTouchImage;
    public ArrowAnimControl? selectRoleArrow;
    public Node? doorOpenEffect;
    public Node[] mainButtons = [];
    public Node? particleEffect;

    public bool isshowenterPanel;
    /// <summary>
    /// Has to be set before the routine starts, since enterPanelAnim takes it from here and not as
    /// an argument.
    /// </summary>
    public bool needshowMaskAnim;

    /// <summary>Call-back slots of the hub manager; each is cleared after its one call.</summary>
    public Action? OnShowMaskAnim;
    public Action? OnEnterPanelAnimOverCallbackOnce;
    public Action? OnStarAnimOverCallback;
    public Action? OnProgressBarBackCallBack;

    [Inject] public EnterSceneBtnEnableSignal mBtnEnableSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMainController mainCtrl { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public CloseOrOpenDoor closeDoorControl { get; set; } = null!;
    [Inject] public GamePluginManager plguinManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public ProgressBarSignal mProgressBarSignal { get; set; } = null!;

    /// <summary>
    /// True from the first step of enterPanelAnim to its last, the span in which touches are off.
    /// HideEnterScenePanel uses it to tell a showing cut short from one that ran to its end.
    /// </summary>
    private bool panelAnimating;

    public MainSceneDoorControl? DoorControl => mDoorControl;

    /// <summary>
    /// The setter also switches the arrow, the touch hint and the crews' sound, so OnRegister
    /// writes the field directly to reset it without those effects. HideEnterScenePanel leaves the
    /// flag as it is, and ShowEnterPanel does nothing until it is false.
    /// </summary>
    public bool IsShowEnterPanel
    {
        get => isshowenterPanel;
        set
        {
            isshowenterPanel = value;
            if (value)
            {
                guideTouchImage?.SetActive(false);
                selectRoleArrow?.Node.SetActive(false);
                gameData.mCrewsSoundSignal.Dispatch(false);
            }
            else
            {
                ShowSelectRoleArrow(true);
                gameData.mCrewsSoundSignal.Dispatch(true);
            }
        }
    }

    /// <summary>
    /// Worked out anew at each use, because the guide can finish while the hub is open.
    /// </summary>
    private bool GuideOver => gameData.isGuideOver(recordStateModel.curGuideIndex);

    /// <summary>Cuts the record's stars to the target, copies the target, and takes the bar count from the record once per run.</summary>
    public void initRecordData()
    {
        // For example 5 stars with a target of 3 become 3, so the count on the bar cannot start
        // above its target.
        recordStateModel.currentStar = Math.Min(recordStateModel.currentStar, recordStateModel.maxStar);
        GameData.MaxStarNum = recordStateModel.maxStar;
        // On later visits the bar keeps the count it had when the hub was left. If it was 1 and a
        // scene has since raised the record to 2, the bar starts at 1 and the flying star brings
        // it to 2.
        if (!gameData.haveInitOnenterScene)
        {
            gameData.mCurGetStarNum = recordStateModel.currentStar;
            gameData.haveInitOnenterScene = true;
        }
    }

    /// <summary>The hub without the panel: masks, back button, touch hint and backdrop hidden, every scene button hidden.</summary>
    public void InitUI()
    {
        // Comes first so that the record is already cut to its target when the rest of the hub is
        // set up.
        initRecordData();
        ShowHubUI(true);
        mMask?.Node.SetActive(false);
        mModelMask?.Node.SetActive(false);
        mBackButton?.SetActive(false);
        if (mMask != null)
        {
            mMask.Color = new Color(0, 0, 0, 0);
        }

        guideTouchImage?.SetActive(false);
        foreach (var button in mLoadLevelButtons)
        {
            button.InitUI();
            // Runs after the button's InitUI, so that whatever that call shows is hidden again.
            button.showChildren(false);
        }

        SetModelMaskColour(new Color(0, 0, 0, 0));
        enterPanelBgForBack?.SetActive(false);
        if (characterName != null)
        {
            characterName.Text = gameData.curCharacterName;
        }
    }

    /// <summary>The hub's main buttons stay hidden while the guide runs.</summary>
    public void InitMainButtons()
    {
        if (GuideOver)
        {
            return;
        }

        foreach (var button in mainButtons)
        {
            button.SetActive(false);
        }
    }

    /// <summary>When the guide finishes: every hidden main button springs into place with a burst.</summary>
    public void UpdateMainbuttons()
    {
        foreach (var button in mainButtons)
        {
            // A button already on the screen is skipped, so it does not shrink to nothing and
            // spring up a second time.
            if (button.ActiveSelf)
            {
                continue;
            }

            button.SetActive(true);
            switch (button.Name)
            {
                case ParentButtonName:
                    // Moves in from below at full scale, without a burst; the default case grows
                    // the button in place instead.
                    RiseTo(button, -22, 22);
                    break;
                case MoreAppsButtonName:
                    RiseTo(button, -150, 50);
                    break;
                default:
                    button.Transform.LocalScale = Vector3.Zero;
                    Tweens.Scale(button, 1, 1).WithEase(Ease.OutElastic);
                    if (World.Resources.Load<Node>(ButtonEffectTemplate) is { } effect)
                    {
                        // The template is built about one unit large, so this scale gives it its
                        // size in canvas units. It hangs on the button and so grows with it.
                        NBTool.AddChild(button, effect).Transform.LocalScale = new Vector3(120, 120, 0);
                    }

                    break;
            }
        }
    }

    /// <summary>The rank button springs up with a burst beside it.</summary>
    public void ShowRankButton()
    {
        if (mainButtons.Length == 0)
        {
            return;
        }

        var rank = mainButtons[0];
        rank.SetActive(true);
        rank.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(rank, 1, 0.3f).WithEase(Ease.OutElastic);
        if (particleEffect != null && rank.Parent is { } parent)
        {
            // Made a sibling of the button and moved to its world position. As a child it would be
            // scaled together with the button, which starts at zero.
            var burst = World.Templates.Instantiate(particleEffect, parent);
            burst.Layer = rank.Layer;
            burst.Transform.LocalScale = new Vector3(200);
            burst.Transform.Position = rank.Transform.Position;
        }
    }

    /// <summary>The arrow over the girl shows (growing in) while stars are still to earn.</summary>
    public void ShowSelectRoleArrow(bool show)
    {
        if (selectRoleArrow == null)
        {
            return;
        }

        var arrow = selectRoleArrow.Node;
        // A full record hides the arrow even when show is true, so callers can ask for it without
        // checking the stars.
        if (show && recordStateModel.currentStar < recordStateModel.maxStar)
        {
            arrow.SetActive(true);
            arrow.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(arrow, 1, 0.2f);
        }
        else
        {
            arrow.SetActive(false);
        }
    }

    /// <summary>Shows the guide's touch hint at a place, or hides it.</summary>
    public void ShowOrHideGuide(bool show, Vector3 localPosition)
    {
        if (guideTouchImage == null)
        {
            return;
        }

        guideTouchImage.SetActive(show);
        guideTouchImage.Transform.LocalPosition = localPosition;
    }

    /// <summary>Opens the panel with its animation; nothing while it is open.</summary>
    public void ShowEnterPanel(bool showMask)
    {
        if (isshowenterPanel)
        {
            return;
        }

        guideTouchImage?.SetActive(false);
        needshowMaskAnim = showMask;
        StartRoutine(EnterPanelRoutine, enterPanelAnim());
    }

    /// <summary>Opens the panel at once, without its animation.</summary>
    public void ShowEnterPanelwithOutAnim()
    {
        // Skips the routine, so touches stay as they are and no mask callback is called. The back
        // button is shown here even while the guide runs, whereas enterPanelAnim waits for the
        // guide to be over.
        IsShowEnterPanel = true;
        ShowHubUI(false);
        ShowMask();
        mBackButton?.SetActive(true);
        mButtonsPanel?.SetActive(true);
        foreach (var button in mLoadLevelButtons)
        {
            button.InitUI();
            button.showChildren(true);
        }
    }

    /// <summary>Closes the panel; the bar slides home and then calls <see cref="OnProgressBarBackCallBack"/> once.</summary>
    public void HideEnterScenePanel()
    {
        // Must come before the clean-up, or the routine could go on and show buttons that are
        // being hidden here.
        StopRoutine(EnterPanelRoutine);
        if (panelAnimating)
        {
            // A showing cut short must not leave the hub without touches or its buttons switched off.
            panelAnimating = false;
            mBtnEnableSignal.Dispatch(true);
            mainCtrl.SetTouchEnable(true);
        }

        // Stars still on their way no longer matter once the panel closes, so the count takes the
        // record's value at once.
        UpdateStar();
        mainProgressBar?.ShowFullAnim(false);
        InitUI();
        mButtonsPanel?.SetActive(false);
        if (mainProgressBar == null)
        {
            // Without a bar there is no slide to wait for, so the caller is told right away and
            // does not hang.
            CallOnce(ref OnProgressBarBackCallBack);
            return;
        }

        var bar = mainProgressBar.Node;
        // Stops a slide toward the panel that may still be running, as two moves would pull the
        // bar both ways.
        Tweens.KillAll(bar);
        Tweens.MoveLocal(bar, BarHomePosition, BarMoveTime).WithEase(Ease.OutQuad).WhenDone(() => CallOnce(ref OnProgressBarBackCallBack));
    }

    /// <summary>The panel's masks at full strength; the bar jumps to its panel place.</summary>
    public void ShowMask()
    {
        mMask?.Node.SetActive(true);
        enterPanelBgForBack?.SetActive(true);
        mModelMask?.Node.SetActive(true);
        SetModelMaskColour(new Color(0, 0, 0, ModelMaskAlpha));
        if (mainProgressBar != null)
        {
            mainProgressBar.Transform.LocalPosition = BarPanelPosition;
        }
    }

    /// <summary>The model mask's material colour becomes black at this alpha.</summary>
    public void SetAlpha(float value) => mModelMask?.Material?.SetColor("_Color", new Color(0, 0, 0, value));

    /// <summary>The bar count catches up with the record.</summary>
    public void UpdateStar() => gameData.mCurGetStarNum = recordStateModel.currentStar;

    /// <summary>The star award: each scene completed since the last visit flies its star from its button into the bar.</summary>
    public IEnumerator showGetStar()
    {
        // Touches stay off for the whole award. With two completed scenes and an end callback it
        // lasts 0.2 + 2 * 0.3 + 1.3 = 2.1 s after the scene transition; without the callback, 0.8
        // s.
        mainCtrl.SetTouchEnable(false);
        while (!mainCtrl.SceneTranstionFinished)
        {
            yield return null;
        }

        var guideOver = GuideOver;
        // Counts visits on which the target is reached while the door is still shut. ShowDoorAnim
        // sets DoorIsOpen, so the condition no longer holds after it.
        if (!gameData.DoorIsOpen && recordStateModel.currentStar >= recordStateModel.maxStar && guideOver)
        {
            var times = recordStateModel.GetInt(ShowUnlockedTimesKey) + 1;
            recordStateModel.SetData(ShowUnlockedTimesKey, times);
            plguinManager.LogEvent("Show_Scene_Unlocked_After_1st_Time_Flow", "Count", times.ToString(CultureInfo.InvariantCulture));
        }

        // A copy, because the shared list is cleared below, before the stars start to fly.
        var completed = new List<GameSceneID>(gameData.CompleteSceneData);
        foreach (var id in completed)
        {
            if (guideOver)
            {
                plguinManager.LogEvent("Show_Scene_Progress_After_1st_Time_Flow", recordStateModel.currentStar.ToString(CultureInfo.InvariantCulture), GamePluginManager.GetFlurryStringBySceneId(id));
            }

            // Keeps a scene finished again from being entered twice.
            if (!gameData.haveCompleteData.Contains(id))
            {
                gameData.haveCompleteData.Add(id);
            }
        }

        gameData.CompleteSceneData.Clear();
        yield return Wait.Seconds(0.2f);

        var target = mainProgressBar?.Node.FindDescendant(StarTargetName);
        // Stars leave in panel order, not in the order of completion, and a scene listed twice
        // still sends one star. A completed scene without a button in the panel sends none.
        foreach (var button in mLoadLevelButtons)
        {
            if (!completed.Contains(button.targetSceneId))
            {
                continue;
            }

            // Set before the star starts, so that the landing finds it; onStarAnimOver then raises
            // the count by one.
            button.OnCompleteStarAnimOverCallBackOnce = onStarAnimOver;
            button.ShowCompleteStar(true, target);
            yield return Wait.Seconds(StarGap);
        }

        if (OnStarAnimOverCallback != null)
        {
            // Gives the last star time to land before the caller goes on, for instance to open the
            // door. With nobody waiting the pause is left out.
            yield return Wait.Seconds(StarAwardEndWait);
            CallOnce(ref OnStarAnimOverCallback);
        }

        mainCtrl.SetTouchEnable(true);
    }

    /// <summary>Opens the door: the grey button shrinks away, the open button springs up with a burst and pulses.</summary>
    public void ShowDoorAnim()
    {
        if (mDoorControl != null)
        {
            // The state has to be set before PlayDoorAnim, which picks its clip and sound by it.
            mDoorControl.mDoorState = DoorState.NeesShowAnim;
        }

        gameData.DoorIsOpen = true;
        mDoorControl?.PlayDoorAnim();
        if (EnterStageGrayBut == null || EnterStageBut == null)
        {
            return;
        }

        var open = EnterStageBut;
        // Ends a pulse that may be running, which would otherwise fight the scaling below.
        Tweens.KillAll(open);
        Tweens.KillAll(EnterStageGrayBut);
        // The swap takes 0.2 s for the grey button to shrink, a 0.5 s delay and 0.8 s of growth,
        // so DoorOpened runs about 1.5 s after the call.
        Tweens.Scale(EnterStageGrayBut, 0, 0.2f).WhenDone(() =>
        {
            open.SetActive(true);
            EnterStageGrayBut.SetActive(false);
            if (GuideOver)
            {
                plguinManager.LogEvent("Show_Scene_Play_Button_Impression_After_1st");
            }

            open.Transform.LocalScale = Vector3.Zero;
            soundManager.PlaySound([DoorOpenSound], SoundLayer.Main, false);
            Tweens.Scale(open, 1, 0.8f).WithDelay(0.5f).WithEase(Ease.OutElastic).WhenDone(() => DoorOpened(open));
        });
    }

    /// <summary>The developer tools' door switch: open awards the whole target at once; close shuts the door.</summary>
    public void ControlDoor(bool open)
    {
        if (open)
        {
            // ShowDoorAnim leaves the state at NeesShowAnim, so a second open command does not
            // play the opening again. A missing door control also passes this test, and the
            // buttons are then still swapped.
            if (mDoorControl?.mDoorState != DoorState.NeesShowAnim)
            {
                ShowDoorAnim();
            }

            recordStateModel.currentStar = recordStateModel.maxStar;
            gameData.mCurGetStarNum = recordStateModel.maxStar;
            return;
        }

        if (mDoorControl != null)
        {
            mDoorControl.mDoorState = DoorState.CloseState;
            mDoorControl.PlayDoorAnim();
        }

        gameData.DoorIsOpen = false;
        if (EnterStageBut != null)
        {
            Tweens.KillAll(EnterStageBut);
            EnterStageBut.SetActive(false);
        }

        if (EnterStageGrayBut != null)
        {
            Tweens.KillAll(EnterStageGrayBut);
            // ShowDoorAnim shrinks this button to zero, so activating it alone would leave it
            // invisible.
            EnterStageGrayBut.Transform.LocalScale = Vector3.One;
            EnterStageGrayBut.SetActive(true);
        }
    }

    protected override void OnRegister()
    {
        InitDoorState();
        base.OnRegister();
        isshowenterPanel = false;
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        // Leaves the count level with the record, so that on the next visit the difference is what
        // was earned in between.
        UpdateStar();
    }

    protected override void AddListeners()
    {
        closeDoorControl.AddListener(ControlDoor);
        gameData.mGuideFinishSignal.AddOnce(UpdateMainbuttons);
        mProgressBarSignal.AddListener(OnProgressbarChange);
    }

    protected override void RemoveListeners()
    {
        closeDoorControl.RemoveListener(ControlDoor);
        // AddOnce drops the listener after the signal fires; this covers a hub that is left before
        // the guide finishes.
        gameData.mGuideFinishSignal.RemoveListener(UpdateMainbuttons);
        mProgressBarSignal.RemoveListener(OnProgressbarChange);
    }

    protected override void OnStart()
    {
        base.OnStart();
        InitUI();
        if (mainProgressBar != null)
        {
            // Follows InitUI, which cuts the record to its target and fills the shared star
            // counts.
            mainProgressBar.setProgressPrecent(gameData.GetProressPrecent());
            mainProgressBar.Transform.LocalPosition = BarHomePosition;
        }

        InitMainButtons();
        ShowSelectRoleArrow(true);
    }

    private static void CallOnce(ref Action? slot)
    {
        var callback = slot;
        // Cleared before the call and not after it, so that a callback may put a new one into the
        // same slot without losing it.
        slot = null;
        callback?.Invoke();
    }

    /// <summary>
    /// Swings between the node's current scale and 1.1, so the node should be at scale 1 when it
    /// starts. It runs until Tweens.KillAll is called for the node.
    /// </summary>
    private static void Pulse(Node node, float delay = 0) =>
        Tweens.Scale(node, PulseScale, PulseTime).WithDelay(delay).WithLoop(LoopMode.PingPong, Tween.Forever);

    private static void RiseTo(Node button, float fromY, float toY)
    {
        var p = button.Transform.LocalPosition;
        // Changes y alone, so the button keeps the x and depth it was laid out with.
        button.Transform.LocalPosition = new Vector3(p.X, fromY, p.Z);
        Tweens.MoveLocal(button, new Vector3(p.X, toY, p.Z), 1).WithEase(Ease.OutElastic);
    }

    private void InitDoorState()
    {
        gameData.DoorIsOpen = gameData.CanEnterDoor;
        var open = gameData.DoorIsOpen;
        if (mDoorControl != null)
        {
            // Sets the state without playing it; MainSceneDoorControl plays the matching clip when
            // it starts.
            mDoorControl.mDoorState = open ? DoorState.OpenState : DoorState.CloseState;
        }

        if (EnterStageBut != null)
        {
            EnterStageBut.Transform.LocalScale = Vector3.One;
            EnterStageBut.SetActive(open);
            if (open)
            {
                Pulse(EnterStageBut);
            }
        }

        if (open && GuideOver)
        {
            plguinManager.LogEvent("Show_Scene_Play_Button_Impression_After_1st");
        }

        EnterStageGrayBut?.SetActive(!open);
    }

    private void ShowHubUI(bool shown)
    {
        foreach (var piece in hubUI)
        {
            // Fades the piece and blocks its touches instead of deactivating it. The nodes stay
            // active, which the door needs: PlayDoorAnim does nothing on an inactive node. The
            // group is added on first use and found again afterwards.
            var group = piece.GetComponent<CanvasGroup>() ?? piece.AddComponent<CanvasGroup>();
            group.Alpha = shown ? 1 : 0;
            group.BlocksRaycasts = shown;
        }
    }

    private void SetModelMaskColour(Color colour)
    {
        if (mModelMask == null)
        {
            return;
        }

        // With a material the colour goes to its _Color property, otherwise to the image itself.
        // FadeModelMask makes the same choice, so keep the two alike.
        if (mModelMask.Material != null)
        {
            mModelMask.Material.SetColor("_Color", colour);
        }
        else
        {
            mModelMask.Color = colour;
        }
    }

    /// <summary>A button's star reached the bar: one more star shown, the bar counts up.</summary>
    private void onStarAnimOver(GameSceneID id)
    {
        gameData.CompleteSceneData.Remove(id);
        gameData.mCurGetStarNum += 1;
        var count = gameData.mCurGetStarNum;
        // Invites the player back to the hub at the third star, or at the very first one while the
        // guide is still running.
        if (mBackButton != null && (count == 3 || (count == 1 && !GuideOver)))
        {
            Pulse(mBackButton);
        }

        mainProgressBar?.UpdateProgeress();
        soundManager.PlaySound([StarSound], SoundLayer.Main, false);
    }

    /// <summary>The open button has grown: a burst on it, then it pulses.</summary>
    private void DoorOpened(Node open)
    {
        if (doorOpenEffect != null)
        {
            // The stored effect is inactive and stays that way; its copy is switched on and
            // destroyed after half a second. The particle system is optional.
            var burst = NBTool.AddChild(open, doorOpenEffect);
            burst.SetActive(true);
            burst.GetComponent<ParticleSystem>()?.Play();
            Node.Destroy(burst, 0.5f);
        }

        Pulse(open);
    }

    /// <summary>
    /// A full bar is celebrated while the panel is open; the same signal with the panel closed
    /// turns the effect off.
    /// </summary>
    private void OnProgressbarChange(int percent) => mainProgressBar?.ShowFullAnim(percent >= 100 && isshowenterPanel);

    private IEnumerator enterPanelAnim()
    {
        // Set before touches go off, so that a close at any later step knows they have to be
        // restored.
        panelAnimating = true;
        mainCtrl.SetTouchEnable(false);
        IsShowEnterPanel = true;
        ShowHubUI(false);
        gameData.ChangeMainSceneIdSignal.Dispatch(GameSceneID.Activity_Selection);
        // Without the mask the bar and both masks stay as they are, and OnShowMaskAnim remains in
        // its slot uncalled.
        if (needshowMaskAnim)
        {
            mMask?.Node.SetActive(true);
            enterPanelBgForBack?.SetActive(true);
            mModelMask?.Node.SetActive(true);
            if (mainProgressBar != null)
            {
                Tweens.KillAll(mainProgressBar.Node);
                Tweens.MoveLocal(mainProgressBar.Node, BarPanelPosition, BarMoveTime).WithEase(Ease.OutQuad);
            }

            yield return Wait.Seconds(0.2f);
            FadeModelMask();
            CallOnce(ref OnShowMaskAnim);
            yield return Wait.Seconds(0.4f);
        }

        mainProgressBar?.ShowFullAnim(true);
        // While the guide runs there is no way back from here, so the player has to pick a scene.
        if (GuideOver && mBackButton != null)
        {
            mBackButton.SetActive(true);
            mBackButton.Transform.LocalScale = Vector3.Zero;
            var back = mBackButton;
            Tweens.Scale(back, 1, 0.2f).WithEase(Ease.OutBack).WhenDone(() =>
            {
                // Read when the button has finished growing, so stars counted in the meantime are
                // included. Pulsing earlier would compete with the growth.
                if (gameData.mCurGetStarNum > 2)
                {
                    Pulse(back, 0.2f);
                }
            });
        }

        mButtonsPanel?.SetActive(true);
        foreach (var button in mLoadLevelButtons)
        {
            button.InitUI();
            // The children are hidden first because ShowAppearAnim brings them in one button after
            // another.
            button.showChildren(false);
        }

        mBtnEnableSignal.Dispatch(false);
        yield return Wait.EndOfFrame;
        foreach (var button in mLoadLevelButtons)
        {
            // Started on the button itself, so the loop does not wait for it to end and the
            // appearances overlap. Nine buttons take 9 * 0.15 = 1.35 s to set off.
            button.StartRoutine(button.ShowAppearAnim());
            yield return Wait.Seconds(ButtonAppearGap);
        }

        foreach (var button in mLoadLevelButtons)
        {
            // The result is the time the button's unlocking needs, so locks come off one after
            // another; zero means nothing to wait for.
            var wait = button.ShowUnLockAnim();
            if (wait > 0)
            {
                yield return Wait.Seconds(wait);
            }
        }

        // Called while touches are still off, so the caller can prepare its next step before the
        // player can press anything.
        CallOnce(ref OnEnterPanelAnimOverCallbackOnce);
        mBtnEnableSignal.Dispatch(true);
        mainCtrl.SetTouchEnable(true);
        panelAnimating = false;
    }

    private void FadeModelMask()
    {
        if (mModelMask == null)
        {
            return;
        }

        if (mModelMask.Material != null)
        {
            // The material's colour is reached through SetAlpha, called with the tween's value;
            // naming the mask's node ties the tween to it.
            Tweens.Value(0f, ModelMaskAlpha, 0.2f, SetAlpha, mModelMask.Node);
        }
        else
        {
            // Starts from clear black, so a mask left dark by an earlier showing does not skip the
            // fade.
            mModelMask.Color = new Color(0, 0, 0, 0);
            Tweens.Alpha(mModelMask, ModelMaskAlpha, 0.2f);
        }
    }
}
