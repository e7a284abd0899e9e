using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// Object trees built once by a registered builder and kept outside every scene. Instantiating copies a
/// template (or any scene node) deeply with all components and their field values; references that point
/// inside the copied tree are remapped to the copies. The copy is named "&lt;name&gt;(Clone)".
/// </summary>
public sealed class Templates
{
    private readonly World _world;
    private readonly Dictionary<string, Func<Node>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Node> _built = new(StringComparer.Ordinal);

    internal Templates(World world) => _world = world;

    /// <summary>Registers the builder of a template under a resource path ("GamePopups/GenericDialog").</summary>
    public void Register(string path, Func<Node> builder)
    {
        _builders[path] = builder;
        _built.Remove(path);
    }

    public bool Exists(string path) => _builders.ContainsKey(path);

    public IEnumerable<string> Paths => _builders.Keys;

    /// <summary>The template's root, built on first use; null when no template has that path.</summary>
    public Node? Get(string path)
    {
        if (_built.TryGetValue(path, out var node) && !node.IsDestroyed) return node;
        if (!_builders.TryGetValue(path, out var build)) return null;
        node = Build(build);
        if (node == null) return null;
        _built[path] = node;
        return node;
    }

    /// <summary>Runs a builder in template mode: the nodes it makes belong to no scene and run no hooks.</summary>
    public Node? Build(Func<Node> build)
    {
        _world.BeginTemplate();
        try { return build(); }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
        finally { _world.EndTemplate(); }
    }

    /// <summary>
    /// Copies a template or a node under a parent (or as a root of the active scene), keeping the source's
    /// local placement (or, with <paramref name="keepWorld"/>, its world placement). The copy's creation and
    /// enable hooks run before this returns.
    /// </summary>
    public Node Instantiate(Node source, Node? parent = null, bool keepWorld = false)
    {
        var copy = TreeCopier.Copy(source, _world);
        Place(copy, parent, keepWorld);
        _world.Lifecycle.TreeAdded(copy);
        return copy;
    }

    /// <summary>Copies a template at a world position and rotation.</summary>
    public Node Instantiate(Node source, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var copy = TreeCopier.Copy(source, _world);
        Place(copy, parent, keepWorld: false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        _world.Lifecycle.TreeAdded(copy);
        return copy;
    }

    /// <summary>Copies the template at a path; null (and an error line) when there is none.</summary>
    public Node? Instantiate(string path, Node? parent = null)
    {
        var template = Get(path);
        if (template == null)
        {
            Log.Error($"Template '{path}' not found");
            return null;
        }
        return Instantiate(template, parent);
    }

    private void Place(Node copy, Node? parent, bool keepWorld)
    {
        if (parent != null)
        {
            copy.SetParent(parent, keepWorld);
            return;
        }
        // A copy made while a template is being built belongs to that template; otherwise to the active scene.
        var template = _world.BuildingTemplate;
        copy.SetSceneRecursive(template ? null : _world.ActiveScene, template);
        if (!template) _world.ActiveScene.AddRoot(copy);
    }
}
