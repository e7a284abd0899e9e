using System.Collections;
using Kestrow.AssetManagement;
using Platform.Engine;

namespace Kestrow.SceneManager;

/// <summary>A load action that warms the asset caches from lists of bundle and resource names.</summary>
public class ResourcesLoader : Component, ISceneLoadAction
{
    public StringListAsset[] resourceLists = [];
    public StringListAsset[] bundleLists = [];

    protected float _progress;

    public Func<IEnumerator> Action => Load;

    public float Progress => _progress;

    /// <summary>Reports 1 as soon as the caching starts; then runs the bundle cacher, then the resource cacher.</summary>
    private IEnumerator Load()
    {
        _progress = 0f;
        var assets = FrameworkKernel.AssetManager;
        if (assets == null)
        {
            CoreLogger.LogError(LoggerModules.SceneManager, $"{Name}: no asset manager to cache resources with");
            yield break;
        }
        var resourceCacher = assets.GetResourceCacher(resourceLists.SelectMany(static l => l.strings).ToList());
        var bundleCacher = assets.GetBundleCacher(bundleLists.SelectMany(static l => l.strings).ToList());
        _progress = 1f;
        yield return bundleCacher();
        yield return resourceCacher();
    }
}
