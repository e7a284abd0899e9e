using System.Collections;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// The second training game, rope skipping: a rope turns before the girl and she jumps it by herself on every
/// turn while the player hits the tap buttons; each hit sends gold to the meter. Three misses stop her jumping,
/// so the rope trips her on the next turn and starts again after the fall. The game ends when the meter reaches 66.
/// </summary>
public class GameJumpTrainingView : TrainingGameView
{
    public const string RopeStart = "rope01", RopeTurn = "rope02", RopeTrip = "rope03";
    public const string StartNewGameRoutine = "StartNewGame", StartGameRoutine = "StartGame", JumpingRoutine = "Jumping";

    [Inject] public TimeOutSignal mTimeOutSignal { get; set; } = null!;
    [Inject] public StartTimingSignal mStartTimingSignal { get; set; } = null!;
    [Inject] public SetTrainingTypeSignal mSetTrainingTypeSignal { get; set; } = null!;
    [Inject] public TrainingOpenGiftPanel mTrainingOpenGiftPanel { get; set; } = null!;
    [Inject] public GiftGoldMoveFinishSignal giftGoldMoveFinishSignal { get; set; } = null!;

    public Node? ropeTrans;
    public Platform.Ui.Label? JumpCountText;
    public Node? Tip;

    /// <summary>The names of the buttons that would select this game.</summary>
    public List<string> selfNames = ["Training_Jumping"];

    public ClipPlayer? ropeAnimation;
    public bool isTimeUp = true;
    public bool isFall;
    public bool AddCount;
    public int missCount;
    public bool willShowFail;
    public bool isJump;

    public GameJumpTrainingView() => type = TrainGameType.Jump;

    protected override string DurationEvent => "Gym Rope_duration_unlocked";

    protected override bool Ends(int value) => value >= 66;

    protected override (int low, int high) HitValues(Degree degree) => degree switch
    {
        Degree.Easy => (4, 5),
        Degree.Medium => (3, 4),
        _ => (2, 3),
    };

    private ClipState? Turn => ropeAnimation?[RopeTurn];

    protected override void OnRegister()
    {
        ropeAnimation = ropeTrans?.GetComponent<ClipPlayer>();
        base.OnRegister();
    }

    protected override void OnSelected()
    {
        ropeTrans?.SetActive(true);
        if (World.FindAll<Camera>().FirstOrDefault(c => c.Node.Tag == "MainCamera") is { } camera)
        {
            Tweens.MoveLocal(camera.Node, new System.Numerics.Vector3(0, 1.05f, 3.3f), 0.8f);
        }

        isTimeUp = true;
        StartRoutine(StartNewGameRoutine, StartNewGame());
        targetAnimator?.SetBool("IsJump", true);
    }

    private IEnumerator StartNewGame()
    {
        if (JumpCountText != null) JumpCountText.Text = "0";
        yield return Wait.Seconds(1);
        isTimeUp = false;
        mStartTimingSignal.Dispatch();
        mSetTrainingTypeSignal.Dispatch(TrainingGameType.Jumping);
        StartRoutine(StartGameRoutine, StartGame());
    }

    /// <summary>The rope loop: the starting swing, then one turn after another until the game stops.</summary>
    private IEnumerator StartGame()
    {
        if (ropeAnimation == null) yield break;
        ropeAnimation.Stop();
        ropeAnimation.Play(RopeStart);
        yield return Wait.Seconds(ropeAnimation[RopeStart]!.Length);
        willShowFail = false;
        missCount = 0;
        if (isTimeUp)
        {
            ropeTrans?.SetActive(false);
            yield break;
        }

        while (true)
        {
            if (Turn!.NormalizedTime != 0)
            {
                gameData.CanShowTrainButton = !willShowFail;
            }
            else
            {
                ropeAnimation.Stop();
                ropeAnimation.Play(RopeTurn);
                AddCount = false;
                if (isTimeUp)
                {
                    yield return Wait.NextFrame;
                    ropeTrans?.SetActive(false);
                    yield break;
                }
            }

            yield return Wait.NextFrame;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!enableSelf || targetAnimator == null) return;
        if (In("Base Layer.win") && targetAnimator.GetBool("IsWin")) targetAnimator.SetBool("IsWin", false);
        if (isTimeUp || Turn is not { IsPlaying: true } turn) return;
        var t = turn.NormalizedTime;
        if (!willShowFail && !isJump && t > 0.1f && t < 0.36f) JumpAuto();
        if (!isFall && !isJump && t > 0.32f && t < 0.36f)
        {
            StopRoutine(StartGameRoutine);
            StartRoutine(PlayFallAnimation());
            gameData.CanShowTrainButton = false;
        }
    }

    public void JumpAuto()
    {
        if (!isTimeUp && !isFall) StartRoutine(JumpingRoutine, Jumping());
    }

    private IEnumerator Jumping()
    {
        if (isJump) yield break;
        soundManager.PlayCue(static m => m.Jumping);
        isJump = true;
        targetAnimator?.SetFloat("Blend", World.Random.Range(1, 4));
        targetAnimator?.Play("Base Layer.JumpTree", 0, 0);
        yield return Wait.Seconds(1);
        isJump = false;
    }

    public void RopeFallAni()
    {
        ropeAnimation?.Stop();
        ropeAnimation?.Play(RopeTrip);
    }

    private IEnumerator PlayFallAnimation()
    {
        isFall = true;
        RopeFallAni();
        targetAnimator?.Play("Base Layer.Jump_Fall", 0, 0);
        yield return Wait.Seconds(1.7f);
        isFall = false;
        StartRoutine(StartGameRoutine, StartGame());
    }

    public void Jump(int points, System.Numerics.Vector3 position)
    {
        if (enableSelf) SendGold(position);
    }

    public void OnMissControl()
    {
        if (!enableSelf) return;
        if (++missCount < 3) return;
        missCount = 0;
        willShowFail = true;
        gameData.CanShowTrainButton = false;
    }

    public override void StopGame()
    {
        if (targetAnimator == null) return;
        Tip?.SetActive(false);
        isTimeUp = true;
        targetAnimator.SetBool("IsJump", false);
        if (TrainingFull) targetAnimator.SetBool("IsWin", true);
    }

    public void SceneTimesAdd()
    {
        if (enableSelf) gameRecord.ropeJumpSceneTimes++;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(gameData.mClickTrainButtonSignal, Jump);
        Listen(gameData.mTrainMissSignal, OnMissControl);
        Listen(mTimeOutSignal, StopGame);
        Listen(mTrainingOpenGiftPanel, StopGame);
        Listen(giftGoldMoveFinishSignal, SceneTimesAdd);
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        ropeTrans?.SetActive(false);
        ropeAnimation = null;
    }
}
