/*
 * Tests loading resources through a server catalogue that maps a resource path to a named asset in
 * a downloadable bundle, with the packaged resource as fallback. A local HTTP server plays both
 * catalogue and bundle server and counts requests, which is how the tests tell a download from a
 * cache hit. Serve registers a bundle and returns its catalogue line, Catalogue publishes those
 * lines, and only then may StartManager run, since its initialiser asks for the catalogue.
 * Packaged and bundled texts differ, so the text returned shows its source.
 */
using System.Security.Cryptography;
using System.Text;
using Kestrow;
using Kestrow.AssetManagement;
using Platform.Assets;
using Platform.Backends;
using Platform.Engine;
using TestSupport;

namespace Velora.Tests.Presentation;

/// <summary>
/// IDisposable is listed again so that the class can supply its own explicit version, which
/// replaces the inherited one when the test runner disposes the test through the interface.
/// </summary>
public sealed class AssetManagerTests : PresentationTest, IDisposable
{
    private const string BundledPath = "Config/items";
    private readonly LocalHttpServer _server = new();

    public AssetManagerTests()
    {
        // Both paths exist as packaged texts. "Config/plain" is never put in a catalogue, so it
        // shows the purely local route.
        RegisterText(BundledPath, "local items");
        RegisterText("Config/plain", "local plain");
    }

    void IDisposable.Dispose()
    {
        _server.Dispose();
        // Calls the inherited method; an explicit interface method cannot be reached by its simple
        // name, so this does not call itself.
        Dispose();
    }

    private static byte[] Bundle(params (string name, string text)[] entries) =>
        AssetBundle.Write(entries.Select(e => (e.name, ".json", Encoding.UTF8.GetBytes(e.text))));

    /// <summary>
    /// Upper-case hexadecimal SHA-256 of the whole bundle file, not of its entries.
    /// </summary>
    private static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    /// <summary>Serves a bundle and answers with the catalogue line of its set.</summary>
    private string Serve(string bundle, byte[] bytes, string? hash = null, params (string path, string name)[] assets)
    {
        _server.Answer($"/{bundle}.vbundle", bytes);
        var assetSet = string.Join(",", assets.Select(a => $"{{\"path\":\"{a.path}\",\"name\":\"{a.name}\"}}"));
        // Only a null hash is replaced by the real one. An empty string is kept, which is how the
        // "no hash" case is made.
        return $"{{\"path\":\"{bundle}\",\"hash\":\"{hash ?? Hash(bytes)}\",\"asset_set\":[{assetSet}]}}";
    }

    private void Catalogue(params string[] sets) => _server.Answer("/api/assetcatalogs", $"[{{\"assetbundle_set\":[{string.Join(",", sets)}]}}]");

    private AssetManager StartManager(int? port = null)
    {
        var manager = new Node("assets").AddComponent<AssetManager>();
        // Both addresses must be set before the initialiser starts, because it uses them to fetch
        // the catalogue. The port can be overridden to point away from the test server.
        manager.assetServerAddress = new ServerAddress("127.0.0.1", port ?? _server.Port);
        manager.bundleServerAddress = new ServerAddress("127.0.0.1", port ?? _server.Port);
        manager.GetInitializer(new ServiceResolver(manager, LoggerModules.AssetManager)).Start();
        return manager;
    }

    /// <summary>
    /// Downloads need frames to progress, so the host is stepped until the task is Done. Null is a
    /// possible result and is left to the caller.
    /// </summary>
    private T? Load<T>(AssetManager manager, string path) where T : class
    {
        var task = manager.LoadResource<T>(path);
        task.Start();
        StepUntil(() => task.State == TaskState.Done);
        return task.Result;
    }

