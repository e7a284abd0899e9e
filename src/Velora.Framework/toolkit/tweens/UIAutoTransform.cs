using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

/// <summary>
/// Starts up to three tweens of a target (its own object when none is set) once, when it starts: a
/// move, a rotation and a scale, each switched on by its flag, from the current value or a forced
/// start, with its own time, ease and loop mode.
/// </summary>
public class UIAutoTransform : Component
{
    public Node? tweenTarget;

    public bool changePos;
    public bool isLocalPos = true;
    public bool forceStartPos;
    public Vector3 startPos;
    public Vector3 endPos;
    public float posTime = 1f;
    public Ease posTweenType = Ease.Linear;
    public LoopMode posLoopType;

    public bool changeEulr;
    public bool isLocalEulr = true;
    public bool forceStartEulr;
    public Vector3 startEulr;
    public Vector3 endEulr;
    public float eulrTime = 1f;
    public Ease eulrTweenType = Ease.Linear;
    public LoopMode eulrLoopType;

    public bool changeScale;
    public bool forceStartScale;
    public Vector3 startScale;
    public Vector3 endScale;
    public float scaleTime = 1f;
    public Ease scaleTweenType = Ease.Linear;
    public LoopMode scaleLoopType;

    protected override void OnStart()
    {
        tweenTarget ??= Node;
        var t = tweenTarget.Transform;
        if (changePos)
        {
            var start = forceStartPos ? startPos : isLocalPos ? t.LocalPosition : t.Position;
            if (isLocalPos) t.LocalPosition = start;
            else t.Position = start;
            Play(isLocalPos ? Tweens.MoveLocal(tweenTarget, endPos, posTime) : Tweens.Move(tweenTarget, endPos, posTime), posTweenType, posLoopType);
        }

        if (changeEulr)
        {
            var start = forceStartEulr ? startEulr : isLocalEulr ? t.LocalEulerAngles : t.EulerAngles;
            if (isLocalEulr) t.LocalEulerAngles = start;
            else t.EulerAngles = start;
            Play(Tweens.Rotate(tweenTarget, endEulr, eulrTime, isLocalEulr), eulrTweenType, eulrLoopType);
        }

        if (changeScale)
        {
            var start = forceStartScale ? startScale : t.LocalScale;
            t.LocalScale = start;
            Play(Tweens.Scale(tweenTarget, endScale, scaleTime), scaleTweenType, scaleLoopType);
        }
    }

    /// <summary>The tween has read its start from the target, which was just put there.</summary>
    private static void Play(Tween tween, Ease ease, LoopMode loop) => tween.WithEase(ease).WithLoop(loop);
}
