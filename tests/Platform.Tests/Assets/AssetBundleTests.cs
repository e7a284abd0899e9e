/*
 * Round-trips an in-memory asset bundle: Write packs named entries with their extensions, and Read
 * unpacks them against a headless world's resources. Bytes that cannot be read give null and a
 * logged error instead of an exception.
 */
using System.Text;
using Platform.Assets;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Tests.Assets;

public sealed class AssetBundleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_written_bundle_reads_back_its_assets_decoded_by_kind()
    {
        var bytes = AssetBundle.Write([("Config/items", ".json", Encoding.UTF8.GetBytes("{\"a\":1}")), ("raw", ".bin", [1, 2])]);

        var bundle = AssetBundle.Read("core", bytes, _host.World.Resources)!;

        Assert.Equal(["Config/items", "raw"], bundle.AssetNames);
        Assert.Equal("{\"a\":1}", bundle.LoadAsset<TextAsset>("Config/items")!.Text);
        // The name exists, but a .bin entry is not decoded as text, so asking for the wrong type
        // gives null rather than a failed cast.
        Assert.Null(bundle.LoadAsset<TextAsset>("raw"));
        Assert.Null(bundle.LoadAsset<Node>("Config/items"));
        // Fetched before the unload: Unload(false) empties the bundle for later loads but leaves
        // assets already handed out usable.
        var kept = bundle.LoadAsset<TextAsset>("Config/items");
        bundle.Unload(false);
        Assert.Null(bundle.LoadAsset<TextAsset>("Config/items"));
        Assert.Equal("{\"a\":1}", kept!.Text);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 86, 66, 78, 68, 1, 0, 1, 0, 0, 0, 200, 0 })]
    public void Bytes_that_are_not_a_whole_bundle_read_as_none(byte[] bytes)
    {
        using var log = Log.Capture();

        Assert.Null(AssetBundle.Read("bad", bytes, _host.World.Resources));
        Assert.Contains(log.OfKind(LogKind.Error), l => l.Text.Contains("AssetBundle: 'bad' is unreadable", StringComparison.Ordinal));
    }
}
