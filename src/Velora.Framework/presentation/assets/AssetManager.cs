using System.Collections;
using Kestrow.Data;
using Platform.Assets;
using Platform.Engine;
using Platform.Json;
using Platform.Net;

namespace Kestrow.AssetManagement;

/// <summary>
/// The asset service for builds whose resources may come from bundles on an asset server. At start-up it
/// fetches the catalogue ("/api/assetcatalogs") naming, per asset path, the bundle and the asset's name in
/// it (and each bundle's hash); every request then tries that bundle first and falls back to the packaged
/// resources whenever anything is missing or fails. Server addresses are the component's settings, replaced
/// by the configuration "assetServers" ("assetServer" and "bundleServer", each {"ip", "port"}) when it names them.
/// </summary>
public class AssetManager : BundleManager, IAssetManager
{
    /// <summary>The configuration that names the servers.</summary>
    public const string ServersConfiguration = "assetServers";

    /// <summary>The largest catalogue accepted.</summary>
    private const long MaxCatalogBytes = 8L * 1024 * 1024;

    public ServerAddress assetServerAddress = new("127.0.0.1", 8000);

    private AssetCatalog? _catalog;

    private static int LoggerModule => LoggerModules.AssetManager;

    public bool CatalogReady => _catalog != null;

    public ITask GetInitializer(IServiceResolver resolver) => resolver.TaskFactory.FromEnumerableAction(Init);

    /// <summary>The catalogue's bundle for the path; empty without a catalogue or an entry.</summary>
    public string GetBundleName(string assetPath) => _catalog?.BundleOf(assetPath) ?? "";

    /// <summary>The catalogue's name of the asset inside its bundle; empty without a catalogue or an entry.</summary>
    public string GetAssetName(string assetPath) => _catalog?.AssetNameOf(assetPath) ?? "";

    public T? GetResource<T>(string name) where T : class => GetResource<T>(name, false);

    /// <summary>From its bundle when that is in memory already (never downloaded here), else from the packaged resources.</summary>
    public T? GetResource<T>(string path, bool isCascading) where T : class
    {
        var start = EngineClocks.RealTime;
        var bundleName = GetBundleName(path);
        var bundle = bundleName.Length > 0 ? GetBundle(bundleName, 0) : null;
        var asset = bundle?.LoadAsset<T>(GetAssetName(path));
        if (asset == null)
        {
            CoreLogger.LogDebug(LoggerModule, $"unable to obtain bundle {bundleName} from cache; loading {path} locally in {EngineClocks.RealTime - start} seconds");
            return LoadLocal<T>(path);
        }
        CoreLogger.LogDebug(LoggerModule, $"resource {path} requested immediately, loaded from bundle {bundleName} in {EngineClocks.RealTime - start} seconds");
        return asset;
    }

    /// <summary>An unstarted task that waits for the catalogue, then loads from the bundle, else locally.</summary>
    public ITask<T?> LoadResource<T>(string path) where T : class
    {
        CoreLogger.LogDebug(LoggerModule, $"resource {path} requested - adding a loader task from bundle");
        return new LoadFromBundleTask<T>(this, path);
    }

    public void LoadResources(IEnumerable<string> resourceNames, Action<DefaultingDictionary<string, object?>> handler) =>
        AssetBatch.Load(this, resourceNames, handler);

    /// <summary>Downloads the bundles holding the resources (looked up once the catalogue is there); paths without a bundle are skipped.</summary>
    public Func<IEnumerator> GetResourceCacher(IEnumerable<string> resourceNames)
    {
        var names = resourceNames.ToList();
        return () => CacheBundlesOf(names);
    }

    /// <summary>Downloads the named bundles one after another.</summary>
    public Func<IEnumerator> GetBundleCacher(IEnumerable<string> bundleNames) =>
        EnumerableAction.Serialize(bundleNames.Where(static n => !string.IsNullOrEmpty(n))
            .Select(n => (Func<IEnumerator>)(() => DownloadAndCache(n, static _ => { }, 0))).ToList());

    /// <summary>Fetches the address and hands the parsed JSON to the handler (none on any failure).</summary>
    public IEnumerator LoadValue(string url, Action<DataElement?> handler)
    {
        CoreLogger.LogInfo(LoggerModule, $"url {url} requested");
        var request = new WebRequests().Download(url, MaxCatalogBytes);
        while (!request.IsDone) yield return null;
        if (request.Failure is { } failure)
        {
            CoreLogger.LogWarning(LoggerModule, $"failed to retrieve url - {failure}");
            handler(null);
            yield break;
        }
        DataElement? data = null;
        try { data = DataElement.Parse(request.Text); }
        catch (JsonReadException e)
        {
            CoreLogger.LogWarning(LoggerModule, $"url {url} answered no JSON: {e.Message}");
        }
        handler(data);
    }

    protected override string? ExpectedBundleHash(string bundleName) => _catalog?.HashOf(bundleName);

    /// <summary>The catalogue request; a failed one leaves an empty catalogue, so everything loads locally.</summary>
    private IEnumerator Init()
    {
        ApplyConfiguredServers();
        if (!assetServerAddress.IsValid)
        {
            CoreLogger.LogWarning(LoggerModule, $"asset server address {assetServerAddress} is not valid - no catalog will be available");
            _catalog = new AssetCatalog(null);
            yield break;
        }
        yield return LoadValue($"http://{assetServerAddress}/api/assetcatalogs", OnCatalog);
    }

