using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Platform.Engine;
using Platform.Graphics;
using Platform.Gestures;
using Platform.Inject;
using Platform.Localisation;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

// The popup's other roles (the mentor's tip at the first stage design; the picture of the show just recorded,
// which flies into the corner; the vote on a rival's show) and the final score's judge remark after the third show
// and its repeated hint hand.
public partial class ShowFinalUIPopupViw
{
    /// <summary>The tip hand that points at the final score's button.</summary>
    public const int HintHandIndex = 10;

    public const string MentorTipCloseButton = "DesignStagePopupClose";

    /// <summary>The leave confirmation's yes: the final score goes with the show.</summary>
    public const string LeaveConfirmButton = "ShowConfirmOk";

    /// <summary>The mentor's tip slides in to this x and out to <see cref="MentorTipGoneX"/>.</summary>
    public const float MentorTipShownX = -168, MentorTipGoneX = 980;

    /// <summary>The vote's buttons: its play button (the rival's show starts) and its close (on to the final score).</summary>
    public const string VotingPlayButton = "VotingPlayButton", VotingCloseButton = "VotingClosePopup", VotingFinishedButton = "VotingFinishedToScore";

    /// <summary>The vote's preview pictures: this prefix and 1..5.</summary>
    public const string StageBackgroundPrefix = "stage_background_";

    /// <summary>
    /// Which popup this is: the final score, the mentor's tip (<see cref="DanceStep.DesignStage"/>), the recorded
    /// picture (<see cref="DanceStep.Finished"/>) or the vote (<see cref="DanceStep.ViewVideo"/>).
    /// </summary>
    public DanceStep targetDanceStep = DanceStep.ShowFinalScore;

    // Set with the template: the recorded picture.
    public RawImage? videoCaptureImage, videoCaptureFlyImage;
    public Node? topLeftParent, closeButton;
    public Image? flashParticle;

    // Set with the template: the vote (the rival show's preview, the teach tip over its play button, the vote count).
    public RawImage? previewVideoImage;
    public Node? tipShieldParent, tipHandEffect;
    public Label? votingFansText;

    // Set with the template: the mentor's tip (her panel and its speech bubble).
    public Node? designStageTipUI, dialogUIParent;

    /// <summary>The mentor's tip may be closed (her words are out).</summary>
    public bool canClose;

    // Set with the template: the final score's judge.
    public Node? judgeDialogUI, judgeBgShield;

    public float timeCount;
    public float unhandleTime = 3;
    public bool handledTool;

    /// <summary>Where the repeated hint hand points.</summary>
    public Node? tipTargetTrans;

    private RoutineHandle? _showTipCoro;
    private Action<FingerEvent>? _fingerDown;

    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public HandleCommonNameButtonSignal handleNameButtonSignal { get; set; } = null!;
    [Inject] public DownEventSignal fingerDownSignal { get; set; } = null!;
    [Inject] public GameCommonNameButtonSignal nameButtonSingal { get; set; } = null!;

    protected override void AddListeners()
    {
        gameData.feedTipHandFinishedSignal.AddListener(onHandTipFinishedEvent);
        nameButtonSingal.AddListener(ProcessNameButtonClicks);
    }

    protected override void RemoveListeners()
    {
        gameData.feedTipHandFinishedSignal.RemoveListener(onHandTipFinishedEvent);
        nameButtonSingal.RemoveListener(ProcessNameButtonClicks);
        RemoveFingerDown();
        if (_showTipCoro != null) StopRoutine(_showTipCoro);
    }

    /// <summary>The mentor slides in (in real time), then her words pop up; from then on her close button works.</summary>
    private IEnumerator MentorTip()
    {
        canClose = false;
        if (dialogUIParent == null || designStageTipUI?.Rect is not { } panel) yield break;
        if (dialogUIParent.GetComponentInChildren<Label>(true) is { } label) label.Text = Localiser.Of(World).Get("txt_tutorial_18_1_mentor");
        dialogUIParent.Transform.LocalScale = Vector3.Zero;
        Tweens.MoveAnchored(panel, panel.AnchoredPosition with { X = MentorTipShownX }, 0.6f).InRealTime();
        yield return Wait.RealSeconds(0.6f);
        soundManager.PlaySound(CustomSoundMapping.Map!.OpenNextButton, SoundLayer.Main, false);
        Tweens.Scale(dialogUIParent, 1, 0.4f).WithEase(Ease.OutBack).InRealTime().WhenDone(() => canClose = true);
    }