    [Fact]
    public void The_catalogue_routes_a_path_to_its_bundle_and_a_task_started_early_waits_for_it()
    {
        Catalogue(Serve("core", Bundle(("items_v2", "bundled items")), null, (BundledPath, "items_v2")));
        var manager = StartManager();
        var task = manager.LoadResource<TextAsset>(BundledPath);
        var results = new List<string>();
        task.ResultSet += r => results.Add(r!.Text);
        // Started while the catalogue is still missing. If the task decided its source now, it
        // would find no bundle and return "local items" instead of waiting.
        task.Start();
        Assert.False(manager.CatalogReady);

        StepUntil(() => task.State == TaskState.Done);

        Assert.Equal(["bundled items"], results);
        Assert.Equal("core", manager.GetBundleName(BundledPath));
        Assert.Equal("items_v2", manager.GetAssetName(BundledPath));
        // A path outside the catalogue has an empty bundle name, not null, and loads from the
        // packaged resources.
        Assert.Equal("", manager.GetBundleName("Config/plain"));
        Assert.Equal("local plain", Load<TextAsset>(manager, "Config/plain")!.Text);
        Assert.Equal(1, _server.Hits("/core.vbundle"));
    }

    [Fact]
    public void The_immediate_lookup_uses_only_bundles_already_in_memory()
    {
        Catalogue(Serve("core", Bundle(("items_v2", "bundled items")), null, (BundledPath, "items_v2")));
        var manager = StartManager();
        StepUntil(() => manager.CatalogReady);

        // The path is in the catalogue, but its bundle is not in memory, so the packaged text is
        // returned and no download is begun.
        Assert.Equal("local items", manager.GetResource<TextAsset>(BundledPath)!.Text);
        Assert.Equal(0, _server.Hits("/core.vbundle"));

        // The cacher fetches the bundles behind the given paths; the uncatalogued path among them
        // must do no harm. After that, the same immediate call finds the bundled text without
        // another request.
        var warmed = manager.StartCoroutine(manager.GetResourceCacher([BundledPath, "Config/plain"]));
        StepUntil(() => warmed.IsDone);

        Assert.Equal("bundled items", manager.GetResource<TextAsset>(BundledPath)!.Text);
        Assert.Equal(1, _server.Hits("/core.vbundle"));
    }

    /// <summary>
    /// The entries are functions because this static table exists apart from any test instance; the
    /// running test passes itself in, so that bundles are registered on its own server. The last
    /// three write the catalogue line by hand, as no bundle is served for them.
    /// </summary>
    public static TheoryData<string, Func<AssetManagerTests, string>> BadBundles => new()
    {
        { "hash mismatch", t => t.Serve("core", Bundle(("items_v2", "tampered")), Hash([1, 2, 3]), (BundledPath, "items_v2")) },
        { "not an archive", t => t.Serve("core", [9, 9, 9], null, (BundledPath, "items_v2")) },
        { "no hash", t => t.Serve("core", Bundle(("items_v2", "bundled")), "", (BundledPath, "items_v2")) },
        { "asset missing from the bundle", t => t.Serve("core", Bundle(("other", "x")), null, (BundledPath, "items_v2")) },
        { "missing on the server", t => $"{{\"path\":\"gone\",\"hash\":\"AA\",\"asset_set\":[{{\"path\":\"{BundledPath}\",\"name\":\"n\"}}]}}" },
        { "name leaving the server", t => $"{{\"path\":\"../evil\",\"hash\":\"AA\",\"asset_set\":[{{\"path\":\"{BundledPath}\",\"name\":\"n\"}}]}}" },
        { "name naming another host", t => $"{{\"path\":\"@evil.example/x\",\"hash\":\"AA\",\"asset_set\":[{{\"path\":\"{BundledPath}\",\"name\":\"n\"}}]}}" },
    };

    [Theory]
    [MemberData(nameof(BadBundles))]
    public void A_bundle_that_cannot_be_trusted_or_used_falls_back_to_the_packaged_resource(string why, Func<AssetManagerTests, string> set)
    {
        // Calling the function also registers the bundle, where there is one, before the catalogue
        // that names it is published.
        Catalogue(set(this));
        var manager = StartManager();

        Assert.Equal("local items", Load<TextAsset>(manager, BundledPath)!.Text);
        Assert.Contains(Lines.OfKind(LogKind.Warning), l => l.Text.Contains("will try to load locally", StringComparison.Ordinal));
        Assert.DoesNotContain(manager.CachedBundles, b => b.bundle.Contains("items_v2") && why != "asset missing from the bundle");
        // For the two cases with an unacceptable bundle name, the single hit is the catalogue
        // request: the name must be refused before any bundle request is sent.
        if (why.StartsWith("name", StringComparison.Ordinal)) Assert.Equal(1, _server.TotalHits);
    }

