using Kestrow.Data;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Grants an opened mystery box's prizes once more, after a rewarded video was watched for its
/// reward config (<see cref="RewardService.ActivateRVFactor"/>). The prizes are the ones the box
/// granted, not the ones the signal carries; a box doubles up once at most; anything else is refused (logged).
/// </summary>
public class DoubleUpMysteryBoxCommand : Command
{
    [Inject] public MysteryBoxData mbData = null!;
    [Inject] public RewardService rewardService = null!;
    [Inject] public CollectGameElementsSignal collectGameElementsSignal = null!;

    public string Tag => nameof(DoubleUpMysteryBoxCommand);

    public override void Execute()
    {
        var prizes = rewardService.TakeDoubleUp(mbData);
        if (prizes == null)
        {
            Log.Warning(Tag + ": Doubling up refused for reward item " + mbData.rewardItemId + ": no rewarded video was watched since the box opened, or it was doubled already");
            return;
        }
        Log.Info(Tag + ": Doubling up mystery box prizes");
        collectGameElementsSignal.Dispatch(prizes);
    }
}
