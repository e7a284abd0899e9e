namespace Kestrow;

/// <summary>Realtime matches between players; the game holds no provider, only <see cref="NullRealtimeService"/>.</summary>
public interface IRealtimeMultiplayerService : IService
{
    void Init();

    void ShowMatchmakerWithMinMaxPlayers(int minPlayers, int maxPlayers);

    void StartQuickMatch(int minPlayers, int maxPlayers);

    string SendRawMessageToAllPeers(byte[] bytes, bool reliably);

    void DisconnectFromMatch();

    bool IsMaster();
}
