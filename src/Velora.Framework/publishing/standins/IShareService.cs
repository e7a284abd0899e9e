namespace Kestrow.Publishing;

// Stand-in: the publishing subsystem gives the full interface.

/// <summary>Sharing a text with a picture.</summary>
public interface IShareService
{
    void Init();

    void ShareWithImage(string text, string imagePath);
}
