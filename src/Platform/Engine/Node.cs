namespace Platform.Engine;

/// <summary>
/// An object in a scene tree: a name, tag and layer, an active flag, a parent and ordered children,
/// ordered components and a placement (a <see cref="Transform"/>, or a <see cref="LayoutRect"/> for UI).
/// Nodes made while a template is being built belong to no scene and run no hooks.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;

    /// <summary>Makes a root node in the world's active scene (or in the template being built).</summary>
    public Node(string name = "Node", bool layoutRect = false) : this(name, layoutRect, World.Current) { }

    /// <summary>Makes a node under a parent, placed at the parent's origin and on the parent's layer.</summary>
    public Node(string name, Node parent, bool layoutRect = false) : this(name, layoutRect, parent.World)
    {
        Layer = parent.Layer;
        SetParent(parent, keepWorld: false);
    }

    private Node(string name, bool layoutRect, World world, bool detached = false)
    {
        World = world;
        Name = name;
        Transform = layoutRect ? new LayoutRect(this) : new Transform(this);
        if (detached) return;
        IsTemplate = world.BuildingTemplate;
        if (!IsTemplate)
        {
            Scene = world.ActiveScene;
            Scene.AddRoot(this);
        }
    }

    /// <summary>A node in no scene, for copies being assembled.</summary>
    internal static Node CreateDetached(World world, string name, bool layoutRect) => new(name, layoutRect, world, detached: true);

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; private set; }
    public LayoutRect? Rect => Transform as LayoutRect;
    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public Node Root => _parent?.Root ?? this;

    /// <summary>The scene the node's root belongs to; null for template nodes.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>A node of a template (built once, kept outside every scene, never runs hooks).</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>True once the node was destroyed (after the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was asked for; it is carried out at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The node survives scene loads (only meaningful on roots; a child follows its root).</summary>
    public bool KeepAcrossScenes { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (_parent?.ActiveInHierarchy ?? true) && !IsTemplate && !IsDestroyed;

    /// <summary>Index among the parent's children (or the scene's roots); setting it moves the node, clamped.</summary>
    public int SiblingIndex
    {
        get => _parent is { } p ? p._children.IndexOf(this) : Scene?.RootIndex(this) ?? 0;
        set
        {
            if (_parent is { } p)
            {
                p._children.Remove(this);
                p._children.Insert(Math.Clamp(value, 0, p._children.Count), this);
            }
            else Scene?.MoveRoot(this, value);
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) World.Lifecycle.ActiveChanged(this, nowActive);
    }

    /// <summary>Moves the node under a new parent (null makes it a root of its scene).</summary>
    public void SetParent(Node? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");

        var wasActive = ActiveInHierarchy;
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.LossyScale;

        if (_parent is { } old) old._children.Remove(this);
        else Scene?.RemoveRoot(this);

        _parent = parent;
        Transform.Changed();
        if (parent != null)
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene, parent.IsTemplate);
        }
        else
        {
            var scene = IsTemplate ? null : Scene ?? World.ActiveScene;
            SetSceneRecursive(scene, IsTemplate);
            scene?.AddRoot(this);
        }

        if (keepWorld)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            var ps = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y, ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }
        else if (Transform is LayoutRect r) r.Resolve();

        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) World.Lifecycle.ActiveChanged(this, nowActive);
    }

    internal void SetSceneRecursive(Scene? scene, bool template)
    {
        Scene = template ? null : scene;
        IsTemplate = template;
        foreach (var c in _children) c.SetSceneRecursive(scene, template);
    }

    /// <summary>Turns the placement into a layout rectangle (keeping position, rotation and scale).</summary>
    public LayoutRect EnsureRect()
    {
        if (Transform is LayoutRect r) return r;
        var rect = new LayoutRect(this);
        rect.CopyFrom(Transform);
        Transform = rect;
        return rect;
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to '{Name}': the node was destroyed");
        c.Attach(this);
        _components.Add(c);
        World.Lifecycle.ComponentAdded(c);
        return c;
    }

    internal void AttachCopy(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First T on this node or its descendants, depth first (inactive ones only when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
        {
            if (!includeInactive && !child.ActiveSelf) continue;
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    /// <summary>Every T on this node and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy || IsTemplate) Collect(this, list, includeInactive);
        return list;

        static void Collect(Node n, List<T> list, bool includeInactive)
        {
            if (!includeInactive && !n.ActiveSelf) return;
            foreach (var c in n._components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
            foreach (var child in n._children) Collect(child, list, includeInactive);
        }
    }

    /// <summary>First T on this node or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
            if (n.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>A descendant by name, or by a path of names separated by '/', among the direct children first.</summary>
    public Node? FindChild(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var c in node._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>A descendant with this exact name, depth first, inactive ones included.</summary>
    public Node? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            if (c.FindDescendant(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>True when this node is the given node or lies below it.</summary>
    public bool IsChildOf(Node other)
    {
        for (var n = this; n != null; n = n._parent)
            if (n == other) return true;
        return false;
    }

    /// <summary>Destroys the node and its children at the end of the frame (at once for templates).</summary>
    public static void Destroy(Node? node)
    {
        if (node == null || node.IsDestroyed) return;
        node.World.Lifecycle.RequestDestroy(node);
    }

    /// <summary>Destroys the node after some game seconds.</summary>
    public static void Destroy(Node node, float delaySeconds) => node.World.Lifecycle.DestroyAfter(node, delaySeconds);

    /// <summary>A live node by exact name (or a path "Parent/Child") across loaded scenes, active nodes only.</summary>
    public static Node? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    /// <summary>Every live active node with this tag.</summary>
    public static List<Node> FindWithTag(string tag) => World.Current.FindWithTag(tag);

    internal void DetachForDestroy()
    {
        if (_parent is { } p) p._children.Remove(this);
        else Scene?.RemoveRoot(this);
        _parent = null;
        Transform.Changed();
    }

    internal void AddChildRaw(Node child)
    {
        child._parent = this;
        Transform.Changed();
        _children.Add(child);
    }

    internal void SetActiveRaw(bool active) => _activeSelf = active;

    public override string ToString() => $"{Name} (Node)";
}
