using System.Collections;
using Platform.Engine;

namespace Kestrow.AssetManagement;

// Stand-in until the asset service lands: the operations the scene framework uses.

/// <summary>Packaged resources by name, at once, in batches, and routines that warm caches.</summary>
public interface IAssetManager : IService, IResourceLibrary
{
    /// <summary>Loads the resources and hands them to the handler by name (a missing name reads as none).</summary>
    void LoadResources(IEnumerable<string> resourceNames, Action<DefaultingDictionary<string, object?>> handler);

    Func<IEnumerator> GetBundleCacher(IEnumerable<string> bundleNames);

    Func<IEnumerator> GetResourceCacher(IEnumerable<string> resourceNames);
}
