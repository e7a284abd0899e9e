namespace Kestrow;

// Stand-in until the social services land.

/// <summary>The real-time multiplayer service; declared to the kernel's resolver, never looked up by it.</summary>
public interface IRealtimeMultiplayerService : IService
{
}
