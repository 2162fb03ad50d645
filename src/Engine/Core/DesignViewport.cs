using System.Numerics;

namespace Engine;

/// <summary>How the design screen is fitted into the window.</summary>
public enum FitMode
{
    /// <summary>The whole 1080 x 1920 design screen, uniformly scaled, with bars where the window's shape differs.</summary>
    Letterbox,

    /// <summary>The design screen grown along one axis to the window's shape, filling the window.</summary>
    Expand,
}

/// <summary>
/// Where the canvas and the 3D view sit in the window: a canvas of <see cref="CanvasSize"/> design
/// pixels (origin top-left, y down) drawn at <see cref="Scale"/> window pixels per design pixel,
/// starting at <see cref="Offset"/> in the window.
/// </summary>
public readonly record struct DesignViewport(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public static DesignViewport For(int windowWidth, int windowHeight, FitMode mode)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var aspect = (float)w / h;
        const float designAspect = DesignWidth / DesignHeight;
        if (mode == FitMode.Expand)
        {
            var size = aspect < designAspect
                ? new Vector2(DesignWidth, DesignWidth / aspect)
                : new Vector2(DesignHeight * aspect, DesignHeight);
            return new DesignViewport(w / size.X, Vector2.Zero, size);
        }
        var scale = MathF.Min(w / DesignWidth, h / DesignHeight);
        var drawn = new Vector2(DesignWidth, DesignHeight) * scale;
        return new DesignViewport(scale, (new Vector2(w, h) - drawn) / 2, new Vector2(DesignWidth, DesignHeight));
    }

    public Vector2 WindowSize => CanvasSize * Scale;
    public float Aspect => CanvasSize.X / CanvasSize.Y;

    public Vector2 WindowToCanvas(Vector2 windowPixel) => (windowPixel - Offset) / Scale;
    public Vector2 CanvasToWindow(Vector2 canvasPoint) => canvasPoint * Scale + Offset;

    public bool ContainsWindowPoint(Vector2 p)
    {
        var c = WindowToCanvas(p);
        return c.X >= 0 && c.Y >= 0 && c.X <= CanvasSize.X && c.Y <= CanvasSize.Y;
    }
}
