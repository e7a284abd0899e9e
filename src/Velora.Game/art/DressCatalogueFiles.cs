/*
 * Turns the wardrobe items of ArtCatalogue into JSON text held in memory, and writes such text to
 * disk as a separate step. Files groups the items by category, then builds the index, one file per
 * category in use, and the item rows, all keyed by path. Index and category files go through a
 * streaming JSON writer, while the rows are built as objects and serialised whole by JsonMapper.
 * Nothing is cached, so each call to Files reads the catalogue again. Both routes use the same
 * path helpers of WardrobeItem, which keeps the icon, model and material paths in step between
 * them.
 */
using System.Text;
using System.Text.Json;
using Kestrow.Data;
using Platform.Json;

namespace Kestrow.Velora.Art;

/// <summary>
/// The catalogue files of the wardrobe, in the shapes the dress-asset catalogue reads: the index
/// "/assets_config/NimbiDressAssetsHolder.json" (key "dessCategoryHoldersList") and one file per
/// category, plus the matching rows of the item table ("DB/rows/item_config.json"). They are shipped
/// in the packaged streaming folder; <see cref="Write"/> makes them, the tests keep them current.
/// </summary>
public static class DressCatalogueFiles
{
    public const string IndexPath = "/assets_config/NimbiDressAssetsHolder.json";
    public const string ItemRowsPath = "/DB/rows/item_config.json";
    /// <summary>
    /// Goes into the index and also into the extension of every item row, so raising it changes
    /// both outputs.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// Names the file and is also written inside it and in the index as jsonFilePathByLocal, so key
    /// and reference cannot drift apart. Category 110 gives "/assets_config/category_110.json".
    /// </summary>
    public static string CategoryPath(int category) => $"/assets_config/category_{category}.json";

