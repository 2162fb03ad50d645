using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// A canvas item that paints every pixel of the window opaque (a full-screen ad's backdrop) hides everything drawn
/// before it: the canvases under its own and the items before it on its canvas. The window need not draw them, nor
/// watch them for changes no one would see.
/// </summary>
public static class WindowCover
{
    /// <summary>Window pixels an item may fall short of an edge by, for rounding in the fit of the canvas.</summary>
    private const float EdgeSlack = 0.01f;

    /// <summary>
    /// Takes out of <paramref name="items"/>, in draw order, whatever the last item that covers the window hides;
    /// returns how many items went. <paramref name="windowSize"/> is in the window pixels <paramref name="viewport"/> maps to.
    /// </summary>
    public static int DropHidden(List<CanvasItem> items, DesignViewport viewport, Vector2 windowSize)
    {
        var first = FirstShown(items, viewport, windowSize);
        if (first > 0) items.RemoveRange(0, first);
        return first;
    }

    /// <summary>The index of the first item that can show: the last one that covers the window, or 0.</summary>
    public static int FirstShown(List<CanvasItem> items, DesignViewport viewport, Vector2 windowSize)
    {
        for (var i = items.Count - 1; i > 0; i--)
            if (Covers(items[i], viewport, windowSize))
                return i;
        return 0;
    }

    /// <summary>
    /// Whether the item fills the whole window with opaque colour: a plain image (no picture, whose pixels may be
    /// clear, and square corners) at full alpha, top and bottom, not turned, reaching every edge through its masks.
    /// </summary>
    public static bool Covers(in CanvasItem item, DesignViewport viewport, Vector2 windowSize)
    {
        if (item.Graphic is not Image { Texture: null, CornerRadius: <= 0 } image) return false;
        if (item.FinalColor(image.Color).A < 1) return false;
        if (image.GradientBottom is { } bottom && item.FinalColor(bottom).A < 1) return false;
        var m = item.ToCanvas;
        if (m.M12 != 0 || m.M21 != 0 || item.Size.X <= 0 || item.Size.Y <= 0) return false;
        var r = Rect.Bounds(m, item.Size);
        if (item.Clip is { } clip) r = r.Intersect(clip);
        var min = viewport.CanvasToWindow(r.Min);
        var max = viewport.CanvasToWindow(r.Max);
        return min.X <= EdgeSlack && min.Y <= EdgeSlack && max.X >= windowSize.X - EdgeSlack && max.Y >= windowSize.Y - EdgeSlack;
    }
}
