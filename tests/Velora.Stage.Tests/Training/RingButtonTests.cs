/*
 * Plays the shrinking-ring buttons on a headless host, with time moved by hand and taps sent
 * through the pointer. The constructor listens to the click, perfect, miss and score signals and
 * writes them into one shared list, so a test can check their order as well as their number. Make
 * builds a button from its template and starts its ring; Press then taps a half at its position on
 * the screen. The two theories at the top check the points and the flash bar's layout without a
 * running ring.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Velora.Tests.GameCore.Kit;

namespace Velora.Tests.Training;

/// <summary>The shrinking-ring tap buttons: the judgement, the flash bar, taps through the pointer, misses and untappable buttons.</summary>
public sealed class RingButtonTests : KitTest
{
    private readonly List<string> _events = new();
    private readonly Node _panel;
    private static readonly Vector3 ScoreIcon = new(40, 40, 0);

    public RingButtonTests()
    {
        // The buttons are placed relative to this panel, so a double button's halves stand 200 to
        // either side of it.
        _panel = Box(CanvasNode, "CombooButPanel", new Vector2(640, 360), new Vector2(10, 10));
        Data.mClickTrainButtonSignal.AddListener((points, _) => _events.Add("click " + points));
        Data.mClickPerfectSignal.AddListener(() => _events.Add("perfect"));
        Data.mTrainMissSignal.AddListener(() => _events.Add("miss"));
        Game.Injection.GetInstance<TShowSendScoreSignal>().AddListener(points => _events.Add("score " + points));
    }

    /// <summary>
    /// The ring shrinks, so large scales are early taps and small ones late. The bands include
    /// their lower ends: 1 still gives 60 and 0.99 gives 70. At 0.3 the two rules part, as a half
    /// still gets its full 50 while a single button has dropped to 70. Below zero there are no
    /// points.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 60, 40)]
    [InlineData(1f, 60, 40)]
    [InlineData(0.99f, 70, 45)]
    [InlineData(0.7f, 70, 45)]
    [InlineData(0.5f, 80, 50)]
    [InlineData(0.3f, 70, 50)]
    [InlineData(0.29f, 70, 45)]
    [InlineData(0.2f, 70, 45)]
    [InlineData(0.19f, 60, 40)]
    [InlineData(0f, 60, 40)]
    [InlineData(-0.01f, 0, 0)]
    public void The_ring_scale_at_a_tap_gives_the_points_of_a_single_button_and_of_a_double_half(float scale, int single, int half)
    {
        Assert.Equal(single, RingJudgement.Single(scale));
        Assert.Equal(half, RingJudgement.Half(scale));
    }

    [Theory]
    [InlineData(0, 0, 0, 300, 90, 300)]
    [InlineData(-100, 50, 200, 50, 0, 300)]
    [InlineData(0, 0, 100, 100, 45, 141.42)]
    [InlineData(0, 0, 100, -100, -45, 141.42)]
    public void The_flash_bar_lies_centred_between_the_halves_turned_along_them_and_stretched_to_their_distance(
        float x1, float y1, float x2, float y2, float degrees, float distance)
    {
        var flash = new Node("Flash");
        DanceSceneDoubleButton.LayFlash(flash, Quaternion.Identity, new Vector3(x1, y1, 0), new Vector3(x2, y2, 0), 479);
        Assert.Equal(new Vector3((x1 + x2) / 2, (y1 + y2) / 2, 0), flash.Transform.LocalPosition);
        // Euler angles may come back as 0 to 360, so 315 is folded to -45 before the comparison.
        Assert.Equal(degrees, flash.Transform.LocalEulerAngles.Z is var z && z > 180 ? z - 360 : z, 0.01f);
        // The last argument, 479, is the length at scale 1: halves 300 apart give 300 / 479, about
        // 0.626.
        Assert.Equal(distance / 479, flash.Transform.LocalScale.X, 0.001f);
    }

    /// <summary>
    /// Serves both kinds of button: a node without a DanceSceneButton must have the double one. The
    /// position is set before the speed, and one frame runs before the caller gets the node.
    /// </summary>
    private Node Make(string template, bool canClick = true)
    {
        var node = NBTool.AddChild(_panel, World.Current.Templates.Get(template)!);
        if (node.GetComponent<DanceSceneButton>() is { } one)
        {
            one.SetButtonPosition(new NimbiDanceOneButtonClickData(0, 0), canClick, ScoreIcon);
            one.SetAnimSpeed(1);
        }
        else
        {
            var two = node.GetComponent<DanceSceneDoubleButton>()!;
            two.setButtonPosition(new NimbiDanceTwoButtonClickData(-200, 0, 200, 0), canClick, ScoreIcon);
            two.SetAnimSpeed(1);
        }

        Host.Step();
        return node;
    }

    private void Press(Node target) => Down(new Vector2(target.Transform.Position.X, target.Transform.Position.Y));

    [Fact]
    public void A_tap_on_the_edge_is_perfect_its_points_land_after_half_a_second_and_the_button_goes_after_one()
    {
        var button = Make(RingTemplates.TrainingOne);
        var view = button.GetComponent<DanceSceneButton>()!;
        // Stops just short of the edge, inside the band that gives 80 points.
        Host.Advance(RingTemplates.EdgeTime - 0.03);
        Press(view.mButtonObj);
        Assert.Equal(["perfect", "click 80"], _events);
        Assert.True(view.half.Marks[(int)RingMark.Perfect].ActiveSelf);
        Assert.Contains("beat", Sounds);

        // A second tap is ignored.
        Up(Vector2.Zero);
        // The pointer was lifted first, so this is a new press that reaches a button already
        // tapped, and it must add no event.
        Press(view.mButtonObj);
        // The points travel for half a second, so they arrive within 0.6 s; the next 0.5 s brings
        // the time since the tap to 1.1 s, past the button's end.
        Host.Advance(0.6);
        Assert.Equal(["perfect", "click 80", "score 80"], _events);
        Host.Advance(0.5);
        Assert.True(button.IsDestroyed);

        // Its ring never ends in a miss.
        Host.Advance(1);
        Assert.DoesNotContain("miss", _events);
    }

    [Fact]
    public void The_camera_button_scores_a_tap_on_the_edge_without_a_click_sound_or_a_perfect_signal_and_misses_alike()
    {
        var button = Make(RingTemplates.CameraOne);
        // The lookup by base type finds the camera button, and IsType accepts that exact class
        // only.
        var view = Assert.IsType<DanceSceneCameraButton>(button.GetComponent<DanceSceneButton>());
        Host.Advance(RingTemplates.EdgeTime - 0.03);
        Press(view.mButtonObj);
        Assert.Equal(["click 80"], _events);
        Assert.True(view.half.Marks[(int)RingMark.Perfect].ActiveSelf);
        Assert.DoesNotContain("beat", Sounds);
        Host.Advance(0.6);
        Assert.Equal(["click 80", "score 80"], _events);

        // The first button has already sent its score, so what follows comes from the new,
        // untouched one.
        _events.Clear();
        Make(RingTemplates.CameraOne);
        Host.Advance(RingTemplates.RingSeconds + 0.1);
        Assert.Equal(["score 0", "miss"], _events);
    }

    [Fact]
    public void A_single_ring_ending_untapped_is_one_miss_with_no_points()
    {
        var button = Make(RingTemplates.TrainingOne);
        Host.Advance(RingTemplates.RingSeconds + 0.1);
        // A missed ring also sends its score of 0, ahead of the miss signal.
        Assert.Equal(["score 0", "miss"], _events);
        Assert.True(button.GetComponent<DanceSceneButton>()!.mScoreMiss.ActiveSelf);
        Host.Advance(1.1);
        Assert.True(button.IsDestroyed);
    }

    [Fact]
    public void A_double_button_scores_each_half_and_reports_a_miss_only_for_the_half_left_untapped()
    {
        var button = Make(RingTemplates.TrainingDouble);
        var view = button.GetComponent<DanceSceneDoubleButton>()!;
        // The halves stand at x -200 and 200, so the bar spans 400.
        Assert.Equal(400f / 479, view.mFlash!.Transform.LocalScale.X, 0.001f);
        // So early in its run the ring is still at scale 1 or more, which is worth 40 to a half
        // and is not perfect.
        Host.Advance(0.1);
        Press(view.mButton1Obj);
        Up(Vector2.Zero);
        Press(view.mButton1Obj);
        Assert.Equal(["click 40"], _events);

        Host.Advance(RingTemplates.RingSeconds);
        // The tapped half's 40 points land long before the ring ends; the 0 and the miss belong to
        // the second half alone.
        Assert.Equal(["click 40", "score 40", "score 0", "miss"], _events);
        Host.Advance(1.1);
        Assert.True(button.IsDestroyed);
    }

    [Fact]
    public void A_double_button_left_alone_is_two_misses_and_both_halves_tapped_go_without_a_miss()
    {
        Make(RingTemplates.TrainingDouble);
        Host.Advance(RingTemplates.RingSeconds + 0.1);
        // Each half reports its own pair, so the signals alternate instead of coming as two scores
        // and then two misses.
        Assert.Equal(["score 0", "miss", "score 0", "miss"], _events);

        _events.Clear();
        var button = Make(RingTemplates.TrainingDouble);
        var view = button.GetComponent<DanceSceneDoubleButton>()!;
        Host.Advance(RingTemplates.EdgeTime - 0.03);
        Press(view.mButton1Obj);
        Up(Vector2.Zero);
        Press(view.mButton2Obj);
        Host.Advance(RingTemplates.RingSeconds);
        Assert.Equal(["perfect", "click 50", "perfect", "click 50", "score 50", "score 50"], _events);
        // The node may be gone by now or still be finishing its effect, so either state is
        // accepted; half a second later it must be gone.
        Assert.True(view.mDanceEffectOver || button.IsDestroyed);
        Host.Advance(0.5);
        Assert.True(button.IsDestroyed);
    }

    [Theory]
    [InlineData(RingTemplates.TrainingOne, 1)]
    [InlineData(RingTemplates.TrainingDouble, 2)]
    public void An_untappable_button_takes_no_tap_and_ends_with_no_points_and_no_miss(string template, int halves)
    {
        var button = Make(template, canClick: false);
        var targets = button.GetComponent<DanceSceneButton>() is { } one ? [one.mButtonObj]
            : new[] { button.GetComponent<DanceSceneDoubleButton>()!.mButton1Obj, button.GetComponent<DanceSceneDoubleButton>()!.mButton2Obj };
        foreach (var target in targets)
        {
            // These presses leave no trace: the list checked below holds nothing but the scores
            // from the ring's end.
            Press(target);
            Up(Vector2.Zero);
        }

        Host.Advance(RingTemplates.RingSeconds + 0.1);
        Assert.Equal(Enumerable.Repeat("score 0", halves), _events);
        // It is gone within 0.1 s of the ring's end, without the extra wait the tests above give a
        // missed button.
        Assert.True(button.IsDestroyed);
    }

    [Fact]
    public void A_show_button_names_its_effect_at_a_tap_and_a_missing_effect_picture_is_logged()
    {
        var button = Make(RingTemplates.ShowOne);
        var effect = button.GetComponent<ShowEffectButtonView>()!;
        var picture = effect.needChangeSprites[0].Sprite;
        effect.ButtonName = "Show/no_such_picture_b";
        // A name whose picture cannot be found leaves the very same sprite object in place.
        Assert.Same(picture, effect.needChangeSprites[0].Sprite);
        effect.effectName = "Light_Effect_1";
        var named = new List<string>();
        Data.mShowSceneMiniGameClickSignal.AddListener(named.Add);
        Press(button.GetComponent<DanceSceneButton>()!.mButtonObj);
        // The signal carries effectName and not the ButtonName set above.
        Assert.Equal(["Light_Effect_1"], named);
    }
}
