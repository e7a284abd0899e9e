namespace Platform.Ui;

/// <summary>A selectable that calls <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClick
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button != Backends.MouseButtons.Left || !IsInteractable) return;
        OnClick.Invoke();
    }
}
