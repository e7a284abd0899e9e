using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "HubPanelShowcase" for the hub's UI: the scene-enter panel opens over the hub as after an
/// activity (the lockable scenes drop their locks, the training room opens and points), the stars of two
/// completed scenes fly into the bar, the panel closes and the stage door opens. It sets up the player record
/// for that (guide over, two shows done, two stars to award), so run it on a spare data folder. Open it with
/// --scene HubPanelShowcase; started that way it makes the kernel itself.
/// </summary>
public static class HubPanelShowcase
{
    public const string SceneName = "HubPanelShowcase";

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        var canvas = Widgets.Canvas("HubCanvas");
        Widgets.Background(canvas);
        StandIn(canvas);
        scene.World.Routines.Start(Run(canvas));
    }

    /// <summary>Where the girl stands in the hub: a stage spot and a simple figure.</summary>
    private static void StandIn(Node canvas)
    {
        var spot = Widgets.Box(canvas, "Spot", new Vector2(0.5f), new Vector2(0, -230), new Vector2(360, 90)).AddComponent<Image>();
        spot.Sprite = StyleKit.Rounded(45, Palette.Secondary.WithAlpha(0.35f));
        spot.RaycastTarget = false;
        var dress = Widgets.Box(canvas, "Dress", new Vector2(0.5f), new Vector2(0, -80), new Vector2(170, 300)).AddComponent<Image>();
        dress.Sprite = StyleKit.Rounded(70, Palette.Primary);
        dress.Type = ImageType.Sliced;
        dress.RaycastTarget = false;
        var head = Widgets.Box(canvas, "Head", new Vector2(0.5f), new Vector2(0, 120), new Vector2(120, 120)).AddComponent<Image>();
        head.Sprite = StyleKit.Rounded(60, Color.Hex("#F6D2B8"));
        head.RaycastTarget = false;
    }

    private static IEnumerator Run(Node canvas)
    {
        // The app shell is made once the start-up chain has run; the hub's views need it.
        while (GameMainController.Instance == null || WiringRoot.Find()?.GameRoot?.context == null)
        {
            yield return null;
        }

        var game = WiringRoot.Find()!.GameRoot!.context!;
        var data = game.Injection.GetInstance<GameData>();
        var record = game.Injection.GetInstance<GameRecordStateModel>();
        record.curGuideIndex = 5;
        record.ShowCompleteTimes = 2;
        record.currentStar = 3;
        record.recordListOfAnim = new();
        record.ClearEnterSceneStarNums();
        GameData.MaxStarNum = record.maxStar;
        data.ClearAllHaveCompleteScene();
        data.haveInitOnenterScene = true;
        data.mCurGetStarNum = 1;
        data.AddCompleteScene(GameSceneID.Dress);
        data.AddCompleteScene(GameSceneID.Spa);

        var ui = HubPanelTemplates.Place(canvas);
        yield return null;
        yield return Wait.Seconds(0.5f);
        ui.ShowMask();
        ui.OnEnterPanelAnimOverCallbackOnce = () => ui.StartRoutine(ui.showGetStar());
        ui.OnStarAnimOverCallback = ui.HideEnterScenePanel;
        ui.OnProgressBarBackCallBack = () =>
        {
            ui.IsShowEnterPanel = false;
            if (!data.DoorIsOpen && data.CanEnterDoor) ui.ShowDoorAnim();
            ui.mainProgressBar?.UpdateProgeress();
        };
        ui.ShowEnterPanel(false);
    }
}
