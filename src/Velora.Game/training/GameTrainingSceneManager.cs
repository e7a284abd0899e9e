/*
 * Runs a training visit from loading the girl to the next-scene bubble. OnRegister starts
 * InitCharacter, which opens the degree popup once the clothes and the scene transition are ready.
 * A degree click loads that degree's hit times, and closing the popup, or the tips after it,
 * starts the first game. The mTimeCountDownOver signal then starts the track, whose routine asks
 * for a button at each hit time, while the games' callbacks move the visit from rotate to jump to
 * balance. The counts live in gameData and reach the labels later, after short animations, so a
 * label can lag behind its count.
 */
using NimbiCommon.GlobalCommon;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The training room: the girl before the camera, the degree choice with its hit-time file, the tips, then the
/// three games in turn on one meter (rotate past 32, jump to 66, balance to 100) while one track plays and a
/// tap button comes on each of its beats. Keeps the combo, score and perfect counts, opens the next-scene bubble
/// after the award and puts things back when the visit ends.
/// </summary>
public class GameTrainingSceneManager : GameView
{
    public const string SelectTemplate = "UIPrefabs/TrainingSelectPrefab";
    public const string TipsTemplate = "UIPrefabs/TrainingTips";
    /// <summary>
    /// The key the tips popup must close with for onTipsClose to start the first game; closes with
    /// other keys are ignored.
    /// </summary>
    public const string TipsKey = "trainTips";
    /// <summary>
    /// When this saved flag is true, closing the degree popup starts the first game directly,
    /// without the tips.
    /// </summary>
    public const string FirstGuideKey = "First_Guide_Train";
    public const string FinishedTemplate = "UIPrefabs/TrainingFinishedPrefab";
    public const string ScorePictureTemplate = "UIPrefabs/ScoreParent";
    /// <summary>
    /// The name StopGame starts its routine under, so that OnUnRegister can cancel a pending
    /// time-out by the same name.
    /// </summary>
    public const string TimeOutRoutine = "StopGame";

    /// <summary>Seconds the time-out banner shows before the finished panel opens.</summary>
    public const float TimeOutBannerSeconds = 2;

    /// <summary>Seconds a button comes before its beat.</summary>
    public const float HitLead = 0.3f;

