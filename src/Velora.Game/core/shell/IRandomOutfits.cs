namespace Kestrow.Velora;

/// <summary>
/// Random outfits and makeup sets drawn from the dress catalogue, for the rivals' shows the app shell makes
/// up (the dress controller on the shell provides them).
/// </summary>
public interface IRandomOutfits
{
    /// <summary>Dress piece ids: one of each main category, some accessories, then the base pieces.</summary>
    List<string> RandomCharacterDress(bool includeLocked);

    /// <summary>Makeup ids, some of them empty for a category left bare.</summary>
    List<string> RandomCharacterMakep(bool includeLocked);
}
