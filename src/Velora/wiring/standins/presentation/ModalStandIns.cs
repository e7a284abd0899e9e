namespace Kestrow;

// Stand-ins until the presentation framework's modal stack lands.

/// <summary>How a modal masks what lies behind it.</summary>
public enum ModalMaskType
{
    Masked = 0,
    CloseOnOutSideTap = 1,
    NonMasked = 2,
}

/// <summary>One modal request.</summary>
public interface IModalHandle
{
    string TemplatePath { get; }
}

/// <summary>A modal request for the template at a resource path.</summary>
public sealed class AppModalHandle(string templatePath, ModalMaskType maskType) : IModalHandle
{
    public string TemplatePath { get; } = templatePath;

    public ModalMaskType MaskType { get; } = maskType;
}

/// <summary>The stack of modal windows.</summary>
public interface IModalityManager
{
    /// <summary>Puts a modal request on the stack; answers the handle.</summary>
    IModalHandle Add(IModalHandle handle, bool isOverriding, bool isStacking);
}
