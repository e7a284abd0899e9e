namespace Kestrow;

/// <summary>The back key: offered to the publishing SDK, then to the listeners from the last added to the first until one takes it.</summary>
public interface IBackButtonService : IService
{
    void AddListener(IBackButtonListener listener);

    /// <summary>Removes the first occurrence.</summary>
    void RemoveListener(IBackButtonListener listener);

    /// <summary>What a listener calls when the back key should leave the game: asks the player first.</summary>
    void DefaultBackButtonAction();
}
