using Platform.Assets;
using Platform.Engine;
using Platform.Net;

namespace Kestrow.AssetManagement;

/// <summary>Helpers around the packaged streaming files.</summary>
public static class AssetUtils
{
    private static readonly TimeSpan s_fetchLimit = TimeSpan.FromSeconds(8);

    /// <summary>
    /// Copies a packaged streaming file to a writable path (replacing a file there); false when the file is
    /// missing, the path leaves the streaming folder, or reading or writing fails. A streaming folder that is
    /// an address (a packaged build whose files sit inside its archive) is read through a request, for at most
    /// 8 seconds, blocking the caller.
    /// </summary>
    public static bool CopyStreamingAssetsFile(string streamingAssetsfileRelativePath, string destinationFilePath)
    {
        try
        {
            var relative = streamingAssetsfileRelativePath;
            if (Path.IsPathRooted(relative) || IsAddress(relative) || relative.Split('/', '\\').Contains(".."))
            {
                Log.Error($"AssetUtils: refused streaming file path {relative}: it leaves the streaming folder");
                return false;
            }
            var folder = World.Current.Folders.StreamingAssets;
            if (IsAddress(folder)) return CopyFromAddress(folder.TrimEnd('/') + "/" + relative.Replace('\\', '/'), destinationFilePath);
            var path = Path.Combine(folder, relative);
            if (!File.Exists(path)) return false;
            File.WriteAllBytes(destinationFilePath, File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    private static bool IsAddress(string path) => path.Contains("://", StringComparison.Ordinal) || path.Contains("jar:file", StringComparison.Ordinal);

    private static bool CopyFromAddress(string path, string destinationFilePath)
    {
        Log.Info("trying to read file: " + path);
        var request = new WebRequests { Timeout = s_fetchLimit }.Download(path);
        if (!request.WaitFor(s_fetchLimit) || !request.Succeeded) return false;
        File.WriteAllBytes(destinationFilePath, request.Data);
        return true;
    }
}
