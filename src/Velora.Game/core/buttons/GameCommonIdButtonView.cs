using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>An id button: a click raises <see cref="GameCommonIdButtonSignal"/> with <see cref="selfButtonId"/>, plays the click cue and may run a bound event.</summary>
public class GameCommonIdButtonView : GameUIButtonView
{
    public GameButtonID selfButtonId;

    public bool handleButtonClick = true;

    /// <summary>A click invokes <see cref="targetEvent"/> after the signal.</summary>
    public bool handleEvents;

    public UiEvent targetEvent = new();

    [Inject]
    public GameCommonIdButtonSignal idButtonSignal { get; set; } = null!;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    protected override void ProcessButtonClick(PointerEvent eventData)
    {
        if (!handleButtonClick)
        {
            return;
        }

        idButtonSignal.Dispatch(selfButtonId);
        soundManager.PlayCue(static c => c.CommonButtonClick);
        if (handleEvents)
        {
            targetEvent.Invoke();
        }
    }
}
