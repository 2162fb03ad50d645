using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// A run of canvas items painted once into a picture at twice the window's resolution and shown from it
/// while it stays valid. Painted with its alpha kept as coverage (colour premultiplied), so showing it
/// over the scene gives the pixels drawing the items there would have given; only the window rectangle
/// the items cover is shown.
/// </summary>
internal sealed class KeptCanvasPicture : IDisposable
{
    private const int Scale = 2, MaxSize = 4096, Tile = 32;
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly CanvasLayer _layer;
    private RenderTexture2D _texture;
    private bool _valid;
    private Rectangle _bounds;
    private readonly List<Rectangle> _runs = new();
    private bool[] _tiles = Array.Empty<bool>();

    public KeptCanvasPicture(CanvasLayer layer) => _layer = layer;

    public long Paints { get; private set; }

    public void Invalidate() => _valid = false;

    /// <summary>Shows the layer's items, painting them first unless the picture holds them as they are; <paramref name="bounds"/> is the canvas rectangle they can touch.</summary>
    public void Show(CanvasWatch watch, Rect bounds, Matrix3x2 toWindow, DesignViewport viewport, bool caretOn)
    {
        if (!_valid && !Paint(watch, bounds, toWindow, viewport, caretOn))
        {
            CanvasRenderer.DrawItems(watch, _layer, toWindow, 1, viewport, caretOn);
            return;
        }
        if (_runs.Count == 0) return;
        var th = _texture.Texture.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            var source = new Rectangle(r.X * Scale, th - (r.Y + r.Height) * Scale, r.Width * Scale, -r.Height * Scale);
            Raylib.DrawTexturePro(_texture.Texture, source, r, Vector2.Zero, 0, RColor.White);
        }
        Raylib.EndBlendMode();
    }

    private bool Paint(CanvasWatch watch, Rect bounds, Matrix3x2 toWindow, DesignViewport viewport, bool caretOn)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (!Prepare(width * Scale, height * Scale)) return false;
        _bounds = WindowRect(bounds, toWindow, width, height);
        FindRuns(watch, toWindow, width, height);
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

    /// <summary>
    /// The parts of the window the layer's items touch, as runs of tiles along each row of tiles: showing
    /// only those leaves the rest of the window (the 3D scene between the HUD's edges) untouched.
    /// </summary>
    private void FindRuns(CanvasWatch watch, Matrix3x2 toWindow, int width, int height)
    {
        _runs.Clear();
        var cols = (width + Tile - 1) / Tile;
        var rows = (height + Tile - 1) / Tile;
        if (_tiles.Length < cols * rows) _tiles = new bool[cols * rows];
        Array.Clear(_tiles, 0, cols * rows);
        for (var i = 0; i < watch.Count; i++)
        {
            if (watch.LayerOf(i) != _layer) continue;
            var r = WindowRect(watch.BoundsAt(i), toWindow, width, height);
            if (r.Width <= 0 || r.Height <= 0) continue;
            var c0 = (int)r.X / Tile;
            var c1 = ((int)(r.X + r.Width) - 1) / Tile;
            var r0 = (int)r.Y / Tile;
            var r1 = ((int)(r.Y + r.Height) - 1) / Tile;
            for (var row = r0; row <= r1; row++)
            for (var col = c0; col <= c1; col++) _tiles[row * cols + col] = true;
        }
        for (var row = 0; row < rows; row++)
        {
            var col = 0;
            while (col < cols)
            {
                if (!_tiles[row * cols + col]) { col++; continue; }
                var start = col;
                while (col < cols && _tiles[row * cols + col]) col++;
                var x = start * Tile;
                var y = row * Tile;
                _runs.Add(new Rectangle(x, y, Math.Min(width, col * Tile) - x, Math.Min(height, y + Tile) - y));
            }
        }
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
