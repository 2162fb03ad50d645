using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend.Window;

/// <summary>Copies this frame's mouse, keys and typed characters from the window into the host's input.</summary>
internal static class InputFeeder
{
    private static readonly StringBuilder Typed = new();

    public static void Feed(InputState input)
    {
        if (input.VirtualPointer is null) input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        input.ScrollDelta += Raylib.GetMouseWheelMove();
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            var down = Raylib.IsKeyDown(raylibKey);
            // A press and release inside one frame still counts as a tap.
            if (Raylib.IsKeyPressed(raylibKey) && !down) input.TapKey(key);
            else input.SetKey(key, down);
        }
        Typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 32 || c == 127) continue;
            Typed.Append(char.ConvertFromUtf32(c));
        }
        if (Typed.Length > 0) input.Type(Typed.ToString());
    }
}
