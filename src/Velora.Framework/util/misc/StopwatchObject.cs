using System.Diagnostics;

namespace Kestrow;

/// <summary>A stopwatch (made stopped) with an id set by its owner.</summary>
public class StopwatchObject
{
    // The ticker's stopwatches (a clock service) read the device's monotonic clock directly.
#pragma warning disable RS0030
    public Stopwatch stopwatch = new();
#pragma warning restore RS0030
    public string? id;
}
