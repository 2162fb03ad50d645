using System.Numerics;
using Engine.UI;

namespace Velto;

/// <summary>One key point of <see cref="AspectRatioBehavior"/>: how the object looks at a screen ratio.</summary>
public sealed record RatioToImage(float ratio, float lScale, Vector3 lPosition, TextureRef? sprite = null)
{
    public bool IsEqual(RatioToImage? other) =>
        other is not null && Equals(sprite, other.sprite) && ratio == other.ratio && lScale == other.lScale && lPosition == other.lPosition;

    public static RatioToImage interpolate(RatioToImage a, RatioToImage b, float t) => new(
        a.ratio + (b.ratio - a.ratio) * t,
        a.lScale + (b.lScale - a.lScale) * t,
        a.lPosition + (b.lPosition - a.lPosition) * t,
        t >= 0.5f ? b.sprite : a.sprite);
}
