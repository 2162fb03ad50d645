/*
 * Pairs game keys with raylib keys in a fixed table that InputFeeder.Feed walks on each call,
 * polling the raylib key and reporting the result under the game key.
 */
using Raylib_cs;

namespace Engine.RaylibBackend.Window;

/// <summary>The window's keys for each game key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A key with no pair here is not reported by InputFeeder; F12 has none, and RaylibRunner polls
    /// it directly. Keep one pair per game key, as a second would report that key twice per frame.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] All =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.Tab, KeyboardKey.Tab),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.V, KeyboardKey.V), (Key.C, KeyboardKey.C), (Key.A, KeyboardKey.A),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2),
    ];
}
