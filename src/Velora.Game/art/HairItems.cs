/*
 * Turns the style tables of HairForm and a colour palette into wardrobe items, one for each
 * pairing offered. Items walks the styles and hands each pairing to Item, which wraps the plain
 * and hat models in factories. Meshes are cached by style and the strand texture is shared, so
 * colours of one style differ only in material.
 */
using Platform.Graphics;

namespace Kestrow.Velora.Art;

/// <summary>The hair styles: the girl's (salon category, in the salon's 21 colours) and the boy's, each with its hat variant.</summary>
public static class HairItems
{
    /// <summary>
    /// Order matters: a girl's item id ends in the colour's 1-based position, and the boys' picks
    /// index the first eight entries.
    /// </summary>
    public static readonly (string name, Color color)[] Colours =
    [
        ("chestnut", Color.Hex("#7A4A35")), ("honey", Color.Hex("#E8B860")), ("raven", Color.Hex("#3A2E3E")), ("rose", Color.Hex("#FF8FB8")),
        ("lilac", Color.Hex("#B9A0F0")), ("copper", Color.Hex("#C8603A")), ("caramel", Color.Hex("#B07A50")), ("mint", Color.Hex("#7FD8C8")),
        ("sunset", Color.Hex("#FF7A59")), ("plum", Color.Hex("#8A4A80")), ("ice blonde", Color.Hex("#F2E3BE")), ("silver", Color.Hex("#C9CED6")),
        ("ocean", Color.Hex("#3F7FD0")), ("violet", Color.Hex("#8A5CF0")), ("cherry", Color.Hex("#C8324A")), ("peach", Color.Hex("#FFB48A")),
        ("bubblegum", Color.Hex("#FF6FB5")), ("lemon", Color.Hex("#F5D94E")), ("aqua", Color.Hex("#5FD3E0")), ("forest", Color.Hex("#3E7F56")),
        ("midnight", Color.Hex("#2B3A67")),
    ];

    // The boys' hair keeps to the first eight colours.
    private const int BoyColours = 8;

    private static readonly Lazy<Texture> Strands = new(HairForm.Texture);

    public static IEnumerable<WardrobeItem> Items()
    {
        for (var style = 1; style <= HairForm.GirlStyles.Length; style++)
            for (var colour = 1; colour <= Colours.Length; colour++)
                yield return Item($"hair_{style:000}_{colour}", DressCategories.HairSalon_Hair, FigureKind.Girl, style, Colours[colour - 1].color, HairForm.GirlStyles[style - 1].Name);
        // Steps of two modulo eight give three distinct colours per style: style 1 takes indices
        // 3, 5 and 7, style 2 takes 4, 6 and 0.
        for (var style = 1; style <= HairForm.BoyStyles.Length; style++)
            for (var colour = 1; colour <= 3; colour++)
                yield return Item($"boy_hair_{style:000}_{colour}", DressCategories.Boy_Hair, FigureKind.Boy, style, Colours[(colour * 2 + style) % BoyColours].color, HairForm.BoyStyles[style - 1].Name);
    }

    /// <summary>
    /// The id goes to Build without a suffix even for the hat, since BuildStyle appends "_t"
    /// itself; the material's name needs it added here.
    /// </summary>
    private static WardrobeItem Item(string id, int category, FigureKind kind, int style, Color dye, string name) =>
        new(id, category, kind,
            () => [new ModelPiece(id, HairForm.Build(kind, style, false, id), [ArtMaterials.Hair(id, Strands.Value, dye)])],
            () => [new ModelPiece(id, HairForm.Build(kind, style, true, id), [ArtMaterials.Hair(id + "_t", Strands.Value, dye)])])
        {
            Name = name,
            Swatch = dye,
            Tags = ["hair"],
        };
}
