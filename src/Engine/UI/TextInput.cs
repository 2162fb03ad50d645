using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line (or multi-line) text field. A press on it focuses it; a press elsewhere or Enter ends the
/// edit. While focused it takes typed characters, Backspace, Delete, Left, Right, Home, End, and
/// Ctrl+V from the platform clipboard, never growing past <see cref="CharacterLimit"/>. It shows its
/// value in <see cref="TextComponent"/> (rich text off) and <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class TextInput : Selectable, IPointerDownHandler
{
    private string _value = "";
    private Text? _text;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Most characters the value may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool MultiLine { get; set; }

    /// <summary>Characters allowed in the value; all printable characters when not set.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }

    public GameObject? Placeholder { get; set; }
    public bool IsFocused { get; private set; }
    public int CaretIndex { get; private set; }

    public Text? TextComponent
    {
        get => _text;
        set { _text = value; Refresh(); }
    }

    public string Value
    {
        get => _value;
        set
        {
            var v = Clean(value ?? "");
            if (v == _value) { Refresh(); return; }
            _value = v;
            CaretIndex = Math.Min(CaretIndex, _value.Length);
            Refresh();
            OnValueChanged.Invoke(_value);
        }
    }

    public void SetValueWithoutNotify(string value)
    {
        _value = Clean(value ?? "");
        CaretIndex = Math.Min(CaretIndex, _value.Length);
        Refresh();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable() && !IsFocused) Focus();
    }

    public void Focus()
    {
        if (IsFocused) return;
        var pointer = Host.GetSystem<PointerSystem>();
        if (pointer.FocusedInput is { } other && other != this) other.Blur();
        pointer.FocusedInput = this;
        IsFocused = true;
        CaretIndex = _value.Length;
        Refresh();
    }

    /// <summary>Ends the edit and reports the value to <see cref="OnEndEdit"/>.</summary>
    public void Blur()
    {
        if (!IsFocused) return;
        IsFocused = false;
        var pointer = Host.GetSystem<PointerSystem>();
        if (pointer.FocusedInput == this) pointer.FocusedInput = null;
        Refresh();
        OnEndEdit.Invoke(_value);
    }

    protected internal override void OnDisable() => Blur();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable()) { Blur(); return; }
        var input = Host.Input;
        var ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (ctrl && input.GetKeyDown(Key.V)) Insert(Host.Platform.GetClipboardText() ?? "");
        // With Ctrl held the typed letters belong to a shortcut, not to the text.
        if (!ctrl && input.TypedText.Length > 0) Insert(input.TypedText);
        if (input.GetKeyDown(Key.Backspace) && CaretIndex > 0) Remove(CaretIndex - 1);
        if (input.GetKeyDown(Key.Delete) && CaretIndex < _value.Length) Remove(CaretIndex);
        if (input.GetKeyDown(Key.Left)) MoveCaret(CaretIndex - 1);
        if (input.GetKeyDown(Key.Right)) MoveCaret(CaretIndex + 1);
        if (input.GetKeyDown(Key.Home)) MoveCaret(0);
        if (input.GetKeyDown(Key.End)) MoveCaret(_value.Length);
        if (input.GetKeyDown(Key.Enter) && !MultiLine) Blur();
    }

    private void MoveCaret(int index)
    {
        CaretIndex = Math.Clamp(index, 0, _value.Length);
        Refresh();
    }

    private void Insert(string text)
    {
        var add = Clean(text);
        if (CharacterLimit > 0) add = add[..Math.Min(add.Length, Math.Max(0, CharacterLimit - _value.Length))];
        if (add.Length == 0) return;
        _value = _value.Insert(CaretIndex, add);
        CaretIndex += add.Length;
        Refresh();
        OnValueChanged.Invoke(_value);
    }

    private void Remove(int index)
    {
        _value = _value.Remove(index, 1);
        CaretIndex = Math.Min(index, _value.Length);
        Refresh();
        OnValueChanged.Invoke(_value);
    }

    private string Clean(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c == '\n' && MultiLine) { sb.Append(c); continue; }
            if (char.IsControl(c)) continue;
            if (CharacterFilter is not null && !CharacterFilter(c)) continue;
            sb.Append(c);
        }
        var s = sb.ToString();
        return CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;
    }

    private void Refresh()
    {
        if (_text is not null)
        {
            _text.RichText = false;
            _text.Content = _value;
            _text.CaretIndex = IsFocused ? CaretIndex : -1;
        }
        Placeholder?.SetActive(_value.Length == 0 && !IsFocused);
    }
}
