using System.Collections;
using System.Globalization;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The first training game: the girl spins in a helmet with short hair while the player hits the tap buttons.
/// Each hit speeds the spin up and sends gold to the meter; misses slow it down (the third by 2 more). The game
/// ends when the meter passes 32. The hair worn before is saved as her hair during the game and put back on when
/// the room moves on (or the scene is left), holding the scene switch until it is on.
/// </summary>
public class GameRotateTrainingView : TrainingGameView
{
    public const string Helmet = "Helmet_001_1";
    public const string TrainingHair = "hair_011_";
    public const string HatTipKey = "Training_Rotate_hat_Tip";
    public const string PanelOpenClip = "Tranining_Rotate_open";
    public const string PanelCloseClip = "Tranining_Rotate_Close";

    [Inject] public TimeOutSignal mTimeOutSignal { get; set; } = null!;
    [Inject] public StartTimingSignal mStartTimingSignal { get; set; } = null!;
    [Inject] public SetTrainingTypeSignal mSetTrainingTypeSignal { get; set; } = null!;
    [Inject] public TrainingOpenGiftPanel mTrainingOpenGiftPanel { get; set; } = null!;
    [Inject] public GiftGoldMoveFinishSignal giftGoldMoveFinishSignal { get; set; } = null!;

    public Node? countDown;
    public Platform.Ui.Label? RotateCountText;
    public Node? Tip;

    /// <summary>The names of the buttons that would select this game.</summary>
    public List<string> selfNames = ["Training_Rotate", "Training_Close"];

    /// <summary>The hat panel's go button; hidden until the first selection step.</summary>
    public NBButton? chooseHatBtn;

    /// <summary>The hat panel, opened and closed by its clips.</summary>
    public Node? ChooseHatPanel;

    /// <summary>The hat buttons; each one's own image marks it selected.</summary>
    public Node? Items;

    public Node? ChooseHatTip;
    public Node? grayObj;

    /// <summary>Whether the hat panel is open.</summary>
    public bool HatPanelOpen { get; private set; }

    private bool _countDownStarted;
    private RoutineHandle? _hatTip;

    /// <summary>Seconds before the hat tip shows: the first time, and once it was seen.</summary>
    public const float FirstHatTipDelay = 0.6f, HatTipDelay = 5f;

    public bool isTimeUp = true;
    public int missCount;
    public HatType hatTpe;
    public string oldId = "";
    public string hairId = "";
    public int colorindex;

    protected override string DurationEvent => "Gym Spin_duration_unlocked";

    /// <summary>Seconds of the countdown before the first spin.</summary>
    public const float CountDownTime = 4f;

    public GameRotateTrainingView() => type = TrainGameType.Rotate;

    private GameCharacterController? Girl => dressController.mCurCharacterController;

    /// <summary>The helmet of a hat ("Helmet_001_1" .. "Helmet_001_4"); none for no hat.</summary>
    public static string? HelmetOf(HatType hat) =>
        hat is >= HatType.Hat_01 and <= HatType.Hat_04 ? "Helmet_001_" + ((int)hat).ToString(CultureInfo.InvariantCulture) : null;

    protected override bool Ends(int value) => value > 32;

    protected override (int low, int high) HitValues(Degree degree) => degree switch
    {
        Degree.Easy => (4, 5),
        Degree.Medium => (4, 4),
        _ => (3, 3),
    };

