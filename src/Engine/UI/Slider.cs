/*
 * Keeps one number within a range and mirrors it in the anchors of a fill and a handle. Pointer
 * presses and drags become a fraction, which passes through NormalizedValue and Value to
 * SetValueWithoutNotify, where it is limited, stored and drawn. Changing the limits, WholeNumbers
 * or Direction alone neither adjusts the stored value nor redraws, so set them before the value.
 */
using System.Numerics;

namespace Engine.UI;

public enum SliderDirection { LeftToRight, BottomToTop }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a fill bar: the fill's
/// anchors cover the filled fraction of its parent, and the handle's anchors sit at the value. When
/// interactable, pressing or dragging on it sets the value from the pointer's place along the fill's parent.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }

    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => _value;
        set
        {
            var old = _value;
            SetValueWithoutNotify(value);
            // Compares the stored result, not the request: assigning 12 at a maximum of 10 raises
            // nothing if the value was already 10.
            if (_value != old) OnValueChanged.Invoke(_value);
        }
    }

    public float NormalizedValue
    {
        // Equal limits would divide by zero. Reversed limits work: from 10 to 0, a value of 2.5
        // gives -7.5 / -10 = 0.75.
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float value)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so reversed limits are sorted
        // first.
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        value = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        // Midpoints round to the even number: 2.5 becomes 2, 3.5 becomes 4.
        if (WholeNumbers) value = MathF.Round(value);
        _value = value;
        UpdateVisuals();
    }

    protected internal override void OnEnable() => UpdateVisuals();

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.CanvasPosition);

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e) => SetFromPointer(e.CanvasPosition);

    private void SetFromPointer(Vector2 canvasPoint)
    {
        if (!IsInteractable()) return;
        // Measures the parent because the fill's own rectangle changes with the value.
        var area = _fillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
                   ?? _handleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
                   ?? GetComponent<RectTransform>();
        if (area is null || !area.CanvasToLocal(canvasPoint, out var local)) return;
        var size = area.Size;
        // Local Y grows downwards, so the vertical case is flipped: 50 down a height of 200 gives
        // 0.75.
        var t = Direction == SliderDirection.LeftToRight
            ? (size.X <= 0 ? 0 : local.X / size.X)
            : (size.Y <= 0 ? 0 : 1 - local.Y / size.Y);
        NormalizedValue = Math.Clamp(t, 0, 1);
    }

    private void UpdateVisuals()
    {
        // Clamped again because the limits may have moved since the value was stored.
        var n = Math.Clamp(NormalizedValue, 0, 1);
        if (_fillRect is not null)
        {
            if (Direction == SliderDirection.LeftToRight)
            {
                _fillRect.AnchorMin = Vector2.Zero;
                _fillRect.AnchorMax = new Vector2(n, 1);
            }
            else
            {
                _fillRect.AnchorMin = new Vector2(0, 1 - n);
                _fillRect.AnchorMax = Vector2.One;
            }
        }
        if (_handleRect is not null)
        {
            if (Direction == SliderDirection.LeftToRight)
            {
                // Both anchors share the value's fraction on the sliding axis; the other axis
                // keeps its own.
                _handleRect.AnchorMin = new Vector2(n, _handleRect.AnchorMin.Y);
                _handleRect.AnchorMax = new Vector2(n, _handleRect.AnchorMax.Y);
            }
            else
            {
                _handleRect.AnchorMin = new Vector2(_handleRect.AnchorMin.X, 1 - n);
                _handleRect.AnchorMax = new Vector2(_handleRect.AnchorMax.X, 1 - n);
            }
        }
    }
}
