using Platform.Engine;

namespace Kestrow;

// Stand-in until the presentation framework lands: keeps listeners, nothing presses the button yet.

/// <summary>The back-button component; needs no set-up.</summary>
public sealed class BackButtonService : Component, IBackButtonService
{
    private readonly List<Func<bool>> _listeners = [];

    public void AddListener(Func<bool> listener) => _listeners.Add(listener);

    public void RemoveListener(Func<bool> listener) => _listeners.Remove(listener);
}
