using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Where a textured image's pixels come from and where they land: the texture's source rectangle in
/// texture pixels and the drawn rectangle in the element's own space. The backend draws exactly this.
/// </summary>
public readonly record struct ImagePlacement(Rect Source, Rect Destination)
{
    /// <summary>
    /// The placement of <paramref name="image"/> over an element of <paramref name="elementSize"/> for a
    /// texture of <paramref name="textureWidth"/> x <paramref name="textureHeight"/> pixels. The region is
    /// clamped to the texture; an empty region or texture gives an empty placement.
    /// </summary>
    public static ImagePlacement Of(Image image, Vector2 elementSize, int textureWidth, int textureHeight)
    {
        var source = new Rect(0, 0, textureWidth, textureHeight);
        if (image.TextureRegion is { } region)
        {
            var min = Vector2.Clamp(region.Min, Vector2.Zero, Vector2.One);
            var max = Vector2.Clamp(region.Max, min, Vector2.One);
            source = Rect.FromMinMax(min * new Vector2(textureWidth, textureHeight), max * new Vector2(textureWidth, textureHeight));
        }
        var dest = new Rect(0, 0, elementSize.X, elementSize.Y);
        if (source.Width <= 0 || source.Height <= 0 || elementSize.X <= 0 || elementSize.Y <= 0)
            return new ImagePlacement(source, new Rect(0, 0, 0, 0));
        if (image.PreserveAspect)
        {
            var aspect = source.Width / source.Height;
            var fitW = MathF.Min(elementSize.X, elementSize.Y * aspect);
            var fitH = fitW / aspect;
            dest = new Rect((elementSize.X - fitW) / 2, (elementSize.Y - fitH) / 2, fitW, fitH);
        }
        return new ImagePlacement(source, dest);
    }
}
