using Platform.Graphics;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A two-state id button: a click raises <see cref="GameCommonIdButtonSignal"/> with its id and plays the
/// click cue without toggling itself; <see cref="ChangeSwitchButtonStatusSignal"/> for its id sets its state
/// and shows the on or the off picture.
/// </summary>
public class GameSwitchCommonIdButtonView : GameUIButtonView
{
    public GameButtonID selfButtonId;

    public Sprite? OnNormalImageSpr;

    public Sprite? OffNormalImageSpr;

    public bool handleButtonClick = true;

    public bool isOn;

    [Inject]
    public GameCommonIdButtonSignal idButtonSignal { get; set; } = null!;

    [Inject]
    public SoundManager soundMangager { get; set; } = null!;

    [Inject]
    public ChangeSwitchButtonStatusSignal mChangeSwitchButtonStatusSignal { get; set; } = null!;

    protected override void AddListeners()
    {
        base.AddListeners();
        Listen(mChangeSwitchButtonStatusSignal, OnChangeStatus);
    }

    protected override void ProcessButtonClick(PointerEvent eventData)
    {
        if (!handleButtonClick)
        {
            return;
        }

        idButtonSignal.Dispatch(selfButtonId);
        soundMangager.PlayCue(static c => c.CommonButtonClick);
    }

    private void OnChangeStatus(bool on, GameButtonID id)
    {
        if (id != selfButtonId)
        {
            return;
        }

        isOn = on;
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = on ? OnNormalImageSpr : OffNormalImageSpr;
        }
    }
}
