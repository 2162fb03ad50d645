using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The shipped font in regular and bold, each loaded once at a large size with mipmaps. Text is drawn
/// with the same atlas it is measured with: smaller atlases round their advances differently, and the
/// pieces of a rich-text line would drift apart. The glyphs are read, packed and mipmapped on the CPU
/// (<see cref="Read"/>, any thread: the window runner does it while the window opens); only the upload
/// needs the window (<see cref="Load(CanvasFontFiles?)"/>).
/// </summary>
internal sealed class CanvasFonts : IDisposable
{
    internal static readonly int[] AtlasSizes = [128];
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

    /// <summary>Reads the fonts in <paramref name="folder"/> without touching the GL; null (and a warning) when the bold one is missing.</summary>
    public static CanvasFontFiles? Read(string folder)
    {
        var boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        var regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        if (!File.Exists(boldPath))
        {
            Log.Warn($"canvas font not found at {boldPath}; text is drawn with raylib's default font");
            return null;
        }
        if (!File.Exists(regularPath)) regularPath = boldPath;
        return new CanvasFontFiles(ReadSet(regularPath), ReadSet(boldPath));
    }

    /// <summary>Uploads what <see cref="Read"/> made (the window must be open) and takes it over.</summary>
    public static CanvasFonts? Load(CanvasFontFiles? files)
    {
        if (files is null) return null;
        return new CanvasFonts(LoadSet(files.Regular), LoadSet(files.Bold));
    }

    private static CanvasFontFiles.Set ReadSet(string path)
    {
        var codepoints = SpacedGlyphAtlas.LatinCodepoints();
        var atlases = new SpacedGlyphAtlas?[AtlasSizes.Length];
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            atlases[i] = SpacedGlyphAtlas.Build(path, AtlasSizes[i], codepoints);
            atlases[i]?.MakeMipmaps();
        }
        return new CanvasFontFiles.Set(path, atlases);
    }

    private static Font[] LoadSet(CanvasFontFiles.Set set)
    {
        var fonts = new Font[AtlasSizes.Length];
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            var font = LoadSpaced(set, i);
            if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            fonts[i] = font;
        }
        return fonts;
    }

    private static Font LoadSpaced(CanvasFontFiles.Set set, int index)
    {
        if (set.Take(index) is { } atlas) return atlas.ToFont();
        Log.Warn($"canvas font {Path.GetFileName(set.Path)}: glyphs could not be read; loading it the usual way");
        var codepoints = SpacedGlyphAtlas.LatinCodepoints();
        return Raylib.LoadFontEx(set.Path, AtlasSizes[index], codepoints, codepoints.Length);
    }

    public void Dispose()
    {
        foreach (var f in _regular) Raylib.UnloadFont(f);
        if (!ReferenceEquals(_bold, _regular))
            foreach (var f in _bold) Raylib.UnloadFont(f);
    }
}
