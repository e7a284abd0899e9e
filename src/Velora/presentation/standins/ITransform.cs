using Platform.Engine;

namespace Kestrow;

// Stand-in until the kernel's contracts land.

/// <summary>Something placed in the scene tree.</summary>
public interface ITransform
{
    Transform Transform { get; }
}
