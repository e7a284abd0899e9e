using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrow.Diagnostics;
using Platform.Audio;
using Platform.Backends;
using Platform.Engine;
using Platform.Json;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The beat recorder, a developer tool beside an audio source: "StartMusic" plays the track and records the
/// game time of every H or L key press (one per frame); "ShowRecord" replays the times as markers that
/// stand for a second each; "SaveRecord" writes them in the training room's hit-time format to
/// "SoundHitConfig.json" in the persistent-data folder (the packaged assets of an installed game cannot
/// be written), first moving an older file to the same name
/// + ".back" (an older backup is replaced, so every save writes); "LoadRecord" reads the file back.
/// Works only where the developer tools are on.
/// </summary>
public sealed class NimbiAudioHitRecordTool : Component
{
    public const string BackupSuffix = ".back";

    /// <summary>The captions of its on-screen buttons.</summary>
    public const string StartMusicName = "StartMusic";
    public const string ShowRecordName = "ShowRecord";
    public const string SaveRecordName = "SaveRecord";
    public const string LoadRecordName = "LoadRecord";

    public AudioSource? audioSource;

    /// <summary>The marker template: a node with a label among its children.</summary>
    public Node? timeMarker;
    public Node? buttonParent;
    public List<float> hitList = new();
    public NimbiAudioHitData hitData = new();
    public bool playMusic;
    public float startTime;
    public int createNum;
    public string filePath = "SoundHitConfig.json";

    /// <summary>The file the recorder writes and reads.</summary>
    public string FullPath => Path.Combine(World.Folders.PersistentData, filePath);

    public void StartMusic()
    {
        if (DebugTools.Allow("The beat recorder")) StartRoutine(nameof(StartRecord), StartRecord());
    }

    public void ShowRecordButton()
    {
        if (!playMusic && DebugTools.Allow("The beat recorder")) StartRoutine(nameof(ShowRecord), ShowRecord());
    }

    public void SaveRecord()
    {
        if (!DebugTools.Allow("The beat recorder")) return;
        hitData.hitTimeList = new List<float>(hitList);
        var path = FullPath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Move(path, path + BackupSuffix, overwrite: true);
            File.WriteAllText(path, JsonMapper.ToJson(hitData));
            Log.Info("Save record " + hitList.Count.ToString(CultureInfo.InvariantCulture) + " to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("NimbiAudioHitRecordTool: the record could not be saved: " + e.Message);
        }
    }

    public void LoadRecord()
    {
        if (!DebugTools.Allow("The beat recorder") || !File.Exists(FullPath)) return;
        try
        {
            hitData = JsonMapper.FromJson<NimbiAudioHitData>(File.ReadAllText(FullPath)) ?? new NimbiAudioHitData();
            hitList = new List<float>(hitData.hitTimeList);
            Log.Info("Load record " + hitList.Count.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or JsonMapperException or JsonReadException)
        {
            Log.Error("NimbiAudioHitRecordTool: the record could not be read: " + e.Message);
        }
    }

    /// <summary>A marker showing the time, at one of 11 places from x = -600 to 500, gone after a second.</summary>
    public Node? CreateButton(float time)
    {
        if (timeMarker == null) return null;
        if (createNum > 10) createNum = 0;
        var marker = World.Templates.Instantiate(timeMarker);
        marker.SetParent(buttonParent, keepWorld: false);
        marker.Transform.LocalPosition = new Vector3(createNum * 110 - 600, 0, 0);
        marker.Transform.LocalScale = Vector3.One;
        marker.Transform.LocalRotation = Quaternion.Identity;
        var label = marker.GetComponentInChildren<Label>(true);
        if (label != null) label.Text = time.ToString("0.00", CultureInfo.InvariantCulture);
        Node.Destroy(marker, 1);
        createNum++;
        return marker;
    }

    private IEnumerator StartRecord()
    {
        hitList = new List<float>();
        hitData = new NimbiAudioHitData();
        startTime = World.Clock.Time;
        playMusic = true;
        audioSource?.Play();
        while (audioSource is { IsPlaying: true })
        {
            if (World.Input.WasKeyPressed(Key.H) || World.Input.WasKeyPressed(Key.L))
            {
                var time = World.Clock.Time - startTime;
                hitList.Add(time);
                Log.Error("Hit time " + time.ToString(CultureInfo.InvariantCulture));
            }

            yield return Wait.EndOfFrame;
        }

        playMusic = false;
        Log.Info("total time " + (World.Clock.Time - startTime).ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator ShowRecord()
    {
        var start = World.Clock.Time;
        var pending = new Queue<float>(hitList);
        audioSource?.Play();
        while (audioSource is { IsPlaying: true })
        {
            yield return Wait.EndOfFrame;
            var elapsed = World.Clock.Time - start;
            while (pending.Count > 0 && pending.Peek() <= elapsed) CreateButton(pending.Dequeue());
        }

        Log.Info("Record total time " + (World.Clock.Time - start).ToString(CultureInfo.InvariantCulture));
    }
}
