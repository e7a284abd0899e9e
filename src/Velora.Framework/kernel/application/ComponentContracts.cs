using Platform.Engine;

namespace Kestrow;

/// <summary>Something placed in the scene tree.</summary>
public interface ITransform
{
    Transform Transform { get; }
}

/// <summary>Something that answers typed component lookups on its object.</summary>
public interface IComponentContainer
{
    T? GetComponent<T>() where T : class;
}
