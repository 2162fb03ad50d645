using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>Loads the shipped font with Latin-1 letters (raylib loads ASCII only unless given the codepoints).</summary>
public static class FontLoader
{
    public const string BoldFileName = "DejaVuSans-Bold.ttf";
    public const string RegularFileName = "DejaVuSans.ttf";

    /// <summary>The folder the build copies the fonts to, beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static Font Load(string path, int size)
    {
        if (!File.Exists(path))
        {
            Log.Warn($"font missing: {path}; using raylib's built-in font");
            return Raylib.GetFontDefault();
        }
        var codepoints = Latin1Codepoints();
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public static int[] Latin1Codepoints()
    {
        var list = new List<int>(190);
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        return list.ToArray();
    }
}
