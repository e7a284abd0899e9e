namespace Platform.Engine;

/// <summary>
/// Work started on a worker so that a later frame finds it done (a figure's art, the injector's plans): counted
/// while it runs, so the bench can start counting a scene's frames once none is left.
/// </summary>
public static class AheadWork
{
    private static int _running;

    /// <summary>Whether any such work is still running.</summary>
    public static bool Running => Volatile.Read(ref _running) > 0;

    /// <summary>Starts the work on a worker.</summary>
    public static Task Run(Action work)
    {
        Interlocked.Increment(ref _running);
        return Task.Run(() =>
        {
            try { work(); }
            finally { Interlocked.Decrement(ref _running); }
        });
    }
}
