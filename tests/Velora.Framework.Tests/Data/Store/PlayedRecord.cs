/*
 * Builds a filled GameRecordData by reflection and compares two records field by field. Make hands
 * each field's index to ValueOf, which derives a value from type and index and calls itself for
 * list items and map values. The values follow from the index, so separate calls to Make can be
 * compared. Differences walks the same Fields array and compares JSON texts, so lists and maps are
 * compared by content.
 */
using System.Collections;
using System.Reflection;
using Kestrow.Velora;
using Platform.Json;

namespace Velora.Tests.Data.Store;

/// <summary>A played player record: every field holds a value other than its default, each its own; and the fields two records differ in.</summary>
public static class PlayedRecord
{
    public const string Id = "GameRecordState";

    public static readonly FieldInfo[] Fields = typeof(GameRecordData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public static GameRecordData Make()
    {
        var record = new GameRecordData();
        // The field's present value goes along because a bool has no room for an index: it must be
        // turned from its default.
        for (var i = 0; i < Fields.Length; i++)
            Fields[i].SetValue(record, ValueOf(Fields[i].FieldType, i, Fields[i].GetValue(record)));
        return record;
    }

    private static object ValueOf(Type type, int i, object? unlike = null)
    {
        if (type == typeof(int)) return 1000 + i;
        if (type == typeof(long)) return 100_000L + i;
        // Halves and quarters are exact in binary, so the values lose nothing to rounding.
        if (type == typeof(float)) return 0.5f + i;
        if (type == typeof(double)) return 0.25 + i;
        if (type == typeof(bool)) return unlike is not true;
        if (type == typeof(string)) return "played " + i;
        if (type == typeof(DateTime)) return new DateTime(2024, 3, 4, 5, 6, 7).AddDays(i);
        // Counts back from the last enum value and wraps round: with three values, index 4 gives 3
        // - 1 - 1, the value at position 1.
        if (type.IsEnum) return Enum.GetValues(type).GetValue(Enum.GetValues(type).Length - 1 - (i % Enum.GetValues(type).Length))!;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            list.Add(ValueOf(type.GetGenericArguments()[0], i));
            // The second item uses the next index, so a swapped order shows: a list of int at
            // index 5 holds 1005 and 1006.
            list.Add(ValueOf(type.GetGenericArguments()[0], i + 1));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(string))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            map["key " + i] = ValueOf(type.GetGenericArguments()[1], i);
            return map;
        }
        // A field of a new type stops the tests here until it is given a rule, instead of silently
        // keeping its default.
        throw new NotSupportedException("no played value for a field of type " + type);
    }

    /// <summary>The fields whose stored text differs between the two records, each with both texts.</summary>
    public static List<string> Differences(GameRecordData expected, GameRecordData? actual) =>
        actual == null
            ? ["the record did not load"]
            : Fields.Where(f => JsonMapper.ToJson(f.GetValue(expected)) != JsonMapper.ToJson(f.GetValue(actual)))
                .Select(f => f.Name + ": " + JsonMapper.ToJson(f.GetValue(actual)) + " instead of " + JsonMapper.ToJson(f.GetValue(expected)))
                .ToList();
}
