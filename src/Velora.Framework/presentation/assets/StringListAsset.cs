namespace Kestrow.AssetManagement;

/// <summary>A data asset holding a list of texts (the resource or bundle names a loading scene warms).</summary>
public class StringListAsset
{
    public string[] strings = [];
}