    public void ProcessNameButtonClicks(string name)
    {
        if (name == LeaveConfirmButton)
        {
            DisappearPopupView();
            return;
        }

        if (targetDanceStep == DanceStep.ViewVideo)
        {
            VotingButton(name);
            return;
        }

        if (name != MentorTipCloseButton || targetDanceStep != DanceStep.DesignStage || !canClose) return;
        canClose = false;
        if (designStageTipUI?.Rect is { } panel) Tweens.MoveAnchored(panel, panel.AnchoredPosition with { X = MentorTipGoneX }, 0.3f).InRealTime();
        StartRoutine(CloseAfter(0.3f));
    }

    /// <summary>
    /// Only the final score goes this way (the show is left from under it): a running judge wait ends, the score
    /// panel shrinks away in real time and the popup closes.
    /// </summary>
    public void DisappearPopupView()
    {
        if (targetDanceStep != DanceStep.ShowFinalScore || !Node.ActiveInHierarchy) return;
        timeCount = 0;
        if (effectParent == null)
        {
            Node.SetActive(false);
            return;
        }

        Tweens.KillAll(effectParent);
        Tweens.Scale(effectParent, 0, 0.3f).WithEase(Ease.InBack).InRealTime().WhenDone(() => Node.SetActive(false));
    }

    /// <summary>The vote opens: a random vote count, a random stage picture as the preview, the teach tip on a first show.</summary>
    public void InitVoting()
    {
        if (votingFansText != null) votingFansText.Text = World.Random.Range(2000, 5901).ToString(System.Globalization.CultureInfo.InvariantCulture);
        gameData.curRandomVideoIndex = World.Random.Range(1, 6);
        if (previewVideoImage?.Node.Rect is { } frame && World.Resources.Load<Texture>(StageBackgroundPrefix + gameData.curRandomVideoIndex) is { } picture)
        {
            var fit = FinalScoreRules.PictureFit((0, 0, 1, 1), picture.Width, picture.Height, frame.Width, frame.Height);
            previewVideoImage.Texture = picture;
            previewVideoImage.UvRect = new Rect(fit.X, fit.Y, fit.Width, fit.Height);
        }

        EnableTeachTip(true);
    }

    /// <summary>The teach tip over the play button shows only on the player's first show.</summary>
    public void EnableTeachTip(bool enable)
    {
        var shown = enable && recordStateModel.ShowVideoTotalNum == 1;
        if (tipShieldParent != null) tipShieldParent.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
        tipHandEffect?.SetActive(shown);
    }

    private void VotingButton(string name)
    {
        if (name == VotingPlayButton)
        {
            EnableTeachTip(false);
            if (previewVideoImage?.Node.Parent is { } preview) preview.Transform.LocalScale = Vector3.Zero;
        }
        else if (name == VotingCloseButton)
        {
            Node.GetComponent<NimbiUIPopupView>()?.DisappearPopupView();
            nameButtonSingal.Dispatch(VotingFinishedButton);
        }
    }

