using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Turns the back key into a click of its object: sends the object's analytics event (a
/// <see cref="GameButtonFlurryView"/>) and invokes the click of its UI button when that button has listeners
/// from its set-up. The press counts as taken when either happened, so otherwise the next listener is asked.
/// </summary>
public class GameBackButtonHandleView : GameView, IBackButtonListener
{
    public bool handleFlurryEvent = true;

    public bool handleClickEvent = true;

    [Inject]
    public IBackButtonService backButtonService { get; set; } = null!;

    public void SubscribeToBackButtonEvent() => backButtonService.AddListener(this);

    public void UnSubscribeFromBackButtonEvent() => backButtonService.RemoveListener(this);

    public bool HandleBackButtonPress()
    {
        var handled = false;
        if (handleFlurryEvent && GetComponent<GameButtonFlurryView>() is { } flurry)
        {
            flurry.SendFlurryData();
            handled = true;
        }

        if (handleClickEvent && GetComponent<Button>() is { } button && button.OnClick.PersistentListenerCount > 0)
        {
            button.OnClick.Invoke();
            handled = true;
        }

        return handled;
    }

    protected override void OnRegister()
    {
        base.OnRegister();
        SubscribeToBackButtonEvent();
    }

    protected override void OnUnRegister()
    {
        UnSubscribeFromBackButtonEvent();
        base.OnUnRegister();
    }
}
