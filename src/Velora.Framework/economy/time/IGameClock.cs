namespace Kestrow;

/// <summary>
/// The clock the economy reads: timers, energy and rewards take "now" from here, so tests can move it
/// at will (backwards too). Times are device-local date-times.
/// </summary>
public interface IGameClock
{
    /// <summary>The game's current local time.</summary>
    DateTime Now { get; }

    /// <summary>The clock's reading stored when the game last went to the background; <see cref="DateTime.MinValue"/> when none was stored.</summary>
    DateTime PersistedTime { get; }

    /// <summary>Asks for a fresh reading from the clock's source (the game server); a local clock has nothing to refresh.</summary>
    void Refresh();
}
