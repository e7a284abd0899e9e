using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The voting popup: a short live replay of another crew's show in a small video picture, a 15-second clock
/// with its progress bar, and three stars to vote with. The show opens it at its voting step with a random
/// record, the league's lines with the line's record. It builds the replay stage far from the scene, holds the
/// dancers in their ready pose until the show's guide lets them go, plays the first two moves of the dance
/// with its timed effects and cheers, and closes after a vote (at the end of the clock, at the earliest 3 s
/// after the first vote), on its close button, or on the back button while it plays.
/// </summary>
public sealed class ShowRecordVideoPopupView : GameView, IBackButtonListener
{
    public const string StarButtonPrefix = "VotingStar";
    public const string FinishedButton = "VotingStarFinished";
    public const string StartPlayButton = "VotingStartPlayButton";
    public const string ClosedButton = "VotingClosePopup";
    public const string PopupName = "Voting_PopUp";
    public const string ClipByText = "Clip by : ";

    /// <summary>The clock: 15 whole seconds shown, 15.5 s played.</summary>
    public const int ClockSeconds = 15;
    public const float PlaySeconds = 15.5f;

    /// <summary>After the first vote the popup stays at least this long; a vote after the end closes it 0.3 s later still.</summary>
    public const float VoteHoldSeconds = 3, LateVoteDelay = 0.3f;

    /// <summary>The second move plays this long before the music stops.</summary>
    public const float SecondMoveSeconds = 6;

