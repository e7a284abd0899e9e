using NimbiCommon.GlobalCommon;
using Platform.Engine;
using Platform.Json;
using Platform.Net;

namespace Kestrow.Velora;

/// <summary>
/// The dress-asset catalogue: reads the index file and every category file of the packaged streaming
/// folder once, when it is made, and answers lookups by category and id for the whole run. The first
/// manager made is the one; a later one removes itself.
/// </summary>
public sealed class NimbiAssetsManager : Component
{
    public const string IndexPath = "/assets_config/NimbiDressAssetsHolder.json";

    private static NimbiAssetsManager? assetsManager;

    public bool haveFailedFile;
    public int initFileCount;
    public bool globalConfigInit;
    public readonly List<NimbiDressCategoryConfigHolder> allCategoryConfigList = new();
    public readonly Dictionary<string, NimbiAssetsHolder> allNimbiAssetsHoldersDic = new(StringComparer.Ordinal);
    public readonly List<NimbiAssetsHolder> allNimbiAssetsHoldersList = new();

    /// <summary>The one manager; made on an object of its name when there is none.</summary>
    public static NimbiAssetsManager instance => Existing ?? new Node(nameof(NimbiAssetsManager)).AddComponent<NimbiAssetsManager>();

    // The manager of the running world, if one was made.
    private static NimbiAssetsManager? Existing =>
        assetsManager is { IsDestroyed: false } manager && manager.World == World.Current ? manager : null;

    /// <summary>The address prefix of the packaged streaming files.</summary>
    public static string headerString => NimbiPlatformSpecialSettings.EmbeddedPathProtocalHeader;

    /// <summary>Every category file has been read without failure.</summary>
    public bool GlobalConfigInit => globalConfigInit;

    public IReadOnlyList<NimbiDressCategoryConfigHolder> AllAssetsCategoryHolderList => allCategoryConfigList;

    protected override void OnCreate()
    {
        if (Existing is { } first && first != this)
        {
            Destroy(this);
            return;
        }

        assetsManager = this;
        Node.KeepAcrossScenes = true;
        InitConfigFiles();
    }

    protected override void OnDestroy()
    {
        if (assetsManager == this) assetsManager = null;
    }

    public NimbiDressCategoryConfigHolder? GetTargetCategoryHolder(AssetCategoryType type) =>
        allCategoryConfigList.FirstOrDefault(c => c.categoryType == type);

    public NimbiAssetsHolder? GetNimbiAssetsHolderById(string? id) =>
        id != null && allNimbiAssetsHoldersDic.TryGetValue(id, out var holder) ? holder : null;

    /// <summary>The first record of the first category of the type; none when that category is missing or empty.</summary>
    public NimbiAssetsHolder? GetNimbiAssetsHolderByType(AssetCategoryType type) =>
        GetTargetCategoryHolder(type)?.assetsHolderList.FirstOrDefault();

    public IReadOnlyList<NimbiAssetsHolder> GetAllNimbiAssetsHolders() => allNimbiAssetsHoldersList;

    private static string StreamingUrl(World world, string path) => headerString + world.Folders.StreamingAssets + path;

    /// <summary>
    /// Begins reading and parsing the catalogue's files on a worker, for the manager made later in the start-up to
    /// take (an index and some forty category files, 0.7 MB of JSON).
    /// </summary>
    public static void ReadAhead(World world)
    {
        if (world.TryService<CatalogueAhead>() != null) return;
        var requests = WebRequests.Of(world);
        var root = StreamingUrl(world, "");
        world.SetService(new CatalogueAhead(Task.Run(() => Read(requests, root))));
    }

    /// <summary>The catalogue as read: the index file, then every category file it names, in its order.</summary>
    private sealed record CatalogueRead(CatalogueFile<NimbiDressAssetsGlobalHolder> Index, List<CatalogueFile<NimbiDressCategoryConfigHolder>> Categories);

    /// <summary>One file: its address, the read's error, and its content (null when the text is not of its kind, with the reason).</summary>
    private sealed record CatalogueFile<T>(string Url, string? Error, T? Content, string? ParseError) where T : class;

