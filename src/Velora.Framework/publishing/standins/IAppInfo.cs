namespace Kestrow.Publishing;

// Stand-in: the publishing subsystem gives the full interface.

/// <summary>Facts about the installed application.</summary>
public interface IAppInfo
{
    string ApplicationId { get; }

    string BundleIdentifier { get; }

    /// <summary>The application's version text.</summary>
    string BundleVersion { get; }
}
