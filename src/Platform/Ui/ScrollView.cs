using System.Numerics;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// Moves a content rectangle inside a viewport (its own rectangle unless set) by dragging, the wheel or
/// code: horizontally, vertically or both. Elastic movement lets the content go past its edges with
/// resistance and springs back; clamped stops at the edges; unrestricted goes anywhere. After a drag the
/// content keeps its speed and slows down (inertia) until stopped. The drag receivers are public so other
/// widgets can forward their drags (a list item dragged along the list scrolls it). Normalised positions
/// run from 0 (left, bottom) to 1 (right, top) and are clamped when set.
/// </summary>
public sealed class ScrollView : Component, IPotentialDrag, IDragStart, IDragMove, IDragEnd, IScroll
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    private bool _dragging;
    private Vector2 _velocity;

    public LayoutRect? Content { get; set; }
    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public LayoutRect? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 30;
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Units per second the content moves at.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    public LayoutRect ViewRect => Viewport ?? Node.Rect ?? Node.EnsureRect();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops coasting at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnPotentialDrag(PointerEvent e) => _velocity = Vector2.Zero;

    public void OnDragStart(PointerEvent e)
    {
        if (e.Button != Backends.MouseButtons.Left || Content == null || !IsActiveAndEnabled) return;
        if (!UiMath.ScreenToLocal(ViewRect, e.Position, e.EventCamera ?? UiMath.CameraFor(Node), out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDragMove(PointerEvent e)
    {
        if (!_dragging || Content == null || !IsActiveAndEnabled) return;
        if (!UiMath.ScreenToLocal(ViewRect, e.Position, e.EventCamera ?? UiMath.CameraFor(Node), out var local)) return;
        var delta = local - _pointerStart;
        var position = _contentStart + delta;
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = ViewRect.LocalRect.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnDragEnd(PointerEvent e)
    {
        if (e.Button == Backends.MouseButtons.Left) _dragging = false;
    }

    public void OnScroll(PointerEvent e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        var d = e.ScrollDelta;
        if (Vertical && !Horizontal) d = new Vector2(0, d.Y != 0 ? d.Y : d.X);
        else if (Horizontal && !Vertical) d = new Vector2(d.X != 0 ? d.X : d.Y, 0);
        // Turning the wheel away from the user scrolls up: the content moves down.
        var position = Content.AnchoredPosition + new Vector2(d.X, -d.Y) * ScrollSensitivity;
        if (Movement != ScrollMovement.Unrestricted) position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnLateUpdate()
    {
        if (Content == null) return;
        var dt = World.Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        var offset = Offset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var p = axis == 0 ? position.X : position.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                if (Movement == ScrollMovement.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; }
                else { position.Y = p; _velocity.Y = v; }
            }
            if (Movement == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia)
        {
            var speed = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, speed, Math.Min(1, dt * 10));
        }
        _prevPosition = Content.AnchoredPosition;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Content bounds in the viewport's local space.</summary>
    private (Vector2 min, Vector2 max) ContentBounds()
    {
        var content = Content!;
        var r = content.LocalRect;
        var toView = content.LocalToWorld * ViewRect.WorldToLocal;
        var a = Vector3.Transform(new Vector3(r.X, r.Y, 0), toView);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), toView);
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        // Content smaller than the view is treated as view-sized, placed by its pivot.
        var view = ViewRect.LocalRect;
        var size = max - min;
        var excess = view.Size - size;
        var pivot = content.Pivot;
        if (excess.X > 0)
        {
            min.X -= excess.X * pivot.X;
            max.X = min.X + view.Width;
        }
        if (excess.Y > 0)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y = min.Y + view.Height;
        }
        return (min, max);
    }

    /// <summary>How far the content (moved by a delta) must move back to sit inside the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Content == null || Movement == ScrollMovement.Unrestricted) return Vector2.Zero;
        var (min, max) = ContentBounds();
        min += delta;
        max += delta;
        var view = ViewRect.LocalRect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.X + 0.001f) offset.X = view.X - min.X;
            else if (max.X < view.XMax - 0.001f) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > view.Y + 0.001f) offset.Y = view.Y - min.Y;
            else if (max.Y < view.YMax - 0.001f) offset.Y = view.YMax - max.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        var (min, max) = ContentBounds();
        var view = ViewRect.LocalRect;
        float cmin = axis == 0 ? min.X : min.Y, csize = axis == 0 ? max.X - min.X : max.Y - min.Y;
        float vmin = axis == 0 ? view.X : view.Y, vsize = axis == 0 ? view.Width : view.Height;
        if (csize - vsize <= 0.001f) return (vmin > cmin + 0.001f) ? 1 : 0;
        return (vmin - cmin) / (csize - vsize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        value = Math.Clamp(value, 0f, 1f);
        var (min, max) = ContentBounds();
        var view = ViewRect.LocalRect;
        float cmin = axis == 0 ? min.X : min.Y, csize = axis == 0 ? max.X - min.X : max.Y - min.Y;
        float vmin = axis == 0 ? view.X : view.Y, vsize = axis == 0 ? view.Width : view.Height;
        var target = vmin - value * (csize - vsize);
        var shift = target - cmin;
        if (MathF.Abs(shift) < 0.001f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += shift;
        else p.Y += shift;
        Content.AnchoredPosition = p;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / Math.Max(viewSize, 1) + 1)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring toward a target (the smooth follow used for elastic returns).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
