using Platform.Engine;

namespace Kestrow.Data;

/// <summary>The by-id lookups the config models share: the first row whose id equals the text exactly.</summary>
internal static class ConfigLookup
{
    public static TRow? First<TRow>(IEnumerable<TRow> rows, string id) where TRow : class, IConfigData
    {
        foreach (var row in rows)
            if (row.GetId() == id) return row;
        return null;
    }

    /// <summary>The row for a field lookup; an id no row has is logged as an error and answers none.</summary>
    public static TRow? Row<TRow>(IEnumerable<TRow> rows, string id, string model, string lookup) where TRow : class, IConfigData
    {
        var row = First(rows, id);
        if (row == null) Log.Error(model + "." + lookup + " - no row with id: " + id);
        return row;
    }
}
