using System.Globalization;
using Platform.Engine;

namespace Platform.Device;

/// <summary>
/// Desktop stand-in of the studio's native plugin, with its three calls: the device's language tag
/// ("zh_CN", "en_US") from the desktop's locale, whether an app is installed (never, on the desktop), and
/// whether an address can be opened (http and https addresses, which <see cref="SystemBrowser"/> opens).
/// </summary>
public sealed class StudioPlugin
{
    /// <summary>The tag answered when the locale names no language (unset, "C" or "POSIX").</summary>
    public const string DefaultLanguage = "en_US";

    // The variables that name the language of messages, strongest first.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private readonly Func<string, string?> _environment;
    private readonly Func<CultureInfo> _culture;

    /// <param name="environment">Reads an environment variable (tests give their own).</param>
    /// <param name="culture">The user-interface culture, asked when no locale variable is set.</param>
    public StudioPlugin(Func<string, string?> environment, Func<CultureInfo>? culture = null)
    {
        _environment = environment;
        _culture = culture ?? (static () => CultureInfo.CurrentUICulture);
    }

    /// <summary>The world's plugin, reading the process's own environment unless one was set.</summary>
    public static StudioPlugin Of(World world) => world.Service(static _ => new StudioPlugin(Environment.GetEnvironmentVariable));

    /// <summary>
    /// The language tag, language and region joined by "_" as the device answers it: from the first locale
    /// variable that is set ("zh_CN.UTF-8" gives "zh_CN"), else from the user-interface culture; "en_US"
    /// when neither names a language.
    /// </summary>
    public string GetCurrentLanguage()
    {
        foreach (var variable in LocaleVariables)
        {
            if (_environment(variable) is not { Length: > 0 } value) continue;
            return TagOf(value.Split('.', '@')[0]) ?? DefaultLanguage;
        }
        return TagOf(_culture().Name.Replace('-', '_')) ?? DefaultLanguage;
    }

    /// <summary>No app of another maker is looked for on the desktop.</summary>
    public bool IsAppInstalled(string packageName) => false;

    public bool CanOpenUrl(string url) => SystemBrowser.IsWebAddress(url);

    /// <summary>A tag of letters and "_"-joined parts ("ja", "zh_TW", "zh_Hant_TW"), or none for "C", "POSIX" and anything else.</summary>
    private static string? TagOf(string locale)
    {
        if (locale is "C" or "POSIX") return null;
        var parts = locale.Split('_');
        if (parts[0].Length is < 2 or > 3 || !parts.All(p => p.Length > 0 && p.All(char.IsAsciiLetter))) return null;
        return locale;
    }
}
