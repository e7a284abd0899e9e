namespace Kestrow.Velora.Art;

/// <summary>Every wardrobe record of the art, in catalogue order, and lookups by id.</summary>
public static class ArtCatalogue
{
    private static Lazy<List<WardrobeItem>> AllItems = new(Collect);
    private static Lazy<Dictionary<string, WardrobeItem>> ById = new(() => AllItems.Value.ToDictionary(i => i.Id));

    /// <summary>Forgets everything made so far (the bench measures cold generation with it).</summary>
    internal static void ResetCaches()
    {
        AllItems = new Lazy<List<WardrobeItem>>(Collect);
        ById = new Lazy<Dictionary<string, WardrobeItem>>(() => AllItems.Value.ToDictionary(i => i.Id));
        ClothItems.ClearCache();
        HairForm.ClearCache();
        BasicParts.ClearCache();
        ItemIcons.ClearCache();
    }

    public static IReadOnlyList<WardrobeItem> Items => AllItems.Value;

    public static WardrobeItem? Find(string id) => ById.Value.GetValueOrDefault(id);

    /// <summary>The default outfit and the mentor's: never locked.</summary>
    public static readonly HashSet<string> AlwaysFree =
    [
        "head_001", "body_001", "hair_002_1", "hair_005_1", "top_001_1", "bottom_001_1", "shoes_001_1", "eyeshadow_001_1",
        "eyecolor_001_1", "eyebrow_001_1", "eyelash_001", "eyelash_002", "jacket_008_1", "hairdeco_007_1",
    ];

    private static bool Lockable(int category) => category is not (DressCategories.Basic_Body or DressCategories.Basic_Head
        or DressCategories.Basic_Eye or DressCategories.Basic_Eyelash or DressCategories.Basic_EyeShadow
        or DressCategories.Spa_Towel or DressCategories.Clinic_Hospitalgown or DressCategories.Tranining_Helmet);

    private static List<WardrobeItem> Collect()
    {
        var items = new List<WardrobeItem>();
        items.AddRange(BasicParts.Items());
        items.AddRange(HairItems.Items());
        items.AddRange(ClothItems.Items());
        items.AddRange(MakeupItems.Items());
        // Index within each category in listing order; the second item of a category waits for a video,
        // every fifth from the fifth on for a league rank (levels 5 down to 1 in turn). The default
        // outfits stay free.
        foreach (var group in items.GroupBy(i => i.Category))
        {
            var n = 0;
            foreach (var item in group)
            {
                item.Index = n++;
                if (AlwaysFree.Contains(item.Id) || !Lockable(item.Category)) continue;
                if (item.Index == 1) item.UseRvLock = true;
                else if (item.Index >= 4 && item.Index % 5 == 4)
                {
                    item.UseRankLock = true;
                    item.RankLevel = 5 - item.Index / 5 % 5;
                }
                item.IsLock = item.UseRvLock || item.UseRankLock;
            }
        }
        return items;
    }
}
