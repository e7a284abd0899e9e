namespace Kestrow.AssetManagement;

// Stand-in until the asset service lands.

/// <summary>A data asset holding a list of texts (resource or bundle names).</summary>
public class StringListAsset
{
    public string[] strings = [];
}
