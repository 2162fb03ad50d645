namespace Velto;

/// <summary>One key point of <see cref="CameraFovBehaviour"/>: the vertical field of view at a screen ratio.</summary>
public sealed record RatioToFov(float ratio, float fov)
{
    public static RatioToFov interpolate(RatioToFov a, RatioToFov b, float t) =>
        new(a.ratio + (b.ratio - a.ratio) * t, a.fov + (b.fov - a.fov) * t);
}
