namespace Kestrow;

/// <summary>
/// The game's clock read from the device (<see cref="DeviceClock"/>), cut to whole seconds; it stands
/// until the server-adjusted clock takes its place behind <see cref="IGameClock"/>.
/// </summary>
public sealed class LocalGameClock : IGameClock
{
    public DateTime Now => GameTime.TruncateMillisecs(DeviceClock.LocalNow);

    /// <summary>The device keeps no reading from an earlier run.</summary>
    public DateTime PersistedTime => DateTime.MinValue;

    public void Refresh()
    {
    }
}
