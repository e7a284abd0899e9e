using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Publishing;

/// <summary>Sharing about the game.</summary>
public interface IShareService
{
    void Init();

    void ShareWithImage(string shareSubject, string shareBodyText, string appStoreUrl, string shareHeadLine);
}

/// <summary>
/// The desktop's share: a picture is copied into the gallery folder (the desktop has no share sheet); the old
/// text-and-link call only reports that it is deprecated.
/// </summary>
public sealed class ShareService : IShareService
{
    [PostConstruct]
    public void Init() => Log.Info("ShareService : Init");

    public void ShareWithImage(string shareSubject, string shareBodyText, string appStoreUrl, string shareHeadLine) =>
        Log.Error("ShareWithImage is deprecated. Please use ShareVideo, ShareImage or ShareLink according to your need.");

    /// <summary>Does nothing: the desktop has no share sheet for a screenshot (a picture is shared with <see cref="ShareImage"/>).</summary>
    public void ShareScreenshot()
    {
    }

    /// <summary>Does nothing: the desktop has no share sheet to hand the game's store link to.</summary>
    public void ShareAppLink()
    {
    }

    /// <summary>Copies the picture into the gallery folder under its own name (a number added when taken); the copy's path, or none (logged).</summary>
    public string? ShareImage(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error("ShareService.ShareImage: no picture at " + path);
            return null;
        }

        var gallery = World.Current.Folders.Gallery;
        try
        {
            Directory.CreateDirectory(gallery);
            var name = Path.GetFileNameWithoutExtension(path);
            var extension = Path.GetExtension(path);
            var target = Path.Combine(gallery, name + extension);
            for (var n = 1; File.Exists(target); n++) target = Path.Combine(gallery, $"{name}_{n}{extension}");
            File.Copy(path, target);
            Log.Info("ShareService.ShareImage: copied to " + target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ShareService.ShareImage: could not copy " + path + ": " + e.Message);
            return null;
        }
    }
}

public sealed class NullShareServiceProvider : IShareService
{
    public void Init() => Log.Info("NullShareServiceProvider - Initialisaion complete");

    public void ShareWithImage(string shareSubject, string shareBodyText, string appStoreUrl, string shareHeadLine) =>
        Log.Info("NullShareServiceProvider - Sharing an image");
}
