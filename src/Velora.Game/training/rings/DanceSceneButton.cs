using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The single tap button: one touch target under one shrinking ring. The ring's scale at the tap gives the
/// points (<see cref="RingJudgement.Single"/>); the button shows its mark, flies a trail to the host's score
/// icon, reports through the tap signals and destroys itself 1 s after the tap. A ring that ends untapped is a
/// miss. The camera variant (<see cref="DanceSceneCameraButton"/>) plays no click sound and raises no perfect signal.
/// </summary>
public class DanceSceneButton : GameView
{
    public const string RingClip = "Dance_ButtonEffect";

    /// <summary>Seconds from a tap (or a miss) to the button's end.</summary>
    public const float LifeAfterTap = 1f;

    [Inject]
    public TShowSendScoreSignal mTShowSendScoreSignal { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    public bool isClicked;
    public bool mIsCanClick;
    public int mOnceScore;

    /// <summary>The ring, its target, marks and effects (set by the template).</summary>
    public RingHalf half = new();

    public Sprite? mNotCanClickSpr;
    public Vector3 mScoreWorldPos;
    public ClipPlayer? CircleAnim;

    /// <summary>The camera button: no click sound, no perfect signal.</summary>
    protected virtual bool Silent => false;

    public Node mButtonObj => half.Target;

    /// <summary>The hidden score marks of the four judgements.</summary>
    public Node mScorePerfect => half.Marks[(int)RingMark.Perfect];
    public Node mScoreGood => half.Marks[(int)RingMark.Good];
    public Node mScoreCool => half.Marks[(int)RingMark.Cool];
    public Node mScoreMiss => half.Marks[(int)RingMark.Miss];

    /// <summary>Plays the ring clip at <paramref name="speed"/> (1 = its authored length).</summary>
    public void SetAnimSpeed(float speed)
    {
        CircleAnim = GetComponent<ClipPlayer>();
        if (CircleAnim?[RingClip] is { } state) state.Speed = speed;
    }

    public void SetButtonPosition(NimbiDanceOneButtonClickData pButtonData, bool canClick, Vector3 pScoreWorldPos)
    {
        Transform.LocalPosition = new Vector3(pButtonData.ButtonPosX, pButtonData.ButtonPosY, Transform.LocalPosition.Z);
        mScoreWorldPos = pScoreWorldPos;
        mIsCanClick = canClick;
        if (!canClick) half.MakeUntappable(mNotCanClickSpr);
    }

    protected override void OnStart()
    {
        base.OnStart();
        EventTriggerListener.Get(half.Target).onDown = ButtonDown;
    }

    public void ButtonDown(Node pObj)
    {
        if (!mIsCanClick || pObj != half.Target || isClicked) return;
        if (!Silent) soundManager.PlayCue(static m => m.gymButtonClick);
        half.Block();
        mOnceScore = RingJudgement.Single(half.RingScale);
        StartRoutine(ClickEffect());
        gameData.mClickTrainButtonSignal.Dispatch(mOnceScore, pObj.Transform.Position);
        if (GetComponent<ShowEffectButtonView>() is { } effect)
        {
            gameData.mShowSceneMiniGameClickSignal.Dispatch(effect.effectName ?? "");
        }
    }

    /// <summary>The ring clip ended: an untapped button is a miss; an untappable one just goes.</summary>
    public void onButtonShowEnd()
    {
        if (!mIsCanClick)
        {
            mOnceScore = 0;
            mTShowSendScoreSignal.Dispatch(0);
            Node.Destroy(Node);
            return;
        }

        if (isClicked) return;
        isClicked = true;
        mOnceScore = 0;
        mTShowSendScoreSignal.Dispatch(0);
        half.Block();
        half.HideImages();
        half.ShowMark(RingMark.Miss);
        Node.Destroy(Node, LifeAfterTap);
        gameData.mTrainMissSignal.Dispatch();
    }

    private IEnumerator ClickEffect()
    {
        isClicked = true;
        half.HideImages();
        var mark = RingJudgement.SingleMark(mOnceScore);
        half.ShowMark(mark);
        if (mark == RingMark.Perfect && !Silent) gameData.mClickPerfectSignal.Dispatch();
        var points = mOnceScore;
        StartRoutine(half.FlyTrail(mScoreWorldPos, () => mTShowSendScoreSignal.Dispatch(points)));
        yield return Wait.Seconds(LifeAfterTap);
        isClicked = false;
        Node.Destroy(Node);
    }
}

/// <summary>The single button without its click sound and perfect signal; it holds the camera-effect signal, which nothing hears.</summary>
public sealed class DanceSceneCameraButton : DanceSceneButton
{
    [Inject]
    public TShowCameraEffectSignal mTShowCameraEffectSignal { get; set; } = null!;

    protected override bool Silent => true;
}
