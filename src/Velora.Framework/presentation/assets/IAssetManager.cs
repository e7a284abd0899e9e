using System.Collections;

namespace Kestrow.AssetManagement;

/// <summary>
/// The asset service: resources by name at once, as a task, or as a batch with one callback, and routines
/// that warm caches before a scene opens.
/// </summary>
public interface IAssetManager : IService, IResourceLibrary
{
    /// <summary>A task whose result is the resource (null when found nowhere).</summary>
    ITask<T?> LoadResource<T>(string name) where T : class;

    /// <summary>Loads the resources and hands them to the handler once, by name (a missing one reads as none).</summary>
    void LoadResources(IEnumerable<string> resourceNames, Action<DefaultingDictionary<string, object?>> handler);

    /// <summary>A routine factory that brings the named bundles into memory.</summary>
    Func<IEnumerator> GetBundleCacher(IEnumerable<string> bundleNames);

    /// <summary>A routine factory that brings the bundles holding the named resources into memory.</summary>
    Func<IEnumerator> GetResourceCacher(IEnumerable<string> resourceNames);
}
