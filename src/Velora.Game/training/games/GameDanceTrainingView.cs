using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;

namespace Kestrow.Velora;

/// <summary>
/// The third training game, balance: the girl balances while the player hits the tap buttons; each hit sends
/// gold to the meter and a weak one makes her wobble; three misses make her fall, and she starts again once
/// she is back on her feet. The training is won when the meter reaches 100: she cheers and the visit counts.
/// The room's gift is asked for by the meter alone, so the completion is counted once.
/// </summary>
public class GameDanceTrainingView : TrainingGameView
{
    public const string FallRoutine = "PlayFail";

    [Inject] public GameRequestGiftSignal gameRequestGiftSignal { get; set; } = null!;

    public Node? slider;
    public Node? button;

    /// <summary>The panel of the two markers, shown when the game starts.</summary>
    public Node? danceUIObj;

    /// <summary>The best time label, the new-record badge and the balance tip (their clock and tip are not run).</summary>
    public Node? recordObj, newRecord, balanceTip;

    public bool isInGame;
    public bool isFailed;
    public int missCount;
    public bool willShowFail;
    public float Speed = 40;

    public GameDanceTrainingView() => type = TrainGameType.Balance;

    protected override string DurationEvent => "Gym Balancing_duration_unlocked";

    protected override bool Ends(int value) => value >= 100;

    protected override (int low, int high) HitValues(Degree degree) => degree switch
    {
        Degree.Easy => (4, 5),
        Degree.Medium => (3, 3),
        _ => (2, 2),
    };

    protected override void OnSelected()
    {
        danceUIObj?.SetActive(true);
        StartRoutine(NewGame());
    }

    private IEnumerator NewGame()
    {
        foreach (var marker in new[] { slider, button })
        {
            if (marker != null) marker.Transform.LocalPosition = marker.Transform.LocalPosition with { X = 0 };
        }

        Speed = 40;
        if (World.FindAll<Camera>().FirstOrDefault(c => c.Node.Tag == "MainCamera") is { } camera)
        {
            Tweens.MoveLocal(camera.Node, new Vector3(0, 0.9f, 3.49f), 0.8f);
        }

        yield return Wait.Seconds(0.8f);
        StartRoutine(AttemptStart());
    }

    private IEnumerator AttemptStart()
    {
        yield return Wait.NextFrame;
        targetAnimator?.SetTrigger("StartBalance");
        isFailed = false;
        targetAnimator?.SetBool("IsFailed", false);
        isInGame = true;
        if (button?.GetComponent<GameBalanceButtonView>() is { } marker) marker.Enabled = true;
    }

    public void OnButtonClickControl(int points, Vector3 position)
    {
        if (!enableSelf) return;
        if (points < 70 && In("balance_shaking1")) targetAnimator!.SetTrigger("Shake");
        SendGold(position);
    }

    public void OnMissControl()
    {
        if (!enableSelf || !isInGame) return;
        if (++missCount < 3) return;
        missCount = 0;
        willShowFail = true;
        StartRoutine(FallRoutine, PlayFail());
    }

    private IEnumerator PlayFail()
    {
        if (isFailed) yield break;
        isFailed = true;
        targetAnimator?.SetBool("IsFailed", true);
        while (targetAnimator != null && !In("Idle")) yield return Wait.NextFrame;
        willShowFail = false;
        missCount = 0;
        if (!TrainingFull) StartRoutine(AttemptStart());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!enableSelf || targetAnimator == null) return;
        if (In("Base Layer.win") && targetAnimator.GetBool("IsWin")) targetAnimator.SetBool("IsWin", false);
    }

    /// <summary>
    /// Ends the attempt; at a full meter she cheers and the visit counts. The meter asks for the room's gift
    /// itself, so the game does not ask a second time (one completion, counted once).
    /// </summary>
    public override void StopGame()
    {
        targetAnimator?.SetBool("IsFailed", true);
        isInGame = false;
        if (!TrainingFull) return;
        targetAnimator?.SetBool("IsWin", true);
        gameRecord.BalanceSceneTimes++;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(gameData.mTrainMissSignal, OnMissControl);
        Listen(gameData.mClickTrainButtonSignal, OnButtonClickControl);
    }
}
