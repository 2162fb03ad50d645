namespace Engine.UI;

/// <summary>
/// A picture described without a graphics backend. The backend uploads it once per <see cref="Key"/>
/// and reuses it, so two references with the same key must describe the same pixels. The picture is
/// either generated (<see cref="Generate"/> returns <see cref="Width"/> x <see cref="Height"/> colours,
/// rows from the top) or read from an image file (<see cref="FilePath"/>).
/// </summary>
public sealed record TextureRef(string Key, int Width, int Height, Func<int, int, Color[]>? Generate = null, string? FilePath = null)
{
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;

    public static TextureRef FromFile(string path, int width, int height) => new("file:" + path, width, height, FilePath: path);

    public static TextureRef Pixels(string key, int width, int height, Func<int, int, Color[]> generate) => new(key, width, height, generate);

    /// <summary>A filled disc with a soft edge, white by default so that the image's colour tints it.</summary>
    public static TextureRef Circle(int size = 128) => Pixels($"circle:{size}", size, size, static (w, h) =>
    {
        var px = new Color[w * h];
        var r = w / 2f;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
            px[y * w + x] = Color.White with { A = Math.Clamp(r - d, 0f, 1f) };
        }
        return px;
    });

    /// <summary>A gradient between two colours, top to bottom or left to right.</summary>
    public static TextureRef Gradient(Color from, Color to, bool vertical = true, int steps = 64)
    {
        var key = $"gradient:{from}:{to}:{vertical}:{steps}";
        var (w, h) = vertical ? (1, steps) : (steps, 1);
        return Pixels(key, w, h, (_, _) =>
        {
            var px = new Color[steps];
            for (var i = 0; i < steps; i++) px[i] = Color.Lerp(from, to, steps == 1 ? 0 : i / (float)(steps - 1));
            return px;
        });
    }
}
