using System.Text.RegularExpressions;

namespace Velora.Tests.Architecture;

/// <summary>
/// Which top folder of a project names a type declared in which other top folder. A type counts when its
/// simple name is declared in exactly one folder of the project and a file names it outside a comment or a
/// text, not as a member after a dot; that is coarse, but it never misses a plain reference to a class.
/// </summary>
public static partial class FolderDependencies
{
    /// <summary>One file that names a type of another folder.</summary>
    public sealed record Use(string FromFolder, string ToFolder, string File, string Type);

    /// <summary>Every use across folders in the given files (path relative to the project, and text).</summary>
    public static List<Use> Find(IReadOnlyDictionary<string, string> files)
    {
        var code = files.ToDictionary(static f => f.Key, static f => Strip(f.Value));
        var owners = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (path, text) in code)
        {
            foreach (Match m in Declaration().Matches(text))
            {
                if (!owners.TryGetValue(m.Groups[1].Value, out var set)) owners[m.Groups[1].Value] = set = [];
                set.Add(TopFolder(path));
            }
        }

        var uses = new List<Use>();
        foreach (var (path, text) in code)
        {
            var from = TopFolder(path);
            foreach (var name in Identifier().Matches(text).Select(static m => m.Value).Distinct())
            {
                if (owners.TryGetValue(name, out var set) && set.Count == 1 && set.First() is var to && to != from)
                    uses.Add(new Use(from, to, path, name));
            }
        }
        return uses;
    }

    /// <summary>The .cs files of a project folder, bin and obj left out, keyed by their path inside it.</summary>
    public static Dictionary<string, string> Read(string projectDir) =>
        Directory.EnumerateFiles(projectDir, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(projectDir, p).Replace('\\', '/'))
            .Where(static p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .ToDictionary(static p => p, p => File.ReadAllText(Path.Combine(projectDir, p)));

    private static string TopFolder(string path) => path.Contains('/') ? path[..path.IndexOf('/')] : ".";

    private static string Strip(string text) => Text().Replace(Comment().Replace(text, " "), "\"\"");

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+([A-Z][A-Za-z0-9_]*)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"(?<![.\w])[A-Z][A-Za-z0-9_]*\b")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""")]
    private static partial Regex Text();
}
