/*
 * Draws face, grid and word pictures pixel by pixel in main memory, without touching the GPU.
 * Paint picks a painter by the description's runtime type; each one allocates a raylib image,
 * fills its pixel buffer through a raw pointer, and the two number-bearing faces then lay text
 * over the result. PaintText stands apart and makes an image sized to its word. No state is kept
 * between calls, and the caller owns each returned image and must unload it.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Paints surface descriptions into CPU images.</summary>
internal static class SurfacePainter
{
    private const int TextPixelHeight = 96;

    /// <summary>
    /// Grids are painted at twice the asked size in each direction, so they take four times the
    /// memory. An unmatched type, or null, gives a small magenta square instead of an exception.
    /// </summary>
    public static Image Paint(SurfaceTexture description, int size, Font font) => description switch
    {
        NumberFaceTexture n => NumberFace(n, size, font),
        RainbowFaceTexture r => RainbowFace(r, size, font),
        GradientFaceTexture g => Gradient(g, size),
        GridTexture g => Grid(g, size * 2),
        _ => Raylib.GenImageColor(4, 4, RColor.Magenta),
    };

    private static unsafe Image NumberFace(NumberFaceTexture n, int size, Font font)
    {
        var image = Raylib.GenImageColor(size, size, n.Background.ToRaylib());
        // The cast relies on GenImageColor producing four 8-bit channels per pixel, the same
        // layout as RColor; rows follow each other without padding, hence y * size + x.
        var px = (RColor*)image.Data;
        // The border is a fraction of the face: 0.04 at size 256 gives 10 pixels, and 0 gives no
        // edge.
        var border = (int)MathF.Round(n.Border * size);
        var edge = n.Background.Scale(0.72f).ToRaylib();
        for (var y = 0; y < size; y++)
        {
            // A light sheen from the top keeps flat faces from looking like paper.
            var shade = 1.08f - 0.16f * y / size;
            var inner = n.Background.Scale(shade).ToRaylib();
            for (var x = 0; x < size; x++)
            {
                var onBorder = x < border || y < border || x >= size - border || y >= size - border;
                px[y * size + x] = onBorder ? edge : inner;
            }
        }
        DrawCentredText(ref image, n.Text, font, size, n.Foreground, n.Background.Scale(0.5f).WithAlpha(0.55f));
        return image;
    }

    private static unsafe Image RainbowFace(RainbowFaceTexture r, int size, Font font)
    {
        var image = Raylib.GenImageColor(size, size, RColor.White);
        var px = (RColor*)image.Data;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Hue runs along the diagonal from 0 to just below 1: at size 256 the last pixel gets
            // 510 / 512, so the colour wheel does not close on itself.
            var hue = ((float)x + y) / (2f * size);
            px[y * size + x] = Engine.Color.FromHsv(hue, 0.75f, 1f).ToRaylib();
        }
        if (!string.IsNullOrEmpty(r.Text))
            DrawCentredText(ref image, r.Text, font, size, r.Foreground, new Engine.Color(0, 0, 0, 0.45f));
        return image;
    }

    private static unsafe Image Gradient(GradientFaceTexture g, int size)
    {
        var image = Raylib.GenImageColor(size, size, RColor.White);
        var px = (RColor*)image.Data;
        for (var y = 0; y < size; y++)
        {
            // Dividing by size - 1 lets the last row reach Bottom exactly; size must be above 1.
            var c = Engine.Color.Lerp(g.Top, g.Bottom, (float)y / (size - 1)).ToRaylib();
            for (var x = 0; x < size; x++) px[y * size + x] = c;
        }
        return image;
    }

    private static unsafe Image Grid(GridTexture g, int size)
    {
        var image = Raylib.GenImageColor(size, size, g.Background.ToRaylib());
        var px = (RColor*)image.Data;
        var cells = Math.Max(1, g.Cells);
        var cell = (float)size / cells;
        // LineWidth is a fraction of a cell, and half of it is kept at one pixel or more so thin
        // lines do not vanish.
        var half = MathF.Max(1, g.LineWidth * cell / 2);
        var line = g.Line;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = DistanceToLine(x + 0.5f, cell);
            var dy = DistanceToLine(y + 0.5f, cell);
            var d = MathF.Min(dx, dy);
            // Coverage fades over one pixel to smooth the edge: with half 1.28, a pixel centre 0.5
            // away gets 1, one 1.5 away gets 0.28, one 2.5 away gets 0.
            var a = Math.Clamp(half + 0.5f - d, 0, 1) * line.A;
            if (a <= 0) continue;
            // The line's opacity is already in the blend weight, so its own alpha is set to 1 to
            // avoid counting it twice.
            var c = Engine.Color.Lerp(g.Background, line.WithAlpha(1), a);
            px[y * size + x] = c.ToRaylib();
        }
        return image;
    }

    private static float DistanceToLine(float p, float cell)
    {
        // Lines also lie on the image's outer edges, half inside, so repeated tiles join into full
        // lines.
        var m = p % cell;
        return MathF.Min(m, cell - m);
    }

    /// <summary>A word on a transparent ground, a little padded so mipmaps do not bleed.</summary>
    public static Image PaintText(string text, Engine.Color color, Font font)
    {
        var measured = Raylib.MeasureTextEx(font, text, TextPixelHeight, 0);
        var w = Math.Max(8, (int)MathF.Ceiling(measured.X) + 16);
        var h = TextPixelHeight + 16;
        var image = Raylib.GenImageColor(w, h, RColor.Blank);
        // The shadow goes first so the word covers it, and its shift of 3 and 4 pixels stays
        // within the 8-pixel padding.
        Raylib.ImageDrawTextEx(ref image, font, text, new Vector2(8 + 3, 8 + 4), TextPixelHeight, 0, new RColor(0, 0, 0, 110));
        Raylib.ImageDrawTextEx(ref image, font, text, new Vector2(8, 8), TextPixelHeight, 0, color.ToRaylib());
        return image;
    }

    private static void DrawCentredText(ref Image image, string text, Font font, int size, Engine.Color fg, Engine.Color shadow)
    {
        if (string.IsNullOrEmpty(text)) return;
        // Big numbers shrink to fit four fifths of the face.
        var fontSize = size * (text.Length <= 2 ? 0.56f : text.Length == 3 ? 0.44f : 0.34f);
        var measured = Raylib.MeasureTextEx(font, text, fontSize, 0);
        if (measured.X > size * 0.82f)
        {
            // Text width grows in proportion to font size, so one scaling is enough: 300 measured
            // at size 256 is scaled by about 0.7 to 210. Measuring again keeps the centring right.
            fontSize *= size * 0.82f / measured.X;
            measured = Raylib.MeasureTextEx(font, text, fontSize, 0);
        }
        var pos = new Vector2((size - measured.X) / 2, (size - measured.Y) / 2);
        var offset = MathF.Max(2, fontSize * 0.04f);
        Raylib.ImageDrawTextEx(ref image, font, text, pos + new Vector2(offset, offset), (int)fontSize, 0, shadow.ToRaylib());
        Raylib.ImageDrawTextEx(ref image, font, text, pos, (int)fontSize, 0, fg.ToRaylib());
    }
}
