/*
 * Converts the engine's float colours to raylib's byte colours, scaled copies and plain RGB
 * vectors for lighting.
 */
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend.Rendering;

internal static class ColorX
{
    /// <summary>
    /// Clamping before the cast keeps out-of-range channels from wrapping: 1.2 gives 306, stored as
    /// 255.
    /// </summary>
    public static RColor ToRaylib(this Engine.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));

    /// <summary>
    /// Alpha is left unscaled.
    /// </summary>
    public static Engine.Color Scale(this Engine.Color c, float k) => new(
        Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);

    public static System.Numerics.Vector3 Rgb(this Engine.Color c) => new(c.R, c.G, c.B);
}
