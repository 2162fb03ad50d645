using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Flattens every active canvas into graphics in drawing order: canvases by ascending sort order (ties
/// in tree order), then each tree depth-first, an object's graphics before its children's. Drawing and
/// hit testing both use this order, so what is seen on top is what the pointer hits.
/// </summary>
public static class CanvasDrawList
{
    public static List<CanvasItem> Build(GameHost host, List<CanvasItem>? into = null)
    {
        var items = into ?? new List<CanvasItem>();
        items.Clear();
        var canvases = new List<Canvas>();
        foreach (var root in host.RootObjects) FindRootCanvases(root, canvases);
        var size = host.Screen.Viewport.CanvasSize;
        foreach (var canvas in canvases.OrderBy(c => c.SortOrder))
            Walk(canvas.GameObject, canvas, Matrix3x2.Identity, size, 1f, null, true, items, isRoot: true);
        return items;
    }

    private static void FindRootCanvases(GameObject obj, List<Canvas> found)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        if (obj.GetComponent<Canvas>() is { } c)
        {
            if (c.Enabled) found.Add(c);
            return;
        }
        foreach (var child in obj.Transform.Children) FindRootCanvases(child.GameObject, found);
    }

    private static void Walk(GameObject obj, Canvas canvas, Matrix3x2 parentToCanvas, Vector2 parentSize, float alpha,
        Rect? clip, bool blocks, List<CanvasItem> items, bool isRoot = false)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var toCanvas = parentToCanvas;
        var size = parentSize;
        if (!isRoot && obj.GetComponent<RectTransform>() is { } rt)
        {
            var local = rt.Layout(parentSize);
            toCanvas = rt.ToParent(local) * parentToCanvas;
            size = local.Size;
        }
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        foreach (var c in obj.Components)
            if (c is Graphic g && g.Enabled && !g.IsDestroyed)
                items.Add(new CanvasItem(g, canvas, toCanvas, size, alpha, clip, blocks));
        if (obj.GetComponent<Mask>() is { Enabled: true })
        {
            var bounds = Rect.Bounds(toCanvas, size);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        foreach (var child in obj.Transform.Children)
            Walk(child.GameObject, canvas, toCanvas, size, alpha, clip, blocks, items);
    }
}
