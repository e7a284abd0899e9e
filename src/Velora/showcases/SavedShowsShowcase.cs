using System.Collections;
using System.Globalization;
using Platform.Engine;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "SavedShowsShowcase": marks the guide over, saves three random shows (with drawn
/// previews and designed stages) when the player has none yet, and goes on to the hub, whose videos button opens the
/// saved-show list. It changes the player record, so run it on a spare data folder.
/// </summary>
public static class SavedShowsShowcase
{
    public const string SceneName = "SavedShowsShowcase";

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        Widgets.Background(Widgets.Canvas("SavedShowsCanvas"));
        scene.World.Routines.Start(Run());
    }

    private static IEnumerator Run()
    {
        while (GameMainController.Instance == null || WiringRoot.Find()?.GameRoot?.context == null)
        {
            yield return null;
        }

        var game = WiringRoot.Find()!.GameRoot!.context!;
        var record = game.Injection.GetInstance<GameRecordStateModel>();
        var plugins = game.Injection.GetInstance<GamePluginManager>();
        record.curGuideIndex = 5;
        record.CanShowAds = false;
        for (var i = record.ShowRecordList.Count; i < 3; i++)
        {
            var show = GameMainController.Instance.CreateRandomVideoData();
            show.isMy = true;
            show.showTimesIndex = i + 1;
            show.showName = (i + 1).ToString(CultureInfo.InvariantCulture) + "_0";
            show.likesNum = 15 + i * 7;
            // The stage of the player's own shows: the stage designer's pieces.
            show.sceneModels = [.. StageCatalogue.ModelCategories.Select(c => c.Items[i % c.Items.Count].Name), StageCatalogue.Music.Items[i + 1].Name];
            ShowRecords.Save(show, PhotoBackgrounds.Backdrop(i + 1), record, plugins);
        }

        yield return Wait.Seconds(0.3f);
        game.Injection.GetInstance<GameLoadLevelSignal>().Dispatch(GameSceneID.MainScene);
    }
}