    [Inject] public GamePlayerDressController dressController { get; set; } = null!;
    [Inject] public GameMainController mainController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public TShowSendScoreSignal buttoneffectoverSignal { get; set; } = null!;
    [Inject] public GameDelayLoadLevelSignal delayLoadLevelSignal { get; set; } = null!;
    [Inject] public SoundManager soundManager { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public IModalityManager modalityManager { get; set; } = null!;
    [Inject] public SetTrainingTypeSignal mSetTrainingTypeSignal { get; set; } = null!;
    [Inject] public TimeOutSignal mTimeOutSignal { get; set; } = null!;
    [Inject] public ScoreAddAnimationSignal mScoreAddAnimationSignal { get; set; } = null!;
    [Inject] public GameRequestGiftSignal gameRequestGiftSignal { get; set; } = null!;
    [Inject] public TrainingOpenGiftPanel mTrainingOpenGiftPanel { get; set; } = null!;
    [Inject] public PauseTimeSignal mPauseTimeSignal { get; set; } = null!;
    [Inject] public GameRecordStateModel gameRecordStateModel { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;
    [Inject] public CloseRankAndVideoSignal popupCloseSignal { get; set; } = null!;
    [Inject] public OnPopupClosedSingnal m_OnCloseSignal { get; set; } = null!;
    [Inject] public GameLoadLevelSignal loadLevelSignal { get; set; } = null!;

    // Set with the scene.
    public AnimatorController? targetAnimController;
    public Node? nextButton;
    public Label? nextButtonText;
    /// <summary>
    /// Indexed by ChangeBubbleText: 0 the show, 1 the clinic, 2 the spa, 3 the hair salon. The
    /// order must match the numbers used there.
    /// </summary>
    public Sprite?[] sceneIcon = new Sprite?[4];
    public Image? Icon;
    public Node? CombooButPanel;
    public Node? CombooPanel, ScorePanel, PerfectPanel;
    public Node? scoreParentTrans;

    /// <summary>The time-out banner; its player's default clip is its animation.</summary>
    public Node? timeOutBanner;

    /// <summary>
    /// Null until InitCharacter has run its first step, and null again after OnUnRegister.
    /// </summary>
    public GameCharacterController? characterController;
    public Camera? mMainCamera;
    /// <summary>
    /// The girl's headdress, hidden for the visit by InitCharacter and shown again by OnUnRegister;
    /// stays null when she wears none.
    /// </summary>
    public Node? hairDecoTrans;
    public Node? CombooIcon, ScoreIcon, PerfectIcon;
    public Label? CombooNum, ScoreNum, PerfectNum;
    public GameRotateTrainingView? RotateGame;
    public GameJumpTrainingView? JumpGame;
    public GameDanceTrainingView? BlanceGame;
    /// <summary>
    /// The game last announced through mSetTrainingTypeSignal; TimeOut sends it on to the finished
    /// panel.
    /// </summary>
    public TrainingGameType mTrainingGameType;
    public GameSceneID mCurSceneId = GameSceneID.TrainingRoom;
    /// <summary>
    /// True until the tips have been opened, so a further popup close does not open them again.
    /// </summary>
    public bool needShowTip = true;
    /// <summary>
    /// Seconds from the start of a pass of the track, already moved earlier by HitLead. Stays empty
    /// until a file has loaded, and an empty list gives a pass without buttons.
    /// </summary>
    public List<float> allHitTimeList = new();
    /// <summary>
    /// While true, GenerButton makes a single button even when a double was asked for.
    /// ShowTrainButton sets it on Hard alone.
    /// </summary>
    public bool isCreayTime;
    /// <summary>
    /// The highest roll, from 0 up, that still makes a double button. Each game change replaces it
    /// with the next share of the chosen degree.
    /// </summary>
    public int DoubleButtonRatio;
    /// <summary>
    /// Ends the ShowTrainButton loop at its next check. PlayMusic clears it before starting that
    /// routine.
    /// </summary>
    public bool GameisOver;
    public AudioSource? musicAudio;

    /// <summary>The finished panel while it is open.</summary>
    public IModalHandle? AgainPanelModalHandle;

    /// <summary>
    /// The running icon animations, kept so that a quick second tap replaces the first animation
    /// instead of scaling the same icon twice at once.
    /// </summary>
    private RoutineHandle? _combooAnim, _perfectAnim;

    /// <summary>The room is locked until the second completed show.</summary>
    public bool CurSceneIsLock => gameRecordStateModel.ShowCompleteTimes < 2;

    /// <summary>Each degree's ring speed and double shares for the first, second and third game.</summary>
    public static readonly IReadOnlyDictionary<Degree, (float speed, int[] shares)> DegreeButtons = new Dictionary<Degree, (float, int[])>
    {
        // The shares are in playing order: on Easy, StartFirstGame takes 10, OnRotateGameOver 15
        // and OnJumpGameOver 20. A degree added here also needs a row in
        // TrainingHitFiles.ByDegree.
        [Degree.Easy] = (0.833f, [10, 15, 20]),
        [Degree.Medium] = (0.94f, [25, 30, 35]),
        [Degree.Hard] = (0.97f, [40, 45, 50]),
    };

    /// <summary>
    /// Button names as they arrive on nameButtonSignal, matched by exact case.
    /// </summary>
    private static readonly Dictionary<string, Degree> DegreeNames = new(StringComparer.Ordinal)
    {
        ["Degree_Easy"] = Degree.Easy, ["Degree_Medium"] = Degree.Medium, ["Degree_Hard"] = Degree.Hard,
    };

    /// <summary>Whether a time since the track (re)started lies in one of Hard's singles-only windows.</summary>
    public static bool InSinglesWindow(float seconds) => seconds is > 24 and < 40 or > 57 and < 73;

    /// <summary>The hit times of a file's text, each moved <see cref="HitLead"/> earlier; empty when it has no list.</summary>
    public static List<float> ShiftedHitTimes(string json) =>
        (Platform.Json.JsonMapper.FromJson<NimbiAudioHitData>(json)?.hitTimeList ?? new()).Select(t => t - HitLead).ToList();

    protected override void OnRegister()
    {
        gameData.SetSceneValue(mCurSceneId, 0);
        soundManager.StopSoundLayer(SoundLayer.Music);
        soundManager.PlayCue(static m => m.RoomBgMusic, SoundLayer.Music, loop: true);
        // Holds the level load open; InitCharacter releases it with false once the girl is
        // dressed, so a path that never gets there would leave the load waiting.
        delayLoadLevelSignal.Dispatch(true);
        base.OnRegister();
        // Must come before InitCharacter starts, since that routine turns the girl towards this
        // camera.
        mMainCamera = World.FindAll<Camera>().FirstOrDefault(c => c.Node.Tag == "MainCamera");
        if (mMainCamera != null)
        {
            // The camera stands on the positive z side and turns 180 degrees to look back at the
            // origin, where InitCharacter puts the girl. Move one and the other must follow.
            mMainCamera.Transform.LocalPosition = new Vector3(0, 0.93f, 3.15f);
            mMainCamera.Transform.LocalEulerAngles = new Vector3(5, 180, 0);
            mMainCamera.Transform.LocalScale = Vector3.One;
        }

        StartRoutine(InitCharacter());
        StartRoutine(StartFlurry());
        // Refilled only when empty, so scenes already offered by ChangeBubbleText stay out of the
        // draw across visits until the other ones have had their turn.
        if (gameData.readyToScenesList.Count == 0) gameData.readyToScenesList.AddRange([GameSceneID.HairSalon, GameSceneID.Clinic, GameSceneID.Spa]);
        RotateGame = GetComponent<GameRotateTrainingView>();
        JumpGame = GetComponent<GameJumpTrainingView>();
        BlanceGame = GetComponent<GameDanceTrainingView>();
        // The games report their end through these callbacks, and each callback leads to the next
        // game. A view missing from the node simply gets no callback.
        if (RotateGame != null) RotateGame.OnGameOverCallBack = OnRotateGameOver;
        if (JumpGame != null) JumpGame.OnGameOverCallBack = OnJumpGameOver;
        if (BlanceGame != null) BlanceGame.OnGameOverCallBack = OnBalanceGameOver;
        // The counts are kept in gameData, which other code shares, so they are zeroed here before
        // the labels are first written.
        gameData.CombooNum = gameData.ScoreNum = gameData.PerfectNum = 0;
        (CombooIcon, CombooNum) = Counter(CombooPanel, "Comboo");
        (ScoreIcon, ScoreNum) = Counter(ScorePanel, "Score");
        (PerfectIcon, PerfectNum) = Counter(PerfectPanel, "Perfect");
        UpdateCombooAndScore();
    }

    /// <summary>
    /// Finds a counter's icon and number by name below its panel, for example "Score_icon" and
    /// "Score_num". Whatever is missing comes back null, and the code that shows counts accepts
    /// that.
    /// </summary>
    private static (Node?, Label?) Counter(Node? panel, string name) =>
        panel == null ? (null, null) : (panel.FindDescendant(name + "_icon"), panel.FindDescendant(name + "_num")?.GetComponent<Label>());

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mSetTrainingTypeSignal, SetTrainingType);
        Listen(mTimeOutSignal, StopGame);
        Listen(mScoreAddAnimationSignal, GenerateScoreImage);
        // This signal brings its own button type and speed, while mGenerButtonRandom below goes
        // through RandomButton, which rolls the type from the current share.
        Listen(gameData.mGenerButtonSignal, GenerButton);
        Listen(gameData.mGenerButtonRandom, RandomButton);
        Listen(gameData.mTrainMissSignal, OnButtonMiss);
        Listen(gameData.mClickTrainButtonSignal, OnButtonClick);
        Listen(buttoneffectoverSignal, OnbuttonEffectOver);
        Listen(gameData.mClickPerfectSignal, OnClickPerfect);
        Listen(nameButtonSignal, OnNameButtonClick);
        Listen(gameData.mTimeCountDownOver, PlayMusic);
        Listen(gameRequestGiftSignal, OpenGiftPanel);
        Listen(gameData.OpenBubbleAni, ChangeBubbleText);
        Listen(popupCloseSignal, OnSelctPopupOver);
        Listen(m_OnCloseSignal, onTipsClose);
    }

