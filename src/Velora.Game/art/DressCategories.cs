/*
 * Gives the wardrobe's category numbers names, tells which of them are hats and turns a number
 * back into text. The numbers end up in the generated catalogue, both as categoryType and in the
 * category file names, and Name supplies the text for the index, the category files and the item
 * rows. A new constant needs its own arm in Name, or it comes out as "Category_" plus the number.
 */
namespace Kestrow.Velora.Art;

/// <summary>The dress-asset category numbers the art files its records under (as stored in the catalogue).</summary>
public static class DressCategories
{
    /// <summary>
    /// These lie below 100, the bound under which the item rows call an item "Basic".
    /// </summary>
    public const int Basic_Body = 1, Basic_Head = 2, Basic_Eye = 3, Basic_Brow = 4, Basic_Eyelash = 5, Basic_EyeShadow = 6;
    /// <summary>
    /// All values must stay distinct constants, since Name switches on them and a repeated value
    /// would not compile. Hairdeco, 109, is one of the two categories IsHat accepts.
    /// </summary>
    public const int Dressup_Hairdeco = 109, Dressup_Dress = 110, Dressup_Hair = 111, Dressup_Skirts = 112, Dressup_Shoes = 113,
        Dressup_Tights = 114, Dressup_Leotards = 115, Dressup_Earrings = 116, Dressup_Glasses = 117, Dressup_Necklace = 118,
        Dressup_Gloves = 119, Dressup_Tutus = 120, Dressup_Jacket = 121, Dressup_Top = 122, Dressup_Bottom = 123;
    /// <summary>
    /// Headdress, 137, is the other hat category; FigureWarmUp makes hat variants of hair when such
    /// an item is among those worn.
    /// </summary>
    public const int Boy_Bottom = 130, Boy_Jackets = 131, Boy_Top = 132, Boy_Hair = 133, Boy_Shoes = 134, Boy_Accessories = 135,
        Boy_Earring = 136, Boy_Headdress = 137;
    /// <summary>
    /// Haute_Gloves is separate from Dressup_Gloves: 139 and 119 lead to different category files.
    /// </summary>
    public const int Haute_Gloves = 139, Mall_Socks = 154;
    public const int Makeup_Eyebrow = 210, Makeup_Eyecolor = 211, Makeup_Eyelash = 212, Makeup_Eyeline = 213, Makeup_EyeShadow = 214,
        Makeup_Lipstick = 215, Makeup_Lipgloss = 216, Makeup_Cheek = 217, Makeup_Painting = 218;
    /// <summary>
    /// Name writes these spellings out as dressName, so changing one of its strings changes the
    /// generated files.
    /// </summary>
    public const int Spa_Towel = 417, Clinic_Hospitalgown = 430, HairSalon_Hair = 510, Tranining_Helmet = 511;

    /// <summary>Whether a record of this category is a hat (the hair under it takes its hat variant).</summary>
    public static bool IsHat(int category) => category is Dressup_Hairdeco or Boy_Headdress;

    /// <summary>Display names of the categories in the index file.</summary>
    public static string Name(int category) => category switch
    {
        Basic_Body => "Basic_Body", Basic_Head => "Basic_Head", Basic_Eye => "Basic_Eye", Basic_Brow => "Basic_Brow",
        Basic_Eyelash => "Basic_Eyelash", Basic_EyeShadow => "Basic_EyeShadow",
        Dressup_Hairdeco => "Dressup_Hairdeco", Dressup_Dress => "Dressup_Dress", Dressup_Hair => "Dressup_Hair",
        Dressup_Skirts => "Dressup_Skirts", Dressup_Shoes => "Dressup_Shoes", Dressup_Tights => "Dressup_Tights",
        Dressup_Leotards => "Dressup_Leotards", Dressup_Earrings => "Dressup_Earrings", Dressup_Glasses => "Dressup_Glasses",
        Dressup_Necklace => "Dressup_Necklace", Dressup_Gloves => "Dressup_Gloves", Dressup_Tutus => "Dressup_Tutus",
        Dressup_Jacket => "Dressup_Jacket", Dressup_Top => "Dressup_Top", Dressup_Bottom => "Dressup_Bottom",
        Boy_Bottom => "Boy_Bottom", Boy_Jackets => "Boy_Jackets", Boy_Top => "Boy_Top", Boy_Hair => "Boy_Hair",
        Boy_Shoes => "Boy_Shoes", Boy_Accessories => "Boy_Accessories", Boy_Earring => "Boy_Earring", Boy_Headdress => "Boy_Headdress",
        Haute_Gloves => "Haute_Gloves", Mall_Socks => "Mall_Socks",
        Makeup_Eyebrow => "Makeup_Eyebrow", Makeup_Eyecolor => "Makeup_Eyecolor", Makeup_Eyelash => "Makeup_Eyelash",
        Makeup_Eyeline => "Makeup_Eyeline", Makeup_EyeShadow => "Makeup_EyeShadow", Makeup_Lipstick => "Makeup_Lipstick",
        Makeup_Lipgloss => "Makeup_Lipgloss", Makeup_Cheek => "Makeup_Cheek", Makeup_Painting => "Makeup_Painting",
        Spa_Towel => "Spa_Towel", Clinic_Hospitalgown => "Clinic_Hospitalgown", HairSalon_Hair => "HairSalon_Hair",
        Tranining_Helmet => "Tranining_Helmet",
        _ => "Category_" + category,
    };
}
