using Platform.Engine;

namespace Platform.Inject;

/// <summary>
/// A component that joins a context to get its injected members. On creation it registers with the
/// context of the nearest context view among its node and the node's ancestors; failing that, at its
/// start, with the first context (an error is logged when there is none and the view requires one). <see cref="OnRegistered"/>
/// runs once, after injection (add listeners there); <see cref="OnUnregistered"/> runs when a
/// registered view is destroyed (remove them there). Subclasses that override a hook call the base.
/// </summary>
public abstract class View : Component
{
    private bool _created;
    private bool _isRegisterFired;

    /// <summary>Whether the view looks for a context on its own; on by default.</summary>
    public bool autoRegisterWithContext { get; set; } = true;

    /// <summary>Whether finding no context at all is an error (logged at the view's start); on by default.</summary>
    public bool requiresContext { get; set; } = true;

    /// <summary>Whether a context holds the view (a copy of a registered view is not registered).</summary>
    public bool registeredWithContext => Context != null && Context.Holds(this);

    /// <summary>The context the view is registered with.</summary>
    public Context? Context { get; private set; }

    /// <summary>The context of the nearest context view among this node and its ancestors.</summary>
    public Context? FindEnclosingContext()
    {
        for (var node = Node; node != null; node = node.Parent)
        {
            var context = Context.Of(node);
            if (context != null)
            {
                return context;
            }
        }

        return null;
    }

    internal void Join(Context context) => Context = context;

    internal void Leave()
    {
        Context = null;
        if (_isRegisterFired)
        {
            OnUnregistered();
        }
    }

    /// <summary>Runs the registered callback once the view is both registered and created.</summary>
    internal void NotifyRegistered()
    {
        // Created is the engine's own mark, reset on copies; _created says this view's OnCreate has finished.
        if (_created && Created && registeredWithContext && !_isRegisterFired)
        {
            _isRegisterFired = true;
            OnRegistered();
        }
    }

    protected internal override void OnCreate()
    {
        // A copy of a live view carries the original's state; it starts afresh unless a view above
        // it has registered it already.
        if (!registeredWithContext)
        {
            Context = null;
        }

        _created = false;
        _isRegisterFired = false;
        if (!registeredWithContext && autoRegisterWithContext)
        {
            FindEnclosingContext()?.AddView(this);
        }

        _created = true;
        NotifyRegistered();
    }

    protected internal override void OnStart()
    {
        if (!registeredWithContext && autoRegisterWithContext)
        {
            var context = FindEnclosingContext() ?? Context.First;
            if (context == null)
            {
                if (requiresContext) Log.Error($"{GetType().Name} on \"{Node.Name}\" found no context to register with");
            }
            else
            {
                context.AddView(this);
            }
        }

        NotifyRegistered();
    }

    protected internal override void OnDestroy() => LeaveContext();

    // A view registered by a view above it may be destroyed before it was ever created (its node never
    // active): it leaves the context all the same, or the context would hold it and its nodes for good.
    protected internal override void OnDestroyUncreated() => LeaveContext();

    private void LeaveContext()
    {
        if (registeredWithContext)
        {
            Context!.RemoveView(this);
        }
    }

    /// <summary>Runs once, when the view is registered and injected.</summary>
    protected virtual void OnRegistered()
    {
    }

    /// <summary>Runs when a view whose <see cref="OnRegistered"/> ran leaves its context.</summary>
    protected virtual void OnUnregistered()
    {
    }
}
