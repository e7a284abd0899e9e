using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Kestrow.Data;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Net;

namespace Kestrow;

/// <summary>
/// Fetches pictures by address and keeps each one as a file in the cache folder, so later requests for
/// the address read the file. The caller gets the running download at once; a follow-up routine writes
/// the file (from the network) or deletes it (a cache read that failed). A request for an address whose
/// download is still in flight joins that download instead of fetching the picture again. A file's name is the SHA-256
/// of its address in hex, so no address can name a file outside the folder or share another's file.
/// </summary>
public class RemoteImageService
{
    public const string Tag = "RemoteImageService";
    public const string CacheFolderName = "RemoteImageCache";
    public const string _configBucketId = "storageBucketId";

    /// <summary>The storage server of server pictures; a placeholder that never resolves until the publishing settings give one.</summary>
    public static string StorageServer { get; set; } = "https://storage.velora.invalid";

    private string _bucketId = "";

    /// <summary>The network downloads still in flight, by address.</summary>
    private readonly Dictionary<string, WebRequest> _inFlight = new(StringComparer.Ordinal);

    [Inject] public IRoutineRunner routineRunner { get; set; } = null!;
    [Inject] public IEngineLogger logger { get; set; } = null!;

    /// <summary>Where requests go; the running world's requester unless set.</summary>
    public IWebRequests Web { get; set; } = null!;

    /// <summary>The folder of the cached files.</summary>
    public string CacheFolder { get; set; } = "";

    [PostConstruct]
    public void Init()
    {
        Web ??= WebRequests.Of(World.Current);
        if (CacheFolder.Length == 0) CacheFolder = Path.Combine(World.Current.Folders.PersistentData, CacheFolderName);
        var configuration = GameApplication.GetConfiguration(ConnectionHandler.ConnectionConfigId);
        _bucketId = !configuration.IsNull && configuration.ContainsKey(_configBucketId) && configuration[_configBucketId] is { IsNull: false } id
            ? id.ToString()
            : "";
    }

    /// <summary>The storage server's address of the bucket; the server alone (logged) while no bucket is configured.</summary>
    public string StorageUrl
    {
        get
        {
            if (_bucketId.Length > 0) return StorageServer + "/" + _bucketId;
            logger.LogError(Tag, "Cannot fetch image from storage, bucket Id is not defined");
            return StorageServer;
        }
    }

    /// <summary>The download of an asset's picture: a full address for <see cref="AssetType.Image"/>, a storage file for <see cref="AssetType.ServerImage"/>.</summary>
    public WebRequest LoadRemoteImage(AssetData asset)
    {
        string address;
        switch (asset.assetType)
        {
            case AssetType.Image:
                address = asset.value ?? "";
                break;
            case AssetType.ServerImage:
                address = StorageUrl + "/" + asset.value;
                break;
            default:
                logger.LogError(Tag, "Attempting to loading remote image which is not of ServerImage type");
                address = "";
                break;
        }

        return getCachedWWW(address);
    }

    /// <summary>The cache file of an address: its SHA-256 in hex, inside the cache folder.</summary>
    public string CachePath(string address) =>
        Path.Combine(CacheFolder, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(address))));

    /// <summary>The download of the address: from its cache file when there is one, else from the address itself.</summary>
    public WebRequest getCachedWWW(string address)
    {
        if (_inFlight.TryGetValue(address, out var running))
        {
            logger.Log(Tag, "RemoteImageService - JOINING THE DOWNLOAD IN FLIGHT OF " + address);
            return running;
        }

        var path = CachePath(address);
        var fromNetwork = !File.Exists(path);
        WebRequest download;
        if (fromNetwork)
        {
            download = Web.Get(address);
            _inFlight[address] = download;
        }
        else
        {
            var fileUrl = new Uri(path).AbsoluteUri;
            logger.Log(Tag, "RemoteImageService - TRYING FROM CACHE " + address + "  file " + fileUrl);
            download = Web.Get(fileUrl);
        }

        routineRunner.StartCoroutine(FollowUp(download, address, path, fromNetwork));
        return download;
    }

    /// <summary>The picture of a finished download; none when it failed or brought no picture.</summary>
    public static Texture? PictureOf(WebRequest download) =>
        download.IsDone && string.IsNullOrEmpty(download.Error) ? Texture.FromFile(download.Data, download.Url) : null;

    private IEnumerator FollowUp(WebRequest download, string address, string path, bool fromNetwork)
    {
        yield return Wait.Until(() => download.IsDone);
        if (fromNetwork) _inFlight.Remove(address);
        var error = !string.IsNullOrEmpty(download.Error) ? download.Error
            : download.Status is < 200 or >= 300 ? "status " + download.Status.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : !IsPicture(download.Data) ? "not a PNG or JPEG picture"
            : null;
        if (error != null)
        {
            if (!fromNetwork) TryDelete(path);
            logger.Log(Tag, "RemoteImageService - WWW ERROR " + error);
            yield break;
        }

        if (!fromNetwork)
        {
            logger.Log(Tag, "RemoteImageService - SUCCESS CACHE LOAD OF " + new Uri(path).AbsoluteUri);
            yield break;
        }

        logger.Log(Tag, "RemoteImageService - SAVING DOWNLOAD  " + address + " to " + path);
        try
        {
            Directory.CreateDirectory(CacheFolder);
            File.WriteAllBytes(path, download.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(Tag, "RemoteImageService - the picture of " + address + " stays uncached: " + e.Message);
            yield break;
        }

        logger.Log(Tag, "RemoteImageService - SAVING DONE  " + address + " to " + path);
    }

    /// <summary>Whether the bytes start as a PNG or a JPEG file does; nothing else is kept in the cache.</summary>
    private static bool IsPicture(byte[] data) =>
        data.AsSpan().StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47]) || data.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(Tag, "RemoteImageService - cannot delete the broken cache file " + path + ": " + e.Message);
        }
    }
}
