using System.Numerics;
using Engine.UI;

/// <summary>A convex outline on the canvas (the screen shape of a wall, the floor or a figure), tested against rectangles.</summary>
public sealed class ConvexOutline
{
    public readonly Vector2[] points;

    private ConvexOutline(Vector2[] points)
    {
        this.points = points;
        var min = points[0];
        var max = points[0];
        foreach (var v in points) { min = Vector2.Min(min, v); max = Vector2.Max(max, v); }
        bounds = Rect.FromMinMax(min, max);
    }

    public static ConvexOutline ofRect(Rect r) =>
        new([r.Min, new Vector2(r.X + r.Width, r.Y), r.Max, new Vector2(r.X, r.Y + r.Height)]);

    /// <summary>The convex hull of <paramref name="cloud"/> (monotone chain); null with fewer than three distinct points.</summary>
    public static ConvexOutline? hull(ReadOnlySpan<Vector2> cloud)
    {
        // Laid out again on most frames while the camera eases, so the cloud (a box's 8 corners, 16 at
        // most) is sorted in place on the stack: first of equal points kept, ordered by x then y.
        Span<Vector2> p = cloud.Length <= 32 ? stackalloc Vector2[cloud.Length] : new Vector2[cloud.Length];
        var n = 0;
        foreach (var v in cloud)
        {
            var seen = false;
            for (var j = 0; j < n && !seen; j++) seen = p[j].Equals(v);
            if (seen) continue;
            var at = n++;
            while (at > 0 && before(v, p[at - 1])) { p[at] = p[at - 1]; at--; }
            p[at] = v;
        }
        p = p[..n];
        if (p.Length < 3) return null;
        Span<Vector2> h = p.Length <= 32 ? stackalloc Vector2[p.Length * 2] : new Vector2[p.Length * 2];
        var k = 0;
        for (var i = 0; i < p.Length; i++)
        {
            while (k >= 2 && cross(h[k - 2], h[k - 1], p[i]) <= 0) k--;
            h[k++] = p[i];
        }
        for (int i = p.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && cross(h[k - 2], h[k - 1], p[i]) <= 0) k--;
            h[k++] = p[i];
        }
        return k - 1 < 3 ? null : new ConvexOutline(h[..(k - 1)].ToArray());
    }

    private static bool before(Vector2 a, Vector2 b)
    {
        var byX = a.X.CompareTo(b.X);
        return byX != 0 ? byX < 0 : a.Y.CompareTo(b.Y) < 0;
    }

    private static float cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>The outline pushed out from its centre by <paramref name="pixels"/> (room for something that bobs).</summary>
    public ConvexOutline grown(float pixels)
    {
        var centre = Vector2.Zero;
        foreach (var p in points) centre += p;
        centre /= points.Length;
        var moved = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            moved[i] = p + (p == centre ? Vector2.Zero : Vector2.Normalize(p - centre) * pixels);
        }
        return new ConvexOutline(moved);
    }

    /// <summary>The rectangle round the outline, worked out once: a layout tests it thousands of times.</summary>
    public Rect bounds { get; }

    /// <summary>True when the rectangle and the outline share some area (separating axes).</summary>
    public bool overlaps(Rect r)
    {
        var b = bounds;
        if (b.X >= r.X + r.Width || r.X >= b.X + b.Width || b.Y >= r.Y + r.Height || r.Y >= b.Y + b.Height) return false;
        // Tested thousands of times per layout: the rectangle's corners stay on the stack.
        Span<Vector2> corners = [r.Min, new Vector2(r.X + r.Width, r.Y), r.Max, new Vector2(r.X, r.Y + r.Height)];
        for (var i = 0; i < points.Length; i++)
        {
            var edge = points[(i + 1) % points.Length] - points[i];
            var axis = new Vector2(-edge.Y, edge.X);
            var (minA, maxA) = project(points, axis);
            var (minB, maxB) = project(corners, axis);
            if (maxA <= minB || maxB <= minA) return false;
        }
        return true;
    }

    private static (float, float) project(ReadOnlySpan<Vector2> pts, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in pts)
        {
            var d = Vector2.Dot(v, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }
}
