/*
 * Turns a JSON array into bindings, giving one result per entry in array order. Apply parses the
 * text and hands each entry to ApplyOne, which checks shape, allowed names, option words and class
 * fit before it touches the binder, so an entry failing these checks leaves no binding behind.
 * Every failure goes through Failed, which both logs and builds the result. Text that is not a
 * JSON array yields a single Malformed result without names.
 */
using System.Text.Json;
using Platform.Engine;

namespace Platform.Inject;

/// <summary>
/// Reads bindings given as JSON text, <c>[{"Bind":"Ns.IKey","To":"Ns.Class","Options":["ToSingleton","CrossContext","Weak"]}]</c>,
/// and makes each in a binder. Both names must be on the allow-list. A binding that cannot be made
/// is logged as an error and reported in its result; the others are still made.
/// </summary>
internal static class RuntimeBindings
{
    public const string ToSingleton = "ToSingleton";
    public const string CrossContext = "CrossContext";
    public const string WeakOption = "Weak";

    public static IReadOnlyList<RuntimeBindingResult> Apply(InjectionBinder binder, string json, TypeAllowList allowList)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return [Failed(null, null, [], RuntimeBindingStatus.Malformed, $"the bindings text is not JSON: {e.Message}")];
        }

        // The results hold strings already read out of the document, so they stay usable after it
        // is disposed.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                return [Failed(null, null, [], RuntimeBindingStatus.Malformed, "the bindings text is not a JSON array")];
            }

            var results = new List<RuntimeBindingResult>();
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                results.Add(ApplyOne(binder, entry, allowList));
            }

            return results;
        }
    }

    private static RuntimeBindingResult ApplyOne(InjectionBinder binder, JsonElement entry, TypeAllowList allowList)
    {
        var bind = Text(entry, "Bind");
        var to = Text(entry, "To");
        var options = Options(entry);
        // "Options" is required even when there are none: an empty array passes, a missing one is
        // Malformed.
        if (bind == null || to == null || options == null)
        {
            return Failed(bind, to, options ?? [], RuntimeBindingStatus.Malformed, "a binding needs the texts \"Bind\" and \"To\" and a list of texts \"Options\"");
        }

        foreach (var name in new[] { bind, to })
        {
            if (!allowList.TryFind(name, out _))
            {
                return Failed(bind, to, options, RuntimeBindingStatus.UnknownType, $"{name} is not a class the program allows to be bound by name");
            }
        }

        // The match is exact and case-sensitive, and the first unknown word is the one reported:
        // ["ToSingleton","weak"] fails on "weak".
        var unknown = options.FirstOrDefault(o => o is not (ToSingleton or CrossContext or WeakOption));
        if (unknown != null)
        {
            return Failed(bind, to, options, RuntimeBindingStatus.UnknownOption, $"unknown option \"{unknown}\"");
        }

        // Both lookups succeed here, since the loop above returned for any name not found.
        allowList.TryFind(bind, out var key);
        allowList.TryFind(to, out var implementation);
        // Checked up front because both types come from text. An interface or abstract class as
        // "To" is refused; "Bind" and "To" may name the same concrete class.
        if (!implementation.IsClass || implementation.IsAbstract || !key.IsAssignableFrom(implementation))
        {
            return Failed(bind, to, options, RuntimeBindingStatus.Refused, $"{to} is not a class that can be made as {bind}");
        }

        try
        {
            // Options are tested by presence, so their order and repeats do not matter. Without
            // CrossContext the binding goes to this context alone.
            var binding = binder.Bind([key], shared: options.Contains(CrossContext)).To(implementation);
            if (options.Contains(ToSingleton))
            {
                binding.AsSingle();
            }

            if (options.Contains(WeakOption))
            {
                binding.Weak();
            }
        }
        catch (InjectionException e)
        {
            // Only an InjectionException becomes a Refused result; any other exception leaves
            // Apply and ends the remaining entries too.
            return Failed(bind, to, options, RuntimeBindingStatus.Refused, e.Message);
        }

        return new RuntimeBindingResult(bind, to, options, RuntimeBindingStatus.Bound, null);
    }

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object. A missing,
    /// null or non-text property gives null.
    /// </summary>
    private static string? Text(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private static string[]? Options(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("Options", out var options) || options.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var words = new List<string>();
        foreach (var option in options.EnumerateArray())
        {
            if (option.ValueKind != JsonValueKind.String)
            {
                // One item that is not text spoils the whole list: ["Weak", 1] gives null, and the
                // entry is reported as Malformed.
                return null;
            }

            words.Add(option.GetString()!);
        }

        return words.ToArray();
    }

    /// <summary>
    /// The options must not be null, as the result's ToString joins them for the log line; callers
    /// pass an empty list instead.
    /// </summary>
    private static RuntimeBindingResult Failed(string? bind, string? to, IReadOnlyList<string> options, RuntimeBindingStatus status, string error)
    {
        var result = new RuntimeBindingResult(bind, to, options, status, error);
        Log.Error($"Binding {result} was not made: {error}");
        return result;
    }
}
