using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Where a built-in mesh (one unit across, centred) lands in a window rectangle through a camera.</summary>
internal static class ScreenFootprint
{
    /// <summary>
    /// The window rectangle covering the mesh's box with a pixel to spare, or the whole area when a corner
    /// lies behind the camera (the box then cannot be bounded on screen).
    /// </summary>
    public static Rectangle Of(Matrix4x4 world, Matrix4x4 viewProjection, Rectangle area)
    {
        var toClip = world * viewProjection;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            var clip = Vector4.Transform(new Vector4(local, 1), toClip);
            if (clip.W <= 1e-4f) return area;
            var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            var p = new Vector2(area.X + (ndc.X + 1) / 2 * area.Width, area.Y + (1 - ndc.Y) / 2 * area.Height);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Clamp(Rect(min - Vector2.One, max + Vector2.One), area);
    }

    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (a.Width <= 0 || a.Height <= 0) return b;
        if (b.Width <= 0 || b.Height <= 0) return a;
        return Rect(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X + a.Width, a.Y + a.Height), new(b.X + b.Width, b.Y + b.Height)));
    }

    public static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Grown to whole pixels.</summary>
    public static Rectangle Whole(Rectangle r)
    {
        var x = MathF.Floor(r.X);
        var y = MathF.Floor(r.Y);
        return new Rectangle(x, y, MathF.Ceiling(r.X + r.Width) - x, MathF.Ceiling(r.Y + r.Height) - y);
    }

    public static Engine.UI.Rect ToRect(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    public static Rectangle FromRect(Engine.UI.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Rect(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    private static Rectangle Clamp(Rectangle r, Rectangle area)
    {
        var min = Vector2.Max(new(r.X, r.Y), new(area.X, area.Y));
        var max = Vector2.Min(new(r.X + r.Width, r.Y + r.Height), new(area.X + area.Width, area.Y + area.Height));
        return max.X <= min.X || max.Y <= min.Y ? default : Rect(min, max);
    }
}
