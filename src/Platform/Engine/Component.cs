using System.Collections;

namespace Platform.Engine;

/// <summary>
/// The base of every behaviour on a node. Hooks run in this order: <see cref="OnCreate"/> (inside
/// AddComponent or instantiation, or at the node's first activation when it is inactive then),
/// <see cref="OnEnable"/>, <see cref="OnStart"/> (before the first update), <see cref="OnUpdate"/> and
/// <see cref="OnLateUpdate"/> every frame, <see cref="OnDisable"/>, and <see cref="OnDestroy"/> when the
/// deferred destroy is carried out. Re-activation runs OnEnable again, never OnStart.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private Node? _node;

    // Lifecycle state, reset on copies.
    internal bool Created;
    internal bool Started;
    internal bool EnabledHookRan;
    internal bool Destroyed;
    internal bool StartQueued;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not on a node");
    public Transform Transform => Node.Transform;
    public LayoutRect? Rect => Node.Rect;
    public World World => Node.World;
    public string Name { get => Node.Name; set => Node.Name = value; }

    /// <summary>Switches the component's hooks on or off; OnEnable/OnDisable follow when the node is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node != null) World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active node.</summary>
    public bool IsActiveAndEnabled => _enabled && _node is { } n && n.ActiveInHierarchy && !Destroyed;

    public bool IsDestroyed => Destroyed || (_node?.IsDestroyed ?? false);

    internal void Attach(Node node)
    {
        _node = node;
        Created = Started = EnabledHookRan = Destroyed = StartQueued = false;
    }

    internal void SetEnabledRaw(bool enabled) => _enabled = enabled;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs in place of <see cref="OnDestroy"/> for a component destroyed before its creation ran (its node never active).</summary>
    protected internal virtual void OnDestroyUncreated() { }
    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnFocus(bool focused) { }
    /// <summary>The application was paused (true, minimised) or resumed (false).</summary>
    protected internal virtual void OnPause(bool paused) { }
    protected internal virtual void OnQuit() { }

    /// <summary>Starts a routine owned by this component; its first step runs inside this call.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts a named routine; a running routine of the same name on this component is stopped first.</summary>
    public RoutineHandle StartRoutine(string name, IEnumerator routine)
    {
        World.Routines.StopByName(this, name);
        return World.Routines.Start(this, routine, name);
    }

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();
    public void StopRoutine(string name) => World.Routines.StopByName(this, name);
    public void StopAllRoutines() => World.Routines.StopAll(this);
    public bool IsRoutineRunning(string name) => World.Routines.IsRunning(this, name);

    /// <summary>Calls an action after some game seconds, under a name that <see cref="CancelScheduled(string)"/> can cancel.</summary>
    public RoutineHandle Schedule(string name, float delaySeconds, Action action) =>
        World.Routines.Start(this, Delayed(delaySeconds, action), "schedule:" + name);

    public void CancelScheduled(string name) => World.Routines.StopByName(this, "schedule:" + name);

    /// <summary>Cancels every scheduled call of this component.</summary>
    public void CancelScheduled() => World.Routines.StopByPrefix(this, "schedule:");

    public bool IsScheduled(string name) => World.Routines.IsRunning(this, "schedule:" + name);

    private static IEnumerator Delayed(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>Removes this component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component?._node is { } n) n.World.Lifecycle.RequestDestroy(component);
    }

    public override string ToString() => _node == null ? GetType().Name : $"{_node.Name} ({GetType().Name})";
}
