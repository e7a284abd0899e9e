using Kestrow.Data;
using Platform.Engine;
using Platform.Json;

namespace Kestrow;

/// <summary>
/// The kernel object. This part finds framework resources in the four framework folders (most specific
/// first) and reads configuration files by id: every version found under "Config" is layered into one
/// tree (the first found is the base; later ones add only the top-level keys it lacks), cached for the
/// run. It also applies the "logger" configuration to the logger's thresholds.
/// </summary>
public partial class GameApplication
{
    /// <summary>Base folder name of the framework resources.</summary>
    public const string FrameworkResourcePath = "Framework";

    /// <summary>Id read for an empty configuration id.</summary>
    public const string DefaultConfigurationName = "gameConfig";

    private const string ConfigFolder = "Config";

    private static readonly Dictionary<string, DataElement> s_configurationCache = new(StringComparer.Ordinal);

    // Configuration keys with files none of which could be read.
    private static readonly HashSet<string> s_unreadableConfigurations = new(StringComparer.Ordinal);

    /// <summary>The framework folders in lookup order: "Linux/LocalFramework", "LocalFramework", "Linux/Framework", "Framework".</summary>
    public static IReadOnlyList<string> FrameworkFolders => World.Current.Resources.FrameworkFolders;

    /// <summary>The first resource named <paramref name="name"/> found in the framework folders, or null (each miss logged).</summary>
    public static T? LoadFrameworkResource<T>(string name) where T : class => LoadFrameworkResource(name, typeof(T)) as T;

    public static object? LoadFrameworkResource(string name) => LoadFrameworkResource(name, typeof(object));

    public static object? LoadFrameworkResource(string name, Type type)
    {
        var folders = FrameworkFolders;
        for (var i = 0; i < folders.Count; i++)
        {
            if (World.Current.Resources.Load(folders[i] + "/" + name, type) is { } found) return found;
            if (i + 1 < folders.Count)
                CoreLogger.LogInfo(LoggerModules.GameApplication, $"resource {name} not found in {folders[i]}, looking in {folders[i + 1]}...");
        }
        CoreLogger.LogWarning(LoggerModules.GameApplication, $"resource {name} not found in framework paths!");
        return null;
    }

    /// <summary>Every resource named <paramref name="name"/> in the framework folders, most specific first; nothing is logged.</summary>
    public static List<T> LoadCascadingFrameworkResource<T>(string name) where T : class =>
        FrameworkResourcesOf<T>(name).Select(static f => f.resource).ToList();

    /// <summary>
    /// The layered configuration tree of an id (empty: "gameConfig"), or the null element when no file
    /// exists (not cached). A file that is not valid JSON is logged and left out of the layers.
    /// </summary>
    public static DataElement GetConfiguration(string? id)
    {
        if (string.IsNullOrEmpty(id)) id = DefaultConfigurationName;
        var key = ConfigFolder + "/" + id;
        if (s_configurationCache.TryGetValue(key, out var cached)) return cached;
        DataElement? tree = null;
        var skipped = false;
        foreach (var (folder, text) in FrameworkResourcesOf<TextAsset>(key))
        {
            DataElement layer;
            try
            {
                layer = DataElement.Parse(text.Text);
            }
            catch (JsonReadException e)
            {
                CoreLogger.LogError(LoggerModules.GameApplication, $"configuration {key} in {folder} is not valid JSON and is skipped: {e.Message}");
                skipped = true;
                continue;
            }
            if (tree == null) tree = layer;
            else tree.Merge(layer);
        }
        if (tree == null)
        {
            if (skipped) s_unreadableConfigurations.Add(key);
            return DataElement.Null;
        }
        s_configurationCache[key] = tree;
        return tree;
    }

    /// <summary>
    /// Whether files of the id exist but none could be read, so <see cref="GetConfiguration"/> gave the
    /// null element for a broken file rather than for a missing one.
    /// </summary>
    public static bool IsConfigurationUnreadable(string? id)
    {
        var key = ConfigFolder + "/" + (string.IsNullOrEmpty(id) ? DefaultConfigurationName : id);
        if (!s_configurationCache.ContainsKey(key)) GetConfiguration(id);
        return s_unreadableConfigurations.Contains(key);
    }

    /// <summary>
    /// Sets the logger's thresholds from the "logger" configuration: every module to the "Default" severity
    /// (0 without it), then each named module to its own; names not yet registered become modules.
    /// </summary>
    public static void LoadLoggerConfig()
    {
        var logger = GetConfiguration("logger");
        if (logger.IsNull) return;
        var baseThreshold = logger.ContainsKey(CoreLogger.DefaultModuleName)
            ? CoreLogger.Severity.ParseSeverity(logger[CoreLogger.DefaultModuleName])
            : 0;
        CoreLogger.LogDebug(LoggerModules.GameApplication, "/////////////////////////// setting logger thresholds ////////////////////////");
        foreach (var module in CoreLogger.Modules) CoreLogger.SetThreshold(module, baseThreshold);
        CoreLogger.SetThreshold(baseThreshold);
        foreach (var (module, severity) in logger.GetDataPairs())
            CoreLogger.SetThreshold(module, CoreLogger.Severity.ParseSeverity(severity));
    }

    private static IEnumerable<(string folder, T resource)> FrameworkResourcesOf<T>(string name) where T : class
    {
        foreach (var folder in FrameworkFolders)
            if (World.Current.Resources.Load<T>(folder + "/" + name) is { } found)
                yield return (folder, found);
    }

    /// <summary>The kernel's configuration service: reads through <see cref="GetConfiguration"/>; its initialiser ends at once.</summary>
    public class ConfigurationServiceAdaptor : NullService, IConfigurationService
    {
        public DataElement GetConfiguration(string id) => GameApplication.GetConfiguration(id);
    }
}
