using Platform.Device;
using Platform.Engine;

/// <summary>
/// The bridge to the studio's native plugin: the device's language tag and whether an app is installed
/// or an address can be opened. On the desktop the plugin is the platform's stand-in.
/// </summary>
public static class NimbiCommonAndroid
{
    /// <summary>The plugin of the running game.</summary>
    private static StudioPlugin plugin => StudioPlugin.Of(World.Current);

    /// <summary>The device's language tag, such as "zh_CN".</summary>
    public static string GetCurrentLanguage() => plugin.GetCurrentLanguage();

    public static bool IsAppInstalled(string packageName) => plugin.IsAppInstalled(packageName);

    public static bool CanOpenUrl(string url) => plugin.CanOpenUrl(url);
}
