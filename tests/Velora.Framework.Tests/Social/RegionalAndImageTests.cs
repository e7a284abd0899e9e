/*
 * Covers the country lookup with its ISO table, the default player id and the picture cache of
 * RemoteImageService. The regional tests script the country reply and count how often the server
 * was asked. The picture tests serve a temporary folder holding only star.png, so any other name
 * under pics fails. They tell a download from a cache read by the request's address, the server's
 * hit count and the log lines.
 */
using Kestrow;
using Kestrow.Data;
using Platform.Engine;
using Platform.Net;
using Platform.Promises;
using TestSupport;

namespace Velora.Tests.Social;

public sealed class RegionalServiceTests : SocialFixture
{
    [Fact]
    public void The_country_is_asked_once_and_named_from_the_table()
    {
        On("country", """{"country": "DE"}""");
        var regional = Get<RegionalService>();
        Assert.Equal("DE", Settle(regional.GetCountryCode()));
        Assert.Equal("Germany", Settle(regional.GetCountryName(true)));
        // The name is found from the code fetched by the first call, so a single request serves
        // both.
        Assert.Single(At("country"));
        Assert.Equal(1, Count("Code :Germany"));
    }

    [Fact]
    public void Overlapping_first_calls_each_get_their_own_answer()
    {
        On("country", """{"country": "BA"}""");
        var regional = Get<RegionalService>();
        // Both calls start before a reply is in, so neither can use the other's result and two
        // requests go out.
        var code = regional.GetCountryCode();
        var name = regional.GetCountryName(true);
        Assert.Equal("BA", Settle(code));
        // Passing true shortens long names: the first 12 characters are kept and the suffix added.
        // Germany, at 7 letters, comes back whole.
        Assert.Equal("Bosnia and H... TRUNCATED", Settle(name));
        Assert.Equal(2, At("country").Count);
    }

    [Fact]
    public void A_failed_lookup_rejects_with_the_reply_and_the_next_call_asks_again()
    {
        // Only the first request fails. The failure is not remembered, so the later call asks
        // again and gets FR, two requests in total.
        Server.Http.FailNext("/country", 1, 404, "no country");
        On("country", """{"country": "FR"}""");
        var regional = Get<RegionalService>();
        var failed = regional.GetCountryName(false);
        Assert.True(PumpUntil(() => failed.State != PromiseState.Pending));
        Assert.Equal(PromiseState.Rejected, failed.State);
        Assert.Equal("no country", failed.Error!.Message);
        Assert.Equal("FR", Settle(regional.GetCountryCode()));
        Assert.Equal(2, At("country").Count);
    }
}

public sealed class CountryTableTests
{
    [Fact]
    public void The_table_holds_249_countries_with_unique_codes()
    {
        var rows = ISO3166.Collection;
        Assert.Equal(249, rows.Count);
        // Each of the three codes must be unique, or a lookup by code could match more than one
        // country.
        Assert.Equal(249, rows.Select(r => r.Alpha2).Distinct().Count());
        Assert.Equal(249, rows.Select(r => r.Alpha3).Distinct().Count());
        Assert.Equal(249, rows.Select(r => r.NumericCode).Distinct().Count());
        Assert.Equal(4, ISO3166.FromAlpha2("AF")!.NumericCode);
    }

    /// <summary>
    /// The match is case-sensitive, so "de" finds nothing, and an unknown code gives null rather
    /// than an exception.
    /// </summary>
    [Theory]
    [InlineData("UM", "USA")]
    [InlineData("CD", "Congo")]
    [InlineData("AX", "Åland Islands")]
    [InlineData("de", null)]
    [InlineData("XX", null)]
    public void A_code_is_looked_up_exactly(string code, string? name) => Assert.Equal(name, ISO3166.FromAlpha2(code)?.Name);

    [Fact]
    public void Without_a_stored_id_the_player_is_0()
    {
        using var host = new Platform.Backends.HeadlessHost();
        // The key is removed first so that the fallback is what gets read: the text "0" and the
        // number 0.
        World.Current.Prefs.DeleteKey("playerId");
        var info = new PlayerInfoService();
        Assert.Equal(("0", 0L), (info.PlayerId, info.NumericalPlayerId));
    }
}

public sealed class RemoteImageServiceTests : SocialFixture
{
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");

    /// <summary>
    /// A new Guid per test instance keeps tests from sharing or deleting each other's folder.
    /// </summary>
    private readonly string _files = Path.Combine(Path.GetTempPath(), "velora-img-" + Guid.NewGuid().ToString("N"));

    public RemoteImageServiceTests()
    {
        Directory.CreateDirectory(_files);
        File.WriteAllBytes(Path.Combine(_files, "star.png"), Png);
        Server.Http.ServeFiles("/pics/", _files);
    }

    private RemoteImageService Images() => Get<RemoteImageService>();

    private WebRequest Load(string address)
    {
        var download = Images().getCachedWWW(address);
        Assert.True(PumpUntil(() => download.IsDone));
        // The request can be done before the service has handled it. The extra pumps let it save,
        // delete or log before the asserts look.
        Pump(2);
        return download;
    }

    [Fact]
    public void A_picture_is_downloaded_once_then_read_from_its_cache_file()
    {
        var address = Server.BaseUrl + "pics/star.png";
        Assert.NotNull(RemoteImageService.PictureOf(Load(address)));
        var file = Images().CachePath(address);
        Assert.Equal(Png, File.ReadAllBytes(file));
        Assert.Equal(1, Count("RemoteImageService - SAVING DONE  " + address));

        var again = Load(address);
        Assert.NotNull(RemoteImageService.PictureOf(again));
        // The second request reads the cache file, so the server's count stays at one and nothing
        // is saved again.
        Assert.StartsWith("file://", again.Url, StringComparison.Ordinal);
        Assert.Equal(1, Server.Http.Hits("/pics/star.png"));
        Assert.Equal(1, Count("RemoteImageService - TRYING FROM CACHE " + address + "  file file://"));
        Assert.Equal(1, Count("RemoteImageService - SUCCESS CACHE LOAD OF file://"));
        Assert.Equal(1, Count("RemoteImageService - SAVING DONE"));
    }

