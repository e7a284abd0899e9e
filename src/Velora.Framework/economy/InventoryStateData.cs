namespace Kestrow.Data;

/// <summary>The inventory record (state "inventoryState"): at most one entry per catalogue item.</summary>
public class InventoryStateData : IStateData
{
    public List<ItemData> items = new();

    public string GetStateName() => "inventoryState";

    public string ToLogString() => "InventoryStateData: " + string.Concat(items.Select(i => i + "\n"));

    public object Clone() => new InventoryStateData { items = items.Clone() };
}
