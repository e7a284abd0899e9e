namespace Kestrow;

/// <summary>
/// The device's wall clock: the one place the game reads the date and time of day. Tests replace
/// <see cref="Source"/> with a clock of their own.
/// </summary>
public static class DeviceClock
{
    /// <summary>Where the local time comes from; the device clock unless replaced.</summary>
    public static Func<DateTime> Source { get; set; } = ReadDevice;

    /// <summary>The local date and time now.</summary>
    public static DateTime LocalNow => Source();

#pragma warning disable RS0030 // the one reading of the device clock
    private static DateTime ReadDevice() => DateTime.Now;
#pragma warning restore RS0030
}
