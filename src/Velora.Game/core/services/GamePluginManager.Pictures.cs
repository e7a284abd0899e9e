using System.Collections;
using System.Text;
using Platform.Device;
using Platform.Engine;
using Platform.Graphics;
using Platform.Net;

namespace Kestrow.Velora;

// Pictures and cameras: captures, the game's PNG files and the mirror factors of the live camera image.
public partial class GamePluginManager
{
    /// <summary>The PNG extension of every picture file the facade names.</summary>
    public const string PngExtension = ".png";

    /// <summary>The player's avatar picture.</summary>
    public string characterAvatarImagePath => "characterAvatarImage";

    /// <summary>The small avatar picture.</summary>
    public string characterAvatarImagePathForSmall => "characterAvatarImageSamll";

    /// <summary>The big avatar picture.</summary>
    public string characterAvatarImagePathForBig => "characterAvatarImageBig";

    /// <summary>Prefix of the show preview pictures; the show appends its count, "_" and a running index.</summary>
    public string TempTextureName => "ShowRecordTexture_";

    // Android players mirror the front camera's x and the back camera's y unless the model is listed;
    // this player is a desktop one, where every factor is +1 unless the model is listed.

    public float FrontCamScaleXReverse => Mirror(listFrontCamScaleXReverseDevices);

    public float FrontCamScaleYReverse => Mirror(listFrontCamScaleYReverseDevices);

    public float BackCamScaleXReverse => Mirror(listBackCamScaleXReverseDevices);

    public float BackCamScaleYReverse => Mirror(listBackCamScaleYReverseDevices);

    /// <summary>A new width by height RGB24 texture holding one rendering of the camera; none without a camera or for an empty size. The caller owns it.</summary>
    public Texture? TakeCameraScreenCapture(Camera? camera, int width, int height) =>
        NBLoad.Capture(camera, width, height, new RectInt(0, 0, width, height));

    /// <summary>One rendering of the camera at width by height, cut to the area; none without a camera or for an empty area. The caller owns it.</summary>
    public Texture? TakeCameraScreenCapture(Camera? camera, int width, int height, RectInt area) =>
        NBLoad.Capture(camera, width, height, area);

    /// <summary>
    /// Writes the texture as PNG under the name in the persistent-data folder, replacing a file there
    /// through a temporary file, so a cut write never leaves half a picture. Names are the program's own
    /// file names: anything else (folders, "..", a NUL, a name or path over the file system's limit) is
    /// refused and logged, as is a write that fails; play goes on either way.
    /// </summary>
    /// <returns>Whether the file was written.</returns>
    public bool SaveTextureToPersistentDataPath(Texture texture, string name)
    {
        if (!IsPlainName(name) || !IsUsablePath(GetTexturePersistentDataPath(name)))
        {
            Log.Error("GamePluginManager::SaveTextureToPersistentDataPath: '" + Printable(name) + "' is not a plain file name; nothing saved");
            return false;
        }

        var path = GetTexturePersistentDataPath(name);
        try
        {
            FileWrites.Replace(path, texture.WritePng);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("GamePluginManager::SaveTextureToPersistentDataPath: could not write " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The persistent-data folder + "/" + name + ".png".</summary>
    public string GetTexturePersistentDataPath(string name) => World.Folders.PersistentData + "/" + name + PngExtension;

    /// <summary>The temporary-cache folder + "/" + name + ".png", where the photo studio and the cover shoot put their shots.</summary>
    public string ScreenshotPath(string name) => World.Folders.Cache + "/" + name + PngExtension;

    /// <summary>
    /// Loads a picture file through the web loader ("file://" + path) and hands the texture to the
    /// callback; a load error, an unreadable picture, or a path outside the game's own folders is
    /// logged and answered with none.
    /// </summary>
    public IEnumerator ProcessDownloadImage(string path, Action<Texture?> callback)
    {
        if (!IsUsablePath(path) || !IsInGameFolders(path))
        {
            Log.Error("GamePluginManager::ProcessDownloadImage: '" + Printable(path) + "' is no path inside the game's folders");
            callback(null);
            yield break;
        }

        var request = WebRequests.Of(World).Get("file://" + path);
        yield return Wait.Until(() => request.IsDone);
        Texture? texture = null;
        if (request.Error != null) Log.Error(request.Error);
        else if ((texture = Texture.FromFile(request.Data, Path.GetFileNameWithoutExtension(path))) == null) Log.Error("GamePluginManager::ProcessDownloadImage: '" + path + "' is no picture");
        callback(texture);
    }

    // Linux's limits: 255 bytes for a file name, 4095 for a path.
    private const int MaxNameBytes = 255;
    private const int MaxPathBytes = 4095;

    /// <summary>Whether the file system can take the path: no NUL, no name or whole path over its limit.</summary>
    private static bool IsUsablePath(string path) =>
        !string.IsNullOrEmpty(path) && !path.Contains('\0', StringComparison.Ordinal) && Encoding.UTF8.GetByteCount(path) <= MaxPathBytes
        && path.Split('/').All(part => Encoding.UTF8.GetByteCount(part) <= MaxNameBytes);

    /// <summary>A name as the log shows it: control characters as "?" and cut after 120 characters.</summary>
    private static string Printable(string text) =>
        new string(text.Take(120).Select(c => char.IsControl(c) ? '?' : c).ToArray()) + (text.Length > 120 ? "..." : "");

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name is not ("." or "..") && Path.GetFileName(name) == name && name.IndexOfAny(['/', '\\']) < 0;

    /// <summary>Whether the path names a file inside the persistent-data, cache or gallery folder.</summary>
    private bool IsInGameFolders(string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path)) return false;
        var full = Path.GetFullPath(path);
        var folders = World.Folders;
        return new[] { folders.PersistentData, folders.Cache, folders.Gallery }.Any(folder =>
            full.StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    private void FillMirroredDevices()
    {
        listFrontCamScaleXReverseDevices.AddRange(["Amazon KF", "KFJW"]);
        listFrontCamScaleYReverseDevices.AddRange(["Amazon KF", "KFJW"]);
        listBackCamScaleXReverseDevices.AddRange(["Amazon KF", "Nexus 5X"]);
        listBackCamScaleYReverseDevices.AddRange(["Amazon KF", "Nexus 5X"]);
    }

    /// <summary>+1, or -1 when the device model matches the list.</summary>
    private float Mirror(List<string> devices) => Matches(devices) ? -1f : 1f;

    private bool Matches(List<string> devices)
    {
        var model = DeviceInfo.Of(World).Model;
        return devices.Any(fragment => model.Contains(fragment, StringComparison.Ordinal));
    }
}
