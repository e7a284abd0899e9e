using System.Numerics;
using Platform.Engine;
using Platform.Gestures;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// A swipe detector over the gesture system's drag recogniser: the first time a press moves past the move
/// threshold a swipe is reported (<see cref="OnSwipeEvent"/>); the release clears the flags. The positions
/// of the current drag are kept in <see cref="touchPositions"/>.
/// </summary>
public class GestureController : View
{
    public event Action OnSwipeEvent = () => { };

    /// <summary>Pixels the drag must have gone, on top of the gesture system's move threshold.</summary>
    public float dragThreshold = 0.05f;

    public List<Vector3> touchPositions = new();

    protected Vector3 _firstTouchPos;
    protected Vector3 _lastTouchPosition;
    protected bool _isDrag;
    protected bool _isMouseDown;

    private DragRecogniser? _drag;

    public bool IsDragging => _isDrag;

    public void Reset()
    {
        _isDrag = false;
        _isMouseDown = false;
    }

    protected override void OnCreate()
    {
        _drag = GetComponent<DragRecogniser>() ?? AddComponent<DragRecogniser>();
        _drag.Recognised += OnDrag;
        base.OnCreate();
    }

    protected override void OnStart()
    {
        Reset();
        base.OnStart();
    }

    protected override void OnDestroy()
    {
        if (_drag != null) _drag.Recognised -= OnDrag;
        base.OnDestroy();
    }

    private void OnDrag(DragGesture drag)
    {
        var position = new Vector3(drag.Position, 0);
        switch (drag.Phase)
        {
            case GesturePhase.Started:
                _isMouseDown = true;
                _firstTouchPos = new Vector3(drag.Position - drag.TotalMove, 0);
                touchPositions.Clear();
                touchPositions.Add(_firstTouchPos);
                break;
            case GesturePhase.Ended:
                Reset();
                return;
        }
        _lastTouchPosition = position;
        touchPositions.Add(position);
        if (_isDrag || Vector3.Distance(position, _firstTouchPos) <= dragThreshold) return;
        _isDrag = true;
        Log.Info("GestureController.OnBeginDrag");
        ReportSwipe();
    }

    private void ReportSwipe()
    {
        Log.Info("Swipe detected");
        OnSwipeEvent();
    }
}
