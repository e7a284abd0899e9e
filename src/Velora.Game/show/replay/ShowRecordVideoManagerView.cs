using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Lighting;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// Plays a saved show again, live, in the hub: asked for a show by name it marks the show watched, hides the
/// list, the hub's girl and music, rebuilds the stage under one root at world (1000, 0, 0) (<see cref="ShowReplayStage"/>:
/// camera and camera path, the girl and her crew in their looks, makeup, face values, stage pieces, effects),
/// waits until the dancers are dressed, then runs the performance: the entry with the curtain cue, the moves one
/// after another, every effect and cheer on its tick, the moving camera, the music, the closing pose. Then it
/// destroys the stage whole and shows the list again. "VideoPause" pauses and resumes; "VideoBack" leaves at any
/// time; the back key pauses or resumes a playing replay.
/// </summary>
public sealed class ShowRecordVideoManagerView : GameView, IBackButtonListener
{
    public const string StageRootName = "environmentParent_New";
    public const string BackButton = "VideoBack", PauseButton = "VideoPause";
    public const string MainDancerName = ShowReplayStage.MainDancerName;
    public const float TickSeconds = 0.1f;
    public const float EntrySeconds = 7.6f, ClosingSeconds = 4.7f;
    public const string DefaultMusicClip = "Sounds/theatre_dance_music_01";
    public static readonly Vector3 StagePlace = new(1000, 0, 0);

    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public HandleCommonNameButtonSignal handleNameButtonSignal { get; set; } = null!;
    [Inject] public IBackButtonService backButtonService { get; set; } = null!;
    [Inject] public NimbiAssetsManager nimbiAssetsManager { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public MusicManager musicManager { get; set; } = null!;
    [Inject] public MusicSongIsPreparedToPlaySignal songIsPreparedToPlaySignal { get; set; } = null!;

    /// <summary>Shown during a replay: a blocker; the cover while the stage is built; the replay's own buttons.</summary>
    public Node? shieldBg, transitionParent, showTargetParent;

    /// <summary>Hidden during a replay: the list, and its dimmer.</summary>
    public Node? hideTargetParent, grayBg;

    /// <summary>Shown while paused, and the pause button's label ("Pause" / "Resume").</summary>
    public Node? pausedPanel;
    public Platform.Ui.Label? pauseLabel;

    /// <summary>The full-screen picture the replay camera draws into, over the hub's interface.</summary>
    public Platform.Ui.RawImage? screen;

    public RecordVideoData? recordVideoData { get; private set; }
    public ShowReplayStage? stage { get; private set; }
    public Node? environmentParent => stage?.environmentParent;
    public Camera? mainCamera => stage?.mainCamera;
    public GameCharacterController? mainDancer => stage?.MainDancer;

    public bool isPlayingVideo { get; private set; }
    public bool paused { get; private set; }
    public bool closeVideo { get; private set; }
    public bool animIsPlaying { get; private set; }
    public bool isCameraAnimPlaying { get; private set; }
    public int timeRecord { get; private set; }
    public bool m_MusicIsPreparing, m_MusicIsPreparedToPlay, m_MusicIsStopped;

    /// <summary>The record's song picked from the device is ready to play.</summary>
    public bool PickedSongAvailable => recordVideoData?.isPickedSong == true && m_MusicIsPreparedToPlay;

    /// <summary>What this replay played, tick by tick (the moves, effects, cheers and the closing pose), in order.</summary>
    public List<ShowReplayTimeline.Event> playedEvents { get; } = new();

    private RoutineHandle? _playDanceCoro, _playDanceEffectCoro;
    private Tween? _fade;
    private bool _subscribed;
    private readonly List<Light> _hubLights = new();

    private static CustomSoundMapping Cues => CustomSoundMapping.Map!;

    private bool MusicMuted => soundManager.IsLayerMuted(SoundLayer.Music);

    protected override void OnRegister()
    {
        base.OnRegister();
        SetShown(shieldBg, false);
        SubscribeToBackButtonEvent();
    }

    protected override void AddListeners()
    {
        gameData.playRecordVideoSignal.AddListener(StartInitVideoData);
        nameButtonSignal.AddListener(OnNameButton);
        base.AddListeners();
    }

    protected override void RemoveListeners()
    {
        gameData.playRecordVideoSignal.RemoveListener(StartInitVideoData);
        nameButtonSignal.RemoveListener(OnNameButton);
        songIsPreparedToPlaySignal.RemoveListener(OnSongIsPreparedToPlayEvent);
        base.RemoveListeners();
    }

    protected override void OnUnRegister()
    {
        UnSubscribeFromBackButtonEvent();
        if (gameData.isPlayingRecord && stage != null) TearDown();
        gameData.curRandomVideoData = null;
        base.OnUnRegister();
    }

    public void SubscribeToBackButtonEvent()
    {
        if (_subscribed) return;
        _subscribed = true;
        backButtonService.AddListener(this);
    }

    public void UnSubscribeFromBackButtonEvent()
    {
        _subscribed = false;
        backButtonService.RemoveListener(this);
    }

    /// <summary>During a replay the back key pauses or resumes it (and does nothing while it builds or ends); otherwise the list's own back handling runs.</summary>
    public bool HandleBackButtonPress()
    {
        if (!gameData.isPlayingRecord) return false;
        if (isPlayingVideo) handleNameButtonSignal.Dispatch("VideoPause");
        return true;
    }

    private void OnNameButton(string name)
    {
        switch (name)
        {
            case "VideoBack":
                if (gameData.isPlayingRecord && stage != null && !closeVideo) StartRoutine(StopVideo());
                break;
            case "VideoPause":
                if (gameData.isPlayingRecord && stage != null) SetPaused(!paused);
                break;
        }
    }

    /// <summary>Starts the replay of a saved show (or of the random record): ignored while another replay runs.</summary>
    public void StartInitVideoData(string showName, bool random)
    {
        if (gameData.isPlayingRecord)
        {
            Log.Warning("ShowRecordVideoManagerView: a replay is running; " + showName + " waits");
            return;
        }

        var record = random ? gameData.curRandomVideoData ??= mainController.CreateRandomVideoData() : MarkWatched(showName);
        if (record == null)
        {
            Log.Error("ShowRecordVideoManagerView: no saved show named " + showName);
            return;
        }

        SetShown(shieldBg, true);
        pluginManager.ShowSceneStartDurationFlurry("MyDances_Videos_Watch", false);
        pluginManager.SceneEntryRecord("MyDances_Videos_Watch", false);
        gameData.ChangeMainSceneIdSignal.Dispatch(GameSceneID.Playing_Saved_Video);
        gameData.processRecordVideoSignal.Dispatch(true);
        gameData.isPlayingRecord = true;
        dressController.mCharacterRootTrans?.Node.SetActive(false);
        soundManager.PauseSoundLayer(SoundLayer.Music);

        recordVideoData = record;
        playedEvents.Clear();
        SetShown(transitionParent, true);
        SetShown(showTargetParent, true);
        SetShown(hideTargetParent, false);
        SetShown(grayBg, false);
        var root = new Node(StageRootName);
        stage = ShowReplayStage.Build(record, root, dressController, gameData, nimbiAssetsManager);
        // The hub's lights would light the stage twice over; they are off while it stands.
        _hubLights.AddRange(World.FindAll<Light>().Where(l => l.Enabled && !l.Node.IsChildOf(root)));
        _hubLights.ForEach(l => l.Enabled = false);
        PrepareMusic();
        ShowOnScreen();
        root.Transform.Position = StagePlace;
        _playDanceCoro = StartRoutine(PlayDance());
    }

    /// <summary>The first stored show of that name, marked watched in the stored list before it plays.</summary>
    private RecordVideoData? MarkWatched(string showName)
    {
        var rows = recordStateModel.ShowRecordList.ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            if (string.IsNullOrEmpty(rows[i]) || RecordVideoData.FromJsonText(rows[i], out _) is not { } record || record.showName != showName) continue;
            record.isNew = false;
            rows[i] = record.ToJsonText();
            recordStateModel.ShowRecordList = rows;
            return record;
        }

        return null;
    }

