using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Closes the popup on its object (with its disappear animation) when one of its named buttons is pressed.</summary>
public class NamedButtonsClosePopup : GameView
{
    public List<string> closeNames = new();

    [Inject] public GameCommonNameButtonSignal nameButtonSignal { get; set; } = null!;

    protected override void AddListeners() => nameButtonSignal.AddListener(OnNameButton);

    protected override void RemoveListeners() => nameButtonSignal.RemoveListener(OnNameButton);

    private void OnNameButton(string name)
    {
        if (closeNames.Contains(name) && Node.GetComponent<NimbiUIPopupView>() is { } popup)
        {
            popup.DisappearPopupView();
        }
    }
}
