namespace Kestrow;

// Stand-ins until the presentation framework's modal stack lands (the kernel holds the stack's interface).

/// <summary>How a modal masks what lies behind it.</summary>
public enum ModalMaskType
{
    Masked = 0,
    CloseOnOutSideTap = 1,
    NonMasked = 2,
}

/// <summary>A modal request for the template at a resource path.</summary>
public sealed class AppModalHandle(string templatePath, ModalMaskType maskType) : IModalHandle
{
    public string TemplatePath { get; } = templatePath;

    public ModalMaskType MaskType { get; } = maskType;
}
