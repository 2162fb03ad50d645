namespace Engine.UI;

/// <summary>
/// Runs <see cref="OnClick"/> when pressed and released over it. While held it shrinks to
/// <see cref="PressedScale"/> and/or darkens its target graphic by <see cref="PressedDarken"/>.
/// A button that is not interactable ignores the pointer.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _held;

    public UiEvent OnClick { get; } = new();
    public ButtonTransition Transition { get; set; } = ButtonTransition.Scale;
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Brightness multiplier of the target graphic while held.</summary>
    public float PressedDarken { get; set; } = 0.8f;

    /// <summary>The graphic that darkens; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsHeld => _held;

    /// <summary>Runs for every button as it is made (and the game's sounds give each its click here).</summary>
    public static Action<Button>? Made { get; set; }

    protected internal override void Awake()
    {
        base.Awake();
        Made?.Invoke(this);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        SetHeld(true);
    }

    public void OnPointerUp(PointerEventData e) => SetHeld(false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void OnDisable() => SetHeld(false);

    private void SetHeld(bool held)
    {
        _held = held;
        var scale = Transition is ButtonTransition.Scale or ButtonTransition.ScaleAndDarken;
        var darken = Transition is ButtonTransition.Darken or ButtonTransition.ScaleAndDarken;
        if (GetComponent<RectTransform>() is { } rt) rt.PressScale = held && scale ? PressedScale : 1f;
        if ((TargetGraphic ?? GetComponent<Graphic>()) is { } g)
            g.Tint = held && darken ? new Color(PressedDarken, PressedDarken, PressedDarken) : Color.White;
    }
}
