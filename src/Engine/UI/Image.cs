namespace Engine.UI;

/// <summary>
/// A filled rectangle: a solid colour (optionally with rounded corners, an outline and a vertical
/// gradient) or a texture tinted by <see cref="Graphic.Color"/>.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Corner radius in design pixels; clamped to half the shorter side when drawn.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in design pixels, drawn inside the rectangle; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>When set, the fill runs from <see cref="Graphic.Color"/> at the top to this colour at the bottom.</summary>
    public Color? GradientBottom { get; set; }

    /// <summary>A picture stretched over the rectangle instead of the plain fill.</summary>
    public TextureRef? Texture { get; set; }

    /// <summary>Keeps the texture's aspect, fitted and centred inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The part of <see cref="Texture"/> to draw, in fractions of its width and height ((0, 0) is its
    /// top-left corner, (1, 1) its bottom-right); null draws the whole texture. One picture can so
    /// serve as a sheet of many.
    /// </summary>
    public Rect? TextureRegion { get; set; }
}
