/*
 * Checks how NimbiAssetsManager builds the dress catalogue from an index file and one file per
 * category. A test writes its files under a temporary assets folder, then calls Load, which starts
 * a headless world over that folder, adds the manager to a node and steps one frame. The test then
 * reads the manager's lists and lookups, and the warnings held in _logs. Load can also have the
 * files read ahead, and the theories run both ways because both must give the same catalogue.
 */
using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;
using Platform.Json;

namespace Velora.Tests.Character;

/// <summary>The dress catalogue read from the streaming files of a temporary assets folder.</summary>
public sealed class CatalogueTests : IDisposable
{
    /// <summary>
    /// The fresh GUID gives each test instance its own folder, so files written by one test cannot
    /// show up in another's catalogue.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "catalogue-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _logs = Log.Capture();
    /// <summary>
    /// Null until Load runs, so the tests use it with "!" only after calling Load, and Dispose
    /// allows for null.
    /// </summary>
    private HeadlessHost? _host;

    /// <summary>
    /// Must match the assets folder that Load passes to the host, or the manager would look
    /// elsewhere than where the tests write.
    /// </summary>
    private string Streaming => Path.Combine(_root, "assets", "StreamingAssets");

    public void Dispose()
    {
        _host?.Dispose();
        _logs.Dispose();
        // Directory.Delete throws when the folder is missing, hence the check.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Entries carry only a type and a path. The records come from the category files, so an entry
    /// may point at a file that is absent or broken.
    /// </summary>
    private void WriteIndex(params (AssetCategoryType Category, string Path)[] entries)
    {
        var index = new NimbiDressAssetsGlobalHolder { version = 3 };
        index.dessCategoryHoldersList.AddRange(entries.Select(e => new NimbiDressCategoryConfigHolder { categoryType = e.Category, jsonFilePathByLocal = e.Path }));
        Write(NimbiAssetsManager.IndexPath, JsonMapper.ToJson(index));
    }

    private void WriteCategory(string path, AssetCategoryType category, params string[] ids)
    {
        var holder = new NimbiDressCategoryConfigHolder { categoryType = category };
        // The name records which file the record came from, as in
        // "top_001_1@/assets_config/top.json", so a test can tell two records with the same id
        // apart.
        holder.assetsHolderList.AddRange(ids.Select((id, i) => new NimbiAssetsHolder { id = id, categoryType = category, index = i, name = id + "@" + path }));
        Write(path, JsonMapper.ToJson(holder));
    }

    private void Write(string path, string text)
    {
        // Joined with plain "+" because the paths begin with "/": Path.Combine would treat such a
        // path as rooted and drop the streaming folder.
        var file = Streaming + path;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>The manager made in a fresh world; with <paramref name="readAhead"/> the files are read on a worker first, as the game's start does.</summary>
    private NimbiAssetsManager Load(bool readAhead = false)
    {
        // Made here as well, so the folder exists even when a test has written no file.
        Directory.CreateDirectory(Streaming);
        _host = new HeadlessHost(new HeadlessOptions { Folders = Folders.UnderRoot(_root, Path.Combine(_root, "assets")) });
        // Has to come before the manager is added, since the manager is what uses the files read
        // ahead.
        if (readAhead) NimbiAssetsManager.ReadAhead(_host.World);
        var manager = new Node("NimbiAssetsManager").AddComponent<NimbiAssetsManager>();
        _host.Step();
        return manager;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Categories_keep_the_index_order_and_a_repeated_id_keeps_its_first_record(bool readAhead)
    {
        // The mall file repeats top_001_1 from the top file, and the shoes file holds no records.
        WriteIndex((AssetCategoryType.Dressup_Top, "/assets_config/top.json"), (AssetCategoryType.Mall_Tops, "/assets_config/mall.json"),
            (AssetCategoryType.Dressup_Shoes, "/assets_config/shoes.json"));
        WriteCategory("/assets_config/top.json", AssetCategoryType.Dressup_Top, "top_001_1", "top_002_1");
        WriteCategory("/assets_config/mall.json", AssetCategoryType.Mall_Tops, "top_001_1", "mall_top_001");
        WriteCategory("/assets_config/shoes.json", AssetCategoryType.Dressup_Shoes);

        var manager = Load(readAhead);

        Assert.True(manager.GlobalConfigInit);
        Assert.Equal([AssetCategoryType.Dressup_Top, AssetCategoryType.Mall_Tops, AssetCategoryType.Dressup_Shoes], manager.AllAssetsCategoryHolderList.Select(c => c.categoryType));
        Assert.Equal("top_001_1@/assets_config/top.json", manager.GetNimbiAssetsHolderById("top_001_1")!.name);
        // A repeated id stays in its own category's list but enters the flat list once: 2 + 2 + 0
        // records, less one repeat, give the three ids below.
        Assert.Equal(2, manager.GetTargetCategoryHolder(AssetCategoryType.Mall_Tops)!.assetsHolderList.Count);
        Assert.Equal(["top_001_1", "top_002_1", "mall_top_001"], manager.GetAllNimbiAssetsHolders().Select(h => h.id));
        // Null for two different reasons: the shoes category is loaded but empty, while hair is
        // not in the index at all.
        Assert.Null(manager.GetNimbiAssetsHolderByType(AssetCategoryType.Dressup_Shoes));
        Assert.Null(manager.GetNimbiAssetsHolderByType(AssetCategoryType.Dressup_Hair));
        Assert.Equal("top_001_1", manager.GetNimbiAssetsHolderByType(AssetCategoryType.Dressup_Top)!.id);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_category_file_is_reported_and_the_others_still_load(bool readAhead)
    {
        // gone.json is indexed but never written, and broken.json is written below with text that
        // does not parse.
        WriteIndex((AssetCategoryType.Dressup_Top, "/assets_config/top.json"), (AssetCategoryType.Dressup_Shoes, "/assets_config/gone.json"),
            (AssetCategoryType.Dressup_Hair, "/assets_config/broken.json"));
        WriteCategory("/assets_config/top.json", AssetCategoryType.Dressup_Top, "top_001_1");
        Write("/assets_config/broken.json", "{ not json");

        var manager = Load(readAhead);

        // One failed category is enough to leave this false, even though the tops can be looked
        // up.
        Assert.False(manager.GlobalConfigInit);
        Assert.NotNull(manager.GetNimbiAssetsHolderById("top_001_1"));
        // Failed categories keep their place in the list, so the count matches the index and not
        // the number of files read.
        Assert.Equal(3, manager.AllAssetsCategoryHolderList.Count);
        var warnings = _logs.OfKind(LogKind.Warning).Select(l => l.Text).ToList();
        Assert.Contains(warnings, t => t.StartsWith("path: file://", StringComparison.Ordinal) && t.Contains("gone.json ", StringComparison.Ordinal));
        Assert.Contains(warnings, t => t.StartsWith("path: file://", StringComparison.Ordinal) && t.Contains("broken.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_without_an_id_is_left_out_with_a_warning_naming_its_file_and_later_categories_still_load()
    {
        WriteIndex((AssetCategoryType.Dressup_Top, "/assets_config/top.json"), (AssetCategoryType.Dressup_Shoes, "/assets_config/shoes.json"));
        WriteCategory("/assets_config/top.json", AssetCategoryType.Dressup_Top, "top_001_1", "nameless", "top_002_1");
        var top = Streaming + "/assets_config/top.json";
        // Relies on the serialiser putting no space after the colon. With one, nothing would be
        // replaced and the record would load under the id "nameless".
        File.WriteAllText(top, File.ReadAllText(top).Replace("\"id\":\"nameless\"", "\"id\":null", StringComparison.Ordinal));
        WriteCategory("/assets_config/shoes.json", AssetCategoryType.Dressup_Shoes, "shoes_001_1");

        var manager = Load();

        Assert.Equal(["top_001_1", "top_002_1", "shoes_001_1"], manager.GetAllNimbiAssetsHolders().Select(h => h.id));
        // The record is dropped from its category's list too, unlike a repeated id, which stays
        // there.
        Assert.Equal(["top_001_1", "top_002_1"], manager.GetTargetCategoryHolder(AssetCategoryType.Dressup_Top)!.assetsHolderList.Select(h => h.id));
        Assert.Contains(_logs.OfKind(LogKind.Warning), l => l.Text.Contains("top.json", StringComparison.Ordinal) && l.Text.Contains("without an id", StringComparison.Ordinal));
        // A skipped record does not count as a failed file, so the catalogue still reports itself
        // complete.
        Assert.True(manager.GlobalConfigInit);
    }

    [Fact]
    public void A_catalogue_read_ahead_serves_one_manager_and_a_later_one_reads_the_files_as_they_are()
    {
        WriteIndex((AssetCategoryType.Dressup_Top, "/assets_config/top.json"));
        WriteCategory("/assets_config/top.json", AssetCategoryType.Dressup_Top, "top_001_1");
        var first = Load(readAhead: true);
        // Rewritten after the first manager has loaded, so the id shows which state of the file a
        // manager read.
        WriteCategory("/assets_config/top.json", AssetCategoryType.Dressup_Top, "top_009_1");

        // The first manager must be gone before the second is added, because a second one beside a
        // living one removes itself.
        Node.Destroy(first.Node);
        _host!.Step();
        var second = new Node("Again").AddComponent<NimbiAssetsManager>();
        _host.Step();

        Assert.Equal(["top_001_1"], first.GetAllNimbiAssetsHolders().Select(h => h.id));
        // The files read ahead were used up by the first manager. Had they been kept, top_001_1
        // would come back here.
        Assert.Equal(["top_009_1"], second.GetAllNimbiAssetsHolders().Select(h => h.id));
    }

    [Fact]
    public void Without_an_index_the_catalogue_stays_empty_and_a_second_manager_removes_itself()
    {
        var manager = Load();

        Assert.Contains(_logs.OfKind(LogKind.Warning), l => l.Text.StartsWith("NimbiAssetsManager -> InitConfigFiles : ", StringComparison.Ordinal));
        Assert.Empty(manager.AllAssetsCategoryHolderList);
        Assert.False(manager.GlobalConfigInit);

        var second = new Node("Another").AddComponent<NimbiAssetsManager>();
        _host!.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(manager, NimbiAssetsManager.instance);
    }

    [Fact]
    public void An_asset_copy_is_its_own_and_cleaning_keeps_its_lists_length()
    {
        // Called for the running world that the nodes below need; its manager is not used.
        Load();
        var record = new NimbiAssetsHolder { id = "hair_002_1", categoryType = AssetCategoryType.HairSalon_Hair, tags = ["long"] };
        var asset = NimbiAssetData.From(record);
        asset.targetAssetId = "hair_002_2";
        // Changes the list in place, so the copy must have a tags list of its own, not a shared
        // reference.
        asset.AssetsHolder.tags.Add("hat");
        Assert.Equal("hair_002_1", record.id);
        Assert.Equal(["long"], record.tags);
        Assert.Equal(AssetCategoryType.HairSalon_Hair, asset.targetCategoryType);

        var piece = new Node("hair_002_1");
        asset.targetGameObjs.Add(piece);
        asset.targetMats.Add(new Platform.Graphics.Material(Platform.Graphics.Rendering.SurfaceShaders.Lit) { Name = "hair(Clone)" });
        // An empty slot among the icons must not stop the cleaning.
        asset.targetIcons.Add(null);
        asset.CleanAll();
        _host!.Step();
        // Each list held one entry and now holds one null: slots are emptied, not removed.
        Assert.Equal([null], asset.targetGameObjs);
        Assert.Equal([null], asset.targetMats);
        Assert.Equal([null], asset.targetIcons);
        Assert.True(piece.IsDestroyed);
        Assert.Equal("1.0", NimbiCurrentBundleVersion.version);
    }
}
