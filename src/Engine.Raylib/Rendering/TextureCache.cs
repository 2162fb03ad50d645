using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// Makes one GPU texture per distinct surface description (one per cube value, one per floating
/// word) and keeps it for the window's life. Pictures are painted on the CPU and given their mipmaps
/// there (<see cref="MipChain"/>), then uploaded, so numbers stay crisp on far cubes.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int FaceSize = 256;
    private readonly Dictionary<SurfaceTexture, Texture2D> _surfaces = new();
    private readonly Dictionary<(string, Engine.Color), (Texture2D Texture, float Aspect)> _texts = new();
    private readonly Font _font;

    public TextureCache(Font font)
    {
        _font = font;
        var white = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        Dot = MakeDot();
    }

    /// <summary>A plain white texture for untextured meshes.</summary>
    public Texture2D White { get; }

    /// <summary>A soft round spot for particles.</summary>
    public Texture2D Dot { get; }

    public int Count => _surfaces.Count + _texts.Count;

    public Texture2D Get(SurfaceTexture? description)
    {
        if (description is null) return White;
        if (_surfaces.TryGetValue(description, out var t)) return t;
        var image = SurfacePainter.Paint(description, FaceSize, _font);
        t = Upload(image);
        _surfaces[description] = t;
        return t;
    }

    /// <summary>A texture of a word in one colour on a transparent ground, and its width / height.</summary>
    public (Texture2D Texture, float Aspect) GetText(string text, Engine.Color color)
    {
        if (_texts.TryGetValue((text, color), out var entry)) return entry;
        var image = SurfacePainter.PaintText(text, color, _font);
        entry = (Upload(image), (float)image.Width / image.Height);
        _texts[(text, color)] = entry;
        return entry;
    }

    private static unsafe Texture2D Upload(Image image)
    {
        image = MipChain.Build(image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static unsafe Texture2D MakeDot()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, Raylib_cs.Color.Blank);
        var px = (Raylib_cs.Color*)image.Data;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x + 0.5f) / size * 2 - 1;
            var dy = (y + 0.5f) / size * 2 - 1;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var a = Math.Clamp((1 - d) * 2.2f, 0, 1);
            px[y * size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(a * a * 255));
        }
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _surfaces.Values) Raylib.UnloadTexture(t);
        foreach (var (t, _) in _texts.Values) Raylib.UnloadTexture(t);
        _surfaces.Clear();
        _texts.Clear();
        Raylib.UnloadTexture(White);
        Raylib.UnloadTexture(Dot);
    }
}
