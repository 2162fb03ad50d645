using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One graphic as it is drawn this frame: its element space (origin top-left, <see cref="Size"/> design
/// pixels) mapped to the canvas by <see cref="ToCanvas"/>, the alpha of its groups, the clip of its masks.
/// </summary>
public readonly record struct CanvasItem(
    Graphic Graphic,
    Canvas Canvas,
    Matrix3x2 ToCanvas,
    Vector2 Size,
    float GroupAlpha,
    Rect? Clip,
    bool BlocksRaycasts)
{
    /// <summary>The graphic's colour with its tint and group alpha applied.</summary>
    public Color FinalColor(Color c)
    {
        var t = Graphic.Tint;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * GroupAlpha);
    }

    public bool Contains(Vector2 canvasPoint)
    {
        if (Clip is { } clip && !clip.Contains(canvasPoint)) return false;
        if (Size.X <= 0 || Size.Y <= 0 || !Matrix3x2.Invert(ToCanvas, out var inv)) return false;
        var p = Vector2.Transform(canvasPoint, inv);
        return p.X >= 0 && p.Y >= 0 && p.X <= Size.X && p.Y <= Size.Y;
    }
}
