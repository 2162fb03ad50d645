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

    /// <summary>The element's space (origin top-left) to canvas space, and the element's own size.</summary>
    public static Matrix3x2 ToCanvas(Transform t, out Vector2 size)
    {
        if (IsRootCanvas(t.GameObject) || t.Parent is null && t.GameObject.GetComponent<RectTransform>() is null)
        {
            size = CanvasSize(t.GameObject);
            return Matrix3x2.Identity;
        }
        Matrix3x2 parent;
        if (t.Parent is null) { parent = Matrix3x2.Identity; size = CanvasSize(t.GameObject); }
        else parent = ToCanvas(t.Parent, out size);
        var rt = t.GameObject.GetComponent<RectTransform>();
        if (rt is null) return parent;
        var local = rt.Layout(size);
        size = local.Size;
        return rt.ToParent(local) * parent;
    }

    /// <summary>The z turn of a rotation in radians, counter-clockwise as seen on screen.</summary>
    public static float ScreenAngle(Quaternion q)
    {
        if (q == Quaternion.Identity) return 0;
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }
}
