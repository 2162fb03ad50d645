using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Measures and draws text handed over as characters (slices of a label's own buffer) through one
/// reused UTF-8 buffer, so drawing a counter that changes every frame allocates nothing.
/// </summary>
internal static unsafe class Utf8Text
{
    // Only the main thread draws and measures.
    [ThreadStatic] private static byte[]? _buffer;

    public static Vector2 Measure(Font font, ReadOnlySpan<char> text, float fontSize, float spacing)
    {
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, spacing);
    }

    public static void Draw(Font font, ReadOnlySpan<char> text, Vector2 position, float fontSize, float spacing, Raylib_cs.Color tint)
    {
        fixed (byte* p = Encode(text)) Raylib.DrawTextEx(font, (sbyte*)p, position, fontSize, spacing, tint);
    }

    private static byte[] Encode(ReadOnlySpan<char> text)
    {
        var need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_buffer is null || _buffer.Length < need) _buffer = new byte[Math.Max(256, need * 2)];
        var n = Encoding.UTF8.GetBytes(text, _buffer);
        _buffer[n] = 0;
        return _buffer;
    }
}
