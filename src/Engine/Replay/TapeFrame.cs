/*
 * Turns one frame of a game into a line of text and back. While recording, TapeDeck calls Capture,
 * and FrameTape.Save later writes each frame with ToLine. For playback, FrameTape.Load reads the
 * lines with TryParse, and TapeDeck calls Apply before the frame runs. ToLine and TryParse must
 * agree on the same ten space-separated fields in the same order.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Replay;

/// <summary>One frame as the host saw it: its time step, the window's size and the input.</summary>
public sealed record TapeFrame(float DeltaSeconds, int Width, int Height, Vector2 Pointer, bool PointerHeld, float Scroll,
    Key[] HeldKeys, Key[] PressedKeys, string Typed)
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static TapeFrame Capture(GameHost host, float deltaSeconds)
    {
        var input = host.Input;
        return new TapeFrame(deltaSeconds, host.Screen.Width, host.Screen.Height, input.PointerPosition, input.PointerHeld,
            input.ScrollDelta, input.HeldKeys.ToArray(), input.PressedKeys.ToArray(), input.TypedText);
    }

    /// <summary>Writes this frame's window size and input into the host, as the backend would.</summary>
    public void Apply(GameHost host)
    {
        host.Screen.Width = Width;
        host.Screen.Height = Height;
        var input = host.Input;
        input.SetPointer(Pointer, PointerHeld);
        input.ScrollDelta = Scroll;
        // Releases keys the tape does not hold, which would otherwise stay down from the frame
        // before; loops over a copy because SetKey may alter the held keys.
        foreach (var key in input.HeldKeys.ToArray())
            if (Array.IndexOf(HeldKeys, key) < 0) input.SetKey(key, false);
        foreach (var key in HeldKeys) input.SetKey(key, true);
        foreach (var key in PressedKeys) input.TapKey(key);
        if (Typed.Length > 0) input.Type(Typed);
    }

    /// <summary>One line: floats in their round-trip form, keys by number, typed text escaped.</summary>
    public string ToLine() => string.Join(' ',
        DeltaSeconds.ToString("R", Invariant), Width.ToString(Invariant), Height.ToString(Invariant),
        Pointer.X.ToString("R", Invariant), Pointer.Y.ToString("R", Invariant), PointerHeld ? "1" : "0",
        Scroll.ToString("R", Invariant), Keys(HeldKeys), Keys(PressedKeys), Uri.EscapeDataString(Typed) is { Length: > 0 } t ? t : "-");

    public static TapeFrame? TryParse(string line)
    {
        var p = line.Split(' ');
        // Escaping turns a space in the typed text into %20, so the text stays one field and the
        // count holds.
        if (p.Length != 10) return null;
        try
        {
            return new TapeFrame(float.Parse(p[0], Invariant), int.Parse(p[1], Invariant), int.Parse(p[2], Invariant),
                new Vector2(float.Parse(p[3], Invariant), float.Parse(p[4], Invariant)), p[5] == "1", float.Parse(p[6], Invariant),
                ParseKeys(p[7]), ParseKeys(p[8]), p[9] == "-" ? "" : Uri.UnescapeDataString(p[9]));
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // FrameTape.Load reports this null as a bad line and gives up the whole tape.
            return null;
        }
    }

    private static string Keys(Key[] keys) => keys.Length == 0 ? "-" : string.Join(',', keys.Select(k => ((int)k).ToString(Invariant)));

    /// <summary>
    /// Numbers that Key does not define are dropped without failing the line, whereas text that is
    /// no number throws and makes TryParse return null.
    /// </summary>
    private static Key[] ParseKeys(string text) =>
        text == "-" ? [] : text.Split(',').Select(k => (Key)int.Parse(k, Invariant)).Where(Enum.IsDefined).ToArray();
}
