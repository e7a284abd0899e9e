using Platform.Ui;

namespace Kestrow.Publishing;

/// <summary>A framework view that hears the clicks of the button on its own object while it is registered.</summary>
public abstract class ClickButtonView : MainView
{
    public abstract void OnClick();

    protected override void AddListeners()
    {
        base.AddListeners();
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void RemoveListeners()
    {
        base.RemoveListeners();
        GetComponent<Button>()?.OnClick.RemoveListener(OnClick);
    }
}
