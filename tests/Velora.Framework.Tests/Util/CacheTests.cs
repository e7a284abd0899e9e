/*
 * Checks which entry MapCache and SortedCache give up when they are full, and how holds and
 * releases shield entries from that. Callbacks record the values made and destroyed, so evictions
 * show up as list contents. The headless host supplies the clock at half a second a frame, which
 * makes the request rates easy to work out.
 */
using Kestrow;
using Platform.Backends;

namespace Velora.Tests.Util;

public class CacheTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { FrameDelta = 0.5 });
    private readonly List<string> _made = new();
    private readonly List<string> _destroyed = new();

    private MapCache<int, string> MakeCache(int maxSize) =>
        new(k => { _made.Add($"v{k}"); return $"v{k}"; }, v => _destroyed.Add(v), maxSize);

    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void A_full_cache_evicts_the_free_entry_with_the_fewest_requests_per_second_before_making_the_new_one()
    {
        var cache = MakeCache(3);
        cache.Get(1, retain: false);
        cache.Get(2, retain: false);
        cache.Get(3, retain: false);
        // Two frames make one second, so keys 1 and 3 reach two requests a second while key 2
        // stays at one and is evicted.
        _host.Step(2);
        cache.Get(1, retain: false);
        cache.Get(3, retain: false);
        cache.Get(4, retain: false);
        Assert.Equal(["v2"], _destroyed);
        Assert.False(cache.ContainsKey(2));
        Assert.Equal(["v1", "v2", "v3", "v4"], _made);
        Assert.Equal(3, cache.Count);
    }

    [Fact]
    public void Held_new_and_over_released_entries_are_never_evicted_so_the_cache_grows()
    {
        var cache = MakeCache(2);
        cache.Get(1, retain: true);
        cache.Add(2);
        // Add takes no hold, so this release brings the count below zero. That does not make the
        // entry free, and with key 1 held the cache grows to 3 despite its limit of 2.
        cache.Release(2);
        _host.Step();
        cache.Get(3, retain: false);
        Assert.Empty(_destroyed);
        Assert.Equal(3, cache.Count);

        // Entry 3 was made in this frame: infinite frequency, never the choice.
        cache.Release(1);
        cache.Get(4, retain: false);
        Assert.Equal(["v1"], _destroyed);
        Assert.True(cache.ContainsKey(3));
    }

    [Fact]
    public void Releasing_a_value_releases_every_entry_holding_that_very_object_and_reads_count_no_request()
    {
        var shared = new object();
        var cache = new SortedCache<string, object>(_ => new object(), _ => { }, 2);
        cache.Add("a", shared);
        cache.Add("b", shared);
        cache.Get("a", retain: true);
        cache.Get("b", retain: true);
        cache.Release(shared);
        _host.Step();
        // Both entries have equal requests and age, and the tie falls to "a". Were this read
        // counted as a request, "b" would be evicted instead.
        Assert.True(cache.TryGetValue("a", out var value));
        Assert.Same(shared, value);
        Assert.False(cache.TryGetValue("zz", out var none));
        Assert.Null(none);
        cache.Get("c", retain: false);
        Assert.False(cache.ContainsKey("a"));
        Assert.True(cache.ContainsKey("b"));
    }
}
