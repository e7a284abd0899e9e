using Platform.Engine;

namespace Kestrow.Velora;

// The run's dress code: drawn once at start-up (and on every later request) from ten fixed codes.
public partial class GameData
{
    private readonly DressCode[] mDressCodes =
    [
        new("BlackTie", ["Elegant", "Floral", "Romantic", "Lace"]),
        new("Cocktail", ["Floral", "Vintage", "Lace", "Metallic"]),
        new("RedCarpet", ["Elegant", "Floral", "Romantic", "Lace"]),
        new("AttheOffice", ["Elegant", "Vintage", "PolkaDots"]),
        new("Streetwear", ["Floral", "Vintage", "Nautical", "Boho", "Sporty", "Beachy", "Lace", "Leopard", "Denim", "PolkaDots", "Prints", "Neutral"]),
        new("Punk", ["Leather", "Metallic", "Neutral"]),
        new("Elegant", ["AttheOffice", "Floral", "Romantic", "Vintage"]),
        new("Floral", ["Streetwear", "Elegant", "Romantic", "Vintage", "Beachy"]),
        new("Romantic", ["Elegant", "Floral"]),
        new("Vintage", ["AttheOffice", "Streetwear", "Elegant", "Floral", "Nautical", "Boho", "Lace", "PolkaDots", "Prints"]),
    ];

    /// <summary>The main style of the run's code; none before the first draw.</summary>
    public string? mCurMasterProperty { get; private set; }

    /// <summary>The second style of the run's code; none before the first draw.</summary>
    public string? mCurDeputyProperty { get; private set; }

    /// <summary>The ten codes a run's code is drawn from, in table order.</summary>
    public IReadOnlyList<DressCode> DressCodes => mDressCodes;

    public string? CurMasterProperty => mCurMasterProperty;

    public string? CurDeputyProperty => mCurDeputyProperty;

    /// <summary>Draws a code uniformly and one of its second styles, and makes them the run's code.</summary>
    public void RandromPropertys()
    {
        var code = mDressCodes[World.Current.Random.Range(0, mDressCodes.Length)];
        mCurMasterProperty = code.getMasterProperty();
        mCurDeputyProperty = code.randromDeputyProperty();
    }
}
