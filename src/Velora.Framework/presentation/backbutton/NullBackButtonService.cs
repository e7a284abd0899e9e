namespace Kestrow;

/// <summary>A back button that does nothing.</summary>
public class NullBackButtonService : NullService, IBackButtonService
{
    public void AddListener(IBackButtonListener listener) { }

    public void RemoveListener(IBackButtonListener listener) { }

    public void DefaultBackButtonAction() { }
}
