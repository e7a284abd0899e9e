using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Gestures;
using Platform.Graphics;
using Platform.Graphics.Rendering;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The hub's crew stands and crew choice, placed on the hub's root beside <c>GameMainSceneManager</c>. It
/// builds crew groups from <see cref="GameData.crewGroupsList"/> as two dancers on an invisible stand each
/// (the table's last group as the placeholder "defaultCrews"), opens the crew panel, moves its carousel one
/// or two groups, confirms the group shown into the player record and removes every model when the scene
/// ends. The hub routes its named buttons ("SelectCrew", "LeftBtn", "RightBtn", "Select", "VotingClosePopup")
/// and its taps on crew models (<see cref="OnCrewTapped"/>) here and runs <see cref="CreateArrivalCrews"/> in its
/// arrival routine; this component listens itself to the scene end, the crew sound switch and, while the
/// panel is open, to swipes. The hub hands over its girl, halo and guide pieces through the public fields;
/// without a panel it makes one from <see cref="CrewTemplates.SelectCrewPanel"/>.
/// </summary>
public class MainSceneCrewStands : GameView
{
    public const string CrewRootPrefix = "Crew";
    public const string MemberInfix = CrewMembers.MemberInfix;
    public const string DefaultCrewName = "TempRole_default";
    public const string WarmNode = "warm";
    public const string CrewSelectionName = "Crew Selection";
    public const string ClickSound = "1.01";

    /// <summary>Depth at which the hub measures the screen's world width.</summary>
    public const float mDistance = -3.58f;

    /// <summary>Seconds of the group's flight into the carousel, of a fade, and the wait after a slide.</summary>
    public const float FlyTime = 0.8f, FadeTime = 0.3f, MoveWait = 0.7f;

    public static readonly Vector3 crewshowDefaultPos = new(-1.05f, 0.06f, -4.2f);
    public static readonly Vector3 characterDefaultPos = new(0.35f, 0.05f, -3.58f);

    /// <summary>Where the girl steps aside to while the panel is open.</summary>
    public static readonly Vector3 characterAsidePos = new(characterDefaultPos.X, -0.036f, -4.18f);

    /// <summary>Where groups wait out of sight.</summary>
    public static readonly Vector3 HiddenPos = CrewGroupSelectControl.HiddenPos;

    public static readonly Color EffectShownTint = new(40 / 255f, 40 / 255f, 40 / 255f, 60 / 255f);
    public static readonly Color EffectHiddenTint = new(0, 0, 0, 0);
    public static readonly Color HaloResting = EffectShownTint;
    public static readonly Color HaloHidden = new(0, 0, 0, 1);

    /// <summary>The guide pointer's resting place, out of sight.</summary>
    public static readonly Vector3 GuidePointerAway = new(0, 1000, 0);

    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public GameRecordStateModel recordStateModel { get; set; } = null!;

    [Inject]
    public GameMainController mainCtrl { get; set; } = null!;

    [Inject]
    public GamePluginManager pluginManager { get; set; } = null!;

    [Inject]
    public SwipeGestureSignal swipeGestureSignal { get; set; } = null!;

