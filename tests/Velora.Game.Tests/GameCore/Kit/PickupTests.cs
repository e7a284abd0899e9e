/*
 * Tests the gold pickup, GameRestaurantGoldMoveView, from settling through shaking to its flight
 * to the status icon, where GoldMoveFinishSignal reports its value. A pickup sets off when tapped,
 * when a drag crosses it, or by itself after a wait, and its value must be counted once however it
 * was collected. Pickup builds the template and leaves the first step to the test, so the scene or
 * the icon can be set up beforehand. Arrived values gather in _arrived, and Data.dressCanDrag
 * shows whether a pickup drag is holding back the character drag.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics.Particles;
using Platform.Physics;
using Platform.Ui;

namespace Velora.Tests.GameCore.Kit;

public sealed class PickupTests : KitTest
{
    private static readonly Vector2 IconAt = new(1100, 650);

    private readonly List<int> _arrived = new();

    public PickupTests()
    {
        Game.Injection.GetInstance<GoldMoveFinishSignal>().AddListener(_arrived.Add);
    }

    /// <summary>
    /// The icon is optional on purpose: a test that leaves out this call gets a pickup with nowhere
    /// to fly.
    /// </summary>
    private Node StatusIcon() => Box(CanvasNode, GameRestaurantGoldMoveView.StatusIconName, IconAt, new Vector2(80, 80));

    /// <summary>A spawned pickup template: a root at the point with the "Gold" child (image, collider, clips, sparkle and view) at its centre.</summary>
    private GameRestaurantGoldMoveView Pickup(Vector2 at, int value = 5, bool isLeft = false, float goldY = 0)
    {
        var root = Box(CanvasNode, "GoldStar(Clone)", at, new Vector2(60, 60));
        var gold = new Node("Gold", root, layoutRect: true);
        gold.Rect!.SizeDelta = new Vector2(60, 60);
        // A positive goldY starts the gold above the root, as if it were still falling; at 0 it is
        // already at landing height.
        gold.Transform.LocalPosition = new Vector3(0, goldY, 0);
        gold.AddComponent<Image>();
        gold.AddComponent<BoxCollider>().Size = new Vector3(60, 60, 10);
        Clips(gold, GameRestaurantGoldMoveView.MoveAnimation, GameRestaurantGoldMoveView.LeftMoveAnimation, GameRestaurantGoldMoveView.PunchAnimation);
        var sparkle = new Node("StarPar", gold).AddComponent<ParticleSystem>();
        // Must not start by itself, or finding it playing later would not show that the view
        // started it on settling.
        sparkle.PlayOnEnable = false;
        // The fields below are set before the first step, which is when the view chooses its
        // settling clip from isLeft.
        var view = gold.AddComponent<GameRestaurantGoldMoveView>();
        view.value = value;
        view.isLeft = isLeft;
        view.starPar = sparkle;
        return view;
    }

    private static bool Playing(GameRestaurantGoldMoveView pickup, string clip) => pickup.GetComponent<ClipPlayer>()!.IsPlaying(clip);

    [Fact]
    public void An_untouched_pickup_settles_sparkles_shakes_and_flies_by_itself_to_the_status_icon_then_its_template_goes()
    {
        var icon = StatusIcon();
        var pickup = Pickup(new Vector2(400, 300), value: 7);
        // Kept now because the test must still check the root after the arrival has destroyed it.
        var template = pickup.Node.Parent!;
        Host.Step();
        var appeared = World.Clock.Time;
        Assert.True(Playing(pickup, GameRestaurantGoldMoveView.MoveAnimation));
        Assert.Same(World.Find(GameRestaurantGoldMoveView.UICameraName)!.GetComponent<Platform.Graphics.Camera>(), pickup.uiCamera);

        Assert.True(Host.StepUntil(() => pickup.playShakePos));
        Assert.Equal(appeared + 2.7f, World.Clock.Time, 0.02f);
        Assert.True(pickup.starPar!.IsPlaying);
        // The record holds the clock time of the next punch. The wait may be 2 or 3 s, so the
        // rounded difference is tested against both.
        Assert.Contains(MathF.Round(pickup.shakePosTimeRecord - World.Clock.Time), new[] { 2f, 3f });

        // It punches every 2 or 3 s until it flies, 4 s after settling.
        Assert.True(Host.StepUntil(() => Playing(pickup, GameRestaurantGoldMoveView.PunchAnimation)));
        Assert.Contains(MathF.Round(pickup.shakePosTimeRecord - World.Clock.Time), new[] { 2f, 3f });
        Assert.Equal(0, pickup.curStatusIndex);

        Vector3? arrivedAt = null;
        // The position is taken inside the signal, at the moment of arrival, rather than after the
        // template has gone.
        Game.Injection.GetInstance<GoldMoveFinishSignal>().AddListener(_ => arrivedAt = pickup.Transform.Position);
        Assert.True(Host.StepUntil(() => pickup.isPlaingAni));
        // 2.7 s of settling plus the 4 s wait give 6.7 s.
        Assert.Equal(appeared + 6.7f, World.Clock.Time, 0.02f);
        Assert.Equal(1, pickup.curStatusIndex);
        // Taking off ends the shaking, the running clips and the raycast target, so a flying
        // pickup can neither punch nor be tapped again.
        Assert.False(pickup.playShakePos);
        Assert.False(pickup.GetComponent<Image>()!.RaycastTarget);
        Assert.False(pickup.GetComponent<ClipPlayer>()!.IsPlaying());

        // Nothing has arrived after 0.75 s and the value is there after 0.85 s, so the flight
        // takes about 0.8 s.
        Host.Advance(0.75);
        Assert.Empty(_arrived);
        Host.Advance(0.1);
        Assert.Equal([7], _arrived);
        Assert.Equal(icon.Transform.Position, arrivedAt!.Value, new Vector3Near());
        Assert.Equal(new Vector3(0.48f, 0.48f, 0), pickup.Transform.LocalScale);
        Assert.Contains(Cues.GoldFlyToTarget[0], Sounds);
        Assert.True(template.IsDestroyed);
    }

    [Theory]
    [InlineData(GameSceneID.Clinic, true, GameRestaurantGoldMoveView.LeftMoveAnimation)]
    [InlineData(GameSceneID.Clinic, false, GameRestaurantGoldMoveView.MoveAnimation)]
    [InlineData(GameSceneID.Restaurant, true, GameRestaurantGoldMoveView.MoveAnimation)]
    public void Only_a_left_pickup_in_the_clinic_settles_with_the_left_move(GameSceneID scene, bool isLeft, string expected)
    {
        // Set before the pickup's first step, as the clip depends on the scene as well as on
        // isLeft: the left move needs both the clinic and a left pickup.
        Data.CurSceneID = scene;
        var pickup = Pickup(new Vector2(400, 300), isLeft: isLeft);
        Host.Step();

        Assert.True(Playing(pickup, expected));
    }

    [Fact]
    public void The_landing_sound_plays_once_when_the_pickup_comes_down_near_its_landing_height()
    {
        var pickup = Pickup(new Vector2(400, 300), goldY: 200);
        Host.Step();
        Assert.DoesNotContain(Cues.GoldDown[0], Sounds);

        pickup.Transform.LocalPosition = new Vector3(0, 125, 0);
        // Three frames at the same height would give three sounds if isPlayDownAudio did not hold
        // the later ones back.
        Host.Step(3);

        Assert.Single(Sounds, Cues.GoldDown[0]);
        Assert.True(pickup.isPlayDownAudio);
    }

    [Fact]
    public void A_tapped_pickup_flies_once_though_it_is_collected_again_on_the_way()
    {
        StatusIcon();
        var pickup = Pickup(new Vector2(400, 300), value: 3);
        Host.Step();

        Click(new Vector2(400, 300));
        Assert.True(pickup.isPlaingAni);
        Host.Advance(0.3);
        // Called at 0.3 s, in mid-flight. A second flight would end well within the following
        // second and report the 3 twice.
        pickup.FlyToTarget();
        Host.Advance(1);

        Assert.Equal([3], _arrived);
    }

    [Fact]
    public void Without_a_status_icon_a_collected_pickup_stays_where_it_is_inert_and_adds_nothing()
    {
        var pickup = Pickup(new Vector2(400, 300));
        Host.Step();
        var at = pickup.Transform.Position;

        Click(new Vector2(400, 300));
        // 8 s goes beyond the 6.7 s at which an untouched pickup leaves, so the automatic flight
        // has no effect here either.
        Host.Advance(8);

        Assert.False(pickup.IsDestroyed);
        Assert.Equal(at, pickup.Transform.Position);
        Assert.False(pickup.GetComponent<Image>()!.RaycastTarget);
        Assert.Empty(_arrived);
    }

    [Fact]
    public void A_drag_that_starts_on_one_pickup_and_crosses_two_others_collects_all_three_once_and_holds_the_character_drag_meanwhile()
    {
        StatusIcon();
        var first = Pickup(new Vector2(300, 300), value: 1);
        var second = Pickup(new Vector2(420, 300), value: 2);
        var third = Pickup(new Vector2(540, 300), value: 4);
        Host.Step();

        // Twelve steps over 300 px are 25 px apart, narrower than a 60 px pickup, so the pointer
        // cannot jump over one. The finger stays down so that the held character drag can be seen
        // before the release.
        Drag(new Vector2(300, 300), Steps(new Vector2(300, 300), new Vector2(600, 300), 12), release: false);
        Assert.False(Data.dressCanDrag);
        Assert.All([first, second, third], p => Assert.True(p.isPlaingAni));
        Up(new Vector2(600, 300));
        Assert.True(Data.dressCanDrag);
        Host.Advance(1);

        // Sorted first, since the test is about each value arriving once and not about which
        // pickup lands first.
        Assert.Equal([1, 2, 4], _arrived.Order());
    }

    [Fact]
    public void A_pickup_that_goes_during_its_drag_gives_the_character_drag_back()
    {
        StatusIcon();
        Pickup(new Vector2(300, 300));
        Host.Step();

        Drag(new Vector2(300, 300), Steps(new Vector2(300, 300), new Vector2(340, 300)), release: false);
        Assert.False(Data.dressCanDrag);
        // The finger is never lifted. The pickup lands after about 0.8 s and its template goes, so
        // the release of the character drag must come from its disappearance and not from a drag
        // end.
        Host.Advance(1);

        Assert.True(Data.dressCanDrag);
    }
}
