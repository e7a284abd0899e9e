using System.Collections;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A one-shot animation that removes itself: the object is destroyed once its clip player (on the object or
/// below it) has stopped playing; 0.67 s after start the player's UI graphic fades to transparent in 0.2 s.
/// </summary>
public class GameDestoryAnimationView : Component
{
    public const float FadeDelay = 0.67f;
    public const float FadeTime = 0.2f;

    public ClipPlayer? mAnimation;

    protected override void OnStart()
    {
        mAnimation = Node.GetComponentInChildren<ClipPlayer>();
        StartRoutine(FadeOut());
    }

    protected override void OnUpdate()
    {
        if (mAnimation != null && !mAnimation.IsDestroyed && !mAnimation.IsPlaying())
        {
            Node.Destroy(Node);
        }
    }

    private IEnumerator FadeOut()
    {
        yield return Wait.Seconds(FadeDelay);
        if (mAnimation?.GetComponent<Graphic>() is { } graphic)
        {
            Tweens.Color(graphic, new Color(1, 1, 1, 0), FadeTime);
        }
    }
}
