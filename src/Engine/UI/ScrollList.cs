using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scrolls a tall <see cref="Content"/> child vertically inside this element (its viewport) with the
/// wheel and by dragging, clamped to the content's height, with optional inertia after a drag. The
/// viewport clips its children (a <see cref="Mask"/> is added). The content is kept anchored to the
/// viewport's top; its height is its SizeDelta.Y. <see cref="Offset"/> 0 shows the top.
/// </summary>
public sealed class ScrollList : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private float _offset;
    private float _velocity;
    private bool _dragging;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Design pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 90f;
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float Velocity => _velocity;

    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value is null) return;
            var height = value.SizeDelta.Y;
            value.AnchorMin = new Vector2(0, 0);
            value.AnchorMax = new Vector2(1, 0);
            value.Pivot = new Vector2(0.5f, 0);
            value.SizeDelta = new Vector2(value.SizeDelta.X, height);
            Apply();
        }
    }

    public float ViewportHeight => GetComponent<RectTransform>()?.Size.Y ?? 0;
    public float MaxOffset => _content is null ? 0 : MathF.Max(0, _content.Size.Y - ViewportHeight);

    /// <summary>How far the content is scrolled, in design pixels from the top.</summary>
    public float Offset
    {
        get => _offset;
        set => SetOffset(value);
    }

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset <= 0 ? 0 : _offset / MaxOffset;
        set => SetOffset(value * MaxOffset);
    }

    public void StopMovement() => _velocity = 0;

    protected internal override void Awake()
    {
        if (GetComponent<Mask>() is null) AddComponent<Mask>();
    }

    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = 0;

    public void OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _velocity = 0;
    }

    public void OnDrag(PointerEventData e)
    {
        var before = _offset;
        SetOffset(_offset - e.Delta.Y);
        var dt = Host.Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            var v = (_offset - before) / dt;
            _velocity = _velocity == 0 ? v : _velocity * 0.5f + v * 0.5f;
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        if (!Inertia) _velocity = 0;
    }

    public void OnScroll(PointerEventData e)
    {
        _velocity = 0;
        SetOffset(_offset - e.ScrollDelta * ScrollSensitivity);
    }

    protected internal override void Update()
    {
        if (_dragging || _velocity == 0) { Apply(); return; }
        var dt = Host.Time.UnscaledDeltaTime;
        SetOffset(_offset + _velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(_velocity) < 1f || _offset <= 0 || _offset >= MaxOffset) _velocity = 0;
    }

    private void SetOffset(float value)
    {
        var clamped = Math.Clamp(value, 0, MaxOffset);
        var changed = clamped != _offset;
        _offset = clamped;
        Apply();
        if (changed) OnValueChanged.Invoke(_offset);
    }

    // Re-clamps too, since the content may have shrunk since the last change.
    private void Apply()
    {
        if (_content is null) return;
        _offset = Math.Clamp(_offset, 0, MaxOffset);
        _content.AnchoredPosition = new Vector2(_content.AnchoredPosition.X, -_offset);
    }
}
