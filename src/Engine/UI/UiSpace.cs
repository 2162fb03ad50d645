using System.Numerics;

namespace Engine.UI;

/// <summary>Walks the transform tree to find where a canvas element sits.</summary>
internal static class UiSpace
{
    public static bool IsRootCanvas(GameObject obj)
    {
        if (obj.GetComponent<Canvas>() is null) return false;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is not null) return false;
        return true;
    }

    public static Vector2 CanvasSize(GameObject obj) => obj.Host.Screen.Viewport.CanvasSize;

    public static Vector2 ParentSize(Transform t)
    {
        if (IsRootCanvas(t.GameObject) || t.Parent is null) return CanvasSize(t.GameObject);
        ToCanvas(t.Parent, out var size);
        return size;
    }

    // Only the main thread lays out canvases; the chain is kept between calls so a lookup allocates nothing.
    [ThreadStatic] private static List<Transform>? _chain;

    /// <summary>
    /// The element's space (origin top-left) to canvas space, and the element's own size. Worked out
    /// from the root canvas (the topmost object with a <see cref="Canvas"/>, or the top of the tree)
    /// down to the element in one walk, each level's layout and placement applied in turn.
    /// </summary>
    public static Matrix3x2 ToCanvas(Transform t, out Vector2 size)
    {
        var chain = _chain ??= new List<Transform>();
        chain.Clear();
        var top = -1;
        for (var e = t; e is not null; e = e.Parent)
        {
            if (e.GameObject.GetComponent<Canvas>() is not null) top = chain.Count;
            chain.Add(e);
        }
        size = CanvasSize(t.GameObject);
        // Below the root canvas every level is laid out; with no canvas above, the top of the tree
        // counts as one too when it has a rectangle of its own, placed in the canvas's size.
        var first = top >= 0 ? top - 1 : chain[^1].GameObject.GetComponent<RectTransform>() is null ? chain.Count - 2 : chain.Count - 1;
        var m = Matrix3x2.Identity;
        for (var i = first; i >= 0; i--)
        {
            var rt = chain[i].GameObject.GetComponent<RectTransform>();
            if (rt is null) continue;
            var local = rt.LayoutBelowRoot(size);
            size = local.Size;
            m = rt.ToParentBelowRoot(local) * m;
        }
        chain.Clear();
        return m;
    }

    /// <summary>The z turn of a rotation in radians, counter-clockwise as seen on screen.</summary>
    public static float ScreenAngle(Quaternion q)
    {
        if (q == Quaternion.Identity) return 0;
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }
}
