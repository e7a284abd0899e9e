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

    public T? GetResource<T>(string name, bool isCascading) where T : class
    {
        var found = isCascading ? GameApplication.LoadFrameworkResource(name) as T : null;
        found ??= World.Current.Resources.Load<T>(name);
        if (found == null) CoreLogger.LogWarning(LoggerModule, $"resource {name} not found in framework paths!");
        return found;
    }
}
