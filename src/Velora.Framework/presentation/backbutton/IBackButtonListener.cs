namespace Kestrow;

/// <summary>Something that may take the back key; listeners are asked from the newest to the oldest.</summary>
public interface IBackButtonListener
{
    void SubscribeToBackButtonEvent();

    void UnSubscribeFromBackButtonEvent();

    /// <summary>True when the press was taken.</summary>
    bool HandleBackButtonPress();
}
