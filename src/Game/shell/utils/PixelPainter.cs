/*
 * Draws filled shapes into an in-memory array of colours. The shape methods reduce a shape to a
 * bounding box and a test for whether a point lies inside it, then hand both to fill, which counts
 * the covered samples of each pixel and passes a colour with scaled alpha to blend. Call order
 * matters, because a shape is composited over what earlier calls left in the same buffer. Shape
 * methods return the painter itself, so calls can be chained, and parts outside the buffer are
 * clipped.
 */
using System.Numerics;
using Engine;

namespace Velto;

/// <summary>
/// Paints soft-edged shapes into a pixel buffer (rows from the top), for the pictures the game
/// draws itself: rating stars, the mall's goods. Each pixel is sampled 3 x 3 times, so edges are
/// smooth at any size; colours are blended over what is already there.
/// </summary>
public sealed class PixelPainter
{
    private const int Samples = 3;
    private readonly Color[] _px;

    public PixelPainter(int width, int height)
    {
        this.width = width;
        this.height = height;
        _px = new Color[width * height];
    }

    public int width { get; }
    public int height { get; }
    /// <summary>
    /// Hands out the live buffer, not a copy, so later drawing shows through it and writes to it
    /// change the picture.
    /// </summary>
    public Color[] pixels => _px;

    /// <summary>
    /// Row by row: with a width of 10, (3, 2) is index 23.
    /// </summary>
    public Color this[int x, int y] => _px[y * width + x];

    public PixelPainter circle(float cx, float cy, float r, Color color) =>
        fill(cx - r, cy - r, cx + r, cy + r, (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r, color);

    /// <summary>
    /// Offsets are scaled by the radii to a unit circle. A zero radius gives infinity or NaN, which
    /// fails the test, so nothing is painted.
    /// </summary>
    public PixelPainter ellipse(float cx, float cy, float rx, float ry, Color color) =>
        fill(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) => sq((x - cx) / rx) + sq((y - cy) / ry) <= 1, color);

    /// <summary>A band between two radii, limited to the angles from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 = right, clockwise on screen).</summary>
    public PixelPainter ring(float cx, float cy, float inner, float outer, Color color, float fromDeg = 0, float toDeg = 360) =>
        fill(cx - outer, cy - outer, cx + outer, cy + outer, (x, y) =>
        {
            var d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
            if (d > outer * outer || d < inner * inner) return false;
            if (toDeg - fromDeg >= 360) return true;
            var a = MathF.Atan2(y - cy, x - cx) * 180 / MathF.PI;
            // Atan2 gives -180 to 180; the negative half is shifted so angles compare in 0 to 360.
            if (a < 0) a += 360;
            // A start above the end means the arc crosses 0: from 300 to 60 accepts 330 and 30 but
            // not 180.
            return fromDeg <= toDeg ? a >= fromDeg && a <= toDeg : a >= fromDeg || a <= toDeg;
        }, color);

    public PixelPainter roundRect(float x, float y, float w, float h, float radius, Color color) =>
        roundRect(x, y, w, h, radius, color, color);

    /// <summary>A rounded rectangle filled from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public PixelPainter roundRect(float x, float y, float w, float h, float radius, Color top, Color bottom)
    {
        // Caps the corner at half the shorter side: 100 x 20 with radius 50 uses 10, giving a pill
        // shape.
        var r = MathF.Min(radius, MathF.Min(w, h) / 2);
        return fill(x, y, x + w, y + h, (px, py) =>
        {
            // qx and qy measure how far the point lies beyond the inner rectangle left after
            // insetting by r; both are 0 inside it, so only the corners are rounded.
            var qx = MathF.Max(MathF.Abs(px - (x + w / 2)) - (w / 2 - r), 0);
            var qy = MathF.Max(MathF.Abs(py - (y + h / 2)) - (h / 2 - r), 0);
            return qx * qx + qy * qy <= r * r;
        }, (_, py) => Color.Lerp(top, bottom, h <= 0 ? 0 : Math.Clamp((py - y) / h, 0, 1)));
    }

    /// <summary>A thick line with round ends.</summary>
    public PixelPainter line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var r = thickness / 2;
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        // Keeps the division below finite when both ends coincide; the line then becomes a dot of
        // radius r.
        var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        return fill(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r, (x, y) =>
        {
            var p = new Vector2(x, y) - a;
            // Position of the nearest point along the segment; clamping to 0..1 is what makes the
            // ends round.
            var t = Math.Clamp(Vector2.Dot(p, ab) / len2, 0, 1);
            return (p - ab * t).LengthSquared() <= r * r;
        }, color);
    }

    /// <summary>A filled polygon (even-odd rule), points in order.</summary>
    public PixelPainter polygon(IReadOnlyList<Vector2> points, Color color)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        return fill(minX, minY, maxX, maxY, (x, y) => inside(points, x, y), color);
    }

    /// <summary>The points of a five-pointed star, first point straight up.</summary>
    public static Vector2[] starPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Steps of 36 degrees starting at -90, which is up because y grows downwards; even
            // points use the outer radius.
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return pts;
    }

    private PixelPainter fill(float x0, float y0, float x1, float y1, Func<float, float, bool> covered, Color color) =>
        fill(x0, y0, x1, y1, covered, (_, _) => color);

    private PixelPainter fill(float x0, float y0, float x1, float y1, Func<float, float, bool> covered, Func<float, float, Color> shade)
    {
        var left = Math.Max(0, (int)MathF.Floor(x0));
        var top = Math.Max(0, (int)MathF.Floor(y0));
        var right = Math.Min(width - 1, (int)MathF.Ceiling(x1));
        var bottom = Math.Min(height - 1, (int)MathF.Ceiling(y1));
        for (var y = top; y <= bottom; y++)
        for (var x = left; x <= right; x++)
        {
            var hits = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
                if (covered(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples)) hits++;
            if (hits == 0) continue;
            var c = shade(x + 0.5f, y + 0.5f);
            // Coverage becomes alpha: 3 of 9 samples hit leaves a third of the colour's alpha.
            blend(x, y, c with { A = c.A * hits / (Samples * Samples) });
        }
        return this;
    }

    /// <summary>
    /// Source-over blending with colours not premultiplied by alpha, hence the division by a. Alpha
    /// 0.5 over 0.5 gives 0.75.
    /// </summary>
    private void blend(int x, int y, Color src)
    {
        ref var dst = ref _px[y * width + x];
        var a = src.A + dst.A * (1 - src.A);
        // Nothing visible results, and dividing by a zero alpha must be avoided.
        if (a <= 0) return;
        dst = new Color(
            (src.R * src.A + dst.R * dst.A * (1 - src.A)) / a,
            (src.G * src.A + dst.G * dst.A * (1 - src.A)) / a,
            (src.B * src.A + dst.B * dst.A * (1 - src.A)) / a,
            a);
    }

    private static bool inside(IReadOnlyList<Vector2> pts, float x, float y)
    {
        var result = false;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++)
        {
            // Only edges with ends on different sides of y count, so horizontal edges never reach
            // the division. Each crossing to the right of x flips the result.
            if ((pts[i].Y > y) != (pts[j].Y > y) &&
                x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                result = !result;
        }
        return result;
    }

    private static float sq(float v) => v * v;
}
