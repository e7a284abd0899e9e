using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "LeagueShowcase": the league popup as after a show that lifted the player from place
/// 75 to a better tier (the climb across tabs, then the rank-up popup when it closes), with the mini rank
/// beside it. It changes the player record (guide over, fans, place), so run it on a spare data folder.
/// </summary>
public static class LeagueShowcase
{
    public const string SceneName = "LeagueShowcase";

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        var canvas = Widgets.Canvas("LeagueCanvas");
        Widgets.Background(canvas);
        scene.World.Routines.Start(Run(canvas));
    }

    private static IEnumerator Run(Node canvas)
    {
        while (GameMainController.Instance == null || WiringRoot.Find()?.GameRoot?.context == null)
        {
            yield return null;
        }

        var game = WiringRoot.Find()!.GameRoot!.context!;
        var record = game.Injection.GetInstance<GameRecordStateModel>();
        record.curGuideIndex = 5;
        record.rankValue = 75;
        record.fansValue = 4000;
        record.ShowVideoTotalNum = 6;
        record.ShowCompleteTimes = 6;
        if (canvas.World.Templates.Instantiate(LeagueTemplates.MiniRankTemplate, canvas) is { } mini && mini.Rect is { } r)
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0, 0.5f);
            r.AnchoredPosition = new Vector2(24, 0);
        }

        yield return Wait.Seconds(0.3f);
        game.Injection.GetInstance<GameLoadMyStatusSignal>().Dispatch(MyStatusType.Rank);
    }
}
