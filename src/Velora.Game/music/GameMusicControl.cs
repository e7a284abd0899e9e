/*
 * Routes a stage's music between two players: the built-in audio source, and MusicManager for a
 * song the user picked. gameData.havePickedSong and pickedSongInfo are the switch: the play, stop
 * and pause methods read them, OnPickSongEvent sets them and ResumeDefaultMusic clears them.
 * Button names enter through ProcessNameButtonClick, which opens popups or starts checks in
 * GameMusicData; a check's answer then decides between a picker and the permission popup. A pick
 * closes the song-list popup and selects the silent stage item, and a song that fails to prepare
 * brings the default music back. Most user steps are also logged, under different event names
 * during and after the guide.
 */
using System.Collections;
using Kestrow.Data;
using Platform.Audio;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// Chooses and drives the music a dance is performed to: the stage's built-in music item (its audio source
/// under <see cref="curMusicParent"/>) or a song picked through the device music bridge. Before the song
/// picker opens it checks the internet, the bridge, the permission and the subscription; on this desktop the
/// bridge has no music service, so the picker opens with its notice and the built-in tracks play.
/// </summary>
public class GameMusicControl : GameView
{
    /// <summary>
    /// Holds true once the streaming permission was granted, and goes back to false on a refusal,
    /// so the asking and granted events are logged again on the next try.
    /// </summary>
    public const string RecordKey_Music_Permission_Asked = "music_permission_asked";
    public const string SongListPopup = "UIPrefabs/SelectMusicByPluginPopup";
    public const string PermissionPopup = "UIPrefabs/SelectMusicAppleMusicPermissionPopup";
    public const string MutePopup = "UIPrefabs/SelectMusicMutePopup";
    public const float FadeSeconds = 1f;

    private static GameMusicControl? m_Instance;

    private bool m_MusicPluginIsAvailable;
    /// <summary>
    /// Set on the first read of MusicPluginIsAvailable, so a false answer is remembered too and not
    /// asked for again.
    /// </summary>
    private bool m_MusicPluginIsChecked;
    /// <summary>
    /// Concerns picked songs only: set when one is stopped and cleared by PlayAnimBgMusic, so that
    /// PauseAnimBgMusic(false) doesn't restart a song that was stopped.
    /// </summary>
    private bool m_MusicIsStopped;
    /// <summary>
    /// The running fade-out of the built-in music. Whatever starts or stops that music kills it
    /// first, because a live fade would go on writing the volume and stop the source at 0.
    /// </summary>
    private Tween? _fade;

    /// <summary>The object under which the stage's current music item lives (set in the scene).</summary>
    public Node? curMusicParent;

    /// <summary>
    /// The open song-list popup, kept so that a pick can close it; FlurryLogMusicEvent_PopupClose
    /// sets it back to null.
    /// </summary>
    public NimbiUIPopupView? m_CurrMusicPopupView;

