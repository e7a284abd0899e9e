/*
 * Runs the scene where the player pages through crew groups and picks one with its two skin tones.
 * Registration puts the camera at the saved group, makes the main girl and starts one build
 * routine per group; CreateAllCrew waits for them all, then fills the page bar, applies the saved
 * tones and opens input. Arrows change mCurIndex and slide the camera to it, while a drag moves
 * the camera and derives mCurIndex from its x. Both paths refresh curCrewsControl, the pair that
 * the colour buttons and Select act on. Colour controls hold button numbers, the record holds tone
 * ids.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Gestures;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;
using Kestrow.Velora.Art;

namespace Kestrow.Velora;

/// <summary>
/// The crew selection scene: every crew group on its own stand along −x, the camera sliding from stand to
/// stand by the arrows or a snapping drag, two skin-tone bars for the left and the right member, and
/// "Select", which stores the group and the tones in the record and loads the show (the hub during the
/// first-time guide). The scene switch is held until every stand is built.
/// </summary>
public class GameSelectCrewSceneManager : GameView, ISceneReady
{
    /// <summary>
    /// Divides the visible width to give the gap between stands: a width of 5.8 puts them 2 apart,
    /// so neighbours share the view.
    /// </summary>
    public const float ScreenRatio = 2.9f;
    /// <summary>
    /// Depth of the main girl, a little nearer to z 0 than the crew stands at mDistance.
    /// </summary>
    public const float characterDistance = -3.2f;
    public const float SlideTime = 0.5f;
    /// <summary>
    /// Scales a drag together with the frame time: a move of 100 in a frame of 0.02 s shifts the
    /// camera by 0.3.
    /// </summary>
    public const float DragSpeed = 0.15f;
    public const string CrewLockItem = "SelectCrew/CrewLockItem";

    /// <summary>
    /// The order is a rule: index / 3 is the bar (0 left, 1 right) and index % 3 the button on it,
    /// so each side needs exactly three names in a row.
    /// </summary>
    public static readonly string[] ColorButtons = ["color1_L", "color2_L", "color3_L", "color1_R", "color2_R", "color3_R"];

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameMainController gameMainController { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public SelectCrewSignal mSelectCrewSignal { get; set; } = null!;
    [Inject] public SelectCrewColorSignal mSelectCrewColorSingal { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delayLoadLevelSignal { get; set; } = null!;
    [Inject] public DragGestureSignal dragGestureSignal { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;

    public readonly GameSceneID mCurSceneId = GameSceneID.SelectCrew;

    /// <summary>Depth of the stands.</summary>
    public float mDistance = -3.6f;

    /// <summary>
    /// A null girl's or boy's crew controller is allowed: CrewMembers.Make then takes the shared
    /// one from CrewAnimators. targetAnimController is for the main girl only.
    /// </summary>
    public AnimatorController? targetAnimController, mGirlAnimController, mBoyAnimController;
    public Camera? CharacterCamera;
    public SkinColorBarControl? skinbarLeft, skinbarRight;
    public Node? pages, pageSelect, mCrewLockPanel;

    /// <summary>[0] the live arrow, [1] its greyed twin.</summary>
    public Node?[] leftbtn = new Node?[2], rightbtn = new Node?[2];

    public Button? mSelectBtn;

    /// <summary>The Select button's looks; [0] the enabled one.</summary>
    public Sprite?[] selectBtnState = [];

    /// <summary>
    /// The main girl, not a crew member; the dress controller is pointed back at her after each
    /// stand is built and when the scene ends.
    /// </summary>
    public GameCharacterController? characterController;
    public Transform? mCharacterTrans;
    public Animator? characterAnimator;
    /// <summary>Pose states of the girl's controller shown on paging ("Pose0".."Pose5").</summary>
    public const int PoseCount = 6;
    /// <summary>
    /// Members by group index. A group enters only when its whole stand is built, because
    /// CreateAllCrew compares this count with the number of groups to know when to go on.
    /// </summary>
    public readonly Dictionary<int, GameCharacterController[]> CrewsDic = new();
    public readonly Dictionary<int, CrewGroundControl> crewLockControlDic = new();
    /// <summary>
    /// The pair on show, or null when the group has fewer than two members; while it is null, the
    /// colour buttons and Select do nothing.
    /// </summary>
    public GameCharacterController[]? curCrewsControl;
    public int mCurIndex;
    public int mCrewGroundCount;
    /// <summary>
    /// World width seen by the main camera at the stands' depth, 1 without a camera. Both crewPos
    /// and the index search derive the stand spacing from it, so changing it later would part them
    /// from stands already placed.
    /// </summary>
    public float screenwidthInGolbal;
    /// <summary>
    /// Taken once when a drag starts, so a drag that began on the UI leaves the camera alone until
    /// it ends.
    /// </summary>
    public bool isUGUITouched;
    public readonly List<Node> pageitems = new();

    /// <summary>Every stand is built and the scene takes input.</summary>
    public bool IsReady { get; private set; }

    private Transform? CameraRoot => Camera.Main?.Transform;

    protected override void OnRegister()
    {
        base.OnRegister();
        // Holds the scene switch; CreateAllCrew releases it with false once the stands are ready.
        delayLoadLevelSignal.Dispatch(true);
        // Measured before SetCameraPosX and the stand building, which both turn group indices into
        // x positions through this width.
        screenwidthInGolbal = Camera.Main is { } main ? NBTool.GetSceneSize(main, mDistance).X : 1;
        // A negative index means no group is stored yet, so group 0 is shown.
        if (recordStateModel.curCrewGroupIndex < 0)
        {
            recordStateModel.curCrewGroupIndex = 0;
        }

        mCurIndex = recordStateModel.curCrewGroupIndex;
        SetCameraPosX(mCurIndex);
        initCharacter();
        pluginManager.LogEvent(gameMainController.GuideOver ? "Select_Crew_Scene_Start_After_1st_Time_Flow" : "First_Time_Flow_6_Select_Crew_Scene_Start");
        soundManager.StopSoundLayer(SoundLayer.Music);
        soundManager.PlayCue(m => m.MapBgMusic, SoundLayer.Music, loop: true);
        if (recordStateModel.firstEnterScene(mCurSceneId))
        {
            recordStateModel.SetFirstEnteredScene(mCurSceneId, false);
        }

        StartRoutine(CreateAllCrew());
        StartRoutine(StartFlurryEvent());
    }

    protected override void OnUnRegister()
    {
        pluginManager.EndCurSceneDurationFlurry(mCurSceneId, false);
        base.OnUnRegister();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(dragGestureSignal, ProcessDragGesture);
        Listen(nameButtonSignal, OnButtonClick);
        Listen(gameData.endSceneSignal, clearCrewInfo);
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused) pluginManager.StartAppCloseFlurry(false, mCurSceneId);
    }

    private int GroupCount => gameData.crewGroupsList.Count;

    /// <summary>The x of group <paramref name="i"/>'s stand: group 0 at 0, each later group one step towards −x.</summary>
    public float crewPos(int i) => screenwidthInGolbal * -i / ScreenRatio;

    public void SetCameraPosX(int i)
    {
        if (CameraRoot is { } camera) camera.Position = camera.Position with { X = crewPos(i) };
    }

    /// <summary>
    /// Uses the same step as crewPos, which makes it the inverse: the x of a group's stand gives
    /// that group back.
    /// </summary>
    public int GetIndexByCameraPos(float x) => IndexByCameraPos(x, screenwidthInGolbal / ScreenRatio, GroupCount);

    /// <summary>
    /// The group nearest a camera x, stands <paramref name="step"/> apart along −x: 0 at or above 0, the last
    /// group beyond the last stand, and half-way between two stands the lower index.
    /// </summary>
    public static int IndexByCameraPos(float x, float step, int count)
    {
        if (x >= 0 || count <= 1)
        {
            return 0;
        }

        // With step 2 and three groups, x = -1.2 falls in the first gap: 0.8 from the next stand
        // against 1.2 from this one gives 1. At x = -1 the distances tie and 0 is kept; x = -5
        // passes both gaps and falls through to 2.
        for (var i = 0; i < count - 1; i++)
        {
            var here = -step * i;
            var next = -step * (i + 1);
            if (x >= next)
            {
                return MathF.Abs(next - x) >= MathF.Abs(here - x) ? i : i + 1;
            }
        }

        return count - 1;
    }

    /// <summary>Button 0, 1, 2 of a bar stands for skin tone 0, 2, 5; any other button gives 0.</summary>
    public static int indexTorealId(int index) => index switch
    {
        1 => 2,
        2 => 5,
        _ => 0,
    };

    /// <summary>Skin tone 0, 2, 5 is button 0, 1, 2; any other tone gives 0.</summary>
    public static int realIdToIndex(int id) => id switch
    {
        2 => 1,
        5 => 2,
        _ => 0,
    };

    /// <summary>
    /// Places the main girl in front of CharacterCamera, using its x or 0 without one, and turns
    /// her to it only after she has been moved there.
    /// </summary>
    public void initCharacter()
    {
        var girl = dressController.CreateMainCharacter(true);
        characterController = girl;
        mCharacterTrans = girl.mCharacterRootTrans ?? girl.Transform;
        mCharacterTrans.LocalScale = Vector3.One;
        mCharacterTrans.Position = new Vector3(CharacterCamera?.Transform.Position.X ?? 0, 0.01f, characterDistance);
        characterAnimator = girl.GetComponent<Animator>();
        if (characterAnimator != null && targetAnimController != null)
        {
            characterAnimator.Controller = targetAnimController;
        }

        girl.MakeCharacterFaceToCamera(CharacterCamera?.Transform);
    }

    /// <summary>
    /// Entry and duration events wait, frame by frame, until the scene transition is over.
    /// </summary>
    private IEnumerator StartFlurryEvent()
    {
        while (!gameMainController.SceneTranstionFinished)
        {
            yield return null;
        }

        pluginManager.SceneEntryRecord(mCurSceneId, false);
        pluginManager.StartSceneEntryFlurry(false, mCurSceneId);
        pluginManager.StartCurSceneDurationFlurry(mCurSceneId, false);
    }

    /// <summary>
    /// The groups build side by side in their own routines while touch is off. What follows the
    /// wait needs all of them: waving walks CrewsDic, and the page marker needs the dots made by
    /// InitPageBar. With no groups the wait ends at once.
    /// </summary>
    private IEnumerator CreateAllCrew()
    {
        var started = World.Clock.RealTime;
        gameMainController.SetTouchEnable(false);
        mCrewGroundCount = GroupCount;
        for (var g = 0; g < mCrewGroundCount; g++)
        {
            StartRoutine(CreateCrews(g));
        }

        while (CrewsDic.Count < mCrewGroundCount)
        {
            yield return Wait.EndOfFrame;
        }

        mSelectCrewSignal.Dispatch(recordStateModel.curCrewGroupIndex);
        WaveFor(recordStateModel.curCrewGroupIndex);
        InitPageBar();
        yield return Wait.EndOfFrame;
        InitCameraAndSelectdCrew();
        UpdatePageSelectPos(mCurIndex);
        UpdateSlectBtn();
        gameMainController.SetTouchEnable(true);
        delayLoadLevelSignal.Dispatch(false);
        IsReady = true;
        Log.Warning("open time ----------" + (World.Clock.RealTime - started).ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator CreateCrews(int g)
    {
        var records = gameData.crewGroupsList[g];
        // A row of another length is only reported; its stand is still built with the dancers it
        // has, so that the count awaited by CreateAllCrew is reached.
        if (records.Count != 2)
        {
            Log.Error("Crew " + g + " has " + records.Count + " dancers in its row, not two; it cannot be chosen");
        }

        var stand = new Node("Crew" + g);
        stand.Transform.Position = new Vector3(crewPos(g), 0, mDistance);
        var marker = mCrewLockPanel != null && World.Templates.Get(CrewLockItem) is { } template ? NBTool.AddChild(mCrewLockPanel, template) : null;
        var members = new GameCharacterController[records.Count];
        for (var i = 0; i < records.Count; i++)
        {
            members[i] = CrewMembers.Make(dressController, stand, records[i], i, mGirlAnimController, mBoyAnimController);
            // Frames pass between asking for the clothes in Make and Finish, which lays makeup and
            // skin tone on the dressed meshes; the colour control's init then runs a frame after
            // Finish. A member destroyed meanwhile is skipped but keeps its place in the array.
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
            if (members[i].IsDestroyed) continue;
            // The record holds a tone id while the control takes a button number, so tone 5 is
            // passed as 2. Waving starts off; WaveFor turns it on for the group shown.
            var colors = CrewMembers.Finish(members[i], records[i], g, i, realIdToIndex(records[i].colorIndex), false);
            yield return Wait.EndOfFrame;
            colors.init();
        }

        if (marker?.GetComponent<CrewGroundControl>() is { } ground)
        {
            ground.flowTransform = stand.Transform;
            ground.crewName = stand.Name;
            ground.crewIndex = g;
            // Must be set before Init, which derives the lock state from it: true leaves the stand
            // unlocked and its padlock hidden. Init also fires the callback, so that is attached
            // first as well.
            ground.isNeverLock = true;
            ground.refeshStateCallBack += UpdateSelectBtn;
            ground.Init();
            crewLockControlDic[g] = ground;
        }

        // Comes last, since this entry tells CreateAllCrew that the group is complete.
        CrewsDic[g] = members;
        dressController.mCurCharacterController = characterController;
    }

    private static CharacterColorControl? Colors(GameCharacterController? member) => member?.GetComponent<CharacterColorControl>();

    private SkinColorBarControl? Bar(int member) => member == 0 ? skinbarLeft : skinbarRight;

    /// <summary>
    /// Applies the saved tones to the saved group, member by member; a member without a saved tone
    /// takes the one in its own record. With [5] saved, the left member gets tone 5 and button 2,
    /// the right its record's tone.
    /// </summary>
    public void InitCameraAndSelectdCrew()
    {
        SetCameraPosX(recordStateModel.curCrewGroupIndex);
        curCrewsControl = CrewsDic.TryGetValue(mCurIndex, out var crew) && crew.Length >= 2 ? crew : null;
        if (curCrewsControl == null) return;
        var tones = recordStateModel.curCrewSkinColorIndex;
        for (var m = 0; m < 2; m++)
        {
            var k = m < tones.Count ? tones[m] : gameData.crewGroupsList[mCurIndex][m].colorIndex;
            curCrewsControl[m].GetComponent<GameCrewRoleController>()?.SetSkinColor(k);
            if (Colors(curCrewsControl[m]) is { } colors)
            {
                colors.ColorIndex = realIdToIndex(k);
                Bar(m)?.SetColorType(colors.ColorIndex);
                colors.RecordColors();
            }
        }
    }

    private void OnButtonClick(string name)
    {
        // Names arrive by signal even while stands are being built; acting on them then would use
        // members and page dots that do not exist yet.
        if (!IsReady) return;
        switch (name)
        {
            case "Select":
                Select();
                break;
            case "LeftBtn":
                Page(Math.Max(0, mCurIndex - 1));
                break;
            case "RightBtn":
                Page(Math.Min(mCrewGroundCount - 1, mCurIndex + 1));
                break;
            default:
                // "color2_R" is index 4, thus bar 1 and button 1; a name outside the list gives -1
                // and is ignored.
                var b = Array.IndexOf(ColorButtons, name);
                if (b >= 0) OnColorBtnClick(b / 3, b % 3);
                break;
        }
    }

    private void Page(int target)
    {
        // The arrows clamp their target, so at either end it equals the current index and no slide
        // starts.
        if (target == mCurIndex) return;
        mCurIndex = target;
        StartRoutine(SelectCrewCameraAnim(true));
    }

    /// <summary>
    /// Serves both the arrows and the snap after a drag. Touch stays off for the length of the
    /// slide, and curCrewsControl moves to the new group only at its end, so no colour tap can
    /// reach the old pair in between.
    /// </summary>
    public IEnumerator SelectCrewCameraAnim(bool showFlurry)
    {
        gameMainController.SetTouchEnable(false);
        UpdatePageSelectPos(mCurIndex);
        UpdateSlectBtn();
        if (CameraRoot is { } camera)
        {
            // Ends an earlier slide first, or two tweens would pull the same axis towards
            // different stands.
            Tweens.KillAll(camera.Node);
            Tweens.MoveAxis(camera.Node, Axis.X, crewPos(mCurIndex), SlideTime, local: false).WithEase(Ease.InOutQuad);
        }

        mSelectCrewSignal.Dispatch(mCurIndex);
        WaveFor(mCurIndex);
        ShowPose();
        yield return Wait.Seconds(SlideTime);
        gameMainController.SetTouchEnable(true);
        UpdateColorBar();
    }

    /// <summary>The girl strikes one of the poses of her controller (a one-shot state that returns to idle).</summary>
    public void ShowPose() => characterAnimator?.Play(DollClips.PoseName(World.Random.Range(0, PoseCount)), 0, 0);

    /// <summary>The members of the group shown wave now and then; the others stop.</summary>
    private void WaveFor(int group)
    {
        // Walks all groups, not just the new one, so that the group left behind stops. Only the
        // first member gets the trigger for an immediate wave.
        foreach (var (g, members) in CrewsDic)
        {
            foreach (var member in members)
            {
                if (Colors(member) is { } colors) colors.SetWave(g == group);
            }

            if (g == group && members.FirstOrDefault()?.GetComponent<Animator>() is { } first) first.SetTrigger(CrewAnimators.Wave);
        }
    }

    public void ProcessDragGesture(DragGesture drag)
    {
        if (!gameMainController.SceneTranstionFinished || !IsReady || CameraRoot is not { } camera) return;
        switch (drag.Phase)
        {
            case GesturePhase.Started:
                isUGUITouched = gameMainController.IsUGUITouched;
                break;
            case GesturePhase.Updated:
                if (!isUGUITouched)
                {
                    camera.Position += camera.Right * (drag.DeltaMove.X * World.Clock.DeltaTime * DragSpeed);
                }

                // The index follows the camera, not the finger. The signal, wave and bars are
                // refreshed only when a half-way point is crossed, not on every drag update.
                var index = GetIndexByCameraPos(camera.Position.X);
                if (index != mCurIndex)
                {
                    mCurIndex = index;
                    UpdatePageSelectPos(mCurIndex);
                    mSelectCrewSignal.Dispatch(mCurIndex);
                    WaveFor(mCurIndex);
                    UpdateColorBar();
                    UpdateSlectBtn();
                }

                break;
            // Any phase other than start or update ends the drag: the camera slides to the stand
            // of mCurIndex, also from beyond the first or last stand.
            default:
                if (!isUGUITouched) StartRoutine(SelectCrewCameraAnim(false));
                break;
        }
    }

    public void InitPageBar()
    {
        pageitems.Clear();
        // "page0" is both the first dot and the template for the others. Without it the list stays
        // empty, and UpdatePageSelectPos then leaves the marker where it is.
        if (pages?.FindChild("page0") is not { } first) return;
        pageitems.Add(first);
        for (var i = 1; i < mCrewGroundCount; i++)
        {
            var dot = NBTool.AddChild(pages, first);
            dot.Name = "page" + i.ToString(CultureInfo.InvariantCulture);
            pageitems.Add(dot);
        }

        // The dots in a row centred on the bar.
        for (var i = 0; i < pageitems.Count; i++)
        {
            // Subtracting half the last index centres the row: three dots sit at -34, 0 and 34,
            // four at -51, -17, 17 and 51.
            if (pageitems[i].Rect is { } r) r.AnchoredPosition = new Vector2((i - ((pageitems.Count - 1) / 2f)) * PageDotStep, 0);
        }

        // Moves the marker to the end of the sibling order, after the dots just added.
        pageSelect?.Transform.SetSiblingIndex(pages.Children.Count - 1);
    }

    public const float PageDotStep = 34;

    public void UpdatePageSelectPos(int i)
    {
        if (pageSelect == null || i < 0 || i >= pageitems.Count) return;
        if (pageSelect.Rect is { } marker && pageitems[i].Rect is { } dot)
        {
            marker.AnchoredPosition = dot.AnchoredPosition;
        }
    }

    /// <summary>
    /// Besides setting the bars this chooses curCrewsControl, so it must run after each change of
    /// mCurIndex; otherwise Select would store the new group with the old pair's tones.
    /// </summary>
    public void UpdateColorBar()
    {
        curCrewsControl = CrewsDic.TryGetValue(mCurIndex, out var crew) && crew.Length >= 2 ? crew : null;
        if (curCrewsControl == null) return;
        for (var m = 0; m < 2; m++)
        {
            if (Colors(curCrewsControl[m]) is { } colors) Bar(m)?.SetColorType(colors.ColorIndex);
        }
    }

    /// <summary>The arrows: live or greyed at either end.</summary>
    public void UpdateSlectBtn()
    {
        // With three groups, the first shows left greyed and right live, the middle both live, the
        // last left live and right greyed. A single group shows no left arrow and a greyed right
        // one.
        var only = mCrewGroundCount <= 1;
        var first = mCurIndex == 0;
        var last = mCurIndex >= mCrewGroundCount - 1;
        leftbtn[0]?.SetActive(!only && !first);
        leftbtn[1]?.SetActive(!only && first);
        rightbtn[0]?.SetActive(!only && !last);
        rightbtn[1]?.SetActive(only || last);
        UpdateSelectBtn();
    }

    public void UpdateSelectBtn()
    {
        // A group without a lock item leaves the button as it was. CreateGroups' callbacks can
        // come before the entry is stored, which is why CreateAllCrew refreshes the button again
        // at the end.
        if (crewLockControlDic.ContainsKey(mCurIndex) && mSelectBtn != null)
        {
            mSelectBtn.Interactable = true;
            if (selectBtnState.Length > 0 && mSelectBtn.GetComponent<Image>() is { } look) look.Sprite = selectBtnState[0];
        }
    }

    public void OnColorBtnClick(int bar, int button)
    {
        // Until a valid pair is on show, a colour tap changes nothing. Otherwise button 2 is kept
        // as 2 on the control and the bar, but reaches the skin as tone 5.
        if (curCrewsControl is not { Length: >= 2 } crew || Colors(crew[bar]) is not { } colors) return;
        colors.ColorIndex = button;
        Bar(bar)?.SetColorType(button);
        crew[bar].GetComponent<GameCrewRoleController>()?.SetSkinColor(indexTorealId(button));
        colors.RecordColors();
    }

    /// <summary>Stores the group shown and its two tones, then loads the show (the hub during the guide).</summary>
    public void Select()
    {
        // Both members and their colour controls must exist before anything is stored, so the
        // record never gets a group without its two tones.
        if (curCrewsControl is not { Length: >= 2 } crew || Colors(crew[0]) is not { } left || Colors(crew[1]) is not { } right) return;
        // Stored as tone ids, left member first, the form InitCameraAndSelectdCrew reads back:
        // buttons 1 and 2 become [2, 5].
        recordStateModel.curCrewSkinColorIndex = [indexTorealId(left.ColorIndex), indexTorealId(right.ColorIndex)];
        recordStateModel.curCrewGroupIndex = mCurIndex;
        loadLevelSignal.Dispatch(gameData.isGuideOver(recordStateModel.curGuideIndex) ? GameSceneID.Show : GameSceneID.MainScene);
    }

    /// <summary>The scene switch ends this scene: every member's dress state goes and the girl is current again.</summary>
    public void clearCrewInfo(GameSceneID scene)
    {
        // Members already destroyed are passed over. The others are taken out of the dress
        // controller by node name, and the dictionary is emptied only after the walk, as it cannot
        // change during it.
        foreach (var members in CrewsDic.Values)
        {
            foreach (var member in members)
            {
                if (member.IsDestroyed) continue;
                member.ClearDressupStatusRef();
                dressController.RemoveCharacterController(member.Node.Name);
            }
        }

        CrewsDic.Clear();
        dressController.mCurCharacterController = characterController;
    }
}
