using Platform.Engine;

namespace Kestrow;

/// <summary>One request to show one modal; the modality manager opens, hides, brings back and destroys it.</summary>
public interface IModalHandle
{
    /// <summary>Raised when the modal has finished closing, or when it could not be opened at all.</summary>
    event Action<IModalHandle> CloseCompleteEvent;

    /// <summary>Raised just before the modal's view starts opening.</summary>
    event Action OpenHandlerEvent;

    /// <summary>Raised when the view has finished closing, before <see cref="CloseCompleteEvent"/>.</summary>
    event Action CloseHandlerEvent;

    IModalMaskType MaskType { get; set; }

    /// <summary>The object the modal's view is placed under.</summary>
    Node? Parent { get; set; }

    /// <summary>The name of the modal's template object.</summary>
    string Name { get; }

    void Open();

    void Close();

    void MoveToBackground();

    void RetunToForeground();

    /// <summary>Releases the view: back to the pool, back under its former parent, or destroyed.</summary>
    void Destroy();
}
