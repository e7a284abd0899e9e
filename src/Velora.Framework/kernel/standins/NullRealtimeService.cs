namespace Kestrow;

// Stand-in until the social services land.

/// <summary>The real-time multiplayer service component of the kernel template; it does nothing.</summary>
public class NullRealtimeService : MonoService, IRealtimeMultiplayerService
{
}
