namespace Kestrow.Data;

/// <summary>What an <see cref="AssetData"/> refers to; its value is read by type.</summary>
public enum AssetType
{
    Image = 0,
    Prefab = 1,
    String = 2,
    ServerImage = 3,
}

/// <summary>A reference to an asset carried by config rows and records: an id, a kind and a value (a resource path, an address or a plain text).</summary>
public class AssetData : ICloneable
{
    public string id = null!;
    public AssetType assetType;
    public string value = null!;

    public AssetData()
    {
    }

    public AssetData(string id, AssetType assetType, string value)
    {
        this.id = id;
        this.assetType = assetType;
        this.value = value;
    }

    public object Clone() => new AssetData(id, assetType, value);

    public override string ToString() => $"[AssetData: Id={id}, Type={assetType}, Value={value}]";
}
