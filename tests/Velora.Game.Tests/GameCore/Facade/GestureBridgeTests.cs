/*
 * Drives a real NimbiTouchGestureController in the opening scene with a scripted pointer and
 * checks which gesture signals come out, and in what order. StartBridge hooks a listener onto the
 * signals under test and then adds the controller; the listeners append short words to the shared
 * _heard list, which the tests compare as one exact sequence. Press, Move and Release queue a
 * pointer event and then run a step, because the event takes effect in a frame. StartBridge must
 * therefore come first in a test, and _heard is never cleared within one.
 */
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Backends;
using Platform.Engine;
using Platform.Gestures;
using Velora.Tests.Wiring;

namespace Velora.Tests.GameCore.Facade;

/// <summary>The finger-gesture bridge in the opening scene over the real game context and modal stack, with a scripted pointer (frames of 1/16 s; 96 dpi, so drags start past 18 px).</summary>
public class GestureBridgeTests : WiringFixture
{
    public GestureBridgeTests() => UseBareOpeningScene();

    private readonly List<string> _heard = new();

    /// <summary>
    /// The listeners go on before the controller exists, so nothing it sends can be missed, and the
    /// closing step gives the new component a frame before the first pointer event.
    /// </summary>
    private void StartBridge()
    {
        RunToOpeningScene();
        Host.FrameDelta = 0.0625;
        var injection = Game.Injection;
        injection.GetInstance<TapGestureSignal>().AddListener(_ => _heard.Add("tap"));
        injection.GetInstance<DragGestureSignal>().AddListener(g => _heard.Add("drag " + g.Phase));
        injection.GetInstance<TwoFingerDragGestureSignal>().AddListener(g => _heard.Add("two " + g.Phase));
        injection.GetInstance<SwipeGestureSignal>().AddListener(g => _heard.Add("swipe " + g.Direction));
        injection.GetInstance<PinchGestureSignal>().AddListener(g => _heard.Add("pinch " + g.Phase));
        injection.GetInstance<DownEventSignal>().AddListener(_ => _heard.Add("down"));
        injection.GetInstance<UpEventSignal>().AddListener(_ => _heard.Add("up"));
        new Node("Gestures").AddComponent<NimbiTouchGestureController>();
        Host.Step();
    }

    private void Press(Vector2 at, MouseButtons button = MouseButtons.Left)
    {
        Host.Backend.PointerDown(at, button);
        Host.Step();
    }

    private void Move(Vector2 to)
    {
        Host.Backend.PointerMove(to);
        Host.Step();
    }

    private void Release(Vector2 at, MouseButtons button = MouseButtons.Left)
    {
        Host.Backend.PointerUp(at, button);
        Host.Step();
    }

    /// <summary>A slow drag of 100 px to the right in five steps (too slow for a swipe).</summary>
    private void SlowDrag(MouseButtons button)
    {
        Press(new Vector2(200, 300), button);
        // A pass moves 20 px in about 0.31 s, roughly 64 px/s. The first move already exceeds the
        // 18 px threshold and gives Started, the other four give Updated, and the release gives
        // Ended.
        for (var i = 1; i <= 5; i++)
        {
            Host.Advance(0.25);
            Move(new Vector2(200 + 20 * i, 300));
        }
        Release(new Vector2(300, 300), button);
    }

    /// <summary>
    /// The assertion guards the caller: without a modal really present, a later silence in _heard
    /// would prove nothing about blocking.
    /// </summary>
    private AppModalHandle OpenPopup()
    {
        var handle = new AppModalHandle(DebugWatchRvPopupTemplate.Path);
        Kernel.ModalityManager.Add(handle, true, false);
        Host.Step();
        Assert.True(Kernel.ModalityManager.IsModalPresent);
        return handle;
    }

    private void Close(AppModalHandle handle)
    {
        handle.Close();
        // Polls until the manager reports no modal, with 200 as the limit, so the caller never
        // goes on while the popup still blocks gestures.
        Assert.True(Host.StepUntil(() => !Kernel.ModalityManager.IsModalPresent, 200));
    }

    [Theory]
    [InlineData(MouseButtons.Left, "drag")]
    [InlineData(MouseButtons.Right, "two")]
    public void A_drag_of_one_or_two_fingers_reaches_its_own_signal_only(MouseButtons button, string kind)
    {
        StartBridge();

        SlowDrag(button);

        Assert.Equal(
            ["down", kind + " Started", kind + " Updated", kind + " Updated", kind + " Updated", kind + " Updated", kind + " Ended", "up"],
            _heard);
    }

    [Fact]
    public void Taps_swipes_and_pinches_are_forwarded_and_long_presses_are_not()
    {
        StartBridge();

        Press(new Vector2(100, 100));
        Release(new Vector2(100, 100));
        Press(new Vector2(100, 100));
        // 100 px within one frame of 1/16 s is 1600 px/s, so this single move both starts a drag
        // and counts as a swipe; the swipe is reported before the drag ends.
        Move(new Vector2(200, 100));
        Release(new Vector2(200, 100));
        Press(new Vector2(400, 400));
        // Holding still for 1.5 s is a long press, which must add nothing between its down and up.
        Host.Advance(1.5);
        Release(new Vector2(400, 400));
        Host.Backend.Scroll(1);
        Host.Step();
        // Leaves time for the pinch begun by the scroll to end, as a wheel has no release event of
        // its own.
        Host.Advance(0.5);

        Assert.Equal(
            ["down", "tap", "up", "down", "drag Started", "swipe Right", "drag Ended", "up", "down", "up", "pinch Started", "pinch Updated", "pinch Ended"],
            _heard);
    }

    [Fact]
    public void With_a_popup_open_only_finger_down_and_up_get_through_and_a_drag_goes_on_after_the_close()
    {
        StartBridge();
        var popup = OpenPopup();

        Press(new Vector2(200, 300));
        Move(new Vector2(260, 300));
        Host.Advance(0.25);
        Move(new Vector2(280, 300));
        // The finger has gone 80 px, well past the threshold, so the drag has begun unheard. Its
        // Started is lost for good, which is why the list below opens the drag with Updated.
        Assert.Equal(["down"], _heard);

        Close(popup);
        Host.Advance(0.5);
        Move(new Vector2(300, 300));
        Release(new Vector2(300, 300));

        Assert.Equal(["down", "drag Updated", "drag Ended", "up"], _heard);
    }

    [Fact]
    public void Switching_gestures_off_silences_every_signal_until_they_are_switched_on()
    {
        StartBridge();
        var enable = Game.Injection.GetInstance<EnableTouchGestureSignal>();

        enable.Dispatch(false);
        Press(new Vector2(100, 100));
        Release(new Vector2(100, 100));
        Assert.Empty(_heard);

        // The same listeners hear the tap again without being added anew, so the switch acts ahead
        // of the signals and leaves the subscriptions alone.
        enable.Dispatch(true);
        Press(new Vector2(100, 100));
        Release(new Vector2(100, 100));
        Assert.Equal(["down", "tap", "up"], _heard);
    }
}
