using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// A logo shown only for the matching language: its image is on exactly when the device is Chinese (on Android
/// the studio plugin's language "zh_CN", "zh_TW" or "zh_HK", elsewhere the system language Chinese) and
/// <see cref="IsChinese"/> is set, or neither.
/// </summary>
public class GameInitLogoView : GameView
{
    public const int AndroidPlatformCode = 11;
    public const string ChineseSystemLanguage = "Chinese";

    private static readonly string[] ChineseAndroidLanguages = ["zh_CN", "zh_TW", "zh_HK"];

    public bool IsChinese;

    /// <summary>Whether the device's language is Chinese.</summary>
    public bool DeviceIsChinese()
    {
        if (World.App.PlatformCode == AndroidPlatformCode)
        {
            var language = NimbiCommonAndroid.GetCurrentLanguage() ?? "";
            return ChineseAndroidLanguages.Any(l => language.StartsWith(l, StringComparison.Ordinal));
        }

        return World.App.SystemLanguage == ChineseSystemLanguage;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<Image>() is { } image)
        {
            image.Enabled = DeviceIsChinese() == IsChinese;
        }
    }
}
