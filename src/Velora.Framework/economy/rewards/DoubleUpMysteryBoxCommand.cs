using Kestrow.Data;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Grants an opened mystery box's prizes once more, after a rewarded video was watched for its
/// reward config (<see cref="RewardService.ActivateRVFactor"/>). The prizes are the ones the box
/// granted, not the ones the signal carries; a box doubles up once at most; anything else is refused (logged).
/// </summary>
public class DoubleUpMysteryBoxCommand : GameCommand
{
    [Inject] public MysteryBoxData mbData = null!;
    [Inject] public RewardService rewardService = null!;
    [Inject] public CollectGameElementsSignal collectGameElementsSignal = null!;

    public override void Execute()
    {
        var prizes = rewardService.TakeDoubleUp(mbData);
        if (prizes == null)
        {
            logger.LogWarning(Tag, "Doubling up refused for reward item " + mbData.rewardItemId + ": no rewarded video was watched since the box opened, or it was doubled already");
            return;
        }
        logger.Log(Tag, "Doubling up mystery box prizes");
        collectGameElementsSignal.Dispatch(prizes);
    }
}
