using System.Collections;
using Kestrow;

/// <summary>
/// A wait for step-wise routines on the real clock: yielded, it holds the routine while real time is
/// below its construction time plus the seconds, whatever the game's time scale. <see cref="Reset"/>
/// ends it at once.
/// </summary>
public sealed class NBWait : IEnumerator
{
    private double _until;

    public NBWait(float seconds) => _until = EngineClocks.RealTime + seconds;

    /// <summary>Whether it still waits.</summary>
    public bool KeepWaiting => EngineClocks.RealTime < _until;

    /// <summary>Whether it still waits (the same as <see cref="KeepWaiting"/>).</summary>
    public object Current => KeepWaiting;

    public bool MoveNext() => KeepWaiting;

    public void Reset() => _until = double.MinValue;
}
