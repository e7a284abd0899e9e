namespace Platform.Engine;

/// <summary>
/// Where the game reads and writes: persistent data, the temporary cache, the packaged streaming assets,
/// the packaged resources and the picture gallery. XDG locations on Linux; VELORA_DATA_DIR,
/// VELORA_CACHE_DIR, VELORA_ASSETS_DIR and VELORA_GALLERY_DIR override them (tests use temporary folders).
/// </summary>
public sealed class Folders
{
    public Folders(string persistentData, string cache, string assets, string gallery)
    {
        PersistentData = persistentData;
        Cache = cache;
        Assets = assets;
        Gallery = gallery;
    }

    public string PersistentData { get; }
    public string Cache { get; }
    /// <summary>The packaged assets folder (holding Resources and StreamingAssets).</summary>
    public string Assets { get; }
    public string StreamingAssets => Path.Combine(Assets, "StreamingAssets");
    public string Resources => Path.Combine(Assets, "Resources");
    public string Gallery { get; }

    public static Folders FromEnvironment()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string Xdg(string variable, string fallback)
        {
            var v = Environment.GetEnvironmentVariable(variable);
            return string.IsNullOrWhiteSpace(v) ? Path.Combine(home, fallback) : v;
        }
        return new Folders(
            Env("VELORA_DATA_DIR") ?? Path.Combine(Xdg("XDG_DATA_HOME", ".local/share"), "Velora"),
            Env("VELORA_CACHE_DIR") ?? Path.Combine(Xdg("XDG_CACHE_HOME", ".cache"), "Velora"),
            Env("VELORA_ASSETS_DIR") ?? FindAssets(),
            Env("VELORA_GALLERY_DIR") ?? Path.Combine(Xdg("XDG_PICTURES_DIR", "Pictures"), "Velora"));
    }

    /// <summary>Folders under one root (for tests), with the packaged assets found as usual.</summary>
    public static Folders UnderRoot(string root, string? assets = null) => new(
        Path.Combine(root, "data"), Path.Combine(root, "cache"), assets ?? FindAssets(), Path.Combine(root, "gallery"));

    /// <summary>The assets folder beside the program, else the nearest "assets" folder above it (a source checkout).</summary>
    public static string FindAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        var beside = Path.Combine(dir.FullName, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(d.FullName, "Velora.slnx"))) return candidate;
        }
        return beside;
    }

    public void EnsureWritable()
    {
        Directory.CreateDirectory(PersistentData);
        Directory.CreateDirectory(Cache);
    }

    private static string? Env(string name)
    {
        var v = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(v) ? null : v;
    }
}
