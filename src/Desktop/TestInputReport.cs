using Raylib_cs;
using Velto;

namespace Desktop;

/// <summary>
/// With --test-log, logs after each drawn frame what the window fed the game: the pointer going
/// down, moving while held and up, the keys a script presses, and raylib's F12 capture once its file is complete. A
/// script holds a press until the game has seen it, instead of guessing how long a frame takes.
/// </summary>
internal sealed class TestInputReport
{
    private static readonly (KeyboardKey Key, string Name)[] Keys =
        [(KeyboardKey.Escape, "Escape"), (KeyboardKey.F1, "F1"), (KeyboardKey.F2, "F2"), (KeyboardKey.F12, "F12")];

    private readonly string _folder = Directory.GetCurrentDirectory();
    private bool _pointerDown;
    private (int X, int Y) _pointerAt;
    private bool _shotPending;
    private int _shots;

    public void AfterDraw()
    {
        // Raylib writes its F12 capture at the end of the frame that polled the press or of the one
        // after it, depending on its build; a frame later still, the file is closed.
        if (_shotPending)
        {
            _shotPending = false;
            TestLog.state($"screenshot written {Path.Combine(_folder, $"screenshot{_shots:000}.png")}");
            _shots++;
        }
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
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) _shotPending = true;
    }
}
