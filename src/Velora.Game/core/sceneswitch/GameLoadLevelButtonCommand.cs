using System.Collections;
using Kestrow.Publishing;
using Kestrow.Velora.Content;
using Platform.Animation;
using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// One scene switch, made for each <see cref="GameLoadLevelSignal"/>: covers the screen with the transition,
/// lets the old scene end, passes through "Empty" (showing an interstitial there when one is due), loads the
/// target, waits while the new scene holds the cover, uncovers, frees unreferenced assets and announces the
/// end. A request while a switch runs is dropped.
/// </summary>
public sealed class GameLoadLevelButtonCommand : Command
{
    /// <summary>The scene ids whose switches may show an interstitial, as bits over (id - 1).</summary>
    public const int InterstitialSceneMask = 0x33F9F;

    private const float InSeconds = 1.5f;
    private const float OutSeconds = 1f;
    private const float AfterEmptySeconds = 1f;

    /// <summary>Seconds of real time the switch waits for its interstitial to close before it goes on.</summary>
    public const float InterstitialTimeOutSeconds = 60;

    [Inject] public GameSceneID targetSceneId;
    [Inject] public GameData mData { get; set; } = null!;
    [Inject] public GameMainController mainCtrl { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delaySignal { get; set; } = null!;
    [Inject] public GameLoadLevelFinishedSignal fishedSignal { get; set; } = null!;
    [Inject] public LocationClosedSignal interstitialAdResultSignal { get; set; } = null!;
    [Inject] public ILocationManager locationManager { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public MusicManager musicManager { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;

    private string targetSceneName = "";
    private readonly string targetSceneTransitionResName = UISceneTransitionTemplate.Path;
    private bool mIsInterstitlaAdClosed;
    private bool delayLoadLevel;
    private bool isNewSceneLoaded;

    private Node? pTransition;
    private Animator? LoadingAnimator;
    private bool pAudioMuteStatus;
    private bool pMainMuteStatus;
    private bool shouldResumeMusic;

    /// <summary>An interstitial is due: the shell allows one, the guide is over, ads are allowed, the location is ready and the target qualifies.</summary>
    public bool CanShowInsterstitial =>
        mainCtrl.shouldShowInsterstitial
        && mData.isGuideOver(recordStateModel.curGuideIndex)
        && recordStateModel.CanShowAds
        && locationManager.IsReady(ApplicationLocation.SceneTransitions)
        && IsInterstitialScene(targetSceneId);

    /// <summary>Whether a switch to the scene may show an interstitial.</summary>
    public static bool IsInterstitialScene(GameSceneID id)
    {
        var value = (int)id;
        return value is >= 1 and <= 31 && (InterstitialSceneMask & (1 << (value - 1))) != 0;
    }

    public override void Execute()
    {
        Log.Warning("Scene ID = " + targetSceneId);
        if (!mainCtrl.SceneTranstionFinished)
        {
            return;
        }

        Retain();
        delaySignal.AddListener(OnFinishedLoadSignalEvent);
        mData.lastSceneId = mData.CurSceneID;
        mData.CurSceneID = targetSceneId;
        if (!mData.RateusSceneList.Contains(mData.lastSceneId))
        {
            mData.RateusSceneList.Add(mData.lastSceneId);
        }

        targetSceneName = LoadableSceneName(mData.GetSceneName(targetSceneId));
        mainCtrl.StartRoutine(LoadNewSceneProcess());
        recordStateModel.EnterSceneCountWithRankPopClose += 1;
    }

    /// <summary>The step-wise switch, run on the app shell, which survives both loads.</summary>
    public IEnumerator LoadNewSceneProcess()
    {
        mainCtrl.SceneTranstionFinished = false;
        GameData.Instance.GameSceneIsSwitching = true;
        isNewSceneLoaded = false;
        ShowTransition();
        yield return Wait.Seconds(InSeconds);

        mData.endSceneSignal.Dispatch(targetSceneId);
        yield return Wait.EndOfFrame;
        while (mData.delayEndScene)
        {
            yield return Wait.EndOfFrame;
        }

        var scenes = GameApplication.Instance.SceneManager;
        scenes.SceneLoaded += OnNewSceneLoaded;
        scenes.SwitchScene(EmptyScene.Name);
        while (!isNewSceneLoaded)
        {
            yield return Wait.EndOfFrame;
        }

        scenes.SceneLoaded -= OnNewSceneLoaded;
        soundManager.StopSoundLayer(SoundLayer.Main);
        // The scene left is garbage now: collected under the loading screen, before the next one builds.
        SwitchCollection.Run();
        yield return Wait.EndOfFrame;

        if (CanShowInsterstitial)
        {
            mIsInterstitlaAdClosed = false;
            pAudioMuteStatus = soundManager.IsLayerMuted(SoundLayer.Music);
            pMainMuteStatus = soundManager.IsLayerMuted(SoundLayer.Main);
            soundManager.MuteAllLayers();
            if (musicManager.MusicIsPlaying())
            {
                musicManager.MusicPause();
                shouldResumeMusic = true;
            }

            interstitialAdResultSignal.AddListener(OnInterstitialAdResutl);
            locationManager.Show(ApplicationLocation.SceneTransitions);

            // An ad that never reports its close must not hold the switch for good: the wait ends after a
            // time-out in real time (the game's time scale may be 0 under an ad).
            var clock = World.Current.Clock;
            var giveUpAt = clock.RealTimeAsDouble + InterstitialTimeOutSeconds;
            while (!mIsInterstitlaAdClosed && clock.RealTimeAsDouble < giveUpAt)
            {
                yield return Wait.EndOfFrame;
            }

            if (!mIsInterstitlaAdClosed)
            {
                Log.Warning("GameLoadLevelButtonCommand: the scene-transition interstitial did not close in time; going on");
            }

            interstitialAdResultSignal.RemoveListener(OnInterstitialAdResutl);
            if (shouldResumeMusic)
            {
                musicManager.MusicPlay();
            }

            RestoreMute(SoundLayer.Music, pAudioMuteStatus);
            RestoreMute(SoundLayer.Main, pMainMuteStatus);
            soundManager.StopSoundLayer(SoundLayer.Main);
        }

        yield return Wait.Seconds(AfterEmptySeconds);

        isNewSceneLoaded = false;
        scenes.SceneLoaded += OnNewSceneLoaded;
        scenes.SwitchScene(targetSceneName);
        while (!isNewSceneLoaded)
        {
            yield return Wait.EndOfFrame;
        }

        scenes.SceneLoaded -= OnNewSceneLoaded;
        while (delayLoadLevel)
        {
            yield return Wait.EndOfFrame;
        }

        LoadingAnimator?.Play(UISceneTransitionTemplate.OutState, 0, 0);
        yield return Wait.Seconds(OutSeconds);

        Node.Destroy(pTransition);
        pTransition = null;
        yield return Wait.EndOfFrame;

        World.Current.Resources.UnloadUnused();
        SwitchCollection.After(mainCtrl, SwitchCollection.SettleSeconds - OutSeconds);
        yield return Wait.EndOfFrame;

        OnSceneLoadFinished();
    }

    /// <summary>The switch's last step: the drag threshold, the end signal, then the shell is free again.</summary>
    public void OnSceneLoadFinished()
    {
        if (EventSystem.Current is { } events)
        {
            events.DragThreshold = (int)(World.Current.App.Dpi * 0.5f / 2.54f);
        }

        delaySignal.RemoveListener(OnFinishedLoadSignalEvent);
        fishedSignal.Dispatch();
        mainCtrl.SceneTranstionFinished = true;
        GameData.Instance.GameSceneIsSwitching = false;
        Release();
    }

    /// <summary>The new scene's hold flag.</summary>
    public void OnFinishedLoadSignalEvent(bool pResult) => delayLoadLevel = pResult;

    public void OnNewSceneLoaded(string pSceneName)
    {
        Log.Warning("New Scene Loaded! " + pSceneName);
        isNewSceneLoaded = true;
    }

    public void OnInterstitialAdResutl(LocationResult pLocationResult)
    {
        if (pLocationResult.location == ApplicationLocation.Interstitial || pLocationResult.location == ApplicationLocation.SceneTransitions)
        {
            mIsInterstitlaAdClosed = true;
        }
    }

    private void ShowTransition()
    {
        var world = World.Current;
        if (world.Resources.Load<Node>(targetSceneTransitionResName) is not { } template)
        {
            Log.Error($"GameLoadLevelButtonCommand: the transition \"{targetSceneTransitionResName}\" is missing; switching uncovered");
            return;
        }

        pTransition = world.Templates.Instantiate(template);
        pTransition.KeepAcrossScenes = true;
        LoadingAnimator = pTransition.GetComponent<Animator>();
        LoadingAnimator?.Play(UISceneTransitionTemplate.InState, 0, 0);
    }

    /// <summary>Each layer gets back the mute state it had before the interstitial.</summary>
    private void RestoreMute(SoundLayer layer, bool muted)
    {
        if (muted)
        {
            soundManager.MuteSoundLayer(layer);
        }
        else
        {
            soundManager.UnMuteSoundLayer(layer);
        }
    }

    /// <summary>A scene this build does not have would leave the switch waiting under its cover for ever: the cover page stands in.</summary>
    private static string LoadableSceneName(string sceneName)
    {
        if (World.Current.Scenes.Exists(sceneName))
        {
            return sceneName;
        }

        Log.Error($"GameLoadLevelButtonCommand: the scene \"{sceneName}\" is not in this build; loading \"{InitScene.OpeningScene}\"");
        return InitScene.OpeningScene;
    }
}