    /// <summary>
    /// The colour number after the last "_" of a hair id; none for no hair or a suffix that is not a number
    /// (the training hair then takes colour 1).
    /// </summary>
    public static int? HairColour(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        var cut = id.LastIndexOf('_');
        return cut >= 0 && int.TryParse(id.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    protected override void OnSelected()
    {
        oldId = Girl?.GetDressupStatusRef(AssetCategoryType.HairSalon_Hair)?.targetAssetId ?? "";
        var colour = HairColour(oldId);
        if (colour == null) Log.Warning("The worn hair \"" + oldId + "\" has no colour number; the training hair takes colour 1");
        colorindex = colour ?? 1;
        Girl?.RequestNewClothByDesign(Helmet, false);
        hatTpe = HatType.Hat_01;
        var tipSeen = gameRecord.GetBool(HatTipKey);
        OpenHatPanel();
        SetItemSelectState(Items?.FindChild(HatButtonName(HatType.Hat_01))?.GetComponent<NBButton>());
        _hatTip = StartRoutine(ShowHatTip(tipSeen ? HatTipDelay : FirstHatTipDelay));
        _countDownStarted = false;
        StartCountDown();
    }

    /// <summary>The name of a hat's button under <see cref="Items"/>.</summary>
    public static string HatButtonName(HatType hat) => "Hat0" + ((int)hat).ToString(CultureInfo.InvariantCulture);

    /// <summary>The countdown runs once per selection of the game: a second one would start a second track and spawner.</summary>
    private void StartCountDown()
    {
        if (_countDownStarted) return;
        _countDownStarted = true;
        StartRoutine(StartRoutineSteps());
    }

    private void OpenHatPanel()
    {
        if (ChooseHatPanel == null || HatPanelOpen) return;
        HatPanelOpen = true;
        ChooseHatPanel.GetComponent<Platform.Animation.ClipPlayer>()?.Play(PanelOpenClip);
    }

    private void CloseHatPanel()
    {
        if (ChooseHatPanel == null || !HatPanelOpen) return;
        HatPanelOpen = false;
        CloseTip();
        ChooseHatPanel.GetComponent<Platform.Animation.ClipPlayer>()?.Play(PanelCloseClip);
        if (chooseHatBtn != null) Platform.Tweening.Tweens.KillAll(chooseHatBtn.Node);
    }

    /// <summary>
    /// A hat-panel button: the go button closes the panel (the countdown is already running); a hat button wears
    /// its helmet and marks itself.
    /// </summary>
    public void OnButtonClick(NBButton button)
    {
        switch (button.ButtonID)
        {
            case GameButtonID.Training_ChooseHat:
                CloseHatPanel();
                StartCountDown();
                break;
            case >= GameButtonID.Training_ChooseHat_Hat01 and <= GameButtonID.Training_ChooseHat_Hat04:
                hatTpe = HatType.Hat_01 + (button.ButtonID - GameButtonID.Training_ChooseHat_Hat01);
                Girl?.RequestNewClothByDesign(HelmetOf(hatTpe)!, false);
                SetItemSelectState(button);
                break;
        }
    }

    /// <summary>Hides the hat tip and its backdrop, remembers that it was seen, and calls off a tip still to come.</summary>
    public void CloseTip()
    {
        if (!gameRecord.GetBool(HatTipKey)) gameRecord.SetData(HatTipKey, true);
        if (grayObj is { ActiveSelf: true })
        {
            grayObj.SetActive(false);
            ChooseHatTip?.SetActive(false);
        }

        StopRoutine(_hatTip);
        _hatTip = null;
    }

    /// <summary>While the hat panel stays open, the tip points at the helmets: soon the first time, later once it was seen.</summary>
    private IEnumerator ShowHatTip(float delay)
    {
        yield return Wait.Seconds(delay);
        _hatTip = null;
        if (!HatPanelOpen) yield break;
        grayObj?.SetActive(true);
        ChooseHatTip?.SetActive(true);
    }

    /// <summary>
    /// Closes the hat tip, maybe strikes a pose, puts on the short training hair (once; the old hair is saved as
    /// the outfit's hair), marks the chosen hat button and brings in the go button the first time.
    /// </summary>
    public void SetItemSelectState(NBButton? selected = null)
    {
        CloseTip();
        if (World.Random.Range(0, 2) == 1 && In("Base Layer.Idle"))
        {
            targetAnimator!.SetFloat("SwitchPose", World.Random.Range(1, 4));
            targetAnimator.Play("Base Layer.Pose", 0, 0);
        }

        var id = TrainingHair + colorindex.ToString(CultureInfo.InvariantCulture);
        if (id != hairId)
        {
            hairId = id;
            StartRoutine(WearHair(id, saveOld: true));
        }

        if (Items != null)
        {
            foreach (var child in Items.Children)
            {
                if (child.GetComponent<Platform.Ui.Image>() is { } mark) mark.Enabled = false;
            }
        }

        if (selected?.GetComponent<Platform.Ui.Image>() is { } chosen) chosen.Enabled = true;
        if (chooseHatBtn is { Node.ActiveSelf: false }) StartRoutine(ShowGoButton(chooseHatBtn.Node));
    }

    private IEnumerator ShowGoButton(Node go)
    {
        soundManager.PlayCue(static m => m.OpenNextButton, SoundLayer.Main);
        go.SetActive(true);
        go.Transform.LocalScale = System.Numerics.Vector3.Zero;
        Platform.Tweening.Tweens.Scale(go, 1, 1).WithEase(Platform.Tweening.Ease.OutElastic);
        yield return Wait.Seconds(1);
        Platform.Tweening.Tweens.Scale(go, 1.1f, 1).WithLoop(Platform.Tweening.LoopMode.PingPong);
    }

    private IEnumerator WearHair(string id, bool saveOld)
    {
        Girl?.RequestNewClothByDesign(id, false);
        while (Girl is { IsAllClothReady: false }) yield return Wait.NextFrame;
        if (saveOld && oldId != "") Girl?.SaveHairRecord(id, oldId);
    }

    private IEnumerator StartRoutineSteps()
    {
        countDown?.SetActive(true);
        targetAnimator?.SetBool("RotateEnd", false);
        if (RotateCountText != null) RotateCountText.Text = "0";
        yield return Wait.Seconds(CountDownTime);
        gameData.mTimeCountDownOver.Dispatch(gameData.mcurSlectDegree);
        isTimeUp = false;
        mStartTimingSignal.Dispatch();
        mSetTrainingTypeSignal.Dispatch(TrainingGameType.Rotate);
        StartRotate();
    }

    public void StartRotate()
    {
        missCount = 0;
        if (targetAnimator == null) return;
        targetAnimator.Speed = 1;
        if (In("Base Layer.Idle")) targetAnimator.SetBool("StartRotate", true);
    }

    /// <summary>Changes the spin's speed: the animator's within 0.8 .. 1.5 while spinning, and "RotateSpeed" within -0.5 .. 1.5.</summary>
    public float AddRotateSpeed(float delta)
    {
        if (targetAnimator == null) return 0;
        targetAnimator.Speed = In("Base Layer.Rotate") || In("Base Layer.Rotate_NoHand") ? Math.Clamp(targetAnimator.Speed + delta, 0.8f, 1.5f) : 1;
        var speed = Math.Clamp(targetAnimator.GetFloat("RotateSpeed") + delta, -0.5f, 1.5f);
        targetAnimator.SetFloat("RotateSpeed", speed);
        return speed;
    }

    public void OnTrainButtonClick(int points, System.Numerics.Vector3 position)
    {
        if (!enableSelf) return;
        AddRotateSpeed(0.3f);
        targetAnimator?.SetBool("IsRotate", true);
        Tip?.SetActive(false);
        SendGold(position);
    }

    public void OnTrainButtonMiss()
    {
        if (!enableSelf) return;
        missCount++;
        Log.Warning("-------" + missCount.ToString(CultureInfo.InvariantCulture));
        AddRotateSpeed(-0.2f);
        if (missCount < 3) return;
        missCount = 0;
        AddRotateSpeed(-2f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!enableSelf || targetAnimator == null) return;
        if (In("Base Layer.win") && targetAnimator.GetBool("IsWin")) targetAnimator.SetBool("IsWin", false);
        if (isTimeUp) return;
        var state = State;
        if (state.IsName("Rotate_Start"))
        {
            if (targetAnimator.GetBool("IsRotate") && state.NormalizedTime >= 0.9f) targetAnimator.SetBool("IsRotate", false);
            targetAnimator.SetBool("StartRotate", false);
        }
        else if (state.IsName("Idle") && !targetAnimator.GetBool("StartRotate"))
        {
            StartRotate();
            AddRotateSpeed(1);
        }
        else if (state.IsName("Rotate") && state.NormalizedTime >= 0.98f && targetAnimator.GetBool("IsRotate"))
        {
            targetAnimator.Play("Base Layer.Rotate", 0, 0);
            targetAnimator.SetBool("IsRotate", false);
        }
    }

    public override void StopGame()
    {
        if (targetAnimator == null) return;
        targetAnimator.Speed = 1;
        Tip?.SetActive(false);
        isTimeUp = true;
        targetAnimator.SetBool("StartRotate", false);
        targetAnimator.SetBool("RotateEnd", true);
        targetAnimator.SetBool("IsRotate", false);
        if (TrainingFull) targetAnimator.SetBool("IsWin", true);
        CloseHatPanel();
    }

    public void SceneTimesAdd()
    {
        if (enableSelf) gameRecord.SpineSceneTimes++;
    }

    /// <summary>Takes the helmet off and puts the hair worn before the game back on; the scene switch waits until it is on.</summary>
    public void ResetHair(GameSceneID sceneId)
    {
        if (oldId == "" && hatTpe == HatType.None) return;
        gameData.delayEndScene = true;
        StartRoutine(RestoreHair());
    }

    private IEnumerator RestoreHair()
    {
        // The status names the earlier hair since the save above; name the worn one again, or the engine
        // would take the earlier hair as already on.
        if (hairId != "") Girl?.SaveHairRecord(oldId, hairId);
        if (HelmetOf(hatTpe) is { } helmet) Girl?.RemoveClothByClothAssetData(helmet, false);
        hatTpe = HatType.None;
        yield return WearHair(oldId, saveOld: false);
        gameData.delayEndScene = false;
        gameData.endSceneSignal.RemoveListener(ResetHair);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(gameData.mClickTrainButtonSignal, OnTrainButtonClick);
        Listen(gameData.mTrainMissSignal, OnTrainButtonMiss);
        Listen(mTimeOutSignal, StopGame);
        Listen(mTrainingOpenGiftPanel, StopGame);
        Listen(giftGoldMoveFinishSignal, SceneTimesAdd);
        Listen(gameData.endSceneSignal, ResetHair);
        Listen(gameData.ChooseHat, OnButtonClick);
        Listen(gameData.CloseHatTip, CloseTip);
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        if (chooseHatBtn == null) return;
        chooseHatBtn.Node.SetActive(false);
        chooseHatBtn.onClick = OnButtonClick;
    }

    protected override void OnUnRegister()
    {
        if (targetAnimator != null) targetAnimator.Speed = 1;
        if (targetTrans != null)
        {
            foreach (var child in targetTrans.Node.Children.ToList())
            {
                if (child.Name.Contains("helmet", StringComparison.OrdinalIgnoreCase)) Node.Destroy(child);
            }
        }

        base.OnUnRegister();
    }
}
