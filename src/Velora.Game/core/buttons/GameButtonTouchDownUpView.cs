using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The press-animation relay of any pressable object: a press raises <see cref="GameUITouchDownAnimationSignal"/>
/// and a release <see cref="GameUITouchUpAnimationSignal"/> with the object's placement, while touches are
/// allowed and the animation is on. Other views clear <see cref="allowTouch"/> to make the object inert.
/// </summary>
public class GameButtonTouchDownUpView : GameView, IPointerDown, IPointerUp
{
    public bool useAnimation { get; set; } = true;

    public bool allowTouch { get; set; } = true;

    [Inject]
    public GameUITouchDownAnimationSignal touchDownAnimSignal { get; set; } = null!;

    [Inject]
    public GameUITouchUpAnimationSignal touchUpAnimSignal { get; set; } = null!;

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (allowTouch && useAnimation)
        {
            touchDownAnimSignal.Dispatch(Transform);
        }
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (allowTouch && useAnimation)
        {
            touchUpAnimSignal.Dispatch(Transform);
        }
    }
}
