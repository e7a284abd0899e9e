namespace Kestrow.Data;

/// <summary>
/// Sync status of a <c>state</c> or shared-state row: a local save marks it <see cref="Outdated"/>,
/// the upload <see cref="InProgress"/>, the server's confirmation <see cref="Updated"/>.
/// <see cref="NoChange"/> is declared and never written.
/// </summary>
public enum SyncStatus
{
    Updated = 0,
    Outdated = 1,
    InProgress = 2,
    NoChange = 3,
}
