using System.Collections;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The next-activity widgets of a care scene: the next button, the bubble's button and icon, and the bubble's two pictures (0 the show, 1 the next activity).</summary>
public sealed class CareNextWidgets
{
    public GameLoadLevelButtonView? nextButton;
    public GameLoadLevelButtonView? bubbleButton;
    public Image? bubbleIcon;
    public Sprite?[] sceneIcons = [];
}

/// <summary>
/// The frame every care scene (makeup, hair salon, spa, clinic, restaurant) carries with its own values: the
/// step tables (pickups and value per step, finished in this visit), the looping room music, the analytics
/// routine that waits for the end of the transition, the pay-out of a finished step as star pickups, the
/// per-visit value tables, the next-scene bubble and the analytics of leaving. A scene manager owns one and
/// calls it from its own register, handlers and tear-down.
/// </summary>
public sealed class CareSceneFrame<TStep> where TStep : notnull
{
    public CareSceneFrame(GameSceneID sceneId) => mCurSceneId = sceneId;

    public GameSceneID mCurSceneId { get; }

    /// <summary>Pickups spawned when a step is finished.</summary>
    public Dictionary<TStep, int> GameGenerateItemCount { get; } = new();

    /// <summary>Total value of those pickups (what the step adds to the meter).</summary>
    public Dictionary<TStep, int> GameGenerateItemValue { get; } = new();

    /// <summary>Whether the step was finished in this visit.</summary>
    public Dictionary<TStep, bool> ItemCompleteState { get; } = new();

    /// <summary>The entry of a per-visit table for a visit counter: 1, 2 and 3 take entries 0 to 2, any other value the last.</summary>
    public static int VisitEntry(int counter) => counter is >= 1 and <= 3 ? counter - 1 : 3;

    /// <summary>The value of a per-visit table for a visit counter.</summary>
    public static int VisitValue(IReadOnlyList<int> table, int counter) => table[Math.Min(VisitEntry(counter), table.Count - 1)];

    /// <summary>Fills the three step tables for a step (not finished yet).</summary>
    public void AddStep(TStep step, int count, int value)
    {
        GameGenerateItemCount[step] = count;
        GameGenerateItemValue[step] = value;
        ItemCompleteState[step] = false;
    }

    /// <summary>
    /// Marks a step finished and spawns its pickups: its table value, or the given per-visit value. With
    /// <paramref name="oncePerVisit"/> a step already finished pays nothing. Answers whether it paid.
    /// </summary>
    public bool FinishStep(TStep step, GenerateStarSingal stars, bool oncePerVisit, int? value = null)
    {
        if (oncePerVisit && ItemCompleteState.GetValueOrDefault(step)) return false;
        ItemCompleteState[step] = true;
        stars.Dispatch(GameGenerateItemCount.GetValueOrDefault(step), value ?? GameGenerateItemValue.GetValueOrDefault(step));
        return true;
    }

    /// <summary>Stops the music layer and loops the room music on it.</summary>
    public static void StartRoomMusic(SoundManager sound)
    {
        sound.StopSoundLayer(SoundLayer.Music);
        sound.PlayCue(static m => m.RoomBgMusic, SoundLayer.Music, loop: true);
    }

    /// <summary>Waits for the end of the scene transition, then records the entry (unless told not to) and starts the scene's events.</summary>
    public IEnumerator AnalyticsRoutine(GameMainController main, GamePluginManager plugins, bool recordEntry = true)
    {
        while (!main.SceneTranstionFinished) yield return Wait.NextFrame;
        if (recordEntry) plugins.SceneEntryRecord(mCurSceneId, false);
        plugins.StartSceneEntryFlurry(false, mCurSceneId);
        plugins.StartCurSceneDurationFlurry(mCurSceneId, false);
    }

    /// <summary>
    /// Points the next button and the bubble after a finished activity: below the star target at the scene's
    /// next activity (bubble picture 1), at the target the next button at <paramref name="atTarget"/> and the
    /// bubble at the show (picture 0).
    /// </summary>
    public static void PointBubble(CareNextWidgets widgets, GameRecordStateModel record, GameSceneID nextActivity, GameSceneID atTarget = GameSceneID.MainScene)
    {
        var below = record.currentStar < record.maxStar;
        if (widgets.nextButton != null) widgets.nextButton.targetSceneId = below ? nextActivity : atTarget;
        if (widgets.bubbleButton != null) widgets.bubbleButton.targetSceneId = below ? nextActivity : GameSceneID.Show;
        var index = below ? 1 : 0;
        if (widgets.bubbleIcon != null && index < widgets.sceneIcons.Length && widgets.sceneIcons[index] is { } sprite)
        {
            widgets.bubbleIcon.Sprite = sprite;
            widgets.bubbleIcon.SetNativeSize();
        }
    }

    /// <summary>The app-close event of a focus loss or a quit.</summary>
    public void AppClosed(GamePluginManager plugins) => plugins.StartAppCloseFlurry(false, mCurSceneId);

    /// <summary>Ends the scene's timed event; the scene's progress value goes back to 0 unless the scene did that on registering.</summary>
    public void Leave(GamePluginManager plugins, GameData data, bool resetSceneValue = true)
    {
        plugins.EndCurSceneDurationFlurry(mCurSceneId, false);
        if (resetSceneValue) data.SetSceneValue(mCurSceneId, 0);
    }
}
