using System.Reflection;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// An event that holds its callbacks through weak references, so subscribing keeps no subscriber alive:
/// a callback lives only as long as something else holds it (a <see cref="Retainer"/>, for example).
/// </summary>
public class WeakDelegateEvent<TDelegate> where TDelegate : Delegate
{
    private readonly List<WeakReference<TDelegate>> _callbacks = new();

    /// <summary>Adds a weak reference to the callback.</summary>
    public void Add(TDelegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks.Add(new WeakReference<TDelegate>(callback));
    }

    /// <summary>Removes every entry of that same callback object.</summary>
    public void Remove(TDelegate callback)
    {
        for (var i = _callbacks.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_callbacks[i].Target, callback)) _callbacks.RemoveAt(i);
    }

    /// <summary>
    /// Drops the entries whose callback is gone, then logs and calls each live callback in the order
    /// added. A callback that throws is logged and the others still run.
    /// </summary>
    public void Invoke(params object?[] args)
    {
        _callbacks.RemoveAll(static c => c.Target == null);
        foreach (var reference in _callbacks.ToArray())
        {
            if (reference.Target is not { } callback) continue;
            CoreLogger.LogInfo($"calling delegate {callback}");
            try { callback.DynamicInvoke(args); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
        }
    }
}
