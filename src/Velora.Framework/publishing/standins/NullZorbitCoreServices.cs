namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>The SDK core services when no SDK is configured: never handle the back press.</summary>
public sealed class NullZorbitCoreServices : IZorbitCoreServices
{
    public bool OnBackPressed() => false;
}
