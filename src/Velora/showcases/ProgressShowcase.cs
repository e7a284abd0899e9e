using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "ProgressShowcase" for the activity progress loop, played as the spa: finished steps drop
/// star pickups (three sharing 35), which fly to the status icon and fill the meter; the pickup that fills it
/// opens the finished-star popup, which awards the star and a style skill step. A hub star bar at the right
/// follows the saved stars once the popup closes. A button asks for more pickups; open it with
/// --scene ProgressShowcase (started that way it makes the kernel itself).
/// </summary>
public static class ProgressShowcase
{
    public const string SceneName = "ProgressShowcase";

    /// <summary>The step the scene finishes by itself: three pickups sharing 35.</summary>
    private const int Pickups = 3;
    private const int StepValue = 35;

    /// <summary>Seconds from the start to the first step, and between two steps.</summary>
    private const float FirstStep = 0.5f;
    private const float StepEvery = 3.2f;

    /// <summary>Seconds from a step to the player's tap on its pickups.</summary>
    private const float TapAfter = 1.8f;

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        var canvas = Widgets.Canvas("ActivityCanvas");
        Widgets.Background(canvas);
        scene.World.Routines.Start(BuildWhenStarted(canvas));
    }

    /// <summary>The scene's views need the app shell's services: opened directly, the scene waits for the start-up to bring them.</summary>
    private static IEnumerator BuildWhenStarted(Node canvas)
    {
        yield return Wait.Until(() => canvas.IsDestroyed || GameApplication.Instance.WiringServicesInitDone);
        if (canvas.IsDestroyed) yield break;
        var data = GameData.Instance;
        data.CurSceneID = GameSceneID.Spa;
        data.SetSceneValue(GameSceneID.Spa, 0);
        var record = NBTool.GetInstance<GameRecordStateModel>();
        if (record.maxStar <= 0) record.maxStar = GameData.MaxStarNum;

        var stage = Widgets.Panel(canvas, "Stage", new Vector2(0.5f), new Vector2(0, -10), new Vector2(760, 420)).Node;
        Widgets.Ribbon(stage, "Spa day");
        Widgets.Label(stage, "Hint", "Finish a step and stars drop in. Tap or sweep them to the star at the top left.", new Vector2(0.5f), new Vector2(0, 40), new Vector2(640, 90), TextRole.Body).Alignment = UiAlign.MiddleCenter;
        var step = Widgets.Button(stage, "StepButton", "Finish a step", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(300, 84), ButtonStyle.Success);
        var request = NBTool.GetInstance<GenerateStarSingal>();
        step.OnClick.AddListener(() => request.Dispatch(Pickups, StepValue));

        ProgressTemplates.ActivityHud(canvas, GameSceneID.Spa);
        var hubBar = ProgressTemplates.StarBar(canvas, "HubStarBar", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(300, 72));
        hubBar.Node.Rect!.Pivot = new Vector2(1, 1);
        data.mCurGetStarNum = record.currentStar;
        hubBar.updateStatus(record.currentStar, record.maxStar);
        data.OpenBubbleAni.AddListener(() =>
        {
            if (hubBar.IsDestroyed) return;
            data.mCurGetStarNum = record.currentStar;
            hubBar.setProgressPrecent(record.currentStar, record.maxStar);
        });
        yield return Steps(stage, request);
    }

    /// <summary>Finishes a step now and then until the meter is full and taps the pickups, as a player would.</summary>
    private static IEnumerator Steps(Node stage, GenerateStarSingal request)
    {
        yield return Wait.Seconds(FirstStep);
        while (!stage.IsDestroyed && GameData.Instance.GetSceneValue(GameSceneID.Spa) < 100)
        {
            request.Dispatch(Pickups, StepValue);
            yield return Wait.Seconds(TapAfter);
            foreach (var pickup in stage.World.FindAll<GameRestaurantGoldMoveView>())
            {
                pickup.FlyToTarget();
            }

            yield return Wait.Seconds(StepEvery - TapAfter);
        }
    }
}
