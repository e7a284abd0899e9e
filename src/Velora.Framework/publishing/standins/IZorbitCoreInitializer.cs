using Platform.Promises;

namespace Kestrow.Publishing;

// Stand-in: the publishing subsystem gives the full interface.

/// <summary>Starts the publishing SDK's core.</summary>
public interface IZorbitCoreInitializer
{
    bool Done { get; }

    /// <summary>Starts the core; the promise resolves once it has started.</summary>
    IPromise Init();
}
