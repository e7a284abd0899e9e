using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>A reward button's view: when the game resumes from a pause it asks the game clock for a fresh reading.</summary>
public class RewardButtonView : View
{
    [Inject] public IGameClock clock = null!;

    protected override void OnPause(bool paused)
    {
        base.OnPause(paused);
        if (paused || !IsRegistered) return;
        Log.Info("RewardButtonView - Requesting refresh of server time");
        clock.Refresh();
    }
}