    public static readonly Vector2 viewRectSize = new(500, 380);

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public NimbiAssetsManager nimbiAssetsManager { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public IBackButtonService backButtonService { get; set; } = null!;

    // Set with the template. Groups are shown and hidden by scale (1 or 0).
    public Node? shieldBg, bgImageUI, startPlayButton, replayButton, grayBgImage, topShieldBg, votingTip;
    public Node? transitionParent, showTargetParent, videoUIParent;
    public Node[] votingStars = [];
    public Label? randomNameTxt, timeText;
    public Image? progressFillBar, progressFillBarBg;
    public RawImage? videoImage;

    /// <summary>The picture's middle and the canvas's bottom left corner, for <see cref="InitModelCameraViewportRect"/>.</summary>
    public Node? viewRectPointTrans, bottomLeftAnchor;

    /// <summary>The picture the replay camera draws into; made at the first opening, released at each close.</summary>
    public RenderTexture? videoRenderTexture;

    public int totalTime = ClockSeconds;
    public bool initVideoData, hasAddMakeupData, votingFinished, haveVote, closeVideo;
    public bool isPlayingVideo, animIsPlaying, isCameraAnimPlaying;
    public float voteFinishedTime;
    public int timeRecord;

    /// <summary>The stars shown filled (0 to 3).</summary>
    public int starCount;

    /// <summary>The crew named on the clip.</summary>
    public string clipName = "";

    /// <summary>The characters that were in the scene before the popup built its stage.</summary>
    public List<GameCharacterController> allExistCharacterControllers = [];

    public RecordVideoData? recordVideoData { get; private set; }

    /// <summary>The replay stage of this opening (none until built, and again after the close).</summary>
    public ShowReplayStage? stage { get; private set; }

    private RoutineHandle? _opening, _playback, _effects, _progressBarCoro, _lateClose;
    private bool _listeningBack;

    /// <summary>The camera's resting pose as the stage built it: its holder's and its own local place and turn.</summary>
    private (Vector3 Position, Quaternion Rotation) _restHolder, _restCamera;

    /// <summary>The dancers' animators present (centre and sides).</summary>
    private IEnumerable<Animator> Animators => stage?.characterAnimators.OfType<Animator>().Where(a => !a.IsDestroyed) ?? [];

    private float Now => World.Clock.Time;

    private bool InShow => gameData.CurSceneID == GameSceneID.Show;

    /// <summary>Seconds as the clock shows them: minutes and seconds, two digits each.</summary>
    public static string FormatTime(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", Math.Max(0, seconds) / 60, Math.Max(0, seconds) % 60);

    protected override void OnRegister()
    {
        base.OnRegister();
        SetShown(shieldBg, false);
        SetShown(bgImageUI, false);
        SetShown(topShieldBg, false);
        gameData.videoIsReady = false;
    }

    protected override void AddListeners()
    {
        gameData.showVideoPopupSignal.AddListener(ShowVideoPopup);
        gameData.playPopupVideoSignal.AddListener(StartInitVideoData);
        nameButtonSignal.AddListener(OnNameButton);
        replayButton?.GetComponent<Button>()?.OnClick.AddListener(ClickRestartButtonEvent);
        base.AddListeners();
    }

    protected override void RemoveListeners()
    {
        gameData.showVideoPopupSignal.RemoveListener(ShowVideoPopup);
        gameData.playPopupVideoSignal.RemoveListener(StartInitVideoData);
        nameButtonSignal.RemoveListener(OnNameButton);
        replayButton?.GetComponent<Button>()?.OnClick.RemoveListener(ClickRestartButtonEvent);
        base.RemoveListeners();
    }

    protected override void OnUnRegister()
    {
        UnSubscribeFromBackButtonEvent();
        ReleaseStage();
        gameData.curRandomVideoData = null;
        ReleaseRenderTexture();
        base.OnUnRegister();
    }

    public void SubscribeToBackButtonEvent()
    {
        if (_listeningBack) return;
        _listeningBack = true;
        backButtonService.AddListener(this);
    }

    public void UnSubscribeFromBackButtonEvent()
    {
        if (!_listeningBack) return;
        _listeningBack = false;
        backButtonService.RemoveListener(this);
    }

    /// <summary>While the clip plays the back button closes the popup; otherwise it is taken while the popup is open.</summary>
    public bool HandleBackButtonPress()
    {
        if (isPlayingVideo)
        {
            votingFinished = true;
            CloseVideoPopup();
            return true;
        }

        return gameData.videoPopupIsShow;
    }

    private void OnNameButton(string name)
    {
        if (!gameData.videoPopupIsShow) return;
        switch (name)
        {
            case StarButtonPrefix + "0":
                ProcessStars(1, true);
                break;
            case StarButtonPrefix + "1":
                ProcessStars(2, true);
                break;
            case StarButtonPrefix + "2":
                ProcessStars(3, true);
                break;
            case FinishedButton:
                ClickVotingCloseButton();
                votingFinished = true;
                CloseVideoPopup();
                break;
        }
    }

    // ---- Opening.

    /// <summary>Opens the popup for a record; with none, for a random show.</summary>
    /// <summary>The restart button's event: from the league's rows in the hub, or at the end of a show.</summary>
    public void ClickRestartButtonEvent()
    {
        pluginManager.LogEvent(gameData.CurSceneID == GameSceneID.MainScene ? "Restart_Rank_Voting_Video" : "Restart_EndShow_Voting_Video");
        ClickVotingReplayButton();
    }

    /// <summary>The show's first vote in the guide: the close button's funnel event.</summary>
    public void ClickVotingCloseButton() => LogGuideVote("First_Time_Flow_Voting_Video_Click_X");

    /// <summary>The show's first vote in the guide: the restart button's funnel event.</summary>
    public void ClickVotingReplayButton() => LogGuideVote("First_Time_Flow_Voting_Video_Click_Restart");

    private void LogGuideVote(string name)
    {
        if (InShow && !mainController.GuideOver) pluginManager.LogEvent(name);
    }

    /// <summary>
    /// Fits a camera's viewport to the picture's place on the canvas (a camera drawing straight on the screen
    /// rather than into the picture): the fixed picture size around the picture's middle, clearing nothing.
    /// </summary>
    public void InitModelCameraViewportRect(Camera camera)
    {
        if (Node.GetComponentInParent<CanvasScaler>() is not { } scaler || scaler.Node.Rect is not { } canvas)
        {
            Log.Error("Parent Size Not Get !");
            return;
        }

        if (viewRectPointTrans == null || bottomLeftAnchor == null) return;
        var toCanvas = canvas.WorldToLocal;
        var centre = Vector3.Transform(viewRectPointTrans.Transform.Position, toCanvas) - Vector3.Transform(bottomLeftAnchor.Transform.Position, toCanvas);
        var (width, height) = (canvas.Width, canvas.Height);
        camera.ViewportRect = new Rect(
            MathF.Max(0, centre.X - viewRectSize.X / 2) / width,
            MathF.Max(0, centre.Y - viewRectSize.Y / 2) / height,
            viewRectSize.X / width,
            viewRectSize.Y / height);
        camera.ClearFlags = CameraClearFlags.Nothing;
        Log.Warning("rect size " + camera.ViewportRect);
    }

    public void ShowVideoPopup(RecordVideoData? record)
    {
        SetFill(progressFillBar, 0);
        SetFill(progressFillBarBg, 0);
        haveVote = false;
        ProcessStars(0, false);
        InitVideoData(record);
        if (_opening != null) StopRoutine(_opening);
        _opening = StartRoutine(Opening());
    }

    /// <summary>Builds this opening's stage (once), then starts the clip unless it plays.</summary>
    public void StartInitVideoData(RecordVideoData? record)
    {
        InitVideoData(record);
        if (gameData.isPlayingRecord) return;
        gameData.isPlayingRecord = true;
        _playback = StartRoutine(Playback());
    }

    public void InitVideoData(RecordVideoData? record)
    {
        gameData.videoPopupIsShow = true;
        gameData.videoIsReady = false;
        if (initVideoData) return;
        if (!InShow) pluginManager.StartSceneEntryFlurry(EnteySceneClickType.From_Other, false, PopupName);
        initVideoData = true;
        closeVideo = false;
        SubscribeToBackButtonEvent();
        SetShown(shieldBg, true);

        videoRenderTexture ??= new RenderTexture((int)viewRectSize.X, (int)viewRectSize.Y, 24, 2) { Name = "VotingVideoPicture" };
        if (videoImage != null)
        {
            if (videoImage.Node.Rect is { } rect) rect.SizeDelta = viewRectSize;
            videoImage.Texture = videoRenderTexture;
            videoImage.UvRect = PictureFit.CentreCrop(videoRenderTexture.Width, videoRenderTexture.Height, viewRectSize.X, viewRectSize.Y);
        }

        votingFinished = false;
        SetShown(bgImageUI, true);
        gameData.processRecordVideoSignal.Dispatch(true);
        // The scene's own characters sit out the build (and stop their idle poses), so the stage makes its dancers apart from them.
        allExistCharacterControllers = [.. dressController.Characters.Values.Where(c => !c.IsDestroyed)];
        foreach (var character in allExistCharacterControllers)
        {
            (character.mCharacterRootTrans ?? character.Transform).Node.SetActive(false);
            if (character.GetComponent<RandomControlControl>() is { } idle) idle.CanRandomAnim = false;
        }

        soundManager.PauseSoundLayer(SoundLayer.Music);

        var name = gameData.curVideoName;
        if (record == null)
        {
            record = gameData.curRandomVideoData ??= mainController.CreateRandomVideoData();
            name = null;
        }

        recordVideoData = record;
        clipName = string.IsNullOrEmpty(name) ? RandomRivalName() : name;
        if (randomNameTxt != null) randomNameTxt.Text = ClipByText + clipName;

        SetShown(showTargetParent, true);
        stage = ShowReplayStage.Build(record, new Node(ShowRecordVideoManagerView.StageRootName), dressController, gameData, nimbiAssetsManager);
        foreach (var character in allExistCharacterControllers.Where(c => !c.IsDestroyed)) (character.mCharacterRootTrans ?? character.Transform).Node.SetActive(true);
        Log.Warning("makeupDataList: " + stage.makeupDataList.Count.ToString(CultureInfo.InvariantCulture));
        if (stage.mainCamera is { } camera)
        {
            camera.TargetTexture = videoRenderTexture;
            var holder = camera.Transform.Parent ?? camera.Transform;
            _restHolder = (holder.LocalPosition, holder.LocalRotation);
            _restCamera = (camera.Transform.LocalPosition, camera.Transform.LocalRotation);
        }

        foreach (var animator in Animators) animator.Enabled = false;
        stage.environmentParent.Transform.Position = ShowRecordVideoManagerView.StagePlace;
        totalTime = ClockSeconds;
        ShowTime();
    }

    /// <summary>A rival of the league, at random (the first and last places excluded).</summary>
    private string RandomRivalName() => gameData.getPlayerName(World.Random.Range(1, Math.Max(2, gameData.getLevelCount() - 1)));

    private IEnumerator Opening()
    {
        SetShown(bgImageUI, false);
        SetShown(showTargetParent, false);
        SetCameraOn(false);
        SetShown(replayButton, false);
        SetShown(grayBgImage, false);
        if (stage?.MainDancer == null)
        {
            // A record that dresses nobody has no clip: the popup still shows, so it can be voted on and closed.
            Log.Warning("ShowRecordVideoPopupView: the record has no dancer to play");
            SetShown(bgImageUI, true);
            SetShown(grayBgImage, true);
            SetShown(votingTip, true);
            yield break;
        }

        while (stage.MainDancer is { IsDestroyed: false, IsAllClothReady: false }) yield return Wait.NextFrame;

        SetShown(grayBgImage, true);
        SetShown(bgImageUI, true);
        SetShown(showTargetParent, true);
        SetShown(startPlayButton, true);
        SetCameraOn(true);
        if (gameData.isPlayingRecord) yield break;
        pluginManager.LogEvent("VotingVideo_Store_Open");
        const string firstKey = "First_Time_Flow_VotingVideo_Store_Open";
        if (!recordStateModel.HasKey(firstKey))
        {
            recordStateModel.SetData(firstKey, true);
            pluginManager.LogEvent(firstKey);
        }

        gameData.isPlayingRecord = true;
        _playback = StartRoutine(Playback());
    }

    // ---- The clip.

    private IEnumerator Playback()
    {
        if (!InShow)
        {
            pluginManager.ShowSceneStartDurationFlurry(PopupName, false);
            pluginManager.SceneEntryRecord(PopupName, false);
        }

        SetShown(replayButton, false);
        SetShown(startPlayButton, false);
        SetTransitionShown(false);
        SetShown(grayBgImage, false);
        animIsPlaying = true;
        if (stage?.MainDancer == null)
        {
            animIsPlaying = false;
            gameData.isPlayingRecord = false;
            yield break;
        }

        while (stage.MainDancer is { IsDestroyed: false, IsAllClothReady: false }) yield return Wait.NextFrame;
        gameData.enableMeshRenderCloth.Dispatch(true);
        stage.ProcessMorphDataToCharacter();
        if (!hasAddMakeupData)
        {
            stage.ProcessMakeupDataToCharacter();
            hasAddMakeupData = true;
        }

        // The side dancers first, then the centre one.
        foreach (var animator in Animators.OrderBy(a => a == stage.centerCharacterAnimator))
        {
            animator.Enabled = true;
            animator.Play(ShowAnimations.IdleState);
        }

        foreach (var shadow in stage.shadowControllers)
        {
            if (shadow is { IsDestroyed: false }) shadow.offsetPos = new Vector3(0, 0.01f, 0);
        }

        yield return Wait.NextFrame;

        foreach (var animator in Animators) animator.Enabled = false;
        gameData.videoIsReady = true;
        while (gameData.delayPlayVideo) yield return Wait.NextFrame;
        foreach (var animator in Animators) animator.Enabled = true;

        var clockEnd = Now + PlaySeconds;
        if (_progressBarCoro != null) StopRoutine(_progressBarCoro);
        _progressBarCoro = StartRoutine(Progress());
        gameData.canPlayDanceEffect = true;
        if (_effects != null) StopRoutine(_effects);
        _effects = StartRoutine(EffectClock(recordVideoData!));
        isPlayingVideo = true;
        yield return Wait.Seconds(0.1f);

        PlayStageMusic(true);
        isCameraAnimPlaying = true;
        if (stage.StartCameraPath(1) is { } markers) StartRoutine("VotingCameraPath", FollowCameraPath(markers));
        var moves = stage.animIndexList.Take(2).ToList();
        for (var i = 0; i < moves.Count; i++)
        {
            PlayMove(moves[i]);
            yield return Wait.NextFrame;
            // The first move plays to its end; the second only starts (a lone move is followed by the 6 s too).
            if (i == 0)
            {
                while (stage.centerCharacterAnimator is { IsDestroyed: false } centre && centre.GetCurrentStateInfo().IsName(ShowAnimations.MoveState)) yield return Wait.NextFrame;
            }
        }

        yield return Wait.Seconds(SecondMoveSeconds);

        PlayStageMusic(false);
        isCameraAnimPlaying = false;
        if (closeVideo) yield break;
        animIsPlaying = false;
        yield return Wait.Seconds(0.1f);
        while (Now < clockEnd) yield return Wait.NextFrame;

        gameData.enableMeshRenderCloth.Dispatch(false);
        gameData.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, "Light_Effect_unSelect");
        gameData.canPlayDanceEffect = false;
        PlaceCameraAtRest();
        if (votingFinished) SetShown(topShieldBg, true);
        if (!haveVote) SetShown(votingTip, true);
        foreach (var animator in Animators) animator.Play(ShowAnimations.IdleState);
        SetShown(grayBgImage, true);
        SetShown(replayButton, true);
        yield return Wait.NextFrame;

        foreach (var animator in Animators) animator.Enabled = false;
        yield return Wait.Seconds(0.5f);
        isPlayingVideo = false;
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;

        gameData.isPlayingRecord = false;
        gameData.popupVideoPlayEndSignal.Dispatch();
        if (!votingFinished) yield break;
        while (Now < voteFinishedTime) yield return Wait.NextFrame;
        CloseVideoPopup();
    }

    private IEnumerator FollowCameraPath(Node markers)
    {
        while (isCameraAnimPlaying)
        {
            yield return Wait.EndOfFrame;
            if (!isCameraAnimPlaying || stage == null) yield break;
            stage.FollowCameraPath(markers);
        }
    }

    /// <summary>The stage's music piece starts from its beginning, or stops at once (nothing while the music is muted or the stage has none).</summary>
    private void PlayStageMusic(bool play)
    {
        if (soundManager.IsLayerMuted(SoundLayer.Music) || stage?.MusicSource is not { } source) return;
        if (!play)
        {
            source.Stop();
            return;
        }

        source.Time = 0;
        source.Volume = 1;
        source.Play();
    }

    /// <summary>The centre dancer dances the move, the side dancers its mirrored move.</summary>
    private void PlayMove(int move)
    {
        if (stage == null) return;
        foreach (var centre in ShowAnimations.Present(stage.centerCharacterAnimator)) ShowAnimations.PlayMove(centre, move);
        var side = gameData.danceAnimIndexDic.TryGetValue(move, out var mirrored) ? mirrored : move;
        foreach (var animator in ShowAnimations.Present(stage.leftCharacterAnimator, stage.rightCharacterAnimator)) ShowAnimations.PlayMove(animator, side);
    }

    /// <summary>The 0.1 s clock of the clip: every timed effect and cheer whose tick has come, from tick 0 again on each play.</summary>
    private IEnumerator EffectClock(RecordVideoData record)
    {
        var timeline = new ShowReplayTimeline(stage!.effectDataList, record.cheerAudioList);
        timeRecord = 0;
        while (animIsPlaying)
        {
            yield return Wait.Seconds(ShowRecordVideoManagerView.TickSeconds);
            if (!animIsPlaying) break;
            timeRecord++;
            foreach (var e in timeline.Advance(timeRecord))
            {
                if (e.Kind == ShowReplayTimeline.EffectKind) gameData.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, e.Name);
                else soundManager.PlayCue(static m => m.ShowRandomCheer);
            }
        }
    }

