using System.Collections;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Inject;

/// <summary>
/// The app shell's bookkeeping view: when it starts it counts one launch under the player record's free
/// key "GameLuanchTimes" and then adds a minute to the record's play time for every 60 s of game time
/// its object lives (paused time and the last partial minute are not counted).
/// </summary>
public class NBBehavior : GameView
{
    /// <summary>The free key of the player record holding the launch count.</summary>
    public const string LaunchTimesKey = "GameLuanchTimes";

    private const float MinuteSeconds = 60f;

    private static NBBehavior? _this;

    private static int m_GameLuanchTimes;

    [Inject]
    public GameRecordStateModel m_record { get; set; } = null!;

    /// <summary>The view started last (kept after its object is gone).</summary>
    public static NBBehavior? Instance => _this;

    /// <summary>Minutes of play counted so far (the record's <c>DurationTime</c>); 0 before any view started.</summary>
    public static int GameDuration => _this?.m_record?.DurationTime ?? 0;

    /// <summary>The launch count after this run's start.</summary>
    public static int SessionNumber => m_GameLuanchTimes;

    protected override void OnStart()
    {
        base.OnStart();
        _this = this;
        if (m_record == null)
        {
            Log.Error("NBBehavior - no player record was injected; launches and play time are not counted");
            return;
        }

        StartRoutine("PlayMinutes", CountPlayMinutes());
        m_GameLuanchTimes = m_record.GetInt(LaunchTimesKey) + 1;
        m_record.SetData(LaunchTimesKey, m_GameLuanchTimes);
    }

    private IEnumerator CountPlayMinutes()
    {
        while (true)
        {
            yield return Wait.Seconds(MinuteSeconds);
            m_record.DurationTime += 1;
        }
    }
}
