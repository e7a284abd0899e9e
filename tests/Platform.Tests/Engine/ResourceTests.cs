/*
 * Checks how resources are found by path and type, and that a failed lookup ends in null instead
 * of an exception. The constructor writes a small assets folder to disk, opens a headless host on
 * it and registers one template and one shared asset, so lookups can be answered from files,
 * templates or factories. The test runner builds a new instance for each test, so loaders and
 * factories added in one test do not reach another.
 */
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Engine;

public sealed class ResourceTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("velora-assets-").FullName;
    private readonly HeadlessHost _host;

    public ResourceTests()
    {
        // Lookups name files relative to the Resources folder and without extension, so this one
        // is asked for as "Linux/Framework/Config/gameConfig".
        var config = Path.Combine(_assets, "Resources", "Linux", "Framework", "Config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "gameConfig.json"), "{\"a\":1}");
        File.WriteAllText(Path.Combine(config, "notes.unknown"), "?");
        // Lies beside Resources, so "../secret" names a file that really exists and a null answer
        // shows that the path was refused.
        File.WriteAllText(Path.Combine(_assets, "secret.txt"), "outside");
        _host = new HeadlessHost(new HeadlessOptions { Assets = _assets });
        _host.World.Templates.Register("Popups/Tip", () => new Node("Tip"));
        _host.World.Resources.Register("Sounds/click", () => new SharedAsset { Name = "click" });
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    private Resources Resources => _host.World.Resources;

    [Fact]
    public void Resources_load_by_path_and_type()
    {
        Assert.Equal("{\"a\":1}", Resources.Load<TextAsset>("Linux/Framework/Config/gameConfig")!.Text);
        Assert.Equal("Tip", Resources.Load<Node>("Popups/Tip")!.Name);
        // The factory makes a new object per call, so getting the same one twice shows that the
        // first result is kept.
        Assert.Same(Resources.Load<SharedAsset>("Sounds/click"), Resources.Load<SharedAsset>("Sounds/click"));
        Assert.Equal(["Linux/LocalFramework", "LocalFramework", "Linux/Framework", "Framework"], Resources.FrameworkFolders);
        // The search goes down into Config and passes over notes.unknown, which leaves one text.
        Assert.Single(Resources.LoadAll<TextAsset>("Linux/Framework"));
    }

    public static TheoryData<string, Type> Misses => new()
    {
        { "Config/gameConfig", typeof(TextAsset) },                 // not in that folder
        { "Linux/Framework/Config/notes", typeof(TextAsset) },      // a file kind nobody loads
        { "Linux/Framework/Config/gameConfig", typeof(Node) },      // another type
        { "Popups/Tip", typeof(TextAsset) },                        // a template asked as text
        { "Sounds/click", typeof(Node) },                           // an asset asked as a template
        { "../secret", typeof(TextAsset) },                         // outside the resources folder
        { "/etc/hostname", typeof(TextAsset) },                     // rooted
        { "", typeof(TextAsset) },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_miss_answers_null_and_never_throws(string path, Type type)
    {
        Assert.Null(Resources.Load(path, type));
    }

    [Fact]
    public void A_failing_loader_or_factory_is_a_logged_miss()
    {
        using var log = Log.Capture();
        Resources.Register<SharedAsset>("Broken/asset", () => throw new InvalidOperationException("factory broke"));
        // Takes the place of the loader that reads gameConfig.json in the other tests; the file
        // has not been loaded yet on this host.
        Resources.AddFileLoader(".json", (_, _) => throw new FormatException("bad json"));
        Assert.Null(Resources.Load<SharedAsset>("Broken/asset"));
        Assert.Null(Resources.Load<TextAsset>("Linux/Framework/Config/gameConfig"));
        Assert.True(log.Contains("factory broke"));
        Assert.True(log.Contains("bad json"));
    }
}
