using Platform.Promises;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands.

/// <summary>The SDK core initialiser when no SDK is configured: done at once.</summary>
public sealed class NullZorbitCoreInitializer : NullService, IZorbitCoreInitializer
{
    public bool Done => true;

    public IPromise Init()
    {
        var promise = new Promise();
        promise.Resolve();
        return promise;
    }
}
