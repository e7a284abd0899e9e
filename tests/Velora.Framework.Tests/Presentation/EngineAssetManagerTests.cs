/*
 * Exercises resource lookup, batch and single loaders, cachers and the copying of streaming files.
 * Text resources are registered under paths in the test world, then asked for through one
 * EngineAssetManager shared by the methods of a test. Loaders and batches report through
 * callbacks, so those tests step the host before they look at what was heard. The streaming test
 * builds its own host over a temporary assets folder.
 */
using Kestrow;
using Kestrow.AssetManagement;
using Platform.Engine;

namespace Velora.Tests.Presentation;

public sealed class EngineAssetManagerTests : PresentationTest
{
    private readonly EngineAssetManager _assets;

    public EngineAssetManagerTests() => _assets = new EngineAssetManager(MakeFactory());

    [Fact]
    public void Cascading_lookup_prefers_the_framework_folder_and_plain_lookup_the_plain_path()
    {
        // Both paths hold a resource of the same name, so the text that comes back shows which
        // path won.
        RegisterText("Framework/Items", "framework");
        RegisterText("Items", "plain");

        Assert.Equal("framework", _assets.GetResource<TextAsset>("Items", true)!.Text);
        Assert.Equal("plain", _assets.GetResource<TextAsset>("Items")!.Text);
    }

    [Fact]
    public void A_resource_of_another_type_is_none_without_a_warning_and_a_missing_one_warns()
    {
        RegisterText("Items", "plain");

        Assert.Null(_assets.GetResource<Node>("Items"));
        Assert.Null(_assets.GetResource<TextAsset>("Nowhere"));

        var warnings = Lines.OfKind(LogKind.Warning).Select(l => l.Text).ToList();
        // Two lookups failed but a single warning is expected, which proves that the wrong type
        // was passed over silently.
        Assert.Single(warnings);
        Assert.EndsWith("EngineResourceManager:resource Nowhere not found in framework paths!", warnings[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Batch_calls_its_handler_once_with_the_found_resources_by_name()
    {
        RegisterText("A", "a");
        RegisterText("C", "c");
        var calls = new List<DefaultingDictionary<string, object?>>();

        // An empty request still calls the handler, with an empty dictionary, so a caller waiting
        // for it is not left hanging.
        _assets.LoadResources([], calls.Add);
        _assets.LoadResources(["A", "B", "C"], calls.Add);
        Host.Step(3);

        Assert.Equal(2, calls.Count);
        Assert.Empty(calls[0]);
        Assert.Equal("a", ((TextAsset)calls[1]["A"]!).Text);
        Assert.Equal("c", ((TextAsset)calls[1]["C"]!).Text);
        // A resource that was not found is left out rather than stored as null; the indexer still
        // answers null for it, so callers can read it without a check.
        Assert.False(calls[1].ContainsKey("B"));
        Assert.Null(calls[1]["B"]);
    }

    [Fact]
    public void An_unstarted_loader_reports_one_frame_later_and_cancel_only_logs()
    {
        RegisterText("A", "a");
        var heard = new List<string>();
        // Start is never called here: the loader runs by itself on the next frame, which leaves
        // the caller time to subscribe. Cancel before that frame changes nothing but the log, and
        // Done is heard before ResultSet.
        var loader = _assets.LoadResource<TextAsset>("A");
        loader.Done += e => heard.Add($"done {e}");
        loader.ResultSet += r => heard.Add($"result {r!.Text}");
        loader.Cancel();
        Assert.Empty(heard);
        Assert.Equal("ResourceLoader:A", loader.Name);

        Host.Step();

        Assert.Equal(["done Done", "result a"], heard);
        Assert.Equal(TaskState.Done, loader.State);
        Assert.Contains(Lines.OfKind(LogKind.Warning), l => l.Text.EndsWith("resource loader ResourceLoader:A received Cancel, which is not supported!"));
    }

    [Fact]
    public void A_loader_of_a_missing_resource_ends_done_without_a_result()
    {
        var heard = new List<string>();
        var loader = _assets.LoadResource<TextAsset>("Nowhere");
        loader.Start(e => heard.Add($"done {e}"));
        loader.ResultSet += _ => heard.Add("result");
        Host.Step();

        // The one callback given to Start is heard twice and ResultSet not at all, so a missing
        // resource can be told from the null Result but not from the ending.
        Assert.Equal(["done Done", "done Done"], heard);
        Assert.Null(loader.Result);
    }

    [Fact]
    public void Cachers_and_values_end_at_once()
    {
        Assert.False(_assets.GetBundleCacher(["b"])().MoveNext());
        Assert.False(_assets.GetResourceCacher(["r"])().MoveNext());
        var handed = false;
        // The flag becomes true only if the handler is called with null, and that must happen
        // within the first MoveNext, without waiting for a reply from the address.
        var routine = _assets.LoadValue("http://127.0.0.1:1/x", v => handed = v == null);
        Assert.False(routine.MoveNext());
        Assert.True(handed);
    }

    [Theory]
    [InlineData("db/shipped.sql", true)]
    [InlineData("db/missing.sql", false)]
    [InlineData("../outside.sql", false)]
    [InlineData("http://example.com/x.sql", false)]
    public void Streaming_files_copy_only_from_inside_the_streaming_folder(string relative, bool copied)
    {
        var assets = Directory.CreateTempSubdirectory("velora-assets-").FullName;
        try
        {
            // Declared inside the try block, the host is disposed before the finally block deletes
            // its folder.
            using var host = new Platform.Backends.HeadlessHost(new Platform.Backends.HeadlessOptions { Assets = assets });
            var streaming = host.World.Folders.StreamingAssets;
            Directory.CreateDirectory(Path.Combine(streaming, "db"));
            File.WriteAllText(Path.Combine(streaming, "db", "shipped.sql"), "create table t(x);");
            // Gives the row with the parent path a file to aim at in the assets folder; a refused
            // copy must also leave no destination file.
            File.WriteAllText(Path.Combine(assets, "outside.sql"), "secret");
            var destination = Path.Combine(assets, "copy.sql");

            Assert.Equal(copied, AssetUtils.CopyStreamingAssetsFile(relative, destination));
            Assert.Equal(copied, File.Exists(destination));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }
}