    /// <summary>The played part fills over 15.5 s; the clock drops a second each second.</summary>
    private IEnumerator Progress()
    {
        totalTime = ClockSeconds;
        SetFill(progressFillBar, 0);
        ShowTime();
        const float speed = 1 / PlaySeconds;
        var start = Now;
        var nextSecond = start + 1;
        while (Now - start < PlaySeconds)
        {
            yield return Wait.NextFrame;
            if (progressFillBar != null) progressFillBar.FillAmount += speed * World.Clock.DeltaTime;
            if (Now >= nextSecond)
            {
                nextSecond += 1;
                totalTime = Math.Max(0, totalTime - 1);
                ShowTime();
            }
        }

        totalTime = 0;
        ShowTime();
    }

    /// <summary>Writes the clock and moves the buffered part of the bar ahead of the played part.</summary>
    private void ShowTime()
    {
        if (timeText != null) timeText.Text = FormatTime(totalTime);
        if (progressFillBarBg == null) return;
        var played = progressFillBar?.FillAmount ?? 0;
        progressFillBarBg.FillAmount = Math.Max(progressFillBarBg.FillAmount, Math.Clamp(played + World.Random.Range(0.05f, 0.2f), 0, 1));
    }

    // ---- The vote.

    /// <summary>Shows the vote; a tap also counts it (the first tap of an opening sounds and sets the earliest close).</summary>
    public void ProcessStars(int count, bool tapped)
    {
        if (tapped)
        {
            if (!InShow) pluginManager.LogEvent("Rank_Watched_Video_Vote");
            if (!mainController.GuideOver) pluginManager.LogEvent("First_Time_Flow_Voting_Video_Vote");
            if (!haveVote)
            {
                soundManager.PlayCue(static m => m.ShowVoteEffect);
                voteFinishedTime = Now + VoteHoldSeconds;
            }

            votingFinished = true;
            haveVote = true;
            if (!gameData.isPlayingRecord)
            {
                SetShown(topShieldBg, true);
                if (_lateClose == null) _lateClose = StartRoutine(CloseLater());
            }
        }

        SetShown(votingTip, false);
        starCount = Math.Clamp(count, 0, votingStars.Length);
        for (var i = 0; i < votingStars.Length; i++)
        {
            if (votingStars[i].Children.Count > 0) votingStars[i].Children[0].SetActive(i < starCount);
        }
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(LateVoteDelay);
        yield return Wait.Seconds(VoteHoldSeconds);
        _lateClose = null;
        CloseVideoPopup();
    }

