namespace Kestrow;

/// <summary>What the general dialog shows: title, message, an optional picture, the close button and caption buttons.</summary>
public class GeneralDialogData
{
    public string? title = "Title";
    public string? message = "Message";

    /// <summary>Resource path of a picture template; empty for none.</summary>
    public string? imagePrefabPath = "";

    public bool hasCloseButton = true;
    public List<BasicDialogButtonData> buttons = new();
}
