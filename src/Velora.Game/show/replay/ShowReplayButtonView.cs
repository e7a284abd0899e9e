using System.Numerics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The final score's replay button: it grows to <see cref="toScale"/> while pressed, and a click raises
/// "ShowFinalScoreReplay" (the show goes back to its dance-design step to perform again), then runs
/// <see cref="targetEvent"/>.
/// </summary>
public sealed class ShowReplayButtonView : GameView, IPointerDown, IPointerUp, IPointerClick
{
    public const string ButtonName = "ShowFinalScoreReplay";

    public Vector3 toScale = new(1.1f);

    /// <summary>The button's scale before the press. Taken at the press, since the score popup scales its buttons in from 0 after they register.</summary>
    public Vector3 recordScale = Vector3.One;

    public UiEvent targetEvent = new();

    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    protected override void OnRegister()
    {
        base.OnRegister();
        recordScale = Transform.LocalScale;
    }

    public void OnPointerDown(PointerEvent e)
    {
        recordScale = Transform.LocalScale;
        Transform.LocalScale = toScale;
    }

    public void OnPointerUp(PointerEvent e) => Transform.LocalScale = recordScale;

    public void OnPointerClick(PointerEvent e)
    {
        nameButtonSignal.Dispatch(ButtonName);
        targetEvent.Invoke();
    }
}
