using Platform.Engine;
using Platform.Json;

namespace Kestrow;

/// <summary>
/// The desktop's platform game service: a local profile that is signed in once asked, and keeps the
/// reported achievement progress (the highest per id) and the best score per leaderboard in a file of
/// the persistent folder.
/// </summary>
public class LocalGameServices
{
    public const string FileName = "game_services.json";

    private readonly string _path;
    private Record _record;

    public LocalGameServices(string path)
    {
        _path = path;
        _record = Read(path);
    }

    /// <summary>A local profile: signed in from the start until signed out.</summary>
    public bool IsSignedIn { get; private set; } = true;

    public IReadOnlyDictionary<string, double> Achievements => _record.achievements;

    public IReadOnlyDictionary<string, long> Scores => _record.scores;

    public void SignIn() => IsSignedIn = true;

    public void SignOut() => IsSignedIn = false;

    /// <summary>Keeps the higher progress (0 to 100) of an achievement; an empty id is ignored.</summary>
    public void ReportProgress(string achievementId, double progress)
    {
        if (achievementId.Length == 0 || double.IsNaN(progress)) return;
        var clamped = Math.Clamp(progress, 0, 100);
        if (_record.achievements.TryGetValue(achievementId, out var held) && held >= clamped) return;
        _record.achievements[achievementId] = clamped;
        Write();
    }

    public void ResetAllAchievements()
    {
        _record.achievements.Clear();
        Write();
    }

    /// <summary>Keeps the best score of a leaderboard; an empty id is ignored.</summary>
    public void SetPlayerScore(string leaderboardId, long score)
    {
        if (leaderboardId.Length == 0) return;
        if (_record.scores.TryGetValue(leaderboardId, out var best) && best >= score) return;
        _record.scores[leaderboardId] = score;
        Write();
    }

    public bool IsUnlocked(string achievementId) => _record.achievements.TryGetValue(achievementId, out var progress) && progress >= 100;

    /// <summary>
    /// The file's record; a fresh one when there is no file. A file that cannot be read whole, for whatever
    /// reason (bad JSON, values of the wrong kind, nesting too deep, a missing table), is copied to
    /// ".broken", logged, and play starts afresh.
    /// </summary>
    private static Record Read(string path)
    {
        if (!File.Exists(path)) return new Record();
        try
        {
            var record = JsonMapper.FromJson<Record>(File.ReadAllText(path)) ?? throw new JsonReadException("the file holds null");
            if (record.achievements == null || record.scores == null) throw new JsonReadException("a table is null");
            return record;
        }
        catch (Exception e)
        {
            var aside = path + ".broken";
            Log.Error("LocalGameServices - " + path + " is unreadable (" + e.Message + "); kept as " + aside + ", starting afresh");
            try { File.Copy(path, aside, overwrite: true); }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException) { }
            return new Record();
        }
    }

    private void Write()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.WriteAllText(_path + ".tmp", JsonMapper.ToJson(_record));
            File.Move(_path + ".tmp", _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("LocalGameServices - cannot write " + _path + ": " + e.Message);
        }
    }

    /// <summary>What the file holds.</summary>
    public class Record
    {
        public Dictionary<string, double> achievements = new();
        public Dictionary<string, long> scores = new();
    }
}
