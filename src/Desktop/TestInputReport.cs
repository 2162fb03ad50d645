using Raylib_cs;
using Velto;

namespace Desktop;

/// <summary>
/// With --test-log, logs after each frame what the window fed the game: the pointer going down, moving
/// while held and up, the keys a script presses, and the window's F12 capture once its file is complete. A
/// script holds a press until the game has seen it, instead of guessing how long a frame takes.
/// </summary>
internal sealed class TestInputReport
{
    private static readonly (KeyboardKey Key, string Name)[] Keys =
        [(KeyboardKey.Escape, "Escape"), (KeyboardKey.F1, "F1"), (KeyboardKey.F2, "F2"), (KeyboardKey.F12, "F12")];

    private bool _pointerDown;
    private (int X, int Y) _pointerAt;

    /// <summary>The window wrote its F12 capture, a complete file, to <paramref name="path"/>.</summary>
    public static void Captured(string path) => TestLog.state($"screenshot written {path}");

    public void AfterFrame()
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var at = Raylib.GetMousePosition();
        var point = ((int)at.X, (int)at.Y);
        if (down != _pointerDown)
        {
            _pointerDown = down;
            TestLog.state($"pointer {(down ? "down" : "up")} {point.Item1} {point.Item2}");
        }
        else if (down && point != _pointerAt)
        {
            TestLog.state($"pointer at {point.Item1} {point.Item2}");
        }
        _pointerAt = point;
        foreach (var (key, name) in Keys)
            if (Raylib.IsKeyPressed(key)) TestLog.state($"key down {name}");
    }
}
