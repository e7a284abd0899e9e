namespace Kestrow.AssetManagement;

// Stand-ins until the presentation framework lands: the immediate lookup only.

/// <summary>Immediate lookup of packaged resources by name.</summary>
public interface IResourceLibrary
{
    /// <summary>The resource as <typeparamref name="T"/>, or null.</summary>
    T? GetResource<T>(string name) where T : class;

    /// <summary>As <see cref="GetResource{T}(string)"/>, searching the framework folders first when cascading.</summary>
    T? GetResource<T>(string name, bool isCascading) where T : class;
}

/// <summary>The asset service: typed resource loading by name, in batches, and routines that warm caches.</summary>
public interface IAssetManager : IService, IResourceLibrary
{
    /// <summary>Loads the resources and hands them to the handler once, by name (a missing one reads as none).</summary>
    void LoadResources(IEnumerable<string> resourceNames, Action<DefaultingDictionary<string, object?>> handler);

    Func<System.Collections.IEnumerator> GetBundleCacher(IEnumerable<string> bundleNames);

    Func<System.Collections.IEnumerator> GetResourceCacher(IEnumerable<string> resourceNames);
}
