/*
 * Compiles the four source projects in dependency order, lists names that cross top folders with
 * CodeGraph.Uses, and has Layers.Problems judge them against the layer table and the pair list.
 * The real projects come from a fixture that xUnit builds once for the class. The planted theories
 * compile small in-memory sources under the name Velora.Game, so the real table judges them too,
 * while the two facts hand Layers.Problems uses written by hand. The projects must be built first,
 * since CodeGraph.Compile reads generated files from their obj folders.
 */
namespace Velora.Tests.Architecture;

/// <summary>The four projects with folders, compiled once from their sources for every test of the class.</summary>
public sealed class BuiltProjects
{
    public IReadOnlyList<CodeGraph.Project> All { get; }

    public BuiltProjects()
    {
        var src = Path.Combine(LayerTests.RepositoryRoot(), "src");
        // Each compilation becomes a reference of the later ones, so a project must come after
        // those whose types it names, or they would not bind. If a generated file is missing, the
        // exception leaves this constructor and xUnit fails the tests that share the fixture.
        var platform = CodeGraph.Compile(Path.Combine(src, "Platform"), []);
        var framework = CodeGraph.Compile(Path.Combine(src, "Velora.Framework"), [platform]);
        var game = CodeGraph.Compile(Path.Combine(src, "Velora.Game"), [platform, framework]);
        var composition = CodeGraph.Compile(Path.Combine(src, "Velora"), [platform, framework, game]);
        All = [platform, framework, game, composition];
    }
}

/// <summary>
/// The folder rules inside each project that project references can't enforce, checked on the compiled code
/// against the layer table and the list of two-way pairs that may only shrink.
/// </summary>
public sealed class LayerTests(BuiltProjects built) : IClassFixture<BuiltProjects>
{
    private const string PairsFile = "tests/Velora.Architecture.Tests/two-way-pairs.txt";

