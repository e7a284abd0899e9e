namespace Platform.Engine;

/// <summary>A loaded scene: its name, build index and root nodes.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();

    internal Scene(string name, int index, World world)
    {
        Name = name;
        Index = index;
        World = world;
    }

    public string Name { get; }
    /// <summary>The scene's position in the registry (-1 for scenes made by the engine itself).</summary>
    public int Index { get; }
    public World World { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<Node> Roots => _roots;

    internal void AddRoot(Node n)
    {
        if (!_roots.Contains(n)) _roots.Add(n);
    }

    internal void RemoveRoot(Node n) => _roots.Remove(n);
    internal int RootIndex(Node n) => _roots.IndexOf(n);

    internal void MoveRoot(Node n, int index)
    {
        if (!_roots.Remove(n)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), n);
    }

    public override string ToString() => $"Scene {Name} ({Index})";
}

/// <summary>A scene load in progress; done once the new scene was built at the end of a frame.</summary>
public sealed class SceneLoad : IAsyncOperation
{
    internal SceneLoad(string name) => Name = name;
    public string Name { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f;

    /// <summary>Whether an additive load may build its scene (at the end of a frame); while off it waits at 0.9. Single loads ignore it.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public Scene? Scene { get; internal set; }
    public event Action<SceneLoad>? Completed;
    internal void Complete(Scene scene)
    {
        Scene = scene;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>
/// Scenes built by code: a name maps to a builder. Loading replaces the loaded scenes at the end of the
/// frame: every node not marked to survive is destroyed, the builder runs, and the scene-loaded event follows.
/// An additive load builds its scene beside the loaded ones, at the end of the first frame in which its
/// activation is allowed; the active scene stays, and no scene-loaded event is raised for it.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly List<(string name, Action<Scene> build)> _builders = new();
    private SceneLoad? _pending;
    private readonly List<SceneLoad> _additive = new();

    internal SceneRegistry(World world) => _world = world;

    public IReadOnlyList<string> Names => _builders.Select(b => b.name).ToList();

    /// <summary>Registers (or replaces) the builder of a scene; the first registration fixes its index.</summary>
    public void Register(string name, Action<Scene> build)
    {
        var i = _builders.FindIndex(b => b.name == name);
        if (i >= 0) _builders[i] = (name, build);
        else _builders.Add((name, build));
    }

    public bool Exists(string name) => _builders.Any(b => b.name == name);

    public int IndexOf(string name) => _builders.FindIndex(b => b.name == name);

    public string? NameAt(int index) => index >= 0 && index < _builders.Count ? _builders[index].name : null;

    /// <summary>The most recently loaded scene.</summary>
    public Scene Current => _world.ActiveScene;

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame. A later request in the same frame wins.</summary>
    public SceneLoad Load(string name)
    {
        if (!Exists(name)) throw new ArgumentException($"Scene '{name}' is not registered", nameof(name));
        _pending = new SceneLoad(name);
        return _pending;
    }

    /// <summary>Whether a load is waiting for the end of the frame.</summary>
    public bool IsLoadPending => _pending != null;

    /// <summary>Asks for a scene beside the loaded ones; it is built at the end of a frame once <see cref="SceneLoad.AllowSceneActivation"/> is on.</summary>
    public SceneLoad LoadAdditive(string name)
    {
        if (!Exists(name)) throw new ArgumentException($"Scene '{name}' is not registered", nameof(name));
        var load = new SceneLoad(name);
        _additive.Add(load);
        return load;
    }

    internal void CarryOutPendingLoad()
    {
        CarryOutSingleLoad();
        foreach (var load in _additive.ToArray())
        {
            if (!load.AllowSceneActivation) continue;
            _additive.Remove(load);
            var scene = new Scene(load.Name, IndexOf(load.Name), _world);
            _world.SceneAdded(scene, () => Build(scene));
            scene.IsLoaded = true;
            load.Complete(scene);
        }
    }

    private void CarryOutSingleLoad()
    {
        if (_pending is not { } load) return;
        _pending = null;
        foreach (var old in _world.LoadedScenes.ToArray())
        {
            // Destroy hooks may make new roots in the old scene: go on until it is empty.
            while (old.Roots.Count > 0)
                foreach (var root in old.Roots.ToArray())
                {
                    if (root.KeepAcrossScenes) MoveToKept(root);
                    else if (root.IsDestroyed) old.RemoveRoot(root);
                    else _world.Lifecycle.DestroyNodeNow(root);
                }
            old.IsLoaded = false;
        }
        foreach (var root in _world.KeptScene.Roots.ToArray())
            if (!root.KeepAcrossScenes) _world.Lifecycle.DestroyNodeNow(root);

        var index = IndexOf(load.Name);
        var scene = new Scene(load.Name, index, _world);
        _world.SceneSwitched(scene);
        Build(scene);
        scene.IsLoaded = true;
        _world.Events.RaiseSceneLoaded(scene);
        load.Complete(scene);
    }

    private void Build(Scene scene)
    {
        try { _builders[scene.Index].build(scene); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void MoveToKept(Node root)
    {
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(_world.KeptScene, template: false);
        _world.KeptScene.AddRoot(root);
    }
}
