/*
 * Extension methods that edit a node in place, mostly by reading a whole vector property,
 * replacing one or two coordinates and assigning it back. The write-back is essential, because the
 * local is a copy and changing it alone leaves the node as it was.
 */
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>Change one coordinate of a node and keep the others.</summary>
public static class TransformX
{
    /// <summary>Destroys every child, last first (they go at the end of the frame).</summary>
    public static void clearAllChildren(this Transform node)
    {
        // Counting down keeps the remaining indexes valid even if a child leaves the list.
        for (var i = node.ChildCount - 1; i >= 0; i--) GameObject.Destroy(node.GetChild(i).GameObject);
    }

    /// <summary>
    /// Works on Position, unlike the setters below that use LocalPosition.
    /// </summary>
    public static void setPositionX(this Transform node, float x)
    {
        var p = node.Position;
        p.X = x;
        node.Position = p;
    }

    public static void setLocalPositionX(this Transform node, float x)
    {
        var p = node.LocalPosition;
        p.X = x;
        node.LocalPosition = p;
    }

    public static void setLocalPositionY(this Transform node, float y)
    {
        var p = node.LocalPosition;
        p.Y = y;
        node.LocalPosition = p;
    }

    /// <summary>
    /// Sets both coordinates with a single assignment to the node.
    /// </summary>
    public static void setLocalPositionXY(this Transform node, float x, float y)
    {
        var p = node.LocalPosition;
        p.X = x;
        p.Y = y;
        node.LocalPosition = p;
    }

    /// <summary>
    /// Replaces the factor instead of multiplying it: 3 on a scale of 2 gives 3.
    /// </summary>
    public static void setScaleX(this Transform node, float x)
    {
        var s = node.LocalScale;
        s.X = x;
        node.LocalScale = s;
    }

    public static void setScaleY(this Transform node, float y)
    {
        var s = node.LocalScale;
        s.Y = y;
        node.LocalScale = s;
    }

    public static void setScaleZ(this Transform node, float z)
    {
        var s = node.LocalScale;
        s.Z = z;
        node.LocalScale = s;
    }

    public static void setSizeDeltaX(this RectTransform node, float x)
    {
        var size = node.SizeDelta;
        size.X = x;
        node.SizeDelta = size;
    }
}