    // ---- Closing.

    public void CloseVideoPopup()
    {
        if (closeVideo || !gameData.videoPopupIsShow) return;
        if (!InShow)
        {
            pluginManager.ShowSceneEndDurationFlurry(PopupName, false);
            pluginManager.LogEvent("Rank_Watch_Video_Completed");
        }

        closeVideo = true;
        StartRoutine(Close());
    }

    private IEnumerator Close()
    {
        Stop(ref _progressBarCoro);
        Stop(ref _playback);
        Stop(ref _effects);
        Stop(ref _opening);
        Stop(ref _lateClose);
        gameData.videoIsReady = false;
        initVideoData = false;
        isPlayingVideo = animIsPlaying = isCameraAnimPlaying = false;
        gameData.showEffectRoseSingal.Dispatch(2);
        soundManager.UnPauseSoundLayer(SoundLayer.Music);
        soundManager.StopSoundLayer(SoundLayer.Main);
        yield return Wait.EndOfFrame;

        SetTransitionShown(false);
        gameData.processRecordVideoSignal.Dispatch(false);
        SetShown(showTargetParent, false);
        SetShown(shieldBg, false);
        SetShown(bgImageUI, false);
        SetShown(topShieldBg, false);
        ReleaseStage();
        gameData.isPlayingRecord = false;
        gameData.canPlayDanceEffect = false;
        timeRecord = 0;
        if (World.Clock.TimeScale == 0) World.Clock.TimeScale = 1;
        soundManager.StopSoundLayer(SoundLayer.Main);
        ReleaseRenderTexture();
        recordVideoData = null;
        yield return Wait.EndOfFrame;

        gameData.curRandomVideoData = null;
        gameData.ChangeMainSceneIdSignal.Dispatch(GameSceneID.MainScene);
        closeVideo = false;
        UnSubscribeFromBackButtonEvent();
        gameData.videoPopupIsShow = false;
        nameButtonSignal.Dispatch(ClosedButton);
    }

