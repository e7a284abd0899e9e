namespace Kestrow.Data;

/// <summary>
/// One upload batch as the store collects it: state records by id, and the item texts of each
/// shared-state table by table name. Every text is the row's JSON as stored.
/// </summary>
public sealed class SyncUpdates
{
    public Dictionary<string, string> playerData = new();
    public Dictionary<string, List<string>> listStateData = new();
}
