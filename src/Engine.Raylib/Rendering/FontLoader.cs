using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Loads the shipped font with Latin-1 letters (raylib loads ASCII only unless given the codepoints).
/// <see cref="Read"/> does raylib's LoadFontEx work that needs no window (reading, packing, the glyph
/// pictures text is painted from), so it can run on a worker while the window opens; <see cref="Upload"/>
/// then only hands the atlas to the GL.
/// </summary>
public static unsafe class FontLoader
{
    public const string BoldFileName = "DejaVuSans-Bold.ttf";
    public const string RegularFileName = "DejaVuSans.ttf";

    /// <summary>raylib's own space around each glyph in an atlas it packs.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The folder the build copies the fonts to, beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>A font read and packed on the CPU, waiting for the window to upload its atlas.</summary>
    public sealed class FontFile(Font font, Image atlas)
    {
        internal Font Font = font;
        internal Image Atlas = atlas;
    }

    /// <summary>The font's glyphs packed into an atlas as LoadFontEx packs them, without the GL; null when the file is missing or unreadable.</summary>
    public static FontFile? Read(string path, int size)
    {
        if (!File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        var codepoints = Latin1Codepoints();
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length };
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            font.Glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
        if (font.Glyphs == null) return null;
        font.GlyphPadding = GlyphPadding;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, GlyphPadding, 0);
        font.Recs = recs;
        // As LoadFontEx leaves them: each glyph's picture cut from the atlas, which text painted on the CPU draws from.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = Raylib.ImageFromImage(atlas, font.Recs[i]);
        }
        return new FontFile(font, atlas);
    }

    /// <summary>Uploads a font <see cref="Read"/> made (the window must be open); raylib's built-in font when there is none.</summary>
    public static Font Upload(FontFile? file, string path)
    {
        if (file is null)
        {
            Log.Warn($"font missing or unreadable: {path}; using raylib's built-in font");
            return Raylib.GetFontDefault();
        }
        var font = file.Font;
        font.Texture = Raylib.LoadTextureFromImage(file.Atlas);
        Raylib.UnloadImage(file.Atlas);
        file.Atlas = default;
        file.Font = default;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Frees a font read but never uploaded (the window did not open).</summary>
    public static void Discard(FontFile? file)
    {
        if (file is null || file.Font.Glyphs == null) return;
        Raylib.UnloadImage(file.Atlas);
        Raylib.UnloadFontData(file.Font.Glyphs, file.Font.GlyphCount);
        Raylib.MemFree(file.Font.Recs);
        file.Font = default;
    }

    public static int[] Latin1Codepoints()
    {
        var list = new List<int>(190);
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        return list.ToArray();
    }
}
