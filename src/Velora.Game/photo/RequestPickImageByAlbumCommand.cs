using System.Collections;
using System.Globalization;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// The album pick. The desktop's album is the gallery folder: its newest PNG picture is read, kept as the
/// copy "albumtexture_" + n + ".png" in the persistent-data folder (n counts the picks of this run), and
/// answered with <see cref="ResultPickImageByAlbumSignal"/>, a record of category <c>Photo_AlbumImage</c>
/// whose first icon path names the copy. With no picture, or one that can't be read or copied, the answer
/// carries an empty path (the scene ignores it) and a toast and a log line say why.
/// </summary>
public sealed class RequestPickImageByAlbumCommand : Command
{
    public const string CopyPrefix = "albumtexture_";
    public const string NoPictureText = "No picture in the album yet: take a photo and save it first.";
    public const string UnreadableText = "That picture could not be read.";

    [Inject] public GameMainController mainCtrl { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public ResultPickImageByAlbumSignal resultSignal { get; set; } = null!;

    public ProcessResult mProcessResult { get; private set; }

    public string targetImagePath { get; private set; } = "";

    public override void Execute()
    {
        Retain();
        mainCtrl.StartRoutine(Pick());
    }

    private IEnumerator Pick()
    {
        mProcessResult = ProcessResult.None;
        yield return null;
        var chosen = NewestPicture(World.Current.Folders.Gallery);
        if (chosen == null)
        {
            Fail("RequestPickImageByAlbumCommand: the gallery folder holds no picture", NoPictureText, ProcessResult.ProcessCancelled);
        }
        else
        {
            Picked(chosen);
        }

        var record = new NimbiAssetData { targetCategoryType = AssetCategoryType.Photo_AlbumImage, targetIconPaths = [targetImagePath] };
        resultSignal.Dispatch(record);
        Release();
    }

    private void Picked(string path)
    {
        Texture? texture = null;
        try
        {
            texture = Texture.FromFile(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("RequestPickImageByAlbumCommand: " + path + " could not be read: " + e.Message);
        }

        var name = CopyPrefix + pluginManager.curAlbumImageIndex.ToString(CultureInfo.InvariantCulture);
        if (texture == null || !pluginManager.SaveTextureToPersistentDataPath(texture, name))
        {
            Fail("RequestPickImageByAlbumCommand: " + path + " is no readable picture; nothing picked", UnreadableText, ProcessResult.ProcessFailed);
            return;
        }

        pluginManager.curAlbumImageIndex++;
        targetImagePath = pluginManager.GetTexturePersistentDataPath(name);
        mProcessResult = ProcessResult.ProcessSucceed;
        Log.Warning("textureFromFileAtPath False " + targetImagePath + " " + (File.Exists(targetImagePath) ? "True" : "False"));
    }

    private void Fail(string logLine, string toast, ProcessResult result)
    {
        Log.Error(logLine);
        PhotoToast.Show(toast);
        mProcessResult = result;
        targetImagePath = "";
    }

    /// <summary>The most recently written PNG file of the folder; none when there is none.</summary>
    public static string? NewestPicture(string folder) =>
        Directory.Exists(folder)
            ? new DirectoryInfo(folder).GetFiles("*.png").OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal).FirstOrDefault()?.FullName
            : null;
}
