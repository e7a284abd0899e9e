/*
 * Reads a project's sources as text, lets FolderDependencies.Find list the type names that cross
 * top folders, and keeps with Breaking those a rule forbids; a theory case fails when any remain.
 * Nothing is compiled, so a type name declared in two folders is not counted. The planted fact
 * sends in-memory files through the same Find and Breaking, which shows that a forbidden use would
 * be caught.
 */
namespace Velora.Tests.Architecture;

/// <summary>
/// The folder rules inside each project that project references can't enforce (docs/architecture.md,
/// "Layers"). A rule forbids files of one top folder (or of any, "*") to name types of another.
/// </summary>
public sealed class LayerTests
{
    private static readonly string[] FrameworkCore = ["bases", "data", "economy", "kernel", "presentation", "publishing", "social", "style", "util"];

    /// <summary>(project folder, from folder or "*", forbidden folder).</summary>
    public static TheoryData<string, string, string> Rules()
    {
        var rules = new TheoryData<string, string, string>();
        foreach (var folder in FrameworkCore)
        {
            rules.Add("src/Velora.Framework", folder, "toolkit");
        }
        rules.Add("src/Velora.Framework", "*", "diagnostics");
        // style may still name util, and a name inside its own folder is no use, so seven of the
        // nine folders become rules here.
        foreach (var folder in FrameworkCore.Where(static f => f is not ("util" or "style")))
        {
            rules.Add("src/Velora.Framework", "style", folder);
        }
        rules.Add("src/Velora.Game", "*", "hub");
        // As the forbidden folder, "*" matches any target: art may name no type of another folder.
        rules.Add("src/Velora.Game", "art", "*");
        rules.Add("src/Velora", "wiring", "scenes");
        rules.Add("src/Velora", "wiring", "showcases");
        return rules;
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void No_file_names_a_type_of_a_folder_its_layer_may_not_use(string project, string from, string forbidden)
    {
        var files = FolderDependencies.Read(Path.Combine(RepositoryRoot(), project));
        // With no files there would be no uses, and the rule would pass without having checked
        // anything.
        Assert.NotEmpty(files);

        Assert.Empty(Breaking(FolderDependencies.Find(files), from, forbidden).Select(static u => $"{u.File} names {u.Type} of {u.ToFolder}/"));
    }

    [Fact]
    public void A_planted_upward_reference_is_caught_and_comments_texts_and_member_names_are_not()
    {
        var files = new Dictionary<string, string>
        {
            ["hub/HubScene.cs"] = "namespace G; public class HubScene { }",
            ["core/GameData.cs"] = "namespace G; public class GameData { HubScene? _scene; }",
            ["core/Quiet.cs"] = "namespace G; // HubScene\npublic class Quiet { string _s = \"HubScene\"; int _n = Other.HubScene; }",
            ["art/Figure.cs"] = "namespace G; public class Figure { }",
            ["dance/Moves.cs"] = "namespace G; public class Moves { Figure? _figure; GameData? _data; }",
        };

        var uses = FolderDependencies.Find(files);

        // Quiet.cs adds nothing: Find drops the comment, empties the text, and its pattern skips a
        // name that follows a dot.
        Assert.Equal(["core/GameData.cs names HubScene"], Breaking(uses, "*", "hub").Select(static u => $"{u.File} names {u.Type}"));
        Assert.Empty(Breaking(uses, "art", "*"));
        // Figure in art and GameData in core are both found. Find reports downward uses as well;
        // only the rules decide which are forbidden.
        Assert.Equal(2, uses.Count(static u => u.FromFolder == "dance"));
    }

    private static IEnumerable<FolderDependencies.Use> Breaking(IEnumerable<FolderDependencies.Use> uses, string from, string forbidden) =>
        uses.Where(u => (from == "*" || u.FromFolder == from) && (forbidden == "*" || u.ToFolder == forbidden));

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velora.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository: no Velora.slnx above " + AppContext.BaseDirectory);
    }
}
