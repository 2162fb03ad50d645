using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The canvas rectangle that the graphics of a tree cover, found in one walk down the tree: each
/// level's placement is worked out once from its parent's, not again from the root canvas for every
/// graphic. The rectangles are the ones <see cref="RectTransform.Rect"/> gives.
/// </summary>
public static class CanvasBounds
{
    /// <summary>
    /// The union of the rectangles of the graphics on active objects under <paramref name="root"/> (itself
    /// included) that have a rectangle of their own and that <paramref name="counts"/> accepts; null when none does.
    /// </summary>
    public static Rect? OfGraphics(Transform root, Func<Graphic, bool> counts)
    {
        if (!root.GameObject.ActiveInHierarchy) return null;
        var toCanvas = UiSpace.ToCanvas(root, out var size);
        var underCanvas = false;
        for (var t = root; t is not null && !underCanvas; t = t.Parent)
            underCanvas = t.GameObject.GetComponent<Canvas>() is not null;
        Rect? union = null;
        if (root.GameObject.GetComponent<RectTransform>() is not null) Add(root.GameObject, toCanvas, size, counts, ref union);
        var children = root.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], toCanvas, size, underCanvas, counts, ref union);
        return union;
    }

    private static void Walk(Transform t, Matrix3x2 parentToCanvas, Vector2 parentSize, bool underCanvas, Func<Graphic, bool> counts, ref Rect? union)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf) return;
        var toCanvas = parentToCanvas;
        var size = parentSize;
        var rt = obj.GetComponent<RectTransform>();
        if (!underCanvas && obj.GetComponent<Canvas>() is not null)
        {
            // The first canvas met on the way down is a root canvas: the canvas itself.
            underCanvas = true;
            toCanvas = Matrix3x2.Identity;
            size = UiSpace.CanvasSize(obj);
        }
        else if (rt is not null)
        {
            var local = rt.LayoutBelowRoot(parentSize);
            toCanvas = rt.ToParentBelowRoot(local) * parentToCanvas;
            size = local.Size;
        }
        // A graphic counts with a rectangle of its own only.
        if (rt is not null) Add(obj, toCanvas, size, counts, ref union);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], toCanvas, size, underCanvas, counts, ref union);
    }

    private static void Add(GameObject obj, Matrix3x2 toCanvas, Vector2 size, Func<Graphic, bool> counts, ref Rect? union)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || g.IsDestroyed || !counts(g)) continue;
            var r = Rect.Bounds(toCanvas, size);
            union = union is { } u ? u.Union(r) : r;
        }
    }
}

/// <summary>
/// <see cref="CanvasBounds.OfGraphics"/> of one tree, kept between looks: worked out again only when
/// something under the tree changed (see <see cref="TreeChanges"/>) or where the tree sits on the canvas
/// did. The test of a graphic must read only what <see cref="TreeChanges"/> sees (its enabled flag,
/// colour, text), as <see cref="CanvasBounds.OfGraphics"/>'s callers' tests do.
/// </summary>
public sealed class KeptCanvasBounds
{
    private readonly record struct Place(Transform Root, bool Active, bool UnderCanvas, Matrix3x2 ToCanvas, Vector2 Size, Vector2 Screen);

    private Place? _place;
    private long _mark;
    private Rect? _bounds;

    public Rect? Of(Transform root, Func<Graphic, bool> counts)
    {
        var place = PlaceOf(root);
        if (_place == place && !TreeChanges.ChangedSince(root, _mark)) return _bounds;
        _mark = TreeChanges.Mark(root.GameObject.Host);
        _place = place;
        _bounds = CanvasBounds.OfGraphics(root, counts);
        return _bounds;
    }

    private static Place PlaceOf(Transform root)
    {
        var obj = root.GameObject;
        var underCanvas = false;
        for (var t = root; t is not null && !underCanvas; t = t.Parent)
            underCanvas = t.GameObject.GetComponent<Canvas>() is not null;
        var toCanvas = UiSpace.ToCanvas(root, out var size);
        return new Place(root, obj.ActiveInHierarchy && !obj.IsDestroyed, underCanvas, toCanvas, size, UiSpace.CanvasSize(obj));
    }
}
