using System.Globalization;
using Platform.Engine;

namespace Kestrow.Velora;

// The version check, the entered scenes and photo tips, the saved shows and the per-scene counters.
public partial class GameRecordStateModel
{
    private const char SceneSeparator = ';';

    /// <summary>
    /// True once per content version: when the version the record last saw is older than the running
    /// one (compared part by part as numbers, so "1.10" is newer than "1.9"), the running version is
    /// stored and saved. A fresh record ("0.0.0") therefore answers true once.
    /// </summary>
    public bool AppIsNewInstalled
    {
        get
        {
            var running = NimbiCurrentBundleVersion.version;
            if (CompareVersions(_data.appVersion, running) >= 0) return false;
            _data.appVersion = running;
            Save();
            return true;
        }
    }

    /// <summary>Orders version texts part by part: numbers as numbers, other parts as ordinal text; a missing part counts as 0.</summary>
    public static int CompareVersions(string? left, string? right)
    {
        var a = (left ?? "").Split('.');
        var b = (right ?? "").Split('.');
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : "0";
            var y = i < b.Length ? b[i] : "0";
            var order = int.TryParse(x, NumberStyles.None, CultureInfo.InvariantCulture, out var m)
                && int.TryParse(y, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                ? m.CompareTo(n)
                : string.CompareOrdinal(x, y);
            if (order != 0) return order;
        }
        return 0;
    }

    /// <summary>True while the scene has not been recorded as entered (scene names are matched whole: "TShow" is not "Show").</summary>
    public bool firstEnterScene(GameSceneID scene) => !EnteredScenes().Contains(scene.ToString());

    /// <summary>
    /// With <paramref name="isFirst"/> false, records a first-time scene as entered; with true, makes an
    /// entered scene first-time again. Saves only when something changed.
    /// </summary>
    public void SetFirstEnteredScene(GameSceneID scene, bool isFirst)
    {
        var name = scene.ToString();
        var entered = EnteredScenes();
        if (!isFirst && !entered.Contains(name))
            _data.firstEnterScenes += SceneSeparator + name;
        else if (isFirst && entered.Contains(name))
            _data.firstEnterScenes = string.Concat(entered.Where(s => s != name).Select(s => SceneSeparator + s));
        else
            return;
        Save();
    }

    public string GetFinishedPhotoGestureTips() => _data.finishedPhotoGestureTips;

    /// <summary>Appends ";" and the tip's name and saves (a tip shown again is appended again).</summary>
    public void SetFinishedPhotoGestureTips<TTip>(TTip tip) where TTip : struct, Enum
    {
        _data.finishedPhotoGestureTips += SceneSeparator + tip.ToString();
        Save();
    }

    /// <summary>Appends a show record's JSON text and saves.</summary>
    public void AddShowRecordData(string record)
    {
        _data.showRecordList.Add(record);
        Save();
    }

    /// <summary>Removes the show record at the index and saves; an index outside the list is refused (logged), changing nothing.</summary>
    public void RemoveShowRecordData(int index)
    {
        if (index < 0 || index >= _data.showRecordList.Count)
        {
            Log.Error("GameRecordStateModel.RemoveShowRecordData - no show record at " + index + " of " + _data.showRecordList.Count);
            return;
        }
        _data.showRecordList.RemoveAt(index);
        Save();
    }

    /// <summary>Counts one more completed activity of the scene and saves.</summary>
    public void AddSceneComplteCount(GameSceneID scene)
    {
        var name = scene.ToString();
        _data.SceneCompletCount[name] = _data.SceneCompletCount.GetValueOrDefault(name) + 1;
        Save();
    }

    /// <summary>The completed activities of the scene; a scene never counted gets a 0 entry in memory (saved with the next save).</summary>
    public int GetSceneComplteCount(GameSceneID scene)
    {
        var name = scene.ToString();
        if (_data.SceneCompletCount.TryGetValue(name, out var count)) return count;
        _data.SceneCompletCount[name] = 0;
        return 0;
    }

    /// <summary>The stars already given for the scene's enter button, 0 when none.</summary>
    public int GetEnterSceneStarNum(GameSceneID scene) => _data.enterSceneStarNumDic.GetValueOrDefault(scene.ToString());

    public void AddEnterSceneStarNum(GameSceneID scene)
    {
        var name = scene.ToString();
        _data.enterSceneStarNumDic[name] = _data.enterSceneStarNumDic.GetValueOrDefault(name) + 1;
        Save();
    }

    public void ClearEnterSceneStarNums()
    {
        _data.enterSceneStarNumDic.Clear();
        Save();
    }

    private string[] EnteredScenes() => _data.firstEnterScenes.Split(SceneSeparator, StringSplitOptions.RemoveEmptyEntries);
}
