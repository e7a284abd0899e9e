namespace Kestrow;

/// <summary>The sync of the local models with the game server, as the rest of the game uses it.</summary>
public interface ISyncService
{
    /// <summary>The player's furthest progress stamp.</summary>
    int GetMaxProgress();

    void ReportMaxProgress(int maxProgress);

    /// <summary>Uploads the local changes now (on-demand sync only).</summary>
    void SyncData();

    /// <summary>Asks the server for its time; the answer sets the game's clock.</summary>
    void GetServerTime();
}
