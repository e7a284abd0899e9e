/*
 * Checks what the platform settings report about language, screen class, asset suffixes, store
 * pages and the expansion download when the device is simulated. A test first shapes the device,
 * through a LANG value or a screen height, and then reads the static settings, which answer from
 * the current headless world. Changing the screen replaces the whole host, so it has to come
 * before anything is registered in the world. Opened pages are read back from the simulated
 * browser.
 */
using System.Numerics;
using NimbiCommon.GlobalCommon;
using Platform.Backends;
using Platform.Device;
using Platform.Engine;

namespace Velora.Tests.Toolkit.Platform;

public sealed class PlatformSettingsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Screen disposes this host and puts a new one in its place.
    /// </summary>
    private HeadlessHost _host = new();

    /// <summary>
    /// Looked up at each use, so it follows the host when that is replaced.
    /// </summary>
    private SystemBrowser Browser => SystemBrowser.Of(_host.World);

    /// <summary>Restarts on a screen of that height; the screen size is read at the first frame.</summary>
    private void Screen(int height)
    {
        _host.Dispose();
        // The width is integer arithmetic at 16:9, so 1440 gives 2560 and 1025 gives 1822. The
        // tests vary only the height.
        _host = new HeadlessHost(new HeadlessOptions { Screen = new Vector2(height * 16 / 9, height) });
        _host.Step();
    }

    /// <summary>
    /// Answers only for LANG and gives null for other names. The service belongs to the current
    /// world, so a later call to Screen would lose it.
    /// </summary>
    private void DeviceLocale(string lang) => _host.World.SetService(new StudioPlugin(v => v == "LANG" ? lang : null));

    /// <summary>
    /// Chinese tags are matched whole and not by their beginning: zh_CN is Simplified, but
    /// zh_CN_Hans falls back to English. Taiwan and Hong Kong map to Traditional, a bare "ko" is
    /// enough for Korean, and unlisted tags give English.
    /// </summary>
    [Theory]
    [InlineData("zh_CN", NimbiLanguage.ChineseSimplified)]
    [InlineData("zh_CN_Hans", NimbiLanguage.English)]
    [InlineData("ja_JP", NimbiLanguage.Japanese)]
    [InlineData("ko", NimbiLanguage.Korean)]
    [InlineData("zh_TW", NimbiLanguage.ChineseTraditional)]
    [InlineData("zh_HK", NimbiLanguage.ChineseTraditional)]
    [InlineData("zh_SG", NimbiLanguage.English)]
    [InlineData("fr_FR", NimbiLanguage.English)]
    [InlineData("C", NimbiLanguage.English)]
    public void The_language_follows_the_device_tag(string lang, NimbiLanguage language)
    {
        DeviceLocale(lang);
        Assert.Equal(language, NimbiPlatformSpecialSettings.Language);
    }

    [Fact]
    public void The_plugin_bridge_answers_from_the_device()
    {
        DeviceLocale("ja_JP.UTF-8");
        // The encoding after the dot is cut off, which leaves a tag in the form the language test
        // uses.
        Assert.Equal("ja_JP", NimbiCommonAndroid.GetCurrentLanguage());
        Assert.False(NimbiCommonAndroid.IsAppInstalled("com.example"));
        Assert.True(NimbiCommonAndroid.CanOpenUrl("https://example.com"));
        Assert.False(NimbiCommonAndroid.CanOpenUrl("market://details?id=com.example"));
    }

    /// <summary>
    /// 1024 and 1025 stand on either side of the limit, which is exclusive: exactly 1024 is still
    /// an ordinary screen with an empty suffix. The low-end flags stay false even at 720.
    /// </summary>
    [Theory]
    [InlineData(1024, false, "")]
    [InlineData(1025, true, "_4x")]
    [InlineData(720, false, "")]
    public void Screens_taller_than_1024_pixels_are_high_resolution_and_take_the_4x_assets(int height, bool high, string suffix)
    {
        Screen(height);
        Assert.Equal(high, NimbiPlatformSpecialSettings.IsHighResolutionDevice);
        Assert.Equal(high, NimbiPlatformSpecialSettings.IsHighEndDevice);
        Assert.Equal(suffix, NimbiPlatformSpecialSettings.DeviceAssetSuffix);
        Assert.False(NimbiPlatformSpecialSettings.IsLowResolutionDevice || NimbiPlatformSpecialSettings.IsLowEndDevice);
    }

    [Fact]
    public void A_resource_matching_the_device_is_preferred_and_the_plain_one_is_the_fallback()
    {
        // Must run before the resources are fetched, as it replaces the world. A height of 1440 is
        // above 1024, so names are tried with "_4x" first.
        Screen(1440);
        var resources = _host.World.Resources;
        resources.Register("logo", () => new TextAsset("logo", []));
        resources.Register("badge", () => new TextAsset("badge", []));
        resources.Register("badge_4x", () => new TextAsset("badge_4x", []));
        // Registered as a node but requested as a text asset, so the lookup gives null instead of
        // failing, just as for a name that is missing.
        resources.Register("note", () => new Node("note"));

        Assert.Equal("logo", NimbiPlatformSpecialSettings.LoadResourceMatchDevice<TextAsset>("logo")!.Name);
        Assert.Equal("badge_4x", NimbiPlatformSpecialSettings.LoadResourceMatchDevice<TextAsset>("badge")!.Name);
        Assert.Null(NimbiPlatformSpecialSettings.LoadResourceMatchDevice<TextAsset>("note"));
        Assert.Null(NimbiPlatformSpecialSettings.LoadResourceMatchDevice<TextAsset>("missing"));
    }

    [Fact]
    public void Store_pages_and_web_pages_open_in_the_browser_only_for_web_addresses()
    {
        Assert.Equal("", NimbiPlatformSpecialSettings.AppStoreUrl("", "1"));
        // Even with a package name the deep address is empty in this build.
        Assert.Equal("", NimbiPlatformSpecialSettings.AppStoreDeepUrl("com.kestrow.velora", "1"));
        Assert.False(NimbiPlatformSpecialSettings.IsAppInstalled("", "velora://"));
        Assert.False(NimbiPlatformSpecialSettings.IsAppInstalled("com.kestrow.velora", "velora://"));
        Assert.False(NimbiPlatformSpecialSettings.CanOpenUrl(""));
        Assert.False(NimbiPlatformSpecialSettings.CanOpenUrl("ftp://example.com"));

        NimbiPlatformSpecialSettings.ShowAppInStore("com.kestrow.velora", "1");
        // Given two addresses, it opens the second, the deep one, and the store address is left
        // unused.
        NimbiPlatformSpecialSettings.ShowAppInStore("https://example.com/store", "https://example.com/deep", "1");
        NimbiPlatformSpecialSettings.OpenUrl("http://example.com/help", true);
        NimbiPlatformSpecialSettings.OpenUrl("ftp://example.com/help", false);
        // The id is escaped before it goes into the page address: "&" becomes %26, "=" becomes %3D
        // and a space %20. It thus stays one query value and cannot add a parameter.
        NimbiPlatformSpecialSettings.ShowAppInStore("app&id=evil x", "1");

        // Five calls leave four pages, compared in order. The ftp address is the one left out, and
        // the flag passed to OpenUrl makes no exception for it.
        Assert.Equal(
            ["https://play.google.com/store/apps/details?id=com.kestrow.velora", "https://example.com/deep", "http://example.com/help",
             "https://play.google.com/store/apps/details?id=app%26id%3Devil%20x"],
            Browser.Opened);
    }

    [Fact]
    public void The_fixed_answers_of_this_build()
    {
        Assert.Equal(NimbiPlatform.GooglePlay, NimbiPlatformSpecialSettings.Platform);
        Assert.Equal("Android", NimbiPlatformSpecialSettings.UUID);
        // Ends in a slash, so a file name can be appended directly.
        Assert.Equal("file://" + _host.World.Folders.StreamingAssets + "/", NimbiPlatformSpecialSettings.AssetEmbeddedRootUrl);
        Assert.False(NimbiPlatformSpecialSettings.IsIOS5);
        Assert.False(NimbiPlatformSpecialSettings.IsVideoSupported);
        Assert.True(NimbiPlatformSpecialSettings.CameraDeviceIsAvailable);
        Assert.Equal("png", NimbiPlatformSpecialSettings.DefaultImageFormat);
        Assert.Equal("_1x", NimbiPlatformSpecialSettings.LowEndDeviceAssetSuffix);
    }

    [Fact]
    public void The_expansion_download_reports_after_one_frame()
    {
        var reports = new List<bool>();
        new Node("runner").AddComponent<Runner>().StartRoutine(NimbiPlatformSpecialSettings.DownloadExpansion(reports.Add));
        // Starting the routine must not report yet; a caller may count on getting through the rest
        // of its frame first. One step later there is exactly one report, and it is true.
        Assert.Empty(reports);
        _host.Step();
        Assert.Equal([true], reports);
    }

    /// <summary>
    /// Only the host held last needs disposing here, since Screen has already disposed those it
    /// replaced.
    /// </summary>
    public void Dispose() => _host.Dispose();

    private sealed class Runner : Component
    {
    }
}
