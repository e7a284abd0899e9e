using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The double tap button: two halves, each with its own target and ring, joined by a flash bar. Each half is
/// tapped and scored on its own (<see cref="RingJudgement.Half"/>); the button goes when both halves have
/// finished their effects, or 1 s after its ring ends with a half missed.
/// </summary>
public class DanceSceneDoubleButton : GameView
{
    public const string RingClip = "Dance_DoubleButtonEffect";

    [Inject]
    public TShowSendScoreSignal mTShowSendScoreSignal { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    public bool isClicked;
    public bool mIsCanClick;

    /// <summary>The points of the half tapped last.</summary>
    public int mOnceScore;

    /// <summary>The two halves (set by the template): index 0 is half 1.</summary>
    public RingHalf[] halves = [new(), new()];

    public Sprite? mNotCanClickSpr;
    public Vector3 mScoreWorldPos;
    public Node? mFlash;
    public float mFlashWidth = 479;
    public ClipPlayer? CircleAnim;

    /// <summary>Index of the half tapped last.</summary>
    private int _curClick;

    /// <summary>The flash bar's rotation as the template made it.</summary>
    private Quaternion? _flashRotation;

    public bool isButton1Clicked, isButton2Clicked;
    public bool button1Clicked, button2Clicked;
    public bool mDanceEffectOver;

    public Node mDanceButton1 => halves[0].Root;
    public Node mDanceButton2 => halves[1].Root;
    public Node mButton1Obj => halves[0].Target;
    public Node mButton2Obj => halves[1].Target;

    /// <summary>The score marks of each judgement, index 0 for half 1 and 1 for half 2.</summary>
    public Node[] mScorePerfect => Marks(RingMark.Perfect);
    public Node[] mScoreGood => Marks(RingMark.Good);
    public Node[] mScoreCool => Marks(RingMark.Cool);
    public Node[] mScoreMiss => Marks(RingMark.Miss);
    public Node mCurClickButton => halves[_curClick].Root;
    public Node mBtnScoreObj => halves[_curClick].Ring;

    public void SetAnimSpeed(float speed)
    {
        CircleAnim = GetComponent<ClipPlayer>();
        if (CircleAnim?[RingClip] is { } state) state.Speed = speed;
    }

    public void setButtonPosition(NimbiDanceTwoButtonClickData pButtonData, bool canClick, Vector3 pScoreWorldPos)
    {
        var one = mDanceButton1.Transform;
        var two = mDanceButton2.Transform;
        one.LocalPosition = new Vector3(pButtonData.Button1PosX, pButtonData.Button1PosY, one.LocalPosition.Z);
        two.LocalPosition = new Vector3(pButtonData.Button2PosX, pButtonData.Button2PosY, two.LocalPosition.Z);
        mScoreWorldPos = pScoreWorldPos;
        if (mFlash != null)
        {
            _flashRotation ??= mFlash.Transform.LocalRotation;
            LayFlash(mFlash, _flashRotation.Value, one.LocalPosition, two.LocalPosition, mFlashWidth);
        }
        mIsCanClick = canClick;
        if (!canClick)
        {
            foreach (var half in halves) half.MakeUntappable(mNotCanClickSpr);
        }
    }

    /// <summary>
    /// Puts the flash bar between two points: centred, turned from its template rotation along the line
    /// (-90 to 90 degrees; 90 when the points share x) and stretched to their distance.
    /// </summary>
    public static void LayFlash(Node flash, Quaternion templateRotation, Vector3 a, Vector3 b, float unscaledWidth)
    {
        var t = flash.Transform;
        t.LocalPosition = new Vector3((a.X + b.X) / 2, (a.Y + b.Y) / 2, t.LocalPosition.Z);
        var degrees = a.X == b.X ? 90f : MathF.Atan((b.Y - a.Y) / (b.X - a.X)) * 180f / MathF.PI;
        t.LocalRotation = templateRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var d = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        t.LocalScale = t.LocalScale with { X = d / unscaledWidth };
    }

    protected override void OnStart()
    {
        base.OnStart();
        EventTriggerListener.Get(mButton1Obj).onDown = Button1Down;
        EventTriggerListener.Get(mButton2Obj).onDown = Button2Down;
    }

    private Node[] Marks(RingMark mark) => [halves[0].Marks[(int)mark], halves[1].Marks[(int)mark]];

    public void Button1Down(Node pObj) => HalfDown(0, pObj);

    public void Button2Down(Node pObj) => HalfDown(1, pObj);

    /// <summary>Scores the half just tapped.</summary>
    public void onButtonPress(Vector3 pos)
    {
        soundManager.PlayCue(static m => m.gymButtonClick);
        mOnceScore = RingJudgement.Half(halves[_curClick].RingScale);
        StartRoutine(ClickEffect(mOnceScore));
        gameData.mClickTrainButtonSignal.Dispatch(mOnceScore, pos);
        if (GetComponent<ShowEffectButtonView>() is { } effect)
        {
            gameData.mShowSceneMiniGameClickSignal.Dispatch(effect.effectName ?? "");
        }
    }

    /// <summary>The ring clip ended: halves not taken are misses; an untappable button just goes.</summary>
    public void onButtonShowEnd()
    {
        if (!mIsCanClick)
        {
            mOnceScore = 0;
            mTShowSendScoreSignal.Dispatch(0);
            mTShowSendScoreSignal.Dispatch(0);
            Node.Destroy(Node);
            return;
        }

        var taken1 = isButton1Clicked || button1Clicked;
        var taken2 = isButton2Clicked || button2Clicked;
        if (taken1 && taken2)
        {
            mDanceEffectOver = true;
            return;
        }

        mOnceScore = 0;
        mFlash?.SetActive(false);
        for (var i = 0; i < 2; i++)
        {
            if (i == 0 ? taken1 : taken2) continue;
            if (i == 0) isButton1Clicked = true;
            else isButton2Clicked = true;
            mTShowSendScoreSignal.Dispatch(0);
            halves[i].Block();
            halves[i].HideImages();
            halves[i].ShowMark(RingMark.Miss);
            gameData.mTrainMissSignal.Dispatch();
        }

        Node.Destroy(Node, DanceSceneButton.LifeAfterTap);
    }

    private void HalfDown(int index, Node pObj)
    {
        var inEffect = index == 0 ? isButton1Clicked : isButton2Clicked;
        var finished = index == 0 ? button1Clicked : button2Clicked;
        if (!mIsCanClick || inEffect || finished || mDanceEffectOver) return;
        halves[index].Block();
        if (index == 0) isButton1Clicked = true;
        else isButton2Clicked = true;
        _curClick = index;
        onButtonPress(pObj.Transform.Position);
    }

    private IEnumerator ClickEffect(int points)
    {
        var i = _curClick;
        var half = halves[i];
        half.HideImages();
        mFlash?.SetActive(false);
        var mark = RingJudgement.HalfMark(points);
        half.ShowMark(mark);
        if (mark == RingMark.Perfect) gameData.mClickPerfectSignal.Dispatch();
        StartRoutine(half.FlyTrail(mScoreWorldPos, () => mTShowSendScoreSignal.Dispatch(points)));
        yield return Wait.Seconds(DanceSceneButton.LifeAfterTap);

        // With both halves in effect the other half was tapped meanwhile and is the current one.
        var finish = isButton1Clicked && isButton2Clicked ? 1 - _curClick : _curClick;
        if (finish == 0)
        {
            isButton1Clicked = false;
            button1Clicked = true;
        }
        else
        {
            isButton2Clicked = false;
            button2Clicked = true;
        }

        if (button1Clicked && button2Clicked) Node.Destroy(Node);
    }
}
