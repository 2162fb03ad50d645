using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places a canvas element inside its parent's rectangle, like Unity's RectTransform but in the
/// canvas's own coordinates: design pixels, origin at the TOP-left, y growing DOWN.
/// <list type="bullet">
/// <item><see cref="AnchorMin"/> / <see cref="AnchorMax"/>: fractions of the parent's rectangle,
/// (0,0) its top-left corner, (1,1) its bottom-right. Equal anchors pin a point; different anchors
/// stretch the element along that axis.</item>
/// <item><see cref="Pivot"/>: a fraction of the element's own rectangle, (0,0) top-left, (0.5,0.5) centre.
/// Scale and rotation happen about it.</item>
/// <item><see cref="AnchoredPosition"/>: the pivot's offset from the anchor reference point
/// (the anchors' rectangle at the pivot's fraction). Positive y moves the element down.</item>
/// <item><see cref="SizeDelta"/>: the element's size minus the anchors' span; with pinned anchors it is the size.</item>
/// </list>
/// The object's <c>Transform.LocalScale</c> (x, y) scales the element and its children about the pivot;
/// the z rotation of <c>Transform.LocalRotation</c> turns them (positive is counter-clockwise on screen,
/// as in Unity). <c>Transform.LocalPosition</c> plays no part in canvas layout. An object under a canvas
/// without a RectTransform takes its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f), _anchoredPosition,
        _sizeDelta = new(100, 100);
    private float _pressScale = 1f;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>An extra scale a pressed button applies on top of the transform's scale.</summary>
    public float PressScale
    {
        get => _pressScale;
        internal set
        {
            var same = _pressScale == value;
            _pressScale = value;
            if (!same) TouchTree();
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        var same = field == value;
        field = value;
        if (!same) TouchTree();
    }

    /// <summary>The element's own size in design pixels (before scaling).</summary>
    public Vector2 Size => Layout(UiSpace.ParentSize(Transform)).Size;

    /// <summary>The element's rectangle in its parent's space (origin at the parent's top-left), before scaling.</summary>
    public Rect LocalRect => Layout(UiSpace.ParentSize(Transform));

    /// <summary>Maps a point of the element's own space (origin at its top-left) to the canvas.</summary>
    public Matrix3x2 LocalToCanvas => UiSpace.ToCanvas(Transform, out _);

    /// <summary>The canvas-space bounds of the element, with every scale and rotation applied.</summary>
    public Rect Rect
    {
        get
        {
            var m = UiSpace.ToCanvas(Transform, out var size);
            return Rect.Bounds(m, size);
        }
    }

    /// <summary>The canvas point of a spot given as a fraction of the element (0.5, 0.5 is its centre).</summary>
    public Vector2 CanvasPointAt(Vector2 fraction)
    {
        var m = UiSpace.ToCanvas(Transform, out var size);
        return Vector2.Transform(size * fraction, m);
    }

    /// <summary>A canvas point in the element's own space (origin top-left); false if the transform cannot be undone.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        var m = UiSpace.ToCanvas(Transform, out _);
        local = default;
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        local = Vector2.Transform(canvasPoint, inv);
        return true;
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!CanvasToLocal(canvasPoint, out var p)) return false;
        var size = Size;
        return p.X >= 0 && p.Y >= 0 && p.X <= size.X && p.Y <= size.Y;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    /// <summary>Pins the element's pivot to a point of the parent (both as fractions) at an offset, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>The element's rectangle inside a parent of <paramref name="parentSize"/>.</summary>
    public Rect Layout(Vector2 parentSize) =>
        UiSpace.IsRootCanvas(GameObject) ? new Rect(0, 0, parentSize.X, parentSize.Y) : LayoutBelowRoot(parentSize);

    /// <summary><see cref="Layout"/> of an element known to be under its root canvas (or in no canvas).</summary>
    internal Rect LayoutBelowRoot(Vector2 parentSize)
    {
        var aMin = parentSize * AnchorMin;
        var aMax = parentSize * AnchorMax;
        var size = aMax - aMin + SizeDelta;
        var pivotPos = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var min = pivotPos - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The element's own space to its parent's space: about the pivot, scale, then rotate, then place.</summary>
    internal Matrix3x2 ToParent(Rect local) => UiSpace.IsRootCanvas(GameObject) ? Matrix3x2.Identity : ToParentBelowRoot(local);

    /// <summary><see cref="ToParent"/> of an element known to be under its root canvas (or in no canvas).</summary>
    internal Matrix3x2 ToParentBelowRoot(Rect local)
    {
        var pivot = local.Size * Pivot;
        var s = Transform.LocalScale;
        var m = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(s.X * PressScale, s.Y * PressScale);
        var angle = UiSpace.ScreenAngle(Transform.LocalRotation);
        if (angle != 0) m *= Matrix3x2.CreateRotation(-angle);
        return m * Matrix3x2.CreateTranslation(local.Min + pivot);
    }
}
