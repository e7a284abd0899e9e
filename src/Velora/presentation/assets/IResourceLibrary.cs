namespace Kestrow.AssetManagement;

/// <summary>Immediate resource lookup by name; cascading lookups search the framework folders first.</summary>
public interface IResourceLibrary
{
    T? GetResource<T>(string name) where T : class;

    T? GetResource<T>(string name, bool isCascading) where T : class;
}
