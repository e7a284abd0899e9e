using Platform.Engine;

namespace Kestrow.AssetManagement;

// Stand-in until the presentation framework lands: the immediate lookup only.

/// <summary>The plain asset service: packaged resources, the framework folders first when asked to cascade.</summary>
public class EngineAssetManager : IAssetManager
{
    private const string LoggerModule = "EngineResourceManager";

    private readonly ICoroutineFactory _owner;

    /// <summary>Made with the routine starter its loads run on (the kernel).</summary>
    public EngineAssetManager(ICoroutineFactory owner) => _owner = owner;

    public ICoroutineFactory Owner => _owner;

    public ITask GetInitializer(IServiceResolver resolver) => resolver.TaskFactory.FromEnumerableAction(EnumerableAction.NullAction);

    public T? GetResource<T>(string name) where T : class => GetResource<T>(name, false);

    /// <summary>Loads every name at once and calls the handler before returning; names found nowhere are left out.</summary>
    public void LoadResources(IEnumerable<string> resourceNames, Action<DefaultingDictionary<string, object?>> handler)
    {
        var loaded = new DefaultingDictionary<string, object?>(null);
        foreach (var name in resourceNames)
            if (GetResource<object>(name) is { } found) loaded[name] = found;
        handler(loaded);
    }

    /// <summary>Nothing to cache: a routine that ends at once.</summary>
    public Func<System.Collections.IEnumerator> GetBundleCacher(IEnumerable<string> bundleNames) => EnumerableAction.NullAction;

    /// <summary>Nothing to cache: a routine that ends at once.</summary>
    public Func<System.Collections.IEnumerator> GetResourceCacher(IEnumerable<string> resourceNames) => EnumerableAction.NullAction;

    public T? GetResource<T>(string name, bool isCascading) where T : class
    {
        var found = isCascading ? GameApplication.LoadFrameworkResource(name) as T : null;
        found ??= World.Current.Resources.Load<T>(name);
        if (found == null) CoreLogger.LogWarning(LoggerModule, $"resource {name} not found in framework paths!");
        return found;
    }
}
