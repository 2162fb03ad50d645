/*
 * Paints a string of digits onto a PixelCanvas as rounded squares, one for each lit cell of a 5 by
 * 7 glyph. The draw method centres the whole string, looks each character up in the glyph table
 * and hands every lit cell to the canvas's roundBox, so edge softening and blending happen there.
 */
using System.Numerics;
using Engine;

/// <summary>Chunky 5 x 7 digits for pictures painted in code (the cubes' numbers).</summary>
public static class PixelDigits
{
    /// <summary>
    /// Indexed by digit value. Each string is seven rows of five cells, top row first, so a cell
    /// sits at row * 5 + col.
    /// </summary>
    private static readonly string[] Glyphs =
    [
        "01110100011001110101110011000101110", // 0
        "00100011000010000100001000010001110", // 1
        "01110100010000100010001000100011111", // 2
        "11110000010000101110000010000111110", // 3
        "00010001100101010010111110001000010", // 4
        "11111100001111000001000011000101110", // 5
        "00110010001000011110100011000101110", // 6
        "11111000010001000100010000100001000", // 7
        "01110100011000101110100011000101110", // 8
        "01110100011000101111000010001001100", // 9
    ];

    /// <summary>Paints <paramref name="text"/> centred on <paramref name="centre"/>, each glyph cell <paramref name="dot"/> pixels.</summary>
    public static void draw(PixelCanvas canvas, string text, Vector2 centre, float dot, Color color)
    {
        // Five columns plus one blank column between glyphs; the last blank is taken off the
        // width. With dot 10, "42" is 2 * 60 - 10 = 110 wide.
        var advance = 6 * dot;
        var width = text.Length * advance - dot;
        var origin = centre - new Vector2(width / 2, 3.5f * dot);
        for (var i = 0; i < text.Length; i++)
        {
            // Other characters paint nothing but still take up a glyph's width.
            if (text[i] is < '0' or > '9') continue;
            var glyph = Glyphs[text[i] - '0'];
            for (var row = 0; row < 7; row++)
            for (var col = 0; col < 5; col++)
            {
                if (glyph[row * 5 + col] != '1') continue;
                var min = origin + new Vector2(i * advance + col * dot, row * dot);
                // Each box overhangs its cell by 6% on every side, so neighbouring lit cells
                // overlap and join into one stroke.
                canvas.roundBox(min - new Vector2(dot * 0.06f), min + new Vector2(dot * 1.06f), dot * 0.22f, color);
            }
        }
    }
}
