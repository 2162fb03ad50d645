using System.Numerics;
using Engine;

/// <summary>
/// A small painter for pictures made in code: soft-edged shapes blended over a pixel array, rows
/// from the top. Each shape only visits the pixels of its own bounds.
/// </summary>
public sealed class PixelCanvas
{
    public readonly int width;
    public readonly int height;
    public readonly Color[] pixels;

    public PixelCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new Color[width * height];
    }

    /// <summary>Fills the rows from <paramref name="y0"/> to <paramref name="y1"/> with a vertical gradient through the stops.</summary>
    public void verticalGradient(float y0, float y1, params (float at, Color color)[] stops)
    {
        for (var y = Math.Max(0, (int)y0); y < Math.Min(height, (int)MathF.Ceiling(y1)); y++)
        {
            var t = (y + 0.5f - y0) / MathF.Max(1, y1 - y0);
            var c = sample(stops, t);
            for (var x = 0; x < width; x++) pixels[y * width + x] = c;
        }
    }

    public static Color sample((float at, Color color)[] stops, float t)
    {
        if (t <= stops[0].at) return stops[0].color;
        for (var i = 1; i < stops.Length; i++)
            if (t <= stops[i].at)
                return Color.Lerp(stops[i - 1].color, stops[i].color, (t - stops[i - 1].at) / MathF.Max(1e-6f, stops[i].at - stops[i - 1].at));
        return stops[^1].color;
    }

    public void circle(Vector2 c, float r, Color color) =>
        shape(c - new Vector2(r), c + new Vector2(r), p => Vector2.Distance(p, c) - r, (_, _) => color);

    /// <summary>A disc whose colour fades from <paramref name="inner"/> at the centre to clear at the rim.</summary>
    public void glow(Vector2 c, float r, Color inner)
    {
        shape(c - new Vector2(r), c + new Vector2(r), p => Vector2.Distance(p, c) - r, (p, _) =>
        {
            var t = Math.Clamp(Vector2.Distance(p, c) / r, 0, 1);
            return inner with { A = inner.A * (1 - t) * (1 - t) };
        });
    }

    public void ellipse(Vector2 c, Vector2 radii, Color color) =>
        shape(c - radii, c + radii, p =>
        {
            var q = (p - c) / radii;
            return (q.Length() - 1) * MathF.Min(radii.X, radii.Y);
        }, (_, _) => color);

    public void roundBox(Vector2 min, Vector2 max, float radius, Color color) =>
        roundBox(min, max, radius, (_, _) => color);

    public void roundBox(Vector2 min, Vector2 max, float radius, Func<Vector2, float, Color> paint)
    {
        var c = (min + max) / 2;
        var half = (max - min) / 2;
        shape(min, max, p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }, paint);
    }

    /// <summary>A convex polygon with its corners in either winding.</summary>
    public void polygon(Color color, params Vector2[] corners) => polygon((_, _) => color, corners);

    public void polygon(Func<Vector2, float, Color> paint, params Vector2[] corners)
    {
        var min = corners[0];
        var max = corners[0];
        foreach (var p in corners)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var area = 0f;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        var sign = area >= 0 ? 1 : -1;
        shape(min, max, p =>
        {
            var d = float.MinValue;
            for (var i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Length];
                var edge = Vector2.Normalize(b - a);
                // Outward normal for this winding; positive outside.
                var n = new Vector2(edge.Y, -edge.X) * sign;
                d = MathF.Max(d, Vector2.Dot(p - a, n));
            }
            return d;
        }, paint);
    }

    /// <summary>A thick line with round ends.</summary>
    public void capsule(Vector2 a, Vector2 b, float radius, Color color)
    {
        var ab = b - a;
        var len2 = MathF.Max(1e-6f, ab.LengthSquared());
        shape(Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius), p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
            return Vector2.Distance(p, a + ab * t) - radius;
        }, (_, _) => color);
    }

    /// <summary>
    /// Blends a shape given by its signed distance in pixels (negative inside) over its bounds; the
    /// edge is softened over one pixel. <paramref name="paint"/> gets the point and the distance.
    /// </summary>
    public void shape(Vector2 min, Vector2 max, Func<Vector2, float> distance, Func<Vector2, float, Color> paint)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var d = distance(p);
            var cover = Math.Clamp(0.5f - d, 0, 1);
            if (cover <= 0) continue;
            var c = paint(p, d);
            blend(x, y, c with { A = c.A * cover });
        }
    }

    public void blend(int x, int y, Color src)
    {
        ref var dst = ref pixels[y * width + x];
        var a = src.A + dst.A * (1 - src.A);
        if (a <= 0)
        {
            dst = Color.Clear;
            return;
        }
        dst = new Color(
            (src.R * src.A + dst.R * dst.A * (1 - src.A)) / a,
            (src.G * src.A + dst.G * dst.A * (1 - src.A)) / a,
            (src.B * src.A + dst.B * dst.A * (1 - src.A)) / a,
            a);
    }
}
