namespace Kestrow;

// Stand-in until the back-button service lands (the kernel's stand-in service takes plain handlers).

/// <summary>Something that may take the back key: asked from the newest listener to the oldest.</summary>
public interface IBackButtonListener
{
    void SubscribeToBackButtonEvent();

    void UnSubscribeFromBackButtonEvent();

    /// <summary>True when the press was taken.</summary>
    bool HandleBackButtonPress();
}
