using System.Diagnostics;

namespace Kestrow;

/// <summary>A stopwatch (made stopped) with an id set by its owner.</summary>
public class StopwatchObject
{
    public Stopwatch stopwatch = new();
    public string? id;
}
