using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "KitShowcase" for the mini-game kit: star pickups drop in one after another, settle and
/// fly to the status icon (tap or sweep them to send them sooner), filling the progress meter by the value
/// they carry; beside them the tip hand shows a tap-and-drag gesture again and again. Open it with
/// --scene KitShowcase; started that way it makes the kernel itself.
/// </summary>
public static class KitShowcase
{
    public const string SceneName = "KitShowcase";

    /// <summary>Seconds between two pickups, and from a drop to its collection by the scene.</summary>
    private const float SpawnEvery = 1.1f;
    private const float CollectAfter = 0.9f;

    private const int PickupValue = 5;

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        if (!GameApplication.HasInstance) GameApplication.CreateInstanceSync();
        var canvas = Widgets.Canvas("KitCanvas");
        Widgets.Background(canvas);
        var meter = BuildMeter(canvas);
        var field = Widgets.Panel(canvas, "PickupField", new Vector2(0, 0.5f), new Vector2(40, -40), new Vector2(760, 600)).Node;
        field.Rect!.Pivot = new Vector2(0, 0.5f);
        Widgets.Ribbon(field, "Star pickups");
        Widgets.Label(field, "Hint", "Tap a star, or sweep across several, to send them to the meter.", new Vector2(0, 0), new Vector2(40, 30), new Vector2(680, 40), TextRole.Caption);
        BuildTipHand(canvas);

        var arrived = NBTool.GetInstance<GoldMoveFinishSignal>();
        var total = 0;
        arrived.AddListener(value =>
        {
            if (meter.fill.IsDestroyed) return;
            total = (total + value) % 100;
            meter.fill.Rect!.AnchorMax = new Vector2(total / 100f, 1);
            meter.label.Text = $"Progress {total}";
        });
        scene.World.Routines.Start(Spawn(field));
    }

    private static (Node fill, Label label) BuildMeter(Node canvas)
    {
        var hud = Widgets.Panel(canvas, "Meter", new Vector2(1, 1), new Vector2(-30, -24), new Vector2(470, 110)).Node;
        hud.Rect!.Pivot = new Vector2(1, 1);
        var icon = Widgets.Icon(hud, GameRestaurantGoldMoveView.StatusIconName, IconKind.Star, new Vector2(0, 0.5f), new Vector2(24, 0), 84);
        icon.Node.Rect!.Pivot = new Vector2(0, 0.5f);
        var bar = Widgets.ProgressBar(hud, "Bar", new Vector2(0, 0.5f), new Vector2(130, -14), new Vector2(310, 28), 0);
        bar.Rect!.Pivot = new Vector2(0, 0.5f);
        var label = Widgets.Label(hud, "Progress", "Progress 0", new Vector2(0, 0.5f), new Vector2(130, 24), new Vector2(300, 34), TextRole.Caption);
        label.Rect!.Pivot = new Vector2(0, 0.5f);
        return (bar.FindChild("Fill")!, label);
    }

    /// <summary>Drops a pickup at a fresh spot now and then and collects each a moment after it landed, for as long as the field stays.</summary>
    private static IEnumerator Spawn(Node field)
    {
        var spots = new[] { 120f, 300f, 480f, 640f, 210f, 560f, 390f };
        for (var i = 0; !field.IsDestroyed; i++)
        {
            var pickup = Pickup(field, new Vector2(spots[i % spots.Length], 170 + 60 * (i % 3)));
            yield return Wait.Seconds(CollectAfter);
            if (!pickup.IsDestroyed) pickup.FlyToTarget();
            yield return Wait.Seconds(SpawnEvery - CollectAfter);
        }
    }

    /// <summary>A pickup template as a mini-game spawns it: a root at the spot, its "Gold" star dropping in and bouncing.</summary>
    private static GameRestaurantGoldMoveView Pickup(Node field, Vector2 at)
    {
        var root = Widgets.Box(field, "GoldStar(Clone)", Vector2.Zero, at, new Vector2(10, 10));
        var gold = Widgets.Box(root, "Gold", new Vector2(0.5f), Vector2.Zero, new Vector2(90, 90));
        gold.AddComponent<Image>().Sprite = StyleKit.Star();
        var clips = gold.AddComponent<ClipPlayer>();
        clips.PlayOnEnable = false;
        var drop = new AnimationClip(GameRestaurantGoldMoveView.MoveAnimation);
        drop.Track("").Position = new Vector3Curve((0, new Vector3(0, 360, 0)), (0.3f, new Vector3(0, 120, 0)), (0.45f, new Vector3(0, 165, 0)), (0.6f, new Vector3(0, 120, 0)));
        clips.AddClip(drop);
        var punch = new AnimationClip(GameRestaurantGoldMoveView.PunchAnimation);
        punch.Track("").Scale = new Vector3Curve((0, Vector3.One), (0.12f, new Vector3(1.25f)), (0.3f, Vector3.One));
        clips.AddClip(punch);
        var view = gold.AddComponent<GameRestaurantGoldMoveView>();
        view.value = PickupValue;
        return view;
    }

    /// <summary>Tip hand 1 over a target spot: it taps, then drags to the right, three times, and starts over half a second after it reports.</summary>
    private static void BuildTipHand(Node canvas)
    {
        var area = Widgets.Panel(canvas, "TipArea", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(470, 560)).Node;
        area.Rect!.Pivot = new Vector2(1, 0);
        Widgets.Ribbon(area, "Tip hand");
        Widgets.Label(area, "Hint", "Hand 1 taps, then drags to the right; three times, then again.", new Vector2(0, 0), new Vector2(30, 30), new Vector2(410, 70), TextRole.Caption);
        var stage = Widgets.Box(area, "Stage", new Vector2(0.5f), new Vector2(0, -10), new Vector2(400, 300));
        var circle = Widgets.Box(stage, "Circle", new Vector2(0.5f), Vector2.Zero, new Vector2(96, 96));
        var ring = circle.AddComponent<Image>();
        ring.Sprite = StyleKit.Rounded(48, Palette.Primary.WithAlpha(0.3f));
        ring.RaycastTarget = false;
        // The hand turns the arrow's up axis back toward the start, so its picture points down: along the drag.
        var arrow = Widgets.Box(stage, "Arrow", new Vector2(0.5f), Vector2.Zero, new Vector2(56, 56));
        var arrowImage = Widgets.Icon(arrow, "Picture", IconKind.Back, new Vector2(0.5f), Vector2.Zero, 56, Palette.Secondary);
        arrowImage.RaycastTarget = false;
        arrowImage.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var hand = FeedTipHandView.Create(stage, 1, "Hand");
        hand.arrawTrans = arrow.Transform;
        hand.circleTipTrans = circle.Transform;

        Vector3[] points = [new(-140, -60, 0), new(140, -60, 0)];
        var data = GameData.Instance;
        // The hand reports before it ends its gesture, so the next request waits a moment.
        data.feedTipHandFinishedSignal.AddListener(index =>
        {
            if (index == hand.selfIndex && !hand.IsDestroyed) hand.Schedule("ShowAgain", 0.5f, () => data.showFeedTipHandSignal.Dispatch(index, true, points));
        });
        data.showFeedTipHandSignal.Dispatch(hand.selfIndex, true, points);
    }
}
