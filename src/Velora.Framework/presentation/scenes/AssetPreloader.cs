using System.Collections;
using Kestrow.AssetManagement;

namespace Kestrow.SceneManager;

/// <summary>
/// A scene entry that has the asset manager load <see cref="resourceNames"/> when the scene starts and is
/// done once they arrived; then it answers lookups of what it loaded.
/// </summary>
public class AssetPreloader : SceneEntry, IResourceLibrary
{
    public string[] resourceNames = [];

    private DefaultingDictionary<string, object?> _resources = new(null);

    public virtual T? GetResource<T>(string name) where T : class => _resources[name] as T;

    public virtual T? GetResource<T>(string name, bool isCascading) where T : class => GetResource<T>(name);

    protected override void OnStart() => StartRoutine(Preload());

    private IEnumerator Preload()
    {
        var assets = FrameworkKernel.AssetManager;
        if (assets == null)
        {
            // Without an asset manager nothing can be loaded; the scene still starts.
            CoreLogger.LogError(LoggerModules.SceneManager, $"{Name}: no asset manager to preload {string.Join(", ", resourceNames)}");
            _done = true;
            yield break;
        }
        DefaultingDictionary<string, object?>? loaded = null;
        assets.LoadResources(resourceNames, resources => loaded = resources);
        while (loaded == null) yield return null;
        _resources = loaded;
        _done = true;
    }
}
