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

    [Inject] public TimeOutSignal mTimeOutSignal { get; set; } = null!;
    [Inject] public StartTimingSignal mStartTimingSignal { get; set; } = null!;
    [Inject] public SetTrainingTypeSignal mSetTrainingTypeSignal { get; set; } = null!;
    [Inject] public TrainingOpenGiftPanel mTrainingOpenGiftPanel { get; set; } = null!;
    [Inject] public GiftGoldMoveFinishSignal giftGoldMoveFinishSignal { get; set; } = null!;

    public Node? countDown;
    public Platform.Ui.Label? RotateCountText;
    public Node? Tip;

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
        SetItemSelectState();
        StartRoutine(StartRoutineSteps());
    }

    /// <summary>Puts on the short training hair (once), then saves the old hair as the outfit's hair.</summary>
    public void SetItemSelectState()
    {
        if (World.Random.Range(0, 2) == 1 && In("Base Layer.Idle"))
        {
            targetAnimator!.SetFloat("SwitchPose", World.Random.Range(1, 4));
            targetAnimator.Play("Base Layer.Pose", 0, 0);
        }

        var id = TrainingHair + colorindex.ToString(CultureInfo.InvariantCulture);
        if (id == hairId) return;
        hairId = id;
        StartRoutine(WearHair(id, saveOld: true));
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
        if (hatTpe != HatType.None) Girl?.RemoveClothByClothAssetData(Helmet, false);
        hatTpe = HatType.None;
        yield return WearHair(oldId, saveOld: false);
        gameData.delayEndScene = false;
        gameData.endSceneSignal.RemoveListener(ResetHair);
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        gameData.mClickTrainButtonSignal.AddListener(OnTrainButtonClick);
        gameData.mTrainMissSignal.AddListener(OnTrainButtonMiss);
        mTimeOutSignal.AddListener(StopGame);
        mTrainingOpenGiftPanel.AddListener(StopGame);
        giftGoldMoveFinishSignal.AddListener(SceneTimesAdd);
        gameData.endSceneSignal.AddListener(ResetHair);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        gameData.mClickTrainButtonSignal.RemoveListener(OnTrainButtonClick);
        gameData.mTrainMissSignal.RemoveListener(OnTrainButtonMiss);
        mTimeOutSignal.RemoveListener(StopGame);
        mTrainingOpenGiftPanel.RemoveListener(StopGame);
        giftGoldMoveFinishSignal.RemoveListener(SceneTimesAdd);
        gameData.endSceneSignal.RemoveListener(ResetHair);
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