    private IEnumerator CloseAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Node.GetComponent<NimbiUIPopupView>()?.DisappearPopupView();
    }

    /// <summary>The picture taken during the show, fitted to its frame; it waits, flashes, flies to the corner, and the vote follows.</summary>
    private IEnumerator RecordedPicture()
    {
        Log.Warning("preViewTexturePath " + pluginManager.GetTexturePersistentDataPath(gameData.curRecordVideoData?.preViewTexturePath ?? ""));
        var picture = pluginManager.TempScreenCaptureTexture;
        if (picture != null && videoCaptureImage?.Node.Rect is { } frame)
        {
            var fit = FinalScoreRules.PictureFit((0, 0, 1, 1), picture.Width, picture.Height, frame.Width, frame.Height);
            foreach (var image in new[] { videoCaptureImage, videoCaptureFlyImage })
            {
                if (image == null) continue;
                image.Texture = picture;
                image.UvRect = new Rect(fit.X, fit.Y, fit.Width, fit.Height);
            }
        }

        yield return Wait.Seconds(2.5f);
        if (flashParticle != null)
        {
            flashParticle.Color = Color.White;
            Tweens.Alpha(flashParticle, 0, 0.4f);
            yield return Wait.Seconds(0.2f);
            soundManager.PlaySound(CustomSoundMapping.Map!.CommonScreenShot, SoundLayer.Main, false);
        }

        yield return Wait.Seconds(0.3f);
        if (videoCaptureFlyImage != null && topLeftParent != null)
        {
            Tweens.Move(videoCaptureFlyImage.Node, topLeftParent.Transform.Position, 0.5f);
            Tweens.Scale(videoCaptureFlyImage.Node, 0, 0.5f);
        }

        yield return Wait.Seconds(0.5f);
        if (topLeftParent != null) Tweens.Scale(topLeftParent, 1.25f, 0.25f).WithLoop(LoopMode.PingPong, 2);
        closeButton?.SetActive(true);
        yield return Wait.Seconds(0.1f);
        handleNameButtonSignal.Dispatch("ViewVideoClose");
    }

    /// <summary>After the bars: the hint at the button in use, and the judge's remark on the third completed show.</summary>
    private IEnumerator AfterScores()
    {
        tipTargetTrans = effectButtons.Count > 0 ? effectButtons[FinalScoreRules.HintButton(finishedCupEffectList.Count)] : null;
        if (tipTargetTrans != null) gameData.showFeedTipHandSignal.Dispatch(HintHandIndex, false, [tipTargetTrans.Transform.Position, tipTargetTrans.Transform.Position]);
        if (recordStateModel.ShowCompleteTimes == 3) yield return JudgeRemark();
        else judgeBgShield?.SetActive(false);
    }

    /// <summary>The judge slides in with a word on the third show and leaves on a finger down, after 8 s, or when the popup goes.</summary>
    private IEnumerator JudgeRemark()
    {
        if (judgeDialogUI == null) yield break;
        var rect = judgeDialogUI.Rect;
        // In from the right to the middle of the room left of the score card.
        if (rect != null) Tweens.MoveAnchored(rect, rect.AnchoredPosition with { X = 0 }, 0.3f);
        yield return Wait.Seconds(0.3f);
        soundManager.PlaySound(CustomSoundMapping.Map!.OpenNextButton, SoundLayer.Main, false);
        if (judgeDialogUI.GetComponentInChildren<Label>(true) is { } label) label.Text = Localiser.Of(World).Get("txt_story_4_1_judge");
        var text = judgeDialogUI.Transform.FindNode("TextParent", true)?.Node;
        if (text != null) Tweens.Scale(text, 1, 0.3f).WithEase(Ease.OutBack);
        yield return Wait.Seconds(0.3f);
        judgeBgShield?.SetActive(false);
        _fingerDown = _ =>
        {
            RemoveFingerDown();
            soundManager.PlaySound(CustomSoundMapping.Map!.CommonButtonClick, SoundLayer.Main, false);
            timeCount = 0;
        };
        fingerDownSignal.AddListener(_fingerDown);
        timeCount = World.Clock.Time + 8;
        var hands = judgeDialogUI.Transform.FindNode("TipHandParent", true)?.Node;
        var hint = hands is { Children.Count: > 0 } ? hands.Children[0] : null;
        var shown = false;
        while (timeCount > World.Clock.Time)
        {
            if (!shown && timeCount - World.Clock.Time < 4)
            {
                shown = true;
                hint?.SetActive(true);
            }

            yield return Wait.NextFrame;
        }

        RemoveFingerDown();
        hint?.SetActive(false);
        if (text != null) Tweens.Scale(text, 0, 0.3f).WithEase(Ease.InBack);
        yield return Wait.Seconds(0.3f);
        if (rect != null) Tweens.MoveAnchored(rect, rect.AnchoredPosition with { X = GameShowSceneManager.DialogRestX }, 0.3f);
    }

    private void RemoveFingerDown()
    {
        if (_fingerDown == null) return;
        fingerDownSignal.RemoveListener(_fingerDown);
        _fingerDown = null;
    }

    /// <summary>The hint hand finished a run: it comes back 3 s later, for as long as the popup is open.</summary>
    public void onHandTipFinishedEvent(int index)
    {
        if (index != HintHandIndex || !Node.ActiveInHierarchy) return;
        if (_showTipCoro != null) StopRoutine(_showTipCoro);
        _showTipCoro = StartRoutine(RepeatHint());
    }

    private IEnumerator RepeatHint()
    {
        var deadline = World.Clock.Time + unhandleTime;
        handledTool = false;
        while (World.Clock.Time <= deadline) yield return Wait.NextFrame;
        if (tipTargetTrans != null) gameData.showFeedTipHandSignal.Dispatch(HintHandIndex, false, [tipTargetTrans.Transform.Position, tipTargetTrans.Transform.Position]);
        handledTool = true;
    }
}
