using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The hub's next-scene hint: after a finished activity (<see cref="GameData.OpenBubbleAni"/>) a pulsing next
/// button pops up, with the guide's pointer beside it during the first-time guide, and a thought bubble that
/// suggests the next scene. A bubble named "BubbleBg" shows for 10 s and comes back every 20 s; any other
/// bubble stays. The dress-up scene hides and reshows the bubble while its camera zooms.
/// </summary>
public class GameBubbleView : GameView
{
    public const string PulsingBubbleName = "BubbleBg";
    public const string GrayChildName = "gray";
    public const string NextGuideTemplate = "nextguide";

    /// <summary>Where the guide's pointer sits from the next button, and its scale.</summary>
    public static readonly Vector3 NextGuideOffset = new(60, -56, 0);
    public const float NextGuideScale = 0.8f;

    /// <summary>Seconds a pulsing bubble stays up, and the pause before the bubble comes back.</summary>
    public const float PulseShowTime = 10f;
    public const float RestartDelay = 20f;

    private const string CycleRoutine = "GameBubbleView.Cycle";

    [Inject]
    public CloseBubbleTipSignal closeBubbleTipSignal { get; set; } = null!;

    [Inject]
    public GameRecordStateModel recordStateModel { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    /// <summary>The pulsing next button.</summary>
    public Node? next;

    /// <summary>The bubble.</summary>
    public Node? bubbleTip;

    /// <summary>The bubble used before the first show, when the template has one.</summary>
    public Node? bubbleShowTip;

    /// <summary>The bubble cycle has been started.</summary>
    public bool isShowAnim;

    private Node? _bubble;

    /// <summary>The bubble this view shows: the show bubble before the first show, else <see cref="bubbleTip"/>.</summary>
    public Node? Bubble => _bubble;

    protected override void OnStart()
    {
        base.OnStart();
        next?.SetActive(false);
        bubbleTip?.SetActive(false);
        _bubble = bubbleShowTip != null && recordStateModel.firstEnterScene(GameSceneID.Show) ? bubbleShowTip : bubbleTip;
    }

    protected override void OnUnRegister()
    {
        base.OnUnRegister();
        next = bubbleTip = bubbleShowTip = _bubble = null;
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(gameData.OpenBubbleAni, OnOpenBubble);
        Listen(gameData.HideBubbleSignal, OnHideBubble);
        Listen(gameData.ReshowBubbleSignal, OnReshowBubble);
        Listen(closeBubbleTipSignal, Restart);
    }

    /// <summary>First appearance: the next button pops up and pulses, then the bubble cycle starts.</summary>
    private void OnOpenBubble()
    {
        if (_bubble == null)
        {
            return;
        }

        if (next != null)
        {
            ShowNextButton(next);
        }

        if (!isShowAnim)
        {
            StartCycle();
        }
    }

    private void ShowNextButton(Node button)
    {
        soundManager.PlayCue(static m => m.OpenNextButton);
        button.SetActive(true);
        button.Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(button, 1, 1).WithEase(Ease.OutElastic)
            .WhenDone(() => Tweens.Scale(button, 1.1f, 1).WithLoop(LoopMode.PingPong));
        if (!gameData.isGuideOver(recordStateModel.curGuideIndex)
            && button.Parent is { } parent
            && World.Resources.Load<Node>(NextGuideTemplate) is { } template)
        {
            var guide = NBTool.AddChild(parent, template);
            guide.Transform.LocalScale = new Vector3(NextGuideScale);
            guide.Transform.LocalPosition = button.Transform.LocalPosition + NextGuideOffset;
        }
    }

    private void OnReshowBubble()
    {
        if (!isShowAnim)
        {
            StartCycle();
        }
    }

    private void OnHideBubble()
    {
        if (!isShowAnim)
        {
            return;
        }

        StopAllRoutines();
        if (_bubble != null)
        {
            _bubble.SetActive(false);
            Tweens.KillAll(_bubble);
        }

        isShowAnim = false;
    }

    /// <summary>After the pause the cycle starts again.</summary>
    private void Restart() => StartRoutine(CycleRoutine, RestartCycle());

    private void StartCycle() => StartRoutine(CycleRoutine, Cycle());

    private IEnumerator RestartCycle()
    {
        yield return Wait.Seconds(RestartDelay);
        yield return Cycle();
    }

    /// <summary>Shows the bubble (nothing without one); a pulsing bubble goes again after its time and comes back after the pause, for as long as the cycle runs.</summary>
    private IEnumerator Cycle()
    {
        while (_bubble is { } bubble)
        {
            isShowAnim = true;
            soundManager.PlayCue(static m => m.OpenBubble);

            Tweens.KillAll(bubble);
            bubble.SetActive(true);
            if (bubble.Name != PulsingBubbleName)
            {
                bubble.Transform.LocalScale = new Vector3(0.1f);
                Tweens.Scale(bubble, 1, 0.5f).WithEase(Ease.OutBack);
                yield return Wait.Seconds(0.5f);
                if (bubble.FindChild(GrayChildName)?.GetComponent<Image>() is { } gray)
                {
                    gray.Enabled = true;
                }

                yield break;
            }

            bubble.Transform.LocalScale = Vector3.Zero;
            Tweens.Scale(bubble, 0.8f, 0.5f)
                .WhenDone(() => Tweens.Scale(bubble, 0.9f, 0.6f).WithLoop(LoopMode.PingPong, 17));
            yield return Wait.Seconds(0.5f + PulseShowTime);
            Tweens.KillAll(bubble);
            bubble.SetActive(false);
            yield return Wait.Seconds(RestartDelay);
        }
    }
}
