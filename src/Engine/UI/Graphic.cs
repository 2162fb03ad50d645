namespace Engine.UI;

/// <summary>Something drawn on a canvas over its element's rectangle; the pointer can hit it when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            var same = _color == value;
            _color = value;
            if (!same) TouchTree();
        }
    }

    /// <summary>Whether the pointer can hit this graphic. Hits ignore alpha, so a clear image can swallow touches.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour multiplier set by controls (a held button darkens its image).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
