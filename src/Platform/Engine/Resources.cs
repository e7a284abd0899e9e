namespace Platform.Engine;

/// <summary>
/// Typed lookup of packaged resources by path (without extension): templates, assets registered by code
/// (sprites, materials, clips, data assets) and files under assets/Resources (text and bytes; further kinds
/// through loaders). A missing resource, or one of another type, answers null and never throws.
/// </summary>
public sealed class Resources
{
    private readonly World _world;
    private readonly Folders _folders;
    private readonly Dictionary<string, Func<object?>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string, byte[], object?>> _loaders = new(StringComparer.OrdinalIgnoreCase);

    internal Resources(World world, Folders folders)
    {
        _world = world;
        _folders = folders;
        AddFileLoader(".txt", (name, bytes) => new TextAsset(name, bytes));
        AddFileLoader(".json", (name, bytes) => new TextAsset(name, bytes));
        AddFileLoader(".bytes", (name, bytes) => new TextAsset(name, bytes));
        AddFileLoader(".csv", (name, bytes) => new TextAsset(name, bytes));
        AddFileLoader(".sql", (name, bytes) => new TextAsset(name, bytes));
        AddFileLoader(".wav", (name, bytes) => Audio.AudioClip.FromWav(name, bytes));
    }

    /// <summary>The framework folders in lookup order, for this platform.</summary>
    public IReadOnlyList<string> FrameworkFolders =>
        new[] { $"{_world.App.PlatformFolder}/LocalFramework", "LocalFramework", $"{_world.App.PlatformFolder}/Framework", "Framework" };

    /// <summary>Registers a resource made by code on first load (and cached).</summary>
    public void Register<T>(string path, Func<T> factory) where T : class
    {
        _factories[path] = factory;
        _cache.Remove(path);
    }

    /// <summary>Teaches the loader a file kind of assets/Resources by extension.</summary>
    public void AddFileLoader(string extension, Func<string, byte[], object?> loader) => _loaders[extension] = loader;

    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public object? Load(string path, Type type)
    {
        var found = Find(path, type);
        return found != null && type.IsInstanceOfType(found) ? found : null;
    }

    /// <summary>
    /// Decodes bytes as the file kind the name's extension names ("items.json"), as files of the resources
    /// folder are; null when no loader knows the kind or the loader fails (logged).
    /// </summary>
    public object? Decode(string fileName, byte[] bytes)
    {
        if (!_loaders.TryGetValue(Path.GetExtension(fileName), out var loader)) return null;
        try { return loader(Path.GetFileNameWithoutExtension(fileName), bytes); }
        catch (Exception e)
        {
            Log.Error($"Resources: could not decode '{fileName}': {e.Message}");
            return null;
        }
    }

    public bool Exists(string path) => _world.Templates.Exists(path) || _factories.ContainsKey(path) || FindFile(path) != null;

    /// <summary>Every resource of a type whose path lies in a folder (or below it), in path order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        var paths = _world.Templates.Paths.Concat(_factories.Keys).Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Concat(FilePathsUnder(folder));
        var list = new List<T>();
        foreach (var p in paths.Distinct().OrderBy(p => p, StringComparer.Ordinal))
            if (Load<T>(p) is { } t) list.Add(t);
        return list;
    }

    private IEnumerable<string> FilePathsUnder(string folder)
    {
        if (!IsSafe(folder)) yield break;
        var dir = Path.Combine(_folders.Resources, folder);
        if (!Directory.Exists(dir)) yield break;
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            if (!_loaders.ContainsKey(Path.GetExtension(f))) continue;
            var relative = Path.GetRelativePath(_folders.Resources, f).Replace(Path.DirectorySeparatorChar, '/');
            yield return relative[..^Path.GetExtension(f).Length];
        }
    }

    // Paths are relative and stay inside the resources folder.
    private static bool IsSafe(string path) =>
        !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");

    /// <summary>Drops cached resources made by code or read from files (the unused-asset sweep).</summary>
    public void UnloadUnused() => _cache.Clear();

    private object? Find(string path, Type type)
    {
        if (typeof(Node).IsAssignableFrom(type) || type == typeof(object))
            if (_world.Templates.Get(path) is { } template) return template;
        if (_cache.TryGetValue(path, out var cached)) return cached;
        object? made = null;
        if (_factories.TryGetValue(path, out var factory))
        {
            try { made = factory(); }
            catch (Exception e) { Log.Exception(e); }
        }
        else if (FindFile(path) is { } file)
        {
            // An unreadable or broken file is a miss, never an exception for the caller.
            try { made = Decode(Path.GetFileName(file), File.ReadAllBytes(file)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resources: could not load '{path}': {e.Message}");
            }
        }
        if (made != null) _cache[path] = made;
        return made;
    }

    private string? FindFile(string path)
    {
        if (path.Length == 0 || !IsSafe(path)) return null;
        var dir = Path.Combine(_folders.Resources, Path.GetDirectoryName(path) ?? "");
        if (!Directory.Exists(dir)) return null;
        var name = Path.GetFileName(path);
        foreach (var f in Directory.EnumerateFiles(dir, name + ".*").Order(StringComparer.Ordinal))
            if (Path.GetFileNameWithoutExtension(f) == name && _loaders.ContainsKey(Path.GetExtension(f))) return f;
        return null;
    }
}
