namespace Platform.Backends;

/// <summary>
/// One button's changes, handed out one a frame so that none is lost: a press and its release that both
/// fell between two frames (a quick click or tap) come out as a press in one frame and the release in the
/// next, as the input handlers expect.
/// </summary>
public sealed class ButtonLatch
{
    private readonly Queue<bool> _changes = new();

    /// <summary>The state handed out last.</summary>
    public bool Down { get; private set; }

    /// <summary>Records a change as the device reported it (true: pressed).</summary>
    public void Add(bool down) => _changes.Enqueue(down);

    /// <summary>Takes this frame's change: at most one press or one release. Repeats of the current state are skipped.</summary>
    public (bool Pressed, bool Released) Next()
    {
        while (_changes.Count > 0)
        {
            var down = _changes.Dequeue();
            if (down == Down) continue;
            Down = down;
            return (down, !down);
        }
        return (false, false);
    }
}
