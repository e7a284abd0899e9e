using System.Collections;
using System.Globalization;
using NimbiCommon.GlobalCommon;
using Platform.Assets;
using Platform.Engine;
using Platform.Net;

namespace Kestrow.Velora;

/// <summary>
/// The owner's bundle cache: bundles read from the packaged folder "assetbundles_android/models" by address and
/// version, kept until unloaded. A key is fetched once, also when two routines ask for it together (the
/// second waits for the first), and a key that failed stays remembered as empty.
/// </summary>
public sealed partial class GamePlayerDressController
{
    private static Dictionary<string, AssetBundleRef> dicAssetBundleRefs = new();
    private static List<string> listDownloadTask = new();
    private static List<string> listDownloadId = new();

    /// <summary>One cached bundle: none after a failed fetch.</summary>
    public sealed class AssetBundleRef
    {
        public string url = "";
        public int version;
        public AssetBundle? assetBundle;
    }

    /// <summary>The folder of the packaged bundles, as an address.</summary>
    public static string assetBundlePath =>
        NimbiPlatformSpecialSettings.EmbeddedPathProtocalHeader + World.Current.Folders.StreamingAssets + "/assetbundles_android" + "/models/";

    /// <summary>Starts an empty cache; the first owner does this when it registers.</summary>
    private static void ResetBundleCache()
    {
        dicAssetBundleRefs = new Dictionary<string, AssetBundleRef>();
        listDownloadTask = new List<string>();
        listDownloadId = new List<string>();
    }

    private static string KeyOf(string url, int version) => url + version.ToString(CultureInfo.InvariantCulture);

    public static AssetBundle? GetAssetBundle(string url, int version) =>
        dicAssetBundleRefs.TryGetValue(KeyOf(url, version), out var cached) ? cached.assetBundle : null;

    /// <summary>Fetches a bundle into the cache, unless it is cached or being fetched (then it waits for that fetch).</summary>
    public IEnumerator DownloadAssetBundle(string id, string url, int version)
    {
        var key = KeyOf(url, version);
        if (listDownloadTask.Contains(key))
        {
            while (listDownloadTask.Contains(key)) yield return Wait.EndOfFrame;
            if (dicAssetBundleRefs.ContainsKey(key)) yield break;
        }
        else if (dicAssetBundleRefs.ContainsKey(key))
        {
            yield break;
        }

        listDownloadTask.Add(key);
        listDownloadId.Add(id);
        var request = WebRequests.Of(World).Get(url);
        // A fetch takes a frame at least, as a request waited on does, however soon the file is read.
        do yield return Wait.NextFrame;
        while (!request.IsDone);
        AssetBundle? bundle = null;
        if (request.Error != null)
        {
            Log.Error("WWW download : " + request.Error + "[" + url + "]");
        }
        else
        {
            bundle = AssetBundle.Read(Path.GetFileName(url), request.Data, World.Resources);
        }

        dicAssetBundleRefs[key] = new AssetBundleRef { url = url, version = version, assetBundle = bundle };
        listDownloadTask.Remove(key);
        yield return Wait.EndOfFrame;
        listDownloadId.Remove(id);
    }

    /// <summary>Unloads a cached bundle (with what was loaded from it when asked) and forgets its key.</summary>
    public static void Unload(string url, int version, bool allObjects)
    {
        var key = KeyOf(url, version);
        if (!dicAssetBundleRefs.TryGetValue(key, out var cached)) return;
        cached.assetBundle?.Unload(allObjects);
        cached.assetBundle = null;
        dicAssetBundleRefs.Remove(key);
    }

    public IEnumerator UnloadByCoro(string url, int version, bool allObjects)
    {
        yield return Wait.EndOfFrame;
        Unload(url, version, allObjects);
    }

    public static bool AllDownloadTaskFinished() => listDownloadTask.Count == 0;

    /// <summary>The asset ids whose bundles are being fetched.</summary>
    public static List<string> GetListDownloadIds() => listDownloadId;
}
