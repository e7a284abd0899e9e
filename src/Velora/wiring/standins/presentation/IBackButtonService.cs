namespace Kestrow;

// Stand-in: the presentation framework gives the full interface.

/// <summary>The back button: listeners asked from the last added to the first until one handles the press.</summary>
public interface IBackButtonService
{
    void AddListener(Func<bool> listener);

    void RemoveListener(Func<bool> listener);
}
