/*
 * Plays pointer input into the headless backend and checks what the gesture recognisers report.
 * Host makes a world with fixed frames, Watch then hangs the recognisers on one node and gathers
 * their events in a Seen, and Stroke plays a press, some moves and a release. Input given to the
 * backend reaches the recognisers at the next host.Step(), so a test steps after it before
 * asserting. Expected y values are 720 minus the window y.
 */
using System.Numerics;
using Platform.Backends;
using Platform.Engine;
using Platform.Gestures;

namespace Platform.Tests.Gestures;

public class GestureTests
{
    // 96 dpi: the move threshold is 18 px, a swipe at least 37 px. Frames of 1/16 s. The backend takes
    // window points (top left, 1280 x 720); gestures report screen points (bottom left, y up).
    private static HeadlessHost Host() => new(new HeadlessOptions { FrameDelta = 0.0625 });

    /// <summary>
    /// Events are kept in the order they arrive. The recogniser fields are null until Watch fills
    /// them, and are there for tests that read a recogniser's state or switch it off.
    /// </summary>
    private sealed class Seen
    {
        public readonly List<TapGesture> Taps = new();
        public readonly List<DragGesture> Drags = new();
        public readonly List<DragGesture> TwoFingerDrags = new();
        public readonly List<SwipeGesture> Swipes = new();
        public readonly List<PinchGesture> Pinches = new();
        public readonly List<LongPressGesture> LongPresses = new();
        public readonly List<string> Fingers = new();
        /// <summary>
        /// Filled together with Taps, so the same index gives the frame phase in which that tap was
        /// reported.
        /// </summary>
        public readonly List<FramePhase> Phases = new();
        public DragRecogniser Drag = null!;
        public DragRecogniser TwoFingerDrag = null!;
        public PinchRecogniser Pinch = null!;
    }

    /// <summary>
    /// Needs a host to be open, since the node is made in the current world. The two drag
    /// recognisers differ in finger count, so a test can tell which of them heard a touch.
    /// </summary>
    private static Seen Watch(bool exclusive = true)
    {
        var node = new Node("gestures");
        var seen = new Seen();
        var tap = node.AddComponent<TapRecogniser>();
        tap.Recognised += g => { seen.Taps.Add(g); seen.Phases.Add(World.Current.Phase); };
        node.AddComponent<SwipeRecogniser>().Recognised += seen.Swipes.Add;
        seen.Drag = node.AddComponent<DragRecogniser>();
        seen.Drag.Recognised += seen.Drags.Add;
        seen.TwoFingerDrag = node.AddComponent<DragRecogniser>();
        seen.TwoFingerDrag.FingerCount = 2;
        seen.TwoFingerDrag.Recognised += seen.TwoFingerDrags.Add;
        seen.Pinch = node.AddComponent<PinchRecogniser>();
        seen.Pinch.Recognised += seen.Pinches.Add;
        node.AddComponent<LongPressRecogniser>().Recognised += seen.LongPresses.Add;
        // The finger detectors are added after this loop, so it does not touch their settings.
        foreach (var r in node.GetComponents<GestureRecogniser>()) r.Exclusive = exclusive;
        node.AddComponent<FingerDownDetector>().Recognised += f => seen.Fingers.Add($"down {f.Finger}");
        node.AddComponent<FingerUpDetector>().Recognised += f => seen.Fingers.Add($"up {f.Finger}");
        return seen;
    }

    /// <summary>
    /// Takes moveFrames + 2 frames: one for the press, one for each move and one for the release.
    /// The last move already reaches the end point, so with at least one move the release adds no
    /// distance.
    /// </summary>
    private static void Stroke(HeadlessHost host, Vector2 from, Vector2 to, int moveFrames, MouseButtons button = MouseButtons.Left)
    {
        host.Backend.PointerDown(from, button);
        host.Step();
        for (var i = 1; i <= moveFrames; i++)
        {
            // The cast keeps the division from being a whole-number one, which would give 0 until
            // the last frame.
            host.Backend.PointerMove(Vector2.Lerp(from, to, i / (float)moveFrames));
            host.Step();
        }
        host.Backend.PointerUp(to, button);
        host.Step();
    }

    /// <summary>
    /// The threshold belongs to the tap: 18 px is still one, 19 px is a drag. A touch is never
    /// both.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(18f, true)]
    [InlineData(19f, false)]
    [InlineData(60f, false)]
    public void A_touch_that_stays_within_the_move_threshold_is_a_tap_else_a_drag(float move, bool tap)
    {
        using var host = Host();
        var seen = Watch();
        Stroke(host, new Vector2(100, 100), new Vector2(100 + move, 100), moveFrames: 1);
        Assert.Equal(tap ? 1 : 0, seen.Taps.Count);
        Assert.Equal(tap, seen.Drags.Count == 0);
        if (tap)
        {
            // The tap is placed where the finger lifted, and window y 100 becomes 720 - 100 = 620.
            Assert.Equal(new Vector2(100 + move, 620), seen.Taps[0].Position);
            Assert.Equal(FramePhase.Input, seen.Phases[0]);
        }
        Assert.Equal(new[] { "down 0", "up 0" }, seen.Fingers);
    }

