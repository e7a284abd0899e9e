using System.Security.Cryptography;
using System.Text;
using Platform.Engine;
using Platform.Net;

namespace Platform.Assets;

/// <summary>
/// The world's versioned download cache: a file fetched for an address at a version is kept in the cache
/// folder and answered from there the next time the same address is asked at the same version, across
/// runs. Fetching a newer version replaces the kept one. Files are written through a temporary file and a
/// rename, so a crash leaves the old file or the new one.
/// </summary>
public sealed class DownloadCache
{
    private readonly string _folder;
    private readonly IWebRequests _web;

    private DownloadCache(World world)
    {
        _folder = Path.Combine(world.Folders.Cache, "downloads");
        _web = WebRequests.Of(world);
    }

    public static DownloadCache Of(World world) => world.Service(static w => new DownloadCache(w));

    /// <summary>Whether the cache can be used (its folder is there or can be made).</summary>
    public bool IsReady
    {
        get
        {
            try
            {
                Directory.CreateDirectory(_folder);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    /// <summary>The version kept for an address, or null.</summary>
    public int? CachedVersion(string url) => FindKept(url)?.version;

    /// <summary>The kept copy of the address at that version, or a download that is kept once it succeeds.</summary>
    public CachedDownload Fetch(string url, int version, long maxBytes = WebRequests.DefaultMaxBytes)
    {
        if (FindKept(url) is { } kept && kept.version == version)
        {
            try { return CachedDownload.FromCache(url, File.ReadAllBytes(kept.path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"DownloadCache: kept copy of {url} is unreadable ({e.Message}); downloading again");
            }
        }
        return CachedDownload.FromWeb(url, _web.Download(url, maxBytes), bytes => Keep(url, version, bytes));
    }

    /// <summary>Forgets the kept copy of an address (one that turned out to be bad).</summary>
    public void Remove(string url)
    {
        if (FindKept(url) is { } kept) TryDelete(kept.path);
    }

    /// <summary>Forgets every kept file.</summary>
    public void ClearCache()
    {
        if (!Directory.Exists(_folder)) return;
        foreach (var file in Directory.EnumerateFiles(_folder)) TryDelete(file);
    }

    private void Keep(string url, int version, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            Remove(url);
            var path = Path.Combine(_folder, $"{Key(url)}.{version}");
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The download is still used; it is fetched again next time.
            Log.Error($"DownloadCache: could not keep {url}: {e.Message}");
        }
    }

    private (string path, int version)? FindKept(string url)
    {
        if (!Directory.Exists(_folder)) return null;
        var key = Key(url);
        foreach (var file in Directory.EnumerateFiles(_folder, key + ".*"))
            if (int.TryParse(Path.GetFileName(file)[(key.Length + 1)..], out var version)) return (file, version);
        return null;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"DownloadCache: could not delete {path}: {e.Message}");
        }
    }

    // Addresses become file names through a hash, so no address can name a path.
    private static string Key(string url) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..32];
}

/// <summary>A download through the cache: answered from the kept copy at once, or fetched and then kept.</summary>
public sealed class CachedDownload : IAsyncOperation
{
    private readonly WebRequest? _request;
    private readonly Action<byte[]>? _keep;
    private bool _settled;
    private byte[]? _bytes;

    private CachedDownload(string url, WebRequest? request, Action<byte[]>? keep, byte[]? bytes)
    {
        Url = url;
        _request = request;
        _keep = keep;
        _bytes = bytes;
        _settled = request == null;
    }

    internal static CachedDownload FromCache(string url, byte[] bytes) => new(url, null, null, bytes);

    internal static CachedDownload FromWeb(string url, WebRequest request, Action<byte[]> keep) => new(url, request, keep, null);

    public string Url { get; }

    /// <summary>Whether the bytes came from the kept copy.</summary>
    public bool FromCacheCopy => _request == null;

    public bool IsDone => _request?.IsDone ?? true;

    public float Progress => _request?.Progress ?? 1f;

    public string? Error => IsDone ? _request?.Failure : null;

    /// <summary>The file's bytes once done without error (kept in the cache on first read).</summary>
    public byte[]? Bytes
    {
        get
        {
            if (!_settled && IsDone)
            {
                _settled = true;
                _bytes = _request!.Succeeded ? _request.Data : null;
                if (_bytes != null) _keep!(_bytes);
            }
            return _bytes;
        }
    }
}
