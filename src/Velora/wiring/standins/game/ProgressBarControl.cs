using System.Collections;
using Platform.Engine;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>Raised by a star bar when an animated change has ended, with the percentage it now shows.</summary>
public sealed class ProgressBarSignal : Signal<int>;

/// <summary>
/// Stand-in for the star bar widget until the progress meter's own arrives: a filled bar with a
/// "stars/target" text that animates to a percentage in 0.5 s and then raises <see cref="ProgressBarSignal"/>.
/// </summary>
public class ProgressBarControl : GameView
{
    public const float AnimationTime = 0.5f;

    private const string AnimationRoutine = "ProgressBarControl.Animate";

    public Image? ProgressMainImage;
    public Label? progressNum;
    public Node? fullEffect;
    public int mprecent;

    [Inject] public ProgressBarSignal mProgressBarSignal { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;

    public void setProgressPrecent(int precent) => StartRoutine(AnimationRoutine, Animate(precent, gameData.mCurGetStarNum, GameData.MaxStarNum));

    public void setProgressPrecent(int pCurNum, int pMaxNum) => StartRoutine(AnimationRoutine, Animate((int)((float)pCurNum / pMaxNum * 100f), pCurNum, pMaxNum));

    public void UpdateProgeress() => setProgressPrecent(gameData.GetProressPrecent());

    public void updateStatus(int pCurNum, int pMaxNum)
    {
        SetText(pCurNum, pMaxNum);
        var ratio = (float)pCurNum / pMaxNum;
        SetFill(ratio);
        mprecent = (int)(ratio * 100f);
    }

    public void ShowFullAnim(bool show) => fullEffect?.SetActive(show && mprecent >= 100);

    public void updateImage(float value)
    {
        SetFill(value);
        mprecent = (int)(value * 100f);
    }

    protected override void OnStart()
    {
        base.OnStart();
        ShowFullAnim(false);
    }

    private IEnumerator Animate(int precent, int current, int max)
    {
        if (ProgressMainImage != null) Tweens.KillAll(ProgressMainImage.Node);
        Tweens.Value(mprecent / 100f, precent / 100f, AnimationTime, updateImage, ProgressMainImage?.Node ?? (object)Node);
        SetText(current, max);
        yield return Wait.Seconds(AnimationTime);
        mprecent = precent;
        mProgressBarSignal.Dispatch(precent);
    }

    private void SetText(int current, int max)
    {
        if (progressNum != null) progressNum.Text = $"{current}/{max}";
    }

    private void SetFill(float value)
    {
        if (ProgressMainImage != null) ProgressMainImage.FillAmount = Math.Clamp(value, 0, 1);
    }
}
