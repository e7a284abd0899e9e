using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// A list of listeners a widget calls (a button's click). Listeners added with
/// <see cref="AddPersistentListener"/> belong to the widget's set-up (its template builder): they come first,
/// count in <see cref="PersistentListenerCount"/> and survive <see cref="RemoveAllListeners"/>. Copies of a
/// template get their own list. A listener that throws is logged; the others still run.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private int _persistent;

    public int ListenerCount => _listeners.Count;
    /// <summary>Listeners set up with the template (not added at run time).</summary>
    public int PersistentListenerCount => _persistent;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Adds a listener that belongs to the widget's set-up.</summary>
    public void AddPersistentListener(Action listener)
    {
        _listeners.Insert(_persistent, listener);
        _persistent++;
    }

    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i < 0) return;
        _listeners.RemoveAt(i);
        if (i < _persistent) _persistent--;
    }

    /// <summary>Removes the listeners added at run time.</summary>
    public void RemoveAllListeners() => _listeners.RemoveRange(_persistent, _listeners.Count - _persistent);

    public void Invoke()
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>A list of listeners called with a value (a toggle's new state, an input field's text).</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private int _persistent;

    public int ListenerCount => _listeners.Count;
    public int PersistentListenerCount => _persistent;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void AddPersistentListener(Action<T> listener)
    {
        _listeners.Insert(_persistent, listener);
        _persistent++;
    }

    public void RemoveListener(Action<T> listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i < 0) return;
        _listeners.RemoveAt(i);
        if (i < _persistent) _persistent--;
    }

    public void RemoveAllListeners() => _listeners.RemoveRange(_persistent, _listeners.Count - _persistent);

    public void Invoke(T value)
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
