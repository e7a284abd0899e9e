using Platform.Engine;

namespace Kestrow;

/// <summary>
/// Typed access to the engine's preferences that keeps a failing store from breaking its callers: a
/// preferences error on a read, write or save is written to the engine log as a plain line and the
/// read answers the caller's default. Booleans are stored as the integers 1 and 0 and read back as
/// "equals 1". <see cref="HasKey"/>, <see cref="DeleteKey"/> and <see cref="DeleteAll"/> catch nothing.
/// </summary>
public class KWPlayerPrefs
{
    /// <summary>The store; the running world's preferences unless a test points it elsewhere.</summary>
    internal static Func<Prefs> Store { get; set; } = static () => World.Current.Prefs;

    public static int GetValue(string key, int defaultv) => Guard(() => Store().GetInt(key, defaultv), defaultv);

    public static float GetValue(string key, float defaultv) => Guard(() => Store().GetFloat(key, defaultv), defaultv);

    public static string GetValue(string key, string defaultv) => Guard(() => Store().GetString(key, defaultv), defaultv);

    public static bool GetValue(string key, bool defaultv) => GetValue(key, defaultv ? 1 : 0) == 1;

    public static void SetValue(string key, int value) => Guard(() => Store().SetInt(key, value));

    public static void SetValue(string key, float value) => Guard(() => Store().SetFloat(key, value));

    public static void SetValue(string key, string value) => Guard(() => Store().SetString(key, value));

    public static void SetValue(string key, bool value) => SetValue(key, value ? 1 : 0);

    /// <summary>Writes the preferences to the device now.</summary>
    public static void Save() => Guard(() => Store().Save());

    public static bool HasKey(string key) => Store().HasKey(key);

    public static void DeleteKey(string key) => Store().DeleteKey(key);

    public static void DeleteAll() => Store().DeleteAll();

    private static T Guard<T>(Func<T> read, T defaultv)
    {
        try { return read(); }
        catch (PrefsException e)
        {
            Report(e);
            return defaultv;
        }
    }

    private static void Guard(Action write)
    {
        try { write(); }
        catch (PrefsException e) { Report(e); }
    }

    private static void Report(PrefsException e) => Log.Info(e.ToString());
}
