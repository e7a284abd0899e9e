namespace Kestrow.Data;

/// <summary>One owned item of the inventory: the catalogue id, the quantity, the catalogue category and whether it is in use.</summary>
public class ItemData : ICloneable
{
    public string itemConfigId = null!;
    public int quantity;
    public string category = null!;
    public bool inUse;
    public List<GenericPropertyData> properties = new();

    public object Clone()
    {
        var copy = (ItemData)MemberwiseClone();
        copy.properties = properties.Clone();
        return copy;
    }

    public override string ToString() =>
        $"[ItemData: ItemConfigId={itemConfigId}, Quantity={quantity}, Catergory={category}, InUse={inUse}, Properties={properties.ArrayString()}]";
}
