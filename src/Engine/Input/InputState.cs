using System.Numerics;

namespace Engine;

/// <summary>Keys the game reads. Escape doubles as the platform back key.</summary>
public enum Key
{
    None, Escape, Left, Right, Up, Down, Space, Enter, Backspace, Delete, Home, End, Tab,
    LeftControl, RightControl, LeftShift, RightShift, V, C, A, F1, F2,
}

/// <summary>
/// What the backend (window or test) reports for this frame: the pointer in window pixels,
/// held and newly pressed keys, typed text. Written before <see cref="GameHost.Frame"/>.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly System.Text.StringBuilder _typed = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float ScrollDelta { get; set; }
    public string TypedText => _typed.ToString();

    /// <summary>
    /// A pointer moved by code (a demo player's finger): while set, it stands in for the device's
    /// pointer and is applied at the start of every frame.
    /// </summary>
    public (Vector2 Position, bool Held)? VirtualPointer { get; set; }

    public void SetPointer(Vector2 windowPosition, bool held)
    {
        PointerPosition = windowPosition;
        if (held && !PointerHeld) PointerPressed = true;
        if (!held && PointerHeld) PointerReleased = true;
        PointerHeld = held;
    }

    public void SetKey(Key key, bool held)
    {
        if (held && _held.Add(key)) _pressed.Add(key);
        if (!held) _held.Remove(key);
    }

    /// <summary>A key that went down and up within one frame (a tap).</summary>
    public void TapKey(Key key) => _pressed.Add(key);

    public void Type(string text) => _typed.Append(text);

    internal IReadOnlyCollection<Key> HeldKeys => _held;
    internal IReadOnlyCollection<Key> PressedKeys => _pressed;

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>Clears the one-frame flags; the host calls it after each frame.</summary>
    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0;
        _pressed.Clear();
        _typed.Clear();
    }
}
