using System.Collections;
using System.Runtime.InteropServices;
using Platform.Device;
using Platform.Engine;

namespace NimbiCommon.GlobalCommon;

/// <summary>
/// The toolkit's platform answers for this build, the Google Play build, whose native parts are desktop
/// stand-ins: the platform, the device language, whether the screen counts as high resolution and the asset
/// suffix that follows, how local and packaged files are addressed, and how web and store pages are opened
/// (http and https addresses only, in the desktop's browser).
/// </summary>
public static class NimbiPlatformSpecialSettings
{
    /// <summary>Screens taller than this many pixels are high resolution.</summary>
    public const int HighResolutionHeight = 1024;

    public const string LocalPathProtocalHeader = "file://";

    /// <summary>Packaged files are plain files on the desktop, which the web loader reads through "file://".</summary>
    public const string EmbeddedPathProtocalHeader = "file://";

    public const string DefaultImageFormat = "png";
    public const string LowEndDeviceAssetSuffix = "_1x";
    public const string HightEndDeviceAssetSuffix = "_4x";

    public static NimbiPlatform Platform => NimbiPlatform.GooglePlay;

    public static string UUID => "Android";

    /// <summary>Scheme and host of the store pages.</summary>
    public static string StorePageAddress { get; set; } = "https://play.google.com";

    /// <summary>
    /// The device language: exactly "zh_CN" is Chinese Simplified; else a tag starting "ja" Japanese, "ko"
    /// Korean, "zh_TW" or "zh_HK" Chinese Traditional; anything else English.
    /// </summary>
    public static NimbiLanguage Language
    {
        get
        {
            var tag = NimbiCommonAndroid.GetCurrentLanguage();
            if (tag == "zh_CN") return NimbiLanguage.ChineseSimplified;
            if (tag.StartsWith("ja", StringComparison.Ordinal)) return NimbiLanguage.Japanese;
            if (tag.StartsWith("ko", StringComparison.Ordinal)) return NimbiLanguage.Korean;
            if (tag.StartsWith("zh_TW", StringComparison.Ordinal) || tag.StartsWith("zh_HK", StringComparison.Ordinal)) return NimbiLanguage.ChineseTraditional;
            return NimbiLanguage.English;
        }
    }

    public static bool IsHighResolutionDevice => World.Current.App.ScreenHeight > HighResolutionHeight;

    public static bool IsHighEndDevice => IsHighResolutionDevice;

    public static bool IsLowResolutionDevice => false;

    public static bool IsLowEndDevice => false;

    public static bool IsVideoSupported => false;

    public static bool CameraDeviceIsAvailable => true;

    /// <summary>Whether the operating system's text, without "iPhone OS ", starts with 5.</summary>
    public static bool IsIOS5 => RuntimeInformation.OSDescription.Replace("iPhone OS ", "", StringComparison.Ordinal).StartsWith('5');

    /// <summary>The packaged streaming files' folder as an address, ending in "/".</summary>
    public static string AssetEmbeddedRootUrl => EmbeddedPathProtocalHeader + World.Current.Folders.StreamingAssets + "/";

    /// <summary>"_4x" on a high-resolution screen, else empty text.</summary>
    public static string DeviceAssetSuffix => IsHighResolutionDevice ? HightEndDeviceAssetSuffix : "";

    /// <summary>The resource with the device's suffix; else the plain one; none when neither exists as T.</summary>
    public static T? LoadResourceMatchDevice<T>(string resourceName) where T : class
    {
        var resources = World.Current.Resources;
        return resources.Load<T>(resourceName + DeviceAssetSuffix) ?? resources.Load<T>(resourceName);
    }

    /// <summary>False for an empty package name; the URL scheme is not used.</summary>
    public static bool IsAppInstalled(string packageName, string urlScheme) =>
        !string.IsNullOrEmpty(packageName) && NimbiCommonAndroid.IsAppInstalled(packageName);

    public static bool CanOpenUrl(string url) => !string.IsNullOrEmpty(url) && NimbiCommonAndroid.CanOpenUrl(url);

    /// <summary>Opens a web page in the desktop's browser, whether or not it is forced outside the game; other addresses are refused (logged).</summary>
    public static void OpenUrl(string url, bool forceOutside) => SystemBrowser.Of(World.Current).Open(url);

    /// <summary>The store page of a package; empty text for an empty package name. The app id is not used.</summary>
    public static string AppStoreUrl(string packageName, string appId) =>
        string.IsNullOrEmpty(packageName) ? "" : StorePageAddress + "/store/apps/details?id=" + Uri.EscapeDataString(packageName);

    /// <summary>This store has no deep links.</summary>
    public static string AppStoreDeepUrl(string packageName, string appId) => "";

    /// <summary>Opens the deep address when it can be opened, else the store page.</summary>
    public static void ShowAppInStore(string url, string deepUrl, string appId)
    {
        if (CanOpenUrl(deepUrl)) SystemBrowser.Of(World.Current).Open(deepUrl);
        else OpenUrl(url, false);
    }

    public static void ShowAppInStore(string packageName, string appId) =>
        ShowAppInStore(AppStoreUrl(packageName, appId), AppStoreDeepUrl(packageName, appId), appId);

    /// <summary>Waits one frame, then reports that the game's data is all there: the desktop build packages everything.</summary>
    public static IEnumerator DownloadExpansion(Action<bool> end)
    {
        yield return null;
        end(true);
    }
}
