namespace Kestrow;

// Stand-ins until the back-button service lands.

/// <summary>Something that may take the back key: asked from the newest listener to the oldest.</summary>
public interface IBackButtonListener
{
    void SubscribeToBackButtonEvent();

    void UnSubscribeFromBackButtonEvent();

    /// <summary>True when the press was taken.</summary>
    bool HandleBackButtonPress();
}

/// <summary>The back key: listeners asked from the last added to the first until one handles the press.</summary>
public interface IBackButtonService
{
    void AddListener(IBackButtonListener listener);

    void RemoveListener(IBackButtonListener listener);

    /// <summary>Quits the application.</summary>
    void DefaultBackButtonAction();
}
