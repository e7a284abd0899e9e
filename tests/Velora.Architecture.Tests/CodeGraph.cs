using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Velora.Tests.Architecture;

/// <summary>
/// Which top folder of a project names a symbol declared in which other top folder, read from the compiler's
/// semantic model: every name in the code is bound as the compiler binds it (qualified, global::, through a
/// using-alias, as an attribute, a generic argument, a delegate or method group), so a name declared in two
/// folders counts for the one it really means. A type declared in parts counts for every folder holding a
/// part; a member counts for the folder of the part that declares it.
/// </summary>
public static class CodeGraph
{
    /// <summary>One file that names a symbol of another folder.</summary>
    public sealed record Use(string FromFolder, string ToFolder, string File, string Symbol);

    /// <summary>A project compiled from source: its files keyed by their path inside the project.</summary>
    public sealed record Project(string Name, CSharpCompilation Compilation, IReadOnlyDictionary<SyntaxTree, string> Files);

    // Filled by source generators at build time (the regular-expression generator), which this compilation doesn't run.
    private static readonly HashSet<string> GeneratorFilled = ["CS8795"];

    /// <summary>
    /// Compiles a built project as the build did: its sources (bin and obj left out), the files the build
    /// generated for it (implicit usings, assembly attributes such as InternalsVisibleTo), the given project
    /// compilations and the assemblies the test run carries (the runtime and the packages).
    /// </summary>
    public static Project Compile(string projectDir, IEnumerable<Project> references)
    {
        var name = Path.GetFileName(projectDir);
        var obj = Path.Combine(projectDir, "obj", Configuration, "net10.0");
        string[] generated = [Path.Combine(obj, name + ".GlobalUsings.g.cs"), Path.Combine(obj, name + ".AssemblyInfo.cs")];
        foreach (var file in generated.Where(static f => !File.Exists(f)))
            throw new FileNotFoundException($"{file} is missing: build {name} ({Configuration}) before the check runs", file);
        return Compile(name, Read(projectDir), generated.Select(File.ReadAllText), references);
    }

