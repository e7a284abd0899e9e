using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// An animated hand that shows the player a gesture: on a show request for its <see cref="selfIndex"/> it
/// taps (its frames) and moves along the given points <see cref="moveNum"/> times, then reports
/// <see cref="GameData.feedTipHandFinishedSignal"/> and hides. One request at a time; others are dropped.
/// A hide request ends the gesture at once, with no report.
/// </summary>
public class FeedTipHandView : GameView
{
    private const string GestureRoutine = "FeedTipHandView.Gesture";

    [Inject]
    public GameData gameData { get; set; } = null!;

    /// <summary>Which hand this is; requests name it by index.</summary>
    public int selfIndex;

    /// <summary>How many times the gesture is shown.</summary>
    public int moveNum = 3;

    /// <summary>Seconds of one move.</summary>
    public float timeDuration = 1f;

    /// <summary>Seconds per frame of the hand animation.</summary>
    public float changeHandTipSpriteDuration = 0.2f;

    /// <summary>Play the frames before each move.</summary>
    public bool playHandAnimFirst;

    public Image? targetHandImage;

    public List<Sprite> animSprites = [];

    /// <summary>The object moved; the hand's own object when not set.</summary>
    public Node? moveParentObj;

    /// <summary>An arrow at the start pointing along the gesture, and a circle marking its end.</summary>
    public Transform? arrawTrans;
    public Transform? circleTipTrans;

    public Vector3[]? movePoints;

    public bool useLocalPos;

    /// <summary>A gesture is running.</summary>
    public bool showTipEffect;

    public RoutineHandle? playAniCo;

    private Node Moved => moveParentObj ?? Node;

    /// <summary>A tapping hand of an index on a canvas, in the kit's look.</summary>
    public static FeedTipHandView Create(Node parent, int index, string? name = null)
    {
        var handNode = Content.Widgets.Box(parent, name ?? "TipHand" + index, new Vector2(0.5f), Vector2.Zero, new Vector2(96, 110));
        var image = handNode.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = KitSprites.Hand(pressed: false);
        var hand = handNode.AddComponent<FeedTipHandView>();
        hand.selfIndex = index;
        hand.timeDuration = 1.2f;
        hand.changeHandTipSpriteDuration = 0.25f;
        hand.targetHandImage = image;
        hand.playHandAnimFirst = true;
        hand.animSprites = [KitSprites.Hand(pressed: false), KitSprites.Hand(pressed: true), KitSprites.Hand(pressed: false)];
        return hand;
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        moveParentObj ??= Node;
        Hide();
    }

    protected override void AddListeners()
    {
        base.AddListeners();
        gameData.showFeedTipHandSignal.AddListener(OnShowTip);
        gameData.hideFeedTipHandSignal.AddListener(OnHideTip);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        gameData.showFeedTipHandSignal.RemoveListener(OnShowTip);
        gameData.hideFeedTipHandSignal.RemoveListener(OnHideTip);
    }

    private void OnShowTip(int index, bool local, Vector3[] points)
    {
        if (points is not { Length: > 0 } || index != selfIndex || showTipEffect)
        {
            return;
        }

        Transform.LocalScale = Vector3.One;
        movePoints = points;
        useLocalPos = local;
        Place(Moved.Transform, points[0]);
        if (arrawTrans != null)
        {
            Place(arrawTrans, points[0]);
            PointUp(arrawTrans, points[0] - points[^1]);
        }

        if (circleTipTrans != null)
        {
            Place(circleTipTrans, points[^1]);
        }

        playAniCo = StartRoutine(GestureRoutine, Gesture(points));
    }

    private void OnHideTip(int index)
    {
        if (index != selfIndex)
        {
            return;
        }

        showTipEffect = false;
        Tweens.KillAll(Moved);
        Hide();
        StopRoutine(playAniCo);
        playAniCo = null;
    }

    private IEnumerator Gesture(Vector3[] points)
    {
        showTipEffect = true;
        for (var i = 0; i < moveNum; i++)
        {
            Place(Moved.Transform, points[0]);
            if (playHandAnimFirst && targetHandImage != null)
            {
                foreach (var sprite in animSprites)
                {
                    targetHandImage.Sprite = sprite;
                    targetHandImage.SetNativeSize();
                    yield return Wait.Seconds(changeHandTipSpriteDuration);
                }
            }

            if (points.Length >= 2)
            {
                Move(points);
                yield return Wait.Seconds(timeDuration);
            }
        }

        if (moveNum > 0)
        {
            gameData.feedTipHandFinishedSignal.Dispatch(selfIndex);
        }

        showTipEffect = false;
        Hide();
    }

    /// <summary>Two or three points go straight to the last; four or more follow a spline steered by the first and last.</summary>
    private void Move(Vector3[] points)
    {
        if (points.Length >= 4)
        {
            Tweens.MoveSpline(Moved, points, timeDuration, useLocalPos);
        }
        else if (useLocalPos)
        {
            Tweens.MoveLocal(Moved, points[^1], timeDuration);
        }
        else
        {
            Tweens.Move(Moved, points[^1], timeDuration);
        }
    }

    private void Place(Transform target, Vector3 point)
    {
        if (useLocalPos)
        {
            target.LocalPosition = point;
        }
        else
        {
            target.Position = point;
        }
    }

    /// <summary>Turns the transform so that its up axis points along the direction (a zero direction leaves it as it is).</summary>
    private void PointUp(Transform target, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        var rotation = FromTo(Vector3.UnitY, Vector3.Normalize(direction));
        if (useLocalPos)
        {
            target.LocalRotation = rotation;
        }
        else
        {
            target.Rotation = rotation;
        }
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }

        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1 + dot));
    }

    private void Hide() => Transform.LocalScale = Vector3.Zero;
}
