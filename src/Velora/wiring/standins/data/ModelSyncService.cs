using Platform.Promises;

namespace Kestrow;

// Stand-in until the model sync lands: there is no server to connect to, so the connection is settled at once.

/// <summary>Keeps the local database in step with the game server.</summary>
public class ModelSyncService : ISyncService
{
    /// <summary>Logs in and fetches the changed data; resolves once (here at once, as without a server).</summary>
    public virtual IPromise TryConnectToServer()
    {
        var promise = new Promise();
        promise.Resolve();
        return promise;
    }
}
