namespace Kestrow;

// Stand-in until the presentation framework lands: keeps listeners; nothing reads the back key yet.

/// <summary>The back-button component; a service whose set-up ends at once, so it needs no set-up call.</summary>
public sealed class BackButtonService : MonoService, IBackButtonService
{
    private readonly List<Func<bool>> _listeners = [];

    public void AddListener(Func<bool> listener) => _listeners.Add(listener);

    public void RemoveListener(Func<bool> listener) => _listeners.Remove(listener);

    /// <summary>With no listener to handle the press, the back key leaves the game.</summary>
    public void DefaultBackButtonAction() => World.Quit();
}
