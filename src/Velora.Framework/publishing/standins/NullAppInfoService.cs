namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>Application facts when no SDK is configured.</summary>
public sealed class NullAppInfoService : IAppInfo
{
    public string ApplicationId => "NullAppInfoService";

    public string BundleIdentifier => "NullBundleIdentifier";

    public string BundleVersion => "0";
}
