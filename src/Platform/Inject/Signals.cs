namespace Platform.Inject;

/// <summary>
/// The base of every signal: a list of listeners called synchronously, in the order they were added,
/// by <c>Dispatch</c>. A once-listener is dropped before it is called. A listener added during a
/// dispatch waits for the next one; a listener removed during a dispatch (itself or another) is not
/// called again in it. Adding a listener that is already there does nothing.
/// </summary>
public abstract class SignalBase
{
    private Entry[] _entries = [];
    private int _version;

    /// <summary>The number of listeners, once-listeners included, command bindings excluded.</summary>
    public int ListenerCount
    {
        get
        {
            var count = 0;
            foreach (var e in _entries)
            {
                if (e.Trigger == null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Removes every listener, once-listeners too; command bindings keep listening.</summary>
    public void RemoveAllListeners()
    {
        var kept = Array.FindAll(_entries, e => e.Trigger != null);
        if (kept.Length != _entries.Length)
        {
            Replace(kept);
        }
    }

    internal void AddTrigger(ICommandTrigger trigger) => Add(ForwardTo(trigger), once: false, trigger);

    internal void RemoveTrigger(ICommandTrigger trigger)
    {
        var index = Array.FindIndex(_entries, e => ReferenceEquals(e.Trigger, trigger));
        if (index >= 0)
        {
            RemoveAt(index);
        }
    }

    /// <summary>Makes the typed listener that hands a dispatch's values to a command binding.</summary>
    /// <summary>
    /// Dispatches with values given as a list (a dialog button's arguments): value i goes to the i-th
    /// parameter; a missing value is the parameter type's default. A value of the wrong type throws.
    /// </summary>
    public abstract void DispatchValues(IReadOnlyList<object?>? values);

    private protected static T ValueAt<T>(IReadOnlyList<object?>? values, int index) => values == null || index >= values.Count || values[index] == null
        ? default!
        : values[index] is T value ? value : throw new ArgumentException($"{GetTypeName(values[index])} given for a {typeof(T).Name} parameter (value {index})");

    private static string GetTypeName(object? value) => value?.GetType().Name ?? "null";

    private protected abstract Delegate ForwardTo(ICommandTrigger trigger);

    private protected void Add(Delegate listener, bool once, ICommandTrigger? trigger = null)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (IndexOf(_entries, listener) >= 0)
        {
            return;
        }

        var next = new Entry[_entries.Length + 1];
        _entries.CopyTo(next, 0);
        next[^1] = new Entry(listener, once, trigger);
        Replace(next);
    }

    private protected void Remove(Delegate listener)
    {
        var index = IndexOf(_entries, listener);
        if (index >= 0)
        {
            RemoveAt(index);
        }
    }

    /// <summary>Begins a dispatch: the listeners as they stand now.</summary>
    private protected Entry[] Begin(out int version)
    {
        version = _version;
        return _entries;
    }

    /// <summary>Whether a listener of the dispatch's snapshot is still due; drops it when it is a once-listener.</summary>
    private protected bool Take(in Entry entry, ref int version)
    {
        var unchanged = version == _version;
        if (!unchanged && IndexOf(_entries, entry.Listener) < 0)
        {
            return false;
        }

        if (entry.Once)
        {
            Remove(entry.Listener);
            if (unchanged)
            {
                version = _version;
            }
        }

        return true;
    }

    private static int IndexOf(Entry[] entries, Delegate listener)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            if (entries[i].Listener.Equals(listener))
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveAt(int index)
    {
        var next = new Entry[_entries.Length - 1];
        Array.Copy(_entries, 0, next, 0, index);
        Array.Copy(_entries, index + 1, next, index, next.Length - index);
        Replace(next);
    }

    private void Replace(Entry[] entries)
    {
        _entries = entries;
        _version++;
    }

    private protected readonly record struct Entry(Delegate Listener, bool Once, ICommandTrigger? Trigger);
}

/// <summary>A signal without values.</summary>
public class Signal : SignalBase
{
    private static readonly Type[] Types = [];

    public void AddListener(Action listener) => Add(listener, once: false);

    public void AddOnce(Action listener) => Add(listener, once: true);

    public void RemoveListener(Action listener) => Remove(listener);

    public void Dispatch()
    {
        var entries = Begin(out var version);
        for (var i = 0; i < entries.Length; i++)
        {
            if (Take(entries[i], ref version))
            {
                ((Action)entries[i].Listener)();
            }
        }
    }

    public override void DispatchValues(IReadOnlyList<object?>? values) => Dispatch();

    private protected override Delegate ForwardTo(ICommandTrigger trigger) =>
        new Action(() => trigger.Fire(new SignalValues(Types)));
}

/// <summary>A signal carrying one value.</summary>
public class Signal<T1> : SignalBase
{
    private static readonly Type[] Types = [typeof(T1)];

    public void AddListener(Action<T1> listener) => Add(listener, once: false);

    public void AddOnce(Action<T1> listener) => Add(listener, once: true);

    public void RemoveListener(Action<T1> listener) => Remove(listener);

    public void Dispatch(T1 v1)
    {
        var entries = Begin(out var version);
        for (var i = 0; i < entries.Length; i++)
        {
            if (Take(entries[i], ref version))
            {
                ((Action<T1>)entries[i].Listener)(v1);
            }
        }
    }

    public override void DispatchValues(IReadOnlyList<object?>? values) => Dispatch(ValueAt<T1>(values, 0));

    private protected override Delegate ForwardTo(ICommandTrigger trigger) =>
        new Action<T1>(v1 => trigger.Fire(new SignalValues(Types, v1)));
}

/// <summary>A signal carrying two values.</summary>
public class Signal<T1, T2> : SignalBase
{
    private static readonly Type[] Types = [typeof(T1), typeof(T2)];

    public void AddListener(Action<T1, T2> listener) => Add(listener, once: false);

    public void AddOnce(Action<T1, T2> listener) => Add(listener, once: true);

    public void RemoveListener(Action<T1, T2> listener) => Remove(listener);

    public void Dispatch(T1 v1, T2 v2)
    {
        var entries = Begin(out var version);
        for (var i = 0; i < entries.Length; i++)
        {
            if (Take(entries[i], ref version))
            {
                ((Action<T1, T2>)entries[i].Listener)(v1, v2);
            }
        }
    }

    public override void DispatchValues(IReadOnlyList<object?>? values) => Dispatch(ValueAt<T1>(values, 0), ValueAt<T2>(values, 1));

    private protected override Delegate ForwardTo(ICommandTrigger trigger) =>
        new Action<T1, T2>((v1, v2) => trigger.Fire(new SignalValues(Types, v1, v2)));
}

/// <summary>A signal carrying three values.</summary>
public class Signal<T1, T2, T3> : SignalBase
{
    private static readonly Type[] Types = [typeof(T1), typeof(T2), typeof(T3)];

    public void AddListener(Action<T1, T2, T3> listener) => Add(listener, once: false);

    public void AddOnce(Action<T1, T2, T3> listener) => Add(listener, once: true);

    public void RemoveListener(Action<T1, T2, T3> listener) => Remove(listener);

    public void Dispatch(T1 v1, T2 v2, T3 v3)
    {
        var entries = Begin(out var version);
        for (var i = 0; i < entries.Length; i++)
        {
            if (Take(entries[i], ref version))
            {
                ((Action<T1, T2, T3>)entries[i].Listener)(v1, v2, v3);
            }
        }
    }

    public override void DispatchValues(IReadOnlyList<object?>? values) =>
        Dispatch(ValueAt<T1>(values, 0), ValueAt<T2>(values, 1), ValueAt<T3>(values, 2));

    private protected override Delegate ForwardTo(ICommandTrigger trigger) =>
        new Action<T1, T2, T3>((v1, v2, v3) => trigger.Fire(new SignalValues(Types, v1, v2, v3)));
}

/// <summary>A signal carrying four values.</summary>
public class Signal<T1, T2, T3, T4> : SignalBase
{
    private static readonly Type[] Types = [typeof(T1), typeof(T2), typeof(T3), typeof(T4)];

    public void AddListener(Action<T1, T2, T3, T4> listener) => Add(listener, once: false);

    public void AddOnce(Action<T1, T2, T3, T4> listener) => Add(listener, once: true);

    public void RemoveListener(Action<T1, T2, T3, T4> listener) => Remove(listener);

    public void Dispatch(T1 v1, T2 v2, T3 v3, T4 v4)
    {
        var entries = Begin(out var version);
        for (var i = 0; i < entries.Length; i++)
        {
            if (Take(entries[i], ref version))
            {
                ((Action<T1, T2, T3, T4>)entries[i].Listener)(v1, v2, v3, v4);
            }
        }
    }

    public override void DispatchValues(IReadOnlyList<object?>? values) =>
        Dispatch(ValueAt<T1>(values, 0), ValueAt<T2>(values, 1), ValueAt<T3>(values, 2), ValueAt<T4>(values, 3));

    private protected override Delegate ForwardTo(ICommandTrigger trigger) =>
        new Action<T1, T2, T3, T4>((v1, v2, v3, v4) => trigger.Fire(new SignalValues(Types, v1, v2, v3, v4)));
}
