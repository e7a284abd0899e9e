using System.Globalization;
using Platform.Engine;

namespace Kestrow.Data;

/// <summary>
/// Typed reads and writes of a property list by exact id. Every helper first adds a missing property
/// with the requested type and a default text, so reading changes the list.
/// </summary>
public static class GenericPropertyListExtensions
{
    /// <summary>The index of the first property with the id, appending (id, type, default text) first when there is none.</summary>
    public static int GetIndexOrCreate(this List<GenericPropertyData> list, string id, PropertyType type, string? defaultText)
    {
        var index = list.FindIndex(p => p.id == id);
        if (index >= 0) return index;
        list.Add(new GenericPropertyData(id, type, defaultText));
        return list.Count - 1;
    }

    /// <summary>True only when the value is exactly "true"; a missing property is added as (Bool, "False").</summary>
    public static bool GetBoolProperty(this List<GenericPropertyData> list, string id) =>
        list[list.GetIndexOrCreate(id, PropertyType.Bool, "False")].value == "true";

    /// <summary>The value as a number (the result is a float); a missing property is added as (Int, "0").</summary>
    public static float GetIntProperty(this List<GenericPropertyData> list, string id) =>
        Number(list[list.GetIndexOrCreate(id, PropertyType.Int, "0")]);

    /// <summary>The value as a number; a missing property is added as (Float, "0").</summary>
    public static float GetFloatProperty(this List<GenericPropertyData> list, string id) =>
        Number(list[list.GetIndexOrCreate(id, PropertyType.Float, "0")]);

    /// <summary>The value; a missing property is added as (String, no value).</summary>
    public static string? GetStringProperty(this List<GenericPropertyData> list, string id) =>
        list[list.GetIndexOrCreate(id, PropertyType.String, null)].value;

    /// <summary>The value; a missing property is added as (String, no value).</summary>
    public static string? GetImageProperty(this List<GenericPropertyData> list, string id) => list.GetStringProperty(id);

    /// <summary>Stores "true" or "false"; a missing property is added as a Bool.</summary>
    public static void SetProperty(this List<GenericPropertyData> list, string id, bool value) =>
        list.SetProperty(id, PropertyType.Bool, value ? "true" : "false");

    /// <summary>Stores the text; an existing property keeps its type.</summary>
    public static void SetProperty(this List<GenericPropertyData> list, string id, PropertyType type, string? text) =>
        list[list.GetIndexOrCreate(id, type, text)].value = text;

    private static float Number(GenericPropertyData property)
    {
        if (float.TryParse(property.value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) return number;
        Log.Error("GenericPropertyListExtensions - property \"" + property.id + "\" holds no number: \"" + property.value + "\"; reading 0");
        return 0;
    }
}
