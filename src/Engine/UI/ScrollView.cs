/*
 * Moves a content rectangle under a viewport, with the content's AnchoredPosition as the only
 * store of the scroll position; normalised values are computed from it on demand. Pointer and
 * wheel handlers and the normalised setters write that position at once. LateUpdate then adds the
 * spring or the inertia when no drag is running, samples the velocity during one, and raises
 * OnValueChanged if the position differs from the previous frame's. The limits all come from
 * CalculateOffset, which compares the content's bounds with the view's rectangle in the view's
 * local space.
 */
using System.Numerics;
using NightMarket.Engine.Rendering;
using NightMarket.Engine.Scene;

namespace NightMarket.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport (give the viewport a <see cref="RectMask"/> to clip, and a graphic,
/// possibly transparent, to catch the pointer): drag, wheel, inertia with deceleration, elastic edges, and a
/// normalised position (0 at the left or bottom, 1 at the right or top). Movement runs on unscaled time.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    /// <summary>
    /// Press point in the view's local space; with _contentStart it is the fixed base of a drag, so
    /// the position is recomputed from the start on each move and errors do not add up.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Content position seen by the last LateUpdate; meaningless until _hasPrevious is true.
    /// </summary>
    private Vector2 _previousPosition;
    private bool _dragging;
    private bool _hasPrevious;

    /// <summary>The scrolled rectangle (a child of the viewport).</summary>
    public RectLayout? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when null.</summary>
    public RectLayout? Viewport { get; set; }

    /// <summary>
    /// Limits drag, wheel, spring and inertia through SetContentPosition; the normalised setters
    /// move their axis whatever this says.
    /// </summary>
    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>
    /// Elastic lets the content pass an edge and springs it back, Clamped cuts each move at the
    /// edge, Unrestricted makes CalculateOffset return zero so there is no edge.
    /// </summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Time (seconds) the content takes to spring back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    private RectLayout View => Viewport ?? Node.Rect();

    /// <summary>Normalised position on both axes.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// A press halts a coasting list. Content outside its edge still springs back afterwards,
    /// because LateUpdate also runs on a non-zero offset.
    /// </summary>
    public bool OnPointerDown(PointerEvent e)
    {
        StopMovement();
        return true;
    }

    public bool OnBeginDrag(PointerEvent e)
    {
        if (Content is null) return false;
        // From the press, so the content follows the finger exactly once the drag threshold is passed.
        _pointerStart = e.LocalPressPosition(View.Node);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
        Velocity = Vector2.Zero;
        return true;
    }

    public bool OnDrag(PointerEvent e)
    {
        if (!_dragging || Content is null) return false;
        var delta = e.LocalPosition(View.Node) - _pointerStart;
        var position = _contentStart + delta;
        // CalculateOffset measures from where the content is now, so it is given the step from the
        // current position, not the drag's total delta. Adding the result puts the content exactly
        // on the edge.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var viewSize = View.Size;
            // Gives back part of the overshoot just removed. In a view 400 wide, content pulled
            // 100 too far right has offset -100; RubberDelta is about -48, so the content rests
            // about 48 past the edge.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
        return true;
    }

    public bool OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        return true;
    }

    public bool OnScroll(PointerEvent e)
    {
        // The vertical axis wins when both are enabled. With the default sensitivity a ScrollDelta
        // of 1 moves the content 40 units down; in Elastic mode it may pass the edge, and
        // LateUpdate brings it back.
        if (Content is null) return false;
        // Turning the wheel away from the user shows what is above (or, horizontal only, to the left).
        var delta = Vertical ? new Vector2(0, -e.ScrollDelta) : new Vector2(e.ScrollDelta, 0);
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (Movement == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        return true;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || Host is not { } host) return;
        float dt = host.Time.UnscaledDeltaTime;
        // The velocity sample and SmoothDamp below divide by dt.
        if (dt <= 0) return;
        // A zero delta asks how far the content is out of bounds where it now stands.
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float speed = velocity[axis];
                if (Movement == ScrollMovement.Elastic && offset[axis] != 0)
                {
                    // The spring takes precedence over inertia on an axis that is out of bounds;
                    // it starts from the current speed, so a throw past the edge slows and returns
                    // without a jump.
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (Inertia)
                {
                    // The power of dt makes the slowdown independent of the frame rate: at 0.135,
                    // a speed of 1000 is about 367 after half a second, in one step or in many.
                    // Below 1 unit per second it is cut to zero, since the decay alone would
                    // hardly ever end.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    position[axis] += speed * dt;
                }
                else
                {
                    speed = 0;
                }
                velocity[axis] = speed;
            }
            Velocity = velocity;
            if (Movement == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        var current = Content.AnchoredPosition;
        // Blends in the drag's measured speed, so release starts with a smoothed throw and holding
        // still lets it fade. The weight is 0.16 for a frame of 0.016 s and reaches 1 from 0.1 s.
        if (_dragging && Inertia && _hasPrevious)
            Velocity = Vector2.Lerp(Velocity, (current - _previousPosition) / dt, MathF.Min(1, dt * 10));
        // The first pass only records the position. Later ones catch moves from any source,
        // including the normalised setters; a move made by a listener is reported next frame, as
        // current was read before the call.
        if (_hasPrevious && current != _previousPosition) OnValueChanged.Invoke(NormalizedPosition);
        _previousPosition = current;
        _hasPrevious = true;
    }

    /// <summary>
    /// The clone gets an event of its own, so listeners must be added to it separately.
    /// </summary>
    protected internal override void OnCloned(Component source) => OnValueChanged = new UiEvent<Vector2>();

    /// <summary>
    /// Keeps a disabled axis where it is. Callers must have checked that Content is not null.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        content.AnchoredPosition = position;
    }

    /// <summary>The content's rectangle in the viewport's space, at least as large as the view (kept at its pivot).</summary>
    private Rect ContentBounds()
    {
        var content = Content!;
        var view = View;
        var r = content.Rect;
        // Row-vector order: content space to world first, then world to view space.
        var toView = content.Node.WorldMatrix * InverseWorld(view.Node);
        var bounds = Rect.Bounds(Vector2.Transform(r.Min, toView), Vector2.Transform(new Vector2(r.XMax, r.Y), toView),
            Vector2.Transform(r.Max, toView), Vector2.Transform(new Vector2(r.X, r.YMax), toView));
        var viewRect = view.Rect;
        var size = bounds.Size;
        var min = bounds.Min;
        var pivot = content.Pivot;
        // Widening content smaller than the view guarantees that it cannot fall short at both
        // edges at once, and the pivot decides where it settles. Content 100 tall with pivot 1 in
        // a view of 400 grows 300 downwards, so its top still lines up with the view's top.
        if (size.X < viewRect.Width)
        {
            min.X -= (viewRect.Width - size.X) * pivot.X;
            size.X = viewRect.Width;
        }
        if (size.Y < viewRect.Height)
        {
            min.Y -= (viewRect.Height - size.Y) * pivot.Y;
            size.Y = viewRect.Height;
        }
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted || Content is null) return Vector2.Zero;
        var bounds = ContentBounds();
        var view = View.Rect;
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // A gap on the left pulls the content left: with the view starting at 0 and the
            // content at 30, the offset is -30.
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return 0;
        var bounds = ContentBounds();
        var view = View.Rect;
        float hidden = bounds.Size[axis] - view.Size[axis];
        // Bounds are never smaller than the view, so this is content that just fits; with nothing
        // to scroll the answer is one end or the other.
        if (hidden <= 0) return view.Min[axis] > bounds.Min[axis] ? 1 : 0;
        // Content 1000 tall in a view of 400 hides 600; a view bottom 150 above the content's
        // bottom gives 0.25.
        return (view.Min[axis] - bounds.Min[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        var bounds = ContentBounds();
        var view = View.Rect;
        float hidden = bounds.Size[axis] - view.Size[axis];
        // Inverse of GetNormalized: 0.25 with 600 hidden puts the content's lower edge 150 below
        // the view's. The value is not clamped, so one outside 0..1 places the content past an
        // edge.
        float targetMin = view.Min[axis] - value * hidden;
        var position = Content.AnchoredPosition;
        position[axis] += targetMin - bounds.Min[axis];
        Content.AnchoredPosition = position;
        Velocity = Vector2.Zero;
    }

    private static Matrix3x2 InverseWorld(Node node)
    {
        Matrix3x2.Invert(node.WorldMatrix, out var inverse);
        return inverse;
    }

    /// <summary>
    /// Grows ever more slowly with the overshoot and stays below viewSize, keeping the sign of
    /// overStretch.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Avoids a division by zero when Elasticity is 0; the content then snaps back almost at
        // once.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or crossed the target from either side; stopping there, with
        // the velocity becoming zero, prevents oscillation.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
