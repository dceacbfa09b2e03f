/*
 * Maps pointer positions, fractions and plain assignments onto one number, and mirrors it in an
 * optional fill and knob. Pointer input becomes a fraction in SetFromPointer, then goes through
 * normalizedValue and value into Set, which stores, redraws and notifies in that order. Changes to
 * the bounds or to rounding go through Reclamp instead. Reading value normalizes the stored number
 * each time, so it respects the current range even before the slider is on an object.
 */
using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along its rectangle. Values are clamped
/// (and rounded with <see cref="wholeNumbers"/>) once the slider is on an object, so initialisers may set them in any order.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> onValueChanged { get; } = new();

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>An image whose fill follows the value (optional).</summary>
    public Image? fillImage { get; set; }

    /// <summary>A knob moved along the slider by its anchors (optional).</summary>
    public RectLayout? handle { get; set; }

    public float minValue
    {
        get => _min;
        // The old value is read before the bound changes, because the getter depends on the
        // bounds. Finite throws before the assignment, leaving the slider as it was.
        set { var old = this.value; _min = Finite(value, nameof(minValue)); Reclamp(old); }
    }

    public float maxValue
    {
        get => _max;
        set { var old = this.value; _max = Finite(value, nameof(maxValue)); Reclamp(old); }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { var old = this.value; _wholeNumbers = value; Reclamp(old); }
    }

    public float value
    {
        get => Normalize(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        get
        {
            var (lo, hi) = Range;
            return hi > lo ? (value - lo) / (hi - lo) : 0;
        }
        set
        {
            var (lo, hi) = Range;
            this.value = lo + (hi - lo) * Math.Clamp(Finite(value, nameof(normalizedValue)), 0, 1);
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEvent e) => SetFromPointer(e.position);

    public override void OnDrag(PointerEvent e)
    {
        // Checked on each drag event, so a slider disabled in mid-drag stops following the
        // pointer.
        if (IsInteractable()) SetFromPointer(e.position);
    }

    protected internal override void OnComponentAwake()
    {
        _value = Normalize(_value);
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 p)
    {
        var r = GetRect();
        // Y grows downwards, so bottom-to-top measures from yMax: with y from 100 to 300, a
        // pointer at 250 gives 50 / 200 = 0.25.
        float t = direction switch
        {
            SliderDirection.LeftToRight => r.width > 0 ? (p.X - r.x) / r.width : 0,
            SliderDirection.RightToLeft => r.width > 0 ? (r.xMax - p.X) / r.width : 0,
            SliderDirection.TopToBottom => r.height > 0 ? (p.Y - r.y) / r.height : 0,
            _ => r.height > 0 ? (r.yMax - p.Y) / r.height : 0,
        };
        normalizedValue = Math.Clamp(t, 0, 1);
    }

    private void Set(float v, bool notify)
    {
        Finite(v, nameof(value));
        var old = value;
        // Off an object the raw number is kept: 50 set before maxValue = 100 reads as 1, then as
        // 50.
        _value = gameObject != null ? Normalize(v) : v;
        var now = value;
        if (now == old) return;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(now);
    }

    private void Reclamp(float old)
    {
        if (gameObject == null) return;
        // Overwrites the stored number, so narrowing loses it: 8 becomes 5 under a maximum of 5
        // and stays 5 when the maximum returns to 10.
        _value = Normalize(_value);
        if (value == old) return;
        UpdateVisuals();
        onValueChanged.Invoke(value);
    }

    /// <summary>
    /// Swaps reversed bounds, since Math.Clamp throws when the minimum exceeds the maximum.
    /// </summary>
    private (float lo, float hi) Range => _min <= _max ? (_min, _max) : (_max, _min);

    private float Normalize(float v)
    {
        var (lo, hi) = Range;
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.AwayFromZero);
            // Rounding can leave the range: in 0.5 to 2.5, 2.5 rounds to 3 and comes back to 2.
            // The inner Max keeps the clamp valid when no whole number fits.
            v = Math.Clamp(v, MathF.Ceiling(lo), MathF.Max(MathF.Ceiling(lo), MathF.Floor(hi)));
        }
        return v;
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        if (fillImage != null) fillImage.fillAmount = t;
        if (handle == null) return;
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var along = direction switch
        {
            SliderDirection.LeftToRight or SliderDirection.TopToBottom => t,
            _ => 1 - t,
        };
        var min = handle.anchorMin;
        var max = handle.anchorMax;
        // Both anchors get the same coordinate along the slider; the cross axis keeps its own.
        handle.anchorMin = horizontal ? min with { X = along } : min with { Y = along };
        handle.anchorMax = horizontal ? max with { X = along } : max with { Y = along };
    }

    private static float Finite(float v, string what)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"A slider's {what} must be a finite number; got {v}.", what);
        return v;
    }
}