    [Inject]
    public GamePlayerDressController dressController { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    /// <summary>The crew panel's UI; made from its template at start when the hub gives none.</summary>
    public SelectCrewUIControl? mSelectCrewUIControl;

    /// <summary>Parent of the stands' lock items; the panel's own lock layer when the hub gives none.</summary>
    public Node? mCrewLockPanel;

    /// <summary>The guide's pointer (one of the hub's dialog objects) and the corner it points at.</summary>
    public Node? guidUIButton;
    public Node? topRightAnchor;

    public AnimatorController? mGirlAnimController;
    public AnimatorController? mBoyAnimController;

    /// <summary>World width of the screen at <see cref="mDistance"/>; measured at start when the hub gives none.</summary>
    public float screenwidthInGolbal;

    /// <summary>The girl's transform; the dress owner's main girl when the hub gives none.</summary>
    public Transform? mCharacterTrans;

    /// <summary>The girl's halo and the hub's setter of its tint.</summary>
    public Node? roleeffect;
    public Action<Color>? updatehaloColor;

    /// <summary>Hides the guide's mask (the guide's view); shows or hides the UI's guide touch hint.</summary>
    public Action? hideGuideMask;
    public Action<bool>? showOrHideGuide;

    /// <summary>The hub's 2D pieces that would cover the crew figures (buttons, door, portrait): faded out while the panel is open.</summary>
    public List<Node> hubPieces = new();

    /// <summary>The hub widgets that stay in view over the open panel (the star bar): handed to the panel.</summary>
    public List<Node> panelWidgets = new();

    public Dictionary<int, GameCharacterController[]> CrewsDic = new();
    public Dictionary<int, CrewGroundControl> crewLockControlDic = new();
    public Dictionary<int, Node> crewGroupDic = new();

    /// <summary>The groups built on arrival.</summary>
    public List<int> needInitCreateCrew = new();

    public Node? crewSelectEffect;
    public List<Material> crewEffectMats = new();

    public bool isCrewsAnim;
    public bool canmoveTwoStp;
    public bool needShowGuideButton;

    private readonly HashSet<int> _building = new();
    private bool _swipeListening;

    private int GroupCount => gameData.crewGroupsList.Count;

    private GameCharacterController? Girl => dressController?.mCharacterController;

    private bool GuideOver => gameData.isGuideOver(recordStateModel.curGuideIndex);

    protected override void OnRegister()
    {
        base.OnRegister();
        var effect = World.Templates.Instantiate(CrewTemplates.CrewEffect);
        if (effect != null)
        {
            crewSelectEffect = effect;
            effect.Transform.Position = CrewGroupSelectControl.CarouselCenter;
            foreach (var renderer in effect.GetComponentsInChildren<Platform.Graphics.Meshes.Renderer3D>(true))
            {
                crewEffectMats.AddRange(renderer.Materials.OfType<Material>());
            }

            SetEffectTint(EffectHiddenTint);
            effect.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (screenwidthInGolbal <= 0)
        {
            screenwidthInGolbal = NBTool.GetSceneSize(mDistance).X;
        }

        if (mSelectCrewUIControl == null && World.Templates.Instantiate(CrewTemplates.SelectCrewPanel) is { } panel)
        {
            mSelectCrewUIControl = panel.GetComponent<SelectCrewUIControl>();
            mSelectCrewUIControl?.mNeedChangePanelGroup.AddRange(panelWidgets);
            mSelectCrewUIControl?.InitUI();
        }

        mCrewLockPanel ??= mSelectCrewUIControl?.lockPanel;
        topRightAnchor ??= mSelectCrewUIControl?.topRightAnchor;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        gameData.endSceneSignal.AddListener(ClearCrew);
        gameData.mCrewsSoundSignal.AddListener(SetCrewSoundEnable);
    }

    protected override void RemoveListeners()
    {
        gameData.endSceneSignal.RemoveListener(ClearCrew);
        gameData.mCrewsSoundSignal.RemoveListener(SetCrewSoundEnable);
        ListenToSwipes(false);
        base.RemoveListeners();
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        Node.Destroy(crewSelectEffect);
        crewSelectEffect = null;
    }

    /// <summary>
    /// The arrival's crews: the current group, the one before and the one after (wrapping), and groups 1 and 2
    /// while the guide runs (which also arms its two-place move); each built in turn. The current group's
    /// "warm" node is hidden afterwards.
    /// </summary>
    public IEnumerator CreateArrivalCrews()
    {
        var count = GroupCount;
        if (count == 0)
        {
            yield break;
        }

        var current = recordStateModel.curCrewGroupIndex;
        needInitCreateCrew = [current, current == 0 ? count - 1 : current - 1, current + 1 >= count ? 0 : current + 1];
        if (!mainCtrl.GuideOver)
        {
            needInitCreateCrew.Add(1);
            needInitCreateCrew.Add(2);
            canmoveTwoStp = true;
        }

        foreach (var index in needInitCreateCrew)
        {
            yield return CreateCrews(index);
        }

        HideWarm(current);
    }

    /// <summary>Builds one crew group (nothing when it exists or is being built; waits for a build under way).</summary>
    public IEnumerator CreateCrews(int index)
    {
        if (CrewsDic.ContainsKey(index))
        {
            yield break;
        }

        if (_building.Contains(index))
        {
            while (_building.Contains(index))
            {
                yield return null;
            }

            yield break;
        }

        if (index < 0 || index >= GroupCount)
        {
            Log.Error("MainSceneCrewStands: no crew group " + index + " in a table of " + GroupCount);
            yield break;
        }

        _building.Add(index);
        try
        {
            var records = gameData.crewGroupsList[index];
            var isCurrent = index == recordStateModel.curCrewGroupIndex;
            var root = new Node(CrewRootPrefix + index);
            root.Transform.Position = isCurrent ? crewshowDefaultPos : HiddenPos;
            var select = root.AddComponent<CrewGroupSelectControl>();
            select.CrewIndex = index;
            select.screenWidth = screenwidthInGolbal;
            var lockItem = mCrewLockPanel != null && World.Templates.Get(CrewTemplates.CrewLockItem) is { } template
                ? NBTool.AddChild(mCrewLockPanel, template)
                : null;

            var members = new GameCharacterController[index == GroupCount - 1 ? 0 : records.Count];
            if (index == GroupCount - 1)
            {
                var placeholder = World.Templates.Instantiate(CrewTemplates.DefaultCrews);
                if (placeholder != null)
                {
                    placeholder.Name = DefaultCrewName;
                    placeholder.SetParent(root, keepWorld: false);
                    placeholder.Transform.LocalPosition = CrewTemplates.DefaultCrewsPos;
                    placeholder.Transform.LocalEulerAngles = CrewTemplates.DefaultCrewsTurn;
                }
            }
            else
            {
                for (var n = 0; n < records.Count; n++)
                {
                    members[n] = CrewMembers.Make(dressController, root, records[n], n, mGirlAnimController, mBoyAnimController);
                    yield return null;
                    yield return null;
                    yield return null;
                    if (members[n].IsDestroyed)
                    {
                        continue;
                    }

                    var colors = CrewMembers.Finish(members[n], records[n], index, n, records[n].colorIndex, isCurrent);
                    yield return null;
                    colors.init();
                }
            }

            var ground = lockItem?.GetComponent<CrewGroundControl>();
            if (ground != null)
            {
                ground.flowTransform = root.Transform;
                ground.crewName = root.Name;
                ground.isNeverLock = records.Count == 0 || !records[0].isLock;
                ground.crewIndex = index;
                ground.refeshStateCallBack = () => mSelectCrewUIControl?.UpdateSelectBtn();
                ground.Init();
                select.groundStateControl = ground;
                crewLockControlDic[index] = ground;
            }

            CrewsDic[index] = members;
            crewGroupDic[index] = root;
            if (mSelectCrewUIControl != null)
            {
                mSelectCrewUIControl.crewLockControlDic = crewLockControlDic;
            }

            if (dressController != null)
            {
                dressController.mCurCharacterController = Girl;
            }

            if (isCurrent)
            {
                root.Transform.LocalEulerAngles = CrewGroupSelectControl.RestingTurn;
            }
        }
        finally
        {
            _building.Remove(index);
        }
    }

    /// <summary>A tap on a crew model: passed to its group while the panel is shown, else the panel opens.</summary>
    public void OnCrewTapped(Node hit)
    {
        if (mSelectCrewUIControl is { IsShowSelectCrewPanel: true })
        {
            hit.GetComponentInParent<CrewGroupSelectControl>()?.OnClick();
            return;
        }

        SelectCrew();
    }

    /// <summary>Opens the crew panel (nothing while a status popup is shown).</summary>
    public void SelectCrew()
    {
        if (gameData.popupIsShow || mSelectCrewUIControl is { IsShowSelectCrewPanel: true })
        {
            return;
        }

        StartRoutine(SelectCrewRoutine());
    }

    private IEnumerator SelectCrewRoutine()
    {
        ListenToSwipes(true);
        pluginManager.LogEvent(GuideOver ? "Select_Crew_Scene_Start_After_1st_Time_Flow" : "First_Time_Flow_13_Select_Crew_Scene_Start");
        pluginManager.SceneEntryRecord(CrewSelectionName, false);
        pluginManager.ShowSceneStartDurationFlurry(CrewSelectionName, false);
        pluginManager.StartSceneEntryFlurry(EnteySceneClickType.From_Other, false, CrewSelectionName);

        mainCtrl.SetTouchEnable(false);
        showOrHideGuide?.Invoke(false);
        FadeHubPieces(false);
        var current = recordStateModel.curCrewGroupIndex;
        gameData.mCurSlectCrewInCrewScene = current;
        soundManager.PlaySound([ClickSound], SoundLayer.Main, false);

        TweenHalo(HaloResting, HaloHidden, () => roleeffect?.SetActive(false));
        if (GirlTransform is { } girl)
        {
            Tweens.KillAll(girl.Node);
            Tweens.MoveLocal(girl.Node, characterAsidePos, FadeTime);
        }

        if (crewGroupDic.TryGetValue(current, out var root))
        {
            var arrived = false;
            Tweens.KillAll(root);
            Tweens.MoveSpline(root, FlightPath(root.Transform.Position, CrewGroupSelectControl.CarouselCenter, root.Transform.Right), FlyTime)
                .WithEase(Ease.OutQuart).WhenDone(() => arrived = true);
            Tweens.Rotate(root, Vector3.Zero, FlyTime);
            yield return Wait.Until(() => arrived || root.IsDestroyed);
        }

        hideGuideMask?.Invoke();
        // The girl, aside behind the shown group, is hidden while the panel is open: she showed between its members
        // and through the placeholder's see-through dancers.
        GirlTransform?.Node.SetActive(false);
        ShowEffect();

        if (mSelectCrewUIControl != null)
        {
            mSelectCrewUIControl.OnMaskShowOver = () => gameData.mShowOtherCrewSignal.Dispatch(recordStateModel.curCrewGroupIndex);
            mSelectCrewUIControl.ShowPanelUI();
        }
        else
        {
            mainCtrl.SetTouchEnable(true);
        }

        HideWarm(current);
    }

    /// <summary>The flight from p to t: both ends doubled, bowed toward the left of the group's right vector r.</summary>
    public static Vector3[] FlightPath(Vector3 p, Vector3 t, Vector3 r) =>
    [
        p, p,
        p + (t - p) * 0.25f - 0.1f * r,
        p + (t - p) * 0.5f - 0.15f * r,
        p + (t - p) * 0.75f - 0.1f * r,
        t, t,
    ];

    /// <summary>Moves the carousel one group to the right (the next group comes in).</summary>
    public void OnClickRightBtn()
    {
        HideSelectCrewOkButtonTip();
        if (!isCrewsAnim)
        {
            StartRoutine(MoveOne(mDragMoveType.Right));
        }
    }

    /// <summary>Moves the carousel one group to the left.</summary>
    public void OnClickLeftBtn()
    {
        HideSelectCrewOkButtonTip();
        if (!isCrewsAnim)
        {
            StartRoutine(MoveOne(mDragMoveType.Left));
        }
    }

    /// <summary>The guide's move two groups to the right, once while it is armed.</summary>
    public void guideMoveTwoStep()
    {
        if (!canmoveTwoStp)
        {
            return;
        }

        canmoveTwoStp = false;
        HideSelectCrewOkButtonTip();
        if (!isCrewsAnim)
        {
            StartRoutine(MoveTwo());
        }
    }

    /// <summary>The group after <paramref name="index"/> in the direction, wrapping round the table.</summary>
    public int Next(int index, mDragMoveType direction)
    {
        var count = GroupCount;
        return direction == mDragMoveType.Right ? (index + 1 >= count ? 0 : index + 1) : (index - 1 < 0 ? count - 1 : index - 1);
    }

    private IEnumerator MoveOne(mDragMoveType direction)
    {
        StartMove();
        var shown = Next(gameData.mCurSlectCrewInCrewScene, direction);
        var after = Next(shown, direction);
        if (!CrewsDic.ContainsKey(after))
        {
            yield return CreateCrews(after);
        }

        while (!CrewsDic.ContainsKey(after))
        {
            yield return null;
        }

        gameData.mSelectCrewSignal.Dispatch(shown, direction, 1);
        yield return Wait.Seconds(MoveWait);
        FinishMove(shown);
    }

    private IEnumerator MoveTwo()
    {
        StartMove();
        var shown = gameData.mCurSlectCrewInCrewScene + 2;
        if (shown >= GroupCount)
        {
            shown -= GroupCount;
        }

        gameData.mSelectCrewSignal.Dispatch(shown, mDragMoveType.Right, 2);
        yield return Wait.Seconds(MoveWait);
        FinishMove(shown);
    }

    private void StartMove()
    {
        SetEffectTint(EffectHiddenTint);
        crewSelectEffect?.SetActive(false);
        isCrewsAnim = true;
        mainCtrl.SetTouchEnable(false);
    }

    private void FinishMove(int shown)
    {
        mainCtrl.SetTouchEnable(true);
        isCrewsAnim = false;
        gameData.mCurSlectCrewInCrewScene = shown;
        mSelectCrewUIControl?.UpdateArrowBtn();
        pluginManager.LogEvent(GuideOver ? "Crew_Impression_After_1st_Time_Flow" : "First_Time_Flow_14_Crew_Impression", "Crew", CrewRootPrefix + (shown + 1));
        mSelectCrewUIControl?.UpdatePageSelectPos();
        mSelectCrewUIControl?.UpdateSelectBtn();
        ShowEffect();
        ShowSelectCrewOkButtonTip();
    }

    /// <summary>The swipes of the open panel: a swipe to the right acts as the left arrow and the other way round.</summary>
    public void OnSwipe(SwipeGesture swipe)
    {
        if (!mainCtrl.GetTouchEnable())
        {
            return;
        }

        switch (swipe.Direction)
        {
            case SwipeDirection.Right or SwipeDirection.UpperRightDiagonal or SwipeDirection.LowerRightDiagonal:
                OnClickLeftBtn();
                break;
            case SwipeDirection.Left or SwipeDirection.UpperLeftDiagonal or SwipeDirection.LowerLeftDiagonal:
                OnClickRightBtn();
                break;
        }
    }

    /// <summary>The guide's pointer goes to the Select button's corner, when it is due and the button may be used.</summary>
    public void ShowSelectCrewOkButtonTip()
    {
        if (needShowGuideButton && mSelectCrewUIControl is { SlectButEnableState: true } && guidUIButton != null && topRightAnchor != null)
        {
            guidUIButton.Transform.Position = topRightAnchor.Transform.Position;
        }
    }

    /// <summary>The guide's pointer goes out of sight.</summary>
    public void HideSelectCrewOkButtonTip()
    {
        if (guidUIButton != null)
        {
            guidUIButton.Transform.LocalPosition = GuidePointerAway;
        }
    }

    /// <summary>Confirms the group shown: saves it with its members' skin colours, walks it to its stand and closes the panel.</summary>
    public void SureSelectCrew() => StartRoutine(SureSelectCrewRoutine());

    private IEnumerator SureSelectCrewRoutine()
    {
        HideSelectCrewOkButtonTip();
        needShowGuideButton = false;
        crewSelectEffect?.SetActive(false);
        FadeEffect(EffectShownTint, EffectHiddenTint);
        ListenToSwipes(false);
        mainCtrl.SetTouchEnable(false);
        mSelectCrewUIControl?.HidePanel();
        FadeHubPieces(true);

        var chosen = gameData.mCurSlectCrewInCrewScene;
        gameData.mSureSelectCrewSignal.Dispatch(chosen, crewshowDefaultPos);
        recordStateModel.curCrewGroupIndex = chosen;
        recordStateModel.curCrewSkinColorIndex = SkinColors(chosen);
        yield return Wait.Seconds(0.2f);

        if (GirlTransform is { } girl)
        {
            girl.Node.SetActive(true);
            Tweens.KillAll(girl.Node);
            Tweens.MoveLocal(girl.Node, characterDefaultPos, FadeTime);
        }

        roleeffect?.SetActive(true);
        TweenHalo(HaloHidden, HaloResting, null);
        yield return Wait.Seconds(0.6f);

        if (mSelectCrewUIControl != null)
        {
            mSelectCrewUIControl.IsShowSelectCrewPanel = false;
        }

        mainCtrl.SetTouchEnable(true);
        pluginManager.LogEvent(GuideOver ? "Crew_Selected_After_1st_Time_Flow" : "First_Time_Flow_Crew_Selected", "Crew", "Crew_" + (recordStateModel.curCrewGroupIndex + 1));
        pluginManager.ShowSceneEndDurationFlurry(CrewSelectionName, false);
        if (recordStateModel.curGuideIndex == 3)
        {
            recordStateModel.curGuideIndex = 4;
            gameData.StartFlowNextStepSignal.Dispatch();
        }
    }

    /// <summary>The skin colour indices of a group's members 0 and 1; a group short of two members gives 0 for the missing ones (logged).</summary>
    public List<int> SkinColors(int index)
    {
        var records = index >= 0 && index < GroupCount ? gameData.crewGroupsList[index] : [];
        if (records.Count < 2)
        {
            Log.Error("MainSceneCrewStands: crew group " + index + " has " + records.Count + " members, two expected");
        }

        return [records.Count > 0 ? records[0].colorIndex : 0, records.Count > 1 ? records[1].colorIndex : 0];
    }

    /// <summary>Every built crew member takes its stand animation again (the hub switches the girl's random idles on).</summary>
    public void ResetCrewsAnimtor()
    {
        foreach (var members in CrewsDic.Values)
        {
            for (var n = 0; n < members.Length; n++)
            {
                if (members[n] is { IsDestroyed: false } member)
                {
                    member.GetComponent<Animator>()?.SetBool(n == 0 ? CrewAnimators.Left : CrewAnimators.Right, true);
                }
            }
        }
    }

    /// <summary>Removes every crew model, lock item and group root (the scene ends).</summary>
    public void ClearCrew(GameSceneID sceneId)
    {
        foreach (var members in CrewsDic.Values)
        {
            foreach (var member in members)
            {
                if (member == null)
                {
                    continue;
                }

                member.ClearDressupStatusRef();
                dressController?.RemoveCharacterController(member.selfCharacterName);
            }
        }

        foreach (var ground in crewLockControlDic.Values)
        {
            Node.Destroy(ground.Node);
        }

        foreach (var root in crewGroupDic.Values)
        {
            Node.Destroy(root);
        }

        CrewsDic.Clear();
        crewLockControlDic.Clear();
        crewGroupDic.Clear();
        if (dressController != null)
        {
            dressController.mCurCharacterController = Girl;
        }
    }

    /// <summary>Switches every crew model's audio sources on or off.</summary>
    public void SetCrewSoundEnable(bool enable)
    {
        foreach (var members in CrewsDic.Values)
        {
            foreach (var member in members)
            {
                if (member is { IsDestroyed: false })
                {
                    foreach (var source in member.Node.GetComponentsInChildren<AudioSource>(true))
                    {
                        source.Enabled = enable;
                    }
                }
            }
        }
    }

    private Transform? GirlTransform => mCharacterTrans ?? Girl?.mCharacterTrans;


    private void ListenToSwipes(bool listen)
    {
        if (listen == _swipeListening || swipeGestureSignal == null)
        {
            return;
        }

        _swipeListening = listen;
        if (listen)
        {
            swipeGestureSignal.AddListener(OnSwipe);
        }
        else
        {
            swipeGestureSignal.RemoveListener(OnSwipe);
        }
    }

    private void HideWarm(int index)
    {
        if (crewGroupDic.TryGetValue(index, out var root))
        {
            root.FindDescendant(WarmNode)?.SetActive(false);
        }
    }

    private void FadeHubPieces(bool shown)
    {
        foreach (var piece in hubPieces)
        {
            var group = piece.GetComponent<CanvasGroup>() ?? piece.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = shown;
            Tweens.KillAll(group);
            Tweens.Value(group.Alpha, shown ? 1 : 0, FadeTime, a => group.Alpha = a, group);
        }
    }

    private void ShowEffect()
    {
        crewSelectEffect?.SetActive(true);
        FadeEffect(EffectHiddenTint, EffectShownTint);
    }

    private void SetEffectTint(Color tint)
    {
        foreach (var material in crewEffectMats)
        {
            Tweens.KillAll(material);
            material.SetColor(SurfaceShaders.TintColor, tint);
        }
    }

    private void FadeEffect(Color from, Color to)
    {
        SetEffectTint(from);
        foreach (var material in crewEffectMats)
        {
            Tweens.Color(material, to, FadeTime, SurfaceShaders.TintColor, material);
        }
    }

    private void TweenHalo(Color from, Color to, Action? done)
    {
        if (updatehaloColor == null)
        {
            done?.Invoke();
            return;
        }

        Tweens.KillAll(this);
        Tweens.Value(from, to, FadeTime, updatehaloColor, this).WhenDone(() => done?.Invoke());
    }
}