    /// <summary>
    /// One case per key of the layer table. A project added there needs a compilation in
    /// BuiltProjects too, or the Single in the test throws.
    /// </summary>
    public static TheoryData<string> Projects() => new(Layers.ByProject.Keys);

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_folder_uses_only_the_folders_below_its_layer(string name)
    {
        var project = built.All.Single(p => p.Name == name);
        // A compilation with errors would bind names to nothing and hide their uses.
        Assert.Empty(CodeGraph.Errors(project));

        var pairs = Layers.ReadPairs(File.ReadAllText(Path.Combine(RepositoryRoot(), PairsFile)));

        var problems = Layers.Problems(name, CodeGraph.Uses(project), Layers.ByProject[name], pairs);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The game's hub and art, and a planted core file that names the hub in one way each.</summary>
    private static readonly Dictionary<string, string> Planted = new()
    {
        ["hub/HubScene.cs"] = """
            namespace G.Hub;
            public class HubScene { public static void Open() { } public const int Doors = 2; public static int Count; }
            public delegate void HubOpened(HubScene scene);
            public enum HubMood { Calm, Busy }
            [System.AttributeUsage(System.AttributeTargets.All)] public sealed class HubMarkAttribute : System.Attribute;
            public static class HubExtensions { public static int Doubled(this int n) => n * 2; }
            public interface IHubPart;
            """,
        // The same simple name in a folder core may use.
        ["art/HubScene.cs"] = "namespace G.Art; public class HubScene { public int HubMood; }",
        ["core/Data.cs"] = "namespace G.Core; public class Data { public int HubScene; public static Data Instance = new(); }",
    };

    /// <summary>
    /// A label for the failure message, then the text of core/Planted.cs. Counted from 0, core is
    /// layer 1 and hub layer 8 of the Velora.Game table, so these uses point upward. The unused
    /// alias counts because its using directive already names HubScene; the constant counts because
    /// the source is read, though built code would hold just the value 2.
    /// </summary>
    public static TheoryData<string, string> UpwardForms() => new()
    {
        { "qualified", "class P { G.Hub.HubScene? _s; }" },
        { "global::", "class P { global::G.Hub.HubScene? _s; }" },
        { "using-alias", "using Scene = G.Hub.HubScene; class P { Scene? _s; }" },
        { "alias never used", "using Scene = G.Hub.HubScene; class P { }" },
        { "using static", "using static G.Hub.HubScene; class P { void M() => Open(); }" },
        { "delegate type", "using G.Hub; class P { HubOpened? _d; }" },
        { "method group", "class P { System.Action _a = G.Hub.HubScene.Open; }" },
        { "attribute", "[G.Hub.HubMark] class P { }" },
        { "generic argument", "class P { System.Collections.Generic.List<G.Hub.HubScene> _l = new(); }" },
        { "nested generic argument", "class P { System.Func<int, System.Lazy<G.Hub.HubScene>>? _f; }" },
        { "base interface", "class P : G.Hub.IHubPart { }" },
        { "inlined constant", "class P { const int N = G.Hub.HubScene.Doors; }" },
        { "enum value", "class P { int _n = (int)G.Hub.HubMood.Busy; }" },
        { "nameof", "class P { string _n = nameof(G.Hub.HubScene); }" },
        { "typeof", "class P { System.Type _t = typeof(G.Hub.HubScene); }" },
        { "pattern", "class P { bool M(object o) => o is G.Hub.HubScene; }" },
        { "extension method", "using G.Hub; class P { int _n = 3.Doubled(); }" },
        { "static member of a name declared in two folders", "class P { int M() => G.Hub.HubScene.Count; }" },
    };

    [Theory]
    [MemberData(nameof(UpwardForms))]
    public void The_game_table_catches_core_naming_the_hub_in_every_form(string form, string code)
    {
        var problems = PlantedProblems(code);

        Assert.True(problems.Any(static p => p.Contains("core/Planted.cs", StringComparison.Ordinal) && p.Contains("of hub/", StringComparison.Ordinal)),
            $"{form}: {string.Join("; ", problems)}");
    }

    /// <summary>
    /// The rows stay quiet for different reasons: comments, texts and crefs give the walk no name
    /// nodes, HubScene binds to the class in art, the field belongs to core itself, and a namespace
    /// counts for no folder.
    /// </summary>
    public static TheoryData<string, string> QuietForms() => new()
    {
        { "comment and text", "// G.Hub.HubScene\nclass P { string _s = \"G.Hub.HubScene\"; }" },
        { "doc comment", "/// <summary>See <see cref=\"G.Hub.HubScene\"/>.</summary>\nclass P { }" },
        { "same name, other folder", "using G.Art; class P { HubScene? _s; int _m = new HubScene().HubMood; }" },
        { "member named like a hub type", "class P { int _n = G.Core.Data.Instance.HubScene; }" },
        { "namespace only", "using G.Hub; class P { }" },
    };

    [Theory]
    [MemberData(nameof(QuietForms))]
    public void Names_that_do_not_mean_a_hub_symbol_are_not_uses(string form, string code)
    {
        var problems = PlantedProblems(code);
        // No problems is not the same as no uses: the art form does give uses from core to art,
        // which the table allows because art is layer 0.
        Assert.True(problems.Count == 0, form + ": " + string.Join("; ", problems));
    }

    [Fact]
    public void The_pair_list_may_only_shrink()
    {
        var uses = new[]
        {
            new CodeGraph.Use("core", "hub", "core/A.cs", "G.Hub.A"),
            new CodeGraph.Use("hub", "core", "hub/B.cs", "G.Core.B"),
            new CodeGraph.Use("dance", "art", "dance/C.cs", "G.Art.C"),
        };
        // One folder per layer puts art at 0, core at 1, dance at 2 and hub at 3. Of the three
        // uses just core to hub points upward, and together with hub to core it makes the two-way
        // pair.
        string[][] layers = [["art"], ["core"], ["dance"], ["hub"]];

        // Listed: the upward half of the pair is allowed and nothing is reported.
        Assert.Empty(Layers.Problems("G", uses, layers, Layers.ReadPairs("# why\nG: core <-> hub -- the hub's data\n")));

        // Not listed: a new two-way pair fails, with its upward use.
        var unlisted = Layers.Problems("G", uses, layers, new HashSet<string>());
        Assert.Contains(unlisted, static p => p.Contains("core/A.cs names G.Hub.A", StringComparison.Ordinal));
        Assert.Contains(unlisted, static p => p.Contains("core <-> hub use each other both ways", StringComparison.Ordinal));

        // Listed but gone: the line must leave the list.
        var gone = Layers.Problems("G", uses.Skip(1), layers, Layers.ReadPairs("G: core <-> hub\nG: art <-> dance -- old"));
        // Skipping the first use leaves hub to core without its other half, and art never used
        // dance, so each of the two listed pairs gets its own message.
        Assert.Equal(2, gone.Count(static p => p.Contains("take the line off", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_folder_the_table_does_not_place_fails()
    {
        // A folder without a level is reported once and its uses are left out of the layer
        // comparison, so the exact list below holds a single message.
        var problems = Layers.Problems("G", [new CodeGraph.Use("newroom", "core", "newroom/A.cs", "G.Core.B")], [["core"]], new HashSet<string>());

        Assert.Equal(["G: the folder newroom/ has no place in the layer table"], problems);
    }

    private static List<string> PlantedProblems(string code)
    {
        // Planted is shared between cases, so each works on a copy. No generated texts means no
        // implicit usings, which is why the snippets write System in full.
        var files = new Dictionary<string, string>(Planted) { ["core/Planted.cs"] = code };
        var project = CodeGraph.Compile("Velora.Game", files, [], []);
        // A quiet form that failed to compile could show no uses and pass for the wrong reason.
        Assert.Empty(CodeGraph.Errors(project));
        return Layers.Problems("Velora.Game", CodeGraph.Uses(project), Layers.ByProject["Velora.Game"], new HashSet<string>());
    }

    public static string RepositoryRoot()
    {
        // Climbs from the test output folder to the nearest folder holding Velora.slnx; Parent is
        // null above the root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velora.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository: no Velora.slnx above " + AppContext.BaseDirectory);
    }
}
