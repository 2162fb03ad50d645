using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Flattens every active canvas into graphics in drawing order: canvases by ascending sort order (ties
/// in tree order), then each tree depth-first, an object's graphics before its children's. Drawing and
/// hit testing both use this order, so what is seen on top is what the pointer hits.
/// </summary>
public static class CanvasDrawList
{
    // Only the main thread builds draw lists; the canvases found are kept between frames so a frame allocates nothing.
    [ThreadStatic] private static List<Canvas>? _canvases;

    public static List<CanvasItem> Build(GameHost host, List<CanvasItem>? into = null)
    {
        var items = into ?? new List<CanvasItem>();
        items.Clear();
        var canvases = _canvases ??= new List<Canvas>();
        canvases.Clear();
        var roots = host.RootObjects;
        for (var i = 0; i < roots.Count; i++) FindRootCanvases(roots[i], canvases);
        SortStable(canvases);
        var size = host.Screen.Viewport.CanvasSize;
        foreach (var canvas in canvases)
            Walk(canvas.GameObject, canvas, Matrix3x2.Identity, size, 1f, null, true, items, isRoot: true);
        canvases.Clear();
        return items;
    }

    // Insertion sort by sort order: stable (ties keep tree order) and allocation-free; there are few canvases.
    private static void SortStable(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static void FindRootCanvases(GameObject obj, List<Canvas> found)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        if (obj.GetComponent<Canvas>() is { } c)
        {
            if (c.Enabled) found.Add(c);
            return;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) FindRootCanvases(children[i].GameObject, found);
    }

    private static void Walk(GameObject obj, Canvas canvas, Matrix3x2 parentToCanvas, Vector2 parentSize, float alpha,
        Rect? clip, bool blocks, List<CanvasItem> items, bool isRoot = false)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var toCanvas = parentToCanvas;
        var size = parentSize;
        if (!isRoot && obj.GetComponent<RectTransform>() is { } rt)
        {
            // Every object walked below a root canvas is laid out as one under it.
            var local = rt.LayoutBelowRoot(parentSize);
            toCanvas = rt.ToParentBelowRoot(local) * parentToCanvas;
            size = local.Size;
        }
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed)
                items.Add(new CanvasItem(g, canvas, toCanvas, size, alpha, clip, blocks));
        if (obj.GetComponent<Mask>() is { Enabled: true })
        {
            var bounds = Rect.Bounds(toCanvas, size);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].GameObject, canvas, toCanvas, size, alpha, clip, blocks, items);
    }
}