    /// <summary>The replay camera draws into a full-screen picture over the hub's interface.</summary>
    private void ShowOnScreen()
    {
        if (screen == null || mainCamera == null) return;
        var app = World.App;
        var target = new RenderTexture(Math.Max(1, app.ScreenWidth), Math.Max(1, app.ScreenHeight), 24) { Name = "ShowReplayPicture" };
        mainCamera.TargetTexture = target;
        screen.Texture = target;
    }

    private IEnumerator PlayDance()
    {
        while (m_MusicIsPreparing) yield return Wait.EndOfFrame;
        if (stage?.MainDancer is not { } girl)
        {
            Log.Error("ShowRecordVideoManagerView: the show " + recordVideoData?.showName + " has no dancer to replay");
            yield break;
        }

        while (!girl.IsDestroyed && !stage.AllDressed) yield return Wait.EndOfFrame;
        gameData.enableMeshRenderCloth.Dispatch(true);
        stage.ProcessMorphDataToCharacter();
        stage.ProcessMakeupDataToCharacter();
        foreach (var animator in Present(stage.centerCharacterAnimator, stage.leftCharacterAnimator, stage.rightCharacterAnimator)) animator.Play(ShowAnimations.IdleState);
        yield return Wait.Seconds(1);

        // The entry: three different entry variants, the curtain cue, the entry camera.
        ShowAnimations.PlayEntries(Present(stage.characterAnimators), World.Random);

        foreach (var shadow in stage.shadowControllers.Where(s => s is { IsDestroyed: false })) shadow!.offsetPos = new Vector3(0, 0.01f, 0);
        animIsPlaying = true;
        _playDanceEffectCoro = StartRoutine(PlayDanceEffect());
        SetShown(transitionParent, false);
        SetShown(showTargetParent, true);
        isPlayingVideo = true;
        PlayAnimBgMusic();
        StartCameraPath(0);
        soundManager.PlaySound(Cues.ShowBeforeCurtainOpen, SoundLayer.Main, false);
        gameData.canPlayDanceEffect = true;
        yield return Wait.Seconds(EntrySeconds);

        isCameraAnimPlaying = false;
        yield return Wait.Seconds(0.1f);
        StartCameraPath(1);
        for (var i = 0; i < stage.animIndexList.Count; i++)
        {
            var move = stage.animIndexList[i];
            Log.Warning("index [" + i + "] target anim index is " + move);
            playedEvents.Add(new ShowReplayTimeline.Event(timeRecord, ShowReplayTimeline.MoveKind, Art.DollClips.DanceMoveName(move)));
            if (stage.centerCharacterAnimator is { } centre) ShowAnimations.PlayMove(centre, move);
            foreach (var side in Present(stage.leftCharacterAnimator, stage.rightCharacterAnimator)) ShowAnimations.PlayMove(side, gameData.danceAnimIndexDic.TryGetValue(move, out var mirrored) ? mirrored : move);
            yield return Wait.EndOfFrame;
            while (stage.centerCharacterAnimator is { IsDestroyed: false } c && c.GetCurrentStateInfo().IsName(ShowAnimations.MoveState)) yield return Wait.EndOfFrame;
        }

        StopAnimBgMusic(false);
        yield return Wait.Seconds(0.5f);
        isCameraAnimPlaying = false;
        if (closeVideo) yield break;
        yield return Wait.Seconds(0.5f);
        if (closeVideo) yield break;

        // The closing pose.
        soundManager.PlaySound(Cues.ShowEndEffect, SoundLayer.Main, false);
        gameData.showEffectRoseSingal.Dispatch(0);
        animIsPlaying = false;
        playedEvents.Add(new ShowReplayTimeline.Event(timeRecord, ShowReplayTimeline.EndKind, ""));
        ShowAnimations.PlayEndPoses(Present(stage.characterAnimators), World.Random);

        yield return Wait.Seconds(ClosingSeconds);
        gameData.showEffectRoseSingal.Dispatch(1);
        yield return Wait.Seconds(0.5f);
        gameData.canPlayDanceEffect = false;
        yield return Wait.Seconds(0.5f);
        isPlayingVideo = false;
        isCameraAnimPlaying = false;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        handleNameButtonSignal.Dispatch("VideoBack");
        // Without a "VideoBack" button to click, leave directly.
        if (!closeVideo) OnNameButton("VideoBack");
    }

