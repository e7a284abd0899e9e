using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The star bar: a filled bar with a "stars/target" text that animates toward a percentage in 0.5 s and then
/// reports the percentage with <see cref="ProgressBarSignal"/>. Used by the hub, the finished-star popup and the
/// star-shortage popup. It can also follow a 3D object on screen, though no flow sets one.
/// </summary>
public class ProgressBarControl : GameView
{
    /// <summary>Seconds of an animated change.</summary>
    public const float AnimationTime = 0.5f;

    [Inject]
    public ProgressBarSignal mProgressBarSignal { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    public Image? ProgressMainImage;

    public Label? progressNum;

    /// <summary>Shown while the bar is full.</summary>
    public Node? fullEffect;

    /// <summary>The percentage shown now, 0 to 100.</summary>
    public int mprecent;

    /// <summary>Bar pictures for low, middle and full.</summary>
    public Sprite?[] progressSprites = new Sprite?[3];

    public Camera? mUICamera;

    public Camera? mModelCamera;

    /// <summary>Offset from the followed object's screen point; y scales with its depth.</summary>
    public Vector3 offerset;

    public float distance;

    private Node? _flowTransform;

    public int progressPrecent
    {
        get => mprecent;
        set => mprecent = value;
    }

    /// <summary>The object the bar follows on screen; setting it remembers its depth from the model camera.</summary>
    public Node? flowTransform
    {
        get => _flowTransform;
        set
        {
            _flowTransform = value;
            if (value != null && mModelCamera != null)
            {
                distance = DepthOf(value);
            }
        }
    }

    /// <summary>Animates to a percentage; the text shows the hub's collected stars of the target.</summary>
    public void setProgressPrecent(int precent) =>
        StartRoutine(Animate(precent, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", gameData.mCurGetStarNum, GameData.MaxStarNum)));

    /// <summary>Animates to pCurNum of pMaxNum, shown as text.</summary>
    public void setProgressPrecent(int pCurNum, int pMaxNum) =>
        StartRoutine(Animate(Percent(pCurNum, pMaxNum), string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pCurNum, pMaxNum)));

    /// <summary>Animates to the hub's star percentage.</summary>
    public void UpdateProgeress() => setProgressPrecent(gameData.GetProressPrecent());

    /// <summary>Sets the bar at once, without a signal.</summary>
    public void updateStatus(int pCurNum, int pMaxNum)
    {
        SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", pCurNum, pMaxNum));
        var ratio = pMaxNum == 0 ? 0 : (float)pCurNum / pMaxNum;
        if (ProgressMainImage != null)
        {
            ProgressMainImage.FillAmount = ratio;
        }

        mprecent = (int)(ratio * 100);
    }

    /// <summary>Shows the full effect only while the bar is full; hiding always happens.</summary>
    public void ShowFullAnim(bool show)
    {
        if (fullEffect == null)
        {
            return;
        }

        if (!show)
        {
            fullEffect.SetActive(false);
        }
        else if (mprecent >= 100)
        {
            fullEffect.SetActive(true);
        }
    }

    /// <summary>One step of the animation: the fill, and the percentage it stands for.</summary>
    public void updateImage(float value)
    {
        if (ProgressMainImage != null)
        {
            ProgressMainImage.FillAmount = value;
        }

        mprecent = (int)(value * 100);
    }

    /// <summary>Picks the bar picture for the hub's star percentage: below 34, below 100, full.</summary>
    public void UpdateProgressSprite()
    {
        var percent = gameData.GetProressPrecent();
        var index = percent < 34 ? 0 : percent < 100 ? 1 : 2;
        if (ProgressMainImage != null && index < progressSprites.Length)
        {
            ProgressMainImage.Sprite = progressSprites[index];
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        ShowFullAnim(false);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (_flowTransform == null || _flowTransform.IsDestroyed || mModelCamera == null || mUICamera == null)
        {
            return;
        }

        var screen = mModelCamera.WorldToScreenPoint(_flowTransform.Transform.Position);
        var world = mUICamera.ScreenToWorldPoint(screen);
        var depth = DepthOf(_flowTransform);
        var scaleY = depth == 0 ? 1 : distance / depth;
        Transform.Position = world + new Vector3(offerset.X, offerset.Y * scaleY, offerset.Z);
    }

    private static int Percent(int current, int max) => max == 0 ? 0 : (int)((float)current / max * 100);

    private float DepthOf(Node target) => MathF.Abs(mModelCamera!.Transform.Position.Z - target.Transform.Position.Z);

    private IEnumerator Animate(int precent, string text)
    {
        var owner = TweenOwner;
        Tweens.KillAll(owner);
        Tweens.Value(mprecent / 100f, precent / 100f, AnimationTime, updateImage, owner);
        SetText(text);
        yield return Wait.Seconds(AnimationTime);
        mProgressBarSignal.Dispatch(precent);
        mprecent = precent;
    }

    private object TweenOwner => ProgressMainImage != null ? ProgressMainImage.Node : Node;

    private void SetText(string text)
    {
        if (progressNum != null)
        {
            progressNum.Text = text;
        }
    }
}
