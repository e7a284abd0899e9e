using Platform.Engine;

namespace Kestrow;

/// <summary>One running countdown of <see cref="TickerService"/>: its routine, the previous clock reading and the time shown.</summary>
public class TickerObject
{
    /// <summary>The text of <see cref="lastSystemTime"/> before the first tick.</summary>
    public const string NoReading = "0";

    public RoutineHandle? routine;
    /// <summary>The clock reading of the previous tick as stored date-time text; <see cref="NoReading"/> before the first.</summary>
    public string lastSystemTime = NoReading;
    /// <summary>Set to end the countdown at its next tick.</summary>
    public bool stop;
    public float minutes;
    public float seconds;
    public float timeLeft;
    public string timerCounter = "";
}
