using Platform.Inject;

namespace Kestrow;

/// <summary>A reward button's view: when the game resumes from a pause it asks the game clock for a fresh reading.</summary>
public class RewardButtonView : GameView
{
    [Inject] public IGameClock clock = null!;

    protected override void OnPause(bool paused)
    {
        base.OnPause(paused);
        if (paused || !registeredWithContext) return;
        logger.Log("RewardButtonView - Requesting refresh of server time");
        clock.Refresh();
    }
}
