using System.Collections;
using Kestrow.Publishing;
using Platform.Engine;
using Platform.Inject;
using Platform.Localisation;

namespace Kestrow.Velora;

/// <summary>The outcome of a picture request.</summary>
public enum ProcessResult
{
    None = 0,
    ProcessSucceed = 1,
    ProcessFailed = 2,
    ProcessCancelled = 3,
}

/// <summary>
/// Saves a PNG file into the gallery: on the desktop the picture is copied into the gallery folder (the
/// share service's copy), and a toast tells the player whether it worked; a failure is also logged. The
/// routine runs on the app shell, so it outlives the window that asked. One save at a time app-wide
/// (<see cref="GamePluginManager.processSaveImage"/>).
/// </summary>
public sealed class PhotoAlbumSaveImageCommand : Command
{
    public const string SucceedKey = "txt_prompt_info_share_photo_album_succeed";
    public const string FailedKey = "txt_prompt_info_share_photo_album_failed";

    [Inject] public string ImagePath { get; set; } = "";
    [Inject] public GameMainController mainCtrl { get; set; } = null!;
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;

    public ProcessResult mProcessResult { get; private set; }

    public string mProcessResultInfo { get; private set; } = "";

    /// <summary>Where the copy landed; empty until it succeeded.</summary>
    public string savedPath { get; private set; } = "";

    public override void Execute()
    {
        Retain();
        pluginManager.processSaveImage = true;
        mainCtrl.StartRoutine(Save());
    }

    private IEnumerator Save()
    {
        mProcessResult = ProcessResult.None;
        mProcessResultInfo = "";
        yield return null;
        var copy = File.Exists(ImagePath) ? new ShareService().ShareImage(ImagePath) : null;
        if (copy != null)
        {
            savedPath = copy;
            mProcessResult = ProcessResult.ProcessSucceed;
            PhotoToast.Show(Localiser.Of(World.Current).Get(SucceedKey));
        }
        else
        {
            mProcessResult = ProcessResult.ProcessFailed;
            mProcessResultInfo = File.Exists(ImagePath) ? "the gallery folder could not be written" : "the photo file is missing";
            Log.Error("PhotoAlbumSaveImageCommand: " + ImagePath + " not saved: " + mProcessResultInfo);
            PhotoToast.Show(Localiser.Of(World.Current).Get(FailedKey) + "\n" + mProcessResultInfo);
        }

        // One save a second at most, as the phone's gallery save takes its time.
        yield return Wait.Seconds(1);
        pluginManager.processSaveImage = false;
        Release();
    }
}