    protected override void OnUnRegister()
    {
        gameData.enableMeshRenderCloth.Dispatch(false);
        // Cancels a time-out still showing its banner, which would otherwise open the finished
        // panel after the visit has ended.
        StopRoutine(TimeOutRoutine);
        // The headdress may have been destroyed with a change of clothes, hence the check before
        // it is touched.
        if (hairDecoTrans is { IsDestroyed: false })
        {
            hairDecoTrans.SetActive(true);
            characterController?.ChangeHair(true);
        }

        AgainPanelModalHandle?.Close();
        AgainPanelModalHandle = null;
        // Takes the training controller off the girl. It has to happen before characterController
        // is cleared below.
        if (characterController?.Node.GetComponentInChildren<Animator>() is { } animator) animator.Controller = null;
        mMainCamera = null;
        characterController = null;
        base.OnUnRegister();
        pluginManager.EndCurSceneDurationFlurry(mCurSceneId, CurSceneIsLock);
        // A visit to the locked room, which InitCharacter sends straight back to the main scene,
        // leaves the guide still to be shown.
        if (!CurSceneIsLock) gameRecordStateModel.NeedShowTrainGuide = false;
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused) pluginManager.StartAppCloseFlurry(CurSceneIsLock, mCurSceneId);
    }

    protected override void OnQuit() => pluginManager.StartAppCloseFlurry(CurSceneIsLock, mCurSceneId);

    private IEnumerator InitCharacter()
    {
        characterController = dressController.CreateMainCharacter(true);
        if (dressController.mCharacterRootTrans is { } root)
        {
            root.LocalPosition = Vector3.Zero;
            root.LocalEulerAngles = Vector3.Zero;
        }

        if (dressController.mCharacterTrans is { } trans) trans.LocalPosition = Vector3.Zero;
        characterController.MakeCharacterFaceToCamera(mMainCamera?.Transform);
        if (characterController.Node.GetComponentInChildren<Animator>() is { } animator) animator.Controller = targetAnimController;
        while (!characterController.IsAllClothReady) yield return Wait.NextFrame;
        // Runs only after the clothes are ready, because the headdress is looked for among the
        // child nodes present at that moment.
        foreach (var child in characterController.Node.Children)
        {
            if (!child.Name.Contains("headdress", StringComparison.Ordinal)) continue;
            hairDecoTrans = child;
            child.SetActive(false);
            characterController.ChangeHair(false);
        }

        delayLoadLevelSignal.Dispatch(false);
        while (!mainController.SceneTranstionFinished) yield return Wait.NextFrame;
        // Checked only after the transition has finished, so the jump to the main scene does not
        // start in the middle of another one. Nothing below runs in a locked room.
        if (CurSceneIsLock)
        {
            loadLevelSignal.Dispatch(GameSceneID.MainScene);
            yield break;
        }

        // Saved at once, so the room's unlock animation never plays again after a crash.
        if (!gameRecordStateModel.recordListOfAnim.Contains(mCurSceneId))
        {
            gameRecordStateModel.recordListOfAnim = [.. gameRecordStateModel.recordListOfAnim, mCurSceneId];
        }

        yield return Wait.NextFrame;
        // Set before the popup opens, so that a degree is in place even before a button is
        // clicked.
        gameData.mcurSlectDegree = Degree.Easy;
        modalityManager.Add(new AppModalHandle(SelectTemplate, IModalMaskType.Masked), true, false);
        gameData.enableMeshRenderCloth.Dispatch(true);
    }

    /// <summary>
    /// Waits for the transition before recording the entry and starting the duration, which
    /// OnUnRegister ends.
    /// </summary>
    private IEnumerator StartFlurry()
    {
        while (!mainController.SceneTranstionFinished) yield return Wait.NextFrame;
        pluginManager.SceneEntryRecord(mCurSceneId, CurSceneIsLock);
        pluginManager.StartSceneEntryFlurry(CurSceneIsLock, mCurSceneId);
        pluginManager.StartCurSceneDurationFlurry(mCurSceneId, CurSceneIsLock);
    }

    public void OnNameButtonClick(string name)
    {
        // The signal carries the names of other buttons too, so a name outside the map is ignored.
        if (!DegreeNames.TryGetValue(name, out var degree)) return;
        // The degree changes at once, while its hit times arrive some frames later through the
        // routine below.
        gameData.mcurSlectDegree = degree;
        StartRoutine(LoadDegreeButtonConfig(TrainingHitFiles.ByDegree[degree].file));
    }

    public IEnumerator LoadDegreeButtonConfig(string file)
    {
        var url = NimbiPlatformSpecialSettings.EmbeddedPathProtocalHeader + World.Folders.StreamingAssets + "/" + TrainingHitFiles.Folder + "/" + file;
        // The file is fetched as a web request from the streaming assets folder, and the routine
        // polls it once a frame so the game keeps running meanwhile.
        var request = Platform.Net.WebRequests.Of(World).Get(url);
        while (!request.Completion.IsCompleted) yield return Wait.NextFrame;
        if (request.Error != null)
        {
            // On a failed request the hit list keeps what it held before; the same goes for a file
            // that cannot be parsed, below.
            Log.Warning("LoadDegreeButtonConfig : " + request.Error);
            yield break;
        }

        try
        {
            // An empty answer is read as empty text. A good file replaces the whole list, but a
            // pass already playing keeps its own queue and sees the new times only at the next
            // pass.
            allHitTimeList = ShiftedHitTimes(request.Text ?? "");
        }
        catch (Exception e) when (e is Platform.Json.JsonReadException or Platform.Json.JsonMapperException)
        {
            Log.Warning("LoadDegreeButtonConfig : " + e.Message);
        }
    }

    /// <summary>
    /// Reached when the degree popup closes. Either the first game starts here, or the tips open
    /// and onTipsClose starts it.
    /// </summary>
    public void OnSelctPopupOver()
    {
        if (gameRecordStateModel.GetBool(FirstGuideKey))
        {
            StartFirstGame();
        }
        else if (needShowTip)
        {
            needShowTip = false;
            modalityManager.Add(new AppModalHandle(TipsTemplate, IModalMaskType.Masked), false, false);
        }
    }

    public void onTipsClose(string key)
    {
        if (key == TipsKey) StartFirstGame();
    }

    private void StartFirstGame()
    {
        // The same signal may be raised by later popups, so this listener is removed to keep their
        // closing from starting the first game again.
        popupCloseSignal.RemoveListener(OnSelctPopupOver);
        // Read here and not at the degree click, so that the final choice counts.
        DoubleButtonRatio = DegreeButtons[gameData.mcurSlectDegree].shares[0];
        gameData.mSelectGameSignal.Dispatch(TrainGameType.Rotate);
    }

    public void OnRotateGameOver()
    {
        gameData.CanShowTrainButton = false;
        // The second game's share, for example 30 on Medium. It is set before the pause, so
        // buttons asked for during the change of game already use it.
        DoubleButtonRatio = DegreeButtons[gameData.mcurSlectDegree].shares[1];
        StartRoutine(NextAfterRotate());
    }

    private IEnumerator NextAfterRotate()
    {
        // Leaves two seconds between the games. The view is destroyed only a frame after
        // ResetHair, since that call still needs it.
        yield return Wait.Seconds(2);
        gameData.mSelectGameSignal.Dispatch(TrainGameType.Jump);
        RotateGame?.ResetHair(mCurSceneId);
        yield return Wait.NextFrame;
        if (RotateGame != null) Component.Destroy(RotateGame);
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        gameData.delayEndScene = false;
    }

    private void OnJumpGameOver()
    {
        gameData.CanShowTrainButton = false;
        DoubleButtonRatio = DegreeButtons[gameData.mcurSlectDegree].shares[2];
        StartRoutine(NextAfterJump());
    }

    private IEnumerator NextAfterJump()
    {
        // The jump view goes first here and the pause follows, the reverse of NextAfterRotate, as
        // nothing is asked of the view after its game.
        if (JumpGame != null) Component.Destroy(JumpGame);
        yield return Wait.NextFrame;
        yield return Wait.Seconds(2);
        gameData.mSelectGameSignal.Dispatch(TrainGameType.Balance);
    }

    /// <summary>
    /// Only raises the flag: ShowTrainButton stops asking for buttons and starts no further pass,
    /// while the pass now playing is not stopped here.
    /// </summary>
    private void OnBalanceGameOver() => GameisOver = true;

    public void PlayMusic(Degree degree)
    {
        // A degree without a row leaves the room music playing and starts no track.
        if (!TrainingHitFiles.ByDegree.TryGetValue(degree, out var row)) return;
        var item = World.Templates.Instantiate(StageMusic.MusicItemFolder + row.musicItem, Node);
        if (item == null) return;
        item.Name = row.musicItem;
        musicAudio = item.GetComponent<AudioSource>();
        soundManager.StopSoundLayer(SoundLayer.Music);
        if (musicAudio != null)
        {
            musicAudio.PlayOnEnable = false;
            // The item is stopped so that ShowTrainButton finds it silent, and starts the sound
            // and the hit-time clock in the same frame. Looping is off because each pass must come
            // to an end for the queue to be refilled.
            musicAudio.Stop();
            musicAudio.Loop = false;
        }

        GameisOver = false;
        StartRoutine(ShowTrainButton());
    }

    /// <summary>Plays the track pass after pass and asks for a button at each hit time of the pass.</summary>
    private IEnumerator ShowTrainButton()
    {
        yield return Wait.NextFrame;
        var origin = World.Clock.Time;
        var pending = new Queue<float>();
        while (!GameisOver)
        {
            // True at the first round and again whenever the track has ended; each time the pass
            // restarts with a full queue and a clock at zero.
            if (musicAudio is not { IsPlaying: true })
            {
                musicAudio?.Play();
                // The track plays on its own source, so the player's music mute is copied to it at
                // the start of each pass.
                if (musicAudio != null) musicAudio.Mute = soundManager.IsLayerMuted(SoundLayer.Music);
                pending = new Queue<float>(allHitTimeList);
                origin = World.Clock.Time;
            }

            var now = World.Clock.Time - origin;
            // A beat at 5.0 s is stored as 4.7, so its button is asked for in the first frame
            // where the clock reads 4.7 or more. Several times passed in one slow frame are
            // handled together. Only the head of the queue is tested, so the times must be in
            // rising order.
            while (pending.TryPeek(out var due) && due <= now)
            {
                gameData.mGenerButtonRandom.Dispatch(gameData.mcurSlectDegree);
                pending.Dequeue();
            }

            // Updated after this frame's buttons, which therefore use the value of the frame
            // before. On Hard, 30 s into a pass gives true and 50 s gives false.
            if (gameData.mcurSlectDegree == Degree.Hard) isCreayTime = InSinglesWindow(now);
            yield return Wait.NextFrame;
        }
    }

    public void RandomButton(Degree degree)
    {
        if (!DegreeButtons.TryGetValue(degree, out var row)) return;
        // With a share of 25, a roll of 25 or less gives a double button and 26 or more a single
        // one.
        var r = World.Random.Range(0, 100);
        GenerButton(r <= DoubleButtonRatio ? ButtonType.Double : ButtonType.One, row.speed);
    }

    public void GenerButton(ButtonType type, float speed)
    {
        if (type == ButtonType.None || CombooButPanel == null) return;
        // Where the score icon stands, handed to each button; the origin is used when the panel
        // has no icon.
        var scorePos = ScoreIcon?.Transform.Position ?? Vector3.Zero;
        // The singles-only window wins over the requested type, so a double asked for 30 s into a
        // pass on Hard comes out as a single.
        if (type == ButtonType.One || isCreayTime)
        {
            var node = NBTool.AddChild(CombooButPanel, World.Templates.Get(RingTemplates.TrainingOne)!);
            // The template must carry this component at its root, since the result is used without
            // a check; the same holds for the double button below.
            var button = node.GetComponent<DanceSceneButton>()!;
            button.SetButtonPosition(gameData.getDanceOneButtonData(), true, scorePos);
            button.SetAnimSpeed(speed);
        }
        else
        {
            var node = NBTool.AddChild(CombooButPanel, World.Templates.Get(RingTemplates.TrainingDouble)!);
            var button = node.GetComponent<DanceSceneDoubleButton>()!;
            button.setButtonPosition(gameData.getDanceTwoButtonData(), true, scorePos);
            button.SetAnimSpeed(speed);
        }
    }

    /// <summary>
    /// Raises the combo and the score at once, but animates only the combo. The score label waits
    /// for OnbuttonEffectOver.
    /// </summary>
    public void OnButtonClick(int points, Vector3 position)
    {
        gameData.CombooNum++;
        gameData.ScoreNum += points;
        // Stopping the earlier animation also drops its label update. Nothing is lost, because the
        // new one reads the combo when it ends: after two quick taps from 4 the label goes
        // straight to 6.
        StopRoutine(_combooAnim);
        _combooAnim = StartRoutine(Punch(CombooIcon, () => Show(CombooNum, gameData.CombooNum)));
    }

    public void OnClickPerfect()
    {
        gameData.PerfectNum++;
        StopRoutine(_perfectAnim);
        _perfectAnim = StartRoutine(Punch(PerfectIcon, () => Show(PerfectNum, gameData.PerfectNum)));
    }

    public void OnButtonMiss()
    {
        // The combo is zeroed now and the label follows a frame later. A combo animation still
        // running also shows 0, since it reads the count at its end.
        gameData.CombooNum = 0;
        StartRoutine(MissShown());
    }

    private IEnumerator MissShown()
    {
        yield return Wait.NextFrame;
        UpdateCombooAndScore();
    }

    public void OnbuttonEffectOver(int points)
    {
        // An effect worth no points leaves the score label alone.
        if (points == 0 || ScoreNum == null) return;
        // Counting starts from the number on the label, or from 0 if it is not a number. With 300
        // shown and a total of 500 it runs from 300 to 500 in 0.3 s, including points from other
        // taps whose effects are still under way.
        _ = int.TryParse(ScoreNum.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var from);
        var to = gameData.ScoreNum;
        if (ScoreIcon != null) Tweens.Scale(ScoreIcon, 1.2f, 0.3f);
        var label = ScoreNum;
        Tweens.Value(from, to, 0.3f, v => label.Text = ((int)v).ToString(CultureInfo.InvariantCulture), this);
        StartRoutine(ScoreBack());
    }

    private IEnumerator ScoreBack()
    {
        // Waits as long as the growing tween lasts, so that growing and shrinking do not pull at
        // the icon together.
        yield return Wait.Seconds(0.3f);
        if (ScoreIcon != null) Tweens.Scale(ScoreIcon, 1f, 0.2f);
    }

    public void UpdateCombooAndScore()
    {
        Show(CombooNum, gameData.CombooNum);
        Show(ScoreNum, gameData.ScoreNum);
        Show(PerfectNum, gameData.PerfectNum);
    }

    private static void Show(Label? label, int count)
    {
        if (label != null) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Grows the icon for 0.3 s, shrinks it for 0.2 s and only then runs the action, so a count
    /// appears about half a second after the tap. Without an icon the action runs on the next
    /// frame.
    /// </summary>
    private IEnumerator Punch(Node? icon, Action then)
    {
        yield return Wait.NextFrame;
        if (icon != null)
        {
            Tweens.Scale(icon, 1.2f, 0.3f).WithEase(Ease.InOutElastic);
            yield return Wait.Seconds(0.3f);
            Tweens.Scale(icon, 1f, 0.2f).WithEase(Ease.InOutElastic);
            yield return Wait.Seconds(0.2f);
        }

        then();
    }

    /// <summary>
    /// The training is complete: the games stop and the clock pauses. The completed scene is listed by the gift
    /// opener (<see cref="GameShowGift"/>) alone, so the show, which reads the list, counts it once.
    /// </summary>
    public void OpenGiftPanel(GameSceneID sceneId)
    {
        mTrainingOpenGiftPanel.Dispatch();
        mPauseTimeSignal.Dispatch(true);
    }

    public void ChangeBubbleText()
    {
        var view = nextButton?.GetComponent<GameLoadLevelButtonView>();
        string? key;
        int icon;
        // Another scene is offered only while stars are still to be won and the list has scenes
        // left; otherwise the bubble leads to the show.
        if (gameRecordStateModel.currentStar < gameRecordStateModel.maxStar && gameData.readyToScenesList.Count > 0)
        {
            var index = World.Random.Range(0, gameData.readyToScenesList.Count);
            var scene = gameData.readyToScenesList[index];
            // Taken out as soon as it is drawn, so the same scene is not offered again until
            // OnRegister refills the list.
            gameData.readyToScenesList.RemoveAt(index);
            if (view != null) view.targetSceneId = scene;
            (key, icon) = scene switch
            {
                GameSceneID.Spa => ("txt_traning_to_spa", 2),
                GameSceneID.HairSalon => ("txt_traning_to_hairsalon", 3),
                GameSceneID.Clinic => ("txt_traning_to_clinic", 1),
                _ => (null, -1),
            };
        }
        else
        {
            if (view != null) view.targetSceneId = GameSceneID.Dance;
            (key, icon) = ("txt_traning_to_show", 0);
        }

        nextButton?.SetActive(true);
        if (key != null && nextButtonText != null) nextButtonText.Text = Platform.Localisation.Localiser.Of(World).Get(key);
        if (Icon == null) return;
        // A scene without a case has no text key and the icon number -1, so the bubble keeps its
        // earlier text and picture.
        if (icon >= 0) Icon.Sprite = sceneIcon[icon];
        Icon.SetNativeSize();
    }

    public void SetTrainingType(TrainingGameType trainingType) => mTrainingGameType = trainingType;

    /// <summary>Does nothing: the rings remove themselves once tapped or missed.</summary>
    public void ClearClickButtons()
    {
    }

    /// <summary>A game's time ran out: the banner shows for 2 s, then the finished panel opens for the game last announced.</summary>
    public void StopGame() => StartRoutine(TimeOutRoutine, TimeOut());

    private IEnumerator TimeOut()
    {
        timeOutBanner?.SetActive(true);
        timeOutBanner?.GetComponent<ClipPlayer>()?.Play();
        yield return Wait.Seconds(TimeOutBannerSeconds);
        timeOutBanner?.SetActive(false);
        var handle = modalityManager.Add(new AppModalHandle(FinishedTemplate, IModalMaskType.Masked), true, false);
        // Clears the field only if it still holds the panel that closed, so a late close of an
        // older panel cannot wipe the handle of a newer one.
        handle.CloseCompleteEvent += closed =>
        {
            if (AgainPanelModalHandle == closed) AgainPanelModalHandle = null;
        };
        AgainPanelModalHandle = handle;
        // Sent after the panel has been added, so that the panel can learn which game ended. It
        // also reaches SetTrainingType, which stores the value it already has.
        mSetTrainingTypeSignal.Dispatch(mTrainingGameType);
    }

    /// <summary>The score picture: made under its parent, 200 below its middle.</summary>
    public void GenerateScoreImage()
    {
        if (scoreParentTrans == null || World.Templates.Get(ScorePictureTemplate) is not { } template) return;
        var picture = NBTool.AddChild(scoreParentTrans, template);
        picture.Transform.LocalPosition = new Vector3(0, -200, 0);
        picture.Transform.LocalScale = Vector3.One;
    }
}
