/*
 * Keeps an on/off state and mirrors it onto the checkmark object. A click goes through IsOn, which
 * updates both before it invokes OnValueChanged, so listeners already read the new value.
 */
namespace Engine.UI;

/// <summary>An on/off switch flipped by a click; <see cref="Checkmark"/> is shown while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private GameObject? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public GameObject? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; _checkmark?.SetActive(_isOn); }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Setting the current value stops here, without an event or a checkmark update.
            if (value == _isOn) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        _checkmark?.SetActive(value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
