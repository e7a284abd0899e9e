using Platform.Audio;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Diagnostics;

/// <summary>
/// The song picker's demo: "Open Music File!" opens the picker, "Stop Music!" stops the music, and a third
/// button shows "True" or "False" by whether the demo's own audio source holds a clip. It also finds the
/// device's external storage folder and whether an mp3 of a given name lies in it.
/// </summary>
public sealed class ExampleScript : Component
{
    public const string OpenButton = "Open Music File!";
    public const string StopButton = "Stop Music!";

    /// <summary>Where Android devices mount their external storage, in the order they are tried.</summary>
    public static readonly string[] ExternalFolders =
        ["/mnt/sdcard", "/sdcard", "/sdcard0", "/storage/sdcard0", "/storage/sdcard1", "/storage/sdcard", "/storage/extSdCard", "/susbcard0", "/susbcard1"];

    public SongSelector? selector;
    public Label? clipText;

    private AudioSource? _audio;

    public void OpenMusicFile() => (selector ?? SongSelector.GetInstance())?.OpenMusicSelector();

    public void StopMusic() => (selector ?? SongSelector.GetInstance())?.StopMusic();

    /// <summary>On Android the first external storage folder that exists, else "".</summary>
    public static string GetAndroidExternalFilesDir() =>
        OperatingSystem.IsAndroid() ? ExternalFolders.FirstOrDefault(Directory.Exists) ?? "" : "";

    public static bool SongExists(string name) => SongExists(name, GetAndroidExternalFilesDir());

    /// <summary>Whether a file matching "*.mp3" in the folder or below has a path containing the name; false without a folder.</summary>
    public static bool SongExists(string name, string folder)
    {
        if (folder.Length == 0 || !Directory.Exists(folder)) return false;
        try
        {
            return Directory.EnumerateFiles(folder, "*.mp3", SearchOption.AllDirectories).Any(path => path.Contains(name, StringComparison.Ordinal));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ExampleScript: the songs under \"" + folder + "\" could not be listed: " + e.Message);
            return false;
        }
    }

    protected override void OnStart() => _audio = GetComponent<AudioSource>();

    protected override void OnUpdate()
    {
        if (clipText != null) clipText.Text = (_audio?.Clip != null) ? "True" : "False";
    }
}
