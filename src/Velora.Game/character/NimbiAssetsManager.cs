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

    private static string StreamingUrl(string path) => headerString + World.Current.Folders.StreamingAssets + path;

    // The catalogue is packaged with the game: each file is read to its end before going on, so the
    // catalogue is whole in the frame the manager is made (the league's rivals are dressed from it next).
    private string? Fetch(string url, out string? error)
    {
        var request = WebRequests.Of(World).Get(url);
        request.Completion.Wait();
        error = request.Error;
        return error == null ? request.Text : null;
    }

    /// <summary>Reads the index file, then every category file it names, keeping the index's order.</summary>
    public void InitConfigFiles()
    {
        if (Fetch(StreamingUrl(IndexPath), out var error) is not { } text)
        {
            Log.Warning("NimbiAssetsManager -> InitConfigFiles : " + error);
            return;
        }

        NimbiDressAssetsGlobalHolder? index;
        try
        {
            index = JsonMapper.FromJson<NimbiDressAssetsGlobalHolder>(text);
        }
        catch (Exception e) when (e is JsonReadException or JsonMapperException)
        {
            Log.Warning("NimbiAssetsManager -> InitConfigFiles : " + e.Message);
            return;
        }

        if (index == null) return;
        allCategoryConfigList.AddRange(index.dessCategoryHoldersList);
        initFileCount = allCategoryConfigList.Count;
        for (var i = 0; i < allCategoryConfigList.Count; i++)
        {
            InitCategoryConfigFile(StreamingUrl(allCategoryConfigList[i].jsonFilePathByLocal), i);
        }
    }

    public void InitCategoryConfigFile(string path, int index)
    {
        if (Fetch(path, out var error) is not { } text)
        {
            Log.Warning("path: " + path + " " + error);
            haveFailedFile = true;
        }
        else if (!ReadCategory(index, text, path))
        {
            Log.Warning("path: " + path + " is not a category file");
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
    public bool ReadCategory(int index, string json, string file = "")
    {
        NimbiDressCategoryConfigHolder? category;
        try
        {
            category = JsonMapper.FromJson<NimbiDressCategoryConfigHolder>(json);
        }
        catch (Exception e) when (e is JsonReadException or JsonMapperException)
        {
            return false;
        }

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
