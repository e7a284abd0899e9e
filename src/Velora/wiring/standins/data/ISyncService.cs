namespace Kestrow;

// Stand-in: the model sync gives the full interface.

/// <summary>The sync of the local models with the game server.</summary>
public interface ISyncService
{
}
