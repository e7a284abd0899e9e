using System.Numerics;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// Reuses objects made from templates. Each template keeps a first-in, first-out list of inactive
/// instances parented under the pool's own object; handed-out instances are recorded until released.
/// Releasing anything the pool did not hand out (or already took back) destroys it. A template is
/// given as the object itself or as a resource path, resolved once through <see cref="TemplateLookup"/>.
/// </summary>
public class ObjectPool : Component
{
    private readonly Dictionary<Node, LinkedList<Node>> _poolDictionary = new();
    private readonly Dictionary<Node, Node> _allocatedDictionary = new();
    private readonly Dictionary<string, Node> _paths = new(StringComparer.Ordinal);

    /// <summary>
    /// Finds the template object stored at a resource path (null when there is none). Defaults to the
    /// engine's resources; the kernel points it at its asset service.
    /// </summary>
    public Func<string, Node?>? TemplateLookup { get; set; }

    public Node Allocate(Node template) => Allocate(template, placement: null);

    /// <summary>An instance placed at the world position and rotation.</summary>
    public Node Allocate(Node template, Vector3 position, Quaternion rotation) => Allocate(template, (position, rotation));

    /// <summary>An instance of the template at the path; null (and an error line) when the path names no template.</summary>
    public Node? Allocate(string path)
    {
        if (!_paths.TryGetValue(path, out var template))
        {
            template = Lookup(path);
            if (template == null) return null;
            _paths[path] = template;
        }
        return Allocate(template);
    }

    /// <summary>Takes a handed-out instance back into its template's list; destroys any other object.</summary>
    public void Release(Node? instance)
    {
        if (instance == null) return;
        if (!_allocatedDictionary.Remove(instance, out var template))
        {
            Node.Destroy(instance);
            return;
        }
        var list = ListOf(template);
        instance.SetActive(false);
        instance.SetParent(Node, keepWorld: false);
        list.AddLast(instance);
    }

    /// <summary>Fills the template's list ahead with <paramref name="count"/> inactive instances.</summary>
    public void AddToPool(Node template, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var instance = InstantiateGo(template, placement: null);
            _allocatedDictionary[instance] = template;
            Release(instance);
        }
    }

    /// <summary>Resolves the path (asking every time) and fills ahead as <see cref="AddToPool(Node, int)"/>.</summary>
    public void AddToPool(string path, int count)
    {
        var template = Lookup(path);
        if (template == null) return;
        _paths[path] = template;
        AddToPool(template, count);
    }

    /// <summary>Whether the template has a list, even an empty one.</summary>
    public bool IsInPool(Node template) => _poolDictionary.ContainsKey(template);

    /// <summary>Whether the path was resolved before and its template has a list.</summary>
    public bool IsInPool(string path) => _paths.TryGetValue(path, out var template) && IsInPool(template);

    public bool IsInstanceAllocated(Node? instance) => instance != null && _allocatedDictionary.ContainsKey(instance);

    /// <summary>
    /// Forgets the template: instances still handed out are no longer recorded (releasing one later
    /// destroys it), its paths are dropped, and its inactive instances are destroyed.
    /// </summary>
    public void RemoveFromPool(Node template)
    {
        foreach (var instance in _allocatedDictionary.Where(e => e.Value == template).Select(e => e.Key).ToList())
            _allocatedDictionary.Remove(instance);
        foreach (var path in _paths.Where(e => e.Value == template).Select(e => e.Key).ToList())
            _paths.Remove(path);
        if (!_poolDictionary.Remove(template, out var list)) return;
        foreach (var instance in list) Node.Destroy(instance);
    }

    public void RemoveFromPool(string path)
    {
        if (_paths.TryGetValue(path, out var template)) RemoveFromPool(template);
    }

    /// <summary>Destroys every inactive and every handed-out instance and forgets everything; templates are kept.</summary>
    public void RemoveFromPoolAll()
    {
        foreach (var list in _poolDictionary.Values)
            foreach (var instance in list) Node.Destroy(instance);
        foreach (var instance in _allocatedDictionary.Keys) Node.Destroy(instance);
        _poolDictionary.Clear();
        _allocatedDictionary.Clear();
        _paths.Clear();
    }

    /// <summary>Writes each template with the number of its inactive instances to the engine log.</summary>
    public void DebugPrint()
    {
        Log.Info("============DebugPrint");
        foreach (var (template, list) in _poolDictionary)
            Log.Info("=========" + template + " " + list.Count);
    }

    private Node Allocate(Node template, (Vector3 position, Quaternion rotation)? placement)
    {
        ArgumentNullException.ThrowIfNull(template);
        var list = ListOf(template);
        var instance = TakeLive(list);
        if (instance == null) instance = InstantiateGo(template, placement);
        else if (placement is var (position, rotation))
        {
            instance.Transform.Position = position;
            instance.Transform.Rotation = rotation;
        }
        _allocatedDictionary[instance] = template;
        instance.SetActive(true);
        return instance;
    }

    /// <summary>The oldest inactive instance still alive; instances destroyed behind the pool's back are dropped.</summary>
    private static Node? TakeLive(LinkedList<Node> list)
    {
        while (list.First is { } first)
        {
            list.RemoveFirst();
            if (!first.Value.IsDestroyed && !first.Value.IsDestroyPending) return first.Value;
        }
        return null;
    }

    /// <summary>A copy of the template under the pool's object, keeping the copied local placement (or placed in the world).</summary>
    private Node InstantiateGo(Node template, (Vector3 position, Quaternion rotation)? placement) =>
        placement is var (position, rotation)
            ? World.Templates.Instantiate(template, position, rotation, Node)
            : World.Templates.Instantiate(template, Node, keepWorld: false);

    private LinkedList<Node> ListOf(Node template)
    {
        if (!_poolDictionary.TryGetValue(template, out var list)) _poolDictionary[template] = list = new LinkedList<Node>();
        return list;
    }

    private Node? Lookup(string path)
    {
        var template = (TemplateLookup ?? (p => World.Resources.Load<Node>(p)))(path);
        if (template == null) Log.Error($"ObjectPool: no template at '{path}'");
        return template;
    }
}
