namespace Kestrow.Analytics;

/// <summary>The kinds of server-side analytics reports.</summary>
public enum WendalAnalyticsEventType
{
    LevelReport = 0,
    ReviveReport = 1,
    CinemaReport = 2,
    CustomReport = 3,
}
