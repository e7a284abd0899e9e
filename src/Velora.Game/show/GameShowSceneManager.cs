using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrow.Data;
using Platform.Animation;
using Platform.Engine;
using Platform.Gestures;
using Platform.Graphics;
using Platform.Inject;
using Platform.Localisation;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The show scene's one view: it builds the girl and her two crew dancers on the stage, walks the show's
/// steps (start, effect pack, performance, finish, vote, final score), runs the performance's tap game,
/// progress bar and stage effects, scores the show, saves its record and, when the player leaves after a
/// finished performance, adds its fans to the player record and starts the next cycle.
/// </summary>
public partial class GameShowSceneManager : GameView, IBackButtonListener
{
    public const int DancerCount = 3;
    public const string CrewName = StageDancers.CrewName;
    public const float IntroSeconds = 7.6f;
    private const float HiddenY = -10;

    /// <summary>The progress panel's offset from the top: above the screen, and shown.</summary>
    public const float ProgressHiddenY = 120, ProgressShownY = -16;

    public static readonly Vector3[] Places = [Vector3.Zero, new(-1, 0, -0.9f), new(1, 0, -0.9f)];
    public static readonly (Vector3 Position, Vector3 Euler) RegisterPose = (new(-1.25f, 3.6f, 12.37f), new(10, 180, 0));
    /// <summary>The stage straight ahead, for the pack choice and the tips once the designer's panel has gone from its right.</summary>
    public static readonly (Vector3 Position, Vector3 Euler) ChoicePose = (RegisterPose.Position with { X = 0 }, RegisterPose.Euler);
    public static readonly (Vector3 Position, Vector3 Euler) PlayDancePose = (new(3.2f, 2.68f, 26.96f), new(3.6f, -173.162f, 0));
    /// <summary>The final score's shot: the girl with her crew behind her, whole, in the room left of the score card (she alone before she has a crew).</summary>
    public static readonly (Vector3 Position, Vector3 Euler) FinalScorePose = (new(-0.8f, 1.15f, 5f), new(7, -180, 0));

    // Set with the scene.
    public AnimatorController? targetAnimController;
    public DanceStep initDanceStep = DanceStep.Start;
    public Node? environmentParent;
    /// <summary>The picture that stands in for the set while the voting popup hides it.</summary>
    public Node? votingBackdrop;
    public Node? environmentModelsParent;
    public Node? homeButton;
    public Node? pauseButton;
    public Node? tipEffect;

    /// <summary>Shown while the mentor's first stage-design tip is up; its press closes the tip.</summary>
    public Node? closeDesignStageTipButton;

    /// <summary>A dancer-selection marker, kept hidden.</summary>
    public Node? selectRoleEffect;

    /// <summary>The stage designer's own audio.</summary>
    public Platform.Audio.AudioSource? designDacneAudio;

    /// <summary>The hint hand of the judge's lines before the vote.</summary>
    public Node? tipHandEffect;
    public Node? votingJudgeUIParent;
    public Node? grayVotingShieldBg;
    public Node? CombooPanel;
    public Node? PerfectPanel;
    public Node? combooIcon;
    public Node? perfectIcon;
    public Node? CombooButPanel;
    public Node? ProgressPanel;
    public Node? progressBar;
    public Node? effectPackPopup;
    public Node? cameraAnimParent;
    public ShowFinalUIPopupViw? finalScorePopup;

    public readonly GameCharacterController?[] characterControllers = new GameCharacterController?[DancerCount];
    public readonly Animator?[] characterAnimators = new Animator?[DancerCount];
    public Animator? centerAnimator, leftAnimator, rightAnimator;
    public GameCharacterController? centerCharacterController;
    public Camera? mMainCamera;
    public GamePlayerShadowController? shadowController;
    public Vector3 shadowPosRecord;

    public int curShowTimes = -1;
    public int curCompleteTimes = -1;
    public bool haveEnteredScene, haveCompleteDance, canPauseGame, isEndGame, showTimeCount, isCameraAnimPlaying;