    [Fact]
    public void A_slow_press_is_no_tap_and_a_still_hold_is_a_long_press_once()
    {
        using var host = Host();
        var seen = Watch();
        host.Backend.PointerDown(new Vector2(50, 50));
        // The hold goes on for 24 frames without moving. The long press must come once and not
        // repeat, and the late release must not count as a tap.
        host.Advance(1.5);
        host.Backend.PointerUp(new Vector2(50, 50));
        host.Step();
        Assert.Single(seen.LongPresses);
        Assert.Empty(seen.Taps);
        Assert.Empty(seen.Drags);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_updates_when_it_moves_and_its_moves_add_up()
    {
        using var host = Host();
        var seen = Watch();
        // Each move is (25, 15) in the window, about 29 px, so the first one already passes the 18
        // px threshold and starts the drag. The other three update it and the release ends it.
        Stroke(host, new Vector2(100, 100), new Vector2(200, 160), moveFrames: 4);
        Assert.Equal(new[] { GesturePhase.Started, GesturePhase.Updated, GesturePhase.Updated, GesturePhase.Updated, GesturePhase.Ended },
            seen.Drags.Select(d => d.Phase));
        Assert.Equal(new Vector2(125, 605), seen.Drags[0].Position);
        // The start carries the whole move made so far, with y turned round. If the part below the
        // threshold were dropped, the sum of the moves would fall short of (100, -60).
        Assert.Equal(new Vector2(25, -15), seen.Drags[0].DeltaMove);
        var sum = seen.Drags.Aggregate(Vector2.Zero, (s, d) => s + d.DeltaMove);
        Assert.Equal(new Vector2(100, -60), sum);
        Assert.Equal(new Vector2(100, -60), seen.Drags[^1].TotalMove);
        Assert.All(seen.Drags, d => Assert.Equal(1, d.FingerCount));
        Assert.Empty(seen.TwoFingerDrags);
    }

    [Fact]
    public void The_right_button_drags_two_fingers_and_only_the_two_finger_drag_hears_it()
    {
        using var host = Host();
        var seen = Watch();
        // The right button stands for a two-finger touch, though the finger detectors report it as
        // finger 1 alone. Two moves of 50 px give a start and an update.
        Stroke(host, new Vector2(100, 100), new Vector2(100, 200), moveFrames: 2, MouseButtons.Right);
        Assert.Equal(new[] { GesturePhase.Started, GesturePhase.Updated, GesturePhase.Ended }, seen.TwoFingerDrags.Select(d => d.Phase));
        Assert.Equal(new Vector2(0, -100), seen.TwoFingerDrags[^1].TotalMove);
        Assert.Empty(seen.Drags);
        Assert.Empty(seen.Taps);
        Assert.Empty(seen.Swipes);
        Assert.Equal(new[] { "down 1", "up 1" }, seen.Fingers);
    }

    /// <summary>
    /// Window y grows downwards, so a negative windowDy is a stroke up. The last row rises 30 over
    /// 100, about 17 degrees, which is nearer to Right than to the diagonal at 45.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, SwipeDirection.Right)]
    [InlineData(-100f, 0f, SwipeDirection.Left)]
    [InlineData(0f, -100f, SwipeDirection.Up)]
    [InlineData(0f, 100f, SwipeDirection.Down)]
    [InlineData(100f, -100f, SwipeDirection.UpperRightDiagonal)]
    [InlineData(-100f, -100f, SwipeDirection.UpperLeftDiagonal)]
    [InlineData(100f, 100f, SwipeDirection.LowerRightDiagonal)]
    [InlineData(-100f, 100f, SwipeDirection.LowerLeftDiagonal)]
    [InlineData(100f, -30f, SwipeDirection.Right)]
    public void A_quick_stroke_is_a_swipe_in_the_nearest_of_eight_directions(float dx, float windowDy, SwipeDirection expected)
    {
        using var host = Host();
        var seen = Watch();
        var from = new Vector2(400, 300);
        Stroke(host, from, from + new Vector2(dx, windowDy), moveFrames: 3);
        var swipe = Assert.Single(seen.Swipes);
        Assert.Equal(expected, swipe.Direction);
        Assert.Equal(new Vector2(400, 420), swipe.StartPosition);
        Assert.Equal(new Vector2(dx, -windowDy), swipe.Move);
        // The same stroke is a drag as well.
        Assert.Equal(GesturePhase.Ended, seen.Drags[^1].Phase);
    }

    /// <summary>
    /// The first stroke is past the drag threshold but shorter than the 37 px a swipe needs. The
    /// second is long enough but covers about 17 px a frame, against 33 or more for most of the
    /// strokes above.
    /// </summary>
    [Theory]
    [InlineData(30f, 3)]
    [InlineData(200f, 12)]
    public void A_short_or_slow_stroke_is_no_swipe(float length, int moveFrames)
    {
        using var host = Host();
        var seen = Watch();
        Stroke(host, new Vector2(400, 300), new Vector2(400 + length, 300), moveFrames);
        Assert.Empty(seen.Swipes);
    }

    [Fact]
    public void The_wheel_pinches_and_the_pinch_ends_once_the_wheel_rests()
    {
        using var host = Host();
        var seen = Watch();
        // The centre of the screen has the same y in window and screen points, so the positions
        // below need no turning round.
        host.Backend.PointerMove(new Vector2(640, 360));
        host.Backend.Scroll(1);
        host.Step();
        host.Backend.Scroll(2);
        host.Step();
        host.Backend.Scroll(-1);
        host.Step();
        host.Advance(0.5);
        // A pinch begins at a gap of 200, and one wheel step changes it by 40. The steps 1, 2 and
        // -1 give 240, 320 and 280, and the first one brings both a start with no change and an
        // update. The end repeats the last gap with a change of 0.
        Assert.Equal(new[]
        {
            new PinchGesture(GesturePhase.Started, 0, 200, new Vector2(640, 360)),
            new PinchGesture(GesturePhase.Updated, 40, 240, new Vector2(640, 360)),
            new PinchGesture(GesturePhase.Updated, 80, 320, new Vector2(640, 360)),
            new PinchGesture(GesturePhase.Updated, -40, 280, new Vector2(640, 360)),
            new PinchGesture(GesturePhase.Ended, 0, 280, new Vector2(640, 360)),
        }, seen.Pinches);
        Assert.False(seen.Pinch.IsPinching);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Exclusive_recognisers_do_not_share_a_touch_with_another_finger_count(bool exclusive, int twoFingerStarts)
    {
        using var host = Host();
        var seen = Watch(exclusive);
        host.Backend.PointerDown(new Vector2(100, 100));
        host.Step();
        host.Backend.PointerMove(new Vector2(150, 100));
        host.Step();
        Assert.True(seen.Drag.IsDragging);
        // A second finger comes down and moves on: the one-finger drag ends.
        host.Backend.PointerDown(new Vector2(150, 100), MouseButtons.Right);
        host.Step();
        Assert.Equal(GesturePhase.Ended, seen.Drags[^1].Phase);
        // The move and the wheel would start a two-finger drag and a pinch. Exclusive recognisers
        // stay out because the one-finger drag has already used this touch, so the count is 0 for
        // them and 1 otherwise.
        host.Backend.PointerMove(new Vector2(250, 100));
        host.Backend.Scroll(1);
        host.Step();
        Assert.Equal(twoFingerStarts, seen.TwoFingerDrags.Count(d => d.Phase == GesturePhase.Started));
        Assert.Equal(twoFingerStarts, seen.Pinches.Count(p => p.Phase == GesturePhase.Started));
        // Both buttons lift at once, and the half second after it gives a running wheel pinch time
        // to end before the next touch.
        host.Backend.PointerUp(new Vector2(250, 100), MouseButtons.Right | MouseButtons.Left);
        host.Advance(0.5);
        // Once every finger is up the next touch is free again.
        Stroke(host, new Vector2(100, 100), new Vector2(100, 200), 2, MouseButtons.Right);
        Assert.Equal(twoFingerStarts + 1, seen.TwoFingerDrags.Count(d => d.Phase == GesturePhase.Started));
    }

    [Fact]
    public void A_disabled_recogniser_reports_nothing_and_forgets_its_drag()
    {
        using var host = Host();
        var seen = Watch();
        host.Backend.PointerDown(new Vector2(100, 100));
        host.Step();
        host.Backend.PointerMove(new Vector2(150, 100));
        host.Step();
        // The drag has reported its start by now. Switching the recogniser off drops the drag
        // without an Ended event, so the list keeps its single entry.
        seen.Drag.Enabled = false;
        host.Backend.PointerMove(new Vector2(200, 100));
        host.Step();
        Assert.Single(seen.Drags);
        Assert.False(seen.Drag.IsDragging);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_recognisers_still_hear_the_frame()
    {
        using var host = Host();
        // Captured before the press, so the exception thrown by the handler can be counted instead
        // of reaching the test.
        using var log = Log.Capture();
        var node = new Node("g");
        // Two detectors on one node hear the same press. The exception of one must not keep the
        // other from counting it.
        node.AddComponent<FingerDownDetector>().Recognised += _ => throw new InvalidOperationException("boom");
        var downs = 0;
        node.AddComponent<FingerDownDetector>().Recognised += _ => downs++;
        host.Backend.PointerDown(Vector2.Zero);
        host.Step();
        Assert.Equal(1, downs);
        Assert.Single(log.OfKind(LogKind.Exception));
    }
}
