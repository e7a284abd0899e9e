using System.Collections;
using System.Security.Cryptography;
using Platform.Assets;
using Platform.Engine;

namespace Kestrow.AssetManagement;

/// <summary>
/// Downloads asset bundles from the bundle server through the engine's versioned download cache and keeps
/// a few of them in memory, evicting the least requested per second. A bundle is used only when its bytes
/// match the hash <see cref="ExpectedBundleHash"/> gives for it, and only names made of plain path segments
/// are fetched, so every download goes to the configured server.
/// </summary>
public class BundleManager : TaskFactory
{
    private const string LoggerModule = "BundleManager";

    /// <summary>Bundles kept in memory before eviction starts (one more is held right after an addition).</summary>
    public int memoryCachedBundles = 3;

    public ServerAddress bundleServerAddress = new("127.0.0.1", 8080);

    /// <summary>Keep downloads on the device between runs; when off, the download cache is cleared before every download.</summary>
    public bool maintainBundleCache = true;

    /// <summary>The bundles in memory, in the order they were first cached.</summary>
    private readonly List<LoadedBundle> _bundles = new();

    /// <summary>The bundles in memory, oldest entry first.</summary>
    public IReadOnlyList<LoadedBundle> CachedBundles => _bundles;

    /// <summary>The cached bundle at exactly that version (the hit counted), else none.</summary>
    public AssetBundle? GetBundle(string bundleName, int version)
    {
        var entry = Find(bundleName);
        if (entry == null || entry.version != version) return null;
        entry.Touch();
        return entry.bundle;
    }

    /// <summary>Starts <see cref="DownloadAndCache"/> on this component; the handle can be waited for.</summary>
    public RoutineHandle GetBundle(string bundleName, Action<AssetBundle?> handler, int version) =>
        StartCoroutine(() => DownloadAndCache(bundleName, handler, version));

    /// <summary>The bundle's address on the bundle server: http://host:port/name.vbundle.</summary>
    public string GetBundleUrl(string bundleName) => $"http://{bundleServerAddress}/{bundleName}{AssetBundle.FileExtension}";

    /// <summary>Hands the handler the bundle from memory, else from the download cache or the server (none on any failure).</summary>
    public IEnumerator DownloadAndCache(string bundleName, Action<AssetBundle?> handler, int version)
    {
        var entry = Find(bundleName);
        if (entry != null && entry.version == version)
        {
            entry.Touch();
            handler(entry.bundle);
            yield break;
        }
        if (!IsSafeBundleName(bundleName) || !bundleServerAddress.IsValid)
        {
            CoreLogger.LogWarning(Name, $"refused bundle {bundleName} on {bundleServerAddress}: not a plain bundle name on a valid server address");
            handler(null);
            yield break;
        }
        var cache = DownloadCache.Of(World);
        if (!cache.IsReady)
        {
            CoreLogger.LogWarning(Name, $"unable to retrieve bundle {bundleName}: the download cache cannot be used");
            handler(null);
            yield break;
        }
        if (!maintainBundleCache) cache.ClearCache();
        var url = GetBundleUrl(bundleName);
        CoreLogger.LogInfo(LoggerModule, $"for bundle {bundleName}, full url is {url}");
        var download = cache.Fetch(url, version);
        while (!download.IsDone) yield return null;
        var bundle = Open(bundleName, url, download, out var error);
        if (bundle == null)
        {
            CoreLogger.LogWarning(Name, $"unable to retrieve bundle {url}:{error}");
            handler(null);
            yield break;
        }
        CoreLogger.LogDebug(LoggerModule, $"successfully retrieved bundle {bundleName} from {url}");
        entry = Find(bundleName);
        if (entry != null)
        {
            CoreLogger.LogDebug(LoggerModule, $"New version ({version}) of bundle {bundleName} retrieved - unloading old version ({entry.version}) and caching new one");
            entry.bundle.Unload(false);
            entry.bundle = bundle;
            entry.version = version;
        }
        else
        {
            CollectGarbage();
            CoreLogger.LogDebug(LoggerModule, $"caching version {version} of bundle {bundleName}");
            _bundles.Add(new LoadedBundle(bundleName, bundle, version));
        }
        handler(bundle);
    }

    /// <summary>Above the bound, unloads the bundle requested least per second (the first met among equals); at most one per call.</summary>
    public void CollectGarbage()
    {
        if (_bundles.Count <= memoryCachedBundles) return;
        var victim = _bundles[0];
        foreach (var entry in _bundles)
            if (entry.RequestFrequency < victim.RequestFrequency) victim = entry;
        victim.bundle.Unload(false);
        _bundles.Remove(victim);
    }

    /// <summary>The SHA-256 (hex) the named bundle's file must have; none means the bundle is never used.</summary>
    protected virtual string? ExpectedBundleHash(string bundleName) => null;

    /// <summary>Plain path segments of letters, digits, '_', '-' and '.', never "." or "..".</summary>
    public static bool IsSafeBundleName(string bundleName) =>
        bundleName.Length > 0 && bundleName.Split('/').All(static s =>
            s.Length > 0 && s != "." && s != ".." && s.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'));

    private AssetBundle? Open(string bundleName, string url, CachedDownload download, out string error)
    {
        var bytes = download.Bytes;
        if (download.Error != null || bytes == null)
        {
            error = download.Error ?? "no data";
            return null;
        }
        var expected = ExpectedBundleHash(bundleName);
        var cache = DownloadCache.Of(World);
        if (string.IsNullOrEmpty(expected))
        {
            error = "no hash is known for it, so it is not used";
            return null;
        }
        if (!string.Equals(Convert.ToHexString(SHA256.HashData(bytes)), expected, StringComparison.OrdinalIgnoreCase))
        {
            cache.Remove(url);
            error = "its content does not match its hash";
            return null;
        }
        var bundle = AssetBundle.Read(bundleName, bytes, World.Resources);
        if (bundle == null)
        {
            cache.Remove(url);
            error = "it is not a bundle archive";
            return null;
        }
        error = "";
        return bundle;
    }

    private LoadedBundle? Find(string bundleName) => _bundles.Find(b => b.name == bundleName);

    /// <summary>One bundle held in memory, with its request statistics (game time).</summary>
    public sealed class LoadedBundle
    {
        public readonly string name;
        public AssetBundle bundle;
        public int version;
        public float lastRequest;
        public float initialRequest;
        public int numRequests = 1;

        public LoadedBundle(string name, AssetBundle bundle, int version)
        {
            this.name = name;
            this.bundle = bundle;
            this.version = version;
            lastRequest = initialRequest = EngineClocks.GameTime;
        }

        public float Age => EngineClocks.GameTime - initialRequest;

        /// <summary>Requests per second since the first; infinite in the second it was cached.</summary>
        public float RequestFrequency => numRequests / (EngineClocks.GameTime - initialRequest);

        internal void Touch()
        {
            lastRequest = EngineClocks.GameTime;
            numRequests++;
        }
    }
}
