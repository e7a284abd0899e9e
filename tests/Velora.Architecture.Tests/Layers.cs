namespace Velora.Tests.Architecture;

/// <summary>
/// The folder layers inside each project (docs/architecture.md, "Layers inside a project"), bottom first. A
/// folder may use the folders of the layers below its own, never one of its own layer or above. A pair of
/// folders that still use each other both ways is listed in two-way-pairs.txt, which may only shrink.
/// </summary>
public static class Layers
{
    public static readonly IReadOnlyDictionary<string, string[][]> ByProject = new Dictionary<string, string[][]>
    {
        ["Platform"] =
        [
            ["Engine"],
            ["Json", "Promises", "Localisation", "Inject", "Device", "Net", "Audio", "Animation"],
            ["Assets", "Graphics"],
            ["Physics", "Backends"],
            ["Ui", "Gestures"],
            ["Tweening"],
        ],
        ["Velora.Framework"] =
        [
            ["util"], ["style"], ["kernel"], ["bases"], ["presentation"], ["data"], ["economy"], ["publishing"], ["social"],
            ["toolkit"], ["diagnostics"], ["."],
        ],
        ["Velora.Game"] =
        [
            ["art", "vocabulary"],
            ["core"],
            ["character"],
            ["music", "crews", "dressup", "photo", "training"],
            ["makeup", "dance"],
            ["care", "show"],
            ["home"],
            ["league"],
            ["hub"],
        ],
        // "." is the project's own top: the scene registry.
        ["Velora"] = [["wiring"], ["scenes"], ["showcases"], ["."]],
    };

    /// <summary>
    /// What is wrong with a project's uses: a folder the table doesn't place, a use of a folder of the same
    /// layer or above that no listed pair allows, a two-way pair not listed, a listed pair that is gone.
    /// </summary>
    public static List<string> Problems(string project, IEnumerable<CodeGraph.Use> uses, string[][] layers, IReadOnlySet<string> listedPairs)
    {
        var level = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < layers.Length; i++)
        {
            foreach (var folder in layers[i]) level[folder] = i;
        }

        var all = uses.ToList();
        var pairs = CodeGraph.TwoWayPairs(all);
        var problems = new List<string>();
        foreach (var folder in all.SelectMany(static u => new[] { u.FromFolder, u.ToFolder }).Distinct().Where(f => !level.ContainsKey(f)).Order(StringComparer.Ordinal))
            problems.Add($"{project}: the folder {folder}/ has no place in the layer table");
        foreach (var use in all.Where(u => level.ContainsKey(u.FromFolder) && level.ContainsKey(u.ToFolder)))
        {
            if (level[use.ToFolder] < level[use.FromFolder] || listedPairs.Contains(PairName(project, use.FromFolder, use.ToFolder))) continue;
            problems.Add($"{project}: {use.File} names {use.Symbol} of {use.ToFolder}/, which is not below {use.FromFolder}/");
        }
        foreach (var pair in pairs.Where(p => !listedPairs.Contains($"{project}: {p}")))
            problems.Add($"{project}: {pair} use each other both ways and are not in two-way-pairs.txt");
        foreach (var listed in listedPairs.Where(p => p.StartsWith(project + ": ", StringComparison.Ordinal) && !pairs.Contains(p[(project.Length + 2)..])))
            problems.Add($"{listed} no longer use each other both ways: take the line off two-way-pairs.txt");
        return problems;
    }

    /// <summary>The name of a pair as the list writes it: "project: a &lt;-> b", the two in ordinal order.</summary>
    public static string PairName(string project, string a, string b) =>
        string.CompareOrdinal(a, b) < 0 ? $"{project}: {a} <-> {b}" : $"{project}: {b} <-> {a}";

    /// <summary>The pairs of a list file: each line "project: a &lt;-> b -- why", blank lines and "#" lines left out.</summary>
    public static HashSet<string> ReadPairs(string text) =>
        text.Split('\n')
            .Select(static l => l.Trim())
            .Where(static l => l.Length > 0 && !l.StartsWith('#'))
            .Select(static l => (l.Contains(" -- ", StringComparison.Ordinal) ? l[..l.IndexOf(" -- ", StringComparison.Ordinal)] : l).Trim())
            .ToHashSet(StringComparer.Ordinal);
}
