using Platform.Engine;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>Crash breadcrumbs when no SDK is configured: written to the engine log.</summary>
public sealed class NullZorbitCrashTools : ICrashTools
{
    public void AddBreadCrumb(string crumb) => Log.Info("NullZorbitCrashTools.AddBreadCrumb: " + crumb);

    public void ClearAllBreadCrumbs() => Log.Info("NullZorbitCrashTools.ClearAllBreadCrumbs");
}
