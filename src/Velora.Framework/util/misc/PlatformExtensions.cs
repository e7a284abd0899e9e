using Platform.Engine;

namespace Kestrow;

/// <summary>Tests of the engine's platform codes: editor on macOS 0 and on Windows 7.</summary>
public static class RuntimePlatformExtensions
{
    public static bool IsEditor(this int platform) => platform is 0 or 7;
}

/// <summary>Tests of the running application's platform: desktop player on macOS 1, on Windows 2 and on Linux 13.</summary>
public static class ApplicationExtensions
{
    /// <summary>
    /// Whether the running platform is a desktop player. It reads the running world's platform itself
    /// (callers pass the running platform); without a world it goes by the code given.
    /// </summary>
    public static bool IsStandalone(this int platform) =>
        (World.HasCurrent ? World.Current.App.PlatformCode : platform) is 1 or 2 or 13;
}
