namespace Kestrow.Publishing;

// Stand-in: the publishing subsystem gives the full interface.

/// <summary>The publishing SDK's core services.</summary>
public interface IZorbitCoreServices
{
    /// <summary>Offers the back press to the SDK; true when it handled it.</summary>
    bool OnBackPressed();
}
