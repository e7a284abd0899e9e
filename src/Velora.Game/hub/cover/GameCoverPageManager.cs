using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Kestrow.Publishing;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The cover page, where play begins: the main girl dances with her crew in a loop and the start button leads
/// on. A new player (record key "intronStepKey" not above 0) first watches the intro; a returning player goes
/// straight to the hub and may replay the intro with its button. The page also presets the age gate, starts
/// the game-service sign-in, offers the leaderboard and quits on the Android back key.
/// </summary>
public partial class GameCoverPageManager : GameView, IBackButtonListener
{
    public const string intronStepKey = "intronStepKey";
    public const string AgeGateOkButton = "AgeGateOK";
    public const string GameCenterButtonName = "GameCenterButton";
    public const string IntroButtonName = "GameIntroButton";
    public const string StartButtonName = "CoverPageStart";
    public const string SkipButtonName = "SkipIntro";

    public const string BlendParameter = "Blend";
    public const string CoverDanceState = "Blend Tree";
    public const int MainCharacterCrewCount = 2;

    /// <summary>The engine's platform code of Android devices.</summary>
    public const int AndroidPlatform = 11;

    private const string PlayAnimationRoutine = "GameCoverPageManager.PlayAnimation";

    public GameSceneID mCurSceneId = GameSceneID.CoverPage;

    public PlayStatus playStatus { get; private set; } = PlayStatus.None;

    /// <summary>Game time at which the running dialog wait ends; 0 ends it.</summary>
    public float timeCount;

    public GameCharacterController? characterController;
    public Transform? mCharacterTrans;
    public Animator? charaterAnimator;
    public readonly List<GameCharacterController> crewCharacterControl = new();
    public List<CrewRoleData> pCrewRoles = new();
    public RoutineHandle? playAnimCoro;

    // Set with the scene.
    public Node? loadingObj;
    public AnimatorController? targetAnimatorController;
    public AnimatorController? mGirlAnimController;
    public AnimatorController? mBoyAnimController;
    public Node? gameCenterButton;
    public Node? introButton;
    public Node? introStepParent;
    public Node? introCamera;
    public Node? mainCamera;

    /// <summary>The cover's title and buttons, hidden while the intro plays.</summary>
    public Node? coverUIParent;
    public Node? menterUIParent;
    public Node? dancerUIParent;
    public Node? bgButton;
    public Node? introLoading;
    public Node? skipButton;
    public AudioSource? introAudio;

    [Inject] public ZorbitSessionStartSignal sessionStartSignal { get; set; } = null!;
    [Inject] public ShowOrHideMoreAppsSignal moreAppsSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameMainController gameMainController { get; set; } = null!;
    [Inject] public BackButtonService backButtonService { get; set; } = null!;
    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public TextConfigModel textConfig { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;
    [Inject] public DownEventSignal downGestureSignal { get; set; } = null!;

    private bool IntroSeen => recordStateModel.GetInt(intronStepKey) > 0;

    private float Now => World.Clock.Time;

    // Where the girl stood under her root before the page moved her (the next scene places only the root).
    private (Vector3 position, Quaternion rotation, Vector3 scale)? _girlRest;

    protected override void OnRegister()
    {
        base.OnRegister();
        loadingObj?.SetActive(true);
        soundManager.StopSoundLayer(SoundLayer.Music);
        soundManager.PlayCue(static m => m.CoverBgMusic, SoundLayer.Music, true);
        SubscribeToBackButtonEvent();
        introStepParent?.SetActive(true);
    }

    protected override void AddListeners() => nameButtonSignal.AddListener(ProcessNameButtonClick);

    protected override void RemoveListeners() => nameButtonSignal.RemoveListener(ProcessNameButtonClick);

    protected override void OnStart()
    {
        base.OnStart();
        PresetFirstStart();
        PresetAgeGate();
        StartRoutine(InitCharacter());
        StartRoutine(StartFlurryEvent());
        PrepareIntroUi();
        // With the intro's street put away: the stage's bakes and merges are made before the page takes clicks.
        mainCamera?.GetComponent<Camera>()?.PrepareSet();
    }

    protected override void OnUnRegister()
    {
        StopCoverDance();
        UnSubscribeFromBackButtonEvent();
        moreAppsSignal.Dispatch(false);
        pluginManager.EndCurSceneDurationFlurry(mCurSceneId, false);
        // The crews made here were current last; the next scene starts from the girl.
        if (characterController is { IsDestroyed: false } girl)
        {
            dressController.mCurCharacterController = girl;
            if (_girlRest is var (position, rotation, scale))
            {
                girl.Transform.LocalPosition = position;
                girl.Transform.LocalRotation = rotation;
                girl.Transform.LocalScale = scale;
            }
        }

        base.OnUnRegister();
        targetAnimatorController = null;
        mCharacterTrans = null;
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused)
        {
            pluginManager.StartAppCloseFlurry(false, mCurSceneId);
        }
    }

