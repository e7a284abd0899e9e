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
        ClearExistRvDatas();
        RefreshRankRecordVideos();
    }

    /// <summary>After more than <see cref="RvUnlockKeepMinutes"/> whole minutes away the rewarded-video unlocks of this run are forgotten.</summary>
    public void ClearExistRvDatas()
    {
        var minutesAway = (int)(DeviceClock.LocalNow - gameRecord.CloseAppTime).TotalMinutes;
        if (minutesAway <= RvUnlockKeepMinutes) return;
        gameData.ClearExistRvButtonData();
        refreshRVSignal.Dispatch();
    }
}
