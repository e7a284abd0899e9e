using System.Globalization;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The rules the stage-effect players share: an effect's category, when a trigger counts, and how a
/// live performance records a use (timed entry in the show record, effect points, tutorial counter).
/// </summary>
public static class StageEffects
{
    /// <summary>Points of an effect's first use in a performance.</summary>
    public const int FirstUsePoints = 40;

    /// <summary>The category of an effect name: the name up to its last "_" (the whole name without one).</summary>
    public static string Category(string name)
    {
        var cut = name.LastIndexOf('_');
        return cut < 0 ? name : name[..cut];
    }

    /// <summary>Whether a trigger reaches the players: effects may play, the step is theirs and a name is given.</summary>
    public static bool Passes(GameData data, DanceStep step, DanceStep targetStep, string? name) =>
        data.canPlayDanceEffect && step == targetStep && !string.IsNullOrEmpty(name);

    /// <summary>The record's timed entry of an effect: the performance clock in tenths, "," and the name.</summary>
    public static string TimedEntry(int clock, string name) => clock.ToString(CultureInfo.InvariantCulture) + "," + name;

    /// <summary>Appends the timed entry to the show record being made; nothing during a replay.</summary>
    public static void RecordTime(GameData data, string name)
    {
        if (data.isPlayingRecord) return;
        data.curRecordVideoData?.danceEffectData.Add(TimedEntry(data.curTimeIndex, name));
    }

    /// <summary>
    /// Counts a use during a live performance: the first use of a name scores firstPoints, later ones
    /// laterPoints; the tutorial counter rises on the first use, or on every use when asked. The rises are
    /// kept in the game data until <see cref="SaveTeachSteps"/>: each record write saves the whole player
    /// record, too much to do for every effect of a dance.
    /// </summary>
    public static void CountUse(GameData data, string name, int firstPoints, int laterPoints, bool countEveryUse)
    {
        if (data.isPlayingRecord) return;
        var first = !data.listRecordDanceEffect.Contains(name);
        if (first) data.listRecordDanceEffect.Add(name);
        data.EffectsScore += first ? firstPoints : laterPoints;
        if (first || countEveryUse) data.pendingShowTeachSteps++;
    }

    /// <summary>Adds the tutorial steps counted since the last save to the record, in one write.</summary>
    public static void SaveTeachSteps(GameData data, GameRecordStateModel record)
    {
        if (data.pendingShowTeachSteps == 0) return;
        record.ShowTeachStep += data.pendingShowTeachSteps;
        data.pendingShowTeachSteps = 0;
    }

    /// <summary>
    /// The dancers the effects count, in their slot order (the girl, then the crew members): those of the replay
    /// being played, else those of the show; in another scene the characters as it lists them, the main girl first.
    /// </summary>
    public static List<Node> Dancers(World world, GameData data)
    {
        var replay = world.FindFirst<ShowRecordVideoPopupView>()?.stage ?? world.FindFirst<ShowRecordVideoManagerView>()?.stage;
        IEnumerable<GameCharacterController?> dancers = data.isPlayingRecord && replay != null ? replay.characterControllers
            : world.FindFirst<GameShowSceneManager>()?.characterControllers
              ?? (IEnumerable<GameCharacterController?>)world.FindAll<GameCharacterController>().OrderBy(c => c.selfCharacterName == GamePlayerDressController.MainCharacterName ? 0 : 1);
        return dancers.Where(c => c is { IsDestroyed: false }).Select(c => c!.Node).ToList();
    }
}
