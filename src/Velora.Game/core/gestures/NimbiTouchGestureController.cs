using Platform.Gestures;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>
/// A scene's bridge from the gesture recognisers to the game context: owns a tap, swipe, drag,
/// two-finger drag, pinch and long-press recogniser (all exclusive) and the finger-down and finger-up
/// detectors on its own object, and forwards every recognised gesture as a signal. While a modal is open
/// only finger down and up get through; <see cref="EnableTouchGestureSignal"/> false silences all.
/// Long presses reach no scene.
/// </summary>
public class NimbiTouchGestureController : GameView
{
    private TapRecogniser? _tap;
    private SwipeRecogniser? _swipe;
    private DragRecogniser? _drag;
    private DragRecogniser? _twoFingerDrag;
    private PinchRecogniser? _pinch;
    private FingerDownDetector? _down;
    private FingerUpDetector? _up;

    [Inject]
    public TapGestureSignal tapGestureSignal { get; set; } = null!;

    [Inject]
    public DragGestureSignal dragGestureSignal { get; set; } = null!;

    [Inject]
    public PinchGestureSignal pinchGestureSignal { get; set; } = null!;

    [Inject]
    public SwipeGestureSignal swipeGestureSignal { get; set; } = null!;

    [Inject]
    public TwoFingerDragGestureSignal twoFingerDragGestureSignal { get; set; } = null!;

    [Inject]
    public DownEventSignal m_DownSingal { get; set; } = null!;

    [Inject]
    public UpEventSignal m_UpSingal { get; set; } = null!;

    [Inject]
    public EnableTouchGestureSignal enableGestureController { get; set; } = null!;

    [Inject]
    public IModalityManager modalityManager { get; set; } = null!;

    /// <summary>Whether gestures are forwarded at all.</summary>
    public bool enableGestures { get; private set; } = true;

    protected override void OnRegister()
    {
        base.OnRegister();
        enableGestureController.AddListener(OnEnableGestures);
        _tap = Recogniser<TapRecogniser>();
        _swipe = Recogniser<SwipeRecogniser>();
        _drag = Recogniser<DragRecogniser>();
        _twoFingerDrag = Recogniser<DragRecogniser>();
        _twoFingerDrag.FingerCount = 2;
        _pinch = Recogniser<PinchRecogniser>();
        Recogniser<LongPressRecogniser>();
        _down = AddComponent<FingerDownDetector>();
        _up = AddComponent<FingerUpDetector>();

        _tap.Recognised += OnTap;
        _drag.Recognised += OnDrag;
        _pinch.Recognised += OnPinch;
        _swipe.Recognised += OnSwipe;
        _twoFingerDrag.Recognised += OnTwoFingerDrag;
        _down.Recognised += OnFingerDown;
        _up.Recognised += OnFingerUp;
    }

    protected override void OnUnRegister()
    {
        enableGestureController.RemoveListener(OnEnableGestures);
        if (_tap != null) _tap.Recognised -= OnTap;
        if (_drag != null) _drag.Recognised -= OnDrag;
        if (_pinch != null) _pinch.Recognised -= OnPinch;
        if (_swipe != null) _swipe.Recognised -= OnSwipe;
        if (_twoFingerDrag != null) _twoFingerDrag.Recognised -= OnTwoFingerDrag;
        if (_down != null) _down.Recognised -= OnFingerDown;
        if (_up != null) _up.Recognised -= OnFingerUp;
        base.OnUnRegister();
    }

    private T Recogniser<T>()
        where T : GestureRecogniser, new()
    {
        var recogniser = AddComponent<T>();
        recogniser.Exclusive = true;
        return recogniser;
    }

    private void OnEnableGestures(bool enable) => enableGestures = enable;

    /// <summary>Gestures other than finger down and up pass only while enabled and no modal is open.</summary>
    private bool Forwarding => enableGestures && !modalityManager.IsModalPresent;

    private void OnTap(TapGesture gesture)
    {
        if (Forwarding) tapGestureSignal.Dispatch(gesture);
    }

    private void OnDrag(DragGesture gesture)
    {
        if (Forwarding) dragGestureSignal.Dispatch(gesture);
    }

    private void OnPinch(PinchGesture gesture)
    {
        if (Forwarding) pinchGestureSignal.Dispatch(gesture);
    }

    private void OnSwipe(SwipeGesture gesture)
    {
        if (Forwarding) swipeGestureSignal.Dispatch(gesture);
    }

    private void OnTwoFingerDrag(DragGesture gesture)
    {
        if (Forwarding) twoFingerDragGestureSignal.Dispatch(gesture);
    }

    private void OnFingerDown(FingerEvent finger)
    {
        if (enableGestures) m_DownSingal.Dispatch(finger);
    }

    private void OnFingerUp(FingerEvent finger)
    {
        if (enableGestures) m_UpSingal.Dispatch(finger);
    }
}
