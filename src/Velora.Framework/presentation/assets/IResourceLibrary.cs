namespace Kestrow.AssetManagement;

/// <summary>Immediate lookup of resources by name, shared by the asset services, scene controllers and preloaders.</summary>
public interface IResourceLibrary
{
    /// <summary>The resource as <typeparamref name="T"/>, or null.</summary>
    T? GetResource<T>(string name) where T : class;

    /// <summary>As <see cref="GetResource{T}(string)"/>, searching the framework folders first when cascading.</summary>
    T? GetResource<T>(string name, bool isCascading) where T : class;
}
