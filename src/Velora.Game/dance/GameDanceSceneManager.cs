/*
 * Runs the Dance scene from loading to leaving. OnRegister sets the camera and starts
 * InitCharacter, which builds the three dancers and then sends the design step; OnStep answers by
 * emptying the slots, showing the dancers and starting either the story or the move tip. From
 * there taps reach ShowMove and the preview button reaches PlayDancePreview; both stop a running
 * preview first, since they drive the same animators. The controller and animator arrays share one
 * index, 0 for the girl, 1 and 2 for the crew. FinishSave ends a completed visit, and OnUnRegister
 * restores the clock and releases the dancers.
 */
using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>A first-dance story dialog: its object (a text, "TextParent" and "TipHandParent"), its text key and the side it enters from.</summary>
public class StoryDialogData
{
    public Node? dialogGo;
    public string dialogText = "";
    /// <summary>
    /// Left dialogs wait at x -1200 and stop at -300; the others mirror this with 1200 and 300.
    /// </summary>
    public bool isLeft;
}

/// <summary>
/// The Dance scene, where the player designs the dance her crew performs next: the girl and her two crew
/// dancers on a stage, the move slots and the move catalogue, the preview, the move tips, pause and leave,
/// the first-dance story and the end of the save, which writes the eight moves into the player record, adds
/// the visit's star when the star popup has not, and leaves for the makeup scene or the hub.
/// </summary>
public partial class GameDanceSceneManager : GameView, IBackButtonListener
{
    public const string PauseTemplate = "UIPrefabs/DanceMusicPauseUIPrefab";
    public const string LeaveTemplate = "UIPrefabs/ShowLeaveConfirmPopup";
    public const int DancerCount = 3;

    // Set with the scene.
    public AnimatorController? targetAnimController;
    public Node? environmentParent;
    public Node? animPlayProcessUI;
    public Node? homeButton;
    public Node? bottomLeftPoint;
    public Node? uiParentTrans;
    public DesignDanceSaveView? m_DanceSave;
    public Node? bgShield;
    public Node? bgButton;
    public List<StoryDialogData> m_DialogDatas = new();
    public Node? m_MusicPauseButton;

