using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The shipped font in regular and bold, each loaded once at a large size with mipmaps. Text is drawn
/// with the same atlas it is measured with: smaller atlases round their advances differently, and the
/// pieces of a rich-text line would drift apart.
/// </summary>
internal sealed class CanvasFonts : IDisposable
{
    private static readonly int[] AtlasSizes = [128];
    private readonly Font[] _regular;
    private readonly Font[] _bold;

    private CanvasFonts(Font[] regular, Font[] bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>The font used for measuring: the largest atlas, whose metrics scale most faithfully.</summary>
    public Font Measure(bool bold) => (bold ? _bold : _regular)[^1];

    public Font Pick(bool bold, float pixelSize)
    {
        var set = bold ? _bold : _regular;
        for (var i = 0; i < AtlasSizes.Length; i++)
            if (pixelSize <= AtlasSizes[i]) return set[i];
        return set[^1];
    }

    public static CanvasFonts? Load(string folder)
    {
        var boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        var regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        if (!File.Exists(boldPath))
        {
            Log.Warn($"canvas font not found at {boldPath}; text is drawn with raylib's default font");
            return null;
        }
        if (!File.Exists(regularPath)) regularPath = boldPath;
        return new CanvasFonts(LoadSet(regularPath), LoadSet(boldPath));
    }

    private static Font[] LoadSet(string path)
    {
        var codepoints = SpacedGlyphAtlas.LatinCodepoints();
        var fonts = new Font[AtlasSizes.Length];
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            var font = LoadSpaced(path, AtlasSizes[i], codepoints);
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            fonts[i] = font;
        }
        return fonts;
    }

    private static Font LoadSpaced(string path, int size, int[] codepoints)
    {
        if (SpacedGlyphAtlas.Build(path, size, codepoints) is { } atlas) return atlas.ToFont();
        Log.Warn($"canvas font {Path.GetFileName(path)}: glyphs could not be read; loading it the usual way");
        return Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
    }

    public void Dispose()
    {
        foreach (var f in _regular) Raylib.UnloadFont(f);
        if (!ReferenceEquals(_bold, _regular))
            foreach (var f in _bold) Raylib.UnloadFont(f);
    }
}
