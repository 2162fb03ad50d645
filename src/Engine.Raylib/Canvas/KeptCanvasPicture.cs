using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// A run of canvas items painted once into a picture at twice the window's resolution and shown from it
/// while it stays valid. Painted with its alpha kept as coverage (colour premultiplied), so showing it
/// over the scene gives the pixels drawing the items there would have given; only the window tiles the
/// items touch are shown.
/// </summary>
internal sealed class KeptCanvasPicture : IDisposable
{
    private const int Scale = 2, MaxSize = 4096;
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly CanvasLayer _layer;
    private RenderTexture2D _texture;
    private bool _valid;
    private readonly List<Rectangle> _runs = new();
    private readonly TileMask _tiles = new();

    public KeptCanvasPicture(CanvasLayer layer) => _layer = layer;

    public long Paints { get; private set; }

    public void Invalidate() => _valid = false;

    /// <summary>Shows the layer's items, painting them first unless the picture holds them as they are.</summary>
    public void Show(CanvasWatch watch, Matrix3x2 toWindow, DesignViewport viewport, bool caretOn)
    {
        if (!_valid && !Paint(watch, toWindow, viewport, caretOn))
        {
            CanvasRenderer.DrawItems(watch, _layer, toWindow, 1, viewport, caretOn);
            return;
        }
        var runs = _runs;
        if (runs.Count == 0) return;
        var th = _texture.Texture.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            var source = new Rectangle(r.X * Scale, th - (r.Y + r.Height) * Scale, r.Width * Scale, -r.Height * Scale);
            Raylib.DrawTexturePro(_texture.Texture, source, r, Vector2.Zero, 0, RColor.White);
        }
        Raylib.EndBlendMode();
    }

    private bool Paint(CanvasWatch watch, Matrix3x2 toWindow, DesignViewport viewport, bool caretOn)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (!Prepare(width * Scale, height * Scale)) return false;
        _tiles.Clear(width, height);
        for (var i = 0; i < watch.Count; i++)
            if (watch.LayerOf(i) == _layer) _tiles.Add(WindowRect(watch.BoundsAt(i), toWindow, width, height));
        _tiles.Runs(_runs);
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        CanvasRenderer.DrawItems(watch, _layer, toWindow, Scale, viewport, caretOn);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _valid = true;
        Paints++;
        return true;
    }

    private bool Prepare(int w, int h)
    {
        if (w <= 0 || h <= 0 || w > MaxSize || h > MaxSize) return false;
        if (_texture.Id != 0 && _texture.Texture.Width == w && _texture.Texture.Height == h) return true;
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = Raylib.LoadRenderTexture(w, h);
        if (_texture.Id == 0) return false;
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>The whole window pixels of a canvas rectangle, with a pixel to spare.</summary>
    private static Rectangle WindowRect(Rect r, Matrix3x2 toWindow, int width, int height)
    {
        if (r.Width <= 0 || r.Height <= 0) return default;
        var min = Vector2.Transform(r.Min, toWindow);
        var max = Vector2.Transform(r.Max, toWindow);
        var x0 = Math.Clamp((int)MathF.Floor(min.X) - 1, 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(min.Y) - 1, 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(max.X) + 1, 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(max.Y) + 1, 0, height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
    }
}