    /// <summary>Compiles the given sources; the generated texts take part in the compilation but belong to no folder.</summary>
    public static Project Compile(string name, IReadOnlyDictionary<string, string> sources, IEnumerable<string> generated, IEnumerable<Project> references)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Preview, DocumentationMode.Parse, SourceCodeKind.Regular, BuildSymbols);
        var files = new Dictionary<SyntaxTree, string>();
        var trees = generated.Select(g => CSharpSyntaxTree.ParseText(g, parse)).ToList();
        foreach (var (path, text) in sources.OrderBy(static s => s.Key, StringComparer.Ordinal))
        {
            var tree = CSharpSyntaxTree.ParseText(text, parse, path);
            trees.Add(tree);
            files[tree] = path;
        }
        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary,
            nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true);
        var compilation = CSharpCompilation.Create(name, trees,
            RuntimeAssemblies.Value.Concat(references.Select(static r => r.Compilation.ToMetadataReference())), options);
        return new Project(name, compilation, files);
    }

    /// <summary>The compiler's errors, leaving out the ones a source generator of the build would have filled.</summary>
    public static IEnumerable<string> Errors(Project project) =>
        project.Compilation.GetDiagnostics()
            .Where(static d => d.Severity == DiagnosticSeverity.Error && !GeneratorFilled.Contains(d.Id))
            .Select(static d => d.ToString());

    /// <summary>Every use across top folders in the project.</summary>
    public static List<Use> Uses(Project project)
    {
        var uses = new HashSet<Use>();
        foreach (var (tree, path) in project.Files)
        {
            var from = TopFolder(path);
            var model = project.Compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                foreach (var symbol in Bound(model, name))
                {
                    foreach (var to in Folders(project, symbol))
                    {
                        if (to != from) uses.Add(new Use(from, to, path, symbol.ToDisplayString()));
                    }
                }
            }
        }
        return [.. uses.OrderBy(static u => u.File, StringComparer.Ordinal).ThenBy(static u => u.Symbol, StringComparer.Ordinal)];
    }

    /// <summary>The (from, to) folder pairs that use each other both ways, each once with from before to.</summary>
    public static SortedSet<string> TwoWayPairs(IEnumerable<Use> uses)
    {
        var edges = uses.Select(static u => (u.FromFolder, u.ToFolder)).ToHashSet();
        return new SortedSet<string>(
            edges.Where(e => string.CompareOrdinal(e.FromFolder, e.ToFolder) < 0 && edges.Contains((e.ToFolder, e.FromFolder)))
                .Select(static e => $"{e.FromFolder} <-> {e.ToFolder}"),
            StringComparer.Ordinal);
    }

    /// <summary>The .cs files of a project folder, bin and obj left out, keyed by their path inside it.</summary>
    public static Dictionary<string, string> Read(string projectDir) =>
        Directory.EnumerateFiles(projectDir, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(projectDir, p).Replace('\\', '/'))
            .Where(static p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .ToDictionary(static p => p, p => File.ReadAllText(Path.Combine(projectDir, p)));

    public static string TopFolder(string path) => path.Contains('/', StringComparison.Ordinal) ? path[..path.IndexOf('/', StringComparison.Ordinal)] : ".";

    private static IEnumerable<ISymbol> Bound(SemanticModel model, SimpleNameSyntax name)
    {
        var info = model.GetSymbolInfo(name);
        if (info.Symbol != null) return [Definition(info.Symbol)];
        if (!info.CandidateSymbols.IsEmpty) return info.CandidateSymbols.Select(Definition);
        // A name that binds to no symbol in an expression (the left of an alias, a tuple element) has none to count.
        return model.GetAliasInfo(name) is { } alias ? [Definition(alias.Target)] : [];
    }

    private static ISymbol Definition(ISymbol symbol) => symbol switch
    {
        IAliasSymbol alias => Definition(alias.Target),
        IMethodSymbol { ReducedFrom: { } reduced } => reduced.OriginalDefinition,
        // An attribute's name binds to its constructor, a constructor call to the constructor: both name the type.
        IMethodSymbol { MethodKind: MethodKind.Constructor } ctor => ctor.ContainingType.OriginalDefinition,
        _ => symbol.OriginalDefinition,
    };

    private static IEnumerable<string> Folders(Project project, ISymbol symbol)
    {
        if (symbol is INamespaceSymbol or ILocalSymbol or IParameterSymbol or IRangeVariableSymbol or ILabelSymbol or ITypeParameterSymbol)
            return [];
        return symbol.DeclaringSyntaxReferences
            .Select(r => project.Files.TryGetValue(r.SyntaxTree, out var path) ? TopFolder(path) : null)
            .OfType<string>()
            .Distinct();
    }

#if DEBUG
    private const string Configuration = "Debug";
    private static readonly string[] BuildSymbols = ["DEBUG", "TRACE", "NET", "NET10_0", "NET10_0_OR_GREATER"];
#else
    private const string Configuration = "Release";
    private static readonly string[] BuildSymbols = ["RELEASE", "TRACE", "NET", "NET10_0", "NET10_0_OR_GREATER"];
#endif

    private static readonly Lazy<ImmutableArray<MetadataReference>> RuntimeAssemblies = new(static () =>
    {
        var ours = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "Platform", "Velora.Framework", "Velora.Game", "Velora" };
        var runtime = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return [.. runtime
            .Where(p => !ours.Contains(Path.GetFileNameWithoutExtension(p)))
            .Where(static p => !Path.GetFileName(p).StartsWith("Microsoft.CodeAnalysis", StringComparison.Ordinal)
                && !Path.GetFileName(p).StartsWith("xunit", StringComparison.Ordinal))
            .Select(static p => (MetadataReference)MetadataReference.CreateFromFile(p))];
    });
}