    /// <summary>The read begun by <see cref="ReadAhead"/>, taken by the first manager that reads the catalogue.</summary>
    private sealed class CatalogueAhead(Task<CatalogueRead> read)
    {
        private Task<CatalogueRead>? _read = read;

        public CatalogueRead? Take()
        {
            var taken = _read;
            _read = null;
            return taken?.GetAwaiter().GetResult();
        }
    }

    // The catalogue is packaged with the game: each file is read to its end before going on. Safe on a worker:
    // it only reads files and parses them, and whatever goes wrong is reported when the manager takes the read.
    private static CatalogueRead Read(IWebRequests requests, string root)
    {
        var index = ReadFile<NimbiDressAssetsGlobalHolder>(requests, root + IndexPath);
        var categories = (index.Content?.dessCategoryHoldersList ?? [])
            .Select(entry => ReadFile<NimbiDressCategoryConfigHolder>(requests, root + entry.jsonFilePathByLocal)).ToList();
        return new CatalogueRead(index, categories);
    }

    private static CatalogueFile<T> ReadFile<T>(IWebRequests requests, string url) where T : class
    {
        var request = requests.Get(url);
        request.Completion.Wait();
        if (request.Error != null) return new CatalogueFile<T>(url, request.Error, null, null);
        var content = Parse<T>(request.Text, out var problem);
        return new CatalogueFile<T>(url, null, content, problem);
    }

    private static T? Parse<T>(string json, out string? problem) where T : class
    {
        problem = null;
        try
        {
            return JsonMapper.FromJson<T>(json);
        }
        catch (Exception e) when (e is JsonReadException or JsonMapperException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Takes the catalogue read ahead, else reads it now; keeps the index's order.</summary>
    public void InitConfigFiles()
    {
        var read = World.TryService<CatalogueAhead>()?.Take() ?? Read(WebRequests.Of(World), StreamingUrl(World, ""));
        var index = read.Index;
        if (index.Error != null || index.ParseError != null)
        {
            Log.Warning("NimbiAssetsManager -> InitConfigFiles : " + (index.Error ?? index.ParseError));
            return;
        }

        if (index.Content == null) return;
        allCategoryConfigList.AddRange(index.Content.dessCategoryHoldersList);
        initFileCount = allCategoryConfigList.Count;
        for (var i = 0; i < read.Categories.Count; i++)
        {
            InitCategoryConfigFile(read.Categories[i], i);
        }
    }

    private void InitCategoryConfigFile(CatalogueFile<NimbiDressCategoryConfigHolder> file, int index)
    {
        if (file.Error != null)
        {
            Log.Warning("path: " + file.Url + " " + file.Error);
            haveFailedFile = true;
        }
        else if (!AddCategory(index, file.Content, file.Url))
        {
            Log.Warning("path: " + file.Url + " is not a category file");
            haveFailedFile = true;
        }

        ProcessFileInit();
    }

    /// <summary>
    /// Parses one category file's text into the category list at a position (the index-file entry it
    /// replaces, or the end) and adds its records by id; a record whose id is known already is only listed
    /// in its category, and a record without an id is left out with a warning naming the file. False, with
    /// nothing changed, for text that is not a category.
    /// </summary>
    public bool ReadCategory(int index, string json, string file = "") =>
        AddCategory(index, Parse<NimbiDressCategoryConfigHolder>(json, out _), file);

    private bool AddCategory(int index, NimbiDressCategoryConfigHolder? category, string file)
    {
        if (category == null || index < 0 || index > allCategoryConfigList.Count) return false;
        category.assetsHolderList ??= [];
        var skipped = category.assetsHolderList.RemoveAll(holder => holder?.id == null);
        if (skipped > 0) Log.Warning("NimbiAssetsManager -> " + file + ": " + skipped + " record(s) without an id left out");
        if (index == allCategoryConfigList.Count) allCategoryConfigList.Add(category);
        else allCategoryConfigList[index] = category;
        foreach (var holder in category.assetsHolderList)
        {
            if (allNimbiAssetsHoldersDic.TryAdd(holder.id, holder)) allNimbiAssetsHoldersList.Add(holder);
        }

        return true;
    }

    public void ProcessFileInit()
    {
        initFileCount--;
        if (initFileCount == 0 && !haveFailedFile) globalConfigInit = true;
    }
}
