/*
 * Checks how the plugin picks a language tag and which addresses it agrees to open. Environment
 * variables and the current culture are handed in as functions, so results do not depend on the
 * machine running the tests.
 */
using System.Globalization;
using Platform.Device;

namespace Platform.Tests.Device;

public class StudioPluginTests
{
    /// <summary>
    /// Entries are split at "=", and a variable not listed reads as null, like one that is unset.
    /// </summary>
    private static StudioPlugin Plugin(string locale, string culture = "")
    {
        // "LC_ALL=ja_JP.UTF-8;LANG=en_US" sets those variables; the others are unset.
        var variables = locale.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        return new StudioPlugin(v => variables.GetValueOrDefault(v), () => CultureInfo.GetCultureInfo(culture));
    }

    /// <summary>
    /// LC_ALL beats LC_MESSAGES, which beats LANG, and an LC_ALL set to nothing is passed over.
    /// Encoding and modifier suffixes after "." or "@" are cut off. C, POSIX and malformed values
    /// give en_US, not the ko-KR culture supplied as a decoy.
    /// </summary>
    [Theory]
    [InlineData("LANG=zh_CN.UTF-8", "zh_CN")]
    [InlineData("LC_ALL=ja_JP.UTF-8;LC_MESSAGES=ko_KR;LANG=en_US", "ja_JP")]
    [InlineData("LC_MESSAGES=ko_KR;LANG=en_GB.UTF-8", "ko_KR")]
    [InlineData("LC_ALL=;LANG=fr_FR", "fr_FR")]
    [InlineData("LANG=de_DE@euro", "de_DE")]
    [InlineData("LANG=zh_TW.Big5", "zh_TW")]
    [InlineData("LANG=C.UTF-8", "en_US")]
    [InlineData("LANG=POSIX", "en_US")]
    [InlineData("LANG=../../etc/passwd", "en_US")]
    [InlineData("LANG=x", "en_US")]
    public void The_language_tag_comes_from_the_strongest_locale_variable(string locale, string tag) =>
        Assert.Equal(tag, Plugin(locale, "ko-KR").GetCurrentLanguage());

    [Theory]
    [InlineData("zh-HK", "zh_HK")]
    [InlineData("zh-Hans-CN", "zh_Hans_CN")]
    [InlineData("", "en_US")]
    public void Without_locale_variables_the_language_tag_comes_from_the_culture(string culture, string tag) =>
        Assert.Equal(tag, Plugin("", culture).GetCurrentLanguage());

    /// <summary>
    /// The scheme is matched without regard to case, but both slashes are required, and spaces,
    /// line breaks or a leading dash rule an address out. The plugin and SystemBrowser must give
    /// the same answer for every row.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page?a=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.example", false)]
    [InlineData("/tmp/page.html", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--x", false)]
    [InlineData("-https://example.com", false)]
    [InlineData("http:/example.com", false)]
    public void Only_http_and_https_addresses_can_be_opened_and_no_app_is_installed(string url, bool openable)
    {
        var plugin = Plugin("LANG=en_US");
        Assert.Equal(openable, plugin.CanOpenUrl(url));
        Assert.Equal(openable, SystemBrowser.IsWebAddress(url));
        Assert.False(plugin.IsAppInstalled("com.example.app"));
    }
}