    /// <summary>The tick clock (tenths of a second from the performance start): every effect and cheer whose tick has come, in record order.</summary>
    private IEnumerator PlayDanceEffect()
    {
        var timeline = new ShowReplayTimeline(stage!.effectDataList, recordVideoData!.cheerAudioList);
        while (animIsPlaying)
        {
            yield return Wait.Seconds(TickSeconds);
            if (!animIsPlaying) break;
            timeRecord++;
            foreach (var e in timeline.Advance(timeRecord))
            {
                playedEvents.Add(e);
                if (e.Kind == ShowReplayTimeline.EffectKind) gameData.curDanceItemSelectSignal.Dispatch(DanceStep.PlayDance, e.Name);
                else soundManager.PlaySound(Cues.ShowRandomCheer, SoundLayer.Main, false);
            }
        }
    }

    /// <summary>Camera path 0 (the entry) or 1 (the moves), followed at the end of every frame.</summary>
    private void StartCameraPath(int path)
    {
        if (stage?.StartCameraPath(path) is not { } markers) return;
        isCameraAnimPlaying = true;
        StartRoutine("ReplayCameraPath", FollowCameraPath(markers));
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

    /// <summary>Pauses or resumes: game time stops, so every wait, animator and tick of the replay stands still.</summary>
    public void SetPaused(bool pause)
    {
        paused = pause;
        World.Clock.TimeScale = pause ? 0 : 1;
        PauseAnimBgMusic(pause);
        SetShown(pausedPanel, pause);
        if (pauseLabel != null) pauseLabel.Text = pause ? "Resume" : "Pause";
        gameData.pauseGameSignal.Dispatch(pause);
    }

    private IEnumerator StopVideo()
    {
        closeVideo = true;
        gameData.enableMeshRenderCloth.Dispatch(false);
        var wasPaused = paused;
        gameData.showEffectRoseSingal.Dispatch(2);
        animIsPlaying = isCameraAnimPlaying = false;
        if (_playDanceCoro != null) StopRoutine(_playDanceCoro);
        if (_playDanceEffectCoro != null) StopRoutine(_playDanceEffectCoro);
        _playDanceCoro = _playDanceEffectCoro = null;
        soundManager.UnPauseSoundLayer(SoundLayer.Music);
        soundManager.StopSoundLayer(SoundLayer.Main);
        pluginManager.ShowSceneEndDurationFlurry("MyDances_Videos_Watch", false);
        yield return Wait.EndOfFrame;

        if (wasPaused) SetPaused(false);
        TearDown();
        yield return Wait.EndOfFrame;
        gameData.ChangeMainSceneIdSignal.Dispatch(GameSceneID.MainScene);
    }

    /// <summary>Takes the stage down and gives the hub back its girl, music and list.</summary>
    private void TearDown()
    {
        gameData.processRecordVideoSignal.Dispatch(false);
        SetShown(showTargetParent, false);
        SetShown(transitionParent, false);
        SetShown(hideTargetParent, true);
        SetShown(grayBg, true);
        SetShown(shieldBg, false);
        if (mainCamera?.TargetTexture is RenderTexture picture)
        {
            mainCamera.TargetTexture = null;
            picture.Release();
        }

        if (screen != null) screen.Texture = null;
        StopAnimBgMusic(true);
        stage?.Release();
        stage = null;
        foreach (var light in _hubLights.Where(l => !l.IsDestroyed)) light.Enabled = true;
        _hubLights.Clear();
        gameData.isPlayingRecord = false;
        gameData.canPlayDanceEffect = false;
        timeRecord = 0;
        paused = closeVideo = isPlayingVideo = false;
        World.Clock.TimeScale = 1;
        soundManager.UnPauseSoundLayer(SoundLayer.Main);
        soundManager.StopSoundLayer(SoundLayer.Main);
        dressController.mCharacterRootTrans?.Node.SetActive(true);
        recordVideoData = null;
        m_MusicIsPreparing = m_MusicIsPreparedToPlay = false;
    }

    // ---- Music: the stage's music piece, or the song the show was danced to.

    private void PrepareMusic()
    {
        if (recordVideoData is not { isPickedSong: true } record || stage?.curMusicParent == null) return;
        Log.Error(nameof(ShowRecordVideoManagerView) + " -> PlayPickedSong : {" + record.pickedSongInfo + "}");
        m_MusicIsPreparing = record.pickedSongInfo.IsSongFromAppleMusic;
        m_MusicIsPreparedToPlay = !m_MusicIsPreparing;
        if (m_MusicIsPreparing) songIsPreparedToPlaySignal.AddListener(OnSongIsPreparedToPlayEvent);
        musicManager.MusicSetLoop(true);
        musicManager.MusicPlayBySongInfo(record.pickedSongInfo);
    }

    private void OnSongIsPreparedToPlayEvent(bool success)
    {
        Log.Error(nameof(ShowRecordVideoManagerView) + " -> OnSongIsPreparedToPlayEvent: " + success);
        songIsPreparedToPlaySignal.RemoveListener(OnSongIsPreparedToPlayEvent);
        m_MusicIsPreparing = false;
        m_MusicIsPreparedToPlay = success;
        if (success) return;
        NBLog.ShowPopMsg("This song isn't available now. use default music!", 2);
        musicManager.MusicStop();
        if (stage?.MusicSource is { } source) source.Clip = World.Resources.Load<Platform.Audio.AudioClip>(DefaultMusicClip);
    }

    public void PlayAnimBgMusic()
    {
        if (MusicMuted) return;
        if (PickedSongAvailable)
        {
            musicManager.MusicPlay();
            m_MusicIsStopped = false;
        }
        else if (stage?.MusicSource is { } source)
        {
            _fade?.Kill();
            source.Time = 0;
            source.Volume = 1;
            source.Play();
        }
    }

    public void StopAnimBgMusic(bool atOnce)
    {
        if (MusicMuted) return;
        if (PickedSongAvailable)
        {
            musicManager.MusicStop();
            m_MusicIsStopped = true;
            return;
        }

        _fade?.Kill();
        if (atOnce) stage?.MusicSource?.Stop();
        else _fade = Tweens.Value(1f, 0f, 1f, ChangeAudioVolume, Node);
    }

    private void ChangeAudioVolume(float value)
    {
        if (stage?.MusicSource is not { } source) return;
        source.Volume = value;
        if (value <= 0) source.Stop();
    }

    public void PauseAnimBgMusic(bool pause)
    {
        if (pause) soundManager.PauseSoundLayer(SoundLayer.Main);
        else soundManager.UnPauseSoundLayer(SoundLayer.Main);
        if (MusicMuted) return;
        if (PickedSongAvailable && !m_MusicIsStopped)
        {
            if (pause) musicManager.MusicPause();
            else musicManager.MusicPlay();
        }
        else if (stage?.MusicSource is { } source)
        {
            if (pause) source.Pause();
            else if (source.IsPaused) source.UnPause();
        }
    }

    private static IEnumerable<Animator> Present(params Animator?[] animators) => ShowAnimations.Present(animators);


    private static void SetShown(Node? group, bool shown)
    {
        if (group != null) group.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
    }
}