    private void OnCatalog(DataElement? data)
    {
        if (data is DataArray)
        {
            CoreLogger.LogInfo(LoggerModule, $"received catalog: {data}");
            _catalog = new AssetCatalog(data);
            return;
        }
        CoreLogger.LogWarning(LoggerModule, "response is not a json array - no catalog will be available");
        _catalog = new AssetCatalog(null);
    }

    private void ApplyConfiguredServers()
    {
        var config = GameApplication.GetConfiguration(ServersConfiguration);
        assetServerAddress = Configured(config["assetServer"]) ?? assetServerAddress;
        bundleServerAddress = Configured(config["bundleServer"]) ?? bundleServerAddress;
    }

    private static ServerAddress? Configured(DataElement? entry) =>
        entry is DataObject && int.TryParse(entry["port"]?.ToString(), out var port) ? new ServerAddress(entry["ip"]?.ToString() ?? "", port) : null;

    private IEnumerator CacheBundlesOf(List<string> resourceNames)
    {
        while (!CatalogReady) yield return null;
        var bundles = resourceNames.Select(GetBundleName).Where(static b => b.Length > 0).Distinct().ToList();
        yield return GetBundleCacher(bundles)();
    }

    private static T? LoadLocal<T>(string path) where T : class => World.Current.Resources.Load(path, typeof(object)) as T;

    /// <summary>
    /// The catalogue: for each asset path the bundle and the asset's name in it, and each bundle's hash.
    /// Built from element 0 of the server's array: {"assetbundle_set": [{"path", "hash", "asset_set": [{"path", "name"}]}]}.
    /// </summary>
    public sealed class AssetCatalog
    {
        private readonly DataElement? _data;
        private readonly DataObject _index = new();
        private readonly Dictionary<string, string> _hashes = new(StringComparer.Ordinal);

        public AssetCatalog(DataElement? data)
        {
            _data = data;
            if (data?[0]?["assetbundle_set"] is not DataArray sets) return;
            foreach (var set in sets)
            {
                var bundle = set?["path"]?.ToString() ?? "";
                if (set?["hash"]?.ToString() is { Length: > 0 } hash) _hashes[bundle] = hash;
                if (set?["asset_set"] is not DataArray assets) continue;
                foreach (var asset in assets)
                {
                    if (asset?["path"]?.ToString() is not { Length: > 0 } path) continue;
                    _index[path] = new DataObject { ["name"] = asset["name"]?.ToString() ?? "", ["bundle"] = bundle };
                }
            }
        }

        /// <summary>The received JSON, or none.</summary>
        public DataElement? Data => _data;

        public string BundleOf(string assetPath) => _index[assetPath]?["bundle"]?.ToString() ?? "";

        public string AssetNameOf(string assetPath) => _index[assetPath]?["name"]?.ToString() ?? "";

        public string? HashOf(string bundleName) => _hashes.GetValueOrDefault(bundleName);
    }

    /// <summary>The task of <see cref="LoadResource{T}"/>, run on the asset manager when started.</summary>
    public sealed class LoadFromBundleTask<T> : CoroutineTask<T?>, IProgress where T : class
    {
        private readonly AssetManager _owner;
        private readonly string _path;
        private AssetBundleRequest? _bundleRequest;
        private AssetBundle? _bundle;

        public LoadFromBundleTask(AssetManager owner, string path)
        {
            _owner = owner;
            _path = path;
            Init(owner, EnumerableAction.Create(Load, () => _result, int.MaxValue, ""));
        }

        /// <summary>The bundle request's progress once there is one; 0 before.</summary>
        public new float Progress => _bundleRequest?.Progress ?? 0f;

        private IEnumerator Load()
        {
            while (!_owner.CatalogReady) yield return null;
            var bundleName = _owner.GetBundleName(_path);
            if (bundleName.Length > 0) yield return _owner.GetBundle(bundleName, b => _bundle = b, 0);
            else CoreLogger.LogWarning(LoggerModule, $"unable to find asset bundle for asset {_path}");
            if (_bundle == null)
            {
                if (bundleName.Length > 0) CoreLogger.LogWarning(LoggerModule, $"unable to load bundle {bundleName} for asset {_path} - will try to load locally");
                LoadLocally();
                yield break;
            }
            var assetName = _owner.GetAssetName(_path);
            _bundleRequest = _bundle.LoadAssetAsync<T>(assetName);
            CoreLogger.LogInfo(LoggerModule, $"requesting load of asset {assetName} from bundle {bundleName} - waiting...");
            while (!_bundleRequest.IsDone) yield return null;
            _result = _bundleRequest.Asset as T;
            if (_result == null)
            {
                CoreLogger.LogWarning(LoggerModule, $"failed to retrieve asset {_path} from bundle {bundleName} - will try to load locally");
                LoadLocally();
                yield break;
            }
            InvokeResultSet();
            CoreLogger.LogInfo(LoggerModule, $"finished loading asset {_path}");
        }

        private void LoadLocally()
        {
            _result = LoadLocal<T>(_path);
            if (_result != null) InvokeResultSet();
        }
    }
}
