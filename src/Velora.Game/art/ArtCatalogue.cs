namespace Kestrow.Velora.Art;

/// <summary>Every wardrobe record of the art, in catalogue order, and lookups by id.</summary>
public static class ArtCatalogue
{
    private static readonly Lazy<List<WardrobeItem>> AllItems = new(Collect);
    private static readonly Lazy<Dictionary<string, WardrobeItem>> ById = new(() => AllItems.Value.ToDictionary(i => i.Id));

    public static IReadOnlyList<WardrobeItem> Items => AllItems.Value;

    public static WardrobeItem? Find(string id) => ById.Value.GetValueOrDefault(id);

    private static List<WardrobeItem> Collect()
    {
        var items = new List<WardrobeItem>();
        items.AddRange(BasicParts.Items());
        items.AddRange(HairItems.Items());
        items.AddRange(ClothItems.Items());
        items.AddRange(MakeupItems.Items());
        // Index within each category in listing order.
        foreach (var group in items.GroupBy(i => i.Category))
        {
            var n = 0;
            foreach (var item in group) item.Index = n++;
        }
        return items;
    }
}
