using Engine;
using Engine.UI;

/// <summary>Pictures of the wheel: a whole face of coloured wedges (for the entry icon) and one white wedge that a slot tints.</summary>
public static class WheelArt
{
    public static readonly Color[] WedgeColors =
    [
        Color.Hex("#FF5C8A"), Color.Hex("#FFB23F"), Color.Hex("#4FD18B"), Color.Hex("#4FB6FF"), Color.Hex("#9B6BFF"),
    ];

    /// <summary>A disc of <paramref name="wedges"/> coloured wedges with thin white seams, the first centred at the top.</summary>
    public static TextureRef face(int wedges, int size) => TextureRef.Pixels($"wheel-face:{wedges}:{size}", size, size, (w, h) =>
    {
        var px = new Color[w * h];
        var r = w / 2f;
        var step = MathF.Tau / wedges;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var dx = x + 0.5f - r;
            var dy = y + 0.5f - r;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var alpha = Math.Clamp(r - d, 0f, 1f);
            if (alpha <= 0) continue;
            var turn = clockwiseFromTop(dx, dy) + step / 2;
            var index = (int)(turn / step) % wedges;
            var seam = MathF.Abs(turn - MathF.Round(turn / step) * step) * d;
            var c = seam < 1.2f ? Color.White : WedgeColors[index % WedgeColors.Length];
            px[y * w + x] = c with { A = alpha };
        }
        return px;
    });

    /// <summary>One white wedge of <paramref name="degrees"/> pointing up from the centre of a square, with soft edges.</summary>
    public static TextureRef wedge(float degrees, int size) => TextureRef.Pixels($"wheel-wedge:{degrees}:{size}", size, size, (w, h) =>
    {
        var px = new Color[w * h];
        var r = w / 2f;
        var half = degrees * MathF.PI / 360f;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var dx = x + 0.5f - r;
            var dy = y + 0.5f - r;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var turn = clockwiseFromTop(dx, dy);
            if (turn > MathF.PI) turn -= MathF.Tau;
            var edge = (half - MathF.Abs(turn)) * d;
            var alpha = Math.Clamp(MathF.Min(r - d, edge), 0f, 1f);
            px[y * w + x] = Color.White with { A = alpha };
        }
        return px;
    });

    // Angle in radians from straight up, clockwise on screen (y grows down), in [0, 2 pi).
    private static float clockwiseFromTop(float dx, float dy)
    {
        var a = MathF.Atan2(dx, -dy);
        return a < 0 ? a + MathF.Tau : a;
    }
}