    protected override void OnQuit() => pluginManager.StartAppCloseFlurry(false, mCurSceneId);

    /// <summary>
    /// A first start counts as 13 and answered, so the age gate does not open and the age is allowed, and its
    /// intro as not seen: one write of the record for all of it.
    /// </summary>
    private void PresetFirstStart()
    {
        var presets = new List<(string Key, DataElement Value)>(3);
        if (!recordStateModel.HasKey(gameMainController.AgeGatePopupKey))
        {
            presets.Add((gameMainController.AgeGateAgeKey, 13));
            presets.Add((gameMainController.AgeGatePopupKey, gameMainController.AgeGatePopupKey));
        }

        if (!recordStateModel.HasKey(intronStepKey)) presets.Add((intronStepKey, 0));
        if (presets.Count > 0) recordStateModel.SetData(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(presets));
    }

    private void PresetAgeGate()
    {
        if (recordStateModel.HasKey(gameMainController.AgeGatePopupKey) && gameMainController.IsAgeGateAllowed)
        {
            gameMainController.ProcessAuthenticateGameCenter();
        }
        else if (gameCenterButton != null)
        {
            gameCenterButton.Transform.LocalScale = Vector3.Zero;
        }
    }

    private void PrepareIntroUi()
    {
        introButton?.SetActive(IntroSeen);
        if (skipButton != null)
        {
            skipButton.Transform.LocalScale = Vector3.Zero;
        }

        if (menterUIParent != null)
        {
            menterUIParent.Transform.LocalPosition = new Vector3(65, 0, 0);
            if (menterUIParent.FindDescendant(TextParentName) is { } text)
            {
                text.Transform.LocalScale = Vector3.Zero;
            }
        }

        if (dancerUIParent != null)
        {
            dancerUIParent.Transform.LocalScale = Vector3.Zero;
        }

        introStepParent?.SetActive(false);
        introLoading?.SetActive(false);
        PrepareIntroAudio();
    }

    /// <summary>Makes the main girl out of view, waits for her clothes, builds the crew and asks for the age gate.</summary>
    public IEnumerator InitCharacter()
    {
        characterController = dressController.CreateMainCharacter(true);
        dressController.mCurCharacterController = characterController;
        mCharacterTrans = characterController.Transform;
        _girlRest = (mCharacterTrans.LocalPosition, mCharacterTrans.LocalRotation, mCharacterTrans.LocalScale);
        charaterAnimator = characterController.Node.GetComponentInChildren<Animator>();
        if (charaterAnimator != null)
        {
            charaterAnimator.Controller = targetAnimatorController;
        }

        mCharacterTrans.LocalPosition = new Vector3(0, -1.1f, -3.7f);
        mCharacterTrans.LocalEulerAngles = new Vector3(0, 180, 0);
        mCharacterTrans.LocalScale = new Vector3(1.3f);
        SetGirlRootPosition(new Vector3(0, -1000, 0));
        while (!characterController.IsAllClothReady)
        {
            yield return Wait.NextFrame;
        }

        yield return CreateCrew();
        gameMainController.ShowAgeGatePopup();
    }

    /// <summary>The current crew (none for the last group, the default) dressed beside the girl; then the dance loop starts.</summary>
    public IEnumerator CreateCrew()
    {
        var groups = gameData.crewGroupsList;
        var index = recordStateModel.curCrewGroupIndex;
        pCrewRoles = index >= 0 && index < groups.Count - 1 ? groups[index] : new List<CrewRoleData>();
        for (var i = 0; i < pCrewRoles.Count; i++)
        {
            var role = pCrewRoles[i];
            var member = dressController.CreateNewCharaterTrans("TempRole_" + (i + 1), role.isGirl ? DressPersonType.nimbi : DressPersonType.boy, 0);
            Wear(member, role.allCloths);
            var crew = member.Node.AddComponent<GameCrewRoleController>();
            if (member.Node.GetComponentInChildren<Animator>() is { } animator)
            {
                animator.Controller = role.isGirl ? mGirlAnimController : mBoyAnimController;
            }

            member.Transform.Position = new Vector3(-1.2f, -1000, -2.7f);
            crewCharacterControl.Add(member);
            yield return Wait.NextFrame;
            yield return Wait.NextFrame;
            member.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            member.Transform.LocalScale = new Vector3(1.5f);
            role.allMakeupTools.ForEach(crew.SetMakeupData);
            while (!member.IsAllClothReady)
            {
                yield return Wait.NextFrame;
            }

            member.Node.AddComponent<CharacterColorControl>();
            var colors = recordStateModel.curCrewSkinColorIndex;
            crew.SetSkinColor(i < colors.Count ? colors[i] : role.colorIndex);
        }

        for (var i = 0; i < crewCharacterControl.Count; i++)
        {
            crewCharacterControl[i].Transform.Position = new Vector3(i == 0 ? -1.5f : 1.5f, -1.1f, -2.7f);
        }

        SetGirlRootPosition(Vector3.Zero);
        dressController.mCurCharacterController = characterController;
        playAnimCoro = StartRoutine(PlayAnimationRoutine, PlayAnimation());
        loadingObj?.SetActive(false);
        playStatus = PlayStatus.Play;
    }

