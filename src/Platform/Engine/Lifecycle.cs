using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// Runs component hooks in the fixed order and keeps the list of live components. Hooks that throw are
/// logged and do not stop the others.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _live = new();
    // The live components whose class has an update or a late update of its own, in creation order: a frame's updates
    // walk these, not the thousands of live components (UI elements, renderers, bones' helpers) that have none.
    private readonly List<Component> _updating = new();
    private readonly List<Component> _lateUpdating = new();
    private static readonly ConcurrentDictionary<Type, (bool update, bool late)> Hooks = new();
    private readonly List<Component> _snapshot = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Node> _destroyNodes = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<(Node node, double at)> _delayed = new();
    // Copies of a node's components and children to walk while hooks change them, kept for the next walk.
    private readonly Snapshots<Component> _components = new();
    private readonly Snapshots<Node> _children = new();

    public Lifecycle(World world) => _world = world;

    public IReadOnlyList<Component> Live => _live;

    public void ComponentAdded(Component c)
    {
        if (c.Node.IsTemplate || !c.Node.ActiveInHierarchy) return;
        Awaken(c);
    }

    /// <summary>Runs creation (once) and enabling for a component on an active node.</summary>
    private void Awaken(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Created)
        {
            c.Created = true;
            _live.Add(c);
            var (update, late) = HooksOf(c.GetType());
            if (update) _updating.Add(c);
            if (late) _lateUpdating.Add(c);
            Call(c, static x => x.OnCreate());
            if (c.Destroyed || !c.Node.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledHookRan) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledHookRan = true;
        Call(c, static x => x.OnEnable());
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnabledHookRan) return;
        c.EnabledHookRan = false;
        Call(c, static x => x.OnDisable());
    }

    public void EnabledChanged(Component c)
    {
        if (c.Node.IsTemplate || !c.Node.ActiveInHierarchy || c.Destroyed) return;
        if (c.Enabled) Awaken(c);
        else Disable(c);
    }

    /// <summary>A node's effective activity changed: walk the part of its subtree that follows it.</summary>
    public void ActiveChanged(Node node, bool active)
    {
        if (node.IsTemplate) return;
        if (active) Activate(node);
        else Deactivate(node);
    }

    private void Activate(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        // A hook may switch the node off again: stop walking as soon as it is.
        var components = _components.Take(node.Components);
        foreach (var c in components)
        {
            if (!node.ActiveInHierarchy) break;
            Awaken(c);
        }
        _components.Give(components);
        if (!node.ActiveInHierarchy) return;
        var children = _children.Take(node.Children);
        foreach (var child in children)
            if (child.ActiveSelf) Activate(child);
        _children.Give(children);
    }

    private void Deactivate(Node node)
    {
        var components = _components.Take(node.Components);
        foreach (var c in components)
        {
            Disable(c);
            _world.Routines.StopAll(c);
        }
        _components.Give(components);
        var children = _children.Take(node.Children);
        foreach (var child in children)
            if (child.ActiveSelf) Deactivate(child);
        _children.Give(children);
    }

    /// <summary>Runs creation and enabling for a freshly instantiated tree, node by node in hierarchy order.</summary>
    public void TreeAdded(Node root)
    {
        if (root.ActiveInHierarchy) Activate(root);
    }

    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _snapshot)
        {
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again when enabled
            c.Started = true;
            Call(c, static x => x.OnStart());
        }
        _snapshot.Clear();
    }

    public void RunUpdates(bool late)
    {
        _snapshot.Clear();
        _snapshot.AddRange(late ? _lateUpdating : _updating);
        foreach (var c in _snapshot)
        {
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            if (late) Call(c, static x => x.OnLateUpdate());
            else Call(c, static x => x.OnUpdate());
        }
        _snapshot.Clear();
    }

    /// <summary>Delivers an application event to every live component in creation order.</summary>
    public void Broadcast(Action<Component> hook)
    {
        foreach (var c in _live.ToArray())
            if (!c.IsDestroyed) Call(c, hook);
    }

    public void RequestDestroy(Node node)
    {
        if (node.IsDestroyed) return;
        if (node.IsTemplate)
        {
            node.DetachForDestroy();
            MarkDestroyed(node);
            return;
        }
        if (node.IsDestroyPending) return;
        node.IsDestroyPending = true;
        _destroyNodes.Add(node);
    }

    public void RequestDestroy(Component c)
    {
        if (c.Destroyed) return;
        if (c.Node.IsTemplate)
        {
            c.Destroyed = true;
            c.Node.RemoveComponent(c);
            return;
        }
        if (!_destroyComponents.Contains(c)) _destroyComponents.Add(c);
    }

    public void DestroyAfter(Node node, float seconds) => _delayed.Add((node, _world.Clock.TimeAsDouble + seconds));

    /// <summary>Carries out the destroys asked for during the frame (and delayed ones that fell due).</summary>
    public void RunDestroys()
    {
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].at > _world.Clock.TimeAsDouble) continue;
            RequestDestroy(_delayed[i].node);
            _delayed.RemoveAt(i);
        }
        // Destroying can ask for more destroys (a hook destroying another node): loop until none are left.
        while (_destroyNodes.Count > 0 || _destroyComponents.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components) DestroyComponentNow(c);
            var nodes = _destroyNodes.ToArray();
            _destroyNodes.Clear();
            foreach (var n in nodes) DestroyNodeNow(n);
        }
    }

    /// <summary>Destroys a node and its subtree at once (scene unloads).</summary>
    public void DestroyNodeNow(Node node)
    {
        if (node.IsDestroyed) return;
        if (node.ActiveInHierarchy) Deactivate(node);
        RunDestroyHooks(node);
        node.DetachForDestroy();
        MarkDestroyed(node);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.Node.ActiveInHierarchy) Disable(c);
        _world.Routines.StopAll(c);
        c.Destroyed = true;
        if (c.Created) Call(c, static x => x.OnDestroy());
        else Call(c, static x => x.OnDestroyUncreated());
        Leave(c);
        c.Node.RemoveComponent(c);
    }

    private void RunDestroyHooks(Node node)
    {
        var components = _components.Take(node.Components);
        foreach (var c in components)
        {
            if (c.Destroyed) continue;
            _world.Routines.StopAll(c);
            c.Destroyed = true;
            if (c.Created) Call(c, static x => x.OnDestroy());
            else Call(c, static x => x.OnDestroyUncreated());
            Leave(c);
        }
        _components.Give(components);
        var children = _children.Take(node.Children);
        foreach (var child in children) RunDestroyHooks(child);
        _children.Give(children);
    }

    /// <summary>Lists to copy into, handed out one per walk (walks nest: a hook may switch another node) and taken back after it.</summary>
    private sealed class Snapshots<T>
    {
        private readonly Stack<List<T>> _free = new();

        public List<T> Take(IReadOnlyList<T> items)
        {
            var list = _free.Count > 0 ? _free.Pop() : new List<T>();
            list.AddRange(items);
            return list;
        }

        public void Give(List<T> list)
        {
            list.Clear();
            _free.Push(list);
        }
    }

    private void Leave(Component c)
    {
        if (!_live.Remove(c)) return;
        var (update, late) = HooksOf(c.GetType());
        if (update) _updating.Remove(c);
        if (late) _lateUpdating.Remove(c);
    }

    /// <summary>Whether a component class has an update and a late update of its own (not the base's, which do nothing).</summary>
    private static (bool update, bool late) HooksOf(Type type) =>
        Hooks.GetOrAdd(type, static t => (Overrides(t, nameof(Component.OnUpdate)), Overrides(t, nameof(Component.OnLateUpdate))));

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private static void MarkDestroyed(Node node)
    {
        node.IsDestroyed = true;
        node.IsDestroyPending = false;
        foreach (var c in node.Components) c.Destroyed = true;
        foreach (var child in node.Children) MarkDestroyed(child);
    }

    private static void Call(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception e) { Log.Exception(e); }
    }
}
