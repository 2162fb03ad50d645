using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A font's glyphs packed into one picture with room between them. Small texts sample the atlas's
/// deep mipmaps, where raylib's usual 4 pixels between glyphs shrink below one texel and a
/// neighbour's edge shows beside a letter. Glyphs are packed <see cref="Padding"/> pixels apart
/// but drawn with the usual 4-pixel margin, so a glyph's quad is no larger than before.
/// </summary>
public sealed unsafe class SpacedGlyphAtlas : IDisposable
{
    public const int Padding = 32;
    public const int DrawnPadding = 4;

    private Font _font;
    private Image _image;

    private SpacedGlyphAtlas(Font font, Image image)
    {
        _font = font;
        _image = image;
    }

    /// <summary>Printable ASCII and Latin-1: without an explicit list raylib loads ASCII only and accented letters draw as '?'.</summary>
    public static int[] LatinCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        return list.ToArray();
    }

    public int GlyphCount => _font.GlyphCount;
    public int Width => _image.Width;
    public int Height => _image.Height;
    public Rectangle GlyphRect(int index) => _font.Recs[index];

    /// <summary>Reads the font file's glyphs and packs them; null when the file cannot be read as a font.</summary>
    public static SpacedGlyphAtlas? Build(string path, int size, int[] codepoints)
    {
        var bytes = File.ReadAllBytes(path);
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = DrawnPadding, Glyphs = glyphs, Recs = recs };
            return new SpacedGlyphAtlas(font, image);
        }
    }

    /// <summary>The texture will have mipmaps, made now on the CPU (any thread) instead of by the GL after the upload.</summary>
    public int MakeMipmaps()
    {
        _image = Rendering.MipChain.Build(_image);
        return _image.Mipmaps;
    }

    /// <summary>Uploads the picture (with its mipmaps if made) and hands the font over; the caller unloads it with raylib's UnloadFont.</summary>
    public Font ToFont()
    {
        var font = _font;
        font.Texture = Raylib.LoadTextureFromImage(_image);
        _font = default;
        Dispose();
        return font;
    }

    public void Dispose()
    {
        if (_image.Data != null) Raylib.UnloadImage(_image);
        _image = default;
        // Without a texture: raylib's UnloadFont would ask the GL to delete texture 0.
        if (_font.Glyphs != null) Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
        if (_font.Recs != null) Raylib.MemFree(_font.Recs);
        _font = default;
    }
}
