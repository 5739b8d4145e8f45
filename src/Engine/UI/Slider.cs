/*
 * Keeps a number within a range and shows it by moving the anchors of a fill and a handle. Pointer
 * input is turned into a fraction of the track, then goes through NormalizedValue and Value to
 * Set, where the value is clamped, stored, drawn and announced. Drawing goes the other way, from
 * the value back to a fraction in UpdateVisuals.
 */
using System.Numerics;

namespace NightMarket.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (stretched to the
/// value along the direction) and a handle (placed at it); pressing or dragging on the track sets it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    /// <summary>
    /// Clamped to the range in force when it was set.
    /// </summary>
    private float _value;

    public RectLayout? FillRect { get; set; }

    public RectLayout? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override bool OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e);
        return true;
    }

    public bool OnDrag(PointerEvent e)
    {
        if (IsInteractable()) SetFromPointer(e);
        return true;
    }

    /// <summary>
    /// Set skips an unchanged value, so the starting value is drawn here.
    /// </summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnCloned(Scene.Component source) => OnValueChanged = new UiEvent<float>();

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(PointerEvent e)
    {
        // The parent is measured, not the fill, because the fill's own size changes with the value
        // and its anchors are fractions of that parent.
        var track = FillRect?.ParentRect ?? HandleRect?.ParentRect ?? Node.Rect();
        var local = e.LocalPosition(track.Node);
        var rect = track.Rect;
        int axis = Vertical ? 1 : 0;
        float size = rect.Size[axis];
        if (size <= 0) return;
        // On a track 200 wide centred on its origin, a pointer at 50 gives (50 + 100) / 200 =
        // 0.75, or 0.25 when reversed. Positions beyond the ends count as the ends.
        float t = Math.Clamp((local[axis] - rect.Min[axis]) / size, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    private void Set(float value, bool notify)
    {
        // Ordering the bounds allows MinValue above MaxValue, for which Math.Clamp would throw.
        float clamped = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        // Halves round to the even number, so 2.5 becomes 2.
        if (WholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value) return;
        _value = clamped;
        // Drawn before the event, so listeners find the rectangles already moved.
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.3 a reversed fill spans 0.7 to 1, a normal one 0 to 0.3.
            if (Reversed) min[axis] = 1 - t;
            else max[axis] = t;
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Equal anchors pin the handle to one point along the axis, so its length there comes
            // from its SizeDelta alone; across the axis it spans the track.
            min[axis] = max[axis] = Reversed ? 1 - t : t;
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }
}
