using Platform.Engine;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>Sharing when no SDK is configured: only logs.</summary>
public sealed class NullShareServiceProvider : IShareService
{
    public void Init() => Log.Info("NullShareServiceProvider - Init");

    public void ShareWithImage(string text, string imagePath) => Log.Info("NullShareServiceProvider - ShareWithImage : " + text);
}
