using System.Text;
using Kestrow.Velora;
using Platform.Assets;
using Platform.Engine;
using TestSupport;

namespace Velora.Tests.Character;

/// <summary>The dress owner's bundle cache over packaged bundle files: one read per key, failures remembered, unloading by key.</summary>
public sealed class BundleCacheTests : CharacterTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("velora-bundles-").FullName;

    private string Url(string file) => "file://" + Path.Combine(_folder, file);

    private void Run(params System.Collections.IEnumerator[] routines)
    {
        // Reads run on the thread pool: frames are stepped until they end, bounded in real time (a loaded machine
        // may take many frames), not in frames.
        var handles = routines.Select(r => Owner.StartRoutine(r)).ToList();
        Assert.True(SpinWait.SpinUntil(() => Host.StepUntil(() => handles.All(h => h.IsDone), 1), TimeSpan.FromSeconds(30)),
            "a fetch never ended");
    }

    [Fact]
    public void Two_fetches_of_one_key_read_it_once_and_a_later_fetch_or_another_version_reads_again_only_for_the_new_key()
    {
        // The first read is held open until the test lets it go, so the fetch is seen under way; later reads fail.
        var reads = 0;
        using var server = new LocalHttpServer(_ => Interlocked.Increment(ref reads) == 1 ? Reply.Hold : Reply.Broken(""));
        var url = server.BaseUrl + "hat.vbundle";

        var first = Owner.DownloadAssetBundle("hat_001", url, 3);
        var second = Owner.DownloadAssetBundle("hat_002", url, 3);
        Assert.True(first.MoveNext());
        Assert.False(GamePlayerDressController.AllDownloadTaskFinished());
        Assert.Equal(["hat_001"], GamePlayerDressController.GetListDownloadIds());
        Assert.True(SpinWait.SpinUntil(() => server.Holding == 1, TimeSpan.FromSeconds(5)), "the read never arrived");
        server.ReleaseHeld(new Reply(200) { Bytes = AssetBundle.Write([("note", ".txt", Encoding.UTF8.GetBytes("felt hat"))]) });
        Run(first, second);

        Assert.True(GamePlayerDressController.AllDownloadTaskFinished());
        Assert.Empty(GamePlayerDressController.GetListDownloadIds());
        Assert.Equal("felt hat", GamePlayerDressController.GetAssetBundle(url, 3)!.LoadAsset<TextAsset>("note")!.Text);
        Assert.Equal(1, server.TotalHits);

        // Cached: not read again; another version is a new key.
        Run(Owner.DownloadAssetBundle("hat_001", url, 3), Owner.DownloadAssetBundle("hat_001", url, 4));
        Assert.NotNull(GamePlayerDressController.GetAssetBundle(url, 3));
        Assert.Null(GamePlayerDressController.GetAssetBundle(url, 4));
        Assert.Equal(2, server.TotalHits);
        Assert.Single(Logs.OfKind(LogKind.Error), e => e.Text.StartsWith("WWW download : ", StringComparison.Ordinal) && e.Text.EndsWith("[" + url + "]", StringComparison.Ordinal));

        // A failed key is remembered: no second read, no second error.
        Run(Owner.DownloadAssetBundle("hat_001", url, 4));
        Assert.Single(Logs.OfKind(LogKind.Error));
        Assert.Equal(2, server.TotalHits);
    }

    [Fact]
    public void Unloading_drops_the_key_and_the_bundles_data_at_once_or_at_the_end_of_the_frame()
    {
        File.WriteAllBytes(Path.Combine(_folder, "a.vbundle"), AssetBundle.Write([("note", ".txt", [65])]));
        File.WriteAllBytes(Path.Combine(_folder, "b.vbundle"), AssetBundle.Write([("note", ".txt", [66])]));
        Run(Owner.DownloadAssetBundle("a", Url("a.vbundle"), 1), Owner.DownloadAssetBundle("b", Url("b.vbundle"), 1));
        var a = GamePlayerDressController.GetAssetBundle(Url("a.vbundle"), 1)!;
        var b = GamePlayerDressController.GetAssetBundle(Url("b.vbundle"), 1)!;

        GamePlayerDressController.Unload(Url("a.vbundle"), 1, allObjects: true);
        var later = Owner.UnloadByCoro(Url("b.vbundle"), 1, allObjects: false);
        Assert.True(later.MoveNext());
        Assert.NotNull(GamePlayerDressController.GetAssetBundle(Url("b.vbundle"), 1));
        Run(later);

        Assert.Null(GamePlayerDressController.GetAssetBundle(Url("a.vbundle"), 1));
        Assert.Null(GamePlayerDressController.GetAssetBundle(Url("b.vbundle"), 1));
        Assert.False(a.IsLoaded);
        Assert.False(b.IsLoaded);
    }
}
