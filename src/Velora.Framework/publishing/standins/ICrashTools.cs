namespace Kestrow.Publishing;

// Stand-in: the publishing subsystem gives the full interface.

/// <summary>Crash breadcrumbs.</summary>
public interface ICrashTools
{
    void AddBreadCrumb(string crumb);

    void ClearAllBreadCrumbs();
}
