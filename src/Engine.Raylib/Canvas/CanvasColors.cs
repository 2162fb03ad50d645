/*
 * Converts float colours to raylib's bytes, rounding to nearest (0.5 gives 128) and clamping
 * out-of-range channels.
 */
namespace Engine.RaylibBackend;

internal static class CanvasColors
{
    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));
}