    [Theory]
    [InlineData("[not json")]
    [InlineData("{\"assetbundle_set\":[]}")]
    [InlineData(null)]
    public void Without_a_usable_catalogue_everything_loads_locally(string? answer)
    {
        if (answer != null) _server.Answer("/api/assetcatalogs", answer);
        // A null answer sends the manager to port 1 instead of the test server, so that the
        // request itself fails. The other rows do get a reply, one that is not JSON and one that
        // is an object where a list is expected.
        var manager = StartManager(port: answer == null ? 1 : null);

        Assert.Equal("local items", Load<TextAsset>(manager, BundledPath)!.Text);
        // Ready means the attempt is over, not that a catalogue was obtained; otherwise tasks
        // waiting for it would hang.
        Assert.True(manager.CatalogReady);
        Assert.Contains(Lines.OfKind(LogKind.Warning), l => l.Text.Contains("no catalog will be available", StringComparison.Ordinal)
                                                            || l.Text.Contains("failed to retrieve url", StringComparison.Ordinal));
    }

    [Fact]
    public void Five_bundles_leave_four_in_memory_and_the_least_requested_per_second_goes()
    {
        var names = new[] { "b1", "b2", "b3", "b4", "b5" };
        Catalogue(names.Select(n => Serve(n, Bundle((n, n)))).ToArray());
        var manager = StartManager();
        StepUntil(() => manager.CatalogReady);
        // Requests made on top of the first fetch. When b5 arrives, b1 to b4 are about 4, 3, 2 and
        // 1 seconds old, which gives roughly 0.75, 0, 1 and 1 extra requests per second, so b2 is
        // the one to go.
        var extraRequests = new Dictionary<string, int> { ["b1"] = 3, ["b2"] = 0, ["b3"] = 2, ["b4"] = 1 };

        foreach (var name in names)
        {
            var fetched = manager.GetBundle(name, _ => { }, 0);
            StepUntil(() => fetched.IsDone);
            // This overload has no callback and answers at once from memory, so a non-null result
            // also proves that the bundle is cached.
            for (var i = 0; i < extraRequests.GetValueOrDefault(name); i++) Assert.NotNull(manager.GetBundle(name, 0));
            // Spaces the bundles a second apart; without different ages the test would compare
            // plain counts, not rates.
            Host.Advance(1);
        }

        Assert.Equal(["b1", "b3", "b4", "b5"], manager.CachedBundles.Select(b => b.name));
        Assert.Null(manager.GetBundle("b2", 0));
    }

    [Fact]
    public void A_new_version_replaces_the_entry_and_downloads_are_kept_across_runs()
    {
        var bytes = Bundle(("items_v2", "bundled items"));
        Catalogue(Serve("core", bytes, null, (BundledPath, "items_v2")));
        var manager = StartManager();
        StepUntil(() => manager.CatalogReady);

        // Version 0 and the first request for 1 each download; the second request for 1 is met
        // from memory. That makes two hits, and the single entry left has version 1.
        foreach (var version in new[] { 0, 1, 1 })
        {
            var fetched = manager.GetBundle("core", _ => { }, version);
            StepUntil(() => fetched.IsDone);
        }

        Assert.Equal(2, _server.Hits("/core.vbundle"));
        Assert.Equal(1, Assert.Single(manager.CachedBundles).version);
        Assert.NotNull(manager.GetBundle("core", 1));
        Assert.Null(manager.GetBundle("core", 0));

        // A second host on the same folders stands for a restart: nothing is in memory, but files
        // kept on disk are still there.
        using var restarted = new HeadlessHost(new HeadlessOptions { Folders = Host.World.Folders });
        var again = StartManager();
        StepUntil(restarted, () => again.CatalogReady);
        var cached = again.GetBundle("core", _ => { }, 1);
        StepUntil(restarted, () => cached.IsDone);
        // Still two hits, so version 1 came from the kept files rather than from the server.
        Assert.Equal(2, _server.Hits("/core.vbundle"));

        again.maintainBundleCache = false;
        // Version 2 has not been fetched before, so it costs a third download, here with cache
        // maintenance switched off.
        var refreshed = again.GetBundle("core", _ => { }, 2);
        StepUntil(restarted, () => refreshed.IsDone);
        Assert.Equal(3, _server.Hits("/core.vbundle"));
    }
}
