using System.Collections;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// A component that runs posted actions after a number of frames, one pass per frame. Only classes whose
/// creation hook starts the loop (this one's does; the routine starter's replaces it) run their entries.
/// </summary>
public class MonoDispatcher : Component, IDispatcher
{
    private readonly List<Entry> _post = new();
    private readonly Queue<Entry> _news = new();

    /// <summary>Most entries moved from the new ones into the counting list per pass; negative means all.</summary>
    public int actionsPerIteration = -1;

    /// <summary>A delay below 1 is taken as 1, so every posted action runs once.</summary>
    public virtual void Post(Action action, int delay) => _news.Enqueue(new Entry(action, Math.Max(1, delay)));

    public virtual void Send(Action action) => action();

    protected override void OnCreate() => StartDispatchLoop();

    protected override void OnDestroy() =>
        CoreLogger.LogDebug(LoggerModules.Tasks, $"dispatcher {Name} going down");

    /// <summary>Starts the pass loop on this component; its first pass runs at once.</summary>
    protected void StartDispatchLoop() => StartRoutine(Loop());

    private IEnumerator Loop()
    {
        CoreLogger.LogDebug(LoggerModules.Tasks, $"dispatcher {Name} starting up!");
        while (true)
        {
            var moving = actionsPerIteration < 0 ? _news.Count : Math.Min(actionsPerIteration, _news.Count);
            for (var i = 0; i < moving; i++) _post.Add(_news.Dequeue());
            foreach (var entry in _post)
            {
                entry.delay--;
                if (entry.delay != 0) continue;
                try { entry.action(); }
                catch (Exception e)
                {
                    CoreLogger.LogError(LoggerModules.Tasks, $"Error in Dispatcher Action: {e.Message}\n Stack Trace:{e.StackTrace}");
                }
            }
            _post.RemoveAll(static e => e.delay == 0);
            yield return null;
        }
    }

    /// <summary>A posted action and the passes it still waits.</summary>
    public sealed class Entry(Action action, int delay)
    {
        public readonly Action action = action;
        public int delay = delay;
    }
}
