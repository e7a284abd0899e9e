namespace Kestrow;

/// <summary>No realtime matches (a kernel service component): every operation does nothing; the player is always the master.</summary>
public class NullRealtimeService : MonoService, IRealtimeMultiplayerService
{
    public void Init()
    {
    }

    public void ShowMatchmakerWithMinMaxPlayers(int minPlayers, int maxPlayers)
    {
    }

    public void StartQuickMatch(int minPlayers, int maxPlayers)
    {
    }

    public string SendRawMessageToAllPeers(byte[] bytes, bool reliably) => "";

    public void DisconnectFromMatch()
    {
    }

    public bool IsMaster() => true;
}
