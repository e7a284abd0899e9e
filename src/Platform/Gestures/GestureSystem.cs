using System.Numerics;
using Platform.Backends;
using Platform.Engine;

namespace Platform.Gestures;

/// <summary>
/// A world's gesture recognition: reads the pointer once per frame in the input phase, turns it into
/// touches (left button one finger, right button two fingers, wheel a pinch) and hands each frame to the
/// enabled recognisers in the order they were enabled. Holds the thresholds, in centimetres where they
/// are distances (turned into pixels by the screen's DPI), and the claim of exclusive recognition.
/// </summary>
public sealed class GestureSystem
{
    private readonly World _world;
    private readonly List<GestureRecogniser> _recognisers = new();
    private GestureRecogniser[] _snapshot = Array.Empty<GestureRecogniser>();
    private bool _dirty;
    private int _fingers;
    private int _touchId;
    private Vector2 _start;
    private float _startTime;
    private int _maxFingers;
    private float _wandered;
    private Vector2 _countPosition;
    private int _claim;
    private int _runningPinches;

    private GestureSystem(World world)
    {
        _world = world;
        world.OnPhase(FramePhase.Input, w => Process(w.Input, w.Clock.UnscaledTime));
    }

    public static GestureSystem Of(World world) => world.Service(static w => new GestureSystem(w));

    /// <summary>How far a touch may move and still be a tap or long press; beyond it a drag begins.</summary>
    public float MoveThresholdCm { get; set; } = 0.5f;
    /// <summary>Longest press that still counts as a tap (seconds).</summary>
    public float TapMaxDuration { get; set; } = 0.5f;
    /// <summary>How long a still press must be held to be a long press (seconds).</summary>
    public float LongPressDuration { get; set; } = 0.8f;
    /// <summary>Shortest stroke that is a swipe.</summary>
    public float SwipeMinDistanceCm { get; set; } = 1f;
    /// <summary>Longest stroke, from finger down to up, that is a swipe (seconds).</summary>
    public float SwipeMaxDuration { get; set; } = 0.5f;
    /// <summary>The finger gap a pinch starts with (pixels).</summary>
    public float PinchStartGap { get; set; } = 200f;
    /// <summary>Gap change of one wheel step (pixels; away from the user spreads).</summary>
    public float PinchGapPerWheelStep { get; set; } = 40f;
    /// <summary>Seconds without wheel movement after which a pinch ends.</summary>
    public float PinchEndDelay { get; set; } = 0.25f;

    public float MoveThreshold => Pixels(MoveThresholdCm, 4f);
    public float SwipeMinDistance => Pixels(SwipeMinDistanceCm, 8f);

    private float Pixels(float cm, float least) => MathF.Max(least, MathF.Floor(_world.App.Dpi * cm / 2.54f));

    internal void Add(GestureRecogniser r)
    {
        if (_recognisers.Contains(r)) return;
        _recognisers.Add(r);
        _dirty = true;
    }

    internal void Remove(GestureRecogniser r)
    {
        if (_recognisers.Remove(r)) _dirty = true;
    }

    /// <summary>
    /// Lets a recogniser begin a gesture of some finger count: always for non-exclusive ones; for
    /// exclusive ones only while no exclusive gesture of another count holds the touch.
    /// </summary>
    internal bool TryClaim(GestureRecogniser r, int fingers)
    {
        if (!r.Exclusive) return true;
        if (_claim != 0 && _claim != fingers) return false;
        _claim = fingers;
        return true;
    }

    internal void PinchStarted() => _runningPinches++;
    internal void PinchEnded() => _runningPinches = Math.Max(0, _runningPinches - 1);

    private void Process(InputState input, float now)
    {
        var frame = Track(input, now);
        if (_dirty)
        {
            _snapshot = _recognisers.ToArray();
            _dirty = false;
        }
        foreach (var r in _snapshot)
            if (r.IsActiveAndEnabled) r.Process(this, frame);
        if (_fingers == 0 && _runningPinches == 0) _claim = 0;
    }

    private TouchFrame Track(InputState input, float now)
    {
        // Game-facing screen points have their origin at the bottom left (the input state's is top left).
        var position = new Vector2(input.MousePosition.X, _world.App.ScreenSize.Y - input.MousePosition.Y);
        var fingers = Fingers(input.ButtonsDown);
        // A press and release inside one frame is still a (very short) touch.
        var touched = fingers > 0 || Fingers(input.ButtonsPressed) > 0;
        var began = _fingers == 0 && touched;
        if (began)
        {
            _touchId++;
            _start = position;
            _startTime = now;
            _maxFingers = 0;
            _wandered = 0;
        }
        var seen = Math.Max(fingers, Fingers(input.ButtonsPressed));
        if (began || (fingers != _fingers && fingers > 0)) _countPosition = position;
        if (touched || _fingers > 0)
        {
            _maxFingers = Math.Max(_maxFingers, seen);
            _wandered = MathF.Max(_wandered, Vector2.Distance(position, _start));
        }
        var ended = (_fingers > 0 || began) && fingers == 0;
        _fingers = fingers;
        return new TouchFrame
        {
            Position = position,
            Now = now,
            Fingers = fingers,
            Pressed = input.ButtonsPressed,
            Released = input.ButtonsReleased,
            Wheel = input.Wheel,
            TouchId = _touchId,
            TouchEnded = ended,
            StartPosition = _start,
            StartTime = _startTime,
            MaxFingers = _maxFingers,
            Wandered = _wandered,
            CountPosition = _countPosition,
        };
    }

    private static int Fingers(MouseButtons buttons) =>
        (buttons & MouseButtons.Right) != 0 ? 2 : (buttons & MouseButtons.Left) != 0 ? 1 : 0;
}
