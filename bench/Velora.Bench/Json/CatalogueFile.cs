/*
 * Builds the test data for the JSON benchmarks. Rows adds generated items until their serialized
 * lengths reach the requested size, and the classes below give each item its nested shape. Callers
 * serialize the returned list themselves.
 */
using Platform.Json;

namespace Velora.Bench.Json;

/// <summary>A catalogue-like JSON file of about the given size: item rows with prices, assets and properties.</summary>
public static class CatalogueFile
{
    public static List<ItemRow> Rows(int approximateBytes)
    {
        // The fixed seed repeats the same values on each run. The calls draw from one sequence, so
        // adding or reordering one inside the initializer changes the values after it.
        var random = new Random(1234);
        var rows = new List<ItemRow>();
        var size = 0;
        // The size is tested before each row, so the last row may overshoot it, and a request of
        // zero or less returns an empty list.
        for (var i = 0; size < approximateBytes; i++)
        {
            // The quotes in the name force escaping when written and unescaping when read. Upper
            // bounds of Next are exclusive: quantity runs from 1 to 9.
            var row = new ItemRow
            {
                id = $"item_{i:D5}",
                name = $"Sparkle dress {i} \"limited\"",
                quantity = random.Next(1, 10),
                category = $"category_{random.Next(20)}",
                index = i,
                currencyKey = "soft",
                itemType = random.Next(4),
                itemTypeKey = random.Next(2) == 0 ? "" : "gold",
                weight = random.NextDouble(),
                costs = [new() { type = 0, key = "soft", value = random.Next(50, 5000) }],
                alternativeCosts = [new() { type = 0, key = "hard", value = random.Next(1, 50) }],
                restrictions = [new() { type = 2, key = "level", value = random.Next(1, 30) }],
                assets = [new() { id = $"icon_{i}", type = "sprite", path = $"Icons/Dress/icon_{i:D5}" }],
                properties =
                [
                    new() { id = "BasicType", type = 0, value = "dress" },
                    new() { id = "OwnerPerson", type = 0, value = $"girl_{random.Next(4)}" },
                ],
            };
            rows.Add(row);
            // Length counts characters, which equal UTF-8 bytes here because the text is ASCII;
            // the 1 allows for the comma between rows.
            size += JsonMapper.ToJson(row).Length + 1;
        }
        return rows;
    }
}

/// <summary>A row shaped like the item catalogue's: texts, numbers and small nested lists.</summary>
public sealed class ItemRow
{
    /// <summary>
    /// System.Text.Json matches these field names to the JSON property names exactly, so a rename
    /// must suit both mappers.
    /// </summary>
    public string id = "";
    public string name = "";
    public int quantity;
    public string category = "";
    public int index;
    public string currencyKey = "";
    public int itemType;
    public string itemTypeKey = "";
    public double weight;
    public List<Element> costs = [];
    public List<Element> alternativeCosts = [];
    public List<Element> restrictions = [];
    public List<Asset> assets = [];
    public List<Property> properties = [];
}

/// <summary>
/// Serves prices and restrictions alike: a price has type 0 and a currency key, a level restriction
/// type 2 and the key "level".
/// </summary>
public sealed class Element
{
    public int type;
    public string key = "";
    public int value;
}

public sealed class Asset
{
    public string id = "";
    public string type = "";
    public string path = "";
}

public sealed class Property
{
    public string id = "";
    public int type;
    public string value = "";
}
