/*
 * Exercises the tutorial hand, FeedTipHandView, through the signals that drive it. Each test
 * builds a hand on a canvas, dispatches a show signal with an index, a local-space flag and
 * points, then advances the host clock and checks position, scale and flags. The constructor hooks
 * the finished signal, so the indices of hands that complete a gesture collect in one list.
 * Because a report is a signal, an empty list proves that a gesture is still running or was cut
 * short.
 */
using System.Numerics;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Velora.Tests.GameCore.Kit;

public sealed class TipHandTests : KitTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty each
    /// time.
    /// </summary>
    private readonly List<int> _finished = new();

    public TipHandTests()
    {
        Data.feedTipHandFinishedSignal.AddListener(_finished.Add);
    }

    /// <summary>A hand of the given index with an arrow and a circle; with frames, three 16 x 16 .. 48 x 48 sprites played before each move.</summary>
    private FeedTipHandView Hand(int index = 1, bool withFrames = false)
    {
        var node = Box(CanvasNode, "Hand" + index, new Vector2(100, 100), new Vector2(64, 64));
        var hand = node.AddComponent<FeedTipHandView>();
        hand.selfIndex = index;
        hand.targetHandImage = node.GetComponent<Image>();
        hand.arrawTrans = new Node("Arrow", CanvasNode).Transform;
        hand.circleTipTrans = new Node("Circle", CanvasNode).Transform;
        if (withFrames)
        {
            hand.playHandAnimFirst = true;
            hand.animSprites = [Frame(16), Frame(32), Frame(48)];
        }

        // The fields are set before this step, so the first frame already sees the image, arrow,
        // circle and frames.
        Host.Step();
        return hand;
    }

    private static Sprite Frame(int size) => Sprite.FromTexture(new Texture(size, size), new Vector2(0.5f));

    private void Show(int index, params Vector3[] points) => Data.showFeedTipHandSignal.Dispatch(index, false, points);

    [Fact]
    public void A_hand_starts_hidden_and_a_two_point_gesture_moves_three_times_then_reports_and_hides()
    {
        var hand = Hand();
        Assert.Equal(Vector3.Zero, hand.Transform.LocalScale);
        Assert.Same(hand.Node, hand.moveParentObj);
        var from = new Vector3(200, 200, 0);
        var to = new Vector3(200, 500, 0);

        Show(1, from, to);
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);
        Assert.Equal(from, hand.Transform.Position);
        Assert.Equal(from, hand.arrawTrans!.Position);
        // The path runs from y 200 up to y 500, yet the arrow's up axis points to -Y: it is turned
        // against the direction of travel. The comparer allows for float error in the rotation.
        Assert.Equal(-Vector3.UnitY, hand.arrawTrans.Up, new Vector3Near());
        Assert.Equal(to, hand.circleTipTrans!.Position);
        Assert.True(hand.showTipEffect);

        // Each move lasts about one second. At 0.95 s the hand is almost at y 500, at 2.95 s
        // nothing has been reported, and by 3.05 s the third move is over and the report has come.
        Host.Advance(0.95);
        Assert.InRange(hand.Transform.Position.Y, 499, 500);
        Host.Advance(2);
        Assert.Empty(_finished);
        Host.Advance(0.1);

        Assert.Equal([1], _finished);
        Assert.False(hand.showTipEffect);
        Assert.Equal(Vector3.Zero, hand.Transform.LocalScale);
    }

    [Fact]
    public void Four_or_more_points_are_followed_as_a_spline_steered_by_the_first_and_last()
    {
        var hand = Hand();
        Vector3[] points = [new(100, 100, 0), new(200, 200, 0), new(300, 200, 0), new(400, 100, 0)];

        Show(1, points);
        // Near the end of the first move the hand is close to the third point, (300, 200), and not
        // the fourth, so the outer points shape the curve without being its ends.
        Host.Advance(0.95);

        Assert.Equal(points[2].X, hand.Transform.Position.X, 2f);
        Assert.Equal(points[2].Y, hand.Transform.Position.Y, 2f);
    }

    [Theory]
    [InlineData(true, 1.85, 1.75)]
    [InlineData(false, 0, 0)]
    public void A_single_point_gesture_only_plays_its_frames_each_time_then_reports(bool withFrames, double reportedAfter, double notBefore)
    {
        var hand = Hand(withFrames: withFrames);
        var at = new Vector3(300, 300, 0);

        // Without frames there is nothing to wait for, so the report arrives inside this dispatch
        // and the test advances no time. With frames the first sprite is set at once, and the
        // report falls between 1.75 s and 1.85 s.
        Show(1, at);
        if (withFrames)
        {
            Assert.Equal(new Vector2(16, 16), hand.targetHandImage!.Rect!.SizeDelta);
            Host.Advance(notBefore);
            Assert.Empty(_finished);
            Host.Advance(reportedAfter - notBefore);
            Assert.Equal(new Vector2(48, 48), hand.targetHandImage.Rect.SizeDelta);
        }

        Assert.Equal([1], _finished);
        Assert.Equal(at, hand.Transform.Position);
    }

    [Fact]
    public void Requests_for_another_hand_or_while_a_gesture_runs_are_dropped_and_a_hide_in_the_third_round_ends_it_without_a_report()
    {
        var hand = Hand(index: 2);
        Show(1, new Vector3(10, 10, 0), new Vector3(20, 20, 0));
        Assert.False(hand.showTipEffect);

        Show(2, new Vector3(200, 200, 0), new Vector3(200, 500, 0));
        Show(2, new Vector3(900, 900, 0), new Vector3(950, 950, 0));
        // At 2.5 s the third one-second move is under way. X still at 200 shows that the request
        // for x 900 neither replaced nor moved the running gesture.
        Host.Advance(2.5);
        Assert.True(hand.showTipEffect);
        Assert.Equal(200, hand.Transform.Position.X, 0.01f);

        Data.hideFeedTipHandSignal.Dispatch(1);
        Assert.True(hand.showTipEffect);
        Data.hideFeedTipHandSignal.Dispatch(2);
        Assert.False(hand.showTipEffect);
        Assert.Equal(Vector3.Zero, hand.Transform.LocalScale);
        var stoppedAt = hand.Transform.Position;
        // Two more seconds exceed what was left of the third move, so a gesture that went on after
        // the hide would show up as a report or a changed position.
        Host.Advance(2);

        Assert.Empty(_finished);
        Assert.Equal(stoppedAt, hand.Transform.Position);
    }

    [Fact]
    public void Local_requests_place_the_hand_in_its_parent_s_space()
    {
        var hand = Hand();
        var local = new Vector3(40, 60, 0);

        Data.showFeedTipHandSignal.Dispatch(1, true, [local]);

        Assert.Equal(local, hand.Transform.LocalPosition);
        Assert.True(hand.useLocalPos);
    }
}
