using Kestrow.Publishing;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Coming back to the game: stale rewarded-video unlocks are forgotten and the rival crews move on.</summary>
public partial class GameMainController
{
    /// <summary>Whole minutes away after which rewarded-video unlocks are forgotten (more than this many).</summary>
    public const int RvUnlockKeepMinutes = 5;

    [Inject]
    public RequestRefreshButtonRvSignal refreshRVSignal { get; set; } = null!;

    private void OnFocusRegained()
    {
        var minutesAway = (int)(DeviceClock.LocalNow - gameRecord.CloseAppTime).TotalMinutes;
        if (minutesAway > RvUnlockKeepMinutes)
        {
            gameData.ClearExistRvButtonData();
            refreshRVSignal.Dispatch();
        }

        RefreshRankRecordVideos();
    }
}