    /// <summary>Every file: path below the streaming folder (beginning with "/") to its text.</summary>
    public static SortedDictionary<string, string> Files()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Only categories with at least one item form a group, so an unused category gets neither
        // an index entry nor a file. Sorting by number fixes the order of the index entries.
        var categories = ArtCatalogue.Items.GroupBy(i => i.Category).OrderBy(g => g.Key).ToList();
        files[IndexPath] = Json(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartArray("dessCategoryHoldersList");
            // The empty list keeps records out of the index: each entry has the category's header
            // and an empty assetsHolderList, and the records stand in the category's own file.
            foreach (var g in categories) Category(w, g.Key, []);
            w.WriteEndArray();
            w.WriteEndObject();
        });
        foreach (var g in categories) files[CategoryPath(g.Key)] = Json(w => Category(w, g.Key, g));
        files[ItemRowsPath] = ItemRows();
        return files;
    }

    /// <summary>Writes every file below a streaming folder.</summary>
    public static void Write(string streamingFolder) => WriteFiles(streamingFolder, Files());

    /// <summary>Writes generated files (path below the streaming folder to text) below a streaming folder, as UTF-8 without a mark.</summary>
    public static void WriteFiles(string streamingFolder, IEnumerable<KeyValuePair<string, string>> files)
    {
        foreach (var (path, text) in files)
        {
            // The leading slash must go, because Path.Combine drops the folder when its second
            // part is rooted.
            var full = Path.Combine(streamingFolder, path.TrimStart('/'));
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text, new UTF8Encoding(false));
        }
    }

    private static string Json(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        // The inner using block disposes the writer, which flushes it, before the stream is read;
        // without that the text could be cut short.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            write(w);
        // Indented output may use the platform's line ending, so it is brought to "\n" to give the
        // same text on every system.
        return Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
    }

    /// <summary>
    /// Serves both the index entry (no items) and the category file (all items of the group), so a
    /// field added here appears in both.
    /// </summary>
    private static void Category(Utf8JsonWriter w, int category, IEnumerable<WardrobeItem> items)
    {
        w.WriteStartObject();
        w.WriteNumber("categoryType", category);
        w.WriteString("dressName", DressCategories.Name(category));
        w.WriteString("jsonFilePathByLocal", CategoryPath(category));
        w.WriteString("jsonFilePathByServer", "");
        w.WriteStartArray("assetsHolderList");
        foreach (var item in items) Record(w, item);
        w.WriteEndArray();
        w.WriteBoolean("foldOut", false);
        w.WriteEndObject();
    }

    private static void Record(Utf8JsonWriter w, WardrobeItem item)
    {
        w.WriteStartObject();
        w.WriteNumber("categoryType", item.Category);
        w.WriteString("name", item.Name);
        w.WriteString("id", item.Id);
        w.WriteNumber("index", item.Index);
        w.WriteBoolean("useRankLock", item.UseRankLock);
        w.WriteNumber("rankLevel", item.RankLevel);
        w.WriteBoolean("useRvLock", item.UseRvLock);
        w.WriteBoolean("isLock", item.IsLock);
        w.WriteString("scene", item.Scene);
        w.WriteBoolean("iconChangeColor", false);
        w.WriteStartArray("tags");
        foreach (var t in item.Tags) w.WriteStringValue(t);
        w.WriteEndArray();
        w.WriteStartArray("modelHolderList");
        // Slots[piece] is the number of materials of that piece, so Slots needs at least
        // ModelCount entries. With ModelCount 2 and Slots 1 and 2, two model holders are written,
        // with one and two materials.
        for (var piece = 0; piece < item.ModelCount; piece++)
        {
            w.WriteStartObject();
            w.WriteString("fbxPath", WardrobeItem.ModelPath(item.Id, piece));
            w.WriteString("assetBundlePath", "");
            w.WriteStartArray("materialHolderList");
            for (var slot = 0; slot < item.Slots[piece]; slot++) Material(w, WardrobeItem.MaterialPath(item.Id, piece, slot));
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("materialHolderList");
        // Item-level materials hold just the paint; without a paint texture the array is still
        // written, but empty.
        if (item.PaintTexture != null) Material(w, WardrobeItem.PaintMaterialPath(item.Id));
        w.WriteEndArray();
        w.WriteStartArray("imageHolderList");
        w.WriteStartObject();
        w.WriteString("imagePath", WardrobeItem.IconPath(item.Id));
        w.WriteString("assetBundlePath", "");
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteBoolean("foldOut", false);
        w.WriteEndObject();
    }

    private static void Material(Utf8JsonWriter w, string path)
    {
        w.WriteStartObject();
        w.WriteString("materialPath", path);
        w.WriteString("assetBundlePath", "");
        w.WriteEndObject();
    }

    /// <summary>The item table's rows of the wardrobe: id to row, with icon, model and material paths and the dress extension.</summary>
    public static string ItemRows()
    {
        // Ordinal order by id keeps the text independent of culture and of catalogue order. Should
        // an id occur twice, the later item replaces the earlier row.
        var rows = new SortedDictionary<string, ItemConfigData>(StringComparer.Ordinal);
        foreach (var item in ArtCatalogue.Items)
        {
            var row = new ItemConfigData
            {
                id = item.Id,
                name = item.Name,
                category = DressCategories.Name(item.Category),
                index = item.Index + 1,
            };
            row.assets.Add(new AssetData("Icon", AssetType.Image, WardrobeItem.IconPath(item.Id)));
            for (var piece = 0; piece < item.ModelCount; piece++)
            {
                // Assets form one flat list in which each model is followed by its own materials.
                // Slots 1 and 2 give Icon, Model, Material, Model, Material, Material.
                row.assets.Add(new AssetData("Model", AssetType.Prefab, WardrobeItem.ModelPath(item.Id, piece)));
                for (var slot = 0; slot < item.Slots[piece]; slot++)
                    row.assets.Add(new AssetData("Material", AssetType.String, WardrobeItem.MaterialPath(item.Id, piece, slot)));
            }
            var extension = new GeniricPropertyDataExtension
            {
                person = item.Figure == FigureKind.Girl ? "nimbi" : "boy",
                version = Version,
                basicType = item.Category < 100 ? "Basic" : "Normal",
                colorType = "",
                tag = string.Join("_", item.Tags),
                scene = item.Scene,
                lockDefault = item.IsLock ? 1 : 0,
            };
            // The extension travels as JSON text inside the property's id, while value stays
            // empty, so a reader has to parse the id to get at it.
            row.properties.Add(new GenericPropertyData { id = JsonMapper.ToJson(extension), type = PropertyType.String, value = "" });
            rows[item.Id] = row;
        }
        return JsonMapper.ToJson(rows) + "\n";
    }
}
