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

/// <summary>The asset service: typed resource loading by name.</summary>
public interface IAssetManager : IService, IResourceLibrary
{
}