    /// <summary>The skill popup before a performance has closed.</summary>
    public bool skillPopupIsClose;
    public float timeCount, animTime, animTimeLeft, animTimeRight;
    public int CurDanceAnimNum;
    public Label? combooText, perfectText;

    private ShowScores _scores = null!;
    private ShowTapGame _tapGame = null!;
    private readonly ShowAutoEffects _autoEffects = new();
    private ShowRecordMaker _recordMaker = null!;
    private RoutineHandle? _spawner;
    private bool _ended, _leaving, _resultsLogged;
    private readonly List<Action<FingerEvent>> _fingerDownListeners = new();

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public NimbiAssetsManager catalogue { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public IBackButtonService backButtonService { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delayLoadLevelSignal { get; set; } = null!;
    [Inject] public ProcessDanceStepSignal danceStepSignal { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public DownEventSignal downGestureSignal { get; set; } = null!;

    /// <summary>The scene's music control, on the same object.</summary>
    public GameMusicControl? MusicControl => Node.GetComponent<GameMusicControl>();

    /// <summary>The tap game's counts of the running performance.</summary>
    public ShowTapGame TapGame => _tapGame;

    /// <summary>The automatic effects of the running performance.</summary>
    public ShowAutoEffects AutoEffects => _autoEffects;

    private float Now => World.Clock.Time;

    private static CustomSoundMapping Cues => CustomSoundMapping.Map!;

    private void Cue(IList<string> sound) => soundManager.PlaySound(sound, SoundLayer.Main, false);

    protected override void OnRegister()
    {
        base.OnRegister();
        _scores = new ShowScores(gameData, World.Random);
        _tapGame = new ShowTapGame(gameData);
        _recordMaker = new ShowRecordMaker(gameData, recordStateModel, World.Random);
        if (recordStateModel.designDanceStepDataList.Count >= gameData.designDanceDataArray.Length)
        {
            gameData.designDanceDataArray = recordStateModel.designDanceStepDataList.ToArray();
        }

        tipHandEffect?.SetActive(false);
        soundManager.StopSoundLayer(SoundLayer.Music);
        delayLoadLevelSignal.Dispatch(true);
        mMainCamera = World.FindAll<Camera>().FirstOrDefault(c => c.Node.Tag == "MainCamera");
        PlaceCamera(RegisterPose);
        if (grayVotingShieldBg != null) grayVotingShieldBg.SetActive(false);
        ResetVotingJudgeUI();
        selectRoleEffect?.SetActive(false);
        if (combooText != null) combooText.Text = "0";
        if (perfectText != null) perfectText.Text = "0";
        gameData.CombooNum = gameData.PerfectNum = 0;
        CombooPanel?.SetActive(false);
        PerfectPanel?.SetActive(false);
        gameData.curRecordVideoData = new RecordVideoData();
        SubscribeToBackButtonEvent();
        ResetDialogUIs();
        StartRoutine(InitCharacter());
        PrepareRivalArt();
        closeDesignStageTipButton?.SetActive(false);
        gameData.listUsedRvItems = new List<string>();
        gameData.fansNum = 0;
        if (recordStateModel.showTimes <= 1 && homeButton != null) homeButton.Transform.LocalScale = Vector3.Zero;
        if (!mainController.GuideOver) HideMusicPauseButton();
        CurDanceAnimNum = gameData.designDanceDataArray.Count(move => move >= 0);
        SetProgress(0);
        if (ProgressPanel?.Rect is { } bar) bar.AnchoredPosition = bar.AnchoredPosition with { Y = ProgressHiddenY };
        if (recordStateModel.ShowCompleteTimes == 1 && !recordStateModel.HasKey(PlayerKey.Show2_record_Flurry))
        {
            pluginManager.LogEvent("First_Time_Flow_21_show2_start");
            recordStateModel.SetData(PlayerKey.Show2_record_Flurry, true);
        }
    }

    protected override void AddListeners()
    {
        Listen(danceStepSignal, ProcessDanceStepEvent);
        Listen(nameButtonSignal, ProcessNameButtonClick);
        Listen(gameData.mShowSceneMiniGameClickSignal, OnButtonClick);
        Listen(gameData.mTrainMissSignal, OnButtonMiss);
        Listen(gameData.mClickPerfectSignal, OnClickPerfect);
        Listen(gameData.OnCloseSelectEffectSignal, OnSelectEffectPopupClose);
        Listen(gameData.curDanceItemSelectSignal, ProcessDanceItemSelectEvent);
        Listen(onPopupCloseSignal, onTipsClose);
        Listen(gameData.endSceneSignal, PlayEnd);
        Listen(gameData.processRecordVideoSignal, ProcessRecordVideoEvent);
        Listen(gameData.showVideoPopupSignal, onVoteVideoStart);
        Listen(gameData.popupVideoPlayEndSignal, onVoteVideoFinished);
        Listen(gameData.curDanceShowAnimSignal, ProcessDanceSkillItemSelectEvent);
    }

    protected override void OnUnRegister()
    {
        if (World.Clock.TimeScale == 0) World.Clock.TimeScale = 1;
        RemoveFingerDownListeners();
        StageEffects.SaveTeachSteps(gameData, recordStateModel);
        if (haveCompleteDance) recordStateModel.fansValue += gameData.fansNum;
        gameData.delayPlayVideo = false;
        gameData.enableMeshRenderCloth.Dispatch(false);
        dressController.mCurCharacterController = dressController.mCharacterController;
        StageDancers.Release(dressController, characterControllers, characterAnimators, shadowController, shadowPosRecord);

        gameData.showSceneFinished = gameData.curDanceStep is not (DanceStep.None or DanceStep.Start or DanceStep.DesignStage or DanceStep.DesignDance);
        if (haveEnteredScene && recordStateModel.showTimes > 1 && recordStateModel.ShowCompleteTimes > 0)
        {
            recordStateModel.currentStar = 0;
            gameData.mCurGetStarNum = recordStateModel.currentStar;
            gameData.ClearAllHaveCompleteScene();
            recordStateModel.ClearEnterSceneStarNums();
            if (recordStateModel.showTimes > 2) pluginManager.LogEvent("Show_Scene_Progress_Reset_After_1st");
        }

        UnSubscribeFromBackButtonEvent();
        gameData.ResetDanceData();
        gameData.curDanceStep = DanceStep.None;
        base.OnUnRegister();
    }

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    public bool HandleBackButtonPress()
    {
        if (timeCount > Now)
        {
            timeCount = 0;
            return true;
        }

        switch (gameData.curDanceStep)
        {
            case DanceStep.DesignStage:
                if (recordStateModel.showTimes <= 1) return false;
                CreateUIPopup(LeaveTemplate);
                return true;
            case DanceStep.DesignDance:
                // While the pack choice is up the key is its back button (the hub); the stage design stays behind it.
                if (effectPackPopup?.GetComponent<SelectEffectPopupView>() is { Node.ActiveInHierarchy: true, isClose: false } packs) packs.LevelScene();
                else if (mainController.GuideOver) danceStepSignal.Dispatch(DanceStep.DesignStage);
                return true;
            case DanceStep.PlayDance:
                ProcessGamePause(true);
                return true;
            case DanceStep.ViewVideo:
                return showTimeCount;
            default:
                return false;
        }
    }

    /// <summary>Builds the girl and the crew of the record's group, places them hidden, then starts the first step.</summary>
    public IEnumerator InitCharacter()
    {
        yield return Wait.EndOfFrame;
        MusicControl?.PlayAnimBgMusic();
        var girl = StageDancers.PlaceGirl(dressController, mMainCamera, targetAnimController, characterControllers, characterAnimators,
            out shadowController, ref shadowPosRecord);
        var skins = recordStateModel.curCrewSkinColorIndex;
        yield return StageDancers.MakeCrew(dressController, gameData.crewGroupsList, recordStateModel.curCrewGroupIndex, characterControllers,
            characterAnimators, (i, role) => i < skins.Count ? skins[i] : role.colorIndex, ShowAnimations.CrewGirlController, ShowAnimations.CrewBoyController);

        for (var i = 0; i < DancerCount; i++) SetDancerRoot(i, Places[i]);
        HideRolesForChangePos();
        while (!girl.IsAllClothReady) yield return Wait.NextFrame;
        dressController.mCharacterTrans?.Node.SetActive(true);
        yield return Wait.NextFrame;
        yield return Wait.EndOfFrame;
        delayLoadLevelSignal.Dispatch(false);
        recordStateModel.SetFirstEnteredScene(GameSceneID.Show, false);
        _scores.SetStyleScore(WornAssetIds());
        danceStepSignal.Dispatch(initDanceStep);
    }

    /// <summary>The step machine: a step equal to the current one is ignored.</summary>
    public void ProcessDanceStepEvent(DanceStep step)
    {
        if (step == gameData.curDanceStep) return;
        gameData.curDanceStep = step;
        canPauseGame = false;
        switch (step)
        {
            case DanceStep.Start:
                PlaceCamera(RegisterPose);
                HideRolesForChangePos();
                StartRoutine(EnterShow());
                break;
            case DanceStep.DesignStage:
                EnterDesignStage();
                break;
            case DanceStep.DesignDance:
                HideMusicPauseButton();
                PlaceCamera(ChoicePose);
                if (mainController.GuideOver && effectPackPopup != null)
                {
                    effectPackPopup.SetActive(true);
                }
                else
                {
                    gameData.selectEffectPackIndex = 3;
                    OnSelectEffectPopupClose();
                }

                break;
            case DanceStep.PlayDance:
                StartPlayDance();
                break;
            case DanceStep.Finished:
                FinishDance();
                break;
            case DanceStep.ViewVideo:
                StartRoutine(ShowVotingJudgeUI());
                break;
            case DanceStep.ShowFinalScore:
                Cue(Cues.ShowEndEffect);
                finalScorePopup?.Node.SetActive(true);
                // The funnel counts a visit's first final score only: a replay from it is not a new show.
                if (_resultsLogged) break;
                _resultsLogged = true;
                if (!mainController.GuideOver) pluginManager.LogEvent("First_Time_Flow_Show_Results");
                else if (recordStateModel.ShowCompleteTimes == 2) pluginManager.LogEvent("First_Time_Flow_26_Show_Results2");
                break;
        }
    }

    /// <summary>After the scene transition, on to the stage designer (the first show, while the guide runs, skips it).</summary>
    private IEnumerator EnterShow()
    {
        var next = mainController.GuideOver ? DanceStep.DesignStage : DanceStep.DesignDance;
        while (!mainController.SceneTranstionFinished) yield return Wait.NextFrame;
        if (next == DanceStep.DesignDance) MusicControl?.PlayRecordMusic();
        danceStepSignal.Dispatch(next);
    }

    private void StartPlayDance()
    {
        // The visit's first performance sets the stage's venue masks moving (each runs once).
        if (!haveEnteredScene && environmentParent != null)
        {
            foreach (var mask in environmentParent.GetComponentsInChildren<VenueMaskMove>(true)) mask.Node.SetActive(true);
        }

        haveEnteredScene = true;
        if (homeButton != null) homeButton.Transform.LocalScale = Vector3.Zero;
        MusicControl?.StopAnimBgMusic(true);
        StopDesignDanceAudio();
        // The room music comes back when the dance ends, the cheers and the miss's boo play during it and the end's
        // flourish at its end: they are made (the music read from the cache) on workers as the dance starts, not in
        // the frames that first play them.
        foreach (var track in Cues.RoomBgMusic) StageMusic.Prepare(World, track);
        GameSounds.Prepare([.. Cues.ShowRandomCheer, .. Cues.Boo, .. Cues.ShowEndEffect]);
        selectRoleEffect?.SetActive(false);
        gameData.isEnteredShow = true;
        if (curShowTimes != recordStateModel.showTimes)
        {
            curShowTimes = recordStateModel.showTimes;
            recordStateModel.showTimes++;
        }

        SetDanceCharacterByPos();
        _recordMaker.Describe(WornAssetIds(), Dancers().Select(d => d.Controller.mCharacterRootTrans?.LocalPosition.X ?? 0), StageModels());
        _recordMaker.StartRecordTime(CurDanceAnimNum);
        StartRoutine(RecordTime());
        canPauseGame = true;
        _scores.SetStyleScore(WornAssetIds());
        _scores.SetFitnessScore();
        gameData.EffectsScore = 0;
        _autoEffects.addAutoEffect(gameData, CurDanceAnimNum, World.Random);
        HideRolesForChangePos();
        PlaceCamera(PlayDancePose);
        gameData.listRecordDanceEffect = new List<string>();
        StartRoutine(StartPlayDanceAnims());
        if (recordStateModel.ShowCompleteTimes <= 0) pluginManager.LogEvent("First_Time_Flow_7_Show_Start");
    }

    private void FinishDance()
    {
        // The funnel counts the visit's first completion only (a replay from the final score is not a new show).
        if (!haveCompleteDance && recordStateModel.ShowCompleteTimes <= 0) pluginManager.LogEvent("First_Time_Flow_8_Show_Completed");
        else if (!haveCompleteDance && recordStateModel.ShowCompleteTimes == 1) pluginManager.LogEvent("First_Time_Flow_24_complete_show2");
        haveCompleteDance = true;
        StageEffects.SaveTeachSteps(gameData, recordStateModel);
        if (curCompleteTimes != recordStateModel.ShowCompleteTimes)
        {
            recordStateModel.ShowCompleteTimes++;
            curCompleteTimes = recordStateModel.ShowCompleteTimes;
            if (curCompleteTimes == 1) recordStateModel.curGuideIndex = 3;
            _scores.ResultScoreAndFansData(curCompleteTimes);
        }

        _recordMaker.SaveRecordData(pluginManager, CapturePreview);
        modalityManager.Add(new AppModalHandle(RecordedPictureTemplate, IModalMaskType.NonMasked), true, false);
    }

    /// <summary>The preview picture: the main camera at half the screen's size.</summary>
    private Texture? CapturePreview()
    {
        var size = World.App.ScreenSize;
        return pluginManager.TakeCameraScreenCapture(mMainCamera, (int)size.X / 2, (int)size.Y / 2);
    }

    /// <summary>The 0.1 s clock of the performance: tip blink, preview capture, cheers.</summary>
    private IEnumerator RecordTime()
    {
        while (gameData.curDanceStep == DanceStep.PlayDance)
        {
            yield return Wait.Seconds(0.1f);
            if (gameData.curDanceStep != DanceStep.PlayDance) break;
            var (blink, capture, cheer) = _recordMaker.Tick();
            if (blink && tipEffect != null) tipEffect.SetActive(!tipEffect.ActiveSelf);
            if (capture)
            {
                pluginManager.TempScreenCaptureTexture = CapturePreview();
                Log.Warning("Screen Shot Scapture " + gameData.curTimeIndex.ToString(CultureInfo.InvariantCulture));
            }

            if (cheer) Cue(Cues.ShowRandomCheer);
        }

        tipEffect?.SetActive(false);
        gameData.curRecordVideoData?.DebugDatas();
    }

    public void ProcessNameButtonClick(string? name)
    {
        if (ProcessVotingButton(name)) return;
        switch (name)
        {
            case StageDesigner.NextButtonName:
                if (gameData.curDanceStep != DanceStep.DesignStage) break;
                if (!recordStateModel.HasKey(PlayerKey.Record_DesignStage_Flurry))
                {
                    pluginManager.LogEvent("First_Time_Flow_22_show2_complete_stage_design");
                    recordStateModel.SetData(PlayerKey.Record_DesignStage_Flurry, true);
                }

                danceStepSignal.Dispatch(DanceStep.DesignDance);
                gameData.hideFeedTipHandSignal.Dispatch(0);
                break;
            case "DancePause":
                ProcessGamePause(true);
                break;
            case "SwitchToDesignStage":
                if (!isCameraAnimPlaying) danceStepSignal.Dispatch(DanceStep.DesignStage);
                break;
            case "MusicPause":
                SwitchMusicPauseButtonStatus();
                break;
            case "ShowBackToMap":
            case "ShowPauseHome":
                CreateUIPopup(LeaveTemplate);
                break;
            case "ShowConfirmOk":
                LeaveShow();
                break;
            case StorySkipButton:
                Cue(Cues.CommonButtonClick);
                timeCount = 0;
                break;
            case ShowFinalUIPopupViw.MentorTipCloseButton:
                closeDesignStageTipButton?.SetActive(false);
                break;
            case SwitchToPlayDance:
                StartRoutine(ShowSkillPopup());
                break;
            case "ViewVideoClose":
                danceStepSignal.Dispatch(DanceStep.ViewVideo);
                break;
            case "ShowPauseClose":
            case "ShowConfirmClose":
                ProcessGamePause(false);
                break;
            case "VotingFinishedToScore":
                StartRoutine(ProcessDelayToFinalScoreStep());
                break;
            case "ShowFinalScoreNext":
            case ShowFinalUIPopupViw.HomeButtonName:
                if (_leaving) break;
                _leaving = true;
                gameData.showEffectRoseSingal.Dispatch(ShowDropRoseView.StopSignal);
                ResetVotingJudgeUI();
                StartRoutine(PrepareToPlayEnd());
                break;
            case "ShowFinalScoreReplay":
                gameData.showEffectRoseSingal.Dispatch(ShowDropRoseView.StopSignal);
                ResetVotingJudgeUI();
                finalScorePopup?.Node.SetActive(false);
                danceStepSignal.Dispatch(DanceStep.DesignDance);
                break;
        }
    }

    /// <summary>Pauses or resumes the performance (only while it may be paused).</summary>
    public void ProcessGamePause(bool pause)
    {
        if (!canPauseGame) return;
        pauseButton?.SetActive(pause);
        if (pause == (World.Clock.TimeScale == 0)) return;
        World.Clock.TimeScale = pause ? 0 : 1;
        MusicControl?.PauseAnimBgMusic(pause);
        gameData.pauseGameSignal.Dispatch(pause);
    }

    /// <summary>At the end of the scene: the fame leaderboard and the performance music.</summary>
    public void PlayEnd(GameSceneID _)
    {
        if (_ended) return;
        _ended = true;
        if (haveCompleteDance) mainController.SetLeaderboardScore("leaderboard_fame_factor", recordStateModel.fansValue + gameData.fansNum);
        MusicControl?.StopAnimBgMusic(true);
    }

    /// <summary>Leaving from the final score: the rate-us prompt when it opens (the hub waits while it is up), then the hub.</summary>
    private IEnumerator PrepareToPlayEnd()
    {
        if (mainController.ShowRateUs())
        {
            yield return Wait.Seconds(0.1f);
            while (modalityManager.IsModalPresent) yield return Wait.NextFrame;
        }

        gameData.ClickEnteySceneType = EnteySceneClickType.From_Other;
        loadLevelSignal.Dispatch(GameSceneID.MainScene);
    }

    /// <summary>The dancers present, in slot order, with their slot index.</summary>
    private IEnumerable<(int Slot, GameCharacterController Controller)> Dancers()
    {
        for (var i = 0; i < DancerCount; i++)
        {
            if (characterControllers[i] is { IsDestroyed: false } c) yield return (i, c);
        }
    }

    /// <summary>Binds each dancer's animator to the animator slot of its place: centre, right (x below 0), left.</summary>
    public void SetDanceCharacterByPos()
    {
        centerAnimator = leftAnimator = rightAnimator = null;
        foreach (var (slot, dancer) in Dancers())
        {
            var x = dancer.mCharacterRootTrans?.LocalPosition.X ?? 0;
            var animator = characterAnimators[slot];
            if (x < 0) rightAnimator = animator;
            else if (x > 0) leftAnimator = animator;
            else
            {
                centerAnimator = animator;
                centerCharacterController = dancer;
            }
        }
    }

    /// <summary>The move a dancer on a side place dances for a move.</summary>
    public int GetAnimatorAnimIndex(int move) => gameData.danceAnimIndexDic.TryGetValue(move, out var side) ? side : move;

    private IEnumerable<string> WornAssetIds() =>
        characterControllers[0]?.GetDressupStatusDic().Values.Select(a => a.targetAssetId) ?? [];

    /// <summary>The models standing in the stage places, the music place's item included (a replay plays it).</summary>
    private IEnumerable<string> StageModels() =>
        (environmentModelsParent?.Children ?? []).Append(MusicControl?.curMusicParent).OfType<Node>()
            .Where(c => c.GetComponent<DesignStageModelView>() != null && c.Children.Count > 0).Select(c => c.Children[0].Name);

    private void SetDancerRoot(int slot, Vector3 place)
    {
        if (characterControllers[slot]?.mCharacterRootTrans is { } root) root.LocalPosition = place;
    }

    /// <summary>Hides every dancer present (y −10), keeping x and z.</summary>
    public void HideRolesForChangePos() => SetRolesY(HiddenY);

    /// <summary>Shows every dancer present (y 0), keeping x and z.</summary>
    public void ShowRolesForChangePos() => SetRolesY(0);

    private void SetRolesY(float y)
    {
        foreach (var (_, dancer) in Dancers())
        {
            if (dancer.mCharacterRootTrans is { } root) root.LocalPosition = root.LocalPosition with { Y = y };
        }
    }

    /// <summary>Plays the room music (looping) on the main layer.</summary>
    public void PlayActivityBgMusic() => soundManager.PlaySound(Cues.RoomBgMusic, SoundLayer.Main, true);

    /// <summary>Stops the room music.</summary>
    public void StopActivityBgMusic() => soundManager.StopSound(Cues.RoomBgMusic, SoundLayer.Main);

    /// <summary>Stops the stage designer's audio unless the music layer is muted.</summary>
    public void StopDesignDanceAudio()
    {
        if (designDacneAudio != null && !soundManager.IsLayerMuted(SoundLayer.Music)) designDacneAudio.Stop();
    }

    /// <summary>A replay popup opens: the room music stops.</summary>
    public void onVoteVideoStart(RecordVideoData? _) => StopActivityBgMusic();

    /// <summary>A replay has played to its end: the room music plays again.</summary>
    public void onVoteVideoFinished() => PlayActivityBgMusic();

    private void PlaceCamera((Vector3 Position, Vector3 Euler) pose)
    {
        if (mMainCamera == null) return;
        mMainCamera.Transform.LocalPosition = pose.Position;
        mMainCamera.Transform.LocalEulerAngles = pose.Euler;
        mMainCamera.Transform.LocalScale = Vector3.One;
    }

    private void SetProgress(float p)
    {
        if (progressBar?.Rect is { } rect) rect.AnchorMax = new Vector2(Math.Clamp(p, 0, 1), 1);
    }

    /// <summary>Adds one finger-down listener that runs once; only the view's own listeners are ever removed.</summary>
    private void AddFingerDownOnce(Action action)
    {
        Action<FingerEvent>? once = null;
        once = _ =>
        {
            downGestureSignal.RemoveListener(once!);
            _fingerDownListeners.Remove(once!);
            action();
        };
        _fingerDownListeners.Add(once);
        downGestureSignal.AddListener(once);
    }

    private void RemoveFingerDownListeners()
    {
        foreach (var listener in _fingerDownListeners) downGestureSignal.RemoveListener(listener);
        _fingerDownListeners.Clear();
    }

    private string Localised(string key) => Localiser.Of(World).Get(key);
}