    private void Stop(ref RoutineHandle? routine)
    {
        if (routine != null) StopRoutine(routine);
        routine = null;
    }

    private void ReleaseStage()
    {
        PlayStageMusic(false);
        if (stage?.mainCamera is { IsDestroyed: false } camera) camera.TargetTexture = null;
        stage?.Release();
        stage = null;
        hasAddMakeupData = false;
    }

    private void ReleaseRenderTexture()
    {
        if (videoImage is { IsDestroyed: false }) videoImage.Texture = null;
        videoRenderTexture?.Release();
        videoRenderTexture = null;
    }

    private void PlaceCameraAtRest()
    {
        if (stage?.mainCamera is not { IsDestroyed: false } camera) return;
        var holder = camera.Transform.Parent ?? camera.Transform;
        (holder.LocalPosition, holder.LocalRotation) = _restHolder;
        (camera.Transform.LocalPosition, camera.Transform.LocalRotation) = _restCamera;
    }

    private void SetCameraOn(bool on)
    {
        if (stage?.mainCamera is { IsDestroyed: false } camera) camera.Enabled = on;
    }

    private void SetTransitionShown(bool shown)
    {
        SetShown(transitionParent, shown);
        if (transitionParent is { Children.Count: > 0 } t) SetShown(t.Children[0], shown);
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image != null) image.FillAmount = fill;
    }

    private static void SetShown(Node? group, bool shown)
    {
        if (group != null) group.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
    }
}