    /// <summary>The cover dance loop: the girl and the crew dance one of three dances; when hers ends, another is picked.</summary>
    public IEnumerator PlayAnimation()
    {
        while (true)
        {
            var blend = World.Random.Range(1, 4);
            foreach (var animator in CoverDancers())
            {
                animator.SetFloat(BlendParameter, blend);
                animator.Play(CoverDanceState, 0, 0);
            }

            yield return Wait.NextFrame;
            while (charaterAnimator != null && charaterAnimator.GetCurrentStateInfo(0).Name == CoverDanceState)
            {
                yield return Wait.NextFrame;
            }

            if (charaterAnimator == null)
            {
                yield break;
            }
        }
    }

    /// <summary>Waits for the end of the scene transition, then records the entry and starts the duration event.</summary>
    public IEnumerator StartFlurryEvent()
    {
        while (!gameMainController.SceneTranstionFinished)
        {
            yield return Wait.NextFrame;
        }

        pluginManager.SceneEntryRecord(mCurSceneId, false);
        pluginManager.StartSceneEntryFlurry(false, mCurSceneId);
        pluginManager.StartCurSceneDurationFlurry(mCurSceneId, false);
    }

    /// <summary>The named buttons of the page; ignored while the characters are loading.</summary>
    public void ProcessNameButtonClick(string name)
    {
        if (playStatus is not (PlayStatus.Play or PlayStatus.Intro))
        {
            return;
        }

        switch (name)
        {
            case AgeGateOkButton:
                Schedule(AgeGateOkButton, 0.1f, TryResumeGameCenterButton);
                break;
            case GameCenterButtonName:
                gameMainController.ShowLeaderboard();
                break;
            case StartButtonName:
                gameData.GamePlayStarted = true;
                sessionStartSignal.Dispatch();
                if (IntroSeen)
                {
                    loadLevelSignal.Dispatch(GameSceneID.MainScene);
                }
                else
                {
                    StartIntro();
                }

                break;
            case IntroButtonName:
                StartIntro();
                break;
            case SkipButtonName:
                FinishIntro();
                break;
        }
    }

    /// <summary>After the age gate's answer: logs the age and, for 13 and over, shows the leaderboard button and signs in.</summary>
    public void TryResumeGameCenterButton()
    {
        var age = recordStateModel.GetInt(gameMainController.AgeGateAgeKey);
        pluginManager.LogEvent("Age", "Age", age.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var allowed = age > 12;
        pluginManager.LogEvent(allowed ? "Age_more_than_13" : "Age_less_than_or_equal_13");
        if (allowed)
        {
            if (gameCenterButton != null)
            {
                gameCenterButton.Transform.LocalScale = Vector3.One;
            }

            gameMainController.ProcessAuthenticateGameCenter();
        }
    }

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    /// <summary>Always taken: ends a dialog wait, else quits on Android.</summary>
    public bool HandleBackButtonPress()
    {
        if (timeCount > Now)
        {
            timeCount = 0;
        }
        else if (World.App.PlatformCode == AndroidPlatform)
        {
            pluginManager.LogEvent("CoverPage", "Clicks", "Andriod_BackButton");
            World.Quit();
        }
        else
        {
            // Elsewhere the game is left only after the quit question.
            backButtonService.DefaultBackButtonAction();
        }

        return true;
    }

    private IEnumerable<Animator> CoverDancers()
    {
        if (charaterAnimator != null)
        {
            yield return charaterAnimator;
        }

        foreach (var crew in crewCharacterControl)
        {
            if (!crew.IsDestroyed && crew.Node.GetComponentInChildren<Animator>() is { } animator)
            {
                yield return animator;
            }
        }
    }

    private void StopCoverDance()
    {
        StopRoutine(playAnimCoro);
        playAnimCoro = null;
    }

    /// <summary>Asks the character to put on the ids, without the wearing effect.</summary>
    private static void Wear(GameCharacterController character, IEnumerable<string> ids)
    {
        foreach (var id in ids)
        {
            character.RequestNewClothByDesign(id, false);
        }
    }

    private void SetGirlRootPosition(Vector3 position)
    {
        if (mCharacterTrans?.Parent is { } root)
        {
            root.LocalPosition = position;
        }
    }
}