    [Inject] public MusicManager musicManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;
    [Inject] public IModalityManager modalityManager { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public MusicPickedSongSignal pickedSongSignal { get; set; } = null!;
    [Inject] public MusicUserDidCancelPickingSignal userDidCancelSongPicking { get; set; } = null!;
    [Inject] public MusicSongIsPreparedToPlaySignal songIsPreparedToPlaySignal { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    /// <summary>
    /// Null before a control registers and after it is destroyed, so callers need a null check, as
    /// GameMusicPopupView does with "?.".
    /// </summary>
    public static GameMusicControl? Instance => m_Instance is { IsDestroyed: false } control ? control : null;

    /// <summary>The built-in music: the first audio source under <see cref="curMusicParent"/>.</summary>
    public AudioSource? BuiltInSource => curMusicParent?.GetComponentInChildren<AudioSource>();

    /// <summary>
    /// Asks once and keeps the answer for this control's life. OnRegister already reads it, so the
    /// age gate and the service count as they stand at that moment; a later change is not seen.
    /// With the age gate closed the music service is not asked at all.
    /// </summary>
    public bool MusicPluginIsAvailable
    {
        get
        {
            if (!m_MusicPluginIsChecked)
            {
                m_MusicPluginIsChecked = true;
                m_MusicPluginIsAvailable = mainController.IsAgeGateAllowed && musicManager.MusicIsAppleMusicAvailable();
            }

            return m_MusicPluginIsAvailable;
        }
    }

    /// <summary>
    /// Every scene other than Dance is logged as "Stage_design".
    /// </summary>
    public string LoggedSceneName => gameData.CurSceneID == GameSceneID.Dance ? "Dance_design" : "Stage_design";

    private bool MusicMuted => soundManager.IsLayerMuted(SoundLayer.Music);

    protected override void OnRegister()
    {
        base.OnRegister();
        // The first control to register keeps the slot; a second one doesn't take it over, and
        // OnUnRegister clears it only for the control that holds it.
        m_Instance ??= this;
        if (MusicPluginIsAvailable) FlurryLogMusicEvent("UM_Upload_Music_Available");
    }

    protected override void OnUnRegister()
    {
        if (m_Instance == this) m_Instance = null;
        // Ends the fade with the view, so that it makes no more ChangeAudioVolume calls.
        _fade?.Kill();
        base.OnUnRegister();
    }

    protected override void AddListeners()
    {
        Listen(pickedSongSignal, OnPickSongEvent);
        Listen(userDidCancelSongPicking, OnCancelSongPickEvent);
        Listen(songIsPreparedToPlaySignal, OnSongIsPreparedToPlay);
        Listen(nameButtonSignal, ProcessNameButtonClick);
    }

    /// <summary>Selects the performance music item and, for a picked song, starts it looped.</summary>
    public void PlayRecordMusic()
    {
        // A name already chosen is kept. Only an empty one is filled in: the silent item when a
        // song is picked, so that the stage has a music item beside the song, else the default
        // item.
        if (string.IsNullOrEmpty(gameData.currMusicModelName))
        {
            gameData.currMusicModelName = gameData.havePickedSong ? StageMusic.SilentMusicItem : StageMusic.DefaultMusicItem;
        }

        Log.Error("PlayRecordMusic: " + gameData.currMusicModelName);
        gameData.curDanceItemSelectSignal.Dispatch(DanceStep.DesignStage, gameData.currMusicModelName);
        // Both are needed: the flag alone, without song info, leaves just the stage item selected.
        if (gameData.havePickedSong && gameData.pickedSongInfo != null)
        {
            musicManager.MusicSetLoop(true);
            musicManager.MusicPlayBySongInfo(gameData.pickedSongInfo);
        }
    }

    /// <summary>Starts the performance music unless the music layer is muted.</summary>
    public void PlayAnimBgMusic()
    {
        if (MusicMuted) return;
        if (gameData.havePickedSong)
        {
            musicManager.MusicPlay();
            m_MusicIsStopped = false;
        }
        else if (BuiltInSource is { } source)
        {
            // A call in the middle of a fade-out cancels it and restores full volume; the source
            // is still playing then, so the track goes on from where it is. Only a source that
            // isn't playing starts again from 0.
            _fade?.Kill();
            source.Volume = 1;
            if (!source.IsPlaying)
            {
                source.Time = 0;
                source.Play();
            }
        }
    }

    /// <summary>Stops at once, or fades the built-in music out over a second.</summary>
    public void StopAnimBgMusic(bool pAtOnece)
    {
        // A picked song stops at once even when a fade is asked for, since the fade only changes
        // the built-in source's volume.
        if (pAtOnece || gameData.havePickedSong)
        {
            if (gameData.havePickedSong)
            {
                musicManager.MusicStop();
                m_MusicIsStopped = true;
            }
            else
            {
                _fade?.Kill();
                BuiltInSource?.Stop();
            }

            return;
        }

        _fade?.Kill();
        // Runs from 1 to 0 through ChangeAudioVolume, whose stop at exactly 0 ends the playback.
        // The source is looked up on each step, so a music item swapped in during the second is
        // faded as well.
        _fade = Tweens.Value(1f, 0f, FadeSeconds, ChangeAudioVolume, Node);
    }

    /// <summary>Pauses or resumes the main sound layer and the performance music.</summary>
    public void PauseAnimBgMusic(bool pPause)
    {
        // Comes before the mute check, so the main layer is paused and resumed even while the
        // music layer is muted.
        if (pPause) soundManager.PauseSoundLayer(SoundLayer.Main);
        else soundManager.UnPauseSoundLayer(SoundLayer.Main);
        if (MusicMuted) return;
        // A picked song that was stopped fails this test and falls through to the built-in source.
        if (gameData.havePickedSong && !m_MusicIsStopped)
        {
            if (pPause) musicManager.MusicPause();
            else musicManager.MusicPlay();
        }
        else if (BuiltInSource is { } source)
        {
            if (pPause) source.Pause();
            else if (source.IsPaused) source.UnPause();
            else source.Play();
        }
    }

    /// <summary>Sets the built-in music's volume; at exactly 0, or with the music layer muted, it stops.</summary>
    public void ChangeAudioVolume(float pValue)
    {
        if (BuiltInSource is not { } source) return;
        source.Volume = pValue;
        if (pValue == 0 || MusicMuted) source.Stop();
    }

    /// <summary>Forgets the picked song and selects the default music.</summary>
    public void ResumeDefaultMusic()
    {
        // The name and the flag must be cleared before PlayRecordMusic: it keeps a name that isn't
        // empty, and with the flag still set it would choose the silent item instead of the
        // default one.
        gameData.currMusicModelName = "";
        gameData.havePickedSong = false;
        gameData.pickedSongInfo = null;
        PlayRecordMusic();
    }

    /// <summary>
    /// Receives the names of all buttons sent through nameButtonSignal; names without a case here
    /// are ignored.
    /// </summary>
    public void ProcessNameButtonClick(string name)
    {
        switch (name)
        {
            case "PickMusicButton":
                // With the music layer muted the mute popup opens in place of the checks and the
                // song list.
                if (MusicMuted) modalityManager.Add(new AppModalHandle(MutePopup, IModalMaskType.NonMasked), true, false);
                else StartRoutine(CheckStatusAndShowMusicPopup());
                break;
            case "PickMusicClose":
                FlurryLogMusicEvent_SceneOnline("UM_Song_list_poup_click_close", networkCheck.HasInternetConnection(), "2i");
                FlurryLogMusicEvent_PopupClose();
                break;
            case "PickMusicByDevice":
                FlurryLogMusicEvent_SceneOnline("UM_Song_list_poup_click_DeviceLibrary", networkCheck.HasInternetConnection(), "2j");
                OpenLocalMusicPicker();
                break;
            case "PickMusicByAppleMusic":
                FlurryLogMusicEvent_SceneOnline("UM_Song_list_poup_click_Apple_Music", networkCheck.HasInternetConnection(), "2k");
                // The subscription flag is recorded by CheckStatusAndShowMusicPopup before the
                // popup opens. Without it the system is asked to open its music app link instead
                // of the search.
                if (GameMusicData.Instance.ContainAuthorizationStatusFlag(GameMusicStatusFlags.AppleMusicSubscription)) OpenAppleMusicSearch();
                else Platform.Device.SystemBrowser.Of(World).Open("music://");
                break;
            case "PickMusicRequestPermission":
                musicManager.MusicOpenAppSettings();
                break;
        }
    }

    /// <summary>The checks before the song-list popup; without internet or a music service it opens with its notice.</summary>
    public IEnumerator CheckStatusAndShowMusicPopup()
    {
        // Both values are taken once, before any waiting, and passed on to the popup, so a
        // connection lost during the checks doesn't change its notice.
        var noInternet = !networkCheck.HasInternetConnection();
        var noAppleMusic = !MusicPluginIsAvailable;
        if (!noAppleMusic && !noInternet)
        {
            // Read before the check because the stored value is rewritten below; the local copy
            // still tells whether this is a first grant to log.
            var asked = recordStateModel.GetBool(RecordKey_Music_Permission_Asked);
            if (!asked) FlurryLogMusicEvent_Scene("UM_Asking_Permission", "2c");
            var granted = false;
            // Waits until the check ends; its endAction has set granted by then. A flag already
            // held ends it without asking the bridge, and a missing answer counts as refused after
            // 5 s.
            yield return GameMusicData.Instance.CheckMusicStatus(this, GameMusicStatusFlags.AppleMusicAuthorization, musicManager.MusicCheckAppleMusicStatus,
                static s => s == MusicStatus.Authorized, MusicStatus.Authorized, MusicStatus.Denied, endAction: ok => granted = ok);
            if (!granted)
            {
                recordStateModel.SetData(RecordKey_Music_Permission_Asked, false);
                ShowMusicPermissionPopup(true);
                yield break;
            }

            if (!asked)
            {
                FlurryLogMusicEvent_Scene("UM_Permissions_Granted", "2d");
                recordStateModel.SetData(RecordKey_Music_Permission_Asked, true);
            }

            // The result isn't tested here: the popup opens either way, and the recorded flag
            // matters when the streaming button is clicked. This check has its own 5 s limit, so
            // two slow answers can delay the popup by almost 10 s.
            yield return GameMusicData.Instance.CheckMusicStatus(this, GameMusicStatusFlags.AppleMusicSubscription, musicManager.MusicCheckAppleMusicSubscription,
                static s => s, true, false);
        }

        FlurryLogMusicEvent_StepCompleted("clicked_upload_music_button");
        FlurryLogMusicEvent_FTF("UM_Upload_Music_Button_Clicked", "2b");
        ShowSelectMusicByPluginPopup(noInternet, noAppleMusic);
    }

    public void ShowSelectMusicByPluginPopup(bool noInternet, bool noAppleMusic)
    {
        var handle = modalityManager.Add(new AppModalHandle(SongListPopup, IModalMaskType.NonMasked), true, false);
        // Without a view there is nothing to fill in, and m_CurrMusicPopupView keeps its earlier
        // value.
        if (handle is not AppModalHandle { AppModalView: { } view }) return;
        m_CurrMusicPopupView = view.Node.GetComponentInChildren<NimbiUIPopupView>();
        if (view.Node.GetComponentInChildren<GameMusicPopupView>() is { } popup)
        {
            // GameMusicPopupView reads both values in its OnStart to choose between the notice and
            // the list, so they must be set before it starts.
            popup.NoInternet = noInternet;
            popup.NoAppleMusic = noAppleMusic;
        }
    }

    public void ShowMusicPermissionPopup(bool isAppleMusic)
    {
        var handle = modalityManager.Add(new AppModalHandle(PermissionPopup, IModalMaskType.NonMasked), true, false);
        if (handle is AppModalHandle { AppModalView: { } view } && view.Node.GetComponentInChildren<GameMusicPermissionPopupView>() is { } popup)
        {
            // The setter switches the two messages at once, and the popup applies the value again
            // when it registers, so the order of the two doesn't matter.
            popup.ShowMessageForAppleMusic = isAppleMusic;
        }
    }

    /// <summary>Local library: granted opens the picker, refused (or no answer in time) the permission popup.</summary>
    public void OpenLocalMusicPicker() =>
        StartRoutine(GameMusicData.Instance.CheckMusicStatus(this, GameMusicStatusFlags.LocalLibraryAuthorization, musicManager.MusicCheckLocalMusicStatus,
            static s => s == MusicStatus.Authorized, MusicStatus.Authorized, MusicStatus.Denied, endAction: ok =>
            {
                if (ok)
                {
                    musicManager.MusicSetLoop(true);
                    musicManager.MusicShowLocalMusicPicker();
                }
                else
                {
                    ShowMusicPermissionPopup(false);
                }
            }));

    /// <summary>
    /// Checks the permission again before searching; when the flag is already held, as after the
    /// song-list checks, the answer comes without asking the bridge.
    /// </summary>
    public void OpenAppleMusicSearch() =>
        StartRoutine(GameMusicData.Instance.CheckMusicStatus(this, GameMusicStatusFlags.AppleMusicAuthorization, musicManager.MusicCheckAppleMusicStatus,
            static s => s == MusicStatus.Authorized, MusicStatus.Authorized, MusicStatus.Denied, endAction: ok =>
            {
                if (ok)
                {
                    musicManager.MusicSetLoop(true);
                    // CountryCode is null until the song-list popup's own country check has
                    // received one.
                    musicManager.MusicShowAppleMusicSearch(GameMusicData.Instance.CountryCode);
                }
                else
                {
                    ShowMusicPermissionPopup(true);
                }
            }));

    /// <summary>
    /// Only records the song and selects the silent item; playback is left to PlayRecordMusic or
    /// PlayAnimBgMusic, which read the values set here.
    /// </summary>
    public void OnPickSongEvent(MusicSongInfo songInfo)
    {
        Log.Error(GetType().Name + "->onPickSongEvent :  " + songInfo);
        gameData.havePickedSong = true;
        gameData.pickedSongInfo = songInfo;
        if (songInfo.IsSongFromAppleMusic) FlurryLogMusicEvent_Scene("UM_Song_Selected_AppleMusic", "2l");
        else FlurryLogMusicEvent_Scene("UM_Song_Selected_DeviceLibrary", "2m");
        // A popup that has gone already is skipped, and its closing isn't logged a second time.
        if (m_CurrMusicPopupView is { IsDestroyed: false } popup)
        {
            popup.DisappearPopupView();
            FlurryLogMusicEvent_PopupClose();
        }

        gameData.curDanceItemSelectSignal.Dispatch(DanceStep.DesignStage, StageMusic.SilentMusicItem);
    }

    public void OnCancelSongPickEvent(bool isAppleMusic) => Log.Error(GetType().Name + "->onCancelSongPickEvent: apple music: " + isAppleMusic);

    public void OnSongIsPreparedToPlay(bool success)
    {
        // Success needs nothing here; GameMusicPopupView listens to the same signal and marks the
        // row. A failure drops the pick and returns to the default music.
        if (success) return;
        NBLog.ShowPopMsg("This song isn't available now. Choose another beat!", 2);
        ResumeDefaultMusic();
    }

    public void FlurryLogMusicEvent(string eventName) => pluginManager.LogEvent(eventName);

    public void FlurryLogMusicEvent_Scene(string eventName, string ftfPrefix)
    {
        pluginManager.LogEvent(eventName, "Scene", LoggedSceneName);
        FlurryLogMusicEvent_FTF(eventName, ftfPrefix);
    }

    public void FlurryLogMusicEvent_SceneOnline(string eventName, bool online, string ftfPrefix)
    {
        // The scene name stands where FlurryLogMusicEvent_Scene passes "Scene", and the connection
        // state is the value.
        pluginManager.LogEvent(eventName, LoggedSceneName, online ? "online" : "offline");
        FlurryLogMusicEvent_FTF(eventName, ftfPrefix);
    }

    public void FlurryLogMusicEvent_FTF(string eventName, string ftfPrefix)
    {
        // Logs only while the guide is running. For example, "2l" with
        // "UM_Song_Selected_AppleMusic" gives "First_Time_Flow_2l_UM_Song_Selected_AppleMusic".
        if (!mainController.GuideOver && !string.IsNullOrEmpty(ftfPrefix)) pluginManager.LogEvent($"First_Time_Flow_{ftfPrefix}_{eventName}");
    }

    public void FlurryLogMusicEvent_StepCompleted(string step)
    {
        // The counterpart of the first-time events: it logs only once the guide is over, so a
        // click that calls both leaves one of the two.
        if (mainController.GuideOver) pluginManager.LogEvent("Show_Progress_After_FTF", "step_completed", step);
    }

    /// <summary>
    /// Also forgets the popup, so OnPickSongEvent must call DisappearPopupView on its own copy
    /// first.
    /// </summary>
    public void FlurryLogMusicEvent_PopupClose()
    {
        FlurryLogMusicEvent_StepCompleted("exit_music_upload");
        m_CurrMusicPopupView = null;
    }
}
