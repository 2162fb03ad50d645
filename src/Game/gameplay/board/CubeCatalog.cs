using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// The twenty cube values, 2 to 1,048,576, each with its own colour, and their templates
/// ("Cubes/Cube2", "Cubes/Cube4", ...). Light colours carry dark digits so every face reads.
/// </summary>
public static class CubeCatalog
{
    public const int VALUE_COUNT = 20;
    public const string TEMPLATE_FOLDER = "Cubes";

    private static readonly (string Background, string Foreground)[] Palette =
    [
        ("#3DA5FF", "#FFFFFF"), ("#FF4F6D", "#FFFFFF"), ("#FF9F1C", "#FFFFFF"), ("#2EC4B6", "#FFFFFF"),
        ("#9B5DE5", "#FFFFFF"), ("#F15BB5", "#FFFFFF"), ("#FFD23F", "#5A3A00"), ("#00B85C", "#FFFFFF"),
        ("#FF6B35", "#FFFFFF"), ("#4361EE", "#FFFFFF"), ("#E63946", "#FFFFFF"), ("#06D6A0", "#064E3B"),
        ("#7B2CBF", "#FFFFFF"), ("#F77F00", "#FFFFFF"), ("#118AB2", "#FFFFFF"), ("#EF476F", "#FFFFFF"),
        ("#8AC926", "#234000"), ("#FF595E", "#FFFFFF"), ("#1982C4", "#FFFFFF"), ("#FFCA3A", "#5A3A00"),
    ];

    public static string templatePath(int value) => $"{TEMPLATE_FOLDER}/Cube{value}";

    /// <summary>Makes the list of values and registers one cube template per value.</summary>
    public static List<CubeAsset> build()
    {
        var list = new List<CubeAsset>(VALUE_COUNT);
        for (var i = 0; i < VALUE_COUNT; i++)
        {
            var value = 2 << i;
            var (bg, fg) = Palette[i];
            var text = faceText(value);
            var asset = new CubeAsset(value, templatePath(value), Color.Hex(bg), text, faceSprite(value, Color.Hex(bg)));
            asset.foreground = Color.Hex(fg);
            list.Add(asset);
            Templates.Register(asset.template, parent => CubeTemplate.build(asset, parent));
        }
        return list;
    }

    /// <summary>
    /// Up to four digits in full; above that in thousands of 1024 ("16K" … "512K", "1M"), the way
    /// players of doubling games read them, so the digits stay big on the face.
    /// </summary>
    public static string faceText(int value) => value switch
    {
        < 10_000 => value.ToString(CultureInfo.InvariantCulture),
        < 1 << 20 => (value >> 10).ToString(CultureInfo.InvariantCulture) + "K",
        _ => (value >> 20).ToString(CultureInfo.InvariantCulture) + "M",
    };

    /// <summary>The face as a picture: the colour with a darker frame and a light sheen from the top.</summary>
    public static TextureRef faceSprite(int value, Color color) =>
        TextureRef.Pixels($"cube-face:{value}", 64, 64, (w, h) =>
        {
            var px = new Color[w * h];
            var border = w * 0.08f;
            var edge = new Color(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f);
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var onBorder = x < border || y < border || x >= w - border || y >= h - border;
                var shade = 1.08f - 0.16f * y / h;
                px[y * w + x] = onBorder ? edge : new Color(MathF.Min(1, color.R * shade), MathF.Min(1, color.G * shade), MathF.Min(1, color.B * shade));
            }
            return px;
        });
}
