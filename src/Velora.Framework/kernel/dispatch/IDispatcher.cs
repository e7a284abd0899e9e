namespace Kestrow;

/// <summary>Runs actions on the main thread: posted ones after some frames, sent ones at once.</summary>
public interface IDispatcher
{
    /// <summary>Runs the action in the <paramref name="delay"/>-th dispatcher pass after this call (at least 1).</summary>
    void Post(Action action, int delay);

    /// <summary>Runs the action at once, on the caller's stack.</summary>
    void Send(Action action);
}
