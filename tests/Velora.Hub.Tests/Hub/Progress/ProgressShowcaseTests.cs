/*
 * Lets the showcase scene play by itself, with no input from the test, by stepping frames until
 * each stage shows: the meter, the star popup, the style progress and the popup's end.
 */
using Kestrow;
using Kestrow.Velora;
using Kestrow.Velora.Content;
using Velora.Tests.Presentation;

namespace Velora.Tests.Hub.Progress;

public sealed class ProgressShowcaseTests : PresentationTest
{
    [Fact]
    public void The_showcase_fills_its_meter_with_pickups_and_the_popup_awards_a_star()
    {
        VeloraGame.Setup(Host.World);
        Host.World.Scenes.Load(ProgressShowcase.SceneName);
        StepUntil(() => Host.World.FindFirst<GameAddValueView>() != null);
        var record = NBTool.GetInstance<GameRecordStateModel>();
        // Read before the popup opens, so that the award can be measured against it.
        var stars = record.currentStar;

        StepUntil(() => GameApplication.Instance.ModalityManager.ModalName == "FinishedStarPrefab");
        Assert.Equal(100, GameData.Instance.GetSceneValue(GameSceneID.Spa));
        StepUntil(() => record.styleProgress > 0.5f);
        // A record already at maxStar stays there instead of gaining one.
        Assert.Equal(Math.Min(stars + 1, record.maxStar), record.currentStar);
        StepUntil(() => !GameApplication.Instance.ModalityManager.IsModalPresent);
    }
}