    [Fact]
    public void Views_that_ask_while_the_download_is_in_flight_share_it_and_a_failed_one_is_fetched_afresh_later()
    {
        var address = Server.BaseUrl + "pics/star.png";
        var first = Images().getCachedWWW(address);
        var second = Images().getCachedWWW(address);
        // Callers receive the very same request object while it is running, so there is one
        // download and one save.
        Assert.Same(first, second);
        Assert.True(PumpUntil(() => first.IsDone));
        Pump(2);
        Assert.NotNull(RemoteImageService.PictureOf(second));
        Assert.Equal(1, Server.Http.Hits("/pics/star.png"));
        Assert.Equal(1, Count("RemoteImageService - SAVING DONE  " + address));

        var missing = Server.BaseUrl + "pics/missing.png";
        // Arguments are evaluated left to right: the first call starts the download and Load joins
        // it while it is in flight.
        Assert.Same(Images().getCachedWWW(missing), Load(missing));
        // Here each Load finishes before the next starts, so a failed request is not reused. With
        // the shared one above that makes three hits.
        Assert.NotSame(Load(missing), Load(missing));
        Assert.Equal(3, Server.Http.Hits("/pics/missing.png"));
    }

    [Fact]
    public void A_cache_file_that_is_no_picture_is_deleted_and_the_next_request_downloads_again()
    {
        var address = Server.BaseUrl + "pics/star.png";
        var file = Images().CachePath(address);
        Directory.CreateDirectory(Images().CacheFolder);
        // The bad file is planted before the first request, so the service takes it for a cached
        // picture.
        File.WriteAllText(file, "<html>broken</html>");
        Assert.StartsWith("file://", Load(address).Url, StringComparison.Ordinal);
        Assert.False(File.Exists(file), "the broken cache file stays");
        Assert.Equal(1, Count("RemoteImageService - WWW ERROR not a PNG or JPEG picture"));
        // The request that meets the bad file does not turn to the server itself; it only deletes
        // the file, which lets the next request download.
        Assert.Equal(0, Server.Http.Hits("/pics/star.png"));
        Assert.NotNull(RemoteImageService.PictureOf(Load(address)));
        Assert.Equal(1, Server.Http.Hits("/pics/star.png"));
    }

    [Fact]
    public void A_failed_download_leaves_no_file()
    {
        var address = Server.BaseUrl + "pics/missing.png";
        Assert.Null(RemoteImageService.PictureOf(Load(address)));
        Assert.False(File.Exists(Images().CachePath(address)));
        Assert.Equal(1, Count("RemoteImageService - WWW ERROR"));
    }

    /// <summary>
    /// The name is 64 upper-case hex digits computed from the address, so slashes and dots in the
    /// address do not become part of the path.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("http://x/../../../../etc/passwd")]
    [InlineData("http://x/a+b/c")]
    public void Cache_names_are_the_full_hash_of_the_address_inside_the_cache_folder(string address)
    {
        var path = Images().CachePath(address);
        Assert.Equal(Images().CacheFolder, Path.GetDirectoryName(path));
        Assert.Matches("^[0-9A-F]{64}$", Path.GetFileName(path));
    }

    [Fact]
    public void Addresses_sharing_a_long_prefix_get_different_files()
    {
        // The two addresses differ only in their 121st character, so names built from a shortened
        // address would collide.
        var stem = new string('a', 120);
        Assert.NotEqual(Images().CachePath(stem + "1"), Images().CachePath(stem + "2"));
    }

    [Theory]
    [InlineData(AssetType.Prefab)]
    [InlineData(AssetType.String)]
    public void An_asset_that_is_no_picture_logs_the_type_error_and_fails(AssetType type)
    {
        // A wrong asset type still yields a request that completes, with Error set, so callers can
        // wait for it like any other.
        var download = Images().LoadRemoteImage(new AssetData("a", type, "x.png"));
        Assert.True(PumpUntil(() => download.IsDone));
        Assert.NotNull(download.Error);
        Assert.Equal(1, Count("Attempting to loading remote image which is not of ServerImage type"));
    }

    [Fact]
    public void A_server_image_without_a_bucket_is_asked_of_the_storage_server_alone()
    {
        // StorageServer is static, so the old value is kept and restored in the finally block even
        // when an assert fails.
        var storage = RemoteImageService.StorageServer;
        // The trailing slash is trimmed because the service adds its own between server and path.
        RemoteImageService.StorageServer = Server.BaseUrl.TrimEnd('/');
        try
        {
            var download = Images().LoadRemoteImage(new AssetData("b", AssetType.ServerImage, "pics/star.png"));
            Assert.True(PumpUntil(() => download.IsDone));
            Assert.Equal(Server.BaseUrl + "pics/star.png", download.Url);
            // The missing bucket is logged, yet the storage request still goes out and finishes.
            Assert.Equal(1, Count("Cannot fetch image from storage, bucket Id is not defined"));
        }
        finally
        {
            RemoteImageService.StorageServer = storage;
        }
    }

    public override void Dispose()
    {
        // The fixture is torn down before the folder its server reads from is deleted.
        base.Dispose();
        Directory.Delete(_files, recursive: true);
    }
}