    public readonly GameCharacterController?[] characterControllers = new GameCharacterController?[DancerCount];
    public readonly Animator?[] characterAnimators = new Animator?[DancerCount];
    public GamePlayerShadowController? shadowController;
    public Vector3 shadowPosRecord;
    public Camera? mMainCamera;
    public Vector3 m_CameraTargetPos = new(0.02f, 1.28f, 4.98f);
    public Vector3 m_CameraTargetEulerAngles = new(5, 180, 0);
    /// <summary>
    /// Game time at which the open story dialog closes: set at 20 it becomes 28, and the hand
    /// appears once less than 4 s remain. Skipping sets it to 0, and the back button compares it
    /// with Now to tell whether a dialog is open.
    /// </summary>
    public float timeCount;
    public GameSceneID mCurSceneId = GameSceneID.Dance;
    public bool m_PausePopupIsShowing;
    /// <summary>
    /// Set by "DanceComplete"; from then on the leave popup is refused and the back button finishes
    /// the save instead.
    /// </summary>
    public bool m_IsDesignDanceCompleted;
    /// <summary>
    /// Lets FinishSave do its work once, though both the back button and the save signal can call
    /// it.
    /// </summary>
    public bool m_IsDesignDanceSaveFinished;
    /// <summary>
    /// Star count at entry. FinishSave adds a star only while the current count has not passed it:
    /// after entering with 1, a count already at 2 is left alone.
    /// </summary>
    public int m_OriginStarNum;
    public NimbiUIPopupView? m_MusicPausePopup;
    public RoutineHandle? showNextSkillTipCoro;
    private RoutineHandle? _previewCoro;
    private GameMusicControl? _musicControl;

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delayLoadLevelSignal { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public ProcessDanceStepSignal danceStepSignal { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public IBackButtonService backButtonService { get; set; } = null!;
    [Inject] public HandleCommonNameButtonSignal handleNameButtonSignal { get; set; } = null!;
    [Inject] public DownEventSignal downGestureSignal { get; set; } = null!;
    [Inject] public DanceSaveFinishSignal danceSaveFinishSignal { get; set; } = null!;

    /// <summary>The scene's music control, on the same object.</summary>
    public GameMusicControl? MusicControl => _musicControl ??= Node.GetComponent<GameMusicControl>();

    /// <summary>
    /// Read from the clock and not from a flag, so Pause and Resume do nothing when the clock is
    /// already in the wanted state, whichever popup asked.
    /// </summary>
    public bool IsPaused => World.Clock.TimeScale == 0;

    private float Now => World.Clock.Time;

    private Animator? Girl => characterAnimators[0];

    protected override void OnRegister()
    {
        base.OnRegister();
        soundManager.StopSoundLayer(SoundLayer.Music);
        delayLoadLevelSignal.Dispatch(true);
        mMainCamera = World.FindAll<Camera>().FirstOrDefault(c => c.Node.Tag == "MainCamera");
        if (mMainCamera != null)
        {
            mMainCamera.Transform.LocalPosition = m_CameraTargetPos;
            mMainCamera.Transform.LocalEulerAngles = m_CameraTargetEulerAngles;
            mMainCamera.Transform.LocalScale = Vector3.One;
        }

        if (soundManager.IsLayerMuted(SoundLayer.Music)) MusicControl?.StopAnimBgMusic(true);
        SubscribeToBackButtonEvent();
        PrepareDialogs();
        StartRoutine(InitCharacter());
        StartRoutine(StartFlurryEvent());
        if (!mainController.GuideOver)
        {
            if (homeButton != null) homeButton.Transform.LocalScale = Vector3.Zero;
            pluginManager.LogEvent("First_Time_Flow_18_start_play_scene_for_2nd_star", "scene", "Dance");
        }

        m_OriginStarNum = recordStateModel.currentStar;
    }

    protected override void AddListeners()
    {
        Listen(danceStepSignal, OnStep);
        Listen(nameButtonSignal, ProcessNameButtonClick);
        Listen(danceSaveFinishSignal, FinishSave);
        Listen(gameData.curDanceShowAnimSignal, ShowMove);
        Listen(gameData.curDanceItemSelectSignal, OnItemSelect);
        Listen(gameData.checkDesignDanceOverSignal, CloseMusicPausePopup);
        Listen(gameData.endSceneSignal, OnEndScene);
    }

    protected override void OnUnRegister()
    {
        // A visit that ends inside the save (the app closes, the scene is switched away) keeps nothing of it:
        // the dance is written only by FinishSave, in one go.
        if (IsPaused) World.Clock.TimeScale = 1;
        // Drops the tip's finger listener, which would otherwise stay on the gesture signal after
        // the scene has gone.
        StopFingerWatch();
        gameData.delayPlayVideo = false;
        gameData.enableMeshRenderCloth.Dispatch(false);
        if (characterControllers[0] is { IsDestroyed: false } girl) dressController.mCurCharacterController = girl;
        StageDancers.Release(dressController, characterControllers, characterAnimators, shadowController, shadowPosRecord);

        UnSubscribeFromBackButtonEvent();
        base.OnUnRegister();
        gameData.ResetDanceData();
        targetAnimController = null;
        pluginManager.EndCurSceneDurationFlurry(mCurSceneId, false);
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused) pluginManager.StartAppCloseFlurry(false, mCurSceneId);
    }

    protected override void OnQuit() => pluginManager.StartAppCloseFlurry(false, mCurSceneId);

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    /// <summary>Makes the three dancers out of view, waits for the girl's clothes, then starts the design step.</summary>
    public IEnumerator InitCharacter()
    {
        yield return Wait.EndOfFrame;
        // The Dance scene has no stage designer: the record's music item (the default one at first) is chosen here.
        MusicControl?.PlayRecordMusic();
        MusicControl?.PlayAnimBgMusic();
        // Returns the girl's controller, whose clothes are awaited below, and hands out the shadow
        // controller and position that OnUnRegister later passes to Release.
        var girl = StageDancers.PlaceGirl(dressController, mMainCamera, targetAnimController, characterControllers, characterAnimators,
            out shadowController, ref shadowPosRecord);
        yield return StageDancers.MakeCrew(dressController, gameData.crewGroupsList, recordStateModel.curCrewGroupIndex, characterControllers,
            characterAnimators, (_, role) => role.colorIndex, DanceAnimations.CrewGirlController, DanceAnimations.CrewBoyController);
        // Placed after MakeCrew has finished, because SetDancerRoot skips a dancer without a
        // controller. The crew stand 1 unit to either side and 0.9 farther from the camera, which
        // looks back along the z axis from 4.98.
        SetDancerRoot(0, Vector3.Zero);
        SetDancerRoot(1, new Vector3(-1, 0, -0.9f));
        SetDancerRoot(2, new Vector3(1, 0, -0.9f));
        // Keeps the dancers out of view until OnStep shows them, so they are not seen while the
        // girl's clothes are still loading.
        ShowDancers(false);
        while (!girl.IsAllClothReady) yield return Wait.NextFrame;
        dressController.mCharacterTrans?.Node.SetActive(true);
        yield return Wait.NextFrame;
        yield return Wait.EndOfFrame;
        delayLoadLevelSignal.Dispatch(false);
        recordStateModel.SetFirstEnteredScene(GameSceneID.Dance, false);
        // Comes last, because OnStep reacts to it by showing and animating the dancers made above.
        danceStepSignal.Dispatch(DanceStep.DesignDance);
    }

    public void OnStep(DanceStep step)
    {
        // A repeated step is ignored; otherwise the slots would be emptied again and a second set
        // of routines started.
        if (step == gameData.curDanceStep) return;
        // Stored before the routines start, because IdleWatcher runs for as long as this value is
        // DesignDance.
        gameData.curDanceStep = step;
        if (step != DanceStep.DesignDance) return;
        if (mainController.GuideOver) StartRoutine(ShowSkillItemTipAfterFTUE());
        else
        {
            gameData.IsDelayShowHandTip = true;
            StartRoutine(ShowStoryForDesignDance());
        }

        environmentParent?.SetActive(true);
        gameData.enableMeshRenderCloth.Dispatch(true);
        for (var i = 0; i < 8; i++) gameData.setDanceItemListItemDataSignal.Dispatch(i, null);
        gameData.checkDesignDanceOverSignal.Dispatch();
        ResetProgressFills();
        MusicControl?.StopAnimBgMusic(true);
        MusicControl?.PlayAnimBgMusic();
        if (mMainCamera != null)
        {
            var eye = mMainCamera.Transform;
            eye.LocalEulerAngles = m_CameraTargetEulerAngles;
            if (mainController.GuideOver) eye.LocalPosition = m_CameraTargetPos;
            else
            {
                // During the guide the camera starts a little higher and 1.1 units farther back,
                // then eases to the usual place in 0.8 s; after the guide it stands there at once.
                eye.LocalPosition = new Vector3(0, 1.45f, 6.08f);
                Tweens.MoveLocal(mMainCamera.Node, m_CameraTargetPos, 0.8f).WithEase(Ease.OutQuad);
            }
        }

        ShowDancers(true);
        foreach (var animator in Dancers()) animator.Play(DanceAnimations.IdleState, 0, 0);
        StartRoutine(IdleWatcher());
    }

    /// <summary>While designing: an idle girl's "Blend" is set to -1, so a tap on any move starts it afresh.</summary>
    private IEnumerator IdleWatcher()
    {
        while (gameData.curDanceStep == DanceStep.DesignDance)
        {
            yield return Wait.EndOfFrame;
            if (Girl is { } girl && girl.GetCurrentStateInfo(0).Name == DanceAnimations.IdleState) girl.SetFloat(DanceAnimations.Blend, -1);
        }
    }

    /// <summary>Plays a tapped move on every dancer (the crew its crew index) unless the girl already dances it.</summary>
    public void ShowMove(int move)
    {
        CloseMusicPausePopup();
        StopDancePreview();
        if (move is < 0 or > MovePreview.LastMove || Girl is not { } girl || MovePreview.StateFor(girl, move) is not { } target) return;
        MovePreview.Play(characterAnimators, characterControllers, gameData, move, target);
        gameData.showSkillItemTipSignal.Dispatch(-1);
        // Cancels the tip of the earlier tap, so quick taps leave one pending tip, for the move
        // that follows the last one played.
        StopRoutine(showNextSkillTipCoro);
        showNextSkillTipCoro = StartRoutine(MovePreview.NextTip(() => Girl, gameData, MovePreview.Next(move)));
    }

    public void PlayDancePreview()
    {
        CloseMusicPausePopup();
        StopDancePreview();
        // -1 stands for no move, so the catalogue entries drop their mark and ring.
        gameData.curDanceSkillSelectSignal.Dispatch(-1);
        _previewCoro = StartRoutine(ShowDancePreview());
    }

    public void StopDancePreview()
    {
        // Stops the routine and empties the bars; the animators keep what they are playing until a
        // caller such as ShowMove starts another state.
        StopRoutine(_previewCoro);
        _previewCoro = null;
        ResetProgressFills();
    }

    /// <summary>Plays the slots' moves in order (empty slots skipped), filling each slot's progress bar as its move plays.</summary>
    public IEnumerator ShowDancePreview()
    {
        for (var slot = 0; slot < 8; slot++)
        {
            var move = gameData.designDanceDataArray[slot];
            // A negative value marks an empty slot: 3, -1, 7 plays move 3 and then move 7.
            if (move < 0) continue;
            MovePreview.Play(characterAnimators, characterControllers, gameData, move, DanceAnimations.PreviewState);
            // Gives the animator a frame to enter the preview state; tested at once, the loop
            // below could still see the old state and pass over the slot.
            yield return Wait.EndOfFrame;
            // The slot lasts until the girl leaves the preview state or is gone. Her normalised
            // time is the fill, so 0.4 of the clip shows a bar filled to 40 percent.
            while (Girl is { } girl && girl.GetCurrentStateInfo(0) is var info && info.Name == DanceAnimations.PreviewState)
            {
                if (ProgressFill(slot) is { } fill) fill.FillAmount = info.NormalizedTime;
                yield return Wait.EndOfFrame;
            }
        }

        ResetProgressFills();
        _previewCoro = null;
    }

    private IEnumerable<Animator> Dancers()
    {
        foreach (var animator in characterAnimators)
        {
            if (animator is { IsDestroyed: false }) yield return animator;
        }
    }

    private void SetDancerRoot(int i, Vector3 at)
    {
        if (characterControllers[i]?.mCharacterRootTrans is { } root) root.LocalPosition = at;
    }

    private void ShowDancers(bool show)
    {
        for (var i = 0; i < DancerCount; i++)
        {
            if (characterControllers[i]?.mCharacterRootTrans is not { } root) continue;
            var p = root.LocalPosition;
            // Hides by sinking the root 10 units, not by switching it off, and keeps x and z so
            // the formation set in InitCharacter survives.
            root.LocalPosition = new Vector3(p.X, show ? 0 : -10, p.Z);
        }
    }

    /// <summary>
    /// The child order gives the slot; a missing bar or too few children give null, which the
    /// callers skip.
    /// </summary>
    private Image? ProgressFill(int slot) =>
        animPlayProcessUI != null && slot < animPlayProcessUI.Children.Count ? animPlayProcessUI.Children[slot].GetComponent<Image>() : null;

    private void ResetProgressFills()
    {
        for (var i = 0; i < 8; i++)
        {
            if (ProgressFill(i) is { } fill) fill.FillAmount = 0;
        }
    }

    private void OnItemSelect(DanceStep step, string name)
    {
        // Restarts a running preview from the first slot when a music item is picked. Case counts:
        // "music_2" matches, "Music_2" does not.
        if (step == DanceStep.DesignStage && name.Contains("music", StringComparison.Ordinal) && _previewCoro != null) PlayDancePreview();
    }

    private void OnEndScene(GameSceneID scene)
    {
        MusicControl?.StopAnimBgMusic(true);
        // Unsubscribes itself, so a second end signal is not handled.
        gameData.endSceneSignal.RemoveListener(OnEndScene);
    }

    public IEnumerator StartFlurryEvent()
    {
        while (!mainController.SceneTranstionFinished) yield return Wait.NextFrame;
        // Waiting for the transition above keeps it out of the measured duration, which
        // OnUnRegister ends with the same scene id.
        pluginManager.SceneEntryRecord(mCurSceneId, false);
        pluginManager.StartSceneEntryFlurry(false, mCurSceneId);
        pluginManager.StartCurSceneDurationFlurry(mCurSceneId, false);
    }
}
