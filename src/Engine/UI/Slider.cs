/*
 * Keeps a number within a range and shows it through the anchors of an optional fill and handle.
 * Property writes that affect the value, as well as presses and drags, end in Set, which limits
 * and stores the value, refreshes the visuals and then notifies. Pointer input passes through
 * SetFromPointer, which turns a screen point into a fraction of the track. Press tint and the
 * interactable check come from Selectable.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The end named first holds Min, the end named last holds Max.
/// </summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, set by code or by pressing and dragging along the slider.
/// <see cref="OnValueChanged"/> fires only when the clamped value really changes.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [Serialized] RectTransform? _fillRect;
    [Serialized] RectTransform? _handleRect;
    [Serialized] SliderDirection _direction;
    [Serialized] float _min;
    [Serialized] float _max = 1f;
    [Serialized] bool _wholeNumbers;
    [Serialized] float _value;
    [Serialized] ZEvent<float> _onValueChanged = new();

    public ZEvent<float> OnValueChanged => _onValueChanged;

    /// <summary>Stretched from the start to the value (anchors); optional.</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>Placed at the value (anchors); optional.</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>
    /// A changed bound is applied to the stored value at once: with a value of 5 and Max 10,
    /// setting Min to 8 moves the value to 8 and notifies.
    /// </summary>
    public float Min { get => _min; set { _min = value; Set(_value, true); } }
    public float Max { get => _max; set { _max = value; Set(_value, true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathUtil.InverseLerp(_min, _max, _value);
        set => Set(MathUtil.Lerp(_min, _max, value), true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    void Set(float value, bool notify)
    {
        // The bounds are sorted, so Min may be greater than Max.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = MathUtil.Clamp(value, lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (_wholeNumbers) v = MathF.Round(v);
        // Must come before the comparison: NaN differs even from itself and would count as a
        // change on every call.
        if (float.IsNaN(v)) v = lo;
        bool changed = v != _value;
        _value = v;
        // Runs even when the value is unchanged, since a new bound alone moves the handle. It
        // comes before the notice, so listeners see the finished state.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEvent e) => SetFromPointer(e.Position);

    void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        // The handle's anchors are fractions of its parent, so measuring in that parent puts the
        // handle under the pointer. The fill's parent, then the slider's own rectangle, stand in
        // when there is none.
        var area = HandleRect?.ParentRectTransform ?? FillRect?.ParentRectTransform ?? GetComponent<RectTransform>();
        if (area == null || !UIUtility.ScreenPointToLocalPointInRectangle(area, screen, out var local)) return;
        var r = area.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // With a track from -100 to 100, a pointer at 50 gives 150 / 200 = 0.75, or 0.25 once
        // reversed. A track without length gives 0 instead of dividing by zero.
        float t = vertical ? (r.Height == 0 ? 0 : (local.Y - r.YMin) / r.Height) : (r.Width == 0 ? 0 : (local.X - r.XMin) / r.Width);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        // A drag past either end holds the value at that end.
        NormalizedValue = MathUtil.Clamp01(t);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (FillRect.IsAlive())
        {
            var min = FillRect!.AnchorMin;
            var max = FillRect.AnchorMax;
            // Only the anchors along the slide axis change. At n = 0.25 the fill spans 0 to 0.25,
            // or 0.75 to 1 when reversed, with the handle at 0.25 or 0.75.
            if (axis == 0) { if (reverse) { min.X = 1f - n; max.X = 1f; } else { min.X = 0f; max.X = n; } }
            else { if (reverse) { min.Y = 1f - n; max.Y = 1f; } else { min.Y = 0f; max.Y = n; } }
            // Sets both anchors in one layout, and returns early when nothing differs.
            FillRect.SetLayout(min, max, FillRect.Pivot, FillRect.SizeDelta, FillRect.AnchoredPosition);
        }
        if (HandleRect.IsAlive())
        {
            float p = reverse ? 1f - n : n;
            var min = HandleRect!.AnchorMin;
            var max = HandleRect.AnchorMax;
            if (axis == 0) min.X = max.X = p; else min.Y = max.Y = p;
            HandleRect.SetLayout(min, max, HandleRect.Pivot, HandleRect.SizeDelta, HandleRect.AnchoredPosition);
        }
    }
}
